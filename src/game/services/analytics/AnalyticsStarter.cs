namespace Bumbleroad.Services;

/// <summary>Starts the game-analytics service on its first frame.</summary>
public class AnalyticsStarter : Behaviour
{
    protected override void Start()
    {
        try { ServiceHub.Analytics.Initialize(); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
