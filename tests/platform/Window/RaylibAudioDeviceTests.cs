using System.Diagnostics;
using System.Runtime.InteropServices;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>
/// The raylib sound device against ALSA's null output (a sound card that plays into nothing),
/// set up through a HOME of our own for the length of the test.
/// </summary>
public class RaylibAudioDeviceTests : IDisposable
{
    [DllImport("libc", EntryPoint = "setenv")] static extern int SetEnv(string name, string value, int overwrite);

    readonly EngineFixture _fx = new();
    readonly ITestOutputHelper _out;
    readonly string _home = Path.Combine(Path.GetTempPath(), "bumbleroad-alsa-" + Guid.NewGuid().ToString("N"));
    readonly string _realHome = Environment.GetEnvironmentVariable("HOME");

    public RaylibAudioDeviceTests(ITestOutputHelper output) => _out = output;

    public void Dispose()
    {
        if (_realHome is not null) SetEnv("HOME", _realHome, 1);
        _fx.Dispose();
        try { Directory.Delete(_home, true); } catch (IOException) { }
    }

    static AudioClip Tone(string name, float seconds)
    {
        var s = new float[(int)(22050 * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(i * 0.1f) * 0.2f;
        return new AudioClip(name, s, 22050);
    }

    static bool WaitFor(Func<bool> done, RaylibAudioDevice device, int ms)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms)
        {
            device.Update();
            if (done()) return true;
            Thread.Sleep(10);
        }
        return done();
    }

    [Fact]
    public void One_shots_end_and_are_let_go_loops_keep_playing_and_the_master_pause_holds_them()
    {
        // Changing HOME with setenv while the test host's other threads read the environment
        // can bring the whole host down later, so this runs only when asked for on its own:
        // BUMBLEROAD_AUDIO_DEVICE_TESTS=1 dotnet test tests --filter RaylibAudioDevice
        if (Environment.GetEnvironmentVariable("BUMBLEROAD_AUDIO_DEVICE_TESTS") != "1") Assert.Skip("set BUMBLEROAD_AUDIO_DEVICE_TESTS=1 to run");
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/share/alsa/alsa.conf")) Assert.Skip("needs ALSA");
        Directory.CreateDirectory(_home);
        File.WriteAllText(Path.Combine(_home, ".asoundrc"), "pcm.!default { type null }\n");
        SetEnv("HOME", _home, 1);

        var device = RaylibAudioDevice.TryOpen(lookFirst: false);
        if (device is null) Assert.Skip("the null sound output could not be opened");
        try
        {
            var shot = Tone("pop", 0.2f);
            var hum = Tone("hum", 0.1f);
            int a = device.Play(shot, 1f, 1f, false);
            int b = device.Play(shot, 0.5f, 1.5f, false);   // the same clip twice at once
            int loop = device.Play(hum, 1f, 1f, true);

            // The null output plays faster than real time, so only the ends are certain.
            Assert.True(WaitFor(() => !device.IsPlaying(a) && !device.IsPlaying(b), device, 5000), "one-shots never ended");
            Assert.True(device.IsPlaying(loop));
            Assert.True(device.IsRunning(loop), "the looping stream is not running");
            Assert.Equal(1, device.VoiceCount);              // ended voices were released

            device.SetMaster(0.5f, true);
            int during = device.Play(shot, 1f, 1f, false);
            Thread.Sleep(400);
            device.Update();
            Assert.True(device.IsPlaying(during));          // held, not ended
            device.SetMaster(1f, false);
            Assert.True(WaitFor(() => !device.IsPlaying(during), device, 5000), "a held one-shot never finished after the pause");

            device.Stop(loop);
            Assert.False(device.IsPlaying(loop));
            Assert.Equal(0, device.VoiceCount);
            Assert.DoesNotContain(_fx.Lines, l => l.level != LogLevel.Info);
        }
        finally { device.Dispose(); }
    }
}
