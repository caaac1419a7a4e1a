using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Race;

/// <summary>Clock and state helpers shared by the race tests.</summary>
internal static class RaceKit
{
    public const float Dt = 1f / 60f;

    /// <summary>The values that live for a whole run of the game, back to their launch values.</summary>
    public static void ResetRunState(int seed = 7) => RunState.Reset(seed);

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);

    public static void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Steps frames until the condition holds; false when it never did within the time.</summary>
    public static bool Until(Func<bool> condition, float maxSeconds) => EngineFixture.Until(condition, maxSeconds, Dt);

    public static Text NewText(string name) => new GameObject(name).AddComponent<Text>();

    public static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
