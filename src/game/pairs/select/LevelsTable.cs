namespace Bumbleroad.Pairs;

/// <summary>
/// The levels screen: one button per level of the picked mission, open ones with their stars,
/// locked ones with a padlock. A single-level mission skips straight into its game.
/// </summary>
public class LevelsTable : Behaviour
{
    public static List<TableLevel> tableLevels { get => PairsRun.Now.tableLevels; set => PairsRun.Now.tableLevels = value; }
    public static int selectedLevelID { get => PairsRun.Now.levelId; set => PairsRun.Now.levelId = value; }

    public Transform levelsParent;
    public Sprite starOn, starOff;
    public GameObject levelTemplate;
    public Transform tempTransform;
    public DataManager.MissionData tempMissionData;
    public DataManager.LevelData tempLevelData;

    protected override void Awake()
    {
        tableLevels = new List<TableLevel>();
        try
        {
            CreateLevels();
            var mission = Mission.selectedMission;
            if (mission.levelsManagerComponent.singleLevel && tableLevels.Count > 0)
            {
                TableLevel.selectedLevel = tableLevels[0];
                selectedLevelID = tableLevels[0].ID;
                UIEvents.Find()?.LoadGameScene();
                return;
            }
            var top = GameObject.Find(PairsNames.TopTitle);
            var text = top ? top.GetComponent<Text>() : null;
            if (text) text.text = string.IsNullOrEmpty(mission.missionTitle) ? "Mission Title" : mission.missionTitle;
        }
        catch (Exception)
        {
            Log.Warning("Make sure you selected a mission");
        }
    }

    public void CreateLevels()
    {
        var manager = Mission.selectedMission.levelsManagerComponent;
        int count = manager.singleLevel ? 1 : manager.levels.Count;
        if (count <= 0 || manager.levels.Count == 0)
        {
            Log.Info("There are no Levels in this Mission");
            return;
        }
        for (int i = 1; i <= count; i++)
        {
            var go = Instantiate(levelTemplate, levelsParent);
            go.SetActive(true);
            go.name = "Level-" + i;
            go.transform.localScale = Vector3.One;
            var level = go.GetComponent<TableLevel>();
            level.ID = i;
            var title = go.transform.Find(PairsNames.LevelTitle);
            var label = title ? title.GetComponent<Text>() : null;
            if (label) label.text = i.ToString();
            SettingUpLevel(level, i);
            tableLevels.Add(level);
        }
        Log.Info("New levels have beeen created");
    }

    public void SettingUpLevel(TableLevel tableLevel, int ID)
    {
        tempTransform = tableLevel.transform;
        tempMissionData = DataManager.FindMissionDataById(Mission.selectedMission.ID, DataManager.instance ? DataManager.instance.filterdMissionsData : null);
        if (tempMissionData is null) { Log.Info("Null MissionData"); return; }
        tempLevelData = tempMissionData.FindLevelDataById(tableLevel.ID);
        if (tempLevelData is null) { Log.Info("Null LevelData"); return; }
        if (tempLevelData.isLocked) return;
        var button = tableLevel.GetComponent<Button>();
        if (button) button.interactable = true;
        var stars = tempTransform.Find(PairsNames.Stars);
        if (stars) stars.gameObject.SetActive(true);
        var padlock = tempTransform.Find(PairsNames.Lock);
        if (padlock) padlock.gameObject.SetActive(false);
        var title = tempTransform.Find(PairsNames.LevelTitle);
        if (title) title.gameObject.SetActive(true);
        tableLevel.starsNumber = tempLevelData.starsNumber;
        if (!stars) return;
        int earned = Mission.StarsEnumToInt(tempLevelData.starsNumber);
        string[] names = { PairsNames.FirstStar, PairsNames.SecondStar, PairsNames.ThirdStar };
        for (int k = 0; k < 3; k++)
        {
            var star = stars.Find(names[k]);
            var img = star ? star.GetComponent<Image>() : null;
            if (img) img.sprite = k < earned ? starOn : starOff;
        }
    }
}
