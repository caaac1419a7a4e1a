namespace Bumbleroad.Claw;

/// <summary>
/// The first play's screen dim: a dark veil over the whole machine with one clear hole where the
/// child should touch next. The hole is the first enabled mask of <see cref="holes"/>; the round
/// spot picture is laid over it so the hole looks round. Taps go through the veil. With
/// <see cref="seconds"/> above 0 the veil goes away by itself after that long and leaves the
/// pointing hand.
/// </summary>
public class TutorialDim : Behaviour
{
    public List<SpriteMask> holes = new();
    public SpriteRenderer spot;
    public float seconds;

    SpriteRenderer _veil;
    float _shownAt = -1f;

    protected override void Awake() => _veil = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => _shownAt = Time.time;

    protected override void LateUpdate()
    {
        if (!_veil) return;
        if (seconds > 0f && _veil.enabled && _shownAt >= 0f && Time.time - _shownAt >= seconds) _veil.enabled = false;
        var hole = holes.FirstOrDefault(h => h && h.isActiveAndEnabled);
        bool show = _veil.enabled && hole is not null;
        if (!spot) return;
        spot.enabled = show;
        if (!show) return;
        var s = hole.transform.lossyScale;
        float side = spot.sprite is null ? 1f : spot.sprite.size.X;
        spot.transform.position = new Vector3(hole.transform.position.X, hole.transform.position.Y, spot.transform.position.Z);
        spot.transform.localScale = new Vector3(s.X / side, s.Y / side, 1f);
    }

    /// <summary>A veil over the whole view with its spot, both hidden until shown.</summary>
    internal static TutorialDim Make(Transform parent, string name, int order, float seconds = 0f, bool shown = false)
    {
        var veil = ClawParts.Picture(parent, name, MachineArt.Dim, new Vector3(0f, 0f, -2.5f), order);
        ClawParts.Stretch(veil, 20f, 11f);
        var r = veil.GetComponent<SpriteRenderer>();
        r.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        r.enabled = shown;
        var spot = ClawParts.Picture(parent, name + "Spot", MachineArt.Spot, new Vector3(0f, 0f, -2.5f), order);
        spot.GetComponent<SpriteRenderer>().enabled = false;
        var dim = veil.AddComponent<TutorialDim>();
        dim.spot = spot.GetComponent<SpriteRenderer>();
        dim.seconds = seconds;
        return dim;
    }

    /// <summary>A hole of <paramref name="w"/> by <paramref name="h"/> units round a world point.</summary>
    internal static SpriteMask Hole(Transform parent, string name, Vector2 at, float w, float h, bool on)
    {
        var go = parent ? GameObject.NewChild(parent, name) : new GameObject(name);
        go.transform.position = new Vector3(at.X, at.Y, 0f);
        go.transform.localScale = new Vector3(w, h, 1f);
        var m = go.AddComponent<SpriteMask>();
        m.enabled = on;
        return m;
    }
}
