using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// "race it!" on a car page: the car being painted becomes the chosen car and car selection
/// opens with it picked. The page is saved as the painting screen closes, before car selection
/// reads it, so the car wears every colour the child put on.
/// </summary>
public class RaceIt : Behaviour
{
    public const string ButtonName = "RaceIt";

    /// <summary>The car page this screen paints (1-based).</summary>
    public int page;

    /// <summary>Adds the button to a painting screen when its drawing is a car page.</summary>
    public static void Add(Canvas canvas)
    {
        int page = CarPages.PageOf(Coloring_Selection.TextureValue);
        if (page == 0) return;
        var button = Kit.PillButton(canvas, ButtonName, "cherry", "play", "race it!", new Vector2(-420f, -100f), new Vector2(380f, 140f), Kit.TopRight);
        var race = button.gameObject.AddComponent<RaceIt>();
        race.page = page;
        button.Calls(race, nameof(OnClickRaceIt));
    }

    public void OnClickRaceIt()
    {
        ShellSound.Click();
        PrefStore.SetInt(PrefKeys.SelectedCar, CarPages.Cars[page - 1]);
        PrefStore.SetInt(PaintedCars.ChoiceKey, page);
        PrefStore.SetInt(PrefKeys.GamePlayNext, 0);
        RaceState.IsEndless = false;
        PaintedCars.Picked = page;
        SceneNames.LoadIfThere(SceneNames.SelectedCar);
    }
}
