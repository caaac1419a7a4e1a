using Bumbleroad.Platform;
using static Bumbleroad.Tests.Platform.UI.UiKit;

namespace Bumbleroad.Tests.Platform.Paint;

public class PaintCanvasTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    static readonly Color32 Red = new(230, 40, 50, 255), Blue = new(40, 80, 230, 255), White = new(255, 255, 255, 255);

    /// <summary>A 40x30 canvas with a closed square of 1-pixel walls from (10,8) to (25,20).</summary>
    static PaintSurface Square()
    {
        var s = new PaintSurface(40, 30);
        for (int x = 10; x <= 25; x++) { s.SetWall(x, 8); s.SetWall(x, 20); }
        for (int y = 8; y <= 20; y++) { s.SetWall(10, y); s.SetWall(25, y); }
        return s;
    }

    static bool InsideSquare(int x, int y) => x > 10 && x < 25 && y > 8 && y < 20;

    [Theory]
    [InlineData(15, 12, true)]  // inside the square: only the inside turns red
    [InlineData(2, 2, false)]   // the background: everything but the inside (and the walls) turns red
    public void A_fill_stays_on_its_side_of_the_lines(int sx, int sy, bool inside)
    {
        var s = Square();
        int area = s.Fill(sx, sy, Red);
        Assert.Equal(inside ? 14 * 11 : 40 * 30 - 16 * 13, area);
        for (int y = 0; y < 30; y++)
        for (int x = 0; x < 40; x++)
        {
            bool wall = s.IsWall(x, y);
            bool red = !wall && InsideSquare(x, y) == inside;
            Assert.True(s.GetPixel(x, y) == (red ? Red : White), $"pixel ({x},{y}) is {s.GetPixel(x, y)}");
        }
    }

    [Fact]
    public void A_fill_never_slips_through_a_diagonal_line_one_pixel_wide()
    {
        // a staircase line from the top-left corner to the bottom edge: its pixels touch only at corners
        var s = new PaintSurface(20, 20);
        for (int i = 0; i < 20; i++) s.SetWall(i, i);
        int area = s.Fill(15, 2, Blue);
        Assert.Equal(19 * 20 / 2, area);
        for (int y = 0; y < 20; y++)
        for (int x = 0; x < y; x++)
            Assert.Equal(White, s.GetPixel(x, y));
        Assert.Equal(0, s.Fill(5, 5, Blue)); // a press on a line fills nothing
    }

    [Fact]
    public void Undo_puts_back_the_exact_pixels_of_each_step_in_turn()
    {
        var s = Square();
        var snapshots = new List<byte[]> { (byte[])s.texture.pixels.Clone() };
        s.BeginStep();
        s.StrokeSegment(new Vector2(3, 3), new Vector2(35, 26), 4.3f, Blue); // soft edges over walls and white
        s.EndStep();
        snapshots.Add((byte[])s.texture.pixels.Clone());
        s.Fill(15, 12, Red);
        snapshots.Add((byte[])s.texture.pixels.Clone());
        s.Clear();
        snapshots.Add((byte[])s.texture.pixels.Clone());
        for (int i = snapshots.Count - 1; i >= 0; i--)
        {
            Assert.Equal(snapshots[i], s.texture.pixels);
            if (i > 0) Assert.True(s.Undo());
        }
        Assert.False(s.Undo());
    }

    [Fact]
    public void Undo_goes_back_at_least_twenty_steps_and_drops_only_the_oldest()
    {
        var s = new PaintSurface(300, 200);
        var first = (byte[])s.texture.pixels.Clone();
        for (int i = 0; i < PaintSurface.MaxUndoSteps + 5; i++)
        {
            s.BeginStep();
            s.StrokeSegment(new Vector2(5 + i * 6, 10), new Vector2(5 + i * 6, 190), 2f, new Color32((byte)(i * 5), 0, 0, 255));
            s.EndStep();
        }
        Assert.InRange(s.UndoCount, PaintSurface.MinUndoSteps, PaintSurface.MaxUndoSteps);
        while (s.Undo()) { }
        // the oldest strokes stay, the first pixels are gone only where they lay
        Assert.NotEqual(first, s.texture.pixels);
        Assert.Equal(new Color32(0, 0, 0, 255), s.GetPixel(5, 100));
        Assert.Equal(White, s.GetPixel(5 + (PaintSurface.MaxUndoSteps + 4) * 6, 100));
    }

    [Fact]
    public void A_fast_drag_through_the_input_path_leaves_an_unbroken_stroke()
    {
        var canvas = NewCanvas();
        var rt = NewRect(canvas, "Paper", Vector2.Zero, new Vector2(800f, 400f));
        var paint = rt.gameObject.AddComponent<PaintCanvas>();
        paint.brushRadius = 6f;
        paint.paintColor = Blue.ToColor();
        Frames(1);

        // design space: the paper spans x 560..1360, y 340..740; one frame between far samples
        Input.PointerDown(new Vector2(600f, 540f));
        Frames(1);
        Input.PointerMove(new Vector2(1300f, 700f));
        Frames(1);
        Input.PointerMove(new Vector2(1300f, 380f));
        Frames(1);
        Input.PointerUp(new Vector2(1300f, 380f));
        Frames(1);

        var s = paint.surface;
        // along both legs, in pixels (y down from the paper's top)
        for (float t = 0; t <= 1f; t += 0.01f)
        {
            var p = Vector2.Lerp(new Vector2(40, 200), new Vector2(740, 40), t);
            Assert.True(s.GetPixel((int)p.X, (int)p.Y) == Blue, $"gap at {p}");
            var q = Vector2.Lerp(new Vector2(740, 40), new Vector2(740, 360), t);
            Assert.True(s.GetPixel((int)q.X, (int)q.Y) == Blue, $"gap at {q}");
        }
        Assert.Equal(White, s.GetPixel(400, 300));
        Assert.Equal(1, s.UndoCount); // one stroke, one step
        Assert.Empty(_fx.Errors);
    }

    [Fact]
    public void A_bucket_press_fills_the_area_and_reports_it_with_its_world_point()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5.4f;
        cam.transform.position = new Vector3(0, 0, -10);
        var canvas = NewCanvas();
        var rt = NewRect(canvas, "Paper", Vector2.Zero, new Vector2(40f, 30f));
        var mask = new Texture2D("mask", 40, 30);
        for (int x = 10; x <= 25; x++) { Ink(mask, x, 8); Ink(mask, x, 20); }
        for (int y = 8; y <= 20; y++) { Ink(mask, 10, y); Ink(mask, 25, y); }
        var paint = rt.gameObject.AddComponent<PaintCanvas>();
        paint.maskImage = mask;
        paint.drawMode = PaintMode.Fill;
        paint.paintColor = Red.ToColor();
        var heard = new List<(int full, int filled, float pct, Vector3 at)>();
        paint.areaPainted.Add((f, d, p, w) => heard.Add((f, d, p, w)));
        Frames(1);

        // paper pixel (15, 12) is design (940 + 15.5, 555 - 12.5)
        Input.PointerDown(new Vector2(955.5f, 542.5f));
        Frames(1);
        Input.PointerUp(new Vector2(955.5f, 542.5f));
        Frames(1);

        var (full, filled, pct, at) = Assert.Single(heard);
        Assert.Equal((14 * 11, 14 * 11, 100f), (full, filled, pct));
        Assert.True(MathF.Abs(at.X + 0.045f) < 0.01f && MathF.Abs(at.Y - 0.025f) < 0.01f, $"world point {at}");
        Assert.Equal(Red, paint.surface.GetPixel(24, 19));
        Assert.Equal(White, paint.surface.GetPixel(26, 19));
    }

    static void Ink(Texture2D t, int x, int y) => t.SetPixel(x, y, new Color(0.17f, 0.18f, 0.26f, 1f));

    [Fact]
    public void A_stamp_holds_the_fill_back_until_paint_covers_it_and_keeps_doing_so_through_undo_and_a_saved_copy()
    {
        var s = Square();
        var stamp = new byte[6 * 4 * 4];
        for (int i = 0; i < stamp.Length; i += 4) { stamp[i] = 40; stamp[i + 1] = 80; stamp[i + 2] = 230; stamp[i + 3] = 255; }
        stamp[3] = 60; // a soft corner pixel: painted in, but the fill may go there
        Assert.True(s.Stamp(30, 2, 6, 4, stamp));
        Assert.False(s.Stamp(50, 50, 6, 4, stamp)); // wholly off the page
        Assert.True(s.IsStamped(33, 3));
        Assert.False(s.IsStamped(30, 2));
        s.Fill(2, 2, Red);
        Assert.Equal(Blue, s.GetPixel(33, 3));
        Assert.Equal(Red, s.GetPixel(30, 2));

        // a page written and read back keeps its stamp's hold; the paper stays opaque
        var copy = s.Snapshot();
        var back = new PaintSurface(40, 30);
        back.Load(copy);
        Assert.True(back.IsStamped(33, 3));
        Assert.Equal(255, back.texture.pixels[(3 * 40 + 33) * 4 + 3]);
        back.Fill(2, 2, White);
        Assert.Equal(Blue, back.GetPixel(33, 3));

        // a brush stroke over it frees the pixels it covers; undo gives the hold back; clear takes every stamp away
        s.BeginStep();
        s.StrokeSegment(new Vector2(33.5f, 3.5f), new Vector2(33.5f, 3.5f), 1.5f, Red);
        s.EndStep();
        Assert.False(s.IsStamped(33, 3));
        s.Undo();
        Assert.True(s.IsStamped(33, 3));
        s.Clear();
        Assert.False(s.IsStamped(33, 3));
        Assert.True(s.IsWall(10, 8)); // the drawing's lines stay
        s.Undo();
        Assert.True(s.IsStamped(33, 3));
    }
}
