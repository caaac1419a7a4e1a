namespace Bumbleroad.Race;

/// <summary>Bobs gently up and down about where it was placed (the player's pointer).</summary>
public class Bob : Behaviour
{
    public float height = 0.08f;
    public float speed = 5f;
    Vector3 _home;

    protected override void Start() => _home = transform.localPosition;

    protected override void Update()
    {
        float y = MathF.Sin(Time.time * speed) * height;
        transform.localPosition = new Vector3(_home.X, _home.Y + y, _home.Z);
    }
}
