namespace Bumbleroad.Race;

/// <summary>Drawing order of the track's things (sorting layer "Default" unless named).</summary>
public static class TrackSorting
{
    public const string BackgroundLayer = "Background";
    public const int Props = -20, Spinners = -15, Rubble = -12, GroundBody = -10, GroundTop = -9;
    public const int Hazards = 4, Pickups = 5, Effects = 8;
}
