/*
 * Exercises ColoringPages.ReadPage and ColoringPages.Save on real files in a temporary folder made
 * for each test. The constructor opens the preference store there and works out the path of page
 * 0, and Dispose closes the store before the folder goes. Page, Huge and Jpeg build the bytes that
 * a test puts at that path. The tests then look at three results together: the returned bool, the
 * caller's pixel buffer, and what is left on disk and in the fixture's log.
 */
using System.IO.Compression;
using System.Text;
using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using SkiaSharp;

namespace Bumbleroad.Tests.Game.MiniGames;

/// <summary>
/// A stored coloring page is checked before it is decoded: its kind and size, then the picture's
/// header. What cannot be trusted is kept aside with one line and the page starts blank; what
/// cannot be read now is left alone and never saved over.
/// </summary>
public sealed class ColoringPageFileTests : IDisposable
{
    const int W = 64, H = 48;
    readonly EngineFixture _fx = new();
    readonly string _dir = Directory.CreateTempSubdirectory("coloring-pages-").FullName;
    /// <summary>
    /// Index 0 gives a file called Page1.png, which is why the searches for kept files below use
    /// that name.
    /// </summary>
    readonly string _page;

    /// <summary>
    /// The pages folder has to be made here because File.WriteAllBytes does not create missing
    /// folders.
    /// </summary>
    public ColoringPageFileTests()
    {
        PrefStore.Open(_dir);
        Directory.CreateDirectory(Path.Combine(_dir, ColoringPages.Folder));
        _page = Path.Combine(_dir, ColoringPages.FileName(0));
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// At the default size the largest values are 63 * 4 = 252 and 47 * 5 = 235, so the casts to
    /// byte do not wrap and the picture is a smooth, opaque gradient.
    /// </summary>
    static byte[] Page(int w = W, int h = H)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) bmp.SetPixel(x, y, new SKColor((byte)(x * 4), (byte)(y * 5), (byte)(x ^ y), 255));
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A 2 MB PNG whose header declares 23000 x 23000 pixels (2.1 GB decoded).</summary>
    static byte[] Huge() => HugePng.Make(23000, 23000, colourType: 6, zeros: 2_000_000, CompressionLevel.Fastest);

    /// <summary>
    /// The first value picks the bytes to store and the second is the reason the log line has to
    /// contain. "not a picture" has no arm of its own in the switch and takes the default one,
    /// plain ASCII text.
    /// </summary>
    [Theory]
    [InlineData("declares 23000x23000", "23000x23000")]
    [InlineData("cut short", "cut short")]
    [InlineData("another size", "32x32, not 64x48")]
    [InlineData("not a picture", "not a picture")]
    [InlineData("a JPEG", "not a PNG")]
    public void A_page_that_cannot_be_trusted_is_kept_aside_with_one_line_and_starts_blank(string what, string said)
    {
        byte[] bytes = what switch
        {
            "declares 23000x23000" => Huge(),
            "cut short" => Page()[..(Page().Length / 2)],
            "another size" => Page(32, 32),
            "a JPEG" => Jpeg(),
            _ => Encoding.ASCII.GetBytes("crayons everywhere"),
        };
        File.WriteAllBytes(_page, bytes);
        var into = new byte[W * H * 4];
        long before = GC.GetTotalAllocatedBytes(precise: true);

        Assert.False(ColoringPages.ReadPage(_page, W, H, into));

        // The allowance grows with the file: about 2 MB stored permits roughly 7 MB of managed
        // allocation, far below the 2.1 GB that the declared size would need.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 3 * bytes.Length + 1_000_000, "the page was decoded before its size was known");
        Assert.All(into, b => Assert.Equal(0, b));
        Assert.False(File.Exists(_page));
        // The file must have been moved, not rewritten: the old path is empty, and one kept file
        // holds the same bytes.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_page), "Page1.png.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var line = Assert.Single(_fx.Lines, l => l.level >= LogLevel.Warning);
        Assert.Contains(said, line.text);
    }

    /// <summary>
    /// Has the expected width and height and is a real picture, so the format alone is left as a
    /// reason to refuse it.
    /// </summary>
    static byte[] Jpeg()
    {
        using var bmp = new SKBitmap(W, H);
        using var img = SKImage.FromBitmap(bmp);
        return img.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();
    }

    [Fact]
    public void A_whole_page_of_the_right_size_reads_back_as_it_was_saved()
    {
        var pixels = new byte[W * H * 4];
        new Random(3).NextBytes(pixels);
        // Every fourth byte is alpha. At 255 the colour bytes are the same with or without
        // premultiplied alpha, so the round trip can be compared byte for byte.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        Assert.True(ColoringPages.Save(_page, W, H, pixels));
        var into = new byte[pixels.Length];
        Assert.True(ColoringPages.ReadPage(_page, W, H, into));
        Assert.Equal(pixels, into);
        Assert.Empty(_fx.Lines.Where(l => l.level >= LogLevel.Warning));
    }

    [Fact]
    public void A_page_that_is_a_folder_is_left_alone_said_once_and_never_saved_over()
    {
        // A folder at the page's path makes both reading and writing fail without the page being
        // damaged, so nothing may be moved aside.
        Directory.CreateDirectory(_page);
        File.WriteAllText(Path.Combine(_page, "inside.txt"), "someone's");
        var into = new byte[W * H * 4];

        Assert.False(ColoringPages.ReadPage(_page, W, H, into));
        Assert.False(ColoringPages.Save(_page, W, H, new byte[W * H * 4]));

        Assert.True(File.Exists(Path.Combine(_page, "inside.txt")));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_page), "Page1.png.corrupt-*"));
        // One line has to cover both the failed read and the refused save.
        var line = Assert.Single(_fx.Lines, l => l.level >= LogLevel.Warning);
        Assert.Contains("a folder", line.text);
    }
}
