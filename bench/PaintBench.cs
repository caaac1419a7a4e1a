using System.Diagnostics;
using System.Globalization;
using Bumbleroad.Platform;

namespace Bumbleroad.Bench;

/// <summary>
/// The paint canvas at full screen size: a bucket fill of its largest area (the paper around a
/// drawing of a few closed shapes) and one brush segment of a fast drag.
/// </summary>
public static class PaintBench
{
    const int W = 1920, H = 1080;

    public static void Run(string[] args)
    {
        var s = new PaintSurface(W, H);
        // three rings of 8-pixel lines: the paper around them is by far the largest area
        Ring(s, 500, 540, 260);
        Ring(s, 1200, 400, 180);
        Ring(s, 1500, 800, 140);

        var colours = new[] { new Color32(242, 84, 91, 255), new Color32(46, 196, 182, 255) };
        int area = 0;
        for (int i = 0; i < 5; i++) area = s.Fill(10, 10, colours[i & 1]);
        while (s.UndoCount > 0) s.Undo(); // the undo records' buffers go back to their pool
        var fillMs = new double[41];
        long fillAlloc = 0;
        for (int i = 0; i < fillMs.Length; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            s.Fill(10, 10, colours[i & 1]);
            fillMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            fillAlloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            while (s.UndoCount > 0) s.Undo(); // keeps the undo records from growing the heap between runs
        }

        // a segment of a fast drag: 60 px between samples, the middle brush (radius 22)
        const int Segments = 20000;
        var brush = new Color32(142, 108, 239, 255);
        s.BeginStep();
        for (int i = 0; i < 2000; i++) Segment(s, i, brush);
        var segUs = new double[21];
        long segAlloc = 0;
        for (int b = 0; b < segUs.Length; b++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Segments / segUs.Length; i++) Segment(s, i, brush);
            segUs[b] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / (Segments / segUs.Length);
            segAlloc += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        s.EndStep();

        Print("paint.fill_largest_area_ms", Median(fillMs), "F2", $"{area} px of {W}x{H}; p99 {Percentile(fillMs, 0.99).ToString("F2", CultureInfo.InvariantCulture)}; target < 5");
        Print("paint.fill_alloc_bytes", (double)fillAlloc / fillMs.Length, "F0", "per fill, undo record included; target 0");
        Print("paint.stroke_segment_ms", Median(segUs) / 1000.0, "F4", "60 px at radius 22; target < 0.2");
        Print("paint.stroke_alloc_bytes_per_segment", (double)segAlloc / Segments, "F3", "target 0");
    }

    static void Segment(PaintSurface s, int i, Color32 c)
    {
        // a zig-zag over the middle of the canvas, always on tiles this step has already saved
        float x = 400 + (i % 20) * 60f, y = 300 + (i / 20 % 2) * 40f;
        s.StrokeSegment(new Vector2(x, y), new Vector2(x + 60f, y + 20f), 22f, c);
    }

    static void Ring(PaintSurface s, int cx, int cy, int r)
    {
        for (int y = cy - r - 5; y <= cy + r + 5; y++)
        for (int x = cx - r - 5; x <= cx + r + 5; x++)
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            if (MathF.Abs(d - r) <= 4f) s.SetWall(x, y);
        }
    }

    static void Print(string name, double value, string format, string notes)
        => Console.WriteLine($"{name} {value.ToString(format, CultureInfo.InvariantCulture)} ({notes})");

    static double Median(double[] v) => Percentile(v, 0.5);

    static double Percentile(double[] v, double p)
    {
        var s = (double[])v.Clone();
        Array.Sort(s);
        return s[Math.Clamp((int)Math.Round(p * (s.Length - 1)), 0, s.Length - 1)];
    }
}
