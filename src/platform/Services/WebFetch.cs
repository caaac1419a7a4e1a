using System.Net.Http.Headers;

namespace Bumbleroad.Platform;

/// <summary>
/// The end of one GET: the body when it worked, else a one-line reason. <see cref="Quiet"/> marks
/// a request that was never made because nothing asked for it (no address set, the network off):
/// a setting left at its default is not trouble, so callers say nothing about it.
/// </summary>
public readonly record struct WebResult(bool Ok, byte[] Body, string Error, bool Quiet = false);

/// <summary>
/// The one web client of the game: GET requests for its downloads, only while the network is on
/// (<see cref="NetworkGate"/>), to http(s) addresses only. Redirects are followed by hand, at most
/// <see cref="MaxRedirects"/>, and only to http(s) on the same host; anything else ends the request
/// with its reason. A whole-request timeout, and a size limit checked while reading (a server that
/// lies about the length or streams for ever is cut off). Never throws to its caller.
/// </summary>
public static class WebFetch
{
    public const int MaxRedirects = 3;

    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // followed here, where each hop is checked before any connection is made to it
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        UseProxy = false,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    public static async Task<WebResult> GetAsync(string url, TimeSpan timeout, long maxBytes)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(url)) return new WebResult(false, null, "no address is set", Quiet: true);
            if (!NetworkGate.Allowed)
            {
                NetworkGate.SayOffOnce();
                return new WebResult(false, null, "the network is off", Quiet: true);
            }
            var uri = Device.ParseOpenableUrl(url, out string why);
            if (uri is null) return new WebResult(false, null, $"not an http(s) address: {DataFiles.Quote(url)} ({why})");
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                for (int hop = 0; ; hop++)
                {
                    using var req = new HttpRequestMessage(HttpMethod.Get, uri);
                    req.Headers.UserAgent.Add(new ProductInfoHeaderValue("Bumbleroad", "1.0"));
                    using var resp = await Client.SendAsync(req, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                    int code = (int)resp.StatusCode;
                    if (code is 301 or 302 or 303 or 307 or 308)
                    {
                        if (hop >= MaxRedirects) return new WebResult(false, null, $"{DataFiles.Quote(url)} redirected more than {MaxRedirects} times");
                        var next = NextHop(uri, resp.Headers.Location, out string refused);
                        if (next is null) return new WebResult(false, null, $"{DataFiles.Quote(url)} redirected {refused}; not followed");
                        uri = next;
                        continue;
                    }
                    if (!resp.IsSuccessStatusCode) return new WebResult(false, null, $"HTTP {code} from {DataFiles.Quote(uri.AbsoluteUri)}");
                    if (resp.Content.Headers.ContentLength is long declared && declared > maxBytes)
                        return new WebResult(false, null, $"{DataFiles.Quote(uri.AbsoluteUri)} is {declared} bytes, more than {maxBytes}");
                    await using var stream = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                    using var buffer = new MemoryStream();
                    var chunk = new byte[16 * 1024];
                    int n;
                    while ((n = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
                    {
                        if (buffer.Length + n > maxBytes) return new WebResult(false, null, $"{DataFiles.Quote(uri.AbsoluteUri)} is more than {maxBytes} bytes");
                        buffer.Write(chunk, 0, n);
                    }
                    return new WebResult(true, buffer.ToArray(), null);
                }
            }
            catch (OperationCanceledException) when (cts.IsCancellationRequested)
            {
                return new WebResult(false, null, $"{DataFiles.Quote(url)} did not answer within {timeout.TotalSeconds:0.#} s");
            }
        }
        catch (Exception e)
        {
            return new WebResult(false, null, $"{DataFiles.Quote(url)}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>
    /// Where a redirect may go from <paramref name="from"/>: an http(s) address on the same host
    /// (a relative one is resolved against it; the port may change only with the scheme), or null
    /// with what was refused.
    /// </summary>
    internal static Uri NextHop(Uri from, Uri location, out string refused)
    {
        refused = null;
        if (location is null) { refused = "with no address"; return null; }
        Uri next;
        try { next = location.IsAbsoluteUri ? location : new Uri(from, location); }
        catch (UriFormatException) { refused = "to an address that is not one"; return null; }
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps) { refused = $"to a {next.Scheme}: address"; return null; }
        if (!string.Equals(next.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase)) { refused = $"to another host ({DataFiles.Quote(next.Host)})"; return null; }
        if (next.Port != from.Port && next.Scheme == from.Scheme) { refused = $"to another port ({next.Port})"; return null; }
        if (Device.ParseOpenableUrl(next.AbsoluteUri, out string why) is null) { refused = "to an unusable address (" + why + ")"; return null; }
        return next;
    }
}
