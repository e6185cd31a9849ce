/*
 * Runs the sample scene in a real window once for each pose, saves a picture and checks that the
 * run left no errors and that the picture has the right size and many colours. The start-up
 * callback loads the scene and, for a pose with an action, adds a Script that performs it at frame
 * 10. The host takes the screenshot at the pose's frame count and leaves two frames later, so the
 * checks run on a finished file.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Samples;
using Xunit;

namespace Kestrova.Tests.Engine.Sample
{
    /// <summary>The sample scene in a real window: its screens are saved under artifacts/ to be looked at.</summary>
    public sealed class SampleWindowTests
    {
        /// <summary>Acts at a given frame, as a player would between screenshots.</summary>
        private sealed class Script : MonoBehaviour
        {
            public int atFrame;
            public Action act;
            private bool done;
            protected override void Update()
            {
                // Comparing with less-than still fires the action if the exact frame was missed,
                // and done keeps it to one call.
                if (done || Time.frameCount < atFrame) return;
                done = true;
                act();
            }
        }

        /// <summary>
        /// A null action shows the scene as it plays after 420 frames. The others act at frame 10
        /// and are shot at 50, which leaves 40 frames for the screen to appear.
        /// </summary>
        public static IEnumerable<object[]> Poses => new[]
        {
            new object[] { "sample-road", null, 420 },
            new object[] { "sample-board", (Action)OpenBoard, 50 },
            new object[] { "sample-pause", (Action)OpenPause, 50 },
        };

        private static void OpenBoard()
        {
            // Opens the board directly at the spot's place on the screen, with no pointer press
            // involved.
            var spot = EngineObject.FindObjectOfType<SampleSpot>();
            var s = Camera.main.WorldToScreenPoint(spot.transform.position);
            spot.board.OpenAt(new Vector2(s.X, s.Y), spot.transform.position);
        }

        private static void OpenPause() => GameObject.Find("PauseButton").GetComponent<Button>().onClick.Invoke();

        [DisplayTheory]
        [MemberData(nameof(Poses))]
        public void Sample_scene_draws_in_a_window(string name, Action act, int frames)
        {
            var shot = Path.Combine(TestArtifacts.Dir(), name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(shot));
            // A picture left by an earlier run would otherwise pass for this one.
            if (File.Exists(shot)) File.Delete(shot);
            var dataDir = Path.Combine(Path.GetTempPath(), "kestrova-sample-" + Guid.NewGuid().ToString("N"));
            try
            {
                RaylibHost.Run(new HostOptions { dataDir = dataDir, screenshotPath = shot, screenshotAfterFrames = frames, exitAfterFrames = frames + 2 }, () =>
                {
                    EngineSample.Load();
                    if (act == null) return;
                    var go = new GameObject("Script");
                    // Keeps the script alive through a scene change before its frame comes.
                    EngineObject.DontDestroyOnLoad(go);
                    var script = go.AddComponent<Script>();
                    script.atFrame = 10;
                    script.act = act;
                });
            }
            finally
            {
                try { Directory.Delete(dataDir, true); } catch (IOException) { }
            }
            Assert.Empty(Runtime.TakeErrors());
            var px = Png.Load(shot, out int w, out int h);
            Assert.Equal((1280, 720), (w, h));
            var colours = new HashSet<uint>();
            // Samples every fifth pixel at four bytes each, and forces the top byte so that alpha
            // does not make two equal colours differ.
            for (int i = 0; i < px.Length; i += 4 * 5) colours.Add(BitConverter.ToUInt32(px, i) | 0xFF000000u);
            Assert.True(colours.Count > 300, $"a painted scene has many colours, got {colours.Count}");
        }
    }
}
