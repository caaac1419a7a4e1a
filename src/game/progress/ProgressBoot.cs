using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>
/// Makes the achievement and daily-reward objects that live for the whole run: the progress
/// store and adder with the entry points, the achievements panel, the daily-reward window and its
/// panels, and the pop-ups over every screen. The panel loads its definitions here, so progress
/// reported from the very first race already shows its pop-ups and the badge counts what an
/// earlier run left unclaimed.
/// </summary>
public static class ProgressBoot
{
    public const int PanelsOrder = 400, PopupsOrder = 600;

    static GameObject _root { get => ProgressRun.Now.root; set => ProgressRun.Now.root = value; }

    public static GameObject Root => _root ? _root : null;
    public static Canvas Panels { get => ProgressRun.Now.panels; private set => ProgressRun.Now.panels = value; }
    public static Canvas Popups { get => ProgressRun.Now.popups; private set => ProgressRun.Now.popups = value; }

    /// <summary>Creates everything once per run (a second call does nothing).</summary>
    public static void Create()
    {
        if (_root) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (!ArtKit.IsPainted) ArtKit.PaintAll();
        ProgressArt.PaintAll();

        AchievementManager panel = null;
        DailyReward_Controller daily = null;
        Engine.Build(() =>
        {
            _root = new GameObject("Achievements");
            _root.AddComponent<VRT_GameData>();
            var updater = _root.AddComponent<AchievementUpdater>();
            _root.AddComponent<Achievement_Update>();
            ProgressSound.Attach(_root.AddComponent<AudioSource>());

            Panels = Kit.Canvas("Progress Panels", PanelsOrder);
            panel = AchievementsPanelBuilder.Build(Panels.transform, AchievementDefinitions.Create());
            daily = DailyRewardBuilder.Build(Panels.transform);

            Popups = Kit.Canvas("Progress Pop-ups", PopupsOrder);
            updater.achivementUpdateNotification = PopupBuilder.Progress(Popups.transform);
            updater.achivementUnlockNotification = PopupBuilder.Unlock(Popups.transform);
            CoinBurst.Attach(Popups.transform);
        });
        EngineObject.DontDestroyOnLoad(_root);
        EngineObject.DontDestroyOnLoad(Panels);
        EngineObject.DontDestroyOnLoad(Popups);
        // It has loaded (its OnEnable ran at the end of the build); it opens from the achievements button.
        panel.gameObject.SetActive(false);
        SceneLoader.sceneLoaded += _ => HidePanels();
        Log.Info($"progress: achievements, daily gifts and pop-ups ready in {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    /// <summary>A new screen opens with the achievement and daily panels closed (pop-ups carry on).</summary>
    public static void HidePanels()
    {
        if (AchievementManager.instance) AchievementManager.instance.gameObject.SetActive(false);
        if (DailyReward_Controller.instance) DailyReward_Controller.instance.HideAll();
    }
}
