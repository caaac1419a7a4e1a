namespace Bumbleroad.Race;

/// <summary>
/// The things the track creates while it runs (falling stones, bursts of splinters and rock),
/// as templates made once and instantiated where needed.
/// </summary>
internal static class TrackTemplates
{

    /// <summary>Three stones with different resting angles.</summary>
    public static List<GameObject> Stones()
    {
        var run = RaceRun.S.Value;
        if (run.stones is null)
        {
            var sprite = TrackArt.Pickup("Stone");
            var stones = new GameObject[3];
            float[] rest = { -8f, 12f, 4f };
            float[] size = { 0.42f, 0.5f, 0.36f };
            for (int i = 0; i < 3; i++)
            {
                var t = GameObject.NewTemplate("Stone");
                t.transform.localScale = new Vector3(size[i] * TrackScale.Stone, size[i] * TrackScale.Stone, 1f);
                TrackArt.Picture(t, sprite, TrackSorting.Hazards);
                var rb = t.AddComponent<Rigidbody2D>();
                rb.mass = 0.08f;
                rb.gravityScale = 1.5f;
                var c = t.AddComponent<CircleCollider2D>();
                c.radius = 0.4f;
                c.sharedMaterial = TrackArt.Rock;
                var h = t.AddComponent<Stone_Handler>();
                h.Zvalue = rest[i];
                h.rigidBody2D = rb;
                h.audio = TrackArt.Sound(t, "pop", 0.5f);
                var life = t.AddComponent<TimedDestroy>();
                life.Seconds = 8f;
                life.Shrink = true;
                stones[i] = t;
            }
            run.stones = stones;
        }
        return new List<GameObject>(run.stones);
    }

    /// <summary>A burst of chips of one colour with a sound; it takes itself away.</summary>
    public static GameObject Burst(Color color, string sound, int count = 18)
    {
        int key = HashCode.Combine(color.r, color.g, color.b, sound, count);
        var bursts = RaceRun.S.Value.bursts;
        if (bursts.TryGetValue(key, out var t)) return t;
        t = GameObject.NewTemplate("Burst");
        Kit.Particles(t, ParticleLook.Burst with
        {
            Count = count,
            ColorA = color, ColorB = Color.Lerp(color, Color.white, 0.35f),
            MaxParticles = 1000,
            SortingOrder = TrackSorting.Effects,
        });
        TrackArt.Sound(t, sound, 0.9f, playOnAwake: true);
        t.AddComponent<TimedDestroy>().Seconds = 1.6f;
        bursts[key] = t;
        return t;
    }
}
