namespace Bumbleroad.MiniGames;

/// <summary>The flip-book coin: its frames one after another, 0.15 s each, round and round.</summary>
public class Flying_POp : Behaviour
{
    public const float FrameSeconds = 0.15f;

    public Image CoinFlying;
    public Sprite[] CoinSprite = Array.Empty<Sprite>();

    protected override void Start() => StartCoroutine(LoadAnimation());

    public IEnumerator LoadAnimation()
    {
        if (CoinSprite.Length == 0) yield break;
        while (true)
        {
            foreach (var frame in CoinSprite)
            {
                if (CoinFlying) CoinFlying.sprite = frame;
                yield return new WaitForSeconds(FrameSeconds);
            }
        }
    }
}
