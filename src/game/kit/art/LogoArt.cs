using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad;

/// <summary>
/// The maker's logo, in pieces that the splash animation puts together: two road arrows, the two
/// strokes of a roof over them, two sign posts, a bumblebee face with one open eye (its pupil is
/// a piece of its own), the name and the two words under it. 180 pixels make a unit.
/// </summary>
internal static class LogoArt
{
    public const string PinkArrow = "Logo/PinkArrow", BlueArrow = "Logo/BlueArrow",
        PinkRoof = "Logo/PinkRoof", BlueRoof = "Logo/BlueRoof", PinkPost = "Logo/PinkPost", BluePost = "Logo/BluePost",
        Face = "Logo/Face", Pupil = "Logo/Pupil", Name = "Logo/Name", WordHappy = "Logo/Happy", WordCars = "Logo/Cars",
        Rays = "Logo/Rays", Glow = "Logo/Glow";

    public const string Title = "Bumbleroad", FirstWord = "Let's", SecondWord = "go!";   // a cheer under the name, not a second name

    const float Ppu = ShellArt.LogoPixelsPerUnit;

    // Roof strokes: 1.2 units across, 1 unit up, the pivot on their outer lower end.
    public const int RoofW = 236, RoofH = 200;
    public const float RoofStroke = 30f;

    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        p[PinkArrow] = () => Arrow(PinkArrow, ShellArt.Pink, left: true);
        p[BlueArrow] = () => Arrow(BlueArrow, ShellArt.Blue, left: false);
        p[PinkRoof] = () => Roof(PinkRoof, ShellArt.Pink, left: true);
        p[BlueRoof] = () => Roof(BlueRoof, ShellArt.Blue, left: false);
        p[PinkPost] = () => Post(PinkPost, ShellArt.Pink);
        p[BluePost] = () => Post(BluePost, ShellArt.Blue);
        p[Face] = FacePicture;
        p[Pupil] = PupilPicture;
        p[Name] = () => WordPicture(Name, Title, 150, ShellArt.Rainbow);
        p[WordHappy] = () => WordPicture(WordHappy, FirstWord, 92, new[] { ShellArt.Pink });
        p[WordCars] = () => WordPicture(WordCars, SecondWord, 92, new[] { ShellArt.Blue });
        p[Rays] = RaysPicture;
        p[Glow] = GlowPicture;
    }

    static Sprite Arrow(string name, Ink color, bool left)
    {
        const int w = 210, h = 160;
        return ShellArt.Paint(name, w, h, c =>
        {
            // a fat sign arrow: head and shaft in one rounded shape
            float m = 10;
            var pts = left
                ? new[] { new Vector2(m, h / 2f), new Vector2(w * 0.46f, m), new Vector2(w * 0.46f, h * 0.3f), new Vector2(w - m, h * 0.3f), new Vector2(w - m, h * 0.7f), new Vector2(w * 0.46f, h * 0.7f), new Vector2(w * 0.46f, h - m) }
                : new[] { new Vector2(w - m, h / 2f), new Vector2(w * 0.54f, h - m), new Vector2(w * 0.54f, h * 0.7f), new Vector2(m, h * 0.7f), new Vector2(m, h * 0.3f), new Vector2(w * 0.54f, h * 0.3f), new Vector2(w * 0.54f, m) };
            using var arrow = Shapes.Polygon(12, pts);
            Blob(c, arrow, color, outline: 4);
        }, ppu: Ppu);
    }

    static Sprite Roof(string name, Ink color, bool left)
    {
        float s = RoofStroke / 2f + 4;
        return ShellArt.Paint(name, RoofW, RoofH, c =>
        {
            using var stick = left
                ? Shapes.Stick(s, RoofH - s, RoofW - s, s, RoofStroke)
                : Shapes.Stick(RoofW - s, RoofH - s, s, s, RoofStroke);
            Blob(c, stick, color, outline: 4);
        }, pivot: new Vector2(left ? 0f : 1f, 0f), ppu: Ppu);
    }

    static Sprite Post(string name, Ink color)
    {
        const int w = 44, h = 150;
        return ShellArt.Paint(name, w, h, c =>
        {
            using var post = Shapes.RoundRect(8, 6, w - 16, h - 12, (w - 16) / 2f);
            Blob(c, post, Palette.Mix(color, Ink.White, 0.25f), outline: 4);
        }, pivot: new Vector2(0.5f, 1f), ppu: Ppu);
    }

    // The face: 0.75 units round, its centre 0.6 units above the pivot of its parent.
    public const int FaceSize = 300;
    public static readonly Vector2 OpenEyeAt = new(0.27f, 0.18f);   // from the face centre, units
    public const float SocketRadius = 0.2f;

    static Sprite FacePicture() => ShellArt.Paint(Face, FaceSize, FaceSize + 40, c =>
    {
        float cx = FaceSize / 2f, cy = FaceSize / 2f + 34, r = 0.75f * Ppu;
        // two antennae with balls
        using (var a1 = Shapes.Stick(cx - 40, cy - r + 16, cx - 70, cy - r - 22, 10))
            Flat(c, a1, Palette.SkInk);
        using (var a2 = Shapes.Stick(cx + 40, cy - r + 16, cx + 70, cy - r - 22, 10))
            Flat(c, a2, Palette.SkInk);
        using (var b1 = Shapes.Circle(cx - 72, cy - r - 24, 12)) Blob(c, b1, ShellArt.Pink);
        using (var b2 = Shapes.Circle(cx + 72, cy - r - 24, 12)) Blob(c, b2, ShellArt.Blue);
        using var head = Shapes.Circle(cx, cy, r);
        Blob(c, head, Palette.SkSun, cc =>
        {
            // bee stripes over the top of the head
            using var band1 = Shapes.RoundRect(cx - r, cy - r * 0.82f, 2 * r, r * 0.2f, 0);
            using var band2 = Shapes.RoundRect(cx - r, cy - r * 0.46f, 2 * r, r * 0.16f, 0);
            Fill(cc, band1, Palette.Shade(Palette.SkTangerine, 0.05f));
            Fill(cc, band2, Palette.Shade(Palette.SkTangerine, 0.05f));
        }, outline: 4);
        // the winking eye: a happy arc
        using (var wink = new Shape())
        {
            wink.AddArc(new Box(cx - r * 0.52f, cy - r * 0.02f, cx - r * 0.1f, cy + r * 0.4f), 200, 140);
            using var stroke = Shapes.Stroked(wink, 12);
            Fill(c, stroke, Palette.SkInk);
        }
        // the open eye's white socket; the pupil is its own piece
        float ex = cx + OpenEyeAt.X * Ppu, ey = cy - OpenEyeAt.Y * Ppu;
        using (var socket = Shapes.Circle(ex, ey, SocketRadius * Ppu))
            Flat(c, socket, Ink.White, 3.5f, Palette.SkInk);
        // cheeks and a wide smile
        using (var ch1 = Shapes.Ellipse(cx - r * 0.58f, cy + r * 0.38f, 22, 14))
            Fill(c, ch1, ShellArt.Pink.WithAlpha(170));
        using (var ch2 = Shapes.Ellipse(cx + r * 0.62f, cy + r * 0.42f, 22, 14))
            Fill(c, ch2, ShellArt.Pink.WithAlpha(170));
        using var smile = new Shape();
        smile.MoveTo(cx - r * 0.38f, cy + r * 0.36f);
        smile.CubicTo(cx - r * 0.2f, cy + r * 0.78f, cx + r * 0.28f, cy + r * 0.78f, cx + r * 0.42f, cy + r * 0.34f);
        smile.Close();
        Blob(c, smile, Palette.Hex("#C0392B"), cc =>
        {
            using var tongue = Shapes.Ellipse(cx + r * 0.04f, cy + r * 0.66f, r * 0.18f, r * 0.1f);
            Fill(cc, tongue, ShellArt.Pink);
        }, outline: 3, light: false);
    }, pivot: new Vector2(0.5f, (FaceSize + 40 - (FaceSize / 2f + 34)) / (FaceSize + 40)), ppu: Ppu);

    static Sprite PupilPicture() => ShellArt.Paint(Pupil, 44, 44, c =>
    {
        using var pu = Shapes.Circle(22, 22, 17);
        Fill(c, pu, Palette.SkInk);
        Glint(c, 28, 15, 5.5f, 255);
    }, ppu: Ppu);

    static Sprite WordPicture(string name, string text, float size, Ink[] colors)
    {
        float w = ArtText.Measure(text, size) + 60;
        int h = (int)(size * 1.25f);
        return ShellArt.Paint(name, (int)w, h, c => ShellArt.Word(c, text, w / 2f, h * 0.78f, size, colors, rim: size * 0.08f), ppu: Ppu);
    }

    static Sprite GlowPicture() => ShellArt.Paint(Glow, 960, 540, c =>
    {
        using var bg = InkGradient.Radial(new Vector2(480, 250), 640,
            new[] { Palette.Hex("#FFF8DC"), Palette.Hex("#FFE7A8"), Palette.Hex("#FFC2DA") }, new[] { 0f, 0.5f, 1f });
        using var paint = new Pen { Gradient = bg };
        c.DrawRect(0, 0, 960, 540, paint);
    });

    // Soft white sun rays on clear ground, square so it can turn.
    static Sprite RaysPicture() => ShellArt.Paint(Rays, 1024, 1024, c =>
    {
        // they fade out before the square's edge, so the turning square never shows
        using var fade = InkGradient.Radial(new Vector2(512, 512), 510,
            new[] { Ink.White.WithAlpha(90), Ink.White.WithAlpha(50), Ink.White.WithAlpha(0) }, new[] { 0f, 0.6f, 1f });
        using var ray = new Pen { Smooth = true, Gradient = fade };
        for (int i = 0; i < 18; i++)
        {
            float a0 = i * MathF.Tau / 18f, a1 = a0 + MathF.Tau / 36f;
            using var wedge = new Shape();
            wedge.MoveTo(512, 512);
            wedge.LineTo(512 + 720 * MathF.Cos(a0), 512 + 720 * MathF.Sin(a0));
            wedge.LineTo(512 + 720 * MathF.Cos(a1), 512 + 720 * MathF.Sin(a1));
            wedge.Close();
            c.DrawShape(wedge, ray);
        }
    });
}
