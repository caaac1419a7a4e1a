
namespace Bumbleroad.Pairs;

/// <summary>The level-complete dialog: it pops in, then its stars fade in one by one, each with
/// the star sound.</summary>
public class WinDialog : Behaviour
{
    public const float StarDelay = 0.5f;

    public TableLevel.StarsNumber starsNumber;
    public AudioClip starSoundEffect;
    public Animator winDialogAnimator;
    public Image winDialogSpriteImage;
    public Animator firstStarFading, secondStarFading, thirdStarFading;

    protected override void Awake()
    {
        if (!winDialogAnimator) winDialogAnimator = GetComponent<Animator>();
        if (!winDialogSpriteImage) winDialogSpriteImage = GetComponent<Image>();
        firstStarFading ??= StarAnimator(PairsNames.FirstStarFading);
        secondStarFading ??= StarAnimator(PairsNames.SecondStarFading);
        thirdStarFading ??= StarAnimator(PairsNames.ThirdStarFading);
    }

    Animator StarAnimator(string name) => PairsNames.Deep(transform, name)?.GetComponent<Animator>();

    protected override void OnEnable() => Hide();

    public void Show(TableLevel.StarsNumber stars)
    {
        starsNumber = stars;
        if (!winDialogAnimator) return;
        if (winDialogSpriteImage) winDialogSpriteImage.enabled = true;
        winDialogAnimator.SetTrigger(PairsNames.Running);
        PairsAchievements.PlayMinigameMemoryCard();
    }

    public void Hide()
    {
        StopAllCoroutines();
        foreach (var a in new[] { winDialogAnimator, firstStarFading, secondStarFading, thirdStarFading })
            if (a) a.SetBool(PairsNames.Running, false);
    }

    /// <summary>Started by the dialog's opening: as many stars as were earned, half a second apart.</summary>
    public IEnumerator FadeStars()
    {
        int n = Mission.StarsEnumToInt(starsNumber);
        var stars = new[] { firstStarFading, secondStarFading, thirdStarFading };
        for (int i = 0; i < n; i++)
        {
            if (i > 0) yield return new WaitForSeconds(StarDelay);
            UIExtension.PlayOneShotClipAt(starSoundEffect, Vector3.Zero, 1f);
            if (stars[i]) stars[i].SetTrigger(PairsNames.Running);
        }
    }
}
