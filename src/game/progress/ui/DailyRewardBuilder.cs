/*
 * Builds the three daily-reward screens under one canvas and wires them to the components that run
 * them. Build makes the window first, then a separate holder with the controller and the running
 * total, then the reward panel and the double offer, storing each screen's root in the controller.
 * Window lays out the tiles and the claim button for DailyRewards, which refreshes them itself.
 * The reward list and the tile list share one order, day 1 first, and both must match the seven
 * days of DailyRewardSchedule. All three screens start hidden.
 */
using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>
/// Builds the daily reward: the window with seven day tiles (the seventh a big one), the line
/// that says whether a gift waits, the claim button; then the reward panel and the double offer.
/// </summary>
internal static class DailyRewardBuilder
{
    /// <summary>
    /// The week's rewards, all coins, more each day and the most on the seventh: every car is open
    /// to the player already, so a car pack would be a gift of nothing.
    /// </summary>
    public static List<DailyRewards.Reward> Rewards() => new()
    {
        new(50, DailyReward_Controller.CoinsUnit, ProgressArt.CoinPile(3)),
        new(75, DailyReward_Controller.CoinsUnit, ProgressArt.CoinPile(3)),
        new(100, DailyReward_Controller.CoinsUnit, ProgressArt.CoinPile(4)),
        new(125, DailyReward_Controller.CoinsUnit, ProgressArt.CoinPile(4)),
        new(150, DailyReward_Controller.CoinsUnit, ProgressArt.CoinPile(5)),
        new(200, DailyReward_Controller.CoinsUnit, ProgressArt.CoinPile(6)),
        new(300, DailyReward_Controller.CoinsUnit, ProgressArt.CoinPile(6)),
    };

    public static DailyReward_Controller Build(Transform canvas)
    {
        // The controller sits on its own empty object, not on the window: the window gets hidden,
        // while the controller must go on updating readyToClaim and listening for claims.
        var holder = Kit.Rect(canvas, "Daily Reward", Vector2.Zero, Vector2.Zero).gameObject;
        var window = Window(canvas, out var rewards);
        var controller = holder.AddComponent<DailyReward_Controller>();
        var total = holder.AddComponent<DailyRewardTotal>();
        // Both components hook onClaimPrize in Awake and skip it when dailyRewards is unset, so
        // these two fields must be filled before Awake runs; otherwise a claim pays no coins and
        // adds nothing to the total.
        controller.dailyRewards = rewards;
        total.dailyRewards = rewards;
        controller.window = window;
        controller.claimbutton = rewards.btnClaim;
        foreach (var tile in rewards.tiles) controller.dailyRewardGo.Add(tile.gameObject);
        // Looked up by name, as the controller also does for its pop-in, so the child must keep
        // the name "Card".
        BackPanel.On(window, Kit.CloseButton(window.transform.Find("Card")).OnTap(controller.Close));
        // Made after the window, and the offer after this panel, so that each is drawn over the
        // one before.
        RewardPanel(canvas, controller);
        DoubleOffer(canvas, controller);
        window.SetActive(false);
        return controller;
    }

    static GameObject Window(Transform canvas, out DailyRewards rewards)
    {
        var root = Kit.Stretch(canvas, "Daily Rewards Window").gameObject;
        Kit.Veil(root.transform, "Cover", 0.6f);
        var card = Kit.Sliced(root.transform, "Card", Kit.Sprite("UI/Panel"), new Vector2(0f, -40f), new Vector2(1500f, 920f));
        card.raycastTarget = true;
        var ct = card.transform;
        var ribbon = Kit.Picture(ct, "Ribbon", ProgressArt.Ribbon, new Vector2(0f, 470f), new Vector2(760f, 170f));
        Kit.Picture(ribbon.transform, "Calendar", Kit.Sprite("Icons/calendar"), new Vector2(-190f, 14f), new Vector2(84f, 84f)).color = Palette.Tangerine;
        Kit.Label(ribbon.transform, "Title", "Daily Gifts", new Vector2(40f, 14f), new Vector2(380f, 90f), 56, Kit.Ink, outline: false);

        rewards = root.AddComponent<DailyRewards>();
        rewards.rewards = Rewards();
        // Size of a normal tile. Columns are 330 apart and rows 286, which leaves gaps of 30 and
        // 24.
        const float w = 300f, h = 262f;
        // Tile centres in day order. The big seventh is 630 wide (two tiles and a gap) and centred
        // at 330, so it runs from 15 to 645 and fills exactly the third and fourth columns.
        var spots = new (float x, float y, bool big)[]
        {
            (-495f, 200f, false), (-165f, 200f, false), (165f, 200f, false), (495f, 200f, false),
            (-495f, -86f, false), (-165f, -86f, false), (330f, -86f, true),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, big) = spots[i];
            // The list position fixes the day: DailyRewards.Refresh treats tiles[i] as day i + 1.
            // With a spot missing, that day would still pay but show no tile.
            rewards.tiles.Add(Tile(ct, i + 1, new Vector2(x, y), new Vector2(big ? 630f : w, h), big));
        }
        // Starting text only; Refresh replaces it with the ready line or the countdown when the
        // window is enabled.
        rewards.textStatus = Kit.Label(ct, "Status", DailyRewards.TextReady, new Vector2(-230f, -330f), new Vector2(860f, 70f), 44, align: TextAnchor.MiddleCenter, outline: false);
        var claim = Kit.Button(ct, "Claim", "UI/Button/mint", new Vector2(440f, -330f), new Vector2(380f, 132f), "Icons/gift", 84f);
        // Moves the button's icon left to make room for the word: the icon then ends at -58 and
        // the label box begins at -56.
        claim.transform.Find("Icon").GetComponent<RectTransform>().anchoredPosition = new Vector2(-100f, 3f);
        var label = Kit.Label(claim.transform, "Label", "Claim", new Vector2(44f, 3f), new Vector2(200f, 80f), 52, Color.white, outline: false);
        label.outline = true;
        label.outlineColor = Palette.Outline(Palette.Mint);
        // DailyRewards hooks this button's click in its own Awake, so no tap handler is given
        // here; one calling ClaimPrize as well would run the claim twice per tap.
        rewards.btnClaim = claim;
        return root;
    }

    /// <summary>
    /// Makes a tile without its reward: picture and amount stay empty and the check hidden until
    /// DailyRewards calls Set with the day's reward and state.
    /// </summary>
    static DailyRewardTile Tile(Transform parent, int day, Vector2 pos, Vector2 size, bool big)
    {
        var back = Kit.Sliced(parent, "Day " + day, ProgressArt.Tile(big ? ProgressArt.TileLook.Big : ProgressArt.TileLook.Waiting), pos, size);
        var t = back.transform;
        var tile = back.gameObject.AddComponent<DailyRewardTile>();
        tile.background = back;
        tile.big = big;
        // Placed from the tile's corner, so one formula serves both sizes: a 300 by 262 tile puts
        // the dot at (-102, 85), the big one at (-267, 85). The check mirrors it at the top right.
        var dot = Kit.Picture(t, "Day", ProgressArt.Dot, new Vector2(-size.X / 2f + 48f, size.Y / 2f - 46f), new Vector2(76f, 76f));
        dot.color = big ? Palette.Grape : Palette.SkyTop;
        tile.dayText = Kit.Label(dot.transform, "Number", day.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 1f), new Vector2(64f, 60f), 46, Color.white, outline: false);
        tile.picture = Kit.Picture(t, "Picture", (Sprite)null, new Vector2(big ? 40f : 8f, 16f), big ? new Vector2(300f, 196f) : new Vector2(220f, 170f));
        tile.amountText = Kit.Label(t, "Amount", "", new Vector2(0f, -size.Y / 2f + 38f), new Vector2(size.X - 30f, 50f), 34, outline: false);
        var check = Kit.Picture(t, "Check", ProgressArt.Check, new Vector2(size.X / 2f - 50f, size.Y / 2f - 48f), new Vector2(90f, 90f));
        tile.check = check.gameObject;
        check.gameObject.SetActive(false);
        return tile;
    }

    static void RewardPanel(Transform canvas, DailyReward_Controller controller)
    {
        var root = Kit.Stretch(canvas, "Daily Reward Panel").gameObject;
        Kit.Veil(root.transform, "Cover", 0.6f);
        var card = Kit.Sliced(root.transform, "Card", ProgressArt.Card, new Vector2(0f, -10f), new Vector2(960f, 700f));
        card.raycastTarget = true;
        var ct = card.transform;
        // Made before the picture so that the rays turn behind it.
        Kit.Picture(ct, "Rays", ProgressArt.Rays, new Vector2(0f, 90f), new Vector2(520f, 520f)).gameObject.AddComponent<Spin>();
        controller.rewardPanelImage = Kit.Picture(ct, "Picture", (Sprite)null, new Vector2(0f, 90f), new Vector2(400f, 300f));
        controller.rewardPanelText = Kit.Label(ct, "Text", "", new Vector2(0f, -145f), new Vector2(860f, 80f), 50, outline: false);
        // The panel's only button. Its handler also opens the double offer when the claim paid
        // coins.
        BackPanel.On(root, Kit.Button(ct, "OK", "UI/Button/mint", new Vector2(0f, -262f), new Vector2(300f, 130f), "Icons/check", 80f).OnTap(controller.OnClickCloseRewardPanel));
        var fx = Kit.Rect(ct, "Coins Effect", new Vector2(0f, 90f), new Vector2(10f, 10f)).gameObject;
        fx.AddComponent<CoinEffect>();
        // CoinEffect bursts whenever it is enabled, so it must wait hidden. OnClaimPrize shows the
        // panel first, then turns this off and on, which fires a burst even if it was left on.
        fx.SetActive(false);
        controller.coinsEffect = fx;
        controller.rewardPanel = root;
        root.SetActive(false);
    }

    static void DoubleOffer(Transform canvas, DailyReward_Controller controller)
    {
        var root = Kit.Stretch(canvas, "Double Reward").gameObject;
        Kit.Veil(root.transform, "Cover", 0.6f);
        var card = Kit.Sliced(root.transform, "Card", ProgressArt.Card, new Vector2(0f, -10f), new Vector2(900f, 640f));
        card.raycastTarget = true;
        var ct = card.transform;
        Kit.Picture(ct, "Rays", ProgressArt.Rays, new Vector2(-60f, 40f), new Vector2(480f, 480f)).gameObject.AddComponent<Spin>();
        // A fixed picture, the same whatever amount is being doubled.
        Kit.Picture(ct, "Coins", ProgressArt.CoinPile(6), new Vector2(-80f, 40f), new Vector2(390f, 300f));
        var times = Kit.Label(ct, "Times Two", "x2", new Vector2(230f, 60f), new Vector2(260f, 160f), 130, Palette.Tangerine, outline: false);
        times.outline = true;
        times.outlineWidth = 6f;
        var video = Kit.Button(ct, "Watch Video", "UI/Button/tangerine", new Vector2(0f, -225f), new Vector2(340f, 134f), "Icons/video", 90f);
        // The one button here without an OnTap; it is handed to RewardButtons instead. The
        // controller's DoubleRewardWatched is what pays the coins again.
        Bumbleroad.Services.RewardButtons.DailyDouble(video.gameObject);
        controller.doubleVideoButton = video.gameObject;
        // Declining only hides the offer; the coins of the claim were already paid by
        // OnClaimPrize.
        BackPanel.On(root, Kit.CloseButton(ct).OnTap(controller.OnClickCloseDouble));
        controller.Doublereward = root;
        root.SetActive(false);
    }
}
