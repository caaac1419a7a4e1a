namespace Bumbleroad.Race;

/// <summary>
/// A race's loading screen: when it shows it loads its scene in the background, fills its bar
/// with the load, then offers a big go button and carries on by itself a while later.
/// </summary>
public class RaceLoading_Screen : Behaviour
{
    public string sceneName;
    /// <summary>The bar (a filled image) and its percentage.</summary>
    public Image slider;
    public Text sliderText;
    /// <summary>Shown while loading / shown once ready.</summary>
    public GameObject loadingIndicator, tapToContinue;
    public Button loadingButton;
    /// <summary>Seconds after the bar is full before it goes on by itself.</summary>
    public float autoContinue = 10f;

    AsyncOperation _load;
    bool _gone;

    protected override void Awake()
    {
        if (slider) slider.fillAmount = 0f;
        if (loadingButton) loadingButton.interactable = false;
        if (tapToContinue) tapToContinue.SetActive(false);
        StartCoroutine(LoadRoutine());
    }

    IEnumerator LoadRoutine()
    {
        _load = SelectNames.Load(sceneName);
        if (_load is null) yield break;
        _load.allowSceneActivation = false;
        var tick = new WaitForSecondsRealtime(0.022f);
        float fill = 0f;
        while (fill < 1f)
        {
            // At most one hundredth a tick, so the bar takes a couple of seconds even for a fast load.
            fill = Math.Min(1f, fill + _load.progress / 0.9f * 0.01f);
            if (slider) slider.fillAmount = fill;
            if (sliderText) sliderText.text = (int)(fill * 100f) + "%";
            yield return tick;
        }
        if (loadingButton) loadingButton.interactable = true;
        if (loadingIndicator) loadingIndicator.SetActive(false);
        if (tapToContinue) tapToContinue.SetActive(true);
        yield return new WaitForSecondsRealtime(autoContinue);
        LoadNextScene();
    }

    /// <summary>The go button: the race opens.</summary>
    public void LoadNextScene()
    {
        if (_gone || _load is null) return;
        _gone = true;
        _load.allowSceneActivation = true;
    }
}
