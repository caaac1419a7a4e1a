namespace Bumbleroad.Platform;

/// <summary>
/// A picture of the whole screen as PNG bytes, taken at the end of the next drawn frame. Only a
/// host that draws can serve it (the window); elsewhere <see cref="Available"/> is false and a
/// request gets null back at once.
/// </summary>
public static class ScreenCapture
{
    static readonly List<Action<byte[]>> Waiting = new();

    /// <summary>Set by a host that can read its screen.</summary>
    public static bool Available { get; internal set; }

    public static void RequestPng(Action<byte[]> done)
    {
        if (done is null) return;
        if (!Available) { done(null); return; }
        lock (Waiting) Waiting.Add(done);
    }

    internal static bool Pending { get { lock (Waiting) return Waiting.Count > 0; } }

    /// <summary>The host's end of frame: one grab for every request waiting.</summary>
    internal static void Serve(Func<byte[]> grab)
    {
        Action<byte[]>[] due;
        lock (Waiting)
        {
            if (Waiting.Count == 0) return;
            due = Waiting.ToArray();
            Waiting.Clear();
        }
        byte[] png = null;
        try { png = grab(); }
        catch (Exception e) { Log.Warning($"screen capture failed: {e.Message}"); }
        foreach (var d in due)
        {
            try { d(png); }
            catch (Exception e) { Log.Error($"screen capture: a receiver failed: {e.Message}"); }
        }
    }

    internal static void Reset()
    {
        lock (Waiting) Waiting.Clear();
    }
}
