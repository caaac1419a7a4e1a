
namespace Bumbleroad.Services;

/// <summary>The more-apps page's list: a sideways-scrolling row of cards, each a picture and a title.
/// A few cards that fit stand centred and still; more than fit scroll from the left.</summary>
public class PromoList : Behaviour
{
    public const float CardWidth = 380f, CardHeight = 460f, Gap = 40f;

    public RectTransform content;
    [NotCopied] public readonly List<GameObject> entries = new();

    public void AddItem(string title, Sprite picture, Action action)
    {
        if (!content) return;
        int i = entries.Count;
        var card = Kit.PictureButton(content, "App " + (i + 1), i % 2 == 0 ? "cloud" : "sun", null, new Vector2(Gap + CardWidth / 2f + i * (CardWidth + Gap), 0f), new Vector2(CardWidth, CardHeight), anchor: new Vector2(0f, 0.5f));
        Kit.Picture(card, "Picture", picture, new Vector2(0f, 50f), new Vector2(300f, 300f));
        Kit.Label(card, "Title", title ?? "", new Vector2(0f, -170f), new Vector2(CardWidth - 40f, 70f), 38);
        if (action is not null) card.onClick.AddListener(action);
        entries.Add(card.gameObject);
        content.sizeDelta = new Vector2(Gap + entries.Count * (CardWidth + Gap), content.sizeDelta.Y);
        Arrange();
    }

    void Arrange()
    {
        var view = content.parent?.GetComponent<RectTransform>();
        if (!view) return;
        float room = view.rect.width - content.sizeDelta.X;
        bool fits = room >= 0f;
        var scroll = view.gameObject.GetComponent<ScrollRect>();
        if (scroll) scroll.horizontal = !fits;
        content.anchoredPosition = new Vector2(fits ? room / 2f : 0f, content.anchoredPosition.Y);
    }

    public void ClearList()
    {
        foreach (var e in entries) if (e) Destroy(e);
        entries.Clear();
        if (content) { content.sizeDelta = new Vector2(0f, content.sizeDelta.Y); Arrange(); }
    }
}
