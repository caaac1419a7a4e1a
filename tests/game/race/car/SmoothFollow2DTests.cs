using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Race.Car;

public class SmoothFollow2DTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public SmoothFollow2DTests()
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

    static Vector2 OnScreen(CarRig rig)
    {
        var p = rig.Camera.WorldToScreenPoint(rig.Controller.transform.position);
        return new Vector2(p.X / Screen.width, p.Y / Screen.height);
    }

    [Fact]
    public void The_car_is_held_at_the_same_screen_point_while_it_drives()
    {
        CarRig.Ground(10f, 40f);
        var rig = CarRig.Make(CarTemplates.Player(3));
        Assert.Equal(-15f, rig.Camera.transform.position.Z);   // the car puts the camera at its distance
        rig.Go();
        for (int i = 0; i < 120; i++)
        {
            CarRig.Steps(1);
            var at = OnScreen(rig);
            Assert.Equal(0.3f, at.X, 0.001f);
            Assert.Equal(0.5f, at.Y, 0.001f);
        }
        Assert.True(rig.X > 0f);

        // the race is over: the camera stays where it was
        SmoothFollow2D.isGameOver = true;
        var still = rig.Camera.transform.position;
        CarRig.Steps(30);
        Assert.Equal(still, rig.Camera.transform.position);
    }

    [Fact]
    public void Once_started_the_view_widens_at_speed_and_narrows_when_slow_by_half_a_degree_a_frame()
    {
        CarRig.Ground(from: -400f, to: 2000f);
        var rig = CarRig.Make(CarTemplates.Player(15));
        CarRig.Steps(5);
        SmoothFollow2D.isStart = true;

        // standing: down from 60 in half degrees until below 45
        float last = rig.Camera.fieldOfView;
        for (int i = 0; i < 60; i++)
        {
            CarRig.Steps(1);
            float fov = rig.Camera.fieldOfView;
            Assert.Equal(last >= 45f ? last - 0.5f : last, fov);
            last = fov;
        }
        Assert.Equal(44.5f, last);

        // fast: up again until above 60, and there it stays
        rig.Controller.waitPower();
        rig.Controller.HoriTemp = 1f;
        while (rig.Controller.speed <= 10f) CarRig.Steps(1);
        CarRig.Steps(60);
        Assert.True(rig.Controller.speed > 10f);
        Assert.Equal(60.5f, rig.Camera.fieldOfView);

        // braking to a stop: back down to 44.5
        rig.Controller.HoriTemp = -1f;
        CarRig.Steps(120);
        Assert.Equal(44.5f, rig.Camera.fieldOfView);
    }

    [Theory]
    [InlineData(false)]   // racing, before the race start sets the flag
    [InlineData(true)]    // endless: nothing ever sets it
    public void Without_the_started_flag_the_view_never_changes(bool endless)
    {
        GameManager.IsEndless = endless;
        CarRig.Ground(from: -400f, to: 2000f);
        var rig = CarRig.Make(CarTemplates.Player(15));
        SmoothFollow2D.isStart = true;   // a camera clears it when it starts
        rig.Go();
        for (int i = 0; i < 200; i++)
        {
            CarRig.Steps(1);
            Assert.Equal(60f, rig.Camera.fieldOfView);
        }
        Assert.True(rig.Controller.speed > 10f);
        Assert.False(SmoothFollow2D.isStart);
    }
}
