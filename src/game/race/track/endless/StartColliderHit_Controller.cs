namespace Bumbleroad.Race;

/// <summary>
/// Just inside the start of an endless piece: once the player's car is on this piece, the piece
/// behind is put away, a wall goes up behind the car and the joint trigger ahead is armed.
/// </summary>
public class StartColliderHit_Controller : Behaviour
{
    public GameObject Terrian;
    public GameObject BackCollider;
    public GameObject jointCollider;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.PlayerTrigger)) return;
        if (Terrian) Terrian.SetActive(false);
        if (BackCollider) BackCollider.SetActive(true);
        if (jointCollider) jointCollider.SetActive(true);
    }
}
