using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Coins, bonus coins and fuel cans. Coins come in groups: an arc over a crest (where the car
/// flies a little) or a line along the ground, at the height of the car's body. Bonus coins float
/// high over crests, for a jump. Fuel cans come often enough that a slow, careful child never
/// runs dry.
/// </summary>
internal static class PickupPlacer
{
    /// <summary>Coins one coin item grants.</summary>
    public const int CoinValue = 10;
    /// <summary>Bonus coins pay straight into the balance: 20 in a race, 10 on the endless track.</summary>
    public const int BonusValue = 20, EndlessBonusValue = 10;
    /// <summary>Height of a coin's centre above the ground: where the car's body passes.</summary>
    public const float CoinLift = 1.5f;
    /// <summary>Out of reach on the ground, in reach with a jump.</summary>
    public const float BonusLift = 3.4f;
    /// <summary>Racing: a can every this many units; a full tank lasts about 170 s, so even at a
    /// crawl of 3 units per second the next can comes in time.</summary>
    public const float FuelSpacing = 260f;
    public const float FirstFuel = 150f;
    /// <summary>The physics layer of bonus coins: a scene can keep the computer cars off it.</summary>
    public const int BonusLayer = 8;

    /// <summary>Endless: no can past this distance. With the gas held (about 22 m a second) the
    /// third and last can comes at 2.1 to 2.4 km, and the full tank it gives lasts another 172 s:
    /// the run ends after about 4 1/2 minutes, at 5 to 6 km. A careful child at 8 m a second
    /// drives about 8 minutes. Racing levels keep a can every 260 m.</summary>
    public const float EndlessFuelUntil = 2500f;

    public static void Fuel(PieceContext c)
    {
        if (c.Endless)
        {
            // One can per endless piece (900 m), coming back with its piece while before the limit.
            Can(c, c.Rng.Range(c.From + 250f, c.To - 250f), out var can);
            can.GetComponent<EndlessItem_Handler>().lastAt = EndlessFuelUntil;
            return;
        }
        // Each can is counted from where the last one really stands.
        for (float x = FirstFuel; x < c.To - 20f; x += FuelSpacing) x = Can(c, x, out _);
    }

    /// <summary>A can as near <paramref name="want"/> as there is room (never further on); where it went.
    /// Where nothing is free it goes among the other things: a can must not be missing.</summary>
    static float Can(PieceContext c, float want, out GameObject can)
    {
        float at = want;
        bool found = false;
        for (float d = 0f; d <= 90f && !found; d += 3f)
            if (c.Flat(want - d, 1f, 0.3f) && c.TryTake(want - d - 2f, want - d + 2f)) { at = want - d; found = true; }
        for (float d = 0f; d <= 90f && !found; d += 3f)
            if (c.Flat(want - d, 1f, 0.45f)) { at = want - d; found = true; }
        var go = c.At(c.Root, "FuelCan", at, 0.55f * TrackScale.Fuel + 0.1f);
        go.transform.localScale = new Vector3(TrackScale.Fuel, TrackScale.Fuel, 1f);
        TrackArt.Picture(go, TrackArt.Pickup("Fuel"), TrackSorting.Pickups);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.9f, 1.0f);
        box.isTrigger = true;
        Item(c, go, ScoreType.Fuel, 100);
        can = go;
        return at;
    }

    public static void Bonus(PieceContext c, int count)
    {
        int placed = 0;
        for (int tries = 0; tries < 60 && placed < count; tries++)
        {
            // Over a crest where one can be found, else anywhere: a jump reaches it.
            float a = c.Rng.Range(c.From + 40f, c.To - 40f);
            float x = a + 15f;
            if (tries < 40 && !c.Crest(a, a + 30f, out x)) continue;
            if (!c.TryTake(x - 3f, x + 3f)) continue;
            var go = c.At(c.CoinParent, "BonusCoin", x, BonusLift);
            go.layer = BonusLayer;
            go.transform.localScale = new Vector3(1.35f * TrackScale.Coin, 1.35f * TrackScale.Coin, 1f);
            TrackArt.Picture(go, TrackArt.Pickup("Coin"), TrackSorting.Pickups);
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = 0.4f;
            col.isTrigger = true;
            var shine = GameObject.NewChild(go.transform, "Shine");
            shine.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
            TrackArt.Picture(shine, TrackArt.Icon("star"), TrackSorting.Pickups + 1, new Color(1f, 1f, 1f, 0.85f));
            shine.AddComponent<Z>().multiple = 90f;
            var pay = go.AddComponent<CoinAdd_Controller>();
            pay.score = c.Endless ? EndlessBonusValue : BonusValue;
            pay.coinPlayAudio = TrackArt.Sound(go, "coin");
            pay.extraCoin = shine;
            if (c.Endless)
            {
                c.Resettable.Add(go);
                c.Resettable.Add(shine);
            }
            placed++;
        }
    }

    /// <summary>Coin groups from start to end, every 28 to 50 units where there is room.</summary>
    public static void Coins(PieceContext c)
    {
        float x = c.From + 10f;
        while (x < c.To - 20f)
        {
            bool arc = c.Crest(x - 4f, x + 22f, out float crest);
            bool done = arc ? Arc(c, crest) : Line(c, x, c.Rng.Range(5, 9));
            x += done ? c.Rng.Range(28f, 50f) : 6f;
        }
    }

    // Seven coins over a crest, following the path a fast car takes over it.
    static bool Arc(PieceContext c, float crest)
    {
        const int n = 7;
        const float gap = 2.3f;
        float a = crest - gap * (n - 1) / 2f, b = crest + gap * (n - 1) / 2f;
        if (!c.TryTake(a - 1f, b + 1f)) return false;
        for (int i = 0; i < n; i++)
        {
            float x = a + gap * i;
            float u = (x - crest) / (b - a) * 2f;
            Coin(c, x, CoinLift + 0.9f * (1f - u * u));
        }
        return true;
    }

    static bool Line(PieceContext c, float x0, int n)
    {
        const float gap = 2.2f;
        float x1 = x0 + gap * (n - 1);
        if (!c.TryTake(x0 - 1f, x1 + 1f)) return false;
        for (int i = 0; i < n; i++) Coin(c, x0 + gap * i, CoinLift);
        return true;
    }

    static void Coin(PieceContext c, float x, float lift)
    {
        var go = c.At(c.CoinParent, "Coin", x, lift);
        go.transform.localScale = new Vector3(TrackScale.Coin, TrackScale.Coin, 1f);
        TrackArt.Picture(go, TrackArt.Pickup("Coin"), TrackSorting.Pickups);
        var col = go.AddComponent<CircleCollider2D>();
        col.radius = 0.38f;
        col.isTrigger = true;
        Item(c, go, ScoreType.Coin, CoinValue);
    }

    static void Item(PieceContext c, GameObject go, ScoreType type, int score)
    {
        var item = go.AddComponent<ScoreItem>();
        item.type = type;
        item.Score = score;
        item.ItemPos = go.transform.localPosition;
        if (!c.Endless) return;
        go.AddComponent<EndlessItem_Handler>().sprite = go.GetComponent<SpriteRenderer>();
        c.Resettable.Add(go);
    }
}
