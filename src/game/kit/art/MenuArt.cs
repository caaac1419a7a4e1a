/*
 * Fills ShellArt's table of painters with the menu's pictures, keyed by the names declared here.
 * AddTo only stores functions: the shapes are built and drawn later, when ShellArt.Get first needs
 * a picture, and ShellArt.Paint supplies the canvas and turns it into a sprite. ShellArt.PaintAll
 * can run painters on several threads at once, so each one here builds its own shapes and shares
 * no state. Coordinates are canvas pixels, with y growing downward.
 */
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad;

/// <summary>White glyphs the art kit's icon set lacks (128 px, to set on a button) and a few menu pieces.</summary>
internal static class MenuArt
{
    public const string Apps = "Icon/apps", Shield = "Icon/shield", Share = "Icon/share", MusicOff = "Icon/music_off",
        Infinity = "Icon/infinity", Flag = "Icon/flag", Hand = "Hand", Sparkle = "Sparkle", Dim = "Dim";

    /// <summary>
    /// The glyphs' coordinates are written out for this size, so changing the number alone resizes
    /// the canvas and not the drawings on it.
    /// </summary>
    const int S = 128;

    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        p[Apps] = () => Glyph(Apps, () => Shapes.Union(Shapes.RoundRect(14, 14, 44, 44, 12), Shapes.RoundRect(70, 14, 44, 44, 12),
            Shapes.RoundRect(14, 70, 44, 44, 12), Shapes.Circle(92, 92, 23)));
        p[Shield] = () => Glyph(Shield, ShieldPath);
        p[Share] = () => Glyph(Share, () => Shapes.Union(Shapes.Circle(34, 64, 18), Shapes.Circle(94, 30, 18), Shapes.Circle(94, 98, 18),
            Shapes.Stick(34, 64, 94, 30, 12), Shapes.Stick(34, 64, 94, 98, 12)));
        // The wide stick is cut out first and the thin one laid in the gap, which leaves a clear
        // band on both sides; without the cut the white slash would merge with the white glyph.
        p[MusicOff] = () => Glyph(MusicOff, () => Shapes.Union(Shapes.Minus(IconArt.Glyph("music"), Shapes.Stick(12, 20, 116, 112, 26)), Shapes.Stick(16, 24, 112, 108, 12)));
        p[Infinity] = () => Glyph(Infinity, InfinityPath);
        p[Flag] = FlagPicture;
        p[Hand] = HandPicture;
        p[Sparkle] = () => ShellArt.Paint(Sparkle, 64, 64, c =>
        {
            using var star = Shapes.Star(32, 32, 30, 9, 4, 2);
            Fill(c, star, Ink.White);
        });
        p[Dim] = () => ShellArt.Paint(Dim, 8, 8, c => c.Clear(Ink.White));
    }

    /// <summary>
    /// Takes a function, not a finished shape, so nothing is built before painting; the shape it
    /// returns is disposed here.
    /// </summary>
    static Sprite Glyph(string name, Func<Shape> shape) => ShellArt.Paint(name, S, S, c =>
    {
        using var path = shape();
        Fill(c, path, Ink.White);
    });

    static Shape ShieldPath()
    {
        var p = new Shape();
        p.MoveTo(64, 10);
        p.CubicTo(84, 22, 100, 24, 112, 24);
        p.CubicTo(112, 70, 100, 100, 64, 120);
        p.CubicTo(28, 100, 16, 70, 16, 24);
        p.CubicTo(28, 24, 44, 22, 64, 10);
        p.Close();
        using var tick = Shapes.Stick(42, 64, 58, 82, 14);
        using var tick2 = Shapes.Stick(58, 82, 88, 46, 14);
        using var cut = Shapes.Union(tick, tick2);
        var shield = Shapes.Minus(p, cut);
        p.Dispose();
        return shield;
    }

    static Shape InfinityPath()
    {
        using var loop = new Shape();
        loop.MoveTo(64, 64);
        loop.CubicTo(84, 30, 118, 34, 118, 64);
        loop.CubicTo(118, 94, 84, 98, 64, 64);
        loop.CubicTo(44, 30, 10, 34, 10, 64);
        loop.CubicTo(10, 94, 44, 98, 64, 64);
        // The loops span x 10 to 118, so an 18 px stroke takes them to 1 and 127, just inside the
        // canvas.
        return Shapes.Stroked(loop, 18);
    }

    static Sprite FlagPicture() => ShellArt.Paint(Flag, 170, 190, c =>
    {
        using var pole = Shapes.RoundRect(18, 10, 16, 176, 8);
        Blob(c, pole, Palette.Hex("#B8BED0"), outline: 3);
        using var cloth = new Shape();
        cloth.MoveTo(34, 18);
        cloth.CubicTo(80, 0, 110, 40, 160, 22);
        cloth.LineTo(160, 110);
        cloth.CubicTo(110, 128, 80, 88, 34, 106);
        cloth.Close();
        Blob(c, cloth, Ink.White, cc =>
        {
            for (int row = 0; row < 4; row++)
            for (int col = 0; col < 6; col++)
            {
                // Odd squares are left as the white cloth: row 0, column 1 is skipped, row 1,
                // column 1 is inked.
                if ((row + col) % 2 == 1) continue;
                using var sq = Shapes.RoundRect(34 + col * 22, row * 24, 22, 24, 0);
                sq.Transform(Warp.Skew(0, 0.1f));
                Fill(cc, sq, Palette.SkInk);
            }
        }, outline: 3, outlineColor: Palette.SkInk);
    });

    static Sprite HandPicture() => ShellArt.Paint(Hand, 120, 150, c =>
    {
        // a pointing glove, finger down
        var skin = Ink.White;
        using var finger = Shapes.RoundRect(46, 70, 30, 74, 15);
        using var palm = Shapes.RoundRect(22, 10, 78, 80, 30);
        using var thumb = Shapes.RoundRect(88, 40, 26, 46, 13);
        using var hand = Shapes.Union(finger, palm, thumb);
        Blob(c, hand, skin, cc =>
        {
            using var cuff = Shapes.RoundRect(18, 0, 86, 22, 10);
            Fill(cc, cuff, Palette.SkCherry);
        }, outline: 4, outlineColor: Palette.SkInk);
    });
}
