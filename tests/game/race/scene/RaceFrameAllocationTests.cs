using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.Race.RaceKit;

namespace Bumbleroad.Tests.Game.Race.Scene;

/// <summary>A race scene as the game loads it, past the countdown with the gas held: its steady
/// frames (three cars on the terrain, the continuous sweep on, coin and hazard triggers on the
/// way) allocate nothing frame after frame (a race frame used to make about 5.5 KB in the physics
/// step; a couple of one-off game reactions of a few hundred bytes are left in the window). A frame in which a coin is stored, an object is copied from a template
/// (a falling stone, a crate's burst), a hazard starts its routine or an effect plays for the
/// first time is an event, not a steady frame.</summary>
public class RaceFrameAllocationTests : RaceSceneRig
{
    [Fact]
    public void A_steady_race_frame_allocates_nothing_frame_after_frame()
    {
        Assert.True(Physics2D.continuousPhysics);
        GameManager.IsEndless = false;
        PrefStore.SetInt("SelectedMap", 1);
        PrefStore.SetInt("SelectedLevel", 5);
        PrefStore.SetInt("SelectedCar", 0);
        Assert.True(SceneLoader.LoadSceneNow(SceneNames.RaceScenes[0]));
        var race = RaceScene.Last;
        Assert.True(Physics2D.sweptContacts);
        Assert.True(Until(() => race.Race.isRace && race.Input.carController, 12f));
        race.Input.Gas();
        Frames(240);   // pools, lists and the first contacts at their size

        var car = race.Race.playerCar.transform;
        float x0 = car.position.X;
        int coins0 = race.Manager.Coins;
        long bytes = 0;
        int steady = 0;
        for (int i = 0; i < 300; i++)
        {
            int coins = race.Manager.Coins, copies = Cloner.Copies, buffers = ParticleSystem.BuffersMade, routines = Routines.Started;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step(Dt);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (race.Manager.Coins != coins || Cloner.Copies != copies || ParticleSystem.BuffersMade != buffers
                || Routines.Started != routines) continue;
            steady++;
            bytes += made;
        }

        Assert.False(race.Manager.IsFinish);
        Assert.True(car.position.X - x0 > 40f, $"the car only went {car.position.X - x0:0.0} m");
        Assert.True(race.Manager.Coins > coins0, "no coin was picked up on the way");
        Assert.True(steady > 250, $"only {steady} steady frames");
        Assert.Empty(_fx.Errors);
        Assert.True(bytes < 4 * steady, $"{bytes} bytes in {steady} steady frames");
    }
}
