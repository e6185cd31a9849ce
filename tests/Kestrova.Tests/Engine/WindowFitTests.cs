using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine
{
    public class WindowFitTests
    {
        // asked size, monitor (0: unknown) -> the window's size
        [Theory]
        [InlineData(1280, 720, 1920, 1080, 1280, 720)]    // fits: as asked
        [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]  // exactly the monitor
        [InlineData(3840, 2160, 1920, 1080, 1920, 1080)]  // 16:9 stays 16:9
        [InlineData(4000, 2250, 1280, 720, 1280, 720)]
        [InlineData(2560, 1440, 1280, 1024, 1280, 720)]   // too wide: the width decides
        [InlineData(1600, 1200, 1920, 1080, 1440, 1080)]  // too tall: the height decides
        [InlineData(1280, 720, 1000, 1000, 1000, 562)]    // rounded down, never past the monitor
        [InlineData(1281, 721, 1280, 720, 1279, 720)]      // a pixel too large each way: the tighter side wins
        [InlineData(5000, 5000, 0, 0, 5000, 5000)]        // monitor unknown: nothing limits
        [InlineData(100, 50, 1920, 1080, 320, 180)]       // below the minimum
        [InlineData(20000, 100, 1920, 1080, 1920, 180)]   // scaled below the minimum: the minimum
        public void A_size_larger_than_the_monitor_is_scaled_down_whole(int w, int h, int mw, int mh, int ew, int eh)
        {
            Assert.Equal((ew, eh), WindowPlacement.Fit(w, h, mw, mh, WindowPrefs.MinWidth, WindowPrefs.MinHeight));
        }
    }
}
