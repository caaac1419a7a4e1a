namespace Bumbleroad.Progress;

/// <summary>
/// The local wall clock the daily reward and the car gift wait on. The game reads the device's
/// clock; tests put a clock of their own in its place that starts at a chosen moment, runs on with
/// the engine's unscaled time and can be set or moved at will.
/// </summary>
public static class GameClock
{
    // The device's clock belongs to the process, and so does the test's stand-in: a relaunch in a
    // test (a new run) carries on from where it stood.
    [ProcessWide("the device clock's stand-in; outlives a run as the device clock does")]
    static bool _test;
    [ProcessWide("the test clock's moment at _baseUnscaled")]
    static DateTime _base;
    [ProcessWide("the engine's unscaled time the test clock was set at")]
    static double _baseUnscaled;

    /// <summary>The local date and time now.</summary>
    public static DateTime Now
    {
        get
        {
            if (!_test) return DateTime.Now;
            double t = Time.unscaledTime;
            // An engine reset restarts its clock at 0: carry on from where the test clock stood.
            if (t < _baseUnscaled) { _baseUnscaled = t; }
            return _base.AddSeconds(t - _baseUnscaled);
        }
    }

    public static bool IsTestClock => _test;

    /// <summary>Replaces the device clock by one that reads <paramref name="start"/> now and runs on with the engine.</summary>
    public static void UseTestClock(DateTime start)
    {
        _test = true;
        Set(start);
    }

    /// <summary>Sets the test clock (or starts one) to a moment: forwards or backwards, like a player changing the device clock.</summary>
    public static void Set(DateTime now)
    {
        _test = true;
        _base = now;
        _baseUnscaled = Time.unscaledTime;
    }

    public static void Advance(TimeSpan by) => Set(Now + by);

    public static void UseDeviceClock() => _test = false;

    /// <summary>A moment as stored: the platform's 64-bit date-time value in decimal.</summary>
    public static string Encode(DateTime moment) => moment.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment; false when the text is missing or not one.</summary>
    public static bool TryDecode(string text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long raw))
            return false;
        try { moment = DateTime.FromBinary(raw); return true; }
        catch (ArgumentException) { return false; }
    }
}
