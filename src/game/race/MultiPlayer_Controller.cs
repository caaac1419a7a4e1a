using Bumbleroad.Fx;

namespace Bumbleroad.Race;

/// <summary>
/// Starts a race: spawns the player's car (and in racing mode the two computer cars with their
/// markers), runs the countdown, then allows driving and keeps the leader's crown on whoever is
/// in front. In endless mode only the player's car comes, and driving is allowed at once.
/// </summary>
public partial class MultiPlayer_Controller : Behaviour
{
    public static MultiPlayer_Controller instance { get => RaceRun.S.Value.multiPlayer; set => RaceRun.S.Value.multiPlayer = value; }

    /// <summary>Car templates by the stored "SelectedCar".</summary>
    public List<GameObject> cars = new();
    /// <summary>Templates of computer car 1 and 2; one of each is picked per race.</summary>
    public List<GameObject> aiCars = new(), aiCars2 = new();
    /// <summary>The marker template (it carries a <see cref="Race_Manager"/>).</summary>
    public GameObject racing_Set;
    /// <summary>The countdown picture and its four pictures in the order shown.</summary>
    public Image Number;
    public List<Sprite> number_Sprite = new();

    /// <summary>Where the markers float above the car bodies, and their size.</summary>
    public Vector3 markerOffset = new(0f, 2.3f, 0f);
    public Vector3 aiMarkerOffset = new(0f, 2.3f, 0f);
    public float markerScale = 1f;
    /// <summary>How far ahead of the player the computer cars start.</summary>
    public float ai1Ahead = 7f, ai2Ahead = 15f;

    /// <summary>Physics layers of the three cars: cars drive through each other.</summary>
    public const int PlayerLayer = 8, Ai1Layer = 9, Ai2Layer = 10;

    [NotCopied] public CarController playerCar, enemy1, enemy2;
    [NotCopied] public bool isRace;
    [NotCopied] public int Setcount;
    [NotCopied] public float playerCount, enemy1Count, enemy2Count;
    [NotCopied] public Race_Manager playerManage, enemy1Manage, enemy2Manage;

    WaitForSeconds _crownWait;

    protected override void Awake()
    {
        Setcount = 0;
        isRace = false;
        instance = this;
        Physics2D.IgnoreLayerCollision(PlayerLayer, Ai1Layer);
        Physics2D.IgnoreLayerCollision(PlayerLayer, Ai2Layer);
        Physics2D.IgnoreLayerCollision(Ai1Layer, Ai2Layer);

        var template = PickPlayerTemplate();
        if (template is null) { Log.Warning("MultiPlayer_Controller: no car to spawn"); return; }
        var car = Instantiate(template, transform.position, transform.rotation);
        playerCar = Prepare(car, Tags.PlayerTag, Tags.PlayerTrigger, PlayerLayer);

        if (GameManager.IsEndless)
        {
            isRace = true;
            return;
        }

        if (BubbleLoad.instance) BubbleLoad.instance.OnCheckUiObjecteDisable();
        if (playerCar)
        {
            playerManage = MakeMarker(playerCar.transform, markerOffset);
            playerCar.waitPower();
        }
        StartCoroutine(LoadAiCars());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    GameObject PickPlayerTemplate()
    {
        if (cars.Count == 0) return null;
        int stored = PrefStore.GetInt(PrefKeys.SelectedCar);
        if (stored < 0 || stored >= cars.Count)
        {
            int used = Math.Clamp(stored, 0, cars.Count - 1);
            Log.Warning($"MultiPlayer_Controller: stored car {stored} is not one of the {cars.Count} cars, using car {used}");
            stored = used;
        }
        return cars[stored];
    }

    /// <summary>Tags a spawned car's body and contact trigger and puts the car on its own layer.</summary>
    static CarController Prepare(GameObject car, string bodyTag, string triggerTag, int layer)
    {
        SetLayer(car.transform, layer);
        if (car.transform.childCount == 0) return car.GetComponentInChildren<CarController>();
        var body = car.transform.GetChild(0);
        body.gameObject.tag = bodyTag;
        if (body.childCount > 3) body.GetChild(3).gameObject.tag = triggerTag;
        return body.GetComponent<CarController>() ?? car.GetComponentInChildren<CarController>();
    }

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    Race_Manager MakeMarker(Transform body, Vector3 offset)
    {
        if (racing_Set is null) return null;
        var marker = Instantiate(racing_Set, body);
        marker.transform.localPosition = offset;
        marker.transform.localScale = new Vector3(markerScale, markerScale, markerScale);
        return marker.GetComponent<Race_Manager>();
    }

    /// <summary>The computer cars, then the countdown, then the start.</summary>
    public IEnumerator LoadAiCars()
    {
        yield return new WaitForSeconds(1.5f);
        enemy1 = SpawnComputer(aiCars, ai1Ahead, Tags.Ai1Tag, Tags.Ai1Trigger, Ai1Layer, 15f, out enemy1Manage);

        yield return new WaitForSeconds(1.5f);
        enemy2 = SpawnComputer(aiCars2, ai2Ahead, Tags.Ai2Tag, Tags.Ai2Trigger, Ai2Layer, 17f, out enemy2Manage);

        yield return new WaitForSeconds(1.5f);
        SmoothFollow2D.isStart = true;
        ShowNumber(0);
        StartSound(true);

        yield return new WaitForSeconds(1.5f);
        ShowNumber(1);
        StartSound(true);

        yield return new WaitForSeconds(1.5f);
        ShowNumber(2);
        StartSound(true);

        yield return new WaitForSeconds(1.5f);
        ShowNumber(3);
        if (StartSound_Controller.instance) StartSound_Controller.instance.OnCheckBeepSoundEnd();

        yield return new WaitForSeconds(1f);
        if (Number) Number.gameObject.SetActive(false);
        if (enemy1) enemy1.isAI = true;
        if (enemy2)
        {
            enemy2.isAI = true;
            SetEngine(enemy2, 0f);
            enemy2.waitPower();
            if (PrefStore.GetInt(PrefKeys.SelectedLevel) >= 3) enemy2.maxSpeed = 25f;
        }
        if (enemy1)
        {
            SetEngine(enemy1, 0f);
            enemy1.waitPower();
        }
        isRace = true;
        if (BubbleLoad.instance) BubbleLoad.instance.OnCheckUiObjecteEnable();

        yield return new WaitForSeconds(1f);
        StartCoroutine(LoadCrown());
    }

    CarController SpawnComputer(List<GameObject> templates, float ahead, string tag, string trigger, int layer, float countdownTopSpeed, out Race_Manager marker)
    {
        marker = null;
        if (templates.Count == 0) return null;
        var template = templates[Rng.Range(0, templates.Count)];
        if (template is null) return null;
        var p = transform.position;
        var at = new Vector3(p.X + ahead, p.Y + GroundRise(p, ahead), 0f);
        var car = Instantiate(template, at, transform.rotation);
        var controller = Prepare(car, tag, trigger, layer);
        if (controller)
        {
            controller.isAI = false;
            controller.maxSpeed = countdownTopSpeed;
            marker = MakeMarker(controller.transform, aiMarkerOffset);
        }
        return controller;
    }

    readonly RaycastHit2D[] _hits = new RaycastHit2D[8];

    /// <summary>How much higher the ground is <paramref name="ahead"/> units further on, so a car
    /// made there stands on the track like the player's car.</summary>
    float GroundRise(Vector3 from, float ahead)
    {
        float here = GroundBelow(new Vector2(from.X, from.Y + 30f));
        float there = GroundBelow(new Vector2(from.X + ahead, from.Y + 30f));
        return float.IsNaN(here) || float.IsNaN(there) ? 0f : there - here;
    }

    float GroundBelow(Vector2 origin)
    {
        int n = Physics2D.RaycastNonAlloc(origin, new Vector2(0f, -1f), _hits, 200f);
        float best = float.NaN;
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i].collider;
            if (c is null || c.isTrigger || c.attachedRigidbody is { bodyType: RigidbodyType2D.Dynamic }) continue;
            if (float.IsNaN(best) || _hits[i].point.Y > best) best = _hits[i].point.Y;
        }
        return best;
    }

    void ShowNumber(int i)
    {
        if (!Number) return;
        Number.gameObject.SetActive(true);
        if (i < number_Sprite.Count) Number.sprite = number_Sprite[i];
        Number.transform.localScale = Vector3.One;
        Tweener.PunchScale(Number.gameObject, new Vector3(0.35f, 0.35f, 0f), 0.5f);
    }

    static void StartSound(bool beep)
    {
        var s = StartSound_Controller.instance;
        if (!s) return;
        s.OnCheckStartSoundPlay();
        if (beep) s.OnCheckMergePlaySound();
    }

    static void SetEngine(CarController car, float volume)
    {
        var engine = car.EngineSoundS ? car.EngineSoundS : car.GetComponent<AudioSource>();
        if (engine) engine.volume = volume;
    }

    /// <summary>Every half second until the level is finished: the crown goes to the car in front;
    /// a tie for the lead leaves it where it is.</summary>
    public IEnumerator LoadCrown()
    {
        _crownWait ??= new WaitForSeconds(0.5f);
        var manager = FindManager();
        while (true)
        {
            yield return _crownWait;
            playerCount = X(playerCar);
            enemy1Count = X(enemy1);
            enemy2Count = X(enemy2);
            float p = playerCount, a1 = enemy1Count, a2 = enemy2Count;
            if (p > a1 && p > a2) Crowns(true, false, false);
            else if (a1 > p && a1 > a2) Crowns(false, true, false);
            else if (a2 > p && a2 > a1) Crowns(false, false, true);
            if (manager && manager.IsFinish) yield break;
        }
    }

    static float X(CarController car) => car ? car.transform.position.X : float.NegativeInfinity;

    void Crowns(bool player, bool ai1, bool ai2)
    {
        Crown(playerManage, player);
        Crown(enemy1Manage, ai1);
        Crown(enemy2Manage, ai2);
    }

    static void Crown(Race_Manager marker, bool on)
    {
        if (!marker) return;
        if (on) marker.CrownEnable(); else marker.CrownDisable();
    }

    static GameManager FindManager()
    {
        var go = GameObject.FindWithTag(Tags.GameManagerTag);
        return go ? go.GetComponent<GameManager>() : null;
    }
}
