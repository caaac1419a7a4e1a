using Bumbleroad.Tests.E2e;

namespace Bumbleroad.Tests.Game;

/// <summary>Random input over every scene of the real game, for a few fixed seeds, each run in a
/// process of its own (as `--exercise N --seed S --headless` runs it), beside the other tests.</summary>
[Collection("game exercise processes")]
public class GameExerciseTests : IDisposable
{
    readonly GameProcess.TempDir _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_scene_survives_random_taps_drags_and_keys(int seed)
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), null, "--headless", "--exercise", "120", "--seed", seed.ToString(),
            "--data-dir", _tmp.Sub("data"));
        Assert.True(run.Code == 0, run.ToString());
        var summary = System.Text.RegularExpressions.Regex.Match(run.Stdout, @"exerciser: \d+ events over (\d+) scenes in \d+ frames, 0 failures");
        Assert.True(summary.Success, run.ToString());
        Assert.True(int.Parse(summary.Groups[1].Value) > 10, summary.Value);
    }
}
