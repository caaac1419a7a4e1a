using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Common;

/// <summary>The scene-building kit as a screen uses it: taps reach the right thing, pop-ups block what is behind them, looks emit what they say.</summary>
public class KitTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    static void Frames(int n) => EngineFixture.Frames(n);

    static void Tap(GameObject go)
    {
        var at = ScriptPlayer.ScreenPointOf(go);
        Assert.True(at.HasValue, $"no point to tap on {go.name}");
        Input.PointerDown(at.Value);
        Frames(1);
        Input.PointerUp(at.Value);
        Frames(1);
    }

    /// <summary>Counts the operations called on it by name.</summary>
    public class Target : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Go() => Calls.Add("Go");
        public void Pick(object arg) => Calls.Add("Pick " + arg);
    }

    static Sprite Square(string name) => Sprite.Create(new Texture2D(name, 8, 8), name: name);

    [Fact]
    public void Buttons_run_what_they_are_bound_to_and_their_decorations_let_taps_through()
    {
        int taps = 0;
        Target target = null;
        Button round = null, pill = null, square = null;
        Engine.Build(() =>
        {
            var canvas = Kit.Canvas("Screen");
            target = new GameObject("Target").AddComponent<Target>();
            round = Kit.RoundButton(canvas, "Round", "sun", "play", new Vector2(-500f, 0f), 200f).OnTap(() => taps++);
            pill = Kit.PillButton(canvas, "Pill", "grape", "star", "Go on", new Vector2(0f, 0f), new Vector2(420f, 140f)).Calls(target.gameObject, "Go");
            square = Kit.SquareButton(canvas, "Square", "mint", "close", new Vector2(500f, 0f), 180f).Calls(target, "Pick", 3);
            // a badge over the square is only for show
            Kit.Badge(canvas, "Badge", "cherry", "star", new Vector2(500f, 0f), 120f);
            Kit.Label(canvas, "Over Pill", "words on top", Vector2.Zero, new Vector2(300f, 60f), 40);
        });
        Frames(1);

        Tap(round.gameObject);
        Tap(pill.gameObject);
        Tap(square.gameObject);

        Assert.Equal(1, taps);
        Assert.Equal(new[] { "Go", "Pick 3" }, target.Calls);
        Assert.Empty(_fx.Errors);
    }

    [Fact]
    public void A_popup_card_blocks_the_screen_behind_it_and_pops_in_each_time_it_is_shown()
    {
        int behind = 0, onCard = 0;
        GameObject popup = null;
        RectTransform card = null;
        Button under = null;
        Engine.Build(() =>
        {
            var canvas = Kit.Canvas("Screen");
            under = Kit.RoundButton(canvas, "Under", "sun", "play", new Vector2(-700f, 300f), 160f).OnTap(() => behind++);
            popup = Kit.PopupCard(canvas, "Popup", new Vector2(800f, 500f), out card);
            Kit.PillButton(card, "Ok", "mint", "check", null, new Vector2(0f, -120f), new Vector2(300f, 120f)).OnTap(() => onCard++);
            popup.SetActive(false);
        });
        Frames(1);
        Tap(under.gameObject);
        Assert.Equal(1, behind);

        for (int shown = 0; shown < 2; shown++)
        {
            popup.SetActive(true);
            Frames(1);
            Assert.True(card.transform.localScale.X < 0.9f, "the card starts small");
            Frames(30);
            Assert.Equal(1f, card.transform.localScale.X, 3);

            Tap(under.gameObject);                       // the veil takes it
            Tap(Kit.Find(card.transform, "Ok"));
            popup.SetActive(false);
            Frames(1);
        }

        Assert.Equal(1, behind);
        Assert.Equal(2, onCard);
    }

    [Theory]
    [InlineData("kit-a", "Icons/kit-a")]            // the art kit's icon family comes first
    [InlineData("Test/kit-b", "Test/kit-b")]        // otherwise a full path
    [InlineData("kit-none", null)]                  // nothing by that name
    [InlineData(null, null)]
    public void Icons_resolve_from_the_icon_family_then_by_path(string name, string expected)
    {
        Resources.Register("Icons/kit-a", Square("Icons/kit-a"));
        Resources.Register("Test/kit-a", Square("Test/kit-a"));
        Resources.Register("Test/kit-b", Square("Test/kit-b"));
        Assert.Equal(expected, Kit.Icon(name)?.name);
        Assert.DoesNotContain(_fx.Lines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_stretched_element_covers_its_parent_less_its_margin()
    {
        RectTransform inner = null;
        Engine.Build(() =>
        {
            var box = Kit.Rect(Kit.Canvas("Screen"), "Box", new Vector2(100f, 50f), new Vector2(600f, 400f));
            inner = Kit.Stretch(box, "Inner", 30f);
        });
        Frames(1);
        var r = inner.rect;
        Assert.Equal(540f, r.width, 2);
        Assert.Equal(340f, r.height, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_progress_bar_fills_as_far_as_its_value(float value)
    {
        Slider bar = null;
        Engine.Build(() => bar = Kit.ProgressBar(Kit.Canvas("Screen"), "Fuel", "UI/ProgressFill/sun", Vector2.Zero, new Vector2(512f, 60f)));
        bar.value = value;
        Frames(1);
        // the fill area is the bar less 6 on each side
        Assert.Equal(500f * value, bar.fillRect.rect.width, 1);
        Assert.Null(UiSystem.Raycast(new Vector2(960f, 540f))); // taps go through
    }

    [Fact]
    public void Particle_looks_emit_as_they_say()
    {
        ParticleSystem burst = null, dust = null;
        Engine.Build(() =>
        {
            burst = Kit.Particles(new GameObject("Burst"), ParticleLook.Burst with { Count = 24, Lifetime = (5f, 5f) });
            dust = Kit.Particles(new GameObject("Dust"), ParticleLook.Dust with { Emitting = false, Lifetime = (5f, 5f) });
        });
        Frames(30);
        Assert.Equal(24, burst.particleCount);            // once, not again
        Assert.Equal(0, dust.particleCount);              // off until the car moves
        dust.emission.enabled = true;
        Frames(60);
        Assert.Equal(24, burst.particleCount);
        Assert.InRange(dust.particleCount, 30, 50);       // 40 a second
    }
}
