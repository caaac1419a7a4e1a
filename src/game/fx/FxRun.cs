namespace Bumbleroad.Fx;

/// <summary>
/// The sound's part of a run: the sound components' `instance` singletons, the launch's mute
/// and the sharer another module registers. A new run of the game starts with a fresh one.
/// </summary>
internal sealed class FxRun
{
    internal static readonly GameLocal<FxRun> S = new();

    public Sound_Effect soundEffect;
    public StartSound_Controller startSound;
    public UiBgSound_Controll uiBgSound;
    public bool launchedMuted;
    public Func<bool> sharer;
}
