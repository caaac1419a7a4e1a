using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>Paying for a play: the balance top-up, the five coins out of the bar, the slot and the first-start count.</summary>
public class CoinMachineTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(100, 95)]
    public void A_play_always_costs_five_coins_and_a_short_balance_is_topped_up_first(int balance, int afterCoinsOut)
    {
        PrefStore.SetInt(PrefKeys.Coins, balance);
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine4);
        ClawRig.Seconds(3f);
        Assert.Equal(afterCoinsOut, Coins.Balance);
        ClawRig.InsertCoins();
        ClawRig.Seconds(2f);
        Assert.Equal(afterCoinsOut, Coins.Balance);
        Assert.Equal(5, GamePlayManager.Instance.countCoin);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void The_fourth_coin_leaves_the_pop_up_and_the_fifth_closes_it_a_moment_later()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        var popUp = GamePlayManager.Instance._GameStartPopUp;
        ClawRig.InsertCoins(4);
        ClawRig.Seconds(2f);
        Assert.True(popUp.activeSelf);
        Assert.Equal(4, GamePlayManager.Instance.countCoin);
        ClawRig.InsertCoins(1);
        ClawRig.Seconds(0.8f);
        Assert.True(popUp.activeSelf);
        ClawRig.Seconds(0.3f);
        Assert.False(popUp.activeSelf);
        // the board shows the target in every slot, then the gifts drop into the case
        var target = GamePlayManager.Instance._TargetSprt;
        Assert.All(GamePlayManager.Instance._TagetBoardObj, s => Assert.Same(target, s.GetComponent<SpriteRenderer>().sprite));
        Assert.True(ClawRig.Until(() => ClawRig.Gifts(ClawNames.Target).All(g => g.GetComponent<Rigidbody2D>()), 8f));
    }

    [Fact]
    public void A_coin_left_on_the_card_does_not_count()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        ClawRig.InsertCoins(0);
        var coin = GameObject.FindGameObjectsWithTag(ClawNames.DropCoin).First();
        ClawRig.Drag(coin.transform.position, coin.transform.position + new Vector3(1.5f, 0.6f, 0f));
        ClawRig.Seconds(1f);
        Assert.Equal(0, GamePlayManager.Instance.countCoin);
    }

    [Fact]
    public void The_claw_game_counts_once_towards_playing_every_mini_game()
    {
        PrefStore.SetInt(PrefKeys.PlayAll, 4);
        ClawRig.Open(SceneNames.Machine2);
        Assert.Equal((5, 1), (PrefStore.GetInt(PrefKeys.PlayAll), PrefStore.GetInt(PrefKeys.FirstStartPrize)));
        ClawRig.Open(SceneNames.Machine3);
        Assert.Equal(5, PrefStore.GetInt(PrefKeys.PlayAll));
    }

    [Fact]
    public void Past_the_counter_limit_the_balance_stays_as_it_is_and_says_so_once_a_count()
    {
        PrefStore.SetInt(PrefKeys.Coins, 100_000);
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        ClawRig.Seconds(3f);
        Assert.Equal(100_000, Coins.Balance);
        Assert.Equal(5, _rig.Fx.Lines.Count(l => l.text == "Coin exceed Limit"));
        CoinHandler.Instance.StartCoroutine(CoinHandler.Instance.InstantiateCoin(CoinHandler.Instance.transform));
        ClawRig.Seconds(2f);
        Assert.Equal(100_000, Coins.Balance);
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(500, "500")]
    public void The_earned_coins_count_up_to_the_total_and_the_next_button_comes_within_a_few_seconds(int earned, string shown)
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        var coins = CoinHandler.Instance;
        coins.StartCoroutine(coins.AddCoinEffectInCoinPopUp(earned));
        // a second's pause, at most three of counting, the pulse and the button's growth
        ClawRig.Seconds(5.2f);
        Assert.Equal(shown, coins._EarnCoinText.text);
        Assert.Equal(1f, coins._NextBtn.transform.localScale.X, 3);
    }

    [Fact]
    public void The_earned_coins_card_shows_a_big_coin_all_the_while_it_beats()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        var popups = PopUpManager.Instance;
        popups.StartCoroutine(popups.OpenRewardedCounter_PopUp());
        var coin = popups._RewardedCounter_Popup.GetComponentsInChildren<SpriteRenderer>().First(r => r.sprite == ClawArt.Get(MachineArt.Coin));
        float least = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            ClawRig.Frames(1);
            if (i > 50) least = Math.Min(least, coin.transform.lossyScale.X);
        }
        // the coin picture is 0.8 units wide: never under 110 design px on screen
        Assert.True(least * 80f >= 110f, $"the coin shrank to {least * 80f:0} px");
    }
}
