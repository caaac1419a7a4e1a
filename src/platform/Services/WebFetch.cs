using System.Net.Http.Headers;

namespace Bumbleroad.Platform;

/// <summary>The end of one GET: the body when it worked, else a one-line reason.</summary>
public readonly record struct WebResult(bool Ok, byte[] Body, string Error);

/// <summary>
/// Web GET requests for the game's downloads: http(s) addresses only, no redirects to anything
/// else, a whole-request timeout, and a size limit checked while reading (a server that lies about
/// the length or streams for ever is cut off). Never throws.
/// </summary>
public static class WebFetch
{
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = System.Net.DecompressionMethods.None,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    public static async Task<WebResult> GetAsync(string url, TimeSpan timeout, long maxBytes)
    {
        if (!Device.IsOpenableUrl(url)) return new WebResult(false, null, $"not an http(s) address: {DataFiles.Quote(url)}");
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var req = new HttpRequestMessage(HttpMethod.Get, url.Trim());
            req.Headers.UserAgent.Add(new ProductInfoHeaderValue("Bumbleroad", "1.0"));
            using var resp = await Client.SendAsync(req, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var final = resp.RequestMessage?.RequestUri;
            if (final is not null && final.Scheme != Uri.UriSchemeHttp && final.Scheme != Uri.UriSchemeHttps)
                return new WebResult(false, null, "redirected away from http(s)");
            if (!resp.IsSuccessStatusCode) return new WebResult(false, null, $"HTTP {(int)resp.StatusCode} from {DataFiles.Quote(url)}");
            if (resp.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return new WebResult(false, null, $"{DataFiles.Quote(url)} is {declared} bytes, more than {maxBytes}");
            await using var stream = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > maxBytes) return new WebResult(false, null, $"{DataFiles.Quote(url)} is more than {maxBytes} bytes");
                buffer.Write(chunk, 0, n);
            }
            return new WebResult(true, buffer.ToArray(), null);
        }
        catch (OperationCanceledException) { return new WebResult(false, null, $"{DataFiles.Quote(url)} did not answer within {timeout.TotalSeconds:0.#} s"); }
        catch (Exception e) when (e is HttpRequestException or IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            return new WebResult(false, null, $"{DataFiles.Quote(url)}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }
}
