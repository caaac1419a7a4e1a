using Bumbleroad.Race;
using System.Globalization;

namespace Bumbleroad.Shell;

/// <summary>
/// The mode selection: racing and endless lead to the car selection with the mode set, the third
/// button to the mini-game menu; the best endless distance is shown. Each mode button is bound
/// to both of its operations, the mode setter and the loader.
/// </summary>
public class SelectedMode_Controller : Behaviour
{
    public Text distancetext;
    /// <summary>An object of the screen switched off when it opens.</summary>
    public GameObject gamemanager;

    protected override void Awake()
    {
        if (distancetext) distancetext.text = PrefStore.GetInt(PrefKeys.BigDistance).ToString(CultureInfo.InvariantCulture);
        GameManager.IsEndless = false;
        if (gamemanager) gamemanager.SetActive(false);
    }

    public void OnClickRacingMode() => GameManager.IsEndless = false;
    public void wait2() => Open(SceneNames.SelectedCar);

    public void OnClickendlessMode() => GameManager.IsEndless = true;
    public void wait1() => Open(SceneNames.SelectedCar);

    public void OnClickMiniGameMode() { }
    public void wait3() => Open(SceneNames.MiniGames);

    static void Open(string scene)
    {
        ShellSound.Click();
        SceneNames.LoadIfThere(scene);
    }
}
