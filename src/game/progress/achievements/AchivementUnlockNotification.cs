namespace Bumbleroad.Progress;

/// <summary>An achievement pop-up: it drops in, stays 2 s, then lets the next one come and hides.
/// Over a win card it waits out of sight (the card's stars stay in view) and drops in once the
/// card is closed; its 2 s count only while it can be seen.</summary>
public class AchivementUnlockNotification : Behaviour
{
    public const float ShowSeconds = 2f;

    public Text descriptionText;
    public Text alreadyPoints;
    public Text addingPoints;
    public Image iconImage;
    /// <summary>The part that slides in (the whole object when unset).</summary>
    public RectTransform card;
    public float hiddenY = 260f, shownY;

    /// <summary>Shows it for its 2 s, starting again when it is already up.</summary>
    public void Show()
    {
        if (gameObject.activeSelf) { StopAllCoroutines(); OnEnable(); return; }
        gameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        _parked = false;
        if (ToastsWait.AnyShown) Park(); else Enter();
        StartCoroutine(Life());
    }

    bool _parked;

    void Park()
    {
        _parked = true;
        if (!card) return;
        Tweener.Kill(card.gameObject);
        card.anchoredPosition = new Vector2(card.anchoredPosition.X, hiddenY);
    }

    void Enter()
    {
        if (!card) return;
        var go = card.gameObject;
        Tweener.Kill(go);
        card.anchoredPosition = new Vector2(card.anchoredPosition.X, hiddenY);
        Tweener.AnchorPosY(go, shownY, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    IEnumerator Life()
    {
        // Real time: the pop-up keeps its pace behind a slowed, paused race.
        float seen = 0f;
        while (seen < ShowSeconds)
        {
            yield return null;
            if (ToastsWait.AnyShown) { if (!_parked) Park(); continue; }
            if (_parked) { _parked = false; Enter(); }
            seen += Time.unscaledDeltaTime;
        }
        if (AchievementUpdater.Instance) AchievementUpdater.Instance.PopupFinished(this);
        gameObject.SetActive(false);
    }
}
