using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Bumbleroad.Platform;

/// <summary>
/// The window's device services: vibration shakes the main camera, addresses go to the
/// desktop's opener as one argument (never through a shell), quitting closes the window, toasts
/// are banners over everything, and reachability asks the network interfaces.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    public const float LongToastSeconds = 2f, ShortToastSeconds = 1f;
    const long ReachabilityCacheMs = 2000;

    readonly Func<ProcessStartInfo, bool> _launch;
    bool _checked, _reachable;
    long _checkedAt;

    /// <summary>The clock the reachability answer is kept by, in milliseconds; tests step their own.</summary>
    internal Func<long> Clock = () => Environment.TickCount64;
    /// <summary>The look at the interfaces; tests answer it themselves.</summary>
    internal Func<bool> Interfaces = CheckInterfaces;

    public DesktopDevice() : this(null) { }

    /// <summary>With a launcher of our own (tests): it gets the start info instead of a process being started;
    /// <paramref name="hasOpener"/> answers <see cref="HasOpener"/> instead of a look along the PATH.</summary>
    internal DesktopDevice(Func<ProcessStartInfo, bool> launch, bool? hasOpener = null)
    {
        _launch = launch ?? Launch;
        _hasOpener = hasOpener;
    }

    public void Vibrate() => CameraShake.Start();

    public void OpenURL(string url)
    {
        // Checked again here: this is the last step before another program gets the address.
        var uri = Device.ParseOpenableUrl(url, out string reason);
        if (uri is null)
        {
            Log.Warning($"refused to open {DataFiles.Quote(url)}: {reason}");
            return;
        }
        string address = uri.AbsoluteUri;
        var info = OsConventions.OpenerFor(address);
        try
        {
            if (!_launch(info)) Log.Warning($"could not open {DataFiles.Quote(address)}: {info.FileName} did not start");
        }
        catch (Exception e)
        {
            Log.Warning($"could not open {DataFiles.Quote(address)}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    public void OpenFolder(string path)
    {
        // A folder, never an address: the opener gets it as one argument.
        var info = OsConventions.OpenerFor(path);
        try
        {
            if (!_launch(info)) Log.Warning($"could not open the folder {DataFiles.Quote(path)}: {info.FileName} did not start");
        }
        catch (Exception e)
        {
            Log.Warning($"could not open the folder {DataFiles.Quote(path)}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    bool? _hasOpener;

    /// <summary>Whether this computer has the program that opens addresses (checked once).</summary>
    public bool HasOpener => _hasOpener ??= OpenerFound(OsConventions.OpenerFor("https://localhost/").FileName);

    static bool OpenerFound(string program)
    {
        if (OsConventions.Probe() == OsKind.Windows || Path.IsPathRooted(program)) return true;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }

    static bool Launch(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p is not null;
    }

    public void Quit() => Engine.RequestQuit();

    public void ShowToast(string text, bool longDuration) => ToastLayer.Show(text, longDuration ? LongToastSeconds : ShortToastSeconds);

    public bool IsInternetReachable
    {
        get
        {
            // With the network off the interfaces are not even looked at.
            if (!NetworkGate.Allowed) return false;
            long now = Clock();
            // A first look always happens: a start time far in the past must not overflow into "just looked".
            long age = unchecked(now - _checkedAt);
            if (_checked && now >= _checkedAt && age >= 0 && age < ReachabilityCacheMs) return _reachable;
            _checked = true;
            _checkedAt = now;
            _reachable = Interfaces();
            return _reachable;
        }
    }

    /// <summary>Some interface other than loopback is up with a route out.</summary>
    static bool CheckInterfaces()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return false;
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (ni.GetIPProperties().GatewayAddresses.Count > 0) return true;
            }
            return false;
        }
        catch (Exception) { return false; }
    }
}
