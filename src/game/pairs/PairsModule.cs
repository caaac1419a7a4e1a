using Bumbleroad.Fx;

namespace Bumbleroad.Pairs;

/// <summary>The memory pairs game: missions, levels, the card grid, its dialogs and its progress file.</summary>
public sealed class PairsModule : GameModule
{
    public override string Name => "pairs";

    public override void RegisterScenes() => PairsScenes.Register();

    public override void PaintArt() => PairsArt.PaintAll();

    public override void MakeSounds() => PairsSound.RegisterAll();

    public override void Boot(LaunchOptions options)
    {
        if (options.Seed is int seed) FPShuffle.Seed(seed);
        SceneLoader.sceneLoaded += OnSceneLoaded;
    }

    public override void AddToGallery(IGalleryRows page)
    {
        PairsArt.PaintAll();
        foreach (var look in PairsPacks.Looks)
            page.Row("Pairs " + look.Name, new[] { ("Frame", PairsArt.Frame(look)), ("Back", PairsArt.Back(look)) }
                .Concat(Enumerable.Range(0, PairsPacks.FacesPerPack).Select(k => ($"Face {k}", PairsArt.Face(look, k)))), tile: 120f);
        page.Row("Pairs screens", new[]
        {
            ("Star on", PairsArt.BigStar(true)), ("Star off", PairsArt.BigStar(false)), ("Burst", PairsArt.BurstStar),
            ("Glow", PairsArt.Glow), ("Ribbon", PairsArt.Ribbon), ("Clock", PairsArt.Clock),
        });
    }

    public override IEnumerable<MiniGameTile> Tiles => new[] { new MiniGameTile(2, "Pairs", SceneNames.PairsMissions, "mint") };

    /// <summary>The faces of the animal and fruit cards.</summary>
    public override IEnumerable<StampPicture> Stamps => new[] { PairsPacks.Looks[0], PairsPacks.Looks[2] }
        .SelectMany(look => Enumerable.Range(0, 6).Select(k => new StampPicture($"{look.Name} {k}", () => PairsArt.Face(look, k))));

    /// <summary>Its own music in its own screens, the menus' music everywhere else; both follow the music switch.</summary>
    static void OnSceneLoaded(string scene)
    {
        var sources = AudioSources.instance;
        var music = sources ? sources.Music : null;
        bool here = PairsScenes.IsPairsScene(scene);
        if (here)
        {
            var menu = UiBgSound_Controll.Live;
            var menuSource = menu ? menu.GetComponent<AudioSource>() : null;
            if (menuSource) menuSource.Stop();
        }
        if (!music) return;
        bool wanted = here && PrefStore.GetInt(PrefKeys.Music) == 1;
        if (wanted && !music.isPlaying) music.Play();
        else if (!wanted && music.isPlaying) music.Stop();
    }
}
