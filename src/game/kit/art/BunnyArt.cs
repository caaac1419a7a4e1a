/*
 * Supplies the balloon scene's sprites as recipes that draw only when invoked. AddTo stores them
 * in the caller's dictionary under the names Bunny, Dot and Balloon(i). A balloon recipe gets its
 * ink from ColorOf, draws the string and then calls BalloonShape over it, while ShellArt.Paint
 * turns the drawing into a sprite.
 */
using System.Collections.Immutable;
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad;

/// <summary>The balloon loading scene: bunnies that hang on balloons, balloons in colours, a burst.</summary>
internal static class BunnyArt
{
    public const string Bunny = "Bunny", Dot = "Dot";
    public static readonly ImmutableArray<string> BalloonColors = ["cherry", "sun", "mint", "grape", "blue", "pink"];

    /// <summary>
    /// Wraps any index into the colour list, negatives too: 7 gives "sun", and -1 gives (-1 + 6) %
    /// 6 = 5, "pink".
    /// </summary>
    public static string Balloon(int i) => "Balloon/" + BalloonColors[((i % BalloonColors.Length) + BalloonColors.Length) % BalloonColors.Length];

    // World units: the balloon scene's camera shows 10.8 units of height, 100 pixels a unit.
    public const float Ppu = 100f;

    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        p[Bunny] = BunnyPicture;
        for (int i = 0; i < BalloonColors.Length; i++)
        {
            // A copy for each pass, because the recipe runs after the loop; capturing i itself
            // would leave every recipe reading 6, past the last colour.
            int k = i;
            p[Balloon(k)] = () => BalloonPicture(Balloon(k), ColorOf(BalloonColors[k]));
        }
        p[Dot] = () => ShellArt.Paint(Dot, 32, 32, c =>
        {
            using var d = Shapes.Circle(16, 16, 14);
            Fill(c, d, Ink.White);
        }, ppu: Ppu);
    }

    /// <summary>
    /// "pink" has no arm and takes the default, so a colour added to the list without an arm here
    /// is painted pink as well.
    /// </summary>
    static Ink ColorOf(string name) => name switch
    {
        "cherry" => Palette.SkCherry, "sun" => Palette.SkSun, "mint" => Palette.SkMint, "grape" => Palette.SkGrape,
        "blue" => ShellArt.Blue, _ => ShellArt.Pink,
    };

    public static void BalloonShape(Paper c, float cx, float cy, float r, Ink col)
    {
        using var body = new Shape();
        body.MoveTo(cx, cy + r * 1.15f);
        body.CubicTo(cx - r * 1.25f, cy + r * 0.6f, cx - r * 1.05f, cy - r * 1.05f, cx, cy - r * 1.05f);
        body.CubicTo(cx + r * 1.05f, cy - r * 1.05f, cx + r * 1.25f, cy + r * 0.6f, cx, cy + r * 1.15f);
        body.Close();
        // The knot starts at 1.1 r, above the body's tip at 1.15 r, so the two overlap and the
        // union gets a single outline.
        using var knot = Shapes.Polygon(3, new Vector2(cx, cy + r * 1.1f), new Vector2(cx + r * 0.16f, cy + r * 1.32f), new Vector2(cx - r * 0.16f, cy + r * 1.32f));
        using var all = Shapes.Union(body, knot);
        Blob(c, all, col, cc =>
        {
            using var shine = Shapes.Ellipse(cx - r * 0.4f, cy - r * 0.45f, r * 0.18f, r * 0.32f);
            shine.Transform(Warp.Rotation(30, cx - r * 0.4f, cy - r * 0.45f));
            Fill(cc, shine, Ink.White.WithAlpha(150));
        });
    }

    /// <summary>Height of a balloon's centre above its string's lower end, in units.</summary>
    public const float BalloonCentre = (260f - 74f) / Ppu;

    // A balloon with its string; the pivot is the balloon's middle (where a tap lands).
    static Sprite BalloonPicture(string name, Ink col) => ShellArt.Paint(name, 150, 260, c =>
    {
        using var str = new Shape();
        str.MoveTo(75, 150);
        str.CubicTo(60, 185, 90, 215, 75, 256);
        using var s = Shapes.Stroked(str, 4);
        Fill(c, s, Palette.SkInk);
        // With centre 74 and radius 58 the knot ends near y = 150, where the string begins. The 74
        // also sits in the pivot and in BalloonCentre, measured from the bottom as 260 - 74 = 186,
        // so move all three together.
        BalloonShape(c, 75, 74, 58, col);
    }, pivot: new Vector2(0.5f, (260f - 74f) / 260f), ppu: Ppu);

    // A bunny with its arms up, holding on; the pivot is between its paws.
    static Sprite BunnyPicture() => ShellArt.Paint(Bunny, 170, 230, c =>
    {
        var fur = Ink.White;
        var pink = Palette.Tint(ShellArt.Pink, 0.2f);
        // Parts are painted back to front: the head goes on after arms, ears and body to cover
        // their joins, and the face follows it. The arms' upper ends at y = 12 set the pivot, 1 -
        // 12/230 of the height.
        var edge = Palette.Mix(Palette.SkInk, Ink.White, 0.3f);
        // arms up to the paws at the top middle
        using (var arms = Shapes.Union(Shapes.Stick(70, 12, 60, 120, 22), Shapes.Stick(100, 12, 110, 120, 22)))
            Blob(c, arms, fur, outline: 3, outlineColor: edge);
        // ears, body, head
        using var ears = Shapes.Union(Shapes.Ellipse(50, 66, 16, 42), Shapes.Ellipse(120, 66, 16, 42));
        Blob(c, ears, fur, cc =>
        {
            using var inner = Shapes.Union(Shapes.Ellipse(50, 70, 8, 30), Shapes.Ellipse(120, 70, 8, 30));
            Fill(cc, inner, pink);
        }, outline: 3, outlineColor: edge);
        using var body = Shapes.Ellipse(85, 186, 52, 42);
        Blob(c, body, fur, outline: 3, outlineColor: edge);
        using var head = Shapes.Ellipse(85, 128, 54, 46);
        Blob(c, head, fur, outline: 3, outlineColor: edge);
        Eye(c, 66, 124, 11, 0.1f);
        Eye(c, 104, 124, 11, 0.1f);
        using var nose = Shapes.Ellipse(85, 142, 8, 6);
        Fill(c, nose, Palette.SkCherry);
        using var ch1 = Shapes.Ellipse(56, 146, 10, 6);
        Fill(c, ch1, pink);
        using var ch2 = Shapes.Ellipse(114, 146, 10, 6);
        Fill(c, ch2, pink);
        using var feet = Shapes.Union(Shapes.Ellipse(60, 222, 22, 10), Shapes.Ellipse(110, 222, 22, 10));
        Blob(c, feet, fur, outline: 3, outlineColor: edge);
    }, pivot: new Vector2(0.5f, 1f - 12f / 230f), ppu: Ppu);
}
