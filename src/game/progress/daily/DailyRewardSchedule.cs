namespace Bumbleroad.Progress;

/// <summary>
/// The once-a-day timing of the daily rewards, on the local clock, kept in the store: the day
/// of the last claim (1 to 7) and its moment. A new reward is ready once the local date has moved
/// past the date of the last claim, that is from midnight on. A clock set back before the last
/// claim only makes the wait longer. Missed days are forgiven: the next reward is simply the
/// next day of the week's row, and after day 7 the row starts again.
/// </summary>
public static class DailyRewardSchedule
{
    public const int Days = 7;

    public static int LastDay => Math.Clamp(PrefStore.GetInt(ProgressKeys.DailyLastDay), 0, Days);

    public static DateTime? LastClaim
        => GameClock.TryDecode(PrefStore.GetString(ProgressKeys.DailyLastClaim), out var at) ? at : null;

    /// <summary>The day (1 to 7) the next claim pays.</summary>
    public static int NextDay => LastDay % Days + 1;

    public static bool IsReady(DateTime now)
    {
        var last = LastClaim;
        return last is null || now.Date > last.Value.Date;
    }

    /// <summary>The moment the next reward becomes ready (now when it is ready).</summary>
    public static DateTime ReadyAt(DateTime now)
    {
        var last = LastClaim;
        if (last is null || now.Date > last.Value.Date) return now;
        return last.Value.Date.AddDays(1);
    }

    public static TimeSpan TimeLeft(DateTime now)
    {
        var left = ReadyAt(now) - now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>Takes today's reward: the day it pays, or 0 when today's is already taken.</summary>
    public static int Claim(DateTime now)
    {
        if (!IsReady(now)) return 0;
        int day = NextDay;
        PrefStore.SetInt(ProgressKeys.DailyLastDay, day);
        PrefStore.SetString(ProgressKeys.DailyLastClaim, GameClock.Encode(now));
        return day;
    }

    /// <summary>Whether the window shows a day as already taken in the current row of seven.</summary>
    public static bool IsClaimedInRow(int day, DateTime now)
    {
        int last = LastDay;
        // Once the row is complete and a new day has come, the row starts afresh.
        if (IsReady(now) && last == Days) return false;
        return day <= last;
    }

    /// <summary>The wait as the window writes it: hours, minutes, seconds.</summary>
    public static string Format(TimeSpan left)
    {
        long s = (long)Math.Ceiling(Math.Max(0, left.TotalSeconds));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s % 3600 / 60, s % 60);
    }
}
