// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

/// <summary>
/// The UI pieces at the 1080-line design size. Buttons and panels are nine-slice sprites (border
/// left, bottom, right, top); each button has a pressed look whose lip is smaller and whose face
/// sits lower, so it reads as pushed in. Paths under "UI/".
/// </summary>
public static class UiArt
{
    public const float Lip = 6f, PressedLip = 2f;
    public const int FaceHeight = 120;

    internal static IEnumerable<Func<List<ArtEntry>>> Jobs()
    {
        foreach (var (name, color) in Palette.ButtonColors)
        {
            string n = name; var col = color;
            yield return () => new List<ArtEntry>
            {
                new("UI", $"{n} pill", $"UI/Button/{n}", Pill(col, false, $"UI/Button/{n}")),
                new("UI", $"{n} pill pressed", $"UI/Button/{n}/Pressed", Pill(col, true, $"UI/Button/{n}/Pressed")),
                new("UI", $"{n} square", $"UI/SquareButton/{n}", Square(col, false, $"UI/SquareButton/{n}")),
                new("UI", $"{n} square pressed", $"UI/SquareButton/{n}/Pressed", Square(col, true, $"UI/SquareButton/{n}/Pressed")),
                new("UI", $"{n} round", $"UI/RoundButton/{n}", Round(col, false, $"UI/RoundButton/{n}")),
                new("UI", $"{n} round pressed", $"UI/RoundButton/{n}/Pressed", Round(col, true, $"UI/RoundButton/{n}/Pressed")),
            };
        }
        yield return () => new List<ArtEntry>
        {
            new("UI", "gas pedal", "UI/Pedal/Gas", Pedal(true, false)),
            new("UI", "gas pedal pressed", "UI/Pedal/Gas/Pressed", Pedal(true, true)),
            new("UI", "brake pedal", "UI/Pedal/Brake", Pedal(false, false)),
            new("UI", "brake pedal pressed", "UI/Pedal/Brake/Pressed", Pedal(false, true)),
        };
        yield return () => new List<ArtEntry>
        {
            new("UI", "jump", "UI/Jump", Jump(false)),
            new("UI", "jump pressed", "UI/Jump/Pressed", Jump(true)),
            new("UI", "star", "UI/Star", Star(true)),
            new("UI", "star empty", "UI/StarEmpty", Star(false)),
            new("UI", "lock", "UI/Lock", Lock()),
            new("UI", "slider knob", "UI/SliderKnob", Knob()),
        };
        yield return () => new List<ArtEntry>
        {
            new("UI", "panel", "UI/Panel", Panel()),
            new("UI", "progress back", "UI/ProgressBack", ProgressBack()),
            new("UI", "progress fill", "UI/ProgressFill", ProgressFill(Palette.SkMint, "UI/ProgressFill")),
            new("UI", "progress fill sun", "UI/ProgressFill/sun", ProgressFill(Palette.SkSun, "UI/ProgressFill/sun")),
        };
        foreach (var t in new[] { "3", "2", "1" })
        {
            string text = t;
            yield return () => new List<ArtEntry> { new("UI", "countdown " + text, "UI/Countdown/" + text, Countdown(text, "UI/Countdown/" + text)) };
        }
        // the start word in every language, so a language chosen later needs no painting
        foreach (var lang in Texts.Languages)
        {
            string code = lang.Code, word = Texts.For(code).Translate(Go);
            yield return () => new List<ArtEntry> { new("UI", "countdown " + word, GoPath(code), Countdown(word, GoPath(code))) };
        }
    }

    public const string Go = "GO";

    /// <summary>The countdown's last picture in a language: "GO" in English.</summary>
    public static string GoPath(string language) => language == Texts.English ? "UI/Countdown/" + Go : "UI/Countdown/" + Go + "-" + language;

    static SKColor LipColor(SKColor c) => c == SKColors.White ? Palette.Hex("#C9D3E3") : Palette.Shade(c, 0.25f);
    static SKColor Edge(SKColor c) => c == SKColors.White ? Palette.Mix(Palette.SkInk, SKColors.White, 0.45f) : Palette.Outline(c);

    /// <summary>Face over lip, one outline round both; a soft gloss on the upper face.</summary>
    static void ButtonShape(SKCanvas c, Func<float, SKPath> faceAt, SKColor color, bool pressed)
    {
        float lip = pressed ? PressedLip : Lip;
        float drop = Lip - lip;
        using var face = faceAt(drop);
        using var lipPath = Shapes.Moved(face, 0, lip);
        using var both = Shapes.Union(face, lipPath);
        OutlineUnder(c, both, Edge(color));
        Fill(c, lipPath, LipColor(color));
        var fill = pressed ? (SKColor)Palette.Shade(color, 0.05f) : color;
        Fill(c, face, fill);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        var b = face.Bounds;
        using var gloss = Shapes.RoundRect(b.Left + b.Height * 0.18f, b.Top + b.Height * 0.1f, b.Width - b.Height * 0.36f, b.Height * 0.34f, b.Height * 0.17f);
        Fill(c, gloss, SKColors.White.WithAlpha(pressed ? (byte)40 : (byte)64));
        using var low = Shapes.Moved(face, 0, -b.Height * 0.12f);
        using var band = Shapes.Minus(face, low);
        Fill(c, band, new SKColor(0, 0, 0, 26));
        c.Restore();
    }

    static Sprite Pill(SKColor color, bool pressed, string path)
    {
        const int w = 260, h = FaceHeight + 6 + 6 + 2;
        using var p = new Painter(w, h);
        float o = OutlinePx;
        ButtonShape(p.Canvas, d => Shapes.RoundRect(o, o + d, w - 2 * o, FaceHeight, FaceHeight / 2f), color, pressed);
        float r = FaceHeight / 2f + o + 2;
        return p.ToSprite(path, border: new Vector4(r, h - r - 1, r, r - 1));
    }

    static Sprite Square(SKColor color, bool pressed, string path)
    {
        const int s = 150, w = s + 6, h = s + 6 + 8;
        using var p = new Painter(w, h);
        float o = OutlinePx;
        float rad = s * 0.25f;
        ButtonShape(p.Canvas, d => Shapes.RoundRect(o, o + d, s, s, rad), color, pressed);
        float r = rad + o + 4;
        return p.ToSprite(path, border: new Vector4(r, r + Lip, r, r));
    }

    static Sprite Round(SKColor color, bool pressed, string path)
    {
        const int d = 140, w = d + 8, h = d + 8 + 8;
        using var p = new Painter(w, h);
        ButtonShape(p.Canvas, dd => Shapes.Circle(w / 2f, 4 + d / 2f + dd, d / 2f), color, pressed);
        return p.ToSprite(path);
    }

    static Sprite Pedal(bool gas, bool pressed)
    {
        int w = gas ? 180 : 250, h = gas ? 260 : 190;
        var color = gas ? Palette.SkGrass : Palette.SkCherry;
        using var p = new Painter(w, h + 6);
        var c = p.Canvas;
        float o = OutlinePx + 2, fw = w - 2 * o, fh = h - 2 * o - 12;
        float squash = pressed ? 0.94f : 1f;
        ButtonShape(c, d => Shapes.RoundRect(o + fw * (1 - squash) / 2, o + d + fh * (1 - squash), fw * squash, fh * squash, Math.Min(fw, fh) * 0.28f), color, pressed);
        float top = o + (pressed ? 4 : 0) + fh * (1 - squash);
        // grip ribs
        var rib = Palette.Shade(color, 0.18f);
        int ribs = gas ? 4 : 3;
        float ribTop = top + fh * squash * (gas ? 0.42f : 0.5f), ribGap = gas ? 30 : 26;
        for (int i = 0; i < ribs; i++)
        {
            using var r = Shapes.RoundRect(w * 0.22f, ribTop + i * ribGap, w * 0.56f, 12, 6);
            Fill(c, r, rib);
        }
        float iy = top + fh * squash * (gas ? 0.24f : 0.28f);
        if (gas)
        {
            using var icon = Shapes.Polygon(6, new SKPoint(w / 2f - 20, iy - 24), new SKPoint(w / 2f + 26, iy), new SKPoint(w / 2f - 20, iy + 24));
            Fill(c, icon, SKColors.White);
        }
        else StopSign(c, w / 2f, iy + 2, 30f, color);
        return p.ToSprite(gas ? (pressed ? "UI/Pedal/Gas/Pressed" : "UI/Pedal/Gas") : (pressed ? "UI/Pedal/Brake/Pressed" : "UI/Pedal/Brake"));
    }

    // The brake's own picture, a stop sign (octagon with a bar), so it never reads as the pause button.
    static void StopSign(SKCanvas c, float cx, float cy, float r, SKColor pedal)
    {
        static SKPath Octagon(float cx, float cy, float r, float round)
        {
            var pts = new SKPoint[8];
            for (int i = 0; i < 8; i++)
            {
                double a = Math.PI / 8 + i * Math.PI / 4;
                pts[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
            }
            return Shapes.Polygon(round, pts.V());
        }
        using var outer = Octagon(cx, cy, r, 4);
        Fill(c, outer, SKColors.White);
        using var inner = Octagon(cx, cy, r - 7, 3);
        Fill(c, inner, Palette.Shade(pedal, 0.12f));
        using var bar = Shapes.RoundRect(cx - r * 0.58f, cy - 5, r * 1.16f, 10, 5);
        Fill(c, bar, SKColors.White);
    }

    static Sprite Jump(bool pressed)
    {
        const int d = 170, w = d + 10, h = d + 18;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        ButtonShape(c, dd => Shapes.Circle(w / 2f, 5 + d / 2f + dd, d / 2f), Palette.SkSun, pressed);
        float cy = 5 + d / 2f + (pressed ? Lip - PressedLip : 0);
        using var arrow = new SKPath();
        arrow.MoveTo(w / 2f - 36, cy + 8); arrow.LineTo(w / 2f, cy - 30); arrow.LineTo(w / 2f + 36, cy + 8);
        using var chevron = Shapes.Stroked(arrow, 22);
        Fill(c, chevron, SKColors.White);
        using var bar = Shapes.RoundRect(w / 2f - 30, cy + 24, 60, 18, 9);
        Fill(c, bar, SKColors.White);
        return p.ToSprite(pressed ? "UI/Jump/Pressed" : "UI/Jump");
    }

    public static void StarShape(Paper c, float cx, float cy, float r, bool filled)
    {
        using var star = Shapes.Star(cx, cy, r, r * 0.5f, 5, r * 0.14f);
        if (filled)
        {
            Blob(c, star, Palette.SkSun);
            Glint(c, cx - r * 0.25f, cy - r * 0.3f, r * 0.09f, 220);
        }
        else
        {
            var empty = Palette.Hex("#C9D3E3");
            Blob(c, star, empty, cc =>
            {
                using var inner = Shapes.Moved(star, 0, r * 0.06f);
                using var rim = Shapes.Minus(star, inner);
                Fill(cc, rim, new SKColor(0, 0, 0, 30));
            }, light: false, outlineColor: Palette.Hex("#8A94AD"));
        }
    }

    static Sprite Star(bool filled)
    {
        using var p = new Painter(132, 128);
        StarShape(p.Canvas, 66, 68, 58, filled);
        return p.ToSprite(filled ? "UI/Star" : "UI/StarEmpty");
    }

    static Sprite Lock()
    {
        using var p = new Painter(112, 136);
        var c = p.Canvas;
        var steel = Palette.Hex("#B8BED0");
        using var arc = new SKPath();
        arc.MoveTo(30, 66); arc.LineTo(30, 44);
        arc.ArcTo(new SKRect(30, 12, 82, 64), 180, 180, false);
        arc.LineTo(82, 66);
        using var shackle = Shapes.Stroked(arc, 16);
        Blob(c, shackle, steel, light: false);
        using var body = Shapes.RoundRect(10, 58, 92, 70, 20);
        Blob(c, body, Palette.SkSun, cc =>
        {
            using var hole = Shapes.Union(Shapes.Circle(56, 86, 10), Shapes.Polygon(3, new SKPoint(50, 88), new SKPoint(62, 88), new SKPoint(60, 110), new SKPoint(52, 110)));
            Fill(cc, hole, Palette.Outline(Palette.SkSun));
        });
        return p.ToSprite("UI/Lock");
    }

    static Sprite Knob()
    {
        using var p = new Painter(84, 90);
        var c = p.Canvas;
        using var lip = Shapes.Circle(42, 46, 36);
        using var face = Shapes.Circle(42, 40, 36);
        using var both = Shapes.Union(face, lip);
        OutlineUnder(c, both, Palette.Outline(Palette.SkGrape));
        Fill(c, lip, Palette.Hex("#C9D3E3"));
        Fill(c, face, SKColors.White);
        using var dot = Shapes.Circle(42, 40, 14);
        Fill(c, dot, Palette.SkGrape);
        Glint(c, 30, 28, 6, 230);
        return p.ToSprite("UI/SliderKnob");
    }

    static Sprite Panel()
    {
        const int s = 256;
        using var p = new Painter(s, s);
        var c = p.Canvas;
        var rect = new SKRect(14, 10, s - 14, s - 22);
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5))
        using (var sh = new SKPaint { IsAntialias = true, Color = Palette.SkInk.WithAlpha(20), MaskFilter = blur })
            c.Sk.DrawRoundRect(new SKRect(rect.Left, rect.Top + 10, rect.Right, rect.Bottom + 10), 52, 52, sh);
        using var panel = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 52);
        Blob(c, panel, SKColors.White, cc =>
        {
            using var band = Shapes.RoundRect(rect.Left, rect.Bottom - 26, rect.Width, 40, 0);
            Fill(cc, band, Palette.SkInk.WithAlpha(14));
        }, light: false, outlineColor: Palette.Mix(Palette.SkInk, SKColors.White, 0.55f));
        return p.ToSprite("UI/Panel", border: new Vector4(72, 80, 72, 72));
    }

    static Sprite ProgressBack()
    {
        const int w = 200, h = 56;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        using var bar = Shapes.RoundRect(4, 4, w - 8, h - 8, (h - 8) / 2f);
        var col = Palette.Mix(Palette.SkInk, SKColors.White, 0.72f);
        Blob(c, bar, col, cc =>
        {
            using var inner = Shapes.Moved(bar, 0, 6);
            using var top = Shapes.Minus(bar, inner);
            Fill(cc, top, new SKColor(0, 0, 0, 40));
        }, light: false, outlineColor: Palette.Mix(Palette.SkInk, SKColors.White, 0.35f));
        float r = h / 2f;
        return p.ToSprite("UI/ProgressBack", border: new Vector4(r, r - 1, r, r - 1));
    }

    static Sprite ProgressFill(SKColor color, string path)
    {
        const int w = 200, h = 44;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        using var bar = Shapes.RoundRect(3, 3, w - 6, h - 6, (h - 6) / 2f);
        Blob(c, bar, color, cc =>
        {
            using var gloss = Shapes.RoundRect(16, 9, w - 32, 9, 4.5f);
            Fill(cc, gloss, SKColors.White.WithAlpha(90));
        });
        float r = h / 2f;
        return p.ToSprite(path, border: new Vector4(r, r - 1, r, r - 1));
    }

    static Sprite Countdown(string text, string path)
    {
        const int w = 320, h = 240;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        var col = text switch { "3" => Palette.SkCherry, "2" => Palette.SkTangerine, "1" => Palette.SkSun, _ => Palette.SkMint };
        float size = text.Length > 1 ? 150 : 210;
        // a longer word than "GO" shrinks to the picture's width, its fat rim included
        size = MathF.Min(size, size * (w - 40) / MathF.Max(1f, ArtText.Measure(text, size)));
        using var glyphs = ArtText.Path(text, w / 2f, h / 2f + size * 0.36f, size);
        using var fat = Shapes.Stroked(glyphs, 16);
        using var all = Shapes.Union(glyphs, fat);
        OutlineUnder(c, all, SKColors.White, 8);
        Blob(c, all, col);
        return p.ToSprite(path);
    }
}
