namespace Bumbleroad.Race;

/// <summary>A falling stone: it spins on the way down and settles at its resting angle on the first bump.</summary>
public class Stone_Handler : Behaviour
{
    /// <summary>Resting angle (degrees).</summary>
    public float Zvalue;
    public Rigidbody2D rigidBody2D;
    public bool isrigidTrue;
    public AudioSource audio;

    bool _landed;

    protected override void Start()
    {
        rigidBody2D ??= GetComponent<Rigidbody2D>();
        isrigidTrue = true;
        if (rigidBody2D) rigidBody2D.rotation = 45f;
    }

    protected override void Update()
    {
        if (isrigidTrue && rigidBody2D) rigidBody2D.rotation += 2f;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_landed) return;
        _landed = true;
        if (audio) audio.Play();
        isrigidTrue = false;
        if (rigidBody2D) rigidBody2D.rotation = Zvalue;
        Destroy(this, 1.5f);
    }
}
