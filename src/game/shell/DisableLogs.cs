namespace Bumbleroad.Shell;

/// <summary>A scene switch for the engine's log output.</summary>
public class DisableLogs : Behaviour
{
    public bool ShowLogs = true;

    protected override void Awake() => Log.Enabled = ShowLogs;
}
