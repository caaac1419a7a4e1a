using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>A machine played through the same input path as the mouse: coins in, picks, catches, the board.</summary>
public class MachinePlayTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static DropAreaCollider Chute => EngineObject.FindObjectOfType<DropAreaCollider>();

    [Fact]
    public void A_whole_play_fills_the_board_adds_one_bunny_and_ends_with_the_earned_coins()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        ClawRig.StartPlay();
        var manager = GamePlayManager.Instance;
        int kind = manager._TargetObjIndex;
        string shelfKey = ShelveManager.Kinds[kind - 1];
        Assert.Equal(0, PrefStore.GetInt(shelfKey));

        // catch all four targets (a tap on a gift brings the claw over it), with a second try for a miss
        for (int tries = 0; tries < 12 && Chute._CountTargetBunny < 4; tries++)
        {
            var target = ClawRig.Gifts(ClawNames.Target).OrderByDescending(g => g.transform.position.Y).FirstOrDefault();
            Assert.NotNull(target);
            ClawRig.Tap(target);
            ClawRig.Seconds(2f);
            ClawRig.Tap(ClawNames.PickButton);
            ClawRig.Seconds(10.5f);
            if (Chute._CountTargetBunny == 3) Assert.Equal(0, PrefStore.GetInt(shelfKey));
        }
        Assert.Equal(4, Chute._CountTargetBunny);
        // every board place holds one target, at the scene's board scale
        for (int n = 1; n <= 4; n++)
        {
            var place = GameObject.Find(ClawNames.TargetBunnyPrefix + n).transform.position;
            Assert.Single(GameObject.FindGameObjectsWithTag(ClawNames.Untagged).Where(g => g.name.StartsWith("Target") && Vector3.Distance(g.transform.position, place) < 0.05f));
        }
        int basket = Chute._CountBasketBunny;
        Assert.Equal(1, PrefStore.GetInt(shelfKey));

        // the payout, the level-complete pop-up and its coin rain
        var popups = PopUpManager.Instance;
        Assert.True(ClawRig.Until(() => popups._RewardedPopup.activeSelf, 4f + 0.3f * basket), "no level-complete pop-up");
        var coins = CoinHandler.Instance;
        ClawRig.Seconds(2.5f);
        Assert.InRange(coins._CoinRange, 5, 7);
        int balanceBeforeRain = Coins.Balance;
        // 3 a target, 1 a basket prize, and 1 more for each basket prize at the end
        Assert.Equal(4 * 3 + basket * 2, balanceBeforeRain);
        // the earned counter counts every paid coin (the five paid in are not earnings)
        Assert.Equal(balanceBeforeRain, Bumbleroad.Race.GameManager._TotalEarnCoin);
        for (int i = 1; i <= coins._CoinRange; i++)
        {
            Assert.False(popups._RewardedCounter_Popup.activeSelf, "the earned-coins pop-up opened before the last rain coin");
            ClawRig.Tap("RainCoin" + i);
            ClawRig.Seconds(0.3f);
        }
        Assert.True(ClawRig.Until(() => popups._RewardedCounter_Popup.activeSelf, 1f));
        int earned = Bumbleroad.Race.GameManager._TotalEarnCoin;
        // a tapped rain coin counts twice in the earned counter: once tapped, once flown
        Assert.Equal(balanceBeforeRain + 2 * coins._CoinRange, earned);
        ClawRig.Seconds(2.5f + 0.1f * earned);
        // the count-up starts with the counter as it stands; the last rain coin's flight may land just after
        Assert.Contains(coins._EarnCoinText.text, new[] { earned.ToString(), (earned - 1).ToString() });
        Assert.Equal(balanceBeforeRain + coins._CoinRange, Coins.Balance);
        Assert.Equal(1f, coins._NextBtn.transform.localScale.X, 2);
        ClawRig.Tap(coins._NextBtn);
        Assert.True(ClawRig.Until(() => ClawRig.Scene == SceneNames.MiniGames, 2f));
        Assert.Equal(1, PrefStore.GetInt(shelfKey));
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void On_the_gift_machine_the_last_target_is_opened_before_the_level_complete_pop_up()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine3);
        ClawRig.StartPlay();
        ClawRig.CatchTargets(4);
        var popups = PopUpManager.Instance;
        var chute = Chute;
        Assert.True(ClawRig.Until(() => chute._OtherObj && chute._OtherObj.GetComponent<PressButton>(), 6f + 0.3f * chute._CountBasketBunny), "no special gift to open");
        Assert.False(GameObject.Find(ClawNames.BlueBunny));
        ClawRig.Seconds(2f);
        Assert.False(popups._RewardedPopup.activeSelf);
        var gift = chute._OtherObj;
        var inside = gift.transform.GetChild(1).gameObject;
        ClawRig.Tap(gift);
        Assert.True(ClawRig.Until(() => popups._RewardedPopup.activeSelf, 5f));
        Assert.True(inside && inside.activeSelf);
        Assert.False(gift);
        Assert.False(GameObject.Find(ClawNames.TargetBunnyPrefix + 4));
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void A_pick_over_the_chute_stops_short_costs_a_move_and_catches_nothing()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        ClawRig.StartPlay();
        var claw = ClawMachineHandler.Instance._ClawArm;
        claw.transform.position = new Vector3(ClawMachineHandler.ChuteX, ClawMachineHandler.RestY, 0f);
        ClawRig.Frames(1);
        float lowest = float.MaxValue;
        ClawRig.Tap(ClawNames.PickButton);
        for (int i = 0; i < 60 * 4; i++) { ClawRig.Frames(1); lowest = MathF.Min(lowest, claw.transform.position.Y); }
        Assert.InRange(lowest, 2.7f, 3.1f);
        ClawRig.Seconds(6f);
        Assert.Equal(14, ClawMachineHandler.Instance._ClawMoveCount);
        Assert.Equal(ClawMachineHandler.RestY, claw.transform.position.Y, 2);
        Assert.Equal((0, 0), (Chute._CountTargetBunny, Chute._CountBasketBunny));
        Assert.Equal(10, GameObject.FindGameObjectsWithTag(ClawNames.Bunny).Length);
    }
}
