using System.Globalization;

namespace Bumbleroad;

/// <summary>
/// The progress loading screen in front of a race: the target loads in the background with its
/// activation held while the bar fills (at most 1% a tick, so it takes a couple of seconds); 3 s
/// after it is full the screen says "tap to continue", and 10 s after that it goes on by itself.
/// The achievements button of the screen underneath hides while it shows.
/// </summary>
public class LoadingHandeler_ZV : Behaviour
{
    public enum SceneUnlocking { FromSceneString = 0, FromSceneIndex = 1 }

    public const string AchievementsButton = "Achievements Button";
    public const float Tick = 0.022f, ReadyWait = 3f, AutoContinue = 10f;

    /// <summary>Only decorates a cross-promotion screen: loads nothing.</summary>
    public bool IsForCrossPromotion;
    public SceneUnlocking sceneUnloking = SceneUnlocking.FromSceneIndex;
    public int sceneIndex;
    public string sceneName;

    /// <summary>The bar: its fill amount 0..1.</summary>
    public Image slider;
    public Text sliderText;
    public GameObject loadingIndicator, tapToContinue;

    [NotCopied] public Button loadingButton;
    [NotCopied] public AsyncOperation sceneToLoad;
    [NotCopied] public float progress;
    [NotCopied] public GameObject ach_Btn;
    /// <summary>Set once the screen has gone on (by a tap or by itself).</summary>
    [NotCopied] public bool continued;

    protected override void OnEnable()
    {
        ach_Btn = GameObject.Find(AchievementsButton);
        if (ach_Btn) ach_Btn.transform.localScale = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        if (ach_Btn) ach_Btn.transform.localScale = Vector3.One;
    }

    protected override void Awake()
    {
        if (IsForCrossPromotion) return;
        if (slider) slider.fillAmount = 0f;
        progress = 0f;
        loadingButton = GetComponent<Button>();
        if (loadingButton) loadingButton.interactable = false;
        StartCoroutine(Load());
    }

    IEnumerator Load()
    {
        if (IsForCrossPromotion) yield break;
        sceneToLoad = sceneUnloking == SceneUnlocking.FromSceneIndex
            ? SceneLoader.LoadSceneAsync(sceneIndex)
            : SceneLoader.LoadSceneAsync(sceneName);
        if (sceneToLoad is null)
        {
            // The loader has said why; a screen that can never finish is taken away.
            Destroy(transform.root.gameObject);
            yield break;
        }
        sceneToLoad.allowSceneActivation = false;
        var tick = new WaitForSecondsRealtime(Tick);
        int shown = -1;
        while (!slider || slider.fillAmount < 1f)
        {
            progress = sceneToLoad.progress / 90f;
            if (slider) slider.fillAmount += progress;
            int percent = (int)((slider ? slider.fillAmount : 1f) * 100f);
            if (sliderText && percent != shown)
            {
                shown = percent;
                sliderText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
            if (!slider) break;
            yield return tick;
        }
        yield return new WaitForSecondsRealtime(ReadyWait);
        if (loadingButton) loadingButton.interactable = true;
        if (loadingIndicator) loadingIndicator.SetActive(false);
        if (tapToContinue) tapToContinue.SetActive(true);
        yield return new WaitForSecondsRealtime(AutoContinue);
        CallToNextScene();
    }

    /// <summary>The screen's button, once it is ready.</summary>
    public void LoadNextScene() => Continue();

    /// <summary>The timer's way on.</summary>
    public void CallToNextScene() => Continue();

    void Continue()
    {
        if (continued || sceneToLoad is null) return;
        continued = true;
        ShellSound.Click();
        GC.Collect();
        sceneToLoad.allowSceneActivation = true;
    }
}
