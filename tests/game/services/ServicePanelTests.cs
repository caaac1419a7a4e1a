using Bumbleroad.Platform;
using Bumbleroad.Services;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

public class ServicePanelTests : IDisposable
{
    readonly ServicesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_gate_asks_three_written_numbers_a_wrong_tap_closes_it_quietly_and_only_web_addresses_are_offered()
    {
        int passed = 0;
        // The callback counts passes, so the test can tell a gate that was passed from one that
        // merely closed.
        ParentalGate.Ask(() => passed++);
        Frames(1);
        var gate = ParentalGate.Current;
        // Three different digits make a swapped order detectable.
        Assert.Equal(3, gate.answer.Distinct().Count());
        var question = GameObject.Find(ParentalGate.QuestionName).GetComponent<Text>().text;
        Assert.DoesNotContain(question, char.IsDigit); // words, not the keys' own numbers
        // The first digit is right, then the third is tapped in second place, which is wrong
        // because the digits differ.
        Gate.TapDigit(gate.answer[0]);
        Gate.TapDigit(gate.answer[2]);
        Assert.Null(ParentalGate.Current);
        Assert.Equal(0, passed);

        // A fresh gate opens after the failed one, and this time the full answer runs the
        // callback.
        ParentalGate.Ask(() => passed++);
        Frames(1);
        Gate.Answer();
        Assert.Equal(1, passed);

        // A local file, a script, another protocol and two blank texts: each is refused before a
        // gate opens and leaves one log line, five in all.
        foreach (var url in new[] { "file:///etc/passwd", "javascript:alert(1)", "ftp://example.org/x", "", "  " })
        {
            ParentalGate.Open(url);
            Assert.Null(ParentalGate.Current);
        }
        Assert.Empty(_rig.Device.OpenedUrls);
        Assert.Equal(5, _rig.Fx.Lines.Count(l => l.text.StartsWith("gate: not opening")));
    }

    [Fact]
    public void Seeded_gates_ask_the_questions_a_script_can_know_in_advance()
    {
        // AnswersFor lists the answers of the first gates for a seed without opening them, so both
        // sides must draw them in the same order.
        ParentalGate.Seed(11);
        var expected = ParentalGate.AnswersFor(11, 2);
        for (int i = 0; i < 2; i++)
        {
            ParentalGate.Ask(null);
            Frames(1);
            Assert.Equal(expected[i], ParentalGate.Current.answer);
            // The gate has to be closed before the next one is asked for, and cancelling also uses
            // up its question.
            ParentalGate.Current.Cancel();
            Frames(1);
        }
    }

    [Fact]
    public void The_rate_pop_up_shows_on_every_third_opening_until_the_player_rated()
    {
        // Each turn stands for one opening of the game: a new handler is built and destroyed,
        // while the opening count lives on in the store.
        var shown = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            PopupHandler_ZV handler = null;
            Engine.Build(() =>
            {
                handler = new GameObject("Rate").AddComponent<PopupHandler_ZV>();
                handler.rateUsPopUp = new GameObject("RatePopup");
                handler.rateUsPopUp.SetActive(false);
            });
            Frames(1);
            shown.Add(handler.showingRatePopup && handler.rateUsPopUp.activeSelf);
            // Rating goes through the gate, so it must be answered before the rated flag is
            // stored.
            if (i == 5) { handler.RateUs(); Gate.Answer(); } // on the 6th opening
            EngineObject.Destroy(handler.gameObject);
            Frames(1);
        }
        // the 3rd and 6th openings; none after the player rated (the 9th would have)
        Assert.Equal(new[] { false, false, true, false, false, true, false, false, false, false }, shown);
        Assert.Equal(1, PrefStore.GetInt(PopupHandler_ZV.RatedKey));
    }

    [Fact]
    public void Reminders_are_scheduled_on_the_first_loss_of_focus_only()
    {
        // Put into the hub before Boot, so the reminders are recorded and none reaches the system.
        var notifier = new RecordingNotifier();
        ServiceHub.Notifier = notifier;
        _rig.Boot();
        // Focus is lost twice with a return in between; three reminders instead of six show that
        // the second loss scheduled nothing.
        Engine.ApplicationFocus(false);
        Engine.ApplicationFocus(true);
        Engine.ApplicationFocus(false);
        var r = notifier.Scheduled;
        Assert.Equal(3, r.Count);
        Assert.Equal(TimeSpan.FromDays(1), r[0].Delay);
        Assert.All(r, x => Assert.Equal(("icon_0", "icon_1", "Opened from Minimized Notification"), (x.SmallIcon, x.LargeIcon, x.Data)));
        Assert.Equal(1, PrefStore.GetInt(SendNotificationScript.SentKey));
    }

    [Fact]
    public void Captures_of_one_second_share_one_file_named_by_the_moment()
    {
        // A random name keeps parallel runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "bumbleroad-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The rig opened the store in memory; reopening it on disk gives the captures a folder to
        // be written under.
        PrefStore.Close();
        PrefStore.Open(dir);
        var share = new RecordingShareSheet();
        ServiceHub.Share = share;
        int shots = 0;
        ScreenCapture.Available = true;
        // Stands in for the renderer and numbers each picture it delivers, so the file's content
        // tells which capture wrote it.
        void Serve() => ScreenCapture.Serve(() => System.Text.Encoding.ASCII.GetBytes("frame " + ++shots));
        try
        {
            _rig.Boot();
            // A fixed clock gives both captures the same second and so the same name. The parts
            // are not padded: 17 September 2024, 9:30:05 becomes 2024917_9305.
            GeneralScript.Clock = () => new DateTime(2024, 9, 17, 9, 30, 5);
            GameObject hidden = null;
            Engine.Build(() => hidden = new GameObject("Buttons"));
            GeneralScript._instance.TakeScreenShot(hidden, null);
            Frames(1);
            // The buttons are hidden while the picture is taken and must be back once it has been
            // served.
            Assert.False(hidden.activeSelf);
            // A capture spans several frames, so the picture is offered on each of five.
            for (int i = 0; i < 5; i++) { Serve(); Frames(1); }
            Assert.True(hidden.activeSelf);
            GeneralScript._instance.TakeScreenShot(null, null);
            for (int i = 0; i < 5; i++) { Serve(); Frames(1); }
            string file = Path.Combine(dir, "Pixvane", "TempImages2024917_9305.png");
            Assert.Equal(new[] { file, file }, share.Shared.Select(s => s.file));
            // The second capture replaced the first, and each took just one picture, since the
            // count stands at 2.
            Assert.Equal("frame 2", File.ReadAllText(file));
            Assert.Single(Directory.GetFiles(Path.Combine(dir, "Pixvane")));
        }
        finally
        {
            ScreenCapture.Available = false;
            // The store is closed before its folder is deleted, as open files could block the
            // deletion.
            PrefStore.Close();
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void The_no_internet_pop_up_stops_the_game_within_ten_seconds_only_when_the_remote_switch_asks(string internet, bool shows)
    {
        // With two dollar signs only the double braces insert the value. The switch is written as
        // text, not as a JSON boolean.
        ServiceHub.RemoteConfig = FileRemoteConfig.InMemory($$"""{"Internet": "{{internet}}"}""");
        NoInternetPopup popup = null;
        Engine.Build(() =>
        {
            popup = new GameObject("NoInternet").AddComponent<NoInternetPopup>();
            popup.Popup = new GameObject("Popup");
            popup.Popup.SetActive(false);
        });
        _rig.Device.Reachable = false;
        // A little over ten seconds, so a check that runs every ten has had its turn.
        Seconds(10.2f);
        Assert.Equal(shows, popup.Popup.activeSelf);
        Assert.Equal(shows ? 0f : 1f, Time.timeScale);
        _rig.Device.Reachable = true;
        // With the network back, retry hides the pop-up and restores clock and sound; where it
        // never showed, the call must change nothing.
        popup.Retry();
        Assert.False(popup.Popup.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void The_clock_never_stops_for_the_network_without_the_pop_up_on_screen()
    {
        ServiceHub.RemoteConfig = FileRemoteConfig.InMemory("""{"Internet": "true"}""");
        NoInternetPopup watch = null;
        // No pop-up is assigned here, so the component has to make its own before it may stop the
        // clock; the two lookups by name confirm it did.
        Engine.Build(() => watch = new GameObject("NoInternet").AddComponent<NoInternetPopup>());
        _rig.Device.Reachable = false;
        Seconds(10.2f);
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(GameObject.Find(NoInternetPopup.PopupName));
        Assert.NotNull(GameObject.Find(NoInternetPopup.RetryName));

        // a screen that sets the clock going again, or hides the pop-up, is undone at once
        Time.timeScale = 1f;
        watch.Popup.SetActive(false);
        Frames(1);
        Assert.Equal((0f, true), (Time.timeScale, watch.Popup.activeSelf));

        // retry while still offline keeps waiting; once back, retry lets the game go on
        Tap(GameObject.Find(NoInternetPopup.RetryName));
        // The clock stays at zero because the tap came while the device was still offline.
        Assert.Equal(0f, Time.timeScale);
        _rig.Device.Reachable = true;
        Tap(GameObject.Find(NoInternetPopup.RetryName));
        Assert.Equal((1f, false, 1f), (Time.timeScale, watch.Popup.activeSelf, AudioListener.volume));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_desktop_sharer_copies_into_the_pictures_folder_without_overwriting_opens_the_copy_and_says_so()
    {
        string root = Directory.CreateTempSubdirectory("share-").FullName;
        try
        {
            string pictures = Path.Combine(root, "Pictures", "Bumbleroad");
            var opened = new List<string>();
            // The launcher is replaced by one that records the path and reports success, so no
            // viewer opens.
            var sharer = new DesktopShareSheet(pictures, info => { opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[0] : info.FileName); return true; });
            string capture = Path.Combine(root, "TempImages2027103_201500.png");
            File.WriteAllBytes(capture, new byte[] { 137, 80, 78, 71, 1 });

            // The same capture is shared twice: the second copy gets "-2" instead of overwriting
            // the first.
            string first = sharer.Share("look", capture);
            string second = sharer.Share("look", capture);
            string page = sharer.SharePng("look", new byte[] { 137, 80, 78, 71, 2 }, "Bee");

            Assert.Equal(new[] { "TempImages2027103_201500.png", "TempImages2027103_201500-2.png", "Bee.png" },
                new[] { first, second, page }.Select(Path.GetFileName));
            Assert.All(new[] { first, second, page }, p => Assert.Equal(pictures, Path.GetDirectoryName(p)));
            // The bytes end in 2, unlike the capture's 1, so this proves the page's own picture
            // was written.
            Assert.Equal(new byte[] { 137, 80, 78, 71, 2 }, File.ReadAllBytes(page));
            Assert.Equal(new[] { first, second, page }, opened);
            Assert.Equal(3, _rig.Fx.Lines.Count(l => l.text.StartsWith("share: picture saved to")));

            // a name that climbs stays a plain name inside the folder; no name, and a missing picture, are refused
            Assert.Equal(pictures, Path.GetDirectoryName(sharer.SharePng("look", new byte[] { 1 }, "../../escape")));
            Assert.Null(sharer.SharePng("look", new byte[] { 1 }, ""));
            Assert.Null(sharer.Share("look", Path.Combine(root, "gone.png")));
            // Three shares and the renamed one were opened; the two refused ones were not.
            Assert.Equal(4, opened.Count);
            Assert.False(File.Exists(Path.Combine(root, "escape.png")));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void The_settings_share_button_shares_through_the_gate_and_says_so_when_there_is_no_sharer()
    {
        var setting = new GameObject("Settings").AddComponent<Bumbleroad.Fx.Sound_Setting>();
        // Before Boot there is no sharer yet, so the button can only show a toast.
        setting.ShareCaptured();
        Frames(1);
        Assert.Null(ParentalGate.Current);   // nothing to share with: a note, no gate
        Assert.Equal(new[] { Bumbleroad.Fx.Sound_Setting.SharingMissing }, _rig.Device.Toasts);

        // Boot creates the sharing object, and the same button now leads to the gate.
        _rig.Boot();
        setting.ShareCaptured();
        Frames(1);
        Assert.NotNull(ParentalGate.Current);
        Gate.Answer();
        // The file name is set when a capture begins, so a filled one shows the answer got
        // through.
        Assert.False(string.IsNullOrEmpty(GeneralScript._instance.fileNameByDate), "the sharer did not start a capture");
    }
}
