using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.Race.RaceKit;

namespace Bumbleroad.Tests.Game.Race.Scene;

/// <summary>An engine with the race scenes registered and a store in memory, put back after each test.</summary>
public abstract class RaceSceneRig : IDisposable
{
    protected readonly EngineFixture _fx = new();

    protected RaceSceneRig()
    {
        PrefStore.OpenInMemory();
        ResetRunState();
        RaceScene.RegisterAll();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        ResetRunState();
    }
}
