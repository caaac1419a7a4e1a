using System.Globalization;

namespace Bumbleroad.Fx;

/// <summary>Frames per second of the last frame, for grown-ups checking the game (--show-fps).</summary>
public class FPSDisplay : Behaviour
{
    public Text display_Text;
    [NotCopied] public int avgFrameRate;

    int _shown = -1;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        avgFrameRate = (int)(1f / dt);
        if (!display_Text || avgFrameRate == _shown) return;
        _shown = avgFrameRate;
        display_Text.text = avgFrameRate.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
