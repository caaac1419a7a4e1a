using Bumbleroad.Art;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Race.Select;

/// <summary>
/// A fresh engine and store with the three selection screens and stand-ins for the scenes
/// they open; records which scenes were switched in and when.
/// </summary>
public sealed class SelectRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly EngineFixture Fx = new();
    public readonly List<(string scene, float at)> Loaded = new();

    public SelectRig()
    {
        PrefStore.OpenInMemory();
        ArtKit.PaintAll();
        RunState.Reset();
        SelectionScenes.Register();
        foreach (var name in SceneNames.RaceScenes.Append(SceneNames.MainMenu))
        {
            string n = name;
            SceneRegistry.Register(n, () => new GameObject("Stand-in " + n), loadSeconds: 0f);
        }
        SceneLoader.sceneLoaded += s => Loaded.Add((s, Time.unscaledTime));
    }

    public void Dispose()
    {
        RunState.Reset();
        PrefStore.Close();
        Fx.Dispose();
    }

    public static string Active => SceneLoader.GetActiveSceneName();

    public void Open(string scene, int frames = 1)
    {
        Assert.True(SceneLoader.LoadSceneNow(scene));
        Frames(frames);
    }

    /// <summary>The car list rises into place when its screen opens.</summary>
    public const float CarIntro = 1.3f;

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);
    public static void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Runs frames until the scene is active or the time is up; returns the seconds waited.</summary>
    public static float Until(string scene, float most = 5f)
    {
        int frames = EngineFixture.FramesUntil(() => Active == scene, most, Dt);
        Assert.Equal(scene, Active);
        return frames * Dt;
    }

    public static Vector2 CentreOf(GameObject go)
    {
        Canvas.ForceUpdateCanvases();
        var r = go.GetComponent<RectTransform>().screenRect;
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    public static bool OnScreen(GameObject go)
    {
        var p = CentreOf(go);
        return p.X > 0 && p.X < 1920 && p.Y > 0 && p.Y < 1080;
    }

    /// <summary>A press and release through the input path at the object's centre.</summary>
    public static void Tap(GameObject go)
    {
        var at = CentreOf(go);
        Input.PointerDown(at);
        Frames(1);
        Input.PointerUp(at);
        Frames(1);
    }

    /// <summary>Presses, moves in <paramref name="steps"/> frames, holds still <paramref name="hold"/> frames (no fling), releases.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 10, int hold = 0)
    {
        Input.PointerDown(from);
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        Frames(hold);
        Input.PointerUp(to);
        Frames(1);
    }

    public static void Escape()
    {
        Input.PressKey(KeyCode.Escape);
        Frames(1);
        Input.ReleaseKey(KeyCode.Escape);
        Frames(1);
    }

    public static GameObject Find(string name) => GameObject.Find(name);
}
