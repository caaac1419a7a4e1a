namespace Bumbleroad.Race;

/// <summary>
/// In a level race, stores the stars the player earned on this level the moment the player's
/// car crosses the finish line (later arrivals do not change the count), keeping the best.
/// </summary>
public class LevelStar_Record : Behaviour
{
    /// <summary>The map of this race scene (1..9); 0 = from the scene's name.</summary>
    public int map;

    bool _recorded;

    protected override void Start()
    {
        // Only a level race with a finish line ranks the player; the static flag may be left
        // over from an earlier scene otherwise.
        if (GameManager.IsEndless || !EngineObject.FindObjectOfType<Rank_Count>(true)) enabled = false;
    }

    protected override void Update()
    {
        if (_recorded || !Rank_Count.isPlayer || Rank_Count.StarCount <= 0) return;
        _recorded = true;
        int m = map > 0 ? map : Array.IndexOf(SceneNames.RaceScenes, SceneLoader.GetActiveSceneName()) + 1;
        if (m <= 0) m = SelectNames.ChosenMap();
        LevelStars.Record(m, PrefStore.GetInt(PrefKeys.SelectedLevel), Rank_Count.StarCount);
    }
}
