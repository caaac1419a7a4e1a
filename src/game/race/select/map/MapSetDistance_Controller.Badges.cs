using System.Globalization;

namespace Bumbleroad.Race;

public partial class MapSetDistance_Controller
{
    /// <summary>The latest endless distance per map, map n at position n (position 0 is not used).</summary>
    public List<Text> DistanceText = new();
    /// <summary>The distance badges; shown in endless mode only.</summary>
    public List<GameObject> Distnce = new();

    protected override void Awake()
    {
        if (!GameManager.IsEndless)
            foreach (var badge in Distnce) if (badge) badge.SetActive(false);
        for (int map = 1; map < DistanceText.Count; map++)
        {
            int metres = PrefStore.GetInt(PrefKeys.DistanceCount(map));
            if (DistanceText[map]) DistanceText[map].text = metres.ToString(CultureInfo.InvariantCulture);
            CompareDistance(metres);
        }
    }
}
