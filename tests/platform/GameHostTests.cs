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
    public void A_data_folder_that_cannot_be_created_plays_in_memory_and_says_so_once()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "x");
        var (code, stdout, stderr) = Run("--headless", "--seconds", "0.5", "--dump-prefs", "--data-dir", Path.Combine(file, "inside"));
        Assert.Equal(0, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("data folder", line);
        Assert.Contains("in memory", line);
        Assert.Single(_fx.Lines, l => l.text.Contains("in memory only"));
        using var doc = JsonDocument.Parse(stdout.Trim());
        Assert.Equal(30, doc.RootElement.GetProperty("prefs").GetProperty("frames").GetInt32()); // the game played
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing()
    {
        var (code, _, _) = Run("--headless", "--seconds", "0.2", "--data-dir", _dir);
        Assert.Equal(0, code);
        string db = Path.Combine(_dir, "prefs.db"), log = Path.Combine(_dir, GameHost.LogFileName);
        long logLength = new FileInfo(log).Length;
        var first = DataFolderLock.TryTake(_dir, out bool held, out string error);
        Assert.True(first is not null, error);
        Assert.False(held);
        using (first)
        {
            byte[] stored = File.ReadAllBytes(db);
            var (second, stdout, stderr) = Run("--headless", "--seconds", "0.2", "--data-dir", _dir, "--dump-prefs");
            Assert.Equal(GameHost.ExitAlreadyRunning, second);
            Assert.Contains("already running", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Equal("", stdout);
            Assert.Equal(stored, File.ReadAllBytes(db));
            Assert.Equal(logLength, new FileInfo(log).Length);
        }
        // once the first copy has ended the folder is free again
        Assert.Equal(0, Run("--headless", "--seconds", "0.2", "--data-dir", _dir).code);
    }

    [Fact]
    public void A_headless_screenshot_says_it_needs_a_window_and_the_run_goes_on()
    {
        string shot = Path.Combine(_dir, "shot.png");
        var (code, _, stderr) = Run("--headless", "--seconds", "0.2", "--data-dir", _dir, "--screenshot", shot);
        Assert.Equal(0, code);
        Assert.Contains("needs a window", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(shot));
    }

    [Theory]
    [InlineData("Main_Menu")]
    [InlineData("NoSuchScene")]
    public void Endless_with_a_scene_that_is_not_a_race_is_a_usage_error(string scene)
    {
        var (code, _, stderr) = RunWith(new Bumbleroad.Shell.BumbleroadGame(), "--headless", "--endless", "--scene", scene, "--data-dir", _dir);
        Assert.Equal(GameHost.ExitBadStart, code);
        Assert.Contains("--endless", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(Directory.Exists(_dir));   // nothing was touched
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
