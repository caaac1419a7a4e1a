/*
 * Checks what happens when claw or shuffle moves run out: a pop-up offers more, other buttons go
 * quiet, and closing restores them. Counts are written straight into the running
 * ClawMachineHandler, so the tests need not play fifteen or more moves to reach zero. Play must
 * come first, since the singletons behind Claw and PopUps belong to the opened machine scene. The
 * waits after taps give the pop-up animations time to finish before state is read.
 */
using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>The two move counters, their shops and the buttons behind the pop-ups.</summary>
public class MoveShopTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static ClawMachineHandler Claw => ClawMachineHandler.Instance;
    static PopUpManager PopUps => PopUpManager.Instance;

    /// <summary>
    /// The tutorial flag is stored before the scene opens; with it at 0 the pick button would still
    /// be off after StartPlay, and the taps in these tests would do nothing.
    /// </summary>
    void Play()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        ClawRig.StartPlay();
    }

    /// <summary>
    /// The price is 40 and the balance must exceed it: 41 leaves 41 - 40 = 1 and adds two moves,
    /// while 40 stays untouched, adds none and keeps the pop-up open.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 0, true)]
    [InlineData(41, 1, 2, false)]
    [InlineData(500, 460, 2, false)]
    public void Two_claw_moves_cost_forty_coins_and_exactly_forty_is_not_enough(int balance, int after, int movesAdded, bool stillOpen)
    {
        Play();
        Claw._ClawMoveCount = 0;
        // The count was written directly to the field, so the label is refreshed by hand; the row
        // that buys nothing expects it to read "0".
        Claw.SetClaw_ShuffleText();
        ClawRig.Tap(ClawNames.PickButton);
        ClawRig.Seconds(1.2f);
        Assert.True(PopUps._ClawMovePopUp.activeSelf);
        // The balance is set only now, after the play has been started, so that coins handled by
        // Play cannot blur the sum.
        PrefStore.SetInt(PrefKeys.Coins, balance);
        ClawRig.Tap("BuyWithCoins");
        ClawRig.Seconds(1.2f);
        Assert.Equal(after, Coins.Balance);
        Assert.Equal(movesAdded, Claw._ClawMoveCount);
        Assert.Equal(movesAdded.ToString(), Claw._ClawMoveText.text);
        Assert.Equal(stillOpen, PopUps._ClawMovePopUp.activeSelf);
    }

    [Fact]
    public void The_last_claw_move_then_the_shop_one_pop_up_at_a_time_and_the_buttons_come_back_as_they_were()
    {
        Play();
        Claw._ClawMoveCount = 1;
        var pick = GameObject.Find(ClawNames.PickButton);
        var shuffle = GamePlayManager.Instance._ShuffleBtn;
        var home = GameObject.Find(ClawNames.HomeBtn);
        ClawRig.Tap(pick);
        // Ten seconds let the claw finish its trip, so the next tap meets an idle claw with no
        // moves left.
        ClawRig.Seconds(10f);
        Assert.Equal(0, Claw._ClawMoveCount);

        // the home button is off by choice of the scene: the pop-ups must not switch it on
        home.GetComponent<BoxCollider>().enabled = false;
        ClawRig.Tap(pick);
        ClawRig.Seconds(1.2f);
        Assert.True(PopUps._ClawMovePopUp.activeSelf);
        Assert.Equal(0, Claw._ClawMoveCount);
        Assert.False(pick.GetComponent<PressButton>().enabled);
        Assert.False(shuffle.GetComponent<BoxCollider>().enabled);

        // a shuffle with none left while the claw shop is open opens nothing more
        Claw._ShuffleMoveCount = 0;
        // The shuffle button's collider is off while the claw shop is open, so a tap could not get
        // through; the coroutine is started directly to test its own guard.
        Claw.StartCoroutine(Claw.ShuffleGift());
        ClawRig.Seconds(1.2f);
        Assert.False(PopUps._ShufflePopUp.activeSelf);

        ClawRig.Tap("Close");
        ClawRig.Seconds(1.1f);
        Assert.False(PopUps._ClawMovePopUp.activeSelf);
        Assert.True(shuffle.GetComponent<BoxCollider>().enabled);
        Assert.True(pick.GetComponent<BoxCollider>().enabled);
        Assert.False(home.GetComponent<BoxCollider>().enabled);
        // The colliders are back at 1.1 seconds, but the pick button's PressButton is checked a
        // little later, after another 0.2 seconds.
        ClawRig.Seconds(0.2f);
        Assert.True(pick.GetComponent<PressButton>().enabled, "the pick button did not work again after the claw shop closed");
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void A_shuffle_moves_only_the_gifts_still_in_the_case()
    {
        Play();
        // The first gift is retagged before the second lookup, which relies on Gifts leaving it
        // out then; otherwise both variables would hold the same gift.
        var caught = ClawRig.Gifts(ClawNames.TargetN).First();
        caught.tag = ClawNames.BasketBunnyTag;
        var carried = ClawRig.Gifts(ClawNames.TargetN).First();
        carried.tag = ClawNames.PickBunny;
        var still = GameObject.FindGameObjectsWithTag(ClawNames.Bunny);
        var stay = new[] { caught, carried }.Select(g => g.transform.position).ToArray();
        foreach (var g in new[] { caught, carried }) Assert.True(g.GetComponent<Rigidbody2D>());
        // Without a body the two gifts cannot fall, so the exact position check at the end answers
        // only for the shuffle.
        foreach (var g in new[] { caught, carried }) EngineObject.Destroy(g.GetComponent<Rigidbody2D>());
        ClawRig.Frames(2);

        Claw._ShuffleMoveCount = 0;
        var before = still.Select(g => g.transform.position).ToArray();
        ClawRig.Tap("ShuffleBtn");
        ClawRig.Frames(2);
        Assert.True(PopUps._ShufflePopUp.activeSelf);
        // The small tolerance of 0.02 allows for gifts still settling under physics.
        Assert.All(still.Zip(before), p => Assert.True(Vector3.Distance(p.First.transform.position, p.Second) < 0.02f, "a gift moved"));
        ClawRig.Tap("Close");
        ClawRig.Seconds(1.5f);

        Claw._ShuffleMoveCount = 1;
        ClawRig.Tap("ShuffleBtn");
        ClawRig.Frames(2);
        Assert.Equal(0, Claw._ShuffleMoveCount);
        var places = GamePlayManager.Instance._GiftSpawnPos.Select(p => new Vector2(p.position.X, p.position.Y)).ToList();
        // each gift stands on one of the ten places (it has begun to fall from it), no two on the same
        int Place(GameObject g) => places.FindIndex(p => MathF.Abs(p.X - g.transform.position.X) < 0.05f && MathF.Abs(p.Y - g.transform.position.Y) < 0.5f);
        Assert.All(still, g => Assert.True(Place(g) >= 0, $"{g.name} at {g.transform.position} is on no place"));
        // Comparing the distinct places with the number of gifts catches two gifts sharing one;
        // with ten places, this also needs no more than ten gifts.
        Assert.Equal(still.Length, still.Select(Place).Distinct().Count());
        Assert.Equal(stay, new[] { caught, carried }.Select(g => g.transform.position).ToArray());
        Assert.Empty(_rig.Errors);
    }
}
