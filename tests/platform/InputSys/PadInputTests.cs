using Bumbleroad.Platform;
using Xunit;

namespace Bumbleroad.Tests.Platform.InputSys;

public class PadInputTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    static void Step() => Engine.Step(1f / 60f);

    [Fact]
    public void Script_pad_lines_press_and_release_through_the_input_layer_one_edge_a_frame()
    {
        var player = new ScriptPlayer(InputScript.Parse("at 0 pad rt down\nat 0 pad rt up\nat 0 pad a down", "s"));
        player.Feed(0);
        Step();
        Assert.True(Input.GetPadDown(PadButton.RightTrigger));
        Assert.True(Input.GetPad(PadButton.RightTrigger));
        Assert.True(Input.anyKey);
        // queued together, the release still gets a frame of its own, and what came after it waits
        Assert.False(Input.GetPad(PadButton.A));
        Step();
        Assert.True(Input.GetPadUp(PadButton.RightTrigger));
        Assert.False(Input.GetPad(PadButton.RightTrigger));
        Assert.True(Input.GetPadDown(PadButton.A));
        Step();
        Assert.False(Input.GetPadDown(PadButton.A));
        Assert.True(Input.GetPad(PadButton.A));
    }

    [Fact]
    public void B_is_the_back_key_and_a_consumed_press_is_gone_for_the_rest_of_the_frame()
    {
        Input.PressPad(PadButton.B);
        Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Input.ReleasePad(PadButton.B);
        Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));

        Input.PressPad(PadButton.A);
        Step();
        Input.ConsumePadDown(PadButton.A);
        Assert.False(Input.GetPadDown(PadButton.A));
        Assert.True(Input.GetPad(PadButton.A));
    }
}
