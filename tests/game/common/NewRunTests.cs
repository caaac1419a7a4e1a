using Bumbleroad.Platform;
using Bumbleroad.Shell;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Common;

/// <summary>
/// A new run of the game on the same engine starts from the launch values of what the last run
/// left behind, and hears only what its own modules registered.
/// </summary>
public class NewRunTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public NewRunTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        RunState.Reset();
    }

    // What a run leaves behind, and how the next one must look.
    static readonly Dictionary<string, (Action leave, Func<bool> fresh)> Cases = new()
    {
        ["endless mode"] = (() => RaceState.IsEndless = true, () => !RaceState.IsEndless),
        ["a level's end"] = (() => RaceState.IsGameOver = true, () => !RaceState.IsGameOver),
        ["the coin machine's coins"] = (() => RaceState.TotalEarnCoin = 30, () => RaceState.TotalEarnCoin == 0),
        ["the balloon scene's next scene"] = (() => LoadingManager._SceneNumber = 8, () => LoadingManager._SceneNumber == 1),
        ["the settings read"] = (() => ShellSettings.Current.StoreUrl = "https://elsewhere.example/rate",
            () => ShellSettings.Current.StoreUrl == ShellSettings.DefaultStoreUrl),
        ["the last touch"] = (() => { Utility.status = true; Utility.touchPhase = 3; Utility.vector2D_getPositonVector2 = new Vector2(4f, 2f); },
            () => !Utility.status && Utility.touchPhase == 0 && Utility.vector2D_getPositonVector2 == Vector2.Zero),
        ["a screen's coin label"] = (() => Engine.Build(() => new GameObject("Coins").AddComponent<Coin_Update>()),
            () => Coin_Update.instance is null),
        ["a screen's back-to-home"] = (() => Engine.Build(() => new GameObject("Home").AddComponent<Back_ToMainPage>()),
            () => Back_ToMainPage.instance is null),
        // the card is still there (same engine), but it belongs to the last run
        ["a win card the notes wait for"] = (() => Engine.Build(() => ToastsWait.Mark(new GameObject("Win card"))),
            () => !ToastsWait.AnyShown),
    };

    public static TheoryData<string> Left() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Left))]
    public void A_new_run_starts_from_the_launch_values(string what)
    {
        var (leave, fresh) = Cases[what];
        leave();
        Assert.False(fresh(), "the case leaves nothing behind");
        RunState.Reset();
        Assert.True(fresh());
    }

    [Fact]
    public void A_new_run_pays_and_reports_only_through_what_its_modules_registered()
    {
        const int Toy = 99;
        var coinOwners = RewardKinds.Owners(RewardKinds.Coins).ToList();
        Assert.NotEmpty(coinOwners);
        int paid = 0;
        var reported = new List<string>();
        RewardKinds.Register("toy", Toy, _ => paid++);
        RewardKinds.Register("toy", RewardKinds.Coins, _ => paid++);
        AchievementReports.Register((id, _) => reported.Add(id));
        Assert.True(RewardKinds.Grant(new Reward(Toy, null)));
        AchievementReports.Add("Played", 1);
        Assert.Equal((1, 1), (paid, reported.Count));

        RunState.Reset();

        Assert.False(RewardKinds.Grant(new Reward(Toy, null)));
        Assert.Equal(coinOwners, RewardKinds.Owners(RewardKinds.Coins)); // each module's part once again, the toy's gone
        AchievementReports.Add("Played", 1);
        Assert.Equal((1, 1), (paid, reported.Count));
    }
}
