using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Shell;

public class SavedStateTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public SavedStateTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
    }

    static Coin_Update MakeLabel(out Text text)
    {
        Coin_Update label = null;
        Text t = null;
        Engine.Build(() =>
        {
            var go = new GameObject("Coins");
            t = go.AddComponent<Text>();
            label = go.AddComponent<Coin_Update>();
            label.Coin_Text = t;
            label.GetCoinToPlayVideo = new GameObject("Offer");
        });
        text = t;
        return label;
    }

    [Fact]
    public void The_label_shows_the_stored_balance_on_creation_and_on_request()
    {
        var label = MakeLabel(out var text);
        Assert.Equal("0", text.text); // first launch
        Assert.Same(label, Coin_Update.instance);

        Coins.Add(25);
        Assert.Equal("0", text.text); // follows only when asked
        Coin_Update.instance.OnCheckCoiUpdate();
        Assert.Equal("25", text.text);

        label.OnClickPopUpDisable();
        Assert.False(label.GetCoinToPlayVideo.activeSelf);
        label.PlayVideoBtn();
        Assert.True(label.GetCoinToPlayVideo.activeSelf);
    }

    [Theory]
    [InlineData(10, 4, true, 6)]
    [InlineData(3, 4, false, 3)]
    [InlineData(4, 4, true, 0)]
    public void Spending_checks_the_stored_balance_first(int balance, int price, bool paid, int after)
    {
        PrefStore.SetInt("Coins", balance);
        Assert.Equal(paid, Coins.TrySpend(price));
        Assert.Equal(after, PrefStore.GetInt("Coins"));
    }

    [Fact]
    public void A_balance_at_the_int_limit_does_not_wrap_negative()
    {
        PrefStore.SetInt("Coins", int.MaxValue);
        Assert.Equal(int.MaxValue, Coins.Add(5));
    }

    [Fact]
    public void The_record_distance_is_lowered_on_the_first_comparison_of_a_run()
    {
        PrefStore.SetInt("BigDistance", 900);
        PrefStore.SetInt("DistanceCount1", 300);
        for (int map = 1; map <= 9; map++) MapSetDistance_Controller.CompareDistance(PrefStore.GetInt(PrefKeys.DistanceCount(map)));
        Assert.Equal(300, PrefStore.GetInt("BigDistance"));
        Assert.Equal(300, MapSetDistance_Controller.count);
        MapSetDistance_Controller.CompareDistance(120);
        Assert.Equal(300, PrefStore.GetInt("BigDistance"));
        MapSetDistance_Controller.CompareDistance(450);
        Assert.Equal(450, PrefStore.GetInt("BigDistance"));
    }

    [Fact]
    public void Each_mini_game_counts_once_and_every_start_at_five_reports_play_all()
    {
        string[] marks = { "setplayprize", "setplayMemoryCard", "setplayPuzzlevehicle", "setplayBaloon", "SetPlaycoloring" };
        for (int i = 0; i < 4; i++)
        {
            Assert.False(MiniGameFirstStart.Count(marks[i]));
            Assert.False(MiniGameFirstStart.Count(marks[i])); // a second start of the same game
        }
        Assert.Equal(4, PrefStore.GetInt("palyall"));
        Assert.Equal(0f, PrefStore.GetFloat("PlayAllMiniGame"));

        Assert.True(MiniGameFirstStart.Count(marks[4]));
        Assert.Equal(200f, PrefStore.GetFloat("PlayAllMiniGame"));
        Assert.True(MiniGameFirstStart.Count(marks[0]));
        Assert.Equal(400f, PrefStore.GetFloat("PlayAllMiniGame"));
        Assert.Equal(5, PrefStore.GetInt("palyall"));
        Assert.All(marks, m => Assert.Equal(1, PrefStore.GetInt(m)));
    }

    [Fact]
    public void Marks_cleared_by_hand_never_push_the_count_past_five()
    {
        PrefStore.SetInt("palyall", 5);
        Assert.True(MiniGameFirstStart.Count("setplayprize"));
        Assert.Equal(5, PrefStore.GetInt("palyall"));
    }
}
