/*
 * Plays the germ scene once by pointer: a press before the germs are ready, a held glide, then the
 * single grab. The steps lean on each other, since the grab starts from where the glide stopped
 * and the jar is checked only once the germ has arrived. xUnit builds the class anew for a test
 * and disposes it afterwards, so the rig's lifetime is that of one test.
 */
using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>The germ claw: it waits for the germs, glides while a button is held, and carries one germ to the jar.</summary>
public class GermClawTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Held_right_the_claw_glides_over_the_germs_and_its_one_grab_ends_in_the_jar()
    {
        ClawRig.Open(ClawScenes.Germs);
        var main = MainClaw_Controller.instance;
        var claw = main.Claw;
        // The reference is kept because the button is switched off by the grab and its state is
        // asserted after that.
        var right = GameObject.Find("Right");
        // before every germ is shown nothing moves
        Input.PointerDown(ClawRig.Screen(right.transform.position));
        ClawRig.Seconds(0.5f);
        Input.PointerUp();
        ClawRig.Frames(1);
        Assert.Equal(0f, claw.transform.localPosition.X);
        Assert.True(ClawRig.Until(() => main.enableWork, 3f));
        Assert.False(main.clawbtn.GetComponent<PressButton>().enabled);

        Input.PointerDown(ClawRig.Screen(right.transform.position));
        ClawRig.Seconds(1.6f);
        Input.PointerUp();
        ClawRig.Frames(2);
        float x = claw.transform.localPosition.X;
        Assert.InRange(x, 0.3f, 1.2f);
        // Exact equality after half a second without a pointer shows that the claw does not drift
        // on after release.
        ClawRig.Seconds(0.5f);
        Assert.Equal(x, claw.transform.localPosition.X);
        Assert.True(main.clawbtn.GetComponent<PressButton>().enabled);

        ClawRig.Tap(main.clawbtn);
        Assert.False(right.activeSelf);
        var jar = GameObject.Find("GermJar").transform.Find("Germs");
        // The wait must succeed before GetChild(0) below can find a germ; it gives up after 10
        // seconds.
        Assert.True(ClawRig.Until(() => jar.childCount == 1, 10f), "no germ reached the jar");
        var germ = jar.GetChild(0).gameObject;
        Assert.True(germ.GetComponent<Animator>().enabled);
        Assert.Null(germ.GetComponent<GermSpin>());
        Assert.Null(EngineObject.FindObjectOfType<Claw_TriggerController>().GetComponent<BoxCollider2D>());
        Assert.Empty(_rig.Errors);
    }
}
