using Bumbleroad.Claw;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>The buttons behind a pop-up come back exactly as they were, even when two pop-ups switch them off in turn.</summary>
public class ButtonSwitchTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Restoring_puts_back_each_button_as_it_was_before_the_first_switch_off(int switchOffs)
    {
        var on3D = new GameObject("On3D"); on3D.AddComponent<BoxCollider>();
        var off3D = new GameObject("Off3D"); off3D.AddComponent<BoxCollider>().enabled = false;
        var on2D = new GameObject("On2D"); on2D.AddComponent<BoxCollider2D>();
        var bare = new GameObject("Bare");
        var buttons = new List<GameObject> { on3D, off3D, on2D, bare, null };
        var sw = new ButtonSwitch(buttons, new List<bool>(new bool[10]));
        for (int i = 0; i < switchOffs; i++) sw.Off();
        Assert.False(on3D.GetComponent<BoxCollider>().enabled);
        Assert.False(on2D.GetComponent<BoxCollider2D>().enabled);
        sw.Restore();
        Assert.True(on3D.GetComponent<BoxCollider>().enabled);
        Assert.False(off3D.GetComponent<BoxCollider>().enabled);
        Assert.True(on2D.GetComponent<BoxCollider2D>().enabled);
        // a restore with nothing switched off changes nothing
        on3D.GetComponent<BoxCollider>().enabled = false;
        sw.Restore();
        Assert.False(on3D.GetComponent<BoxCollider>().enabled);
    }
}
