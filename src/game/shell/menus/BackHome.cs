namespace Bumbleroad.Shell;

/// <summary>Goes back to the very first scene of the build (the splash), as at launch.</summary>
public class BackHome : Behaviour
{
    public void LoadHome() => SceneLoader.LoadScene(0);
}
