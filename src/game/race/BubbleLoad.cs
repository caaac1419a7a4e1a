namespace Bumbleroad.Race;

/// <summary>
/// Holder of the race screen: the race UI hidden during the countdown and at the finish, the win
/// menu, the coin balance when the level started (so the level's coins are the difference) and
/// the count of finish bubbles popped.
/// </summary>
public class BubbleLoad : Behaviour
{
    public static BubbleLoad instance { get => RaceRun.S.Value.bubbleLoad; set => RaceRun.S.Value.bubbleLoad = value; }

    /// <summary>The race UI objects (pedals, jump and the like).</summary>
    public List<GameObject> UiObject = new();
    public GameObject Win_menu;
    /// <summary>Coins earned in this level, on the win menu.</summary>
    public Text cointText1;
    // Read by the finish bubbles.
    public List<GameObject> bubble = new();
    public List<Color> CheckColor = new();
    public int ColorCount;

    [NotCopied] public int coinCount;
    [NotCopied] public int BubbleCount;
    /// <summary>The coins-earned text has not been written yet.</summary>
    [NotCopied] public bool Iswin;

    WaitForSeconds _wait;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        coinCount = PrefStore.GetInt(PrefKeys.Coins);
        BubbleCount = 0;
        Iswin = true;
    }

    public void OnCheckUiObjecteDisable()
    {
        foreach (var o in UiObject) if (o && o.activeSelf) o.SetActive(false);
    }

    public void OnCheckUiObjecteEnable()
    {
        foreach (var o in UiObject) if (o && !o.activeSelf) o.SetActive(true);
    }

    /// <summary>Started on every physics step between the finish distance and 6 units beyond it.</summary>
    public IEnumerator pointLoadBubble()
    {
        OnCheckUiObjecteDisable();
        if (Iswin)
        {
            yield return _wait ??= new WaitForSeconds(0.1f);
            Iswin = false;
            WriteEarned();
        }
        else if (BubbleCount > 9) WriteEarned();
    }

    void WriteEarned()
    {
        if (cointText1) cointText1.text = NumberText.Of(PrefStore.GetInt(PrefKeys.Coins) - coinCount);
    }
}
