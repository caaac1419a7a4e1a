namespace Bumbleroad.Progress;

/// <summary>An achievement pop-up: it drops in, stays 2 s, then lets the next one come and hides.</summary>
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
        if (gameObject.activeSelf) { StopAllCoroutines(); StartCoroutine(Life()); Enter(); return; }
        gameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        Enter();
        StartCoroutine(Life());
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
        yield return new WaitForSecondsRealtime(ShowSeconds);
        if (AchievementUpdater.Instance) AchievementUpdater.Instance.PopupFinished(this);
        gameObject.SetActive(false);
    }
}
