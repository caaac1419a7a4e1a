/*
 * Finds the open gate, taps its answer digit by digit on the keypad, and checks that the last
 * digit closes it.
 */
using Bumbleroad.Platform;
using Bumbleroad.Services;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>Answers the grown-ups' gate through the input path, as an adult reading the question would.</summary>
public static class Gate
{
    public static void Answer()
    {
        var gate = ParentalGate.Current;
        Assert.True(gate is not null, "no grown-ups' gate is open");
        foreach (int d in gate.answer.ToArray()) TapDigit(d);
        Assert.Null(ParentalGate.Current);
    }

    public static void TapDigit(int digit)
    {
        var go = GameObject.Find("Digit" + digit);
        Assert.True(go is not null, "no keypad key " + digit);
        var at = ScriptPlayer.ScreenPointOf(go);
        Assert.True(at.HasValue);
        // Press and release fall in separate frames, so the engine sees both as it would for a
        // real tap.
        Input.PointerDown(at.Value);
        Engine.Step(1f / 60f);
        Input.PointerUp(at.Value);
        Engine.Step(1f / 60f);
    }
}
