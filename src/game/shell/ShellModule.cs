namespace Bumbleroad.Shell;

/// <summary>The shell: splash, start-up, main page, mode selection, mini-game menu, balloon loading.</summary>
public sealed class ShellModule : GameModule
{
    public override string Name => "shell";

    public override void RegisterScenes() => ShellScenes.Register();

    public override void Boot(LaunchOptions options) => ShellBoot.Start(options);

    public override void AddToGallery(IGalleryRows page)
        => page.Row("Shell", ShellArt.Names.Order(StringComparer.Ordinal).Select(n => (n, ShellArt.Get(n))));

    /// <summary>The coins a video pays from the get-coins offers.</summary>
    public const int VideoCoins = 50;

    // The coins and the counter's get-coins pop-up; the car game's screens add their own part.
    public override void RegisterHooks()
    {
        RewardKinds.Register(Name, RewardKinds.Coins, _ =>
        {
            Coins.Add(VideoCoins);
            if (Coin_Update.instance) { Coin_Update.instance.OnCheckCoiUpdate(); Coin_Update.instance.OnClickPopUpDisable(); }
        });
        // the pedals on the main page drive its demo car
        Bumbleroad.Race.CarInput.MainPageCar = () => StartPoint1.instance ? StartPoint1.instance.playerCar : null;
    }
}
