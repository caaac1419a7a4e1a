using Bumbleroad.Art;

namespace Bumbleroad.Claw;

/// <summary>
/// The claw game's pictures: cabinets, glass, claw and arms, chute, board, coins, gifts, shelf
/// and the bunny shop's scenery, painted in the house style once and kept; also registered as
/// "Claw/&lt;name&gt;". World pictures are 100 pixels a unit.
/// </summary>
public static class ClawArt
{
    public const string PathPrefix = "Claw/";
    public const float Ppu = 100f;

    [ProcessWide("the painters, listed once when the class starts; no run adds one")]
    static readonly Dictionary<string, Func<Sprite>> Painters = new(StringComparer.Ordinal);
    [ProcessWide("the pictures: painted by workers at start-up, then kept for every run")]
    static readonly PictureBook Book = new(PathPrefix, "claw art", Painters);

    static ClawArt()
    {
        GiftArt.AddTo(Painters);
        MachineArt.AddTo(Painters);
        ShopArt.AddTo(Painters);
    }

    public static IReadOnlyCollection<string> Names => Book.Names;

    /// <summary>The picture of that name, painted on first use; null (with a warning) for an unknown name.</summary>
    public static Sprite Get(string name) => Book.Get(name);

    /// <summary>Paints everything not yet painted, in parallel.</summary>
    public static void PaintAll() => Book.PaintAll();

    internal static Sprite Paint(string name, int w, int h, Action<Paper> draw, Vector2? pivot = null, Vector4 border = default)
    {
        using var p = new Painter(w, h);
        draw(p.Canvas);
        return p.ToSprite(PathPrefix + name, pivot, Ppu, border);
    }

    internal static readonly Ink Pink = Palette.Hex("#FF8FB8"), Blue = Palette.Hex("#4D96FF"), Brown = Palette.Hex("#B07A4A"),
        Honey = Palette.Hex("#E0A458"), Lilac = Palette.Hex("#C9A7FF"), Lime = Palette.Hex("#A6E05A"), Peach = Palette.Hex("#FFB38A"),
        Chrome = Palette.Hex("#C9D3DD"), Sky = Palette.Hex("#9BE3FF");

    /// <summary>The colour of each of the ten bunny kinds on the shelf.</summary>
    internal static readonly ImmutableArray<Ink> BunnyColors =
    [
        Ink.White, Pink, Palette.SkSun, Palette.SkMint, Blue, Lilac, Peach, Lime, Palette.SkCherry, Brown,
    ];
}
