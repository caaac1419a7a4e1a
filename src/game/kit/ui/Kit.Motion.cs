namespace Bumbleroad;

/// <summary>The small moves of the UI; all on real time, so they also play behind a pause.</summary>
public static partial class Kit
{
    /// <summary>A pop on a tap: the object swells and settles.</summary>
    public static void Pop(GameObject go, float amount = 0.18f)
    {
        if (!go) return;
        Tweener.Kill(go, TweenProperty.Scale);
        go.transform.localScale = Vector3.One;
        Tweener.PunchScale(go, new Vector3(amount, amount, 0f), 0.35f).SetUpdate(true);
    }

    /// <summary>A pop-in: from small to full size with a little overshoot.</summary>
    public static void PopIn(GameObject go, float from = 0.6f, float seconds = 0.3f)
    {
        if (!go) return;
        Tweener.Kill(go, TweenProperty.Scale);
        go.transform.localScale = new Vector3(from, from, 1f);
        Tweener.Scale(go, Vector3.One, seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>A gentle endless swell that says "press me".</summary>
    public static void Bob(GameObject go, float scale = 1.08f, float seconds = 0.6f)
    {
        if (!go) return;
        Tweener.Scale(go, new Vector3(scale, scale, 1f), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetUpdate(true);
    }
}
