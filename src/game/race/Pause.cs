using Bumbleroad.Fx;

namespace Bumbleroad.Race;

/// <summary>
/// The race scene's leaving operations, shared by the level-end board and the out-of-fuel
/// panel: try the race again or go back to the main page. Both put the game back to full speed.
/// </summary>
public partial class Pause : Behaviour
{
    public void Retry()
    {
        if (Sound_Effect.instance) Sound_Effect.instance.Click_SoundPlay();
        SceneLoader.LoadSceneAsync(SceneLoader.GetActiveSceneName());
        Time.timeScale = 1f;
    }

    public void Exit()
    {
        if (Sound_Effect.instance) Sound_Effect.instance.Click_SoundPlay();
        Time.timeScale = 1f;
        // Until the main page exists, home is the first screen of the game.
        if (SceneRegistry.TryGet(SceneNames.MainMenu, out _)) SceneLoader.LoadSceneAsync(SceneNames.MainMenu);
        else if (SceneRegistry.Count > 0) SceneLoader.LoadSceneAsync(SceneRegistry.All[0].Name);
    }
}
