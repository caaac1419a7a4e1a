using Bumbleroad.Services;

namespace Bumbleroad.Race;

/// <summary>The race's own reward buttons: the level board's coin offers and the refuel offer.
/// The race manager and the car are found by the reward kinds when they are paid.</summary>
public static class RaceRewardButtons
{
    /// <summary>The level board's two coin offers: entry 0 (the rarer) doubles the level's coins, entry 1 pays them twice more.</summary>
    public static void LevelCoinOffers(RectTransform panel, LevelComplete_Controller board)
    {
        string scene = SceneLoader.GetActiveSceneName();
        // beside the stars, clear of the ranking and the board's buttons
        var pos = new Vector2(370f, -185f);
        var size = new Vector2(300f, 110f);
        var doubled = RewardButtons.Make(panel, RewardButtons.LevelDoubleName, 9, "mint", "Pickups/Coin", "x2", pos, size, scene, "Double Coins", new Vector2(0.5f, 1f));
        var tripled = RewardButtons.Make(panel, RewardButtons.LevelTripleName, 1, "tangerine", "Pickups/Coin", "x3", pos, size, scene, "Triple Coins", new Vector2(0.5f, 1f));
        foreach (var c in new[] { doubled, tripled })
        {
            c.gameObject.SetActive(false);
            board.WatchVideoAddCoin.Add(c.gameObject);
        }
    }

    /// <summary>The out-of-fuel panel's refuel offer (endless mode).</summary>
    public static RewardVideoAdCaller_ZV Refuel(RectTransform panel)
    {
        var c = RewardButtons.Make(panel, RewardButtons.RefuelName, 8, "mint", "Pickups/Fuel", "100", new Vector2(210f, 140f), new Vector2(300f, 130f),
            SceneLoader.GetActiveSceneName(), "Refuel", new Vector2(0.5f, 0f));
        return c;
    }
}
