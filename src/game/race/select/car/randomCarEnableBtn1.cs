namespace Bumbleroad.Race;

/// <summary>One object at a time: every <see cref="time"/> seconds a random one of <see cref="randomBtn"/> shows, the others hide.</summary>
public class randomCarEnableBtn1 : Behaviour
{
    public List<GameObject> randomBtn = new();
    public float time = 1f;

    protected override void Awake() => InvokeRepeating(nameof(ShowRandom), 0.1f, Math.Max(0.05f, time));

    public void ShowRandom()
    {
        if (randomBtn.Count == 0) return;
        foreach (var go in randomBtn) if (go) go.SetActive(false);
        var pick = randomBtn[Rng.Range(0, randomBtn.Count)];
        if (pick) pick.SetActive(true);
    }
}
