using Bumbleroad.Services;
using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The settings panel's share in a real window: past the grown-ups' gate the screen's picture
/// lands in a throwaway pictures folder under Bumbleroad/ and the system's opener (a stand-in
/// here, which notes what it was asked to open) gets that copy.
/// </summary>
[Collection("share window process")]
public class ShareWindowFlowTests : IDisposable
{
    readonly XDisplay _x = XDisplay.Own();
    readonly GameProcess.TempDir _tmp = new();
    readonly ITestOutputHelper _out;

    public ShareWindowFlowTests(ITestOutputHelper output) => _out = output;

    public void Dispose()
    {
        _x.Dispose();
        _tmp.Dispose();
    }

    [Fact]
    public void The_settings_share_puts_the_picture_in_the_pictures_folder_and_opens_it()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        string data = _tmp.Sub("data"), pictures = _tmp.Sub("Pictures"), bin = _tmp.Sub("bin"), opened = _tmp.Sub("opened.txt");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(bin);
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{opened}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const int seed = 6;
        var answer = ParentalGate.AnswersFor(seed, 1)[0];
        string script = GameProcess.Script(_tmp.Path, "share.txt",
            "at 0 wait Accept", "at 1 tap Accept",
            "at 1 wait SettingsButton", "at 2 tap SettingsButton",
            "at 2 wait Share", "at 3 tap Share",
            $"at 3 wait Digit{answer[0]}",
            $"at 3.5 tap Digit{answer[0]}", $"at 3.9 tap Digit{answer[1]}", $"at 4.3 tap Digit{answer[2]}",
            "at 6.5 quit");
        var env = new Dictionary<string, string>
        {
            ["XDG_PICTURES_DIR"] = pictures,
            ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
        };

        var r = GameProcess.Run(TimeSpan.FromMinutes(3), _x.Display, env, "--mute", "--seed", seed.ToString(), "--data-dir", data, "--input-script", script);
        _out.WriteLine(r.Stderr);

        Assert.True(r.Code == 0, r.ToString());
        Assert.Empty(r.Errors);
        Assert.DoesNotContain(r.Warnings, w => w.Contains("no active object", StringComparison.Ordinal) || w.Contains(" s for ", StringComparison.Ordinal));
        string copy = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Bumbleroad"), "*.png"));
        using (var shot = new Shot(copy))
        {
            Assert.True(shot.Width >= 640 && shot.Height >= 360, $"{shot.Width}x{shot.Height}");
            shot.AssertNotBlank();
        }
        // the copy is the capture the data folder keeps, and the opener was given that copy
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(data, GeneralScript.FolderName), "*.png"));
        Assert.Equal(File.ReadAllBytes(kept), File.ReadAllBytes(copy));
        Assert.True(SpinWait.SpinUntil(() => File.Exists(opened), 3000), "the opener was never started");
        Assert.Equal(copy, File.ReadAllText(opened).Trim());
        string log = File.ReadAllText(Path.Combine(data, "bumbleroad.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("share: picture saved to"));
    }
}
