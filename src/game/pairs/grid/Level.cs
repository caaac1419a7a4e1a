namespace Bumbleroad.Pairs;

/// <summary>One level of a mission: the grid size, the countdown, the star thresholds on the
/// seconds left, and the pairs with the cells that show them.</summary>
[Serializable]
public class Level
{
    public bool showLevel;
    public int previousNumberOfRows = -1, previousNumberOfCols = -1;
    public int numberOfColumns = 4;
    public int numberOfRows = 4;
    public int timeLimit = 60;
    public int threeStarsTimePeriod = 30;
    public int twoStarsTimePeriod = 15;
    public List<Pair> pairs = new();

    [Serializable]
    public class Pair
    {
        public bool showPair = true;
        public Sprite backgroundSprite;
        public Sprite normalSprite;
        public Sprite onClickSprite;
        public Element firstElement = new();
        public Element secondElement = new();
    }

    /// <summary>A card of a pair: the cell showing it, row by row from the top left.</summary>
    [Serializable]
    public class Element
    {
        public int index;
    }

    /// <summary>Stars for the seconds left: three at or above the three-star mark, two at or
    /// above the two-star mark, else one.</summary>
    public TableLevel.StarsNumber StarsFor(int secondsLeft)
    {
        if (secondsLeft >= threeStarsTimePeriod && secondsLeft <= timeLimit) return TableLevel.StarsNumber.THREE;
        if (secondsLeft >= twoStarsTimePeriod && secondsLeft < threeStarsTimePeriod) return TableLevel.StarsNumber.TWO;
        return TableLevel.StarsNumber.ONE;
    }
}
