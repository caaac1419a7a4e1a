namespace Bumbleroad.Services;

/// <summary>
/// On a reward button: each request of a video sends "RewardedAd" with one parameter, the
/// screen's name set to why the video was asked for. On a button whose video waits behind the
/// grown-ups' gate the event is sent by the button once the gate is passed, so a tap that never
/// got past the gate counts nothing; any other button sends it on its click.
/// </summary>
public class SendAnalyticsDetails : Behaviour
{
    public enum EventType { RewardedAd = 0 }

    public EventType eventType = EventType.RewardedAd;
    public string SceneName = "MainMenu";
    public string ReasonForCallingAd = "Get Coins";
    public Button CurrentButton;

    protected override void Start()
    {
        CurrentButton ??= GetComponent<Button>();
        if (GetComponent<RewardVideoAdCaller_ZV>()) return;
        if (CurrentButton) CurrentButton.onClick.AddListener(ReportClickedEvent);
    }

    public void ReportClickedEvent()
    {
        if (eventType != EventType.RewardedAd) return;
        try { ServiceHub.Analytics.CustomEvent("RewardedAd", new Dictionary<string, object> { [SceneName ?? ""] = ReasonForCallingAd }); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
