namespace Bumbleroad.Pairs;

/// <summary>
/// One mission button of the missions screen. Its number comes from its object name
/// ("Mission-3"); its levels are the <see cref="LevelsManager"/> beside it; its button shows the
/// stars earned out of the stars there are ("7/12").
/// </summary>
public class Mission : Behaviour
{
    public static Mission selectedMission { get => PairsRun.Now.mission; set => PairsRun.Now.mission = value; }

    public int ID = -1;
    public string missionTitle = "New Mission";
    public LevelsManager levelsManagerComponent;

    protected override void Awake() => InitMission();

    protected override void Start() => SetStarsScore();

    public void InitMission()
    {
        var button = GetComponent<Button>();
        if (button) button.onClick.AddListener(() => UIEvents.Find()?.MissionButtonEvent(this));
        var parts = name.Split('-');
        if (parts.Length > 1 && int.TryParse(parts[1], out int id)) ID = id;
        else Log.Warning("Invalid Mission Name");
        levelsManagerComponent = GetComponent<LevelsManager>();
        if (levelsManagerComponent && (string.IsNullOrEmpty(missionTitle) || missionTitle == "New Mission")) missionTitle = "Pack " + ID;
        Log.Info("Setting up Mission <b>" + missionTitle + "</b> of ID " + ID);
        var title = transform.Find(PairsNames.Title);
        var text = title ? title.GetComponent<Text>() : null;
        if (text) text.text = missionTitle;
    }

    public void SetStarsScore()
    {
        var score = transform.Find(PairsNames.Score);
        var count = score ? score.Find(PairsNames.StarsCount) : null;
        var text = count ? count.GetComponent<Text>() : null;
        if (text) text.text = GetStarsCount();
    }

    public string GetStarsCount()
    {
        try
        {
            bool single = levelsManagerComponent.singleLevel;
            int total = single ? 3 : 3 * levelsManagerComponent.levels.Count;
            var data = DataManager.FindMissionDataById(ID, DataManager.instance.filterdMissionsData);
            int sum = 0;
            foreach (var l in single ? data.levelsData.Take(1) : data.levelsData) sum += StarsEnumToInt(l.starsNumber);
            return sum + "/" + total;
        }
        catch (Exception)
        {
            return "";
        }
    }

    public static int StarsEnumToInt(TableLevel.StarsNumber starsNumber) => starsNumber switch
    {
        TableLevel.StarsNumber.ONE => 1,
        TableLevel.StarsNumber.TWO => 2,
        TableLevel.StarsNumber.THREE => 3,
        _ => 0,
    };
}
