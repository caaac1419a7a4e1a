namespace Bumbleroad.Pairs;

/// <summary>
/// One card of the grid: its cell, the pair it shows, whether it is matched. Turning shows a
/// flip: the card squashes to no width, changes face, and opens again; a miss shakes it.
/// </summary>
public class GridCell : Behaviour
{
    public const float HalfFlipSeconds = 0.11f;

    public int index;
    public int pairID;
    public bool alreadyUsed;

    Image _content;
    Sprite _face;

    /// <summary>The face the card is showing or turning to.</summary>
    public Sprite Face => _face;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button)
        {
            button.transition = Selectable.Transition.None;
            button.onClick.AddListener(() => UIEvents.Find()?.GridCellButtonEvent(this));
        }
    }

    Image Content
    {
        get
        {
            if (!_content)
            {
                var c = transform.Find("Content");
                _content = c ? c.GetComponent<Image>() : null;
            }
            return _content;
        }
    }

    /// <summary>Shows a face at once, without the flip (building the grid).</summary>
    public void SetFaceNow(Sprite face)
    {
        _face = face;
        Tweener.Kill(gameObject, TweenProperty.Scale);
        transform.localScale = Vector3.One;
        if (Content) Content.sprite = face;
    }

    /// <summary>Turns the card over to a face: squash to no width, change face, open again.</summary>
    public void TurnTo(Sprite face)
    {
        if (ReferenceEquals(face, _face)) return;
        _face = face;
        if (!isActiveAndEnabled) { SetFaceNow(face); return; }
        Tweener.Kill(gameObject, TweenProperty.Scale);
        Tweener.ScaleX(gameObject, 0f, HalfFlipSeconds).SetEase(Ease.InQuad).OnComplete(() =>
        {
            if (!this) return;
            if (Content) Content.sprite = _face;
            Tweener.ScaleX(gameObject, 1f, HalfFlipSeconds).SetEase(Ease.OutBack);
        });
    }

    /// <summary>A soft side-to-side wobble for a wrong pair.</summary>
    public void Shake() => Tweener.PunchRotation(gameObject, 9f, 0.45f);

    /// <summary>A little hop for a found pair.</summary>
    public void Hop()
    {
        if (Content) Tweener.PunchScale(Content.gameObject, new Vector3(0.15f, 0.15f, 0f), 0.35f);
    }
}
