using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Claw;

/// <summary>The bunny shop's fairground: tents, the ticket house, the cotton-candy stand, candy, tickets, the shelf cabinet.</summary>
internal static class ShopArt
{
    public const string Tent = "Tent", TicketHouse = "TicketHouse", CandyStand = "CandyStand", Ticket = "Ticket", Shelf = "Shelf", Flags = "Flags";
    public static string Cotton(int i) => "Cotton/" + i;
    public static readonly ImmutableArray<Ink> CottonColors = [ClawArt.Pink, ClawArt.Sky, ClawArt.Lilac];

    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        p[Tent] = () => ClawArt.Paint(Tent, 420, 400, PaintTent, new Vector2(0.5f, 0f));
        p[TicketHouse] = () => ClawArt.Paint(TicketHouse, 340, 400, PaintTicketHouse, new Vector2(0.5f, 0f));
        p[CandyStand] = () => ClawArt.Paint(CandyStand, 340, 400, PaintStand, new Vector2(0.5f, 0f));
        p[Ticket] = () => ClawArt.Paint(Ticket, 120, 70, c =>
        {
            using var t = Shapes.Minus(Shapes.RoundRect(6, 6, 108, 58, 10), Shapes.Circle(6, 35, 10), Shapes.Circle(114, 35, 10));
            Blob(c, t, Palette.SkSun, cc => { using var s = Shapes.Star(60, 35, 16, 7, 5, 2); Fill(cc, s, Palette.SkCherry); });
        });
        p[Shelf] = () => ClawArt.Paint(Shelf, 1100, 560, PaintShelf, border: new Vector4(80, 80, 80, 80));
        p[Flags] = () => ClawArt.Paint(Flags, 800, 80, c =>
        {
            Line(c, 0, 10, 800, 10, Palette.SkInk, 3);
            Ink[] cols = { Palette.SkCherry, Palette.SkSun, Palette.SkMint, Palette.SkGrape, ClawArt.Blue };
            for (int i = 0; i < 16; i++) { using var f = Shapes.Polygon(3, 10 + i * 50, 10, 50 + i * 50, 10, 30 + i * 50, 66); Blob(c, f, cols[i % 5], light: false); }
        });
        for (int i = 1; i <= 3; i++)
        {
            int k = i;
            p[Cotton(k)] = () => ClawArt.Paint(Cotton(k), 200, 300, c => PaintCotton(c, CottonColors[k - 1]));
        }
    }

    static void PaintTent(Paper c)
    {
        using var body = Shapes.RoundRect(40, 170, 340, 226, 20);
        Blob(c, body, Ink.White, cc => { for (int i = 0; i < 6; i++) { using var s = Shapes.RoundRect(40 + i * 58, 170, 29, 226, 0); Fill(cc, s, Palette.SkCherry); } });
        using var door = Shapes.RoundRect(170, 260, 80, 136, 40);
        Fill(c, door, Palette.SkInk.WithAlpha(180));
        using var roof = Shapes.Polygon(16, 210, 10, 400, 190, 20, 190);
        Blob(c, roof, Palette.SkSun, cc => { for (int i = 0; i < 5; i++) Line(cc, 210, 10, 20 + i * 95, 190, Palette.SkCherry, 14); });
        using var flag = Shapes.Polygon(2, 210, 0, 260, 16, 210, 30);
        Flat(c, flag, Palette.SkMint, 2);
    }

    static void PaintTicketHouse(Paper c)
    {
        using var body = Shapes.RoundRect(30, 130, 280, 266, 26);
        Blob(c, body, ClawArt.Sky);
        using var window = Shapes.RoundRect(80, 170, 180, 110, 30);
        Flat(c, window, Palette.Hex("#FFF6D8"), 4);
        using var roof = Shapes.RoundRect(10, 70, 320, 80, 36);
        Blob(c, roof, Palette.SkGrape, cc => { for (int i = 0; i < 7; i++) { using var d = Shapes.Circle(30 + i * 48, 110, 10); Fill(cc, d, Palette.SkSun); } });
        using var sign = Shapes.RoundRect(90, 10, 160, 64, 30);
        Blob(c, sign, Palette.SkSun, cc => { using var t = Shapes.Star(170, 42, 22, 10, 5, 2); Fill(cc, t, Palette.SkCherry); });
        using var counter = Shapes.RoundRect(60, 286, 220, 30, 12);
        Blob(c, counter, ClawArt.Honey);
    }

    static void PaintStand(Paper c)
    {
        using var cart = Shapes.RoundRect(40, 200, 260, 150, 30);
        Blob(c, cart, ClawArt.Pink, cc => { for (int i = 0; i < 5; i++) { using var d = Shapes.Circle(70 + i * 50, 280, 12); Fill(cc, d, Ink.White); } });
        using var wheels = Shapes.Union(Shapes.Circle(90, 360, 32), Shapes.Circle(250, 360, 32));
        Blob(c, wheels, Palette.SkInk);
        using var pole = Shapes.Union(Shapes.RoundRect(60, 60, 16, 150, 6), Shapes.RoundRect(264, 60, 16, 150, 6));
        Blob(c, pole, Ink.White);
        using var awning = Shapes.RoundRect(20, 20, 300, 70, 30);
        Blob(c, awning, Palette.SkMint, cc => { for (int i = 0; i < 6; i++) { using var s = Shapes.RoundRect(20 + i * 50, 20, 25, 70, 0); Fill(cc, s, Ink.White); } });
        for (int i = 0; i < 3; i++)
        {
            using var puff = Shapes.Union(Shapes.Circle(110 + i * 60, 160, 28), Shapes.Circle(96 + i * 60, 176, 22), Shapes.Circle(126 + i * 60, 178, 22));
            Blob(c, puff, CottonColors[i]);
        }
    }

    static void PaintCotton(Paper c, Ink col)
    {
        Line(c, 100, 160, 100, 296, Palette.Hex("#F4EBDD"), 14);
        using var puff = Shapes.Union(Shapes.Circle(100, 86, 70), Shapes.Circle(50, 120, 46), Shapes.Circle(150, 120, 46), Shapes.Circle(100, 150, 44));
        Blob(c, puff, col, cc =>
        {
            for (int i = 0; i < 6; i++) { using var w = Shapes.Circle(60 + (i % 3) * 40, 80 + (i / 3) * 44, 16); Fill(cc, w, Palette.Tint(col, 0.4f)); }
        });
    }

    static void PaintShelf(Paper c)
    {
        using var back = Shapes.RoundRect(10, 10, 1080, 540, 60);
        Blob(c, back, ClawArt.Honey, cc =>
        {
            using var inner = Shapes.RoundRect(50, 50, 1000, 460, 40);
            Fill(cc, inner, Palette.Tint(ClawArt.Honey, 0.55f));
            Line(cc, 50, 280, 1050, 280, Palette.Shade(ClawArt.Honey, 0.15f), 18);
            Line(cc, 50, 500, 1050, 500, Palette.Shade(ClawArt.Honey, 0.15f), 18);
        });
    }
}
