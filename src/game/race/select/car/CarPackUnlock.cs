namespace Bumbleroad.Race;

/// <summary>
/// One pack of cars on the car screen. Every pack behaves the same: its cars are shown owned
/// and can be chosen. Some packs also have a stored unlock flag that daily rewards and the car
/// gift set; the screen shows the pack open whether or not it is set.
/// </summary>
public abstract class CarPackUnlock : Behaviour
{
    public List<Button> uiButton = new();
    public List<Image> PriceText = new();
    public List<GameObject> lockImage = new();
    /// <summary>The owned picture that replaces each price.</summary>
    public Sprite purchased;

    protected override void Awake()
    {
        for (int i = 0; i < uiButton.Count; i++)
        {
            if (uiButton[i]) { uiButton[i].enabled = true; uiButton[i].interactable = true; }
            if (i < PriceText.Count && PriceText[i] && purchased is not null)
            {
                PriceText[i].sprite = purchased;
                PriceText[i].SetNativeSize();
            }
            if (i < lockImage.Count && lockImage[i]) lockImage[i].SetActive(false);
        }
    }
}
