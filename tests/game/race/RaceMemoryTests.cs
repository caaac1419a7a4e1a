using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.Race.RaceKit;

namespace Bumbleroad.Tests.Game.Race;

/// <summary>Race after race in one process keeps nothing of the races before.</summary>
public class RaceMemoryTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public RaceMemoryTests()
    {
        PrefStore.OpenInMemory();
        ResetRunState();
        RaceScene.RegisterAll();
        SceneRegistry.Register("Between", () => new GameObject("Empty"));
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        ResetRunState();
    }

    /// <summary>A short race of map 1 in which every loose crate is thrown at the player's car.</summary>
    static int KnockedRace()
    {
        GameManager.IsEndless = false;
        PrefStore.SetInt(PrefKeys.SelectedMap, 1);
        PrefStore.SetInt(PrefKeys.SelectedLevel, 0);
        Assert.True(SceneLoader.LoadSceneNow(SceneNames.RaceScenes[0]));
        var race = RaceScene.Last;
        Assert.True(Until(() => race.Race.isRace && race.Race.playerCar, 12f));
        var car = race.Race.playerCar;
        var carBody = car.GetComponent<Rigidbody2D>();
        var at = car.transform.position;
        var crates = race.Pieces[0].Root.GetComponentsInChildren<KnockAside>(true);
        foreach (var crate in crates)
        {
            var rb = crate.GetComponent<Rigidbody2D>();
            rb.position = new Vector2(at.X + 2.5f, at.Y + 0.5f);
            rb.velocity = new Vector2(-20f, 0f);
        }
        Frames(20);
        var carColliders = car.transform.root.GetComponentsInChildren<Collider2D>(true);
        return crates.Count(c => carColliders.Any(cc => Physics2D.GetIgnoreCollision(c.GetComponent<Collider2D>(), cc)));
    }

    static long Heap()
    {
        SceneLoader.LoadSceneNow("Between");
        Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Thirty_races_with_knocked_crates_leave_the_heap_flat()
    {
        var heaps = new List<long>();
        int knocked = 0;
        for (int i = 0; i < 30; i++)
        {
            knocked += KnockedRace();
            heaps.Add(Heap());
        }
        Assert.True(knocked >= 30, $"only {knocked} crates were knocked");
        // The first races warm caches up, and the heap moves in steps of a couple of megabytes
        // while they settle; a line through races 11 to 30 must still be flat (a race that kept
        // its scene alive added 2.3 MB each time).
        double mx = 0, my = 0;
        for (int r = 10; r < 30; r++) { mx += r; my += heaps[r]; }
        mx /= 20; my /= 20;
        double sxy = 0, sxx = 0;
        for (int r = 10; r < 30; r++) { sxy += (r - mx) * (heaps[r] - my); sxx += (r - mx) * (r - mx); }
        double perRace = sxy / sxx;
        Assert.True(perRace < 400_000, $"the heap grew {perRace / 1e6:F2} MB a race: {string.Join(", ", heaps.Select(h => (h / 1e6).ToString("F1")))}");
    }
}
