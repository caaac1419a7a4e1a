namespace Bumbleroad.Race;

/// <summary>A picture that keeps changing: a random one of <see cref="randomBtn"/> every <see cref="time"/> seconds.</summary>
public class randomCarEnableBtn : Behaviour
{
    public Image btn;
    public List<Sprite> randomBtn = new();
    public float time = 1f;

    protected override void Awake() => InvokeRepeating(nameof(ShowRandom), 0.1f, Math.Max(0.05f, time));

    public void ShowRandom()
    {
        if (!btn || randomBtn.Count == 0) return;
        btn.sprite = randomBtn[Rng.Range(0, randomBtn.Count)];
        Kit.Pop(btn.gameObject, 0.12f);
    }
}
