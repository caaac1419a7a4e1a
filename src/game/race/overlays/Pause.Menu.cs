namespace Bumbleroad.Race;

/// <summary>
/// The pause menu of a race: pausing slows the game to a tenth (it goes on behind the menu),
/// silences the engine and, in endless mode, stores the run's distance so far for the map.
/// </summary>
public partial class Pause
{
    public const float SlowMotion = 0.1f;

    public GameObject PauseMen;
    [NotCopied] public GameManager gameManager;
    /// <summary>The player's car while paused.</summary>
    [NotCopied] public GameObject player;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        var go = GameObject.FindWithTag(Tags.GameManagerTag);
        var found = go ? go.GetComponent<GameManager>() : null;
        if (found) gameManager = found;
        PrefStore.SetInt(PrefKeys.LevelComplete, 0);
    }

    /// <summary>The pause button.</summary>
    public void Pausing()
    {
        player = GameObject.FindWithTag(Tags.PlayerTag);
        var engine = player ? player.GetComponent<AudioSource>() : null;
        if (engine) engine.enabled = false;
        SelectNames.Click();
        if (PauseMen) PauseMen.SetActive(true);
        Time.timeScale = SlowMotion;
        if (GameManager.IsEndless && gameManager) gameManager.SetDistanceforPause();
    }

    public void Resume()
    {
        SelectNames.Click();
        Time.timeScale = 1f;
        if (PauseMen) PauseMen.SetActive(false);
        var engine = player ? player.GetComponent<AudioSource>() : null;
        if (!engine) return;
        engine.enabled = true;
        // Switching the source off stopped its loop; the engine hum comes back with it.
        if (engine.loop && engine.clip is not null && !engine.isPlaying) engine.Play();
    }
}
