namespace Bumbleroad.Fx;

/// <summary>The few tween shapes the effect components share.</summary>
public static class FxTween
{
    /// <summary>Back and forth for ever.</summary>
    public static Tween PingPong(this Tween t) => t.SetLoops(-1, LoopType.PingPong);

    /// <summary>From the start again for ever.</summary>
    public static Tween Restart(this Tween t) => t.SetLoops(-1, LoopType.Restart);

    /// <summary>A scale of x and y; z stays as it is.</summary>
    public static Tween ScaleXY(GameObject go, float x, float y, float seconds)
        => Tweener.Scale(go, new Vector3(x, y, go.transform.localScale.Z), seconds);

    /// <summary>Turns by <paramref name="from"/> degrees, then swings to <paramref name="to"/> and back for ever.</summary>
    public static Tween Swing(GameObject go, float from, float to, float seconds)
    {
        go.transform.Rotate(from);
        return Tweener.RotateLocal(go, to, seconds).SetEase(Ease.Linear).PingPong();
    }

    /// <summary>A move to the object's own position plus a world offset and back, sine out.</summary>
    public static Tween Bob(GameObject go, Vector2 offset, float z)
        => Tweener.Move(go, FxSpace.From(go, offset, z), 0.5f).SetEase(Ease.OutSine).PingPong();
}
