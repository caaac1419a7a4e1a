using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// SIGKILL in the middle of a scripted race, while coins are being collected and stored, again
/// and again on one data folder: after every restart the store opens as it is and holds every
/// coin that a separate reader had already seen committed.
/// </summary>
[Collection("crash safety processes")]
public class CrashSafetyTests : IDisposable
{
    const int Rounds = 12;
    const int DefaultSeed = 20261225;
    readonly ITestOutputHelper _out;
    readonly GameProcess.TempDir _tmp = new();

    public CrashSafetyTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _tmp.Dispose();

    [Fact]
    public void Killing_the_game_mid_race_never_loses_a_coin_already_stored()
    {
        string seedText = Environment.GetEnvironmentVariable("BUMBLEROAD_KILL_SEED");
        // A fixed seed by default, so a failure repeats; set the variable to try others.
        int seed = int.TryParse(seedText, out int s) ? s : DefaultSeed;
        _out.WriteLine($"seed {seed} (set BUMBLEROAD_KILL_SEED to try another)");
        var random = new Random(seed);
        string data = _tmp.Sub("data");
        string gas = GameProcess.Script(_tmp.Path, "gas.txt", "at 0.1 key right down");
        string db = Path.Combine(data, "prefs.db");

        int stored = 0, survived = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Level races collect their coins in a burst a second or so into the run; endless runs
            // collect for as long as they go, so those are killed at a random moment.
            bool endless = round % 2 == 1;
            int target = stored + 10 * random.Next(1, 21);
            double killAfter = 1.2 + random.NextDouble() * 3.0;
            var args = new List<string> { "--headless", "--scene", "City_GamePlay1", "--data-dir", data, "--input-script", gas, "--seed", round.ToString(CultureInfo.InvariantCulture) };
            args.AddRange(endless ? new[] { "--endless", "--seconds", "3600" } : new[] { "--seconds", "60" });

            var err = new StringBuilder();
            int seen;
            var clock = Stopwatch.StartNew();
            using (var game = GameProcess.Start(args, null, err))
            {
                _ = game.StandardOutput.ReadToEndAsync();
                seen = WatchCoins(db, game, clock, stored, v => endless ? clock.Elapsed.TotalSeconds >= killAfter : v >= target);
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
                string why = $"round {round} ({(endless ? "endless" : "level")}): ";
                lock (err) Assert.True(game.ExitCode == 128 + 9, why + $"the game was not killed but exited with {game.ExitCode}; stderr:\n{err}");
                lock (err) Assert.True(seen > stored, why + $"no coin was stored in {clock.Elapsed.TotalSeconds:0.0} s (stored {stored}, seen {seen}); stderr:\n{err}");
            }
            _out.WriteLine($"round {round}: {(endless ? "endless" : "level  ")} killed after {clock.Elapsed.TotalSeconds:0.00} s with {seen} coins seen stored");

            // The same folder, a plain start: the store must open as it is.
            var after = GameProcess.Run(TimeSpan.FromSeconds(60), null, "--headless", "--data-dir", data, "--seconds", "1", "--dump-prefs");
            Assert.True(after.Code == 0, $"round {round}: the restart failed: {after}");
            Assert.Empty(after.Errors);
            Assert.DoesNotContain(after.Warnings, w => w.Contains("prefs", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(data, "prefs.db.corrupt-*"));
            int coins = after.Dump.Int("Coins", 0);
            Assert.True(coins >= seen, $"round {round}: {seen} coins were stored before the kill, {coins} after the restart");
            stored = coins;
            survived++;
        }
        _out.WriteLine($"{survived} kills survived, {stored} coins in the store at the end");
    }

    /// <summary>
    /// Polls "Coins" through a read-only connection of its own until <paramref name="enough"/>
    /// says so or the game ends; returns the last value seen (a committed write).
    /// </summary>
    static int WatchCoins(string db, Process game, Stopwatch clock, int start, Func<int, bool> enough)
    {
        int last = start;
        SqliteConnection reader = null;
        try
        {
            while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                try
                {
                    if (reader == null && File.Exists(db))
                    {
                        reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
                        reader.Open();
                    }
                    if (reader != null)
                    {
                        using var cmd = reader.CreateCommand();
                        cmd.CommandText = "SELECT value FROM prefs WHERE key = 'Coins' AND type = 1";
                        if (cmd.ExecuteScalar() is long v) last = (int)v;
                    }
                }
                catch (SqliteException)
                {
                    // Not created yet, or busy for a moment: look again.
                    reader?.Dispose();
                    reader = null;
                }
                if (last > start && enough(last)) break;
                Thread.Sleep(2);
            }
        }
        finally { reader?.Dispose(); }
        return last;
    }
}
