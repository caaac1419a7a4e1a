using System.Net;
using System.Net.NetworkInformation;

namespace Bumbleroad.Platform;

/// <summary>One finished echo: whether a reply came, and its round trip in milliseconds.</summary>
public readonly record struct PingResult(bool Success, long RoundtripMs);

/// <summary>An ICMP echo to an address, finishing in its own time (at most the timeout).</summary>
public interface IPinger
{
    Task<PingResult> Ping(string address, int timeoutMs);
}

/// <summary>The machine's ICMP echo. Only literal IP addresses are pinged: no name lookup leaves the machine on a setting's say-so.</summary>
public sealed class IcmpPinger : IPinger
{
    public async Task<PingResult> Ping(string address, int timeoutMs)
    {
        // With the network off not even an echo goes out.
        if (!NetworkGate.Allowed) return new PingResult(false, 0);
        if (!IPAddress.TryParse(address?.Trim() ?? "", out var ip))
        {
            Log.Warning($"ping: {DataFiles.Quote(address)} is not an IP address; not pinged");
            return new PingResult(false, 0);
        }
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(ip, Math.Max(1, timeoutMs)).ConfigureAwait(false);
            return new PingResult(reply.Status == IPStatus.Success, reply.RoundtripTime);
        }
        catch (Exception)
        {
            return new PingResult(false, 0);
        }
    }
}

/// <summary>The device's memory, as the advert start-up judges it.</summary>
public interface IMemoryInfo
{
    /// <summary>Memory available now, in kB; null when it cannot be read.</summary>
    long? AvailableKb { get; }
    /// <summary>All memory of the machine, in kB; null when it cannot be read.</summary>
    long? TotalKb { get; }
    /// <summary>The phone operating system's API level; 0 on a desktop.</summary>
    int ApiLevel { get; }
}

/// <summary>Linux's /proc/meminfo (MemAvailable, MemTotal).</summary>
public sealed class ProcMemoryInfo : IMemoryInfo
{
    public long? AvailableKb => Read("MemAvailable:");
    public long? TotalKb => Read("MemTotal:");
    public int ApiLevel => 0;

    static long? Read(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var parts = line.Substring(field.Length).Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 0 && long.TryParse(parts[0], out long kb)) return kb;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
