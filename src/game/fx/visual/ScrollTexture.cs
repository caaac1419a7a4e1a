using Bumbleroad.Race;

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
    CarController _car;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (SmoothFollow2D.isGameOver) return;
        if (!_car)
        {
            var go = GameObject.FindWithTag(Tags.PlayerTag);
            _car = go ? go.GetComponent<CarController>() : null;
        }
        CheckSpeed = _car ? _car.speed : 0f;
        if (scrollSpeed == 0f) return;
        offset += Time.deltaTime * CheckSpeed / scrollSpeed;
        if (_renderer) _renderer.uvOffset = new Vector2(offset, 0f);
    }
}
