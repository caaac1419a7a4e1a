namespace Bumbleroad.Fx;

/// <summary>
/// The end of a little scene, shared by the components that carry one: the "next" arrow bounces
/// in and then starts nodding, the two confetti bursts go off and the two jingles play.
/// </summary>
public static class SceneEnd
{
    public const string Next = "next", Confetti = "subpar", JingleA = "task5", JingleB = "task4";
    public static readonly Vector2 NextAt = new(8.91f, -1.14f);

    public static void Play(GameObject caller)
    {
        var next = GameObject.Find(Next);
        if (next)
            Tweener.Move(next, FxSpace.Point(next, NextAt, next.transform.position.Z), 1f).SetEase(Ease.OutBounce)
                .OnComplete(nameof(NewClass.nexteffect), caller);
        for (int i = 1; i <= 2; i++)
        {
            var burst = GameObject.Find(Confetti + i);
            var ps = burst ? burst.GetComponent<ParticleSystem>() : null;
            if (ps) ps.Play();
        }
        PlaySource(JingleA);
        PlaySource(JingleB);
    }

    /// <summary>Plays the audio source on the object of that name, if there is one.</summary>
    public static void PlaySource(string objectName)
    {
        var go = GameObject.Find(objectName);
        var source = go ? go.GetComponent<AudioSource>() : null;
        if (source) source.Play();
    }

    /// <summary>The "next" arrow starts nodding to the right.</summary>
    public static void NodNext()
    {
        var next = GameObject.Find(Next);
        if (next && !next.GetComponent<LeftArrowEffect>()) next.AddComponent<LeftArrowEffect>();
    }
}
