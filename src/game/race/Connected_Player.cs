namespace Bumbleroad.Race;

/// <summary>
/// The connecting screen before a race: as its fill grows it shows the player and then the two
/// computer cars "joining", drawing their flags and display numbers. The values live in static
/// fields for the markers of the race; the player's own number is drawn once per installation.
/// </summary>
public class Connected_Player : Behaviour
{
    public static Connected_Player instance { get => RaceRun.S.Value.connectedPlayer; set => RaceRun.S.Value.connectedPlayer = value; }
    /// <summary>Flag picture index of computer car 1 and 2.</summary>
    public static int flag_CountValue1 { get => RaceRun.S.Value.flag_CountValue1; set => RaceRun.S.Value.flag_CountValue1 = value; }
    public static int flag_CountValue2 { get => RaceRun.S.Value.flag_CountValue2; set => RaceRun.S.Value.flag_CountValue2 = value; }
    /// <summary>Numbers in the display names of the player and the computer cars.</summary>
    public static int nameCountplayer { get => RaceRun.S.Value.nameCountplayer; set => RaceRun.S.Value.nameCountplayer = value; }
    public static int nameCountai1 { get => RaceRun.S.Value.nameCountai1; set => RaceRun.S.Value.nameCountai1 = value; }
    public static int nameCountai2 { get => RaceRun.S.Value.nameCountai2; set => RaceRun.S.Value.nameCountai2 = value; }

    /// <summary>Flag images of computer car 1 and 2.</summary>
    public List<Image> flag = new();
    /// <summary>The flag pictures; the markers use the same list in the same order.</summary>
    public List<Sprite> flag_Sprite = new();
    /// <summary>Name texts: player, computer car 1, computer car 2.</summary>
    public List<Text> playerName = new();
    /// <summary>The three "connected" objects, shown one by one.</summary>
    public List<GameObject> playerconnected = new();
    public Image fillimage;
    [NotCopied] public bool isOne, isTwo;

    protected override void Awake()
    {
        instance = this;
        isOne = true;
        isTwo = true;
        // The screen opens the race scene itself, so the player's marker is made while it shows:
        // a first-ever number is drawn now for the marker to read; the bar still shows it at 0.3.
        if (PrefStore.GetInt(RaceNames.PlayerNameDrawn) == 0) DrawPlayerNumber();
    }

    void DrawPlayerNumber()
    {
        nameCountplayer = DrawNumber();
        PrefStore.SetInt(RaceNames.PlayerNumber, nameCountplayer);
        SetName(0, RaceNames.DisplayNamePrefix + nameCountplayer);
        PrefStore.SetInt(RaceNames.PlayerNameDrawn, 1);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Called repeatedly while the fill grows.</summary>
    public void LoadValue()
    {
        float fill = fillimage ? fillimage.fillAmount : 0f;
        if (fill >= 0.3f)
        {
            Show(0);
            if (PrefStore.GetInt(RaceNames.PlayerNameDrawn) == 0) DrawPlayerNumber();
            SetName(0, RaceNames.DisplayNamePrefix + PrefStore.GetInt(RaceNames.PlayerNumber));
        }
        if (fill >= 0.6f && isOne)
        {
            Show(1);
            flag_CountValue1 = DrawFlag();
            SetFlag(0, flag_CountValue1);
            nameCountai1 = DrawNumber();
            SetName(1, RaceNames.DisplayNamePrefix + nameCountai1);
            isOne = false;
        }
        if (fill >= 0.9f && isTwo)
        {
            Show(2);
            flag_CountValue2 = DrawFlag();
            SetFlag(1, flag_CountValue2);
            nameCountai2 = DrawNumber();
            SetName(2, RaceNames.DisplayNamePrefix + nameCountai2);
            isTwo = false;
        }
    }

    static int DrawNumber() => Rng.Range(100, 10000);

    int DrawFlag() => Rng.Range(0, Math.Max(1, flag_Sprite.Count));

    void Show(int i)
    {
        if (i < playerconnected.Count && playerconnected[i]) playerconnected[i].SetActive(true);
    }

    void SetName(int i, string name)
    {
        if (i < playerName.Count && playerName[i] && playerName[i].text != name) playerName[i].text = name;
    }

    void SetFlag(int i, int index)
    {
        if (i < flag.Count && flag[i] && index < flag_Sprite.Count) flag[i].sprite = flag_Sprite[index];
    }
}
