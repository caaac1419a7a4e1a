using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Race.Car;

public class CarControllerTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public CarControllerTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset();
    }

    public void Dispose()
    {
        RunState.Reset();
        PrefStore.Close();
        _fx.Dispose();
    }

    static GameObject Family => CarTemplates.Player(15);

    [Fact]
    public void Motor_power_is_cut_on_the_step_after_the_speed_passes_top_speed_and_comes_back_at_or_below_it()
    {
        // a long steep run down, then flat: the car overshoots 30 downhill and slows on the flat
        var edge = new GameObject("Ground").AddComponent<EdgeCollider2D>();
        edge.points = new[] { new Vector2(-60f, 0f), new Vector2(0f, 0f), new Vector2(150f, -80f), new Vector2(900f, -80f) };
        var rig = CarRig.Make(CarTemplates.Player(29));
        rig.Go();
        bool sawCut = false, sawBack = false;
        for (int i = 0; i < 900; i++)
        {
            float before = rig.Controller.speed;
            CarRig.Steps(1);
            float expected = before > 30f ? 0f : 2500f;
            Assert.Equal(expected, rig.Controller.motorPower);
            sawCut |= before > 30f;
            sawBack |= sawCut && before <= 30f;
        }
        Assert.True(sawCut && sawBack, "the run never went over top speed and back");
    }

    [Theory]
    [InlineData(1f)]    // gas held
    [InlineData(0f)]    // released
    [InlineData(-1f)]   // brake held
    public void In_the_air_the_pedals_leave_the_wheel_motor_alone(float throttle)
    {
        // a cliff: the car drives off the edge and falls a long way
        var edge = new GameObject("Ground").AddComponent<EdgeCollider2D>();
        edge.points = new[] { new Vector2(-60f, 0f), new Vector2(0f, 0f), new Vector2(0.5f, -400f), new Vector2(400f, -400f) };
        var rig = CarRig.Make(Family, x: -30f);
        rig.Go();
        while (rig.Controller.isGrounded) CarRig.Steps(1);
        CarRig.Steps(3);
        Assert.False(rig.Controller.isGrounded);
        float motor = rig.Controller.motorBack.motorSpeed;
        Assert.True(motor < -1000f, $"motor at {motor} when leaving the edge");

        rig.Controller.HoriTemp = throttle;
        for (int i = 0; i < 40; i++)
        {
            CarRig.Steps(1);
            Assert.False(rig.Controller.isGrounded);
            Assert.Equal(motor, rig.Controller.motorBack.motorSpeed);
            Assert.Equal(motor, rig.Controller.motorWheel.motor.motorSpeed);
        }
    }

    [Fact]
    public void The_ground_probe_looks_past_the_cars_own_wheels()
    {
        // high above the ground and turned nose down so that the front tyre is right under the
        // body's origin: the ray meets that tyre first, well within the grounded distance
        CarRig.Ground();
        var rig = CarRig.Make(Family, x: 0f);
        var front = (WheelJoint2D)rig.Controller.GetComponents<WheelJoint2D>().First(j => j != rig.Controller.motorWheel);
        float toWheel = MathF.Atan2(front.anchor.Y, front.anchor.X) * 180f / MathF.PI;
        rig.Car.transform.position = new Vector3(0f, 30f, 0f);
        rig.Car.transform.rotation = -90f - toWheel;
        Assert.True(front.anchor.Length() < rig.Controller.groundDistance);
        CarRig.Steps(1);
        Assert.False(rig.Controller.isGrounded);
        CarRig.Steps(150);
        Assert.True(rig.Controller.isGrounded);
    }

    [Fact]
    public void Reverse_is_capped_at_top_speed_by_easing_the_motor_to_rest_at_rate_three()
    {
        CarRig.Ground(from: -600f);
        var rig = CarRig.Make(Family, x: 0f);
        rig.Go(throttle: -1f);
        rig.Controller.maxSpeed = 6f;
        int capped = 0;
        for (int i = 0; i < 400; i++)
        {
            float before = rig.Controller.speed, motor = rig.Controller.motorBack.motorSpeed;
            CarRig.Steps(1);
            float now = rig.Controller.motorBack.motorSpeed;
            if (before < -6f && rig.Controller.isGrounded)
            {
                Assert.Equal(motor + (0f - motor) * 0.02f * 3f, now, 0.01f);
                capped++;
            }
            Assert.True(rig.Body.velocity.X > -9f, $"reversing at {rig.Body.velocity.X}");
        }
        Assert.True(capped > 20, $"capped on {capped} steps");
        Assert.True(rig.Body.velocity.X < -3f, "the car should still reverse");
    }

    [Fact]
    public void A_jump_kicks_along_the_cars_up_and_cannot_repeat_for_one_and_a_half_seconds()
    {
        // on a slope, so "up" is the car's own, not the world's
        CarRig.Ground(20f, 80f);
        var rig = CarRig.Make(Family, x: 20f);
        rig.Car.transform.position = new Vector3(20f, 20f * MathF.Tan(20f * MathF.PI / 180f) + 0.3f, 0f);
        rig.Car.transform.rotation = 20f;
        CarRig.Steps(60);
        Assert.True(rig.Controller.IsJump);

        var before = rig.Body.velocity;
        var up = rig.Controller.transform.up;
        rig.Jump.OnPointerClick(null);
        var kick = rig.Body.velocity - before;
        Assert.Equal(CarController.JumpImpulse / 8f, kick.Length(), 0.01f);
        Assert.Equal(0f, Vector2.Distance(Vector2.Normalize(kick), Vector2.Normalize(new Vector2(up.X, up.Y))), 0.001f);
        Assert.False(rig.Jump.interactable);
        Assert.False(rig.Controller.IsJump);

        // landed again well inside the lock: grounded, yet the button does nothing
        CarRig.Steps(65);
        Assert.True(rig.Controller.isGrounded);
        Assert.True(rig.Controller.IsJump);
        var resting = rig.Body.velocity;
        rig.Jump.OnPointerClick(null);
        Assert.Equal(resting, rig.Body.velocity);
        Assert.False(rig.Jump.interactable);

        CarRig.Steps(15);   // 1.5 s after the jump
        Assert.True(rig.Jump.interactable);
        before = rig.Body.velocity;
        rig.Jump.OnPointerClick(null);
        Assert.True((rig.Body.velocity - before).Length() > 10f);
    }

    [Fact]
    public void Computer_cars_never_jump()
    {
        CarRig.Ground();
        var rig = CarRig.Make(CarTemplates.Opponent(0));
        rig.Controller.isAI = true;
        CarRig.Steps(60);
        rig.Jump.OnPointerClick(null);
        Assert.True(rig.Jump.interactable);
        Assert.True(rig.Body.velocity.Y < 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_the_target_distance_the_car_stops_whatever_the_pedal(bool computer)
    {
        CarRig.Ground();
        var rig = CarRig.Make(computer ? CarTemplates.Opponent(1) : Family, x: -10f, targetDistance: 20);
        rig.Controller.isAI = computer;
        rig.Go();
        while (rig.X < 20f) CarRig.Steps(1);
        Assert.Equal(0, rig.Manager.LevelFinishCalls);
        CarRig.Steps(1);   // the step reads where the last one left the car
        int calls = rig.Manager.LevelFinishCalls;
        Assert.Equal(computer ? 0 : 1, calls);
        Assert.Equal(0f, rig.Controller.maxSpeed);
        Assert.False(rig.Controller.isAI);
        Assert.False(rig.Controller.wheelParticle.gameObject.activeSelf);
        Assert.False(rig.Controller.smoke.gameObject.activeSelf);

        // gas stays held; the motor eases to rest and the car brakes to a stop
        for (int i = 0; i < 300; i++)
        {
            CarRig.Steps(1);
            if (!computer) Assert.Equal(++calls, rig.Manager.LevelFinishCalls);
        }
        Assert.Equal(computer ? 0 : 301, rig.Manager.LevelFinishCalls);
        Assert.True(MathF.Abs(rig.Controller.motorBack.motorSpeed) < 50f, $"motor at {rig.Controller.motorBack.motorSpeed}");
        Assert.True(rig.Body.velocity.Length() < 0.5f, $"still moving at {rig.Body.velocity}");
        if (!computer) return;
        // a finished computer car is still no jumper
        rig.Jump.OnPointerClick(null);
        Assert.True(rig.Jump.interactable);
    }

    [Fact]
    public void Endless_mode_has_no_finish_and_tunes_the_car_itself()
    {
        GameManager.IsEndless = true;
        CarRig.Ground();
        var rig = CarRig.Make(Family, x: -10f, targetDistance: 0);
        CarRig.Steps(2);
        Assert.Equal(30f, rig.Controller.maxSpeed);
        Assert.Equal(2500f, rig.Controller.powerTemp);
        rig.Controller.HoriTemp = 1f;
        CarRig.Steps(200);
        Assert.True(rig.X > 20f);
        Assert.Equal(0, rig.Manager.LevelFinishCalls);
        Assert.Equal(30f, rig.Controller.maxSpeed);
    }

    [Fact]
    public void Dust_flies_only_while_slow_and_the_exhaust_is_on()
    {
        CarRig.Ground();
        var rig = CarRig.Make(Family);
        rig.Go();
        bool dustSeen = false, smokeStopped = false;
        for (int i = 0; i < 300; i++)
        {
            bool exhaust = rig.Controller.emSmoke.enabled, grounded = rig.Controller.isGrounded;
            float before = rig.Controller.speed;
            CarRig.Steps(1);
            bool dust = rig.Controller.em.enabled;
            Assert.Equal(exhaust && before < CarController.DustTopSpeed && grounded, dust);
            Assert.Equal(before < rig.Controller.smokeTargetSpeed, rig.Controller.emSmoke.enabled);
            dustSeen |= dust;
            smokeStopped |= !rig.Controller.emSmoke.enabled;
        }
        Assert.True(dustSeen && smokeStopped);
        Assert.True(rig.Controller.speed > CarController.DustTopSpeed);
    }
}
