
namespace Bumbleroad.Race;

/// <summary>
/// A tap-to-pop bubble of the race finish: it takes its colour from the race screen's list,
/// bursts in that colour when tapped (counted by the race screen) and goes by itself after 6 s.
/// </summary>
public class BubbleClick : Behaviour
{
    public const float LifeSeconds = 6f;

    public GameObject hit;
    public Color SaveColor = Color.white;

    protected override void Start()
    {
        var holder = BubbleLoad.instance;
        if (holder is not null && holder.ColorCount >= 0 && holder.ColorCount < holder.CheckColor.Count)
            SaveColor = holder.CheckColor[holder.ColorCount];
        Invoke(nameof(OnDestroyObject), LifeSeconds);
    }

    protected override void OnMouseDown()
    {
        if (hit)
        {
            var fx = EngineObject.Instantiate(hit, transform.position, transform.rotation);
            fx.SetActive(true);
            var ps = fx.GetComponent<ParticleSystem>();
            if (ps) { var main = ps.main; main.startColor = SaveColor; ps.Play(); }
            EngineObject.Destroy(fx, 3f);
        }
        if (BubbleLoad.instance) BubbleLoad.instance.BubbleCount++;
        OnDestroyObject();
    }

    public void OnDestroyObject() => EngineObject.Destroy(gameObject);
}

/// <summary>A bubble that bursts when the player's car reaches it.</summary>
public class Bubble_Blast : Behaviour
{
    public GameObject hit;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other?.gameObject.tag != Tags.PlayerTrigger) return;
        if (hit)
        {
            var fx = EngineObject.Instantiate(hit, transform.position, transform.rotation);
            fx.SetActive(true);
            EngineObject.Destroy(fx, 3f);
        }
        gameObject.SetActive(false);
    }
}

/// <summary>Carried by the finish bubbles; no behaviour of its own.</summary>
public class Bubble_Speed : Behaviour
{
    public float Monster_Power;
    public GameObject Player;
}

/// <summary>
/// A decorative balloon: a random picture that drifts 15 units up over 6 to 9 s; a tap hides it
/// and plays the burst of its first child.
/// </summary>
public class BaloonEffect : Behaviour
{
    public Sprite[] _baloonSprt = Array.Empty<Sprite>();

    protected override void Start()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr && _baloonSprt.Length > 0) sr.sprite = _baloonSprt[Rng.Range(0, _baloonSprt.Length)];
        Tweener.MoveY(gameObject, transform.position.Y + 15f, Rng.Range(6f, 9f)).SetEase(Ease.Linear);
    }

    protected override void OnMouseDown() => OnClickBaloon();

    public void OnClickBaloon()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr) sr.enabled = false;
        if (transform.childCount > 0) transform.GetChild(0).GetComponent<ParticleSystem>()?.Play();
    }
}
