using System.Diagnostics;
using System.Globalization;
using Bumbleroad.Pairs;
using Bumbleroad.Platform;
using static Bumbleroad.Pairs.DataManager;

namespace Bumbleroad.Bench;

/// <summary>Loading and saving the pairs progress file of 20 missions of 30 levels, in both encodings, on a real file.</summary>
public static class PairsBench
{
    const int Missions = 20, Levels = 30, Warmup = 50, Runs = 400;

    public static void Run(string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "br-pairs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Log.ToStderr = false;
        try
        {
            var data = Records();
            foreach (var method in new[] { SerilizationMethod.BINARY, SerilizationMethod.XML })
            {
                string path = Path.Combine(dir, "findthepairs" + (method == SerilizationMethod.BINARY ? ".bin" : ".xml"));
                for (int i = 0; i < Warmup; i++)
                {
                    ProgressFile.Save(path, method, data);
                    ProgressFile.Load(path, method);
                }
                var save = new double[Runs];
                var load = new double[Runs];
                for (int i = 0; i < Runs; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    if (!ProgressFile.Save(path, method, data)) throw new InvalidOperationException("a save failed");
                    save[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    t0 = Stopwatch.GetTimestamp();
                    var back = ProgressFile.Load(path, method);
                    load[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    if (back?.Count != Missions) throw new InvalidOperationException("a load failed");
                }
                string kind = method == SerilizationMethod.BINARY ? "bin" : "xml";
                long bytes = new FileInfo(path).Length;
                Print($"pairs.{kind}_load_ms", Median(load), $"median; p99 {Percentile(load, 0.99):F3}; {Missions} missions x {Levels} levels, {bytes} bytes", "< 5");
                Print($"pairs.{kind}_save_ms", Median(save), $"median; p99 {Percentile(save, 0.99):F3}; flushed to disk and renamed", "< 5");
            }
        }
        finally
        {
            Log.ToStderr = true;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    static List<MissionData> Records()
    {
        var list = new List<MissionData>(Missions);
        for (int m = 1; m <= Missions; m++)
        {
            var mission = new MissionData { ID = m, isLocked = m > 1 };
            for (int l = 1; l <= Levels; l++)
                mission.levelsData.Add(new LevelData { ID = l, isLocked = l > 10, starsNumber = (TableLevel.StarsNumber)((m + l) % 4) });
            list.Add(mission);
        }
        return list;
    }

    static double Median(double[] v) => Percentile(v, 0.5);

    static double Percentile(double[] v, double p)
    {
        var s = (double[])v.Clone();
        Array.Sort(s);
        return s[Math.Min(s.Length - 1, (int)(p * s.Length))];
    }

    static void Print(string name, double value, string notes, string target)
        => Console.WriteLine($"{name} {value.ToString("F3", CultureInfo.InvariantCulture)} ({notes}; target {target})");
}
