using System.Runtime.InteropServices;

namespace Bumbleroad.Platform;

/// <summary>
/// Whether a window can be opened at all. raylib does not survive a failed start of its
/// window system (it crashes the process), so the host asks the X server first and fails with
/// a message instead.
/// </summary>
internal static class DisplayProbe
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

    [ProcessWide("the X connection held from the probe until the window is up")]
    static IntPtr _held;

    /// <summary>Asks the X server; the probe's connection stays open until <see cref="Release"/>,
    /// because closing it just before the window opens made raylib's start fail now and then
    /// (its GL loader ended up unset) on a busy machine.</summary>
    public static bool CanOpen(out string why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (_held != IntPtr.Zero) return true;
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                string name = Environment.GetEnvironmentVariable("DISPLAY");
                why = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"display {name} does not answer";
                return false;
            }
            _held = d;
            return true;
        }
        catch (DllNotFoundException)
        {
            why = "the X11 library is not installed";
            return false;
        }
    }

    /// <summary>Closes the probe's connection once the window is up (or failed).</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        try { XCloseDisplay(_held); } catch (DllNotFoundException) { }
        _held = IntPtr.Zero;
    }
}
