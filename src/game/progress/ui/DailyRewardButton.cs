namespace Bumbleroad.Progress;

/// <summary>The main page's daily-gift button: a bouncing dot while a gift waits.</summary>
public class DailyRewardButton : Behaviour
{
    public GameObject readyDot;
    bool _shown;

    protected override void Awake() => _shown = !Ready;

    // From the schedule itself: the window only looks while it is open.
    static bool Ready => DailyRewardSchedule.IsReady(GameClock.Now);

    protected override void Update()
    {
        bool ready = Ready;
        if (ready == _shown) return;
        _shown = ready;
        Kit.Show(readyDot, ready);
        var go = gameObject;
        Tweener.Kill(go, TweenProperty.Scale);
        go.transform.localScale = Vector3.One;
        if (ready) Kit.Bob(go, 1.06f, 0.55f);
    }

    public void OnClickOpen()
    {
        if (DailyReward_Controller.instance) DailyReward_Controller.instance.Open();
    }
}
