namespace Bumbleroad.Race;

/// <summary>
/// On an endless piece's root: whenever the piece is switched on (at the start, or moved ahead)
/// the wall behind its start is taken down again, since the car now arrives from that side.
/// </summary>
public class EndlessPieceReset : Behaviour
{
    public GameObject BackCollider;

    protected override void OnEnable()
    {
        if (BackCollider) BackCollider.SetActive(false);
    }
}
