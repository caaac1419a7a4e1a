namespace Bumbleroad.Fx;

/// <summary>Restarts its particles every period by switching its object off and on.</summary>
public class ParticlePeriod : Behaviour
{
    /// <summary>Seconds between restarts; 0 takes the system's own duration.</summary>
    public float PeriodTime;
    [NotCopied] public bool ParticleActiveNow;

    protected override void Awake()
    {
        var ps = GetComponent<ParticleSystem>();
        if (PeriodTime == 0f && ps)
            PeriodTime = ps.main.duration / MathF.Max(0.0001f, ps.main.simulationSpeed);
        Log.Info("started");
    }

    protected override void Update()
    {
        if (!ParticleActiveNow) StartCoroutine(Period());
    }

    IEnumerator Period()
    {
        Log.Info("Checkit!!******************" + PeriodTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ParticleActiveNow = true;
        yield return new WaitForSeconds(PeriodTime);
        ParticleActiveNow = false;
        // Off and on again: the particles start over.
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }
}
