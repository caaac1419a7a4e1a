namespace Bumbleroad.Race;

/// <summary>The connecting screen shown as a race scene opens: one look for racing, one for endless.</summary>
public class Connecting_Serever : Behaviour
{
    public Image fill;
    public GameObject endless, racing;

    protected override void Awake()
    {
        if (endless) endless.SetActive(GameManager.IsEndless);
        if (racing) racing.SetActive(!GameManager.IsEndless);
    }
}
