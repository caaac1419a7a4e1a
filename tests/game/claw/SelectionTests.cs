/*
 * Follows the ways between scenes: menu to selection, selection to a machine or the bunny shop,
 * and back. Cards and the shop's play button go through the balloon scene, which takes its
 * destination from the static LoadingManager._SceneNumber and moves on once the balloons are
 * popped. A machine picked in the machine shop is expected within a second, with no balloons to
 * pop. Scenes scroll in first, so the tests wait until buttons or swiping are released before they
 * use them.
 */
using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>How the claw scenes are reached: the machine selection, its machine shop, the balloon scene and the bunny shop.</summary>
public class SelectionTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Button Button(string name) => GameObject.Find(name).GetComponent<Button>();

    /// <summary>
    /// Needs the balloon scene to be open already, as the manager is looked up there. The balloon
    /// is found by position in the hierarchy, the first child of the first child of a bunny, so
    /// rearranging those objects breaks this helper.
    /// </summary>
    static void PopBalloons()
    {
        var m = EngineObject.FindObjectOfType<LoadingManager>();
        for (int i = 0; i < 4; i++)
        {
            var balloon = m._Bunnies[i].transform.GetChild(0).GetChild(0).gameObject;
            ClawRig.TapAt(ClawRig.Screen(balloon.transform.position));
            ClawRig.Seconds(0.2f);
        }
    }

    [Fact]
    public void The_selection_holds_its_buttons_while_it_scrolls_in_and_its_shop_opens_every_machine()
    {
        ClawRig.Open(SceneNames.ClawSelection);
        ClawRig.Seconds(1.2f);
        Assert.False(Button("Machine3").interactable);
        Assert.False(Button("Home").interactable);
        // This tap falls in the scroll-in and must be swallowed; the scene is checked a quarter of
        // a second later, and only after a further half second is the button interactable.
        ClawRig.Tap("Machine3");
        ClawRig.Seconds(0.25f);
        Assert.Equal(SceneNames.ClawSelection, ClawRig.Scene);

        ClawRig.Seconds(0.5f);
        Assert.True(Button("Machine3").interactable);
        ClawRig.Tap("MachineShopBtn");
        ClawRig.Seconds(0.5f);
        // Covers machines 2 to 4: the label, the hidden lock and the button must agree that the
        // machine is open.
        for (int n = 2; n <= 4; n++)
        {
            Assert.Equal("Unlocked", GameObject.Find("Label" + n).GetComponent<Text>().text);
            Assert.False(GameObject.Find("ShopMachine" + n).transform.Find("Lock").gameObject.activeSelf);
            Assert.True(Button("ShopMachine" + n).interactable);
        }
        // behind the shop pop-up the cards are off
        Assert.False(Button("Machine2").interactable);
        ClawRig.Tap("ShopMachine3");
        Assert.True(ClawRig.Until(() => ClawRig.Scene == SceneNames.Machine3, 1f));
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData("Machine5", 5, SceneNames.Machine5)]
    [InlineData("BunnyShop", 6, SceneNames.BunnyShop)]
    public void A_card_opens_its_scene_through_the_balloon_loading_scene_by_its_number(string card, int number, string scene)
    {
        ClawRig.Open(SceneNames.ClawSelection);
        ClawRig.Seconds(1.6f);
        ClawRig.Tap(card);
        Assert.True(ClawRig.Until(() => ClawRig.Scene == SceneNames.BalloonLoading, 1f));
        // The number is read while the balloon scene is still open, before popping leads on: 5 for
        // Machine5, 6 for the bunny shop.
        Assert.Equal(number, LoadingManager._SceneNumber);
        PopBalloons();
        Assert.True(ClawRig.Until(() => ClawRig.Scene == scene, 1.5f));
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void The_bunny_shop_scrolls_in_and_its_play_button_leads_back_to_the_machines()
    {
        ClawRig.Open(SceneNames.BunnyShop);
        var shop = EngineObject.FindObjectOfType<BunnyShopScene>();
        // Swiping is held off until the content has come to rest at x = 0, so a finger cannot
        // fight the scroll-in.
        Assert.False(shop._Scrollbar.allowSwipe);
        ClawRig.Seconds(3.1f);
        Assert.True(shop._Scrollbar.allowSwipe);
        Assert.Equal(0f, shop._Content.transform.localPosition.X, 2);
        ClawRig.Tap("PlayBtn");
        Assert.True(ClawRig.Until(() => ClawRig.Scene == SceneNames.BalloonLoading, 1f));
        Assert.Equal(8, LoadingManager._SceneNumber);
        PopBalloons();
        Assert.True(ClawRig.Until(() => ClawRig.Scene == SceneNames.ClawSelection, 1.5f));
    }

    [Fact]
    public void The_claw_tile_of_the_mini_game_menu_opens_the_selection()
    {
        ClawRig.Open(SceneNames.MiniGames);
        // Without a LockedTile on it, the tile is expected to react to a plain tap.
        Assert.Null(GameObject.Find("Claw").GetComponent<LockedTile>());
        ClawRig.Tap("Claw");
        Assert.True(ClawRig.Until(() => ClawRig.Scene == SceneNames.ClawSelection, 2f));
    }
}
