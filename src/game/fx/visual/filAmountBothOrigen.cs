namespace Bumbleroad.Fx;

/// <summary>
/// A bar that grows from one side and then shrinks towards the other, for ever. Its first child's
/// image fills along with it and, once full, stays full behind it.
/// </summary>
public class filAmountBothOrigen : Behaviour
{
    public const float Step = 0.005f;

    /// <summary>The draining phase.</summary>
    [NotCopied] public bool b_start;

    Image _own, _child;

    protected override void OnEnable()
    {
        _own = GetComponent<Image>();
        _child = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Image>() : null;
        b_start = false;
        Set(_own, 0f, 0);
        Set(_child, 0f, 0);
    }

    static void Set(Image img, float fill, int origin)
    {
        if (!img) return;
        img.fillAmount = fill;
        img.fillOrigin = origin;
    }

    protected override void Update()
    {
        if (!_own) return;
        if (!b_start)
        {
            if (_own.fillAmount < 1f)
            {
                _own.fillAmount += Step;
                if (_child) _child.fillAmount += Step;
            }
            else
            {
                _own.fillOrigin = 1;
                if (_child) _child.fillOrigin = 0;
                b_start = true;
            }
        }
        else if (_own.fillAmount > 0f)
        {
            _own.fillAmount -= Step;
            if (_child) _child.fillAmount += Step;
        }
        else
        {
            _own.fillOrigin = 0;
            if (_child) _child.fillOrigin = 0;
            b_start = false;
        }
    }
}
