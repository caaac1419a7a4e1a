using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Race.Car;

public class CarTemplatesTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public CarTemplatesTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
    }

    /// <summary>Every template: the 33 player cars, then the two computer cars.</summary>
    public static IEnumerable<object[]> AllCars()
    {
        for (int i = 0; i < CarTemplates.PlayerCount + CarTemplates.OpponentCount; i++) yield return new object[] { i };
    }

    static GameObject Template(int i) => i < CarTemplates.PlayerCount ? CarTemplates.Player(i) : CarTemplates.Opponent(i - CarTemplates.PlayerCount);

    [Theory]
    [MemberData(nameof(AllCars))]
    public void Every_car_drives_off_on_the_flat_and_climbs_a_twenty_degree_slope(int car)
    {
        // flat: 5 s of full throttle from standing, upright all the way
        CarRig.Ground();
        var rig = CarRig.Make(Template(car));
        rig.Go();
        float maxTilt = 0f;
        for (int i = 0; i < 250; i++)
        {
            CarRig.Steps(1);
            maxTilt = MathF.Max(maxTilt, MathF.Abs(rig.Tilt));
        }
        Assert.True(rig.X > 50f, $"{rig.Car.name}: only at x = {rig.X} after 5 s");
        Assert.True(maxTilt < 10f, $"{rig.Car.name}: tipped {maxTilt} degrees on the flat");
        Assert.True(rig.Controller.isGrounded);

        // slope: 30 units of climb from a standing start at its foot, never tipping over
        Engine.Reset();
        CarRig.Ground(20f, 82f);
        rig = CarRig.Make(Template(car), x: -6f);
        rig.Go();
        maxTilt = 0f;
        int steps = 0;
        for (; steps < 600 && rig.X < 82f; steps++)
        {
            CarRig.Steps(1);
            maxTilt = MathF.Max(maxTilt, MathF.Abs(rig.Tilt));
        }
        Assert.True(rig.X >= 82f, $"{rig.Car.name}: stuck at x = {rig.X} on the climb");
        Assert.True(maxTilt < 45f, $"{rig.Car.name}: tipped {maxTilt} degrees on the climb");
    }

    [Theory]
    [InlineData(0, "Car", "CoinTrigger", true)]
    [InlineData(32, "Car", "CoinTrigger", true)]
    [InlineData(33, "Car1", "CoinTrigger1", true)]
    [InlineData(34, "Car2", "CoinTrigger2", true)]
    [InlineData(-1, "Car", "CoinTrigger", false)]   // the demo car
    public void A_template_has_the_hierarchy_the_race_relies_on(int car, string bodyTag, string triggerTag, bool sound)
    {
        var template = car < 0 ? CarTemplates.Demo(7) : Template(car);
        Assert.True(template.IsTemplate);
        Assert.Same(template, car < 0 ? CarTemplates.Demo(7) : Template(car));   // built once

        var body = template.transform.GetChild(0).gameObject;
        var controller = body.GetComponent<CarController>();
        Assert.NotNull(controller);
        Assert.Equal(bodyTag, body.tag);
        Assert.NotNull(body.GetComponent<Rigidbody2D>());
        Assert.True(controller.isMobile);
        Assert.False(controller.isAI);
        Assert.True(controller.useSmoke);

        var trigger = body.transform.GetChild(3).gameObject;
        Assert.Equal("CoinTrigger", trigger.name);
        Assert.Equal(triggerTag, trigger.tag);
        Assert.True(trigger.GetComponent<Collider2D>().isTrigger);

        var engine = body.GetComponent<AudioSource>();
        Assert.Same(engine, controller.EngineSoundS);
        Assert.Equal(sound, engine.clip is not null);
        Assert.True(engine.loop);

        Assert.Same(controller.motorWheel.connectedBody.gameObject, template.transform.GetChild(1).gameObject);
        Assert.True(controller.motorWheel.useMotor);
        Assert.True(controller.motorWheel.motor.maxMotorTorque > 0f);
        foreach (var joint in body.GetComponents<WheelJoint2D>())
        {
            Assert.InRange(joint.suspension.frequency, 4f, 6f);
            Assert.Equal(90f, joint.suspension.angle);
            // the tyres stand on the ground line of the template
            var wheel = joint.connectedBody;
            float bottom = wheel.transform.localPosition.Y - wheel.GetComponent<CircleCollider2D>().radius;
            Assert.Equal(0f, bottom, 0.001f);
        }
        // the body outline clears the ground, the centre of mass sits below the body's middle
        Assert.True(body.GetComponent<PolygonCollider2D>().points.All(p => p.Y + CarTemplates.BodyHeight > 0.2f));
        Assert.True(controller.centerOfMass.localPosition.Y < 0f);
    }

    [Fact]
    public void A_spawned_car_rests_on_its_wheels_with_the_ground_probe_reporting_ground()
    {
        CarRig.Ground();
        var rig = CarRig.Make(CarTemplates.Player(12), x: 0f);
        CarRig.Steps(60);
        Assert.True(rig.Controller.isGrounded);
        Assert.True(rig.Body.velocity.Length() < 0.05f);
        Assert.InRange(rig.Tilt, -2f, 2f);
        // the springs carry it: the body has settled a little, visibly
        float sag = CarTemplates.BodyHeight - rig.Controller.transform.position.Y;
        Assert.InRange(sag, 0.03f, 0.3f);
        Assert.Equal(8f, rig.Body.mass);
        Assert.Equal(3f, rig.Body.gravityScale);
    }

    [Fact]
    public void The_two_computer_cars_look_different_from_each_other()
    {
        var a = CarTemplates.Opponent(0).transform.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>().sprite;
        var b = CarTemplates.Opponent(1).transform.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>().sprite;
        Assert.NotSame(a, b);
    }
}
