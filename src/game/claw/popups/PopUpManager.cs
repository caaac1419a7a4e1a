namespace Bumbleroad.Claw;

/// <summary>
/// The pop-ups of a machine: the claw-move and shuffle-move shops when a counter runs out (one
/// at a time), the level-complete pop-up with its coin rain and the earned-coins pop-up. While
/// one is open the buttons behind it are off, and they come back exactly as they were.
/// </summary>
public class PopUpManager : Behaviour
{
    public static PopUpManager Instance { get => ClawRun.Now.popUps; set => ClawRun.Now.popUps = value; }

    public List<GameObject> _LevelComplete_Gift1 = new();
    public List<Sprite> _LevelComplete_SprtGift1 = new();
    public List<GameObject> _DisableBtn = new();
    public List<bool> _CheckWhichBtnEnble = new(new bool[10]);
    public GameObject _RewardedPopup, _RewardedCounter_Popup, _ClawMovePopUp, _ShufflePopUp;
    public bool _StopOverLap = true;

    ButtonSwitch _switch;

    protected override void Start()
    {
        Instance = this;
        _switch = new ButtonSwitch(_DisableBtn, _CheckWhichBtnEnble);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OpenClawMoveShop_PopUp() => Open(_ClawMovePopUp);
    public void OpenShuffleMoveShop_PopUp() => Open(_ShufflePopUp);

    void Open(GameObject popUp)
    {
        if (!_StopOverLap || !popUp) return;
        popUp.SetActive(true);
        popUp.transform.localScale = new Vector3(0f, 0f, 1f);
        Tweener.Scale(popUp, new Vector3(1.1685f, 1.1685f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.InBounce);
        ClawUtil.Play(ClawNames.PopupShow);
        _StopOverLap = false;
        DisableBtn();
    }

    public void ClosePopUp() => StartCoroutine(Close());

    IEnumerator Close()
    {
        GameObject popUp;
        if (_ClawMovePopUp && _ClawMovePopUp.activeSelf)
        {
            popUp = _ClawMovePopUp;
            Invoke(nameof(Disablebtn), 1f);
        }
        else popUp = _ShufflePopUp;
        if (!popUp || !popUp.activeSelf) yield break;
        Tweener.Scale(popUp, new Vector3(0f, 0f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(1f);
        popUp.SetActive(false);
        _StopOverLap = true;
        EnableBtn();
    }

    public void GetClawMoveWith40Coin()
    {
        if (ClawMachineHandler.Instance) ClawMachineHandler.Instance.GiveClaw2MoveWithCoin();
    }

    public void OpenRewardedPopUp()
    {
        DisableBtn();
        if (!_RewardedPopup) return;
        _RewardedPopup.SetActive(true);
        _RewardedPopup.transform.localScale = new Vector3(0f, 0f, 1f);
        Tweener.Scale(_RewardedPopup, new Vector3(1f, 1f, 1f), 0.7f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        ClawUtil.Play(ClawNames.PopupShow);
        if (CoinHandler.Instance) CoinHandler.Instance.StartCoroutine(CoinHandler.Instance.ShowLevelCompleteCoin());
    }

    public IEnumerator OpenRewardedCounter_PopUp()
    {
        var part = _RewardedPopup && _RewardedPopup.transform.childCount > 1 ? _RewardedPopup.transform.GetChild(1).gameObject : null;
        if (part) Tweener.Scale(part, new Vector3(0f, 0f, 1f), 0.7f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        if (_RewardedCounter_Popup)
        {
            _RewardedCounter_Popup.SetActive(true);
            Tweener.Scale(_RewardedCounter_Popup, new Vector3(1f, 1f, 1f), 0.7f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        }
        if (CoinHandler.Instance) CoinHandler.Instance.StartCoroutine(CoinHandler.Instance.AddCoinEffectInCoinPopUp(RaceState.TotalEarnCoin));
        yield return new WaitForSeconds(0.7f);
        if (part) part.SetActive(false);
    }

    public void OnClickNextBtn() => SceneNames.LoadIfThere(SceneNames.MiniGames);

    public void DisableBtn() => _switch?.Off();
    public void EnableBtn() => _switch?.Restore();

    /// <summary>The pick button works again once the claw-move pop-up has closed.</summary>
    public void Disablebtn() => ClawUtil.SetPress(ClawNames.PickButton, true);
}
