using Bumbleroad.Fx;

namespace Bumbleroad.Shell;

/// <summary>What the shell sets up once per run, before the first scene: the settings file and
/// the frame counter of --show-fps.</summary>
public static class ShellBoot
{
    public const string FpsObjectName = "FPS";

    public static void Start(LaunchOptions options)
    {
        ShellSettings.Load(PrefStore.DataDir);
        if (options?.ShowFps == true) FpsCounter();
        CornerSettings.Apply();
        MenuFocus.Ensure();
        PlayTimeWatch.Ensure();
        // The shell's pictures are painted while the splash plays.
        Task.Run(ShellArt.PaintAll);
    }

    static void FpsCounter()
    {
        var canvas = Kit.Canvas(FpsObjectName, 1000);
        var text = Kit.Label(canvas, "FpsText", "", new Vector2(-130f, -40f), new Vector2(240f, 60f), 36, Color.white, TextAnchor.MiddleRight, new Vector2(1f, 1f));
        text.outlineColor = Color.black;
        canvas.gameObject.AddComponent<FPSDisplay>().display_Text = text;
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
    }
}
