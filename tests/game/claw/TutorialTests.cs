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
        // buttons that wait their turn look it
        Assert.Equal(ButtonLook.Off, pick.GetComponent<SpriteRenderer>().color);
        Assert.Equal(ButtonLook.Off, GameObject.Find(ClawNames.HomeBtn).GetComponent<SpriteRenderer>().color);

        var claw = ClawMachineHandler.Instance._ClawArm;
        float x0 = claw.transform.position.X;
        var knob = GameObject.Find(ClawNames.Joystick);
        // the veil is down, clear only round the handle
        var veil = GameObject.Find(ClawNames.Black).GetComponent<SpriteRenderer>();
        Assert.True(veil.enabled, "no veil over the first play");
        Assert.Equal(knob, ClearUnder(veil, knob));
        Assert.Null(ClearUnder(veil, pick));
        var at = knob.transform.position;
        Input.PointerDown(ClawRig.Screen(at));
        ClawRig.Frames(1);
        Input.PointerMove(ClawRig.Screen(at + new Vector3(1.5f, 0f, 0f)));
        ClawRig.Seconds(1f);
        Assert.True(claw.transform.position.X > x0 + 0.3f, "the handle did not drive the claw right");
        Assert.Null(GameObject.Find(ClawNames.Indicatore1));
        Input.PointerUp(ClawRig.Screen(at + new Vector3(1.5f, 0f, 0f)));
        ClawRig.Frames(2);
        Assert.Equal(at, knob.transform.position);
        Assert.True(pick.GetComponent<PressButton>().enabled);
        Assert.True(pick.GetComponent<BoxCollider>().enabled);
        Assert.Equal(Color.white, pick.GetComponent<SpriteRenderer>().color);
        Assert.False(knob.GetComponent<BoxCollider2D>().enabled);
        var hint = GameObject.Find(ClawNames.HandleIndicator11).GetComponent<SpriteRenderer>();
        Assert.True(hint.enabled);
        // the veil is back, now clear round the pick button and no longer round the handle
        Assert.True(veil.enabled);
        Assert.Equal(pick, ClearUnder(veil, pick));
        Assert.Null(ClearUnder(veil, knob));
        ClawRig.Tap(pick);
        ClawRig.Frames(2);
        Assert.False(hint.enabled);
        Assert.False(veil.enabled);
        Assert.Null(GameObject.Find(ClawNames.Toturial));

        // once the claw is back, the pointer shows the shelf; the shelf ends the tutorial and opens the way home
        ClawRig.Seconds(10f);
        var shelfHint = GameObject.Find(ClawNames.Toturial);
        Assert.NotNull(shelfHint);
        var shelfVeil = shelfHint.GetComponentInChildren<TutorialDim>().GetComponent<SpriteRenderer>();
        Assert.True(shelfVeil.enabled);
        Assert.Equal(GameObject.Find("ShelfBtn"), ClearUnder(shelfVeil, GameObject.Find("ShelfBtn")));
        // the veil lifts by itself so play goes on; the hand stays
        ClawRig.Seconds(3.5f);
        Assert.False(shelfVeil.enabled);
        Assert.True(shelfHint.activeInHierarchy);
        ShelveManager.Instance.OpenShop();
        Assert.Null(GameObject.Find(ClawNames.Toturial));
        Assert.Equal(1, PrefStore.GetInt(ClawNames.StartToturial));
        Assert.True(GameObject.Find(ClawNames.HomeBtn).GetComponent<BoxCollider>().enabled);
        Assert.Empty(_rig.Errors);
    }

    // The object when the veil is clear over its middle: the veil's hole contains it there.
    static GameObject ClearUnder(SpriteRenderer veil, GameObject go)
    {
        var hole = veil.GetComponent<TutorialDim>().OpenHole;
        if (hole is null) return null;
        var p = go.transform.position;
        var b = hole.bounds;
        return p.X > b.min.X && p.X < b.max.X && p.Y > b.min.Y && p.Y < b.max.Y ? go : null;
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
        var veil = GameObject.Find(ClawNames.Black).GetComponent<SpriteRenderer>();
        var left = GameObject.Find(ClawNames.Handle2);
        Assert.Equal(left, ClearUnder(veil, left));
        Input.PointerDown(ClawRig.Screen(left.transform.position));
        ClawRig.Seconds(0.5f);
        Assert.False(veil.enabled);
        Assert.Null(GameObject.Find(ClawNames.Indicatore1));
        Input.PointerUp();
        ClawRig.Frames(2);
        Assert.True(pick.GetComponent<PressButton>().enabled && pick.GetComponent<BoxCollider>().enabled);
        Assert.True(veil.enabled);
        Assert.Equal(pick, ClearUnder(veil, pick));
    }
}
