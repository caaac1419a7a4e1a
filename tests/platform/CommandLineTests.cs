using System.Globalization;
using Bumbleroad.Platform;
using Xunit;

namespace Bumbleroad.Tests.Platform;

public class CommandLineTests
{
    static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Flags a game might add: one that needs a scene, one that needs nothing.</summary>
    static readonly GameOption[] Toy =
    {
        new("--party", "a mode of the game; needs --scene", o => o.Scene is null ? "--party needs --scene" : null),
        new("--confetti", "more confetti"),
    };

    static LaunchOptions Parse(string line) => CommandLine.Parse(Args(line), Toy);

    /// <summary>The options that differ from a bare launch, in a fixed order, for compact tables.</summary>
    static string Describe(LaunchOptions o)
    {
        var parts = new List<string>();
        if (o.DataDir != null) parts.Add("data-dir=" + o.DataDir);
        if (o.Scene != null) parts.Add("scene=" + o.Scene);
        foreach (var f in o.Flags.Order(StringComparer.Ordinal)) parts.Add(f.TrimStart('-'));
        if (o.Seed != null) parts.Add("seed=" + o.Seed.Value.ToString(CultureInfo.InvariantCulture));
        if (o.Headless) parts.Add("headless");
        if (o.Seconds != null) parts.Add("seconds=" + o.Seconds.Value.ToString(CultureInfo.InvariantCulture));
        if (o.InputScript != null) parts.Add("input-script=" + o.InputScript);
        if (o.Screenshot != null) parts.Add("screenshot=" + o.Screenshot);
        if (o.DumpPrefs) parts.Add("dump-prefs");
        if (o.Mute) parts.Add("mute");
        if (o.Fullscreen) parts.Add("fullscreen");
        if (o.ShowFps) parts.Add("show-fps");
        if (o.Help) parts.Add("help");
        if (o.Exercise != null) parts.Add("exercise=" + o.Exercise.Value.ToString(CultureInfo.InvariantCulture));
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("--data-dir /tmp/br", "data-dir=/tmp/br")]
    [InlineData("--data-dir=/tmp/a=b", "data-dir=/tmp/a=b")]
    [InlineData("--scene Map3 --party", "scene=Map3 party")]
    [InlineData("--party --scene=Map3 --confetti", "scene=Map3 confetti party")]
    [InlineData("--seed 42", "seed=42")]
    [InlineData("--seed -7", "seed=-7")]
    [InlineData("--seed=-7", "seed=-7")]
    [InlineData("--seconds 2.5", "seconds=2.5")]
    [InlineData("--seconds=0.25", "seconds=0.25")]
    [InlineData("--seconds 1e1", "seconds=10")]
    [InlineData("--input-script run.txt --screenshot out.png", "input-script=run.txt screenshot=out.png")]
    [InlineData("--headless --dump-prefs --mute --fullscreen --show-fps",
        "headless dump-prefs mute fullscreen show-fps")]
    [InlineData("--exercise 500 --headless", "headless exercise=500")]
    [InlineData("--help", "help")]
    [InlineData("-h", "help")]
    [InlineData("--help --party", "party help")] // help is printed before anything is checked
    [InlineData("--seed 1 --seed=2 --scene a --scene b", "scene=b seed=2")]
    public void Good_command_lines(string line, string expected)
    {
        Assert.Equal(expected, Describe(Parse(line)));
    }

    [Fact]
    public void Values_may_contain_spaces_and_numbers_ignore_the_user_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE"); // decimal comma
            var o = CommandLine.Parse(new[] { "--seconds", "1.5", "--data-dir", "/tmp/my games" });
            Assert.Equal(1.5, o.Seconds);
            Assert.Equal("/tmp/my games", o.DataDir);
            Assert.Throws<CommandLineException>(() => CommandLine.Parse(new[] { "--seconds", "1,5" }));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("--foo", "unknown option --foo")]
    [InlineData("--foo=1", "unknown option --foo")]
    [InlineData("--sed 3", "unknown option --sed (did you mean --seed?)")]
    [InlineData("-seconds 3", "unknown option -seconds (did you mean --seconds?)")]
    [InlineData("Play", "unexpected argument 'Play'")]
    [InlineData("--seed 1 2", "unexpected argument '2'")]
    [InlineData("--seed abc", "--seed needs a whole number, got 'abc'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, got '1.5'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number, got '99999999999'")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed --mute", "--seed needs a whole number")]
    [InlineData("--seconds 0", "--seconds needs a positive number of seconds, got '0'")]
    [InlineData("--seconds -2", "--seconds needs a positive number of seconds, got '-2'")]
    [InlineData("--seconds NaN", "--seconds needs a positive number of seconds, got 'NaN'")]
    [InlineData("--seconds 1e999", "--seconds needs a positive number of seconds, got '1e999'")]
    [InlineData("--seconds=", "--seconds needs a positive number of seconds")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--input-script", "--input-script needs a file")]
    [InlineData("--screenshot=", "--screenshot needs a file name")]
    [InlineData("--exercise 0", "--exercise needs a positive whole number of events, got '0'")]
    [InlineData("--exercise many", "--exercise needs a positive whole number of events, got 'many'")]
    [InlineData("--mute=yes", "--mute takes no value, got 'yes'")]
    [InlineData("-h=1", "-h takes no value, got '1'")]
    [InlineData("--party", "--party needs --scene")]
    [InlineData("--confetti=1", "--confetti takes no value, got '1'")]
    [InlineData("--partty", "unknown option --partty (did you mean --party?)")]
    [InlineData("--exercise 5 --input-script s.txt", "--exercise cannot be combined with --input-script")]
    public void Bad_command_lines_name_the_option(string line, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => Parse(line));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Help_lists_every_option_on_its_own_line()
    {
        string[] options =
        {
            "--data-dir", "--scene", "--party", "--seed", "--headless", "--seconds", "--input-script",
            "--screenshot", "--dump-prefs", "--mute", "--fullscreen", "--show-fps", "--help", "-h",
            "--confetti", "--exercise",
        };
        string help = CommandLine.Help(Toy);
        Assert.StartsWith("usage: bumbleroad", help);
        var lines = help.Split('\n');
        foreach (string opt in options)
        {
            // Only the left column counts: a description may mention another option.
            var hits = lines.Where(l => l.Trim().Split("  ")[0].Split(' ', ',').Contains(opt)).ToList();
            Assert.True(hits.Count == 1, $"{opt} should be listed on exactly one line, found {hits.Count}");
        }
    }

    [Fact]
    public void Without_the_game_its_flags_are_unknown()
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(Args("--scene Map3 --party")));
        Assert.Equal("unknown option --party", e.Message);
        Assert.DoesNotContain("--party", CommandLine.Help());
    }
}
