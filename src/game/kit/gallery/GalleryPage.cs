namespace Bumbleroad.Art;

/// <summary>
/// The gallery's scrolling page as a cursor from the top down: each section adds its rows under
/// the last one. A module shows its own painted families by adding rows in
/// <see cref="GameModule.AddToGallery"/>.
/// </summary>
public sealed class GalleryPage : IGalleryRows
{
    public const float Width = 1920f;

    // A mid tone under row pictures, so white ones and dark ones both stand out.
    static readonly Color Tile = Color.FromHex("#9098BC");

    /// <summary>The page's content; rows hang from its top edge.</summary>
    public RectTransform Content { get; }

    /// <summary>How far down the page is filled (negative, from the top).</summary>
    public float Y { get; private set; } = -24f;

    public GalleryPage(RectTransform content) => Content = content;

    /// <summary>Moves the cursor down.</summary>
    public void Skip(float height) => Y -= height;

    /// <summary>A line of ink text centred at <paramref name="x"/> (0: the page centre), its top <paramref name="yBelowCursor"/> under the cursor.</summary>
    public Text Heading(string name, string text, float x = 0f, int size = 40, float yBelowCursor = 0f)
    {
        var t = Kit.Label(Content, name, text, new Vector2(x, Y - yBelowCursor), new Vector2(400f, size * 1.4f), size, align: TextAnchor.UpperCenter, anchor: Kit.Top);
        t.rectTransform.pivot = new Vector2(0.5f, 1f);
        return t;
    }

    /// <summary>A white card with its top at the cursor, centred at <paramref name="x"/>.</summary>
    public RectTransform Card(string name, float x, float yBelowCursor, Vector2 size)
        => Kit.Card(Content, name, new Vector2(x, Y - yBelowCursor), size, anchor: Kit.Top).rectTransform;

    /// <summary>
    /// A titled row of pictures on cards, left to right, wrapping to a new line when the page is
    /// full; missing pictures are left out. Moves the cursor below the row.
    /// </summary>
    public void Row(string title, IEnumerable<(string name, Sprite sprite)> pictures, float tile = 140f)
    {
        Heading("Row " + title, title, size: 32);
        Skip(52f);
        float gap = 12f, x = -Width / 2f + gap + tile / 2f;
        foreach (var (name, sprite) in pictures)
        {
            if (sprite is null) continue;
            if (x + tile / 2f > Width / 2f)
            {
                x = -Width / 2f + gap + tile / 2f;
                Skip(tile + gap);
            }
            var card = Card(title + " " + name, x, tile / 2f, new Vector2(tile, tile));
            card.GetComponent<Image>().color = Tile; // white pictures show too
            Kit.Picture(card, "Picture", sprite, Vector2.Zero, new Vector2(tile - 20f, tile - 20f));
            x += tile + gap;
        }
        Skip(tile + 30f);
    }
}
