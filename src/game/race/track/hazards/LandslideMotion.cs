namespace Bumbleroad.Race;

/// <summary>
/// The landslide's animation: when let loose its rubble tumbles down the slope and the
/// landslide's shaking starts with it.
/// </summary>
public class LandslideMotion : Behaviour
{
    public LandSlide_Contrller landslide;
    /// <summary>Pieces of rubble and where each comes to rest (local positions).</summary>
    public List<Transform> Rubble = new();
    public List<Vector3> RestAt = new();
    public AudioSource rumble;
    public float Seconds = 1.4f;

    bool _started;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        if (landslide) landslide.StartCoroutine(landslide.LoadEarthSign());
        if (rumble) rumble.Play();
        for (int i = 0; i < Rubble.Count && i < RestAt.Count; i++)
        {
            var r = Rubble[i];
            if (!r) continue;
            Tweener.MoveLocal(r.gameObject, RestAt[i], Seconds + 0.15f * i).SetEase(Ease.OutBounce);
            Tweener.RotateBy(r.gameObject, -220f - 60f * i, Seconds + 0.15f * i);
        }
    }
}
