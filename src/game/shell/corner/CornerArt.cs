using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// The pictures of the grown-ups' corner, the sleeping screen and the pad's focus glow, painted
/// on first use and kept like every other picture ("Shell/Corner/&lt;name&gt;").
/// </summary>
public static class CornerArt
{
    public const string FocusGlow = "FocusGlow", Moon = "Moon", Night = "Night", Folder = "Folder";
    const string Prefix = ShellArt.PathPrefix + "Corner/";

    [ProcessWide("painted pictures, kept for every run")]
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    public static Sprite Get(string name)
    {
        lock (Gate)
            if (Cache.TryGetValue(name, out var s)) return s;
        Func<Sprite> paint = name switch
        {
            FocusGlow => GlowPicture,
            Moon => MoonPicture,
            Night => NightPicture,
            Folder => FolderPicture,
            _ => null,
        };
        if (paint is null) { Log.Warning($"corner art: no picture named \"{name}\""); return null; }
        var made = PictureCache.Sprite(Prefix + name, paint);
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var other)) return other;
            Cache[name] = made;
        }
        Resources.Register(Prefix + name, made);
        return made;
    }

    public static string Path(string name)
    {
        Get(name);
        return Prefix + name;
    }

    // A soft sunny ring, blurred at both edges and clear inside, sliced so it fits any button.
    static Sprite GlowPicture()
    {
        const int S = 160, Edge = 64;
        using var p = new Painter(S, S);
        using var paint = new Pen { Smooth = true, Stroke = true, Width = 22f, Color = Palette.SkTangerine, Blur = 9f };
        p.Canvas.DrawRoundRect(new Box(24, 24, S - 24, S - 24), 40, 40, paint);
        using var core = new Pen { Smooth = true, Stroke = true, Width = 6f, Color = Ink.White.WithAlpha(230) };
        p.Canvas.DrawRoundRect(new Box(24, 24, S - 24, S - 24), 40, 40, core);
        return p.ToSprite(Prefix + FocusGlow, border: new Vector4(Edge, Edge, Edge, Edge));
    }

    static Sprite MoonPicture()
    {
        const int S = 256;
        using var p = new Painter(S, S);
        using var halo = new Pen { Smooth = true, Color = new Ink(255, 240, 190, 90), Blur = 18f };
        p.Canvas.DrawCircle(128, 128, 96, halo);
        using var disc = Shapes.Circle(128, 128, 84);
        using var bite = Shapes.Circle(170, 100, 70);
        using var crescent = Shapes.Minus(disc, bite);
        HouseStyle.Blob(p.Canvas, crescent, new Ink(255, 228, 140));
        return p.ToSprite(Prefix + Moon);
    }

    static Sprite NightPicture()
    {
        using var p = new Painter(8, 256);
        using var shader = InkGradient.Linear(new Vector2(0, 0), new Vector2(0, 256),
            new[] { new Ink(0x1B, 0x1F, 0x4B), new Ink(0x3A, 0x3F, 0x8C), new Ink(0x6C, 0x5C, 0xB0) }, new[] { 0f, 0.6f, 1f });
        using var paint = new Pen { Gradient = shader };
        p.Canvas.DrawRect(0, 0, 8, 256, paint);
        return p.ToSprite(Prefix + Night);
    }

    static Sprite FolderPicture()
    {
        const int S = 128;
        using var p = new Painter(S, S);
        using var tab = Shapes.RoundRect(14, 26, 46, 30, 10);
        using var body = Shapes.RoundRect(14, 38, 100, 70, 14);
        using var folder = Shapes.Union(tab, body);
        HouseStyle.Fill(p.Canvas, folder, Ink.White);
        return p.ToSprite(Prefix + Folder);
    }
}
