namespace Bumbleroad.Claw;

/// <summary>
/// A coin the child drags into the slot (it counts towards the five of a play), or a coin of the
/// level-complete rain that pays when tapped.
/// </summary>
public class CoinMethod : Behaviour
{
    public Sprite _CoinTrun;
    /// <summary>A rain coin: a tap collects it (instead of a drag into the slot).</summary>
    public bool rain;

    bool _inSlot, _tapped;
    static readonly Vector3 SlotStart = new(-3.64f, -0.33f, 0f);
    public const float SlotEndX = -5.33f;

    protected override void Update()
    {
        // only the child's hand puts a coin in: one still flying out of the bar does not count
        var drag = GetComponent<Drag>();
        if (drag && drag.IsDragging) TrySlot();
    }

    protected override void OnMouseUp() => TrySlot();

    void TrySlot()
    {
        if (rain || _inSlot || !GetComponent<Drag>()) return;
        var me = GetComponent<BoxCollider>();
        if (!me || !me.enabled) return;
        var slot = GameObject.Find(ClawNames.CoinTrigger);
        var box = slot ? slot.GetComponent<BoxCollider>() : null;
        if (box && box.enabled && Overlaps(me, box)) EnterSlot();
    }

    static bool Overlaps(BoxCollider a, BoxCollider b)
    {
        var pa = a.transform.TransformPoint(a.center);
        var pb = b.transform.TransformPoint(b.center);
        var sa = a.transform.lossyScale * a.size;
        var sb = b.transform.lossyScale * b.size;
        return MathF.Abs(pa.X - pb.X) * 2f < MathF.Abs(sa.X) + MathF.Abs(sb.X) && MathF.Abs(pa.Y - pb.Y) * 2f < MathF.Abs(sa.Y) + MathF.Abs(sb.Y);
    }

    void EnterSlot()
    {
        _inSlot = true;
        ClawUtil.ShowSprite(ClawNames.StartCoinMachine, false);
        ClawUtil.ShowSprite(ClawNames.DownHand, false);
        ClawUtil.Play(ClawNames.CoinDropSnd);
        var manager = GamePlayManager.Instance;
        if (manager) manager.countCoin += 1;
        var r = GetComponent<SpriteRenderer>();
        if (r && _CoinTrun is not null) r.sprite = _CoinTrun;
        var drag = GetComponent<Drag>();
        if (drag) Destroy(drag);
        var tap = GetComponent<BoxCollider>();
        if (tap) tap.enabled = false;
        Tweener.Kill(gameObject);
        transform.rotation = 0f;
        transform.position = SlotStart;
        Tweener.MoveX(gameObject, SlotEndX, 1f).SetEase(Ease.Linear);
        StartCoroutine(DestroyCoinAndGenerateSmallOne());
        if (manager && manager.countCoin == 5) Invoke(nameof(_DisablePopUp), 0.99f);
    }

    public IEnumerator DestroyCoinAndGenerateSmallOne()
    {
        var ps = GetComponentInChildren<ParticleSystem>();
        if (ps) ps.Play();
        yield return null;
        Destroy(transform.parent ? transform.parent.gameObject : gameObject, 1f);
    }

    public void _DisablePopUp()
    {
        ClawUtil.Play(ClawNames.DropCoinComplete);
        var manager = GamePlayManager.Instance;
        if (!manager) return;
        if (manager._GameStartPopUp) manager._GameStartPopUp.SetActive(false);
        manager.StartCoroutine(manager.ShowTargetBoard());
    }

    protected override void OnMouseDown()
    {
        if (rain && !_tapped) StartCoroutine(OnClickCoin());
    }

    /// <summary>A rain coin is tapped: it bursts and one coin flies to the bar.</summary>
    public IEnumerator OnClickCoin()
    {
        _tapped = true;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>()) r.enabled = false;
        var tap = GetComponent<BoxCollider>();
        if (tap) tap.enabled = false;
        var ps = GetComponentInChildren<ParticleSystem>();
        if (ps) ps.Play();
        yield return null;
        if (CoinHandler.Instance) CoinHandler.Instance.GenerateCoinByTap(transform);
        Destroy(gameObject, 1f);
    }
}
