/*
 * Drives the grown-ups' corner as a family would, from the main page through the settings and the
 * parental gate, and checks what it leaves in the preference store and on disk. Each test has its
 * own temporary folder, which PrefStore is reopened on, so the progress, configuration and
 * settings files can be seeded and read back directly. OpenCorner does the walk in, and Tap
 * presses a control and gives the screen time to settle. One test skips the screen and calls
 * CornerSettings itself.
 */
using System.Text.Json;
using Bumbleroad.MiniGames;
using Bumbleroad.Pairs;
using Bumbleroad.Platform;
using Bumbleroad.Services;
using Bumbleroad.Shell;
using static Bumbleroad.Pairs.DataManager;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>The grown-ups' corner in the whole game, on a store and data folder of its own.</summary>
public class CornerTests : IDisposable
{
    readonly GameRig _rig = new();
    readonly string _dir = Directory.CreateTempSubdirectory("corner-").FullName;

    /// <summary>
    /// The rig already exists when this body runs, so the store is closed and reopened on the
    /// test's folder. The privacy flag is set only after that, because a value written earlier
    /// would not go to this store.
    /// </summary>
    public CornerTests()
    {
        PrefStore.Close();
        PrefStore.Open(_dir);
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
    }

    public void Dispose()
    {
        // The rig is torn down before the folder goes, so that the game is not still running on
        // files being deleted.
        _rig.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// False both when no object is found and when one is found but inactive, so callers need no
    /// null check.
    /// </summary>
    static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    static void OpenCorner()
    {
        GameRig.Open(SceneNames.MainMenu);
        ShellRig.Tap("SettingsButton");
        GameRig.Seconds(0.3f);
        ShellRig.Tap(GrownUpsCorner.GearName);
        Assert.False(GrownUpsCorner.IsOpen);            // the gate first
        // The answer is copied before the first tap, so the loop keeps its digits even if the gate
        // changes or closes while they are entered.
        foreach (int d in ParentalGate.Current.answer.ToArray()) ShellRig.Tap("Digit" + d);
        GameRig.Seconds(0.4f);
        Assert.True(GrownUpsCorner.IsOpen);
    }

    static void Tap(string name)
    {
        ShellRig.Tap(name);
        GameRig.Seconds(0.3f);
    }

    [Fact]
    public void Starting_again_asks_twice_then_clears_every_store_and_keeps_the_familys_settings()
    {
        // Seeds one value or file for each kind of progress, along with settings that must
        // survive, so a store the reset forgets shows up below.
        PrefStore.SetInt(PrefKeys.Coins, 750);
        PrefStore.SetInt(PrefKeys.SelectedMapUnlock, 6);
        Bumbleroad.Claw.ShelveManager.AddToStore(3);
        PrefStore.SetInt(PrefKeys.Music, 1);
        PrefStore.SetFloat(CornerSettings.MusicVolumeKey, 0.4f);
        PlayTime.SetLimit(45);
        string pairs = Path.Combine(_dir, "findthepairs.bin");
        // Both missions are unlocked and carry stars, so the checks after the reset can tell a
        // cleared file from an untouched one.
        var played = new List<MissionData>
        {
            new() { ID = 1, isLocked = false, levelsData = { new() { ID = 1, isLocked = false, starsNumber = TableLevel.StarsNumber.THREE }, new() { ID = 2, isLocked = false } } },
            new() { ID = 2, isLocked = false, levelsData = { new() { ID = 1, isLocked = false, starsNumber = TableLevel.StarsNumber.TWO } } },
        };
        Assert.True(ProgressFile.Save(pairs, SerilizationMethod.BINARY, played));
        string page = DataFiles.PathOf(ColoringPages.FileName(2));
        Directory.CreateDirectory(Path.GetDirectoryName(page));
        File.WriteAllBytes(page, new byte[] { 1, 2, 3 });
        string picture = ColoringPages.NewPath("bee", DateTime.Now);
        Directory.CreateDirectory(Path.GetDirectoryName(picture));
        File.WriteAllBytes(picture, new byte[] { 4, 5, 6 });

        OpenCorner();
        Tap(GrownUpsCorner.StartAgainButton);
        Assert.True(Shown(GrownUpsCorner.ConfirmPanel));
        Tap(GrownUpsCorner.ConfirmYes);
        Assert.True(Shown(GrownUpsCorner.SurePanel));
        GameRig.Escape();                               // a slip at the second question loses nothing
        Assert.False(Shown(GrownUpsCorner.SurePanel));
        // One yes and an escape must leave the coins as they were; only the second yes, below, may
        // clear them.
        Assert.Equal(750, PrefStore.GetInt(PrefKeys.Coins));

        Tap(GrownUpsCorner.StartAgainButton);
        Tap(GrownUpsCorner.ConfirmYes);
        Tap(GrownUpsCorner.SureYes);
        GameRig.Seconds(0.5f);

        Assert.Equal(SceneNames.MainMenu, SceneLoader.GetActiveSceneName());
        Assert.False(GrownUpsCorner.IsOpen);
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.Coins));
        // Stricter than reading a zero: the key itself has to be gone, since a stored 0 would
        // still count as present.
        Assert.False(PrefStore.HasKey(PrefKeys.SelectedMapUnlock));
        // AddToStore(3) is matched by Kinds[2]: the call counts kinds from one, the array from
        // zero.
        Assert.Equal(0, PrefStore.GetInt(Bumbleroad.Claw.ShelveManager.Kinds[2]));
        var missions = ProgressFile.Load(pairs, SerilizationMethod.BINARY);
        // Only mission 1 may be open after the reset. Mission 2 was saved unlocked, so for it 2 !=
        // 1 gives true and it must be locked again.
        Assert.All(missions, m => Assert.Equal(m.ID != 1, m.isLocked));
        Assert.All(missions.SelectMany(m => m.levelsData), l => Assert.Equal(TableLevel.StarsNumber.ZERO, l.starsNumber));
        Assert.False(File.Exists(page));
        Assert.False(File.Exists(picture));
        Assert.Equal("0", GameObject.Find("CoinText").GetComponent<Text>().text);

        // the family's settings are no progress
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.Music));
        Assert.Equal(0.4f, PrefStore.GetFloat(CornerSettings.MusicVolumeKey));
        Assert.Equal(45, PlayTime.LimitMinutes);
    }

    [Fact]
    public void The_rows_change_what_they_say_and_the_back_key_closes_the_corner()
    {
        // Internet is the text "false" while showAds is a real boolean; the switch has to keep
        // that form and leave the other values alone.
        File.WriteAllText(Path.Combine(_dir, FileRemoteConfig.FileName), """{ "Internet": "false", "showAds": false, "updateCounter": 3 }""");
        OpenCorner();

        var music = GameObject.Find(GrownUpsCorner.MusicSlider).GetComponent<Slider>();
        var bar = music.GetComponent<RectTransform>().screenRect;
        // Taps a quarter of the way along the slider: a bar starting at 100 and 200 wide is hit at
        // 150. The range of 0.2 to 0.3 leaves room for the exact pixel.
        ShellRig.TapAt(new Vector2(bar.x + bar.width * 0.25f, bar.center.Y));
        Assert.InRange(PrefStore.GetFloat(CornerSettings.MusicVolumeKey), 0.2f, 0.3f);
        Assert.InRange(AudioListener.musicVolume, 0.2f, 0.3f);

        // the network: the remote configuration's own file, its other values kept, read back through its code
        Tap(GrownUpsCorner.NetworkButton);
        var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, FileRemoteConfig.FileName))).RootElement;
        // GetString throws on a JSON boolean, so this also proves that the value was written back
        // as text.
        Assert.Equal("true", json.GetProperty("Internet").GetString());
        Assert.Equal(3, json.GetProperty("updateCounter").GetInt32());
        Assert.Equal("true", ServiceHub.RemoteConfig.GetString("Internet", "false"));
        Assert.True(GameObject.Find(GrownUpsCorner.NetworkButton).transform.Find("On").gameObject.activeSelf);

        Tap(GrownUpsCorner.RemindersButton);
        // The default passed is 1, so a 0 can only come from a value that was really stored.
        Assert.Equal(0, PrefStore.GetInt(SendNotificationScript.RemindersKey, 1));
        Tap("Limit30");
        Assert.Equal(30, PlayTime.LimitMinutes);
        Assert.Equal("30 minutes left today.", GameObject.Find(GrownUpsCorner.PlayTimeLeft).GetComponent<Text>().text);
        Tap(GrownUpsCorner.FullscreenButton);
        Assert.True(Screen.fullScreen);
        Assert.Equal(1, PrefStore.GetInt(CornerSettings.FullscreenKey));
        // Screen is static and outlives the test, so full screen is switched off again by hand.
        Screen.fullScreen = false;

        Tap(GrownUpsCorner.OpenFolderButton);
        Assert.Equal(new[] { Path.GetFullPath(_dir) }, _rig.Device.OpenedFolders);

        GameRig.Escape();
        Assert.False(GrownUpsCorner.IsOpen);
        Assert.True(Shown(MainPageScene.SettingsPanel));   // back where the grown-up came from
    }

    [Fact]
    public void A_remote_configuration_that_cannot_be_read_is_not_written_over_by_the_network_switch()
    {
        string path = Path.Combine(_dir, FileRemoteConfig.FileName);
        File.WriteAllText(path, "{ not json");
        // The switch reports failure by returning false, and the broken text must stay exactly as
        // it was, so that whatever else the file held is not lost.
        Assert.False(CornerSettings.SetInternet(true));
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Contains(_rig.Fx.Lines, l => l.level == LogLevel.Warning && l.text.Contains("the network switch is left as it was"));
    }
}
