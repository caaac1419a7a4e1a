using Bumbleroad.Services;
using Bumbleroad.Shell;
using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// A grown-up changes the language on the real game in a real window: the main page's settings,
/// the gear, the gate answered, the corner's language row turned to German, the corner closed;
/// the main page then speaks German, and the choice is stored.
/// </summary>
[Collection("language window process")]
public class LanguageWindowFlowTests
{
    const int Seed = 3;
    readonly ITestOutputHelper _out;
    public LanguageWindowFlowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Main_page_gate_corner_German_and_back_to_a_German_main_page()
    {
        using var x = new XDisplay();
        if (x.Display is null) Assert.Skip(x.Why);
        using var tmp = new GameProcess.TempDir();
        string dir = tmp.Sub("language"), data = Path.Combine(dir, "data");
        var answer = ParentalGate.AnswersFor(Seed, 1)[0];
        string script = GameProcess.Script(dir, "language.txt",
            "at 0 wait Accept", "at 1 tap Accept",
            "at 1 wait SettingsButton", "at 2 tap SettingsButton",
            $"at 2 wait {GrownUpsCorner.GearName}",
            $"at 3 screenshot {dir}/english.png",
            $"at 3.2 tap {GrownUpsCorner.GearName}",
            $"at 3.2 wait Digit{answer[0]}",
            $"at 4 tap Digit{answer[0]}", $"at 4.3 tap Digit{answer[1]}", $"at 4.6 tap Digit{answer[2]}",
            $"at 4.6 wait {GrownUpsCorner.LanguageButton}",
            $"at 5.5 tap {GrownUpsCorner.LanguageButton}",
            $"at 6.2 screenshot {dir}/corner.png",
            $"at 6.5 tap {GrownUpsCorner.CloseName}",
            $"at 7.5 screenshot {dir}/german.png",
            "at 8 quit");
        // the system speaks English, so the row's next language is German
        var env = new Dictionary<string, string> { ["LANG"] = "en_GB.UTF-8", ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANGUAGE"] = "" };
        var r = GameProcess.Run(TimeSpan.FromMinutes(3), x.Display, env,
            "--mute", "--seed", Seed.ToString(), "--data-dir", data, "--input-script", script, "--dump-prefs");
        _out.WriteLine(r.ToString());
        Assert.True(r.Code == 0, r.ToString());
        Assert.Empty(r.Errors);
        Assert.DoesNotContain(r.Warnings, w => w.Contains("no active object", StringComparison.Ordinal));
        Assert.Equal(SceneNames.MainMenu, r.Dump.Scene);
        Assert.Equal("de", r.Dump.Prefs[Texts.PrefKey].GetString());

        using var english = new Shot(Path.Combine(dir, "english.png"));
        using var corner = new Shot(Path.Combine(dir, "corner.png"));
        using var german = new Shot(Path.Combine(dir, "german.png"));
        english.AssertNotBlank();
        corner.AssertNotBlank();
        german.AssertNotBlank();
        // The settings card's Share button: the same grape pill, its word now "Teilen".
        double changed = Changed(english, german, 0.42, 0.65, 0.58, 0.76);
        double card = Changed(english, german, 0.36, 0.30, 0.40, 0.40); // the card's plain white beside its switches
        _out.WriteLine($"the share button's pixels changed: {changed:P1}, the card's blank: {card:P1}");
        Assert.True(changed > 0.03, $"the share button reads the same after German was chosen ({changed:P1} changed)");
        Assert.True(card < 0.01, $"the settings card itself changed ({card:P1})");
    }

    // The share of pixels in a box (fractions of the picture) that differ between two shots.
    static double Changed(Shot a, Shot b, double x0, double y0, double x1, double y1)
    {
        int left = (int)(x0 * a.Width), right = (int)(x1 * a.Width), top = (int)(y0 * a.Height), bottom = (int)(y1 * a.Height);
        int all = 0, diff = 0;
        for (int y = top; y < bottom; y += 2)
            for (int x = left; x < right; x += 2)
            {
                all++;
                if (!Shot.Near(a.At(x, y), b.At(x, y), 40)) diff++;
            }
        return all == 0 ? 0 : (double)diff / all;
    }
}
