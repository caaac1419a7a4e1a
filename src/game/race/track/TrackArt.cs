using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>Pictures, sounds and surfaces the track is made of, from the art and sound kits.</summary>
internal static class TrackArt
{
    [ProcessWide("plain pictures, made once for the process like the painted ones")]
    static Sprite _solidTop, _solidCentre;

    /// <summary>A plain white square of one unit, pivot on its top edge (ground columns).</summary>
    public static Sprite SolidTop => _solidTop ??= Solid(new Vector2(0.5f, 1f), "Track/SolidTop");

    /// <summary>A plain white square of one unit, pivot in the middle.</summary>
    public static Sprite SolidCentre => _solidCentre ??= Solid(new Vector2(0.5f, 0.5f), "Track/Solid");

    static Sprite Solid(Vector2 pivot, string name)
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        var tex = new Texture2D(name, 4, 4, px);
        return Sprite.Create(tex, pivot: pivot, pixelsPerUnit: 4f, name: name);
    }

    public static MapTheme Theme(int map) => MapThemes.Get(map);

    /// <summary>A picture of the pickup family ("Coin", "Crate", ...).</summary>
    public static Sprite Pickup(string name)
    {
        ArtKit.EnsurePainted();
        return Resources.Load<Sprite>("Pickups/" + name);
    }

    public static Sprite Icon(string name)
    {
        ArtKit.EnsurePainted();
        return Resources.Load<Sprite>("Icons/" + name);
    }

    public static AudioSource Sound(GameObject go, string clip, float volume = 1f, bool playOnAwake = false)
    {
        var a = go.AddComponent<AudioSource>();
        a.clip = SoundKit.Get(clip);
        a.volume = volume;
        a.playOnAwake = playOnAwake;
        return a;
    }

    public static SpriteRenderer Picture(GameObject go, Sprite sprite, int order, Color? tint = null)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        if (tint.HasValue) r.color = tint.Value;
        return r;
    }

    /// <summary>Ground: grippy, so every car can climb the steepest slope from a standstill.</summary>
    public static PhysicsMaterial2D Ground => RaceRun.S.Value.ground;
    public static PhysicsMaterial2D Wood => RaceRun.S.Value.wood;
    public static PhysicsMaterial2D Rock => RaceRun.S.Value.rock;
}
