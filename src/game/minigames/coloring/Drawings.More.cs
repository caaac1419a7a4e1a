/*
 * Builds colouring pages as Drawing values, each pairing a callback that paints the lines on a
 * Paper with a list of named points marking areas of the finished picture. A callback gives its
 * closed shapes to Layers from back to front, then usually adds open strokes with Draw, which come
 * last because a later layer would wipe them where it covers them. The points are plain
 * coordinates, not computed from the shapes, so whoever moves or reorders a shape must check that
 * its point still lies in the visible part. Each page property builds a new Drawing whenever it is
 * read.
 */
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The pages after the first six: one for each race map's theme, the claw's bunny and three
/// animals of the pairs cards. Shapes are laid like stickers, back to front: a shape in front
/// clears the lines behind it before its own outline is drawn, so every area stays closed.
/// </summary>
public static partial class Drawings
{
    /// <summary>Lays shapes back to front: each one's inside is cleared of the lines behind it, then outlined.</summary>
    static void Layers(Paper c, params Shape[] paths)
    {
        // Both pens serve the whole call and are disposed when it ends.
        using var ink = Ink();
        using var clear = new Pen { Smooth = true, Mode = PenMode.Clear };
        foreach (var p in paths)
        {
            // Clearing has to come before inking, as the other order would wipe the part of the
            // shape's own outline that falls inside it.
            c.DrawShape(p, clear);
            c.DrawShape(p, ink);
            // The call takes ownership of its shapes, so a caller must not use a shape again after
            // passing it, nor pass the same one twice.
            p.Dispose();
        }
    }

    /// <summary>
    /// A disc with eight loose rays, all in one shape. The rays are two-point lines that enclose
    /// nothing, so only the disc clears what lies behind it and forms an area to colour.
    /// </summary>
    static Shape Sun(float cx, float cy, float r)
    {
        var sun = Shapes.Circle(cx, cy, r);
        for (int i = 0; i < 8; i++)
        {
            // Rays stand 45 degrees apart and run from 20 to 50 beyond the disc. With r = 70 they
            // span 90 to 120 from the centre, so a sun at x 1040 reaches x 1160.
            float a = i * MathF.PI / 4f;
            sun.MoveTo(cx + MathF.Cos(a) * (r + 20), cy + MathF.Sin(a) * (r + 20));
            sun.LineTo(cx + MathF.Cos(a) * (r + 50), cy + MathF.Sin(a) * (r + 50));
        }
        // The caller owns the shape; here it goes straight to Layers, which disposes it.
        return sun;
    }

    /// <summary>
    /// Walls come before their windows and doors, which would otherwise be cleared away. The shop's
    /// roof ends at y 450 and so hides the wall's top edge at 440, and the lamp, reaching down to
    /// 456, hides the post's top at 440.
    /// </summary>
    static Drawing City => new("City", c =>
    {
        Layers(c, Sun(1040, 150, 70),
            Shapes.RoundRect(160, 200, 330, 620, 20), Shapes.RoundRect(220, 260, 90, 110, 14), Shapes.RoundRect(340, 260, 90, 110, 14),
            Shapes.RoundRect(220, 430, 90, 110, 14), Shapes.RoundRect(340, 430, 90, 110, 14), Shapes.RoundRect(270, 650, 110, 170, 40),
            Shapes.RoundRect(560, 440, 380, 380, 20), Shapes.Polygon(12f, 540, 450, 750, 300, 960, 450),
            Shapes.RoundRect(610, 520, 280, 120, 16), Shapes.RoundRect(690, 680, 120, 140, 40),
            Shapes.RoundRect(1040, 440, 26, 380, 12), Shapes.Circle(1053, 410, 46));
        Draw(c, Line(40, 824, 1160, 824));
    }, new Area[]
    {
        new("Tower", 180, 600), new("Tower window 1", 265, 315), new("Tower window 2", 385, 315), new("Tower window 3", 265, 485),
        new("Tower window 4", 385, 485), new("Tower door", 325, 740), new("Shop", 600, 760), new("Shop roof", 750, 400),
        new("Shop window", 750, 580), new("Shop door", 750, 760), new("Lamp post", 1053, 640), new("Lamp", 1053, 410), new("Sun", 1040, 150),
    });

    /// <summary>
    /// The barn stands in front of the hill, and its door is cut by a cross into four triangles:
    /// "Door top" at (480, 650) lies in the upper one and "Door side" at (425, 720) in the left
    /// one.
    /// </summary>
    static Drawing Country => new("Country", c =>
    {
        var hill = new Shape();
        hill.MoveTo(40, 700); hill.CubicTo(300, 560, 800, 560, 1160, 680); hill.LineTo(1160, 840); hill.LineTo(40, 840); hill.Close();
        var barn = Shapes.Polygon(10f, 300, 820, 300, 440, 480, 300, 660, 440, 660, 820);
        var door = Shapes.RoundRect(410, 620, 140, 200, 12);
        var cross = new Shape();
        cross.MoveTo(410, 620); cross.LineTo(550, 820); cross.MoveTo(550, 620); cross.LineTo(410, 820);
        Layers(c, Sun(150, 150, 70), hill, barn, Shapes.Circle(480, 450, 50), door,
            Shapes.RoundRect(800, 620, 220, 150, 60));
        // The hay bale spans x 800 to 1020, and its two lines overshoot it by 2 on each side, so
        // the three bands are closed off from each other.
        Draw(c, cross, Line(798, 660, 1022, 660), Line(798, 730, 1022, 730));
    }, new Area[]
    {
        new("Barn", 340, 600), new("Round window", 480, 450), new("Door top", 480, 650), new("Door side", 425, 720), new("Hill", 720, 650),
        new("Hay top", 910, 635), new("Hay middle", 910, 695), new("Hay bottom", 910, 750), new("Sun", 150, 150),
    });

    /// <summary>
    /// The pole cuts the sea in two, hence the separate points "Sea" and "Far sea". It stops at y
    /// 760 while the sand goes down to 860, so the sand stays one area.
    /// </summary>
    static Drawing Beach => new("Beach", c =>
    {
        var sea = new Shape();
        sea.MoveTo(40, 560); sea.CubicTo(200, 520, 300, 600, 450, 560); sea.CubicTo(600, 520, 700, 600, 850, 560); sea.CubicTo(1000, 520, 1100, 580, 1160, 560);
        sea.LineTo(1160, 700); sea.LineTo(40, 700); sea.Close();
        var sand = new Shape();
        // The sand's edge starts at y 680 and ends at 690, above the sea's straight bottom at 700,
        // so the sand covers that line.
        sand.MoveTo(40, 680); sand.CubicTo(400, 620, 800, 640, 1160, 690); sand.LineTo(1160, 860); sand.LineTo(40, 860); sand.Close();
        var shade = new Shape();
        shade.MoveTo(330, 330); shade.CubicTo(380, 180, 700, 180, 750, 330); shade.Close();
        var split = new Shape();
        // Both seams start at (540, 215), just above the shade's top at about y 217, and end on
        // its lower edge at 330. Touching the outline at both ends is what makes three closed
        // panels.
        split.MoveTo(540, 215); split.CubicTo(470, 250, 450, 300, 470, 330);
        split.MoveTo(540, 215); split.CubicTo(610, 250, 630, 300, 610, 330);
        var ball = Shapes.Circle(900, 740, 80);
        var band = new Shape();
        // The band's lines run from x 820 to 980, the full width of the ball (900 plus or minus
        // 80). They bulge to about y 710 and 770, leaving room for the points at 690, 745 and 795.
        band.MoveTo(820, 740); band.CubicTo(860, 700, 940, 700, 980, 740);
        band.MoveTo(820, 742); band.CubicTo(860, 780, 940, 780, 980, 742);
        // The shade follows the pole so that it hides the pole's top, which starts at y 320,
        // inside the shade.
        Layers(c, Sun(1040, 150, 70), sea, sand, Shapes.RoundRect(528, 320, 24, 440, 12), shade, ball);
        Draw(c, split, band);
    }, new Area[]
    {
        new("Sea", 300, 640), new("Far sea", 850, 640), new("Sand", 300, 790), new("Pole", 540, 500), new("Shade left", 400, 300), new("Shade middle", 540, 280),
        new("Shade right", 680, 300), new("Ball top", 900, 690), new("Ball band", 860, 745), new("Ball bottom", 900, 795), new("Sun", 1040, 150),
    });

    static Drawing Mountain => new("Mountain", c =>
    {
        var big = Shapes.Polygon(16f, 120, 820, 520, 180, 920, 820);
        var cap = new Shape();
        // The snow's lower corners lie on the mountain's slopes: 192 below the peak, each slope is
        // 192 * 400 / 640 = 120 from the middle, giving x 400 and 640. Moving the mountain means
        // recomputing them.
        cap.MoveTo(400, 372); cap.LineTo(520, 180); cap.LineTo(640, 372); cap.LineTo(580, 340); cap.LineTo(520, 390); cap.LineTo(460, 340); cap.Close();
        var small = Shapes.Polygon(16f, 640, 820, 880, 420, 1120, 820);
        var tree = Shapes.Polygon(10f, 180, 700, 270, 480, 360, 700);
        Layers(c, Sun(1020, 160, 70), big, cap, small, Shapes.RoundRect(250, 700, 40, 120, 8), tree);
        Draw(c, Line(40, 824, 1160, 824));
    }, new Area[]
    {
        new("Big mountain", 520, 600), new("Snow", 520, 300), new("Small mountain", 900, 650), new("Tree", 270, 640),
        new("Trunk", 270, 770), new("Sun", 1020, 160),
    });

    /// <summary>
    /// The scarf is laid over head and body to hide where they overlap, between y 510 and 520. The
    /// hat, ending at y 300, leaves only the brim's lower strip, down to 320, to colour.
    /// </summary>
    static Drawing Snow => new("Snow", c =>
    {
        var scarf = new Shape();
        scarf.MoveTo(470, 470); scarf.CubicTo(550, 500, 650, 500, 730, 470); scarf.LineTo(740, 530); scarf.CubicTo(650, 560, 550, 560, 460, 530); scarf.Close();
        // The tail starts at y 540, slightly above the scarf's lower edge, so the scarf, laid
        // after it, hides the top and the two join without a gap.
        var tail = Shapes.Polygon(10f, 640, 540, 700, 540, 720, 680, 650, 680);
        var nose = Shapes.Polygon(6f, 600, 380, 600, 410, 690, 400);
        Layers(c, Shapes.Circle(600, 690, 180), Shapes.Circle(600, 400, 120), tail, scarf,
            Shapes.RoundRect(470, 290, 260, 30, 12), Shapes.RoundRect(510, 150, 180, 150, 16), nose,
            Shapes.Circle(600, 620, 22), Shapes.Circle(600, 720, 22), Shapes.Star(170, 200, 70, 30, 6, 6f), Shapes.Star(1020, 260, 60, 26, 6, 6f));
        Draw(c, Shapes.Circle(560, 360, 10), Shapes.Circle(640, 360, 10));
    }, new Area[]
    {
        new("Body", 480, 700), new("Head", 600, 440), new("Scarf", 520, 505), new("Scarf end", 680, 620), new("Brim", 600, 305),
        new("Hat", 600, 220), new("Nose", 630, 397), new("Button 1", 600, 620), new("Button 2", 600, 720), new("Snowflake 1", 170, 200),
        new("Snowflake 2", 1020, 260),
    });

    static Drawing Racing => new("Racing", c =>
    {
        var cup = new Shape();
        cup.MoveTo(380, 180); cup.LineTo(720, 180); cup.CubicTo(720, 420, 640, 500, 550, 500); cup.CubicTo(460, 500, 380, 420, 380, 180); cup.Close();
        // Stroking an ellipse 26 wide turns it into a ring with an inner and an outer outline, so
        // the handle itself can be coloured. The cup comes later and hides the rings' inner sides.
        var handles = Shapes.Union(Shapes.Stroked(Shapes.Ellipse(370, 290, 70, 80), 26f), Shapes.Stroked(Shapes.Ellipse(730, 290, 70, 80), 26f));
        var flag = new Shape();
        var squares = new List<Shape>();
        // Six squares, row by row, sharing edges. Row 1, column 1 starts at (950, 310), so its
        // centre is (995, 355), the point of "Flag 5".
        for (int r = 0; r < 2; r++)
        for (int k = 0; k < 3; k++)
            squares.Add(Shapes.RoundRect(860 + k * 90, 220 + r * 90, 90, 90, 0));
        var layers = new List<Shape> { handles, cup, Shapes.RoundRect(520, 500, 60, 120, 8), Shapes.RoundRect(420, 620, 260, 80, 16),
            Shapes.RoundRect(380, 700, 340, 100, 20), Shapes.Star(550, 320, 80, 36, 5, 6f), Shapes.RoundRect(836, 200, 24, 620, 10) };
        // The first column starts at x 860, the pole's right edge (836 + 24), so the flag touches
        // the pole.
        layers.AddRange(squares);
        Layers(c, layers.ToArray());
        flag.Dispose();
    }, new Area[]
    {
        new("Cup", 430, 260), new("Star", 550, 320), new("Left handle", 300, 290), new("Right handle", 800, 290), new("Neck", 550, 560),
        new("Step", 550, 660), new("Base", 550, 750), new("Pole", 848, 600), new("Flag 1", 905, 265), new("Flag 2", 995, 265),
        new("Flag 3", 1085, 265), new("Flag 4", 905, 355), new("Flag 5", 995, 355), new("Flag 6", 1085, 355),
    });

    static Drawing Forest => new("Forest", c =>
    {
        // The union drops the outlines inside the crown, so three circles make one area instead of
        // several.
        var crown = Shapes.Union(Shapes.Circle(820, 330, 150), Shapes.Circle(700, 420, 110), Shapes.Circle(940, 420, 110));
        var cap = new Shape();
        cap.MoveTo(160, 560); cap.CubicTo(170, 330, 530, 330, 540, 560); cap.Close();
        var stem = new Shape();
        stem.MoveTo(280, 560); stem.LineTo(270, 800); stem.LineTo(430, 800); stem.LineTo(420, 560); stem.Close();
        // The crown follows the trunk to hide its top; cap and stem meet on the line y 560, and
        // the dots come after the cap so that it does not clear them.
        Layers(c, Shapes.RoundRect(770, 440, 100, 380, 16), crown, stem, cap, Shapes.Circle(270, 470, 36), Shapes.Circle(420, 440, 30),
            Shapes.Ellipse(600, 780, 60, 40));
        Draw(c, Line(40, 824, 1160, 824));
    }, new Area[]
    {
        new("Crown", 820, 300), new("Trunk", 820, 700), new("Cap", 350, 500), new("Dot 1", 270, 470), new("Dot 2", 420, 440),
        new("Stem", 350, 700), new("Stone", 600, 780),
    });

    static Drawing Candy => new("Candy", c =>
    {
        // The wrappers' inner tips, at x 720 and 880, fall inside the candy's circle (710 to 890),
        // which is laid later and covers them.
        var wrap = Shapes.Union(Shapes.Polygon(8f, 720, 250, 620, 180, 620, 320), Shapes.Polygon(8f, 880, 250, 980, 180, 980, 320));
        var cup = Shapes.Polygon(10f, 660, 620, 1000, 620, 950, 820, 710, 820);
        var cream = Shapes.Union(Shapes.Circle(740, 580, 70), Shapes.Circle(830, 540, 80), Shapes.Circle(920, 580, 70));
        // The lolly's disc reaches y 450 and hides the top of the stick, which starts at 400. The
        // cherry sinks 14 into the cream, from 460 to 474.
        Layers(c, Shapes.RoundRect(270, 400, 30, 420, 12), Shapes.Circle(285, 300, 150), Shapes.Circle(285, 300, 80),
            wrap, Shapes.Circle(800, 250, 90), cup, cream, Shapes.Circle(830, 440, 34));
    }, new Area[]
    {
        new("Lolly", 180, 300), new("Lolly middle", 285, 300), new("Stick", 285, 650), new("Candy", 800, 250), new("Left wrap", 660, 250),
        new("Right wrap", 940, 250), new("Cup", 830, 720), new("Cream", 830, 560), new("Cherry", 830, 440),
    });

    static Drawing IceCream => new("Ice cream", c =>
    {
        var cone = Shapes.Polygon(14f, 420, 500, 780, 500, 600, 860);
        var grid = new Shape();
        // Both lines start just inside the bottom scoop and end 20 outside the cone's edge at y
        // 720, so they cross its outlines and split the cone into closed parts.
        grid.MoveTo(480, 560); grid.LineTo(690, 720);
        grid.MoveTo(720, 560); grid.LineTo(510, 720);
        var drip = new Shape();
        drip.MoveTo(400, 500); drip.LineTo(800, 500); drip.CubicTo(800, 560, 760, 560, 750, 530); drip.CubicTo(720, 600, 660, 600, 650, 530);
        drip.CubicTo(600, 580, 560, 580, 540, 530); drip.CubicTo(500, 590, 440, 590, 430, 530); drip.CubicTo(410, 560, 400, 540, 400, 500); drip.Close();
        Layers(c, cone, Shapes.Circle(600, 260, 140), Shapes.Circle(600, 450, 170), drip, Shapes.Circle(650, 110, 40));
        Draw(c, grid, Line(640, 72, 700, 30));
        // This second pass may follow the open strokes because both circles stand well clear of
        // the cone and scoops, so their clearing touches no earlier line.
        Layers(c, Shapes.Circle(200, 700, 50), Shapes.Circle(1000, 650, 60));
    }, new Area[]
    {
        new("Top scoop", 600, 200), new("Bottom scoop", 600, 400), new("Drip", 600, 515), new("Cherry", 650, 110), new("Cone left", 525, 650),
        new("Cone bottom", 600, 720), new("Sprinkle 1", 200, 700), new("Sprinkle 2", 1000, 650),
    });

    /// <summary>
    /// The head comes after ears and body to hide the ears' lower ends and the body's top. The ear
    /// points sit off centre, at x 440 and 760, because the middle of each ear belongs to the inner
    /// ear.
    /// </summary>
    static Drawing Bunny => new("Bunny", c =>
    {
        Layers(c, Shapes.Ellipse(480, 220, 70, 170), Shapes.Ellipse(720, 220, 70, 170), Shapes.Ellipse(480, 230, 32, 120), Shapes.Ellipse(720, 230, 32, 120),
            Shapes.Ellipse(600, 670, 240, 170), Shapes.Ellipse(600, 700, 130, 100), Shapes.Ellipse(600, 430, 210, 160),
            Shapes.Ellipse(430, 820, 110, 50), Shapes.Ellipse(770, 820, 110, 50), Shapes.Ellipse(600, 470, 30, 22));
        Draw(c, Shapes.Circle(530, 400, 16), Shapes.Circle(670, 400, 16));
    }, new Area[]
    {
        new("Left ear", 440, 160), new("Right ear", 760, 160), new("Left inner ear", 480, 230), new("Right inner ear", 720, 230), new("Head", 600, 540),
        new("Body", 420, 650), new("Tummy", 600, 720), new("Left foot", 430, 820), new("Right foot", 770, 820), new("Nose", 600, 470),
    });

    static Drawing Lion => new("Lion", c =>
    {
        Layers(c, Shapes.Star(600, 430, 330, 260, 14, 30f), Shapes.Circle(420, 230, 60), Shapes.Circle(780, 230, 60), Shapes.Circle(600, 450, 210),
            Shapes.Ellipse(600, 540, 110, 80), Shapes.Ellipse(600, 500, 40, 28));
        Draw(c, Shapes.Circle(530, 400, 18), Shapes.Circle(670, 400, 18));
        var mouth = new Shape();
        // The mouth starts at y 528, the nose's lowest point (500 + 28). Its strokes close no
        // shape, so the muzzle remains one area.
        mouth.MoveTo(600, 528); mouth.LineTo(600, 560); mouth.MoveTo(560, 575); mouth.QuadTo(600, 600, 640, 575);
        Draw(c, mouth);
    }, new Area[]
    {
        new("Mane", 600, 130), new("Face", 460, 450), new("Left ear", 400, 210), new("Right ear", 800, 210), new("Muzzle", 560, 590), new("Nose", 600, 500),
    });

    static Drawing Pig => new("Pig", c =>
    {
        Layers(c, Shapes.Ellipse(600, 650, 330, 200), Shapes.Polygon(10f, 380, 300, 400, 140, 520, 240), Shapes.Polygon(10f, 820, 300, 800, 140, 680, 240),
            Shapes.Circle(600, 400, 200), Shapes.Ellipse(600, 460, 90, 60), Shapes.Ellipse(570, 460, 16, 22), Shapes.Ellipse(630, 460, 16, 22),
            Shapes.RoundRect(360, 780, 90, 90, 20), Shapes.RoundRect(750, 780, 90, 90, 20));
        Draw(c, Shapes.Circle(530, 350, 16), Shapes.Circle(670, 350, 16));
        var tail = new Shape();
        // The curl starts at x 930, beside the body's edge, which is at about 926 at this height.
        tail.MoveTo(930, 620); tail.CubicTo(1000, 560, 1040, 640, 990, 660); tail.CubicTo(960, 670, 960, 620, 1000, 600);
        Draw(c, tail);
    }, new Area[]
    {
        new("Body", 860, 700), new("Left ear", 430, 220), new("Right ear", 770, 220), new("Head", 600, 300), new("Snout", 600, 495),
        new("Left nostril", 570, 460), new("Right nostril", 630, 460), new("Left foot", 405, 830), new("Right foot", 795, 830),
    });

    static Drawing Frog => new("Frog", c =>
    {
        var legs = new Shape();
        // The legs come first so the body covers their inner ends. Each eye's point is about 67
        // from its centre, between the pupil's radius of 45 and the eye's 100.
        Layers(c, Shapes.Ellipse(320, 760, 160, 70), Shapes.Ellipse(880, 760, 160, 70), Shapes.Ellipse(600, 560, 300, 230),
            Shapes.Ellipse(600, 640, 170, 140), Shapes.Circle(450, 320, 100), Shapes.Circle(750, 320, 100), Shapes.Circle(450, 320, 45),
            Shapes.Circle(750, 320, 45), Shapes.Ellipse(140, 220, 90, 40));
        var smile = new Shape();
        smile.MoveTo(470, 470); smile.QuadTo(600, 540, 730, 470);
        Draw(c, smile);
        legs.Dispose();
    }, new Area[]
    {
        new("Body", 360, 560), new("Tummy", 600, 660), new("Left eye", 390, 290), new("Right eye", 810, 290), new("Left pupil", 450, 320),
        new("Right pupil", 750, 320), new("Left leg", 200, 770), new("Right leg", 1000, 770), new("Fly", 140, 220),
    });
}
