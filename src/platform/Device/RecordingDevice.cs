namespace Bumbleroad.Platform;

/// <summary>
/// Device services that do nothing but remember what was asked: the headless host's, and the
/// fake tests read. Quitting still asks the engine to quit, so a headless run ends as a real one
/// would.
/// </summary>
public sealed class RecordingDevice : IDeviceServices
{
    readonly List<string> _urls = new(), _toasts = new(), _folders = new();

    public int Vibrations { get; private set; }
    public int Quits { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _urls;
    public IReadOnlyList<string> Toasts => _toasts;
    public IReadOnlyList<string> OpenedFolders => _folders;
    /// <summary>What <see cref="IsInternetReachable"/> answers; false keeps headless runs offline and repeatable.</summary>
    public bool Reachable { get; set; }

    public void Vibrate() => Vibrations++;
    public void OpenURL(string url) => _urls.Add(url);
    public void OpenFolder(string path) => _folders.Add(path);
    public void Quit() { Quits++; Engine.RequestQuit(); }
    public void ShowToast(string text, bool longDuration) => _toasts.Add(text);
    public bool IsInternetReachable => Reachable;
}
