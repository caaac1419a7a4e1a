using Bumbleroad.Fx;

namespace Bumbleroad;

/// <summary>Gives a floating balloon its own colour, size and pace when it appears.</summary>
public class BalloonLook : Behaviour
{
    protected override void Awake()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r) r.sprite = ShellArt.Get(BunnyArt.Balloon(Rng.Range(0, BunnyArt.BalloonColors.Length)));
        float s = Rng.Range(0.6f, 0.9f);
        transform.localScale = new Vector3(s, s, 1f);
        var up = GetComponent<Translate>();
        if (up) up.speed *= Rng.Range(0.8f, 1.3f);
    }
}
