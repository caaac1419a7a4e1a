/*
 * Plays the machines with the tutorial flag at 0 and at 1 and checks which controls are open at
 * which moment. On a first play the order is fixed: the claw is moved, releasing the control opens
 * the pick button, and opening the shelf stores the flag and frees the home button. With the flag
 * already at 1, basket and home are open once StartPlay is done. Both kinds of control are
 * covered, the dragged handle of machine 2 and the hold buttons of machine 5.
 */
using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>The first play ever: the handle first, then the pick button; the basket and home wait.</summary>
public class TutorialTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_first_play_lets_the_claw_move_once_then_points_at_the_pick_button()
    {
        ClawRig.Open(SceneNames.Machine2);
        Assert.Equal(0, PrefStore.GetInt(ClawNames.StartToturial, -1));
        Assert.False(GameObject.Find(ClawNames.BasketButton).GetComponent<BoxCollider>().enabled);
        var pick = GameObject.Find(ClawNames.PickButton);
        ClawRig.StartPlay();
        Assert.False(pick.GetComponent<PressButton>().enabled);
        Assert.False(GameObject.Find(ClawNames.HomeBtn).GetComponent<BoxCollider>().enabled);

        var claw = ClawMachineHandler.Instance._ClawArm;
        float x0 = claw.transform.position.X;
        var knob = GameObject.Find(ClawNames.Joystick);
        // The resting position is remembered because the knob must return to exactly this point on
        // release.
        var at = knob.transform.position;
        Input.PointerDown(ClawRig.Screen(at));
        // One frame passes so that the press is taken up by the knob before the pointer moves.
        ClawRig.Frames(1);
        Input.PointerMove(ClawRig.Screen(at + new Vector3(1.5f, 0f, 0f)));
        ClawRig.Seconds(1f);
        Assert.True(claw.transform.position.X > x0 + 0.3f, "the handle did not drive the claw right");
        // The first hint must be gone as soon as the handle has been used, while the pointer is
        // still down.
        Assert.Null(GameObject.Find(ClawNames.Indicatore1));
        Input.PointerUp(ClawRig.Screen(at + new Vector3(1.5f, 0f, 0f)));
        ClawRig.Frames(2);
        Assert.Equal(at, knob.transform.position);
        // Releasing hands over: the pick button needs both its PressButton and its collider to
        // take a tap, and the knob loses its collider so the claw cannot be moved a second time.
        Assert.True(pick.GetComponent<PressButton>().enabled);
        Assert.True(pick.GetComponent<BoxCollider>().enabled);
        Assert.False(knob.GetComponent<BoxCollider2D>().enabled);
        var hint = GameObject.Find(ClawNames.HandleIndicator11).GetComponent<SpriteRenderer>();
        Assert.True(hint.enabled);
        ClawRig.Tap(pick);
        ClawRig.Frames(2);
        Assert.False(hint.enabled);

        // the shelf ends the tutorial and opens the way home
        ClawRig.Seconds(10f);
        // The shelf is opened by a direct call, after ten seconds in which the pick can run to its
        // end.
        ShelveManager.Instance.OpenShop();
        Assert.Equal(1, PrefStore.GetInt(ClawNames.StartToturial));
        Assert.True(GameObject.Find(ClawNames.HomeBtn).GetComponent<BoxCollider>().enabled);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void After_the_tutorial_the_home_button_works_once_the_gifts_have_dropped()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine5);
        ClawRig.StartPlay();
        Assert.True(GameObject.Find(ClawNames.BasketButton).GetComponent<BoxCollider>().enabled);
        Assert.True(GameObject.Find(ClawNames.HomeBtn).GetComponent<BoxCollider>().enabled);
        // machine 5 has hold buttons: held, the claw steps right and stops at its limit
        var claw = ClawMachineHandler.Instance._ClawArm;
        Input.PointerDown(ClawRig.Screen(GameObject.Find(ClawNames.Handle1).transform.position));
        ClawRig.Seconds(4f);
        Input.PointerUp();
        ClawRig.Frames(1);
        // The claw moves in whole steps, so it may pass the limit by up to one step: it ends
        // between MaxX and MaxX + Step, with 0.001 for float error.
        Assert.InRange(claw.transform.position.X, ClawMachineHandler.MaxX, ClawMachineHandler.MaxX + ClawMachineHandler.Step + 1e-3f);
        ClawRig.Tap(ClawNames.HomeBtn);
        Assert.True(ClawRig.Until(() => ClawRig.Scene == SceneNames.MiniGames, 3f));
    }

    [Fact]
    public void On_the_hold_button_machine_the_first_play_hands_over_to_the_pick_button_too()
    {
        ClawRig.Open(SceneNames.Machine5);
        ClawRig.StartPlay();
        var pick = GameObject.Find(ClawNames.PickButton);
        Assert.False(pick.GetComponent<PressButton>().enabled);
        // Half a second on the other hold button is enough to count as the first move; the
        // handover comes after the release.
        Input.PointerDown(ClawRig.Screen(GameObject.Find(ClawNames.Handle2).transform.position));
        ClawRig.Seconds(0.5f);
        Input.PointerUp();
        ClawRig.Frames(2);
        Assert.True(pick.GetComponent<PressButton>().enabled && pick.GetComponent<BoxCollider>().enabled);
    }
}
