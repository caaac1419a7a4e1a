
namespace Bumbleroad.Claw;

/// <summary>The machine selection: a machine (or the bunny shop) opens through the balloon loading scene by its number.</summary>
public class ClawMachineSelection : Behaviour
{
    public void OnClickMachine(int index)
    {
        LoadingManager._SceneNumber = index;
        ShellSound.Click();
        SceneNames.LoadIfThere(SceneNames.BalloonLoading);
    }

    /// <summary>The germ claw opens straight away.</summary>
    public void OnClickGerms()
    {
        ShellSound.Click();
        SceneNames.LoadIfThere(ClawScenes.Germs);
    }
}
