/*
 * Switches a real window to full screen and back, and checks that the choice and the windowed size
 * are kept between runs. The test first starts itself again in a child process, and only the child
 * opens windows. There, each Run sets the static frame numbers of Switcher, lets the host play to
 * its last frame and leaves a record of every frame in SEEN, which At then searches. The runs
 * share one data folder, which is how a choice made in one reaches the next.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Xunit;

namespace Kestrova.Tests.Engine
{
    /// <summary>Full screen in a real window: switching both ways, and the choice kept for the next run.</summary>
    public sealed class WindowFullScreenTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "kestrova-full-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        // Asks for full screen on one frame and for the window on another, noting the size seen.
        private sealed class Switcher : MonoBehaviour
        {
            /// <summary>
            /// Static, because the component is made inside the host's start-up callback and its
            /// record is read after the host has returned.
            /// </summary>
            public static readonly List<(int frame, int w, int h, bool full)> SEEN = new List<(int, int, int, bool)>();
            public static int iFullAt = -1, iWindowAt = -1;

            protected override void Update()
            {
                int f = Time.frameCount;
                // A frame number of -1 matches no frame, so that switch is not asked for.
                if (f == iFullAt) Screen.fullScreen = true;
                if (f == iWindowAt) Screen.fullScreen = false;
                SEEN.Add((f, Screen.width, Screen.height, Screen.fullScreen));
            }
        }

        private void Run(int iFullAt, int iWindowAt, int frames)
        {
            // Both the record and the frame numbers outlive a run, so they are reset before the
            // host starts.
            Switcher.SEEN.Clear();
            Switcher.iFullAt = iFullAt;
            Switcher.iWindowAt = iWindowAt;
            RaylibHost.Run(new HostOptions { dataDir = dir, width = 800, height = 450, exitAfterFrames = frames }, () =>
            {
                WindowIcon.Set(WindowIconArt.Paint());
                new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                new GameObject("Switcher").AddComponent<Switcher>();
            });
            Assert.Empty(Runtime.TakeErrors());
        }

        private (int w, int h, bool full) At(int frame)
        {
            // Throws for a frame that was not recorded, so a run that ended early is not mistaken
            // for a wrong size.
            foreach (var s in Switcher.SEEN) if (s.frame == frame) return (s.w, s.h, s.full);
            throw new InvalidOperationException("no frame " + frame);
        }

        [DisplayFact]
        public void Full_screen_switches_both_ways_and_the_choice_and_window_size_come_back()
        {
            if (!ChildTestRun.InChild)
            {
                // In a process of its own; a child that died under the bare X server is tried once
                // more, a failed assertion is not.
                string name = typeof(WindowFullScreenTests).FullName + "." + nameof(Full_screen_switches_both_ways_and_the_choice_and_window_size_come_back);
                var r = ChildTestRun.Run(name);
                if (r.code > 1)
                    r = ChildTestRun.Run(name);
                // An exit code of 0 is not enough: the output must also report one passed test,
                // which rules out a name that matched nothing.
                Assert.True(r.code == 0 && System.Text.RegularExpressions.Regex.IsMatch(r.output, @"Passed:\s+1,"), r.output);
                return;
            }
            // Windowed up to frame 5, full screen up to 30, then windowed to the end. The samples
            // at 3, 25 and 48 stand clear of the switches, so the window has had time to change.
            Run(iFullAt: 5, iWindowAt: 30, frames: 50);
            var windowed = At(3);
            var full = At(25);
            Assert.Equal((800, 450, false), windowed);
            Assert.True(full.full, "full screen taken");
            Assert.True(full.w > 800 && full.h > 450, $"full screen covers the monitor, got {full.w}x{full.h}");
            Assert.Equal((800, 450, false), At(48));

            // Ends in full screen: the next run opens so, and leaving it returns to the kept window.
            Run(iFullAt: 5, iWindowAt: -1, frames: 20);
            Assert.Equal("yes", ReadPref(WindowPrefs.FullScreen));
            Run(iFullAt: -1, iWindowAt: 10, frames: 40);
            // Nothing in this run asks for full screen, so having it at frame 3 shows that the
            // kept choice was applied.
            Assert.True(At(3).full);
            Assert.Equal((full.w, full.h), (At(3).w, At(3).h));
            Assert.Equal((800, 450, false), At(38));
            Assert.Equal("no", ReadPref(WindowPrefs.FullScreen));
            Assert.Equal("800", ReadPref(WindowPrefs.Width));
        }

        private string ReadPref(string key)
        {
            var text = File.ReadAllText(Path.Combine(dir, PlayerPrefs.FileName));
            var values = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            // The file is one flat JSON object of strings; a key that was not written gives null.
            return values.TryGetValue(key, out var v) ? v : null;
        }
    }
}
