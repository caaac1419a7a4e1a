/*
 * Creates the object tree of the achievements screen and plugs its parts into the two components
 * that run it. Build makes the frame and the scroll area, gives AchievementManager its badge,
 * container, scroll view and definitions, then calls Row once per definition. Row makes one line
 * of the list and stores its labels, images and button in an AchievementItem. No achievement's own
 * text or numbers are written here: rows come out blank and hidden, each at the index of its
 * definition, and the panel root is left active.
 */
using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>
/// Builds the achievements panel: a dimmed screen, a big white card under a sunny title ribbon,
/// and a scrolling list of rows, each with its medal, name, line, progress bar and prize.
/// </summary>
internal static class AchievementsPanelBuilder
{
    /// <summary>
    /// Row uses the size for its own layout and Build uses it for the scroll height, so a change
    /// here moves both together.
    /// </summary>
    public const float RowWidth = 1340f, RowHeight = 184f, RowGap = 18f;
    static readonly Color Soft = new(0.169f, 0.176f, 0.259f, 0.72f);

    /// <summary>
    /// Needs a non-null array; an empty one gives a panel with no rows.
    /// </summary>
    public static AchievementManager Build(Transform canvas, Achievement[] definitions)
    {
        var root = Kit.Stretch(canvas, "Achievements Panel").gameObject;
        Kit.Veil(root.transform, "Cover", 0.6f);
        var card = Kit.Sliced(root.transform, "Card", Kit.Sprite("UI/Panel"), new Vector2(0f, -46f), new Vector2(1520f, 930f));
        card.raycastTarget = true;
        var ct = card.transform;

        var ribbon = Kit.Picture(ct, "Ribbon", ProgressArt.Ribbon, new Vector2(0f, 478f), new Vector2(760f, 170f));
        Kit.Picture(ribbon.transform, "Trophy", Kit.Sprite("Icons/trophy"), new Vector2(-200f, 14f), new Vector2(84f, 84f)).color = Palette.Tangerine;
        Kit.Label(ribbon.transform, "Title", "Achievements", new Vector2(40f, 14f), new Vector2(400f, 90f), 56, Kit.Ink, outline: false);

        var manager = root.AddComponent<AchievementManager>();
        var badge = Kit.Picture(ribbon.transform, "Badge", ProgressArt.Badge, new Vector2(300f, 60f), new Vector2(84f, 84f));
        manager.notificationCircle = badge.gameObject;
        // The "0" is only a placeholder; the manager holds the label and its badge so that both
        // can change later.
        manager.notificationText = Kit.Label(badge.transform, "Count", "0", Vector2.Zero, new Vector2(70f, 60f), 40, Color.white, outline: false);
        BackPanel.On(root, Kit.CloseButton(ct).OnTap(manager.Close));

        // The list: a masked view the rows scroll in.
        var view = Kit.Rect(ct, "View", new Vector2(0f, -40f), new Vector2(RowWidth + 40f, 780f));
        var viewImg = view.gameObject.AddComponent<Image>();
        viewImg.color = Color.clear;
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // One gap per row plus one more: the gaps between rows and the padding at top and bottom.
        // Four rows give 4 * 202 + 18 = 826, which is taller than the 780 view and scrolls; three
        // give 624 and fit.
        float contentHeight = definitions.Length * (RowHeight + RowGap) + RowGap;
        // Tied to the top middle of the view, so the list starts at its first row and extends
        // downwards.
        var content = Kit.Rect(view.transform, "Content", Vector2.Zero, new Vector2(RowWidth + 40f, contentHeight), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = RowGap;
        // Top and bottom padding must stay equal to RowGap, or contentHeight no longer matches
        // what the layout group lays out.
        column.padding = new RectOffset(0, 0, (int)RowGap, (int)RowGap);
        column.childAlignment = TextAnchor.UpperCenter;
        scroll.content = content;
        scroll.viewport = view;
        manager.scroll = scroll;
        manager.achivementContainer = content.transform;
        manager.Achievements = definitions;

        // Rows are added in the order of the definitions, so achievementsRows[i] belongs to
        // definitions[i]; sorting only one of the two would pair rows with the wrong achievement.
        for (int i = 0; i < definitions.Length; i++)
        {
            var row = Row(content.transform, i);
            // Hidden while still blank. The layout group leaves no space for a hidden row, though
            // contentHeight has counted it.
            row.SetActive(false);
            manager.achievementsRows.Add(row);
        }
        return manager;
    }

    /// <summary>
    /// The index serves only to name the object, from "Achievement 1" on. Positions inside the row
    /// are measured from its centre, with the layout group placing the row itself.
    /// </summary>
    static GameObject Row(Transform parent, int index)
    {
        var back = Kit.Sliced(parent, "Achievement " + (index + 1), ProgressArt.Row, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        back.raycastTarget = true; // so a drag anywhere on a row scrolls the list
        var t = back.transform;
        var item = back.gameObject.AddComponent<AchievementItem>();
        // Left edge of the row, -670. The icon is centred 104 in from it and spans -645 to -487;
        // the texts and the bar start at -480, just clear of it.
        float left = -RowWidth / 2f;

        item.image = Kit.Picture(t, "Icon", (Sprite)null, new Vector2(left + 104f, 4f), new Vector2(158f, 158f));
        item.name = Kit.Label(t, "Name", "", new Vector2(left + 470f, 48f), new Vector2(560f, 64f), 50, align: TextAnchor.MiddleLeft, outline: false);
        item.Description = Kit.Label(t, "Description", "", new Vector2(left + 470f, -4f), new Vector2(560f, 44f), 32, Soft, TextAnchor.MiddleLeft, outline: false);

        // progress bar with "now / goal" written on it
        var barBack = Kit.Sliced(t, "Bar", Kit.Sprite("UI/ProgressBack"), new Vector2(left + 470f, -56f), new Vector2(560f, 52f));
        // The fill is 12 smaller than the bar both ways, leaving a rim of 6 all round.
        var fill = Kit.Picture(barBack.transform, "Fill", ProgressArt.BarFill, Vector2.Zero, new Vector2(548f, 40f));
        fill.preserveAspect = false;
        // A filled image is cut off by its fill amount, not resized, so progress shows from the
        // left without squeezing the art.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        item.progressSlider = fill;
        // Right-aligned up to -12, while the target is left-aligned from 12, so both numbers hug
        // the slash however many digits they have.
        item.curentProgress = Kit.Label(barBack.transform, "Progress", "0", new Vector2(-132f, 0f), new Vector2(240f, 44f), 32, align: TextAnchor.MiddleRight, outline: true);
        Kit.Label(barBack.transform, "Slash", "/", Vector2.Zero, new Vector2(40f, 44f), 32, outline: true);
        item.target = Kit.Label(barBack.transform, "Target", "1", new Vector2(132f, 0f), new Vector2(240f, 44f), 32, align: TextAnchor.MiddleLeft, outline: true);

        // the prize: a quiet badge while the goal is ahead, a bouncing mint button once reached
        float right = RowWidth / 2f - 190f;
        var waiting = Kit.Sliced(t, "Reward", Kit.Sprite("UI/Button/cloud"), new Vector2(right, 0f), new Vector2(280f, 124f));
        waiting.color = new Color(1f, 1f, 1f, 0.9f);
        Kit.Picture(waiting.transform, "Coin", ProgressArt.Coin, new Vector2(-70f, 4f), new Vector2(74f, 74f));
        item.rewardPreviewText = Kit.Label(waiting.transform, "Amount", "0", new Vector2(36f, 4f), new Vector2(150f, 70f), 48, Soft, TextAnchor.MiddleLeft, outline: false);
        item.rewardImage = waiting.gameObject;

        // Same place and size as the waiting badge, so swapping one for the other does not shift
        // the row. It starts hidden and the badge starts shown.
        var claim = Kit.Button(t, "Claim", "UI/Button/mint", new Vector2(right, 0f), new Vector2(280f, 124f)).OnTap(item.ClaimBtn);
        Kit.Picture(claim.transform, "Coin", ProgressArt.Coin, new Vector2(-70f, 4f), new Vector2(74f, 74f));
        item.rewardText = Kit.Label(claim.transform, "Amount", "0", new Vector2(36f, 4f), new Vector2(150f, 70f), 52, Color.white, TextAnchor.MiddleLeft, outline: false);
        // Switched on after creation so that the outline can take a shade made from the button's
        // mint.
        item.rewardText.outline = true;
        item.rewardText.outlineColor = Palette.Outline(Palette.Mint);
        item.claimBtn = claim;
        claim.gameObject.SetActive(false);

        var done = Kit.Picture(t, "Claimed", ProgressArt.Check, new Vector2(right + 128f, 44f), new Vector2(96f, 96f));
        item.claimedImage = done.gameObject;
        done.gameObject.SetActive(false);
        return back.gameObject;
    }
}
