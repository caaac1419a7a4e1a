namespace Bumbleroad.Claw;

/// <summary>The germ claw: once all the germs are shown, the child drives it with two buttons and sends it down once.</summary>
public class MainClaw_Controller : Behaviour
{
    public static MainClaw_Controller instance { get => ClawRun.Now.germClaw; set => ClawRun.Now.germClaw = value; }

    public GameObject leftbtn, Rightbtn;
    public GameObject clawbtn;
    public GameObject Claw;
    public bool isTrigger;
    public bool enableWork;

    public const float LowY = 0.6f, RestY = 1.454f, GrabX = 0.3f;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        enableWork = false;
        isTrigger = false;
        ClawUtil.SetPress(clawbtn, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (!enableWork || !Claw || isTrigger) return;
        ClawUtil.SetPress(clawbtn, Claw.transform.localPosition.X > GrabX);
    }

    public void OnClickClawbtn()
    {
        if (!enableWork || isTrigger) return;
        isTrigger = true;
        if (leftbtn) leftbtn.SetActive(false);
        if (Rightbtn) Rightbtn.SetActive(false);
        ClawUtil.SetPress(clawbtn, false);
        Tweener.Kill(Claw);
        Tweener.MoveLocalY(Claw, LowY, 1f).SetEase(Ease.Linear);
    }
}
