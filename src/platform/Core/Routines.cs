namespace Bumbleroad.Platform;

/// <summary>Something a routine can yield and wait on until it reports done.</summary>
public interface IWait
{
    bool keepWaiting { get; }
}

/// <summary>Waits the given seconds of game time (follows the time scale).</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits the given seconds of real time (ignores the time scale).</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step (and its physics).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

public sealed class WaitUntil : IWait
{
    readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : IWait
{
    readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public bool keepWaiting => _predicate();
}

/// <summary>
/// A running routine. Yield it from another routine to wait for it to finish. Stopping a
/// finished or stopped one does nothing.
/// </summary>
public sealed class Coroutine
{
    internal enum Wait { None, NextFrame, GameTime, RealTime, EndOfFrame, FixedStep, Routine, Custom }

    internal Behaviour owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal IEnumerator root;
    internal string methodName;
    internal Wait wait;
    internal double until;
    internal int notBeforeFrame;
    internal Coroutine waitingOn;
    internal IWait custom;

    public bool IsDone { get; internal set; }
}

/// <summary>Runs routines: the first segment at start, the rest in the frame's routine passes.</summary>
internal static class Routines
{
    internal sealed class State
    {
        internal readonly List<Coroutine> All = new(1024);
        internal int doneCount, started;
    }

    static readonly RunLocal<State> S = new();
    static List<Coroutine> All => S.Value.All;
    static ref int _doneCount => ref S.Value.doneCount;

    public static int RunningCount => All.Count - _doneCount;

    /// <summary>Routines started so far; allocation measurements tell event frames from steady ones by it.</summary>
    internal static int Started { get => S.Value.started; private set => S.Value.started = value; }

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        Started++;
        if (routine is null) { Log.Error($"{owner.GetType().Name}: StartCoroutine was given no routine"); return null; }
        if (owner.destroyed || owner.gameObject is null || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"routine of {owner.GetType().Name} not started: '{owner.name}' is inactive");
            return new Coroutine { IsDone = true };
        }
        var c = new Coroutine { owner = owner, root = routine };
        c.stack.Add(routine);
        (owner.routines ??= new List<Coroutine>(2)).Add(c);
        All.Add(c);
        Advance(c);
        return c;
    }

    public static Coroutine StartByName(Behaviour owner, string methodName, object value)
    {
        var m = Messages.Resolve(owner.GetType(), methodName, value);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"{owner.GetType().Name}: no routine named \"{methodName}\"");
            return null;
        }
        IEnumerator e;
        try { e = (IEnumerator)m.Invoke(owner, m.GetParameters().Length == 0 ? null : new[] { value }); }
        catch (Exception ex) { World.ReportHookFailure(owner, methodName, ex); return null; }
        var c = Start(owner, e);
        if (c is not null) c.methodName = methodName;
        return c;
    }

    public static void Stop(Coroutine c)
    {
        if (c is null || c.IsDone) return;
        Finish(c);
    }

    public static void Stop(Behaviour owner, IEnumerator routine)
    {
        if (owner.routines is null) return;
        foreach (var c in owner.routines.ToArray())
            if (!c.IsDone && ReferenceEquals(c.root, routine)) Finish(c);
    }

    public static void Stop(Behaviour owner, string methodName)
    {
        if (owner.routines is null) return;
        foreach (var c in owner.routines.ToArray())
            if (!c.IsDone && c.methodName == methodName) Finish(c);
    }

    public static void StopAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list is null || list.Count == 0) return;
        for (int i = list.Count - 1; i >= 0; i--) if (!list[i].IsDone) Finish(list[i]);
        list.Clear();
    }

    static void Finish(Coroutine c)
    {
        c.IsDone = true;
        c.wait = Coroutine.Wait.None;
        c.stack.Clear();
        c.custom = null;
        c.waitingOn = null;
        _doneCount++;
        c.owner?.routines?.Remove(c);
    }

    /// <summary>The frame's routine pass: next-frame, timed, routine and custom waits.</summary>
    public static void RunFrame()
    {
        var time = Time.Current;
        var all = All;
        int frame = time.frameCount;
        for (int i = 0, n = all.Count; i < n; i++)
        {
            var c = all[i];
            if (c.IsDone || c.notBeforeFrame > frame) continue;
            switch (c.wait)
            {
                case Coroutine.Wait.NextFrame: break;
                case Coroutine.Wait.GameTime: if (time.TimeD + 1e-6 < c.until) continue; break;
                case Coroutine.Wait.RealTime: if (time.UnscaledTimeD + 1e-6 < c.until) continue; break;
                case Coroutine.Wait.Routine: if (c.waitingOn is { IsDone: false }) continue; break;
                case Coroutine.Wait.Custom:
                    bool keep;
                    try { keep = c.custom.keepWaiting; }
                    catch (Exception e) { World.ReportHookFailure(c.owner, "routine wait", e); Finish(c); continue; }
                    if (keep) continue;
                    break;
                default: continue;
            }
            Advance(c, time);
        }
    }

    public static void RunEndOfFrame() => RunKind(Coroutine.Wait.EndOfFrame);
    public static void RunAfterFixedStep() => RunKind(Coroutine.Wait.FixedStep);

    static void RunKind(Coroutine.Wait kind)
    {
        var all = All;
        var time = Time.Current;
        for (int i = 0, n = all.Count; i < n; i++)
        {
            var c = all[i];
            if (!c.IsDone && c.wait == kind) Advance(c, time);
        }
    }

    /// <summary>Drops finished routines from the list (after the frame, never inside a pass).</summary>
    public static void Compact()
    {
        if (_doneCount == 0) return;
        All.RemoveAll(IsDone);
        _doneCount = 0;
    }

    static readonly Predicate<Coroutine> IsDone = c => c.IsDone;

    static void Advance(Coroutine c) => Advance(c, Time.Current);

    static void Advance(Coroutine c, Time.State time)
    {
        while (true)
        {
            if (c.IsDone) return;
            var top = c.stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                World.ReportHookFailure(c.owner, "routine " + (c.methodName ?? c.root.GetType().Name), e);
                Finish(c);
                return;
            }
            if (c.IsDone) return; // stopped from inside itself
            if (!moved)
            {
                c.stack.RemoveAt(c.stack.Count - 1);
                if (c.stack.Count == 0) { Finish(c); return; }
                continue; // the outer routine carries on at once
            }
            c.notBeforeFrame = time.frameCount + 1;
            switch (top.Current)
            {
                case null: c.wait = Coroutine.Wait.NextFrame; return;
                case WaitForSeconds w:
                    c.wait = Coroutine.Wait.GameTime;
                    c.until = (time.inFixedTimeStep ? time.FixedTimeD : time.TimeD) + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.wait = Coroutine.Wait.RealTime;
                    c.until = time.UnscaledTimeD + r.seconds;
                    return;
                case WaitForEndOfFrame: c.wait = Coroutine.Wait.EndOfFrame; c.notBeforeFrame = 0; return;
                case WaitForFixedUpdate: c.wait = Coroutine.Wait.FixedStep; c.notBeforeFrame = 0; return;
                case Coroutine other:
                    if (ReferenceEquals(other, c)) { c.wait = Coroutine.Wait.NextFrame; return; }
                    c.wait = Coroutine.Wait.Routine; c.waitingOn = other; return;
                case IEnumerator nested: c.stack.Add(nested); continue;
                case IWait custom:
                    c.wait = Coroutine.Wait.Custom; c.custom = custom;
                    if (!custom.keepWaiting) c.notBeforeFrame = time.frameCount + 1;
                    return;
                default: c.wait = Coroutine.Wait.NextFrame; return;
            }
        }
    }
}
