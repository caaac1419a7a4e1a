namespace Bumbleroad.Race;

/// <summary>
/// A parked car the player can drive through: it is squashed, smokes and shakes the phone, and
/// three seconds later stands whole again, ready for the next smash.
/// </summary>
public class CarSmash_Controller : Behaviour
{
    public const float RecoverSeconds = 3f;

    /// <summary>The intact model, then the smashed one.</summary>
    public List<GameObject> Car = new();
    public ParticleSystem Smoke;
    public AudioSource CrackSound;
    public GameObject CarFinish;
    public bool IsSmokeCheck;

    BoxCollider2D _box;

    protected override void Start()
    {
        IsSmokeCheck = true;
        _box = GetComponent<BoxCollider2D>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsSmokeCheck || !other.CompareTag(Tags.PlayerTrigger)) return;
        StartCoroutine(Smash());
    }

    IEnumerator Smash()
    {
        if (_box) _box.enabled = false;
        IsSmokeCheck = false;
        Show(0, false);
        Show(1, true);
        Device.Vibrate();
        if (Smoke) Smoke.Play();
        if (CrackSound) CrackSound.Play();
        yield return new WaitForSeconds(RecoverSeconds);
        Show(1, false);
        Show(0, true);
        if (_box) _box.enabled = true;
        IsSmokeCheck = true;
        if (CarFinish) CarFinish.SetActive(false);
    }

    void Show(int i, bool on)
    {
        if (i < Car.Count && Car[i]) Car[i].SetActive(on);
    }
}
