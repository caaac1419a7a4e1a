namespace Bumbleroad.Race;

/// <summary>The map screen. Its <see cref="instance"/> stays reachable after the screen is left,
/// so the endless race can read the map last chosen.</summary>
public partial class Map_Selection : Behaviour
{
    public static Map_Selection instance { get => RaceRun.S.Value.mapSelection; set => RaceRun.S.Value.mapSelection = value; }

    /// <summary>The map number last chosen on the map screen.</summary>
    public int getDistanceValue;

    /// <summary>The map number last chosen, or <paramref name="fallback"/> when no map screen ran yet.</summary>
    public static int LastChosenMap(int fallback)
        => instance is not null && instance.getDistanceValue > 0 ? instance.getDistanceValue : fallback;
}
