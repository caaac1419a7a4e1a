using System.Globalization;
using Bumbleroad.MiniGames;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// A child paints a car in the coloring book and races it, in a real window: main page, the
/// coloring book's taxi page in three colours, "race it!", the painted taxi in "My cars", the
/// race beside the two computer cars, and the board at the finish.
/// </summary>
[Collection("painted car window process")]
public class PaintedCarWindowTests : IDisposable
{
    readonly WindowRig _rig = new();
    readonly ITestOutputHelper _out;

    public PaintedCarWindowTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _rig.Dispose();

    const int Page = 2;   // the taxi

    /// <summary>Where a point of the page is in design space (y up), as the painting screen lays its paper out.</summary>
    static string OnPaper(string area)
    {
        var a = CarPages.Drawing(Page).Areas.First(x => x.Name == area);
        float x = 960f + ColoringScenes.PaperAt.X - ColoringScenes.PaperSize.X / 2f + a.X * ColoringScenes.PaperSize.X / Drawings.Width;
        float y = 540f + ColoringScenes.PaperAt.Y + ColoringScenes.PaperSize.Y / 2f - a.Y * ColoringScenes.PaperSize.Y / Drawings.Height;
        return string.Create(CultureInfo.InvariantCulture, $"{x:0} {y:0}");
    }

    static string[] Script(string dir)
    {
        var lines = new List<string>();
        double t = 0;
        void At(double gap, string what) { t += gap; lines.Add(string.Create(CultureInfo.InvariantCulture, $"at {t:0.00} {what}")); }
        void Tap(string area) { At(0.3, "press " + OnPaper(area)); At(0.1, "release"); }
        At(0, "wait Accept");
        At(0.5, "tap Accept");
        At(0, "wait Play");
        At(0.5, "tap Play");
        At(0, "wait MiniGames");
        At(0.8, "tap MiniGames");
        At(0, "wait Coloring");
        At(0.8, "tap Coloring");
        At(0, "wait Picture" + (CarPages.DrawingOf(Page) + 1));
        At(0.5, "tap Picture" + (CarPages.DrawingOf(Page) + 1));
        At(0, "wait scene MiniGameColoring");
        At(0.5, "tap BucketTool");
        At(0.3, "tap Color8");                   // pink
        Tap("Body");
        At(0.3, "tap Color1");                   // cherry
        // the taxi sign: the part on the roof
        Tap(CarPages.Drawing(Page).Areas.Where(a => a.Name.StartsWith("Part", StringComparison.Ordinal)).OrderBy(a => a.Y).First().Name);
        At(0.3, "tap Color3");                   // sun
        Tap("Back hub");
        Tap("Front hub");
        At(0.5, $"screenshot {dir}/page.png");
        At(0.2, "tap RaceIt");
        At(0, "wait scene Selected_Car");
        At(1.5, $"screenshot {dir}/select.png");
        At(0.3, "tap My Car " + Page);
        At(0, "wait Map 1");
        At(1.5, "tap Map 1");
        At(0, "wait Level 1");
        At(2, "tap Level 1");
        At(0, "wait Go");
        At(0.5, "tap Go");
        At(0.5, "key right down");
        At(6.5, $"screenshot {dir}/race.png");
        At(0, "wait Win_menu");
        At(1.5, $"screenshot {dir}/finished.png");
        At(0.3, "quit");
        return lines.ToArray();
    }

    static bool Pink(Raylib_cs.Color c) => c.R > 215 && c.G is > 95 and < 150 && c.B is > 150 and < 205;

    [Fact]
    public void A_car_painted_in_the_coloring_book_races_to_the_board()
    {
        if (_rig.Display is null) Assert.Skip(_rig.Why);
        var flow = _rig.Run("painted", Script("{dir}"), args: new[] { "--scene", "Main_Menu" });
        flow.AssertClean();
        string dir = flow.Dir;
        var r = flow.Result;
        var dump = r.Dump;
        _out.WriteLine(dump.ToString());
        Assert.Equal("City_GamePlay1", dump.Scene);
        Assert.Equal((CarPages.Cars[Page - 1], Page), (dump.Int("SelectedCar"), dump.Int("SelectedMyCar")));
        Assert.Equal(1, dump.Int("LevelComplete"));

        using (var page = new Shot(Path.Combine(dir, "page.png")))
            Assert.True(page.Count(100, 150, 760, 650, Pink) > 4000, "the taxi's body was not painted");
        using (var select = new Shot(Path.Combine(dir, "select.png")))
            // the painted taxi on its card at the front of the list
            Assert.True(select.Count(60, 280, 370, 520, Pink) > 800, "no pink taxi at the front of the car list");
        using (var race = new Shot(Path.Combine(dir, "race.png")))
        {
            race.AssertNotBlank();
            Assert.True(race.Count(0, 250, 700, 650, Pink) > 800, "no pink taxi in the race");
        }
        using (var end = new Shot(Path.Combine(dir, "finished.png")))
            Assert.True(end.Share(300, 200, 980, 600, c => c.R > 200 && c.G > 200 && c.B > 200) > 0.3, "no level-end board");
    }
}
