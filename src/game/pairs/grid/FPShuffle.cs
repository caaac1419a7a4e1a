namespace Bumbleroad.Pairs;

/// <summary>Random placement of the pairs: every cell index once, in a shuffled order.</summary>
public static class FPShuffle
{
    /// <summary>A fixed seed for this run (tests, --seed runs).</summary>
    public static void Seed(int seed) => PairsRun.Now.random = new Random(seed);

    public static void RandomPairsShuffle(List<Level.Pair> pairs, int maxIndex) => RandomPairsShuffle(pairs, maxIndex, PairsRun.Now.random);

    /// <summary>The same placement drawn from a generator of the caller's own.</summary>
    internal static void RandomPairsShuffle(List<Level.Pair> pairs, int maxIndex, Random random)
    {
        if (pairs is null) return;
        var cells = new List<int>(maxIndex);
        for (int i = 0; i < maxIndex; i++) cells.Add(i);
        Shuffle(cells, 2, random);
        if (pairs.Count * 2 > cells.Count)
            throw new InvalidOperationException($"{pairs.Count} pairs do not fit in {maxIndex} cells");
        int k = 0;
        foreach (var p in pairs)
        {
            p.firstElement.index = cells[k];
            p.secondElement.index = cells[k + 1];
            k += 2;
        }
    }

    /// <summary>Each pass draws the remaining entries one by one at random into a new order.</summary>
    public static void Shuffle<T>(List<T> listToShuffle, int numberOfTimesToShuffle) => Shuffle(listToShuffle, numberOfTimesToShuffle, PairsRun.Now.random);

    static void Shuffle<T>(List<T> listToShuffle, int numberOfTimesToShuffle, Random random)
    {
        if (listToShuffle is null) return;
        for (int pass = 0; pass < numberOfTimesToShuffle; pass++)
        {
            var rest = new List<T>(listToShuffle);
            var order = new List<T>(rest.Count);
            while (rest.Count > 0)
            {
                int at = random.Next(rest.Count);
                order.Add(rest[at]);
                rest.RemoveAt(at);
            }
            listToShuffle.Clear();
            listToShuffle.AddRange(order);
        }
    }
}
