using System.Diagnostics;

namespace Bumbleroad.Art;

/// <summary>One picture of the kit: its family, a readable name, its resource path.</summary>
public readonly record struct ArtEntry(string Category, string Name, string Path, Sprite Sprite);

/// <summary>
/// The game's pictures, all painted by code once at start. <see cref="PaintAll"/> paints every
/// family (in parallel: each picture has its own canvas) and registers each sprite in
/// <see cref="Resources"/> by path; <see cref="Catalogue"/> lists them for the gallery.
/// </summary>
public static class ArtKit
{
    /// <summary>Pixels per world unit of everything in the race: a car of 364 px is 2.6 units long.</summary>
    public const float WorldPixelsPerUnit = 140f;

    const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The game's font file when the system has it, else null (the host uses its own font).</summary>
    public static string FontPath { get; } = File.Exists(DejaVuBold) ? DejaVuBold : null;

    static readonly object Gate = new();
    [ProcessWide("the painted catalogue: painted once for the process, registered again by every run")]
    static ArtEntry[] catalogue;

    /// <summary>Wall-clock time of the last full paint, in milliseconds.</summary>
    [ProcessWide("measures the one paint of the process")]
    public static double PaintMilliseconds { get; private set; }

    /// <summary>The painting work of the last full paint summed over all threads, and its longest single job.</summary>
    [ProcessWide("measures the one paint of the process")]
    public static double PaintWorkMilliseconds { get; private set; }
    [ProcessWide("measures the one paint of the process")]
    public static double LongestJobMilliseconds { get; private set; }

    public static bool IsPainted { get { lock (Gate) return catalogue is not null; } }

    public static IReadOnlyList<ArtEntry> Catalogue
    {
        get { EnsurePainted(); return catalogue; }
    }

    /// <summary>
    /// Paints everything the first time and registers it; later calls only register again
    /// (cheap), so a cleared <see cref="Resources"/> is filled back.
    /// </summary>
    public static void PaintAll()
    {
        lock (Gate)
        {
            if (catalogue is null)
            {
                var sw = Stopwatch.StartNew();
                // the wide map strips take longest, so they are handed out first
                var jobs = MapThemes.Jobs()
                    .Concat(CarArt.Jobs())
                    .Concat(PickupArt.Jobs())
                    .Concat(UiArt.Jobs())
                    .Concat(IconArt.Jobs())
                    .ToArray();
                var results = new List<ArtEntry>[jobs.Length];
                var took = new double[jobs.Length];
                Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
                {
                    long t0 = Stopwatch.GetTimestamp();
                    results[i] = PictureCache.Painted("kit/" + i, jobs[i]);
                    took[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                });
                PaintWorkMilliseconds = took.Sum();
                LongestJobMilliseconds = took.Max();
                catalogue = results.SelectMany(r => r).ToArray();
                PaintMilliseconds = sw.Elapsed.TotalMilliseconds;
                Log.Info($"art: {catalogue.Length} pictures ready in {PaintMilliseconds:0} ms ({PaintWorkMilliseconds:0} ms of work on {Environment.ProcessorCount} threads; {PictureCache.ReadCount} families read from the picture cache, {PictureCache.PaintedCount} painted)");
            }
            foreach (var e in catalogue) Resources.Register(e.Path, e.Sprite);
        }
    }

    internal static void EnsurePainted()
    {
        if (!IsPainted) PaintAll();
    }

    /// <summary>Writes one contact sheet PNG per family into a folder, to look at the work.</summary>
    public static IReadOnlyList<string> ExportSheets(string folder) => ArtSheets.Export(folder);
}
