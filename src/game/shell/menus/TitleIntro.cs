using Bumbleroad.Fx;

namespace Bumbleroad.Shell;

/// <summary>
/// The mini-game title's little show, calling its <see cref="TitleSound"/> events as it goes:
/// the board drops in, the balloons pop out one after the other, the title bounces, done.
/// </summary>
public class TitleIntro : Behaviour
{
    public float boardY = -110f;

    protected override void Start() => StartCoroutine(Show());

    IEnumerator Show()
    {
        var sound = GetComponent<TitleSound>();
        sound?.OpenBoard();
        Tweener.AnchorPosY(gameObject, boardY, 0.6f).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(0.6f);
        var b1 = transform.Find("Balloon1");
        var b2 = transform.Find("Balloon2");
        if (b1) { sound?.Baloon11(); Tweener.Scale(b1.gameObject, Vector3.One, 0.3f).SetEase(Ease.OutBack); }
        yield return new WaitForSeconds(0.25f);
        if (b2) { sound?.Baloon12(); Tweener.Scale(b2.gameObject, Vector3.One, 0.3f).SetEase(Ease.OutBack); }
        yield return new WaitForSeconds(0.3f);
        sound?.word11();
        Tweener.PunchScale(gameObject, new Vector3(0.12f, 0.12f, 0f), 0.4f);
        if (b1) b1.gameObject.AddComponent<DownArrowEffect>();
        if (b2) b2.gameObject.AddComponent<DownArrowEffect>();
        yield return new WaitForSeconds(0.4f);
        sound?.TitleEnd();
    }
}
