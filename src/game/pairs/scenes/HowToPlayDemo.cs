namespace Bumbleroad.Pairs;

/// <summary>A card of the how-to-play screen that turns over and back by itself, again and again.</summary>
public class HowToPlayDemo : Behaviour
{
    public Sprite back, face;
    public float delay = 1f;

    protected override void Start() => StartCoroutine(Loop());

    IEnumerator Loop()
    {
        var content = transform.Find(PairsNames.Content)?.GetComponent<Image>();
        if (!content) yield break;
        yield return new WaitForSeconds(delay);
        while (true)
        {
            yield return Turn(content, face);
            Tweener.PunchScale(gameObject, new Vector3(0.1f, 0.1f, 0f), 0.35f);
            yield return new WaitForSeconds(2.2f);
            yield return Turn(content, back);
            yield return new WaitForSeconds(1.2f);
        }
    }

    IEnumerator Turn(Image content, Sprite to)
    {
        Tweener.ScaleX(gameObject, 0f, GridCell.HalfFlipSeconds).SetEase(Ease.InQuad);
        yield return new WaitForSeconds(GridCell.HalfFlipSeconds);
        content.sprite = to;
        Tweener.ScaleX(gameObject, 1f, GridCell.HalfFlipSeconds).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(GridCell.HalfFlipSeconds);
    }
}
