namespace Bumbleroad.Race;

/// <summary>
/// The marker floating above a car in a race: the player's own pointer or a computer car's
/// flag, the display name, and the leader's crown. Markers are made player first, then
/// computer car 1, then computer car 2; each reads the controller's count to know whose it is.
/// </summary>
public class Race_Manager : Behaviour
{
    /// <summary>Raised for every marker made; never reset, so later markers draw above earlier ones.</summary>
    public static int sortlayer { get => RaceRun.S.Value.sortlayer; set => RaceRun.S.Value.sortlayer = value; }

    public SpriteRenderer flag;
    public List<Sprite> flag_Sprite = new();
    public GameObject Crown;
    /// <summary>The picture that marks the player's own car.</summary>
    public GameObject playerPoint;
    public TextMesh nameText;
    [NotCopied] public int flag_Count;

    protected override void Awake()
    {
        sortlayer++;
        var controller = MultiPlayer_Controller.instance;
        if (!controller) return;
        switch (controller.Setcount)
        {
            case 0:
                SetPoint(true, 15);
                if (flag) flag.gameObject.SetActive(false);
                controller.Setcount = 1;
                if (nameText)
                {
                    nameText.text = RaceNames.DisplayNamePrefix + PrefStore.GetInt(RaceNames.PlayerNumber);
                    nameText.sortingOrder = 15;
                }
                SetCrownOrder(20);
                break;
            case 1:
                controller.Setcount = 2;
                SetupComputer(Connected_Player.flag_CountValue1, Connected_Player.nameCountai1);
                break;
            case 2:
                controller.Setcount = 3;
                SetupComputer(Connected_Player.flag_CountValue2, Connected_Player.nameCountai2);
                break;
        }
    }

    void SetupComputer(int flagIndex, int number)
    {
        SetPoint(false, 2);
        if (flag) flag.gameObject.SetActive(true);
        flag_Count = flagIndex;
        if (flag && flag_Count >= 0 && flag_Count < flag_Sprite.Count) flag.sprite = flag_Sprite[flag_Count];
        int order = sortlayer + 5;
        if (nameText)
        {
            nameText.text = RaceNames.DisplayNamePrefix + number;
            nameText.sortingOrder = order;
        }
        SetCrownOrder(order);
        if (flag) flag.sortingOrder = order;
    }

    void SetPoint(bool shown, int order)
    {
        if (!playerPoint) return;
        playerPoint.SetActive(shown);
        var r = playerPoint.GetComponent<SpriteRenderer>();
        if (r) r.sortingOrder = order;
    }

    void SetCrownOrder(int order)
    {
        if (!Crown) return;
        var r = Crown.GetComponent<SpriteRenderer>();
        if (r) r.sortingOrder = order;
    }

    public void CrownEnable()
    {
        if (Crown && !Crown.activeSelf) Crown.SetActive(true);
    }

    public void CrownDisable()
    {
        if (Crown && Crown.activeSelf) Crown.SetActive(false);
    }

    /// <summary>The marker's flag picture (computer cars) or pointer picture (the player).</summary>
    public Sprite Picture
    {
        get
        {
            if (playerPoint && playerPoint.activeSelf) return playerPoint.GetComponent<SpriteRenderer>()?.sprite;
            return flag ? flag.sprite : null;
        }
    }
}
