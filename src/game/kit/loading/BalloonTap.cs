namespace Bumbleroad;

/// <summary>The tap target of a bunny's balloon: a tap starts its pop in the loading manager.</summary>
public class BalloonTap : Behaviour
{
    public LoadingManager manager;
    /// <summary>The bunny's number, from 1.</summary>
    public int index;

    protected override void OnMouseDown()
    {
        if (manager) manager.StartCoroutine(manager.OnClickBunnyBaloon(index));
    }
}
