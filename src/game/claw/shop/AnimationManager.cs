namespace Bumbleroad.Claw;

/// <summary>The ticket house: once the scenery has scrolled to it, a tap sends a ticket to each bunny, who takes it.</summary>
public class AnimationManager : Behaviour
{
    protected override void Start() => Invoke(nameof(ReachOnTickHouse), BunnyShopScene.ScrollIn);

    public void ReachOnTickHouse()
    {
        ClawUtil.SetPress("TicketBtn", true);
        ClawUtil.ShowSprite("TickethouseShine", true);
        var hint = GameObject.Find("BunnyIndicatore");
        if (hint) hint.SetActive(false);
        ClawUtil.ShowSprite("TicketHouseIndicatore1", true);
    }

    public void OnClickTickHouse()
    {
        ClawUtil.ShowSprite("TicketHouseIndicatore1", false);
        StartCoroutine(Tickets());
    }

    IEnumerator Tickets()
    {
        yield return new WaitForSeconds(0.3f);
        ClawUtil.SetPress("TicketBtn", false);
        ClawUtil.ShowSprite("TickethouseShine", false);
        yield return new WaitForSeconds(0.5f);
        var template = GameObject.Find("BunnyTicketPrefeb");
        var parent = GameObject.Find("BunnyTicket");
        var from = GameObject.Find("BunnyTicketPos");
        for (int i = 1; i <= 3; i++)
        {
            var holder = GameObject.Find("BunnyHolder_" + i);
            if (template && holder && holder.transform.childCount > 0)
            {
                var t = Instantiate(template, parent ? parent.transform : null);
                t.SetActive(true);
                t.transform.position = from ? from.transform.position : template.transform.position;
                Tweener.Jump(t, holder.transform.GetChild(0).position, 2f, 1, 1f);
                Destroy(t, 1.2f);
            }
            yield return new WaitForSeconds(0.3f);
        }
        yield return new WaitForSeconds(0.9f);
        for (int i = 1; i <= 3; i++)
        {
            var holder = GameObject.Find("BunnyHolder_" + i);
            var anim = holder && holder.transform.childCount > 0 ? holder.transform.GetChild(0).gameObject.GetComponent<Animator>() : null;
            if (anim) anim.SetBool("TakeTicket", true);
        }
    }
}
