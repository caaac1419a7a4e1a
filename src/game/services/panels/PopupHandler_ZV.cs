namespace Bumbleroad.Services;

/// <summary>A rate pop-up on every third opening of its screen, until the player went to rate.</summary>
public class PopupHandler_ZV : Behaviour
{
    public const string CountKey = "ratePopupCount", RatedKey = "AppRate";

    public int ratePopupCount;
    public bool showingRatePopup;
    public GameObject rateUsPopUp;

    protected override void Start()
    {
        showingRatePopup = false;
        if (PrefStore.GetInt(RatedKey) == 1) return;
        ratePopupCount = PrefStore.GetInt(CountKey, 1);
        if (ratePopupCount % 3 == 0)
        {
            if (rateUsPopUp) rateUsPopUp.SetActive(true);
            showingRatePopup = true;
        }
        PrefStore.SetInt(CountKey, ratePopupCount + 1);
    }

    /// <summary>The pop-up's close button: it goes away until its third opening from now.</summary>
    public void Later()
    {
        showingRatePopup = false;
        if (rateUsPopUp) rateUsPopUp.SetActive(false);
    }

    /// <summary>The rate button: behind the grown-ups' gate, the store page, then remembered.</summary>
    public void RateUs()
    {
        try
        {
            string url = AssignAdIds_ZV.instance ? AssignAdIds_ZV.instance.rateUs : "";
            ParentalGate.Ask(() =>
            {
                if (Device.IsOpenableUrl(url)) Device.OpenURL(url);
                PrefStore.SetInt(RatedKey, 1);
                showingRatePopup = false;
                if (rateUsPopUp) rateUsPopUp.SetActive(false);
            });
        }
        catch (Exception e) { Log.Warning("rate: " + e.Message); }
    }
}
