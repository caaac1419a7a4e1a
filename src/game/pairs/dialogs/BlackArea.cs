namespace Bumbleroad.Pairs;

/// <summary>The dimming veil behind the pairs game's dialogs; its first appearance counts the
/// pairs game as started for the play-all-mini-games count.</summary>
public class BlackArea : Behaviour
{
    public static Animator blackAreaAnimator { get => PairsRun.Now.veil; set => PairsRun.Now.veil = value; }

    protected override void Awake()
    {
        MiniGameFirstStart.Count(PrefKeys.FirstStartMemoryCard);
        if (!blackAreaAnimator) blackAreaAnimator = GetComponent<Animator>();
    }

    public static void Show()
    {
        if (blackAreaAnimator) blackAreaAnimator.SetTrigger(PairsNames.Running);
    }

    public static void Hide()
    {
        if (blackAreaAnimator) blackAreaAnimator.SetBool(PairsNames.Running, false);
    }
}
