using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>Builds the two achievement pop-ups that drop in from the top of any screen.</summary>
internal static class PopupBuilder
{
    /// <summary>The big one: a golden card with the medal, the name and "is Unlocked", sparkling.</summary>
    public static AchivementUnlockNotification Unlock(Transform canvas)
    {
        var (pop, card) = Frame(canvas, "Achievement Unlocked", new Vector2(900f, 230f), -150f);
        var ct = card.transform;
        var rays = Kit.Picture(ct, "Rays", ProgressArt.Rays, new Vector2(-330f, 0f), new Vector2(330f, 330f));
        rays.gameObject.AddComponent<Spin>();
        pop.iconImage = Kit.Picture(ct, "Icon", (Sprite)null, new Vector2(-330f, 6f), new Vector2(190f, 190f));
        Kit.Picture(ct, "Trophy", Kit.Sprite("Icons/trophy"), new Vector2(-10f, 52f), new Vector2(64f, 64f)).color = Palette.Tangerine;
        pop.descriptionText = Kit.Label(ct, "Description", "", new Vector2(110f, -22f), new Vector2(600f, 90f), 52, outline: false);
        foreach (var (x, y, s) in new[] { (380f, 70f, 44f), (300f, 88f, 28f), (400f, -70f, 30f) })
            Kit.Picture(ct, "Star", Kit.Sprite("UI/Star"), new Vector2(x, y), new Vector2(s, s));
        return pop;
    }

    /// <summary>The small one: the medal, the name, and the step just made ("3 +1").</summary>
    public static AchivementUnlockNotification Progress(Transform canvas)
    {
        var (pop, card) = Frame(canvas, "Achievement Progress", new Vector2(700f, 170f), -390f);
        var ct = card.transform;
        pop.iconImage = Kit.Picture(ct, "Icon", (Sprite)null, new Vector2(-262f, 4f), new Vector2(140f, 140f));
        pop.descriptionText = Kit.Label(ct, "Description", "", new Vector2(70f, 32f), new Vector2(480f, 64f), 44, outline: false);
        pop.alreadyPoints = Kit.Label(ct, "Already", "0", new Vector2(-40f, -34f), new Vector2(160f, 60f), 46, align: TextAnchor.MiddleRight, outline: false);
        var plus = Kit.Sliced(ct, "Plus", Kit.Sprite("UI/Button/mint"), new Vector2(130f, -34f), new Vector2(150f, 72f));
        pop.addingPoints = Kit.Label(plus.transform, "Adding", "+1", new Vector2(0f, 3f), new Vector2(136f, 60f), 44, Color.white, outline: false);
        return pop;
    }

    static (AchivementUnlockNotification pop, Image card) Frame(Transform canvas, string name, Vector2 size, float y)
    {
        // The pop-up itself is a thin strip at the top; nothing in it catches taps, so play goes on under it.
        var root = Kit.Rect(canvas, name, Vector2.Zero, new Vector2(0f, 0f));
        root.anchorMin = new Vector2(0f, 1f);
        root.anchorMax = new Vector2(1f, 1f);
        root.sizeDelta = new Vector2(0f, 0f);
        root.anchoredPosition = Vector2.Zero;
        var card = Kit.Sliced(root.transform, "Card", ProgressArt.Card, new Vector2(0f, y), size);
        var pop = root.gameObject.AddComponent<AchivementUnlockNotification>();
        pop.card = card.rectTransform;
        pop.shownY = y;
        pop.hiddenY = size.Y;
        root.gameObject.SetActive(false);
        return (pop, card);
    }
}
