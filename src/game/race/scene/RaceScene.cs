using Bumbleroad.Fx;
using Bumbleroad.Shell;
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
    public static Parts Last { get; private set; }

    public static Parts Build(int map)
    {
        ArtKit.PaintAll();
        map = Math.Clamp(map, 1, SceneNames.RaceScenes.Length);
        bool endless = GameManager.IsEndless;
        var parts = new Parts { Map = map };
        var theme = MapThemes.Get(map);

        // --- camera and backdrop ---
        var camGo = new GameObject(Tags.MainCamera) { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = false;
        cam.fieldOfView = 60f;
        cam.backgroundColor = theme.SkyTop;
        camGo.transform.position = new Vector3(0f, 2f, -CameraDistance);
        // The car rides in the lower third, a little left of centre: more road ahead and sky above.
        camGo.AddComponent<SmoothFollow2D>().position = CarOnScreen;
        camGo.AddComponent<MarkerLabels>();
        parts.Camera = cam;
        TrackBuilder.BuildBackground(map, camGo.transform);

        // --- sounds ---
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

        // --- the race manager and the level set-up ---
        var managerGo = new GameObject(Tags.GameManagerName) { tag = Tags.GameManagerTag };
        var manager = managerGo.AddComponent<GameManager>();
        var level = managerGo.AddComponent<Active_Level>();
        parts.Manager = manager;
        parts.Level = level;
        manager.mapNumber = map;
        manager.groundColor = theme.GroundTop;
        manager.coinSound = Source(managerGo, "CoinSound", SoundKit.Coin);
        manager.crowd = Source(managerGo, "Crowd", SoundKit.Cheer);
        level.Horn = Source(managerGo, "Horn", SoundKit.Horn);
        level.brakeSound = Source(managerGo, "BrakeSound", SoundKit.Brake);

        // --- HUD, panels, connecting screen ---
        int selected = Math.Clamp(PrefStore.GetInt(PrefKeys.SelectedCar), 0, Math.Max(0, CarTemplates.PlayerCount - 1));
        var playerPicture = Resources.Load<Sprite>($"Cars/{selected}/Picture");
        var ai1Picture = Resources.Load<Sprite>("Cars/Opponent/0/Picture");
        var ai2Picture = Resources.Load<Sprite>("Cars/Opponent/1/Picture");
        var hud = RaceHud.Build(playerPicture, ai1Picture, ai2Picture);
        parts.Hud = hud;
        manager.DistanceTXT = hud.DistanceTXT;
        manager.CoinTXT = hud.CoinTXT;
        manager.FuelTXT = hud.FuelTXT;
        manager.FuelSlider = hud.FuelSlider;
        manager.DitanceSlider = hud.DitanceSlider;
        manager.FuelIcon = hud.FuelIcon;
        manager.Jump = hud.Jump;
        level.LevelText = hud.LevelText;
        hud.Progress.gameManager = manager;
        hud.Horn.onPress.AddListener(managerGo, nameof(Active_Level.PlayHorn));
        hud.Horn.onRelease.AddListener(managerGo, nameof(Active_Level.StopHorn));

        var pauseGo = new GameObject("Pause");
        pauseGo.AddComponent<Pause>();
        var panels = RacePanels.Build(pauseGo, managerGo);
        parts.Panels = panels;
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
        RaceOverlays.AddPause(hud.Canvas.transform, manager);
        RaceOverlays.AddLevelEnd(panels.WinMenu.transform, panels.Board);

        var holderGo = new GameObject("BubbleLoad");
        var holder = holderGo.AddComponent<BubbleLoad>();
        parts.Holder = holder;
        holder.UiObject.Add(hud.Controls);
        holder.Win_menu = panels.WinMenu;
        holder.cointText1 = panels.EarnedCoins;

        var connecting = ConnectingScreen.Build(playerPicture, ai1Picture, ai2Picture);
        parts.Connecting = connecting;
        if (endless)
        {
            // endless drives at once: a short look at the car, and taps go through to the pedals
            var progress = connecting.GetComponent<ConnectingProgress>();
            progress.fillSeconds = 0.5f;
            progress.holdSeconds = 0.15f;
            connecting.GetComponent<CanvasGroup>().blocksRaycasts = false;
        }

        // --- the tracks and the levels ---
        var trackRoot = new GameObject("Track");
        var distances = TrackBuilder.LevelDistances(map);
        parts.Pieces = new TrackPiece[3];
        for (int piece = 0; piece < 3; piece++)
        {
            var built = TrackBuilder.BuildPiece(map, piece, trackRoot.transform);
            parts.Pieces[piece] = built;
            level.terrian.Add(built.Root);
            level.coinSpawner.Add(built.CoinGroup);
        }
        parts.Endless = TrackBuilder.BuildEndless(map, trackRoot.transform);
        level.endlessTerrian = parts.Endless;

        var levels = new GameObject("Levels");
        parts.FinishLines = new Rank_Count[RaceNames.Levels];
        for (int i = 0; i < RaceNames.Levels; i++)
        {
            var go = GameObject.NewChild(levels.transform, "Level" + (i + 1));
            int d = i < distances.Length ? distances[i] : distances[^1];
            parts.FinishLines[i] = FinishLine.Build(go.transform, d, parts.Pieces[i / 2].GroundY(d));
            go.SetActive(false); // the level set-up shows the chosen one
            level.Level.Add(go);
            level.LevelDistance.Add(d);
        }

        // --- pedals ---
        var inputGo = new GameObject("CarInput");
        var input = inputGo.AddComponent<CarInput>();
        input.GameManager = manager;
        input.SpeedMeter_Controller = hud.Meter;
        var keys = inputGo.AddComponent<CarKeyboard>();
        keys.carInput = input;
        keys.jumpButton = hud.Jump;
        parts.Input = input;
        hud.Gas.onPress.AddListener(inputGo, nameof(CarInput.Gas));
        hud.Gas.onRelease.AddListener(inputGo, nameof(CarInput.ReleaseGasBrake));
        hud.Brake.onPress.AddListener(inputGo, nameof(CarInput.Brake));
        hud.Brake.onRelease.AddListener(inputGo, nameof(CarInput.ReleaseGasBrake));

        var settings = new GameObject("SettingsLoader").AddComponent<SettingsLoader>();
        settings.coinAudio = manager.coinSound;

        // --- the race start: the cars come last, once everything they look for exists ---
        var raceGo = new GameObject("MultiPlayer");
        float startY = parts.Pieces[0].GroundY(0f);
        raceGo.transform.position = new Vector3(0f, startY, 0f);
        var race = raceGo.AddComponent<MultiPlayer_Controller>();
        parts.Race = race;
        for (int i = 0; i < CarTemplates.PlayerCount; i++) race.cars.Add(i == selected ? CarTemplates.Player(i) : null);
        race.aiCars.Add(CarTemplates.Opponent(0));
        race.aiCars2.Add(CarTemplates.Opponent(1));
        race.racing_Set = RaceMarker.Template;
        race.Number = hud.Number;
        foreach (var n in new[] { "3", "2", "1", "GO" }) race.number_Sprite.Add(Resources.Load<Sprite>("UI/Countdown/" + n));
        Last = parts;
        return parts;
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
