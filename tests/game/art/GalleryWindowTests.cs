using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using Bumbleroad.Tests.Platform.Window;
using RL = Raylib_cs.Raylib;

namespace Bumbleroad.Tests.Game.Art;

/// <summary>The real game in a real window on its gallery scene, judged from its screenshot.</summary>
[Collection("gallery window process")]
public class GalleryWindowTests : IClassFixture<OwnDisplay>, IDisposable
{
    readonly XDisplay _x;
    readonly ITestOutputHelper _out;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-gallery-" + Guid.NewGuid().ToString("N"));

    public GalleryWindowTests(OwnDisplay x, ITestOutputHelper output) { _x = x.X; _out = output; }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_gallery_shows_the_title_the_sky_the_cars_and_the_maps()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        Directory.CreateDirectory(_dir);
        string shot = Path.Combine(_dir, "gallery.png");
        // The game runs in a process of its own, as a player starts it.
        var run = Bumbleroad.Tests.E2e.GameProcess.Run(TimeSpan.FromMinutes(2), _x.Display, "--gallery", "--seconds", "1", "--mute", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(run.Code == 0, run.ToString());
        Assert.DoesNotContain("error:", run.Stderr);

        var img = RL.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (img.Width, img.Height));
            // The title is dark ink on the sky, top centre.
            Assert.True(Count(img, 500, 780, 12, 64, c => c.R < 90 && c.G < 90 && c.B < 110) > 200, "no title ink at the top");
            // The sky is blue at the top-left corner.
            var sky = RL.GetImageColor(img, 4, 4);
            Assert.True(sky.B > 180 && sky.B > sky.R + 60, $"the corner is not sky blue: {sky.R},{sky.G},{sky.B}");
            // The car rows are colourful: many different colours, not a blank band.
            Assert.True(Colours(img, 0, 1280, 80, 320) > 60, "the car rows look blank");
            // The map thumbnails hold grass green.
            Assert.True(Count(img, 0, 1280, 390, 500, c => c.G > 150 && c.R < 150 && c.B < 120) > 100, "no green in the map row");
        }
        finally { RL.UnloadImage(img); }
    }

    static int Count(Raylib_cs.Image img, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> match) => ShotPixels.Count(img, x0, x1, y0, y1, match);
    static int Colours(Raylib_cs.Image img, int x0, int x1, int y0, int y1) => ShotPixels.Colours(img, x0, x1, y0, y1);
}
