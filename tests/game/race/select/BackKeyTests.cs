using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Race.Select.SelectRig;

namespace Bumbleroad.Tests.Game.Race.Select;

public class BackKeyTests : IDisposable
{
    readonly SelectRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(SceneNames.SelectedCar, SceneNames.MainMenu)]
    [InlineData(SceneNames.MapSelected, SceneNames.SelectedCar)]
    [InlineData(SceneNames.SelectedLevel, SceneNames.MapSelected)]
    public void Escape_is_the_back_button(string screen, string previous)
    {
        PrefStore.SetInt(SelectNames.ScrollRectMove, 1);
        _rig.Open(screen);
        Escape();
        Until(previous, 1.5f);
    }

    [Theory]
    [InlineData(SceneNames.SelectedCar, "Map Loading")]
    [InlineData(SceneNames.MapSelected, "Loading")]
    [InlineData(SceneNames.SelectedLevel, "map 1")]
    public void Escape_does_nothing_while_the_next_screen_is_loading(string screen, string cover)
    {
        PrefStore.SetInt(SelectNames.ScrollRectMove, 1);
        _rig.Open(screen);
        var covering = cover == "map 1"
            ? Level_Selection.instance.LoadingHandeler_ZV[0]     // a progress loading screen of its own
            : GameObject.Find("Canvas").transform.Find(cover).gameObject;
        covering.SetActive(true);
        Escape();
        Seconds(1f);
        Assert.DoesNotContain(_rig.Loaded, l => l.scene != screen);
    }
}
