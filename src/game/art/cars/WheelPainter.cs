// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

/// <summary>A round tyre with a hub; every hub has a mark off the centre so a turning wheel shows it turns.</summary>
internal static class WheelPainter
{
    public static readonly SKColor TyreColor = Palette.Hex("#3A3D52");

    public static void Paint(SKCanvas c, float cx, float cy, float r, CarDesign d)
    {
        var tyre = d.Tyre ?? TyreColor;
        using var t = Shapes.Circle(cx, cy, r);
        bool knobby = d.Hub == HubStyle.Rally || r >= 44f;
        if (knobby)
        {
            var knobs = new List<SKPath> { new SKPath(t) };
            int n = r > 50 ? 16 : 12;
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.PI * 2f / n;
                knobs.Add(Shapes.Circle(cx + (r - 2) * MathF.Cos(a), cy + (r - 2) * MathF.Sin(a), r * 0.16f));
            }
            using var all = Shapes.Union(knobs.S());
            foreach (var k in knobs) k.Dispose();
            Blob(c, all, tyre);
        }
        else Blob(c, t, tyre);
        using var wall = Shapes.Circle(cx, cy, r * 0.78f);
        Stroke(c, wall, Palette.Tint(tyre, 0.12f), Math.Max(2f, r * 0.06f));

        var hubColor = d.HubColor ?? Palette.Hex("#E9ECF4");
        float hr = r * 0.56f;
        using var hub = Shapes.Circle(cx, cy, hr);
        Blob(c, hub, hubColor, inside: cc => HubMarks(cc, cx, cy, hr, d, hubColor), outline: Math.Max(2f, OutlinePx * 0.8f));
        using var cap = Shapes.Circle(cx, cy, hr * 0.28f);
        Flat(c, cap, Palette.Tint(hubColor, 0.5f), 2f, Palette.Outline(hubColor));
        Glint(c, cx - hr * 0.35f, cy - hr * 0.4f, hr * 0.14f, 170);
    }

    static void HubMarks(SKCanvas c, float cx, float cy, float hr, CarDesign d, SKColor hub)
    {
        var dark = Palette.Outline(hub);
        switch (d.Hub)
        {
            case HubStyle.Bolts:
                using (var p = new SKPaint { IsAntialias = true, Color = dark.WithAlpha(200) })
                    for (int i = 0; i < 5; i++)
                    {
                        float a = i * MathF.PI * 2f / 5f - MathF.PI / 2f;
                        c.DrawCircle(cx + hr * 0.58f * MathF.Cos(a), cy + hr * 0.58f * MathF.Sin(a), hr * 0.12f, p);
                    }
                break;
            case HubStyle.Star:
                using (var s = Shapes.Star(cx, cy, hr * 0.86f, hr * 0.4f, 5, 2f))
                    Fill(c, s, Palette.Tint(hub, 0.45f));
                break;
            case HubStyle.Spokes:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Line(c, cx, cy, cx + hr * MathF.Cos(a), cy + hr * MathF.Sin(a), dark.WithAlpha(190), Math.Max(2f, hr * 0.1f));
                }
                break;
            case HubStyle.Rally:
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.PI * 2f / 5f;
                    Line(c, cx, cy, cx + hr * 0.9f * MathF.Cos(a), cy + hr * 0.9f * MathF.Sin(a), dark.WithAlpha(210), hr * 0.22f);
                }
                break;
            case HubStyle.Flower:
                using (var p = new SKPaint { IsAntialias = true, Color = Palette.Tint(hub, 0.55f) })
                    for (int i = 0; i < 5; i++)
                    {
                        float a = i * MathF.PI * 2f / 5f - MathF.PI / 2f;
                        c.DrawCircle(cx + hr * 0.55f * MathF.Cos(a), cy + hr * 0.55f * MathF.Sin(a), hr * 0.3f, p);
                    }
                break;
            case HubStyle.Swirl:
                using (var path = new SKPath())
                {
                    for (int i = 0; i <= 40; i++)
                    {
                        float tt = i / 40f, a = tt * MathF.PI * 3.5f;
                        var pt = new SKPoint(cx + hr * tt * MathF.Cos(a), cy + hr * tt * MathF.Sin(a));
                        if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
                    }
                    Stroke(c, path, SKColors.White, hr * 0.22f);
                }
                break;
            case HubStyle.Heart:
                using (var h = Shapes.Heart(cx, cy + hr * 0.1f, hr * 0.6f))
                    Fill(c, h, SKColors.White.WithAlpha(230));
                using (var p = new SKPaint { IsAntialias = true, Color = dark.WithAlpha(160) })
                    c.DrawCircle(cx + hr * 0.7f, cy, hr * 0.12f, p);
                break;
        }
    }
}
