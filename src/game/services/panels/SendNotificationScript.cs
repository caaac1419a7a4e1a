namespace Bumbleroad.Services;

/// <summary>
/// The reminders, scheduled once per installation the first time the player leaves the game
/// (the window loses focus). Low-end devices do not start the notification service.
/// </summary>
public class SendNotificationScript : Behaviour
{
    public const string SentKey = "NotificationSent";
    /// <summary>The grown-ups' switch: 0 schedules no reminders (on when missing).</summary>
    public const string RemindersKey = "Reminders";
    public const string SmallIcon = "icon_0", LargeIcon = "icon_1", CustomData = "Opened from Minimized Notification";

    [Serializable]
    public sealed class TimeToFire { public int days, hours, minutes, seconds; }

    [Serializable]
    public sealed class Entry { public string title, text; public TimeToFire TimeToFire = new(); }

    public List<Entry> Data = new()
    {
        new Entry { title = "Bumbleroad", text = "Your car misses you! Come for a drive.", TimeToFire = new TimeToFire { days = 1 } },
        new Entry { title = "Bumbleroad", text = "A new day, a new gift is waiting.", TimeToFire = new TimeToFire { days = 2, hours = 2 } },
        new Entry { title = "Bumbleroad", text = "The bunnies are waiting in the claw machine.", TimeToFire = new TimeToFire { days = 5 } },
    };

    protected override void Start()
    {
        var config = AssignAdIds_ZV.instance;
        if (config && config.SetLowEndDevices) return;
        try { ServiceHub.Notifier.Initialize(cancelPending: false); }
        catch (Exception e) { Log.Warning("reminders: " + e.Message); }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) return;
        if (PrefStore.GetInt(SentKey) != 0 || PrefStore.GetInt(RemindersKey, 1) == 0) return;
        PrefStore.SetInt(SentKey, 1);
        foreach (var e in Data)
        {
            var t = e.TimeToFire ?? new TimeToFire();
            var delay = new TimeSpan(t.days, t.hours, t.minutes, t.seconds);
            try { ServiceHub.Notifier.Schedule(new Reminder(e.title, e.text, delay, SmallIcon, LargeIcon, CustomData)); }
            catch (Exception ex) { Log.Warning("reminders: " + ex.Message); }
        }
    }
}
