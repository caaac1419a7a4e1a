namespace Bumbleroad.Fx;

/// <summary>A nose (or any round thing) that squeezes to its own scale at its own pace.</summary>
public class NoseEffect : Behaviour
{
    public float x = 0.9f, y = 0.9f;
    public float time;

    protected override void Awake()
    {
        time = Rng.Range(0.5f, 1.1f);
        FxTween.ScaleXY(gameObject, x, y, time).SetEase(Ease.OutElastic).PingPong();
    }

    public void endscene() => SceneEnd.Play(gameObject);

    /// <summary>Bound like the others' next step; the nose has none.</summary>
    public void nexteffect() { }
}
