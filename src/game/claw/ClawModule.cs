namespace Bumbleroad.Claw;

/// <summary>The prize claw game: machine selection, four machines, the bunny shop and the germ claw.</summary>
public sealed class ClawModule : GameModule
{
    public override string Name => "claw";

    public override void RegisterScenes() => ClawScenes.Register();

    public override void PaintArt() => ClawArt.PaintAll();

    public override void MakeSounds() => ClawSounds.MakeAll();

    public override void AddToGallery(IGalleryRows page)
    {
        static bool Gift(string n) => n.StartsWith("Gift", StringComparison.Ordinal) || n.StartsWith("Bunny/", StringComparison.Ordinal);
        static bool Shop(string n) => n is ShopArt.Tent or ShopArt.TicketHouse or ShopArt.CandyStand or ShopArt.Ticket or ShopArt.Shelf or ShopArt.Flags
            || n.StartsWith("Cotton/", StringComparison.Ordinal);
        var names = ClawArt.Names.Order(StringComparer.Ordinal).ToList();
        page.Row("Claw machines", names.Where(n => !Gift(n) && !Shop(n)).Select(n => (n, ClawArt.Get(n))));
        page.Row("Claw gifts", names.Where(Gift).Select(n => (n, ClawArt.Get(n))), 100f);
        page.Row("Bunny shop", names.Where(Shop).Select(n => (n, ClawArt.Get(n))));
    }

    // The video's extra moves, on the machine being played.
    public override void RegisterHooks()
    {
        RewardKinds.Register(Name, RewardKinds.ClawMoves, _ =>
        {
            if (ClawMachineHandler.Instance) ClawMachineHandler.Instance.AddClawMoveToGame();
        });
        RewardKinds.Register(Name, RewardKinds.ShuffleMove, _ =>
        {
            if (!ClawMachineHandler.Instance) return;
            ClawMachineHandler.Instance.AddShuffleMoveToGame();
            if (PopUpManager.Instance) PopUpManager.Instance.ClosePopUp();
        });
    }

    public override IEnumerable<MiniGameTile> Tiles => new[] { new MiniGameTile(1, "Claw", SceneNames.ClawSelection, "grape") };

    public override IEnumerable<StampPicture> Stamps => new[] { 1, 3, 5, 7, 9 }.Select(k => new StampPicture("Bunny " + k, () => ClawArt.Get(GiftArt.Bunny(k))));
}
