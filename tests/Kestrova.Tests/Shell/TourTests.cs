/*
 * Boots the game on a headless host, steps it until the tour asks to quit, then compares the
 * tour's own counts with its list of stops. The game keeps its state in statics, so they are reset
 * before the run and again in the finally block, even when an assertion fails.
 */
using System;
using System.IO;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Shell
{
    public class TourTests
    {
        // The tour walks every stop of the real game on the headless host: nothing fails, every
        // picture is asked for and let go, each name is unique, and the game quits at the end.
        [Fact]
        public void The_tour_visits_every_stop_without_an_error_and_quits()
        {
            GameStatics.Reset();
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-tour-test-" + Guid.NewGuid().ToString("N"));
            try
            {
                // Behaviour errors do not stop the run; they are gathered from LastErrors after
                // each step, so one failure reports all of them.
                var host = new HeadlessHost(dataDir: dir, seed: 5, throwOnBehaviourError: false);
                using (host)
                {
                    host.RenderEachStep = false;
                    Tour.strDir = Path.Combine(dir, "pictures");
                    Boot.Start(false);
                    Tour tour = Tour.Current;
                    var stops = tour.LIST_STOP;
                    // Stops without a name take no picture, so only named ones count towards the
                    // expected total.
                    int shots = stops.Count(s => !string.IsNullOrEmpty(s.strName));
                    var errors = new System.Collections.Generic.List<Exception>();
                    // The limit of 14,400 steps keeps a stuck tour from hanging the test; the
                    // QuitRequested assertion then reports it.
                    for (int i = 0; i < 60 * 60 * 4 && !Runtime.QuitRequested; i++)
                    {
                        host.Step();
                        errors.AddRange(host.LastErrors);
                    }
                    Assert.Empty(errors);
                    Assert.Equal(0, tour.Failed);
                    Assert.True(Runtime.QuitRequested, "the tour never ended");
                    Assert.Equal(shots, tour.Taken);
                    Assert.Equal(shots, stops.Where(s => !string.IsNullOrEmpty(s.strName)).Select(s => s.strName).Distinct().Count());
                    Assert.Equal(shots, FrameCapture.Taken);
                }
            }
            finally
            {
                Tour.strDir = null;
                Tour.Current = null;
                Tour.Follow = null;
                Tour.Follow = null;
                GameStatics.Reset();
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
    }
}
