using Bumbleroad.Claw;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>
/// The claw scenes on a fresh engine and an in-memory store, with the balloon loading scene and a
/// marker for the mini-game menu; input goes through the same path as the mouse.
/// </summary>
internal sealed class ClawRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly EngineFixture Fx = new();

    public ClawRig(int seed = 5)
    {
        PrefStore.OpenInMemory();
        RunState.Reset(seed);
        Bumbleroad.Art.ArtKit.PaintAll();
        ClawArt.PaintAll();
        ClawScenes.Register();
        Bumbleroad.Shell.ShellScenes.Register();
    }

    public void Dispose()
    {
        PrefStore.Close();
        Fx.Dispose();
        RunState.Reset();
    }

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);
    public static void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public static bool Until(Func<bool> done, float maxSeconds) => EngineFixture.Until(done, maxSeconds, Dt);

    public static string Scene => SceneLoader.GetActiveSceneName();

    public static void Open(string scene)
    {
        Assert.True(SceneLoader.LoadSceneNow(scene));
        Frames(1);
    }

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static void TapAt(Vector2 at)
    {
        Input.PointerDown(at);
        Frames(1);
        Input.PointerUp(at);
        Frames(1);
    }

    public static void Tap(GameObject go)
    {
        var at = ScriptPlayer.ScreenPointOf(go);
        Assert.True(at.HasValue, $"no point to tap on {go.name}");
        TapAt(at.Value);
    }

    public static void Tap(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, $"no active object named {name}");
        Tap(go);
    }

    public static void Drag(Vector3 fromWorld, Vector3 toWorld, int steps = 8)
    {
        var a = Screen(fromWorld);
        var b = Screen(toWorld);
        Input.PointerDown(a);
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerMove(Vector2.Lerp(a, b, i / (float)steps));
            Frames(1);
        }
        Input.PointerUp(b);
        Frames(1);
    }

    /// <summary>Drags <paramref name="count"/> of the waiting coins one by one into the slot, once they have landed.</summary>
    public static void InsertCoins(int count = 5)
    {
        static GameObject[] Waiting() => GameObject.FindGameObjectsWithTag(ClawNames.DropCoin)
            .Where(c => c.GetComponent<BoxCollider>().enabled && !Tweener.IsTweening(c.transform.parent.gameObject, TweenProperty.LocalPosition)).ToArray();
        Assert.True(Until(() => Waiting().Length >= Math.Max(1, count), 5f), "the coins never became draggable");
        var slot = GameObject.Find(ClawNames.CoinTrigger).transform.position;
        for (int i = 0; i < count; i++)
        {
            var coin = Waiting().First();
            Drag(coin.transform.position, slot);
            Frames(2);
        }
    }

    /// <summary>Coins in, then the board shows the target and the gifts drop and settle.</summary>
    public static void StartPlay()
    {
        InsertCoins();
        Assert.True(Until(() => GameObject.FindGameObjectsWithTag(ClawNames.Bunny).Count(g => g.GetComponent<Rigidbody2D>()) == 10, 12f), "the gifts never dropped");
        Seconds(2.5f);
    }

    public static IEnumerable<GameObject> Gifts(string mark) =>
        GameObject.FindGameObjectsWithTag(ClawNames.Bunny).Where(g => g.transform.GetChild(0).gameObject.tag == mark);

    /// <summary>Catches the four targets: a tap on one brings the claw over it, then a pick; a miss is tried again.</summary>
    public static void CatchTargets(int upTo = 4)
    {
        var chute = EngineObject.FindObjectOfType<DropAreaCollider>();
        for (int tries = 0; tries < 12 && chute._CountTargetBunny < upTo; tries++)
        {
            var target = Gifts(ClawNames.Target).OrderByDescending(g => g.transform.position.Y).FirstOrDefault();
            Assert.NotNull(target);
            Tap(target);
            Seconds(2f);
            Tap(ClawNames.PickButton);
            Seconds(10.5f);
        }
        Assert.Equal(upTo, chute._CountTargetBunny);
    }

    public IEnumerable<string> Errors => Fx.Errors;
    public IEnumerable<string> Warnings => Fx.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text);
}
