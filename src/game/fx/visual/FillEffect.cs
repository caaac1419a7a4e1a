namespace Bumbleroad.Fx;

/// <summary>
/// A bar that runs from empty to full (or full to empty) by a fixed step every frame once it is
/// enabled; enabling it again starts it over.
/// </summary>
public abstract class FillEffect : Behaviour
{
    protected abstract float From { get; }
    protected abstract float Step { get; }

    [NotCopied] public Image image;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        if (image) image.fillAmount = From;
    }

    protected override void Update()
    {
        if (!image) return;
        float a = image.fillAmount;
        if (Step > 0f ? a < 1f : a > 0f) image.fillAmount = a + Step;
    }
}
