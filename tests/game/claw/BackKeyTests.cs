using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>
/// The back key on the claw screens: each press closes the topmost open pop-up as its own button
/// would; only with none open does the screen go back (machines, bunny shop and germ claw to the
/// machine selection, the selection to the mini-game menu).
/// </summary>
public class BackKeyTests : IDisposable
{
    readonly ClawRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static readonly Dictionary<string, Action> Openers = new()
    {
        ["shelf"] = () => { ClawRig.StartPlay(); ShelveManager.Instance.OpenShop(); },
        ["claw moves"] = () => { ClawRig.StartPlay(); PopUpManager.Instance.OpenClawMoveShop_PopUp(); },
        ["shuffle moves"] = () => { ClawRig.StartPlay(); PopUpManager.Instance.OpenShuffleMoveShop_PopUp(); },
        ["level complete"] = () => PopUpManager.Instance.OpenRewardedPopUp(),
        ["machine shop"] = () => { ClawRig.Seconds(1.6f); ClawRig.Tap("MachineShopBtn"); },
        ["big shop"] = () => { ClawRig.Seconds(3.2f); ClawRig.Tap("ShopOpenBtn"); },
        ["candy"] = () => { ClawRig.Seconds(3.2f); EngineObject.FindObjectOfType<BunnyShopScene>().OnClickCandy(2); },
        ["candy, then the big shop"] = () => { ClawRig.Seconds(3.2f); EngineObject.FindObjectOfType<BunnyShopScene>().OnClickCandy(2); ClawRig.Seconds(1.2f); ClawRig.Tap("ShopOpenBtn"); },
        ["nothing"] = () => { },
        ["nothing, after the scroll-in"] = () => ClawRig.Seconds(1.6f),
    };

    // Per case: the screen, what is opened on it, then what is open after each press ("scene:" when the screen is left).
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { SceneNames.Machine2, "nothing", new[] { "scene:" + SceneNames.ClawSelection } },
        { SceneNames.Machine2, "shelf", new[] { "", "scene:" + SceneNames.ClawSelection } },
        { SceneNames.Machine4, "claw moves", new[] { "", "scene:" + SceneNames.ClawSelection } },
        { SceneNames.Machine5, "shuffle moves", new[] { "", "scene:" + SceneNames.ClawSelection } },
        { SceneNames.Machine3, "level complete", new[] { "scene:" + SceneNames.MiniGames } },
        { SceneNames.ClawSelection, "machine shop", new[] { "", "scene:" + SceneNames.MiniGames } },
        { SceneNames.ClawSelection, "nothing, after the scroll-in", new[] { "scene:" + SceneNames.MiniGames } },
        { SceneNames.BunnyShop, "big shop", new[] { "", "scene:" + SceneNames.ClawSelection } },
        { SceneNames.BunnyShop, "candy", new[] { "", "scene:" + SceneNames.ClawSelection } },
        // the star button under the candy's close-up opens the big shop alone
        { SceneNames.BunnyShop, "candy, then the big shop", new[] { "", "scene:" + SceneNames.ClawSelection } },
        { ClawScenes.Germs, "nothing", new[] { "scene:" + SceneNames.ClawSelection } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_press_closes_the_topmost_pop_up_and_only_then_goes_back(string screen, string open, string[] afterEachPress)
    {
        ClawRig.Open(screen);
        Openers[open]();
        ClawRig.Seconds(1.2f);
        Assert.True(OpenPanels() != "" || open.StartsWith("nothing"), $"{open} did not open");
        for (int i = 0; i < afterEachPress.Length; i++)
        {
            string expected = afterEachPress[i];
            Escape();
            if (expected.StartsWith("scene:"))
            {
                string scene = expected["scene:".Length..];
                Assert.True(ClawRig.Until(() => ClawRig.Scene == scene, 3f), $"{screen}, {open}: press {i + 1} did not open {scene} ({ClawRig.Scene})");
                continue;
            }
            ClawRig.Seconds(2.5f);
            Assert.True(expected == OpenPanels(), $"{screen}, {open}: after press {i + 1} open \"{OpenPanels()}\"");
            Assert.Equal(screen, ClawRig.Scene);
        }
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void The_candy_close_up_closes_by_its_cross_too()
    {
        ClawRig.Open(SceneNames.BunnyShop);
        Openers["candy"]();
        ClawRig.Seconds(1.2f);
        ClawRig.Tap("CloseCandy");
        ClawRig.Seconds(2.5f);
        Assert.Equal("", OpenPanels());
        Assert.False(GameObject.Find("BlackScreen"));
        Assert.Empty(_rig.Errors);
    }

    static void Escape()
    {
        Input.PressKey(KeyCode.Escape);
        Engine.Step(ClawRig.Dt);
        Input.ReleaseKey(KeyCode.Escape);
        Engine.Step(ClawRig.Dt);
    }

    static string OpenPanels() => string.Join(" ", EngineObject.FindObjectsOfType<BackPanel>().Where(p => p.IsOpen).Select(p => p.gameObject.name).Order(StringComparer.Ordinal));
}
