namespace Bumbleroad;

/// <summary>A claw-game button that opens a scene through the balloon loading scene's number.</summary>
public class LoadScene : Behaviour
{
    /// <summary>The number stored in <see cref="LoadingManager._SceneNumber"/>.</summary>
    public int SceneName;
    /// <summary>The scene loaded now (the balloon loading scene, usually).</summary>
    public string _SceneName = SceneNames.BalloonLoading;

    public void LoadNextScene()
    {
        LoadingManager._SceneNumber = SceneName;
        ShellSound.Click();
        SceneNames.LoadIfThere(_SceneName);
    }
}
