namespace Bumbleroad.Claw;

/// <summary>Shows the germs one by one, 0.3 s apart, then lets the claw work.</summary>
public class GermShow : Behaviour
{
    public List<GameObject> germs = new();

    protected override void Start() => StartCoroutine(Show());

    IEnumerator Show()
    {
        foreach (var g in germs)
        {
            if (g) g.SetActive(true);
            ClawUtil.Play(ClawNames.PopupShow);
            yield return new WaitForSeconds(0.3f);
        }
        if (MainClaw_Controller.instance) MainClaw_Controller.instance.enableWork = true;
    }
}
