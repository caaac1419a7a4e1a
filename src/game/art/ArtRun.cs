namespace Bumbleroad.Art;

/// <summary>
/// The art's part of a run: the children's painted cars built this run and the page the
/// coloring book's "race it!" picked. The pictures themselves stay in the picture cache, which
/// belongs to the process.
/// </summary>
internal sealed class ArtRun
{
    internal static readonly GameLocal<ArtRun> S = new();

    public int picked;
    public readonly Dictionary<string, CarInfo> looks = new();
}
