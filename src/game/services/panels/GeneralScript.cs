namespace Bumbleroad.Services;

/// <summary>
/// Screenshots to share: the screen of the next frame is written as "TempImages" + the moment
/// (year month day _ hour minute second, no leading zeros) + ".png" in the "Pixvane" folder of
/// the data folder, then handed to the share sheet (on this desktop: copied into the pictures
/// folder, which opens). Two captures in the same second write the same file.
/// </summary>
public class GeneralScript : Behaviour
{
    public static GeneralScript _instance { get => ServicesRun.Now.screenshots; set => ServicesRun.Now.screenshots = value; }
    public const string FolderName = "Pixvane", FilePrefix = "TempImages";

    public string fileNameByDate = "", fileName = "", imageFinalPath = "";
    public bool isExceptionHandlingSetup;

    /// <summary>The clock the file name is read from; tests set it.</summary>
    public static Func<DateTime> Clock { get => ServicesRun.Now.screenshotClock; set => ServicesRun.Now.screenshotClock = value; }

    protected override void Awake()
    {
        if (_instance && !ReferenceEquals(_instance, this)) { Destroy(this); return; }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public static string NameFor(DateTime t)
        => string.Concat(t.Year, t.Month, t.Day, "_", t.Hour, t.Minute, t.Second);

    public void TakeScreenShot(GameObject objectToTempHide, GameObject objectToShowOnScreenShot)
    {
        fileNameByDate = NameFor(Clock());
        StartCoroutine(Capture(objectToTempHide, objectToShowOnScreenShot));
    }

    IEnumerator Capture(GameObject hide, GameObject show)
    {
        bool hid = hide && hide.activeSelf, showed = show && !show.activeSelf;
        if (hid) hide.SetActive(false);
        if (showed) show.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        byte[] png = null;
        bool done = false;
        ScreenCapture.RequestPng(bytes => { png = bytes; done = true; });
        // the host reads the next frame it draws
        float waited = 0f;
        while (!done && waited < 2f) { waited += Time.unscaledDeltaTime; yield return null; }
        if (hid && hide) hide.SetActive(true);
        if (showed && show) show.SetActive(false);
        if (png is null) { Log.Info("share: no picture of the screen to share"); yield break; }
        string folder = DataFiles.PathOf(FolderName);
        fileName = FilePrefix + fileNameByDate + ".png";
        string path = folder is null ? null : Path.Combine(folder, fileName);
        if (path is null) yield break;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"share: {DataFiles.Quote(path)} could not be replaced: {e.Message}"); yield break; }
        if (!DataFiles.WriteAtomic(path, png, "captures")) yield break;
        imageFinalPath = path;
        var config = AssignAdIds_ZV.instance;
        try { ServiceHub.Share.Share(config ? config.textToShare : "", path); }
        catch (Exception e) { Log.Warning("share: " + e.Message); }
    }
}
