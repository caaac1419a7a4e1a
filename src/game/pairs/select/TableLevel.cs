namespace Bumbleroad.Pairs;

/// <summary>One level button of the levels screen: its 1-based number and the stars it shows.</summary>
public class TableLevel : Behaviour
{
    public enum StarsNumber { ZERO = 0, ONE = 1, TWO = 2, THREE = 3 }

    /// <summary>The level the player picked; the game scene reads it.</summary>
    public static TableLevel selectedLevel { get => PairsRun.Now.level; set => PairsRun.Now.level = value; }

    public int ID = -1;
    public StarsNumber starsNumber;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button) button.onClick.AddListener(() => UIEvents.Find()?.LevelButtonEvent(this));
        if (ID == -1)
        {
            int dash = name.IndexOf('-');
            if (dash >= 0 && int.TryParse(name[(dash + 1)..], out int id)) ID = id;
        }
        var title = transform.Find("LevelTitle");
        var text = title ? title.GetComponent<Text>() : null;
        if (text && string.IsNullOrEmpty(text.text)) text.text = ID.ToString();
    }
}
