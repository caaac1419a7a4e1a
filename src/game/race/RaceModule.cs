
namespace Bumbleroad.Race;

/// <summary>The car game: car, map and level selection, the nine race scenes and their overlays.</summary>
public sealed class RaceModule : GameModule
{
    public override string Name => "race";

    /// <summary>Starts the race scene given with --scene in endless mode.</summary>
    public const string EndlessFlag = "--endless";

    public override IEnumerable<GameOption> Options => new[]
    {
        new GameOption(EndlessFlag, "endless mode; needs --scene with a race scene",
            o => o.Scene is null ? "--endless needs --scene with a race scene"
               : !SceneNames.IsRaceScene(o.Scene) ? $"--endless needs --scene with a race scene, not {DataFiles.Quote(o.Scene)}"
               : null),
    };

    public override void RegisterScenes()
    {
        SelectionScenes.Register();
        // "City_GamePlay1" ... "IcCream_GamePlay9"
        RaceScene.RegisterAll();
    }

    public override void Boot(LaunchOptions options)
    {
        if (options?.Has(EndlessFlag) == true) GameManager.IsEndless = true;
    }

    public override void RegisterHooks() => RaceRewards.Register(Name);

    public override IEnumerable<MiniGameTile> Tiles => new[]
    {
        // entry 6 is the car game in endless mode
        new MiniGameTile(MenuEntries.Endless, "Endless", SceneNames.MapSelected, "mint"),
    };
}
