using System.Text.RegularExpressions;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using Microsoft.Data.Sqlite;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The game on a data folder a player could really end up with: a prefs.db cut short, zeroed or
/// overwritten, and one whose values were edited by hand out of range. It starts, every screen
/// takes random input without an error line, and nothing on screen reads as a fault.
/// </summary>
[Collection("bad saved data processes")]
public class BadSavedDataTests : IDisposable
{
    internal static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    readonly ITestOutputHelper _out;
    readonly GameProcess.TempDir _tmp = new();

    public BadSavedDataTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _tmp.Dispose();

    /// <summary>The values a hand edit left out of range; "MapChange" = 1 makes the map screens read "SelectedMap".</summary>
    static readonly (string key, int value)[] OutOfRange =
    {
        ("SelectedMap", 42), ("SelectedCar", -3), ("Coins", int.MaxValue), ("SelectedLevel", 9), ("MapChange", 1),
    };

    /// <summary>A store the game itself wrote: a first short run that drives and collects coins.</summary>
    internal static string RealStore(string root, string name)
    {
        string dir = Path.Combine(root, name);
        string gas = GameProcess.Script(root, "gas.txt", "at 0.1 key right down");
        var first = GameProcess.Run(Limit, null, "--headless", "--scene", "City_GamePlay1", "--seconds", "30", "--input-script", gas, "--data-dir", dir);
        Assert.True(first.Code == 0, "the first run failed: " + first);
        Assert.False(File.Exists(Path.Combine(dir, "prefs.db-wal")), "the first run left its journal behind");
        return dir;
    }

    /// <summary>A real store with the out-of-range values written into it by hand.</summary>
    internal static string OutOfRangeStore(string root, string name, params (string key, int value)[] more)
    {
        string dir = RealStore(root, name);
        using var db = new SqliteConnection($"Data Source={Path.Combine(dir, "prefs.db")};Pooling=False");
        db.Open();
        foreach (var (key, value) in OutOfRange.Concat(more))
        {
            using var cmd = db.CreateCommand();
            // type 1 is an int in the store's layout
            cmd.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($k, 1, $v) ON CONFLICT (key) DO UPDATE SET type = 1, value = excluded.value";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$v", value);
            cmd.ExecuteNonQuery();
        }
        return dir;
    }

    string RealStore(string name) => RealStore(_tmp.Path, name);
    string OutOfRangeStore(string name, params (string key, int value)[] more) => OutOfRangeStore(_tmp.Path, name, more);

    GameProcess.Result Exercise(string dir) => Exercise(dir, _out);

    /// <summary>The exerciser over every scene in a child process: it must pass with no error line.</summary>
    internal static GameProcess.Result Exercise(string dir, ITestOutputHelper output)
    {
        var run = GameProcess.Run(Limit, null, "--headless", "--exercise", "300", "--seed", "1", "--data-dir", dir);
        Assert.True(run.Code == 0, run.ToString());
        Assert.Empty(run.Errors);
        Assert.Matches(@"exerciser: \d+ events over \d+ scenes in \d+ frames, 0 failures", run.Stdout);
        output.WriteLine(GameProcess.Lines(run.Stdout).Last(l => l.StartsWith("exerciser:", StringComparison.Ordinal)));
        return run;
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("zeroed")]
    [InlineData("random bytes")]
    public void An_unreadable_store_is_set_aside_and_every_screen_still_works(string damage)
    {
        string dir = RealStore("data");
        string file = Path.Combine(dir, "prefs.db");
        byte[] good = File.ReadAllBytes(file);
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2 + 100)],
            "zeroed" => new byte[good.Length],
            _ => RandomBytes(good.Length + 1808, 7),
        };
        File.WriteAllBytes(file, bad);

        var run = Exercise(dir);
        string moved = Assert.Single(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
        Assert.Equal(bad, File.ReadAllBytes(moved));
        string said = Assert.Single(run.Warnings, w => w.Contains("prefs:", StringComparison.Ordinal));
        Assert.Contains("moved it to", said);

        // The fresh store the game started is a good one: the next start takes it as it is.
        var again = GameProcess.Run(Limit, null, "--headless", "--data-dir", dir, "--seconds", "1", "--dump-prefs");
        Assert.True(again.Code == 0, again.ToString());
        Assert.Empty(again.Errors);
        Assert.Single(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
    }

    // Words of a failure, and negative numbers: no count, distance or level of this game is below zero.
    static readonly Regex Fault = new(@"\b(error|exception|failed|null|nan|infinity)\b|-\d", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    internal static bool LooksLikeAFault(string text) => !string.IsNullOrEmpty(text) && Fault.IsMatch(text);

    internal static byte[] RandomBytes(int n, int seed)
    {
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        return b;
    }
}
