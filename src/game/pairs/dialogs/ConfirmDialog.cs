namespace Bumbleroad.Pairs;

/// <summary>A yes/no question (reset the progress, leave the game) over the dimming veil.</summary>
public class ConfirmDialog : Behaviour
{
    public Animator animator;
    public Animator blackAreaAnimator;

    protected override void Start()
    {
        if (!animator) animator = GetComponent<Animator>();
        if (!blackAreaAnimator) blackAreaAnimator = GameObject.Find(PairsNames.BlackArea)?.GetComponent<Animator>();
    }

    public void Show()
    {
        if (!animator) Start();
        if (blackAreaAnimator) blackAreaAnimator.SetTrigger(PairsNames.Running);
        if (!animator) return;
        animator.SetBool(PairsNames.Off, false);
        animator.SetTrigger(PairsNames.On);
    }

    public void Hide()
    {
        if (blackAreaAnimator) blackAreaAnimator.SetBool(PairsNames.Running, false);
        if (!animator) return;
        animator.SetBool(PairsNames.On, false);
        animator.SetTrigger(PairsNames.Off);
    }

    public void ResetAnimationParameters()
    {
        if (!animator) return;
        animator.SetBool(PairsNames.On, false);
        animator.SetBool(PairsNames.Off, false);
    }
}
