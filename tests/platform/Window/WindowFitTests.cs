using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Window;

public class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]   // room to spare: the usual size
    [InlineData(2560, 1440, 1280, 720)]
    [InlineData(1366, 768, 1168, 657)]    // a small laptop: shorter, still 16:9
    [InlineData(800, 600, 752, 423)]      // every button stays on the screen
    [InlineData(600, 1024, 560, 315)]     // narrow and tall: the width decides
    public void The_window_opens_16_by_9_inside_the_screens_work_area(int screenW, int screenH, int w, int h)
    {
        var got = WindowFit.Opening((1280, 720), screenW, screenH);
        Assert.Equal((w, h), got);
        Assert.True(got.width <= screenW * WindowFit.WorkWidth && got.height <= screenH * WindowFit.WorkHeight);
        Assert.Equal(16 * got.height, 9 * got.width);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(800, 600, 1f, 800, 600)]
    [InlineData(2560, 1440, 1f, 1920, 1080)]  // a big fullscreen draws at design size, then scales
    [InlineData(3840, 2160, 1f, 1920, 1080)]
    [InlineData(3440, 1440, 1f, 2580, 1080)]  // wider than 16:9: the design stays 1920x1080 between bars
    [InlineData(2560, 1440, 2f / 3f, 1280, 720)]  // a renderer too slow for that: 1280x720, scaled
    [InlineData(1920, 1080, 2f / 3f, 1280, 720)]
    [InlineData(1280, 720, 2f / 3f, 1280, 720)]   // never smaller than the window itself
    public void Frames_are_drawn_no_bigger_than_the_design_needs(int rw, int rh, float designScale, int w, int h)
        => Assert.Equal((w, h), WindowFit.Drawing(rw, rh, designScale));
}
