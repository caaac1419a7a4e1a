using System.Collections.Frozen;
using System.Collections.Immutable;
using Bumbleroad.Progress;

namespace Bumbleroad.Shell;

/// <summary>
/// Counts the day's play time while the game runs and, once it is up, lets the child finish what
/// they are doing before the cars go to sleep: on a menu at once, in a race or a mini-game when
/// its end board shows (a few seconds after, so the stars are seen) or when the child leaves it,
/// and at the latest <see cref="GraceSeconds"/> after the time ran out. Never while a grown-up
/// is in the corner. One object for the whole run.
/// </summary>
public class PlayTimeWatch : Behaviour
{
    public const string ObjectName = "PlayTime";
    public const float GraceSeconds = 120f, BoardSeconds = 4f, SaveEvery = 1f;

    /// <summary>Screens with nothing under way: the cars can go to sleep there at once.</summary>
    public static readonly FrozenSet<string> CalmScenes = new[]
    {
        SceneNames.MainMenu, SceneNames.ModeSelection, SceneNames.MiniGames, SceneNames.SelectedCar, SceneNames.MapSelected,
        SceneNames.SelectedLevel, SceneNames.ClawSelection, SceneNames.PairsMissions, SceneNames.PairsLevels,
        SceneNames.ColoringBook, SceneNames.MoreApps,
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The start-up screens: they lead to the main page by themselves.</summary>
    static readonly FrozenSet<string> StartScenes = new[] { SceneNames.Splash, SceneNames.Main }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Boards that end a race or a game (objects by name): the activity is done once one shows.</summary>
    public static readonly ImmutableArray<string> EndBoards = ["Win_menu", "OutOfFuel", "WinDialog", "TimeOutDialog", "levelComplete"];

    public static PlayTimeWatch instance { get => S.Value.PlayTimeWatch; set => S.Value.PlayTimeWatch = value; }
    static readonly GameLocal<ShellRun> S = new();

    float _unsaved, _upFor, _boardFor, _sleepCheck;
    bool _up;

    public static PlayTimeWatch Ensure()
    {
        if (instance && instance.gameObject) return instance;
        PlayTimeWatch w = null;
        Engine.Build(() =>
        {
            var go = new GameObject(ObjectName);
            w = go.AddComponent<PlayTimeWatch>();
            EngineObject.DontDestroyOnLoad(go);
        });
        instance = w;
        return w;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        Save();
    }

    protected override void OnApplicationQuit() => Save();

    protected override void Update()
    {
        string scene = SceneLoader.GetActiveSceneName();
        // a long frame (a stall, a suspended machine) counts as one ordinary frame
        float dt = MathF.Min(Time.unscaledDeltaTime, 0.25f);
        var now = GameClock.Now;
        if (scene == SleepingScene.Name)
        {
            _up = false;
            // left asleep past midnight: a new day with all its minutes wakes the cars
            _sleepCheck += dt;
            if (_sleepCheck < 1f) return;
            _sleepCheck = 0f;
            if (!PlayTime.IsUp(now))
            {
                Log.Info("play time: a new day has begun; the cars wake up");
                SceneLoader.LoadScene(SceneNames.MainMenu);
            }
            return;
        }
        if (PlayTime.LimitMinutes <= 0) { Save(); _up = false; return; }

        if (!_up)
        {
            _unsaved += dt;
            if (_unsaved >= SaveEvery) Save();
            if (!PlayTime.IsUp(now)) return;
            Save();
            _up = true;
            _upFor = _boardFor = 0f;
            Log.Info($"play time: today's {PlayTime.LimitMinutes} minutes are used up; the cars go to sleep once this is finished");
        }
        if (!PlayTime.IsUp(now)) { _up = false; return; }
        _upFor += dt;
        if (GrownUpsCorner.IsOpen || Bumbleroad.Services.ParentalGate.Current) return;
        if (BoardShowing()) _boardFor += dt; else _boardFor = 0f;
        bool finished = CalmScenes.Contains(scene) || _boardFor >= BoardSeconds || _upFor >= GraceSeconds;
        if (!finished || StartScenes.Contains(scene)) return;
        GoToSleep();
    }

    void Save()
    {
        if (_unsaved <= 0f) return;
        PlayTime.Add(_unsaved, GameClock.Now);
        _unsaved = 0f;
    }

    static bool BoardShowing()
    {
        foreach (var name in EndBoards)
            if (GameObject.Find(name) is { activeInHierarchy: true }) return true;
        return false;
    }

    public static void GoToSleep()
    {
        Time.timeScale = 1f;
        SceneLoader.LoadScene(SleepingScene.Name);
    }
}
