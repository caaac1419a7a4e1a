namespace Bumbleroad.MiniGames;

/// <summary>
/// One balloon: it rises (a little faster the longer the play goes on), sways, and removes
/// itself 4 s after it appeared, fading at the end. A tap pops it with a burst of its colour.
/// </summary>
public class Baloon_Pressed : Behaviour
{
    public const float LifeSeconds = 4f;

    public GameObject hit;
    public GameObject coinPart;
    public GameObject coinObject;
    public Color saveColor;
    /// <summary>Rise speed in units a second, set when the balloon starts.</summary>
    public float speed;

    float _age, _sway;
    bool _popped;

    protected override void Start()
    {
        var h = Baloon_Handler.instance;
        if (h is not null && h.baloonId < h.baloonColor.Length) saveColor = h.baloonColor[h.baloonId];
        if (speed <= 0f) speed = BalloonPace.Speed(h);
        _sway = Rng.Range(0f, 6.28f);
        Invoke(nameof(ObjectDestroy), LifeSeconds);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        var p = transform.position;
        p.Y += speed * dt;
        p.X += MathF.Sin(_age * 2.2f + _sway) * 0.35f * dt;
        transform.position = p;
        transform.localRotation = MathF.Sin(_age * 2.2f + _sway) * 6f;
        if (_age > LifeSeconds - 0.4f)
        {
            float a = Math.Clamp((LifeSeconds - _age) / 0.4f, 0f, 1f);
            foreach (var sr in gameObject.GetComponentsInChildren<SpriteRenderer>()) sr.alpha = a;
        }
        Baloon_GameOver.instance?.Check(this);
    }

    protected override void OnMouseDown() => Pop();

    public void Pop()
    {
        if (_popped) return;
        _popped = true;
        var h = Baloon_Handler.instance;
        if (hit)
        {
            var burst = EngineObject.Instantiate(hit, transform.position, transform.rotation);
            burst.SetActive(true);
            var ps = burst.GetComponent<ParticleSystem>();
            if (ps) { var main = ps.main; main.startColor = saveColor; ps.Play(); }
            EngineObject.Destroy(burst, 2f);
        }
        bool coin = coinObject && coinObject.activeSelf;
        if (coin && coinPart)
        {
            var c = EngineObject.Instantiate(coinPart, transform.position, transform.rotation);
            c.SetActive(true);
            EngineObject.Destroy(c, 2f);
        }
        h?.Popped(coin);
        ObjectDestroy();
    }

    public void ObjectDestroy() => EngineObject.Destroy(gameObject);
}

/// <summary>How fast balloons rise: the handler's scene data, a random speed in its range plus a
/// boost that grows with the seconds played and the pops, up to its cap.</summary>
public static class BalloonPace
{
    public static float Speed(Baloon_Handler h)
    {
        if (h is null) return Rng.Range(1.3f, 1.8f);
        float boost = Math.Min(h.boostMax, h.playSeconds * h.boostPerSecond + h.maxPop * h.boostPerPop);
        return Rng.Range(h.speedMin, h.speedMax) + boost;
    }
}
