namespace Bumbleroad.Race;

/// <summary>At the very end of an endless piece: switches on what the next piece needs.</summary>
public class EndColliderHit_Controller : Behaviour
{
    public GameObject Terrian;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.PlayerTrigger)) return;
        if (Terrian) Terrian.SetActive(true);
    }
}
