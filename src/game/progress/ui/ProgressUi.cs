namespace Bumbleroad.Progress;

/// <summary>
/// The three buttons of achievements, daily gifts and the car gift, for a screen to place. Each
/// is made at the centre of <c>parent</c>; move it with its RectTransform's anchors and
/// anchoredPosition. The panels they open live for the whole run (<see cref="ProgressBoot"/>).
/// </summary>
public static class ProgressUi
{
    public const string AchievementsButtonName = "Achievements Button";
    public const string DailyRewardButtonName = "Daily Reward Button";
    public const string CarGiftName = "Car Gift";

    /// <summary>A square button size that suits a child's thumb (the painted lip included).</summary>
    public static readonly Vector2 ButtonSize = new(170f, 180f);

    /// <summary>The "Achievements Button": a trophy with the count of prizes waiting to be claimed; opens the panel.</summary>
    public static GameObject AddAchievementsButton(Transform parent)
    {
        var b = Kit.Button(parent, AchievementsButtonName, "UI/SquareButton/sun", Vector2.Zero, ButtonSize, "Icons/trophy", 104f).OnTap(OpenAchievements);
        var badge = Badge(b.transform);
        var counter = b.gameObject.AddComponent<AchivementButton>();
        counter.notificationCircle = badge.gameObject;
        counter.notificationCircleText = Kit.Label(badge.transform, "Count", "0", Vector2.Zero, new Vector2(70f, 60f), 40, Color.white, outline: false);
        badge.gameObject.SetActive(VRT_GlobalConstant.notificationCount != 0);
        return b.gameObject;
    }

    static void OpenAchievements()
    {
        if (AchievementManager.instance) AchievementManager.instance.Open();
    }

    /// <summary>The daily-gift button: a calendar that bounces while a gift waits; opens the daily window.</summary>
    public static GameObject AddDailyRewardButton(Transform parent)
    {
        var b = Kit.Button(parent, DailyRewardButtonName, "UI/SquareButton/grape", Vector2.Zero, ButtonSize, "Icons/calendar", 104f);
        var daily = b.gameObject.AddComponent<DailyRewardButton>();
        b.onClick.AddListener(daily.OnClickOpen);
        var dot = Badge(b.transform);
        Kit.Label(dot.transform, "Mark", "!", Vector2.Zero, new Vector2(60f, 60f), 46, Color.white, outline: false);
        daily.readyDot = dot.gameObject;
        dot.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>
    /// The car gift: a gift box with its countdown under it; at zero a pop-up shows the two car
    /// packs it brings. <paramref name="hours"/> is the wait, <paramref name="id"/> which gift.
    /// The pop-up is put on the top of <paramref name="parent"/>'s canvas so it covers the screen.
    /// Once the gift has been collected the object hides itself for good.
    /// </summary>
    public static GameObject AddCarGiftButton(Transform parent, float hours = 1f, int id = 1)
    {
        var root = Kit.Rect(parent, CarGiftName, Vector2.Zero, new Vector2(220f, 250f));
        var gift = root.gameObject.AddComponent<Claimed_Controller>();
        gift.TotalTimeInHours = hours;
        gift.ID = id;
        var box = Kit.Button(root.transform, "Gift", null, new Vector2(0f, 26f), new Vector2(200f, 200f)).OnTap(gift.OnClickGift);
        var picture = box.GetComponent<Image>();
        picture.sprite = ProgressArt.Gift;
        picture.type = Image.Type.Simple;
        picture.preserveAspect = true;
        var pill = Kit.Sliced(root.transform, "Timer", ProgressArt.Pill, new Vector2(0f, -92f), new Vector2(210f, 66f));
        gift.timerBox = pill.gameObject;
        gift.timerText = Kit.Label(pill.transform, "Time", "", new Vector2(0f, 1f), new Vector2(190f, 54f), 38, Color.white, outline: false);
        // hidden until the gift's first second, however the screen builds it
        pill.gameObject.SetActive(false);
        // A collected gift hides itself when it wakes and needs no pop-up.
        if (PrefStore.GetInt(ProgressKeys.AchievedCars) != 1) gift.CelebrationPop = GiftPopup(TopOf(parent), gift);
        return root.gameObject;
    }

    /// <summary>The outermost canvas above a transform (the transform itself when there is none).</summary>
    static Transform TopOf(Transform t)
    {
        Transform top = t;
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is not null) top = p;
        return top;
    }

    static GameObject GiftPopup(Transform canvas, Claimed_Controller gift)
    {
        var root = Kit.Stretch(canvas, "Car Gift Pop-up").gameObject;
        Kit.Veil(root.transform, "Cover", 0.6f);
        var card = Kit.Sliced(root.transform, "Card", ProgressArt.Card, new Vector2(0f, -10f), new Vector2(1000f, 700f));
        card.raycastTarget = true;
        var ct = card.transform;
        Kit.Picture(ct, "Rays", ProgressArt.Rays, new Vector2(0f, 70f), new Vector2(620f, 620f)).gameObject.AddComponent<Spin>();
        Kit.Picture(ct, "Cars", ProgressArt.CarPacks(2f, "normal", "classic"), new Vector2(0f, 60f), new Vector2(560f, 430f));
        Kit.Picture(ct, "Gift", ProgressArt.Gift, new Vector2(-380f, 230f), new Vector2(150f, 150f));
        foreach (var (x, y, s) in new[] { (380f, 240f, 70f), (300f, 290f, 44f), (-300f, -150f, 50f) })
            Kit.Picture(ct, "Star", Kit.Sprite("UI/Star"), new Vector2(x, y), new Vector2(s, s));
        BackPanel.On(root, Kit.Button(ct, "OK", "UI/Button/mint", new Vector2(0f, -262f), new Vector2(320f, 132f), "Icons/check", 82f).OnTap(gift.OnChechCross));
        root.SetActive(false);
        return root;
    }

    internal static Image Badge(Transform button)
    {
        var badge = Kit.Picture(button, "Badge", ProgressArt.Badge, new Vector2(62f, 66f), new Vector2(78f, 78f));
        return badge;
    }
}
