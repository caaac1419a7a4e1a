using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Progress.ProgressFixture;

namespace Bumbleroad.Tests.Game.Progress;

public class DailyRewardTests : IDisposable
{
    readonly ProgressFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    static DailyReward_Controller Game => DailyReward_Controller.instance;
    static DailyRewards Window => Game.dailyRewards;

    /// <summary>Opens the window from the main page's button and presses its claim button.</summary>
    static void OpenAndClaim()
    {
        var screen = Screen();
        GameObject button = null;
        Engine.Build(() => button = ProgressUi.AddDailyRewardButton(screen.transform));
        Frames(1);
        Tap(button.GetComponent<Button>());
        Assert.True(Game.window.activeSelf);
        Frames(20); // the window's pop-in
        Tap(Window.btnClaim);
        EngineObject.Destroy(screen.gameObject);
    }

    static void At(DateTime moment)
    {
        GameClock.Set(moment);
        Frames(20); // the window looks again a few times a second
    }

    [Fact]
    public void Day_one_pays_coins_and_its_panel_leads_to_the_double_offer_whose_video_pays_them_again()
    {
        _fx.Boot();
        OpenAndClaim();
        Assert.True(Game.rewardPanel.activeSelf);
        Assert.Equal("You have received 50 Coins", Game.rewardPanelText.text);
        Assert.Same(Window.GetReward(1).sprite, Game.rewardPanelImage.sprite);
        Assert.Equal(50, PrefStore.GetInt("Coins"));
        Assert.Equal((1, 50), (Game.dayount, Game.rewardCount));

        Game.OnClickCloseRewardPanel();
        Assert.False(Game.rewardPanel.activeSelf);
        Assert.True(Game.Doublereward.activeSelf);
        Assert.True(Game.doubleVideoButton.activeSelf);

        Game.DoubleRewardWatched();
        Assert.Equal(100, PrefStore.GetInt("Coins"));
        Assert.False(Game.Doublereward.activeSelf);
        Assert.True(Game.rewardPanel.activeSelf);
    }

    [Fact]
    public void Day_two_pays_coins_instead_of_car_packs_every_car_being_open_and_offers_the_double()
    {
        _fx.Boot();
        OpenAndClaim();
        Game.OnClickCloseRewardPanel();
        Game.OnClickCloseDouble();
        Assert.True(Game.window.activeSelf);
        // after midnight, in the same run
        At(Start.Date.AddDays(1).AddMinutes(1));
        Assert.True(Window.availableReward);
        Window.ClaimPrize();

        Assert.Equal("You have received 75 Coins", Game.rewardPanelText.text);
        Assert.Equal(1, PrefStore.GetInt("NormalCarUnlock"));
        Assert.Equal(1, PrefStore.GetInt("ClassicCarUnlock"));
        Assert.Equal(125, PrefStore.GetInt("Coins"));
        Assert.Equal(1f, PrefStore.GetFloat("Get3rddaydailybonus"));
        Assert.Equal(125, PrefStore.GetInt("MY_REWARD_KEY"));
        Game.OnClickCloseRewardPanel();
        Assert.True(Game.Doublereward.activeSelf);
    }

    [Fact]
    public void A_second_claim_on_the_same_day_is_refused()
    {
        _fx.Boot();
        OpenAndClaim();
        Game.OnClickCloseRewardPanel();
        Game.OnClickCloseDouble();
        At(Start.Date.AddHours(23).AddMinutes(59));
        Assert.False(Window.availableReward);
        Assert.False(Window.btnClaim.interactable);
        Assert.Equal("Come back in 00:01:00 for your next reward", Window.textStatus.text);

        Tap(Window.btnClaim);
        Window.ClaimPrize();
        Assert.Equal(1, DailyRewardSchedule.LastDay);
        Assert.Equal(50, PrefStore.GetInt("Coins"));
        Assert.Equal(50, PrefStore.GetInt("MY_REWARD_KEY"));
        Assert.False(Game.rewardPanel.activeSelf);
    }

    [Theory]
    [InlineData(0, 23, 59, 59, false, "Come back in 00:00:01 for your next reward")]
    [InlineData(1, 0, 0, 0, true, "You can claim your reward!")]
    [InlineData(3, 15, 0, 0, true, "You can claim your reward!")]  // missed days are forgiven
    [InlineData(0, 10, 30, 0, false, "Come back in 13:30:00 for your next reward")]
    [InlineData(-1, 12, 0, 0, false, "Come back in 36:00:00 for your next reward")] // clock set back: a longer wait
    public void The_next_reward_is_ready_from_midnight_on(int days, int h, int m, int s, bool ready, string status)
    {
        _fx.Boot();
        Game.Open();
        Window.ClaimPrize(); // day 1 at 10:00
        At(Start.Date.AddDays(days).Add(new TimeSpan(h, m, s)));
        Assert.Equal(ready, Window.availableReward);
        Assert.Equal(ready, Window.btnClaim.interactable);
        Assert.Equal(status, Window.textStatus.text);
        Assert.Equal(ready ? DailyRewardTile.State.Ready : DailyRewardTile.State.Waiting, Window.tiles[1].state);
        Assert.Equal(DailyRewardTile.State.Claimed, Window.tiles[0].state);
    }

    [Fact]
    public void A_week_of_claims_pays_each_day_then_starts_the_row_again()
    {
        _fx.Boot();
        Game.Open();
        var expect = new (int coins, string unlock)[]
        {
            (50, null), (75, "ClassicCarUnlock"), (100, null), (125, "TransportsCarUnlock"), (150, null), (200, null), (300, "SuperHeroCarUnlock"), (50, null),
        };
        for (int d = 0; d < expect.Length; d++)
        {
            At(Start.AddDays(d));
            int before = PrefStore.GetInt("Coins");
            Window.ClaimPrize();
            Assert.Equal(d % 7 + 1, Game.dayount);
            Assert.Equal(expect[d].coins, PrefStore.GetInt("Coins") - before);
            if (expect[d].unlock is { } key) Assert.Equal(1, PrefStore.GetInt(key));
            Game.OnClickCloseRewardPanel();
            Assert.Equal(expect[d].coins > 0, Game.Doublereward.activeSelf);
            Game.OnClickCloseDouble();
        }
        Assert.Equal(1f, PrefStore.GetFloat("Get7thDayreward"));
        Assert.Equal(2f, PrefStore.GetFloat("Get3rddaydailybonus")); // days 2 and 3
        Assert.Equal(50 + 75 + 100 + 125 + 150 + 200 + 300 + 50, PrefStore.GetInt("MY_REWARD_KEY"));
    }

    [Fact]
    public void A_reward_of_nothing_says_so_and_grants_nothing()
    {
        _fx.Boot();
        Window.rewards[0].reward = 0;
        Window.ClaimPrize();
        Assert.Equal("You have received Coins", Game.rewardPanelText.text);
        Assert.Equal(0, PrefStore.GetInt("Coins"));
        Assert.Contains(_fx.Engine.Lines, l => l.text == "Condition Else :You have received Coins");
    }
}
