namespace Bumbleroad.Platform;

/// <summary>
/// Starts and controls tweens. Every call names a target object; a tween ends silently (no
/// callback) when its target is destroyed.
/// <para>
/// A tween starts counting at the first frame after the one it was created in, so it lasts
/// its duration from that moment. Until then its settings can be chained; then, if a tween
/// identical in every setting (target, property, axes, end values, duration, delay, ease,
/// loops, callbacks) is still running on the object, the new one is dropped and its handle
/// moves to the running one. Tweens that differ but write the same value both run; the newer
/// one writes last. Kill the old ones first to replace them.
/// </para>
/// <para>
/// Moves write x and y and keep z (the depth used for sorting) unless
/// <see cref="Tween.SetAxes"/> or <see cref="MoveZ"/> says otherwise. Rotations are plain
/// numbers of degrees: 0 to 360 is a full turn, 350 to 10 turns back 340 degrees.
/// Tweens run on scaled game time unless <see cref="Tween.SetUpdate"/>(true).
/// </para>
/// </summary>
public static class Tweener
{
    /// <summary>The ease of moves, scales, rotations, fades and values. Shakes, punches and jumps start linear.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    sealed class State { internal TweenSystem system; internal bool registered; }
    static readonly RunLocal<State> S = new();

    /// <summary>The tween system of the current run, registered on its first use in the run.</summary>
    internal static TweenSystem Runner
    {
        get
        {
            var run = S.Value;
            run.system ??= new TweenSystem();
            if (!run.registered || Engine.GetSystem<TweenSystem>() != run.system)
            {
                run.system.Forget();
                Engine.AddSystem(run.system);
                run.registered = true;
            }
            return run.system;
        }
    }

    // The system of this run, if one registered it; queries must not register it.
    static TweenSystem Current { get { var run = S.Value; return run.registered ? run.system : null; } }

    /// <summary>Tweens not yet ended, on every object.</summary>
    public static int Count => Current?.Count ?? 0;

    // ---- positions ----

    /// <summary>World position x and y; z is kept.</summary>
    public static Tween Move(GameObject go, Vector3 to, float seconds) => Start(go, TweenProperty.Position, Axes.XY, to, seconds);
    public static Tween Move(GameObject go, Vector2 to, float seconds) => Start(go, TweenProperty.Position, Axes.XY, new Vector3(to, 0f), seconds);
    public static Tween MoveX(GameObject go, float x, float seconds) => Start(go, TweenProperty.Position, Axes.X, new Vector3(x, 0f, 0f), seconds);
    public static Tween MoveY(GameObject go, float y, float seconds) => Start(go, TweenProperty.Position, Axes.Y, new Vector3(0f, y, 0f), seconds);
    public static Tween MoveZ(GameObject go, float z, float seconds) => Start(go, TweenProperty.Position, Axes.Z, new Vector3(0f, 0f, z), seconds);

    /// <summary>Local position x and y; z is kept.</summary>
    public static Tween MoveLocal(GameObject go, Vector3 to, float seconds) => Start(go, TweenProperty.LocalPosition, Axes.XY, to, seconds);
    public static Tween MoveLocal(GameObject go, Vector2 to, float seconds) => Start(go, TweenProperty.LocalPosition, Axes.XY, new Vector3(to, 0f), seconds);
    public static Tween MoveLocalX(GameObject go, float x, float seconds) => Start(go, TweenProperty.LocalPosition, Axes.X, new Vector3(x, 0f, 0f), seconds);
    public static Tween MoveLocalY(GameObject go, float y, float seconds) => Start(go, TweenProperty.LocalPosition, Axes.Y, new Vector3(0f, y, 0f), seconds);
    public static Tween MoveLocalZ(GameObject go, float z, float seconds) => Start(go, TweenProperty.LocalPosition, Axes.Z, new Vector3(0f, 0f, z), seconds);

    // ---- scale and rotation ----

    public static Tween Scale(GameObject go, Vector3 to, float seconds) => Start(go, TweenProperty.Scale, Axes.XYZ, to, seconds);
    public static Tween Scale(GameObject go, float uniform, float seconds) => Start(go, TweenProperty.Scale, Axes.XYZ, new Vector3(uniform), seconds);
    public static Tween ScaleX(GameObject go, float x, float seconds) => Start(go, TweenProperty.Scale, Axes.X, new Vector3(x, 0f, 0f), seconds);
    public static Tween ScaleY(GameObject go, float y, float seconds) => Start(go, TweenProperty.Scale, Axes.Y, new Vector3(0f, y, 0f), seconds);

    /// <summary>World rotation about z, degrees.</summary>
    public static Tween Rotate(GameObject go, float z, float seconds) => Start(go, TweenProperty.Rotation, Axes.X, new Vector3(z, 0f, 0f), seconds);
    public static Tween RotateLocal(GameObject go, float z, float seconds) => Start(go, TweenProperty.LocalRotation, Axes.X, new Vector3(z, 0f, 0f), seconds);

    /// <summary>Turns by <paramref name="dz"/> degrees from wherever it is (a relative local rotation).</summary>
    public static Tween RotateBy(GameObject go, float dz, float seconds)
        => RotateLocal(go, dz, seconds).SetRelative();

    // ---- UI ----

    /// <summary>Anchored position of the object's first <see cref="IAnchoredPosition"/>; without one the tween logs and ends.</summary>
    public static Tween AnchorPos(GameObject go, Vector2 to, float seconds) => Start(go, TweenProperty.AnchoredPosition, Axes.XY, new Vector3(to, 0f), seconds);
    public static Tween AnchorPosX(GameObject go, float x, float seconds) => Start(go, TweenProperty.AnchoredPosition, Axes.X, new Vector3(x, 0f, 0f), seconds);
    public static Tween AnchorPosY(GameObject go, float y, float seconds) => Start(go, TweenProperty.AnchoredPosition, Axes.Y, new Vector3(0f, y, 0f), seconds);

    /// <summary>Alpha of the object's first <see cref="IAlphaTarget"/>; without one the tween logs and ends.</summary>
    public static Tween Fade(GameObject go, float alpha, float seconds) => Start(go, TweenProperty.Alpha, Axes.X, new Vector3(alpha, 0f, 0f), seconds);

    // ---- values ----

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/> every frame, the last value included.</summary>
    public static Tween Value(GameObject go, float from, float to, float seconds, Action<float> onUpdate)
    {
        var t = Start(go, TweenProperty.Value, Axes.X, new Vector3(to, 0f, 0f), seconds);
        if (t.Live is { } c) { c.from = from; c.onUpdate = onUpdate; }
        return t;
    }

    /// <summary>
    /// As above, the value going to the operation named on the behaviours of
    /// <paramref name="receiver"/> (the target when left out): one taking a float, or none.
    /// The name is resolved when the tween begins; a missing receiver is logged once.
    /// </summary>
    public static Tween Value(GameObject go, float from, float to, float seconds, string onUpdate, GameObject receiver = null)
    {
        var t = Start(go, TweenProperty.Value, Axes.X, new Vector3(to, 0f, 0f), seconds);
        if (t.Live is { } c) { c.from = from; c.onUpdateName = onUpdate; c.onUpdateReceiver = receiver; }
        return t;
    }

    // ---- shakes, punches, jumps ----

    /// <summary>
    /// Shakes the local position in x and y: the object swings out <paramref name="vibrato"/>
    /// times over the duration, each swing roughly opposite the last (<paramref name="randomness"/>
    /// degrees of spread, 0 for a straight back and forth, 180 for any way), up to
    /// <paramref name="strength"/> away, weakening to nothing unless <paramref name="fadeOut"/>
    /// is false, and ends where it started. Adds to other movement rather than pinning the object.
    /// Loops: restart shakes anew each run, ping-pong plays the same shake back.
    /// </summary>
    public static Tween ShakePosition(GameObject go, float seconds, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = Start(go, TweenProperty.LocalPosition, Axes.XYZ, default, seconds, TweenKind.Shake);
        if (t.Live is { } c) { c.strength = strength; c.vibrato = Math.Max(1, vibrato); c.randomness = randomness; c.fadeOut = fadeOut; }
        return t;
    }

    /// <summary>
    /// Pushes the scale by <paramref name="punch"/> and lets it swing back
    /// <paramref name="vibrato"/> times, dying away to where it was. Adds to other scaling.
    /// </summary>
    public static Tween PunchScale(GameObject go, Vector3 punch, float seconds, int vibrato = Easing.PunchOscillations)
        => Punch(go, TweenProperty.Scale, punch, seconds, vibrato);

    /// <summary>As <see cref="PunchScale"/>, for the local position.</summary>
    public static Tween PunchPosition(GameObject go, Vector3 punch, float seconds, int vibrato = Easing.PunchOscillations)
        => Punch(go, TweenProperty.LocalPosition, punch, seconds, vibrato);

    /// <summary>As <see cref="PunchScale"/>, for the local rotation (degrees).</summary>
    public static Tween PunchRotation(GameObject go, float degrees, float seconds, int vibrato = Easing.PunchOscillations)
        => Punch(go, TweenProperty.LocalRotation, new Vector3(degrees, 0f, 0f), seconds, vibrato);

    static Tween Punch(GameObject go, TweenProperty property, Vector3 punch, float seconds, int vibrato)
    {
        var t = Start(go, property, Axes.XYZ, punch, seconds, TweenKind.Punch);
        if (t.Live is { } c) c.vibrato = Math.Max(1, vibrato);
        return t;
    }

    /// <summary>
    /// Hops to the world point <paramref name="to"/> (x and y; z kept) in <paramref name="jumps"/>
    /// equal arcs <paramref name="power"/> high. The ease moves the object along that path.
    /// </summary>
    public static Tween Jump(GameObject go, Vector3 to, float power, int jumps, float seconds)
    {
        var t = Start(go, TweenProperty.Position, Axes.XY, to, seconds, TweenKind.Jump);
        if (t.Live is { } c) { c.strength = power; c.vibrato = Math.Max(1, jumps); }
        return t;
    }

    // ---- control by object ----

    /// <summary>Pauses every tween of the object (delays stop counting too); returns how many.</summary>
    public static int Pause(GameObject go) => ForObject(go, -1, TweenSystem.Op.Pause, false);
    public static int Pause(GameObject go, TweenProperty property) => ForObject(go, (int)property, TweenSystem.Op.Pause, false);

    public static int Resume(GameObject go) => ForObject(go, -1, TweenSystem.Op.Resume, false);
    public static int Resume(GameObject go, TweenProperty property) => ForObject(go, (int)property, TweenSystem.Op.Resume, false);

    /// <summary>
    /// Ends every tween of the object; with <paramref name="complete"/> each first takes its final
    /// values and runs its completion callback (not endless loops). Returns how many.
    /// </summary>
    public static int Kill(GameObject go, bool complete = false) => ForObject(go, -1, TweenSystem.Op.Kill, complete);
    public static int Kill(GameObject go, TweenProperty property, bool complete = false) => ForObject(go, (int)property, TweenSystem.Op.Kill, complete);

    /// <summary>Same as <see cref="Kill(GameObject, bool)"/> without completing.</summary>
    public static int Stop(GameObject go) => Kill(go);
    public static int Stop(GameObject go, TweenProperty property) => Kill(go, property);

    /// <summary>Whether the object has a tween not yet ended, paused or waiting ones included.</summary>
    public static bool IsTweening(GameObject go) => ForObject(go, -1, TweenSystem.Op.Query, false) > 0;
    public static bool IsTweening(GameObject go, TweenProperty property) => ForObject(go, (int)property, TweenSystem.Op.Query, false) > 0;

    /// <summary>Ends every tween of every object; returns how many.</summary>
    public static int KillAll(bool complete = false) => Current?.KillAll(complete) ?? 0;

    static int ForObject(GameObject go, int property, TweenSystem.Op op, bool complete)
    {
        var sys = Current;
        return go is null || sys is null ? 0 : sys.ForObject(go, property, op, complete);
    }

    static Tween Start(GameObject go, TweenProperty property, Axes axes, Vector3 to, float seconds, TweenKind kind = TweenKind.Tween)
    {
        if (go is null)
        {
            Log.Error($"a {property} tween was started without a target object");
            return Tween.None;
        }
        if (go.destroyed) return Tween.None;
        var sys = Runner;
        var c = sys.Rent();
        c.Init(go, property, kind, axes, to, seconds);
        var handle = new Tween(c);
        c.handle = handle;
        sys.tweens.Add(c);
        return handle;
    }
}
