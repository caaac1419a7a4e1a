namespace Bumbleroad.Race;

/// <summary>A trigger across the track that lets a hazard loose when the player's car reaches it.</summary>
public class Rolling_Active : Behaviour
{
    public GameObject rolling;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.PlayerTrigger)) return;
        if (rolling) rolling.SetActive(true);
        Destroy(gameObject, 2f);
    }
}
