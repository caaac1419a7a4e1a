namespace Bumbleroad.Platform;

/// <summary>
/// The one step between a text the code sets and the text a player sees: the game hands in its
/// translator, labels, world texts and toasts pass every text through it when they lay it out.
/// The code keeps setting and reading its own (English) texts; a new language only bumps
/// <see cref="Version"/>, and every text lays itself out again on its next draw.
/// </summary>
public static class ShownText
{
    [ProcessWide("the game's translator, hooked once for the process")]
    static Func<string, string> _translate;
    [ProcessWide("goes with the translator's version")]
    static int _warnedAt = -1;

    /// <summary>Grows whenever the translator or its language changes.</summary>
    [ProcessWide("counts the translator's changes; texts laid out under an older one redo it")]
    public static int Version { get; private set; }

    /// <summary>The translator, or null to show texts as they are set.</summary>
    public static Func<string, string> Translator
    {
        get => _translate;
        set { _translate = value; Version++; }
    }

    /// <summary>Says that the translator's answers changed (another language).</summary>
    public static void Changed() => Version++;

    /// <summary>The text as a player sees it.</summary>
    public static string Of(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var t = _translate;
        if (t is null) return text;
        try { return t(text) ?? text; }
        catch (Exception e)
        {
            // once per language, not once a frame
            if (_warnedAt != Version) { _warnedAt = Version; Log.Warning("text: shown as set, the translator failed: " + e.Message); }
            return text;
        }
    }
}
