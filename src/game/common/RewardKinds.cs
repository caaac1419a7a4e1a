namespace Bumbleroad;

/// <summary>
/// What a rewarded video pays, by reward kind. Each part of the game registers the kinds it owns
/// from its module's <see cref="GameModule.RegisterHooks"/>, once a run; a reward button only
/// asks for its kind. A kind may have several parts (the coins, then the screens that show
/// them), paid in the order the modules registered them. A kind nobody registered pays nothing.
/// </summary>
public static class RewardKinds
{
    /// <summary>The reward kinds the game's screens use.</summary>
    public const int Coins = 0, LevelCoinsTripled = 1, BalloonCoins = 2, DailyDoubled = 3,
        ClawMoves = 6, ShuffleMove = 7, Refuel = 8, LevelCoinsDoubled = 9;

    // registered again by every run's modules, so a run pays only through its own screens
    static readonly GameLocal<CommonRun> S = new();
    static List<(int kind, string owner, Action<Reward> pay)> Parts => S.Value.RewardParts;

    /// <summary>The part <paramref name="owner"/> pays for <paramref name="kind"/>; registering
    /// again for the same kind and owner replaces the earlier one.</summary>
    public static void Register(string owner, int kind, Action<Reward> pay)
    {
        ArgumentNullException.ThrowIfNull(pay);
        int at = Parts.FindIndex(p => p.kind == kind && p.owner == owner);
        if (at >= 0) Parts[at] = (kind, owner, pay);
        else Parts.Add((kind, owner, pay));
    }

    /// <summary>Pays every registered part of the reward's kind; false when no part knows it.</summary>
    public static bool Grant(Reward reward)
    {
        bool paid = false;
        foreach (var (kind, _, pay) in Parts.ToArray())
        {
            if (kind != reward.Kind) continue;
            pay(reward);
            paid = true;
        }
        return paid;
    }

    /// <summary>Who pays a kind, in order (log lines, tests).</summary>
    public static IEnumerable<string> Owners(int kind) => Parts.Where(p => p.kind == kind).Select(p => p.owner);
}

/// <summary>
/// One reward being paid: its kind, the button that asked, the car and race manager the button
/// was given (the parts that need them find them when not), and what the parts leave for the
/// button to keep.
/// </summary>
public sealed class Reward
{
    public Reward(int kind, GameObject button)
    {
        Kind = kind;
        Button = button;
    }

    public int Kind { get; }
    public GameObject Button { get; }
    public Behaviour Player { get; set; }
    public Behaviour Manager { get; set; }

    /// <summary>Coins a coin-doubling kind granted; null when the kind grants none that way.</summary>
    public int? CoinAdd { get; set; }

    /// <summary>The button takes no second press (a reward that is paid once per screen).</summary>
    public void NotInteractable()
    {
        var b = Button ? Button.GetComponent<Button>() : null;
        if (b) b.interactable = false;
    }
}
