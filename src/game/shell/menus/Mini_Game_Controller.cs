using Bumbleroad.Race;

namespace Bumbleroad.Shell;

/// <summary>
/// The mini-game menu: entry n opens the scene at position n - 1 of the list; entry 6 opens the
/// car game's map selection in endless mode instead (its later load replaces the first).
/// </summary>
public class Mini_Game_Controller : Behaviour
{
    public const int EndlessEntry = MenuEntries.Endless;

    public List<string> MiniGameSceneString = new();

    public void OnClickMiniGamePlay(int a)
    {
        ShellSound.Click();
        if (a < 1 || a > MiniGameSceneString.Count)
        {
            Log.Warning($"Mini_Game_Controller: there is no entry {a}");
            return;
        }
        SceneNames.LoadIfThere(MiniGameSceneString[a - 1]);
        if (a == EndlessEntry)
        {
            SceneNames.LoadIfThere(SceneNames.MapSelected);
            GameManager.IsEndless = true;
        }
    }

    /// <summary>Whether entry n leads to a scene of this build (a tile for it can be played).</summary>
    public bool IsOpen(int a)
    {
        if (a < 1 || a > MiniGameSceneString.Count) return false;
        return SceneNames.Exists(a == EndlessEntry ? SceneNames.MapSelected : MiniGameSceneString[a - 1]);
    }
}
