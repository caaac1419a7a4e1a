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
}
