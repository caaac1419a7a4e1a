namespace Bumbleroad.Race;

/// <summary>
/// The level screen: six levels of the chosen map, all open. A level opens the map's race
/// through that map's loading screen.
/// </summary>
public class Level_Selection : Behaviour
{
    public static Level_Selection instance { get => RaceRun.S.Value.levelSelection; set => RaceRun.S.Value.levelSelection = value; }

    public List<Button> levelButtons = new();
    public List<GameObject> lockImages = new();
    /// <summary>One loading screen per map, map n at position n - 1, each set to that map's race.</summary>
    public List<GameObject> LoadingHandeler_ZV = new();
    public GameObject back;

    protected override void Awake()
    {
        instance = this;
        foreach (var b in levelButtons) if (b) { b.enabled = true; b.interactable = true; }
        foreach (var l in lockImages) if (l) l.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Level button <paramref name="a"/> (1 to 6).</summary>
    public void LoadGamePlay(int a)
    {
        PrefStore.SetInt(PrefKeys.SelectedLevel, a - 1);
        var own = GetComponent<AudioSource>();
        if (own) own.Play();
        int map = SelectNames.ChosenMap();
        // The screen shows the nearest real map for a stored number out of range; open that one.
        if (LoadingHandeler_ZV.Count > 0 && (map < 1 || map > LoadingHandeler_ZV.Count))
        {
            int used = Math.Clamp(map, 1, LoadingHandeler_ZV.Count);
            Log.Warning($"Level_Selection: stored map {map} is not one of the {LoadingHandeler_ZV.Count} maps, opening map {used}");
            map = used;
        }
        if (map >= 1 && map <= LoadingHandeler_ZV.Count && LoadingHandeler_ZV[map - 1])
            LoadingHandeler_ZV[map - 1].SetActive(true);
        else
            Log.Warning($"Level_Selection: no loading screen for map {map}");
    }

    public void checkback()
    {
        SelectNames.Load(SceneNames.MapSelected);
        SelectNames.Click();
    }
}
