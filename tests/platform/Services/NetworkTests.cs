using System.Net;
using System.Net.Sockets;
using System.Text;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Game.Services;

namespace Bumbleroad.Tests.Platform.Services;

/// <summary>
/// The network is used only when a grown-up turned it on, and then only through one web client
/// that follows redirects to http(s) on the same host, at most three, and never throws. Every
/// server here is on 127.0.0.1.
/// </summary>
public sealed class NetworkTests : IDisposable
{
    readonly EngineFixture _fx = new();
    readonly LocalServer _server = new();

    public NetworkTests() => NetworkOn(true);

    public void Dispose()
    {
        _server.Dispose();
        ServiceHub.Reset();
        _fx.Dispose();
    }

    static void NetworkOn(bool on) => ServiceHub.RemoteConfig = FileRemoteConfig.InMemory($$"""{"Internet": "{{(on ? "true" : "false")}}"}""");

    static WebResult Get(string url) => WebFetch.GetAsync(url, TimeSpan.FromSeconds(3), 1024).Result;

    [Fact]
    public void The_reachability_answer_is_looked_up_at_once_kept_two_seconds_and_only_with_the_network_on()
    {
        long now = long.MinValue + 20_000;   // a clock far below any start value must not read as "just looked"
        int looks = 0;
        bool up = true;
        var device = new DesktopDevice(_ => true, hasOpener: true) { Clock = () => now, Interfaces = () => { looks++; return up; } };

        Assert.True(device.IsInternetReachable);
        up = false;
        now += 1999;
        Assert.True(device.IsInternetReachable);     // kept
        now += 1;
        Assert.False(device.IsInternetReachable);    // looked again
        now -= 10_000;                               // a clock that went back looks again too
        up = true;
        Assert.True(device.IsInternetReachable);
        Assert.Equal(3, looks);

        NetworkOn(false);
        now += 60_000;
        Assert.False(device.IsInternetReachable);
        Assert.Equal(3, looks);                      // not even the interfaces are looked at
    }

    [Fact]
    public void With_the_network_off_nothing_is_asked_and_nothing_is_said()
    {
        NetworkOn(false);
        _server.Serve("/a", "x");
        var got = Get(_server.Url("/a"));
        var ping = new IcmpPinger().Ping("127.0.0.1", 200).Result;

        Assert.False(got.Ok);
        Assert.True(got.Quiet);
        Assert.Empty(_server.Requests);
        Assert.False(ping.Success);
        // and an address left empty is no trouble either, network on or off
        NetworkOn(true);
        Assert.True(Get("").Quiet);
        Assert.Empty(_fx.Lines.Where(l => l.level >= LogLevel.Warning));
    }

    public static TheoryData<string, string, bool, string> Redirects => new()
    {
        // case, where /start sends to ("{same}" is this server, "{other}" another on localhost), followed, what the refusal says
        { "same host, absolute", "{same}/end", true, null },
        { "same host, relative", "/end", true, null },
        { "file", "file:///etc/passwd", false, "file:" },
        { "javascript", "javascript:alert(1)", false, "javascript:" },
        { "ftp", "ftp://127.0.0.1:{ftp}/x", false, "ftp:" },
        { "another host", "{other}/end", false, "another host" },
        { "another port", "http://127.0.0.1:{ftp}/end", false, "another port" },
        { "no address", "", false, "no address" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_redirect_is_followed_only_to_http_on_the_same_host(string what, string location, bool followed, string refusal)
    {
        _ = what;
        using var other = new LocalServer();
        var ftp = new TcpListener(IPAddress.Loopback, 0);
        ftp.Start();
        try
        {
            int ftpPort = ((IPEndPoint)ftp.LocalEndpoint).Port;
            other.Serve("/end", "elsewhere");
            _server.Serve("/end", "here");
            _server.Redirect("/start", location.Replace("{same}", $"http://127.0.0.1:{_server.Port}")
                .Replace("{other}", $"http://localhost:{other.Port}").Replace("{ftp}", ftpPort.ToString()));

            WebResult got = default;
            var ex = Record.Exception(() => got = Get(_server.Url("/start")));

            Assert.Null(ex);
            Assert.Equal(followed, got.Ok);
            if (followed) Assert.Equal("here", Encoding.UTF8.GetString(got.Body));
            else Assert.Contains(refusal, got.Error);
            // nothing but this server was ever contacted
            Assert.Empty(other.Requests);
            Assert.False(ftp.Pending());
        }
        finally { ftp.Stop(); }
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void At_most_three_redirects_are_followed(int hops, bool ok)
    {
        for (int i = 0; i < hops; i++) _server.Redirect("/r" + i, "/r" + (i + 1), i % 2 == 0 ? 301 : 307);
        _server.Serve("/r" + hops, "end");

        var got = Get(_server.Url("/r0"));

        Assert.Equal(ok, got.Ok);
        if (!ok) Assert.Contains("more than 3", got.Error);
        Assert.Equal(Math.Min(hops, 3) + 1, _server.Requests.Count);
    }

    [Fact]
    public void Size_and_time_limits_still_hold()
    {
        _server.Serve("/big", new byte[4096]);
        _server.Stall("/stall");
        var big = Get(_server.Url("/big"));
        var stalled = WebFetch.GetAsync(_server.Url("/stall"), TimeSpan.FromSeconds(0.4), 1024).Result;
        Assert.Contains("more than 1024", big.Error);
        Assert.Contains("did not answer", stalled.Error);
        Assert.False(big.Quiet || stalled.Quiet);
    }
}
