using Bumbleroad.Platform;
using static Bumbleroad.Tests.Platform.Render.WorldScene;

namespace Bumbleroad.Tests.Platform.Render;

public class WorldDrawTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Renderers_draw_back_to_front_by_layer_then_order_then_depth_then_creation()
    {
        Camera();
        SpriteRenderer e = null;
        Engine.Build(() =>
        {
            Sprite("A", layer: "Foreground");
            Sprite("B", layer: "Background", order: 10);
            Sprite("C", order: 1);
            e = Sprite("E");
            Sprite("D", new Vector3(0, 0, 5));
            Sprite("F");
            Sprite("G", layer: "NoSuchLayer");
        });
        Assert.Equal(new[] { "B", "D", "E", "F", "G", "C", "A" }, Draw().TextureNames);

        // Keys are read every frame: a change shows in the next one.
        e.sortingOrder = 2;
        Assert.Equal(new[] { "B", "D", "F", "G", "C", "E", "A" }, Draw().TextureNames);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        Camera();
        var parent = new GameObject("Parent");
        var a = Sprite("A");
        var b = Sprite("B", parent: parent.transform);
        var c = Sprite("C");
        a.enabled = false;
        parent.SetActive(false);
        EngineObject.Destroy(c.gameObject);
        EngineFixture.Frames(1);
        Assert.Empty(Draw().TextureNames);

        a.enabled = true;
        parent.SetActive(true);
        Assert.Equal(new[] { "A", "B" }, Draw().TextureNames);
    }

    [Fact]
    public void The_camera_background_fills_the_design_screen_first()
    {
        var cam = Camera();
        cam.backgroundColor = new Bumbleroad.Platform.Color(0.1f, 0.2f, 0.3f, 1f);
        Sprite("A");
        var first = Draw().Quads[0];
        Assert.Null(first.Texture);
        Assert.Equal(cam.backgroundColor, first.Tint);
        Assert.Equal(new Vector2(0, 0), first.Bl);
        Assert.Equal(new Vector2(1920, 1080), first.Tr);
    }

    [Fact]
    public void Sprites_place_by_pivot_and_flip_about_it()
    {
        Camera();
        var sr = Sprite("A", new Vector3(1, 0, 0));
        sr.sprite.pivot = new Vector2(0f, 0f);
        var q = Draw().Textured.Single();
        Assert.Equal(new Vector2(1060, 540), q.Bl);   // pivot at the bottom-left corner
        Assert.Equal(new Vector2(1160, 640), q.Tr);

        sr.flipX = true;
        q = Draw().Textured.Single();
        Assert.Equal(new Vector2(1060, 540), q.Bl);   // the picture's left edge now on the right
        Assert.Equal(new Vector2(960, 540), q.Br);
        Assert.Equal(new RectF(0, 0, 100, 100), q.Uv);
    }

    [Fact]
    public void Tiled_sprites_repeat_over_their_size_and_the_offset_slides_the_picture()
    {
        Camera();
        var sr = Sprite("A");
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(2.5f, 1f);
        var tiles = Draw().Textured.ToList();
        Assert.Equal(new float[] { 100, 100, 50 }, tiles.Select(t => (float)Math.Round(t.Width, 3)));
        Assert.Equal(50f, tiles[2].Uv.width, 3);
        Assert.Equal(835f, tiles[0].Bl.X, 3);  // the area is centred on the pivot

        sr.drawMode = SpriteDrawMode.Simple;
        sr.uvOffset = new Vector2(0.25f, 0f);
        var parts = Draw().Textured.ToList();
        Assert.Equal(2, parts.Count);
        Assert.Equal(new RectF(25, 0, 75, 100), Round(parts[0].Uv));
        Assert.Equal(75f, parts[0].Width, 3);
        Assert.Equal(new RectF(0, 0, 25, 100), Round(parts[1].Uv));
    }

    static RectF Round(RectF r) => new(MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));

    [Theory]
    [InlineData(1f, true)]    // a backdrop strip: one picture tall, its edges kept off the wrap
    [InlineData(2.5f, false)] // repeating up and down: rows meet their neighbours as they are
    public void A_repeating_strip_one_picture_tall_never_samples_across_its_top_and_bottom_edges(float height, bool inset)
    {
        Camera();
        var sr = Sprite("Strip");
        sr.sprite.texture.wrapMode = TextureWrapMode.Repeat;
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(2.5f, height);
        sr.uvOffset = new Vector2(0.3f, 0f);
        var tiles = Draw().Textured.ToList();
        Assert.NotEmpty(tiles);
        float top = tiles.Min(t => t.Uv.y), bottom = tiles.Max(t => t.Uv.y + t.Uv.height);
        if (inset) Assert.True(top >= 0.5f - 1e-3f && bottom <= 99.5f + 1e-3f, $"v from {top} to {bottom}");
        else Assert.True(top == 0f && bottom == 100f, $"v from {top} to {bottom}");
    }

    [Fact]
    public void A_long_tiled_strip_only_draws_the_tiles_on_screen()
    {
        Camera();
        var sr = Sprite("Ground");
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(1000f, 1f);
        // 19.2 units are visible: about 20 of the 1000 tiles.
        Assert.InRange(Draw().Textured.Count(), 19, 22);
    }

    [Fact]
    public void Masks_clip_inside_to_their_rectangle_and_outside_to_the_bands_around_it()
    {
        Camera();
        var maskGo = new GameObject("Mask");
        var mask = maskGo.AddComponent<SpriteMask>();
        maskGo.transform.localScale = new Vector3(2, 2, 1);   // no sprite: a 1-unit square, scaled
        var inside = Sprite("In");
        inside.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        var q = Draw().Textured.Single();
        Assert.Equal(new RectF(860, 440, 200, 200), q.Clip);

        inside.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var bands = Draw().Textured.ToList();
        Assert.Equal(4, bands.Count);
        var hole = new RectF(860, 440, 200, 200);
        foreach (var b in bands)
        {
            var c = b.Clip!.Value;
            bool overlaps = c.x < hole.xMax && c.xMax > hole.x && c.y < hole.yMax && c.yMax > hole.y;
            Assert.False(overlaps, $"band {c} covers the mask");
        }

        // Without any mask, inside-only shows nothing and outside-only shows all.
        mask.enabled = false;
        inside.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Assert.Empty(Draw().Textured);
        inside.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        Assert.Null(Draw().Textured.Single().Clip);
    }

    [Fact]
    public void World_text_is_placed_by_its_anchor_and_aligned_per_line()
    {
        Camera();
        var tm = new GameObject("Label").AddComponent<TextMesh>();
        tm.text = "ab\nabcd";
        tm.fontSize = 10;              // one unit a line: 100 design pixels
        tm.anchor = TextAnchor.MiddleCenter;
        tm.alignment = TextAlignment.Center;
        var texts = Draw().Texts;
        Assert.Equal(2, texts.Count);
        Assert.Equal(100f, texts[0].Size, 3);
        Assert.Equal(new Vector2(910, 640), texts[0].TopLeft);   // block 200 x 200 centred on the screen
        Assert.Equal(new Vector2(860, 540), texts[1].TopLeft);

        tm.anchor = TextAnchor.LowerLeft;
        tm.alignment = TextAlignment.Right;
        texts = Draw().Texts;
        Assert.Equal(new Vector2(1060, 740), texts[0].TopLeft);
        Assert.Equal(new Vector2(960, 640), texts[1].TopLeft);
    }

    [Fact]
    public void A_renderer_that_throws_is_reported_and_the_rest_still_draw()
    {
        Camera();
        Sprite("A");
        var bad = Sprite("B", order: 1);
        Sprite("C", order: 2);
        var d = new ThrowingOn("B");
        WorldDrawLayer.Instance.Draw(d);
        Assert.Equal(new[] { "A", "C" }, d.Drawn);
        Assert.Contains(_fx.Errors, e => e.Contains("SpriteRenderer") && e.Contains("'B'"));
    }

    sealed class ThrowingOn : IDraw2D
    {
        readonly string _name;
        public readonly List<string> Drawn = new();
        public ThrowingOn(string name) => _name = name;
        public void Quad(Texture2D t, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RectF uv, Bumbleroad.Platform.Color tint)
        {
            if (t is null) return;
            if (t.name == _name) throw new InvalidOperationException("boom");
            Drawn.Add(t.name);
        }
        public void Triangles(Texture2D t, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, Bumbleroad.Platform.Color tint) { }
        public void Text(string text, Vector2 tl, float size, Bumbleroad.Platform.Color c, float o = 0, Bumbleroad.Platform.Color oc = default) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void PushClip(RectF r) { }
        public void PopClip() { }
    }
}
