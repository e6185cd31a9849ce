/*
 * Holds a smoke test of the real window and tests of the timing and input rules behind its frame
 * loop. The smoke test paints an atlas, shows it as a scene with a line and text, exercises sound,
 * and then checks the last frame's statistics and the saved picture. The timing tests open no
 * window: StepClock turns elapsed real time into whole fixed steps, and InputLatch gathers the
 * input of drawn frames until a step takes it. They cover the cases where drawn frames and steps
 * do not match one to one.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Engine
{
    public class WindowSmokeTests
    {
        private readonly ITestOutputHelper output;

        public WindowSmokeTests(ITestOutputHelper output) { this.output = output; }

        /// <summary>A small painted scene: ground, a few sprites with effects, a line and world text.</summary>
        private static void BuildSmokeScene()
        {
            var atlas = new AtlasBuilder();
            // 256 pixels at 256 / 17.78 = 14.4 to the unit make the ground 17.78 units wide and 10
            // high, which is a 16:9 shape.
            var ground = atlas.Add("smoke/ground", 256, 144, new Vector2(0.5f, 0.5f), 256 / 17.78f, p =>
            {
                p.FillRect(0, 0, 256, 144, Paint.Noise(Color.FromHex("#3E6B2F"), Color.FromHex("#6E9A3C"), 18, 4, 11));
                // The first and last points lie outside the 256 pixels, so the road runs off both
                // sides and its ends do not show.
                var road = new[] { new Vector2(-10, 110), new Vector2(70, 90), new Vector2(130, 40), new Vector2(266, 60) };
                p.StrokePolyline(road, 22, Color.FromHex("#8A6A44"));
                // The same path again, 16 wide over 22, leaves a darker border of 3 pixels on each
                // side.
                p.StrokePolyline(road, 16, Paint.Noise(Color.FromHex("#B08A5A"), Color.FromHex("#C9A574"), 6, 3, 5));
            });
            // The pivot is near the foot, so a tower's position is where it stands.
            var tower = atlas.Add("smoke/tower", 96, 128, new Vector2(0.5f, 0.1f), 64, p =>
            {
                // The shapes are drawn inside the callback so that the shadow is taken from all of
                // them together.
                p.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(3, 4), 4, s =>
                {
                    s.FillRoundedRect(18, 40, 60, 78, 10, Paint.Linear(new Vector2(18, 0), new Vector2(78, 0), Color.FromHex("#9AA3B5"), Color.FromHex("#566075")));
                    s.StrokeRoundedRect(18, 40, 60, 78, 10, 3, Color.FromHex("#2B3040"));
                    s.FillPolygon(new[] { new Vector2(10, 44), new Vector2(48, 8), new Vector2(86, 44) }, Paint.Vertical(8, 44, Color.FromHex("#E0584A"), Color.FromHex("#8E2A25")));
                });
            });
            var star = atlas.Add("smoke/star", 64, 64, new Vector2(0.5f, 0.5f), 64, p =>
                p.Glow(new Color(1, 0.9f, 0.3f, 0.9f), 4, s => s.FillStar(new Vector2(32, 32), 5, 22, 10, 0, Paint.Radial(new Vector2(32, 28), 22, Color.White, Color.FromHex("#FFC21A")))));
            var pages = atlas.Build();
            // Plain fills now draw from the same page as the sprites, so they need no batch of
            // their own; the batch count checked after the run depends on it.
            Graphics.SetSolidPage(pages[0]);

            // The scene is registered under its name first, because the load below finds it by
            // that name.
            SceneManager.RegisterScene("WindowSmoke", () =>
            {
                var cam = new GameObject("Main Camera") { tag = "MainCamera" };
                cam.transform.position = new Vector3(0, 0, -10);
                cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#1B2A1A");

                var g = new GameObject("Ground");
                // The camera is at -10, so 100 puts the ground behind the other sprites.
                g.transform.position = new Vector3(0, 0, 100);
                g.AddComponent<SpriteRenderer>().sprite = ground;

                for (int i = 0; i < 3; i++)
                {
                    var t = new GameObject("Tower" + i);
                    // Z equals Y, so a lower tower is nearer the camera: the three stand at (-4,
                    // -1.5), (0, -0.5) and (4, 0.5), the first in front.
                    t.transform.position = new Vector3(-4 + i * 4, -1.5f + i, -1.5f + i);
                    t.AddComponent<SpriteRenderer>().sprite = tower;
                }
                var s = new GameObject("Star");
                s.transform.position = new Vector3(6, 3, 3);
                s.AddComponent<SpriteRenderer>().sprite = star;

                var line = new GameObject("Beam").AddComponent<LineRenderer>();
                line.positionCount = 2;
                line.SetPosition(0, new Vector3(-4, 0, 0));
                line.SetPosition(1, new Vector3(6, 3, 0));
                line.startWidth = 0.1f; line.endWidth = 0.04f;
                line.startColor = new Color(1, 0.95f, 0.5f, 1); line.endColor = new Color(1, 0.6f, 0.2f, 1);
                // Draws the line over the sprites, which keep the default order; the text uses 10
                // to lie over both.
                line.sortingOrder = 5;

                var text = new GameObject("Countdown");
                text.transform.position = new Vector3(-5f, 4f, 0);
                var tm = text.AddComponent<TextMesh>();
                // The escapes are a star, an arrow and an accented letter, so text beyond plain
                // ASCII is drawn too.
                tm.text = "Wave 3 in 12 s  \u2605 \u2192 \u00e9";
                tm.characterSize = 0.5f;
                tm.sortingOrder = 10;
            });
            SceneManager.LoadScene("WindowSmoke");

            // Sound must never fail, with or without a device.
            var samples = new float[2205];
            for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.12f);
            // 2205 samples at 22050 a second make a tenth of a second of mono sound.
            var beep = new AudioClip("smoke/beep", samples, 1, 22050);
            var audio = Runtime.Audio;
            audio.PlayOneShot(beep, 0.3f);
            // A second shot straight after the first: the same clip has to bear overlapping
            // itself.
            audio.PlayOneShot(beep, 0.3f);
            // Looped, so that the short clip cannot run out before the check that it is playing.
            int loop = audio.StartVoice(beep, 0.2f, true);
            Assert.True(audio.IsVoicePlaying(loop));
            audio.SetVoiceVolume(loop, 0.1f);
            audio.StopVoice(loop);
            Assert.False(audio.IsVoicePlaying(loop));
            // Stopping a voice that has already stopped, or a number that was not handed out, must
            // do nothing and not throw.
            audio.StopVoice(loop);
            audio.StopVoice(12345);
        }

        [DisplayFact]
        public void Window_opens_renders_a_painted_scene_and_saves_a_screenshot()
        {
            var shot = Path.Combine(TestArtifacts.Dir(), "window-smoke.png");
            if (File.Exists(shot)) File.Delete(shot);
            var dataDir = Path.Combine(Path.GetTempPath(), "kestrova-smoke-" + Guid.NewGuid().ToString("N"));
            try
            {
                RaylibHost.Run(new HostOptions
                {
                    dataDir = dataDir,
                    screenshotPath = shot,
                    screenshotAfterFrames = 20,
                    exitAfterFrames = 30,
                }, BuildSmokeScene);
            }
            finally
            {
                try { Directory.Delete(dataDir, true); } catch (IOException) { }
            }
            // Errors raised during the run are collected by the runtime, so they have to be asked
            // for here to fail the test.
            Assert.Empty(Runtime.TakeErrors());
            var stats = RaylibHost.LastFrame;
            output.WriteLine($"last frame: {stats.batches} batches, {stats.quads} quads, draw {stats.drawAllocatedBytes} B, frame {stats.frameAllocatedBytes} B allocated");
            // Matches exitAfterFrames, so the figures belong to the final frame and the run did
            // not stop early.
            Assert.Equal(30, stats.frame);
            // One atlas page: background, clip, sprites and line batch together; each text run is its own.
            Assert.InRange(stats.batches, 1, 6);
            // Drawing a settled frame must allocate no managed memory; one stray allocation in the
            // draw path fails here.
            Assert.Equal(0, stats.drawAllocatedBytes);

            Assert.True(File.Exists(shot), "screenshot written to " + shot);
            var px = Png.Load(shot, out int w, out int h);
            Assert.Equal(1280, w);
            Assert.Equal(720, h);
            var colours = new HashSet<uint>();
            // Looks at every seventh pixel, about 131,700 of them, with the top byte forced so
            // that alpha does not add colours.
            for (int i = 0; i < px.Length; i += 4 * 7) colours.Add(BitConverter.ToUInt32(px, i) | 0xFF000000u);
            Assert.True(colours.Count > 500, $"a painted scene has many colours, got {colours.Count}");
        }
    }
}

namespace Kestrova.Tests.Engine
{
    /// <summary>
    /// Needs no display, so these tests run as ordinary facts and theories.
    /// </summary>
    public class WindowHostTimingTests
    {
        private const double Step = 1.0 / 60.0;

        /// <summary>
        /// At 120 Hz half a step is carried over, so every second frame runs one. In the jitter row
        /// 0.0155 is short of a step's 0.0167 and still runs one, so the clock has to allow a small
        /// shortfall. A hitch of 1.0 second is worth 60 steps but runs 5, and the rest is dropped,
        /// so the next frame runs 1 again. A negative time runs none and leaves no debt for the
        /// next frame.
        /// </summary>
        public static IEnumerable<object[]> Frames => new[]
        {
            // real seconds between drawn frames -> fixed steps run in each frame
            new object[] { "60 Hz", new[] { Step, Step, Step, Step }, new[] { 1, 1, 1, 1 } },
            new object[] { "120 Hz", new[] { Step / 2, Step / 2, Step / 2, Step / 2 }, new[] { 0, 1, 0, 1 } },
            new object[] { "30 Hz", new[] { 2 * Step, 2 * Step, 2 * Step }, new[] { 2, 2, 2 } },
            new object[] { "vsync jitter", new[] { 0.0155, 0.0178, 0.0160, 0.0174 }, new[] { 1, 1, 1, 1 } },
            new object[] { "hitch drops the backlog", new[] { 1.0, Step, Step }, new[] { 5, 1, 1 } },
            new object[] { "clock going backwards", new[] { -0.5, Step }, new[] { 0, 1 } },
        };

        [Theory]
        [MemberData(nameof(Frames))]
        public void Real_time_becomes_whole_fixed_steps(string pattern, double[] elapsed, int[] expected)
        {
            // The limit comes from the host itself, so changing it there also changes the 5
            // expected in the hitch row.
            var clock = new StepClock(Step, RaylibHost.MaxStepsPerFrame);
            var got = new int[elapsed.Length];
            // One clock serves the whole row, because the time left over from one frame counts
            // towards the next.
            for (int i = 0; i < elapsed.Length; i++) got[i] = clock.Advance(elapsed[i]);
            Assert.True(expected.AsSpan().SequenceEqual(got), $"{pattern}: expected {string.Join(",", expected)} got {string.Join(",", got)}");
        }

        [Fact]
        public void Input_of_frames_without_a_step_reaches_the_next_step_once()
        {
            var latch = new InputLatch();
            var press = new InputFrame { pointer = new Vector2(10, 20), pressed = true, held = true, wheel = 1 };
            press.AddKeyReleased(KeyCode.Escape);
            latch.Add(in press);                     // drawn frame that ran no step
            // This frame has no press of its own; the earlier one has to survive being joined with
            // it.
            var still = new InputFrame { pointer = new Vector2(12, 22), held = true, wheel = 0.5f };
            still.AddKeyReleased(KeyCode.Escape);    // released again: still one release
            still.AddKeyReleased(KeyCode.P);
            latch.Add(in still);

            var first = latch.Take();
            Assert.True(first.pressed);
            // Wheel movement adds up over the joined frames: 1 + 0.5 = 1.5.
            Assert.Equal(1.5f, first.wheel);
            // Escape was added twice and P once, which makes two distinct keys.
            Assert.Equal(2, first.keysReleasedCount);
            Assert.True(first.IsKeyReleased(KeyCode.Escape) && first.IsKeyReleased(KeyCode.P));
            // The pointer is a state and not an event, so the latest place wins over (10, 20).
            Assert.Equal(new Vector2(12, 22), first.pointer);

            var second = latch.Take();               // a second step in the same drawn frame
            // Taking the input uses up its events: press, wheel and released keys are gone, or one
            // click would act twice. The held state and the pointer stay as they were.
            Assert.False(second.pressed || second.released);
            Assert.Equal(0f, second.wheel);
            Assert.Equal(0, second.keysReleasedCount);
            Assert.True(second.held);
            Assert.Equal(new Vector2(12, 22), second.pointer);
        }

        [Fact]
        public void A_click_between_two_steps_keeps_both_its_press_and_release()
        {
            var latch = new InputLatch();
            latch.Add(new InputFrame { pressed = true, held = true });
            latch.Add(new InputFrame { released = true, held = false });
            var f = latch.Take();
            // The button is already up at the end, so held alone would lose the click; the press
            // and the release must both reach the same step.
            Assert.True(f.pressed && f.released && !f.held);
        }
    }
}
