namespace Bumbleroad.Pairs;

/// <summary>
/// The button handlers of the pairs screens: the cards, next / previous / refresh, the way
/// between missions, levels and the game, the dialogs and the volume sliders. Every screen
/// change plays the water-bubble click.
/// </summary>
public class UIEvents : Behaviour
{
    /// <summary>The handlers of the screen showing now.</summary>
    public static UIEvents Find() => FindObjectOfType<UIEvents>();

    static GameManager1 Manager => GameObject.Find(PairsNames.GameScene)?.GetComponent<GameManager1>();

    static void Click()
    {
        if (AudioSources.instance) AudioSources.instance.PlayWaterBubbleSound();
    }

    // ---- the game scene -------------------------------------------------------------------

    public void GameNextButtonEvent() => Manager?.NextLevel();
    public void GameBackButtonEvent() => Manager?.PreviousLevel();
    public void GameRefreshButtonEvent() => Manager?.RefreshGrid();
    public void GridCellButtonEvent(GridCell gridCell) => Manager?.GridCellClicked(gridCell);

    public void GameMenuButtonEvent()
    {
        var mission = Mission.selectedMission;
        if (mission is not null && mission.levelsManagerComponent is { singleLevel: true }) LoadMissionsScene();
        else LoadLevelsScene();
    }

    /// <summary>The time-out dialog's try-again: the same level from the full time.</summary>
    public void TimeOutRetryButtonEvent()
    {
        Click();
        FindObjectOfType<TimeOutDialog>()?.Hide();
        BlackArea.Hide();
        Manager?.RefreshGrid();
    }

    public void WinDialogNextButtonEvent()
    {
        var mission = Mission.selectedMission;
        if (mission is null || mission.levelsManagerComponent is null) { LoadMissionsScene(); return; }
        if (mission.levelsManagerComponent.singleLevel) { LoadMissionsScene(); return; }
        if (LevelsTable.selectedLevelID == LevelsTable.tableLevels.Count) { LoadLevelsScene(); return; }
        Click();
        BlackArea.Hide();
        FindObjectOfType<WinDialog>()?.Hide();
        Manager?.NextLevel();
    }

    /// <summary>The win dialog's play-again: the same level once more.</summary>
    public void WinDialogReplayButtonEvent()
    {
        Click();
        BlackArea.Hide();
        FindObjectOfType<WinDialog>()?.Hide();
        Manager?.CreateNewLevel();
    }

    // ---- between the screens ---------------------------------------------------------------

    public void MissionButtonEvent(Mission value)
    {
        if (value is null) { Log.Info("Event parameter value is undefined"); return; }
        Mission.selectedMission = value;
        LoadLevelsScene();
    }

    public void LevelButtonEvent(TableLevel value)
    {
        if (value is null) { Log.Info("Event parameter value is undefined"); return; }
        TableLevel.selectedLevel = value;
        LevelsTable.selectedLevelID = value.ID;
        LoadGameScene();
    }

    public void LoadLevelsScene() => Go(SceneNames.PairsLevels);
    public void LoadGameScene() => Go(SceneNames.PairsGame);
    public void LoadMissionsScene() => Go(SceneNames.PairsMissions);
    public void LoadHowToPlayScene() => Go(SceneNames.PairsHowToPlay);
    public void LoadOptionsScene() => Go(SceneNames.PairsOptions);
    public void LoadMainScene() => Go(SceneNames.MiniGames);

    void Go(string scene)
    {
        Click();
        StartCoroutine(LoadSceneAsync(scene));
    }

    public IEnumerator LoadSceneAsync(string sceneName) => LoadSceneRoutine(sceneName);

    public static IEnumerator LoadSceneRoutine(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) yield break;
        SceneNames.LoadIfThere(sceneName);
    }

    // ---- dialogs and settings --------------------------------------------------------------

    public void ShowResetGameConfirmDialog() => ShowDialog(PairsNames.ResetGameConfirmDialog);
    public void ShowExitConfirmDialog() => ShowDialog(PairsNames.ExitConfirmDialog);

    static void ShowDialog(string name)
    {
        var dialog = GameObject.Find(name)?.GetComponent<ConfirmDialog>();
        if (dialog) dialog.Show();
        Click();
    }

    public void ResetGameConfirmDialogEvent(GameObject value)
    {
        if (!value) return;
        // every star of every mission goes: a grown-up answers the gate first
        if (value.name == PairsNames.YesButton) Bumbleroad.Services.ParentalGate.Ask(() => DataManager.Ensure().ResetGameData());
        else if (value.name == PairsNames.NoButton) Log.Info("Reset Game Confirm Dialog : No button clicked");
        HideDialog(PairsNames.ResetGameConfirmDialog);
    }

    public void ExitConfirmDialogEvent(GameObject value)
    {
        if (!value) return;
        if (value.name == PairsNames.YesButton)
        {
            Log.Info("Exit Confirm Dialog : Yes button clicked");
            Device.Quit();
        }
        else if (value.name == PairsNames.NoButton) Log.Info("Exit Confirm Dialog : No button clicked");
        HideDialog(PairsNames.ExitConfirmDialog);
    }

    static void HideDialog(string name)
    {
        var dialog = GameObject.Find(name)?.GetComponent<ConfirmDialog>();
        if (dialog) dialog.Hide();
        Click();
    }

    public void ChangeMusicLevel(Slider slider)
    {
        var music = AudioSources.instance ? AudioSources.instance.Music : null;
        if (!slider) return;
        // for the run only: the volume is not stored
        if (music) music.volume = Math.Clamp(slider.value, 0f, 1f);
    }

    public void ChangeEffectsLevel(Slider slider)
    {
        var effects = AudioSources.instance ? AudioSources.instance.Effects : null;
        if (!slider) return;
        if (effects) effects.volume = Math.Clamp(slider.value, 0f, 1f);
    }
}
