namespace Bumbleroad.Art;

/// <summary>The art and sound kits: every shared picture and sound, and the gallery scene.</summary>
public sealed class ArtModule : GameModule
{
    public override string Name => "art";

    /// <summary>Starts in the gallery of every painted picture and sound.</summary>
    public const string GalleryFlag = "--gallery";

    public override IEnumerable<GameOption> Options => new[]
    {
        new GameOption(GalleryFlag, "show the gallery of painted art and sounds",
            o => o.Scene is not null ? "--gallery cannot be combined with --scene" : null),
    };

    public override void RegisterScenes() => GalleryScene.Register();

    public override void PaintArt() => ArtKit.PaintAll();

    public override void MakeSounds() => SoundKit.RegisterAll();
}
