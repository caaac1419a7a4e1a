using Bumbleroad.Pairs;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Pairs;

/// <summary>
/// The pairs screens on a fresh engine with a store and a data folder of their own; taps go
/// through the same input path as the mouse.
/// </summary>
internal sealed class PairsRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public EngineFixture Fx = new();
    public readonly string Dir = Directory.CreateTempSubdirectory("pairs-game-").FullName;

    public PairsRig()
    {
        PrefStore.Open(Dir);
        Bumbleroad.Art.ArtKit.PaintAll();
        Start();
    }

    void Start()
    {
        RunState.Reset(5);
        FPShuffle.Seed(5);
        PairsScenes.Register();
        SceneRegistry.Register(SceneNames.MiniGames, () => new GameObject("menu marker"), 0.1f);
    }

    /// <summary>A new launch on the same data folder: engine, statics and the run-long objects start over.</summary>
    public void Relaunch()
    {
        Fx.Dispose();
        Fx = new EngineFixture();
        Start();
    }

    public void Dispose()
    {
        Fx.Dispose();
        PrefStore.Close();
        RunState.Reset();
        Directory.Delete(Dir, true);
    }

    public string FilePath => Path.Combine(Dir, "findthepairs.bin");

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);
    public static void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));
    public static string Scene => SceneLoader.GetActiveSceneName();

    public static bool Until(Func<bool> done, float maxSeconds) => EngineFixture.Until(done, maxSeconds, Dt);

    public static void Open(string scene)
    {
        Assert.True(SceneLoader.LoadSceneNow(scene));
        Frames(2);
    }

    public static void Tap(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, $"no active object named {name} to tap");
        Tap(go);
    }

    public static void Tap(GameObject go)
    {
        var at = ScriptPlayer.ScreenPointOf(go);
        Assert.True(at.HasValue, $"no point to tap on {go.name}");
        Input.PointerDown(at.Value);
        Frames(1);
        Input.PointerUp(at.Value);
        Frames(1);
    }

    public static void Go(string name, string scene)
    {
        Tap(name);
        Assert.True(Until(() => Scene == scene, 2f), $"still on {Scene} after tapping {name}");
        Frames(2);
    }

    /// <summary>From the missions screen into a mission's level, its cards face down and waiting.</summary>
    public static GameManager1 Play(string mission, int level)
    {
        Go(mission, SceneNames.PairsLevels);
        Go("Level-" + level, SceneNames.PairsGame);
        var manager = GameObject.Find(PairsNames.GameScene).GetComponent<GameManager1>();
        Assert.True(Until(() => GameManager1.enableClick && manager.timer.isRunning, 6f), "the cards never turned face down");
        Seconds(0.3f); // the last card's flip
        return manager;
    }

    public static GridCell Cell(int index) => GameManager1.gridCells[index];

    /// <summary>The two cells of each pair of the level being played.</summary>
    public static List<(int a, int b)> Pairs() => GameManager1.currentLevel.pairs.Select(p => (p.firstElement.index, p.secondElement.index)).ToList();

    public static void Match(int pair)
    {
        var (a, b) = Pairs()[pair];
        Tap(Cell(a).gameObject);
        Seconds(0.3f);
        Tap(Cell(b).gameObject);
        Seconds(0.3f);
    }

    public static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>();

    public static string Text(string name) => GameObject.Find(name)?.GetComponent<Text>()?.text;
}
