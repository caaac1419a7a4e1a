/*
 * Samples the rock's position ten times a second and turns the distance covered into dust, until a
 * hard collision puts the blast in its place. Start stores the first sample in movePos before it
 * launches Dust, which then refreshes it on each pass. OnCollisionEnter2D works apart from that
 * loop and ends it by destroying the object.
 */
namespace Bumbleroad.Race;

/// <summary>
/// A rock rolling down a hill: its dust follows how fast it rolls, and a hard knock (more than 5
/// units per second) bursts it.
/// </summary>
public class Rolling_Controller : Behaviour
{
    public const float BurstSpeed = 5f;

    public ParticleSystem rollingHit;
    public Vector3 movePos;
    public ParticleSystem.EmissionModule emissionModule;
    public GameObject RolingBlast;
    public AudioSource audio;
    public float tempDifference;

    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        if (rollingHit) emissionModule = rollingHit.emission;
        movePos = transform.position;
        StartCoroutine(Dust());
    }

    IEnumerator Dust()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            yield return wait;
            var p = transform.position;
            tempDifference = p.X - movePos.X;
            // Only sideways travel counts. A rock doing 4 units per second moves 0.4 per sample,
            // which gives a rate of 20 and a simulation speed of 1.2; a slow rock keeps the speed
            // at 1.
            float moved = MathF.Abs(tempDifference);
            if (emissionModule is not null) emissionModule.rateOverTime = moved * 50f;
            if (rollingHit) rollingHit.main.simulationSpeed = MathF.Max(moved * 3f, 1f);
            movePos = p;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.relativeVelocity.Length() <= BurstSpeed) return;
        if (RolingBlast) Instantiate(RolingBlast, transform.position, transform.rotation, transform.parent);
        if (audio) audio.Play();
        Destroy(gameObject);
    }
}
