namespace Bumbleroad.Claw;

/// <summary>
/// The claw game's stored counts, read safely: a value that is negative, past the limit or not a
/// number is put back to the nearest valid value and stored, with one log line, so a damaged
/// save never stops a claw screen.
/// </summary>
public static class ClawPrefs
{
    /// <summary>The most bunnies of one kind the shelf keeps.</summary>
    public const int MaxShelfCount = 9999;

    /// <summary>The tutorial state: 0 while the first play runs, 1 after; -1 when the key is absent.</summary>
    public static int Tutorial
    {
        get
        {
            if (!PrefStore.HasKey(ClawNames.StartToturial)) return -1;
            return Read(ClawNames.StartToturial, 0, 1, 0);
        }
    }

    public static int ShelfCount(string key) => Read(key, 0, MaxShelfCount, 0);

    /// <summary>The stored int in [min, max]; an out-of-range value is clamped and stored, a non-number becomes fallback.</summary>
    public static int Read(string key, int min, int max, int fallback)
    {
        var snap = PrefStore.GetString(key, null);
        if (snap is not null)
        {
            // stored as text: a number in it is taken, anything else gives the fallback
            int v = int.TryParse(snap.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
                ? Math.Clamp(n, min, max) : fallback;
            Log.Warning($"claw: stored {DataFiles.Quote(key)} was not a whole number ({DataFiles.Quote(snap)}); using {v}");
            PrefStore.SetInt(key, v);
            return v;
        }
        float f = PrefStore.GetFloat(key, float.NaN);
        if (!float.IsNaN(f))
        {
            int v = float.IsFinite(f) ? (int)Math.Clamp(MathF.Round(f), min, max) : fallback;
            Log.Warning($"claw: stored {DataFiles.Quote(key)} was not a whole number ({f}); using {v}");
            PrefStore.SetInt(key, v);
            return v;
        }
        int raw = PrefStore.GetInt(key, fallback);
        if (raw >= min && raw <= max) return raw;
        int fixedValue = Math.Clamp(raw, min, max);
        Log.Warning($"claw: stored {DataFiles.Quote(key)} = {raw} is out of range; using {fixedValue}");
        PrefStore.SetInt(key, fixedValue);
        return fixedValue;
    }
}
