/*
 * Checks that the window's size and full-screen choice survive from one run to the next and are
 * fitted to the monitor on the way back, and that the painted window icon has the right shape and
 * reaches WindowIcon. Run stands for one start of the game: it opens a host on the test's folder,
 * steps it once, does the given work and disposes it. Runs in one test share that folder, so what
 * one keeps the next has to find there.
 */
using System;
using System.IO;
using Kestrova.Art;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine
{
    /// <summary>The window's size and full-screen choice across runs, each run on its own host.</summary>
    public sealed class WindowPrefsTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "kestrova-window-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            // DirectoryNotFoundException is an IOException, so a test that never started a host,
            // such as the icon's, ends quietly here too.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        /// <summary>
        /// The preferences are reached through static classes, so the work must happen while this
        /// host is alive. The using disposes the host even when an assertion throws, before the
        /// next run opens the folder.
        /// </summary>
        private void Run(Action whileRunning)
        {
            using var host = new HeadlessHost(dir);
            host.Step();
            whileRunning();
        }

        [Fact]
        public void The_windowed_size_and_the_full_screen_choice_come_back_next_run()
        {
            Run(() =>
            {
                // Nothing is kept in a new folder, so the size passed in comes back, windowed.
                Assert.Equal(new WindowPlacement(1280, 720, false), WindowPrefs.Restore(1280, 720, 1920, 1080));
                Assert.True(WindowPrefs.Keep(1500, 900, true));
                // Minimised when the run ends: the size kept before stays.
                Assert.True(WindowPrefs.Keep(0, 0, true));
            });
            Run(() => Assert.Equal(new WindowPlacement(1500, 900, true), WindowPrefs.Restore(1280, 720, 1920, 1080)));
            // A later Keep replaces both the size and the full-screen choice of the run before.
            Run(() => WindowPrefs.Keep(1100, 700, false));
            Run(() => Assert.Equal(new WindowPlacement(1100, 700, false), WindowPrefs.Restore(1280, 720, 1920, 1080)));
            // A size asked for by name wins over the kept one, still within the monitor.
            Run(() => Assert.Equal(new WindowPlacement(1920, 1080, false), WindowPrefs.Restore(1920, 1080, 1920, 1080, sizeGiven: true)));
            // The size asked for is twice the monitor each way, so it is halved to 1280 by 720.
            Run(() => Assert.Equal(new WindowPlacement(1280, 720, false), WindowPrefs.Restore(2560, 1440, 1280, 720, sizeGiven: true)));
        }

        [Fact]
        public void Keeping_what_is_already_kept_writes_nothing()
        {
            Run(() => WindowPrefs.Keep(1280, 720, false));
            var file = Path.Combine(dir, PlayerPrefs.FileName);
            var written = File.GetLastWriteTimeUtc(file);
            // Moving the file's time back an hour makes any rewrite show, even where file times
            // are coarse or the two runs follow closely.
            File.SetLastWriteTimeUtc(file, written.AddHours(-1));
            // Keep still reports true when there is nothing new to store.
            Run(() => Assert.True(WindowPrefs.Keep(1280, 720, false)));
            Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
        }

        // kept width, height (null: none) and monitor -> what the window opens with
        public static TheoryData<string, string, string, int, int, int, int> KEPT => new()
        {
            { null, null, null, 0, 0, 1280, 720 },             // nothing kept, monitor unknown
            { "1600", "900", "yes", 1920, 1080, 1600, 900 },
            { "2560", "1440", "no", 1920, 1080, 1920, 1080 },  // kept on a bigger monitor
            { "100", "50", "no", 1920, 1080, 320, 180 },       // below the minimum
            { "wide", "900", "no", 1920, 1080, 1280, 720 },    // damaged: the defaults
            { "-5", "900", "no", 1920, 1080, 1280, 720 },
            { null, null, null, 1000, 1000, 1000, 562 },       // the default on a small square screen, scaled whole
        };

        [Theory]
        [MemberData(nameof(KEPT))]
        public void What_the_window_opens_with_fits_the_monitor_and_the_minimum(string w, string h, string full, int mw, int mh, int ew, int eh)
        {
            Run(() =>
            {
                // The values go in as raw text rather than through Keep, so that damaged ones such
                // as "wide" can be tried. A null leaves that key unset.
                if (w != null) PlayerPrefs.SetString(WindowPrefs.Width, w);
                if (h != null) PlayerPrefs.SetString(WindowPrefs.Height, h);
                if (full != null) PlayerPrefs.SetString(WindowPrefs.FullScreen, full);
                // In the last row the width decides: 1000 / 1280 is 0.78125, and 720 times that is
                // 562.5, cut to 562.
                var place = WindowPrefs.Restore(1280, 720, mw, mh);
                Assert.Equal((ew, eh, full == "yes"), (place.width, place.height, place.fullScreen));
            });
        }

        [Fact]
        public void The_icon_is_a_painted_emblem_on_a_clear_ground()
        {
            var icon = WindowIconArt.Paint();
            Assert.Equal((64, 64), (icon.width, icon.height));
            Assert.Equal(0f, icon.GetPixel(0, 0).a);
            Assert.Equal(0f, icon.GetPixel(63, 63).a);
            Assert.True(icon.GetPixel(32, 36).a > 0.99f, "the tower is solid");
            // The version is static and may have been raised already, so the test looks at the
            // step of one and not at a fixed number.
            int before = WindowIcon.version;
            WindowIcon.Set(icon);
            Assert.Equal(before + 1, WindowIcon.version);
            // Four bytes for each of the 64 by 64 pixels.
            Assert.Equal(64 * 64 * 4, WindowIcon.pixels.Length);
        }
    }
}
