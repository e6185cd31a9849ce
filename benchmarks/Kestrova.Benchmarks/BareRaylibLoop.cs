using System;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// The floor under <see cref="WindowFrames"/>: a plain raylib loop with the host's window flags
    /// drawing the same N tinted 32 px squares walking the same way, frame rate unlocked. Nothing of
    /// the engine runs. Usage (needs a display): xvfb-run -a dotnet run -c Release --project
    /// benchmarks/Kestrova.Benchmarks -- --bare-raylib [N=300] [SECONDS=5] [BACKGROUND=0]
    /// With BACKGROUND=1 it also fills the window with one quad first, as the host draws its
    /// camera's background: in software GL that fill is a large share of a frame.
    /// </summary>
    public static class BareRaylibLoop
    {
        public static int Run(string[] args)
        {
            int n = BenchProgram.Arg(args, 1, 300);
            int seconds = BenchProgram.Arg(args, 2, 5);
            bool background = BenchProgram.Arg(args, 3, 0) != 0;
            const float UNIT = 72f;
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
            RL.InitWindow(1280, 720, "bare");
            if (!RL.IsWindowReady())
            {
                Console.Error.WriteLine("could not open a window (is there a display?)");
                return 1;
            }
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
            RL.SetTargetFPS(0);
            Image image = RL.GenImageColor(WindowFrames.SIDE, WindowFrames.SIDE, Color.White);
            Texture2D texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);

            var at = new Vector2[n];
            var tint = new Color[n];
            for (int i = 0; i < n; i++)
            {
                at[i] = new Vector2(i % 17 - 8, i % 9 - 4);
                tint[i] = new Color((byte)(i * 37 % 255), (byte)(i * 91 % 255), (byte)(i * 53 % 255), (byte)255);
            }
            var src = new Rectangle(0, 0, WindowFrames.SIDE, WindowFrames.SIDE);
            var origin = new Vector2(WindowFrames.SIDE / 2f, WindowFrames.SIDE / 2f);
            int frames = 0, startFrame = -1;
            long start = 0;
            double measured = 0;
            long last = Stopwatch.GetTimestamp();
            double cpuStart = 0, cpu = 0;
            while (!RL.WindowShouldClose())
            {
                long now = Stopwatch.GetTimestamp();
                float dt = (float)((now - last) / (double)Stopwatch.Frequency);
                last = now;
                // The same walk as the host's walkers, every frame.
                for (int i = 0; i < n; i++)
                {
                    Vector2 p = at[i];
                    Vector2 target = new Vector2(-p.Y, p.X) * 0.999f;
                    Vector2 d = target - p;
                    float len = d.Length();
                    at[i] = len <= dt || len == 0f ? target : p + d / len * dt;
                }
                RL.BeginDrawing();
                RL.ClearBackground(Color.Black);
                if (background)
                    RL.DrawTexturePro(texture, src, new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, new Color(40, 60, 50, 255));
                for (int i = 0; i < n; i++)
                {
                    var dst = new Rectangle(640f + at[i].X * UNIT, 360f - at[i].Y * UNIT, WindowFrames.SIDE, WindowFrames.SIDE);
                    RL.DrawTexturePro(texture, src, dst, origin, 0f, tint[i]);
                }
                RL.EndDrawing();
                frames++;
                if (startFrame < 0 && frames >= WindowFrames.WARM_FRAMES)
                {
                    startFrame = frames;
                    start = Stopwatch.GetTimestamp();
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
                }
                else if (startFrame >= 0)
                {
                    measured = (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
                    if (measured >= seconds)
                    {
                        cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds - cpuStart;
                        break;
                    }
                }
            }
            RL.UnloadTexture(texture);
            RL.CloseWindow();
            int counted = frames - startFrame;
            double ms = measured * 1000.0 / counted;
            Console.WriteLine("bare raylib" + (background ? " with background" : "") + ", " + n + " sprites: " + counted + " frames in " + measured.ToString("0.000") + " s, "
                + ms.ToString("0.000") + " ms a frame (" + (1000.0 / ms).ToString("0") + " fps); processor " + (cpu * 1000.0 / counted).ToString("0.000") + " ms a frame");
            return 0;
        }
    }
}
