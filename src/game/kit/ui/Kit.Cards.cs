namespace Bumbleroad;

public static partial class Kit
{
    /// <summary>
    /// A pop-up: a dim veil named <paramref name="name"/> over the parent that catches every tap,
    /// and on it the white card "Card" of <paramref name="size"/>, which pops in whenever the
    /// pop-up is shown. Returns the veil (show and hide that); the card comes out. Give the veil
    /// its close or "no" button with <see cref="BackPanel.On(GameObject, Button)"/> so the back key closes it.
    /// </summary>
    public static GameObject PopupCard(Component parent, string name, Vector2 size, out RectTransform card, float veilAlpha = 0.55f)
    {
        var veil = Veil(parent, name, veilAlpha);
        var face = Card(veil, "Card", Vector2.Zero, size);
        face.raycastTarget = true;
        face.gameObject.AddComponent<PanelPop>();
        card = face.rectTransform;
        return veil.gameObject;
    }

    /// <summary>
    /// The coin counter in the top-right corner: a white pill with a coin and the balance in
    /// "Coin_Text", which shrinks to fit a balance of any length. The pill comes out.
    /// </summary>
    public static Text CoinCounter(Component parent, out GameObject pill, string name = "Coin Counter")
    {
        var back = Sliced(parent, name, Sprite("UI/Button/cloud"), new Vector2(-200f, -95f), new Vector2(320f, 110f), anchor: TopRight);
        var coinSprite = Sprite("Pickups/Coin");
        var coin = Picture(back, "Coin", coinSprite ?? Icon("coin"), new Vector2(-100f, 4f), new Vector2(92f, 92f));
        if (coinSprite is null) coin.color = Bumbleroad.Art.Palette.Sun;
        pill = back.gameObject;
        return Label(back, "Coin_Text", "0", new Vector2(40f, 4f), new Vector2(190f, 80f), 60);
    }

    /// <summary>
    /// A cover over the whole parent while the next screen opens: it swallows taps and shows a
    /// bobbing picture over hopping dots. Hidden until shown; it moves on real time.
    /// </summary>
    public static GameObject LoadingCover(Component parent, string name, Sprite picture)
    {
        var root = Cover(parent, name, Bumbleroad.Art.Palette.SkyBottom.WithAlpha(0.92f), catchesTaps: true);
        if (picture is not null)
        {
            var pic = Picture(root, "Picture", picture, new Vector2(0f, 90f), new Vector2(560f, 340f));
            Tweener.MoveLocalY(pic.gameObject, 120f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetUpdate(true);
        }
        BusyDots(root, "Busy", new Vector2(0f, -170f));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
