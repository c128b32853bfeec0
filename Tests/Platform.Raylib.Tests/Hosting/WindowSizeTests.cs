using Platform.Raylib.Hosting;

namespace Platform.Raylib.Tests.Hosting;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)] // fits: unchanged
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)] // exactly the monitor
    [InlineData(1920, 1080, 1024, 768, 1024, 576)] // too wide: the width limits, the shape stays
    [InlineData(1000, 1400, 1280, 1024, 731, 1024)] // too tall: the height limits
    [InlineData(4000, 300, 1024, 768, 1024, 240)] // a sliver never goes below the smallest window
    [InlineData(1920, 1080, 0, 0, 1920, 1080)] // the monitor is not known
    public void A_remembered_size_opens_whole_on_the_monitor_keeping_its_shape(int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowFit.Fit(width, height, monitorWidth, monitorHeight));
    }

    [Fact]
    public void Full_screen_and_minimised_sizes_are_not_remembered_but_a_resize_before_them_is()
    {
        var size = new WindowedSize(1280, 720);

        size.Observe(fullscreen: false, minimised: false, 1100, 650);
        size.Observe(fullscreen: true, minimised: false, 1920, 1080);
        size.Observe(fullscreen: false, minimised: true, 0, 0);

        Assert.Equal((1100, 650), (size.Width, size.Height));
    }
}
