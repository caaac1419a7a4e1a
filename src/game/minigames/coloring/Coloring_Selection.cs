
namespace Bumbleroad.MiniGames;

/// <summary>
/// The picture choice: a tap on a line drawing, or on the blank page, opens the painting screen
/// with a new picture of it; a tap on one of the child's own pictures opens it to go on with.
/// </summary>
public class Coloring_Selection : Behaviour
{
    /// <summary>The blank page's choice: no drawing, no lines.</summary>
    public const int BlankPage = -1;

    /// <summary>The chosen picture: a drawing 0.., or <see cref="BlankPage"/>.</summary>
    public static int TextureValue { get => MiniGamesRun.Now.coloringChoice; set => MiniGamesRun.Now.coloringChoice = value; }
    /// <summary>The gallery file the painting screen continues; null for a new picture.</summary>
    public static string ContinueFile { get => MiniGamesRun.Now.coloringContinueFile; set => MiniGamesRun.Now.coloringContinueFile = value; }

    public GameObject back;
    public GameObject loading;

    public void OnChechColoring(int a)
    {
        ContinueFile = null;
        Open(a);
    }

    public void OnClickBlank() => OnChechColoring(BlankPage);

    /// <summary>Goes on with a picture of the gallery.</summary>
    public void Continue(ColoringPages.Picture picture)
    {
        if (picture is null) return;
        ContinueFile = picture.Path;
        Open(picture.Drawing);
    }

    void Open(int a)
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
