/*
 * Checks that RunState.Reset cuts one run of the claw game off from the next while the engine
 * stays up. One test fills the static references by hand through the Ones table and expects them
 * to be null after the reset. The other loads a machine, resets, loads it again and compares the
 * coin templates of the two runs. The rig resets the run when built and again when disposed, so
 * both tests begin at a fresh run.
 */
using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>What the claw game keeps across its scenes lives for one run of the game: a new run
/// starts with no screen's manager and no pick, and builds its own coins over the same pictures.</summary>
public class ClawRunTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // name, set the run's own, read
    static readonly (string name, Action<GameObject> set, Func<Component> get)[] Ones =
    {
        ("CoinHandler", go => CoinHandler.Instance = go.AddComponent<CoinHandler>(), () => CoinHandler.Instance),
        ("ShopManager", go => ShopManager.Instance = go.AddComponent<ShopManager>(), () => ShopManager.Instance),
        ("MainClaw_Controller", go => MainClaw_Controller.instance = go.AddComponent<MainClaw_Controller>(), () => MainClaw_Controller.instance),
        ("ClawMachineHandler", go => ClawMachineHandler.Instance = go.AddComponent<ClawMachineHandler>(), () => ClawMachineHandler.Instance),
        ("ClawTrigger", go => ClawTrigger.Instance = go.AddComponent<ClawTrigger>(), () => ClawTrigger.Instance),
        ("GamePlayManager", go => GamePlayManager.Instance = go.AddComponent<GamePlayManager>(), () => GamePlayManager.Instance),
        ("PopUpManager", go => PopUpManager.Instance = go.AddComponent<PopUpManager>(), () => PopUpManager.Instance),
        ("MachineShop", go => MachineShop.Instance = go.AddComponent<MachineShop>(), () => MachineShop.Instance),
        ("ShelveManager", go => ShelveManager.Instance = go.AddComponent<ShelveManager>(), () => ShelveManager.Instance),
    };

    [Fact]
    public void Each_screens_one_object_and_the_pick_stand_on_their_own_and_a_new_run_starts_with_none()
    {
        var mine = new Dictionary<string, Component>();
        Engine.Build(() =>
        {
            // One object carries all the components and is put to sleep before the first is added,
            // so that none starts up outside its scene.
            var go = new GameObject("last run");
            go.SetActive(false); // sleeping: only the reference matters
            foreach (var o in Ones)
            {
                o.set(go);
                mine[o.name] = o.get();
            }
        });
        // Set to true so that the false read after the reset can come only from the reset.
        ClawTrigger.StartTrigger = true;
        // read back only after all are set: two names sharing one home would show here
        foreach (var o in Ones) Assert.True(ReferenceEquals(mine[o.name], o.get()) && mine[o.name] is not null, o.name);

        RunState.Reset();

        // "is null" asks for the reference itself to be cleared; a plain truth test would also
        // accept one still pointing at a destroyed object.
        foreach (var o in Ones) Assert.True(o.get() is null, $"{o.name} in the next run");
        Assert.False(ClawTrigger.StartTrigger);
    }

    [Fact]
    public void A_new_run_builds_its_own_coins_over_the_same_pictures_and_they_still_go_in()
    {
        ClawRig.Open(SceneNames.Machine2);
        var coin = EngineObject.FindObjectOfType<GameStartCash>()._CoinPrefeb;
        var paid = CoinHandler.Instance._CoinPrefeb;
        // Both must be templates: a coin placed in the scene would be a new object after any
        // reload, and the comparison below would prove nothing about the reset.
        Assert.True(coin.IsTemplate && paid.IsTemplate);

        // 5 is also the rig's default seed, so both runs start from the same one.
        RunState.Reset(5);
        ClawRig.Open(SceneNames.Machine2);
        var next = EngineObject.FindObjectOfType<GameStartCash>()._CoinPrefeb;

        // The coin objects must be new, while the sprite on them must be the same instance, so the
        // pictures are shared and not painted again.
        Assert.NotSame(coin, next);
        Assert.NotSame(paid, CoinHandler.Instance._CoinPrefeb);
        Assert.Same(Face(coin), Face(next));
        // StartPlay asserts by itself that the coins can be dragged and that ten gifts drop, which
        // shows that the rebuilt coins work in the slot.
        ClawRig.StartPlay();
        Assert.NotNull(ClawMachineHandler.Instance);
        Assert.Empty(_rig.Errors);
    }

    static Sprite Face(GameObject coin) => coin.transform.Find("Face").GetComponent<SpriteRenderer>().sprite;
}
