/*
 * Shows a whole number on the object's Text that climbs by CountPerSecond until i_wait seconds
 * have passed, then clears it and lets Invoke show endVal after RevealDelay. Enabling the object
 * starts the run over, and b_start marks the count as finished.
 */
using System.Globalization;

namespace Bumbleroad.Fx;

/// <summary>
/// A counter that runs up from its start value until its time is up, then blanks for a moment
/// and shows the end value.
/// </summary>
public class TextEnable : Behaviour
{
    public const float CountPerSecond = 5f, RevealDelay = 0.3f;

    public int startVal, endVal;
    public float i_wait = 2f;
    [NotCopied] public float val;
    [NotCopied] public int a;
    [NotCopied] public float waitingVal;
    [NotCopied] public bool b_start;

    Text _text;
    int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _text = GetComponent<Text>();
        a = endVal;
        val = startVal;
        waitingVal = 0f;
        b_start = false;
        Show(startVal);
    }

    protected override void Update()
    {
        waitingVal += Time.deltaTime;
        if (b_start) return;
        if (val > 0f)
        {
            val += CountPerSecond * Time.deltaTime;
            Show((int)val);
        }
        else val = startVal;
        if (waitingVal >= i_wait)
        {
            b_start = true;
            if (_text) _text.text = "";
            // Forgets the last number because the text was just blanked; otherwise Show would skip
            // an end value equal to the last counted one and the text would stay empty.
            _shown = int.MinValue;
            Invoke(nameof(showText), RevealDelay);
        }
    }

    public void showText() => Show(a);

    void Show(int v)
    {
        if (!_text || v == _shown) return;
        _shown = v;
        _text.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
