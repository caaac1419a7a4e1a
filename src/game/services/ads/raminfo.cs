#pragma warning disable CS8981 // the start-up names this class in lower case

namespace Bumbleroad.Services;

/// <summary>The device-memory rule of the advert start-up.</summary>
public static class raminfo
{
    public const int NoAdsBelowMb = 350, BothFromMb = 800, OnlyFallbackApiLevel = 27;

    public static bool ADs_Init { get => ServicesRun.Now.adsInit; set => ServicesRun.Now.adsInit = value; }
    public static bool onlyFallback { get => ServicesRun.Now.onlyFallback; set => ServicesRun.Now.onlyFallback = value; }
    public static string InfoRam { get => ServicesRun.Now.ramInfo; set => ServicesRun.Now.ramInfo = value; }

    /// <summary>Below 350 MB no advert starts; up to 799 MB only the second provider; from 800 MB both (but on API level 27 only the second).</summary>
    public static void Measure(IMemoryInfo memory)
    {
        long? kb;
        int api;
        try { kb = memory?.AvailableKb; api = memory?.ApiLevel ?? 0; }
        catch (Exception) { kb = null; api = 0; }
        if (kb is not long k) { Log.Info("Could not get Memory Info"); return; }
        long mb = k / 1024;
        InfoRam = mb.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (mb < NoAdsBelowMb) ADs_Init = false;
        else if (mb < BothFromMb) { ADs_Init = true; onlyFallback = true; }
        else { ADs_Init = true; onlyFallback = api == OnlyFallbackApiLevel; }
    }
}
