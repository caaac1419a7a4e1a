namespace Bumbleroad.Race;

public partial class LevelComplete_Controller
{
    /// <summary>The board's next button: the next level of this map, with the car chosen next.</summary>
    public void OnClickNextLevel()
    {
        if (Active_Level.instance) { Active_Level.instance.NextLevel(); return; }
        SelectNames.Click();
        PrefStore.SetInt(PrefKeys.SelectedLevel, PrefStore.GetInt(PrefKeys.SelectedLevel) + 1);
        PrefStore.SetInt(PrefKeys.GamePlayNext, 1);
        Time.timeScale = 1f;
        SelectNames.Load(SceneNames.SelectedCar);
    }

    /// <summary>The board's retry button: this level again.</summary>
    public void OnClickRetry()
    {
        var pause = EngineObject.FindObjectOfType<Pause>(true);
        if (pause) { pause.Retry(); return; }
        SelectNames.Click();
        Time.timeScale = 1f;
        SelectNames.Load(SceneLoader.GetActiveSceneName());
    }

    /// <summary>The board's home button: back to the main page.</summary>
    public void OnClickHome()
    {
        var pause = EngineObject.FindObjectOfType<Pause>(true);
        if (pause) { pause.Exit(); return; }
        SelectNames.Click();
        Time.timeScale = 1f;
        SelectNames.Load(SceneNames.MainMenu);
    }
}
