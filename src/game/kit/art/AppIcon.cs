using System.Collections.Immutable;
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad;

/// <summary>
/// The game's icon for desktops and installers: a rounded sky tile with a sun, a green hill and
/// the game's first car on it. Painted at any size from one 512-unit design, so every size is
/// crisp rather than scaled.
/// </summary>
public static class AppIcon
{
    public static readonly ImmutableArray<int> Sizes = [48, 64, 128, 256, 512];

    /// <summary>The icon as PNG bytes of <paramref name="size"/> pixels square.</summary>
    public static byte[] Png(int size)
    {
        using var bmp = Paint(size);
        return bmp.ToPngImage();
    }

    public static Pixels Paint(int size)
    {
        if (!ArtKit.IsPainted) ArtKit.PaintAll();
        var bmp = new Pixels(size, size);
        bmp.Erase(Ink.Transparent);
        using var c = new Paper(bmp);
        float k = size / 512f;
        c.Scale(k);
        // small sizes get a thicker outline so the edge still reads
        float outline = size <= 64 ? 14f : size <= 128 ? 9f : 6f;

        var tile = new Box(16, 16, 496, 496);
        using var body = Shapes.RoundRect(tile.Left, tile.Top, tile.Width, tile.Height, 110);
        using var sky = InkGradient.Linear(new Vector2(0, tile.Top), new Vector2(0, tile.Bottom),
            new[] { Palette.SkSkyTop, Palette.SkSkyBottom });
        OutlineUnder(c, body, Palette.Outline(Palette.SkSkyTop), outline);
        Fill(c, body, sky);

        c.Save();
        c.ClipTo(body);
        using (var sun = Shapes.Circle(112, 112, 52)) Blob(c, sun, Palette.SkSun, outline: outline * 0.6f);
        // grass over the hill, the earth below it
        Ground(c, 350, 300, 345, fill => Blob(c, fill, Palette.SkGrass, outline: outline * 0.6f));
        Ground(c, 430, 410, 425, fill => Fill(c, fill, Palette.SkEarth));
        Car(c);
        c.Restore();
        // the rim again over the scene so hill and car never cut it
        using (var rim = Shapes.Stroked(body, outline)) Fill(c, rim, Palette.Outline(Palette.SkSkyTop));
        c.Flush();
        return bmp;
    }

    // A band from the left edge over a gentle curve to the right edge and down to the bottom.
    static void Ground(Paper c, float left, float crest, float right, Action<Shape> paint)
    {
        using var band = new Shape();
        band.MoveTo(0, left);
        band.CubicTo(150, crest, 340, crest, 512, right);
        band.LineTo(512, 512);
        band.LineTo(0, 512);
        band.Close();
        paint(band);
    }

    // The first car of the game, sitting on the hill's crest with a soft shadow under it.
    static void Car(Paper c)
    {
        var sprite = CarArt.Picture(0);
        if (sprite?.texture?.pixels is null) return;
        using var car = Painter.ToBitmap(sprite.texture, sprite.rect);
        float w = 400f, h = w * car.Height / car.Width;
        float x = 256 - w / 2, bottom = 352;
        GroundShadow(c, 256, bottom - 4, w * 0.42f, 16);
        c.DrawPixels(car, new Box(x, bottom - h, x + w, bottom), Sampling.Mipmapped);
    }
}
