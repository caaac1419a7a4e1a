namespace Bumbleroad.Race;

/// <summary>Distance badges of the map screen; owns the run's greatest endless distance.</summary>
public partial class MapSetDistance_Controller : Behaviour
{
    /// <summary>The greatest endless distance seen since launch (not stored; 0 at every launch).</summary>
    public static int count { get => RaceRun.S.Value.distanceCount; set => RaceRun.S.Value.distanceCount = value; }

    /// <summary>
    /// Compares a stored per-map distance with the run's record: a larger one becomes the record
    /// and is stored as "BigDistance". Because the record restarts at 0, the first comparison of
    /// a run may lower "BigDistance" to the largest per-map value stored at that time.
    /// </summary>
    public static void CompareDistance(int v)
    {
        if (v <= count) return;
        count = v;
        PrefStore.SetInt(PrefKeys.BigDistance, count);
    }
}
