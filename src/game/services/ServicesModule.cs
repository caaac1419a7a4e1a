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

    // The store's saves that failed are the platform's, kept for the engine's run: a new game run
    // on the same engine says a failing save once more.
    public override void ResetRun() => DataFiles.ResetRun();
}
