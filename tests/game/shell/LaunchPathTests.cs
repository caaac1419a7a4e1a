using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>From the splash through the start-up screen to the main page, as a launch runs.</summary>
public class LaunchPathTests : IDisposable
{
    readonly ShellRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_launch_runs_the_splash_5s_then_the_startup_screen_2s_then_the_main_page_with_both_switches_on()
    {
        // Last run the child turned both off.
        PrefStore.SetInt(PrefKeys.Music, 0);
        PrefStore.SetInt(PrefKeys.ClickSound, 0);
        Assert.Equal(SceneNames.Splash, SceneRegistry.All[0].Name);
        SceneLoader.LoadSceneNow(SceneRegistry.All[0].Name);

        ShellRig.Seconds(4.95f);
        Assert.Equal(SceneNames.Splash, ShellRig.Scene);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.Main, 2f));
        var main = _rig.Loads.Single(l => l.scene == SceneNames.Main).at;
        // The load starts at 5 s; the background load takes its few tenths.
        Assert.InRange(main, 5f, 5f + 0.8f + 0.1f);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.Music));
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.ClickSound));

        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.MainMenu, 3f));
        var page = _rig.Loads.Single(l => l.scene == SceneNames.MainMenu).at;
        Assert.InRange(page - main, 2f, 2f + 0.05f);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void The_face_drop_started_twice_runs_once_and_lands_one_second_after_the_posts_settle()
    {
        SceneLoader.LoadSceneNow(SceneNames.Splash);
        var anim = EngineObject.FindObjectOfType<SplashAnimation>();
        var face = anim.FacialParent;
        Assert.False(face.activeSelf);

        // Steps 1 to 5 take 2 + 0.2 + 0.5 + 0.25 + 1 s; the face starts there and again 0.5 s later.
        ShellRig.Seconds(3.9f);
        Assert.False(face.activeSelf);
        ShellRig.Seconds(0.7f);
        Assert.True(face.activeSelf);
        ShellRig.Seconds(0.7f);

        Assert.Equal(1, anim.faceLandings);
        Assert.InRange(anim.faceLandedAt, 4.9f, 5.05f);
        var expected = FxSpace.Point(face, new Vector2(0f, -1f));
        var at = face.GetComponent<RectTransform>().position;
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(at.X, at.Y)) < 0.5f, $"face at {at}, expected {expected}");
        // Step 8 set the open eye looking about and the words growing.
        Assert.NotNull(GameObject.Find(SplashAnimation.OpenEye).GetComponent<DownArrowEffect>());
        Assert.InRange(GameObject.Find(anim.SecondWordName).transform.localScale.Y, 0.2f, 0.5f);
    }

    [Fact]
    public void The_logo_pieces_reach_their_places_of_the_step_table()
    {
        SceneLoader.LoadSceneNow(SceneNames.Splash);
        ShellRig.Seconds(2.1f);
        AssertAt(SplashAnimation.PinkArrow, -1.55f, 0.01f);
        AssertAt(SplashAnimation.BlueArrow, 1.549f, -0.016f);
        // The roof strokes show, jump out, then slide into place by 2.7 s and draw themselves.
        Assert.True(GameObject.Find(SplashAnimation.PinkAngular).GetComponent<Image>().enabled);
        ShellRig.Seconds(0.75f);
        AssertAt(SplashAnimation.PinkAngular, -1.2f, 0f);
        AssertAt(SplashAnimation.BlueAngular, 1.2f, 0f);
        Assert.True(GameObject.Find(SplashAnimation.BlueAngular).GetComponent<FillUpFast>().enabled);
        // The posts stretch to 1.5 over a second, then settle at 1.
        ShellRig.Seconds(1.2f);
        Assert.InRange(GameObject.Find(SplashAnimation.PinkStraight).transform.localScale.Y, 1.2f, 1.5f);
        ShellRig.Seconds(0.6f);
        Assert.Equal(1f, GameObject.Find(SplashAnimation.BlueStraight).transform.localScale.Y, 2);
    }

    static void AssertAt(string name, float x, float y)
    {
        var go = GameObject.Find(name);
        var want = FxSpace.Point(go, new Vector2(x, y));
        var at = go.GetComponent<RectTransform>().position;
        Assert.True(MathF.Abs(at.X - want.X) < 1f && MathF.Abs(at.Y - want.Y) < 1f, $"{name} at {at}, expected {want}");
    }
}
