using Bumbleroad.Art;

namespace Bumbleroad.Services;

/// <summary>
/// Plays one house clip over everything: a fuel truck filling the car, or a bee filling a jar
/// with coins, with a countdown in the corner and a close button. The game clock stops while it
/// plays (and is put back after); the clip runs on real time.
/// </summary>
public class HouseVideoPlayer : Behaviour
{
    public enum Clip { FuelTruck, BeeCoins }

    public const string ObjectName = "House Video", CloseName = "CloseVideo", CountdownName = "Countdown";
    public const int SortingOrder = 950;

    public static HouseVideoPlayer Current { get => ServicesRun.Now.videoPlayer; private set => ServicesRun.Now.videoPlayer = value; }

    public Clip clip;
    public float seconds = 6f;
    public Text countdown;
    public RectTransform stage;

    [NotCopied] public float elapsed;
    Action<bool> _done;
    bool _finished;
    float _timeScaleBefore = 1f;
    AudioSource _audio;
    readonly List<RectTransform> _pieces = new();
    RectTransform _actor, _needle, _hose, _jar, _car;
    Text _jarCount;
    int _coinsDropped, _lastSecond = -1;

    /// <summary>The clip that suits the reward the current caller offers.</summary>
    public static Clip ClipForCaller()
    {
        var caller = WatchRewardedVideoAd_ZV.callBackObject ? WatchRewardedVideoAd_ZV.callBackObject.GetComponent<RewardVideoAdCaller_ZV>() : null;
        return caller && caller.RewardInteger == 8 ? Clip.FuelTruck : Clip.BeeCoins;
    }

    /// <summary>Starts a clip; <paramref name="done"/> gets true when it was watched to the end. Null when one is already playing.</summary>
    public static HouseVideoPlayer Play(Clip clip, float seconds, Action<bool> done)
    {
        if (Current) return null;
        HouseVideoPlayer player = null;
        Engine.Build(() => player = Build(clip, seconds));
        player._done = done;
        return player;
    }

    static HouseVideoPlayer Build(Clip clip, float seconds)
    {
        ServicesArt.PaintAll();
        var canvas = Kit.Canvas(ObjectName, SortingOrder);
        var p = canvas.gameObject.AddComponent<HouseVideoPlayer>();
        p.clip = clip;
        p.seconds = seconds;
        p._audio = canvas.gameObject.AddComponent<AudioSource>();
        // the screen behind catches every tap, so nothing under the video reacts
        var sky = Kit.Cover(canvas, "Sky", clip == Clip.FuelTruck ? Palette.SkyTop : Palette.SkyBottom, catchesTaps: true);
        p.stage = Kit.Stretch(canvas, "Stage");
        var hills = Kit.Picture(p.stage, "Hills", ServicesArt.Get(ServicesArt.Hills), new Vector2(0f, 0f), new Vector2(1920f, 560f), new Vector2(0.5f, 0f));
        hills.rectTransform.pivot = new Vector2(0.5f, 0f);
        hills.preserveAspect = false;
        if (clip == Clip.FuelTruck) p.BuildTruck(); else p.BuildBee();

        var ring = Kit.Picture(canvas, CountdownName, ServicesArt.Get(ServicesArt.Ring), new Vector2(-110f, -110f), new Vector2(150f, 150f), new Vector2(1f, 1f));
        p.countdown = Kit.Label(ring, "Seconds", "", Vector2.Zero, new Vector2(120f, 100f), 70, Color.white);
        Kit.RoundButton(canvas, CloseName, "cloud", "close", new Vector2(100f, -100f), 120f, new Vector2(0f, 1f)).Calls(canvas.gameObject, nameof(Close))
            .transform.Find("Icon").GetComponent<Image>().color = Palette.Ink;
        Current = p;
        return p;
    }

    void BuildTruck()
    {
        string car = Resources.Has("Cars/0/Picture") ? "Cars/0/Picture" : "Cars/0";
        _car = Kit.Picture(stage, "Car", Resources.Has(car) ? Resources.Load<Sprite>(car) : null, new Vector2(420f, 330f), new Vector2(440f, 280f), new Vector2(0.5f, 0f)).rectTransform;
        _actor = Kit.Picture(stage, "Truck", ServicesArt.Get(ServicesArt.Truck), new Vector2(-1400f, 330f), new Vector2(620f, 340f), new Vector2(0.5f, 0f)).rectTransform;
        var hose = Kit.Picture(stage, "Hose", Kit.Sprite("UI/Button/grape"), new Vector2(95f, 420f), new Vector2(260f, 34f), new Vector2(0.5f, 0f));
        hose.type = Image.Type.Sliced;
        hose.preserveAspect = false;
        hose.color = Palette.Ink;
        _hose = hose.rectTransform;
        for (int i = 0; i < 3; i++)
        {
            var drop = Kit.Picture(_hose, "Drop" + i, Resources.Has("Pickups/Fuel") ? Resources.Load<Sprite>("Pickups/Fuel") : null, Vector2.Zero, new Vector2(40f, 46f));
            _pieces.Add(drop.rectTransform);
        }
        _hose.gameObject.SetActive(false);
        var gauge = Kit.Picture(stage, "Gauge", ServicesArt.Get(ServicesArt.Gauge), new Vector2(0f, -170f), new Vector2(320f, 200f), new Vector2(0.5f, 1f));
        _needle = Kit.Picture(gauge, "Needle", ServicesArt.Get(ServicesArt.GaugeNeedle), new Vector2(0f, -40f), new Vector2(40f, 280f)).rectTransform;
        _needle.pivot = new Vector2(0.5f, 0.5f);
        Kit.Picture(gauge, "Can", Resources.Has("Pickups/Fuel") ? Resources.Load<Sprite>("Pickups/Fuel") : null, new Vector2(0f, 40f), new Vector2(60f, 70f));
    }

    void BuildBee()
    {
        _jar = Kit.Picture(stage, "Jar", ServicesArt.Get(ServicesArt.Jar), new Vector2(300f, 300f), new Vector2(260f, 320f), new Vector2(0.5f, 0f)).rectTransform;
        _jarCount = Kit.Label(_jar, "Count", "0", new Vector2(0f, -20f), new Vector2(200f, 100f), 80, Palette.Sun);
        _actor = Kit.Picture(stage, "Bee", ServicesArt.Get(ServicesArt.Bee), new Vector2(-1200f, 760f), new Vector2(300f, 300f), new Vector2(0.5f, 0f)).rectTransform;
    }

    protected override void Start()
    {
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        Sound("whoosh");
    }

    void Sound(string name)
    {
        if (_audio && SoundKit.Names.Contains(name)) _audio.PlayOneShot(SoundKit.Get(name));
    }

    protected override void Update()
    {
        if (_finished) return;
        elapsed += Time.unscaledDeltaTime;
        float t = Math.Clamp(elapsed / seconds, 0f, 1f);
        int left = (int)MathF.Ceiling(Math.Max(0f, seconds - elapsed));
        if (countdown && left != _lastSecond) { countdown.text = left.ToString(System.Globalization.CultureInfo.InvariantCulture); _lastSecond = left; }
        if (clip == Clip.FuelTruck) AnimateTruck(t); else AnimateBee(t);
        if (elapsed >= seconds) End(true);
    }

    void AnimateTruck(float t)
    {
        // drive in (first fifth), fill (to nine tenths), then a happy bounce of the car
        float arrive = Ease(Math.Clamp(t / 0.2f, 0f, 1f));
        _actor.anchoredPosition = new Vector2(Lerp(-1400f, -330f, arrive), 330f + MathF.Abs(MathF.Sin(elapsed * 14f)) * (arrive < 1f ? 6f : 0f));
        bool filling = t >= 0.2f;
        _hose.gameObject.SetActive(filling);
        if (filling)
        {
            _hose.anchoredPosition = new Vector2(95f, 420f + MathF.Sin(elapsed * 8f) * 3f);
            // the fuel runs along the hose from the truck to the car
            for (int i = 0; i < _pieces.Count; i++)
            {
                float along = (elapsed * 0.9f + i / (float)_pieces.Count) % 1f;
                _pieces[i].anchoredPosition = new Vector2(-120f + along * 240f, 0f);
            }
        }
        float fill = Math.Clamp((t - 0.2f) / 0.7f, 0f, 1f);
        _needle.localEulerAngles = new Vector3(0f, 0f, Lerp(80f, -80f, fill));
        if (filling && (int)(elapsed * 3f) != (int)((elapsed - Time.unscaledDeltaTime) * 3f)) Sound("pop");
        if (t > 0.9f) _car.anchoredPosition = new Vector2(420f, 330f + MathF.Abs(MathF.Sin(elapsed * 10f)) * 30f);
    }

    void AnimateBee(float t)
    {
        float arrive = Ease(Math.Clamp(t / 0.25f, 0f, 1f));
        float x = Lerp(-1200f, 300f, arrive), y = 720f + MathF.Sin(elapsed * 5f) * 30f;
        _actor.anchoredPosition = new Vector2(x, y);
        _actor.localScale = new Vector3(1f, 1f + MathF.Sin(elapsed * 30f) * 0.03f, 1f);
        if (t < 0.25f || t > 0.9f) return;
        // a coin drops every half second into the jar
        int due = (int)((elapsed - seconds * 0.25f) / 0.5f) + 1;
        while (_coinsDropped < due)
        {
            _coinsDropped++;
            var coin = Kit.Picture(stage, "Coin", Resources.Has("Pickups/Coin") ? Resources.Load<Sprite>("Pickups/Coin") : null, new Vector2(300f, 700f), new Vector2(80f, 80f), new Vector2(0.5f, 0f));
            _pieces.Add(coin.rectTransform);
            Sound("coin");
        }
        for (int i = _pieces.Count - 1; i >= 0; i--)
        {
            var c = _pieces[i];
            var at = c.anchoredPosition;
            at.Y -= 900f * Time.unscaledDeltaTime;
            if (at.Y <= 360f) { Destroy(c.gameObject); _pieces.RemoveAt(i); if (_jarCount) _jarCount.text = NumberTextOf(_coinsDropped - _pieces.Count); continue; }
            c.anchoredPosition = at;
        }
    }

    static string NumberTextOf(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static float Ease(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>The close button: the clip ends early, without its reward.</summary>
    public void Close()
    {
        if (_finished) return;
        End(false);
    }

    void End(bool watched)
    {
        _finished = true;
        if (watched) Sound("fanfare");
        Time.timeScale = _timeScaleBefore;
        var done = _done;
        _done = null;
        if (ReferenceEquals(Current, this)) Current = null;
        Destroy(gameObject);
        done?.Invoke(watched);
    }

    protected override void OnDestroy()
    {
        // A scene change in the middle: closed early.
        if (!_finished) { _finished = true; Time.timeScale = _timeScaleBefore; var d = _done; _done = null; d?.Invoke(false); }
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
