using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>
/// The shell's scenes on a fresh engine and an in-memory store, with the sound hook of a real run;
/// taps go through the same input path as the mouse.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly EngineFixture Fx = new();
    public readonly RecordingDevice Device = new();
    readonly IDeviceServices _previousDevice;
    public readonly List<(string scene, float at)> Loads = new();

    public ShellRig(int seed = 7, bool shellScenes = true)
    {
        PrefStore.OpenInMemory();
        RunState.Reset(seed);
        Bumbleroad.Art.ArtKit.PaintAll();
        _previousDevice = Bumbleroad.Platform.Device.Use(Device);
        ShellSettings.Load(null);
        if (shellScenes) ShellScenes.Register();
        SceneSound.Install();
        SceneLoader.sceneLoaded += n => Loads.Add((n, Time.unscaledTime));
    }

    public void Dispose()
    {
        Bumbleroad.Platform.Device.Use(_previousDevice);
        PrefStore.Close();
        Fx.Dispose();
        RunState.Reset();
    }

    /// <summary>A scene standing in for one of another part of the game: one marker object.</summary>
    public static void Stub(string scene, float loadSeconds = 0.1f)
        => SceneRegistry.Register(scene, () => new GameObject(scene + " marker"), loadSeconds);

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);

    public static void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Steps until the condition holds; false when it never did within the time.</summary>
    public static bool Until(Func<bool> done, float maxSeconds) => EngineFixture.Until(done, maxSeconds, Dt);

    public static string Scene => SceneLoader.GetActiveSceneName();

    /// <summary>Presses and releases on the active object of that name, as a finger would.</summary>
    public static void Tap(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, $"no active object named {name} to tap");
        Tap(go);
    }

    public static void Tap(GameObject go)
    {
        var at = ScriptPlayer.ScreenPointOf(go);
        Assert.True(at.HasValue, $"no point to tap on {go.name}");
        TapAt(at.Value);
    }

    public static void TapAt(Vector2 at)
    {
        Input.PointerDown(at);
        Frames(1);
        Input.PointerUp(at);
        Frames(1);
    }

    public static void Key(KeyCode key)
    {
        Input.PressKey(key);
        Frames(1);
        Input.ReleaseKey(key);
        Frames(1);
    }

    /// <summary>Loads a scene now and lets it run its first frame.</summary>
    public static void Open(string scene)
    {
        Assert.True(SceneLoader.LoadSceneNow(scene));
        Frames(1);
    }

    public IEnumerable<string> Errors => Fx.Errors;
    public IEnumerable<string> Warnings => Fx.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text);
}
