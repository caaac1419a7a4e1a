using Bumbleroad.Art;
using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using SkiaSharp;

namespace Bumbleroad.Tests.Game.MiniGames;

/// <summary>A car page painted as a child does, with the bucket inside the page's own lines.</summary>
internal static class PaintedPage
{
    public static PaintSurface Surface(int page)
    {
        var s = new PaintSurface(Drawings.Width, Drawings.Height);
        s.SetMask(Drawings.Texture(CarPages.DrawingOf(page)));
        return s;
    }

    /// <summary>Fills every area whose name starts with one of the words with that word's colour.</summary>
    public static PaintSurface Fill(int page, params (string area, SKColor colour)[] fills)
    {
        var s = Surface(page);
        foreach (var a in CarPages.Drawing(page).Areas)
            foreach (var (word, c) in fills)
                if (a.Name.StartsWith(word, StringComparison.Ordinal)) s.Fill(a.X, a.Y, new Color32(c.Red, c.Green, c.Blue, 255));
        return s;
    }

    /// <summary>The same, kept where the book keeps the page.</summary>
    public static void Keep(int page, params (string area, SKColor colour)[] fills)
    {
        var s = Fill(page, fills);
        int drawing = CarPages.DrawingOf(page);
        Assert.True(ColoringPages.Save(ColoringPages.PathOf(drawing), s.width, s.height, s.Snapshot()));
    }
}

public class CarPagesTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public CarPagesTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset(3);
        ArtKit.PaintAll();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        RunState.Reset();
    }

    public static IEnumerable<object[]> Pages() => Enumerable.Range(1, CarPages.Count).Select(p => new object[] { p });

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_part_of_a_car_page_is_a_closed_area_of_its_own(int page)
    {
        var d = CarPages.Drawing(page);
        Assert.Equal(CarArt.Name(CarPages.Cars[page - 1]), d.Title);
        // a child finds every kind of part to colour
        foreach (var kind in new[] { "Body", "Window", "Back tyre", "Back hub", "Front tyre", "Front hub", "Lamp" })
            Assert.Contains(d.Areas, a => a.Name.StartsWith(kind, StringComparison.Ordinal));
        Assert.Contains(d.Areas, a => a.Name.StartsWith("Part", StringComparison.Ordinal) || a.Name.StartsWith("Lamp 2", StringComparison.Ordinal));

        // fill each area with a colour of its own, in turn, as the bucket does
        var s = PaintedPage.Surface(page);
        var colours = d.Areas.Select((_, i) => new Color32((byte)(20 + i * 9), (byte)(200 - i * 5), 90, 255)).ToArray();
        for (int i = 0; i < d.Areas.Length; i++)
        {
            var a = d.Areas[i];
            Assert.False(s.IsWall(a.X, a.Y), $"{d.Title}: the point of {a.Name} is on a line");
            int size = s.Fill(a.X, a.Y, colours[i]);
            Assert.True(size > 150, $"{d.Title}: {a.Name} is only {size} px");
        }
        // separate: no later fill ran into an earlier area
        for (int i = 0; i < d.Areas.Length; i++)
            Assert.True(s.GetPixel(d.Areas[i].X, d.Areas[i].Y) == colours[i], $"{d.Title}: {d.Areas[i].Name} shares its area with another part");
        // closed: the paper round the car stayed white
        var white = new Color32(255, 255, 255, 255);
        for (int x = 0; x < s.width; x += 7) { Assert.Equal(white, s.GetPixel(x, 2)); Assert.Equal(white, s.GetPixel(x, s.height - 3)); }
        for (int y = 0; y < s.height; y += 7) { Assert.Equal(white, s.GetPixel(2, y)); Assert.Equal(white, s.GetPixel(s.width - 3, y)); }
    }

    static readonly SKColor Blue = new(0x4E, 0xA8, 0xF2), Sun = Palette.SkSun, Cherry = Palette.SkCherry;

    [Fact]
    public void A_painted_page_puts_its_colours_on_the_parts_of_the_car_and_keeps_the_rest()
    {
        const int page = 2;   // the taxi: a sun-yellow body with a sign and lamps
        var paint = CarPages.Measure(page, PaintedPage.Fill(page, ("Body", Blue), ("Window", Sun), ("Back hub", Cherry), ("Front hub", Cherry)).texture.pixels);
        int car = CarPages.Cars[page - 1];
        Assert.Equal(car, paint.Car);
        Assert.Equal(Cherry, paint.Hub);
        Assert.Null(paint.Tyre);
        // the body is one shape of the taxi; the lamps, the sign and the bumpers were left white
        Assert.Equal(1, paint.Shapes.Count(c => c == Blue));
        Assert.Equal(paint.Shapes.Length - 1 - CarPages.Drawing(page).Areas.Count(a => a.Name.StartsWith("Window", StringComparison.Ordinal)),
            paint.Shapes.Count(c => c is null));

        var stock = CarArt.Info(car);
        var mine = PaintedCars.Build(paint);
        // the same shapes, so the same picture sizes: the car drives as the taxi does
        Assert.Equal((stock.BodySprite.texture.width, stock.BodySprite.texture.height), (mine.BodySprite.texture.width, mine.BodySprite.texture.height));
        Assert.Equal(stock.WheelOffsets, mine.WheelOffsets);

        var s = stock.BodySprite.texture.pixels;
        var m = mine.BodySprite.texture.pixels;
        var taxi = Palette.SkSun;
        int flat = 0, blue = 0, shaded = 0, glass = 0, sunGlass = 0, lamps = 0, lampsKept = 0, outline = 0, blueOutline = 0;
        var darkTaxi = Palette.Outline(taxi);
        var darkBlue = Palette.Outline(Blue);
        for (int i = 0; i < s.Length; i += 4)
        {
            if (s[i + 3] != 255) continue;
            var sc = new SKColor(s[i], s[i + 1], s[i + 2]);
            var mc = new SKColor(m[i], m[i + 1], m[i + 2]);
            if (sc == (SKColor)taxi) { flat++; if (Near(mc, Blue, 2)) blue++; }
            // the bottom shade and the light stay over the child's colour
            else if (Hue(sc, taxi) && sc.Red < taxi.Red - 12 && Hue(mc, Blue) && mc.Blue < Blue.Blue - 12) shaded++;
            if (sc == CarSketch.Glass) { glass++; if (Near(mc, Sun, 2)) sunGlass++; }
            if (sc == (SKColor)Palette.Hex("#FFF3B0")) { lamps++; if (mc == sc) lampsKept++; }
            if (Near(sc, darkTaxi, 2)) { outline++; if (Near(mc, darkBlue, 3)) blueOutline++; }
        }
        Assert.True(flat > 2000 && blue > flat * 0.95, $"{blue} of the {flat} body pixels are the child's blue");
        Assert.True(shaded > flat / 20, $"only {shaded} shaded pixels over the blue");
        Assert.True(glass > 300 && sunGlass > glass * 0.9, $"{sunGlass} of {glass} window pixels are sun yellow");
        Assert.True(lamps > 50 && lampsKept == lamps, "an unpainted lamp changed colour");
        Assert.True(outline > 500 && blueOutline > outline * 0.6, $"{blueOutline} of {outline} outline pixels follow the blue");

        var hub = Palette.Hex("#E9ECF4");   // the taxi's hubs: the wheel painter's own grey
        int hubs = 0, cherryHubs = 0;
        var sw = stock.WheelSprite.texture.pixels;
        var mw = mine.WheelSprite.texture.pixels;
        for (int i = 0; i < sw.Length; i += 4)
            if (sw[i + 3] == 255 && new SKColor(sw[i], sw[i + 1], sw[i + 2]) == (SKColor)hub) { hubs++; if (Near(new SKColor(mw[i], mw[i + 1], mw[i + 2]), Cherry, 2)) cherryHubs++; }
        Assert.True(hubs > 100 && cherryHubs > hubs * 0.9, $"{cherryHubs} of {hubs} hub pixels are cherry");
    }

    [Fact]
    public void A_look_is_built_once_per_change_of_colours()
    {
        var a = CarPages.Measure(1, PaintedPage.Fill(1, ("Body", Blue)).texture.pixels);
        var again = CarPages.Measure(1, PaintedPage.Fill(1, ("Body", Blue)).texture.pixels);
        var other = CarPages.Measure(1, PaintedPage.Fill(1, ("Body", Cherry)).texture.pixels);
        Assert.Equal(a.Key, again.Key);
        Assert.NotEqual(a.Key, other.Key);
        var look = PaintedCars.Look(a);
        Assert.Same(look, PaintedCars.Look(again));
        Assert.NotSame(look, PaintedCars.Look(other));
        // a blank page is no car, a page with one area painted is
        Assert.False(CarPages.Measure(1, PaintedPage.Surface(1).texture.pixels).Any);
        Assert.True(a.Any);
    }

    static bool Near(SKColor a, SKColor b, int d) => Math.Abs(a.Red - b.Red) <= d && Math.Abs(a.Green - b.Green) <= d && Math.Abs(a.Blue - b.Blue) <= d;

    static bool Hue(SKColor a, SKColor b)
    {
        a.ToHsv(out float ha, out float sa, out _);
        b.ToHsv(out float hb, out _, out _);
        return sa > 0.25f && Math.Abs(ha - hb) < 12f;
    }
}
