using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Bumbleroad;

/// <summary>
/// One language's texts, keyed by the English text. A key with "{0}", "{1}" ... is a pattern: a
/// shown text that matches it keeps the filled-in parts (numbers, names), themselves translated
/// when they are texts of the catalogue ("seven" in a gate's question). A text that is no key
/// shows as it is: names, numbers, a child's own words.
/// </summary>
public sealed class TextCatalogue
{
    readonly Dictionary<string, string> _texts;
    readonly List<(Regex match, string shown, int[] order)> _patterns = new();
    readonly Dictionary<string, string> _seen = new();
    readonly object _gate = new();
    const int SeenCap = 2048;

    public string Code { get; }

    /// <summary>Every key with its text in this language.</summary>
    public IReadOnlyDictionary<string, string> Entries => _texts;

    TextCatalogue(string code, Dictionary<string, string> texts)
    {
        Code = code;
        _texts = texts;
        foreach (var (key, value) in texts)
            if (key.Contains('{') && Placeholders(key).Length > 0) _patterns.Add((ToRegex(key, out var order), value, order));
        // the longest pattern first, so "{0} coins left" wins over "{0} coins"
        _patterns.Sort((a, b) => b.match.ToString().Length.CompareTo(a.match.ToString().Length));
    }

    /// <summary>The neutral file is English: its values are its keys.</summary>
    internal static TextCatalogue Load(string code)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var neutral = Texts.Resources.GetResourceSet(CultureInfo.InvariantCulture, true, false);
        if (neutral is not null)
            foreach (DictionaryEntry e in neutral)
                if (e.Key is string k && e.Value is string) texts[k] = k;
        if (code != Texts.English)
        {
            var set = Texts.Resources.GetResourceSet(CultureInfo.GetCultureInfo(code), true, false);
            if (set is null) Log.Warning($"language: no catalogue for {code}; texts stay in English");
            else
                foreach (DictionaryEntry e in set)
                    if (e.Key is string k && e.Value is string v && v.Length > 0 && texts.ContainsKey(k)) texts[k] = v;
        }
        return new TextCatalogue(code, texts);
    }

    /// <summary>The text as this language shows it.</summary>
    public string Translate(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        if (_texts.TryGetValue(text, out var exact)) return exact;
        if (!HasLetter(text)) return text;
        lock (_gate)
        {
            if (_seen.TryGetValue(text, out var known)) return known;
            var shown = ByPattern(text) ?? ByLines(text) ?? text;
            if (_seen.Count >= SeenCap) _seen.Clear();
            _seen[text] = shown;
            return shown;
        }
    }

    /// <summary>True when the text (or every line of it) is a key or fits a pattern: a shown text the catalogue knows.</summary>
    public bool Knows(string text)
    {
        if (string.IsNullOrEmpty(text) || !HasLetter(text) || _texts.ContainsKey(text) || ByPattern(text) is not null) return true;
        return text.Contains('\n') && text.Split('\n').All(Knows);
    }

    /// <summary>A pattern filled in: Fill("{0} coins", 5).</summary>
    public string Fill(string pattern, params object[] args)
    {
        var shown = _texts.TryGetValue(pattern, out var t) ? t : pattern;
        return Substitute(shown, args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)).Select(Translate).ToArray());
    }

    string ByPattern(string text)
    {
        foreach (var (match, shown, order) in _patterns)
        {
            var m = match.Match(text);
            if (!m.Success) continue;
            var args = new string[order.Max() + 1];
            for (int i = 0; i < order.Length; i++) args[order[i]] = Translate(m.Groups[i + 1].Value);
            return Substitute(shown, args);
        }
        return null;
    }

    // A text of several lines whose whole is no key: line by line.
    string ByLines(string text)
    {
        if (!text.Contains('\n')) return null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = Translate(lines[i]);
        return string.Join("\n", lines);
    }

    static bool HasLetter(string s)
    {
        foreach (char c in s) if (char.IsLetter(c)) return true;
        return false;
    }

    /// <summary>The placeholder numbers of a pattern in the order they appear.</summary>
    public static int[] Placeholders(string pattern)
        => Regex.Matches(pattern, @"\{(\d+)\}").Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();

    static Regex ToRegex(string pattern, out int[] order)
    {
        order = Placeholders(pattern);
        var sb = new StringBuilder("^");
        int at = 0;
        foreach (Match m in Regex.Matches(pattern, @"\{(\d+)\}"))
        {
            sb.Append(Regex.Escape(pattern[at..m.Index])).Append("(.+?)");
            at = m.Index + m.Length;
        }
        sb.Append(Regex.Escape(pattern[at..])).Append('$');
        return new Regex(sb.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant);
    }

    static string Substitute(string pattern, string[] args)
        => Regex.Replace(pattern, @"\{(\d+)\}", m =>
        {
            int i = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            return i < args.Length && args[i] is not null ? args[i] : m.Value;
        });
}
