namespace Bumbleroad.Platform;

/// <summary>
/// A picture of the whole screen as PNG bytes, taken at the end of the next drawn frame. Only a
/// host that draws can serve it (the window); elsewhere <see cref="Available"/> is false and a
/// request gets null back at once.
/// </summary>
public static class ScreenCapture
{
    sealed class State { internal readonly List<Action<byte[]>> Waiting = new(); }
    static readonly RunLocal<State> S = new();
    // requests of this run; one made in an ended run is never served
    static List<Action<byte[]>> Waiting => S.Value.Waiting;

    /// <summary>Set by a host that can read its screen.</summary>
    [ProcessWide("whether the host can read its screen: a fact of the window, not of a run")]
    public static bool Available { get; internal set; }

    public static void RequestPng(Action<byte[]> done)
    {
        if (done is null) return;
        if (!Available) { done(null); return; }
        var w = Waiting;
        lock (w) w.Add(done);
    }

    internal static bool Pending { get { var w = Waiting; lock (w) return w.Count > 0; } }

    /// <summary>The host's end of frame: one grab for every request waiting.</summary>
    internal static void Serve(Func<byte[]> grab)
    {
        Action<byte[]>[] due;
        var waiting = Waiting;
        lock (waiting)
        {
            if (waiting.Count == 0) return;
            due = waiting.ToArray();
            waiting.Clear();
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
}
