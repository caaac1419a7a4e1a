using System.Globalization;
using Bumbleroad.Platform;
using Xunit;

namespace Bumbleroad.Tests.Platform;

public class InputScriptTests
{
    static string Show(ScriptCommand c) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{c.Line}: {c.Time} {c.Action} [{c.Target}] {(c.HasPoint ? $"{c.X},{c.Y}" : "-")}");

    [Fact]
    public void Every_action_parses_with_its_line_and_comments_and_blank_lines_are_skipped()
    {
        string script =
            "# warm-up run\r\n" +
            "at 0 tap Play\r\n" +
            "\r\n" +
            "at 1.5 tap   Big Red Button   # name with spaces\n" +
            "   \t\n" +
            "at 2 press 960 540\n" +
            "at 2.2\tdrag 1920 1080   # far corner is inside\n" +
            "at 2.4 release\n" +
            "at 2.4 release 0 0\n" + // same time as the line before is fine
            "at 3 key right down\n" +
            "at 3.5 KEY F11 Up\n" +
            "at 4 key 7 down\n" +
            "at 5 pad A down\n" +
            "at 5.5 pad stick_up up\n" +
            "at 9 screenshot shots/end of run.png\n" +
            "at 10 quit # done\n" +
            "# trailing comment";

        var got = InputScript.Parse(script, "all.txt").Select(Show);

        Assert.Equal(new[]
        {
            "2: 0 Tap [Play] -",
            "4: 1.5 Tap [Big Red Button] -",
            "6: 2 Press [] 960,540",
            "7: 2.2 Drag [] 1920,1080",
            "8: 2.4 Release [] -",
            "9: 2.4 Release [] 0,0",
            "10: 3 KeyDown [right] -",
            "11: 3.5 KeyUp [f11] -",
            "12: 4 KeyDown [7] -",
            "13: 5 PadDown [a] -",
            "14: 5.5 PadUp [stick_up] -",
            "15: 9 Screenshot [shots/end of run.png] -",
            "16: 10 Quit [] -",
        }, got);
    }

    [Fact]
    public void Numbers_ignore_the_user_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var c = Assert.Single(InputScript.Parse("at 1.25 press 960.5 540", "s"));
            Assert.Equal(1.25, c.Time);
            Assert.Equal(960.5f, c.X);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Commands_print_back_as_script_lines_that_parse_the_same()
    {
        string script = "at 0.1 tap Big Red Button\nat 2 press 960.5 540\nat 2.4 release\nat 3 key f11 up\nat 4 pad rt down\nat 9 screenshot a b.png\nat 10 quit";
        var first = InputScript.Parse(script, "s");
        string printed = string.Join("\n", first.Select(c => c.ToString()));
        Assert.Equal(script, printed);
    }

    [Theory]
    [InlineData("at 1 jump", 2, "unknown action 'jump'")]
    [InlineData("tap Play", 2, "expected 'at TIME ACTION', got 'tap'")]
    [InlineData("at", 2, "missing time after 'at'")]
    [InlineData("at soon tap Play", 2, "time 'soon' is not a number of seconds")]
    [InlineData("at 1,5 quit", 2, "time '1,5' is not a number of seconds")]
    [InlineData("at NaN quit", 2, "time 'NaN' is not a number of seconds")]
    [InlineData("at -1 quit", 2, "time -1 is negative")]
    [InlineData("at 2", 2, "missing action after 'at 2'")]
    [InlineData("at 1 tap   # nothing but a comment", 2, "tap needs the name of an object")]
    [InlineData("at 1 press 960", 2, "press needs X Y")]
    [InlineData("at 1 press 1921 0", 2, "press X 1921 is outside 0..1920")]
    [InlineData("at 1 drag 0 1080.5", 2, "drag Y 1080.5 is outside 0..1080")]
    [InlineData("at 1 press -1 5", 2, "press X -1 is outside 0..1920")]
    [InlineData("at 1 drag left 5", 2, "drag X 'left' is not a number")]
    [InlineData("at 1 press 1 2 3", 2, "unexpected '3' after press")]
    [InlineData("at 1 release 5", 2, "release takes nothing or X Y")]
    [InlineData("at 1 release 5 2000", 2, "release Y 2000 is outside 0..1080")]
    [InlineData("at 1 key", 2, "key needs a key name and down or up")]
    [InlineData("at 1 key jump down", 2, "unknown key 'jump'")]
    [InlineData("at 1 key f13 down", 2, "unknown key 'f13'")]
    [InlineData("at 1 key a", 2, "key a needs down or up")]
    [InlineData("at 1 key a sideways", 2, "key a needs down or up, got 'sideways'")]
    [InlineData("at 1 key a down now", 2, "unexpected 'now' after key")]
    [InlineData("at 1 pad", 2, "pad needs a button name and down or up")]
    [InlineData("at 1 pad a", 2, "pad a needs down or up")]
    [InlineData("at 1 pad rt pulled", 2, "pad rt needs down or up, got 'pulled'")]
    [InlineData("at 1 pad a down twice", 2, "unexpected 'twice' after pad")]
    [InlineData("at 1 screenshot", 2, "screenshot needs a file name")]
    [InlineData("at 1 quit now", 2, "unexpected 'now' after quit")]
    [InlineData("\n# note\nat 0.5 quit", 4, "time 0.5 is before the previous command's 1")]
    public void Bad_lines_report_name_line_and_reason(string badLines, int line, string reason)
    {
        string script = "at 1 tap Play\n" + badLines + "\nat 99 quit";
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "shots.txt"));
        Assert.Equal($"shots.txt line {line}: {reason}", e.Message);
        Assert.Equal(line, e.Line);
    }

    [Fact]
    public void Every_key_name_maps_to_a_raylib_key_code()
    {
        // Spot checks against raylib's codes: a wrong table would press the wrong key in a run.
        Assert.Equal(65, InputScript.KeyCodes["a"]);
        Assert.Equal(90, InputScript.KeyCodes["z"]);
        Assert.Equal(48, InputScript.KeyCodes["0"]);
        Assert.Equal(InputScript.KeyCodes["0"], InputScript.KeyCodes["zero"]);
        Assert.Equal(32, InputScript.KeyCodes["space"]);
        Assert.Equal(256, InputScript.KeyCodes["escape"]);
        Assert.Equal(259, InputScript.KeyCodes["backspace"]);
        Assert.Equal(262, InputScript.KeyCodes["right"]);
        Assert.Equal(263, InputScript.KeyCodes["left"]);
        Assert.Equal(264, InputScript.KeyCodes["down"]);
        Assert.Equal(265, InputScript.KeyCodes["up"]);
        Assert.Equal(290, InputScript.KeyCodes["f1"]);
        Assert.Equal(300, InputScript.KeyCodes["f11"]);
        Assert.Equal(340, InputScript.KeyCodes["left_shift"]);
        Assert.All(InputScript.KeyCodes.Keys, k => Assert.Equal(k.ToLowerInvariant(), k));
    }

    [Fact]
    public void Parse_file_names_the_file_in_messages()
    {
        string dir = Path.Combine(Path.GetTempPath(), "br-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "run.txt");
            File.WriteAllText(path, "at 1 quit\nat 2 fly\n");
            var e = Assert.Throws<InputScriptException>(() => InputScript.ParseFile(path));
            Assert.Equal("run.txt line 2: unknown action 'fly'", e.Message);

            var missing = Assert.Throws<InputScriptException>(() => InputScript.ParseFile(Path.Combine(dir, "none.txt")));
            Assert.StartsWith("none.txt: cannot be read: ", missing.Message);
            Assert.DoesNotContain('\n', missing.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Cursor_gives_each_command_once_in_order_in_the_first_frame_that_reaches_it()
    {
        var commands = InputScript.Parse("at 0 tap A\nat 1.5 press 1 1\nat 1.5 release\nat 3 quit", "s");
        var cursor = new ScriptCursor(commands);
        var seen = new List<(int frame, ScriptCommand c)>();

        // The hosts' clock: a sum of 1/60 steps, which reaches 1.5 a hair short of it.
        double now = 0;
        for (int frame = 0; frame <= 240; frame++, now += 1.0 / 60)
            while (cursor.TryNext(now, out var c)) seen.Add((frame, c));

        Assert.Equal(new[] { 0, 90, 90, 180 }, seen.Select(s => s.frame));
        Assert.Equal(commands, seen.Select(s => s.c));
        Assert.True(cursor.Finished);
        Assert.False(cursor.TryNext(1000, out _));
    }

    [Fact]
    public void Cursor_due_yields_only_what_is_due_and_never_repeats()
    {
        var commands = InputScript.Parse("at 1 key a down\nat 2 key a up\nat 2 quit", "s");
        var cursor = new ScriptCursor(commands);

        Assert.Empty(cursor.Due(0.5));
        Assert.Equal(new[] { ScriptAction.KeyDown }, cursor.Due(1.9).Select(c => c.Action));
        Assert.False(cursor.Finished);
        Assert.Empty(cursor.Due(1.9));
        Assert.Equal(new[] { ScriptAction.KeyUp, ScriptAction.Quit }, cursor.Due(5).Select(c => c.Action));
        Assert.True(cursor.Finished);
        Assert.Empty(cursor.Due(10));
    }

    [Fact]
    public void Cursor_refuses_commands_out_of_time_order()
    {
        var list = new[] { new ScriptCommand(2, ScriptAction.Quit), new ScriptCommand(1, ScriptAction.Quit) };
        Assert.Throws<ArgumentException>(() => new ScriptCursor(list));
    }
}

public class ScriptWaitTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_wait_holds_the_script_and_its_clock_until_the_object_or_scene_is_there()
    {
        var commands = InputScript.Parse("at 1 wait Go\nat 1.5 screenshot a.png\nat 2 wait scene Race\nat 2.5 quit", "s");
        Assert.Equal(new[] { ScriptAction.WaitObject, ScriptAction.Screenshot, ScriptAction.WaitScene, ScriptAction.Quit }, commands.Select(c => c.Action));
        Assert.Equal("at 2 wait scene Race", commands[2].ToString());

        var shots = new List<double>();
        double now = 0;
        var player = new ScriptPlayer(commands) { Screenshot = _ => shots.Add(now) };
        SceneRegistry.Register("Race", () => { });
        void Run(double until) { for (; now < until; now += 0.1) player.Feed(now); }

        Run(4);
        Assert.Empty(shots);                       // "Go" never appeared: everything after it waits
        var go = new GameObject("Go");
        Run(4.6);
        Assert.Single(shots);
        Assert.InRange(shots[0], 4.4, 4.6);        // half a second after the wait let go, as written
        Run(10);
        Assert.False(player.QuitRequested);        // the scene is not open yet
        Assert.True(SceneLoader.LoadSceneNow("Race"));
        Run(10.8);
        Assert.True(player.QuitRequested);
        Assert.Empty(_fx.Lines.Where(l => l.level >= LogLevel.Warning));
    }

    [Fact]
    public void A_wait_that_never_ends_gives_up_with_one_warning_and_goes_on()
    {
        var player = new ScriptPlayer(InputScript.Parse("at 0 wait Nobody\nat 0.5 quit", "s"));
        for (double now = 0; now < ScriptPlayer.WaitLimit + 1; now += 0.25) player.Feed(now);
        Assert.True(player.QuitRequested);
        Assert.Single(_fx.Lines, l => l.level == LogLevel.Warning && l.text.Contains("waited 60 s for an active object named \"Nobody\""));
    }
}
