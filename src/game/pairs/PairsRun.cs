namespace Bumbleroad.Pairs;

/// <summary>
/// What the pairs game keeps across its scenes for one run: the progress store and the sound
/// sources that live for the run, the mission and level picked, the grid being played, the
/// dealer's generator and the screens' motions. A new run starts with none of them and a fresh generator.
/// </summary>
internal sealed class PairsRun
{
    static readonly GameLocal<PairsRun> S = new();

    /// <summary>This run's part.</summary>
    public static PairsRun Now => S.Value;

    public DataManager data;
    public AudioSources sounds;
    public Animator veil;

    public Mission mission;
    public List<TableLevel> tableLevels = new();
    public int levelId;
    public TableLevel level;

    public GridCell[] gridCells;
    public GridCell previousCell;
    public Level currentLevel;
    public bool enableClick = true;

    public Random random = new(Environment.TickCount);

    // PairsMotion's animator controllers, made on first use in a run
    public AnimatorController veilMotion, dialogMotion, questionMotion, starMotion, glowMotion;
}
