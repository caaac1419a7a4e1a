namespace Bumbleroad;

/// <summary>
/// The page's links (store, more games, privacy policy) for a grown-up: a tap always answers. The
/// address goes to the browser with a short note saying so; when this computer cannot open
/// addresses, or the setting holds none, a note says that instead, with a soft pop, rather than
/// nothing happening at all.
/// </summary>
public static class ShellLinks
{
    public const string Opening = "Opening in your web browser...";
    public const string NoBrowser = "No web browser was found on this computer";

    public static void Open(string url)
    {
        if (!Device.IsOpenableUrl(url) || Device.Services is DesktopDevice { HasOpener: false })
        {
            Unavailable(NoBrowser);
            return;
        }
        Device.OpenURL(url);
        Device.ShowToast(Opening);
    }

    /// <summary>A service this build or this computer lacks: a note and a pop, never silence.</summary>
    public static void Unavailable(string note)
    {
        Device.ShowToast(note, true);
        ShellSound.Pop();
    }
}
