namespace Bumbleroad.Pairs;

/// <summary>The dialog shown when a level's time has run out: try again or back to the levels.</summary>
public class TimeOutDialog : Behaviour
{
    public Animator timeOutDialogAnimator;
    public Image timeOutDialogSpriteImage;

    protected override void Awake()
    {
        if (!timeOutDialogAnimator) timeOutDialogAnimator = GetComponent<Animator>();
        if (!timeOutDialogSpriteImage) timeOutDialogSpriteImage = GetComponent<Image>();
    }

    protected override void OnDisable() => Hide();

    public void Show()
    {
        if (!timeOutDialogAnimator) return;
        if (timeOutDialogSpriteImage) timeOutDialogSpriteImage.enabled = true;
        timeOutDialogAnimator.SetTrigger(PairsNames.Running);
        PairsAchievements.PlayMinigameMemoryCard();
    }

    public void Hide()
    {
        if (timeOutDialogAnimator) timeOutDialogAnimator.SetBool(PairsNames.Running, false);
    }
}
