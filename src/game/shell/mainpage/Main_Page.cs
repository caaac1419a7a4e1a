using Bumbleroad.Race;

namespace Bumbleroad.Shell;

/// <summary>
/// The main page: play opens the mode selection; the corner buttons open the store pages and the
/// privacy address from the settings file, the sound settings and the rate panel; the back key
/// closes the panel on top and, with none open, asks whether to quit. The privacy notice shows on every visit until it has been accepted.
/// </summary>
public class Main_Page : Behaviour
{
    public static Main_Page instance { get => S.Value.MainPage; set => S.Value.MainPage = value; }
    static readonly GameLocal<ShellRun> S = new();

    /// <summary>The scene the play button opens.</summary>
    public string SceneString = SceneNames.ModeSelection;
    public GameObject privacy_policy, Rate_us, Exit;
    /// <summary>The sound settings panel.</summary>
    public GameObject Settings;

    protected override void Awake()
    {
        instance = this;
        PrefStore.SetInt(PrefKeys.GamePlayNext, 0);
        GameManager.IsEndless = false;
        if (PrefStore.GetInt(PrefKeys.PrivacyPolicy) == 1) SetShown(privacy_policy, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The back key with nothing open: ask whether to quit, over anything else on the page.</summary>
    public void ShowExit()
    {
        if (!Exit) return;
        Exit.transform.SetAsLastSibling();
        SetShown(Exit, true);
    }

    public void OnClickPlayBtn()
    {
        SceneNames.LoadIfThere(SceneString);
        ClickSound();
    }

    /// <summary>The maker's other games, on a page of our own; leaving for the store goes through the grown-ups' gate there.</summary>
    public void OnClickMore_Game()
    {
        if (SceneNames.Exists(SceneNames.MoreApps)) SceneNames.LoadIfThere(SceneNames.MoreApps);
        else Bumbleroad.Services.ParentalGate.Ask(() => ShellLinks.Open(ShellSettings.Current.MoreGamesUrl));
        ClickSound();
    }

    public void OnClickRate_Us()
    {
        Bumbleroad.Services.ParentalGate.Ask(() => ShellLinks.Open(ShellSettings.Current.StoreUrl));
        ClickSound();
    }

    public void Vist_Web()
    {
        Bumbleroad.Services.ParentalGate.Ask(() => ShellLinks.Open(ShellSettings.Current.PrivacyPolicyUrl));
        ClickSound();
    }

    public void privacy_policyFunction()
    {
        SetShown(privacy_policy, true);
        ClickSound();
    }

    public void OnclickAccept()
    {
        SetShown(privacy_policy, false);
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
        // Consent is known: the advert providers may start.
        if (Bumbleroad.Services.PrivacyPanel_ZV.instance) Bumbleroad.Services.PrivacyPanel_ZV.instance.AcceptOurPrivacyPolicy();
        ClickSound();
    }

    /// <summary>The rate button of the page shows the rate panel first (a grown-up decides).</summary>
    public void ShowRate_us()
    {
        SetShown(Rate_us, true);
        ClickSound();
    }

    public void OnclickLater()
    {
        SetShown(Rate_us, false);
        ClickSound();
    }

    public void OnClickNo()
    {
        SetShown(Exit, false);
        ClickSound();
    }

    public void OnClickyes() => Device.Quit();

    public void OnClickSettings()
    {
        SetShown(Settings, true);
        ClickSound();
    }

    public void OnClickCloseSettings()
    {
        SetShown(Settings, false);
        ClickSound();
    }

    public void ClickSound() => ShellSound.Click();

    static void SetShown(GameObject go, bool on)
    {
        if (go) go.SetActive(on);
    }
}
