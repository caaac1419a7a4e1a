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
}
