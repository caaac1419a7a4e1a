using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>The claw game's balloon loading scene: popping balloons frees bunnies; the fourth opens the next scene.</summary>
public class BalloonLoadingTests : IDisposable
{
    readonly ShellRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static void Pop(LoadingManager m, int index)
    {
        var balloon = m._Bunnies[index - 1].transform.GetChild(0).GetChild(0).gameObject;
        var at = Camera.main.WorldToScreenPoint(balloon.transform.position);
        ShellRig.TapAt(new Vector2(at.X, at.Y));
        ShellRig.Seconds(0.2f);
    }

    static readonly string[] ClawScenes =
        { SceneNames.Machine2, SceneNames.Machine3, SceneNames.Machine4, SceneNames.Machine5, SceneNames.BunnyShop, SceneNames.ClawSelection, SceneNames.ClawMainMenu };

    [Theory]
    [InlineData(1, SceneNames.Machine2)]
    [InlineData(2, SceneNames.Machine2)]
    [InlineData(3, SceneNames.Machine3)]
    [InlineData(4, SceneNames.Machine4)]
    [InlineData(5, SceneNames.Machine5)]
    [InlineData(6, SceneNames.BunnyShop)]
    [InlineData(8, SceneNames.ClawSelection)]
    [InlineData(9, SceneNames.ClawMainMenu)]
    public void The_fourth_freed_bunny_opens_the_scene_of_the_scene_number(int number, string scene)
    {
        foreach (var s in ClawScenes) ShellRig.Stub(s);
        LoadingManager._SceneNumber = number;
        ShellRig.Open(SceneNames.BalloonLoading);
        var m = EngineObject.FindObjectOfType<LoadingManager>();
        for (int i = 1; i <= 3; i++) Pop(m, i);
        ShellRig.Seconds(0.5f);
        Assert.Equal(SceneNames.BalloonLoading, ShellRig.Scene);
        Pop(m, 4);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == scene, 1f));
    }

    [Theory]
    [InlineData(3, SceneNames.ClawSelection, false)]   // on the way to a machine: back to the machines
    [InlineData(6, SceneNames.ClawSelection, true)]    // to the bunny shop
    [InlineData(8, SceneNames.MiniGames, false)]       // into the claw game: back to the mini-game menu
    public void The_back_arrow_and_escape_go_back_to_where_the_child_came_from(int number, string back, bool byKey)
    {
        ShellRig.Stub(SceneNames.ClawSelection);
        LoadingManager._SceneNumber = number;
        ShellRig.Open(SceneNames.BalloonLoading);
        if (byKey) ShellRig.Key(KeyCode.Escape);
        else ShellRig.Tap("Back");
        Assert.True(ShellRig.Until(() => ShellRig.Scene == back, 1f), $"went to {ShellRig.Scene}");
    }

    [Fact]
    public void A_freed_bunny_falls_and_bounces_the_hint_goes_and_the_bar_runs_a_quarter_on()
    {
        ShellRig.Open(SceneNames.BalloonLoading);
        var m = EngineObject.FindObjectOfType<LoadingManager>();
        Assert.Equal(Enumerable.Range(0, 10), m._RandomArray.OrderBy(i => i));
        Assert.NotNull(GameObject.Find(LoadingManager.HandName));
        var bunny = m._Bunnies[1];
        float y0 = bunny.transform.position.Y;
        ShellRig.Seconds(2f);

        Pop(m, 2);
        Assert.Null(GameObject.Find(LoadingManager.HandName));
        var balloon = bunny.transform.GetChild(0).GetChild(0);
        Assert.False(balloon.gameObject.GetComponent<SpriteRenderer>().enabled);
        Assert.Null(balloon.gameObject.GetComponent<BoxCollider2D>());
        Assert.False(bunny.transform.GetChild(0).gameObject.GetComponent<Animator>().enabled);
        Assert.NotNull(bunny.GetComponent<Rigidbody2D>());
        Assert.Equal(1, m._CountBalon);
        ShellRig.Seconds(2.2f);
        Assert.True(bunny.transform.position.Y < y0 - 1.5f, "the bunny did not fall");
        float x0 = m._StartEndPos[0].transform.position.X, x1 = m._StartEndPos[1].transform.position.X;
        Assert.Equal(x0 + (x1 - x0) * 0.25f, m._FillBar.transform.position.X, 2);

        // A popped balloon cannot be popped twice.
        Pop(m, 2);
        Assert.Equal(1, m._CountBalon);
        Assert.True(EngineObject.FindObjectsOfType<Translate>().Length > 0, "no balloons float up");
    }

    [Fact]
    public void A_scene_not_built_yet_sends_the_child_to_the_mini_game_menu_and_a_number_outside_the_table_stays()
    {
        LoadingManager._SceneNumber = 3;
        ShellRig.Open(SceneNames.BalloonLoading);
        var m = EngineObject.FindObjectOfType<LoadingManager>();
        for (int i = 1; i <= 4; i++) Pop(m, i);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.MiniGames, 1f));
        Assert.Single(_rig.Warnings, w => w.Contains(SceneNames.Machine3));
        Assert.Empty(_rig.Errors);

        LoadingManager._SceneNumber = 12;
        ShellRig.Open(SceneNames.BalloonLoading);
        m = EngineObject.FindObjectOfType<LoadingManager>();
        for (int i = 1; i <= 4; i++) Pop(m, i);
        ShellRig.Seconds(1f);
        Assert.Equal(SceneNames.BalloonLoading, ShellRig.Scene);
    }

    [Fact]
    public void A_claw_button_stores_the_scene_number_and_opens_the_balloon_scene()
    {
        ShellRig.Open(SceneNames.MiniGames);
        var button = new GameObject("Next").AddComponent<LoadScene>();
        button.SceneName = 6;
        button.LoadNextScene();
        Assert.Equal(6, LoadingManager._SceneNumber);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.BalloonLoading, 1f));
    }
}
