namespace Bumbleroad.Claw;

/// <summary>
/// What the claw game keeps across its scenes for one run: the live manager of each screen, the
/// pick in progress and the coin templates its scenes build once. A new run starts with none.
/// </summary>
internal sealed class ClawRun
{
    static readonly GameLocal<ClawRun> S = new();

    /// <summary>This run's part.</summary>
    public static ClawRun Now => S.Value;

    public CoinHandler coins;
    public ShopManager shop;
    public MainClaw_Controller germClaw;
    public ClawMachineHandler machine;
    public ClawTrigger trigger;
    public bool startTrigger;
    public GamePlayManager play;
    public PopUpManager popUps;
    public MachineShop machineShop;
    public ShelveManager shelf;

    // templates the scenes copy; they are this run's objects
    public GameObject insertCoin, rainCoin, paidCoin;
}
