using System.Runtime.CompilerServices;

namespace Bumbleroad.Platform;

/// <summary>
/// One run of the game: the state of every system and module that lives across scenes (the
/// world's objects, time, input, scenes, the store, a module's counters and its `instance`
/// singletons). A new run replaces the whole context, so nothing of the last run is left behind
/// and nobody keeps a list of fields to put back. The static names other code calls
/// (`Time.deltaTime`, `PrefStore.GetInt`, every `instance`) forward to the current one.
/// <para>
/// A part that holds something outside memory (an open database, a physics world) implements
/// <see cref="IDisposable"/>: when the run is replaced its parts are disposed, newest first.
/// Work on another thread that finishes after that (a web reply, a file save) finds its run
/// ended: <see cref="Ended"/> says so, and anything it asks of the old run is made fresh and
/// dropped, never handed to the new run.
/// </para>
/// </summary>
public sealed class RunContext
{
    [ProcessWide("the run every static facade forwards to; replaced, never reset")]
    static volatile RunContext _current = new();

    [ProcessWide("counts runs for Number")]
    static int _runs;

    [ProcessWide("one run begins at a time")]
    static readonly object BeginGate = new();

    readonly Dictionary<Type, object> _parts = new();
    readonly List<object> _made = new();
    readonly object _gate = new();
    volatile bool _ended;

    /// <summary>Counts runs; a part cached against an older number is stale.</summary>
    public int Number { get; }

    RunContext() => Number = Interlocked.Increment(ref _runs);

    public static RunContext Current => _current;

    /// <summary>Whether a newer run has replaced this one.</summary>
    public bool Ended => _ended;

    /// <summary>Starts a new run; the old one's parts are disposed and everything it held is dropped.</summary>
    public static RunContext Begin()
    {
        RunContext old;
        var next = new RunContext();
        lock (BeginGate)
        {
            old = _current;
            _current = next;
        }
        old.End();
        return next;
    }

    void End()
    {
        object[] made;
        lock (_gate)
        {
            _ended = true;
            made = _made.ToArray();
        }
        for (int i = made.Length - 1; i >= 0; i--)
        {
            if (made[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Error($"run end: {made[i].GetType().Name} failed to close ({e.GetType().Name}: {e.Message})"); }
        }
    }

    /// <summary>This run's instance of <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (_gate)
            if (_parts.TryGetValue(typeof(T), out var part)) return (T)part;
        // made outside the lock: a part's constructor may log or ask for other parts
        var made = new T();
        lock (_gate)
        {
            if (_parts.TryGetValue(typeof(T), out var first)) return (T)first;   // another thread won
            // an ended run keeps nothing more: the part lives only as long as its caller holds it
            if (_ended) return made;
            _parts[typeof(T)] = made;
            _made.Add(made);
            return made;
        }
    }
}

/// <summary>
/// A static's home in the current run: `static readonly RunLocal&lt;RaceRun&gt; S = new();` then
/// `S.Value.coins`. It keeps the last run's part only to skip the lookup while that run lasts;
/// run and part are kept as one pair, so a thread never sees one run's part for another run.
/// </summary>
public sealed class RunLocal<T> where T : class, new()
{
    sealed class Slot(RunContext run, T value)
    {
        public readonly RunContext Run = run;
        public readonly T Value = value;
    }

    volatile Slot _slot;

    public T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var s = _slot;
            return s is not null && ReferenceEquals(s.Run, RunContext.Current) ? s.Value : Fetch();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    T Fetch()
    {
        var run = RunContext.Current;
        var value = run.Get<T>();
        _slot = new Slot(run, value);
        return value;
    }
}

/// <summary>
/// Marks a static that belongs to the process, not to a run (a cache of painted pictures, the log
/// sinks, the window): a new run keeps it on purpose. The reason is said in the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = false)]
public sealed class ProcessWideAttribute : Attribute
{
    public ProcessWideAttribute(string why) => Why = why;
    public string Why { get; }
}
