namespace Bumbleroad.Platform;

/// <summary>What a tween writes.</summary>
public enum TweenProperty
{
    /// <summary>World position (moves, jumps).</summary>
    Position,
    /// <summary>Local position (local moves, shakes, position punches).</summary>
    LocalPosition,
    /// <summary>Local scale (scales, scale punches).</summary>
    Scale,
    /// <summary>World rotation about z, degrees.</summary>
    Rotation,
    /// <summary>Local rotation about z, degrees (local rotations, rotate-by, rotation punches).</summary>
    LocalRotation,
    /// <summary>Anchored position of the object's first <see cref="IAnchoredPosition"/>.</summary>
    AnchoredPosition,
    /// <summary>Alpha of the object's first <see cref="IAlphaTarget"/>.</summary>
    Alpha,
    /// <summary>A float handed to an on-update callback.</summary>
    Value,
}

/// <summary>Which components of a position or scale a tween writes; the others keep following other writers.</summary>
[Flags]
public enum Axes
{
    None = 0, X = 1, Y = 2, Z = 4, XY = X | Y, XYZ = X | Y | Z,
}

public enum LoopType
{
    /// <summary>One run, whatever the loop count.</summary>
    None,
    /// <summary>Each run starts again from the start values.</summary>
    Restart,
    /// <summary>Start to end, then end to start (the same motion played backwards), and so on; each half is one loop.</summary>
    PingPong,
}

/// <summary>
/// A handle on one tween. Settings return the handle so they chain. Once the tween has ended
/// (completed, killed, its target destroyed, its run ended) the handle is stale: every call
/// on it does nothing and <see cref="IsActive"/> reads false.
/// </summary>
/// <remarks>
/// Start-up settings (delay, speed-based, relative) count only until the tween begins, which
/// is at the first tween pass after the frame it was created in, plus its delay. A tween found
/// identical to one already running on its object is dropped then, and this handle moves over
/// to the running one.
/// </remarks>
public sealed class Tween
{
    internal TweenCore core;
    internal int gen;

    /// <summary>The handle of a tween that never started (no target).</summary>
    [ProcessWide("the handle of no tween: no tween is ever moved onto it, so it never changes")]
    internal static readonly Tween None = new(null);

    internal Tween(TweenCore core)
    {
        this.core = core;
        gen = core?.gen ?? 0;
    }

    internal TweenCore Live => core is not null && core.gen == gen && core.state != TweenState.Dead ? core : null;

    TweenCore NotBegun => Live is { } c && c.state <= TweenState.Delay ? c : null;

    /// <summary>True until the tween ends, also while paused or waiting out its delay.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { paused: false };

    /// <summary>The object tweened, null once the tween has ended.</summary>
    public GameObject Target => Live?.target;

    /// <summary>Seconds of waiting before the first run; only before the tween begins.</summary>
    public Tween SetDelay(float seconds)
    {
        if (NotBegun is { } c) { c.delay = MathF.Max(0f, seconds); if (c.state == TweenState.Delay) c.delayLeft = c.delay; }
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>
    /// <paramref name="count"/> runs (restart) or halves (ping-pong); -1 for ever. The completion
    /// callback fires once after the last one, never for endless loops.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } c) { c.loops = count < 0 ? -1 : count; c.loopType = type; }
        return this;
    }

    /// <summary>
    /// The seconds given at creation are a speed (units, degrees or alpha per second); the duration
    /// is the distance over it, measured when the tween begins. Shakes and punches ignore it.
    /// </summary>
    public Tween SetSpeedBased(bool on = true)
    {
        if (NotBegun is { } c) c.speedBased = on;
        return this;
    }

    /// <summary>The end values given are amounts added to the values at the start.</summary>
    public Tween SetRelative(bool on = true)
    {
        if (NotBegun is { } c) c.relative = on;
        return this;
    }

    /// <summary>Unscaled tweens run on real time and ignore <see cref="Time.timeScale"/> (panels over a slowed game).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>Which components a position or scale tween writes (moves write x and y unless told).</summary>
    public Tween SetAxes(Axes axes)
    {
        if (NotBegun is { } c && c.kind == TweenKind.Tween && c.property <= TweenProperty.Scale) c.axes = axes;
        return this;
    }

    /// <summary>
    /// Calls the operation by name on the behaviours of <paramref name="receiver"/> (the target
    /// when left out) once at the end. A missing receiver is logged.
    /// </summary>
    public Tween OnComplete(string methodName, GameObject receiver = null)
    {
        if (Live is { } c) { c.completeName = methodName; c.completeReceiver = receiver; }
        return this;
    }

    public Tween OnComplete(Action action)
    {
        if (Live is { } c) c.completeAction = action;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } c) c.paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.paused = false;
        return this;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its final values and,
    /// unless it loops for ever, runs its completion callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) c.End(complete);
    }
}
