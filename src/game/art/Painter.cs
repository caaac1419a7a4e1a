using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// One picture being painted: an anti-aliased SkiaSharp canvas of a size, turned into a
/// <see cref="Texture2D"/> (RGBA8, straight alpha, rows from the top) when done.
/// Under a <see cref="PictureCache"/> key that the cache already holds, the canvas draws nothing
/// and each picture (and measurement of the paint) comes from the cache, in the order made.
/// </summary>
public sealed class Painter : IDisposable
{
    public readonly int Width, Height;
    readonly SKBitmap bitmap;
    readonly PictureCache.Scope scope;
    public Paper Canvas { get; }

    public Painter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        scope = PictureCache.Current;
        if (scope is { Replaying: true })
        {
            Canvas = new Paper(new SKNoDrawCanvas(Width, Height), owned: true);
            return;
        }
        scope = null;
        bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        Canvas = new Paper(new SKCanvas(bitmap), owned: true);
    }

    /// <summary>The pixels so far, for composing one painting from others.</summary>
    public SKImage Snapshot()
    {
        Canvas.Flush();
        if (scope is not null) return Blank();
        return SKImage.FromBitmap(bitmap);
    }

    static SKImage Blank()
    {
        using var one = new SKBitmap(1, 1);
        return SKImage.FromBitmap(one);
    }

    public Texture2D ToTexture(string name)
    {
        Canvas.Flush();
        if (scope is not null) return scope.NextTexture(name, Width, Height);
        return ToTexture(name, bitmap);
    }

    /// <summary>A part of the picture as a texture.</summary>
    public Texture2D ToTexture(string name, RectInt crop)
    {
        Canvas.Flush();
        if (scope is not null) return scope.NextTexture(name, crop.width, crop.height);
        using var sub = new SKBitmap(new SKImageInfo(crop.width, crop.height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var src = bitmap.GetPixelSpan();
        var dst = sub.GetPixelSpan();
        for (int y = 0; y < crop.height; y++)
            src.Slice(((crop.y + y) * Width + crop.x) * 4, crop.width * 4).CopyTo(dst.Slice(y * crop.width * 4, crop.width * 4));
        return ToTexture(name, sub);
    }

    /// <summary>The smallest rectangle holding every pixel with some paint; empty when none.</summary>
    public SKRectI PaintedBounds()
    {
        Canvas.Flush();
        if (scope is not null) return scope.NextBounds();
        var r = Bounds();
        PictureCache.Current?.Measured(r);
        return r;
    }

    SKRectI Bounds()
    {
        var px = bitmap.GetPixelSpan();
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (px[(y * Width + x) * 4 + 3] < 3) continue;
            if (x < x0) x0 = x;
            if (x > x1) x1 = x;
            if (y < y0) y0 = y;
            if (y > y1) y1 = y;
        }
        return x1 < 0 ? SKRectI.Empty : new SKRectI(x0, y0, x1 + 1, y1 + 1);
    }

    public Sprite ToSprite(string name, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default,
        TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var tex = ToTexture(name);
        tex.wrapMode = wrap;
        var s = Sprite.Create(tex, pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: name);
        s.border = border;
        return s;
    }

    /// <summary>
    /// Unpremultiplies a premultiplied RGBA8888 bitmap into a texture. Fully clear pixels take
    /// the colour of an opaque neighbour, so bilinear filtering at edges shows no dark fringe.
    /// </summary>
    public static Texture2D ToTexture(string name, Pixels source)
    {
        var current = PictureCache.Current;
        if (current is { Replaying: true }) return current.NextTexture(name, source.Width, source.Height);
        var made = Unpremultiplied(name, source.Sk);
        current?.Made(made);
        return made;
    }

    static Texture2D Unpremultiplied(string name, SKBitmap source)
    {
        int w = source.Width, h = source.Height;
        var rgba = new byte[w * h * 4];
        var src = source.GetPixelSpan();
        if (source.ColorType != SKColorType.Rgba8888 || source.AlphaType != SKAlphaType.Premul)
            throw new ArgumentException("expected a premultiplied RGBA8888 bitmap", nameof(source));
        for (int i = 0; i < rgba.Length; i += 4)
        {
            byte a = src[i + 3];
            rgba[i + 3] = a;
            if (a == 0) continue;
            if (a == 255) { rgba[i] = src[i]; rgba[i + 1] = src[i + 1]; rgba[i + 2] = src[i + 2]; continue; }
            int half = a >> 1;
            rgba[i] = (byte)Math.Min(255, (src[i] * 255 + half) / a);
            rgba[i + 1] = (byte)Math.Min(255, (src[i + 1] * 255 + half) / a);
            rgba[i + 2] = (byte)Math.Min(255, (src[i + 2] * 255 + half) / a);
        }
        Bleed(rgba, w, h);
        return new Texture2D(name, w, h, rgba);
    }

    static void Bleed(byte[] p, int w, int h)
    {
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            if (p[i + 3] != 0) continue;
            int r = 0, g = 0, b = 0, n = 0;
            Take(x - 1, y); Take(x + 1, y); Take(x, y - 1); Take(x, y + 1);
            if (n == 0) continue;
            p[i] = (byte)(r / n); p[i + 1] = (byte)(g / n); p[i + 2] = (byte)(b / n);

            void Take(int xx, int yy)
            {
                if ((uint)xx >= (uint)w || (uint)yy >= (uint)h) return;
                int j = (yy * w + xx) * 4;
                if (p[j + 3] == 0) return;
                r += p[j]; g += p[j + 1]; b += p[j + 2]; n++;
            }
        }
    }

    /// <summary>A texture (or part of it) back as a bitmap, for contact sheets and composing.</summary>
    public static Pixels ToBitmap(Texture2D tex, RectInt? rect = null)
    {
        var r = rect ?? new RectInt(0, 0, tex.width, tex.height);
        // a painting being replayed draws nothing: its pictures come from the cache
        if (PictureCache.Current is { Replaying: true }) return Pixels.Own(new SKBitmap(1, 1));
        bool held = tex.PixelsHeld;
        var bmp = new SKBitmap(new SKImageInfo(r.width, r.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var dst = bmp.GetPixelSpan();
        for (int y = 0; y < r.height; y++)
        {
            var row = new ReadOnlySpan<byte>(tex.pixels, ((r.y + y) * tex.width + r.x) * 4, r.width * 4);
            row.CopyTo(dst.Slice(y * r.width * 4, r.width * 4));
        }
        bmp.NotifyPixelsChanged();
        // read only for this copy: a picture that can be read again goes back to its file
        if (!held) tex.ReleasePixels();
        return Pixels.Own(bmp);
    }

    public void Dispose()
    {
        Canvas.Dispose();
        bitmap?.Dispose();
    }
}
