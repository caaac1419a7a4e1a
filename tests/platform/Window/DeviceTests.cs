using System.Diagnostics;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform.Render;
using static Bumbleroad.Tests.Platform.Render.WorldScene;

namespace Bumbleroad.Tests.Platform.Window;

public class DeviceTests : IDisposable
{
    readonly EngineFixture _fx = new();
    readonly IDeviceServices _before;

    public DeviceTests() => _before = Device.Use(new RecordingDevice());

    public void Dispose()
    {
        Device.Use(_before);
        _fx.Dispose();
    }

    [Fact]
    public void The_headless_device_records_every_call_and_quitting_asks_the_engine()
    {
        var rec = (RecordingDevice)Device.Services;
        Device.Vibrate();
        Device.OpenURL("https://example.org/help");
        Device.ShowToast("Saved!", true);
        Assert.False(Device.IsInternetReachable);
        Assert.False(Engine.QuitRequested);
        Device.Quit();
        Assert.Equal(1, rec.Vibrations);
        Assert.Equal(new[] { "https://example.org/help" }, rec.OpenedUrls);
        Assert.Equal(new[] { "Saved!" }, rec.Toasts);
        Assert.True(Engine.QuitRequested);
    }

    // what is asked, what the opener gets (null: refused)
    [Theory]
    [InlineData("https://example.org/a?b=c d", "https://example.org/a?b=c%20d")]
    [InlineData(" http://example.org", "http://example.org/")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("example.org", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("https://", null)]
    [InlineData("https://example.org/\nerror: forged", null)]
    [InlineData("https://example.org/\t", null)]
    [InlineData("LONG", null)]
    public void Only_parsed_http_and_https_addresses_reach_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        if (url == "LONG") url = "https://example.org/" + new string('a', Device.MaxUrlLength);
        var started = new List<ProcessStartInfo>();
        var desktop = new DesktopDevice(info => { started.Add(info); return true; });
        desktop.OpenURL(url);
        if (argument != null)
        {
            var info = Assert.Single(started);
            Assert.False(info.UseShellExecute);
            Assert.Equal("xdg-open", info.FileName);
            Assert.Equal(new[] { argument }, info.ArgumentList);
            Assert.Empty(info.Arguments);
        }
        else
        {
            Assert.Empty(started);
            var line = Assert.Single(_fx.Lines, l => l.level == LogLevel.Warning && l.text.StartsWith("refused to open"));
            Assert.DoesNotContain('\n', line.text);
            Assert.True(line.text.Length < 300, $"{line.text.Length} characters");
        }

        // the engine's entry hands the services the same parsed address
        var rec = (RecordingDevice)Device.Services;
        Device.OpenURL(url);
        Assert.Equal(argument is null ? Array.Empty<string>() : new[] { argument }, rec.OpenedUrls);
    }

    [Fact]
    public void An_opener_that_fails_to_start_is_one_log_line_not_a_crash()
    {
        var desktop = new DesktopDevice(_ => throw new System.ComponentModel.Win32Exception("no such file"));
        desktop.OpenURL("https://example.org");
        Assert.Single(_fx.Lines, l => l.text.Contains("could not open"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void A_toast_shows_for_its_time_over_everything(bool longToast, float seconds)
    {
        var desktop = new DesktopDevice();
        Engine.Step(1f / 60f);
        desktop.ShowToast("Well done!", longToast);
        EngineFixture.Frames(6);                       // past its fade-in
        var draw = new RecordingDraw2D();
        DrawLayers.DrawAll(draw);
        Assert.Empty(_fx.Errors);
        Assert.Contains(draw.Texts, t => t.Text == "Well done!");
        Assert.True(draw.TriangleVertices > 0);
        Assert.True(ToastLayer.Instance.Order > DrawLayers.UiOrder);

        EngineFixture.Frames((int)(seconds * 60) - 12);
        Assert.Equal("Well done!", ToastLayer.Showing);
        EngineFixture.Frames(12);
        Assert.Null(ToastLayer.Showing);
        draw.Clear();
        DrawLayers.DrawAll(draw);
        Assert.DoesNotContain(draw.Texts, t => t.Text == "Well done!");
    }

    [Fact]
    public void Vibration_shakes_the_view_briefly_and_leaves_the_camera_where_it_was()
    {
        var cam = Camera();
        Sprite("A");
        EngineFixture.Frames(1);
        new DesktopDevice().Vibrate();
        EngineFixture.Frames(3);
        var shaken = WorldScene.Draw().Textured.Single().Centre;
        Assert.NotEqual(new Vector2(960, 540), shaken);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
        EngineFixture.Frames(30);
        Assert.Equal(new Vector2(960, 540), WorldScene.Draw().Textured.Single().Centre);
    }
}
