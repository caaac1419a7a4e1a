using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>The progress loading screen put up over a screen to open a race.</summary>
public class LoadingScreenTests : IDisposable
{
    const string Target = "Target Race", Host = "Level Screen";
    readonly ShellRig _rig = new(shellScenes: false);

    public LoadingScreenTests()
    {
        SceneRegistry.Register(Host, () =>
        {
            Kit.Camera(Color.white);
            new GameObject(LoadingHandeler_ZV.AchievementsButton);
        });
        ShellRig.Stub(Target, loadSeconds: 1f);
        SceneLoader.LoadSceneNow(Host);
        ShellRig.Frames(1);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Untouched_it_goes_on_by_itself_13_s_after_the_bar_is_full()
    {
        var handler = LoadingScreen.Open(Target);
        float opened = Time.unscaledTime;
        var achievements = GameObject.Find(LoadingHandeler_ZV.AchievementsButton);
        Assert.Equal(Vector3.Zero, achievements.transform.localScale);
        Assert.False(handler.loadingButton.interactable);

        Assert.True(ShellRig.Until(() => handler.slider.fillAmount >= 1f, 10f));
        float full = Time.unscaledTime;
        // At most 1% a tick of 0.022 s, slower while the load is young.
        Assert.True(full - opened >= 100 * LoadingHandeler_ZV.Tick, $"the bar filled in {full - opened} s");
        Assert.Equal("100%", handler.sliderText.text);

        ShellRig.Seconds(2.9f);
        Assert.False(handler.tapToContinue.activeSelf);
        ShellRig.Seconds(0.2f);
        Assert.True(handler.tapToContinue.activeSelf);
        Assert.False(handler.loadingIndicator.activeSelf);
        Assert.True(handler.loadingButton.interactable);

        Assert.True(ShellRig.Until(() => ShellRig.Scene == Target, 12f));
        float switched = _rig.Loads.Single(l => l.scene == Target).at;
        Assert.InRange(switched - full, 13f, 13f + 0.15f);
    }

    [Fact]
    public void A_tap_does_nothing_while_loading_and_goes_on_at_once_when_ready()
    {
        var handler = LoadingScreen.Open(Target);
        ShellRig.Seconds(1f);
        ShellRig.TapAt(new Vector2(960f, 540f));
        ShellRig.Frames(2);
        Assert.Equal(Host, ShellRig.Scene);

        Assert.True(ShellRig.Until(() => handler && handler.tapToContinue.activeSelf, 10f));
        ShellRig.TapAt(new Vector2(960f, 540f));
        Assert.Equal(Target, ShellRig.Scene);
    }

    [Fact]
    public void A_target_that_is_not_a_scene_takes_the_screen_away_instead_of_leaving_it_stuck()
    {
        LoadingScreen.Open("No Such Race");
        ShellRig.Frames(2);
        Assert.Null(GameObject.Find(LoadingScreen.RootName));
        Assert.Equal(Host, ShellRig.Scene);
        Assert.Equal(Vector3.One, GameObject.Find(LoadingHandeler_ZV.AchievementsButton).transform.localScale);
        Assert.Single(_rig.Errors);
    }

    [Fact]
    public void The_toy_car_lands_its_road_drives_on_and_spells_its_caption()
    {
        var handler = LoadingScreen.Open(Target);
        var rot = EngineObject.FindObjectOfType<WheelRot>();
        Assert.False(rot.minicar.enabled);
        ShellRig.Seconds(0.75f);
        Assert.Equal(92f, rot.Road.GetComponent<RectTransform>().anchoredPosition.Y, 1);
        Assert.True(rot.minicar.enabled);
        Assert.True(rot.Run);
        float turned = rot.AllWheels[0].transform.localRotation;
        ShellRig.Seconds(0.5f);
        Assert.InRange(rot.AllWheels[0].transform.localRotation - turned, 35f, 45f);

        ShellRig.Seconds(3f);
        Assert.False(rot.Run);
        Assert.All(rot.AllText, l => Assert.True(l.activeSelf));
        Assert.Equal(0f, rot.AllText[^1].GetComponent<RectTransform>().anchoredPosition.Y, 1);
        Assert.Equal(1f, rot.Bar.GetComponent<CanvasGroup>().alpha, 2);
        Assert.Equal(0.5f, rot.EngineSound.volume, 2);
        Assert.True(rot.loadObj.activeSelf && rot.loadObj1.activeSelf);
        Assert.True(handler);
    }
}
