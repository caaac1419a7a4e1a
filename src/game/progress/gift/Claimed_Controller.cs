using System.Globalization;

namespace Bumbleroad.Progress;

/// <summary>
/// The car gift: a countdown that starts the first time the gift is shown and runs on the local
/// clock across launches; at zero the gift pop-up opens and two car packs are unlocked. Once the
/// pop-up is closed the gift never shows again.
/// </summary>
public class Claimed_Controller : Behaviour
{
    public const string TimerFormat = "{0:D2}:{1:D2}:{2:D2}";

    /// <summary>Seconds left at the last tick.</summary>
    public int RemaingTime;
    public float TotalTimeInHours = 1f;
    public int ID = 1;
    public Text timerText;
    /// <summary>The backing of the timer, shown and hidden with it.</summary>
    public GameObject timerBox;
    public GameObject CelebrationPop;
    public int tempRemain;

    DateTime _startedAt;

    protected override void Awake()
    {
        if (PrefStore.GetInt(ProgressKeys.AchievedCars) == 1) { gameObject.SetActive(false); return; }
        ShowTimer(false);
    }

    void ShowTimer(bool on)
    {
        if (timerText) timerText.gameObject.SetActive(on);
        Kit.Show(timerBox, on);
    }

    protected override void Start()
    {
        StartAchievmentTime();
        Invoke(nameof(waitLoad), 1f);
    }

    /// <summary>Starts the countdown: from now the first time ever, else from the stored start.</summary>
    public void StartAchievmentTime()
    {
        if (PrefStore.GetInt(ProgressKeys.TimeStart) == 0)
        {
            _startedAt = GameClock.Now;
            PrefStore.SetString(ProgressKeys.GiftStart(ID), GameClock.Encode(_startedAt));
            PrefStore.SetInt(ProgressKeys.TimeStart, 1);
        }
        else LoadTime();
        StopAllCoroutines();
        StartCoroutine(Countdown());
    }

    /// <summary>Reads the stored start of this gift. A gift with no readable start begins its wait now.</summary>
    public void LoadTime()
    {
        string key = ProgressKeys.GiftStart(ID);
        if (GameClock.TryDecode(PrefStore.GetString(key), out var at)) { _startedAt = at; return; }
        Log.Warning($"car gift {ID}: no start moment stored, its wait begins now");
        _startedAt = GameClock.Now;
        PrefStore.SetString(key, GameClock.Encode(_startedAt));
    }

    /// <summary>Whole seconds of the wait still to go; a clock set back makes this larger.</summary>
    public int GetRemainingTimeInSeconds()
    {
        // a millisecond of slack so a tick that lands on a whole second is not read one short
        double elapsed = Math.Floor((GameClock.Now - _startedAt).TotalSeconds + 1e-3);
        return (int)Math.Floor(TotalTimeInHours * 3600.0 - elapsed);
    }

    /// <summary>Seconds as hours:minutes:seconds, two digits at least each.</summary>
    public string TempMethod(int temp)
        => string.Format(CultureInfo.InvariantCulture, TimerFormat, temp / 3600, temp % 3600 / 60, temp % 60);

    IEnumerator Countdown()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            RemaingTime = GetRemainingTimeInSeconds();
            tempRemain = RemaingTime - 1;
            if (tempRemain <= 0)
            {
                if (timerText) timerText.text = TempMethod(0);
                ShowPopup();
                PrefStore.SetInt(ProgressKeys.NormalCarUnlock, 1);
                PrefStore.SetInt(ProgressKeys.ClassicCarUnlock, 1);
                yield break;
            }
            if (timerText) timerText.text = TempMethod(tempRemain);
        }
    }

    void ShowPopup()
    {
        if (!CelebrationPop) return;
        CelebrationPop.transform.SetAsLastSibling();
        CelebrationPop.SetActive(true);
        Kit.PopIn(CelebrationPop.transform.Find("Card")?.gameObject, 0.6f, 0.4f);
        ProgressSound.Play("fanfare");
    }

    /// <summary>Shows the timer a second after the gift appears.</summary>
    public void waitLoad()
    {
        ShowTimer(true);
    }

    /// <summary>The gift pop-up's close button: the gift is collected for good.</summary>
    public void OnChechCross()
    {
        ProgressSound.Click();
        PrefStore.SetInt(ProgressKeys.AchievedCars, 1);
        if (CelebrationPop) CelebrationPop.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>A tap on the gift while it waits: a little wiggle.</summary>
    /// <summary>A tap while the gift waits: it wiggles, and its time left jumps out at the child
    /// with a soft boing (a tap that seemed to do nothing).</summary>
    public void OnClickGift()
    {
        ProgressSound.Click();
        Tweener.PunchRotation(gameObject, 12f, 0.5f);
        if (CelebrationPop && CelebrationPop.activeSelf) return;
        ShowTimer(true);
        if (timerText && timerText.text.Length == 0) timerText.text = TempMethod(Math.Max(0, GetRemainingTimeInSeconds() - 1));
        if (timerBox)
        {
            timerBox.transform.localScale = Vector3.One;
            Tweener.PunchScale(timerBox, new Vector3(0.45f, 0.45f, 0f), 0.7f);
        }
        ProgressSound.Play("boing");
    }
}
