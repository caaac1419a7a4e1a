using System.Collections.Immutable;


namespace Bumbleroad.Race;

/// <summary>
/// The map screen: nine map buttons, all open. In racing mode a map leads to the level screen,
/// in endless mode straight into its race. A map that a finished map has just opened is
/// congratulated once, one per visit.
/// </summary>
public partial class Map_Selection : Behaviour
{
    /// <summary>The play button of each map (object and button), map n at position n - 1.</summary>
    public List<GameObject> playbtn = new();
    public List<Button> playbtn1 = new();
    /// <summary>The race scene of each map, map n at position n - 1.</summary>
    public List<string> SceneString = new();
    /// <summary>Shown while an endless race opens.</summary>
    public GameObject Loading;
    /// <summary>Its animator runs the screen's intro.</summary>
    public GameObject mapContent;
    public GameObject Back;
    /// <summary>The congratulation pop-up: its picture, its map name and the map pictures, map n at position n - 1.</summary>
    public GameObject CongrtsPop;
    public Image SpriteRendererMap;
    public Text NameText;
    public List<Sprite> MapSprite = new();

    /// <summary>The maps a finished map opens, in the order they are congratulated.</summary>
    static readonly ImmutableArray<(int map, string name)> Congratulated =
    [
        (2, "Country"), (3, "Beach"), (4, "Mountain"), (5, "Snow"), (6, "Racing"),
    ];

    protected override void Awake()
    {
        instance = this;
        foreach (var go in playbtn) if (go) go.SetActive(true);
        foreach (var b in playbtn1) if (b) { b.enabled = true; b.interactable = true; }

        int opened = PrefStore.GetInt(PrefKeys.SelectedMapUnlock);
        if (opened == 7) AchievementReports.Map8Opened.Report();
        if (opened == 3) AchievementReports.Map4Opened.Report();

        foreach (var (map, name) in Congratulated)
        {
            string key = PrefKeys.CongratsMap(map);
            if (PrefStore.GetInt(key) != 1) continue;
            if (SpriteRendererMap && map - 1 < MapSprite.Count) SpriteRendererMap.sprite = MapSprite[map - 1];
            if (NameText) NameText.text = name;
            PrefStore.SetInt(key, 2);
            if (Back) Back.SetActive(false);
            if (CongrtsPop) CongrtsPop.SetActive(true);
            break;
        }
        Invoke(nameof(CloseCongrats), 3f);
        Invoke(nameof(StopIntro), 3.5f);
    }

    public void CloseCongrats()
    {
        if (CongrtsPop) CongrtsPop.SetActive(false);
        if (Back) Back.SetActive(true);
    }

    public void StopIntro()
    {
        var animator = mapContent ? mapContent.GetComponent<Animator>() : null;
        if (animator) animator.enabled = false;
    }

    /// <summary>Play button of map <paramref name="a"/>, first kind.</summary>
    public void LoadMapSelection(int a)
    {
        getDistanceValue = a;
        SelectNames.Click();
        PrefStore.SetInt(PrefKeys.SelectedMap, a);
        PrefStore.SetInt(PrefKeys.MapChange, 1);
        if (GameManager.IsEndless && Loading) Loading.SetActive(true);
        Invoke(nameof(LoadSceneSelected), 0.2f);
    }

    /// <summary>Play button of map <paramref name="a"/>, second kind (maps 7 to 9).</summary>
    public void OnClickRestrictMap(int a)
    {
        getDistanceValue = a;
        SelectNames.Click();
        PrefStore.SetInt(PrefKeys.MapChange, 0);
        if (GameManager.IsEndless)
        {
            PrefStore.SetInt(PrefKeys.SelectedMapLast, a);
            if (Loading) Loading.SetActive(true);
            Invoke(nameof(LoadSceneSelected), 1.5f);
        }
        else
        {
            SelectNames.Load(SceneNames.SelectedLevel);
            PrefStore.SetInt(PrefKeys.SelectedMapLast, a);
            PrefStore.SetInt(PrefKeys.SelectedMap, a);
        }
    }

    /// <summary>Racing: the level screen. Endless: the chosen map's race.</summary>
    public void LoadSceneSelected()
    {
        if (!GameManager.IsEndless) SelectNames.Load(SceneNames.SelectedLevel);
        else SelectNames.Load(SelectNames.SceneOf(SceneString, SelectNames.ChosenMap()));
    }

    public void checkback()
    {
        SelectNames.Load(SceneNames.SelectedCar);
        SelectNames.Click();
    }
}
