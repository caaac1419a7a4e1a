namespace Bumbleroad.Progress;

/// <summary>Achievement points as the panels write them: shortest decimal form, whole numbers without a point.</summary>
internal static class PointsText
{
    public static string Of(float v) => v.ToString("0.#######", System.Globalization.CultureInfo.InvariantCulture);
}
