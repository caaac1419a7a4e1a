namespace Bumbleroad;

/// <summary>
/// Decimal texts of whole numbers, each made once: the HUD rewrites its numbers many times a
/// second and a race frame should not make garbage for it.
/// </summary>
public static class NumberText
{
    const int Max = 1 << 20;
    [ProcessWide("texts of numbers, made once and the same for every run")]
    static string[] _texts = new string[4096];

    public static string Of(int n)
    {
        if (n < 0 || n >= Max) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (n >= _texts.Length)
        {
            int size = _texts.Length;
            while (size <= n) size *= 2;
            Array.Resize(ref _texts, Math.Min(size, Max));
        }
        return _texts[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the texts of 0..<paramref name="upTo"/> now, so a run never makes one mid-race.</summary>
    public static void Warm(int upTo)
    {
        upTo = Math.Min(upTo, Max - 1);
        for (int i = 0; i <= upTo; i++) Of(i);
    }
}
