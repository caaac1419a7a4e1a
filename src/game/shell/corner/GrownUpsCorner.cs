using Bumbleroad.Art;
using Bumbleroad.Progress;

namespace Bumbleroad.Shell;

/// <summary>
/// The grown-ups' corner, behind the gate (the small gear on the main page's settings panel):
/// music and effect volumes, language, fullscreen, play time a day, the network, reminders, where
/// progress is kept, and starting again after a second yes. A panel over the page on a canvas of
/// its own; the back key or its cross closes it.
/// </summary>
public class GrownUpsCorner : Behaviour
{
    public const string ObjectName = "GrownUpsCorner", CloseName = "CornerClose", GearName = "CornerGear";
    public const string MusicSlider = "MusicVolume", EffectsSlider = "EffectsVolume", LanguageButton = "Language",
        FullscreenButton = "Fullscreen", NetworkButton = "Network", RemindersButton = "Reminders", OpenFolderButton = "OpenFolder",
        StartAgainButton = "StartAgain", ConfirmPanel = "StartAgainConfirm", SurePanel = "StartAgainSure",
        ConfirmYes = "StartAgainYes", SureYes = "StartAgainSureYes", PlayTimeLeft = "PlayTimeLeft";
    public const int SortingOrder = 800;

    public static GrownUpsCorner Current { get => S.Value.Corner; private set => S.Value.Corner = value; }
    static readonly GameLocal<ShellRun> S = new();
    public static bool IsOpen => Current && Current.gameObject.activeInHierarchy;

    public Text languageWord, timeLeft;
    public Button fullscreen, network, reminders;
    public readonly List<Button> limits = new();
    public GameObject confirm, sure;

    /// <summary>Opens the corner (a second call while it is open does nothing).</summary>
    public static GrownUpsCorner Open()
    {
        if (IsOpen) return Current;
        GrownUpsCorner corner = null;
        Engine.Build(() => corner = CornerPanel.Build());
        Current = corner;
        return corner;
    }

    /// <summary>The small gear in a corner of a settings card: the gate, then the corner.</summary>
    public static Button AddGear(RectTransform card)
    {
        var gear = Kit.RoundButton(card, GearName, "cloud", "gear", new Vector2(85f, 85f), 100f, Kit.BottomLeft);
        gear.transform.Find("Icon").GetComponent<Image>().color = Palette.Ink;
        return gear.OnTap(() => Bumbleroad.Services.ParentalGate.Ask(() => Open()));
    }

    public void Close()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    protected override void Start() => Refresh();

    // The play time line counts down while the corner is open.
    float _tick;
    protected override void Update()
    {
        _tick += Time.unscaledDeltaTime;
        if (_tick < 1f) return;
        _tick = 0f;
        ShowTimeLeft();
    }

    /// <summary>Every row shows what is stored now.</summary>
    public void Refresh()
    {
        if (languageWord) languageWord.text = Texts.CurrentLanguage.Name;
        OnOff(fullscreen, CornerSettings.Fullscreen);
        OnOff(network, CornerSettings.Internet);
        OnOff(reminders, CornerSettings.Reminders);
        int limit = PlayTime.LimitMinutes;
        for (int i = 0; i < limits.Count; i++)
            if (limits[i]) Kit.Show(limits[i].transform.Find("Chosen")?.gameObject, PlayTime.Limits[i] == limit);
        ShowTimeLeft();
    }

    void ShowTimeLeft()
    {
        if (!timeLeft) return;
        int? left = PlayTime.MinutesLeft(GameClock.Now);
        timeLeft.text = PlayTime.LimitMinutes == 0 ? "No limit: the game plays as long as it is open."
            : left is null ? "Opened again by a grown-up for today."
            : left == 0 ? "Today's play time is used up."
            : Texts.Format("{0} minutes left today.", left.Value);
    }

    static void OnOff(Button b, bool on)
    {
        if (!b) return;
        Kit.Show(b.transform.Find("On")?.gameObject, on);
        Kit.Show(b.transform.Find("Off")?.gameObject, !on);
    }

    public void SetMusicVolume(float v) => CornerSettings.MusicVolume = v;
    public void SetEffectsVolume(float v) => CornerSettings.EffectsVolume = v;

    /// <summary>The next language of the list.</summary>
    public void NextLanguage()
    {
        var all = Texts.Languages;
        int at = 0;
        for (int i = 0; i < all.Count; i++) if (all[i].Code == Texts.Current) at = i;
        Texts.Set(all[(at + 1) % all.Count].Code);
        Refresh();
    }

    public void ToggleFullscreen() { CornerSettings.Fullscreen = !CornerSettings.Fullscreen; Refresh(); }
    public void ToggleNetwork() { CornerSettings.SetInternet(!CornerSettings.Internet); Refresh(); }
    public void ToggleReminders() { CornerSettings.Reminders = !CornerSettings.Reminders; Refresh(); }
    public void SetLimit(int minutes) { PlayTime.SetLimit(minutes); Refresh(); }
    public void OpenFolder() => CornerSettings.OpenDataFolder();

    // Starting again asks twice: a grown-up's finger slipping once loses nothing.
    public void AskStartAgain() => Kit.Show(confirm, true);
    public void AskSure() { Kit.Show(confirm, false); Kit.Show(sure, true); }
    public void CancelStartAgain() { Kit.Show(confirm, false); Kit.Show(sure, false); }

    public void StartAgain()
    {
        CornerSettings.StartAgain();
        Close();
        SceneLoader.LoadScene(SceneNames.MainMenu);
    }
}
