// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using System.Collections.Immutable;

namespace Bumbleroad.Art;

/// <summary>
/// The nine map themes (index 1..9). Paths: "Maps/&lt;n&gt;/Sky", "/Far", "/Near", "/Grass", "/Body",
/// "/Button" and "Maps/&lt;n&gt;/Props/&lt;name&gt;".
/// </summary>
public static class MapThemes
{
    public const int Count = 9;

    internal enum Ground { Grass, Asphalt, Sand, Stone, Snow, Track, Moss, Icing, Cream }

    internal sealed record Row(int Index, string Name, string SkyTop, string SkyBottom, string GroundTop, string GroundBody, Ground Style, string CloudTint);

    internal static readonly ImmutableArray<Row> Rows =
    [
        new(1, "City", "#5EC8F2", "#CFF3FF", "#7D8597", "#B5653F", Ground.Asphalt, "#FFFFFF"),
        new(2, "Country", "#6EC6F0", "#FFF2C9", "#6CCB3C", "#B9793F", Ground.Grass, "#FFFFFF"),
        new(3, "Beach", "#3FD0D8", "#D6FBF5", "#F3D58A", "#D9B26A", Ground.Sand, "#FFFFFF"),
        new(4, "Mountain", "#9FD6F5", "#EAF7FF", "#5DB832", "#8D8F9E", Ground.Stone, "#FFFFFF"),
        new(5, "Snow", "#B8DDF5", "#F5FBFF", "#F4FAFF", "#A8D8F0", Ground.Snow, "#FFFFFF"),
        new(6, "Racing", "#3DB8F5", "#D9F4FF", "#5B6070", "#7A4E36", Ground.Track, "#FFFFFF"),
        new(7, "Forest", "#8FD19E", "#FFF0B3", "#5FAF4A", "#6B4A3A", Ground.Moss, "#FFFBEA"),
        new(8, "Candy", "#C59BFF", "#FFD3EC", "#FFE3F1", "#7B4B3A", Ground.Icing, "#FFE6F5"),
        new(9, "Ice Cream", "#9BE8D0", "#FFE0C7", "#FFF8EC", "#D9A35F", Ground.Cream, "#FFFFFF"),
    ];

    [ProcessWide("the painted themes, filled by the one paint of the process")]
    static readonly MapTheme[] Themes = new MapTheme[Count];
    [ProcessWide("the painted props, filled by the one paint of the process")]
    static readonly List<NamedSprite>[] PropLists = Enumerable.Range(0, Count).Select(_ => new List<NamedSprite>()).ToArray();

    /// <summary>The theme of a map, 1..9 (out of range reads as the nearest).</summary>
    public static MapTheme Get(int map)
    {
        ArtKit.EnsurePainted();
        return Themes[Math.Clamp(map, 1, Count) - 1];
    }

    internal static IEnumerable<Func<List<ArtEntry>>> Jobs()
    {
        // the strips are the slowest pictures: one job each, then the theme (sky, grass, button) that uses them
        var far = new Sprite[Count];
        var near = new Sprite[Count];
        var farDone = new ManualResetEventSlim[Count];
        var nearDone = new ManualResetEventSlim[Count];
        for (int i = 0; i < Count; i++) { farDone[i] = new(false); nearDone[i] = new(false); }
        for (int i = 0; i < Count; i++)
        {
            int m = i;
            yield return () => { far[m] = StripSprite(Rows[m], true); farDone[m].Set(); return new List<ArtEntry> { new("Maps", Rows[m].Name + " far", $"Maps/{m + 1}/Far", far[m]) }; };
            yield return () => { near[m] = StripSprite(Rows[m], false); nearDone[m].Set(); return new List<ArtEntry> { new("Maps", Rows[m].Name + " near", $"Maps/{m + 1}/Near", near[m]) }; };
        }
        for (int i = 0; i < Count; i++)
        {
            int m = i;
            foreach (var (name, paint) in MapProps.For(m + 1))
                yield return () =>
                {
                    var s = MapProps.PaintProp($"Maps/{m + 1}/Props/{name}", paint);
                    lock (PropLists[m]) PropLists[m].Add(new NamedSprite(name, s));
                    return new List<ArtEntry> { new("Props", $"{Rows[m].Name} {name}", $"Maps/{m + 1}/Props/{name}", s) };
                };
        }
        for (int i = 0; i < Count; i++)
        {
            int m = i;
            yield return () =>
            {
                var row = Rows[m];
                var sky = SkySprite(row);
                var grass = GroundStrip.Paint(row);
                var inside = GroundBody.Paint(row);
                farDone[m].Wait();
                nearDone[m].Wait();
                var button = ButtonPicture(row, sky, far[m], near[m], grass);
                var order = MapProps.For(m + 1).Select(p => p.name).ToList();
                Themes[m] = new MapTheme(row.Index, row.Name, Color.FromHex(row.SkyTop), Color.FromHex(row.SkyBottom), sky, far[m], near[m],
                    Color.FromHex(row.GroundTop), Color.FromHex(row.GroundBody), grass, new LazyProps(PropLists[m], order), button) { BodySprite = inside };
                return new List<ArtEntry>
                {
                    new("Maps", row.Name + " sky", $"Maps/{m + 1}/Sky", sky),
                    new("Maps", row.Name + " grass", $"Maps/{m + 1}/Grass", grass),
                    new("Maps", row.Name + " ground", $"Maps/{m + 1}/Body", inside),
                    new("Maps", row.Name + " button", $"Maps/{m + 1}/Button", button),
                };
            };
        }
    }

    /// <summary>The props in their table order once every prop job has finished.</summary>
    sealed class LazyProps : IReadOnlyList<NamedSprite>
    {
        readonly List<NamedSprite> source;
        readonly List<string> order;
        NamedSprite[] sorted;
        public LazyProps(List<NamedSprite> source, List<string> order) { this.source = source; this.order = order; }
        NamedSprite[] Items
        {
            get
            {
                if (sorted is not null) return sorted;
                lock (source)
                {
                    var s = source.OrderBy(p => order.IndexOf(p.Name)).ToArray();
                    if (s.Length == order.Count) sorted = s;
                    return s;
                }
            }
        }
        public NamedSprite this[int index] => Items[index];
        public int Count => Items.Length;
        public IEnumerator<NamedSprite> GetEnumerator() => ((IEnumerable<NamedSprite>)Items).GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    static Sprite StripSprite(Row row, bool far)
    {
        using var p = new Painter(Strip.W, Strip.H);
        var sky = Palette.Hex(row.SkyBottom);
        Backdrops.Paint(row.Index, far, p.Canvas, far ? Brush.Far(sky) : Brush.Near(sky));
        return p.ToSprite($"Maps/{row.Index}/{(far ? "Far" : "Near")}", new Vector2(0.5f, 0f), ArtKit.WorldPixelsPerUnit, wrap: TextureWrapMode.Repeat);
    }

    const int SkyW = 1024, SkyH = 512;

    static Sprite SkySprite(Row row)
    {
        using var p = new Painter(SkyW, SkyH);
        var c = p.Canvas;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, SkyH),
                   new SKColor[] { Palette.Hex(row.SkyTop), Palette.Hex(row.SkyBottom) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
            c.Sk.DrawRect(0, 0, SkyW, SkyH, paint);
        var tint = Palette.Hex(row.CloudTint);
        var b = new Brush { Outline = 2.5f, OutlineSoftness = 0.7f, Haze = Palette.Hex(row.SkyTop), HazeAmount = 0.05f };
        Strip.Wrap(c, SkyW, cc =>
        {
            foreach (var (x, r, i) in Strip.Slots(SkyW, 4, row.Index * 13, 0.3f))
                Scenery.Cloud(b, cc, x, r.Range(90, 300), r.Range(50, 90), tint.WithAlpha(235));
        });
        if (row.Index == 5)
        {
            using var flake = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) };
            var rng = new Random(5);
            for (int i = 0; i < 90; i++) c.Sk.DrawCircle(rng.Range(4, SkyW - 4), rng.Range(4, SkyH - 4), rng.Range(2, 5), flake);
        }
        return p.ToSprite($"Maps/{row.Index}/Sky", null, ArtKit.WorldPixelsPerUnit, wrap: TextureWrapMode.Repeat);
    }

    const int ButtonSize = 256;

    static Sprite ButtonPicture(Row row, Sprite sky, Sprite far, Sprite near, Sprite grass)
    {
        using var p = new Painter(ButtonSize + 16, ButtonSize + 22);
        var c = p.Canvas;
        var rect = new SKRect(8, 8, 8 + ButtonSize, 8 + ButtonSize);
        float r = ButtonSize * 0.22f;
        using var frame = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, r);
        using var lip = Shapes.Moved(frame, 0, 8);
        HouseStyle.Flat(c, lip, Palette.Shade(SKColors.White, 0.25f), HouseStyle.OutlinePx, Palette.Outline(Palette.Hex(row.GroundBody)));
        HouseStyle.OutlineUnder(c, frame, Palette.Outline(Palette.Hex(row.GroundBody)), HouseStyle.OutlinePx);
        c.Save();
        c.Sk.ClipPath(frame, SKClipOperation.Intersect, true);
        var opts = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        using var paint = new SKPaint { IsAntialias = true };
        void Draw(Sprite s, SKRect src, SKRect dst)
        {
            using var bmp = Painter.ToBitmap(s.texture);
            using var img = SKImage.FromBitmap(bmp);
            c.Sk.DrawImage(img, src, dst, opts, paint);
        }
        Draw(sky, new SKRect(0, 0, SkyH, SkyH), rect);
        float groundY = rect.Top + rect.Height * 0.76f;
        Draw(far, new SKRect(0, 0, 1024, 512), new SKRect(rect.Left - 20, groundY - 150, rect.Right + 40, groundY + 12));
        Draw(near, new SKRect(200, 0, 1100, 512), new SKRect(rect.Left - 10, groundY - 124, rect.Right + 20, groundY + 6));
        using (var body = new SKPaint { Color = Palette.Hex(row.GroundBody) })
            c.Sk.DrawRect(rect.Left, groundY, rect.Width, rect.Bottom - groundY, body);
        var gt = grass.texture;
        float gs = rect.Width / (float)gt.width * 1.2f;
        float lineFromTop = gt.height * (1 - grass.pivot.Y);
        Draw(grass, new SKRect(0, 0, gt.width, gt.height), new SKRect(rect.Left, groundY - lineFromTop * gs, rect.Left + gt.width * gs, groundY + (gt.height - lineFromTop) * gs));
        using var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(60) };
        c.Sk.DrawOval(new SKRect(rect.Left + 18, rect.Top + 10, rect.Left + rect.Width * 0.55f, rect.Top + 46), gloss);
        c.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White };
        c.Sk.DrawRoundRect(rect.Left + 4, rect.Top + 4, rect.Width - 8, rect.Height - 8, r - 4, r - 4, rim);
        return p.ToSprite($"Maps/{row.Index}/Button");
    }
}
