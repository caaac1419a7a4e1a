
namespace Bumbleroad.Claw;

/// <summary>
/// The bunny shop: the fairground scrolls in, three bunnies pop up one after another, the
/// cotton-candy stand hands out a candy, the big shop shows the shelf, and the play button goes
/// on to the machine selection through the balloon loading scene.
/// </summary>
public class BunnyShopScene : Behaviour
{
    public List<Sprite> _CottonSprt = new();
    public GameObject _CottonCandyImg;
    public GameObject _BlackScreen;
    public SwipeArea _StopScrolling;
    public GameObject _Content;
    public SwipeArea _Scrollbar;
    public List<GameObject> _bunny = new();
    public GameObject _BigShop;
    public GameObject _BScrollContent;
    public PressButton _PlayBtn;
    public GameObject _ShopOpenBtn, _HomeBtn;

    public const float ScrollIn = 3f;

    protected override void Start()
    {
        StartCoroutine(Scenery());
        StartCoroutine(Bunnies());
        Invoke(nameof(CloseBunnyInidi), 5f);
    }

    IEnumerator Scenery()
    {
        if (_Scrollbar) _Scrollbar.allowSwipe = false;
        if (_Content) Tweener.MoveLocalX(_Content, 0f, ScrollIn).SetEase(Ease.Linear);
        yield return new WaitForSeconds(ScrollIn);
        if (_Scrollbar) _Scrollbar.allowSwipe = true;
    }

    IEnumerator Bunnies()
    {
        foreach (var b in _bunny)
        {
            if (b)
            {
                b.SetActive(true);
                var s = b.transform.localScale;
                b.transform.localScale = new Vector3(0f, 0f, 1f);
                Tweener.Scale(b, s, 0.5f).SetEase(Ease.OutBack);
                ClawUtil.Play(ClawNames.PopupShow);
            }
            yield return new WaitForSeconds(Rng.Range(1f, 4f));
        }
    }

    public void CloseBunnyInidi()
    {
        var hint = GameObject.Find("BunnyIndicatore");
        var r = hint ? hint.GetComponent<SpriteRenderer>() : null;
        if (r) r.enabled = false;
    }

    public void OnClickCandy(int index)
    {
        if (!_CottonCandyImg || index < 1 || index > _CottonSprt.Count) return;
        if (_StopScrolling) _StopScrolling.allowSwipe = false;
        if (_BlackScreen) _BlackScreen.SetActive(true);
        var candy = ClawUtil.FirstChild(_CottonCandyImg);
        if (candy)
        {
            var r = candy.gameObject.GetComponent<SpriteRenderer>();
            if (r) r.sprite = _CottonSprt[index - 1];
            Tweener.RotateLocal(candy.gameObject, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
        }
        _CottonCandyImg.SetActive(true);
        Tweener.Scale(_CottonCandyImg, new Vector3(1f, 1f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.InOutBounce);
        var fx = _CottonCandyImg.transform.childCount > 1 ? _CottonCandyImg.transform.GetChild(1).gameObject.GetComponent<ParticleSystem>() : null;
        if (fx) fx.Play();
    }

    /// <summary>The candy is tapped: it grows, then the stand's hand takes it back.</summary>
    public IEnumerator CandyClick()
    {
        var candy = ClawUtil.FirstChild(_CottonCandyImg);
        if (!candy || _candyGoing) yield break;
        _candyGoing = true;
        Tweener.Scale(candy.gameObject, new Vector3(1.3f, 1.3f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.InOutBounce);
        yield return new WaitForSeconds(1f);
        Tweener.Scale(_CottonCandyImg, new Vector3(0f, 0f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        Tweener.Scale(candy.gameObject, new Vector3(1f, 1f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1f);
        var fx = _CottonCandyImg.transform.childCount > 1 ? _CottonCandyImg.transform.GetChild(1).gameObject.GetComponent<ParticleSystem>() : null;
        if (fx) fx.Stop();
        if (_BlackScreen) _BlackScreen.SetActive(false);
        if (_StopScrolling) _StopScrolling.allowSwipe = true;
        _CottonCandyImg.SetActive(false);
        _candyGoing = false;
    }

    bool _candyGoing;

    void HideCandy()
    {
        Tweener.Kill(_CottonCandyImg);
        _CottonCandyImg.transform.localScale = new Vector3(0f, 0f, 1f);
        if (_BlackScreen) _BlackScreen.SetActive(false);
        if (_StopScrolling) _StopScrolling.allowSwipe = true;
        _CottonCandyImg.SetActive(false);
        _candyGoing = false;
    }

    /// <summary>The back key on the candy close-up: it goes as a tap on the candy would, once.</summary>
    public void CloseCandy()
    {
        if (_candyGoing || !_CottonCandyImg || !_CottonCandyImg.activeSelf) return;
        StartCoroutine(CandyClick());
    }

    public void OnClickPlayBtn()
    {
        LoadingManager._SceneNumber = 8;
        ShellSound.Click();
        SceneNames.LoadIfThere(SceneNames.BalloonLoading);
    }

    public IEnumerator OpenBigShop()
    {
        // the candy close-up goes first: the big shop is never opened over it
        if (_CottonCandyImg && _CottonCandyImg.activeSelf) HideCandy();
        if (_PlayBtn) _PlayBtn.enabled = false;
        ClawUtil.SetPress(_ShopOpenBtn, false);
        ClawUtil.SetPress(_HomeBtn, false);
        var swipe = _BigShop ? _BigShop.GetComponent<SwipeArea>() : null;
        if (swipe) swipe.allowSwipe = false;
        if (_BigShop) _BigShop.SetActive(true);
        if (ShelveManager.Instance) ShelveManager.Instance.SetBunnyValue();
        if (_BScrollContent) Tweener.MoveLocalX(_BScrollContent, 0f, 2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(3f);
        if (swipe) swipe.allowSwipe = true;
    }

    public void CloseBigShop()
    {
        if (_PlayBtn) _PlayBtn.enabled = true;
        ClawUtil.SetPress(_ShopOpenBtn, true);
        ClawUtil.SetPress(_HomeBtn, true);
        if (_BScrollContent) _BScrollContent.transform.localPosition = new Vector3(-30f, 0f, 0f);
        var swipe = _BigShop ? _BigShop.GetComponent<SwipeArea>() : null;
        if (swipe) swipe.allowSwipe = false;
        if (_BigShop) _BigShop.SetActive(false);
    }
}
