/*
 * Runs one machine's round from the draw of the gifts to the moment they fall into the case. Start
 * shuffles a list of gift kinds and a list of places, and SpawnGifts reads both to set out four
 * copies of the target and six other gifts. ShowTargetBoard animates the board as a coroutine and
 * ends by starting AttachRigidBody, which gives the gifts physics bodies one after another and
 * then calls the shelf's EnableBtn. MoveGifts reuses the place list for a shuffle during play.
 * Both lists hold numbers counted from 1, so lookups subtract one.
 */
namespace Bumbleroad.Claw;

/// <summary>
/// The play of one machine: which gift is the target, where the ten gifts stand, the target
/// board and its animation, the drop of the gifts into the case, the free shuffle and the tutorial state.
/// </summary>
public class GamePlayManager : Behaviour
{
    public static GamePlayManager Instance { get => ClawRun.Now.play; set => ClawRun.Now.play = value; }

    public List<Transform> _GiftSpawnPos = new(new Transform[10]);
    public List<GameObject> _SpawnObj = new();
    public GameObject _SpawnObj_Pos;
    public List<GameObject> _Machine = new();
    public GameObject _ShuffleBtn;
    public List<Sprite> _ShuffleBtnSprt = new();
    public GameObject _TargetBoard;
    public List<GameObject> _TagetBoardObj = new();
    public Sprite _TargetSprt;
    /// <summary>
    /// The target's kind number, counted from 1 and taken from the head of _Shuffle_IntArray.
    /// </summary>
    public int _TargetObjIndex;
    public int _ActiveMachine = 1;
    public List<int> _Shuffle_IntArray = new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
    public List<int> _Shuffle_PosArray = new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
    public GameObject _GameStartPopUp;
    public int countCoin;
    public int _SelectedMachine = 1;
    public GameObject _TutorialObj;
    /// <summary>
    /// Rest scales of the board's slots, recorded by ShowTargetBoard before it enlarges each one;
    /// the first entry is read back for the closing pulse.
    /// </summary>
    public List<Vector3> _TargetObj = new(new Vector3[5]);

    /// <summary>Where the board settles once it has shown the target.</summary>
    public static readonly Vector2 BoardRest = new(-4.2f, 0.73f);

    protected override void Awake()
    {
        var tut = GameObject.Find(ClawNames.Toturial);
        if (tut)
        {
            // The reference is kept before the object is hidden, because ShowShelfHint shows it
            // again through this field.
            _TutorialObj = tut;
            tut.SetActive(false);
        }
        _SelectedMachine = ClawNames.MachineOf(SceneLoader.GetActiveSceneName());
    }

    protected override void Start()
    {
        Instance = this;
        // _ActiveMachine counts from 1, so 1 gives index 0. Math.Clamp throws when its maximum is
        // below its minimum, so the inner Max holds the maximum at 0 for an empty list.
        int m = Math.Clamp(_ActiveMachine - 1, 0, Math.Max(0, _Machine.Count - 1));
        var handler = _Machine.Count > 0 && _Machine[m] ? _Machine[m].GetComponent<ClawMachineHandler>() : ClawMachineHandler.Instance;
        if (handler) _SpawnObj = handler._Gifts;
        // Both shuffles must come before SpawnGifts, which reads the lists by index, and
        // SetTargetBoard must come after it, because the target sprite is taken from a spawned
        // gift.
        Reshuffle(_Shuffle_IntArray);
        Reshuffle(_Shuffle_PosArray);
        SpawnGifts();
        SetTargetBoard();
        if (ClawPrefs.Tutorial < 0)
        {
            PrefStore.SetInt(ClawNames.StartToturial, 0);
            ClawUtil.SetTap(ClawNames.BasketButton, false);
        }
    }

    protected override void OnDestroy()
    {
        // Only its own registration is cleared, so a manager that has since taken the place stays
        // registered.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Reshuffle(List<int> Num) => ClawUtil.Shuffle(Num);

    /// <summary>
    /// Both numbers count from 1; one that is out of range or leads to an empty entry gives a
    /// warning and null, which the callers skip. The clone takes X and Y from the place but keeps
    /// its own Z. The tag goes on the gift's first child, so Drop has to climb from the tagged
    /// object to its parent.
    /// </summary>
    GameObject Spawn(int template, int position, string markTag)
    {
        var t = template >= 1 && template <= _SpawnObj.Count ? _SpawnObj[template - 1] : null;
        var at = position >= 1 && position <= _GiftSpawnPos.Count ? _GiftSpawnPos[position - 1] : null;
        if (t is null || !at) { Log.Warning($"GamePlayManager: no gift {template} or place {position}"); return null; }
        var gift = Instantiate(t, _SpawnObj_Pos ? _SpawnObj_Pos.transform : null);
        gift.transform.position = new Vector3(at.position.X, at.position.Y, gift.transform.position.Z);
        var mark = ClawUtil.FirstChild(gift);
        if (mark) mark.gameObject.tag = markTag;
        return gift;
    }

    public void SpawnGifts()
    {
        for (int j = 0; j < 4; j++)
        {
            var gift = Spawn(_Shuffle_IntArray[0], _Shuffle_PosArray[j], ClawNames.Target);
            if (!gift) continue;
            gift.name = "Target" + (j + 1);
            var r = gift.GetComponent<SpriteRenderer>();
            if (r) _TargetSprt = r.sprite;
            _TargetObjIndex = _Shuffle_IntArray[0];
        }
        // Kind entries 1 to 6 pass over the target at entry 0. For the places, i + 3 runs from 4
        // to 9 and carries on where the target loop stopped, so the ten gifts use ten different
        // entries.
        for (int i = 1; i <= 6; i++)
        {
            var gift = Spawn(_Shuffle_IntArray[i], _Shuffle_PosArray[i + 3], ClawNames.TargetN);
            if (gift) gift.name = "Gift" + i;
        }
    }

    public void SetTargetBoard()
    {
        foreach (var slot in _TagetBoardObj)
        {
            var r = slot ? slot.GetComponent<SpriteRenderer>() : null;
            if (r) r.sprite = _TargetSprt;
        }
    }

    /// <summary>
    /// With four slots the gifts start to drop after 0.5 + 4 × 0.3 + 0.3 + 1 + 1 = 4 seconds.
    /// </summary>
    public IEnumerator ShowTargetBoard()
    {
        if (!_TargetBoard) yield break;
        var holder = ClawUtil.FirstChild(_TargetBoard);
        yield return new WaitForSeconds(0.5f);
        int n = holder ? holder.childCount : 0;
        for (int i = 0; i < n; i++)
        {
            var slot = holder.GetChild(i).gameObject;
            float s = slot.transform.localScale.X;
            if (i < _TargetObj.Count) _TargetObj[i] = new Vector3(s, s, 0f);
            Tweener.Scale(slot, new Vector3(s + 0.2f, s + 0.2f, 1f), 0.4f).SetAxes(Axes.XY).SetEase(Ease.Linear);
            ClawUtil.Play(ClawNames.TargetSound);
            // This wait is shorter than the 0.4 second growth, so the shrink is started before the
            // growth has run its time.
            yield return new WaitForSeconds(0.3f);
            Tweener.Scale(slot, new Vector3(s, s, 1f), 0.4f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        }
        if (n > 0)
        {
            var first = holder.GetChild(0).gameObject;
            var cur = first.transform.localScale;
            Tweener.Scale(first, new Vector3(cur.X + 0.2f, cur.Y + 0.2f, 1f), 0.4f).SetAxes(Axes.XY).SetEase(Ease.Linear);
            yield return new WaitForSeconds(0.3f);
            // With one or two slots the first is still shrinking when cur is read, so the size to
            // return to comes from the recorded scale instead.
            var back = _TargetObj[0];
            Tweener.Scale(first, new Vector3(back.X, back.Y, 1f), 0.4f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        }
        yield return new WaitForSeconds(1f);

        ClawUtil.Play(ClawNames.PopupHide);
        Tweener.Scale(_TargetBoard, new Vector3(0.8469058f, 0.8469059f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        Tweener.Move(_TargetBoard, BoardRest, 1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1f);

        // The slots get one order more than the board, so they are drawn over it.
        var board = _TargetBoard.GetComponent<SpriteRenderer>();
        if (board) board.sortingOrder = 50;
        for (int i = 0; i < n; i++)
        {
            var r = holder.GetChild(i).gameObject.GetComponent<SpriteRenderer>();
            if (r) r.sortingOrder = 51;
        }
        StartCoroutine(AttachRigidBody());
        if (ClawPrefs.Tutorial != 0) Invoke(nameof(EnableHomeBtn), 1f);
    }

    /// <summary>
    /// Targets go first and each books a landing sound a second later; the other gifts fall without
    /// one. At 0.1 seconds a gift, ten gifts take about a second before the shelf's EnableBtn is
    /// called.
    /// </summary>
    public IEnumerator AttachRigidBody()
    {
        var handler = ClawMachineHandler.Instance;
        if (handler)
        {
            if (handler._ClawMoveText && handler._ClawMoveText.transform.parent) handler._ClawMoveText.transform.parent.gameObject.SetActive(true);
            if (handler._ShuffleMoveText && handler._ShuffleMoveText.transform.parent) handler._ShuffleMoveText.transform.parent.gameObject.SetActive(true);
        }
        foreach (var mark in GameObject.FindGameObjectsWithTag(ClawNames.Target))
        {
            Drop(mark);
            Invoke(nameof(PlaySound), 1f);
            yield return new WaitForSeconds(0.1f);
        }
        foreach (var mark in GameObject.FindGameObjectsWithTag(ClawNames.TargetN))
        {
            Drop(mark);
            yield return new WaitForSeconds(0.1f);
        }
        if (ShelveManager.Instance) ShelveManager.Instance.EnableBtn();
        // the first play: the veil, clear round the handle's pointer
        if (ClawPrefs.Tutorial == 0 && GameObject.Find(ClawNames.Indicatore1)) ClawUtil.ShowSprite(ClawNames.Black, true);
    }

    /// <summary>The first play's pointer at the shelf button ("Toturial"), once; opening the shelf takes it away.</summary>
    public void ShowShelfHint()
    {
        if (!_TutorialObj || _TutorialObj.activeSelf || ClawPrefs.Tutorial != 0) return;
        _TutorialObj.SetActive(true);
        ClawUtil.Play(ClawNames.PopupShow);
    }

    static void Drop(GameObject mark)
    {
        var root = mark ? mark.transform.parent?.gameObject : null;
        // A root that already has a body is left alone, so a second pass adds nothing.
        if (!root || root.GetComponent<Rigidbody2D>()) return;
        var body = root.AddComponent<Rigidbody2D>();
        // gifts never sleep, so the claw's grab point and arms always meet them
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        body.mass = 0.6f;
    }

    /// <summary>The free shuffle of the gift positions.</summary>
    public IEnumerator ShuffleGift() => MoveGifts();

    /// <summary>Moves every gift still in the case to a new shuffled place; the grab point is off meanwhile.</summary>
    internal IEnumerator MoveGifts()
    {
        // The trigger stays off for 0.5 seconds in all, while the button's look returns after 0.2.
        ClawUtil.SetBox2D(ClawNames.ClawTrigger, false);
        SetShuffleLook(false);
        Reshuffle(_Shuffle_PosArray);
        var gifts = GameObject.FindGameObjectsWithTag(ClawNames.Bunny);
        for (int i = 0; i < gifts.Length && i < _Shuffle_PosArray.Count; i++)
        {
            // An entry of 7 means index 6. The list is only reordered, so no two gifts are sent to
            // the same entry.
            var at = _GiftSpawnPos[_Shuffle_PosArray[i] - 1];
            if (at) gifts[i].transform.position = new Vector3(at.position.X, at.position.Y, gifts[i].transform.position.Z);
        }
        yield return new WaitForSeconds(0.2f);
        SetShuffleLook(true);
        yield return new WaitForSeconds(0.3f);
        ClawUtil.SetBox2D(ClawNames.ClawTrigger, true);
    }

    void SetShuffleLook(bool on)
    {
        if (!_ShuffleBtn) return;
        var r = _ShuffleBtn.GetComponent<SpriteRenderer>();
        // Sprite 0 is the off look and sprite 1 the on look; a missing sprite leaves the picture
        // as it is, but the press state still changes.
        int k = on ? 1 : 0;
        if (r && _ShuffleBtnSprt.Count > k && _ShuffleBtnSprt[k] is not null) r.sprite = _ShuffleBtnSprt[k];
        ClawUtil.SetPress(_ShuffleBtn, on);
    }

    public void EnableHomeBtn() => ClawUtil.SetTap(ClawNames.HomeBtn, true);

    public void PlaySound() => ClawUtil.PlayOneShot(ClawNames.DropBunnySnd);
}
