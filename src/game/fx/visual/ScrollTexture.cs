namespace Bumbleroad.Fx;

/// <summary>
/// A picture that slides with the player's car: the faster the car, the faster it scrolls, until
/// the follow camera reports the level over.
/// </summary>
public class ScrollTexture : Behaviour
{
    public float scrollSpeed = 0.5f;
    [NotCopied] public float offset;
    [NotCopied] public float CheckSpeed;

    SpriteRenderer _renderer;
    ICarSpeed _car;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (RaceState.IsGameOver) return;
        if (_car is not Component alive || !alive)
        {
            var go = GameObject.FindWithTag(Tags.PlayerTag);
            _car = go ? go.GetComponent<ICarSpeed>() : null;
        }
        CheckSpeed = _car?.Speed ?? 0f;
        if (scrollSpeed == 0f) return;
        offset += Time.deltaTime * CheckSpeed / scrollSpeed;
        if (_renderer) _renderer.uvOffset = new Vector2(offset, 0f);
    }
}
