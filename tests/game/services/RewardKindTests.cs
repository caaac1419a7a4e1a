/*
 * Calls VideoWatches on reward buttons directly, as if a video had just been watched, and checks
 * what each kind changes in coins, fuel, moves and panels. Most tests build only the objects a
 * kind acts on, run one frame so they start, and then pay. The last test goes the whole way
 * through gate, echo check and fake provider. The balance lives in the rig's in-memory store, so
 * each test sets its own starting amount.
 */
using Bumbleroad.Platform;
using Bumbleroad.Progress;
using Bumbleroad.Race;
using Bumbleroad.Services;
using Bumbleroad.Shell;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>What each reward kind leaves behind when its video was watched.</summary>
public class RewardKindTests : IDisposable
{
    readonly ServicesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Different amounts, so a reward computed from the balance instead of the level's coins would
    /// give another sum.
    /// </summary>
    const int StartBalance = 100, LevelCoins = 40;

    /// <summary>A race screen whose level has earned 40 coins so far: the start balance, the board's holder, the manager with an empty tank.</summary>
    static (BubbleLoad holder, GameManager manager, GameObject outOfFuel) RaceScreen()
    {
        // Stored before the screen is built, so the holder starts from 100 coins.
        PrefStore.SetInt(PrefKeys.Coins, StartBalance);
        BubbleLoad holder = null;
        GameManager manager = null;
        GameObject outOfFuel = null;
        Engine.Build(() =>
        {
            holder = new GameObject("Holder").AddComponent<BubbleLoad>();
            var go = new GameObject(Tags.GameManagerName);
            manager = go.AddComponent<GameManager>();
            manager.enabled = false; // no race runs; only its values are looked at
            outOfFuel = new GameObject("OutOfFuel");
            manager.OutOfFuel = outOfFuel;
            manager.fireWorks.Add(new GameObject("FireWorks0"));
            manager.fireWorks.Add(new GameObject("FireWorks1"));
            // Just below empty, so a refuel that added to the tank instead of setting it would end
            // at 99.8 and not 100.
            manager.TotalFuel = -0.2f;
        });
        Frames(1);
        // Added after the screen has run a frame, which makes these 40 coins the level's earnings
        // and not part of its start balance.
        Coins.Add(LevelCoins);
        return (holder, manager, outOfFuel);
    }

    [Theory]
    [InlineData(9, LevelCoins)]       // the level's coins twice
    [InlineData(1, 2 * LevelCoins)]   // three times
    public void The_level_board_offers_add_the_level_coins_once_or_twice_more(int kind, int more)
    {
        // Kind 9 ends at 100 + 40 + 40 = 180 and kind 1 at 100 + 40 + 80 = 220; CoinAdd holds just
        // the extra part.
        var (_, manager, _) = RaceScreen();
        var button = Button(kind);
        button.VideoWatches();
        Assert.Equal(StartBalance + LevelCoins + more, Coins.Balance);
        Assert.Equal(more, button.CoinAdd);
        // The offer is used up by one payment, so its button goes dead.
        Assert.False(button.GetComponent<Button>().interactable);
        Assert.All(manager.fireWorks, f => Assert.False(f.activeSelf));
    }

    [Fact]
    public void Refuel_fills_the_tank_lets_the_car_drive_hides_the_panel_and_restarts_the_clock()
    {
        var (_, manager, outOfFuel) = RaceScreen();
        // Set to false so the change is visible: despite its name, the flag is true once the car
        // may drive again.
        manager.IsFuelEnd = false;
        // A slowed clock, so the return to 1 must come from the reward.
        Time.timeScale = 0.1f;
        var button = Button(8);
        button.VideoWatches();
        Assert.Equal((100f, true, false, 1f), (manager.TotalFuel, manager.IsFuelEnd, outOfFuel.activeSelf, Time.timeScale));
        Assert.False(button.GetComponent<Button>().interactable);
        Assert.Contains(_rig.Fx.Lines, l => l.text == "in 8");
    }

    [Fact]
    public void Fifty_coins_refresh_the_counter_and_close_the_get_coins_pop_up()
    {
        PrefStore.SetInt(PrefKeys.Coins, 7);
        Coin_Update label = null;
        Engine.Build(() =>
        {
            label = new GameObject("Pill").AddComponent<Coin_Update>();
            label.Coin_Text = new GameObject("Text").AddComponent<Text>();
            label.GetCoinToPlayVideo = new GameObject("Popup");
        });
        // Lets the counter start before the reward asks it to refresh.
        Frames(1);
        var button = Button(0);
        button.VideoWatches();
        Assert.Equal(57, Coins.Balance);
        Assert.Equal("57", label.Coin_Text.text);
        Assert.False(label.GetCoinToPlayVideo.activeSelf);
        Assert.True(button.GetComponent<Button>().interactable); // coins may be asked for again
    }

    [Fact]
    public void The_balloon_and_claw_kinds_pay_in_the_games_that_registered_them()
    {
        // Three different payments are checked together at the end: 3 + 12 = 15 coins, two more
        // claw moves and one more shuffle.
        PrefStore.SetInt(PrefKeys.Coins, 3);
        Bumbleroad.MiniGames.Baloon_Handler play = null;
        Bumbleroad.Claw.ClawMachineHandler claw = null;
        Engine.Build(() =>
        {
            play = new GameObject("Handler").AddComponent<Bumbleroad.MiniGames.Baloon_Handler>();
            play.enabled = false; // no play runs: only its earned coins are read
            claw = new GameObject("Claw").AddComponent<Bumbleroad.Claw.ClawMachineHandler>();
            claw.enabled = false;
        });
        Frames(1);
        // Both handlers are disabled, so the test itself makes them the current instances that the
        // rewards act on.
        Bumbleroad.MiniGames.Baloon_Handler.instance = play;
        Bumbleroad.Claw.ClawMachineHandler.Instance = claw;
        play.EarnCoin = 12;
        // Read before paying, so the check holds whatever counts the claw game starts with.
        int moves = claw._ClawMoveCount, shuffles = claw._ShuffleMoveCount;
        Button(2).VideoWatches();
        Button(RewardVideoAdCaller_ZV.ClawMoves).VideoWatches();
        Button(RewardVideoAdCaller_ZV.ShuffleMove).VideoWatches();
        Assert.Equal((15, moves + 2, shuffles + 1), (Coins.Balance, claw._ClawMoveCount, claw._ShuffleMoveCount));
    }

    [Fact]
    public void A_kind_pays_each_part_registered_for_it_in_order_and_a_new_run_keeps_only_the_games_own()
    {
        // The list records both who paid and in what order.
        var paid = new List<string>();
        RewardKinds.Register("first", 42, _ => paid.Add("first"));
        RewardKinds.Register("second", 42, r => { paid.Add("second"); r.CoinAdd = 5; });
        // The owner's name is the key: registering "first" again swaps its action but keeps its
        // place ahead of "second".
        RewardKinds.Register("first", 42, _ => paid.Add("first again"));   // replaces its own part
        var button = Button(42);
        button.VideoWatches();
        Assert.Equal(new[] { "first again", "second" }, paid);
        // A part can write to the button it is handed; the 5 set by the second part is still there
        // afterwards.
        Assert.Equal(5, button.CoinAdd);

        // A reset drops what the test registered, while the game's own parts are there again, in
        // their fixed order.
        RunState.Reset();
        Assert.Empty(RewardKinds.Owners(42));
        // the fifty coins: the counter's part first, then the selection screens show the balance
        Assert.Equal(new[] { "shell", "race" }, RewardKinds.Owners(RewardKinds.Coins));
    }

    [Fact]
    public void The_daily_double_pays_the_days_coins_again_and_shows_the_reward_panel()
    {
        PrefStore.SetInt(PrefKeys.Coins, 10);
        DailyReward_Controller daily = null;
        Engine.Build(() =>
        {
            daily = new GameObject("Daily").AddComponent<DailyReward_Controller>();
            daily.rewardCount = 30;
            daily.Doublereward = new GameObject("Double");
            // The panel starts hidden and the double offer visible, so the reward has to flip
            // both: 10 + 30 = 40 coins, offer gone, panel shown.
            daily.rewardPanel = new GameObject("Panel");
            daily.rewardPanel.SetActive(false);
        });
        Frames(1);
        Button(3).VideoWatches();
        Assert.Equal((40, false, true), (Coins.Balance, daily.Doublereward.activeSelf, daily.rewardPanel.activeSelf));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(10)]
    public void Kinds_without_a_reward_grant_nothing(int kind)
    {
        // The full race screen is built so that a wrongly paid refuel or level bonus would be
        // noticed.
        var (_, manager, outOfFuel) = RaceScreen();
        int before = Coins.Balance;
        var button = Button(kind);
        button.VideoWatches();
        Assert.Equal(before, Coins.Balance);
        Assert.True(outOfFuel.activeSelf);
        // Nothing was granted, so the button is not used up either.
        Assert.True(button.GetComponent<Button>().interactable);
    }

    [Fact]
    public void The_balloon_offer_asks_through_the_gate_and_its_game_pays_the_play_once_more_only_once()
    {
        // A slow echo of 200 ms sends the request to the second provider, whose Shown list is
        // watched below.
        _rig.Pinger.RoundtripMs = 200;
        _rig.Boot();
        // The pop-up asks for its video through this static hook, so it is cleared in the finally
        // block to keep it out of later tests.
        Bumbleroad.MiniGames.Baloon_Score.RequestRewardedVideo = Bumbleroad.MiniGames.Baloon_Score.WatchVideo;
        PrefStore.SetInt(PrefKeys.Coins, 20);
        Bumbleroad.MiniGames.Baloon_Score score = null;
        Bumbleroad.MiniGames.Baloon_Handler play = null;
        Engine.Build(() =>
        {
            play = new GameObject("Handler").AddComponent<Bumbleroad.MiniGames.Baloon_Handler>();
            play.enabled = false; // no play runs: only its earned coins are read
            var canvas = new GameObject("Panel").AddComponent<Canvas>();
            score = canvas.gameObject.AddComponent<Bumbleroad.MiniGames.Baloon_Score>();
            var offer = Kit.PillButton(canvas, "watchvideoad", "sun", "video", "x2", Vector2.Zero, new Vector2(260f, 110f));
            // The click is bound by method name to the score component, so the press below runs
            // the same handler a player's tap would.
            offer.Calls(score, nameof(Bumbleroad.MiniGames.Baloon_Score.OnClickWatchVideo));
            score.watchvideoad = offer.gameObject;
        });
        Frames(1);
        Bumbleroad.MiniGames.Baloon_Handler.instance = play;
        play.EarnCoin = 6;
        try
        {
            Press(score.watchvideoad.GetComponent<Button>());
            Assert.True(Until(() => _rig.Fallback.Shown.Count == 1, 3f));
            // The fake raises the reward at once, but the payment waits for the main loop, hence
            // the frames before the check.
            _rig.Fallback.Reward(_rig.Fallback.Shown[0]);
            Frames(3);
            // The play's 6 coins are paid once more on top of 20.
            Assert.Equal(26, Coins.Balance);
            // The score gave its button kind 2, the balloon reward.
            Assert.Equal(2, score.watchvideoad.GetComponent<RewardVideoAdCaller_ZV>().RewardInteger);
            // a late second delivery pays nothing more
            score.watchvideoad.GetComponent<RewardVideoAdCaller_ZV>().VideoWatches();
            Assert.Equal(26, Coins.Balance);
        }
        finally { Bumbleroad.MiniGames.Baloon_Score.RequestRewardedVideo = null; }
    }
}
