using Bumbleroad.Fx;

namespace Bumbleroad;

/// <summary>The button click of the scene's sound player, when the scene has one.</summary>
public static class ShellSound
{
    public static void Click()
    {
        var fx = Sound_Effect.instance;
        if (fx) fx.Click_SoundPlay();
    }

    /// <summary>A soft pop for taps that lead nowhere yet (locked tiles).</summary>
    public static void Pop()
    {
        var fx = Sound_Effect.instance;
        if (fx) fx.effect_SoundPlay();
    }
}
