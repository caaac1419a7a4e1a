namespace Bumbleroad.Race;

/// <summary>
/// On a crate (or any pushed thing) of the endless track: when its piece comes round again it is
/// back where it was authored, at rest and whole.
/// </summary>
public class EndlessProp_Reset : Behaviour
{
    public Vector3 HomePosition;
    public float HomeRotation;
    public Sprite HomeSprite;

    protected override void OnEnable()
    {
        transform.localPosition = HomePosition;
        transform.localRotation = HomeRotation;
        var rb = GetComponent<Rigidbody2D>();
        if (rb)
        {
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
        var sr = GetComponent<SpriteRenderer>();
        if (sr && HomeSprite is not null) sr.sprite = HomeSprite;
        var box = GetComponent<BoxCollissio>();
        if (box) box.IsCrackSound = box.IsBlastSound = true;
    }
}
