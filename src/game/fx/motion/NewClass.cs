namespace Bumbleroad.Fx;

/// <summary>A little scene's opener: one of fourteen voices ("random1".."random14") greets the child.</summary>
public class NewClass : Behaviour
{
    public const string VoicePrefix = "random";
    public const int Voices = 14;

    protected override void Awake() => SceneEnd.PlaySource(VoicePrefix + Rng.Range(1, Voices + 1));

    public void endscene() => SceneEnd.Play(gameObject);

    public void nexteffect() => SceneEnd.NodNext();
}
