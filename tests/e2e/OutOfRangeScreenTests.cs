using System.Text.RegularExpressions;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using Microsoft.Data.Sqlite;

namespace Bumbleroad.Tests.E2e;

/// <summary>Every screen opened in this process on a store a hand edit left out of range.</summary>
public class OutOfRangeScreenTests : IDisposable
{
    readonly ITestOutputHelper _out;
    readonly GameProcess.TempDir _tmp = new();

    public OutOfRangeScreenTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _tmp.Dispose();

    string OutOfRangeStore(string name) => BadSavedDataTests.OutOfRangeStore(_tmp.Path, name);

    static bool LooksLikeAFault(string text) => BadSavedDataTests.LooksLikeAFault(text);

    [Fact]
    public void No_screen_shows_a_fault_to_the_player_when_it_opens_on_out_of_range_values()
    {
        string template = OutOfRangeStore("template");
        var names = new List<string>();
        var faults = new List<string>();
        int read = 0, balances = 0;
        using (var fx = new EngineFixture())
        {
            foreach (var m in GameModules.All) m.RegisterScenes();
            names.AddRange(SceneRegistry.All.Select(s => s.Name));
        }
        foreach (string scene in names)
        {
            string dir = _tmp.Sub("scene-" + scene);
            Directory.CreateDirectory(dir);
            foreach (string f in Directory.GetFiles(template)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            using var fx = new EngineFixture();
            var options = new LaunchOptions { DataDir = dir, Headless = true, Scene = scene, Seed = 1 };
            try
            {
                Assert.True(GameHost.Start(options, new BumbleroadGame(), out string error), error);
                for (int i = 0; i < 180; i++) Engine.Step(GameHost.HeadlessFrame);
                foreach (var text in EngineObject.FindObjectsOfType<Text>())
                {
                    read++;
                    if (text.text == "2147483647") balances++;
                    if (LooksLikeAFault(text.text)) faults.Add($"{scene}: \"{text.gameObject.name}\" reads \"{text.text}\"");
                }
                if (ToastLayer.Showing is string toast) faults.Add($"{scene}: a toast reads \"{toast}\"");
                faults.AddRange(fx.Errors.Select(e => $"{scene}: error line: {e}"));
            }
            finally { GameHost.Stop(options); }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The screens did read the edited store: the race HUDs and the selection screens show the balance.
        Assert.True(balances >= 12, $"the edited balance shows on only {balances} screens");
        _out.WriteLine($"{names.Count} scenes opened on out-of-range values, {read} texts read, the balance on {balances}");
    }
}
