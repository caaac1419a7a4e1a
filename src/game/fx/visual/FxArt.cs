using Bumbleroad.Art;

namespace Bumbleroad.Fx;

/// <summary>The effects' own pictures (the race's drifting cloud band), painted in the house style
/// the first time they are asked for and registered as "Fx/&lt;name&gt;".</summary>
public static class FxArt
{
    public const string PathPrefix = "Fx/";
    public const string CloudBand = "CloudBand";

    [ProcessWide("the painted effect pictures: painted before the first run, every run reuses them")]
    static readonly PictureBook Book = new(PathPrefix, "fx art", new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal)
    {
        [CloudBand] = CloudBandPicture,
    });

    public static IReadOnlyCollection<string> Names => Book.Names;

    /// <summary>The picture of that name, painted on first use; null (with a warning) for an unknown name.</summary>
    public static Sprite Get(string name) => Book.Get(name);

    public static void PaintAll() => Book.PaintAll();

    // Thin wisps of cloud on clear ground that tile left to right (they drift with the car).
    static Sprite CloudBandPicture()
    {
        const int w = 1024, h = 200;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        using var paint = new Pen { Smooth = true, Color = Ink.White.WithAlpha(235), Blur = 6 };
        // a soft blue underside, so the wisps read against pale sky and white clouds alike
        using var under = new Pen { Smooth = true, Color = Palette.Hex("#9FCBE8").WithAlpha(200), Blur = 6 };
        // The same five wisps at each copy a tile away, so the ones across an edge join up.
        var rng = new Random(11);
        var wisps = Enumerable.Range(0, 5).Select(i => (x: i * w / 5f + (float)rng.NextDouble() * 60f, y: 60 + (float)rng.NextDouble() * 80f,
            len: 120 + (float)rng.NextDouble() * 90f)).ToArray();
        foreach (var dx in new[] { -w, 0, w })
            foreach (var (wx, y, len) in wisps)
            {
                float x = dx + wx;
                c.DrawRoundRect(x + 4, y + 7, len, 22, 11, 11, under);
                c.DrawRoundRect(x, y, len, 22, 11, 11, paint);
                c.DrawRoundRect(x + len * 0.25f, y - 16, len * 0.5f, 22, 11, 11, paint);
            }
        return p.ToSprite(PathPrefix + CloudBand, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 40f, wrap: TextureWrapMode.Repeat);
    }
}
