namespace Bumbleroad.Claw;

/// <summary>The germ claw's grab point: the first germ it meets is caught, lifted, carried to the jar and dropped in.</summary>
public class Claw_TriggerController : Behaviour
{
    public GameObject Lefthandle, righthandle;
    public GameObject germshandler;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var main = MainClaw_Controller.instance;
        if (!main || !main.isTrigger || !other) return;
        var germ = other.attachedRigidbody ? other.attachedRigidbody.gameObject : other.gameObject;
        if (!germ.CompareTag(ClawNames.Empty)) return;
        StartCoroutine(Grab(main, germ));
    }

    IEnumerator Grab(MainClaw_Controller main, GameObject germ)
    {
        var own = GetComponent<BoxCollider2D>();
        if (own) Destroy(own);
        main.isTrigger = false;
        var spin = germ.GetComponent<GermSpin>();
        if (spin) Destroy(spin);
        var body = germ.GetComponent<Rigidbody2D>();
        if (body) Destroy(body);
        var claw = main.Claw;
        if (claw) Tweener.Kill(claw);
        yield return new WaitForSeconds(0.5f);
        if (Lefthandle) Tweener.RotateLocal(Lefthandle, 12f, 0.5f).SetEase(Ease.Linear);
        if (righthandle) Tweener.RotateLocal(righthandle, -12f, 0.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.5f);
        germ.transform.SetParent(transform, true);
        germ.transform.localPosition = new Vector3(0f, -0.7f, 0f);
        yield return new WaitForSeconds(0.2f);
        if (claw) Tweener.MoveLocalY(claw, MainClaw_Controller.RestY, 1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1f);
        if (claw) Tweener.MoveLocalX(claw, -1f, 1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1.5f);
        if (Lefthandle) Tweener.RotateLocal(Lefthandle, 0f, 0.5f).SetEase(Ease.Linear);
        if (righthandle) Tweener.RotateLocal(righthandle, 0f, 0.5f).SetEase(Ease.Linear);
        germ.transform.SetParent(null, true);
        var fall = germ.AddComponent<Rigidbody2D>();
        fall.sleepMode = RigidbodySleepMode2D.NeverSleep;
        ClawUtil.Play(ClawNames.JumpBunny2);
        yield return new WaitForSeconds(1f);
        if (!germ) yield break;
        var b = germ.GetComponent<Rigidbody2D>();
        if (b) Destroy(b);
        if (germshandler) germ.transform.SetParent(germshandler.transform, true);
        var anim = germ.GetComponent<Animator>();
        if (anim) anim.enabled = true;
        ClawUtil.Play(ClawNames.LevelClearSnd);
    }
}
