namespace Bumbleroad.Pairs;

/// <summary>
/// The pairs game's progress: which missions and levels are open and the stars of each level,
/// kept in the file "findthepairs" in the data folder. One for the whole run; the missions
/// screen builds fresh records from its missions, merges what the file holds and saves when the
/// merge changed something.
/// </summary>
public class DataManager : Behaviour
{
    public enum SerilizationMethod { BINARY = 0, XML = 1 }

    [Serializable]
    public class MissionData
    {
        public int ID;
        public bool isLocked = true;
        public List<LevelData> levelsData = new();

        public LevelData FindLevelDataById(int ID)
        {
            if (levelsData is null) return null;
            foreach (var l in levelsData) if (l is not null && l.ID == ID) return l;
            return null;
        }
    }

    [Serializable]
    public class LevelData
    {
        public int ID;
        public bool isLocked = true;
        public TableLevel.StarsNumber starsNumber = TableLevel.StarsNumber.ZERO;
    }

    public static DataManager instance { get => PairsRun.Now.data; set => PairsRun.Now.data = value; }

    public string fileName = "findthepairs";
    public SerilizationMethod serilizationMethod = SerilizationMethod.BINARY;
    public List<MissionData> sceneMissionsData;
    public List<MissionData> fileMissionsData;
    public List<MissionData> filterdMissionsData;
    public string filePath;
    public bool isNullOrEmpty;
    public bool needsToSaveNewData;
    /// <summary>The file is there but could not be read this run (not damaged: permission, busy,
    /// an I/O error): it is never saved over, and the run's progress lives in memory.</summary>
    public bool fileHeld;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The run's progress store, made on first use.</summary>
    public static DataManager Ensure()
    {
        if (instance) return instance;
        return new GameObject("DataManager").AddComponent<DataManager>();
    }

    public void InitGameData()
    {
        isNullOrEmpty = false;
        needsToSaveNewData = false;
        sceneMissionsData = LoadMissionsDataFromScene();
        if (sceneMissionsData is null || sceneMissionsData.Count == 0) return;
        fileMissionsData = LoadMissionsFromFile();
        if (fileHeld)
        {
            // Played on in memory: this run's records stand in for the file's.
            filterdMissionsData = filterdMissionsData is { Count: > 0 } ? Merge(sceneMissionsData, filterdMissionsData, out _) : sceneMissionsData;
            return;
        }
        if (fileMissionsData is null || fileMissionsData.Count == 0) isNullOrEmpty = true;
        if (isNullOrEmpty)
        {
            SaveMissionsToFile(sceneMissionsData);
            filterdMissionsData = sceneMissionsData;
            return;
        }
        filterdMissionsData = GetFilterdMissionsData();
        if (needsToSaveNewData) SaveMissionsToFile(filterdMissionsData);
    }

    /// <summary>Fresh records for the missions on the screen, in name order: the first mission and
    /// level 1 of each open, everything else locked, no stars.</summary>
    public List<MissionData> LoadMissionsDataFromScene()
    {
        Log.Info("Loading Missions Data from Scene");
        var objects = UIExtension.FindTaggedObjectsByName(PairsNames.MissionTag);
        if (objects.Count == 0)
        {
            Log.Info("No Mission with 'Mission' tag found");
            return null;
        }
        var list = new List<MissionData>(objects.Count);
        foreach (var go in objects)
        {
            var mission = go.GetComponent<Mission>();
            if (!mission) continue;
            list.Add(new MissionData
            {
                ID = mission.ID,
                isLocked = list.Count != 0,
                levelsData = GetLevelData(mission.levelsManagerComponent ? mission.levelsManagerComponent.levels : null),
            });
        }
        return list;
    }

    public static List<LevelData> GetLevelData(List<Level> levels)
    {
        var list = new List<LevelData>(levels?.Count ?? 0);
        if (levels is null) return list;
        for (int i = 1; i <= levels.Count; i++) list.Add(new LevelData { ID = i, isLocked = i != 1 });
        return list;
    }

    /// <summary>The fresh records, each replaced by the file's record of the same mission when
    /// that one still has the same number of levels; missions gone from the screen are dropped.</summary>
    public List<MissionData> GetFilterdMissionsData() => Merge(sceneMissionsData, fileMissionsData, out needsToSaveNewData);

    public static List<MissionData> Merge(List<MissionData> fresh, List<MissionData> fromFile, out bool changed)
    {
        changed = false;
        if (fresh is null || fromFile is null) return null;
        var result = new List<MissionData>(fresh.Count);
        foreach (var f in fresh)
        {
            var kept = FindMissionDataById(f.ID, fromFile);
            if (kept is null || (kept.levelsData?.Count ?? 0) != (f.levelsData?.Count ?? 0))
            {
                result.Add(f);
                changed = true;
            }
            else result.Add(kept);
        }
        return result;
    }

    public static MissionData FindMissionDataById(int ID, List<MissionData> missionsData)
    {
        if (missionsData is null) return null;
        foreach (var m in missionsData) if (m is not null && m.ID == ID) return m;
        return null;
    }

    public string SettingUpFilePath()
    {
        string ext = serilizationMethod switch
        {
            SerilizationMethod.BINARY => ".bin",
            SerilizationMethod.XML => ".xml",
            _ => "",
        };
        filePath = string.IsNullOrEmpty(fileName) ? null : DataFiles.PathOf(fileName + ext);
        return filePath;
    }

    public List<MissionData> LoadMissionsFromFile()
    {
        SettingUpFilePath();
        if (string.IsNullOrEmpty(filePath))
        {
            Log.Info("Null or Empty file path");
            return null;
        }
        var list = ProgressFile.Load(filePath, serilizationMethod, out bool held);
        fileHeld = held;
        return list;
    }

    public void SaveMissionsToFile(List<MissionData> missionsData)
    {
        SettingUpFilePath();
        if (string.IsNullOrEmpty(filePath))
        {
            Log.Info(serilizationMethod == SerilizationMethod.XML ? "Null or Empty path" : "Null or Empty file path");
            return;
        }
        if (missionsData is null)
        {
            Log.Info("Data is Null");
            return;
        }
        // A file that could not be read is never replaced by what this run knows.
        if (fileHeld) return;
        ProgressFile.Save(filePath, serilizationMethod, missionsData);
    }

    /// <summary>Every mission and level back to its first-start state, in the file only: the
    /// missions screen reads it again when it opens.</summary>
    public void ResetGameData()
    {
        try
        {
            var data = LoadMissionsFromFile();
            if (data is null) return;
            foreach (var m in data)
            {
                m.isLocked = m.ID != 1;
                foreach (var l in m.levelsData)
                {
                    l.starsNumber = TableLevel.StarsNumber.ZERO;
                    l.isLocked = l.ID != 1;
                }
            }
            SaveMissionsToFile(data);
            Log.Info("Game Data has been reset successfully");
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }
}
