using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.GameRig;

namespace Bumbleroad.Tests.Game;

/// <summary>
/// The back key over the real game's screens and panels: each press closes the topmost open
/// panel, as its close or "no" button would; only with nothing open does the screen go back (the
/// main page asks whether to quit).
/// </summary>
public class BackKeyOrderTests : IDisposable
{
    readonly GameRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static readonly string Race = SceneNames.RaceScenes[2];

    // Per case: the screen, the panels opened on it in that order (by object name), then what is
    // open after each press of the back key ("scene:" when a screen is left).
    public static TheoryData<string, string, string[], string[]> Cases => new()
    {
        { "main page, nothing open", SceneNames.MainMenu, new string[0], new[] { "ExitPanel", "" } },
        { "quit question over the privacy notice", SceneNames.MainMenu, new[] { "PrivacyPanel" }, new[] { "ExitPanel PrivacyPanel", "PrivacyPanel", "ExitPanel PrivacyPanel" } },
        { "achievements over the quit question", SceneNames.MainMenu, new[] { "ExitPanel", "Achievements Panel" }, new[] { "ExitPanel", "" } },
        { "settings", SceneNames.MainMenu, new[] { MainPageScene.SettingsPanel }, new[] { "", "ExitPanel" } },
        { "rate panel", SceneNames.MainMenu, new[] { MainPageScene.RatePanel }, new[] { "", "ExitPanel" } },
        { "daily x2 offer over the daily window", SceneNames.MainMenu, new[] { "Daily Rewards Window", "Double Reward" }, new[] { "Daily Rewards Window", "", "ExitPanel" } },
        { "daily gift received", SceneNames.MainMenu, new[] { "Daily Reward Panel" }, new[] { "", "ExitPanel" } },
        { "mode selection", SceneNames.ModeSelection, new string[0], new[] { "scene:" + SceneNames.MainMenu } },
        { "mini-game menu", SceneNames.MiniGames, new string[0], new[] { "scene:" + SceneNames.MainMenu } },
        { "achievements over the mode selection", SceneNames.ModeSelection, new[] { "Achievements Panel" }, new[] { "", "scene:" + SceneNames.MainMenu } },
        { "new-map cheer", SceneNames.MapSelected, new[] { "Congratulation" }, new[] { "", "scene:" + SceneNames.SelectedCar } },
        { "puzzle", SceneNames.PuzzleTrack, new string[0], new[] { "scene:" + SceneNames.MiniGames } },
        { "balloons", SceneNames.BalloonPop, new string[0], new[] { "scene:" + SceneNames.MiniGames } },
        { "squishy toys", SceneNames.SquishyToys, new string[0], new[] { "scene:" + SceneNames.MiniGames } },
        { "coloring book", SceneNames.ColoringBook, new string[0], new[] { "scene:" + SceneNames.MiniGames } },
        { "achievements over a mini-game", SceneNames.BalloonPop, new[] { "Achievements Panel" }, new[] { "", "scene:" + SceneNames.MiniGames } },
        { "race: pause and resume", Race, new string[0], new[] { "PauseMenu", "" } },
        { "race: out of fuel", Race, new[] { "OutOfFuel" }, new[] { "scene:" + SceneNames.MainMenu } },
        { "race: rate-us over the finished board", Race, new[] { "Win_menu", "Rate Panel" }, new[] { "Win_menu", "scene:" + SceneNames.MainMenu } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_press_closes_the_topmost_panel_and_only_then_goes_back(string what, string screen, string[] open, string[] afterEachPress)
    {
        GameRig.Open(screen);
        foreach (var name in open) Open(name);

        for (int i = 0; i < afterEachPress.Length; i++)
        {
            string expected = afterEachPress[i];
            Escape();
            if (expected.StartsWith("scene:"))
            {
                string scene = expected["scene:".Length..];
                Assert.True(Until(() => SceneLoader.GetActiveSceneName() == scene, 3f), $"{what}: press {i + 1} did not open {scene}");
                continue;
            }
            Seconds(0.4f);
            Assert.True(expected == OpenPanels(), $"{what}: after press {i + 1} open \"{OpenPanels()}\", expected \"{expected}\"");
            Assert.Equal(screen, SceneLoader.GetActiveSceneName());
        }
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_quit_question_asked_by_the_back_key_draws_over_the_privacy_notice()
    {
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 0);
        GameRig.Open(SceneNames.MainMenu);
        Escape();
        Seconds(0.4f);
        Canvas.ForceUpdateCanvases();
        // the middle of the screen is the quit question's, not the notice's
        var hit = UiSystem.Raycast(new Vector2(960f, 540f));
        Assert.NotNull(hit);
        bool inQuestion = false;
        for (var t = hit.transform; t is not null; t = t.parent) inQuestion |= t.gameObject.name == MainPageScene.ExitPanel;
        Assert.True(inQuestion, $"the tap in the middle lands on {hit.name}");
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, MainPageScene.SettingsPanel)]  // settings, then its share button
    [InlineData("Beach_GamePlay3", "Win_menu")]                      // the race board, then its x3 video
    [InlineData(SceneNames.BalloonPop, "Achievements Panel")]       // a mini-game's panel, then a claim video
    public void The_back_key_over_the_gate_closes_the_gate_and_nothing_beneath(string screen, string panel)
    {
        GameRig.Open(screen);
        Open(panel);
        string before = OpenPanels();
        Bumbleroad.Services.ParentalGate.Ask(() => Assert.Fail("the gate passed"));
        Seconds(0.2f);
        Assert.Contains(Bumbleroad.Services.ParentalGate.ObjectName, OpenPanels());
        Escape();
        Seconds(0.4f);
        Assert.Null(Bumbleroad.Services.ParentalGate.Current);
        Assert.Equal(before, OpenPanels());
        Assert.Equal(screen, SceneLoader.GetActiveSceneName());
        Escape();   // the next press is the panel's again
        Seconds(0.4f);
        Assert.NotEqual(before, OpenPanels());
        Assert.Empty(_rig.Fx.Errors);
    }

    // ---- helpers ----

    static void Open(string name)
    {
        var go = FindAnywhere(name);
        Assert.True(go is not null, $"no object named {name}");
        GameRig.ShowPanel(go);
    }

    // The open panels of the screen (and the privacy notice, which is no back-key panel), by name.
    static string OpenPanels()
    {
        var names = EngineObject.FindObjectsOfType<BackPanel>().Where(p => p.IsOpen).Select(p => p.gameObject.name).ToList();
        var privacy = GameObject.Find(MainPageScene.PrivacyPanel);
        if (privacy && privacy.activeInHierarchy) names.Add(privacy.name);
        names.Sort(StringComparer.Ordinal);
        return string.Join(" ", names);
    }
}
