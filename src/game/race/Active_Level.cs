using Bumbleroad.Fx;

namespace Bumbleroad.Race;

/// <summary>
/// Sets up the chosen level when the race scene opens: which level object and track piece are
/// live, the target distance, the caption, and in endless mode the endless track instead.
/// </summary>
public class Active_Level : Behaviour
{
    public static Active_Level instance { get => RaceRun.S.Value.activeLevel; set => RaceRun.S.Value.activeLevel = value; }

    /// <summary>The six level objects, index = level index 0..5.</summary>
    public List<GameObject> Level = new();
    /// <summary>The three track pieces: levels 1-2, 3-4, 5-6.</summary>
    public List<GameObject> terrian = new();
    /// <summary>The coin group of each track piece.</summary>
    public List<GameObject> coinSpawner = new();
    public GameObject endlessTerrian;
    /// <summary>Target distance of each level.</summary>
    public List<int> LevelDistance = new();
    public Text LevelText;
    public AudioSource Horn, brakeSound;
    /// <summary>When set the scene forces level <see cref="LevelPref"/>.</summary>
    public bool isPref;
    public int LevelPref;

    protected override void Awake()
    {
        instance = this;
        if (isPref) PrefStore.SetInt(PrefKeys.SelectedLevel, LevelPref);

        int level = PrefStore.GetInt(PrefKeys.SelectedLevel);
        int count = Math.Min(Level.Count, LevelDistance.Count);
        if (count > 0 && (level < 0 || level >= count))
        {
            Log.Warning($"Active_Level: stored level {level} is not a level of this map, playing level {Math.Clamp(level, 0, count - 1) + 1}");
            level = Math.Clamp(level, 0, count - 1);
        }

        foreach (var l in Level) Show(l, false);
        if (level < Level.Count) Show(Level[level], true);

        var manager = FindManager();
        if (manager && level < LevelDistance.Count) manager.targetDistance = LevelDistance[level];

        foreach (var t in terrian) Show(t, false);
        foreach (var c in coinSpawner) Show(c, false);
        int piece = -1;
        for (int i = 0; i < Level.Count; i++)
            if (Level[i] && Level[i].activeSelf) { piece = i / 2; break; }
        if (piece >= 0)
        {
            if (piece < terrian.Count) Show(terrian[piece], true);
            if (piece < coinSpawner.Count) Show(coinSpawner[piece], true);
        }

        if (LevelText && level < LevelDistance.Count)
            LevelText.text = "Level " + (level + 1) + " Reached : " + LevelDistance[level] + " Meter";

        if (GameManager.IsEndless)
        {
            foreach (var l in Level) Show(l, false);
            foreach (var t in terrian) Show(t, false);
            foreach (var c in coinSpawner) Show(c, false);
            Show(endlessTerrian, true);
            if (LevelText) LevelText.gameObject.SetActive(false);
        }
        else
        {
            Show(endlessTerrian, false);
            if (LevelText) LevelText.gameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    static GameManager FindManager()
    {
        var go = GameObject.FindWithTag(Tags.GameManagerTag);
        return go ? go.GetComponent<GameManager>() : null;
    }

    /// <summary>Horn button pressed.</summary>
    public void PlayHorn()
    {
        if (Horn) Horn.Play();
    }

    /// <summary>Horn button released.</summary>
    public void StopHorn()
    {
        if (Horn) Horn.Stop();
    }

    /// <summary>Next-level button of the level end: the car chosen next starts the next level.</summary>
    public void NextLevel()
    {
        if (Sound_Effect.instance) Sound_Effect.instance.Click_SoundPlay();
        PrefStore.SetInt(PrefKeys.SelectedLevel, PrefStore.GetInt(PrefKeys.SelectedLevel) + 1);
        PrefStore.SetInt(PrefKeys.GamePlayNext, 1);
        Time.timeScale = 1f;
        // Until the car selection exists, the same car goes straight into the next level.
        string next = SceneRegistry.TryGet(SceneNames.SelectedCar, out _) ? SceneNames.SelectedCar : SceneLoader.GetActiveSceneName();
        SceneLoader.LoadSceneAsync(next);
    }

    static void Show(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
