namespace Bumbleroad.Progress;

/// <summary>Turns its object slowly for ever (the sun rays behind a prize), on real time.</summary>
public class Spin : Behaviour
{
    public float degreesPerSecond = 20f;

    protected override void Update()
    {
        var t = transform;
        t.localRotation = (t.localRotation + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
    }
}
