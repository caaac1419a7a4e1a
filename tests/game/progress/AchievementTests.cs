using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Progress.ProgressFixture;

namespace Bumbleroad.Tests.Game.Progress;

public class AchievementTests : IDisposable
{
    readonly ProgressFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    static AchievementUpdater Updater => AchievementUpdater.Instance;
    static AchivementUnlockNotification Unlock => Updater.achivementUnlockNotification;
    static AchivementUnlockNotification Step => Updater.achivementUpdateNotification;

    static AchievementItem Row(string key)
    {
        var panel = AchievementManager.instance;
        int i = Array.FindIndex(panel.Achievements, a => a.Key == key);
        return panel.achievementsRows[i].GetComponent<AchievementItem>();
    }

    static Achievement Definition(string key) => AchievementManager.instance.Find(key);

    static void Reach(string key) => PrefStore.SetFloat(key, AchievementDefinitions.Entries.First(e => e.Key == key).Target);

    [Fact]
    public void Every_reported_key_has_one_definition_with_a_medal_for_each_state()
    {
        var keys = AchievementDefinitions.Entries.Select(e => e.Key).ToArray();
        string[] reported =
        {
            "Playall5levelinbackground1", "PlayMinigamepuzzlevehicle", "PlayMinigameMemoryCard", "PlayMiniGameBalloonPop",
            "PlayMiniGamePrizeclaw", "PlayMiniGameColoringBook", "PlayAllMiniGame", "DistanceWYourDistanceinEndlessMode",
            "Distance100inendlessmode", "Score5000inendlessmode", "Distance10000inendlessmode", "Unlockbackground4",
            "UnlockBackground8", "Get3rddaydailybonus", "Get7thDayreward",
        };
        Assert.Equal(reported.OrderBy(k => k), keys.OrderBy(k => k));
        foreach (var a in AchievementDefinitions.Create())
        {
            Assert.True(a.TargetProgress > 0 && a.RewardPoints > 0, a.Key);
            Assert.False(string.IsNullOrWhiteSpace(a.Description), a.Key);
            Assert.NotSame(a.IconComplete, a.IconIncomplete);
            Assert.True(a.IconComplete.texture.pixels.Where((_, i) => i % 4 == 3).Count(alpha => alpha > 128) > 4000, a.Key + ": empty medal");
        }
    }

    [Fact]
    public void Over_a_win_card_the_note_waits_out_of_sight_and_drops_in_once_it_is_closed()
    {
        _fx.Boot();
        var card = Kit.Rect(Screen(), "Win card", Vector2.Zero, new Vector2(900f, 700f)).gameObject;
        ToastsWait.Mark(card);
        Frames(1);
        for (int i = 0; i < 3; i++) Achievement_Update.instance.PlayMinigamepuzzlevehicle();
        Seconds(4f);   // longer than a note stays
        Assert.Equal(Unlock.hiddenY, Unlock.card.anchoredPosition.Y, 1);
        card.SetActive(false);
        Seconds(0.6f);
        Assert.Equal(Unlock.shownY, Unlock.card.anchoredPosition.Y, 1);
        Seconds(2f);
        Assert.False(Unlock.gameObject.activeSelf);   // its full 2 s once seen, then gone
    }

    [Fact]
    public void Reaching_a_target_shows_the_unlock_popup_once_and_counts_it_once()
    {
        _fx.Boot();
        const string key = "PlayMinigamepuzzlevehicle"; // 3 to go
        Achievement_Update.instance.PlayMinigamepuzzlevehicle();
        Achievement_Update.instance.PlayMinigamepuzzlevehicle();
        Assert.False(Unlock.gameObject.activeSelf);
        Achievement_Update.instance.PlayMinigamepuzzlevehicle();

        Assert.True(Unlock.gameObject.activeSelf);
        Assert.Equal("Puzzle Builder is Unlocked", Unlock.descriptionText.text);
        Assert.Same(Definition(key).IconComplete, Unlock.iconImage.sprite);
        Assert.Equal(1, PrefStore.GetInt(key + "unlock"));
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);

        Seconds(2.1f);
        Assert.False(Unlock.gameObject.activeSelf);
        Achievement_Update.instance.PlayMinigamepuzzlevehicle();
        Frames(2);
        Assert.False(Unlock.gameObject.activeSelf);
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);
        Assert.Equal(4f, PrefStore.GetFloat(key)); // progress keeps growing past the target
        Seconds(5f);
        Assert.Empty(Updater.dictionaryToQue); // only the two steps below the target were queued
        Assert.False(Step.gameObject.activeSelf);
    }

    [Fact]
    public void Quick_additions_show_their_progress_popups_one_after_another_in_order_for_2_s_each()
    {
        _fx.Boot();
        const string key = "Distance10000inendlessmode";
        AchievementUpdater.Add(key, 1);
        AchievementUpdater.Add(key, 2);
        AchievementUpdater.Add(key, 3);
        Assert.Equal(3, Updater.dictionaryToQue.Count);

        var shows = new List<(float from, float to, string already, string adding, string name)>();
        bool up = false;
        for (int f = 1; f <= 8 * 60; f++)
        {
            Frames(1);
            float t = f * Dt;
            bool now = Step.gameObject.activeSelf;
            if (now && !up) shows.Add((t, float.NaN, Step.alreadyPoints.text, Step.addingPoints.text, Step.descriptionText.text));
            if (!now && up) shows[^1] = shows[^1] with { to = t };
            up = now;
        }
        Assert.Equal(new[] { ("0", "+1"), ("1", "+2"), ("3", "+3") }, shows.Select(s => (s.already, s.adding)));
        Assert.All(shows, s => Assert.Equal("Road Legend ", s.name));
        Assert.All(shows, s => Assert.InRange(s.to - s.from, 1.95f, 2.05f));
        Assert.InRange(shows[0].from, 0.05f, 0.15f);              // after the short queue wait
        for (int i = 1; i < shows.Count; i++) Assert.InRange(shows[i].from - shows[i - 1].to, 0.05f, 0.15f);
        Assert.False(Unlock.gameObject.activeSelf);
        Assert.Equal(6f, PrefStore.GetFloat(key));
    }

    [Fact]
    public void The_badge_counts_what_an_earlier_run_reached_and_left_unclaimed_once_the_panel_has_loaded()
    {
        // an earlier run: two reached, one of them claimed, one still on its way
        Reach("PlayMiniGameBalloonPop");
        Reach("Get7thDayreward");
        PrefStore.SetInt("isWeek of Gifts ", 1);
        PrefStore.SetFloat("PlayMinigameMemoryCard", 1);
        _fx.Boot();
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);

        var screen = Screen();
        GameObject button = null;
        Engine.Build(() => button = ProgressUi.AddAchievementsButton(screen.transform));
        Frames(1);
        var badge = button.GetComponent<AchivementButton>();
        Assert.True(badge.notificationCircle.activeSelf);
        Assert.Equal("1", badge.notificationCircleText.text);
        Assert.Same(button, GameObject.Find("Achievements Button"));

        // opening the panel again and again does not count them again
        for (int i = 0; i < 2; i++)
        {
            Tap(button.GetComponent<Button>());
            Assert.True(AchievementManager.instance.gameObject.activeSelf);
            AchievementManager.instance.Close();
            Frames(1);
        }
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);
        // nor does a later addition announce the old one a second time
        Achievement_Update.instance.PlayMiniGameBalloonPop();
        Frames(1);
        Assert.False(Unlock.gameObject.activeSelf);
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);
    }

    [Fact]
    public void A_row_fills_from_the_stored_progress_in_its_two_states()
    {
        PrefStore.SetFloat("PlayMinigameMemoryCard", 1);
        PrefStore.SetFloat("Score5000inendlessmode", 5000);
        _fx.Boot();
        AchievementManager.instance.Open();
        Frames(1);

        var waiting = Row("PlayMinigameMemoryCard");
        Assert.Equal(("1", "3", "50"), (waiting.curentProgress.text, waiting.target.text, waiting.rewardText.text));
        Assert.Equal(1f / 3f, waiting.progressSlider.fillAmount, 3);
        Assert.True(waiting.rewardImage.activeSelf);
        Assert.False(waiting.claimBtn.gameObject.activeSelf);
        Assert.Same(Definition("PlayMinigameMemoryCard").IconIncomplete, waiting.image.sprite);

        var reached = Row("Score5000inendlessmode");
        Assert.Equal(("5000", "5000"), (reached.curentProgress.text, reached.target.text));
        Assert.False(reached.rewardImage.activeSelf);
        Assert.True(reached.claimBtn.gameObject.activeSelf && reached.claimBtn.interactable);
        Assert.False(reached.claimedImage.activeSelf);
        Assert.Same(Definition("Score5000inendlessmode").IconComplete, reached.image.sprite);
    }

    [Fact]
    public void Claiming_pays_the_rows_reward_once_and_stays_claimed_in_a_later_run()
    {
        const string key = "Playall5levelinbackground1"; // the first row: 100 coins, "City Star "
        Reach(key);
        PrefStore.SetInt("Coins", 10);
        _fx.Boot();
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);
        AchievementManager.instance.Open();
        Frames(2);

        var row = Row(key);
        Tap(row.claimBtn);
        Assert.Equal(110, PrefStore.GetInt("Coins"));
        Assert.False(row.claimBtn.interactable);
        Assert.True(row.claimedImage.activeSelf);
        Assert.Equal(1, PrefStore.GetInt("isCity Star "));
        Assert.Equal(0, VRT_GlobalConstant.notificationCount);
        Assert.False(AchievementManager.instance.notificationCircle.activeSelf);

        Tap(row.claimBtn);
        row.ClaimBtn(); // even a direct call pays nothing more
        Assert.Equal(110, PrefStore.GetInt("Coins"));

        _fx.Relaunch();
        Assert.Equal(0, VRT_GlobalConstant.notificationCount);
        AchievementManager.instance.Open();
        Frames(1);
        row = Row(key);
        Assert.True(row.claimedImage.activeSelf);
        Assert.True(row.claimBtn.gameObject.activeSelf);
        Assert.False(row.claimBtn.interactable);
    }

    [Fact]
    public void A_reward_text_that_is_not_a_whole_number_cannot_be_claimed()
    {
        Reach("Get3rddaydailybonus");
        _fx.Boot();
        AchievementManager.instance.Open();
        Frames(1);
        var row = Row("Get3rddaydailybonus");
        row.rewardText.text = "lots";
        row.ClaimBtn();
        Assert.Equal(0, PrefStore.GetInt("Coins"));
        Assert.True(row.claimBtn.interactable);
        Assert.Equal(0, PrefStore.GetInt("isGift Friend "));
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);
    }

    [Fact]
    public void Two_definitions_with_one_name_share_one_claim()
    {
        // a panel of its own with two achievements named alike
        var twins = new[]
        {
            new Achievement { Key = "TwinA", Name = "Twin ", Description = "a", TargetProgress = 1, RewardPoints = 30 },
            new Achievement { Key = "TwinB", Name = "Twin ", Description = "b", TargetProgress = 1, RewardPoints = 70 },
        };
        PrefStore.SetFloat("TwinA", 1);
        PrefStore.SetFloat("TwinB", 1);
        AchievementManager panel = null;
        Engine.Build(() => panel = AchievementsPanelBuilder.Build(Screen().transform, twins));
        Frames(1);
        Assert.Equal(2, VRT_GlobalConstant.notificationCount);

        var a = panel.achievementsRows[0].GetComponent<AchievementItem>();
        var b = panel.achievementsRows[1].GetComponent<AchievementItem>();
        a.ClaimBtn();
        Assert.Equal(30, PrefStore.GetInt("Coins"));
        Assert.False(b.claimBtn.interactable);
        Assert.True(b.claimedImage.activeSelf);
        Assert.Equal(0, VRT_GlobalConstant.notificationCount);
        b.ClaimBtn();
        Assert.Equal(30, PrefStore.GetInt("Coins"));

        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        Assert.All(new[] { a, b }, r => Assert.False(r.claimBtn.interactable));
    }

    [Fact]
    public void The_fifth_first_started_mini_game_adds_200_and_every_later_start_adds_200_again()
    {
        _fx.Boot();
        string[] marks = { "setplayprize", "setplayMemoryCard", "setplayPuzzlevehicle", "setplayBaloon", "SetPlaycoloring" };
        foreach (var m in marks.Take(4)) MiniGameFirstStart.Count(m);
        Assert.Equal(0f, PrefStore.GetFloat("PlayAllMiniGame"));

        MiniGameFirstStart.Count(marks[4]);
        Assert.Equal(200f, PrefStore.GetFloat("PlayAllMiniGame"));
        Assert.True(Unlock.gameObject.activeSelf);
        Assert.Equal("Try Them All is Unlocked", Unlock.descriptionText.text);
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);

        Seconds(2.5f);
        MiniGameFirstStart.Count(marks[1]);
        MiniGameFirstStart.Count(marks[4]);
        Assert.Equal(600f, PrefStore.GetFloat("PlayAllMiniGame"));
        Frames(1);
        Assert.False(Unlock.gameObject.activeSelf);
        Assert.Equal(1, VRT_GlobalConstant.notificationCount);
    }

    [Fact]
    public void Progress_for_a_key_without_a_definition_is_stored_and_shows_nothing()
    {
        _fx.Boot();
        var screen = Screen();
        GameObject button = null;
        Engine.Build(() => button = ProgressUi.AddAchievementsButton(screen.transform));
        button.GetComponent<AchivementButton>().LevelUp();
        Assert.Equal(7f, PrefStore.GetFloat("BronzeFree"));
        Seconds(0.5f);
        Assert.False(Step.gameObject.activeSelf);
        Assert.False(Unlock.gameObject.activeSelf);
        Assert.Empty(Updater.dictionaryToQue);
    }

    [Fact]
    public void The_objects_live_across_scenes_and_a_new_scene_opens_with_the_panel_closed()
    {
        SceneRegistry.Register("One", () => new GameObject("One"));
        SceneRegistry.Register("Two", () => new GameObject("Two"));
        _fx.Boot();
        SceneLoader.LoadSceneNow("One");
        var panel = AchievementManager.instance;
        panel.Open();
        Achievement_Update.instance.Playall5levelinbackground1();
        SceneLoader.LoadScene("Two");
        Frames(2);

        Assert.Equal("Two", SceneLoader.GetActiveSceneName());
        Assert.Same(panel, AchievementManager.instance);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(Unlock.gameObject.activeSelf); // a pop-up carries on over the new screen
        Assert.NotNull(VRT_GameData.Instance);
        Assert.NotNull(Achievement_Update.instance);
    }
}
