namespace Bumbleroad.MiniGames;

/// <summary>The puzzle vehicle, balloon pop, squishy and drag toys, and the coloring book.</summary>
public sealed class MiniGamesModule : GameModule
{
    public override string Name => "minigames";

    public override void RegisterScenes()
    {
        SceneRegistry.Register(SceneNames.PuzzleTrack, PuzzleScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.BalloonPop, BalloonScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.SquishyToys, ToysScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(MiniGameNames.SquishyPlaying, ToysScene.BuildPlaying, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.ColoringBook, ColoringScenes.BuildSelection, loadSeconds: 0.3f);
        SceneRegistry.Register(MiniGameNames.ColoringPainting, ColoringScenes.BuildPainting, loadSeconds: 0.4f);
        Bumbleroad.Art.PaintedCars.Pages = new CarPages.Source();
    }

    public override void PaintArt()
    {
        MiniGamesArt.PaintAll();
        Drawings.Register();
        // the ball pictures the playing screen loads by number
        for (int i = 0; i < MiniGamesArt.SquishyColors.Length; i++)
            Resources.Register(MiniGameNames.SquishyBallPrefix + (i + 1), MiniGamesArt.Get("Squishy" + i));
    }

    public override void MakeSounds() => MiniGamesSound.MakeAll();

    public override void AddToGallery(IGalleryRows page)
    {
        page.Row("Mini-games", MiniGamesArt.Names.Order(StringComparer.Ordinal).Select(n => (n, MiniGamesArt.Get(n))));
        page.Row("Puzzle shadows", Enumerable.Range(0, 12).Select(i => ("Shadow" + i, MiniGamesArt.Shadow(Bumbleroad.Art.CarArt.Picture(i * 3)))));
        page.Row("Coloring book", Enumerable.Range(0, Drawings.Count).Select(i => (Drawings.ResourceName(i), Sprite.Create(Drawings.Texture(i)))), 300f);
    }

    public override void Boot(LaunchOptions options)
    {
        ArtworkSaver.CopyToPictures = options.Exercise is null;
        Baloon_Score.RequestRewardedVideo = Baloon_Score.WatchVideo;
    }

    // This balloon play's coins once more: the result panel pays it (once), else the play's count.
    public override void RegisterHooks() => RewardKinds.Register(Name, RewardKinds.BalloonCoins, r =>
    {
        if (Baloon_Score.instance) Baloon_Score.instance.RewardBalloonCoins();
        else Coins.Add(Baloon_Handler.instance?.EarnCoin ?? 0);
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
        r.NotInteractable();
    });

    public override IEnumerable<MiniGameTile> Tiles => new[]
    {
        new MiniGameTile(3, "Puzzle", SceneNames.PuzzleTrack, "tangerine"),
        new MiniGameTile(4, "Balloon", SceneNames.BalloonPop, "sun"),
        new MiniGameTile(5, "Squishy", SceneNames.SquishyToys, "cherry"),
        new MiniGameTile(7, "Coloring", SceneNames.ColoringBook, "grape"),
    };
}
