namespace Bumbleroad.Fx;

/// <summary>A pointer that slides to its spot again and again, showing where to go.</summary>
public class Indi1 : Behaviour
{
    public static readonly Vector2 Target = new(1.41f, -2.06f);

    protected override void Awake()
        => Tweener.Move(gameObject, FxSpace.Point(gameObject, Target, transform.position.Z), 1f).SetEase(Ease.Linear).Restart();

    public void endscene() => SceneEnd.Play(gameObject);

    public void nexteffect() => SceneEnd.NodNext();
}
