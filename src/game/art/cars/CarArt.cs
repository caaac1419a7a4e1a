using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// The cars: 33 in 11 packs of 3 (index 0..32, pack by pack in <see cref="Packs"/> order), and the
/// computer opponents. Paths: "Cars/&lt;i&gt;", "Cars/&lt;i&gt;/Wheel", "Cars/&lt;i&gt;/Picture",
/// "Cars/Opponent/&lt;i&gt;" and the same below it.
/// </summary>
public static class CarArt
{
    public const int Count = 33;
    public const int PackSize = 3;

    // what the kit's painting measured of each car: filled by painting threads before the first run
    [ProcessWide("the painted cars, filled by the one paint of the process")]
    static readonly CarInfo[] Cars = new CarInfo[Count];
    [ProcessWide("the painted cars, filled by the one paint of the process")]
    static readonly CarInfo[] Rivals = new CarInfo[CarDesigns.Opponents.Length];

    public static IReadOnlyList<string> Packs => CarDesigns.Packs;
    public static int OpponentCount => Rivals.Length;

    public static CarInfo Info(int index)
    {
        ArtKit.EnsurePainted();
        return Cars[Math.Clamp(index, 0, Count - 1)];
    }

    public static CarInfo OpponentInfo(int index)
    {
        ArtKit.EnsurePainted();
        return Rivals[Math.Clamp(index, 0, Rivals.Length - 1)];
    }

    /// <summary>The showroom picture: body, wheels, ground shadow (for the selection buttons).</summary>
    public static Sprite Picture(int index) => Info(index).Picture;

    /// <summary>The cars of a pack in order, by pack name.</summary>
    public static IEnumerable<CarInfo> InPack(string pack)
    {
        int p = CarDesigns.Packs.IndexOf(pack);
        if (p < 0) yield break;
        for (int i = 0; i < PackSize; i++) yield return Info(p * PackSize + i);
    }

    /// <summary>The shapes of car <paramref name="index"/> as it is painted, and where its wheels
    /// go, in the pixels of its sketch (the car faces right, y down).</summary>
    public static CarOutline Outline(int index)
    {
        var d = CarDesigns.All[Math.Clamp(index, 0, Count - 1)];
        using var none = new SKNoDrawCanvas(d.Width, d.Height);
        var k = new CarSketch(none, d.Width, d.Height, d) { Outlines = new List<SketchShape>() };
        CarShapes.Paint(k);
        return new CarOutline(k.Outlines, new SKPoint(k.RearX, k.RearY), new SKPoint(k.FrontX, k.FrontY), k.R, k.R * k.FrontScale);
    }

    /// <summary>A car's name without painting anything.</summary>
    public static string Name(int index) => CarDesigns.All[Math.Clamp(index, 0, Count - 1)].Name;

    /// <summary>The design of a car as the table holds it (for painting it again in other colours).</summary>
    internal static CarDesign Design(int index) => CarDesigns.All[Math.Clamp(index, 0, Count - 1)];

    /// <summary>The family as the kit paints it for the game: each car painted becomes the one the game shows and drives.</summary>
    internal static IEnumerable<Func<List<ArtEntry>>> Jobs() => Jobs((rival, i, c) => (rival ? Rivals : Cars)[i] = c);

    /// <summary>
    /// The family painted for another use (a sheet, a comparison): what each car measures of its
    /// paint goes to <paramref name="keep"/> (opponent or not, index, car), never into the cars the
    /// game is using, so a second painting cannot swap the pictures under a running game.
    /// </summary>
    internal static IEnumerable<Func<List<ArtEntry>>> Jobs(Action<bool, int, CarInfo> keep)
    {
        for (int i = 0; i < Count; i++)
        {
            int idx = i;
            yield return () => Paint(CarDesigns.All[idx], idx, $"Cars/{idx}", c => keep(false, idx, c));
        }
        for (int i = 0; i < Rivals.Length; i++)
        {
            int idx = i;
            yield return () => Paint(CarDesigns.Opponents[idx], idx, $"Cars/Opponent/{idx}", c => keep(true, idx, c));
        }
    }

    internal static List<ArtEntry> Paint(CarDesign d, int index, string path, Action<CarInfo> store, Func<int, SKColor, SKColor> recolor = null)
    {
        const float ppu = ArtKit.WorldPixelsPerUnit;
        // paint with room to spare, then keep only the painted part and a thin clear border
        const int pad = 48, border = 4;
        using var body = new Painter(d.Width + 2 * pad, d.Height + 2 * pad);
        body.Canvas.Translate(pad, pad);
        var k = new CarSketch(body.Canvas, d.Width, d.Height, d) { Recolor = recolor };
        CarShapes.Paint(k);
        var painted = body.PaintedBounds();
        var wheels = new SKRectI(
            (int)(k.RearX - k.R) + pad, (int)(Math.Min(k.RearY - k.R, k.FrontY - k.R * k.FrontScale)) + pad,
            (int)MathF.Ceiling(k.FrontX + k.R * k.FrontScale) + pad, (int)MathF.Ceiling(k.G) + pad);
        var crop = SKRectI.Union(painted, wheels);
        crop = new SKRectI(Math.Max(0, crop.Left - border), Math.Max(0, crop.Top - border),
            Math.Min(body.Width, crop.Right + border), Math.Min(body.Height, crop.Bottom + border));
        var bodySprite = Sprite.Create(body.ToTexture(path, new RectInt(crop.Left, crop.Top, crop.Width, crop.Height)), pixelsPerUnit: ppu, name: path);

        int wsz = (int)MathF.Ceiling(d.WheelR * 2.3f + 10f);
        using var wheel = new Painter(wsz, wsz);
        WheelPainter.Paint(wheel.Canvas, wsz / 2f, wsz / 2f, d.WheelR, d);
        var wheelSprite = wheel.ToSprite(path + "/Wheel", pixelsPerUnit: ppu);

        // sketch coordinates to pixels of the cropped body, then to world units about its centre
        float ox = pad - crop.Left, oy = pad - crop.Top;
        Vector2 Local(float x, float y) => new((x + ox - crop.Width / 2f) / ppu, -(y + oy - crop.Height / 2f) / ppu);
        var picture = Showroom(body, crop, wheel, k, ox, oy, wsz, path + "/Picture");

        var b = k.Bounds;
        var info = new CarInfo(index, d.Name, d.Pack, index % PackSize, bodySprite, wheelSprite, picture,
            (Local(k.FrontX, k.FrontY), Local(k.RearX, k.RearY)), d.WheelR / ppu, k.FrontScale,
            new Vector2(b.Width / ppu, b.Height / ppu), Local(b.MidX, b.MidY), Palette.ToColor(d.Body));
        store(info);
        string cat = d.Pack == "opponent" ? "Opponents" : "Cars";
        return new List<ArtEntry>
        {
            new(cat, d.Name, path, bodySprite),
            new(cat, d.Name + " wheel", path + "/Wheel", wheelSprite),
            new(cat, d.Name + " picture", path + "/Picture", picture),
        };
    }

    static Sprite Showroom(Painter body, SKRectI crop, Painter wheel, CarSketch k, float ox, float oy, int wsz, string name)
    {
        const int side = 16;
        int w = crop.Width + 2 * side, h = crop.Height + 14;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        c.Translate(side, 0);
        HouseStyle.GroundShadow(c, (k.RearX + k.FrontX) / 2f + ox, k.G + oy + 1, (k.FrontX - k.RearX) / 2f + k.R + 14, 9);
        using var wi = wheel.Snapshot();
        using var bi = body.Snapshot();
        using var paint = new SKPaint { IsAntialias = true };
        var opts = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        void Wheel(float x, float y, float s)
        {
            float half = wsz * s / 2f;
            c.Sk.DrawImage(wi, new SKRect(x + ox - half, y + oy - half, x + ox + half, y + oy + half), opts, paint);
        }
        Wheel(k.RearX, k.RearY, 1f);
        Wheel(k.FrontX, k.FrontY, k.FrontScale);
        c.Sk.DrawImage(bi, SKRect.Create(crop.Left, crop.Top, crop.Width, crop.Height), SKRect.Create(0, 0, crop.Width, crop.Height), opts, paint);
        return p.ToSprite(name);
    }
}
