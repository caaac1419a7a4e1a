using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Common;

/// <summary>The language choice: the system's by default, a grown-up's stored choice over it, and every label following at once.</summary>
public class TextsTests : IDisposable
{
    public TextsTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset();
    }

    public void Dispose()
    {
        RunState.Reset();
        PrefStore.Close();
    }

    [Theory]
    [InlineData("", "", "de_DE.UTF-8", "", "de")]
    [InlineData("", "pl_PL.UTF-8", "en_GB.UTF-8", "", "pl")]        // the messages' own setting wins over LANG
    [InlineData("fr_CA.UTF-8", "pl_PL.UTF-8", "de_DE.UTF-8", "", "fr")] // LC_ALL over both
    [InlineData("", "", "pt_BR.UTF-8", "it:de", "it")]              // LANGUAGE's list first
    [InlineData("", "", "C.UTF-8", "de", "en")]                      // plain C ignores LANGUAGE, as gettext does
    [InlineData("", "", "ja_JP.UTF-8", "", "en")]                    // a language the game lacks
    [InlineData("", "", "", "", "en")]
    [InlineData("", "", "es_ES@euro", "nl:sv", "es")]
    public void The_system_language_comes_from_the_locale_variables(string all, string messages, string lang, string language, string expected)
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };
        Assert.Equal(expected, Texts.FromEnvironment(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_choice_is_stored_and_every_label_shows_it_at_once()
    {
        var go = new GameObject("L");
        var label = go.AddComponent<Text>();
        label.text = "Play";
        Texts.Set("pl");
        Assert.Equal("pl", PrefStore.GetString(Texts.PrefKey));
        Assert.Equal("Graj", label.shownText);
        Assert.Equal("Play", label.text); // the code keeps its own text

        Texts.Set("de");
        Assert.Equal("Spielen", label.shownText);

        // a new run reads the stored choice again
        RunState.Reset();
        Assert.Equal("de", Texts.Current);
        Assert.Equal("Spielen", label.shownText);
    }

    [Fact]
    public void An_unknown_or_damaged_choice_changes_nothing()
    {
        Texts.Set("de");
        Assert.False(Texts.Set("xx"));
        Assert.Equal("de", Texts.Current);
        Assert.Equal("de", PrefStore.GetString(Texts.PrefKey));

        PrefStore.SetString(Texts.PrefKey, "klingon");
        RunState.Reset();
        Assert.Equal(Texts.SystemLanguage(), Texts.Current);
        Assert.Equal("klingon", PrefStore.GetString(Texts.PrefKey)); // left for a later build to read
    }

    [Theory]
    [InlineData("de", "5 coins", "5 Münzen")]
    [InlineData("pl", "1250 coins", "1250 monet")]
    [InlineData("fr", "seven", "sept")]
    [InlineData("de", "Bumbleroad", "Bumbleroad")] // no key: shown as set
    [InlineData("de", "123", "123")]
    [InlineData("de", "Play\nseven", "Spielen\nsieben")] // line by line when the whole is no key
    public void Texts_with_numbers_follow_their_pattern(string lang, string text, string shown)
        => Assert.Equal(shown, Texts.For(lang).Translate(text));
}
