namespace Bumbleroad.Claw;

/// <summary>
/// The back key on the claw game's world scenes: the topmost open pop-up closes first, as its
/// own close button would; with none open the scene goes back to the machine selection.
/// </summary>
internal static class ClawBack
{
    public static BackKey Add(string back = SceneNames.ClawSelection)
    {
        var key = new GameObject("BackKey").AddComponent<BackKey>();
        key.fallback = () => SceneNames.LoadIfThere(back);
        return key;
    }

    public static void Panel(GameObject popUp, Action close) => BackPanel.On(popUp, close);
}
