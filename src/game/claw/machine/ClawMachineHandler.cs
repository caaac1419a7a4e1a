namespace Bumbleroad.Claw;

/// <summary>
/// The claw of a machine: moves left and right between its limits, the pick (lower, close the
/// arms, lift, carry to the chute, release), the shuffle move, the two move counters and the
/// moves bought for coins. Loads the machine's ten gift templates when it is created.
/// </summary>
public class ClawMachineHandler : Behaviour
{
    public const float MinX = -0.71f, MaxX = 4.71f, RestY = 4.05f, LowY = 1.86f, ChuteX = -0.53f, Step = 0.04f;
    public const int MovePrice = 40;

    public static ClawMachineHandler Instance { get => ClawRun.Now.machine; set => ClawRun.Now.machine = value; }

    public GameObject _ClawArm;
    public float _R_ArmAngle = 24f, _L_ArmAngle = -24f;
    public GameObject _RightArm, _LeftArm;
    public GameObject _Handle;
    public bool _TurnRight, _TurnLeft;
    public List<GameObject> _Gifts = new(new GameObject[10]);
    public GameObject _MoveDownBtn;
    public TextMesh _ClawMoveText, _ShuffleMoveText;
    public int _ClawMoveCount = 15;
    public int _ShuffleMoveCount = 12;
    public List<GameObject> _ClawItem = new();
    public int _SelectedMachine = 1;

    protected override void Awake()
    {
        _SelectedMachine = ClawNames.MachineOf(SceneLoader.GetActiveSceneName());
        AssignGift();
    }

    protected override void Start()
    {
        Instance = this;
        var holder = ClawUtil.FirstChild(ClawUtil.FirstChild(_ClawArm)?.gameObject);
        if (holder && holder.childCount > 1)
        {
            _LeftArm = holder.GetChild(0).gameObject;
            _RightArm = holder.GetChild(1).gameObject;
        }
        SetClaw_ShuffleText();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The ten templates "GiftPrefebs/G" + machine + "/M_Bunny" + k.</summary>
    public void AssignGift()
    {
        while (_Gifts.Count < 10) _Gifts.Add(null);
        for (int k = 1; k <= 10; k++)
        {
            var t = Resources.Load<GameObject>(ClawNames.GiftPath(_SelectedMachine, k));
            if (t is null) Log.Warning($"ClawMachineHandler: no gift template {ClawNames.GiftPath(_SelectedMachine, k)}");
            _Gifts[k - 1] = t;
        }
    }

    protected override void Update()
    {
        if (!_ClawArm) return;
        float x = _ClawArm.transform.position.X;
        if (_TurnRight && x < MaxX) _ClawArm.transform.Translate(Step, 0f);
        if (_TurnLeft && x > MinX) _ClawArm.transform.Translate(-Step, 0f);
    }

    /// <summary>Moves the claw one step to the right when it is inside the limit (hold buttons).</summary>
    public void StepRight() { if (_ClawArm && _ClawArm.transform.position.X < MaxX) _ClawArm.transform.Translate(Step, 0f); }
    public void StepLeft() { if (_ClawArm && _ClawArm.transform.position.X > MinX) _ClawArm.transform.Translate(-Step, 0f); }

    public void SetClaw_ShuffleText()
    {
        if (_ClawMoveText) _ClawMoveText.text = NumberText.Of(_ClawMoveCount);
        if (_ShuffleMoveText) _ShuffleMoveText.text = NumberText.Of(_ShuffleMoveCount);
    }

    GameObject PickBunny => GameObject.FindWithTag(ClawNames.PickBunny);

    /// <summary>A pick is running: the claw goes nowhere else meanwhile.</summary>
    public bool Picking { get; private set; }

    public const float GlideSpeed = 3f;

    /// <summary>Glides the claw over world x (within its limits) with the motor sound; not during a pick or before play opens.</summary>
    public void GlideTo(float x)
    {
        if (Picking || !_ClawArm || !_MoveDownBtn) return;
        var pick = _MoveDownBtn.GetComponent<PressButton>();
        var tap = _MoveDownBtn.GetComponent<BoxCollider>();
        if (pick && !pick.enabled || tap && !tap.enabled) return;
        float to = Math.Clamp(x, MinX, MaxX);
        float from = _ClawArm.transform.position.X;
        float seconds = MathF.Max(0.15f, MathF.Abs(to - from) / GlideSpeed);
        Tweener.Kill(_ClawArm, TweenProperty.Position);
        Tweener.MoveX(_ClawArm, to, seconds).SetEase(Ease.InOutSine);
        ClawUtil.Play(ClawNames.ClawMachineLeftRight);
        CancelInvoke(nameof(StopMotor));
        Invoke(nameof(StopMotor), seconds);
    }

    public void StopMotor() { if (!Picking) ClawUtil.Stop(ClawNames.ClawMachineLeftRight); }

    void Arms(float right, float left, float seconds, Ease ease)
    {
        if (_RightArm) Tweener.RotateLocal(_RightArm, right, seconds).SetEase(ease);
        if (_LeftArm) Tweener.RotateLocal(_LeftArm, left, seconds).SetEase(ease);
    }

    internal void SetArmColliders(bool on)
    {
        foreach (var arm in new[] { _LeftArm, _RightArm })
        {
            var c = arm ? arm.GetComponent<PolygonCollider2D>() : null;
            if (c) c.enabled = on;
        }
    }

    void ArmsTrigger(bool trigger)
    {
        foreach (var arm in new[] { _LeftArm, _RightArm })
        {
            var c = arm ? arm.GetComponent<PolygonCollider2D>() : null;
            if (c) c.isTrigger = trigger;
        }
    }

    void Controls(bool on)
    {
        var shuffle = GamePlayManager.Instance ? GamePlayManager.Instance._ShuffleBtn : null;
        ClawUtil.SetPress(shuffle, on);
        var handle = _Handle ? _Handle.GetComponent<BoxCollider2D>() : null;
        if (handle) handle.enabled = on;
        ClawUtil.SetPress(_MoveDownBtn, on);
    }

    /// <summary>The pick: costs one claw move, grabs at most one gift and carries it to the chute.</summary>
    public IEnumerator OnClickPicToy()
    {
        if (_ClawMoveCount < 1)
        {
            if (PopUpManager.Instance) PopUpManager.Instance.OpenClawMoveShop_PopUp();
            ClawUtil.SetPress(ClawNames.PickButton, false);
            yield break;
        }
        Picking = true;
        _ClawMoveCount -= 1;
        SetClaw_ShuffleText();
        ClawTrigger.StartTrigger = true;
        // the first play's spotlight on the pick button has done its work
        ClawUtil.ShowSprite(ClawNames.Black, false);
        Drag_Asf.SetMask(ClawNames.HandleMask1, false);
        ClawUtil.ShowSprite(ClawNames.HandleIndicator11, false);
        ClawUtil.Play(ClawNames.ClawOpenAndPic);
        ClawUtil.SetPress(ClawNames.BasketButton, false);
        Arms(20f, -20f, 1f, Ease.OutBounce);
        ClawUtil.SetBox2D(ClawNames.ClawTrigger, true);
        ClawUtil.SetBox2D(ClawNames.ControllBunny, false);
        Controls(false);
        yield return new WaitForSeconds(0.8f);

        ClawUtil.Stop(ClawNames.ClawOpenAndPic);
        ClawUtil.Play(ClawNames.ClawOpenAndPic);
        // a descent paused by an earlier grab must not hold this one back
        Tweener.Kill(_ClawArm, TweenProperty.Position);
        Tweener.MoveY(_ClawArm, LowY, 1.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1.7f);

        var trig = GameObject.FindWithTag(ClawNames.TriggerTag);
        var trigBox = trig ? trig.GetComponent<BoxCollider2D>() : null;
        if (trigBox) trigBox.enabled = false;
        ArmsTrigger(true);
        Arms(-4f, 4f, 1.1f, Ease.Linear);
        ClawUtil.Stop(ClawNames.ClawOpenAndPic);
        ClawUtil.Play(ClawNames.RotateArm);
        Invoke(nameof(StopSound), 1.5f);
        yield return new WaitForSeconds(2.5f);

        ClawUtil.Play(ClawNames.ClawOpenAndPic);
        ClawUtil.Play(ClawNames.PicItem);
        var pick = PickBunny;
        if (pick && pick.GetComponent<Rigidbody2D>()) Destroy(pick.GetComponent<Rigidbody2D>());
        Tweener.Kill(_ClawArm, TweenProperty.Position);
        Tweener.MoveY(_ClawArm, RestY, 1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1f);

        ClawUtil.Stop(ClawNames.ClawOpenAndPic);
        ClawUtil.Play(ClawNames.ClawMachineLeftRight);
        pick = PickBunny;
        if (pick && pick.GetComponent<ArmTrigger>()) Destroy(pick.GetComponent<ArmTrigger>());
        Tweener.MoveX(_ClawArm, ChuteX, 1.7f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1.7f);

        ClawUtil.Stop(ClawNames.ClawMachineLeftRight);
        ClawUtil.Play(ClawNames.RotateArm);
        Arms(_R_ArmAngle, _L_ArmAngle, 1f, Ease.OutBounce);
        yield return new WaitForSeconds(0.5f);

        pick = PickBunny;
        if (pick)
        {
            if (pick.GetComponent<Rigidbody2D>()) Destroy(pick.GetComponent<Rigidbody2D>());
            yield return new WaitForSeconds(0.1f);
            if (pick)
            {
                var body = pick.AddComponent<Rigidbody2D>();
                body.sleepMode = RigidbodySleepMode2D.NeverSleep;
                pick.transform.SetParent(_ClawArm.transform.parent, true);
                ClawUtil.Play(ClawNames.JumpBunny2);
            }
            yield return new WaitForSeconds(0.5f);
        }
        else yield return new WaitForSeconds(0.5f);

        ClawUtil.Stop(ClawNames.RotateArm);
        Controls(true);
        ClawUtil.SetBox2D(ClawNames.ControllBunny, true);
        ClawUtil.Play(ClawNames.RotateArm);
        Arms(-4f, 4f, 0.5f, Ease.Linear);
        ArmsTrigger(false);
        SetArmColliders(true);
        yield return new WaitForSeconds(0.5f);

        ClawUtil.Stop(ClawNames.RotateArm);
        ClawUtil.SetPress(ClawNames.BasketButton, true);
        Picking = false;
        // the first play's last step: the shelf, where won bunnies go
        if (ClawPrefs.Tutorial == 0 && GamePlayManager.Instance) GamePlayManager.Instance.ShowShelfHint();
    }

    /// <summary>The shuffle move: costs one shuffle move and drops the gifts still in the case from new places.</summary>
    public IEnumerator ShuffleGift()
    {
        SetClaw_ShuffleText();
        if (_ShuffleMoveCount <= 0)
        {
            if (PopUpManager.Instance) PopUpManager.Instance.OpenShuffleMoveShop_PopUp();
            yield break;
        }
        DisableClawItem();
        ClawTrigger.StartTrigger = false;
        _ShuffleMoveCount -= 1;
        SetClaw_ShuffleText();
        var manager = GamePlayManager.Instance;
        if (manager) yield return manager.MoveGifts();
        Invoke(nameof(EnableClawItem), 1.3f);
    }

    public void OnClickBtnRight() => Tilt(-25f, false);
    public void OnClickBtnLeft() => Tilt(25f, false);

    /// <summary>The hold buttons let go: the stick stands up and the shuffle button works again.</summary>
    public void OnReleaseBtn() => Tilt(0f, true);

    void Tilt(float z, bool shuffle)
    {
        var stick = ClawUtil.FirstChild(_Handle);
        if (stick) stick.localRotation = z;
        var manager = GamePlayManager.Instance;
        if (manager) ClawUtil.SetPress(manager._ShuffleBtn, shuffle);
    }

    public void AddClawMoveToGame()
    {
        _ClawMoveCount += 2;
        SetClaw_ShuffleText();
        if (PopUpManager.Instance) PopUpManager.Instance.ClosePopUp();
    }

    public void AddShuffleMoveToGame()
    {
        _ShuffleMoveCount += 1;
        SetClaw_ShuffleText();
    }

    /// <summary>Two claw moves for 40 coins; exactly 40 is not enough.</summary>
    public void GiveClaw2MoveWithCoin()
    {
        int coins = Coins.Balance;
        if (coins <= MovePrice) return;
        int left = Coins.Add(-MovePrice);
        AddClawMoveToGame();
        if (ShopManager.Instance) ShopManager.Instance.ShowBalance(left);
    }

    public void DisableClawItem() => ClawItems(false);
    public void EnableClawItem() => ClawItems(true);

    void ClawItems(bool on)
    {
        foreach (var item in _ClawItem)
        {
            if (!item) continue;
            foreach (var c in item.GetComponents<Collider2D>()) c.enabled = on;
        }
        if (PrefStore.GetInt(ClawNames.StartToturial) != 0 && PopUpManager.Instance)
        {
            if (on) PopUpManager.Instance.EnableBtn();
            else PopUpManager.Instance.DisableBtn();
        }
    }

    public void StopSound() => ClawUtil.Stop(ClawNames.RotateArm);

    /// <summary>A grab to show how it works; costs no move.</summary>
    public IEnumerator OnClickPlayBtn()
    {
        Arms(20f, -20f, 1f, Ease.OutBounce);
        yield return new WaitForSeconds(1f);
        Tweener.MoveY(_ClawArm, LowY, 1.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1.5f);
        ClawUtil.SetBox2D(ClawNames.ClawTrigger, true);
        Arms(-12f, 12f, 1.1f, Ease.Linear);
        yield return new WaitForSeconds(1.1f);
        Tweener.MoveY(_ClawArm, RestY, 1f).SetEase(Ease.Linear);
    }
}
