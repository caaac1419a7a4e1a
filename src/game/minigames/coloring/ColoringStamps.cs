using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The stamp tray: the game's own painted things (cars, balloons, a star, and what the other
/// games offer: bunnies, animal and fruit faces), each shrunk or grown to the chosen size as
/// straight-alpha pixels for <see cref="PaintSurface.Stamp"/>. The last size of each is kept,
/// so dragging a stamp about costs no new picture.
/// </summary>
public static class ColoringStamps
{
    /// <summary>The stamp's longer side on the page, smallest to largest (page pixels).</summary>
    public const int MinSize = 90, MaxSize = 420, StartSize = 220;

    /// <summary>Every stamp of the tray, in tray order.</summary>
    public static IReadOnlyList<StampPicture> Tray => MiniGamesRun.Now.stampTray ??= Make();

    static List<StampPicture> Make()
    {
        var list = new List<StampPicture>();
        foreach (int car in new[] { 0, 3, 9, 12, 16, 24 })
            list.Add(new StampPicture("Car " + car, () => CarArt.Picture(car)));
        foreach (int b in new[] { 0, 2, 4, 5 })
            list.Add(new StampPicture("Balloon " + b, () => MiniGamesArt.Get("Balloon" + b)));
        list.Add(new StampPicture("Star", () => Kit.Sprite("UI/Star")));
        list.Add(new StampPicture("Heart", () => MiniGamesArt.Get("Heart")));
        list.AddRange(GameModules.Stamps);
        return list;
    }

    /// <summary>The size of a slider position (0..1).</summary>
    public static int SizeAt(float slider) => (int)MathF.Round(MinSize + Math.Clamp(slider, 0f, 1f) * (MaxSize - MinSize));

    /// <summary>A stamp's pixels at a size: straight-alpha RGBA rows, the longer side <paramref name="size"/>.</summary>
    public sealed record Image(int Width, int Height, byte[] Rgba);

    static Dictionary<string, Pixels> Sources => MiniGamesRun.Now.stampSources;
    static Dictionary<string, Image> Sized => MiniGamesRun.Now.stampsSized;

    public static Image At(StampPicture stamp, int size)
    {
        lock (Sized)
            if (Sized.TryGetValue(stamp.Name, out var known) && Math.Max(known.Width, known.Height) == size) return known;
        var src = Source(stamp);
        if (src is null) return null;
        float k = size / (float)Math.Max(src.Width, src.Height);
        int w = Math.Max(1, (int)MathF.Round(src.Width * k)), h = Math.Max(1, (int)MathF.Round(src.Height * k));
        var rgba = new byte[w * h * 4];
        using (var bmp = new Pixels(w, h))
        {
            using (var c = new Paper(bmp))
                c.DrawPixels(src, new Box(0, 0, w, h), Sampling.Cubic);
            bmp.Bytes.CopyTo(rgba);
        }
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
        var made = new Image(w, h, rgba);
        lock (Sized) Sized[stamp.Name] = made;
        return made;
    }

    static Pixels Source(StampPicture stamp)
    {
        lock (Sources)
            if (Sources.TryGetValue(stamp.Name, out var s)) return s;
        var sprite = stamp.Picture();
        if (sprite?.texture is null) { Log.Warning($"coloring book: the stamp {DataFiles.Quote(stamp.Name)} has no picture"); return null; }
        var bmp = Painter.ToBitmap(sprite.texture, sprite.rect);
        lock (Sources) return Sources.TryAdd(stamp.Name, bmp) ? bmp : Sources[stamp.Name];
    }

    /// <summary>Lets the closed page's pictures go: their pixels are freed now, not when the collector
    /// finds them (the next page makes its own, and reads the tray again).</summary>
    public static void Release()
    {
        MiniGamesRun.Now.stampTray = null;
        var sources = Sources;
        lock (sources)
        {
            foreach (var b in sources.Values) b.Dispose();
            sources.Clear();
        }
        var sized = Sized;
        lock (sized) sized.Clear();
    }
}
