namespace Bumbleroad.Services;

/// <summary>
/// Consent at the first start: until the privacy policy was accepted once the panel shows (on
/// this desktop the main page's privacy notice is that panel); once it is, the accept event
/// starts the advert providers.
/// </summary>
public class PrivacyPanel_ZV : Behaviour
{
    public static PrivacyPanel_ZV instance { get => ServicesRun.Now.privacy; set => ServicesRun.Now.privacy = value; }

    public GameObject PPPanel;
    public UIEvent OnAcceptPolicy = new();

    protected override void Awake()
    {
        instance = this;
        ShowPolicy();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowPolicy()
    {
        if (PrefStore.GetInt(PrefKeys.PrivacyPolicy) == 1)
        {
            OnAcceptPolicy.Invoke();
            if (PPPanel) PPPanel.SetActive(false);
        }
        else if (PPPanel) PPPanel.SetActive(true);
    }

    public void AcceptOurPrivacyPolicy()
    {
        OnAcceptPolicy.Invoke();
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
        if (PPPanel) PPPanel.SetActive(false);
    }

    /// <summary>The policy link: behind the grown-ups' gate.</summary>
    public void VisitWebsite()
    {
        string url = AssignAdIds_ZV.instance ? AssignAdIds_ZV.instance.privacypolicy : "";
        ParentalGate.Open(url);
    }
}
