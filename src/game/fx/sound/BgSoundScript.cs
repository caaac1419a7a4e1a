namespace Bumbleroad.Fx;

/// <summary>Keeps the background sound object alive from screen to screen.</summary>
public class BgSoundScript : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
