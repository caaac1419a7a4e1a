using System.Globalization;
using System.Resources;

namespace Bumbleroad;

/// <summary>
/// The family's language. Every text a child or parent reads is written in English where the
/// code sets it; the catalogue (Texts.resx and one Texts.xx.resx a language) turns it into the
/// chosen language when a label lays it out, so a new language changes every shown text at once.
/// Texts with numbers are keyed by their pattern ("{0} coins"). Without a stored choice the
/// system's language is used; stored keys, scene names and log lines are never translated.
/// </summary>
public static class Texts
{
    /// <summary>The stored choice: a language code of <see cref="Languages"/>. Absent: the system's.</summary>
    public const string PrefKey = "Language";
    public const string English = "en";

    public sealed record Language(string Code, string Name);

    /// <summary>Every language the catalogue has, each named in its own words.</summary>
    public static readonly IReadOnlyList<Language> Languages = new Language[]
    {
        new("en", "English"), new("de", "Deutsch"), new("fr", "Français"), new("es", "Español"),
        new("it", "Italiano"), new("pt", "Português"), new("pl", "Polski"),
    };

    static readonly object Gate = new();
    [ProcessWide("the catalogues of the game's own files, read once; painting workers read them before the first run")]
    static readonly Dictionary<string, TextCatalogue> Loaded = new();

    // the language a run shows: none yet, so its first text asks the store and the system
    static readonly GameLocal<CommonRun> S = new();

    internal static readonly ResourceManager Resources =
        new(typeof(Texts).FullName, typeof(Texts).Assembly); // beside Texts.cs, the files take its name

    /// <summary>The code of the language shown now.</summary>
    public static string Current => Catalogue.Code;

    /// <summary>The language shown now, with its own name.</summary>
    public static Language CurrentLanguage => Find(Current) ?? Languages[0];

    /// <summary>True when a grown-up chose the language; false while the system's is used.</summary>
    public static bool Chosen => Find(PrefStore.GetString(PrefKey, "")) is not null;

    public static Language Find(string code)
        => Languages.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Stores a grown-up's choice and shows every text in it from the next frame on. An unknown
    /// code is refused with one log line and changes nothing.
    /// </summary>
    public static bool Set(string code)
    {
        var lang = Find(code);
        if (lang is null)
        {
            Log.Warning($"language: {DataFiles.Quote(code ?? "")} is not one of the game's languages; kept {Current}");
            return false;
        }
        PrefStore.SetString(PrefKey, lang.Code);
        Use(lang.Code);
        Log.Info($"language: {lang.Code} (chosen by a grown-up)");
        return true;
    }

    /// <summary>Forgets the choice: the system's language again.</summary>
    public static void UseSystem()
    {
        PrefStore.DeleteKey(PrefKey);
        Use(SystemLanguage());
    }

    /// <summary>A text in the language shown now (what a label shows for it).</summary>
    public static string Get(string english) => Catalogue.Translate(english);

    /// <summary>A pattern of the catalogue filled in, in the language shown now: Format("{0} coins", 5).</summary>
    public static string Format(string pattern, params object[] args)
        => Catalogue.Fill(pattern, args);

    /// <summary>The catalogue of one language (tests and the corner's previews use it directly).</summary>
    public static TextCatalogue For(string code)
    {
        code = Find(code)?.Code ?? English;
        lock (Gate)
        {
            if (!Loaded.TryGetValue(code, out var c)) Loaded[code] = c = TextCatalogue.Load(code);
            return c;
        }
    }

    static TextCatalogue Catalogue => S.Value.Language ?? Resolve();

    /// <summary>The stored choice, else the system's language; read once a run.</summary>
    static TextCatalogue Resolve()
    {
        var stored = PrefStore.GetString(PrefKey, "");
        string code = Find(stored)?.Code;
        if (code is null && stored.Length > 0)
            Log.Warning($"language: stored {DataFiles.Quote(stored)} is not one of the game's languages; the system's is used");
        var shown = Use(code ?? SystemLanguage());
        Log.Info($"language: {shown.Code} ({(code is null ? "the system's" : "chosen by a grown-up")})");
        return shown;
    }

    static TextCatalogue Use(string code)
    {
        var c = S.Value.Language = For(code);
        ShownText.Changed();
        return c;
    }

    // What every label passes its text through; the language is settled on the first one.
    static Texts() => ShownText.Translator = Shown;

    static string Shown(string text)
    {
        var c = Catalogue;
        return c.Code == English ? text : c.Translate(text);
    }

    /// <summary>
    /// A new run: its part starts with no language, so its first text asks the store and the
    /// system again. The translator is the process's: hooked here as well (a run may begin before
    /// anything touched this type), which also lays out again every text laid out in the last
    /// run's language.
    /// </summary>
    internal static void ResetRun() => ShownText.Translator = Shown;

    /// <summary>The system's language if the game has it, else English.</summary>
    public static string SystemLanguage()
        => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? FromCulture(CultureInfo.CurrentUICulture)
            : FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The messages' language as a Unix desktop gives it: LC_ALL, else LC_MESSAGES, else LANG
    /// ("de_DE.UTF-8"); LANGUAGE's list ("pl:en") goes first unless the locale is plain C.
    /// </summary>
    public static string FromEnvironment(Func<string, string> env)
    {
        string locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(env).FirstOrDefault(v => !string.IsNullOrWhiteSpace(v)) ?? "";
        if (IsPlainC(locale)) return English;
        foreach (var item in (env("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (Match(item) is { } fromList) return fromList;
        return Match(locale) ?? English;
    }

    static bool IsPlainC(string locale)
    {
        var l = locale.Split('.', '@')[0];
        return l.Length == 0 || l == "C" || l == "POSIX";
    }

    /// <summary>"pt_BR.UTF-8", "de-AT", "pl" -> a code of <see cref="Languages"/>, else null.</summary>
    static string Match(string locale)
    {
        var head = locale.Trim().Split('.', '@', '_', '-')[0];
        return Find(head)?.Code;
    }

    static string FromCulture(CultureInfo culture)
    {
        for (var c = culture; c is not null && !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (Find(c.TwoLetterISOLanguageName) is { } l) return l.Code;
        return English;
    }
}
