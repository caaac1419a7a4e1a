namespace Bumbleroad.Claw;

/// <summary>The machine's lamps blink: all bright for half a second, all dim for a second, forever.</summary>
public class MachineLightEffect : Behaviour
{
    public List<SpriteRenderer> _LightObj = new();
    public Sprite _Light, _DimLight;
    public int _Style = 1;

    protected override void Start() => StartCoroutine(Blink());

    IEnumerator Blink()
    {
        var bright = new WaitForSeconds(0.5f);
        var dim = new WaitForSeconds(1f);
        while (true)
        {
            _Style += 1;
            Show(_Light);
            yield return bright;
            Show(_DimLight);
            yield return dim;
        }
    }

    void Show(Sprite s)
    {
        foreach (var lamp in _LightObj) if (lamp) lamp.sprite = s;
    }
}
