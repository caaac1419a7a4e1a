namespace Bumbleroad.Race;

/// <summary>
/// For a child who does not know to hold the gas: when the car has not moved for 3 s once driving
/// is allowed, the gas pedal pulses and a hand with "Hold" points at it. The first press of the
/// pedal (a finger or its keys) puts the hint away for the rest of the race.
/// </summary>
public class GasHint : Behaviour
{
    public const float StillSeconds = 3f, StillMetres = 0.5f;

    public HoldButton pedal;
    /// <summary>The hand and its word, hidden until needed.</summary>
    public GameObject hint;

    [NotCopied] public bool shown, done;
    float _still, _pulse, _startX = float.NaN;
    Vector3 _pedalScale = Vector3.One;
    Vector2 _handAt;
    RectTransform _hand;
    GameManager _manager;

    protected override void Start()
    {
        if (pedal) _pedalScale = pedal.transform.localScale;
        if (hint) { hint.SetActive(false); _hand = hint.GetComponent<RectTransform>(); }
        if (_hand) _handAt = _hand.anchoredPosition;
    }

    protected override void Update()
    {
        if (done) return;
        if (pedal && pedal.LooksPressed) { Finish(); return; }
        var controller = MultiPlayer_Controller.instance;
        var car = controller ? controller.playerCar : null;
        if (!controller || !controller.isRace || !car) return;
        if (!_manager) _manager = GameObject.FindWithTag(Tags.GameManagerTag)?.GetComponent<GameManager>();
        if (_manager && _manager.IsFinish) { Finish(); return; }

        float x = car.transform.position.X;
        if (float.IsNaN(_startX)) _startX = x;
        if (MathF.Abs(x - _startX) > StillMetres) { _startX = x; _still = 0f; }
        else _still += Time.deltaTime;
        if (!shown && _still >= StillSeconds) Show();
        if (shown) Pulse();
    }

    void Show()
    {
        shown = true;
        if (hint) hint.SetActive(true);
        Log.Info("GasHint: shown");
    }

    void Pulse()
    {
        _pulse += Time.unscaledDeltaTime;
        // a slow breath: 12% bigger and back, once a second
        float k = 1f + 0.12f * (0.5f - 0.5f * MathF.Cos(_pulse * MathF.Tau));
        if (pedal) pedal.transform.localScale = _pedalScale * k;
        // the hand presses in time with it
        if (_hand) _hand.anchoredPosition = _handAt + new Vector2(0f, -40f * (k - 1f) / 0.12f);
    }

    void Finish()
    {
        done = true;
        if (shown) Log.Info("GasHint: gone at the first press");
        if (pedal) pedal.transform.localScale = _pedalScale;
        if (hint) hint.SetActive(false);
    }
}
