using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>
/// What a window does with memory around a scene's opening: the pixels of its pictures read
/// ahead on every core, and once it has settled, the garbage of its opening collected.
/// </summary>
internal sealed class SceneSettling
{
    readonly IFrameRenderer _renderer;
    readonly bool _trace = Environment.GetEnvironmentVariable("BUMBLEROAD_MEMORY_TRACE") == "1";
    double _collectMs;
    long _heapBefore, _largeBefore;

    public SceneSettling(IFrameRenderer renderer)
    {
        _renderer = renderer;
        renderer.Settled = OnSceneSettled;
    }

    /// <summary>A scene just built: the pixels of its pictures not yet on the GPU are read
    /// (from the picture cache, inflated) side by side on every core, so its first frame only
    /// uploads them instead of reading them one after the other.</summary>
    public static void PrefetchPixels()
    {
        var wanted = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        void Want(Texture2D t)
        {
            if (t is not null && !t.PixelsHeld && t.Reload is not null && t.deviceHandle is null) wanted.Add(t);
        }
        // what shows now only: a hidden panel's pictures would be held here until it is shown, if ever
        foreach (var c in EngineObject.FindObjectsOfType<Image>()) Want(c.sprite?.texture);
        foreach (var c in EngineObject.FindObjectsOfType<SpriteRenderer>()) Want(c.sprite?.texture);
        foreach (var c in EngineObject.FindObjectsOfType<RawImage>()) Want(c.texture);
        foreach (var c in EngineObject.FindObjectsOfType<ParticleSystem>()) { Want(c.texture); Want(c.sprite?.texture); }
        if (wanted.Count == 0) return;
        Parallel.ForEach(wanted, t => _ = t.pixels);
    }

    /// <summary>A scene has settled and the pictures it does not show have left the GPU. On a
    /// screen that waits for a tap, the pixels its opening read and let go (big arrays the
    /// young collections never reach) are collected now, once, and the heap compacted, so
    /// the menu does not keep the last page's garbage while a child looks at it. A race goes
    /// on by itself and keeps every frame; its heap is left to the runtime.</summary>
    void OnSceneSettled()
    {
        _collectMs = 0;
        var was = GC.GetGCMemoryInfo();
        _heapBefore = was.HeapSizeBytes;
        _largeBefore = was.GenerationInfo.Length > 3 ? was.GenerationInfo[3].SizeAfterBytes : 0;
        if (!FullFrameRate.Wanted)
        {
            long t0 = Stopwatch.GetTimestamp();
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            NativeHeap.Trim();
            _collectMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        if (_trace) TraceMemory();
    }

    /// <summary>BUMBLEROAD_MEMORY_TRACE=1: what a settled scene holds, one log line (the player bench reads it).</summary>
    void TraceMemory()
    {
        var m = _renderer.Memory;
        var gc = GC.GetGCMemoryInfo();
        const double MB = 1024 * 1024;
        Log.Info(FormattableString.Invariant($"memory: {SceneLoader.GetActiveSceneName()}: textures {(m.Pictures + m.Font + m.Frame) / MB:0.0} MB (pictures {m.Pictures / MB:0.0} in {m.Count}, font {m.Font / MB:0.0}, frame {m.Frame / MB:0.0}); managed heap {gc.HeapSizeBytes / MB:0.0} MB, committed {gc.TotalCommittedBytes / MB:0.0} MB (before the collection {_heapBefore / MB:0.0} MB, large objects {_largeBefore / MB:0.0} MB; {_collectMs:0} ms); biggest: {string.Join(", ", m.Biggest)}"));
    }
}
