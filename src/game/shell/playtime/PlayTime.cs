using System.Collections.Immutable;
using Bumbleroad.Progress;

namespace Bumbleroad.Shell;

/// <summary>
/// The day's play time, kept in the store so a restart does not give the minutes back. Time is
/// counted from the game's own running clock, never from the wall clock, so moving the clock
/// changes nothing about how long was played; the wall clock only says which day it is, by the
/// daily reward's rules: a new day begins once the local date has moved past the counted day
/// (from midnight on), and a clock set back before that day keeps counting on it.
/// </summary>
public static class PlayTime
{
    public const string LimitKey = "PlayTimeLimit", DayKey = "PlayTimeDay", SecondsKey = "PlayTimeSeconds", OpenedKey = "PlayTimeOpened";

    /// <summary>The limits a grown-up can choose, in minutes a day; 0 is no limit.</summary>
    public static readonly ImmutableArray<int> Limits = [0, 15, 30, 45, 60];

    public static int LimitMinutes
    {
        get
        {
            int m = PrefStore.GetInt(LimitKey);
            return Limits.Contains(m) ? m : 0;
        }
    }

    /// <summary>Sets the limit; a new choice also takes back a grown-up's opening for today.</summary>
    public static void SetLimit(int minutes)
    {
        if (!Limits.Contains(minutes))
        {
            Log.Warning($"play time: {minutes} minutes is not one of {string.Join(", ", Limits)}; the limit stays {LimitMinutes}");
            return;
        }
        PrefStore.SetInt(LimitKey, minutes);
        PrefStore.DeleteKey(OpenedKey);
    }

    /// <summary>The day being counted, moved on to today's date once that has come.</summary>
    public static DateTime Day(DateTime now)
    {
        var stored = StoredDay;
        if (stored is DateTime d && now.Date <= d) return d;
        PrefStore.SetString(DayKey, GameClock.Encode(now.Date));
        PrefStore.SetFloat(SecondsKey, 0f);
        return now.Date;
    }

    static DateTime? StoredDay => GameClock.TryDecode(PrefStore.GetString(DayKey), out var d) ? d.Date : null;

    /// <summary>Seconds played on the counted day.</summary>
    public static float Seconds(DateTime now)
    {
        Day(now);
        float s = PrefStore.GetFloat(SecondsKey);
        return float.IsFinite(s) && s > 0f ? s : 0f;
    }

    public static void Add(float seconds, DateTime now)
    {
        if (!(seconds > 0f)) return;
        PrefStore.SetFloat(SecondsKey, Seconds(now) + seconds);
    }

    /// <summary>Whether today's minutes are used up (and no grown-up opened the day again).</summary>
    public static bool IsUp(DateTime now)
    {
        int limit = LimitMinutes;
        if (limit <= 0) return false;
        var day = Day(now);
        if (GameClock.TryDecode(PrefStore.GetString(OpenedKey), out var opened) && opened.Date == day) return false;
        return Seconds(now) >= limit * 60f;
    }

    /// <summary>A grown-up opened the sleeping screen: play on for the rest of the counted day.</summary>
    public static void OpenForToday(DateTime now) => PrefStore.SetString(OpenedKey, GameClock.Encode(Day(now)));

    /// <summary>Minutes left today, for the corner's line; null without a limit.</summary>
    public static int? MinutesLeft(DateTime now)
    {
        int limit = LimitMinutes;
        if (limit <= 0) return null;
        if (!IsUp(now) && GameClock.TryDecode(PrefStore.GetString(OpenedKey), out var o) && o.Date == Day(now)) return null;
        return (int)Math.Ceiling(Math.Max(0f, limit * 60f - Seconds(now)) / 60f);
    }
}
