using Bumbleroad.Platform;
using Bumbleroad.Race;
using Bumbleroad.Shell;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>A fake pad (its presses fed into the input layer) driving a race and the menus.</summary>
public class GamepadTests : IDisposable
{
    readonly GameRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static void Pad(PadButton b, float holdSeconds = 0f)
    {
        Input.PressPad(b);
        Engine.Step(GameRig.Dt);
        if (holdSeconds > 0f) GameRig.Seconds(holdSeconds);
        Input.ReleasePad(b);
        Engine.Step(GameRig.Dt);
    }

    static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    [Fact]
    public void The_pad_drives_a_race_jumps_and_pauses_while_its_d_pad_never_focuses_the_pedals()
    {
        GameManager.IsEndless = false;
        PrefStore.SetInt(PrefKeys.SelectedMap, 1);
        PrefStore.SetInt(PrefKeys.SelectedLevel, 0);
        GameRig.Open(SceneNames.RaceScenes[0]);
        var race = RaceScene.Last;
        Assert.True(GameRig.Until(() => race.Race.isRace && race.Race.playerCar, 12f));
        var car = race.Race.playerCar;
        var controller = race.Input.carController;
        float x0 = car.transform.position.X;

        Input.PressPad(PadButton.RightTrigger);
        GameRig.Seconds(2f);
        Assert.Equal(1f, controller.HoriTemp);
        Assert.True(car.transform.position.X > x0 + 3f, $"the car went from {x0} to {car.transform.position.X}");
        Input.PressPad(PadButton.StickDown);      // the brake while the gas is held wins, as on the keyboard
        GameRig.Seconds(0.1f);
        Assert.Equal(-1f, controller.HoriTemp);
        Input.ReleasePad(PadButton.StickDown);
        GameRig.Seconds(0.1f);
        Assert.Equal(1f, controller.HoriTemp);
        Input.ReleasePad(PadButton.RightTrigger);
        GameRig.Seconds(0.1f);
        Assert.Equal(0f, controller.HoriTemp);

        // the d-pad finds nothing to focus on the driving screen, so A is still the jump
        Pad(PadButton.DpadRight);
        Assert.False(MenuFocus.instance.focused);
        var body = car.GetComponent<Rigidbody2D>();
        Pad(PadButton.A);
        Assert.False(race.Hud.Jump.interactable);

        Pad(PadButton.Start);
        Assert.True(Shown("PauseMenu"));
        // over the pause menu the d-pad and A are the menu's: the car does not jump
        Pad(PadButton.DpadRight);
        Assert.True(MenuFocus.instance.focused);
        Assert.True(MenuFocus.instance.focused.transform.IsChildOf(GameObject.Find("PauseMenu").transform));
        Pad(PadButton.Start);
        Assert.False(Shown("PauseMenu"));
    }

    [Fact]
    public void On_the_main_page_the_d_pad_moves_a_glow_in_reading_order_and_A_presses_what_it_is_on()
    {
        GameRig.Open(SceneNames.MainMenu);
        var focus = MenuFocus.instance;
        Assert.False(focus.glow.gameObject.activeSelf);

        Pad(PadButton.DpadDown);                  // the first press only shows where the glow is
        Assert.Equal("SettingsButton", focus.focused.name);
        Assert.True(focus.glow.gameObject.activeSelf);
        var order = focus.Candidates().Select(s => s.name).ToList();
        Assert.Equal("SettingsButton", order[0]);
        Assert.True(order.IndexOf(MainPageScene.PlayButton) > order.IndexOf("PrivacyButton"), string.Join(", ", order));

        Pad(PadButton.DpadRight);
        Assert.Equal(order[1], focus.focused.name);
        Pad(PadButton.DpadLeft);
        Assert.Equal("SettingsButton", focus.focused.name);
        Pad(PadButton.DpadDown);                  // the next row down: the play button under the title
        Assert.Equal(MainPageScene.PlayButton, focus.focused.name);
        Pad(PadButton.DpadUp);                    // up again: the top row's button nearest the play button's column
        Assert.Equal("GetCoins", focus.focused.name);
        Pad(PadButton.DpadLeft);
        Assert.Equal("SettingsButton", focus.focused.name);

        Pad(PadButton.A);
        GameRig.Seconds(0.3f);
        Assert.True(Shown(MainPageScene.SettingsPanel));
        // a panel open over the page: only its buttons are reachable, the glow moves into it
        var panel = GameObject.Find(MainPageScene.SettingsPanel).transform;
        Assert.All(focus.Candidates(), s => Assert.True(s.transform.IsChildOf(panel), s.name + " is not on the panel"));
        Assert.True(focus.focused.transform.IsChildOf(panel));

        // a tap of a finger hides the glow; the mouse keeps working beside the pad
        ShellRig.Tap("Close");
        Assert.False(Shown(MainPageScene.SettingsPanel));
        Assert.False(focus.shown);
        GameRig.Seconds(0.1f);
        Assert.False(focus.glow.gameObject.activeSelf);
    }
}
