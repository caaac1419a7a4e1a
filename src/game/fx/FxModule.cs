namespace Bumbleroad.Fx;

/// <summary>Sound of every scene, the sound switches and the small effect components.</summary>
public sealed class FxModule : GameModule
{
    public override string Name => "fx";

    public override void PaintArt() => FxArt.PaintAll();

    public override void AddToGallery(IGalleryRows page)
        => page.Row("Effects", FxArt.Names.Select(n => (n, FxArt.Get(n))));

    public override void Boot(LaunchOptions options)
    {
        Sound_Setting.LaunchedMuted = options?.Mute ?? false;
        SceneSound.Install();
        RaceDecor.Install();
    }

    public override void ResetRun()
    {
        Sound_Effect.instance = null;
        StartSound_Controller.instance = null;
        UiBgSound_Controll.instance = null;
        Sound_Setting.LaunchedMuted = false; // the launch's own --mute is set again at boot
        Sound_Setting.Sharer = null;         // registered again by the part that shares
    }
}
