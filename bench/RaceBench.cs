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

        var (median, p99, bytes) = RaceFrame();
        Console.WriteLine($"race.frame_ms {median:0.000} (median; p99 {p99:0.000}; three cars, terrain, pickups; target under 0.5)");
        Console.WriteLine($"race.bytes_per_steady_frame {bytes:0.0} (target 0)");

        var e = Endless(10_000f);
        Console.WriteLine($"race.endless_1km_frame_ms {e.ms1:0.000} (median of 600 frames), live objects {e.objects1}");
        Console.WriteLine($"race.endless_10km_frame_ms {e.ms10:0.000} (median of 600 frames), live objects {e.objects10}");
        Console.WriteLine($"race.endless_10km_bytes_per_frame {e.bytes:0.0}; game seconds {e.seconds:0}; cars set back on their wheels {e.rescues}");
        PrefStore.Close();
    }

    static RaceScene.Parts Start(bool endless, int level)
    {
        Engine.Reset();
        SceneRegistry.Clear();
        RaceScene.RegisterAll();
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

    static (double medianMs, double p99Ms, double bytes) RaceFrame()
    {
        var parts = Start(false, 5);
        for (int i = 0; i < 120; i++) Engine.Step(Dt);
        var samples = new double[900];
        var sw = new Stopwatch();
        for (int i = 0; i < samples.Length; i++)
        {
            sw.Restart();
            Engine.Step(Dt);
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        const int allocFrames = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < allocFrames; i++) Engine.Step(Dt);
        long after = GC.GetAllocatedBytesForCurrentThread();
        if (parts.Manager.IsFinish) Console.WriteLine("race: note: the level was finished inside the sample");
        Array.Sort(samples);
        return (samples[samples.Length / 2], samples[(int)(samples.Length * 0.99)], (after - before) / (double)allocFrames);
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
