namespace Bumbleroad.Platform;

/// <summary>
/// A short shake of the main camera's view, added when the world is drawn so that camera
/// follow code and tap picking never see it. Runs on the unscaled clock: a vibration behind a
/// slowed-down panel still feels like one.
/// </summary>
public static class CameraShake
{
    public const float DefaultDuration = 0.3f;
    /// <summary>Strength as a fraction of the visible half height.</summary>
    public const float DefaultStrength = 0.025f;

    sealed class State
    {
        internal double start = double.NegativeInfinity, end = double.NegativeInfinity;
        internal float strength;
    }

    static readonly RunLocal<State> S = new();
    static ref double _start => ref S.Value.start;
    static ref double _end => ref S.Value.end;
    static ref float _strength => ref S.Value.strength;

    public static void Start(float duration = DefaultDuration, float strength = DefaultStrength)
    {
        _start = Time.UnscaledTimeD;
        _end = _start + Math.Max(0.01f, duration);
        _strength = strength;
    }

    public static bool Active => Time.UnscaledTimeD < _end && Time.UnscaledTimeD >= _start;

    /// <summary>The offset of the view for a camera seeing <paramref name="halfHeight"/> world units up.</summary>
    public static Vector2 Offset(float halfHeight)
    {
        double now = Time.UnscaledTimeD;
        if (now >= _end || now < _start) return Vector2.Zero;
        float t = (float)((now - _start) / (_end - _start));
        float fade = 1f - t, a = _strength * halfHeight * fade;
        float w = (float)(now - _start) * 60f;
        return new Vector2(MathF.Sin(w * 1.9f) * a, MathF.Cos(w * 2.3f) * a);
    }
}
