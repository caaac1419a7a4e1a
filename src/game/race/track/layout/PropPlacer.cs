using System.Collections.Frozen;

namespace Bumbleroad.Race;

/// <summary>
/// The map's props along the road, behind the cars: lamps and signs in the city, hay bales and
/// cows in the country, and so on. Decoration only: no colliders. Props that are hazards
/// elsewhere (parked cars, stones, rocks) stay out, so nothing looks dangerous that is not.
/// </summary>
internal static class PropPlacer
{
    static readonly FrozenSet<string> HazardLooking = new[] { "ParkedCar", "Stone", "RollingRock" }.ToFrozenSet();

    public static void Place(PieceContext c, float from, float to)
    {
        var props = c.Theme.Props.Where(p => p.Sprite is not null && !HazardLooking.Contains(p.Name)).ToList();
        if (props.Count == 0) return;
        var holder = GameObject.NewChild(c.Root, "Props");
        int last = -1;
        for (float x = from + c.Rng.Range(4f, 14f); x < to; x += c.Rng.Range(14f, 32f))
        {
            if (!c.Flat(x, 2f, 0.14f)) continue;
            int pick = c.Rng.Range(0, props.Count);
            if (pick == last && props.Count > 1) pick = (pick + 1) % props.Count;
            last = pick;
            var go = c.At(holder.transform, props[pick].Name, x, -0.06f);
            float k = TrackScale.Props * c.Rng.Range(0.75f, 1f);
            go.transform.localScale = new Vector3(k, k, 1f);
            var r = TrackArt.Picture(go, props[pick].Sprite, TrackSorting.Props);
            r.flipX = c.Rng.Chance(0.4f);
        }
    }
}
