using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The game on stores and settings a player could really end up with, values edited by hand out
/// of range and a settings file of noise: every screen takes random input, and the screens that
/// read those values go on with the nearest real ones. Beside the unreadable stores, in a
/// collection of its own (each case is a child process of its own).
/// </summary>
[Collection("bad saved values processes")]
public class BadSavedValuesTests : IDisposable
{
    readonly ITestOutputHelper _out;
    readonly GameProcess.TempDir _tmp = new();

    public BadSavedValuesTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _tmp.Dispose();

    [Fact]
    public void Out_of_range_values_survive_random_input_on_every_screen()
    {
        string dir = BadSavedDataTests.OutOfRangeStore(_tmp.Path, "data");
        BadSavedDataTests.Exercise(dir, _out);
        Assert.Empty(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_settings_file_of_random_bytes_is_survived()
    {
        string dir = BadSavedDataTests.RealStore(_tmp.Path, "data");
        File.WriteAllBytes(Path.Combine(dir, "settings.json"), BadSavedDataTests.RandomBytes(700, 11));
        BadSavedDataTests.Exercise(dir, _out);
    }

    // Where each out-of-range value is read on the way to a race: the screen must carry on with
    // the nearest real map, car and level, and say so in one log line.
    [Theory]
    [InlineData("Selected_Level", "at 2 tap Level 1|at 2 wait Go|at 2.5 tap Go", 12, "IcCream_GamePlay9", "Level_Selection: stored map 42")]
    [InlineData("Selected_Car", "at 7 tap Car 1", 14, "IcCream_GamePlay9", "Car_Selection: stored map 42")]
    [InlineData("City_GamePlay1", "at 0.1 key right down", 20, "City_GamePlay1", "Active_Level: stored level 9|MultiPlayer_Controller: stored car -3")]
    public void A_screen_reading_an_out_of_range_value_goes_on_with_the_nearest_one(string scene, string script, int seconds, string endsIn, string warnings)
    {
        // "GamePlayNext" = 1 is what a finished level's next button leaves: the car screen then opens the stored map's race.
        string dir = BadSavedDataTests.OutOfRangeStore(_tmp.Path, "data", ("GamePlayNext", 1));
        string path = GameProcess.Script(_tmp.Path, "screen.txt", script.Split('|'));
        var run = GameProcess.Run(BadSavedDataTests.Limit, null, "--headless", "--scene", scene, "--seconds", seconds.ToString(), "--input-script", path,
            "--data-dir", dir, "--dump-prefs");
        Assert.True(run.Code == 0, run.ToString());
        Assert.Empty(run.Errors);
        Assert.DoesNotContain(run.Warnings, w => w.Contains("no active object", StringComparison.Ordinal));
        var dump = run.Dump;
        Assert.True(dump.Scene == endsIn, $"ended in {dump.Scene}, not {endsIn}: {run}");
        foreach (string w in warnings.Split('|'))
            Assert.Single(run.Warnings, l => l.Contains(w, StringComparison.Ordinal));
        // Coins picked up on top of the largest balance stay the largest balance, never a negative one.
        Assert.Equal(int.MaxValue, dump.Int("Coins"));
    }
}
