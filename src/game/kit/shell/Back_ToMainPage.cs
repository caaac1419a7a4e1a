namespace Bumbleroad;

/// <summary>The back-to-home button of a screen: resumes time and goes to the scene set on it.</summary>
public class Back_ToMainPage : Behaviour
{
    public const float RetrySeconds = 0.2f;

    public static Back_ToMainPage instance { get => S.Value.BackToMainPage; set => S.Value.BackToMainPage = value; }
    static readonly GameLocal<KitRun> S = new();

    public string SceneString = SceneNames.MainMenu;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnClickBackToHome()
    {
        try
        {
            Time.timeScale = 1f;
            SceneNames.LoadIfThere(SceneString);
            ShellSound.Click();
            // Once more in a moment if this screen is still here (the load did not take).
            Invoke(nameof(LoadAgain), RetrySeconds);
        }
        catch (Exception e)
        {
            Log.Warning("Back_ToMainPage: " + e.Message);
        }
    }

    public void LoadAgain()
    {
        if (this) SceneNames.LoadIfThere(SceneString);
    }

    public void OnDisableBtn() => gameObject.SetActive(false);
    public void OnEnableBtn() => gameObject.SetActive(true);
}
