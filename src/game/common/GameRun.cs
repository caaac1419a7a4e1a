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
    // one reference, so a thread beside the frame never pairs one run with another's part
    sealed record Slot(GameRun Of, T Value);

    Slot _slot;

    public T Value
    {
        get
        {
            var run = GameRun.Current;
            var slot = _slot;
            if (slot is null || !ReferenceEquals(slot.Of, run)) _slot = slot = new Slot(run, run.Get<T>());
            return slot.Value;
        }
    }
}
