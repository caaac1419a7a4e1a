using System.Diagnostics;
using Bumbleroad.Claw;

namespace Bumbleroad.Bench;

/// <summary>
/// A claw machine headless: ten gifts settled in the case, the claw gliding to and fro, and paid
/// coins flying to the bar. The frame's cost, and what steady frames allocate.
/// </summary>
public static class ClawBench
{
    const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        Log.ToStderr = false;
        PrefStore.OpenInMemory();
        Bumbleroad.Art.ArtKit.PaintAll();
        ClawArt.PaintAll();
        SoundKit.RegisterAll();
        ClawSounds.MakeAll();
        Engine.Reset();
        SceneRegistry.Clear();
        RunState.Reset(1234);
        ClawScenes.Register();
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        SceneLoader.LoadSceneNow(SceneNames.Machine2);
        Steps(4f);
        InsertCoins();
        for (int i = 0; i < 60 * 15 && GameObject.FindGameObjectsWithTag(ClawNames.Bunny).Count(g => g.GetComponent<Rigidbody2D>()) < 10; i++) Engine.Step(Dt);
        Steps(3f);
        var handler = ClawMachineHandler.Instance;
        var coins = CoinHandler.Instance;
        var from = GameObject.Find(ClawNames.BasketBunny).transform;
        int gifts = GameObject.FindGameObjectsWithTag(ClawNames.Bunny).Length;

        // the claw glides from side to side; a coin is paid every 0.25 s
        var samples = new List<double>(900);
        var sw = new Stopwatch();
        for (int i = 0; i < 900; i++)
        {
            Scene(handler, coins, from, i, pay: true);
            sw.Restart();
            Engine.Step(Dt);
            sw.Stop();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        // steady frames: coins in flight and the claw gliding, nothing new made meanwhile
        long all = Steady(handler, coins, from);
        // the same without the gifts' bodies: what the claw's own code allocates
        foreach (var g in GameObject.FindGameObjectsWithTag(ClawNames.Bunny)) EngineObject.Destroy(g.GetComponent<Rigidbody2D>());
        Steps(2f);
        long own = Steady(handler, coins, from);
        samples.Sort();
        Console.WriteLine($"claw.frame_ms {samples[samples.Count / 2]:0.000} (median; p99 {samples[(int)(samples.Count * 0.99)]:0.000}; {gifts} gifts, claw gliding, coins in flight; target under 1)");
        Console.WriteLine($"claw.bytes_per_steady_frame {own / (double)SteadyFrames:0.0} (claw code: coins flying, claw gliding; target 0)");
        Console.WriteLine($"claw.bytes_per_steady_frame_with_bodies {all / (double)SteadyFrames:0.0} (the same with ten gifts resting as bodies: the physics layer's share)");
        PrefStore.Close();
    }

    const int SteadyFrames = 45;

    static long Steady(ClawMachineHandler handler, CoinHandler coins, Transform from)
    {
        handler.GlideTo(handler._ClawArm.transform.position.X > 2f ? ClawMachineHandler.MinX : ClawMachineHandler.MaxX);
        for (int k = 0; k < 6; k++) coins.StartCoroutine(coins.InstantiateCoin(from));
        Engine.Step(Dt);
        Engine.Step(Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SteadyFrames; i++) Engine.Step(Dt);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Steps(3f);
        return after - before;
    }

    static void Scene(ClawMachineHandler handler, CoinHandler coins, Transform from, int frame, bool pay)
    {
        if (frame % 120 == 0) handler.GlideTo(frame % 240 == 0 ? ClawMachineHandler.MaxX : ClawMachineHandler.MinX);
        if (pay && frame % 15 == 0) coins.StartCoroutine(coins.InstantiateCoin(from));
    }

    static void Steps(float seconds)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++) Engine.Step(Dt);
    }

    // The five coins, dragged into the slot through the input path.
    static void InsertCoins()
    {
        var slot = GameObject.Find(ClawNames.CoinTrigger).transform.position;
        foreach (var coin in GameObject.FindGameObjectsWithTag(ClawNames.DropCoin))
        {
            var cam = Camera.main;
            var a = cam.WorldToScreenPoint(coin.transform.position);
            var b = cam.WorldToScreenPoint(slot);
            Input.PointerDown(new Vector2(a.X, a.Y));
            Engine.Step(Dt);
            Input.PointerMove(new Vector2(b.X, b.Y));
            Engine.Step(Dt);
            Engine.Step(Dt);
            Input.PointerUp(new Vector2(b.X, b.Y));
            Engine.Step(Dt);
        }
    }
}
