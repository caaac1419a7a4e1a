using System.Globalization;
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The capture-and-save half of screenshot sharing: the screen is read at the end of a frame
/// (with one object hidden and one shown for the picture, when given), written as
/// "Pixvane/TempImages&lt;date&gt;.png" in the data folder, and copied into the user's pictures
/// folder under Bumbleroad/, so a parent finds the child's artwork. Where no screen can be read
/// (headless runs) the picture is the canvas itself, paint under lines.
/// </summary>
public class ArtworkSaver : Behaviour
{
    public const string Folder = "Pixvane", FilePrefix = "TempImages";

    public static ArtworkSaver instance { get => MiniGamesRun.Now.artworkSaver; set => MiniGamesRun.Now.artworkSaver = value; }

    public string fileNameByDate, fileName, imageFinalPath;
    /// <summary>When the picture was taken; names its copy in the pictures folder.</summary>
    public DateTime takenAt = DateTime.Now;
    /// <summary>The copy in the pictures folder, once saved.</summary>
    public string picturesPath;
    /// <summary>What is painted when the screen cannot be read.</summary>
    public PaintCanvas canvas;

    /// <summary>Off for random-input runs, which must leave the user's pictures alone.</summary>
    public static bool CopyToPictures { get => MiniGamesRun.Now.copyToPictures; set => MiniGamesRun.Now.copyToPictures = value; }

    bool _busy;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void TakeScreenShot(GameObject objectToTempHide, GameObject objectToShowOnScreenShot)
    {
        if (_busy) return;
        var now = takenAt = DateTime.Now;
        // plain numbers without leading zeros, as 2024917_93005
        fileNameByDate = string.Create(CultureInfo.InvariantCulture, $"{now.Year}{now.Month}{now.Day}_{now.Hour}{now.Minute}{now.Second}");
        StartCoroutine(Capture(objectToTempHide, objectToShowOnScreenShot));
    }

    /// <summary>Saves a picture made by the game itself (the coloring page), named as a capture of this moment.</summary>
    public void SavePicture(byte[] png)
    {
        var now = takenAt = DateTime.Now;
        fileNameByDate = string.Create(CultureInfo.InvariantCulture, $"{now.Year}{now.Month}{now.Day}_{now.Hour}{now.Minute}{now.Second}");
        Save(png);
    }

    IEnumerator Capture(GameObject hide, GameObject show)
    {
        _busy = true;
        bool hidden = hide && hide.activeSelf, shown = show && !show.activeSelf;
        if (hidden) hide.SetActive(false);
        if (shown) show.SetActive(true);
        yield return new WaitForEndOfFrame();
        byte[] png = null;
        bool done = false;
        ScreenCapture.RequestPng(bytes => { png = bytes; done = true; });
        float waited = 0f;
        while (!done && waited < 2f)
        {
            yield return null;
            waited += Time.unscaledDeltaTime;
        }
        if (hidden && hide) hide.SetActive(true);
        if (shown && show) show.SetActive(false);
        png ??= CanvasPng(canvas);
        _busy = false;
        if (png is null) { Log.Warning("artwork: nothing to save (no screen and no canvas)"); yield break; }
        Save(png);
    }

    /// <summary>Writes the picture in the data folder and hands it to the desktop through the
    /// game's one sharer (a copy in the pictures folder under Bumbleroad/, opened for the parent).</summary>
    public void Save(byte[] png)
    {
        fileName = FilePrefix + fileNameByDate + ".png";
        string path = DataFiles.PathOf(Folder + "/" + fileName);
        if (path is null) return;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) { Log.Warning($"artwork: the old {DataFiles.Quote(fileName)} could not be replaced: {e.Message}"); }
        if (DataFiles.WriteAtomic(path, png, "captures")) imageFinalPath = path;
        if (!CopyToPictures)
        {
            if (imageFinalPath is not null) Log.Info($"artwork saved to {DataFiles.Quote(imageFinalPath)}");
            return;
        }
        // full-width time: the unpadded one gives 10:1:15 and 10:11:5 the same name; the sharer adds a number for the same second
        string name = "Bumbleroad-" + takenAt.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".png";
        string shared = ServiceHub.Share?.SharePng("", png, name);
        if (shared is not null) picturesPath = shared;
        else if (imageFinalPath is not null) Log.Info($"artwork saved to {DataFiles.Quote(imageFinalPath)} (it could not be shared)");
    }

    /// <summary>The canvas's paint with its drawing's lines over it, as PNG bytes.</summary>
    public static byte[] CanvasPng(PaintCanvas canvas)
    {
        var surface = canvas?.surface;
        if (surface is null) return null;
        using var paint = Painter.ToBitmap(surface.texture);
        using var bmp = new Pixels(surface.width, surface.height);
        using (var c = new Paper(bmp))
        {
            c.DrawPixels(paint, 0, 0);
            if (canvas.maskImage is { } mask)
            {
                using var lines = Painter.ToBitmap(mask);
                c.DrawPixels(lines, new Box(0, 0, surface.width, surface.height));
            }
        }
        return bmp.ToPng();
    }
}
