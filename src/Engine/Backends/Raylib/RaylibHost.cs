using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Engine.Backends.Raylib
{
    public sealed class HostOptions
    {
        public string title = "Kestrova";
        /// <summary>The window's size when the preferences keep none.</summary>
        public int width = 1280, height = 720;
        /// <summary>The size was asked for (--window-size): it wins over the size the preferences keep.</summary>
        public bool sizeGiven;
        /// <summary>Opens full screen (true) or windowed (false) whatever the preferences say; null follows them.</summary>
        public bool? fullScreen;
        public string dataDir;
        /// <summary>Absolute or working-directory-relative PNG path written after <see cref="screenshotAfterFrames"/> drawn frames.</summary>
        public string screenshotPath;
        public int screenshotAfterFrames;
        /// <summary>Closes the window after this many drawn frames; 0 runs until closed.</summary>
        public int exitAfterFrames;
        /// <summary>Hides the window (still renders); for automated runs.</summary>
        public bool hidden;
    }

    /// <summary>What the last drawn frame cost, for diagnostics and the window test.</summary>
    public struct FrameStats
    {
        public int frame, steps, batches, quads;
        /// <summary>Managed bytes allocated by drawing the render list.</summary>
        public long drawAllocatedBytes;
        /// <summary>Managed bytes allocated by the whole frame: steps, render list, drawing, audio.</summary>
        public long frameAllocatedBytes;
    }

    /// <summary>
    /// The desktop window host: real time drives fixed engine steps, the world is drawn once
    /// per displayed frame.
    /// </summary>
    public static class RaylibHost
    {
        /// <summary>At most this many fixed steps per drawn frame; after a longer hitch the rest is dropped.</summary>
        public const int MaxStepsPerFrame = 5;

        /// <summary>The renderer of the running window, for diagnostics (batch counts).</summary>
        public static RaylibRenderer Renderer { get; private set; }

        /// <summary>Statistics of the last drawn frame; kept after the window closes.</summary>
        public static FrameStats LastFrame { get; private set; }

        public static void Run(HostOptions options, Action startup)
        {
            options ??= new HostOptions();
            string noDisplay = DisplayCheck.Problem();
            if (noDisplay != null) throw new InvalidOperationException(noDisplay);
            // Opened hidden and shown once it has the size the player left it at.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(flags);
            // The faces are rasterised on workers while the window opens; each face's texture waits
            // for its first text.
            var faces = RaylibFonts.PrepareAhead();
            // The sound device needs no window.
            RaylibAudio audio = new RaylibAudio();
            RaylibFonts fonts = null;
            bool started = false;
            // Opening the window is a few hundred ms of waiting on the display; the engine starts
            // and the game builds its first screen meanwhile, on a worker. Until that is done the
            // main thread only opens the window and touches no engine state; the game makes no
            // graphics calls while building (pages and faces are uploaded when first drawn).
            var boot = System.Threading.Tasks.Task.Run(() =>
            {
                fonts = new RaylibFonts(faces.Result);
                Runtime.Start(new HostServices { fonts = fonts, audio = audio, dataDir = options.dataDir, headless = false });
                started = true;
                startup?.Invoke();
            });
            // The monitor is known only once the window is open: it opens hidden at a size any screen
            // holds, and the keeper gives it the size fitted to the monitor before it is shown.
            RL.InitWindow(Math.Clamp(options.width, WindowPrefs.MinWidth, 1280), Math.Clamp(options.height, WindowPrefs.MinHeight, 720), options.title ?? "Kestrova");
            Exception bootError = null;
            try { boot.GetAwaiter().GetResult(); }
            catch (Exception e) { bootError = e; }
            if (!RL.IsWindowReady())
            {
                if (started) Runtime.Shutdown();
                audio.Dispose();
                throw new InvalidOperationException("could not open a window (is there a display?)", bootError);
            }
            RaylibRenderer renderer = null;
            var window = new WindowKeeper();
            bool opened = false;
            try
            {
                // A failed start is reported as itself, not wrapped.
                if (bootError != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(bootError);
                RL.SetWindowMinSize(WindowPrefs.MinWidth, WindowPrefs.MinHeight);
                RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
                RL.SetTargetFPS(60);
                renderer = new RaylibRenderer(fonts);
                Renderer = renderer;
                window.Open(options);
                opened = true;

                Loop(options, renderer, audio, window);
            }
            finally
            {
                try
                {
                    if (started && opened) window.Keep();
                    window.Leave();
                    Runtime.Shutdown();
                }
                finally
                {
                    renderer?.Dispose();
                    fonts?.Dispose();
                    audio?.Dispose();
                    Renderer = null;
                    RL.CloseWindow();
                }
            }
        }

        private static void Loop(HostOptions options, RaylibRenderer renderer, RaylibAudio audio, WindowKeeper window)
        {
            var list = new RenderList();
            var latch = new InputLatch();
            double last = RL.GetTime();
            var clock = new StepClock(Runtime.FixedStep, MaxStepsPerFrame);
            int frames = 0;
            int appliedFps = 60;
            int seenLoads = -1, handBackAt = -1, loadedAt = 0;
            string screenshot = string.IsNullOrEmpty(options.screenshotPath) ? null : Path.GetFullPath(options.screenshotPath);

            while (!RL.WindowShouldClose() && !Runtime.QuitRequested)
            {
                long frameStart = GC.GetAllocatedBytesForCurrentThread();
                latch.Collect();
                double now = RL.GetTime();
                window.Update();
                if (Application.targetFrameRate != appliedFps)
                {
                    // The game may ask for another frame rate; steps stay 1/60 s either way.
                    appliedFps = Application.targetFrameRate;
                    RL.SetTargetFPS(appliedFps > 0 ? appliedFps : 0);
                }

                int due = clock.Advance(now - last);
                last = now;
                int steps = 0;
                while (steps < due)
                {
                    var input = latch.Take();
                    Runtime.Step(in input);
                    steps++;
                    if (Runtime.QuitRequested) break;
                }

                list.Clear();
                Runtime.Render(list);
                RL.BeginDrawing();
                long drawStart = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(list);
                long drawBytes = GC.GetAllocatedBytesForCurrentThread() - drawStart;
                frames++;
                if (screenshot != null && frames == Math.Max(1, options.screenshotAfterFrames))
                {
                    Rlgl.DrawRenderBatchActive();
                    SaveScreenshot(screenshot);
                }
                string capture = FrameCapture.Take();
                if (capture != null)
                {
                    Rlgl.DrawRenderBatchActive();
                    SaveScreenshot(capture);
                }
                RL.EndDrawing();
                if (frames == 1)
                    LogFirstFrame();
                if (SceneManager.loads != seenLoads)
                {
                    seenLoads = SceneManager.loads;
                    handBackAt = frames + HAND_BACK_AFTER;
                    loadedAt = renderer.Frames;
                }
                // A page read back in the middle of a screen (its first enemy of a kind, say) leaves
                // its pixels behind as garbage too.
                if (renderer.LetGoOfPixels && handBackAt < frames)
                    handBackAt = frames + 1;
                if (frames == handBackAt)
                {
                    // What the new screen holds switched off (its pools) is read now, while the
                    // loading doors still cover it; pages it has not drawn from in its first
                    // frames (the last screen's) come back from the cache if it ever does.
                    var pages = new HashSet<AtlasPage>();
                    World.CollectSpritePages(pages);
                    renderer.MakeReady(pages);
                    renderer.LetGoPagesNotDrawnSince(loadedAt);
                    HandBackMemory();
                    renderer.HandedBack();
                }
                audio.Update();
                LastFrame = new FrameStats
                {
                    frame = frames, steps = steps, batches = renderer.LastBatchCount, quads = renderer.LastQuadCount,
                    drawAllocatedBytes = drawBytes, frameAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart,
                };
                if (options.exitAfterFrames > 0 && frames >= options.exitAfterFrames)
                {
                    LogMemory("LAST FRAME: frame " + frames);
                    break;
                }
            }
        }

        // Frames after a scene load before its garbage is handed back: by then the scene's pages
        // are on the graphics card and their pixels, and the last scene, are garbage.
        private const int HAND_BACK_AFTER = 3;

        // Start-up and a scene change leave a hundred MB or more of garbage (page pixels read from
        // the cache, the last scene); a normal collection frees it but keeps it committed. A
        // compacting collection that also decommits gives it back to the system, once per load.
        private static void HandBackMemory()
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, true, true);
            NativeHeap.Trim();
        }

        // How long the player waited for the first picture, and what the game holds by then.
        private static void LogFirstFrame()
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            long ms = (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
            Debug.Log("FIRST FRAME: " + ms + " ms, processor " + (long)self.TotalProcessorTime.TotalMilliseconds + " ms, working set " + (self.WorkingSet64 >> 20) + " MB, managed heap "
                + (GC.GetTotalMemory(false) / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB");
        }

        // What the game holds at the end of a run with a frame count, for memory measurements.
        private static void LogMemory(string what)
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            var gc = GC.GetGCMemoryInfo();
            Debug.Log(what + ": working set " + (self.WorkingSet64 >> 20) + " MB, peak " + (self.PeakWorkingSet64 >> 20) + " MB, managed heap "
                + (GC.GetTotalMemory(false) / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB, committed "
                + (gc.TotalCommittedBytes >> 20) + " MB; " + ResidentParts());
        }

        // Where the working set lies: anonymous memory (heaps, the driver's textures), mapped files, shared.
        private static string ResidentParts()
        {
            try
            {
                var parts = new System.Text.StringBuilder();
                foreach (var line in File.ReadLines("/proc/self/status"))
                    if (line.StartsWith("RssAnon") || line.StartsWith("RssFile") || line.StartsWith("RssShmem"))
                        parts.Append(line.Replace("\t", "").Replace("   ", " ").Trim()).Append(' ');
                return parts.ToString().Trim();
            }
            catch (IOException) { return ""; }
            catch (UnauthorizedAccessException) { return ""; }
        }

        // Reads the back buffer before it is presented; TakeScreenshot would write relative to the working folder.
        private static void SaveScreenshot(string path)
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = RL.LoadImageFromScreen();
            try
            {
                if (!RL.ExportImage(image, path)) Debug.LogWarning("could not write screenshot " + path);
            }
            finally { RL.UnloadImage(image); }
        }
    }
}
