/*
 * Runs GameHost.Main in process with a generated input script and reads the result from the JSON
 * it prints. ClawScript writes the timed lines for coins, picks and rain, and the running time t
 * carries from one step to the next, so the lines stay in order. The engine's log must hold no
 * error and no line containing "waited". What is judged in the end is the final scene and the
 * stored prefs, not live objects.
 */
using System.Text.Json;
using Bumbleroad.Claw;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>The real game, headless, played by an input script from the coins to the level-complete pop-up; judged by its dumped store.</summary>
public class ScriptedPlayTests : IDisposable
{
    readonly EngineFixture _fx = new();
    /// <summary>
    /// A fresh GUID keeps the store and script of one run apart from those of another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-claw-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The store and the log file are closed before the directory goes, since an open file can
        // make the delete fail; an IOException there is ignored.
        PrefStore.Close();
        Log.CloseFile();
        _fx.Dispose();
        RunState.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_scripted_play_of_a_machine_fills_the_board_and_stores_the_bunny_and_the_coins()
    {
        Directory.CreateDirectory(_dir);
        var lines = ClawScript.CoinsIn(0.2);
        double t = ClawScript.Picks(lines, 17);
        lines.Add($"at {t:0.##} wait RewardedPopup");
        t = ClawScript.Rain(lines, t + 0.1);
        lines.Add($"at {t + 0.2:0.##} wait NextBtn");
        lines.Add($"at {t + 4.5:0.##} tap NextBtn");
        lines.Add($"at {t + 6:0.##} quit");
        var script = Path.Combine(_dir, "claw.txt");
        File.WriteAllLines(script, lines);

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Console output is process-wide, so the old writers are kept and put back in the finally
        // block even if the game throws.
        var oldOut = Console.Out; var oldErr = Console.Error;
        Console.SetOut(stdout); Console.SetError(stderr);
        int code;
        try
        {
            code = GameHost.Main(new[] { "--headless", "--mute", "--seed", "4", "--scene", SceneNames.Machine2, "--data-dir", Path.Combine(_dir, "data"),
                "--input-script", script, "--dump-prefs" }, new BumbleroadGame());
        }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
        Assert.True(code == 0, stderr.ToString());
        Assert.DoesNotContain(_fx.Lines, l => l.level == LogLevel.Error);
        Assert.DoesNotContain(_fx.Lines, l => l.text.Contains("waited", StringComparison.Ordinal));

        // Other text may share stdout, so the last line that starts like the dump is taken.
        var json = stdout.ToString().Split('\n').Last(l => l.TrimStart().StartsWith("{\"scene\"", StringComparison.Ordinal));
        using var dump = JsonDocument.Parse(json);
        Assert.Equal(SceneNames.MiniGames, dump.RootElement.GetProperty("scene").GetString());
        var prefs = dump.RootElement.GetProperty("prefs");
        // A key missing from the dump counts as 0, so the tutorial flag below passes whether it is
        // stored as 0 or absent.
        int Int(string key) => prefs.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        // exactly one bunny won, of one kind
        Assert.Equal(1, ShelveManager.Kinds.Sum(Int));
        Assert.Equal(1, ShelveManager.Kinds.Count(k => Int(k) == 1));
        // four targets at 3 coins; the basket prizes and the rain come on top
        Assert.True(Int(PrefKeys.Coins) >= 12 + 5, $"coins {Int(PrefKeys.Coins)}");
        Assert.Equal((1, 1, 0), (Int(PrefKeys.PlayAll), Int(PrefKeys.FirstStartPrize), Int(ClawNames.StartToturial)));
    }
}
