using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Race.Car;

public class CarInputTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public CarInputTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
    }

    sealed class Pedals
    {
        public CarRig Rig;
        public CarInput Input;
        public CarKeyboard Keys;
        public Transform Needle;
    }

    static Pedals Make()
    {
        CarRig.Ground();
        var p = new Pedals { Rig = CarRig.Make(CarTemplates.Player(0)) };
        Engine.Build(() =>
        {
            var hud = new GameObject("HUD");
            p.Input = hud.AddComponent<CarInput>();
            var meter = hud.AddComponent<SpeedMeter_Controller>();
            p.Needle = new GameObject("Needle").transform;
            meter.needleTransform = p.Needle;
            p.Input.SpeedMeter_Controller = meter;
            p.Keys = hud.AddComponent<CarKeyboard>();
            p.Keys.carInput = p.Input;
        });
        CarRig.Steps(20);   // the pedals take the race's car after 0.3 s
        Assert.Same(p.Rig.Controller, p.Input.carController);
        return p;
    }

    [Theory]
    [InlineData(false, true)]    // countdown still running
    [InlineData(true, false)]    // endless tank empty
    public void The_pedals_do_nothing_before_the_start_or_without_fuel(bool isRace, bool fuel)
    {
        var p = Make();
        p.Rig.Race.isRace = isRace;
        p.Rig.Manager.IsFuelEnd = fuel;
        p.Input.Gas();
        Assert.Equal(0f, p.Rig.Controller.HoriTemp);
        Assert.False(p.Input.isSpeedUp);
        p.Input.Brake();
        Assert.Equal(0f, p.Rig.Controller.HoriTemp);
        Assert.False(p.Input.isSpeedDown);
        Assert.Contains(_fx.Lines, l => l.text == "Race :" + isRace);
    }

    [Fact]
    public void Pedals_set_the_throttle_and_the_needle_shows_the_speed()
    {
        var p = Make();
        p.Rig.Race.isRace = true;
        p.Rig.Manager.IsFuelEnd = false;
        p.Rig.Controller.waitPower();

        p.Rig.Manager.IsFuelEnd = true;
        p.Input.Gas();
        Assert.Equal(1f, p.Rig.Controller.HoriTemp);
        Assert.True(p.Input.isSpeedUp);
        CarRig.Steps(60);
        Assert.Equal(p.Rig.Controller.speed * -4f, p.Needle.localRotation, 0.001f);
        Assert.True(p.Needle.localRotation < -20f);

        p.Input.Brake();
        Assert.Equal(-1f, p.Rig.Controller.HoriTemp);
        p.Input.ReleaseGasBrake();
        Assert.Equal(0f, p.Rig.Controller.HoriTemp);
        Assert.False(p.Input.isSpeedUp);
        Assert.True(p.Input.isSpeedDown);   // the release leaves the brake flag as it was

        // without fuel a release still counts; without the race it does not
        p.Input.Gas();
        p.Rig.Manager.IsFuelEnd = false;
        p.Input.ReleaseGasBrake();
        Assert.Equal(0f, p.Rig.Controller.HoriTemp);
        p.Rig.Manager.IsFuelEnd = true;
        p.Input.Gas();
        p.Rig.Race.isRace = false;
        p.Input.ReleaseGasBrake();
        Assert.Equal(1f, p.Rig.Controller.HoriTemp);
    }

    [Fact]
    public void Keys_press_the_same_pedals_and_jump_button()
    {
        var p = Make();
        p.Rig.Manager.IsFuelEnd = true;
        p.Rig.Controller.waitPower();

        // held through the countdown, the gas key drives the moment the race allows it
        global::Bumbleroad.Platform.Input.PressKey(KeyCode.RightArrow);
        CarRig.Steps(5);
        Assert.Equal(0f, p.Rig.Controller.HoriTemp);
        p.Rig.Race.isRace = true;
        CarRig.Steps(1);
        Assert.Equal(1f, p.Rig.Controller.HoriTemp);

        // brake while gas is held, let go of the brake: back on the gas; let go of both: released
        global::Bumbleroad.Platform.Input.PressKey(KeyCode.A);
        CarRig.Steps(1);
        Assert.Equal(-1f, p.Rig.Controller.HoriTemp);
        global::Bumbleroad.Platform.Input.ReleaseKey(KeyCode.A);
        CarRig.Steps(1);
        Assert.Equal(1f, p.Rig.Controller.HoriTemp);
        global::Bumbleroad.Platform.Input.ReleaseKey(KeyCode.RightArrow);
        CarRig.Steps(1);
        Assert.Equal(0f, p.Rig.Controller.HoriTemp);

        // space is the jump button, lock included
        CarRig.Steps(30);
        global::Bumbleroad.Platform.Input.PressKey(KeyCode.Space);
        CarRig.Steps(1);
        Assert.False(p.Rig.Jump.interactable);
        Assert.True(p.Rig.Body.velocity.Y > 5f);
        global::Bumbleroad.Platform.Input.ReleaseKey(KeyCode.Space);
        CarRig.Steps(50);
        float vy = p.Rig.Body.velocity.Y;
        global::Bumbleroad.Platform.Input.PressKey(KeyCode.Space);
        CarRig.Steps(1);
        Assert.True(p.Rig.Body.velocity.Y < vy + 5f);
    }
}
