using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>Contact sheets of the kit, one PNG per family, for looking at the work.</summary>
internal static class ArtSheets
{
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var cat = ArtKit.Catalogue;
        var files = new List<string>
        {
            Grid(folder, "cars.png", cat.Where(e => e.Category is "Cars" or "Opponents" && e.Path.EndsWith("/Picture")), 300, 230, 6, Palette.SkSkyBottom),
            Grid(folder, "wheels.png", cat.Where(e => e.Category is "Cars" or "Opponents" && e.Path.EndsWith("/Wheel")), 120, 130, 12, Palette.SkSkyBottom),
        };
        if (cat.Any(e => e.Category == "Maps")) files.AddRange(MapSheets(folder));
        foreach (var (file, category, w, h, cols, bg) in new[]
        {
            ("map-parts.png", "Maps", 240, 200, 8, Palette.SkSkyBottom),
            ("props.png", "Props", 180, 200, 10, Palette.SkSkyBottom),
            ("pickups.png", "Pickups", 200, 200, 6, Palette.SkSkyBottom),
            ("ui.png", "UI", 260, 210, 7, Palette.Hex("#9FD8EE")),
            ("icons.png", "Icons", 150, 170, 10, Palette.Hex("#7A6CC9")),
        })
        {
            var items = cat.Where(e => e.Category == category).ToArray();
            if (items.Length > 0) files.Add(Grid(folder, file, items, w, h, cols, bg));
        }
        return files;
    }

    static string Grid(string folder, string file, IEnumerable<ArtEntry> entries, int cw, int ch, int cols, SKColor bg)
    {
        var list = entries.ToArray();
        int rows = Math.Max(1, (list.Length + cols - 1) / cols);
        using var p = new Painter(cw * cols, ch * rows);
        var c = p.Canvas;
        c.Clear(bg);
        for (int i = 0; i < list.Length; i++)
        {
            var cell = new SKRect(i % cols * cw, i / cols * ch, i % cols * cw + cw, i / cols * ch + ch);
            DrawSprite(c, list[i].Sprite, new SKRect(cell.Left + 6, cell.Top + 6, cell.Right - 6, cell.Bottom - 24));
            ArtText.Draw(c, Short(list[i].Name, cw), cell.MidX, cell.Bottom - 7, 13, Palette.SkInk);
        }
        return Save(p, folder, file);
    }

    static string Short(string s, int cw)
    {
        int max = cw / 8;
        return s.Length <= max ? s : s[..(max - 1)] + "…";
    }

    /// <summary>Draws a sprite fitted into a box, keeping its shape.</summary>
    public static void DrawSprite(SKCanvas c, Sprite s, SKRect box, bool fill = false)
    {
        using var bmp = Painter.ToBitmap(s.texture, s.rect);
        using var img = SKImage.FromBitmap(bmp);
        float k = fill ? Math.Max(box.Width / bmp.Width, box.Height / bmp.Height) : Math.Min(1.5f, Math.Min(box.Width / bmp.Width, box.Height / bmp.Height));
        float w = bmp.Width * k, h = bmp.Height * k;
        var dst = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    static string Save(Painter p, string folder, string file)
    {
        string path = System.IO.Path.Combine(folder, file);
        using var img = p.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        using var fs = File.Create(path);
        data.SaveTo(fs);
        return path;
    }

    const int PW = 960, PH = 420;

    /// <summary>
    /// One race-like picture per map (sky, far, near, ground, props, a car), with every strip drawn
    /// twice side by side so a bad seam shows; then all nine on one sheet.
    /// </summary>
    static IEnumerable<string> MapSheets(string folder)
    {
        using var all = new Painter(PW * 3, PH * 3);
        for (int m = 1; m <= MapThemes.Count; m++)
        {
            using var one = new Painter(PW, PH);
            MapPreview(one.Canvas, MapThemes.Get(m), m);
            using var img = one.Snapshot();
            all.Canvas.Sk.DrawImage(img, (m - 1) % 3 * PW, (m - 1) / 3 * PH);
            yield return Save(one, folder, $"map-{m}.png");
        }
        yield return Save(all, folder, "maps.png");
    }

    static void MapPreview(SKCanvas c, MapTheme t, int m)
    {
        float ground = PH * 0.78f;
        DrawSprite(c, t.SkySprite, new SKRect(0, 0, PW, PH), fill: true);
        Tiled(c, t.FarLayer, 0.5f, -300, ground + 10);
        Tiled(c, t.NearLayer, 0.55f, -760, ground + 14);
        using (var body = new SKPaint { Color = Palette.Sk(t.GroundBody) })
            c.DrawRect(0, ground, PW, PH - ground, body);
        var g = t.GrassStrip;
        float lineFromTop = g.rect.height * (1 - g.pivot.Y);
        using var gb = Painter.ToBitmap(g.texture);
        using var gi = SKImage.FromBitmap(gb);
        for (float x = -100; x < PW; x += gb.Width) c.DrawImage(gi, x, ground - lineFromTop);
        float px = 40;
        foreach (var prop in t.Props)
        {
            var s = prop.Sprite;
            float k = 0.55f, w = s.rect.width * k, h = s.rect.height * k;
            float left = px, bottom = ground + s.pivot.Y * h;
            DrawSprite(c, s, new SKRect(left, bottom - h, left + w, bottom));
            px += w + 30;
            if (px > PW - 120) break;
        }
        var car = CarArt.Info(m + 2).Picture;
        float cw = car.rect.width * 0.55f, ch = car.rect.height * 0.55f;
        DrawSprite(c, car, new SKRect(PW - cw - 30, ground - ch + 8, PW - 30, ground + 8));
        var btn = t.Button;
        DrawSprite(c, btn, new SKRect(PW - 130, 10, PW - 10, 130));
        ArtText.Draw(c, $"{m} {t.Name}", 90, 40, 30, Palette.SkInk, SKColors.White, 4);
    }

    static void Tiled(SKCanvas c, Sprite s, float k, float x0, float bottom)
    {
        using var bmp = Painter.ToBitmap(s.texture);
        using var img = SKImage.FromBitmap(bmp);
        float w = bmp.Width * k, h = bmp.Height * k;
        using var paint = new SKPaint { IsAntialias = true };
        for (float x = x0; x < PW; x += w)
            c.DrawImage(img, new SKRect(x, bottom - h, x + w, bottom), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }
}
