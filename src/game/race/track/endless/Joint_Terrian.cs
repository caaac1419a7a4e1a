namespace Bumbleroad.Race;

/// <summary>
/// Near the end of an endless piece: the piece left behind is moved on to this piece's end,
/// switched on with its pickups reset, and this trigger is spent until its piece comes round again.
/// </summary>
public class Joint_Terrian : Behaviour
{
    public GameObject terrian;
    public GameObject StartCollider;
    public Transform myEndPoint;
    public List<GameObject> ObjectHolder = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.PlayerTrigger)) return;
        if (terrian && myEndPoint) terrian.transform.position = myEndPoint.position;
        if (terrian) terrian.SetActive(true);
        if (StartCollider) StartCollider.SetActive(false);
        foreach (var o in ObjectHolder)
        {
            if (!o) continue;
            o.SetActive(false);
            o.SetActive(true);
        }
        gameObject.SetActive(false);
    }
}
