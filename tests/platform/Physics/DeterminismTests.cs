using Bumbleroad.Platform;
using static Bumbleroad.Tests.Platform.Physics.PhysicsKit;

namespace Bumbleroad.Tests.Platform.Physics;

public class DeterminismTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    static ulong RaceHash(int steps)
    {
        Engine.Reset();
        var cars = PhysicsKit.Race();
        Steps(steps);
        ulong h = 14695981039346656037UL;
        void Mix(float f) { h ^= (uint)BitConverter.SingleToInt32Bits(f); h *= 1099511628211UL; }
        foreach (var car in cars)
            foreach (var rb in new[] { car.body, car.back, car.front })
            {
                Mix(rb.position.X); Mix(rb.position.Y); Mix(rb.rotation);
                Mix(rb.velocity.X); Mix(rb.velocity.Y); Mix(rb.angularVelocity);
            }
        return h;
    }

    [Fact]
    public void A_race_ends_in_exactly_the_same_state_every_run()
    {
        ulong first = RaceHash(500);
        ulong second = RaceHash(500);
        Assert.Equal(first, second);
        Assert.NotEqual(RaceHash(499), first);   // the hash does see the motion
    }
}
