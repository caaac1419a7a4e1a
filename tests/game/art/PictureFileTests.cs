namespace Bumbleroad.Tests.Game.Art;

/// <summary>
/// Pictures written and read through the art kit: what the coloring book, the share and the
/// promotions keep on disk comes back as it went, and what is not a whole PNG or JPEG says so
/// before any pixel is trusted.
/// </summary>
public class PictureFileTests
{
    /// <summary>A page with every kind of pixel the coloring book holds: clear, see-through and solid.</summary>
    static byte[] Page(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            rgba[i * 4] = (byte)(i * 7);
            rgba[i * 4 + 1] = (byte)(i * 13);
            rgba[i * 4 + 2] = (byte)(255 - i);
            rgba[i * 4 + 3] = (byte)(i % 3 == 0 ? 0 : i % 3 == 1 ? 37 + i % 200 : 255);
        }
        return rgba;
    }

    [Fact]
    public void AStraightPageWrittenAsPngReadsBackByteForByte()
    {
        const int w = 23, h = 17;
        var rgba = Page(w, h);
        using var page = new Pixels(w, h, rgba, PixelAlpha.Straight);
        var png = page.ToPng();

        using var file = EncodedPicture.Open(png);
        Assert.NotNull(file);
        Assert.True(file.IsPng);
        Assert.Equal((w, h), (file.Width, file.Height));
        using var back = file.Read(PixelAlpha.Straight);
        // a trip through premultiplied pixels would round the see-through colours
        Assert.Equal(rgba, back.Bytes.ToArray());
    }

    [Fact]
    public void WhatIsNotAWholePictureIsToldApart()
    {
        using var page = new Pixels(40, 30, Page(40, 30), PixelAlpha.Straight);
        var png = page.ToPng();

        Assert.Null(EncodedPicture.Open(null));
        Assert.Null(EncodedPicture.Open(Array.Empty<byte>()));
        Assert.Null(EncodedPicture.Open(System.Text.Encoding.UTF8.GetBytes("<html>not a picture</html>")));

        // another kind: known by name, so the message can say which
        var gif = Convert.FromBase64String("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7");
        using (var other = EncodedPicture.Open(gif))
        {
            Assert.False(other.IsPng || other.IsJpeg);
            Assert.Equal("Gif", other.Format);
        }

        // a file cut off after its header: the size is known, the pixels are not all there
        using (var cut = EncodedPicture.Open(png[..(png.Length * 2 / 3)]))
        {
            Assert.Equal((40, 30), (cut.Width, cut.Height));
            using var into = new Pixels(40, 30, PixelAlpha.Straight);
            Assert.Equal(PictureRead.CutShort, cut.ReadInto(into));
            Assert.Null(cut.Read());
        }

        // a picture read into pixels of another size is a mistake of the caller, said plainly
        using (var whole = EncodedPicture.Open(png))
        {
            using var wrong = new Pixels(30, 40);
            var e = Assert.Throws<ArgumentException>(() => whole.ReadInto(wrong));
            Assert.Contains("30x40 pixels for a 40x30 picture", e.Message);
        }
    }

    [Fact]
    public void JpegStillsKeepTheirSizeAndRoughlyTheirColours()
    {
        using var solid = new Pixels(32, 24);
        solid.Erase(new Ink(200, 60, 30));
        var jpeg = EncodedPicture.ToJpeg(solid.ToPng(), 88);

        using var file = EncodedPicture.Open(jpeg);
        Assert.True(file.IsJpeg);
        using var back = file.Read(PixelAlpha.Straight);
        var px = back.Bytes;
        Assert.InRange(px[0], 190, 210);
        Assert.InRange(px[1], 50, 70);
        Assert.InRange(px[2], 20, 40);
        Assert.Equal(255, px[3]);
        Assert.Null(EncodedPicture.ToJpeg(System.Text.Encoding.UTF8.GetBytes("no picture"), 88));
    }
}
