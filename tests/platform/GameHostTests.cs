using System.Text.Json;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

public class GameHostTests : IDisposable
{
    readonly EngineFixture _fx = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PrefStore.Close();
        Log.CloseFile();
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    sealed class TinyGame : IGameEntry
    {
        public void RegisterScenes()
        {
            SceneRegistry.Register("First", () => new GameObject("Counter").AddComponent<Counter>());
            SceneRegistry.Register("Second", () => { });
        }
        public void Boot(LaunchOptions options) => Log.Info("tiny game booted");
        public string FirstScene(LaunchOptions options) => "First";
    }

    public class Counter : Behaviour
    {
        protected override void Start() => PrefStore.SetInt("frames", 0);
        protected override void Update()
        {
            PrefStore.SetInt("frames", PrefStore.GetInt("frames") + 1);
            PrefStore.SetFloat("speed", 1.5f);
            PrefStore.SetString("name", "bus");
        }
    }

    static (int code, string stdout, string stderr) Run(params string[] args) => RunWith(new TinyGame(), args);

    [Fact]
    public void A_headless_run_dumps_the_active_scene_and_every_stored_value_as_json()
    {
        var (code, stdout, _) = Run("--headless", "--seconds", "0.5", "--data-dir", _dir, "--dump-prefs", "--seed", "3");
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(stdout.Trim());
        Assert.Equal("First", doc.RootElement.GetProperty("scene").GetString());
        var prefs = doc.RootElement.GetProperty("prefs");
        Assert.Equal(30, prefs.GetProperty("frames").GetInt32()); // 0.5 s at 60 Hz
        Assert.Equal(1.5, prefs.GetProperty("speed").GetDouble());
        Assert.Equal("bus", prefs.GetProperty("name").GetString());
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.db")));
        Assert.Contains("tiny game booted", File.ReadAllText(Path.Combine(_dir, GameHost.LogFileName)));
    }

    sealed class ChattyGame : IGameEntry
    {
        public void RegisterScenes() => SceneRegistry.Register("First", () => { });
        public void Boot(LaunchOptions options)
        {
            Log.Info("Race :True");
            Log.Warning("a picture is missing");
        }
        public string FirstScene(LaunchOptions options) => "First";
    }

    [Fact]
    public void Diagnostics_go_to_the_log_file_and_only_warnings_and_errors_reach_stderr()
    {
        Log.ToStderr = true;
        string stderr;
        try { (_, _, stderr) = RunWith(new ChattyGame(), "--headless", "--seconds", "0.1", "--data-dir", _dir); }
        finally { Log.ToStderr = false; }
        Log.CloseFile();
        var file = File.ReadAllText(Path.Combine(_dir, GameHost.LogFileName));
        Assert.Contains("Race :True", file);
        Assert.Contains("warning: a picture is missing", file);
        Assert.DoesNotContain("Race :", stderr);
        Assert.Contains("warning: a picture is missing", stderr);
    }

    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--seed=abc", "--seed")]
    [InlineData("--scene=Nowhere", "Nowhere")]
    public void Bad_start_options_give_one_line_and_exit_code_2(string arg, string named)
    {
        var (code, stdout, stderr) = Run("--headless", "--data-dir", _dir, arg);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(named, lines[0]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_stops_the_start_with_exit_code_2()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "x");
        var (code, _, stderr) = Run("--headless", "--data-dir", Path.Combine(file, "inside"));
        Assert.Equal(2, code);
        Assert.Contains("data folder", stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_cleanly()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--dump-prefs", stdout);
    }

    [Fact]
    public void An_input_script_drives_keys_through_the_same_input_path()
    {
        Directory.CreateDirectory(_dir);
        string script = Path.Combine(_dir, "keys.txt");
        File.WriteAllText(script, "at 0.1 key space down\nat 0.2 key space up\nat 0.3 quit\n");
        var seen = new List<string>();
        SpaceWatcher.Seen = seen;
        var (code, _, _) = RunWith(new KeyGame(), "--headless", "--data-dir", _dir, "--input-script", script);
        Assert.Equal(0, code);
        Assert.Equal(new[] { "down", "up" }, seen);
        Assert.InRange(Time.unscaledTime, 0.29f, 0.34f);
    }

    sealed class KeyGame : IGameEntry
    {
        public void RegisterScenes() => SceneRegistry.Register("Keys", () => new GameObject("W").AddComponent<SpaceWatcher>());
        public void Boot(LaunchOptions options) { }
        public string FirstScene(LaunchOptions options) => "Keys";
    }

    public class SpaceWatcher : Behaviour
    {
        public static List<string> Seen;
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Space)) Seen.Add("down");
            if (Input.GetKeyUp(KeyCode.Space)) Seen.Add("up");
        }
    }

    static (int code, string stdout, string stderr) RunWith(IGameEntry game, params string[] args)
    {
        var o = new StringWriter(); var e = new StringWriter();
        var oldOut = Console.Out; var oldErr = Console.Error;
        Console.SetOut(o); Console.SetError(e);
        try { return (GameHost.Main(args, game), o.ToString(), e.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }
}
