namespace Bumbleroad.Claw;

/// <summary>A hold button of the germ claw: held, the claw glides to its side; let go, it stops where it is.</summary>
public class Claw_Handler : Behaviour
{
    public GameObject Claw;
    public Sprite Press, Normal;
    public bool isPlay;
    public float clawTime;

    protected override void OnMouseDown()
    {
        var main = MainClaw_Controller.instance;
        if (!main || !main.enableWork || main.isTrigger || !Claw) return;
        Look(Press);
        float x = Claw.transform.localPosition.X;
        bool far = isPlay ? x > 0.2f : x < -0.4f;
        clawTime = far ? 1.5f : 4f;
        Tweener.Kill(Claw);
        Tweener.MoveLocalX(Claw, isPlay ? 1.2f : -1.2f, clawTime).SetEase(Ease.Linear);
    }

    protected override void OnMouseUp()
    {
        var main = MainClaw_Controller.instance;
        if (main && main.isTrigger) return;
        if (Claw) Tweener.Kill(Claw);
        Look(Normal);
    }

    void Look(Sprite s)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r && s is not null) r.sprite = s;
    }
}
