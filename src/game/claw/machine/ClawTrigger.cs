namespace Bumbleroad.Claw;

/// <summary>
/// The claw's grab point: during a pick, only the first collider that enters counts. A gift
/// stops the descent where it is met, joins the claw and is centred under it.
/// </summary>
public class ClawTrigger : Behaviour
{
    public static ClawTrigger Instance { get => ClawRun.Now.trigger; set => ClawRun.Now.trigger = value; }
    /// <summary>A pick is running and nothing has entered the grab point yet.</summary>
    public static bool StartTrigger { get => ClawRun.Now.startTrigger; set => ClawRun.Now.startTrigger = value; }

    public GameObject _TempObj;
    public bool _isTrigger = true;
    public bool isAssignPos;
    public GameObject _Temp;
    public float speed = 3f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!StartTrigger || !other) return;
        StartTrigger = false;
        var go = other.attachedRigidbody ? other.attachedRigidbody.gameObject : other.gameObject;
        if (go.CompareTag(ClawNames.Bunny) && _isTrigger)
        {
            _isTrigger = false;
            var own = GetComponent<BoxCollider2D>();
            if (own) own.enabled = false;
            var claw = transform.parent?.parent?.parent;
            if (claw) Tweener.Pause(claw.gameObject);
            _Temp = _TempObj = go;
            var body = go.GetComponent<Rigidbody2D>();
            if (body) body.freezeRotation = true;
            var grabPoint = GameObject.FindWithTag(ClawNames.ClawTriggerTag);
            go.transform.SetParent(grabPoint ? grabPoint.transform : transform, true);
            Invoke(nameof(AddTrigger), 0.4f);
            Invoke(nameof(AssignPos), 1.5f);
            var handler = ClawMachineHandler.Instance;
            if (handler) handler.SetArmColliders(true);
        }
        else if (other.name == ClawNames.StopClawInDropingArean)
        {
            var claw = transform.parent?.parent?.parent;
            if (claw) Tweener.Pause(claw.gameObject);
        }
    }

    BoxCollider2D _stop;

    void StopOverChute()
    {
        if (!_stop)
        {
            var go = GameObject.Find(ClawNames.StopClawInDropingArean);
            _stop = go ? go.GetComponent<BoxCollider2D>() : null;
            if (!_stop) return;
        }
        var own = GetComponent<BoxCollider2D>();
        if (!own || !own.enabled || !_stop.enabled) return;
        var a = own.bounds;
        var b = _stop.bounds;
        if (a.max.X < b.min.X || a.min.X > b.max.X || a.max.Y < b.min.Y || a.min.Y > b.max.Y) return;
        StartTrigger = false;
        var claw = transform.parent?.parent?.parent;
        if (claw) Tweener.Pause(claw.gameObject);
    }

    public void AddTrigger()
    {
        if (_Temp && !_Temp.GetComponent<ArmTrigger>()) _Temp.AddComponent<ArmTrigger>();
    }

    public void AssignPos()
    {
        if (!_TempObj) return;
        _TempObj.tag = ClawNames.PickBunny;
        var body = _TempObj.GetComponent<Rigidbody2D>();
        if (body) body.gravityScale = 0f;
        _isTrigger = true;
        isAssignPos = true;
    }

    protected override void Update()
    {
        // the stop over the chute holds no body, so its overlap with the grab point is looked at here
        if (StartTrigger) StopOverChute();
        if (!isAssignPos) return;
        if (!_TempObj) { isAssignPos = false; return; }
        var p = _TempObj.transform.position;
        var to = transform.position;
        if (MathF.Abs(p.X - to.X) < 1e-4f) { isAssignPos = false; return; }
        float step = speed * Time.deltaTime;
        var d = new Vector2(to.X - p.X, to.Y - p.Y);
        float len = d.Length();
        // centred in x: the gift is where the grab point is, so stop (the last step lands exactly)
        if (len <= step || MathF.Abs(to.X - p.X) <= step) _TempObj.transform.position = new Vector3(to.X, p.Y + (len > 0 ? d.Y / len * MathF.Min(step, len) : 0), p.Z);
        else _TempObj.transform.position = new Vector3(p.X + d.X / len * step, p.Y + d.Y / len * step, p.Z);
    }
}
