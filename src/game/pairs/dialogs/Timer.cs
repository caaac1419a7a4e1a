namespace Bumbleroad.Pairs;

/// <summary>
/// A level's countdown: once a second it lowers the seconds left and shows them; at 0 it stops
/// and sends its time-out message by name. The first second goes at once, so a 60 s timer
/// shows 59 when it starts and times out 59 s later.
/// </summary>
public class Timer : Behaviour
{
    public Text uiText;
    public int timeInSeconds = 60;
    public int tempTime;
    public bool isRunning;
    public bool autoStart;
    public GameObject timeOutTarget;
    public string timeOutCallBack;
    public string prefix = "Time : ";
    /// <summary>Ticks of the last seconds, at the effects volume (none when not set).</summary>
    public AudioClip tickClip;
    public int tickFrom = 5;

    protected override void Awake()
    {
        if (!uiText) uiText = GetComponent<Text>();
        if (autoStart) StartTimer();
    }

    public void StartTimer()
    {
        tempTime = timeInSeconds;
        if (isRunning) return;
        isRunning = true;
        StartCoroutine(nameof(Wait));
    }

    IEnumerator Wait()
    {
        while (true)
        {
            if (!isRunning) yield break;
            tempTime--;
            ApplyTime();
            if (tempTime <= 0)
            {
                Stop();
                if (timeOutTarget && !string.IsNullOrEmpty(timeOutCallBack)) timeOutTarget.SendMessage(timeOutCallBack);
                yield break;
            }
            if (tempTime <= tickFrom) Tick();
            yield return new WaitForSeconds(1f);
        }
    }

    void Tick()
    {
        var effects = AudioSources.instance ? AudioSources.instance.Effects : null;
        if (tickClip is not null && effects) UIExtension.PlayOneShotClipAt(tickClip, Vector3.Zero, effects.volume);
    }

    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        StopCoroutine(nameof(Wait));
    }

    public void Reset() => tempTime = timeInSeconds;

    public void SetTime(int time)
    {
        timeInSeconds = tempTime = time;
        ApplyTime();
    }

    public int GetTimeInSeconds() => tempTime;

    public void ApplyTime()
    {
        if (uiText) uiText.text = prefix + tempTime;
    }
}
