using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Wires the endless track. Two pieces, A then B, each with four triggers for the player's car:
/// <list type="bullet">
/// <item>a start trigger 10 units in: the piece behind is put away, a wall rises behind the car
/// (2 units in) and this piece's joint trigger is armed;</item>
/// <item>a joint trigger 60 units before the end: the piece behind (already put away) is moved
/// to this piece's end, switched on, its start trigger held off and its pickups reset;</item>
/// <item>an end trigger 3 units before the end: the next piece's start trigger is let on again.</item>
/// </list>
/// When a piece is switched on its wall comes down again (<see cref="EndlessPieceReset"/>), so the
/// two pieces take turns for ever and nothing is created while driving. At the start A's joint
/// trigger is armed and its start trigger is off (the car begins on A, with B already ahead).
/// </summary>
internal static class EndlessTrack
{
    public const float StartTriggerAt = 10f, BackWallAt = 2f, JointBeforeEnd = 60f, EndBeforeEnd = 3f;

    sealed class Piece
    {
        public GameObject Root, Start, Back, Joint, End, EndPoint;
        public List<GameObject> Resettable;
    }

    public static GameObject Build(int map, Transform parent)
    {
        var theme = TrackArt.Theme(map);
        var root = GameObject.NewChild(parent, "Endless Track");

        // The lead-in where the car starts, with a wall behind it.
        var lead = new TerrainProfile(TrackPlan.StartX, TerrainGenerator.Step, new float[(int)(-TrackPlan.StartX / TerrainGenerator.Step) + 1]);
        var start = GameObject.NewChild(root.transform, "Start Ground");
        GroundPainter.Build(start.transform, lead, theme);
        TrackBuilder.Wall(start.transform, lead, lead.StartX, -1f);
        var leadContext = new PieceContext { Map = map, Profile = lead, Theme = theme, Root = start.transform, Rng = new TrackRandom(TrackRandom.Mix(map, 99, 1)) };
        PropPlacer.Place(leadContext, lead.StartX + 2f, lead.EndX - 2f);

        var pieces = new Piece[TrackPlan.EndlessPieces];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = BuildPiece(map, i, root.transform, theme);

        for (int i = 0; i < pieces.Length; i++)
        {
            var me = pieces[i];
            var behind = pieces[(i + pieces.Length - 1) % pieces.Length];
            var next = pieces[(i + 1) % pieces.Length];

            var s = me.Start.AddComponent<StartColliderHit_Controller>();
            s.Terrian = behind.Root;
            s.BackCollider = me.Back;
            s.jointCollider = me.Joint;

            // The piece left behind is the one that follows this one.
            var j = me.Joint.AddComponent<Joint_Terrian>();
            j.terrian = behind.Root;
            j.StartCollider = behind.Start;
            j.myEndPoint = me.EndPoint.transform;
            j.ObjectHolder = behind.Resettable;

            me.End.AddComponent<EndColliderHit_Controller>().Terrian = next.Start;
            me.Root.AddComponent<EndlessPieceReset>().BackCollider = me.Back;
        }

        // The car starts on the first piece.
        pieces[0].Start.SetActive(false);
        pieces[0].Joint.SetActive(true);
        return root;
    }

    static Piece BuildPiece(int map, int index, Transform parent, MapTheme theme)
    {
        var settings = TrackPlan.EndlessTerrain(map, index);
        var profile = TerrainGenerator.Generate(settings);
        float length = profile.EndX;
        var go = GameObject.NewChild(parent, "Endless Piece " + (index + 1));
        go.transform.localPosition = new Vector3(index * length, 0f, 0f);
        GroundPainter.Build(go.transform, profile, theme);

        var c = new PieceContext
        {
            Map = map,
            Piece = 1,
            Endless = true,
            Profile = profile,
            Theme = theme,
            Root = go.transform,
            CoinParent = go.transform,
            Rng = new TrackRandom(TrackRandom.Mix(map, 100 + index, 0x51ace)),
            From = settings.FlatUntil + 8f,
            To = length - JointBeforeEnd - 10f,
        };
        TrackBuilder.Furnish(c, 1f, length - 1f);

        var p = new Piece { Root = go, Resettable = c.Resettable };
        p.Start = Trigger(go, "StartCollider", profile, StartTriggerAt);
        p.Joint = Trigger(go, "JointCollider", profile, length - JointBeforeEnd);
        p.Joint.SetActive(false);
        p.End = Trigger(go, "EndCollider", profile, length - EndBeforeEnd);

        p.Back = GameObject.NewChild(go.transform, "BackCollider");
        p.Back.transform.localPosition = new Vector3(BackWallAt, profile.HeightAt(BackWallAt) + 10f, 0f);
        p.Back.AddComponent<BoxCollider2D>().size = new Vector2(1f, 24f);
        p.Back.SetActive(false);

        p.EndPoint = GameObject.NewChild(go.transform, "EndPoint");
        p.EndPoint.transform.localPosition = new Vector3(length, profile.EndHeight - profile.StartHeight, 0f);
        return p;
    }

    static GameObject Trigger(GameObject piece, string name, TerrainProfile profile, float x)
    {
        var go = GameObject.NewChild(piece.transform, name);
        go.transform.localPosition = new Vector3(x, profile.HeightAt(x) + 3f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.6f, 14f);
        return go;
    }
}
