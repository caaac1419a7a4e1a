using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>The game as the engine sees it: every module's scenes in build order, then the start-up.</summary>
public sealed class BumbleroadGame : IGameEntry
{
    public BumbleroadGame() => TheModules.Install();

    public void RegisterScenes()
    {
        foreach (var m in GameModules.All) m.RegisterScenes();
    }

    /// <summary>Pictures and sounds, made once per run before the first scene needs them; the
    /// window does this on a worker behind the boot picture.</summary>
    public void Prepare(LaunchOptions options)
    {
        // The shared art kit first (the other families use its pictures), then every other
        // family side by side, with the sounds made meanwhile in module order.
        var modules = GameModules.All;
        var sounds = Task.Run(() => { foreach (var m in modules) m.MakeSounds(); });
        var kit = modules.Where(m => m is ArtModule).ToArray();
        foreach (var m in kit) m.PaintArt();
        Parallel.ForEach(modules.Except(kit), m => m.PaintArt());
        sounds.GetAwaiter().GetResult();
    }

    /// <summary>The splash's name board, on the splash's own cream: as kept from the last start
    /// when it can be (no painting code is even loaded then), else painted now.</summary>
    public Texture2D BootPicture(LaunchOptions options)
        => (PictureCache.Kept(ShellArt.PathPrefix + LogoArt.Name) ?? ShellArt.Get(LogoArt.Name))?.texture;

    public Color BootBackground => Color.FromHex("#FFF1C9");

    /// <summary>The desktop icon at 128 px, kept in the picture cache like every picture.</summary>
    public Texture2D WindowIcon(LaunchOptions options)
        => PictureCache.Sprite(ShellArt.PathPrefix + "WindowIcon", () =>
        {
            using var bmp = AppIcon.Paint(128);
            return Sprite.Create(Painter.ToTexture("WindowIcon", bmp));
        })?.texture;

    /// <summary>The game's, the engine's and the physics library's code compiled ahead, so the
    /// first race or mini-game opens without stopping for the JIT; then pictures a new cache lacks.</summary>
    public void WarmUp(LaunchOptions options)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var ours = GameModules.All.Select(m => m.GetType().Assembly).Append(typeof(GameModule).Assembly).Append(typeof(ArtKit).Assembly);
        int n = CodeWarmUp.Compile(ours.Distinct().ToArray()) + CodeWarmUp.CompilePlatform();
        Log.Info($"warm-up: {n} methods compiled ahead in {sw.ElapsedMilliseconds} ms");
        // the one screen that painted on opening when the cache was new
        Bumbleroad.MiniGames.ColoringScenes.PrepareThumbs();
        // the children's painted cars, so the main page's demo and the car list find them ready
        PaintedCars.All();
    }

    public void Boot(LaunchOptions options)
    {
        RunState.Reset();
        foreach (var m in GameModules.All) m.Boot(options);
        WindowHost.DrawOwnFps = false; // the game's FPSDisplay answers --show-fps
    }

    public IReadOnlyList<GameOption> Options => GameModules.All.SelectMany(m => m.Options).ToArray();

    public string FirstScene(LaunchOptions options)
        => options.Has(ArtModule.GalleryFlag) ? GalleryScene.Name : SceneRegistry.Count > 0 ? SceneRegistry.All[0].Name : null;
}
