namespace Bumbleroad.Race;

/// <summary>
/// Takes a short-lived thing (a burst of splinters, a fallen stone) away after a while, shrinking
/// it for the last half second, so a long race does not pile them up.
/// </summary>
public class TimedDestroy : Behaviour
{
    public float Seconds = 2f;
    /// <summary>Shrink to nothing over the last half second.</summary>
    public bool Shrink;

    float _left;
    Vector3 _scale;

    protected override void OnEnable()
    {
        _left = Seconds;
        _scale = transform.localScale;
    }

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (Shrink && _left < 0.5f) transform.localScale = _scale * MathF.Max(0.05f, _left / 0.5f);
        if (_left <= 0f) Destroy(gameObject);
    }
}
