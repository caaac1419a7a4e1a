using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Progress.ProgressFixture;

namespace Bumbleroad.Tests.Game.Progress;

public class CarGiftTests : IDisposable
{
    readonly ProgressFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    static Claimed_Controller Gift(float hours = 1f)
    {
        var screen = Screen();
        GameObject gift = null;
        Engine.Build(() => gift = ProgressUi.AddCarGiftButton(screen.transform, hours, 1));
        return gift.GetComponent<Claimed_Controller>();
    }

    [Fact]
    public void A_one_hour_gift_shows_00_59_58_at_its_first_tick()
    {
        var gift = Gift();
        Seconds(0.5f);
        Assert.False(gift.timerText.gameObject.activeInHierarchy); // shown a second after the gift
        Seconds(0.5f);
        Frames(1);
        Assert.True(gift.timerText.gameObject.activeInHierarchy);
        Assert.Equal("00:59:58", gift.timerText.text);
        Assert.Equal(3599, gift.RemaingTime);
        Seconds(2f);
        Assert.Equal("00:59:56", gift.timerText.text);
        Assert.Equal(1, PrefStore.GetInt("TimeStart"));
        Assert.True(GameClock.TryDecode(PrefStore.GetString("String1"), out var started));
        Assert.Equal(Start, started, TimeSpan.FromSeconds(0.1));
    }

    [Fact]
    public void A_tap_while_the_gift_waits_shows_its_time_left_at_once()
    {
        var gift = Gift();
        Seconds(0.2f);
        gift.OnClickGift();   // before the timer's own first second
        Frames(6);
        Assert.True(gift.timerBox.activeInHierarchy);
        Assert.Equal("00:59:59", gift.timerText.text);
        Assert.True(gift.timerBox.transform.localScale.X > 1.1f, "the time left did not jump out");
        Seconds(1f);
        Assert.Equal(1f, gift.timerBox.transform.localScale.X, 2);
        Assert.False(gift.CelebrationPop.activeSelf);
    }

    [Theory]
    [InlineData(-60, "01:59:57")]   // the clock set an hour back: an hour more to wait
    [InlineData(30, "00:29:57")]
    public void Moving_the_clock_moves_the_wait(int minutes, string shown)
    {
        var gift = Gift();
        Seconds(1.05f);
        GameClock.Advance(TimeSpan.FromMinutes(minutes));
        Seconds(1f);
        Assert.Equal(shown, gift.timerText.text);
        Assert.False(gift.CelebrationPop.activeSelf);
    }

    [Fact]
    public void At_zero_the_pop_up_brings_two_car_packs_and_once_closed_the_gift_never_returns()
    {
        var gift = Gift();
        Seconds(1.05f);
        GameClock.Advance(TimeSpan.FromHours(2)); // forwards: over at once
        Seconds(1f);
        Assert.True(gift.CelebrationPop.activeSelf);
        Assert.Equal(1, PrefStore.GetInt("NormalCarUnlock"));
        Assert.Equal(1, PrefStore.GetInt("ClassicCarUnlock"));

        Tap(gift.CelebrationPop.transform.Find("Card/OK").GetComponent<Button>());
        Assert.Equal(1, PrefStore.GetInt("AchievedCars"));
        Assert.False(gift.CelebrationPop.activeSelf);
        Assert.False(gift.gameObject.activeSelf);

        var again = Gift();
        Frames(2);
        Assert.False(again.gameObject.activeSelf);
        Assert.Null(again.CelebrationPop);
    }

    [Fact]
    public void The_wait_runs_on_across_launches_from_the_first_start()
    {
        Gift();
        Seconds(1.05f);
        Engine.Reset();
        GameClock.Set(Start.AddMinutes(30));
        var gift = Gift();
        Seconds(1.05f);
        Assert.Equal("00:29:58", gift.timerText.text);
    }
}
