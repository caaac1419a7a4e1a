namespace Bumbleroad;

/// <summary>
/// The kit's part of a game run: the screen's one coin label and back-to-home button, the scene
/// the balloon loading opens, the settings file read at boot, the back key's last press, and the
/// loading screens' animations and template (made on first use in a run, gone with it).
/// </summary>
internal sealed class KitRun
{
    public Back_ToMainPage BackToMainPage;
    public Coin_Update CoinUpdate;

    // LoadingManager._SceneNumber: the claw game's choice when the balloon scene opens
    public int SceneNumber = 1;

    // ShellSettings.Current: the defaults until the boot reads the file
    public ShellSettings Settings;

    // BackKey: the engine run and frame whose press was handled (one action a press, however many handlers)
    public (int engine, int frame) BackKeyHandled = (-1, -1);

    // BalloonLoadingScene, LoadingScreen
    public AnimatorController Sway, DriveIn;
    public GameObject FloatingBalloon;
}
