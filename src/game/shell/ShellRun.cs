namespace Bumbleroad.Shell;

/// <summary>
/// The front door's part of a game run: the one main page, demo start, pad focus, play-time
/// watch and grown-ups' corner of the run, the last touch read, and the demo road's ground.
/// </summary>
internal sealed class ShellRun
{
    public Main_Page MainPage;
    public StartPoint1 StartPoint;
    public MenuFocus MenuFocus;
    public PlayTimeWatch PlayTimeWatch;
    public GrownUpsCorner Corner;

    // Utility: what the last touch read gave
    public bool TouchStatus;
    public int TouchPhase;
    public Vector2 TouchPosition;

    // DemoTrack: the material its colliders share
    public readonly PhysicsMaterial2D DemoGround = new("Demo ground") { friction = 1f };
}
