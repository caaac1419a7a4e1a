namespace Bumbleroad.Claw;

/// <summary>The home button of the claw scenes: back to the mini-game menu.</summary>
public class BackToMenu : Behaviour
{
    public string scene = SceneNames.MiniGames;

    public void Go() => SceneNames.LoadIfThere(scene);
}
