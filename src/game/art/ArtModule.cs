namespace Bumbleroad.Art;

/// <summary>The art and sound kits: every shared picture and sound, and the gallery scene.</summary>
public sealed class ArtModule : GameModule
{
    public override string Name => "art";

    public override void RegisterScenes() => GalleryScene.Register();

    public override void PaintArt() => ArtKit.PaintAll();

    public override void MakeSounds() => SoundKit.RegisterAll();
}
