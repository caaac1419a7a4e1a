/*
 * Fills one track piece with hazards. Place walks along the piece and, for each stop, has TryPlace
 * scan forward until one builder accepts a spot; a builder tests the ground, claims its stretch
 * through TryTake and only then creates objects under the piece's root. Stones, rocks and
 * landslides are built switched off, and either a Trigger box or a broken block turns them on when
 * the race reaches them. Parked cars recover by themselves, while crates on the endless track also
 * note their starting state. Random choices come from the piece's own Rng, so the order of calls
 * affects the layout.
 */
using System.Collections.Immutable;

namespace Bumbleroad.Race;

/// <summary>The hazards a track can carry.</summary>
public enum HazardKind { Crate, CrateStack, ParkedCar, StoneDrop, RollingRock, Block, Landslide }

/// <summary>
/// Which hazards each map has and where they go. Every hazard stands where it is fun and fair:
/// crates and parked cars on level ground where a fast car smashes through, rocks rolling down
/// the far side of a crest towards the car, stones dropping just ahead, a landslide beside the
/// road. The first piece of a map has its first two kinds, each later piece one more, and later
/// pieces have them closer together.
/// </summary>
internal static class HazardPlacer
{
    /// <summary>
    /// Indexed by map number minus one. Order within a row matters: KindsFor takes a prefix of it,
    /// so the leading two kinds appear from the first piece and later entries wait for later
    /// pieces.
    /// </summary>
    static readonly ImmutableArray<ImmutableArray<HazardKind>> ByMap =
    [
        [HazardKind.Crate, HazardKind.ParkedCar, HazardKind.CrateStack],                                 // city
        [HazardKind.Crate, HazardKind.Block, HazardKind.CrateStack],                                     // country
        [HazardKind.Crate, HazardKind.Block, HazardKind.RollingRock],                                    // beach
        [HazardKind.StoneDrop, HazardKind.RollingRock, HazardKind.Landslide, HazardKind.Crate],          // mountain
        [HazardKind.RollingRock, HazardKind.Block, HazardKind.CrateStack],                               // snow
        [HazardKind.Crate, HazardKind.CrateStack, HazardKind.Block],                                     // racing
        [HazardKind.RollingRock, HazardKind.Block, HazardKind.Crate],                                    // forest
        [HazardKind.Crate, HazardKind.RollingRock, HazardKind.Block],                                    // candy
        [HazardKind.Crate, HazardKind.RollingRock, HazardKind.Landslide, HazardKind.CrateStack],         // ice cream
    ];

    /// <summary>Maps whose tracks have spinning decorations.</summary>
    static readonly ImmutableArray<bool> Spinners = [false, true, true, false, false, true, false, true, true];

    /// <summary>Rolling things and blocks take the map's look (snowballs, gumballs, scoops).</summary>
    static readonly ImmutableArray<string> RockTint = [null, null, "#F0D9A8", null, "#F4FAFF", null, "#B8906C", "#FF9FD0", "#FFD9EC"];
    /// <summary>
    /// A null entry means no tint is passed, so the block keeps its picture's own colours. Like the
    /// other tables it needs nine entries, because the lookups clamp the map to 1 to 9 before
    /// subtracting one.
    /// </summary>
    static readonly ImmutableArray<string> BlockTint = [null, "#F2D27A", "#F0D9A8", null, "#BFE9FF", null, "#C9A27E", "#FFB8E0", "#FFF1DC"];

    /// <summary>
    /// Out-of-range maps borrow the nearest row: map 0 gets the city's kinds and map 12 those of
    /// the ninth map.
    /// </summary>
    public static IReadOnlyList<HazardKind> KindsOf(int map) => ByMap[Math.Clamp(map, 1, 9) - 1];

    /// <summary>The kinds a piece uses: the endless track only has ones that come back when its piece is reused.</summary>
    public static List<HazardKind> KindsFor(int map, int piece, bool endless)
    {
        var all = KindsOf(map);
        if (endless)
        {
            // The kinds left out are used up in play: their triggers destroy themselves two
            // seconds after firing, and a broken block does the same. A parked car stands up again
            // and crates have a reset, so these can be met on a later lap of the piece.
            var list = all.Where(k => k is HazardKind.Crate or HazardKind.CrateStack or HazardKind.ParkedCar).ToList();
            // Makes sure the plain crate is there. The snow row, for example, keeps only
            // CrateStack after the filter and ends up with CrateStack and Crate.
            if (!list.Contains(HazardKind.Crate)) list.Add(HazardKind.Crate);
            return list;
        }
        // Piece numbers start at zero: piece 0 gets two kinds, piece 1 three and piece 2 four
        // where the row has that many. The Min stops at the end of a shorter row.
        return all.Take(Math.Min(all.Count, 2 + piece)).ToList();
    }

    public static void Place(PieceContext c)
    {
        var kinds = KindsFor(c.Map, c.Piece, c.Endless);
        // Each kind the piece has is met at least once (where the ground allows it), then any.
        var pending = new List<HazardKind>(kinds);
        // Leaves the first 45 units clear of hazard searches. The limit of 30 before the end
        // applies to where a search starts; TryPlace may look up to 38 units further on.
        float x = c.From + 45f;
        // Outside the endless track the average gap shrinks by ten per piece: 72, 62, then 52,
        // where steps run from 39 to 65. It has to stay above zero, since this step alone moves
        // the loop forward.
        float spacing = c.Endless ? 70f : 72f - 10f * c.Piece;
        while (x < c.To - 30f)
        {
            bool placed = false;
            // Takes the first waiting kind that fits here. Kinds that do not fit stay in the list
            // and are tried again, in the same order, at the next stop.
            for (int i = 0; i < pending.Count && !placed; i++)
            {
                if (!TryPlace(c, pending[i], x)) continue;
                pending.RemoveAt(i);
                placed = true;
            }
            // Reached when nothing is waiting or nothing waiting fits: one random kind is tried,
            // then a single crate, and if that fails too the stop stays empty. The random draw is
            // made only in this case, so changing what fits also shifts the later draws.
            if (!placed && !TryPlace(c, kinds[c.Rng.Range(0, kinds.Count)], x)) TryPlace(c, HazardKind.Crate, x);
            // The step counts from where the search began, not from where the hazard ended up, so
            // a new search can begin close to the last hazard. TryTake is what keeps the two
            // apart.
            x += c.Rng.Range(spacing * 0.75f, spacing * 1.25f);
        }
        // Spinners come last and claim no stretch, so they may share ground with hazards; they are
        // pictures without colliders.
        if (Spinners[Math.Clamp(c.Map, 1, 9) - 1]) SpinnerRow(c);
    }

    /// <summary>
    /// Tries 20 spots, from x0 to x0 + 38 in steps of two. A builder must create nothing when it
    /// returns false, because the next spot is tried straight away; for the same reason the
    /// builders call TryTake after their ground tests.
    /// </summary>
    static bool TryPlace(PieceContext c, HazardKind kind, float x0)
    {
        for (float x = x0; x < x0 + 40f; x += 2f)
        {
            bool ok = kind switch
            {
                HazardKind.Crate => Crates(c, x, 1, 1),
                HazardKind.CrateStack => Crates(c, x, 3, 2),
                HazardKind.ParkedCar => ParkedCar(c, x),
                HazardKind.StoneDrop => StoneDrop(c, x),
                HazardKind.RollingRock => RollingRock(c, x),
                HazardKind.Block => Block(c, x),
                HazardKind.Landslide => Landslide(c, x),
                _ => false,
            };
            if (ok) return true;
        }
        return false;
    }

    // ---- crates ----

    const float CrateSize = TrackScale.Crate;

    /// <summary>A row of <paramref name="row"/> crates, the middle ones stacked up to <paramref name="high"/>;
    /// a single crate may sit on a gentle slope, turned with it.</summary>
    static bool Crates(PieceContext c, float x, int row, int high)
    {
        // Half the width of the row plus a 0.2 margin; the flatness tests and the claimed stretch
        // are widened from this.
        float half = row * CrateSize * 0.5f + 0.2f;
        if (row == 1)
        {
            if (!c.Flat(x, half + 0.5f, 0.18f) || !c.TryTake(x - half - 2f, x + half + 2f)) return false;
            float angle = MathF.Atan(c.Slope(x));
            // The slope's unit normal, scaled to half a crate plus a 0.02 gap, so the crate's
            // underside lies along the ground. On a rising slope of 0.1 the centre moves slightly
            // back as well as up.
            var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (CrateSize * 0.5f + 0.02f);
            Crate(c, x + up.X, c.Ground(x) + up.Y, angle * Mathf.Rad2Deg);
            return true;
        }
        // A stack stands on level ground with room around it: the car meets it settled, not off a crest.
        if (!c.Flat(x, half + 1f, 0.08f) || !c.Flat(x, half + 5f, 0.2f) || !c.TryTake(x - half - 2f, x + half + 2f)) return false;
        // The whole row shares the highest ground beneath it, so no crate starts inside a bump;
        // over lower spots a crate begins with a small drop.
        float floor = c.Profile.HeightRange(x - half, x + half).max;
        for (int i = 0; i < row; i++)
        {
            // Centres the row on x: three crates get offsets of -1, 0 and 1 crate widths, with
            // 0.02 between neighbours so they do not start pressed together.
            float cx = x + (i - (row - 1) * 0.5f) * (CrateSize + 0.02f);
            // Integer division picks the middle column. With a row of 3 and a height of 2 the
            // columns hold 1, 2 and 1, four crates in all.
            int levels = i == row / 2 ? high : 1;
            for (int k = 0; k < levels; k++) Crate(c, cx, floor + CrateSize * (k + 0.5f) + 0.01f, 0f);
        }
        return true;
    }

    /// <summary>
    /// Takes the crate's centre, not its foot, in the root's local space, and the angle in degrees.
    /// </summary>
    static void Crate(PieceContext c, float x, float y, float angle)
    {
        var go = GameObject.NewChild(c.Root, "Crate");
        go.transform.localPosition = new Vector3(x, y, 0f);
        go.transform.localRotation = angle;
        var sprite = TrackArt.Pickup("Crate");
        var r = TrackArt.Picture(go, sprite, TrackSorting.Hazards);
        if (sprite is not null) go.transform.localScale = new Vector3(CrateSize / sprite.size.X, CrateSize / sprite.size.Y, 1f);
        // Light, so a fast car smashes through without being tipped up by the knock.
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 0.15f;
        rb.gravityScale = 2f;
        var box = go.AddComponent<BoxCollider2D>();
        // The collider is measured before scaling, so it uses the sprite's size: after the scale
        // above it comes to 96% of CrateSize. Without a sprite the scale is left alone and
        // CrateSize is used directly.
        box.size = sprite is not null ? sprite.size * 0.96f : new Vector2(CrateSize, CrateSize);
        box.sharedMaterial = TrackArt.Wood;
        var crate = go.AddComponent<BoxCollissio>();
        crate.spriteRenderer = r;
        crate.boxCollider = box;
        crate.ScratchSprite = TrackArt.Pickup("CrateCracked");
        // Burst keeps one template per colour, sound and count, so the crates share this one and
        // must not alter it.
        crate.explossionParticles = TrackTemplates.Burst(Color.FromHex("#F2B466"), "burst");
        crate.Crack = TrackArt.Sound(go, "pop", 0.8f);
        crate.BoxBlast = TrackArt.Sound(go, "burst");
        go.AddComponent<KnockAside>();
        // Only an endless piece comes round again, so only there does a crate record its starting
        // position, angle and picture. This must follow the placement above, as the home position
        // is read from the transform.
        if (!c.Endless) return;
        var home = go.AddComponent<EndlessProp_Reset>();
        home.HomePosition = go.transform.localPosition;
        home.HomeRotation = angle;
        home.HomeSprite = sprite;
        c.Resettable.Add(go);
    }

    // ---- parked car ----

    static bool ParkedCar(PieceContext c, float x)
    {
        // Themes without a parked car borrow the one from theme 1. If that is missing too, the
        // spot is refused before any ground is claimed.
        var sprite = c.Theme.Prop("ParkedCar") ?? TrackArt.Theme(1).Prop("ParkedCar");
        if (sprite is null || !c.Flat(x, 3f, 0.12f) || !c.TryTake(x - 5f, x + 5f)) return false;
        var go = c.At(c.Root, "ParkedCar", x, 0f);
        go.transform.localRotation = MathF.Atan(c.Slope(x)) * Mathf.Rad2Deg;
        go.transform.localScale = new Vector3(TrackScale.Props, TrackScale.Props, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // A trigger, so the car drives through instead of hitting it. It is narrower than the
        // picture and covers from 5% to 75% of its height above the origin.
        box.size = new Vector2(sprite.size.X * 0.8f, sprite.size.Y * 0.7f);
        box.offset = new Vector2(0f, sprite.size.Y * 0.4f);

        var intact = GameObject.NewChild(go.transform, "Intact");
        TrackArt.Picture(intact, sprite, TrackSorting.Hazards);
        var smashed = GameObject.NewChild(go.transform, "Smashed");
        smashed.transform.localScale = new Vector3(1.1f, 0.5f, 1f);
        smashed.transform.localRotation = -3f;
        TrackArt.Picture(smashed, sprite, TrackSorting.Hazards, new Color(0.78f, 0.78f, 0.84f, 1f));
        var stars = GameObject.NewChild(smashed.transform, "Stars");
        // The parent halves heights, so 1.9 sprite heights here come out at 0.95, around the top
        // of the intact car.
        stars.transform.localPosition = new Vector3(0f, sprite.size.Y * 1.9f, 0f);
        stars.transform.localScale = new Vector3(1f / 1.1f, 2f, 1f);    // undoes the squash
        for (int i = 0; i < 3; i++)
        {
            var s = GameObject.NewChild(stars.transform, "Star");
            s.transform.localPosition = new Vector3((i - 1) * 0.55f, i == 1 ? 0.35f : 0f, 0f);
            s.transform.localScale = new Vector3(0.35f, 0.35f, 1f);
            TrackArt.Picture(s, TrackArt.Icon("star"), TrackSorting.Effects, Color.FromHex("#FFD23F"));
            s.AddComponent<Z>().multiple = 120f + 40f * i;
        }
        // The car starts whole; CarSmash_Controller swaps the two models on a hit, and the stars
        // show only while their smashed parent does.
        smashed.SetActive(false);

        var smoke = GameObject.NewChild(go.transform, "Smoke");
        smoke.transform.localPosition = new Vector3(0f, sprite.size.Y * 0.5f, 0f);
        var ps = Kit.Particles(smoke, ParticleLook.Puff with
        {
            PlayOnAwake = false,
            Shape = ParticleSystemShapeType.Cone, Radius = 1f,
            MaxParticles = 1000,
            SortingOrder = TrackSorting.Effects,
        });

        var smash = go.AddComponent<CarSmash_Controller>();
        smash.Car = new List<GameObject> { intact, smashed };
        smash.Smoke = ps;
        smash.CrackSound = TrackArt.Sound(go, "crash");
        smash.CarFinish = stars;
        return true;
    }

    // ---- stones dropping from above ----

    static bool StoneDrop(PieceContext c, float x)
    {
        const float ahead = 24f;
        // No ground test is needed, as the stones fall from the air. The claim runs 8 units past
        // the dropper, leaving room where they land.
        if (!c.TryTake(x - 1f, x + ahead + 8f)) return false;
        var dropper = c.At(c.Root, "StoneDropper", x + ahead, 10f);
        var point = GameObject.NewChild(dropper.transform, "Point");
        var drop = dropper.AddComponent<Stone_Controller>();
        drop.Stones = TrackTemplates.Stones();
        drop.Point = point.transform;
        drop.IsStone = true;
        // It drops while the car goes by, then it is gone.
        dropper.AddComponent<TimedDestroy>().Seconds = 7.5f;
        // Both the drop routine and the lifetime start in OnEnable, so the 7.5 seconds run from
        // the moment the trigger fires. With a stone each second, the first after one second,
        // about seven fall.
        dropper.SetActive(false);
        Trigger(c, "StoneTrigger", x, dropper);
        return true;
    }

    // ---- a rock rolling down towards the car ----

    static bool RollingRock(PieceContext c, float x)
    {
        // Let loose well before the crest, so it meets the car rolling down the climb rather
        // than on the crest itself, where a knock would tip a flying car.
        if (!c.Crest(x + 40f, x + 70f, out float crest)) return false;
        // Three units before the crest the ground must still climb by at least 0.05, so the rock
        // rolls back towards the car. The claim covers the entire run from the trigger to just
        // past the crest.
        float at = crest - 3f;
        if (c.Slope(at) < 0.05f || !c.TryTake(x - 1f, crest + 2f)) return false;
        var rock = Rock(c, at);
        rock.SetActive(false);
        Trigger(c, "RockTrigger", x, rock);
        return true;
    }

    /// <summary>
    /// Shared by RollingRock and Block. The rock is returned switched on, and the caller must
    /// switch it off until it is to be let loose.
    /// </summary>
    static GameObject Rock(PieceContext c, float x)
    {
        var sprite = TrackArt.Pickup("RollingRock");
        const float radius = TrackScale.RockRadius;
        var go = c.At(c.Root, "RollingRock", x, radius + 0.08f);
        float k = sprite is not null ? 2f * radius / sprite.size.X : 1f;
        go.transform.localScale = new Vector3(k, k, 1f);
        var tint = RockTint[Math.Clamp(c.Map, 1, 9) - 1];
        TrackArt.Picture(go, sprite, TrackSorting.Hazards, tint is null ? (Color?)null : Color.FromHex(tint));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 0.06f;
        rb.gravityScale = 2f;
        var col = go.AddComponent<CircleCollider2D>();
        // Dividing by the scale cancels it, so the collider's real radius equals RockRadius. If k
        // were 0.5, the stored radius would be doubled.
        col.radius = radius / k;
        col.sharedMaterial = TrackArt.Rock;

        var dust = GameObject.NewChild(go.transform, "Dust");
        // thrown out by the rock itself at each knock
        var ps = Kit.Particles(dust, ParticleLook.Dust with
        {
            Rate = 0f,
            Duration = 5f,
            Lifetime = (0.4f, 0.7f),
            Speed = (0.5f, 1.5f),
            Size = (0.25f, 0.45f),
            ColorA = c.Theme.GroundTop.WithAlpha(0.8f), ColorB = c.Theme.GroundBody.WithAlpha(0.6f),
            Gravity = 0f,
            Shape = ParticleSystemShapeType.Circle, Radius = 0.2f, ConeAngle = 25f, ShapeTurn = 0f,
            Fade = null, Grow = null,
            MaxParticles = 1000,
            SortingOrder = TrackSorting.Hazards - 1,
        });

        var roll = go.AddComponent<Rolling_Controller>();
        roll.rollingHit = ps;
        roll.RolingBlast = TrackTemplates.Burst(tint is null ? Color.FromHex("#A39488") : Color.FromHex(tint), "crash", 22);
        TrackArt.Sound(go, "crash");
        return go;
    }

    // ---- a block that lets a rock loose ----

    static bool Block(PieceContext c, float x)
    {
        // Strict about the ground right under the block, looser about the five units around it.
        if (!c.Flat(x, 1.5f, 0.1f) || !c.Flat(x, 5f, 0.2f)) return false;
        // The rock is optional: without a suitable climb ahead the block still stands, and it
        // claims only three units each side. With one, the claim must reach past the crest or the
        // spot is refused altogether.
        bool withRock = c.Crest(x + 16f, x + 42f, out float crest) && c.Slope(crest - 3f) >= 0.05f;
        float end = withRock ? crest + 2f : x + 3f;
        if (!c.TryTake(x - 3f, end)) return false;
        var sprite = TrackArt.Pickup("Block");
        float floor = c.Profile.HeightRange(x - TrackScale.Block * 0.5f, x + TrackScale.Block * 0.5f).max;
        var go = GameObject.NewChild(c.Root, "Block");
        go.transform.localPosition = new Vector3(x, floor + TrackScale.Block * 0.5f + 0.01f, 0f);
        float k = sprite is not null ? TrackScale.Block / sprite.size.X : 1f;
        go.transform.localScale = new Vector3(k, k, 1f);
        var tint = BlockTint[Math.Clamp(c.Map, 1, 9) - 1];
        TrackArt.Picture(go, sprite, TrackSorting.Hazards, tint is null ? (Color?)null : Color.FromHex(tint));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 0.25f;
        rb.gravityScale = 2f;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = sprite is not null ? sprite.size * 0.96f : Vector2.One;
        box.sharedMaterial = TrackArt.Wood;
        var block = go.AddComponent<Block_Controller>();
        // Works beside Block_Controller at a different speed: a knock above 1 and up to 6 breaks
        // the block but leaves it solid for the car until it is removed two seconds later.
        go.AddComponent<KnockAside>();
        if (withRock)
        {
            var rock = Rock(c, crest - 3f);
            rock.SetActive(false);
            block.rolling = rock;
        }
        return true;
    }

    // ---- landslide beside the road ----

    static bool Landslide(PieceContext c, float x)
    {
        const float ahead = 18f;
        if (!c.TryTake(x - 1f, x + ahead + 10f)) return false;
        var slide = c.At(c.Root, "Landslide", x + ahead, 0f);
        var shake = slide.AddComponent<LandSlide_Contrller>();
        var motion = slide.AddComponent<LandslideMotion>();
        motion.landslide = shake;
        motion.rumble = TrackArt.Sound(slide, "whoosh");
        var stone = TrackArt.Pickup("Stone");
        var rock = TrackArt.Pickup("RollingRock");
        for (int i = 0; i < 6; i++)
        {
            // Rubble gets neither a body nor a collider; LandslideMotion moves it by tweening, so
            // it cannot touch the car.
            var piece = GameObject.NewChild(slide.transform, "Rubble");
            float dx = c.Rng.Range(-3f, 4f);
            // Resting heights are relative to the ground under the slide's own origin, plus 0.15.
            // If the road is 1 unit higher at dx, the piece rests at 1.15.
            float restY = c.Ground(x + ahead + dx) - c.Ground(x + ahead) + 0.15f;
            // Each piece starts 6 units further along than it will rest, and from 9 up to 13 units
            // high, so the rubble comes down back towards the car. The furthest start, 10 past the
            // slide, matches the end of the claim.
            piece.transform.localPosition = new Vector3(dx + 6f, 9f + i * 0.8f, 0f);
            float size = c.Rng.Range(0.5f, 1.05f);
            piece.transform.localScale = new Vector3(size, size, 1f);
            TrackArt.Picture(piece, i % 2 == 0 ? stone : rock, TrackSorting.Rubble);
            // Rubble and RestAt are paired by index, so both must be added to together.
            motion.Rubble.Add(piece.transform);
            motion.RestAt.Add(new Vector3(dx, restY, 0f));
        }
        slide.SetActive(false);
        Trigger(c, "LandslideTrigger", x, slide);
        return true;
    }

    // ---- spinning decorations ----

    static void SpinnerRow(PieceContext c)
    {
        var sprite = TrackArt.Pickup("Spinner");
        if (sprite is null) return;
        int count = c.Endless ? 4 : 3 + c.Piece;
        for (int i = 0; i < count; i++)
        {
            // Splits the piece into equal shares and puts a spinner near the middle of each, moved
            // by up to 15 either way. On a 400-unit piece with four, the middles are 50, 150, 250
            // and 350.
            float x = c.From + (c.To - c.From) * (i + 0.5f) / count + c.Rng.Range(-15f, 15f);
            // An uneven spot is skipped rather than searched around, so fewer spinners than count
            // may stand.
            if (!c.Flat(x, 0.5f, 0.25f)) continue;
            var pole = c.At(c.Root, "SpinnerPole", x, 0f);
            var stick = GameObject.NewChild(pole.transform, "Stick");
            stick.transform.localPosition = new Vector3(0f, 3.4f, 0f);
            stick.transform.localScale = new Vector3(0.16f, 3.5f, 1f);
            TrackArt.Picture(stick, TrackArt.SolidTop, TrackSorting.Spinners, Color.FromHex("#F4F1E8"));
            var wheel = GameObject.NewChild(pole.transform, "Spinner");
            wheel.transform.localPosition = new Vector3(0f, 3.5f, 0f);
            wheel.transform.localScale = new Vector3(TrackScale.Spinner, TrackScale.Spinner, 1f);
            TrackArt.Picture(wheel, sprite, TrackSorting.Spinners + 1);
            wheel.AddComponent<Z>();
        }
    }

    /// <summary>A tall trigger across the track that lets <paramref name="target"/> loose.</summary>
    static void Trigger(PieceContext c, string name, float x, GameObject target)
    {
        var go = c.At(c.Root, name, x, 3f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // Ten tall and centred 3 above the ground, it reaches from 2 below to 8 above, so a car in
        // mid-jump still sets it off.
        box.size = new Vector2(0.6f, 10f);
        go.AddComponent<Rolling_Active>().rolling = target;
    }
}
