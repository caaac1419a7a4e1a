using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Builds a map's tracks: the three racing pieces (levels 1-2, 3-4, 5-6), the endless track and
/// the sky with its parallax layers. Every piece is the same for the same map and piece: the
/// hills come from a seed of their own and the furnishing from another.
/// </summary>
public static class TrackBuilder
{
    /// <summary>The six target distances of a map (world x), level 1 first.</summary>
    public static int[] LevelDistances(int map) => TrackPlan.LevelDistances(map);

    /// <summary>
    /// A racing piece under <paramref name="parent"/> (null: the scene's root): "Track Piece n"
    /// with the ground, hazards, fuel cans and props, and beside it "Coin Group n" with its coins.
    /// The ground is flat at y = 0 from x = -30 to 25, where the cars line up.
    /// </summary>
    public static TrackPiece BuildPiece(int map, int piece, Transform parent)
    {
        map = Math.Clamp(map, 1, TrackPlan.Maps);
        piece = Math.Clamp(piece, 0, TrackPlan.Pieces - 1);
        TrackPiece result = null;
        Engine.Build(() =>
        {
            var theme = TrackArt.Theme(map);
            var settings = TrackPlan.PieceTerrain(map, piece);
            var profile = TerrainGenerator.Generate(settings);
            var levels = TrackPlan.LevelDistances(map);
            int shortFinish = levels[piece * 2], longFinish = levels[piece * 2 + 1];

            var root = GameObject.NewChild(parent, "Track Piece " + (piece + 1));
            var coins = GameObject.NewChild(parent, "Coin Group " + (piece + 1));
            GroundPainter.Build(root.transform, profile, theme);
            Wall(root.transform, profile, profile.StartX, -1f);
            Wall(root.transform, profile, profile.EndX, +1f);

            var c = new PieceContext
            {
                Map = map,
                Piece = piece,
                Profile = profile,
                Theme = theme,
                Root = root.transform,
                CoinParent = coins.transform,
                Rng = new TrackRandom(TrackRandom.Mix(map, piece, 0x51ace)),
                From = TrackPlan.FlatUntil,
                To = longFinish - 4f,
                Calm = new float[] { shortFinish, longFinish },
            };
            Furnish(c, profile.StartX + 3f, profile.EndX - 3f);

            var finish = GameObject.NewChild(root.transform, "FinishPoint");
            finish.transform.localPosition = new Vector3(shortFinish, profile.HeightAt(shortFinish), 0f);
            result = new TrackPiece
            {
                Root = root,
                CoinGroup = coins,
                Length = profile.EndX,
                StartX = profile.StartX,
                Map = map,
                Piece = piece,
                Profile = profile,
                FinishPoint = finish.transform,
                Finishes = new[] { shortFinish, longFinish },
            };
        });
        return result;
    }

    /// <summary>
    /// The endless track under <paramref name="parent"/>: "Endless Track" with a flat start from
    /// x = -30 to 0 (ground at y = 0) and two pieces that leapfrog ahead of the player's car for
    /// ever, their pickups and crates put back each time a piece comes round.
    /// </summary>
    public static GameObject BuildEndless(int map, Transform parent)
    {
        map = Math.Clamp(map, 1, TrackPlan.Maps);
        GameObject root = null;
        Engine.Build(() => root = EndlessTrack.Build(map, parent));
        return root;
    }

    /// <summary>
    /// The sky, the far layer (0.2 of the camera's speed) and the near layer (0.5), in the
    /// "Background" sorting layer, kept filling the main camera's view. Put it under the camera
    /// or anywhere else: it follows the main camera itself.
    /// </summary>
    public static GameObject BuildBackground(int map, Transform cameraOrRoot)
    {
        map = Math.Clamp(map, 1, TrackPlan.Maps);
        GameObject go = null;
        Engine.Build(() =>
        {
            var theme = TrackArt.Theme(map);
            go = GameObject.NewChild(cameraOrRoot, "Background");
            var bg = go.AddComponent<ParallaxBackground>();
            bg.Sky = Layer(go, "Sky", theme.SkySprite, 0);
            bg.FarFill = Fill(go, "Far Fill", theme.FarLayer, 1);
            bg.Far = Layer(go, "Far", theme.FarLayer, 1);
            bg.NearFill = Fill(go, "Near Fill", theme.NearLayer, 2);
            bg.Near = Layer(go, "Near", theme.NearLayer, 2);
        });
        return go;
    }

    /// <summary>Hazards, pickups and props of one piece.</summary>
    internal static void Furnish(PieceContext c, float propsFrom, float propsTo)
    {
        HazardPlacer.Place(c);
        PickupPlacer.Fuel(c);
        PickupPlacer.Bonus(c, c.Endless ? 3 : 2 + c.Piece);
        PickupPlacer.Coins(c);
        PropPlacer.Place(c, propsFrom, propsTo);
    }

    /// <summary>A wall at an end of the ground, so no car drives or rolls off the world.</summary>
    internal static GameObject Wall(Transform parent, TerrainProfile profile, float x, float side)
    {
        var go = GameObject.NewChild(parent, side < 0f ? "Start Wall" : "End Wall");
        go.transform.localPosition = new Vector3(x + side * 0.5f, profile.HeightAt(x) + 10f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 24f);
        return go;
    }

    static SpriteRenderer Layer(GameObject parent, string name, Sprite sprite, int order)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var r = TrackArt.Picture(go, sprite, order);
        r.sortingLayerName = TrackSorting.BackgroundLayer;
        r.drawMode = SpriteDrawMode.Tiled;
        return r;
    }

    // A plain band below a layer in the colour of the layer's bottom edge.
    static SpriteRenderer Fill(GameObject parent, string name, Sprite layer, int order)
    {
        var color = BottomColour(layer);
        if (color is null) return null;
        var go = GameObject.NewChild(parent.transform, name);
        var r = TrackArt.Picture(go, TrackArt.SolidTop, order, color.Value);
        r.sortingLayerName = TrackSorting.BackgroundLayer;
        return r;
    }

    /// <summary>The average colour of a picture's opaque bottom row, or null when it has none.</summary>
    internal static Color? BottomColour(Sprite s)
    {
        if (s?.texture is null) return null;
        var t = s.texture;
        int y = Math.Clamp(s.rect.y + s.rect.height - 1, 0, t.height - 1);
        return t.Read<Color?>(px =>
        {
            float r = 0, g = 0, b = 0;
            int n = 0;
            for (int x = Math.Max(0, s.rect.x); x < Math.Min(t.width, s.rect.x + s.rect.width); x++)
            {
                int i = (y * t.width + x) * 4;
                if (px[i + 3] < 128) continue;
                r += px[i]; g += px[i + 1]; b += px[i + 2]; n++;
            }
            if (n < s.rect.width / 2) return null;
            return new Color(r / n / 255f, g / n / 255f, b / n / 255f, 1f);
        });
    }
}
