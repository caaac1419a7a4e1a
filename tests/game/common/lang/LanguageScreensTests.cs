/*
 * Opens the registered scenes one after another, shows each panel alone, and gathers what is wrong
 * in a sorted set, so that a single run reports the faults of the whole game. Check looks at the
 * labels visible at that moment: it hands each text to CheckText for the catalogue and then
 * compares its measured size with its box. Measure does the sizing with Face and EmPerLine, which
 * are computed once. The remaining tests need no scene: they compare the catalogues with each
 * other, look for the start word's pictures and look up the letters in the font.
 */
using Bumbleroad.Platform;
using Bumbleroad.Services;
using SkiaSharp;
using static Bumbleroad.Tests.Game.GameRig;

namespace Bumbleroad.Tests.Game.Common;

/// <summary>
/// Every screen of the game and every panel on it, built once and read in every language: each
/// text shown is in the catalogue of every language, and each label still fits its box at the
/// smallest size its shrink-to-fit allows, measured with the game's own font.
/// </summary>
public class LanguageScreensTests : IDisposable
{
    readonly GameRig _rig = new();
    readonly string _dir = Directory.CreateTempSubdirectory("languages-").FullName;

    /// <summary>
    /// Field initialisers run before this body, so the rig is already up when the store is closed
    /// and opened again on the temporary folder.
    /// </summary>
    public LanguageScreensTests()
    {
        // a data folder of the test's own, so the coloring book can keep the painted car pages
        PrefStore.Close();
        PrefStore.Open(_dir);
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
    }

    public void Dispose()
    {
        // The rig goes first and the folder after it. A folder that is still in use is left behind
        // and does not fail the test.
        _rig.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // Screens a player never reaches: the painted-pictures gallery is a developer's page.
    static readonly HashSet<string> NotShown = new() { Bumbleroad.Art.GalleryScene.Name };

    /// <summary>
    /// The English key is the reference. The first language is skipped, which fits only while
    /// English stands first in the list.
    /// </summary>
    [Fact]
    public void Every_catalogue_key_is_in_every_language_with_the_same_blanks()
    {
        var english = Texts.For(Texts.English).Entries;
        Assert.NotEmpty(english);
        var faults = new List<string>();
        foreach (var lang in Texts.Languages.Skip(1))
        {
            // The last argument turns off the fallback to parent cultures, so a missing
            // translation shows up as missing and is not filled in from elsewhere.
            var set = Texts.Resources.GetResourceSet(System.Globalization.CultureInfo.GetCultureInfo(lang.Code), true, false);
            var own = set.Cast<System.Collections.DictionaryEntry>().ToDictionary(e => (string)e.Key, e => e.Value as string);
            foreach (var key in english.Keys)
            {
                if (!own.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text)) { faults.Add($"{lang.Code}: no text for \"{key}\""); continue; }
                // Both sides are sorted, so a translation may put its blanks in another order, but
                // dropping one or using one twice is a fault.
                var want = TextCatalogue.Placeholders(key).Order();
                if (!want.SequenceEqual(TextCatalogue.Placeholders(text).Order())) faults.Add($"{lang.Code}: \"{text}\" has other blanks than \"{key}\"");
            }
            // The other direction: a translation whose key was renamed or removed in English would
            // otherwise go unnoticed.
            foreach (var key in own.Keys.Where(k => !english.ContainsKey(k))) faults.Add($"{lang.Code}: \"{key}\" is no English key");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_race_start_word_is_painted_in_every_language()
    {
        foreach (var lang in Texts.Languages)
            Assert.True(Resources.Has(Bumbleroad.Art.UiArt.GoPath(lang.Code)), lang.Code);
        // English has this exact path; for the languages in the loop only the picture's existence
        // is checked.
        Assert.Equal("UI/Countdown/GO", Bumbleroad.Art.UiArt.GoPath(Texts.English));
    }

    /// <summary>
    /// A letter has to pass two tests: its code point is in the list the window loads, and the
    /// typeface has a glyph for it, where glyph 0 means none. Runes are used so that a surrogate
    /// pair counts as one letter.
    /// </summary>
    [Fact]
    public void The_window_font_has_every_letter_of_every_language()
    {
        var atlas = RaylibFont.Codepoints().ToHashSet();
        var missing = new SortedSet<string>();
        foreach (var lang in Texts.Languages)
            foreach (var text in Texts.For(lang.Code).Entries.Values)
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value == '\n') continue;
                    if (!atlas.Contains(rune.Value)) missing.Add($"{lang.Code}: '{rune}' U+{rune.Value:X4} is not in the window's font atlas");
                    else if (Face.GetGlyph(rune.Value) == 0) missing.Add($"{lang.Code}: '{rune}' U+{rune.Value:X4} has no glyph in {Face.FamilyName}");
                }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_text_of_every_screen_is_translated_and_fits_its_box_in_every_language()
    {
        // A visible text is looked up both by Check and by the loop over hidden texts; the set
        // keeps one copy of an identical fault. Ordinal order keeps the report the same under any
        // system culture.
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var scenes = SceneRegistry.All.Select(s => s.Name).Where(n => !NotShown.Contains(n)).ToList();
        // Guards against an empty or wrong list, with which the loop would pass without checking
        // the game.
        Assert.Contains(SceneNames.MainMenu, scenes);
        foreach (var scene in scenes)
        {
            Open(scene);
            Check(scene, faults);
            // texts waiting to be shown (a dialog's, a locked card's) are checked for the catalogue too
            foreach (var t in EngineObject.FindObjectsOfType<Text>(true)) CheckText(scene + ": " + t.gameObject.name, t.text, faults);
            var panels = EngineObject.FindObjectsOfType<BackPanel>(true).Select(p => p.gameObject).ToList();
            var privacy = FindAnywhere(MainPageScene.PrivacyPanel);
            if (privacy) panels.Add(privacy);
            foreach (var panel in panels)
            {
                // Only one panel is open while it is checked, so a fault carries the name of the
                // panel it belongs to.
                foreach (var other in panels) if (other != panel) other.SetActive(false);
                ShowPanel(panel);
                Check(scene + "/" + panel.name, faults);
                panel.SetActive(false);
            }
        }
        // every car page painted: "My cars" in car selection, and "race it!" on a car page
        for (int page = 1; page <= Bumbleroad.MiniGames.CarPages.Cars.Length; page++)
            Bumbleroad.Tests.Game.MiniGames.PaintedPage.Keep(page, ("Body", SKColors.HotPink));
        Open(SceneNames.SelectedCar, 2f);
        Check("my cars", faults);
        // Chosen before the painting scene opens, so that the scene is built with a car page.
        Bumbleroad.MiniGames.Coloring_Selection.TextureValue = Bumbleroad.MiniGames.CarPages.DrawingOf(1);
        Open(Bumbleroad.MiniGames.MiniGameNames.ColoringPainting);
        Check("car page", faults);

        Open(SceneNames.MainMenu);
        ParentalGate.Ask(() => { });
        Seconds(0.3f);
        Check("gate", faults);
        // The gate is closed before the corner opens, so its labels are not measured again under
        // the corner's name.
        ParentalGate.Current.Cancel();
        var corner = GrownUpsCorner.Open();
        Seconds(0.3f);
        Check("corner", faults);
        foreach (var t in corner.GetComponentsInChildren<Text>(true)) CheckText("corner: " + t.gameObject.name, t.text, faults);
        // The two questions follow one another, and each is checked while its own words are on
        // screen.
        corner.AskStartAgain();
        Check("corner/confirm", faults);
        corner.AskSure();
        Check("corner/sure", faults);
        // Toasts collect on the device during the whole walk, so they are read last. They have no
        // box here and are only looked up.
        foreach (var toast in _rig.Device.Toasts) CheckText("toast", toast, faults);
        Assert.True(faults.Count == 0, faults.Count + " faults:\n" + string.Join("\n", faults));
    }

    static void Check(string where, SortedSet<string> faults)
    {
        Canvas.ForceUpdateCanvases();
        foreach (var t in EngineObject.FindObjectsOfType<Text>(false))
        {
            if (!t.gameObject.activeInHierarchy || !t.enabled || string.IsNullOrEmpty(t.text)) continue;
            string path = where + ": " + t.gameObject.name;
            CheckText(path, t.text, faults);
            var box = t.GetComponent<RectTransform>().rect;
            // A shrinking label is measured at its smallest size, held between 1 and its maximum:
            // minimum 0 gives 1, and minimum 50 with maximum 40 gives 40. The inner Max keeps
            // Clamp from throwing when the maximum is below 1.
            float size = t.resizeTextForBestFit ? Math.Clamp(t.resizeTextMinSize, 1, Math.Max(1, t.resizeTextMaxSize)) : t.fontSize;
            foreach (var lang in Texts.Languages)
            {
                var lines = Texts.For(lang.Code).Translate(t.text).Replace("\r", "").Split('\n');
                // The first line takes one size and each further one a size times the spacing: two
                // lines at size 20 and spacing 1.2 need 20 + 24 = 44.
                float height = size + (lines.Length - 1) * size * t.lineSpacing;
                float width = lines.Max(l => Measure(l, size));
                // the English text may have been sized by hand; a language only fails where English fits
                if (width > box.width + 1f || height > box.height + 1f)
                    faults.Add($"{path} [{lang.Code}] \"{Texts.For(lang.Code).Translate(t.text).Replace("\n", "\\n")}\" needs {width:0}x{height:0} in {box.width:0}x{box.height:0}");
            }
        }
        foreach (var m in EngineObject.FindObjectsOfType<TextMesh>(false))
            if (m.gameObject.activeInHierarchy && !string.IsNullOrEmpty(m.text)) CheckText(where + ": " + m.gameObject.name, m.text, faults);
    }

    /// <summary>
    /// Stops at the first language that lacks the text, so one text gives at most one fault per
    /// call, and the message names no language.
    /// </summary>
    static void CheckText(string where, string text, SortedSet<string> faults)
    {
        if (Path.IsPathRooted(text)) return; // the data folder's path, shown as it is
        foreach (var lang in Texts.Languages)
            if (!Texts.For(lang.Code).Knows(text)) { faults.Add($"{where}: \"{text.Replace("\n", "\\n")}\" is not in the catalogue"); return; }
    }

    // The window's font: DejaVu Sans Bold, sized as raylib sizes it (the line height, ascent to descent).
    static readonly SKTypeface Face = SKTypeface.FromFile(Bumbleroad.Art.ArtKit.FontPath ?? "") ?? SKTypeface.Default;
    /// <summary>
    /// Has to stay below Face: static fields are set in the order they are written, and LineOfEm
    /// reads Face.
    /// </summary>
    static readonly float EmPerLine = LineOfEm();

    /// <summary>
    /// Skia gives the ascent as a negative number, so subtracting it adds the two parts. With
    /// ascent -90 and descent 35 at size 100, a line is 125 high and the factor is 0.8.
    /// </summary>
    static float LineOfEm()
    {
        using var f = new SKFont(Face, 100f);
        var m = f.Metrics;
        return 100f / (m.Descent - m.Ascent);
    }

    static float Measure(string line, float size)
    {
        if (line.Length == 0) return 0f;
        using var f = new SKFont(Face, size * EmPerLine);
        return f.MeasureText(line);
    }
}
