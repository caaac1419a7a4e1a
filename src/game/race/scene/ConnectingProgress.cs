namespace Bumbleroad.Race;

/// <summary>
/// Fills the connecting screen's bar as the race scene opens, asking the screen to show whoever
/// has "joined" at each step, then fades the screen away before the computer cars arrive.
/// </summary>
public class ConnectingProgress : Behaviour
{
    public Image fill;
    public Connected_Player players;
    /// <summary>Seconds to fill the bar, then to linger on the full bar.</summary>
    public float fillSeconds = 1.1f, holdSeconds = 0.3f;
    /// <summary>The whole screen (hidden at the end).</summary>
    public GameObject screen;
    public CanvasGroup group;

    [NotCopied] public float elapsed;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (fill) fill.fillAmount = Mathf.Clamp01(elapsed / MathF.Max(0.01f, fillSeconds));
        if (players && players.isActiveAndEnabled) players.LoadValue();
        float over = elapsed - fillSeconds - holdSeconds;
        if (group) group.alpha = Mathf.Clamp01(1f - over / 0.25f);
        if (over >= 0.25f && screen) screen.SetActive(false);
    }
}
