namespace Bumbleroad.Race;

/// <summary>
/// The finish line: ranks the cars as their contact triggers cross it, fills the rows of the
/// level-complete board, works out the stars and, 5 s after the player crossed, closes the
/// ranking (cars still on the way read "Not Reached") and opens the win menu.
/// </summary>
public class Rank_Count : Behaviour
{
    /// <summary>Stars earned in this race.</summary>
    public static int StarCount { get => RaceRun.S.Value.starCount; set => RaceRun.S.Value.starCount = value; }
    /// <summary>The player's car has crossed (cleared again once the stars have been shown).</summary>
    public static bool isPlayer { get => RaceRun.S.Value.isPlayer; set => RaceRun.S.Value.isPlayer = value; }

    [NotCopied] public int rankCount;
    [NotCopied] public bool isAi1, isAi2;
    /// <summary>Computer cars that crossed before the player.</summary>
    [NotCopied] public int carCount;
    /// <summary>Stars for first place.</summary>
    [NotCopied] public int Counted;
    [NotCopied] public GameManager gameManager;

    protected override void Awake()
    {
        var go = GameObject.FindWithTag(Tags.GameManagerTag);
        gameManager = go ? go.GetComponent<GameManager>() : null;
        Counted = 3;
        StarCount = 0;
        carCount = 0;
        isAi1 = isAi2 = false;
        isPlayer = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => StartCoroutine(Crossed(other));

    IEnumerator Crossed(Collider2D other)
    {
        if (other is null) yield break;
        var race = MultiPlayer_Controller.instance;
        switch (other.tag)
        {
            case Tags.Ai2Trigger:
            {
                other.gameObject.SetActive(false);
                int row = rankCount++;
                WriteRow(row, race ? race.enemy2Manage : null, Sec());
                isAi2 = true;
                OnCheckStarCount();
                break;
            }
            case Tags.Ai1Trigger:
            {
                other.gameObject.SetActive(false);
                int row = rankCount++;
                WriteRow(row, race ? race.enemy1Manage : null, Sec());
                isAi1 = true;
                OnCheckStarCount();
                break;
            }
            case Tags.PlayerTrigger:
            {
                other.gameObject.SetActive(false);
                rankCount++;
                isPlayer = true;
                OnCheckStarCount();
                int row = rankCount - 1;
                var marker = race ? race.playerManage : null;
                var board = LevelComplete_Controller.instance;
                if (board)
                {
                    SetText(board.playerName, row, marker && marker.nameText ? marker.nameText.text : RaceNames.DisplayNamePrefix + PrefStore.GetInt(RaceNames.PlayerNumber));
                    SetFlag(board.playerflage, row, marker ? marker.Picture : null);
                    SetText(board.playerTime, row, Sec());
                    board.MarkPlayerRow(row);
                }
                LevelComplete_Controller.rateUsId++;
                yield return new WaitForSeconds(5f);
                StartCoroutine(loadAiData());
                yield return new WaitForSeconds(1f);
                break;
            }
        }
    }

    /// <summary>The player's stars once they have crossed; before that each computer car crossing costs one.</summary>
    public void OnCheckStarCount()
    {
        if (isPlayer) StarCount = Counted - carCount;
        else carCount++;
    }

    /// <summary>Closes the ranking 5 s after the player crossed.</summary>
    public IEnumerator loadAiData()
    {
        var race = MultiPlayer_Controller.instance;
        switch (rankCount)
        {
            case 1:
                Log.Info("RankCount 1 :" + rankCount);
                StartCoroutine(EffectLoad());
                DisableLine();
                if (BubbleLoad.instance && BubbleLoad.instance.Win_menu) BubbleLoad.instance.Win_menu.SetActive(true);
                StopHorn();
                WriteRow(1, race ? race.enemy2Manage : null, RaceNames.NotReached);
                WriteRow(2, race ? race.enemy1Manage : null, RaceNames.NotReached);
                break;
            case 2:
                Log.Info("RankCount 2 :" + rankCount);
                StartCoroutine(EffectLoad());
                DisableLine();
                if (isAi1) WriteRow(2, race ? race.enemy2Manage : null, RaceNames.NotReached);
                else if (isAi2) WriteRow(2, race ? race.enemy1Manage : null, RaceNames.NotReached);
                break;
            case 3:
                StartCoroutine(EffectLoad());
                Log.Info("RankCount 3 :" + rankCount);
                break;
        }
        yield return new WaitForSeconds(0.6f);
    }

    /// <summary>The win menu, then the board's rate check and buttons.</summary>
    public IEnumerator EffectLoad()
    {
        yield return new WaitForSeconds(1f);
        if (BubbleLoad.instance && BubbleLoad.instance.Win_menu) BubbleLoad.instance.Win_menu.SetActive(true);
        StopHorn();
        PrefStore.SetInt(PrefKeys.LevelComplete, 1);
        yield return new WaitForSeconds(1.5f);
        var board = LevelComplete_Controller.instance;
        if (board)
        {
            board.OnCheckRateLevelComplete();
            board.OnCheckPlayBtn();
        }
    }

    void DisableLine()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box) box.enabled = false;
    }

    static void StopHorn()
    {
        var level = Active_Level.instance;
        if (level && level.Horn) level.Horn.Stop();
    }

    static string Sec()
    {
        var board = LevelComplete_Controller.instance;
        return (board ? board.Sec : 0) + " s";
    }

    static void WriteRow(int row, Race_Manager marker, string time)
    {
        var board = LevelComplete_Controller.instance;
        if (!board) return;
        SetText(board.playerName, row, marker && marker.nameText ? marker.nameText.text : "");
        SetFlag(board.playerflage, row, marker && marker.flag ? marker.flag.sprite : null);
        SetText(board.playerTime, row, time);
    }

    static void SetText(List<Text> texts, int row, string value)
    {
        if (texts is not null && row >= 0 && row < texts.Count && texts[row]) texts[row].text = value;
    }

    static void SetFlag(List<Image> images, int row, Sprite sprite)
    {
        if (images is null || row < 0 || row >= images.Count || !images[row]) return;
        images[row].sprite = sprite;
        images[row].enabled = sprite is not null;
    }
}
