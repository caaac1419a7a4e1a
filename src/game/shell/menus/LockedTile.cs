namespace Bumbleroad.Shell;

/// <summary>A tile whose game is not ready yet: a tap makes it wiggle and pop, and nothing else.</summary>
public class LockedTile : Behaviour
{
    public GameObject padlock;

    public void Wiggle()
    {
        ShellSound.Pop();
        Tweener.Kill(gameObject, TweenProperty.LocalRotation, complete: true);
        Tweener.PunchRotation(gameObject, 8f, 0.4f).SetUpdate(true);
        if (padlock)
        {
            Tweener.Kill(padlock, TweenProperty.Scale, complete: true);
            Tweener.PunchScale(padlock, new Vector3(0.3f, 0.3f, 0f), 0.35f).SetUpdate(true);
        }
    }
}
