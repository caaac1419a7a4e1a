/*
 * Follows a reward button press through the parental gate, the echo check, the choice of provider
 * and the way back of the reward. Fake providers record what was shown, and the tests raise the
 * reward by hand once a video is up. Timing matters: Boot must have started the providers before a
 * press, and rewards need a few frames before they reach the coins.
 */
using Bumbleroad.Platform;
using Bumbleroad.Progress;
using Bumbleroad.Race;
using Bumbleroad.Services;
using Bumbleroad.Shell;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

public class RewardedVideoTests : IDisposable
{
    readonly ServicesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Waits at most 3 s for a video from either provider or for a toast, so a refusal ends the
    /// wait early as "none".
    /// </summary>
    string ShownBy()
    {
        Until(() => _rig.Mediation.Shown.Count + _rig.Fallback.Shown.Count > 0 || _rig.Device.Toasts.Count > 0, 3f);
        return _rig.Mediation.Shown.Count > 0 ? "mediation" : _rig.Fallback.Shown.Count > 0 ? "second" : "none";
    }

    [Theory]
    [InlineData(119L, true, true, "mediation", true)]
    [InlineData(120L, true, true, "second", true)]
    [InlineData(169L, true, true, "second", true)]
    [InlineData(170L, true, true, "second", false)]   // the check itself answers false
    [InlineData(30L, false, true, "second", false)]   // no echo came back: not a good connection, whatever its time
    [InlineData(30L, true, false, "second", true)]    // for families the first provider waits for "showAds"
    public void The_echo_and_the_family_rule_pick_the_provider(long ms, bool echoed, bool showAds, string expected, bool passedCheck)
    {
        // The cases sit on the limits: below 120 ms the first provider shows, from 120 ms the
        // second. At 170 ms the check fails, yet the second provider still shows its video.
        _rig.Pinger.RoundtripMs = ms;
        _rig.Pinger.Success = echoed;
        // Must be in place before Boot, which starts the services with this configuration.
        ServiceHub.RemoteConfig = FileRemoteConfig.InMemory(showAds ? """{"showAds": true}""" : """{"showAds": false}""");
        _rig.Boot();
        var button = Button(0);
        Press(button);
        Assert.Equal(expected, ShownBy());
        // a request is reported once it passed the check
        Assert.Equal(passedCheck, _rig.Analytics.Ads.Contains("ad request|RewardedVideo|null|null"));
    }

    [Fact]
    public void A_ping_that_does_not_answer_within_the_timeout_answers_false_once_and_a_second_request_meanwhile_is_dropped()
    {
        // The echo task never completes, so only the check's own timeout can give an answer.
        _rig.Pinger.Never = true;
        _rig.Boot();
        var check = CheckInternetConnectivity_ZV._instance;
        var answers = new List<(bool ok, float at)>();
        float start = Time.realtimeSinceStartup;
        check.CheckInternetConnection((ok, _) => answers.Add((ok, Time.realtimeSinceStartup - start)));
        // Asked while the first check is busy. Its -1 would mark an answer to it, and a second
        // entry would fail the single-answer check.
        check.CheckInternetConnection((ok, _) => answers.Add((ok, -1f)));
        Seconds(0.8f);
        // After 0.8 s nothing has come; the answer is due at about 1 s, within the 1.3 s waited in
        // all.
        Assert.Empty(answers);
        Seconds(0.5f);
        var only = Assert.Single(answers);
        Assert.False(only.ok);
        Assert.InRange(only.at, 0.99f, 1.15f);
        Assert.False(check.busy);
    }

    [Fact]
    public void Watched_to_the_end_the_reward_reaches_the_button_through_the_dispatcher_and_is_reported()
    {
        _rig.Pinger.RoundtripMs = 200;
        _rig.Boot();
        var button = Button(0);
        Press(button);
        Assert.Equal("second", ShownBy());
        // Taken after the video is up, so the 50 coins are measured from the reward alone.
        int before = Coins.Balance;
        _rig.Fallback.Reward(_rig.Fallback.Shown[0]);
        Assert.Equal(before, Coins.Balance); // not on the provider's thread
        Frames(3);
        Assert.Equal(before + 50, Coins.Balance);
        Assert.Contains("ad reward received|RewardedVideo|FakeSecond|GA", _rig.Analytics.Ads);
        // the second provider starts again from its first unit and loads the next video
        Assert.Equal(0, PrefStore.GetInt(FallbackAds_ZV.RewardedAdIdKey));
        Assert.Equal(AssignAdIds_ZV.instance.RewardedIDs[0], _rig.Fallback.Loads[^1].unit);
    }

    [Fact]
    public void Offline_with_providers_that_need_the_network_the_button_only_says_so()
    {
        // Booted while online so the providers can start; the network goes only afterwards, which
        // leaves the press itself as the thing refused.
        _rig.Boot();
        _rig.Device.Reachable = false;
        var button = Button(0);
        int failed = 0;
        // Counts the failure event, which has to fire once beside the toast.
        button.OnWatchVideoFailed.AddListener(() => failed++);
        Press(button);
        Assert.Equal(new[] { RewardVideoAdCaller_ZV.NoNetworkToast }, _rig.Device.Toasts);
        Assert.Equal(1, failed);
        Assert.Empty(_rig.Fallback.Shown);
    }

    [Fact]
    public void A_child_who_misses_the_gate_starts_no_video()
    {
        _rig.Boot();
        var button = Button(0);
        Tap(button.gameObject);
        // Any digit from 1 to 9 other than the first expected one is a wrong first tap.
        int wrong = Enumerable.Range(1, 9).First(d => d != ParentalGate.Current.answer[0]);
        Gate.TapDigit(wrong);
        Assert.Null(ParentalGate.Current);
        Seconds(1.5f);
        Assert.Empty(_rig.Mediation.Shown.Concat(_rig.Fallback.Shown));
        // Not even the echo was sent, so the request stopped at the gate and not at a later check.
        Assert.Empty(_rig.Pinger.Addresses);
    }

    [Fact]
    public void With_a_confirmation_pop_up_the_video_starts_from_it_and_the_pop_up_closes_only_after_the_reward()
    {
        _rig.Pinger.RoundtripMs = 200;
        _rig.Boot();
        var button = Button(0);
        RewardedVideoConfirmationPopup_ZV popup = null;
        Engine.Build(() => popup = new GameObject("Confirm").AddComponent<RewardedVideoConfirmationPopup_ZV>());
        Frames(1);
        Assert.False(popup.gameObject.activeSelf); // starts hidden
        // With this set, a press that passes the gate opens the pop-up instead of asking for a
        // video.
        button.showPopup = true;
        button.confirmationPopup = popup.gameObject;
        Press(button);
        Assert.True(popup.gameObject.activeSelf);
        // Time enough for a video to start if the press had asked for one by itself.
        Seconds(1f);
        Assert.Empty(_rig.Fallback.Shown);

        popup.ShowRewardedAd();
        Assert.Equal("second", ShownBy());
        // A failure message must leave the pop-up open so the player can try again; only the
        // reward closes it.
        button.SendMessage(WatchRewardedVideoAd_ZV.FailedMessage);
        Assert.True(popup.gameObject.activeSelf);
        _rig.Fallback.Reward(_rig.Fallback.Shown[0]);
        Frames(3);
        Assert.False(popup.gameObject.activeSelf);
    }
}
