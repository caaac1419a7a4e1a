using Bumbleroad.Art;
using Bumbleroad.Platform;
using SkiaSharp;

namespace Bumbleroad.Tests.Game.Art;

public class ArtKitTests
{
    public ArtKitTests() => ArtKit.PaintAll();

    static int Opaque(Texture2D t)
    {
        int n = 0;
        for (int i = 3; i < t.pixels.Length; i += 4) if (t.pixels[i] > 128) n++;
        return n;
    }

    static bool ClearBorder(Texture2D t)
    {
        for (int x = 0; x < t.width; x++)
            if (t.pixels[x * 4 + 3] > 8 || t.pixels[((t.height - 1) * t.width + x) * 4 + 3] > 8) return false;
        for (int y = 0; y < t.height; y++)
            if (t.pixels[y * t.width * 4 + 3] > 8 || t.pixels[(y * t.width + t.width - 1) * 4 + 3] > 8) return false;
        return true;
    }

    [Fact]
    public void EveryCarIsItsOwnPictureWithWheelsWhereTheArchesAre()
    {
        var silhouettes = new HashSet<string>();
        var names = new HashSet<string>();
        var packs = new Dictionary<string, int>();
        for (int i = 0; i < CarArt.Count; i++)
        {
            var car = CarArt.Info(i);
            var body = car.BodySprite.texture;
            Assert.Equal(i, car.Index);
            Assert.True(names.Add(car.Name), $"car {i} repeats the name {car.Name}");
            packs[car.Pack] = packs.GetValueOrDefault(car.Pack) + 1;
            Assert.True(Opaque(body) > body.width * body.height / 5, $"{car.Name}: body nearly empty");
            Assert.True(Opaque(car.WheelSprite.texture) > 0, $"{car.Name}: wheel empty");
            // a shape cut by the canvas edge loses its outline: every picture keeps a clear border
            Assert.True(ClearBorder(body), $"{car.Name}: body touches its edge");
            Assert.True(ClearBorder(car.WheelSprite.texture), $"{car.Name}: wheel touches its edge");
            Assert.True(ClearBorder(car.Picture.texture), $"{car.Name}: picture touches its edge");

            // the silhouette alone (alpha thresholded) must differ from every other car's
            var sb = new System.Text.StringBuilder(body.width * body.height / 8 + 16).Append(body.width).Append('x').Append(body.height);
            for (int p = 3; p < body.pixels.Length; p += 32) sb.Append(body.pixels[p] > 128 ? '1' : '0');
            Assert.True(silhouettes.Add(Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(System.Text.Encoding.ASCII.GetBytes(sb.ToString())))),
                $"{car.Name}: same silhouette as another car");

            // wheels: behind the body's lower part, rear before front, about a third of the car's height
            var (front, rear) = car.WheelOffsets;
            var half = car.BodySprite.size / 2;
            Assert.True(front.X > rear.X, $"{car.Name}: front wheel not ahead of the rear one");
            Assert.True(rear.X > -half.X && front.X < half.X && rear.Y < 0 && front.Y < 0, $"{car.Name}: wheels outside the lower body");
            float ratio = 2 * car.WheelRadius / car.BodySprite.size.Y;
            Assert.InRange(ratio, 0.25f, 0.6f);
            Assert.InRange(car.BodySprite.size.X, 2.0f, 3.3f);
        }
        Assert.Equal(11, packs.Count);
        Assert.All(packs.Values, n => Assert.Equal(3, n));
        Assert.True(CarArt.OpponentCount >= 2);
        var rivalColors = Enumerable.Range(0, CarArt.OpponentCount).Select(i => CarArt.OpponentInfo(i).MainColor).ToArray();
        Assert.Equal(rivalColors.Length, rivalColors.Distinct().Count());
    }

    /// <summary>
    /// Mean colour step across the wrap seam, and the largest such step between neighbouring
    /// columns inside. A thing may well end exactly at the seam (an edge like any inside), but a
    /// strip that does not wrap steps there harder than anywhere inside.
    /// </summary>
    static (double seam, double inside) SeamStep(Texture2D t)
    {
        double Step(int xa, int xb)
        {
            double s = 0;
            for (int y = 0; y < t.height; y++)
            for (int ch = 0; ch < 4; ch++)
                s += Math.Abs(t.pixels[(y * t.width + xa) * 4 + ch] - t.pixels[(y * t.width + xb) * 4 + ch]);
            return s / (t.height * 4);
        }
        double inside = 0;
        for (int x = 1; x < t.width; x++) inside = Math.Max(inside, Step(x - 1, x));
        return (Step(t.width - 1, 0), inside);
    }

    static bool Tiles(Texture2D t)
    {
        var (seam, inside) = SeamStep(t);
        return seam <= inside * 1.05 + 1.0;
    }

    [Fact]
    public void MapStripsTileAndEachMapHasItsProps()
    {
        // the check itself: a strip lit from one side, as a whole-width shape painted without
        // care would be, shows its seam
        using (var p = new Painter(512, 64))
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(512, 0), new[] { SKColors.SeaGreen, SKColors.White }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            p.Canvas.Sk.DrawRect(0, 20, 512, 44, paint);
            using var dots = new SKPaint { IsAntialias = true, Color = SKColors.Tomato };
            for (int i = 0; i < 12; i++) p.Canvas.Sk.DrawCircle(20 + i * 40, 40, 12, dots);
            Assert.False(Tiles(p.ToTexture("fixture")));
        }
        var names = new HashSet<string>();
        for (int m = 1; m <= MapThemes.Count; m++)
        {
            var t = MapThemes.Get(m);
            Assert.True(names.Add(t.Name));
            foreach (var (what, s) in new[] { ("sky", t.SkySprite), ("far", t.FarLayer), ("near", t.NearLayer), ("grass", t.GrassStrip) })
            {
                var (seam, inside) = SeamStep(s.texture);
                Assert.True(Tiles(s.texture), $"map {m} {what}: seam step {seam:0.0} against {inside:0.0} inside");
                Assert.Equal(TextureWrapMode.Repeat, s.texture.wrapMode);
            }
            // far and near strips leave their top clear for the sky and stand on their bottom edge
            foreach (var (what, layer) in new[] { ("far", t.FarLayer), ("near", t.NearLayer) })
            {
                var tex = layer.texture;
                Assert.True(Enumerable.Range(0, tex.width).All(x => tex.pixels[x * 4 + 3] == 0), $"map {m} {what}: top not clear");
                int standing = Enumerable.Range(0, tex.width).Count(x => tex.pixels[((tex.height - 1) * tex.width + x) * 4 + 3] > 0);
                Assert.True(standing > tex.width / 4, $"map {m} {what}: only {standing} columns reach the bottom edge");
            }
            Assert.InRange(t.Props.Count, 3, 6);
            Assert.All(t.Props, p => Assert.True(Opaque(p.Sprite.texture) > 0 && ClearBorder(p.Sprite.texture), $"map {m} prop {p.Name}"));
            Assert.NotNull(t.Button);
        }
    }

    [Theory]
    [InlineData("#F2545B")]
    [InlineData("#FFD23F")]
    [InlineData("#2EC4B6")]
    [InlineData("#FFFFFF")]
    [InlineData("#2B2D42")]
    public void OutlineIsTheFillDarkenedNotBlack(string hex)
    {
        var fill = Palette.Hex(hex);
        using var p = new Painter(120, 120);
        using var box = Shapes.RoundRect(30, 30, 60, 60, 16);
        HouseStyle.Blob(p.Canvas, box, fill, light: false);
        var tex = p.ToTexture("outline");
        var edge = tex.GetPixel(28, 60);   // 2 px outside the shape: the outline's middle
        var inside = tex.GetPixel(60, 60);
        var expected = Palette.ToColor(Palette.Outline(fill));
        Assert.InRange(edge.a, 0.95f, 1f);
        Assert.InRange(Math.Abs(edge.r - expected.r) + Math.Abs(edge.g - expected.g) + Math.Abs(edge.b - expected.b), 0f, 0.05f);
        Assert.True(Math.Max(edge.r, Math.Max(edge.g, edge.b)) > 0.16f, "outline is black");
        float Lum(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        Assert.True(Lum(edge) < Lum(inside) || hex == "#2B2D42" && Lum(edge) <= Lum(inside) + 0.02f, "outline not darker than its fill");
        if (hex != "#FFFFFF")
        {
            // same family of colour: the channel that leads in the fill leads in the outline too
            var f = Palette.ToColor(fill);
            int Lead(Color c) => c.r >= c.g && c.r >= c.b ? 0 : c.g >= c.b ? 1 : 2;
            Assert.Equal(Lead(f), Lead(edge));
        }
    }

    [Fact]
    public void TexturesHoldStraightAlpha()
    {
        using var p = new Painter(8, 8);
        p.Canvas.Clear(Palette.SkCherry.WithAlpha(128));
        var c = p.ToTexture("half").GetPixel(4, 4);
        var cherry = Palette.Cherry;
        Assert.InRange(c.a, 0.49f, 0.52f);
        Assert.InRange(Math.Abs(c.r - cherry.r) + Math.Abs(c.g - cherry.g) + Math.Abs(c.b - cherry.b), 0f, 0.03f);
    }

    [Fact]
    public void EveryPathLoadsAgainAfterResourcesAreCleared()
    {
        Resources.Clear();
        ArtKit.PaintAll();
        var paths = ArtKit.Catalogue.Select(e => e.Path).ToList();
        Assert.Equal(paths.Count, paths.Distinct().Count());
        var named = new[]
        {
            "Cars/0", "Cars/0/Wheel", "Cars/0/Picture", "Cars/32", "Cars/32/Wheel", "Cars/Opponent/0", "Cars/Opponent/1/Wheel",
            "Maps/1/Sky", "Maps/1/Far", "Maps/1/Near", "Maps/9/Grass", "Maps/9/Button", "Maps/2/Props/Cow",
            "Pickups/Coin", "Pickups/Fuel", "Pickups/Crate", "Pickups/FinishLine", "Pickups/Crown",
            "UI/Button/cherry", "UI/Button/cloud/Pressed", "UI/SquareButton/mint", "UI/RoundButton/sun", "UI/Pedal/Gas", "UI/Pedal/Brake/Pressed",
            "UI/Jump", "UI/Star", "UI/StarEmpty", "UI/Lock", "UI/Panel", "UI/ProgressBack", "UI/ProgressFill", "UI/SliderKnob",
            "Icons/play", "Icons/house", "Icons/speaker_off", "Icons/close", "Icons/check",
        };
        Assert.All(named, p => Assert.Contains(p, paths));
        foreach (var e in ArtKit.Catalogue)
        {
            var s = Resources.Load<Sprite>(e.Path);
            Assert.Same(e.Sprite, s);
            var b = s.border;
            Assert.True(b.X + b.Z < s.rect.width && b.Y + b.W < s.rect.height, $"{e.Path}: nine-slice borders overlap");
        }
        // buttons keep the thumb size of the design: a face at least 120 px high
        Assert.True(Resources.Load<Sprite>("UI/Button/cherry").rect.height >= 120 + UiArt.Lip);
    }

    [Fact]
    public void ContactSheetsAreWrittenAndShowSomething()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bumbleroad-sheets-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = ArtKit.ExportSheets(dir);
            Assert.Contains(files, f => f.EndsWith("cars.png"));
            Assert.Contains(files, f => f.EndsWith("maps.png"));
            Assert.Contains(files, f => f.EndsWith("icons.png"));
            foreach (var f in files)
            {
                using var bmp = SKBitmap.Decode(f);
                Assert.NotNull(bmp);
                var first = bmp.GetPixel(0, 0);
                int differing = 0;
                for (int y = 0; y < bmp.Height; y += 17)
                for (int x = 0; x < bmp.Width; x += 17)
                    if (bmp.GetPixel(x, y) != first) differing++;
                Assert.True(differing > 20, $"{f} looks blank");
            }
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
