namespace Bumbleroad;

/// <summary>The coin balance: every change is a read-modify-write of "Coins", stored at once.</summary>
public static class Coins
{
    public static int Balance => PrefStore.GetInt(PrefKeys.Coins);

    /// <summary>Adds (or, with a negative amount, takes) coins; returns the new balance.</summary>
    public static int Add(int amount)
    {
        long next = (long)PrefStore.GetInt(PrefKeys.Coins) + amount;
        // A balance past the int range would wrap to a negative number and lose everything.
        int stored = (int)Math.Clamp(next, int.MinValue, int.MaxValue);
        PrefStore.SetInt(PrefKeys.Coins, stored);
        return stored;
    }

    /// <summary>Takes the price when the balance covers it; otherwise changes nothing.</summary>
    public static bool TrySpend(int price)
    {
        if (PrefStore.GetInt(PrefKeys.Coins) < price) return false;
        Add(-price);
        return true;
    }
}
