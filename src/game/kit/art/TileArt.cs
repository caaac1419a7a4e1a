/*
 * Paints the toys shown on the mini-game tiles and hands their painters to ShellArt, which runs
 * each one when its picture is first needed. A painter draws back to front on its own canvas,
 * since later shapes cover earlier ones, and the small helpers draw the parts that repeat. Helpers
 * that tilt their part save the canvas, rotate it and restore it, so the tilt does not reach
 * whatever is drawn next. The squishy blob and its eyelids are separate pictures that must agree
 * in size, place and colour.
 */
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad;

/// <summary>The pictures on the mini-game tiles: one toy for each game, in the house style (300 px).</summary>
internal static class TileArt
{
    public const string Claw = "Tile/Claw", ClawArm = "Tile/ClawArm", Pairs = "Tile/Pairs", Puzzle = "Tile/Puzzle",
        Balloons = "Tile/Balloons", Squishy = "Tile/Squishy", SquishyLids = "Tile/SquishyLids", Coloring = "Tile/Coloring";

    /// <summary>
    /// The layouts below use fixed pixel positions on this square; only the claw arm has a canvas
    /// of another size.
    /// </summary>
    const int S = 300;

    /// <summary>
    /// The values are the paint methods themselves, not their results, so filling the table paints
    /// nothing.
    /// </summary>
    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        p[Claw] = ClawMachine;
        p[ClawArm] = ClawArmPicture;
        p[Pairs] = Cards;
        p[Puzzle] = PuzzlePieces;
        p[Balloons] = BalloonBunch;
        p[Squishy] = SquishyBlob;
        p[SquishyLids] = SquishyEyelids;
        p[Coloring] = Crayons;
    }

    static Sprite ClawMachine() => ShellArt.Paint(Claw, S, S, c =>
    {
        using var cab = Shapes.RoundRect(40, 20, 220, 264, 40);
        Blob(c, cab, Palette.SkGrape);
        using var glass = Shapes.RoundRect(62, 44, 176, 150, 26);
        Blob(c, glass, Palette.Hex("#D6F3FF"), cc =>
        {
            // prizes in the pit
            Ball(cc, 96, 176, 26, Palette.SkCherry);
            Ball(cc, 146, 182, 24, Palette.SkSun);
            Ball(cc, 196, 174, 28, Palette.SkMint);
            using var shine = Shapes.RoundRect(76, 54, 20, 70, 10);
            Fill(cc, shine, Ink.White.WithAlpha(140));
        }, outline: 3);
        // Drawn after the glass and from the same top edge, so the rail lies over the glass's
        // upper rim.
        using var rail = Shapes.RoundRect(62, 44, 176, 12, 6);
        Fill(c, rail, Palette.Hex("#B8BED0"));
        using var button = Shapes.Circle(110, 238, 18);
        Blob(c, button, Palette.SkCherry);
        using var stick = Shapes.Stick(190, 250, 200, 220, 10);
        Flat(c, stick, Palette.SkInk);
        // Centred 2 px above the stick's upper end and painted after it, so the knob hides that
        // end.
        using var knob = Shapes.Circle(200, 218, 14);
        Blob(c, knob, Palette.SkSun);
    });

    static void Ball(Paper c, float x, float y, float r, Ink col)
    {
        using var b = Shapes.Circle(x, y, r);
        Blob(c, b, col, outline: 2.5f);
    }

    // The claw on its line, pivot at the top of the line: it swings from there.
    static Sprite ClawArmPicture() => ShellArt.Paint(ClawArm, 90, 120, c =>
    {
        // Runs down x = 45, the middle of the 90 px canvas, to match the pivot's 0.5; moving one
        // without the other would make the claw swing off its line.
        using var line = Shapes.Stick(45, 4, 45, 60, 6);
        Flat(c, line, Palette.Hex("#8A94AD"));
        // Starts at y 54, above the line's end at 60, so no gap shows between them.
        using var head = Shapes.RoundRect(28, 54, 34, 20, 8);
        Blob(c, head, Palette.Hex("#B8BED0"), outline: 2.5f);
        using var l = new Shape();
        l.MoveTo(32, 70); l.CubicTo(12, 82, 14, 104, 30, 112);
        using var r = new Shape();
        // Mirrors the left finger about x = 45: each x is 90 minus its partner, as 12 becomes 78.
        // Change both together.
        r.MoveTo(58, 70); r.CubicTo(78, 82, 76, 104, 60, 112);
        using var ls = Shapes.Stroked(l, 9);
        using var rs = Shapes.Stroked(r, 9);
        Flat(c, ls, Palette.Hex("#B8BED0"), 2.5f);
        Flat(c, rs, Palette.Hex("#B8BED0"), 2.5f);
    }, pivot: new Vector2(0.5f, 1f));

    static Sprite Cards() => ShellArt.Paint(Pairs, S, S, c =>
    {
        Card(c, 118, 150, -14, Palette.SkTangerine, star: true);
        // Painted second, so it lies over the first card where they overlap: the first reaches x
        // 188 and this one starts at 112 before the tilt.
        Card(c, 182, 150, 12, Palette.SkMint, star: false);
    });

    static void Card(Paper c, float cx, float cy, float deg, Ink back, bool star)
    {
        c.Save();
        // Turns the canvas about the card's own centre, so everything up to Restore can use
        // upright coordinates and still tilt with the card.
        c.Rotate(deg, cx, cy);
        using var card = Shapes.RoundRect(cx - 70, cy - 96, 140, 192, 26);
        Blob(c, card, Ink.White, cc =>
        {
            // Inset 14 px on all four sides, (140 - 112) / 2 and (192 - 164) / 2, which leaves an
            // even white border.
            using var inner = Shapes.RoundRect(cx - 56, cy - 82, 112, 164, 18);
            Fill(cc, inner, Palette.Tint(back, 0.75f));
        }, outline: 3, outlineColor: Palette.Outline(back));
        if (star) UiArt.StarShape(c, cx, cy + 4, 44, true);
        else
        {
            using var heart = Shapes.Heart(cx, cy + 2, 40);
            Blob(c, heart, Palette.SkCherry);
        }
        c.Restore();
    }

    static Sprite PuzzlePieces() => ShellArt.Paint(Puzzle, S, S, c =>
    {
        Piece(c, 48, 50, Palette.SkCherry, knobRight: true, knobDown: true);
        Piece(c, 152, 50, Palette.SkSun, knobRight: false, knobDown: true);
        Piece(c, 48, 154, ShellArt.Blue, knobRight: true, knobDown: false);
        Piece(c, 156, 160, Palette.SkMint, knobRight: false, knobDown: false, tilt: 12);
    });

    /// <summary>
    /// Draws a square with two knobs. A false flag does not drop a knob but moves it: knobRight
    /// false puts it on top, knobDown false puts it on the left. The piece at (48, 154) with right
    /// true and down false gets knobs at (148, 202) and (46, 202).
    /// </summary>
    static void Piece(Paper c, float x, float y, Ink col, bool knobRight, bool knobDown, float tilt = 0)
    {
        c.Save();
        c.Rotate(tilt, x + 50, y + 50);
        using var sq = Shapes.RoundRect(x, y, 96, 96, 18);
        using var k1 = knobRight ? Shapes.Circle(x + 100, y + 48, 18) : Shapes.Circle(x + 48, y - 2, 18);
        using var k2 = knobDown ? Shapes.Circle(x + 48, y + 100, 18) : Shapes.Circle(x - 2, y + 48, 18);
        // Joined before painting, so one outline runs round the whole piece and none crosses where
        // a knob meets the square.
        using var piece = Shapes.Union(sq, k1, k2);
        Blob(c, piece, col);
        c.Restore();
    }

    static Sprite BalloonBunch() => ShellArt.Paint(Balloons, S, S, c =>
    {
        // The three strings start from one point at the bottom and are painted before the
        // balloons, which therefore lie over them.
        using (var s1 = Shapes.Stick(150, 292, 92, 150, 4)) Fill(c, s1, Palette.SkInk);
        using (var s2 = Shapes.Stick(150, 292, 150, 130, 4)) Fill(c, s2, Palette.SkInk);
        using (var s3 = Shapes.Stick(150, 292, 212, 150, 4)) Fill(c, s3, Palette.SkInk);
        BunnyArt.BalloonShape(c, 92, 92, 52, Palette.SkCherry);
        BunnyArt.BalloonShape(c, 212, 96, 50, Palette.SkMint);
        // Last, so the middle balloon stands in front of its two neighbours.
        BunnyArt.BalloonShape(c, 150, 70, 58, Palette.SkSun);
    });

    static Sprite SquishyBlob() => ShellArt.Paint(Squishy, S, S, c =>
    {
        using var blob = new Shape();
        blob.MoveTo(40, 230);
        blob.CubicTo(20, 140, 70, 60, 150, 60);
        blob.CubicTo(230, 60, 280, 140, 260, 230);
        blob.CubicTo(250, 270, 50, 270, 40, 230);
        blob.Close();
        Blob(c, blob, ShellArt.Pink, cc =>
        {
            using var spot = Shapes.Ellipse(110, 110, 28, 18);
            Fill(cc, spot, Ink.White.WithAlpha(90));
        });
        // SquishyEyelids repeats these eye centres, 116 and 186 at y 160; move them in both
        // places.
        Eye(c, 116, 160, 24, 0.1f);
        Eye(c, 186, 160, 24, 0.1f);
        using var smile = new Shape();
        // Starts at 20 degrees and sweeps 140, ending at 160; with y growing downward that is the
        // lower part of the box, which makes a smile.
        smile.AddArc(new Box(126, 178, 176, 222), 20, 140);
        using var sm = Shapes.Stroked(smile, 8);
        Fill(c, sm, Palette.SkInk);
    });

    // Closed eyelids in the same places as the blob's eyes, shown now and then.
    static Sprite SquishyEyelids() => ShellArt.Paint(SquishyLids, S, S, c =>
    {
        // Same canvas size and default pivot as the blob, so the lids land on the eyes when both
        // pictures are shown at one position and scale.
        foreach (var x in new[] { 116f, 186f })
        {
            using var lid = Shapes.Circle(x, 160, 26);
            // The blob's own colour, so the lid blends into the body and only the lash line shows.
            Fill(c, lid, ShellArt.Pink);
            using var arc = new Shape();
            arc.AddArc(new Box(x - 18, 150, x + 18, 176), 20, 140);
            using var st = Shapes.Stroked(arc, 6);
            Fill(c, st, Palette.SkInk);
        }
    });

    static Sprite Crayons() => ShellArt.Paint(Coloring, S, S, c =>
    {
        // a splash of paint behind three crayons
        using var splash = Shapes.Union(Shapes.Circle(150, 170, 92), Shapes.Circle(78, 128, 34), Shapes.Circle(226, 118, 30), Shapes.Circle(236, 226, 26));
        Blob(c, splash, Palette.Tint(Palette.SkSun, 0.4f), light: false);
        Crayon(c, 96, 160, -20, Palette.SkCherry);
        Crayon(c, 150, 150, 0, ShellArt.Blue);
        Crayon(c, 204, 160, 20, Palette.SkMint);
    });

    static void Crayon(Paper c, float cx, float cy, float deg, Ink col)
    {
        c.Save();
        c.Rotate(deg, cx, cy);
        using var body = Shapes.RoundRect(cx - 22, cy - 60, 44, 140, 10);
        // The tip's base at cy - 58 sits 2 px inside the body, which begins at cy - 60, so the
        // union leaves no seam.
        using var tip = Shapes.Polygon(6, new Vector2(cx - 20, cy - 58), new Vector2(cx, cy - 108), new Vector2(cx + 20, cy - 58));
        using var all = Shapes.Union(body, tip);
        Blob(c, all, col, cc =>
        {
            // 48 px wide against the body's 44, so the band reaches both edges of the crayon.
            using var label = Shapes.RoundRect(cx - 24, cy - 10, 48, 44, 0);
            Fill(cc, label, Ink.White.WithAlpha(200));
        });
        c.Restore();
    }
}
