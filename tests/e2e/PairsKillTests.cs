using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bumbleroad.Pairs;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// SIGKILL while the pairs game saves its progress file again and again (the reset question
/// answered yes, over and over): after every kill the file reads, nothing was moved aside, and
/// the next start opens the missions screen without a word about the file.
/// </summary>
[Collection("pairs kill processes")]
public class PairsKillTests : IDisposable
{
    const int Rounds = 6;
    readonly ITestOutputHelper _out;
    readonly GameProcess.TempDir _tmp = new();

    public PairsKillTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _tmp.Dispose();

    const int Seed = 4;

    [Fact]
    public void Killing_the_game_mid_save_never_leaves_an_unreadable_progress_file()
    {
        string data = _tmp.Sub("data");
        string file = Path.Combine(data, "findthepairs.bin");
        var first = GameProcess.Run(TimeSpan.FromSeconds(60), null, "--headless", "--scene", "Missions", "--data-dir", data, "--seconds", "1");
        Assert.True(first.Code == 0 && File.Exists(file), $"the first start made no progress file: {first}");

        // each start over passes the grown-ups' gate, whose questions follow the seed
        var answers = Bumbleroad.Services.ParentalGate.AnswersFor(Seed, 300);
        var lines = new List<string>();
        int n = 0;
        for (double t = 0.4; t < 600 && n < answers.Count; t += 2.4, n++)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"at {t:0.00} tap ResetButton"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"at {t + 1:0.00} tap YesButton"));
            for (int k = 0; k < answers[n].Length; k++)
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"at {t + 1.5 + 0.2 * k:0.00} tap Digit{answers[n][k]}"));
        }
        string script = GameProcess.Script(_tmp.Path, "resets.txt", lines.ToArray());
        var random = new Random(15);

        for (int round = 0; round < Rounds; round++)
        {
            int wanted = 3 + random.Next(40);
            var err = new StringBuilder();
            int saves = 0;
            using (var game = GameProcess.Start(new[] { "--headless", "--scene", "Options", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--input-script", script, "--seconds", "600" }, null, err))
            {
                _ = game.StandardOutput.ReadToEndAsync();
                var clock = Stopwatch.StartNew();
                DateTime last = File.GetLastWriteTimeUtc(file);
                while (saves < wanted && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                {
                    var now = File.GetLastWriteTimeUtc(file);
                    if (now != last) { saves++; last = now; }
                    Thread.Sleep(random.Next(2));
                }
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
                lock (err) Assert.True(saves >= wanted, $"round {round}: only {saves} saves seen; stderr:\n{err}");
            }
            _out.WriteLine($"round {round}: killed after {saves} saves");

            // the game's own decoder, without the loader's log lines (the log is the in-process tests')
            List<DataManager.MissionData> read = null;
            try { read = NrbfProgressReader.Read(File.ReadAllBytes(file)); }
            catch (Exception e) { Assert.Fail($"round {round}: the file does not read after the kill: {e.Message}"); }
            Assert.True(read is { Count: 5 }, $"round {round}: the file holds {read?.Count} missions after the kill");
            Assert.Empty(Directory.GetFiles(data, "findthepairs.bin.corrupt-*"));
        }

        var after = GameProcess.Run(TimeSpan.FromSeconds(60), null, "--headless", "--scene", "Missions", "--data-dir", data, "--seconds", "1");
        Assert.True(after.Code == 0, after.ToString());
        Assert.Empty(after.Errors);
        Assert.DoesNotContain(after.Warnings, w => w.Contains("findthepairs", StringComparison.Ordinal));
    }
}
