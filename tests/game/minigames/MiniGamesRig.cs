using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.MiniGames;

/// <summary>The mini-game scenes on a fresh engine and an in-memory store; input goes through the mouse path.</summary>
internal sealed class MiniGamesRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly EngineFixture Fx = new();

    public MiniGamesRig(int seed = 3)
    {
        PrefStore.OpenInMemory();
        RunState.Reset(seed);
        Bumbleroad.Art.ArtKit.PaintAll();
        var module = new MiniGamesModule();
        module.RegisterScenes();
        module.PaintArt();
        Bumbleroad.Shell.ShellScenes.Register();
    }

    public void Dispose()
    {
        PrefStore.Close();
        Fx.Dispose();
    }

    public static void Open(string scene)
    {
        SceneLoader.LoadSceneNow(scene);
        Frames(2);
    }

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);
    public static void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on one world point, drags to another in a few steps and lets go.</summary>
    public static void Drag(Vector3 from, Vector3 to, int steps = 6)
    {
        Input.PointerDown(Screen(from));
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerMove(Screen(Vector3.Lerp(from, to, i / (float)steps)));
            Frames(1);
        }
        Input.PointerUp(Screen(to));
        Frames(2);
    }

    public static void TapWorld(Vector3 at)
    {
        Input.PointerDown(Screen(at));
        Frames(1);
        Input.PointerUp(Screen(at));
        Frames(1);
    }
}
