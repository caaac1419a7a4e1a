
namespace Bumbleroad.Race;

/// <summary>
/// The rate-us panel. Each time this component starts in a run (until the player chose to
/// rate) it counts; the panel shows on the 3rd start and then on every 2nd start after that.
/// </summary>
public class RateUs : Behaviour
{
    public const string RatedKey = "RateUs";

    /// <summary>Starts counted in this run (1 when the app starts).</summary>
    public static int counter { get => RaceRun.S.Value.rateUsCounter; set => RaceRun.S.Value.rateUsCounter = value; }

    /// <summary>The rate panel.</summary>
    public GameObject oth;
    /// <summary>The store page the rate button opens; empty = the store address of the settings.</summary>
    public string storeUrl = "";

    protected override void Start()
    {
        if (PrefStore.GetInt(RatedKey) == 1) return;
        counter++;
        Log.Info("RateUs counter: " + counter);
        if (counter % 4 == 0)
        {
            counter = 2;
            if (oth) oth.SetActive(true);
        }
    }

    /// <summary>The close or later button.</summary>
    public void HideAllPanel()
    {
        SelectNames.Click();
        if (oth) oth.SetActive(false);
    }

    /// <summary>The rate button: remembered for good, so the panel never comes back.</summary>
    public void GoingToStore()
    {
        SelectNames.Click();
        if (oth) oth.SetActive(false);
        // A grown-up answers the gate before the store opens; only then is it remembered.
        string url = storeUrl;
        Bumbleroad.Services.ParentalGate.Ask(() => Rate(url));
    }

    /// <summary>The player chose to rate: stored first (so it holds even if no browser opens), then the store page.</summary>
    public static void Rate(string address = null)
    {
        PrefStore.SetInt(RatedKey, 1);
        Device.OpenURL(string.IsNullOrEmpty(address) ? ShellSettings.Current.StoreUrl : address);
    }
}
