
/*
 * Sorts gifts that hit the chute and runs the ending of a round. OnCollisionEnter2D filters by the
 * mark child's tag, Catch strips the physics, and CatchTarget or CatchOther places the gift by its
 * running count. The last target starts BasketBunnyEffect, which empties the basket and then
 * either opens the reward pop-up or, on Machine3, hands a copy of that target to
 * SpecialGiftEffect. That makes the copy pressable, and OnClickGift opens it before the same
 * pop-up appears. The stages are timed by waits matched to the tween lengths.
 */
namespace Bumbleroad.Claw;

/// <summary>
/// The drop chute: whatever lands in it leaves the physics and is sorted. A target flies to the
/// board and pays three coins; anything else jumps into the basket and pays one. The fourth
/// target completes the board; on the gift machine it is then opened as a special gift.
/// </summary>
public class DropAreaCollider : Behaviour
{
    /// <summary>
    /// Also names the board place: it is raised before the lookup, so places are numbered from 1 to
    /// Targets.
    /// </summary>
    public int _CountTargetBunny;
    public int _CountBasketBunny;
    public bool _IsTruegift;
    public GameObject _OtherObj;
    public GameObject _BlackBg;
    public GameObject _ObjHolder;

    public const int Targets = 4, BasketPlaces = 6;

    /// <summary>The uniform scale a caught target takes on the board, by scene.</summary>
    public static float TargetScale(string scene) => scene switch
    {
        SceneNames.Machine3 => 0.8494751f,
        SceneNames.Machine5 => 0.8449443f,
        SceneNames.Machine4 => 0.7977508f,
        _ => 0.5924613f,
    };

    protected override void Start()
    {
        var holder = GameObject.Find(ClawNames.ObjectHolder);
        if (holder) _BlackBg = holder;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The collider that hit may belong to a child, so the object holding the body is taken as
        // the gift.
        var gift = collision.rigidbody ? collision.rigidbody.gameObject : collision.gameObject;
        if (!gift) return;
        var mark = ClawUtil.FirstChild(gift);
        // only gifts are sorted: a gift has its mark child; the counters never pass their places
        if (!mark || (mark.gameObject.tag != ClawNames.Target && mark.gameObject.tag != ClawNames.TargetN)) return;
        // Both tags pass here, but Catch sends only Target to the board, so a TargetN gift goes to
        // the basket.
        Catch(gift, mark.gameObject);
    }

    void Catch(GameObject gift, GameObject mark)
    {
        var body = gift.GetComponent<Rigidbody2D>();
        // With body and collider gone the gift cannot land a second time and be counted twice, and
        // the tweens alone move it.
        if (body) Destroy(body);
        var poly = gift.GetComponent<PolygonCollider2D>();
        if (poly) Destroy(poly);
        var r = gift.GetComponent<SpriteRenderer>();
        // Uses the count before it rises, so the first target is drawn at 150 and the fourth at
        // 153, each above the earlier ones.
        if (r) r.sortingOrder = _CountTargetBunny + 150;
        gift.transform.rotation = 0f;
        Tweener.Kill(gift);

        // Once the board is full a further target is treated as a basket gift. When the basket is
        // full too, the gift is only tagged: it pays no coin here, but BasketBunnyEffect can still
        // collect it.
        if (mark.tag == ClawNames.Target && _CountTargetBunny < Targets) CatchTarget(gift, mark);
        else if (_CountBasketBunny < BasketPlaces) CatchOther(gift);
        else gift.tag = ClawNames.BasketBunnyTag;
    }

    void CatchTarget(GameObject gift, GameObject mark)
    {
        _IsTruegift = true;
        _CountTargetBunny += 1;
        int n = _CountTargetBunny;
        _ObjHolder = gift;
        StartCoroutine(AddCoin());
        float s = TargetScale(SceneLoader.GetActiveSceneName());
        gift.transform.localScale = new Vector3(s, s, 0f);
        ClawUtil.Play(ClawNames.JumpBunny);
        var place = GameObject.Find(ClawNames.TargetBunnyPrefix + n);
        if (place) Tweener.Move(gift, place.transform.position, 1f);
        AttachSparkle(gift);
        Invoke(nameof(OnBoardSound), 1f);
        // The swell starts at 0.9 s, just before the 1 s flight ends, and lasts until 1.6 s, when
        // the next tween brings the scale back by 2.3 s.
        Tweener.Scale(gift, new Vector3(s + 0.2f, s + 0.2f, 0f), 0.7f).SetAxes(Axes.XY).SetDelay(0.9f).SetEase(Ease.InBounce);
        Tweener.Scale(gift, new Vector3(s, s, 0f), 0.7f).SetAxes(Axes.XY).SetDelay(1.6f).SetEase(Ease.OutBounce);
        var manager = GamePlayManager.Instance;
        if (manager && manager._TagetBoardObj.Count > 0 && manager._TagetBoardObj[0])
        {
            var slot = manager._TagetBoardObj[0];
            float y = slot.transform.position.Y;
            // The slot rises from 0.9 s to 1.3 s and then springs back to the height read
            // beforehand, as if knocked by the arriving gift.
            Tweener.MoveY(slot, y + 0.3f, 0.4f).SetDelay(0.9f).SetEase(Ease.Linear);
            Tweener.MoveY(slot, y, 0.4f).SetDelay(1.3f).SetEase(Ease.Spring);
        }
        if (n == Targets)
        {
            // The shelf gets the number of the target that completed the board, not of the earlier
            // three. With no ShelveManager in the scene, the static AddToStore takes it.
            var id = mark.GetComponent<BunnyIdentity>();
            if (ShelveManager.Instance && id) ShelveManager.Instance.AddBunnyToShelve(id.Index);
            else if (id) ShelveManager.AddToStore(id.Index);
            StartCoroutine(BasketBunnyEffect());
            PlayParticle();
            AchievementReports.PrizeClaw.Report();
        }
        // Drops the PickBunny tag, so the next pick does not take this gift for its own, and keeps
        // it out of the basket sweep.
        gift.tag = ClawNames.Untagged;
    }

    void CatchOther(GameObject gift)
    {
        // Started on CoinHandler, so the coin's coroutine belongs to that object and not to the
        // chute.
        if (CoinHandler.Instance) CoinHandler.Instance.StartCoroutine(CoinHandler.Instance.InstantiateCoin(gift.transform));
        ClawUtil.Play(ClawNames.JumpBunny);
        _CountBasketBunny += 1;
        var place = GameObject.Find(ClawNames.BasketBunnyPosPrefix + _CountBasketBunny);
        if (place) Tweener.Jump(gift, place.transform.position, 2f, 1, 1f);
        Invoke(nameof(OnBasketSound), 1f);
        gift.tag = ClawNames.BasketBunnyTag;
        AttachSparkle(gift);
    }

    static void AttachSparkle(GameObject gift)
    {
        // One effect object is shared: it moves from the previous gift to this one, so only the
        // latest catch sparkles.
        var fx = GameObject.Find(ClawNames.SmallPart2);
        if (!fx) return;
        fx.transform.SetParent(gift.transform, true);
        fx.transform.position = gift.transform.position;
        var ps = fx.GetComponent<ParticleSystem>();
        // Stopping first makes a burst that is still playing begin again.
        if (ps) { ps.Stop(); ps.Play(); }
    }

    public IEnumerator AddCoin()
    {
        var from = GameObject.Find(ClawNames.BasketBunny);
        for (int i = 0; i < 3; i++)
        {
            if (CoinHandler.Instance) CoinHandler.Instance.StartCoroutine(CoinHandler.Instance.InstantiateCoin(from ? from.transform : transform));
            yield return new WaitForSeconds(0.3f);
        }
    }

    public IEnumerator BasketBunnyEffect()
    {
        // Gives the last target time to land on the board before the basket empties.
        yield return new WaitForSeconds(2f);
        // Every tagged gift pays a coin here, on top of any it paid when caught. At 0.3 s each,
        // six gifts take 1.8 s.
        foreach (var gift in GameObject.FindGameObjectsWithTag(ClawNames.BasketBunnyTag))
        {
            Tweener.MoveY(gift, gift.transform.position.Y - 1f, 0.5f).SetEase(Ease.Linear);
            Tweener.Scale(gift, new Vector3(0.4f, 0.4f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
            if (CoinHandler.Instance) CoinHandler.Instance.StartCoroutine(CoinHandler.Instance.InstantiateCoin(gift.transform));
            yield return new WaitForSeconds(0.3f);
        }
        ClawUtil.Play(ClawNames.LevelClearSnd);
        if (SceneLoader.GetActiveSceneName() != SceneNames.Machine3 || !_ObjHolder)
        {
            if (PopUpManager.Instance) PopUpManager.Instance.OpenRewardedPopUp();
            yield break;
        }
        var blue = GameObject.Find(ClawNames.BlueBunny);
        // A copy is opened, so the caught target itself stays on the board.
        var copy = Instantiate(_ObjHolder, blue ? blue.transform.parent : _ObjHolder.transform.parent);
        if (blue) copy.transform.position = blue.transform.position;
        StartCoroutine(SpecialGiftEffect(copy));
        // Matches the first wait of SpecialGiftEffect: the blue bunny vanishes as the copy lying
        // over it jumps away.
        yield return new WaitForSeconds(1f);
        if (blue) blue.SetActive(false);
    }

    public IEnumerator SpecialGiftEffect(GameObject gift)
    {
        Tweener.Kill(gift);
        yield return new WaitForSeconds(1f);
        if (!gift) yield break;
        _OtherObj = gift;
        var at = GameObject.Find(ClawNames.SpecialTargetPos);
        var to = at ? at.transform.position : new Vector3(2f, 2.4f, 0f);
        Tweener.Jump(gift, to, 2f, 1, 1f);
        Tweener.Scale(gift, new Vector3(2f, 2f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.InBounce);
        yield return new WaitForSeconds(0.3f);
        ClawUtil.ShowSprite(ClawNames.BlackBg, true);
        ClawUtil.ShowSprite(ClawNames.Shine1, true);
        if (_BlackBg) gift.transform.SetParent(_BlackBg.transform, true);
        RaiseOrder(gift, 0);
        // Child 0 is the mark and is left out; the second bound covers a gift with fewer parts.
        for (int i = 1; i <= 3 && i < gift.transform.childCount; i++) RaiseOrder(gift.transform.GetChild(i).gameObject, 0);
        // With the 0.3 s above this fills the 1 s jump, so the gift can be pressed only after it
        // has landed.
        yield return new WaitForSeconds(0.7f);
        var tap = gift.AddComponent<BoxCollider>();
        tap.size = new Vector3(1.2f, 1.2f, 1f);
        var press = gift.AddComponent<PressButton>();
        press.targetObject = gameObject;
        // The button calls back by method name, so the target must be the object that holds this
        // component.
        press.messageName = nameof(OnClickGift);
        press.pressedScale = 1f;
    }

    static void RaiseOrder(GameObject go, int _)
    {
        var r = go.GetComponent<SpriteRenderer>();
        // Added to the old order, not set, so the parts keep their order among themselves: 153
        // becomes 1153.
        if (r) r.sortingOrder += 1000;
    }

    public IEnumerator OnClickGift()
    {
        var gift = _OtherObj;
        // The parts are taken by position below, up to child 3, so at least four children are
        // needed.
        if (!gift || gift.transform.childCount < 4) yield break;
        ClawUtil.Play(ClawNames.OpenGiftSound);
        var own = gift.GetComponent<SpriteRenderer>();
        if (own) own.enabled = false;
        var press = gift.GetComponent<PressButton>();
        // Button and tap area go off before the first wait, so a second press cannot start the
        // opening again.
        if (press) press.enabled = false;
        var tap = gift.GetComponent<BoxCollider>();
        if (tap) tap.enabled = false;
        yield return new WaitForSeconds(0.3f);

        var inside = gift.transform.GetChild(1).gameObject;
        var lower = gift.transform.GetChild(2).gameObject;
        var lid = gift.transform.GetChild(3).gameObject;
        inside.SetActive(true);
        Tweener.MoveY(inside, 1.2f, 0.5f).SetEase(Ease.Linear);
        var lidR = lid.GetComponent<SpriteRenderer>();
        // Freed from the mask, the lid stays visible as it falls out of the masked area.
        if (lidR) lidR.maskInteraction = SpriteMaskInteraction.None;
        Tweener.MoveY(lid, -8f, 0.8f).SetEase(Ease.Linear);
        Tweener.MoveY(lower, -8f, 0.8f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.8f);

        lid.SetActive(false);
        lower.SetActive(false);
        var at = GameObject.Find(ClawNames.SpecialTargetPos);
        if (at) Tweener.MoveY(inside, at.transform.position.Y, 0.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.5f);

        // Must come before the gift is destroyed, because a child goes with its parent.
        if (_BlackBg) inside.transform.SetParent(_BlackBg.transform, true);
        Tweener.Scale(inside, new Vector3(2f, 2f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        Invoke(nameof(DiActiveTargetObject), 1f);
        AttachSparkle(inside);
        Invoke(nameof(OnBoardSound), 1f);
        yield return new WaitForSeconds(0.3f);

        Destroy(gift);
        yield return new WaitForSeconds(1f);

        // If there was no _BlackBg to move to, the content went with the gift, hence the check.
        var ir = inside ? inside.GetComponent<SpriteRenderer>() : null;
        if (ir) ir.enabled = false;
        ClawUtil.ShowSprite(ClawNames.BlackBg, false);
        ClawUtil.ShowSprite(ClawNames.Shine1, false);
        if (PopUpManager.Instance) PopUpManager.Instance.OpenRewardedPopUp();
    }

    public void PlayParticle()
    {
        foreach (var ps in FindObjectsOfType<ParticleSystem>()) ps.Play();
    }

    public void OnBoardSound()
    {
        ClawUtil.Play(ClawNames.BunnyOnBoard);
        ClawUtil.Play(ClawNames.BunnyOnBoard2);
    }

    public void OnBasketSound() => ClawUtil.Play(ClawNames.BasketBunnySnd);

    public void DiActiveTargetObject()
    {
        // The count still stands at the last catch, so this hides the board place of the target
        // that completed the set.
        var place = GameObject.Find(ClawNames.TargetBunnyPrefix + _CountTargetBunny);
        if (place) place.SetActive(false);
    }
}
