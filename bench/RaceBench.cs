using System.Diagnostics;

namespace Bumbleroad.Bench;

/// <summary>
/// The race headless: a racing frame of the longest level of map 1 (three cars, terrain, pickups)
/// with the player holding the gas, and a 10 km endless run whose frame cost and live objects
/// are sampled at 1 km and 10 km.
/// </summary>
public static class RaceBench
{
    const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        Log.ToStderr = false;
        PrefStore.OpenInMemory();
        Bumbleroad.Art.ArtKit.PaintAll();
        SoundKit.RegisterAll();

        var f = RaceFrame();
        Console.WriteLine($"race.frame_ms_cold {f.coldMedian:0.000} (median of the first {ColdFrames} frames with the gas down; max {f.coldMax:0.000})");
        Console.WriteLine($"race.frame_ms {f.median:0.000} (steady, after {WarmFrames} frames of warm-up: median; p99 {f.p99:0.000}; three cars, terrain, pickups; target < 0.5)");
        Console.WriteLine($"race.bytes_per_steady_frame {f.bytes:0.0} (after warm-up, three cars, coin and hazard triggers, the continuous sweep on; {EventFrames.count} event frames of 300 apart, {EventFrames.bytes:0} bytes each on average (coins stored, burst copies, hazard routines); target 0)");

        var e = Endless(10_000f);
        Console.WriteLine($"race.endless_1km_frame_ms {e.ms1:0.000} (median of 600 frames; live objects {e.objects1})");
        Console.WriteLine($"race.endless_10km_frame_ms {e.ms10:0.000} (median of 600 frames; live objects {e.objects10})");
        Console.WriteLine($"race.endless_10km_bytes_per_frame {e.bytes:0.0} (game seconds {e.seconds:0}; cars set back on their wheels {e.rescues})");

        const int races = 60;
        var (growth, first, last) = HeapPerRace(races);
        Console.WriteLine($"race.heap_growth_per_race_kb {growth:0.0} ({races} races of map 1 in one process with the gas held and crates knocked, full collection after each; least-squares slope over races {races / 2 + 1} to {races}; heap {first / 1e6:0.0} MB after race {races / 2 + 1}, {last / 1e6:0.0} MB after race {races}; target < 50 KB, 0 within noise)");
        PrefStore.Close();
    }

    /// <summary>A race through the countdown with the gas down; <paramref name="fresh"/> resets the
    /// engine first, otherwise the race replaces the scene before it as a scene load does.</summary>
    static RaceScene.Parts Start(bool endless, int level, bool fresh = true)
    {
        if (fresh)
        {
            Engine.Reset();
            SceneRegistry.Clear();
            RaceScene.RegisterAll();
            SceneRegistry.Register(Between, () => new GameObject("Empty"));
        }
        Rng.Seed(1234);
        Time.timeScale = 1f;
        GameManager.IsEndless = endless;
        PrefStore.SetInt(PrefKeys.SelectedMap, 1);
        PrefStore.SetInt(PrefKeys.SelectedLevel, level);
        PrefStore.SetInt(PrefKeys.SelectedCar, 0);
        SceneLoader.LoadSceneNow(SceneNames.RaceScenes[0]);
        var parts = RaceScene.Last;
        // through the countdown, then the pedal held down
        for (int i = 0; i < 60 * 12 && !parts.Race.isRace; i++) Engine.Step(Dt);
        for (int i = 0; i < 30; i++) Engine.Step(Dt);
        parts.Input.Gas();
        return parts;
    }

    const int ColdFrames = 120, WarmFrames = 300;
    static (int count, double bytes) EventFrames;
    const string Between = "Between";

    static (double coldMedian, double coldMax, double median, double p99, double bytes) RaceFrame()
    {
        var parts = Start(false, 5);
        var sw = new Stopwatch();
        var cold = new double[ColdFrames];
        for (int i = 0; i < ColdFrames; i++)
        {
            sw.Restart();
            Engine.Step(Dt);
            sw.Stop();
            cold[i] = sw.Elapsed.TotalMilliseconds;
        }
        for (int i = ColdFrames; i < WarmFrames; i++) Engine.Step(Dt);
        // Bytes of steady frames, right after the warm-up while the race is on: a frame in which
        // a coin is stored, an object is copied from a template, a hazard starts its routine or
        // an effect plays for the first time is an event and counted apart.
        const int allocFrames = 300;
        long steadyBytes = 0, eventBytes = 0;
        int steady = 0, events = 0;
        for (int i = 0; i < allocFrames; i++)
        {
            int coins = parts.Manager.Coins, copies = Cloner.Copies, buffers = ParticleSystem.BuffersMade, routines = Routines.Started;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step(Dt);
            long made = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (parts.Manager.Coins != coins || Cloner.Copies != copies || ParticleSystem.BuffersMade != buffers || Routines.Started != routines)
            { events++; eventBytes += made; }
            else { steady++; steadyBytes += made; }
        }
        if (parts.Manager.IsFinish) Console.WriteLine("race: note: the level was finished inside the sample");
        EventFrames = (events, events == 0 ? 0 : eventBytes / (double)events);
        var samples = new double[900];
        for (int i = 0; i < samples.Length; i++)
        {
            sw.Restart();
            Engine.Step(Dt);
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        Array.Sort(cold);
        return (cold[cold.Length / 2], cold[^1], samples[samples.Length / 2], samples[(int)(samples.Length * 0.99)], steadyBytes / (double)Math.Max(1, steady));
    }

    /// <summary>
    /// Races one after another in one process, each with every loose crate thrown at the
    /// player's car (knocks are what once kept old scenes alive): the heap after a full
    /// collection, as a slope per race past the first ten (which warm caches up).
    /// </summary>
    static (double kbPerRace, long after10, long after30) HeapPerRace(int races)
    {
        var heaps = new long[races];
        for (int r = 0; r < races; r++)
        {
            var parts = Start(false, 0, fresh: r == 0);
            var car = parts.Race.playerCar;
            var at = car.transform.position;
            foreach (var crate in parts.Pieces[0].Root.GetComponentsInChildren<KnockAside>(true))
            {
                var rb = crate.GetComponent<Rigidbody2D>();
                rb.position = new Vector2(at.X + 2.5f, at.Y + 0.5f);
                rb.velocity = new Vector2(-20f, 0f);
            }
            for (int i = 0; i < 300; i++) Engine.Step(Dt);
            // the race goes the way a scene load takes it, not by an engine reset
            SceneLoader.LoadSceneNow(Between);
            for (int i = 0; i < 2; i++) Engine.Step(Dt);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            heaps[r] = GC.GetTotalMemory(forceFullCollection: true);
        }
        // A least-squares line through the second half: the heap moves in steps of a couple of
        // megabytes while caches settle, so two end points alone would be mostly noise.
        int from = races / 2, n = races - from;
        double mx = 0, my = 0;
        for (int r = from; r < races; r++) { mx += r; my += heaps[r]; }
        mx /= n; my /= n;
        double sxy = 0, sxx = 0;
        for (int r = from; r < races; r++) { sxy += (r - mx) * (heaps[r] - my); sxx += (r - mx) * (r - mx); }
        return (sxy / sxx / 1024.0, heaps[from], heaps[races - 1]);
    }

    static (double ms1, int objects1, double ms10, int objects10, double bytes, double seconds, int rescues) Endless(float distance)
    {
        var parts = Start(true, 0);
        var manager = parts.Manager;
        var car = parts.Race.playerCar;
        var bodies = car.transform.parent.GetComponentsInChildren<Rigidbody2D>();
        double ms1 = 0, ms10 = 0;
        int objects1 = 0, objects10 = 0, rescues = 0;
        float lastX = car.transform.position.X, lastCheck = Time.time;
        long bytesBefore = 0;
        int bytesFrom = 0, frames = 0;
        var sw = new Stopwatch();
        var window = new List<double>(600);
        bool sampling1 = false, sampling10 = false;
        while (car.transform.position.X < distance && Time.time < 3600f)
        {
            manager.TotalFuel = 100f; // an endless tank: the run measures distance, not fuel
            float x = car.transform.position.X;
            if (!sampling1 && objects1 == 0 && x >= 1000f) { sampling1 = true; window.Clear(); bytesBefore = GC.GetAllocatedBytesForCurrentThread(); bytesFrom = frames; }
            if (!sampling10 && objects10 == 0 && x >= distance - 400f) { sampling10 = true; window.Clear(); }

            sw.Restart();
            Engine.Step(Dt);
            sw.Stop();
            frames++;
            if (sampling1 || sampling10) window.Add(sw.Elapsed.TotalMilliseconds);
            if (sampling1 && window.Count == 600) { ms1 = Median(window); objects1 = Bumbleroad.Platform.World.Objects.Count; sampling1 = false; }
            if (sampling10 && window.Count == 600) { ms10 = Median(window); objects10 = Bumbleroad.Platform.World.Objects.Count; sampling10 = false; }

            // a car stuck on its roof is put back on its wheels a little further on
            if (Time.time - lastCheck >= 5f)
            {
                float now = car.transform.position.X;
                if (now - lastX < 5f)
                {
                    rescues++;
                    foreach (var rb in bodies)
                    {
                        rb.position += new Vector2(4f, 3f);
                        rb.rotation = 0f;
                        rb.velocity = Vector2.Zero;
                        rb.angularVelocity = 0f;
                    }
                }
                lastX = car.transform.position.X;
                lastCheck = Time.time;
            }
        }
        if (objects10 == 0) { objects10 = Bumbleroad.Platform.World.Objects.Count; ms10 = window.Count > 0 ? Median(window) : 0; }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / Math.Max(1.0, frames - bytesFrom);
        return (ms1, objects1, ms10, objects10, bytes, Time.time, rescues);
    }

    static double Median(List<double> xs)
    {
        var a = xs.ToArray();
        Array.Sort(a);
        return a[a.Length / 2];
    }
}
