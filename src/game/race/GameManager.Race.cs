
namespace Bumbleroad.Race;

/// <summary>
/// Runs a race: the HUD numbers and bars, the distance reached, the fuel that burns by time,
/// coin and fuel pickups, the finish of a level with its stored progress, and the end of an
/// endless run when the tank is empty. The main page runs one too, to watch its demo car.
/// </summary>
public partial class GameManager
{
    // ---- scene data ----
    public List<GameObject> fireWorks = new();
    public Text DistanceTXT, CoinTXT, FuelTXT;
    public Slider FuelSlider, DitanceSlider;
    public AudioSource coinSound;
    public GameObject OutOfFuel;
    public Text outoffFuelCoins, outoffFuelDistance;
    public Button Jump;
    public GameObject FuelIcon;
    public Color groundColor = Color.white;
    public AudioSource crowd;
    public GameObject bestDistnce, highDistance, currentDistance;
    public Text bestdistanceText, currentdistanceText, highdistanceText;
    public GameObject nextLevelButton;
    /// <summary>The map of this race scene (1..9); the distance keys use it when no map screen ran.</summary>
    public int mapNumber;

    // ---- tuning ----
    public float TotalFuel = 100f;
    /// <summary>Seconds of game time between two fuel ticks.</summary>
    public float FuelTime = 0.6f;
    /// <summary>Fuel used per tick: a full tank lasts 286 ticks, about 172 s.</summary>
    public float FuelVal = 0.35f;

    // ---- state ----
    [NotCopied] public Transform player;
    [NotCopied] public bool Started;
    [NotCopied] public int Coins;
    [NotCopied] public int targetDistance;
    [NotCopied] public bool IsFinish;
    [NotCopied] public bool isAchivement;
    [NotCopied] public bool IsFuelEnd;
    [NotCopied] public float DistanceTemp;
    [NotCopied] public int DistanceCount;
    [NotCopied] public bool isCrowd = true, isBrake = true;
    [NotCopied] public int selectedLevel;

    /// <summary>Fuel ticks run so far in this scene.</summary>
    [NotCopied] public int FuelTicks;
    /// <summary>How often the player's car has reported itself past the finish distance.</summary>
    [NotCopied] public int LevelFinishCalls;

    CarController _playerCar;
    bool _mainPage;
    WaitForSeconds _fuelWait, _distanceWait;
    float _fuelWaitSeconds = -1f;

    bool MainPage => _mainPage;

    /// <summary>The map number whose "DistanceCount" key this race uses.</summary>
    public int GetDistaceValueCall() => Map_Selection.LastChosenMap(mapNumber > 0 ? mapNumber : PrefStore.GetInt(PrefKeys.SelectedMap));

    string DistanceKey => PrefKeys.DistanceCount(GetDistaceValueCall());

    protected override void Awake()
    {
        _mainPage = SceneLoader.GetActiveSceneName() == SceneNames.MainMenu;
        if (!_mainPage && highdistanceText) highdistanceText.text = NumberText.Of(PrefStore.GetInt(DistanceKey));
        isAchivement = true;
        SetShown(FuelIcon, IsEndless);
        if (DitanceSlider) DitanceSlider.gameObject.SetActive(!IsEndless);
    }

    protected override void Start() => StartCoroutine(RaceLoop());

    IEnumerator RaceLoop()
    {
        if (DistanceTXT) DistanceTXT.text = "0";
        IsFuelEnd = true;
        IsFinish = false;
        // The hosts already run the frame at 60 per second.
        if (DitanceSlider) { DitanceSlider.minValue = 0f; DitanceSlider.maxValue = Math.Max(1, targetDistance); }
        NumberText.Warm(IsEndless ? 16384 : Math.Max(targetDistance + 64, 1024));
        Coins = Bumbleroad.Coins.Balance;
        if (CoinTXT) CoinTXT.text = NumberText.Of(Coins);
        if (FuelSlider) { FuelSlider.minValue = 0f; FuelSlider.maxValue = 100f; FuelSlider.value = TotalFuel; }
        if (FuelTXT) FuelTXT.text = NumberText.Of((int)MathF.Floor(TotalFuel));

        yield return WaitForEndOfFrame.Instance;
        var car = GameObject.FindWithTag(Tags.PlayerTag);
        if (car)
        {
            player = car.transform;
            _playerCar = car.GetComponent<CarController>();
            SetEngineVolume(0f);
        }
        Started = true;
        if (SceneNames.IsRaceScene(SceneLoader.GetActiveSceneName()) && _playerCar && _playerCar.wheelParticle)
            _playerCar.wheelParticle.main.startColor = groundColor;

        StartCoroutine(DistanceLoop());

        while (true)
        {
            if (_fuelWaitSeconds != FuelTime) { _fuelWait = new WaitForSeconds(FuelTime); _fuelWaitSeconds = FuelTime; }
            yield return _fuelWait;
            FuelTick();
        }
    }

    void FuelTick()
    {
        FuelTicks++;
        TotalFuel -= FuelVal;
        if (FuelSlider) FuelSlider.value = TotalFuel;
        if (TotalFuel >= 0f && FuelTXT) FuelTXT.text = NumberText.Of((int)MathF.Floor(TotalFuel));
        if (TotalFuel < 0f && IsEndless && IsFuelEnd) RunOutOfFuel();
    }

    IEnumerator DistanceLoop()
    {
        _distanceWait ??= new WaitForSeconds(0.01f);
        while (!SmoothFollow2D.isGameOver)
        {
            if (Started && player)
            {
                float x = player.position.X;
                if (x >= DistanceTemp)
                {
                    if (DistanceTXT) DistanceTXT.text = NumberText.Of((int)MathF.Floor(x));
                    DistanceTemp = x;
                    if (DitanceSlider) DitanceSlider.value = x;
                }
            }
            DistanceCount = (int)DistanceTemp;
            if (isAchivement && !MainPage) LoadAchiveMent();
            yield return _distanceWait;
        }
    }

    /// <summary>
    /// Reports the first endless-distance threshold passed that was never reported before; after
    /// one report no other threshold is tested in this race.
    /// </summary>
    public void LoadAchiveMent()
    {
        var thresholds = RaceNames.EndlessThresholds;
        for (int i = 0; i < thresholds.Length; i++)
        {
            int t = thresholds[i];
            string key = NumberText.Of(t);
            if (PrefStore.GetInt(key) != 0 || DistanceTemp <= t) continue;
            switch (i)
            {
                case 0: AchievementReports.EndlessBeatYourScore.Report(); break;
                case 1: AchievementReports.Endless2000.Report(); break;
                case 2: AchievementReports.Endless5000.Report(); break;
                default: AchievementReports.Endless10000.Report(); break;
            }
            PrefStore.SetInt(key, 1);
            isAchivement = false;
            return;
        }
    }

    // ---- pickups ----

    /// <summary>A coin pickup: the balance is stored at once, never held back to the race end.</summary>
    public void AddCoin(int value)
    {
        if (coinSound) coinSound.Play();
        Coins = Bumbleroad.Coins.Add(value);
        if (CoinTXT)
        {
            CoinTXT.text = NumberText.Of(Coins);
            Tweener.PunchScale(CoinTXT.gameObject, new Vector3(0.25f, 0.25f, 0f), 0.3f);
        }
    }

    /// <summary>A fuel can fills the tank to <paramref name="value"/>; it does not add.</summary>
    public void AddFuel(int value)
    {
        if (coinSound) coinSound.Play();
        TotalFuel = value;
        if (FuelSlider) FuelSlider.value = TotalFuel;
        if (FuelTXT) FuelTXT.text = NumberText.Of((int)MathF.Floor(TotalFuel));
    }

    // ---- finish ----

    /// <summary>Called by the player's car on every physics step once it has reached the target.</summary>
    public void LevelFinishCheckPoint()
    {
        LevelFinishCalls++;
        if (!player) return;
        var car = PlayerCar;
        float x = player.position.X;
        if (!IsEndless && !MainPage && !IsFinish)
        {
            if (BubbleLoad.instance) BubbleLoad.instance.StartCoroutine(BubbleLoad.instance.pointLoadBubble());
            brakeSoundPlay();
            if (car) { car.maxSpeed = 0f; car.motorPower = 0f; }
        }
        if (x < targetDistance + 6) return;
        if (MainPage) { SceneLoader.LoadScene(SceneNames.MainMenu); return; }
        if (IsEndless || IsFinish) return;
        if (car)
        {
            if (car.wheelParticle) car.wheelParticle.gameObject.SetActive(false);
            if (car.smoke) car.smoke.gameObject.SetActive(false);
        }
        SmoothFollow2D.isGameOver = true;
        IsFinish = true;
        SetEngineVolume(0f);
        crowdPlay();
        UnlockNextLevel();
    }

    public void brakeSoundPlay()
    {
        if (!isBrake) return;
        isBrake = false;
        var level = Active_Level.instance;
        if (level && level.brakeSound) level.brakeSound.Play();
    }

    public void crowdPlay()
    {
        if (!isCrowd) return;
        isCrowd = false;
        if (crowd) crowd.Play();
    }

    /// <summary>Stores what finishing this level opens, by map and level.</summary>
    public void UnlockNextLevel()
    {
        int level = PrefStore.GetInt(PrefKeys.SelectedLevel);
        int map = PrefStore.GetInt(PrefKeys.SelectedMap);
        selectedLevel = level;
        bool last = level >= RaceNames.Levels - 1;
        if (map == 1)
        {
            if (level == 4)
                AchievementReports.FiveLevelsOfMap1.Report();
            if (last)
            {
                SetShown(nextLevelButton, false);
                PrefStore.SetInt(PrefKeys.SelectedMapUnlock, 1);
                PrefStore.SetInt(PrefKeys.CongratsMap(2), 1);
            }
        }
        else if (map is >= 2 and <= 5)
        {
            if (!last) return;
            SetShown(nextLevelButton, false);
            RaiseMapUnlock();
            PrefStore.SetInt(PrefKeys.CongratsMap(map + 1), 1);
        }
        else if (map == 6 || PrefStore.GetInt(PrefKeys.SelectedMapLast) is 7 or 8 or 9)
        {
            if (!last) return;
            SetShown(nextLevelButton, false);
            RaiseMapUnlock();
        }
    }

    static void RaiseMapUnlock() => PrefStore.SetInt(PrefKeys.SelectedMapUnlock, PrefStore.GetInt(PrefKeys.SelectedMapUnlock) + 1);

    // ---- out of fuel (endless) ----

    void RunOutOfFuel()
    {
        SetShown(OutOfFuel, true);
        SetEngineVolume(0f);
        int start = BubbleLoad.instance ? BubbleLoad.instance.coinCount : 0;
        if (outoffFuelCoins) outoffFuelCoins.text = NumberText.Of(Bumbleroad.Coins.Balance - start);
        if (outoffFuelDistance && player) outoffFuelDistance.text = NumberText.Of((int)MathF.Floor(player.position.X)) + " m";
        LoadOutOfFuelData();
        PrefStore.SetInt(PrefKeys.LevelComplete, 1);
        LevelComplete_Controller.rateUsId++;
        if (LevelComplete_Controller.instance) LevelComplete_Controller.instance.OnCheckRateLevelComplete();
        IsFuelEnd = false;
        Time.timeScale = 0.1f;
    }

    /// <summary>The results of an endless run: a new record or the best so far beside this run.
    /// The stored distance is always this run's, record or not.</summary>
    public void LoadOutOfFuelData()
    {
        int run = DistanceCount;
        string key = DistanceKey;
        int stored = PrefStore.GetInt(key);
        if (stored < run)
        {
            PrefStore.SetInt(key, run);
            SetShown(bestDistnce, true);
            SetShown(highDistance, false);
            SetShown(currentDistance, false);
            if (bestdistanceText) bestdistanceText.text = NumberText.Of(run);
            if (currentdistanceText) currentdistanceText.text = NumberText.Of(run);
        }
        else
        {
            SetShown(highDistance, true);
            SetShown(currentDistance, true);
            SetShown(bestDistnce, false);
            if (bestdistanceText) bestdistanceText.text = NumberText.Of(stored);
            if (currentdistanceText) currentdistanceText.text = NumberText.Of(run);
        }
        PrefStore.SetInt(key, run);
        MapSetDistance_Controller.CompareDistance(PrefStore.GetInt(key));
    }

    /// <summary>The pause menu of an endless run stores the distance so far for the map.</summary>
    public void SetDistanceforPause()
    {
        string key = DistanceKey;
        PrefStore.SetInt(key, DistanceCount);
        MapSetDistance_Controller.CompareDistance(PrefStore.GetInt(key));
    }

    // ---- helpers ----

    CarController PlayerCar
    {
        get
        {
            if (!_playerCar && player) _playerCar = player.GetComponent<CarController>();
            return _playerCar;
        }
    }

    void SetEngineVolume(float volume)
    {
        var car = PlayerCar;
        if (!car) return;
        var engine = car.EngineSoundS ? car.EngineSoundS : car.GetComponent<AudioSource>();
        if (engine) engine.volume = volume;
    }

    static void SetShown(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
