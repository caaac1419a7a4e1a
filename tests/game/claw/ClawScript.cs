using Bumbleroad.Claw;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>
/// Input-script lines that play a machine as a child would: the five coins dragged into the slot,
/// the handle pushed once (the first play asks for it), then each target tapped (the claw glides
/// over it) and picked, twice each in case one slips, the coin rain tapped and the next button.
/// </summary>
public static class ClawScript
{
    /// <summary>A world point of a machine scene in the design space of input scripts (y up).</summary>
    public static string At(float x, float y) => $"{(x + 9.6f) * 100f:0} {(y + 5.4f) * 100f:0}";

    public static string Slot => At(-4.45f, -0.33f);

    /// <summary>From the machine's first frame: coins in and the first push on the handle.</summary>
    public static List<string> CoinsIn(double t0)
    {
        var lines = new List<string> { $"at {t0:0.##} wait Coin5" };
        double t = t0 + 2.6;
        for (int i = 1; i <= 5; i++, t += 0.5)
        {
            lines.Add($"at {t:0.##} press Coin{i}");
            lines.Add($"at {t + 0.1:0.##} drag {At(-2.5f, -0.4f)}");
            lines.Add($"at {t + 0.2:0.##} drag {Slot}");
            lines.Add($"at {t + 0.3:0.##} release");
        }
        // the board shows the target and the gifts drop; then the first-play handle push
        t += 7.5;
        lines.Add($"at {t:0.##} press joystick");
        lines.Add($"at {t + 0.1:0.##} drag {At(0.8f, -1.95f)}");
        lines.Add($"at {t + 0.4:0.##} release");
        return lines;
    }

    /// <summary>Picks of the four targets, two tries each; returns the time after the last.</summary>
    public static double Picks(List<string> lines, double t, int targets = 4, int tries = 2)
    {
        for (int k = 1; k <= targets; k++)
            for (int r = 0; r < tries; r++)
            {
                lines.Add($"at {t:0.##} tap Target{k}");
                lines.Add($"at {t + 2:0.##} tap {ClawNames.PickButton}");
                t += 12.5;
            }
        return t;
    }

    /// <summary>The rain coins and the next button, once the level-complete pop-up is up.</summary>
    public static double Rain(List<string> lines, double t)
    {
        lines.Add($"at {t:0.##} wait RainCoin5");
        t += 1.2;
        for (int i = 1; i <= 7; i++, t += 0.3) lines.Add($"at {t:0.##} tap RainCoin{i}");
        return t;
    }
}
