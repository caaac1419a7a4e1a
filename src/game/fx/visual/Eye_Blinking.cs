namespace Bumbleroad.Fx;

/// <summary>
/// Eyelids that come and go: the picture shows for half a second or so, then hides for one to
/// two seconds, at random. A sprite when the object has one, else its UI image.
/// </summary>
public class Eye_Blinking : Behaviour
{
    public const float ShownMin = 0.4f, ShownMax = 0.6f, HiddenMin = 1f, HiddenMax = 2f;

    SpriteRenderer _sprite;
    Image _image;

    protected override void OnEnable()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _image = _sprite ? null : GetComponent<Image>();
        StartCoroutine(Blink());
    }

    /// <summary>Whether the picture shows now.</summary>
    public bool Shown => _sprite ? _sprite.enabled : _image && _image.enabled;

    void SetShown(bool on)
    {
        if (_sprite) _sprite.enabled = on;
        else if (_image) _image.enabled = on;
    }

    IEnumerator Blink()
    {
        while (true)
        {
            SetShown(true);
            yield return new WaitForSeconds(Rng.Range(ShownMin, ShownMax));
            SetShown(false);
            yield return new WaitForSeconds(Rng.Range(HiddenMin, HiddenMax));
        }
    }
}
