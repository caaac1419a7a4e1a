using System.Runtime.InteropServices;

namespace Bumbleroad.Platform;

/// <summary>
/// How many threads Mesa's software renderer draws with, set before the GL context opens. By
/// default it takes one a core, and on a machine with many cores the threads cost more in
/// handing tiles around than they save: a few draw a frame in time for much less CPU. Only when
/// the user has not chosen (the variable is unset); other renderers never read it.
/// </summary>
internal static class RendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 4;

    [DllImport("libc", EntryPoint = "setenv")] static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Sets the variable for this process when unset; the value set, or null when left alone.</summary>
    public static string Apply() => OperatingSystem.IsLinux()
        ? Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount, value =>
        {
            // The C environment, which Mesa reads; .NET's own copy alone would not reach it.
            SetEnv(Variable, value, 0);
            Environment.SetEnvironmentVariable(Variable, value);
        })
        : null;

    /// <summary>The choice itself: nothing when the user set a value, else the cores up to <see cref="Most"/>.</summary>
    internal static string Choose(string current, int cores, Action<string> set)
    {
        if (current is not null) return null;
        string value = Math.Clamp(cores, 1, Most).ToString(System.Globalization.CultureInfo.InvariantCulture);
        set(value);
        return value;
    }
}
