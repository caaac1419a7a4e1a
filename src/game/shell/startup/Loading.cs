namespace Bumbleroad.Shell;

/// <summary>The start-up screen: both sound switches on at every launch, then the main page 2 s later.</summary>
public class Loading : Behaviour
{
    public const float Seconds = 2f;

    protected override void Awake()
    {
        PrefStore.SetInt(PrefKeys.ClickSound, 1);
        PrefStore.SetInt(PrefKeys.Music, 1);
        Invoke(nameof(loadMainMenu), Seconds);
    }

    public void loadMainMenu() => SceneLoader.LoadScene(SceneNames.MainMenu);
}
