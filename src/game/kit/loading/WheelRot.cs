namespace Bumbleroad;

/// <summary>
/// The toy-car loading animation: the road drops in with a bounce, the car drives on and brakes,
/// its body idles with a shake while the bar fades in and the caption's letters drop in one by
/// one with a boing; then the engine purrs on and the last two objects show. The car's animator
/// calls <see cref="StartWheel"/>, <see cref="StopWheel"/> and <see cref="Shake"/>.
/// </summary>
public class WheelRot : Behaviour
{
    public const float WheelDegreesPerSecond = 80f;

    public bool Run;
    public List<GameObject> AllWheels = new();
    public GameObject Body;
    public GameObject Road;
    public List<GameObject> AllText = new();
    public GameObject Bar;
    public AudioSource BoingSound, BrakeSound, EngineSound;
    public Animator minicar;
    public GameObject loadObj, loadObj1;

    protected override void Awake() => StartCoroutine(Arrive());

    IEnumerator Arrive()
    {
        if (Road)
        {
            Road.SetActive(true);
            Tweener.AnchorPosY(Road, 92f, 0.7f).SetEase(Ease.OutBounce);
        }
        yield return new WaitForSeconds(0.7f);
        if (minicar) minicar.enabled = true;
        yield return new WaitForSeconds(0.3f);
        if (BrakeSound) BrakeSound.Play();
    }

    protected override void Update()
    {
        if (!Run) return;
        float turn = WheelDegreesPerSecond * Time.deltaTime;
        for (int i = 0; i < AllWheels.Count; i++)
            if (AllWheels[i]) AllWheels[i].transform.Rotate(turn);
    }

    public void Shake()
    {
        if (Body) Tweener.ShakePosition(Body, 0.3f, 1.5f, 7, 30f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.Linear);
        if (Bar) Tweener.Fade(Bar, 1f, 0.4f).SetEase(Ease.Linear);
        StartCoroutine(Caption());
    }

    IEnumerator Caption()
    {
        yield return new WaitForSeconds(0.4f);
        foreach (var letter in AllText)
        {
            if (!letter) continue;
            letter.SetActive(true);
            Tweener.AnchorPosY(letter, 0f, 0.15f);
            if (BoingSound) BoingSound.Play();
            yield return new WaitForSeconds(0.15f);
        }
        if (EngineSound) EngineSound.volume = 0.5f;
        if (loadObj) loadObj.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        if (loadObj1) loadObj1.SetActive(true);
    }

    public void StartWheel() => Run = true;
    public void StopWheel() => Run = false;
}
