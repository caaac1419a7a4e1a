using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Builds the race scene of a map: camera and backdrop, sounds, the race manager with its level
/// set-up, the HUD and panels, the connecting screen, the three track pieces with their coin
/// groups and the endless track, six level objects each with its finish line, the pedals, and the
/// race start last (it spawns the cars). Level and car come from the store; the mode from
/// <see cref="GameManager.IsEndless"/>.
/// </summary>
public static class RaceScene
{
    /// <summary>Seconds a background load of a race scene takes (the progress screen shows it).</summary>
    public const float LoadSeconds = 0.6f;
    public const float CameraDistance = 15f;
    /// <summary>The viewport point where the race camera holds the player's car.</summary>
    public static readonly Vector2 CarOnScreen = new(0.27f, 0.34f);

    /// <summary>Registers the nine race scenes, map 1 first.</summary>
    public static void RegisterAll()
    {
        for (int m = 1; m <= SceneNames.RaceScenes.Length; m++)
        {
            int map = m;
            SceneRegistry.Register(SceneNames.RaceScenes[m - 1], () => Build(map), LoadSeconds);
        }
    }

    /// <summary>What a built race scene is made of, for the tests and the bench.</summary>
    public sealed class Parts
    {
        public int Map;
        public Camera Camera;
        public GameManager Manager;
        public Active_Level Level;
        public MultiPlayer_Controller Race;
        public BubbleLoad Holder;
        public CarInput Input;
        public RaceHud Hud;
        public RacePanels Panels;
        public Connecting_Serever Connecting;
        public TrackPiece[] Pieces;
        public GameObject Endless;
        public Rank_Count[] FinishLines;
    }

    /// <summary>The race scene built last.</summary>
    public static Parts Last { get => RaceRun.S.Value.lastRace; private set => RaceRun.S.Value.lastRace = value; }

    public static Parts Build(int map)
    {
        ArtKit.PaintAll();
        // a race frame makes no garbage: our own continuous sweep, triggers without overlap tests
        Physics2D.sweptContacts = true;
        map = Math.Clamp(map, 1, SceneNames.RaceScenes.Length);
        var p = new Parts { Map = map };
        var theme = MapThemes.Get(map);
        bool endless = GameManager.IsEndless;
        // a child's painted car first: a choice whose page is gone sets the store back to car 0
        var painted = PaintedCars.Chosen();
        int selected = Math.Clamp(PrefStore.GetInt(PrefKeys.SelectedCar), 0, Math.Max(0, CarTemplates.PlayerCount - 1));
        if (painted is not null) selected = painted.Car;
        var pictures = new CarPictures(
            painted?.Look.Picture ?? Resources.Load<Sprite>($"Cars/{selected}/Picture"),
            Resources.Load<Sprite>("Cars/Opponent/0/Picture"),
            Resources.Load<Sprite>("Cars/Opponent/1/Picture"));

        // The order is the scene's: objects wake in the order they are made.
        CameraAndBackdrop(p, theme);
        Sounds();
        Manager(p, theme);
        Hud(p, pictures);
        Panels(p);
        Holder(p);
        Connecting(p, pictures, endless);
        Tracks(p);
        Levels(p);
        Pedals(p);
        SettingsLoader(p);
        RaceStart(p, selected, painted);   // last: the cars look for everything above
        Last = p;
        return p;
    }

    /// <summary>The player's car and the two computer cars, as the HUD and the cards show them.</summary>
    readonly record struct CarPictures(Sprite Player, Sprite Ai1, Sprite Ai2);

    static void CameraAndBackdrop(Parts p, MapTheme theme)
    {
        var camGo = new GameObject(Tags.MainCamera) { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = false;
        cam.fieldOfView = 60f;
        cam.backgroundColor = theme.SkyTop;
        camGo.transform.position = new Vector3(0f, 2f, -CameraDistance);
        // The car rides in the lower third, a little left of centre: more road ahead and sky above.
        camGo.AddComponent<SmoothFollow2D>().position = CarOnScreen;
        camGo.AddComponent<MarkerLabels>();
        // the race goes on without a touch: the computer cars, the countdown, the finish
        camGo.AddComponent<FullFrameRate>();
        p.Camera = cam;
        TrackBuilder.BuildBackground(p.Map, camGo.transform);
    }

    static void Sounds()
    {
        var sound = new GameObject("Sound");
        var effects = sound.AddComponent<Sound_Effect>();
        effects.audio = sound.AddComponent<AudioSource>();
        effects.Click_Sound.Add(SoundKit.Click);
        var start = sound.AddComponent<StartSound_Controller>();
        for (int i = 0; i < 3; i++) start.startSound.Add(Source(sound, "Start" + i, SoundKit.CountdownReady, 1f + 0.12f * i));
        start.beepMergeSound = Source(sound, "Beep", SoundKit.Click, 0.8f, 0.5f);
        start.beepSoundEnd = Source(sound, "Go", SoundKit.CountdownGo);
        var music = sound.AddComponent<GamePlayBgSound_Controll>();
        var raceTune = Source(sound, "RaceMusic", SoundKit.RaceMusic, 1f, 0.6f);
        raceTune.loop = true;
        music.bgPlay.Add(raceTune);
        music.endlessPlay = Source(sound, "EndlessMusic", SoundKit.EndlessMusic, 1f, 0.6f);
        music.endlessPlay.loop = true;
    }

    /// <summary>The race manager and the level set-up on one object.</summary>
    static void Manager(Parts p, MapTheme theme)
    {
        var managerGo = new GameObject(Tags.GameManagerName) { tag = Tags.GameManagerTag };
        var manager = p.Manager = managerGo.AddComponent<GameManager>();
        var level = p.Level = managerGo.AddComponent<Active_Level>();
        manager.mapNumber = p.Map;
        manager.groundColor = theme.GroundTop;
        manager.coinSound = Source(managerGo, "CoinSound", SoundKit.Coin);
        manager.crowd = Source(managerGo, "Crowd", SoundKit.Cheer);
        level.Horn = Source(managerGo, "Horn", SoundKit.Horn);
        level.brakeSound = Source(managerGo, "BrakeSound", SoundKit.Brake);
    }

    static void Hud(Parts p, CarPictures cars)
    {
        var hud = p.Hud = RaceHud.Build(cars.Player, cars.Ai1, cars.Ai2);
        var manager = p.Manager;
        manager.DistanceTXT = hud.DistanceTXT;
        manager.CoinTXT = hud.CoinTXT;
        manager.FuelTXT = hud.FuelTXT;
        manager.FuelSlider = hud.FuelSlider;
        manager.DitanceSlider = hud.DitanceSlider;
        manager.FuelIcon = hud.FuelIcon;
        manager.Jump = hud.Jump;
        p.Level.LevelText = hud.LevelText;
        hud.Progress.gameManager = manager;
        hud.Horn.onPress.AddListener(manager.gameObject, nameof(Active_Level.PlayHorn));
        hud.Horn.onRelease.AddListener(manager.gameObject, nameof(Active_Level.StopHorn));
    }

    /// <summary>The level board, rate-us and out-of-fuel panels, the pause menu over the HUD.</summary>
    static void Panels(Parts p)
    {
        var pauseGo = new GameObject("Pause");
        pauseGo.AddComponent<Pause>();
        var manager = p.Manager;
        var panels = p.Panels = RacePanels.Build(pauseGo, manager.gameObject);
        manager.fireWorks.AddRange(panels.FireWorks);
        manager.nextLevelButton = panels.NextButton;
        manager.OutOfFuel = panels.OutOfFuel;
        manager.outoffFuelCoins = panels.OutCoins;
        manager.outoffFuelDistance = panels.OutDistance;
        manager.bestDistnce = panels.BestGroup;
        manager.highDistance = panels.HighGroup;
        manager.currentDistance = panels.CurrentGroup;
        manager.bestdistanceText = panels.BestText;
        manager.currentdistanceText = panels.CurrentText;
        manager.highdistanceText = panels.HighText;
        // The pause menu over the HUD, and the board's level-end extras (stars kept per level).
        RaceOverlays.AddPause(p.Hud.Canvas.transform, manager);
        RaceOverlays.AddLevelEnd(panels.WinMenu.transform, panels.Board);
        panels.RateUs = panels.Board.rateUs;
    }

    /// <summary>What the race end hides and shows.</summary>
    static void Holder(Parts p)
    {
        var holder = p.Holder = new GameObject("BubbleLoad").AddComponent<BubbleLoad>();
        holder.UiObject.Add(p.Hud.Controls);
        holder.Win_menu = p.Panels.WinMenu;
        holder.cointText1 = p.Panels.EarnedCoins;
    }

    static void Connecting(Parts p, CarPictures cars, bool endless)
    {
        var connecting = p.Connecting = ConnectingScreen.Build(cars.Player, cars.Ai1, cars.Ai2);
        if (!endless) return;
        // endless drives at once: a short look at the car, and taps go through to the pedals
        var progress = connecting.GetComponent<ConnectingProgress>();
        progress.fillSeconds = 0.5f;
        progress.holdSeconds = 0.15f;
        connecting.GetComponent<CanvasGroup>().blocksRaycasts = false;
    }

    /// <summary>The three track pieces with their coin groups, and the endless track.</summary>
    static void Tracks(Parts p)
    {
        var trackRoot = new GameObject("Track");
        p.Pieces = new TrackPiece[3];
        for (int piece = 0; piece < 3; piece++)
        {
            var built = p.Pieces[piece] = TrackBuilder.BuildPiece(p.Map, piece, trackRoot.transform);
            p.Level.terrian.Add(built.Root);
            p.Level.coinSpawner.Add(built.CoinGroup);
        }
        p.Endless = p.Level.endlessTerrian = TrackBuilder.BuildEndless(p.Map, trackRoot.transform);
    }

    /// <summary>Six levels, each with its finish line; the level set-up shows the chosen one.</summary>
    static void Levels(Parts p)
    {
        var distances = TrackBuilder.LevelDistances(p.Map);
        var levels = new GameObject("Levels");
        p.FinishLines = new Rank_Count[RaceNames.Levels];
        for (int i = 0; i < RaceNames.Levels; i++)
        {
            var go = GameObject.NewChild(levels.transform, "Level" + (i + 1));
            int d = i < distances.Length ? distances[i] : distances[^1];
            p.FinishLines[i] = FinishLine.Build(go.transform, d, p.Pieces[i / 2].GroundY(d));
            go.SetActive(false);
            p.Level.Level.Add(go);
            p.Level.LevelDistance.Add(d);
        }
    }

    /// <summary>The pedals, the keys and the jump button feed one car input.</summary>
    static void Pedals(Parts p)
    {
        var inputGo = new GameObject("CarInput");
        var input = p.Input = inputGo.AddComponent<CarInput>();
        input.GameManager = p.Manager;
        input.SpeedMeter_Controller = p.Hud.Meter;
        var keys = inputGo.AddComponent<CarKeyboard>();
        keys.carInput = input;
        keys.jumpButton = p.Hud.Jump;
        p.Hud.Gas.onPress.AddListener(inputGo, nameof(CarInput.Gas));
        p.Hud.Gas.onRelease.AddListener(inputGo, nameof(CarInput.ReleaseGasBrake));
        p.Hud.Brake.onPress.AddListener(inputGo, nameof(CarInput.Brake));
        p.Hud.Brake.onRelease.AddListener(inputGo, nameof(CarInput.ReleaseGasBrake));
    }

    static void SettingsLoader(Parts p)
    {
        var settings = new GameObject("SettingsLoader").AddComponent<SettingsLoader>();
        settings.coinAudio = p.Manager.coinSound;
    }

    /// <summary>The race start on the ground at 0: it spawns the chosen car and the two computer cars.</summary>
    static void RaceStart(Parts p, int selected, PaintedCar painted)
    {
        var raceGo = new GameObject("MultiPlayer");
        raceGo.transform.position = new Vector3(0f, p.Pieces[0].GroundY(0f), 0f);
        var race = p.Race = raceGo.AddComponent<MultiPlayer_Controller>();
        // the computer cars below are always the game's own
        var mine = painted is null ? CarTemplates.Player(selected) : CarTemplates.Player(painted);
        for (int i = 0; i < CarTemplates.PlayerCount; i++) race.cars.Add(i == selected ? mine : null);
        race.aiCars.Add(CarTemplates.Opponent(0));
        race.aiCars2.Add(CarTemplates.Opponent(1));
        race.racing_Set = RaceMarker.Template;
        race.Number = p.Hud.Number;
        foreach (var n in new[] { "3", "2", "1" }) race.number_Sprite.Add(Resources.Load<Sprite>("UI/Countdown/" + n));
        race.number_Sprite.Add(Resources.Load<Sprite>(UiArt.GoPath(Texts.Current)));
    }

    static AudioSource Source(GameObject parent, string name, AudioClip clip, float pitch = 1f, float volume = 1f)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.pitch = pitch;
        s.volume = volume;
        return s;
    }
}
