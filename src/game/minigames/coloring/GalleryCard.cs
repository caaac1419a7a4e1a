namespace Bumbleroad.MiniGames;

/// <summary>
/// One of the child's pictures on the coloring menu: a tap goes on with it; a long press asks
/// the grown-ups' gate and then takes the picture out of the gallery.
/// </summary>
public class GalleryCard : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>How long a press is held to ask for the picture to go.</summary>
    public const float HoldSeconds = 1f;

    public ColoringPages.Picture picture;
    public Coloring_Selection selection;

    bool _down, _held;
    float _pressed;

    public void OnPointerDown(PointerEventData e)
    {
        _down = true;
        _held = false;
        _pressed = 0f;
    }

    public void OnPointerUp(PointerEventData e)
    {
        _down = false;
        transform.localScale = Vector3.One;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_held || picture is null) return;
        if (selection) selection.Continue(picture);
    }

    protected override void Update()
    {
        if (!_down || _held) return;
        _pressed += Time.unscaledDeltaTime;
        // the card sinks while it is held, so a grown-up sees the hold being counted
        float k = 1f - 0.12f * Math.Clamp(_pressed / HoldSeconds, 0f, 1f);
        transform.localScale = new Vector3(k, k, 1f);
        if (_pressed < HoldSeconds) return;
        _held = true;
        transform.localScale = Vector3.One;
        var p = picture;
        Bumbleroad.Services.ParentalGate.Ask(() =>
        {
            if (ColoringPages.Delete(p)) SceneLoader.LoadScene(SceneNames.ColoringBook);
        });
    }
}
