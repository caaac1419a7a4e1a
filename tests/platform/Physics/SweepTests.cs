using Bumbleroad.Platform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using static Bumbleroad.Tests.Platform.Physics.PhysicsKit;

namespace Bumbleroad.Tests.Platform.Physics;

public class SweepTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public SweepTests()
    {
        ContactProbe.Journal.Clear();
        Physics2D.sweptContacts = true;
    }
    public void Dispose() => _fx.Dispose();

    // A segment along y = 0 from x = -1 to x = 1; a circle of radius 0.5 (touching at 0.55).
    [Theory]
    [InlineData(0f, 2f, 0f, -4f, 0.375f)]     // straight down onto the face: centre at y = 0.5
    [InlineData(0f, -2f, 0f, 4f, 0.375f)]     // from below: the segment has two sides
    [InlineData(1f, 2f, -2f, -4f, 0.375f)]    // slanting onto the face: centre at (0.25, 0.5)
    [InlineData(3f, 2f, -4f, -4f, 0.412f)]    // slanting past the face's end: meets the end point
    [InlineData(1.3f, 2f, 0f, -4f, 0.4f)]     // past the end: meets the end point, later than the face would
    [InlineData(2f, 2f, 0f, -4f, 1f)]         // well past the end: misses
    [InlineData(0f, 2f, 0f, 1f, 1f)]          // moving away
    [InlineData(0f, 0.52f, 0f, -4f, 1f)]      // touching already: the solver's contact has it
    [InlineData(-3f, 0.52f, 8f, 0f, 1f)]      // sliding level past it, outside its touching radius
    public void A_moving_circle_meets_a_segment_at_its_face_or_ends(float px, float py, float dx, float dy, float expected)
    {
        float t = ShapeSweep.Segment(new AVec(px, py), new AVec(dx, dy), 0.5f, 0.55f, new AVec(-1f, 0f), new AVec(1f, 0f), 1f);
        Assert.Equal(expected, t, 0.02f);
    }

    [Fact]
    public void A_moving_circle_meets_a_disc_unless_it_starts_touching_or_passes_by()
    {
        var c = new AVec(0f, 0f);
        Assert.Equal(0.25f, ShapeSweep.Disc(new AVec(-2f, 0f), new AVec(4f, 0f), 1f, 1.05f, c, 1f), 3);
        Assert.Equal(1f, ShapeSweep.Disc(new AVec(-2f, 2f), new AVec(4f, 0f), 1f, 1.05f, c, 1f));     // passes by
        Assert.Equal(1f, ShapeSweep.Disc(new AVec(-1.02f, 0f), new AVec(4f, 0f), 1f, 1.05f, c, 1f));  // touching
        Assert.Equal(0.1f, ShapeSweep.Disc(new AVec(-2f, 0f), new AVec(4f, 0f), 1f, 1.05f, c, 0.1f)); // an earlier hit stays
    }

    // A thin ground chain and a small ball thrown at it far faster than its size per step.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_ball_stops_on_a_thin_chain_only_with_the_sweep_on(bool sweep)
    {
        Physics2D.continuousPhysics = sweep;
        Ground(-20f, 20f, 41);
        var ball = Ball(new Vector2(0f, 3f), 0.1f);
        ball.velocity = new Vector2(0f, -80f);    // 1.6 m a step, eight times its diameter
        Steps(60);
        if (sweep) Assert.InRange(ball.position.Y, 0.05f, 0.2f);
        else Assert.True(ball.position.Y < -1f, $"without the sweep the ball should have gone through, at {ball.position.Y}");
    }

    [Fact]
    public void A_falling_ball_lands_on_the_surface_and_reports_its_impact_speed()
    {
        Ground(-20f, 20f, 41);
        var ball = Ball(new Vector2(0f, 30f), 0.25f);
        ball.gameObject.AddComponent<ContactProbe>();
        float lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            Engine.Step(Step);
            lowest = MathF.Min(lowest, ball.position.Y);
        }
        var probe = ball.GetComponent<ContactProbe>();
        Assert.Equal(1, ContactProbe.Count("Ball.CollisionEnter(Ground)"));
        Assert.True(probe.enterRelativeVelocity.Y > 20f, $"impact {probe.enterRelativeVelocity.Y}");   // about 24 m/s, taken by the contact
        Assert.True(lowest > 0.2f, $"sank to {lowest}");           // not half a ball into the ground
        Assert.Equal(0.25f, ball.position.Y, 0.03f);
    }

    [Fact]
    public void A_fast_car_crossing_a_trigger_reports_it_and_is_not_held_back()
    {
        Ground(-20f, 200f, 221);
        var gate = new GameObject("Gate");
        gate.transform.position = new Vector3(30f, 1f, 0f);
        var box = gate.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.2f, 2f);
        box.isTrigger = true;
        gate.AddComponent<ContactProbe>();
        var car = MakeCar(new Vector2(0f, 1.2f), -2500f);
        Steps(400);
        Assert.True(car.body.position.X > 40f, $"car at {car.body.position.X}");
        Assert.Equal(1, ContactProbe.Count("Gate.TriggerEnter(Car)"));
    }
}
