namespace Bumbleroad.Claw;

/// <summary>
/// The first play's screen dim: a dark veil over the whole machine with one clear round hole
/// where the child should touch next. The hole is the first enabled mask of <see cref="holes"/>
/// (its object's scale is the hole's size); the veil is then the spot picture, a wide veil with a
/// soft hole in its middle, laid over that place, and without a hole it is the plain dim. Taps go
/// through the veil. With <see cref="seconds"/> above 0 the veil goes away by itself after that
/// long and leaves the pointing hand.
/// </summary>
public class TutorialDim : Behaviour
{
    public List<SpriteMask> holes = new();
    public Sprite plain, spot;
    public float seconds;

    SpriteRenderer _veil;
    float _shownAt = -1f;

    protected override void Awake() => _veil = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => _shownAt = Time.time;

    /// <summary>The hole the veil leaves now, or null.</summary>
    public SpriteMask OpenHole => holes.FirstOrDefault(h => h && h.isActiveAndEnabled);

    protected override void LateUpdate()
    {
        if (!_veil) return;
        if (seconds > 0f && _veil.enabled && _shownAt >= 0f && Time.time - _shownAt >= seconds) _veil.enabled = false;
        if (!_veil.enabled) return;
        var hole = OpenHole;
        float z = transform.position.Z;
        if (hole is null || spot is null)
        {
            _veil.sprite = plain;
            transform.position = new Vector3(0f, 0f, z);
            ClawParts.Stretch(gameObject, 20f, 11f);
            return;
        }
        _veil.sprite = spot;
        var s = hole.transform.lossyScale;
        float d = MachineArt.SpotHole / ClawArt.Ppu;
        transform.position = new Vector3(hole.transform.position.X, hole.transform.position.Y, z);
        transform.localScale = new Vector3(s.X / d, s.Y / d, 1f);
    }

    /// <summary>A veil over the whole view, hidden until shown.</summary>
    internal static TutorialDim Make(Transform parent, string name, int order, float seconds = 0f, bool shown = false)
    {
        var veil = ClawParts.Picture(parent, name, MachineArt.Dim, new Vector3(0f, 0f, -2.5f), order);
        ClawParts.Stretch(veil, 20f, 11f);
        veil.GetComponent<SpriteRenderer>().enabled = shown;
        var dim = veil.AddComponent<TutorialDim>();
        dim.plain = ClawArt.Get(MachineArt.Dim);
        dim.spot = ClawArt.Get(MachineArt.Spot);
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
