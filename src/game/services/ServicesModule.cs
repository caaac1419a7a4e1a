namespace Bumbleroad.Services;

/// <summary>Rewarded videos, advert start-up, cross-promotion, analytics, reminders, screenshots and the grown-ups' gate.</summary>
public sealed class ServicesModule : GameModule
{
    public override string Name => "services";

    public override void RegisterScenes() => MoreAppsScene.Register();

    public override void PaintArt() => ServicesArt.PaintAll();

    public override void AddToGallery(IGalleryRows page)
        => page.Row("Rewarded videos and the grown-ups' gate", ServicesArt.Names.Select(n => (n, ServicesArt.Get(n))));

    public override void Boot(LaunchOptions options) => ServicesBoot.Start(options);

    // The settings panel's share button shares through the screenshot sharer, behind the gate.
    public override void RegisterHooks() => Bumbleroad.Fx.Sound_Setting.Sharer = ShareScreen;

    static bool ShareScreen()
    {
        if (!GeneralScript._instance) return false;
        ParentalGate.Ask(() => { if (GeneralScript._instance) GeneralScript._instance.TakeScreenShot(null, null); });
        return true;
    }

    public override void ResetRun()
    {
        ThreadDispatcher.ResetRun();
        AssignAdIds_ZV.ResetRun();
        raminfo.ResetRun();
        AdsInitilizer.ResetRun();
        PrivacyPanel_ZV.ResetRun();
        MediationAds_ZV.ResetRun();
        FallbackAds_ZV.ResetRun();
        WatchRewardedVideoAd_ZV.ResetRun();
        CheckInternetConnectivity_ZV.ResetRun();
        HouseVideoPlayer.ResetRun();
        ParentalGate.ResetRun();
        CrossPromoHandler.ResetRun();
        GifCrossPromotionHandler_ZV.ResetRun();
        ShowCrossPromotion_ZV.ResetRun();
        AnalyticsInit_ZV.ResetRun();
        GeneralScript.ResetRun();
        ServicesBoot.ResetRun();
        DataFiles.ResetRun();
    }
}
