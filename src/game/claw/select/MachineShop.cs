
namespace Bumbleroad.Claw;

/// <summary>
/// The machine shop of the selection scene: every machine is open. While the list scrolls in
/// (1.5 s) and while the shop pop-up is open, the buttons behind are off and come back as they
/// were. The pop-up's machines 2, 3 and 4 open their scenes directly.
/// </summary>
public class MachineShop : Behaviour
{
    public const float ScrollIn = 1.5f;
    public static MachineShop Instance { get => ClawRun.Now.machineShop; set => ClawRun.Now.machineShop = value; }

    public GameObject _MachinePopUp;
    public List<Button> _LockMachine = new();
    public GameObject _PopUpToy_BtnText, _PopUpGift_BtnText, _CandyGift_BtnText;
    public bool _Unlock1 = true, _Unlock2 = true, _Unlock3 = true;
    public int _SceneIndex;
    public List<Button> _CloseBtnForOpenShop = new();
    public List<bool> _CheckBtnDisable = new(new bool[7]);
    public bool _PopUpOpend;
    public RectTransform _ScrollContent;
    public GameObject _HomeBtn;

    bool _off;

    protected override void Start()
    {
        Instance = this;
        if (_ScrollContent) Tweener.MoveLocalX(_ScrollContent.gameObject, 0f, ScrollIn).SetEase(Ease.Linear);
        DisableBtnForShop();
        Invoke(nameof(ActiveScroll), ScrollIn);
        CheckLock();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ActiveScroll()
    {
        EnableBtnForShop();
        var view = _ScrollContent ? _ScrollContent.transform.parent?.parent : null;
        var scroll = view ? view.gameObject.GetComponent<ScrollRect>() : null;
        if (scroll) scroll.enabled = true;
    }

    public void CheckLock()
    {
        if (ShopManager.Instance) ShopManager.Instance.ShowBalance(Coins.Balance);
        _Unlock1 = _Unlock2 = _Unlock3 = false;
        var labels = new[] { _PopUpToy_BtnText, _PopUpGift_BtnText, _CandyGift_BtnText };
        for (int i = 0; i < 3; i++)
        {
            var t = labels[i] ? labels[i].GetComponent<Text>() : null;
            if (t) t.text = "Unlocked";
            if (i >= _LockMachine.Count || !_LockMachine[i]) continue;
            if (!_PopUpOpend) _LockMachine[i].interactable = true;
            if (_LockMachine[i].transform.childCount > 0) _LockMachine[i].transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    public void OnClickMachine(int index)
    {
        _SceneIndex = index;
        if (index < 2 || index > 4) return;
        CheckLock();
        LoadScene();
    }

    public void LoadScene()
    {
        ShellSound.Click();
        SceneNames.LoadIfThere("Machine" + _SceneIndex);
    }

    public void OpenMachineShop()
    {
        if (!_MachinePopUp) return;
        _PopUpOpend = true;
        DisableBtnForShop();
        _MachinePopUp.SetActive(true);
        CheckLock();
    }

    public void CloseMachineShop()
    {
        if (!_MachinePopUp) return;
        _MachinePopUp.SetActive(false);
        _PopUpOpend = false;
        EnableBtnForShop();
    }

    public void DisableBtnForShop()
    {
        ClawUtil.SetPress(_HomeBtn, false);
        var home = _HomeBtn ? _HomeBtn.GetComponent<Button>() : null;
        if (home) home.interactable = false;
        for (int i = 0; i < _CloseBtnForOpenShop.Count; i++)
        {
            while (_CheckBtnDisable.Count <= i) _CheckBtnDisable.Add(false);
            var b = _CloseBtnForOpenShop[i];
            if (!b) continue;
            // a second switch-off keeps what the first remembered
            if (!_off) _CheckBtnDisable[i] = b.interactable;
            b.interactable = false;
        }
        _off = true;
    }

    public void EnableBtnForShop()
    {
        ClawUtil.SetPress(_HomeBtn, true);
        var home = _HomeBtn ? _HomeBtn.GetComponent<Button>() : null;
        if (home) home.interactable = true;
        if (!_off) return;
        for (int i = 0; i < _CloseBtnForOpenShop.Count && i < _CheckBtnDisable.Count; i++)
            if (_CloseBtnForOpenShop[i]) _CloseBtnForOpenShop[i].interactable = _CheckBtnDisable[i];
        _off = false;
    }
}
