namespace Bumbleroad.Claw;

/// <summary>The prize claw game: machine selection, four machines, the bunny shop and the germ claw.</summary>
public sealed class ClawModule : GameModule
{
    public override string Name => "claw";

    public override void RegisterScenes() => ClawScenes.Register();

    public override void PaintArt() => ClawArt.PaintAll();

    public override void MakeSounds() => ClawSounds.MakeAll();

    public override void ResetRun()
    {
        ClawTrigger.StartTrigger = false;
        ClawTrigger.Instance = null;
        ClawMachineHandler.Instance = null;
        GamePlayManager.Instance = null;
        CoinHandler.Instance = null;
        ShopManager.Instance = null;
        PopUpManager.Instance = null;
        ShelveManager.Instance = null;
        MachineShop.Instance = null;
        MainClaw_Controller.instance = null;
    }

    public override IEnumerable<MiniGameTile> Tiles => new[] { new MiniGameTile(1, "Claw", SceneNames.ClawSelection, "grape") };
}
