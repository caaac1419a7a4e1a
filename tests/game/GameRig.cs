using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game;

/// <summary>
/// The whole game booted in-process on a fresh engine and an in-memory store (every module's
/// scenes, pictures, sounds and run-long objects), with a recording device; steps a 60 Hz clock.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly EngineFixture Fx = new();
    public readonly RecordingDevice Device = new();
    readonly IDeviceServices _previousDevice;

    public GameRig()
    {
        PrefStore.OpenInMemory();
        Rng.Seed(5);
        _previousDevice = Bumbleroad.Platform.Device.Use(Device);
        var game = new BumbleroadGame();
        game.RegisterScenes();
        game.Boot(new LaunchOptions { Headless = true, Mute = true });
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
    }

    public void Dispose()
    {
        Bumbleroad.Platform.Device.Use(_previousDevice);
        PrefStore.Close();
        Fx.Dispose();
        RunState.Reset();
    }

    public static void Open(string scene, float seconds = 0.5f)
    {
        Assert.True(SceneLoader.LoadSceneNow(scene), scene);
        Seconds(seconds);
    }

    public static void Escape()
    {
        Input.PressKey(KeyCode.Escape);
        Engine.Step(Dt);
        Input.ReleaseKey(KeyCode.Escape);
        Engine.Step(Dt);
    }

    public static void Seconds(float s)
    {
        for (int i = 0; i < (int)MathF.Round(s / Dt); i++) Engine.Step(Dt);
    }

    public static bool Until(Func<bool> done, float max) => EngineFixture.Until(done, max, Dt);

    /// <summary>An object of that name, shown or not, in the scene or among the run-long ones.</summary>
    public static GameObject FindAnywhere(string name, Func<GameObject, bool> which = null)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(true))
            if (t.gameObject.name == name && (which is null || which(t.gameObject))) return t.gameObject;
        return null;
    }

    /// <summary>Shows a panel as the game would; the finished board with its buttons up.</summary>
    public static void ShowPanel(GameObject go)
    {
        go.SetActive(true);
        for (var t = go.transform.parent; t is not null; t = t.parent) t.gameObject.SetActive(true);
        if (go.name == "Win_menu") EngineObject.FindObjectOfType<LevelComplete_Controller>(true).OnCheckPlayBtn();
        Seconds(0.5f);
    }
}
