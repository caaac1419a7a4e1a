/*
 * Turns a solid contact into damage by its impact speed. OnCollisionEnter2D drops contacts with
 * trigger colliders and hands the speed to the Hit coroutine, which swaps the sprite, bursts the
 * crate or does nothing. IsCrackSound and IsBlastSound, set in Awake, are true while that sound
 * has yet to play. A burst crate is switched off, not destroyed, so it can be switched on again.
 */
namespace Bumbleroad.Race;

/// <summary>
/// A wooden crate. A knock above 10 units per second cracks it; above 15 it bursts into
/// splinters and is gone a second later. Each sound plays only the first time.
/// </summary>
public class BoxCollissio : Behaviour
{
    public const float CrackSpeed = 10f, BurstSpeed = 15f;

    public GameObject explossionParticles;
    public Sprite ScratchSprite;
    public AudioSource Crack, BoxBlast;
    public bool IsCrackSound, IsBlastSound;
    public SpriteRenderer spriteRenderer;
    public BoxCollider2D boxCollider;
    public GameObject temp;

    protected override void Awake()
    {
        IsCrackSound = IsBlastSound = true;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        boxCollider ??= GetComponent<BoxCollider2D>();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider is not null && collision.collider.isTrigger) return;
        StartCoroutine(Hit(collision.relativeVelocity.Length()));
    }

    /// <summary>
    /// The bands are open below and closed above: 10 does nothing, 12 or 15 swaps in ScratchSprite,
    /// 15.1 bursts.
    /// </summary>
    IEnumerator Hit(float v)
    {
        if (v > CrackSpeed && v <= BurstSpeed)
        {
            if (spriteRenderer) spriteRenderer.sprite = ScratchSprite;
            if (IsCrackSound)
            {
                if (Crack) Crack.Play();
                IsCrackSound = false;
            }
            yield break;
        }
        if (v <= BurstSpeed) yield break;

        temp = new GameObject("temp");
        temp.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        if (explossionParticles) Instantiate(explossionParticles, transform.position, temp.transform.rotation, transform.parent);
        if (spriteRenderer) spriteRenderer.enabled = false;
        if (boxCollider) boxCollider.enabled = false;
        if (IsBlastSound)
        {
            if (BoxBlast) BoxBlast.Play();
            IsBlastSound = false;
        }
        yield return new WaitForSeconds(1f);
        Destroy(temp);
        // Both go back on just before the object itself goes off, so a later SetActive(true) shows
        // a solid crate instead of an invisible one.
        if (spriteRenderer) spriteRenderer.enabled = true;
        if (boxCollider) boxCollider.enabled = true;
        gameObject.SetActive(false);
    }
}
