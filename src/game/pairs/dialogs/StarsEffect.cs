namespace Bumbleroad.Pairs;

/// <summary>A burst of little stars, made when a win-dialog star lands.</summary>
public class StarsEffect : Behaviour
{
    public Vector3 tempPosition;
    public GameObject effectTemplate;
    public float starEffectZPosition = -5f;
    public Vector3 angle = new(0f, 180f, 0f);

    public void CreateStarsEffect()
    {
        if (!effectTemplate) return;
        // at the component's own place (its children are laid out from it)
        tempPosition = new Vector3(0f, 0f, starEffectZPosition);
        var burst = Instantiate(effectTemplate, transform);
        burst.SetActive(true);
        burst.transform.localPosition = tempPosition;
        burst.transform.localEulerAngles = angle;
        Destroy(burst, 1.2f);
    }
}
