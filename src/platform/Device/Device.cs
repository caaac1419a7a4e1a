namespace Bumbleroad.Platform;

/// <summary>The desktop's stand-ins for a phone's services. The window host plugs in
/// <see cref="DesktopDevice"/>; headless runs and tests keep a <see cref="RecordingDevice"/>.</summary>
public interface IDeviceServices
{
    /// <summary>A short buzz; on the desktop a shake of the main camera.</summary>
    void Vibrate();
    /// <summary>Opens an http or https address in the browser; anything else is refused.</summary>
    void OpenURL(string url);
    void Quit();
    /// <summary>A short message banner: about 2 s when long, 1 s when short.</summary>
    void ShowToast(string text, bool longDuration);
    bool IsInternetReachable { get; }
    /// <summary>Shows a folder of this computer in the desktop's file manager.</summary>
    void OpenFolder(string path) => Log.Warning($"cannot show the folder {DataFiles.Quote(path)} on this device");
}

/// <summary>The device services the game calls, through whichever implementation is plugged in.</summary>
public static class Device
{
    [ProcessWide("the device the launch (or a test's rig) plugged in; every run of it uses the same")]
    static IDeviceServices _services = new RecordingDevice();

    public static IDeviceServices Services => _services;

    /// <summary>Plugs in a set of services (null: a fresh recording one); returns the previous set.</summary>
    public static IDeviceServices Use(IDeviceServices services)
    {
        var old = _services;
        _services = services ?? new RecordingDevice();
        return old;
    }

    public static void Vibrate() => _services.Vibrate();
    /// <summary>
    /// Opens an address: the services get the parsed absolute http(s) address, never the raw
    /// string; anything else is refused with one log line.
    /// </summary>
    public static void OpenURL(string url)
    {
        var uri = ParseOpenableUrl(url, out string reason);
        if (uri is null)
        {
            Log.Warning($"refused to open {DataFiles.Quote(url)}: {reason}");
            return;
        }
        _services.OpenURL(uri.AbsoluteUri);
    }
    public static void Quit() => _services.Quit();

    /// <summary>Shows an existing folder in the file manager (the grown-ups' "where progress is kept").</summary>
    public static void OpenFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) || !Directory.Exists(path))
        {
            Log.Warning($"refused to open the folder {DataFiles.Quote(path)}: not an existing folder");
            return;
        }
        _services.OpenFolder(Path.GetFullPath(path));
    }
    public static void ShowToast(string text, bool longDuration = false) => _services.ShowToast(text, longDuration);
    public static bool IsInternetReachable => _services.IsInternetReachable;

    /// <summary>The longest address handed to the browser.</summary>
    public const int MaxUrlLength = 2048;

    /// <summary>Whether an address may be handed to the browser: absolute http or https only.</summary>
    public static bool IsOpenableUrl(string url) => ParseOpenableUrl(url, out _) is not null;

    /// <summary>
    /// The address as an absolute http or https address with a host, or null with the reason:
    /// empty, longer than <see cref="MaxUrlLength"/>, holding control characters (a newline could
    /// carry a second command or log line), another scheme, or not an address at all.
    /// </summary>
    public static Uri ParseOpenableUrl(string url, out string reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(url)) { reason = "no address"; return null; }
        if (url.Length > MaxUrlLength) { reason = $"longer than {MaxUrlLength} characters"; return null; }
        foreach (char c in url)
            if (char.IsControl(c)) { reason = "it holds control characters"; return null; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return null; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = "only http and https addresses are opened"; return null; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "the address names no host"; return null; }
        if (uri.AbsoluteUri.Length > MaxUrlLength) { reason = $"longer than {MaxUrlLength} characters"; return null; }
        return uri;
    }
}
