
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

    public override void ResetRun()
    {
        GameManager.IsEndless = false;
        GameManager._TotalEarnCoin = 0;
        CarInput.MainPageCar = null;
        RateUs.counter = 1;
        Race_Manager.sortlayer = 0;
        MapSetDistance_Controller.count = 0;
        Map_Selection.instance = null; // a map screen of an earlier run would choose the map
        LevelComplete_Controller.rateUsId = 0;
        LevelComplete_Controller.instance = null;
        Rank_Count.StarCount = 0;
        Rank_Count.isPlayer = false;
        SmoothFollow2D.isStart = false;
        SmoothFollow2D.isGameOver = false;
        Connected_Player.instance = null;
        Connected_Player.flag_CountValue1 = Connected_Player.flag_CountValue2 = 0;
        Connected_Player.nameCountplayer = Connected_Player.nameCountai1 = Connected_Player.nameCountai2 = 0;
        MultiPlayer_Controller.instance = null;
        Active_Level.instance = null;
        BubbleLoad.instance = null;
        Stone_Controller.instance = null;
        Level_Selection.instance = null;
        Car_Selection.instance = null;
    }
}
