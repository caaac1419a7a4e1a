namespace Bumbleroad.Shell;

/// <summary>The splash's timer: after <see cref="sleepTime"/> seconds the start-up screen loads.</summary>
public class Logo : Behaviour
{
    public float sleepTime = 5f;

    protected override void Awake() => Invoke(nameof(LoadMainScene), sleepTime);

    public void LoadMainScene() => SceneLoader.LoadSceneAsync(SceneNames.Main);
}
