/*
 * Checks which ad providers start at boot, how failed loads are retried, and what the start-up
 * code keeps in the preferences. A test sets its conditions on the rig, PrefStore or ServiceHub,
 * calls Boot, then runs time with Seconds, Until or Frames and reads what the rig's fakes
 * recorded. Conditions that decide the start are set before Boot, while those about later
 * behaviour, such as consent or recovery after failures, change afterwards.
 */
using Bumbleroad.Platform;
using Bumbleroad.Services;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>
/// xUnit builds a new instance for each test case, so the constructor and Dispose give each case
/// its own rig.
/// </summary>
public class AdStartupTests : IDisposable
{
    readonly ServicesRig _rig;
    public AdStartupTests() => _rig = new ServicesRig();
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rows work in pairs that differ in one input. With the rule on, 900 MB starts both
    /// providers at API 0 but only the second at API 27. With it off, total memory decides at the
    /// same 1500 MB available: 2048 keeps the first provider off and 3072 lets it start.
    /// </summary>
    [Theory]
    // available MB, API level, total MB, remote "RamAvailability": which providers start
    [InlineData(349L, 0, 8000L, "true", false, false)]
    [InlineData(500L, 0, 8000L, "true", false, true)]
    [InlineData(900L, 27, 8000L, "true", false, true)]
    [InlineData(900L, 0, 8000L, "true", true, true)]
    [InlineData(1500L, 0, 2048L, "false", false, true)] // low-end by its size: the first provider stays off
    [InlineData(1500L, 0, 3072L, "false", true, true)]
    public void The_memory_rule_decides_which_providers_start(long availableMb, int api, long totalMb, string ramRule, bool mediation, bool second)
    {
        _rig.Memory.AvailableMb = availableMb;
        _rig.Memory.Api = api;
        _rig.Memory.TotalMb = totalMb;
        // The doubled dollar sign makes single braces plain JSON text, so only the double-braced
        // ramRule is filled in.
        ServiceHub.RemoteConfig = FileRemoteConfig.InMemory($$"""{"RamAvailability": "{{ramRule}}", "showAds": true}""");
        _rig.Boot();
        // Comparing both flags as one pair makes a failure show the state of both providers.
        Assert.Equal((mediation, second), (_rig.Mediation.Inits > 0, _rig.Fallback.Inits > 0));
    }

    [Fact]
    public void With_no_provider_started_a_request_ends_with_no_video()
    {
        // The same figure as the first row above, where neither provider starts.
        _rig.Memory.AvailableMb = 349;
        _rig.Boot();
        Press(Button(0));
        // The result of the wait is not checked, because after a timeout the toast list is empty
        // and the next assertion fails.
        Until(() => _rig.Device.Toasts.Count > 0, 2f);
        Assert.Equal(new[] { WatchRewardedVideoAd_ZV.NoVideoToast }, _rig.Device.Toasts);
    }

    [Fact]
    public void Without_consent_no_provider_starts_until_it_is_given()
    {
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 0);
        _rig.Boot();
        // Time has to pass here, or a provider that starts late would go unnoticed.
        Seconds(2f);
        Assert.Equal(0, _rig.Fallback.Inits);
        PrivacyPanel_ZV.instance.AcceptOurPrivacyPolicy();
        Seconds(1.5f);
        Assert.Equal(1, _rig.Fallback.Inits);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.PrivacyPolicy));
        Assert.True(_rig.Fallback.LastOptions.ChildDirected);
    }

    [Fact]
    public void Failed_loads_of_the_first_provider_retry_after_2_4_8_16_and_32_seconds_and_a_load_resets_the_count()
    {
        _rig.Mediation.FailAll = true;
        _rig.Boot();
        // Six loads are needed to measure five gaps. The waits add up to 2 + 4 + 8 + 16 + 32 = 62
        // seconds, which fits in the limit of 70.
        Assert.True(Until(() => _rig.Mediation.Loads.Count >= 6, 70f));
        var at = _rig.Mediation.Loads.Select(l => l.at).ToArray();
        var gaps = at.Zip(at.Skip(1), (a, b) => (double)(b - a)).Take(5).ToArray();
        var expected = new[] { 2.0, 4.0, 8.0, 16.0, 32.0 };
        // The tolerance is only upward: a retry may come a few frames late but not early.
        for (int i = 0; i < 5; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.1);
        Assert.Equal(5, MediationAds_ZV.instance.rewardedRetryAttempt);

        _rig.Mediation.FailAll = false;
        // The test asks for no load itself, so the reset has to come from a retry that is already
        // pending, and the limit leaves room for a long one.
        Assert.True(Until(() => MediationAds_ZV.instance.rewardedRetryAttempt == 0, 70f));
        Assert.True(MediationAds_ZV.instance.HasRewardedAd());
    }

    [Fact]
    public void The_second_provider_walks_its_units_on_failures_stops_after_the_last_and_tries_it_again_when_asked()
    {
        _rig.Fallback.Failing.UnionWith(new[] { "u0", "u1", "u2" });
        _rig.Boot(c => c.RewardedIDs = new List<string> { "u0", "u1", "u2" });
        Seconds(1f);
        Assert.Equal(new[] { "u0", "u1", "u2" }, _rig.Fallback.Loads.Select(l => l.unit));
        // The stored value is an index into RewardedIDs, so 2 means the walk ended on "u2".
        Assert.Equal(2, PrefStore.GetInt(FallbackAds_ZV.RewardedAdIdKey));
        Seconds(5f);
        Assert.Equal(3, _rig.Fallback.Loads.Count);

        _rig.Fallback.Failing.Clear();
        // Asking is also what starts a new load: the answer is still false at this moment and
        // turns true once two frames have let that load succeed.
        Assert.False(FallbackAds_ZV.instance.HasRewardedAvaiable());
        Assert.Equal("u2", _rig.Fallback.Loads[^1].unit);
        Frames(2);
        Assert.True(FallbackAds_ZV.instance.HasRewardedAvaiable());
    }

    [Theory]
    [InlineData(3, 3, "stored-key")]   // the same revision: nothing copied
    [InlineData(3, 4, "remote-key")]
    public void The_remote_mediation_key_is_copied_once_per_revision(int stored, int remote, string expected)
    {
        PrefStore.SetInt(AssignAdIds_ZV.UpdateCounterKey, stored);
        PrefStore.SetString(AssignAdIds_ZV.LovinIdKey, "stored-key");
        ServiceHub.RemoteConfig = FileRemoteConfig.InMemory($$"""{"updateCounter": {{remote}}, "LovinID": "remote-key"}""");
        _rig.Boot();
        Seconds(3.5f);
        Assert.Equal(expected, PrefStore.GetString(AssignAdIds_ZV.LovinIdKey));
        Assert.Equal(remote, PrefStore.GetInt(AssignAdIds_ZV.UpdateCounterKey));
        Assert.Equal("stored-key", AssignAdIds_ZV.activeMediationKey); // the new key counts from the next start
    }

    [Fact]
    public void The_first_retention_event_is_a_small_fraction_of_a_day_and_the_start_date_is_kept()
    {
        var start = new DateTime(2026, 5, 1, 9, 30, 0);
        AssignAdIds_ZV.Clock = () => start;
        _rig.Boot();
        string stored = PrefStore.GetString(AssignAdIds_ZV.StartDateKey);
        Assert.Contains("custom Self Retention AssignAdIds=0", _rig.Analytics.Lines);
        // This imitates a second app start. The run state and engine are reset and the same fakes
        // are attached again, while the preferences stay, so the start date survives.
        RunState.Reset();
        Engine.Reset();
        ServiceHub.Analytics = _rig.Analytics;
        ServiceHub.Memory = _rig.Memory;
        // 36 hours after the stored start is 36 / 24 = 1.5 days, the value expected in the event
        // below.
        AssignAdIds_ZV.Clock = () => start.AddHours(36);
        ServicesBoot.Create();
        Frames(1);
        Assert.Equal(stored, PrefStore.GetString(AssignAdIds_ZV.StartDateKey));
        Assert.Contains("custom Self Retention AssignAdIds=1.5", _rig.Analytics.Lines);
    }
}
