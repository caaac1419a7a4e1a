/*
 * Maps picture names to drawing functions and hands that table to a PictureBook, through which Get
 * and PaintAll work. The static constructor fills the table before a lookup can run, and every
 * entry ends in Paint, which opens a canvas, runs a drawing callback on it and turns the result
 * into a sprite. Drawing coordinates grow downward from the top left and later shapes cover
 * earlier ones, so the order of calls inside a painter is part of the picture. Shadow goes another
 * way: it has no table entry and derives its pixels from a car sprite the caller passes in.
 */
using System.Collections.Immutable;
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The pictures of the puzzle, balloon, toy and coloring games, painted in the house style the
/// first time they are asked for (or all at once, in parallel, at start) and registered as
/// "MiniGames/&lt;name&gt;". The coloring book's line drawings are in <see cref="Drawings"/>.
/// </summary>
public static class MiniGamesArt
{
    public const string PathPrefix = "MiniGames/";

    /// <summary>
    /// The index of a colour is the number in the picture's name: "Balloon0" is the first and
    /// "Balloon6" the last. Adding a colour adds a picture, while reordering repaints existing
    /// names in other colours.
    /// </summary>
    public static readonly ImmutableArray<Ink> BalloonColors =
    [
        Palette.SkCherry, Palette.SkTangerine, Palette.SkSun, Palette.SkMint, Palette.Hex("#4EA8F2"), Palette.SkGrape, Palette.Hex("#FF7EB6"),
    ];

    public static readonly ImmutableArray<Ink> SquishyColors = [Palette.Hex("#FF7EB6"), Palette.SkMint, Palette.SkSun, Palette.Hex("#4EA8F2")];

    /// <summary>
    /// Sets both how many "CoinFrame" pictures are registered and the angle between them in
    /// CoinFrame, so changing it keeps the spin whole.
    /// </summary>
    public const int CoinFrames = 6;

    /// <summary>
    /// Must stay declared above Book: static initialisers run in textual order, and Book would
    /// otherwise be handed null. It is still empty at that moment; the static constructor adds the
    /// entries afterwards.
    /// </summary>
    [ProcessWide("filled once when the class loads; painting threads read it")]
    static readonly Dictionary<string, Func<Sprite>> Painters = new(StringComparer.Ordinal);
    [ProcessWide("the painted pictures: painting threads fill it at start and every run reuses them")]
    static readonly PictureBook Book = new(PathPrefix, "mini-game art", Painters);

    /// <summary>
    /// Runs once, after the field initialisers, so the colour arrays it loops over are ready. Names
    /// are set through the indexer, so a repeated name silently replaces the earlier painter. An
    /// exception here would make the whole class unusable for the rest of the process.
    /// </summary>
    static MiniGamesArt()
    {
        // The copy k is needed because a for loop has a single i that its lambdas share. Capturing
        // i itself would leave every painter with the final value, 7, which is past the end of
        // BalloonColors.
        for (int i = 0; i < BalloonColors.Length; i++) { int k = i; Painters["Balloon" + k] = () => Balloon(k); }
        Painters["BalloonCoin"] = BalloonCoin;
        Painters["Clouds"] = Clouds;
        Painters["Shelf"] = Shelf;
        for (int i = 0; i < SquishyColors.Length; i++) { int k = i; Painters["Squishy" + k] = () => Squishy(k); }
        Painters["Roller"] = Roller;
        Painters["Holder"] = Holder;
        Painters["JellyStar"] = JellyStar;
        Painters["SpringBunny"] = SpringBunny;
        Painters["Hand"] = Hand;
        for (int i = 0; i < CoinFrames; i++) { int k = i; Painters["CoinFrame" + k] = () => CoinFrame(k); }
        Painters["Heart"] = () => Paint("Heart", 110, 100, c => HouseStyle.Blob(c, Shapes.Heart(55, 52, 44), Palette.SkCherry));
        Painters["Pot"] = Pot;
        Painters["Brush"] = Brush;
        Painters["Bucket"] = Bucket;
        Painters["Eraser"] = Eraser;
        Painters["Trash"] = Trash;
        // The method is CameraIcon but the picture is "Camera"; the table key and the name passed
        // to Paint are matched by hand, here as in the other entries.
        Painters["Camera"] = CameraIcon;
        Painters["Dot"] = () => Paint("Dot", 64, 64, c => HouseStyle.Fill(c, Shapes.Circle(32, 32, 30), Ink.White));
    }

    public static IReadOnlyCollection<string> Names => Book.Names;

    /// <summary>The picture of that name, painted on first use; null (with a warning) for an unknown name.</summary>
    public static Sprite Get(string name) => Book.Get(name);

    /// <summary>Paints everything not yet painted, in parallel.</summary>
    public static void PaintAll() => Book.PaintAll();

    /// <summary>The silhouette ("shadow") of an art-kit car: its shape in 25% ink with a darker rim.</summary>
    public static Sprite Shadow(Sprite car) => Book.Made("Shadow/" + car.name, () =>
    {
        var key = "Shadow/" + car.name;
        var r = car.rect;
        // made from the car when the pixels are wanted (the window's upload), and made again
        // from it if asked for after they went: nothing is kept here
        byte[] Pixels() => car.texture.Read(src =>
        {
            var rgba = new byte[r.width * r.height * 4];
            var ink = Palette.SkInk;
            for (int y = 0; y < r.height; y++)
            for (int x = 0; x < r.width; x++)
            {
                // The source index walks the car's whole texture, the target index only its rect.
                // With a rect at (10, 20) in a texture 256 wide, pixel (3, 2) reads from (22 * 256
                // + 13) * 4 = 22580; if the rect is 100 wide it writes to (2 * 100 + 3) * 4 = 812.
                int si = ((r.y + y) * car.texture.width + r.x + x) * 4, di = (y * r.width + x) * 4;
                int a = src[si + 3];
                rgba[di] = ink.Red; rgba[di + 1] = ink.Green; rgba[di + 2] = ink.Blue;
                // Only the car's alpha shapes the shadow; its colours are ignored. An alpha of 255
                // becomes 64, 128 becomes 32, and anything below 4 rounds down to 0.
                rgba[di + 3] = (byte)(a * 64 / 255);
            }
            return rgba;
        });
        var tex = Texture2D.Deferred(PathPrefix + key, r.width, r.height, Pixels);
        // Keeping the car's pivot and pixels per unit makes the shadow line up with the car when
        // both have the same position and scale.
        return Sprite.Create(tex, pivot: car.pivot, pixelsPerUnit: car.pixelsPerUnit, name: PathPrefix + key);
    });

    /// <summary>
    /// Makes a fresh Painter for each call, so painters running in parallel do not share a canvas.
    /// The callback must finish its drawing before it returns and must not keep the Paper, since
    /// the Painter is disposed on the way out, after ToSprite has taken the picture.
    /// </summary>
    internal static Sprite Paint(string name, int w, int h, Action<Paper> draw, Vector2? pivot = null)
    {
        using var p = new Painter(w, h);
        draw(p.Canvas);
        return p.ToSprite(PathPrefix + name, pivot);
    }

    // ---- balloons ----

    static Sprite Balloon(int k)
    {
        var col = BalloonColors[k];
        // the body above, the curly string below; the pivot sits in the middle of the body
        return Paint("Balloon" + k, 180, 300, c =>
        {
            // The string goes first so that the body and knot cover its upper end.
            using var str = new Shape();
            str.MoveTo(90, 214);
            str.CubicTo(70, 240, 112, 258, 88, 280);
            str.CubicTo(76, 290, 96, 296, 92, 299);
            HouseStyle.Stroke(c, str, Palette.Mix(Palette.SkInk, Ink.White, 0.35f), 4f);
            using var body = new Shape();
            body.MoveTo(90, 8);
            body.CubicTo(150, 8, 172, 60, 172, 100);
            body.CubicTo(172, 150, 130, 196, 90, 204);
            body.CubicTo(50, 196, 8, 150, 8, 100);
            body.CubicTo(8, 60, 30, 8, 90, 8);
            body.Close();
            HouseStyle.Blob(c, body, col, inside: cc =>
            {
                using var shine = Shapes.Ellipse(56, 62, 16, 30);
                // Turned about its own centre (56, 62), so the shine tilts without moving.
                using var rot = Shapes.Transformed(shine, Warp.Rotation(25, 56, 62));
                HouseStyle.Fill(cc, rot, new Ink(255, 255, 255, 150));
                HouseStyle.Glint(cc, 64, 110, 6, 120);
            });
            // The knot's tip at y 200 reaches 4 pixels into the body, which ends at 204, and its
            // base at 214 meets the start of the string, leaving no gap.
            using var knot = Shapes.Polygon(4f, 80, 214, 100, 214, 90, 200);
            // Pivots count up from the bottom, unlike the drawing: 0.65 * 300 = 195 up is y 105
            // here, and the body runs from 8 to 204 with its middle at 106.
            HouseStyle.Flat(c, knot, Palette.Shade(col, 0.12f));
        }, new Vector2(0.5f, 0.65f));
    }

    static Sprite BalloonCoin() => Paint("BalloonCoin", 90, 90, c =>
    {
        using var coin = Shapes.Circle(45, 45, 38);
        HouseStyle.Blob(c, coin, Palette.SkSun, inside: cc =>
        {
            using var ring = Shapes.Circle(45, 45, 27);
            HouseStyle.Stroke(cc, ring, Palette.Shade(Palette.SkSun, 0.18f), 4f);
            using var star = Shapes.Star(45, 46, 18, 8, 5, 2f);
            HouseStyle.Fill(cc, star, Palette.Shade(Palette.SkSun, 0.14f));
        });
    });

    static Sprite Clouds() => Paint("Clouds", 1024, 170, c =>
    {
        for (int i = 0; i < 9; i++)
        {
            // Centres run from 60 to 980 in steps of 115 and alternate between y 95 and 113. Each
            // cloud is 193 wide, so neighbours overlap, and the end ones run off both sides of the
            // canvas.
            float x = 60 + i * 115, y = 95 + (i % 2) * 18;
            using var cl = Shapes.Union(Shapes.Circle(x, y, 58), Shapes.Circle(x + 55, y + 12, 46), Shapes.Circle(x - 50, y + 16, 42));
            HouseStyle.Blob(c, cl, Ink.White, outlineColor: Palette.Mix(Palette.SkSkyTop, Palette.SkInk, 0.3f));
        }
    });

    static Sprite Shelf() => Paint("Shelf", 1840, 380, c =>
    {
        // a pale board behind the silhouettes, with a wooden ledge they stand on
        using var board = Shapes.RoundRect(10, 10, 1820, 330, 60);
        HouseStyle.Flat(c, board, new Ink(255, 255, 255, 170), 3f, new Ink(43, 45, 66, 60));
        // Starts at y 320, 20 above the board's lower edge, and is drawn second so it sits in
        // front.
        using var ledge = Shapes.RoundRect(40, 320, 1760, 46, 22);
        HouseStyle.Blob(c, ledge, Palette.Hex("#D9954E"));
    });

    // ---- toys ----

    static Sprite Squishy(int k) => Paint("Squishy" + k, 200, 200, c =>
    {
        var col = SquishyColors[k];
        using var body = Shapes.Ellipse(100, 106, 86, 80);
        HouseStyle.Blob(c, body, col, inside: cc =>
        {
            // jelly: a paler belly and bubbles
            using var belly = Shapes.Ellipse(100, 136, 52, 36);
            HouseStyle.Fill(cc, belly, Palette.Tint(col, 0.35f));
            HouseStyle.Glint(cc, 56, 60, 12, 150);
            HouseStyle.Glint(cc, 78, 48, 6, 120);
        });
        HouseStyle.Eye(c, 76, 100, 14);
        HouseStyle.Eye(c, 124, 100, 14);
        using var smile = new Shape();
        smile.MoveTo(86, 128);
        // The curve does not reach its control point: the smile bottoms out at y (128 + 2 * 142 +
        // 128) / 4 = 135.
        smile.QuadTo(100, 142, 114, 128);
        HouseStyle.Stroke(c, smile, Palette.SkInk, 5f);
        using var cheekL = Shapes.Ellipse(58, 128, 10, 6);
        using var cheekR = Shapes.Ellipse(142, 128, 10, 6);
        HouseStyle.Fill(c, cheekL, new Ink(242, 84, 91, 110));
        HouseStyle.Fill(c, cheekR, new Ink(242, 84, 91, 110));
    });

    static Sprite Roller() => Paint("Roller", 520, 220, c =>
    {
        // a conveyor: two big wheels under a striped belt
        using var belt = Shapes.RoundRect(10, 40, 500, 120, 60);
        HouseStyle.Blob(c, belt, Palette.SkGrape, inside: cc =>
        {
            // Stripes are 22 wide with gaps of 22 and lean 40 to the left on the way down. Because
            // of that lean the loop must overshoot: stripe 12 starts at x 528, past the belt's end
            // at 510, yet its foot comes back to 488.
            for (int i = -2; i < 14; i++)
            {
                using var stripe = Shapes.Polygon(0f, i * 44f, 40, i * 44f + 22, 40, i * 44f - 18, 160, i * 44f - 40, 160);
                HouseStyle.Fill(cc, stripe, Palette.Tint(Palette.SkGrape, 0.3f));
            }
        });
        foreach (float x in new[] { 90f, 430f })
        {
            using var wheel = Shapes.Circle(x, 100, 46);
            HouseStyle.Blob(c, wheel, Palette.SkSun);
            using var hub = Shapes.Circle(x, 100, 14);
            HouseStyle.Flat(c, hub, Palette.SkTangerine);
        }
        // The legs are centred under the wheels at x 90 and 430 and start 10 above the belt's
        // bottom edge, so they join it.
        using var legL = Shapes.RoundRect(70, 150, 40, 64, 14);
        using var legR = Shapes.RoundRect(410, 150, 40, 64, 14);
        HouseStyle.Flat(c, legL, Palette.SkCloud);
        HouseStyle.Flat(c, legR, Palette.SkCloud);
    });

    static Sprite Holder() => Paint("Holder", 260, 200, c =>
    {
        // a soft cup on the belt, where the ball goes
        using var cup = new Shape();
        cup.MoveTo(20, 40);
        cup.LineTo(240, 40);
        cup.CubicTo(240, 150, 190, 190, 130, 190);
        cup.CubicTo(70, 190, 20, 150, 20, 40);
        cup.Close();
        HouseStyle.Blob(c, cup, Palette.SkMint);
        // Drawn after the cup to hide its flat top edge at y 40, and 12 wider on either side.
        using var rim = Shapes.RoundRect(8, 24, 244, 36, 18);
        HouseStyle.Blob(c, rim, Palette.Tint(Palette.SkMint, 0.3f));
    });

    static Sprite JellyStar() => Paint("JellyStar", 220, 220, c =>
    {
        using var star = Shapes.Star(110, 116, 100, 48, 5, 18f);
        HouseStyle.Blob(c, star, Palette.SkSun);
        HouseStyle.Eye(c, 90, 112, 12);
        HouseStyle.Eye(c, 130, 112, 12);
        using var smile = new Shape();
        smile.MoveTo(98, 136);
        smile.QuadTo(110, 148, 122, 136);
        HouseStyle.Stroke(c, smile, Palette.SkInk, 5f);
    });

    static Sprite SpringBunny() => Paint("SpringBunny", 200, 300, c =>
    {
        // a bunny head on a coiled spring
        using var coil = new Shape();
        coil.MoveTo(100, 290);
        // Zigzags upward from (70, 272) to (130, 182) in steps of 18. The closing point at y 160
        // lies behind the head, whose lower edge is at 182, so the spring seems to enter it.
        for (int i = 0; i < 6; i++) { coil.LineTo(i % 2 == 0 ? 70 : 130, 272 - i * 18); }
        coil.LineTo(100, 160);
        // The same path is stroked twice: the 10 wide dark line shows 2 pixels on either side of
        // the 6 wide light one, as an outline. Swapping the two would hide the light one.
        HouseStyle.Stroke(c, coil, Palette.Shade(Palette.SkCloud, 0.35f), 10f);
        HouseStyle.Stroke(c, coil, Palette.Hex("#D8DDE6"), 6f);
        // Ears and their pink insides come before the head, which covers their lower ends.
        using var ears = Shapes.Union(Shapes.Ellipse(72, 50, 20, 46), Shapes.Ellipse(128, 50, 20, 46));
        HouseStyle.Blob(c, ears, Palette.SkCloud, outlineColor: Palette.Mix(Palette.SkInk, Ink.White, 0.3f));
        using var inner = Shapes.Union(Shapes.Ellipse(72, 54, 9, 30), Shapes.Ellipse(128, 54, 9, 30));
        HouseStyle.Fill(c, inner, Palette.Hex("#FFB3CF"));
        using var head = Shapes.Ellipse(100, 124, 70, 58);
        HouseStyle.Blob(c, head, Palette.SkCloud, outlineColor: Palette.Mix(Palette.SkInk, Ink.White, 0.3f));
        HouseStyle.Eye(c, 76, 118, 11);
        HouseStyle.Eye(c, 124, 118, 11);
        using var nose = Shapes.Ellipse(100, 140, 9, 6);
        // A pivot of 0.2 * 300 = 60 up from the bottom lies on the spring, so turning or scaling
        // the sprite works from there and not from the head.
        HouseStyle.Fill(c, nose, Palette.Hex("#FF7EB6"));
    }, new Vector2(0.5f, 0.2f));

    static Sprite Hand() => Paint("Hand", 150, 170, c =>
    {
        // a pointing hand, the "drag me" hint
        using var palm = Shapes.RoundRect(30, 70, 90, 80, 34);
        using var finger = Shapes.RoundRect(56, 8, 30, 96, 15);
        using var thumb = Shapes.Transformed(Shapes.RoundRect(8, 78, 30, 56, 15), Warp.Rotation(-30, 23, 106));
        // Joined into one shape so the outline runs round the whole hand and not across the palm
        // where the parts overlap.
        using var hand = Shapes.Union(palm, finger, thumb);
        HouseStyle.Blob(c, hand, Palette.Hex("#FFD9B8"));
    });

    static Sprite CoinFrame(int k) => Paint("CoinFrame" + k, 120, 120, c =>
    {
        // one turn of a spinning coin: the face narrows to its edge and opens again
        float sx = MathF.Max(0.12f, MathF.Abs(MathF.Cos(k * MathF.PI / CoinFrames)));
        using var coin = Shapes.Ellipse(60, 60, 50 * sx, 50);
        HouseStyle.Blob(c, coin, Palette.SkSun, inside: cc =>
        {
            // Skips the star on the edge-on frame, k = 3, the only one narrower than 0.3.
            if (sx < 0.3f) return;
            using var star = Shapes.Transformed(Shapes.Star(60, 61, 26, 11, 5, 3f), Warp.Scale(sx, 1f, 60, 60));
            HouseStyle.Fill(cc, star, Palette.Shade(Palette.SkSun, 0.15f));
        });
    });

    // ---- coloring tools ----

    static Sprite Pot() => Paint("Pot", 120, 120, c =>
    {
        // a white paint pot; the game tints it, so the paint shows its colour and the rim stays light
        using var pot = Shapes.Circle(60, 62, 50);
        HouseStyle.Blob(c, pot, Ink.White, outlineColor: new Ink(90, 90, 100));
        HouseStyle.Glint(c, 40, 42, 9, 200);
    });

    static Sprite Brush() => Paint("Brush", 140, 140, c =>
    {
        // Handle and ferrule share one turn, 35 degrees about (70, 70), which keeps them in line.
        // The tip below is plotted where the turned ferrule ends, so a new angle needs new tip
        // points too.
        using var handle = Shapes.Transformed(Shapes.RoundRect(60, 10, 22, 80, 11), Warp.Rotation(35, 70, 70));
        HouseStyle.Blob(c, handle, Palette.SkTangerine);
        using var ferrule = Shapes.Transformed(Shapes.RoundRect(56, 84, 30, 18, 5), Warp.Rotation(35, 70, 70));
        HouseStyle.Flat(c, ferrule, Palette.Hex("#C9CED8"));
        using var tip = new Shape();
        tip.MoveTo(44, 98); tip.CubicTo(30, 112, 24, 128, 18, 132); tip.CubicTo(34, 130, 52, 122, 62, 108); tip.Close();
        HouseStyle.Flat(c, tip, Palette.SkInk);
    });

    static Sprite Bucket() => Paint("Bucket", 140, 140, c =>
    {
        using var pail = Shapes.Polygon(12f, 28, 48, 112, 48, 100, 128, 40, 128);
        HouseStyle.Blob(c, pail, Palette.Hex("#4EA8F2"));
        using var handle = new Shape();
        // The ends sit 4 below the pail's top edge so the handle looks attached. Its arch peaks at
        // y (52 + 3 * 4 + 3 * 4 + 52) / 8 = 16, well inside the canvas.
        handle.MoveTo(34, 52); handle.CubicTo(34, 4, 106, 4, 106, 52);
        HouseStyle.Stroke(c, handle, Palette.SkInk, 6f);
        using var splash = Shapes.Union(Shapes.Circle(112, 40, 12), Shapes.Circle(124, 60, 8), Shapes.Circle(100, 28, 7));
        HouseStyle.Flat(c, splash, Palette.SkCherry);
    });

    static Sprite Eraser() => Paint("Eraser", 140, 140, c =>
    {
        using var block = Shapes.Transformed(Shapes.RoundRect(22, 46, 96, 50, 14), Warp.Rotation(-30, 70, 70));
        HouseStyle.Blob(c, block, Palette.Hex("#FF7EB6"));
        // Uses the block's height and the very same turn; changing one without the other would
        // slide the band off the eraser.
        using var band = Shapes.Transformed(Shapes.RoundRect(70, 46, 20, 50, 4), Warp.Rotation(-30, 70, 70));
        HouseStyle.Flat(c, band, Palette.SkCloud);
    });

    static Sprite Trash() => Paint("Trash", 140, 140, c =>
    {
        using var bin = Shapes.RoundRect(34, 44, 72, 84, 14);
        HouseStyle.Blob(c, bin, Palette.SkCloud, outlineColor: Palette.SkInk);
        using var lid = Shapes.RoundRect(24, 26, 92, 18, 9);
        HouseStyle.Flat(c, lid, Palette.SkCloud, outlineColor: Palette.SkInk);
        // Ribs at x 52, 70 and 88, even about the bin's middle at 70.
        for (int i = 0; i < 3; i++) HouseStyle.Line(c, 52 + i * 18, 60, 52 + i * 18, 112, Palette.SkInk, 5f);
    });

    static Sprite CameraIcon() => Paint("Camera", 140, 140, c =>
    {
        using var body = Shapes.RoundRect(14, 40, 112, 80, 20);
        HouseStyle.Blob(c, body, Palette.SkCloud, outlineColor: Palette.SkInk);
        // Overlaps the top 10 pixels of the body and is drawn over it, so the bump reads as
        // attached.
        using var top = Shapes.RoundRect(46, 26, 46, 24, 8);
        HouseStyle.Flat(c, top, Palette.SkCloud, outlineColor: Palette.SkInk);
        using var lens = Shapes.Circle(70, 80, 26);
        HouseStyle.Flat(c, lens, Palette.Hex("#4EA8F2"), 5f, Palette.SkInk);
        HouseStyle.Glint(c, 62, 72, 7, 230);
    });
}
