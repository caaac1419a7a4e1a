
namespace Bumbleroad.Race;

/// <summary>
/// The reward kinds the car game pays: the selection screens' part of the fifty coins (the
/// counters show the balance, the way back opens), the level board's coin offers and the refuel
/// of an endless run.
/// </summary>
internal static class RaceRewards
{
    public static void Register(string owner)
    {
        RewardKinds.Register(owner, RewardKinds.Coins, _ => SelectionScreensAfterCoins());
        RewardKinds.Register(owner, RewardKinds.LevelCoinsTripled, r =>
        {
            r.NotInteractable();
            r.CoinAdd = 2 * LevelCoins();
            Bumbleroad.Coins.Add(r.CoinAdd.Value);
            AfterLevelCoins(r);
        });
        RewardKinds.Register(owner, RewardKinds.Refuel, Refuel);
        RewardKinds.Register(owner, RewardKinds.LevelCoinsDoubled, r =>
        {
            r.NotInteractable();
            r.CoinAdd = LevelCoins();
            Bumbleroad.Coins.Add(r.CoinAdd.Value);
            var car = GameObject.FindWithTag(Tags.PlayerTag);
            if (car) r.Player = car.GetComponent<CarController>() ?? car.GetComponentInParent<CarController>() ?? r.Player;
            AfterLevelCoins(r);
        });
    }

    static void SelectionScreensAfterCoins()
    {
        if (Car_Selection.instance)
        {
            var cs = Car_Selection.instance;
            if (cs.coinprice) cs.coinprice.text = NumberText.Of(Bumbleroad.Coins.Balance);
            if (cs.NotEnoughCoins) cs.NotEnoughCoins.SetActive(false);
            if (cs.back) cs.back.SetActive(true);
        }
        if (Map_Selection.instance && Map_Selection.instance.Back) Map_Selection.instance.Back.SetActive(true);
        if (Level_Selection.instance && Level_Selection.instance.back) Level_Selection.instance.back.SetActive(true);
    }

    static void Refuel(Reward r)
    {
        Time.timeScale = 1f;
        Log.Info("in 8");
        var gm = Manager(r);
        if (gm)
        {
            gm.TotalFuel = 100f;
            if (gm.FuelSlider) { gm.FuelSlider.minValue = 0f; gm.FuelSlider.maxValue = 100f; gm.FuelSlider.value = 100f; }
            if (gm.FuelTXT) gm.FuelTXT.text = NumberText.Of(100);
            gm.IsFuelEnd = true;
            if (gm.OutOfFuel) gm.OutOfFuel.SetActive(false);
        }
        r.NotInteractable();
    }

    /// <summary>The coins earned in this level: the balance now less the balance when it started.</summary>
    static int LevelCoins() => BubbleLoad.instance ? Math.Max(0, Bumbleroad.Coins.Balance - BubbleLoad.instance.coinCount) : 0;

    static void AfterLevelCoins(Reward r)
    {
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
        // The board shows the level's coins with the reward added.
        if (BubbleLoad.instance && BubbleLoad.instance.cointText1) BubbleLoad.instance.cointText1.text = NumberText.Of(LevelCoins());
        var gm = Manager(r);
        if (gm)
        {
            for (int i = 0; i < 2 && i < gm.fireWorks.Count; i++) if (gm.fireWorks[i]) gm.fireWorks[i].SetActive(false);
            if (gm.CoinTXT) gm.CoinTXT.text = NumberText.Of(Bumbleroad.Coins.Balance);
        }
        if (r.Player is CarController player && player.EngineSoundS) player.EngineSoundS.volume = 1f;
    }

    /// <summary>The race's manager the button was given, else the scene's; kept on the reward for the button.</summary>
    static GameManager Manager(Reward r)
    {
        if (r.Manager is GameManager given && given) return given;
        var go = GameObject.Find(Tags.GameManagerName);
        var found = go ? go.GetComponent<GameManager>() : null;
        if (found) r.Manager = found;
        return found;
    }
}
