namespace Bumbleroad.Claw;

/// <summary>
/// What the claw game keeps across its scenes for one run: the live manager of each screen, the
/// pick in progress, and what its scenes make once (coin templates, motions, the plush). A new run starts with none.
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

    // templates the scenes copy, their motions and the gifts' material, made on first use in a run
    public GameObject insertCoin, rainCoin, paidCoin;
    public AnimatorController wobble, takeTicket;
    public PhysicsMaterial2D plush;
}
