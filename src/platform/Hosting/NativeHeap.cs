using System.Runtime.InteropServices;

namespace Bumbleroad.Platform;

/// <summary>
/// The C heap under the game (the GL driver's textures and buffers, the painting library's
/// canvases, the sound library). On Linux with glibc: few heap arenas, big blocks in pages of
/// their own so freeing them gives the memory back, and free pages handed back after the start
/// and after a scene load. Elsewhere nothing is done.
/// </summary>
public static class NativeHeap
{
    const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3, M_ARENA_MAX = -8;

    /// <summary>Most arenas: each thread that paints or draws gets one of its own otherwise, and
    /// each keeps what its thread freed.</summary>
    public const int ArenaMax = 4;

    /// <summary>Blocks from this size up get pages of their own (fixed, so the C library does
    /// not raise it after the first big free and keep big blocks in the heap).</summary>
    public const int OwnPagesFrom = 256 * 1024;

    [DllImport("libc.so.6", EntryPoint = "mallopt")] static extern int MallOpt(int param, int value);
    [DllImport("libc.so.6", EntryPoint = "malloc_trim")] static extern int MallocTrim(nuint pad);

    [ProcessWide("whether the C library can trim its heap: a fact of the process")]
    static int _state;   // 0 not tried, 1 glibc, -1 not there

    static bool Glibc
    {
        get
        {
            if (_state != 0) return _state > 0;
            if (!OperatingSystem.IsLinux()) { _state = -1; return false; }
            try { MallocTrim(0); _state = 1; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _state = -1; }
            return _state > 0;
        }
    }

    /// <summary>Sets the heap's rules; best early in the run, before the worker threads start.</summary>
    public static void Configure()
    {
        if (!Glibc) return;
        MallOpt(M_ARENA_MAX, ArenaMax);
        MallOpt(M_MMAP_THRESHOLD, OwnPagesFrom);
        MallOpt(M_TRIM_THRESHOLD, OwnPagesFrom);
    }

    /// <summary>Hands the heap's free pages back to the system (a few milliseconds: at start and
    /// scene loads only). True when there was a heap to trim.</summary>
    public static bool Trim()
    {
        if (!Glibc) return false;
        MallocTrim(0);
        return true;
    }
}

/// <summary>
/// Memory given back between scenes: when the collector holds much more than the live heap
/// (pictures read for upload and let go, a scene left behind), a scene load ends with a full
/// compacting collection that returns it, and the C heap's free pages go too. The pause falls
/// on the load, never in play, and only when it pays.
/// </summary>
public static class SceneMemory
{
    /// <summary>Committed bytes beyond the live heap worth a collection at a scene load (and
    /// at least one and a half times the live heap, whose size sets the pause).</summary>
    public const long SlackWorthReturning = 48L * 1024 * 1024;

    /// <summary>Full collections made at scene loads so far (tests and logs).</summary>
    public static int Collections { get => S.Value.collections; private set => S.Value.collections = value; }
    sealed class State { internal int collections; }
    static readonly RunLocal<State> S = new();

    /// <summary>True when it collected.</summary>
    public static bool AfterLoad()
    {
        var info = GC.GetGCMemoryInfo();
        // what the collector holds beyond the heap it found live last time: freed space it has
        // not handed back (a young generation's worth is normal and stays)
        long slack = info.TotalCommittedBytes - info.HeapSizeBytes + info.FragmentedBytes;
        // the pause grows with the live heap, the gain with the slack: only when it pays well
        if (slack < Math.Max(SlackWorthReturning, info.HeapSizeBytes * 3 / 2)) return false;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Collections++;
        long kept = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Log.Info($"scene load: memory given back, {info.TotalCommittedBytes / 1e6:0} -> {kept / 1e6:0} MB held by the collector, in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms");
        return true;
    }
}
