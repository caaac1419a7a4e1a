namespace Bumbleroad.Platform;

/// <summary>
/// One run of the game: the state of every system and module that lives across scenes (the
/// world's objects, time, input, scenes, the store, a module's counters and its `instance`
/// singletons). A new run replaces the whole context, so nothing of the last run is left behind
/// and nobody keeps a list of fields to put back. The static names other code calls
/// (`Time.deltaTime`, `PrefStore.GetInt`, every `instance`) forward to the current one.
/// </summary>
public sealed class RunContext
{
    [ProcessWide("the run every static facade forwards to; replaced, never reset")]
    static RunContext _current = new();

    readonly Dictionary<Type, object> _parts = new();
    readonly object _gate = new();

    /// <summary>Counts runs; a part cached against an older number is stale.</summary>
    public int Number { get; }

    [ProcessWide("counts runs for Number")]
    static int _runs;

    RunContext() => Number = ++_runs;

    public static RunContext Current => _current;

    /// <summary>Starts a new run; everything the old one held is dropped with it.</summary>
    public static RunContext Begin()
    {
        var next = new RunContext();
        _current = next;
        return next;
    }

    /// <summary>This run's instance of <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (_gate)
        {
            if (!_parts.TryGetValue(typeof(T), out var part)) _parts[typeof(T)] = part = new T();
            return (T)part;
        }
    }
}

/// <summary>
/// A static's home in the current run: `static readonly RunLocal&lt;RaceRun&gt; S = new();` then
/// `S.Value.coins`. It keeps the last run's part only to skip the lookup while that run lasts.
/// </summary>
public sealed class RunLocal<T> where T : class, new()
{
    RunContext _of;
    T _value;

    public T Value
    {
        get
        {
            var run = RunContext.Current;
            if (!ReferenceEquals(run, _of))
            {
                _value = run.Get<T>();
                _of = run;
            }
            return _value;
        }
    }
}

/// <summary>
/// Marks a static that belongs to the process, not to a run (a cache of painted pictures, the log
/// sinks, the window): a new run keeps it on purpose. The reason is said in the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class ProcessWideAttribute : Attribute
{
    public ProcessWideAttribute(string why) => Why = why;
    public string Why { get; }
}
