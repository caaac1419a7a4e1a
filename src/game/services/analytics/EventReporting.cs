namespace Bumbleroad.Services;

/// <summary>Ad events of rewarded videos, sent to the analytics service and logged.</summary>
public static class EventReporting
{
    public const string RewardedVideo = "RewardedVideo";
    /// <summary>The analytics service's two-letter short name, carried as the placement of the second provider's rewards.</summary>
    public const string AnalyticsShortName = "GA";
    /// <summary>The texts "null" are four-letter texts, not missing values.</summary>
    public const string Null = "null";

    public static void ReportAdEvent(string adAction, string adType = RewardedVideo, string sdkName = Null, string placement = Null)
    {
        try
        {
            ServiceHub.Analytics.AdEvent(adAction, adType, sdkName, placement);
            Log.Info("Ads : {" + adType + ": " + adAction + "}");
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    /// <summary>"ad_impression" with its six parameters, in order.</summary>
    public static void ReportRevenue(AdRevenue r)
    {
        try
        {
            ServiceHub.Analytics.LogEvent("ad_impression", new List<KeyValuePair<string, object>>
            {
                new("ad_platform", r.Platform ?? ""),
                new("ad_source", r.Source ?? ""),
                new("ad_unit_name", r.UnitId ?? ""),
                new("ad_format", r.Format ?? ""),
                new("value", r.Value),
                new("currency", r.Currency ?? ""),
            });
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
