using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// The props of each map, in table order. A prop is painted standing on a ground line at (0, 0)
/// of its canvas, with its soft shadow; its sprite's pivot is that point.
/// </summary>
internal static partial class MapProps
{
    public delegate void PropPainter(SKCanvas c, Brush b);

    public static IReadOnlyList<(string name, PropPainter paint)> For(int map) => map switch
    {
        1 => new (string, PropPainter)[] { ("Lamp", Lamp), ("Sign", Sign), ("TrafficLight", TrafficLight), ("Hydrant", Hydrant), ("ParkedCar", ParkedCar) },
        2 => new (string, PropPainter)[] { ("HayBale", HayBale), ("Cow", Cow), ("Windmill", Windmill), ("Sunflower", Sunflower) },
        3 => new (string, PropPainter)[] { ("Umbrella", Umbrella), ("Crab", Crab), ("Shell", Shell), ("Starfish", Starfish) },
        4 => new (string, PropPainter)[] { ("Stone", Stone), ("RollingRock", RollingRock), ("Pine", Pine), ("WarningSign", WarningSign) },
        5 => new (string, PropPainter)[] { ("Snowman", Snowman), ("Penguin", Penguin), ("SnowPine", SnowPine), ("Igloo", Igloo) },
        6 => new (string, PropPainter)[] { ("CheckeredArch", CheckeredArch), ("TyreStack", TyreStack), ("Flag", RaceFlag), ("Cone", Cone) },
        7 => new (string, PropPainter)[] { ("Log", Log), ("Fox", Fox), ("Owl", Owl), ("Mushroom", Mushroom) },
        8 => new (string, PropPainter)[] { ("CandyCane", CandyCane), ("Cupcake", Cupcake), ("Lollipop", Lollipop), ("Gumdrop", Gumdrop) },
        9 => new (string, PropPainter)[] { ("Scoop", Scoop), ("Cherry", Cherry), ("Sprinkles", Sprinkles), ("Popsicle", Popsicle) },
        _ => Array.Empty<(string, PropPainter)>(),
    };

    const int Room = 720;

    public static Sprite PaintProp(string path, PropPainter paint)
    {
        using var p = new Painter(Room, Room);
        float ox = Room / 2f, oy = Room - 80;
        p.Canvas.Translate(ox, oy);
        paint(p.Canvas, Brush.Full);
        var bounds = p.PaintedBounds();
        var crop = new SKRectI(Math.Max(0, bounds.Left - 4), Math.Max(0, bounds.Top - 4), Math.Min(Room, bounds.Right + 4), Math.Min(Room, bounds.Bottom + 4));
        if (crop.Width <= 0 || crop.Height <= 0) crop = new SKRectI(0, 0, 4, 4);
        var tex = p.ToTexture(path, new RectInt(crop.Left, crop.Top, crop.Width, crop.Height));
        var pivot = new Vector2((ox - crop.Left) / crop.Width, (crop.Bottom - oy) / crop.Height);
        return Sprite.Create(tex, pivot: pivot, pixelsPerUnit: ArtKit.WorldPixelsPerUnit, name: path);
    }

    static Ink Hx(string h) => Palette.Hex(h);
    static void Shadow(SKCanvas c, float w) => HouseStyle.GroundShadow(c, 0, 0, w / 2, Math.Max(6, w * 0.07f));
}
