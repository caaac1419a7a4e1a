using Bumbleroad.Shell;

namespace Bumbleroad.MiniGames;

/// <summary>The picture choice: a tap on one of the six drawings opens the painting screen with it.</summary>
public class Coloring_Selection : Behaviour
{
    /// <summary>The chosen picture, 0..5.</summary>
    public static int TextureValue;

    public GameObject back;
    public GameObject loading;

    public void OnChechColoring(int a)
    {
        TextureValue = a;
        ShellSound.Click();
        if (back) back.SetActive(false);
        if (loading) loading.SetActive(true);
    }
}

/// <summary>Opens a scene as soon as its object is shown (the loading cover of the picture choice).</summary>
public class OpenOnShow : Behaviour
{
    public string scene = MiniGameNames.ColoringPainting;

    protected override void OnEnable() => SceneNames.LoadIfThere(scene);
}
