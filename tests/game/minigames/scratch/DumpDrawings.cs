/*
 * Writes each drawing, with its named areas filled in different colours, to a PNG, and puts them
 * all on one contact sheet for looking over by eye. It checks nothing, and does its work only when
 * DUMP_DRAWINGS names a folder.
 */
using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using SkiaSharp;
namespace Bumbleroad.Tests.Game.MiniGames;
public class DumpDrawings
{
    [Fact]
    public void Dump()
    {
        var dir = Environment.GetEnvironmentVariable("DUMP_DRAWINGS");
        if (dir is null) return;
        Directory.CreateDirectory(dir);
        // Four columns and five rows of 480 x 360 cells, room for 20 drawings.
        using var sheet = new SKBitmap(new SKImageInfo(4 * 480, 5 * 360, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var sc = new SKCanvas(sheet);
        sc.Clear(SKColors.Gray);
        for (int i = 0; i < Drawings.Count; i++)
        {
            var t = Drawings.Texture(i);
            var s = new PaintSurface(Drawings.Width, Drawings.Height);
            s.SetMask(t);
            var d = Drawings.Get(i);
            int k = 0;
            // The remainders keep red in 40 to 239, green in 51 to 200 and blue in 90 to 249, so
            // no cast wraps. The first area gets (77, 147, 161).
            foreach (var a in d.Areas) { k++; s.Fill(a.X, a.Y, new Color32((byte)(40 + k * 37 % 200), (byte)(200 - k * 53 % 150), (byte)(90 + k * 71 % 160), 255)); }
            using var bmp = new SKBitmap(new SKImageInfo(Drawings.Width, Drawings.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            System.Runtime.InteropServices.Marshal.Copy(s.texture.pixels, 0, bmp.GetPixels(), s.texture.pixels.Length);
            using var c = new SKCanvas(bmp);
            using var lines = Bumbleroad.Art.Painter.ToBitmap(t);
            // Drawn after the fills so that the outlines lie on top of them.
            c.DrawBitmap(lines, 0, 0);
            using var f = File.Create(Path.Combine(dir, $"{i:00}-{d.Key}.png"));
            bmp.Encode(f, SKEncodedImageFormat.Png, 90);
            // Cell by column and row with a margin of 4: drawing 5 is in column 1, row 1 and
            // covers 484 to 956 across and 364 to 716 down.
            sc.DrawBitmap(bmp, new SKRect(i % 4 * 480 + 4, i / 4 * 360 + 4, i % 4 * 480 + 476, i / 4 * 360 + 356));
        }
        using var fs = File.Create(Path.Combine(dir, "sheet.png"));
        sheet.Encode(fs, SKEncodedImageFormat.Png, 90);
    }
}
