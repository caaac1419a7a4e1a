
namespace Bumbleroad.Pairs;

/// <summary>
/// The game scene: builds the picked level's grid, shows every card for a moment, turns them
/// face down one by one, then takes two cards at a time. A found pair stays up; a wrong pair
/// turns back after 0.7 s. All pairs found before the countdown ends earns one to three stars,
/// kept in the progress file, and opens the next level.
/// </summary>
public class GameManager1 : Behaviour
{
    public const float WrongPairSeconds = 0.7f;

    public GameObject cellTemplate, contentTemplate;
    public float cellContentZPosition = -5f;
    public RectTransform gridRectTransform;
    public Text levelText, missionText;
    public Image nextButtonImage, backButtonImage;
    public Timer timer;
    public AudioSource effectsAudioSource;
    public AudioClip correctSFX, worngSFX, completedSFX, levelLockedSFX;
    public bool isRunning;

    public static GridCell[] gridCells { get => PairsRun.Now.gridCells; set => PairsRun.Now.gridCells = value; }
    public static GridCell previousGridCell { get => PairsRun.Now.previousCell; set => PairsRun.Now.previousCell = value; }
    public static Level currentLevel { get => PairsRun.Now.currentLevel; set => PairsRun.Now.currentLevel = value; }
    public static bool enableClick { get => PairsRun.Now.enableClick; set => PairsRun.Now.enableClick = value; }

    Coroutine _timerStart, _reveal;

    protected override void Start()
    {
        if (!timer) timer = GameObject.Find(PairsNames.Time)?.GetComponent<Timer>();
        if (!nextButtonImage) nextButtonImage = GameObject.Find(PairsNames.NextButton)?.GetComponent<Image>();
        if (!backButtonImage) backButtonImage = GameObject.Find(PairsNames.BackButton)?.GetComponent<Image>();
        if (!effectsAudioSource)
        {
            var sources = GameObject.Find(PairsNames.AudioSources)?.GetComponents<AudioSource>();
            if (sources is { Length: > 1 }) effectsAudioSource = sources[1];
        }
        if (!levelText) levelText = GameObject.Find(PairsNames.Level)?.GetComponent<Text>();
        if (!missionText) missionText = GameObject.Find(PairsNames.MissionTitle)?.GetComponent<Text>();
        if (!gridRectTransform) gridRectTransform = GameObject.Find(PairsNames.Grid)?.GetComponent<RectTransform>();
        enableClick = true;
        CreateNewLevel();
    }

    protected override void OnDisable()
    {
        if (timer) timer.Stop();
    }

    LevelsManager Levels => Mission.selectedMission.levelsManagerComponent;

    public void CreateNewLevel()
    {
        try
        {
            var mission = Mission.selectedMission;
            var manager = mission.levelsManagerComponent;
            int id = TableLevel.selectedLevel.ID;
            if (missionText) missionText.text = mission.missionTitle;
            if (levelText) levelText.text = "Level " + id;
            var escape = FindObjectOfType<EscapeEvent>();
            if (manager.singleLevel)
            {
                if (escape) escape.sceneName = SceneNames.PairsMissions;
                if (nextButtonImage) nextButtonImage.enabled = false;
                if (backButtonImage) backButtonImage.enabled = false;
            }
            else if (escape) escape.sceneName = SceneNames.PairsLevels;
            currentLevel = manager.levels[id - 1];

            // the old level's reveal and timer start belong to cards that are going away
            if (_timerStart is not null) StopCoroutine(_timerStart);
            if (_reveal is not null) StopCoroutine(_reveal);
            foreach (var old in GameObject.FindGameObjectsWithTag(PairsNames.GridCellTag)) Destroy(old);
            previousGridCell = null;

            BuildTheGrid();
            SettingUpPairs();
            SettingUpNextBackAlpha();
            timer.Stop();
            timer.SetTime(currentLevel.timeLimit);
            _timerStart = StartCoroutine(StartTimerAfter(manager.initialDelay));
            _reveal = ResetGridCells(manager.initialDelay, manager.delayBetweenCells, gridCells);
            isRunning = true;
        }
        catch (Exception)
        {
            Log.Warning("Make sure you selected a level");
        }
    }

    IEnumerator StartTimerAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        timer.StartTimer();
        _timerStart = null;
    }

    void BuildTheGrid()
    {
        int rows = currentLevel.numberOfRows, cols = currentLevel.numberOfColumns;
        Log.Info("Building the Grid " + rows + "x" + cols);
        var area = gridRectTransform.rect;
        var manager = Levels;
        float width = manager.matchGrid ? area.width / cols : manager.cellSize.X;
        float height = manager.matchGrid ? area.height / rows : manager.cellSize.Y;
        gridCells = new GridCell[rows * cols];
        gridRectTransform.name = "Grid " + rows + "x" + cols;
        var spacing = manager.spacing;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            int index = c + r * cols;
            var go = Instantiate(cellTemplate, gridRectTransform.transform);
            go.name = "GridCell-" + index;
            go.tag = PairsNames.GridCellTag;
            go.SetActive(true);
            go.GetComponent<Button>().interactable = false;
            SetImages(go, false);
            // a cell no pair uses shows nothing at all
            go.GetComponent<Image>().enabled = false;
            var rt = go.GetComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            go.transform.localScale = Vector3.One;
            go.transform.localPosition = Vector3.Zero;
            float left = spacing.X / 2f + c * width - area.width / 2f;
            float bottom = spacing.Y / 2f + area.height / 2f - (r + 1) * height;
            float right = left + width - spacing.X;
            float top = bottom + height - spacing.Y;
            rt.offsetMin = new Vector2(left, bottom);
            rt.offsetMax = new Vector2(right, top);
            var cell = go.GetComponent<GridCell>();
            cell.index = index;
            gridCells[index] = cell;
        }
    }

    static void SetImages(GameObject card, bool on)
    {
        foreach (var part in new[] { PairsNames.Blured, PairsNames.Content })
        {
            var img = card.transform.Find(part)?.GetComponent<Image>();
            if (img) img.enabled = on;
        }
    }

    void SettingUpPairs()
    {
        Log.Info("Setting up the Cells Pairs");
        if (currentLevel is null)
        {
            Log.Info("level is undefined");
            return;
        }
        if (Levels.randomShuffleOnBuild)
            FPShuffle.RandomPairsShuffle(currentLevel.pairs, currentLevel.numberOfRows * currentLevel.numberOfColumns);
        for (int i = 0; i < currentLevel.pairs.Count; i++)
        {
            var pair = currentLevel.pairs[i];
            foreach (var element in new[] { pair.firstElement, pair.secondElement })
            {
                var cell = gridCells[element.index];
                cell.GetComponent<Button>().interactable = true;
                SetImages(cell.gameObject, true);
                var frame = cell.GetComponent<Image>();
                if (frame)
                {
                    frame.sprite = pair.backgroundSprite;
                    frame.enabled = true;
                }
                cell.SetFaceNow(pair.onClickSprite);
                cell.pairID = i;
            }
        }
    }

    /// <summary>Turns the cells face down in order after a wait; clicks wait until the last one.</summary>
    public Coroutine ResetGridCells(float initialDelay, float delayBetweenCells, GridCell[] cells)
    {
        if (cells is null) return null;
        return StartCoroutine(TurnFaceDown(initialDelay, delayBetweenCells, cells));
    }

    IEnumerator TurnFaceDown(float initialDelay, float delayBetweenCells, GridCell[] cells)
    {
        enableClick = false;
        yield return Wait(initialDelay);
        foreach (var cell in cells)
        {
            if (!cell) continue;
            var pair = currentLevel?.pairs.ElementAtOrDefault(cell.pairID);
            if (pair is not null && cell.GetComponent<Button>().interactable) cell.TurnTo(pair.normalSprite);
            Blur(cell, false);
            cell.alreadyUsed = false;
            yield return Wait(delayBetweenCells);
        }
        enableClick = true;
    }

    static object Wait(float seconds) => seconds > 0f ? new WaitForSeconds(seconds) : null;

    static void Blur(GridCell cell, bool on, bool trigger = false)
    {
        var animator = cell.transform.Find(PairsNames.Blured)?.GetComponent<Animator>();
        if (!animator) return;
        if (trigger) animator.SetTrigger(PairsNames.IsRunning);
        else animator.SetBool(PairsNames.IsRunning, on);
    }

    public void GridCellClicked(GridCell gridCell)
    {
        if (!gridCell || !enableClick || gridCell.alreadyUsed) return;
        var pair = currentLevel?.pairs.ElementAtOrDefault(gridCell.pairID);
        if (pair is null) return;
        if (previousGridCell && previousGridCell.index == gridCell.index)
        {
            ResetGridCells(0f, 0f, new[] { gridCell });
            previousGridCell = null;
            return;
        }
        Blur(gridCell, true, trigger: true);
        gridCell.TurnTo(pair.onClickSprite);
        if (!previousGridCell)
        {
            previousGridCell = gridCell;
            return;
        }
        var first = previousGridCell;
        if (first.pairID == gridCell.pairID)
        {
            first.alreadyUsed = gridCell.alreadyUsed = true;
            if (CheckLevelComplete()) PlayCompletedSFX();
            else PlayCorrectSFX();
            Blur(first, false);
            Blur(gridCell, false);
            first.Hop();
            gridCell.Hop();
            Log.Info("New pair found");
        }
        else
        {
            ResetGridCells(WrongPairSeconds, 0f, new[] { first, gridCell });
            first.Shake();
            gridCell.Shake();
            PlayWrongSFX();
            Log.Info("Not a pair");
        }
        previousGridCell = null;
    }

    public bool CheckLevelComplete()
    {
        foreach (var cell in gridCells)
            if (cell && cell.GetComponent<Button>().interactable && !cell.alreadyUsed) return false;
        timer.Stop();
        isRunning = false;
        var stars = currentLevel.StarsFor(timer.tempTime);
        try
        {
            var mission = DataManager.FindMissionDataById(Mission.selectedMission.ID, DataManager.instance.filterdMissionsData);
            int id = TableLevel.selectedLevel.ID;
            mission.FindLevelDataById(id).starsNumber = stars;
            var next = mission.FindLevelDataById(id + 1);
            if (next is not null) next.isLocked = false;
            DataManager.instance.SaveMissionsToFile(DataManager.instance.filterdMissionsData);
            BlackArea.Show();
            FindObjectOfType<WinDialog>().Show(stars);
            Log.Info("You completed level " + id);
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
        return true;
    }

    public void RefreshGrid()
    {
        timer.Stop();
        ResetGridCells(0f, 0f, gridCells);
        previousGridCell = null;
        timer.timeInSeconds = currentLevel?.timeLimit ?? timer.timeInSeconds;
        timer.StartTimer();
        isRunning = true;
    }

    public void NextLevel()
    {
        int id = LevelsTable.selectedLevelID;
        int count = LevelsTable.tableLevels.Count;
        if (id > 0 && id < count)
        {
            var mission = DataManager.FindMissionDataById(Mission.selectedMission.ID, DataManager.instance ? DataManager.instance.filterdMissionsData : null);
            var next = mission?.FindLevelDataById(id + 1);
            if (next is not null && next.isLocked)
            {
                PlayLevelLockedSFX();
                return;
            }
            TableLevel.selectedLevel = LevelsTable.tableLevels[id];
            CreateNewLevel();
            LevelsTable.selectedLevelID++;
        }
        else PlayLevelLockedSFX();
    }

    public void PreviousLevel()
    {
        int id = LevelsTable.selectedLevelID;
        int count = LevelsTable.tableLevels.Count;
        if (id < 2 || id > count)
        {
            PlayLevelLockedSFX();
            return;
        }
        LevelsTable.selectedLevelID--;
        TableLevel.selectedLevel = LevelsTable.tableLevels[LevelsTable.selectedLevelID - 1];
        CreateNewLevel();
    }

    void SettingUpNextBackAlpha()
    {
        int id = TableLevel.selectedLevel.ID;
        int count = LevelsTable.tableLevels.Count;
        Look(backButtonImage, id > 1);
        Look(nextButtonImage, id < count);
    }

    static void Look(Image image, bool active)
    {
        if (!image) return;
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, active ? 1f : 0.5f);
        var b = image.GetComponent<Button>();
        if (b) b.interactable = active;
    }

    public void OnTimeOut()
    {
        Log.Info("Time is out");
        isRunning = false;
        BlackArea.Show();
        var dialog = FindObjectOfType<TimeOutDialog>();
        if (dialog) dialog.Show();
    }

    public void PlayWrongSFX() => PlayOnce(worngSFX);
    public void PlayCorrectSFX() => PlayOnce(correctSFX);
    public void PlayCompletedSFX() => PlayOnce(completedSFX);
    public void PlayLevelLockedSFX() => PlayOnce(levelLockedSFX);

    void PlayOnce(AudioClip clip)
    {
        if (clip is null || !effectsAudioSource) return;
        UIExtension.PlayOneShotClipAt(clip, Vector3.Zero, effectsAudioSource.volume);
    }
}
