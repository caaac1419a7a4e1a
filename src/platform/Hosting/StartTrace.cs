using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>Where a start spends its time: with BUMBLEROAD_START_TRACE set, each step's time since
/// the process began goes to stderr (measurements of the start; silent otherwise).</summary>
public static class StartTrace
{
    static readonly bool On = Environment.GetEnvironmentVariable("BUMBLEROAD_START_TRACE") is { Length: > 0 };
    static readonly DateTime Began = On ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string step)
    {
        if (!On) return;
        Console.Error.WriteLine($"start-trace {(DateTime.Now - Began).TotalMilliseconds,7:0.0} ms {step}");
    }
}
