using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// The window host drawing N walking sprites (32 px white squares, each its own tint) with the
    /// frame rate unlocked: the mean time of a drawn frame, to hold against <see cref="BareRaylibLoop"/>
    /// with the same count. Steps still run at 60 a second of real time, as in the game.
    /// Usage (needs a display): xvfb-run -a dotnet run -c Release --project benchmarks/Kestrova.Benchmarks -- --window-frames [N=300] [SECONDS=5]
    /// </summary>
    public static class WindowFrames
    {
        public const int WARM_FRAMES = 60;
        public const int SIDE = 32;

        public static int Run(string[] args)
        {
            int n = BenchProgram.Arg(args, 1, 300);
            int seconds = BenchProgram.Arg(args, 2, 5);
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-window-frames-" + Guid.NewGuid().ToString("N"));
            var options = new HostOptions { dataDir = dir, width = 1280, height = 720 };
            Directory.CreateDirectory(dir);
            RaylibHost.Run(options, () =>
            {
                Application.targetFrameRate = 0;
                var cam = new GameObject("Camera") { tag = "MainCamera" };
                cam.AddComponent<Camera>();
                var px = new byte[SIDE * SIDE * 4];
                Array.Fill(px, (byte)255);
                var page = new AtlasPage(9001, SIDE, SIDE, px) { whiteRect = new RectInt(0, 0, SIDE, SIDE) };
                // 72 pixels to the unit at 720 rows: the square is 32 px on screen, as in the bare loop.
                var sprite = new Sprite("square", page, new RectInt(0, 0, SIDE, SIDE), new Vector2(0.5f, 0.5f), 72f);
                for (int i = 0; i < n; i++)
                {
                    var go = new GameObject("Walker");
                    go.transform.position = new Vector3(i % 17 - 8, i % 9 - 4, 0);
                    var r = go.AddComponent<SpriteRenderer>();
                    r.sprite = sprite;
                    r.color = new Color((i * 37 % 255) / 255f, (i * 91 % 255) / 255f, (i * 53 % 255) / 255f, 1f);
                    go.AddComponent<Walker>().phase = i;
                }
                Probe probe = new GameObject("Probe").AddComponent<Probe>();
                probe.fSeconds = seconds;
            });
            try { Directory.Delete(dir, true); } catch (IOException) { }
            if (Probe.iFrames == 0)
            {
                Console.Error.WriteLine("no frames measured");
                return 1;
            }
            double ms = Probe.dSeconds * 1000.0 / Probe.iFrames;
            Console.WriteLine("window host, " + n + " sprites: " + Probe.iFrames + " frames in " + Probe.dSeconds.ToString("0.000") + " s, "
                + ms.ToString("0.000") + " ms a frame (" + (1000.0 / ms).ToString("0") + " fps); the last frame allocated "
                + Probe.lFrameBytes + " B; processor " + (Probe.dCpuSeconds * 1000.0 / Probe.iFrames).ToString("0.000") + " ms a frame");
            return 0;
        }

        // Reads the host's drawn-frame count at each step: frames drawn between two readings over
        // the wall time between them.
        public sealed class Probe : MonoBehaviour
        {
            public float fSeconds = 5f;
            // Static: the host tears its objects down before it returns.
            public static int iFrames;
            public static double dSeconds;
            public static long lFrameBytes;
            // Processor time of the whole process (the software GL's threads too): on a shared
            // machine it moves far less than the wall time.
            public static double dCpuSeconds;
            private double dCpuStart;
            private long lStart;
            private int iStartFrame = -1;

            protected override void Update()
            {
                int frame = RaylibHost.LastFrame.frame;
                long now = Stopwatch.GetTimestamp();
                if (iStartFrame < 0)
                {
                    if (frame >= WARM_FRAMES)
                    {
                        iStartFrame = frame;
                        lStart = now;
                        dCpuStart = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
                    }
                    return;
                }
                double elapsed = (now - lStart) / (double)Stopwatch.Frequency;
                if (elapsed >= fSeconds)
                {
                    iFrames = frame - iStartFrame;
                    dSeconds = elapsed;
                    dCpuSeconds = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds - dCpuStart;
                    lFrameBytes = RaylibHost.LastFrame.frameAllocatedBytes;
                    Application.Quit();
                }
            }
        }
    }
}
