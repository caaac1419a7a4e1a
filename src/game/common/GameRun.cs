namespace Bumbleroad;

/// <summary>
/// The game's own part of a run: every module's counters, flags and `instance` singletons that
/// live across scenes. <see cref="RunState.Reset"/> replaces it (a new run of the game on the
/// same engine, as tests and the launch do), and a new engine run (<see cref="RunContext.Begin"/>)
/// drops it with everything else.
/// </summary>
public sealed class GameRun
{
    readonly Dictionary<Type, object> _parts = new();
    readonly object _gate = new();

    /// <summary>This game run's instance of <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (_gate)
        {
            if (!_parts.TryGetValue(typeof(T), out var part)) _parts[typeof(T)] = part = new T();
            return (T)part;
        }
    }

    // Where the engine's run keeps the game's: one holder a run context.
    sealed class Holder
    {
        public GameRun Run = new();
    }

    static readonly RunLocal<Holder> Held = new();

    /// <summary>The game run of the current engine run.</summary>
    public static GameRun Current => Held.Value.Run;

    /// <summary>Starts a new game run on the current engine run.</summary>
    internal static void Renew() => Held.Value.Run = new GameRun();
}

/// <summary>
/// A static's home in the current game run: `static readonly GameLocal&lt;RaceRun&gt; S = new();`
/// then `S.Value.coins`. It keeps the last run's part only to skip the lookup while that run lasts.
/// </summary>
public sealed class GameLocal<T> where T : class, new()
{
    GameRun _of;
    T _value;

    public T Value
    {
        get
        {
            var run = GameRun.Current;
            if (!ReferenceEquals(run, _of))
            {
                _value = run.Get<T>();
                _of = run;
            }
            return _value;
        }
    }
}
