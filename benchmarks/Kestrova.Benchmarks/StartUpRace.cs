/*
 * Runs the game and a bare raylib program as child processes, one at a time, and compares the
 * timings they print about themselves. Start returns a child's whole output, Parse turns the
 * matching log line into an array of numbers, and Best, Worst and Median each reduce one column of
 * those arrays. The bare child is this process's own executable started with --bare-first-frame,
 * which leads to BareFirstFrame. The install run must come before the warm ones, since it fills
 * the cache directory they share.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// Whole-process start to the first drawn frame, the game against a bare raylib program opening
    /// the same window, taking turns in one run so both see the same machine. The game's own log line
    /// (FIRST FRAME, from the process start the OS reports) is compared with the bare program's, timed
    /// the same way. The first game start paints into an empty cache, as after an install; the others
    /// find it filled. A last set of runs to frame 300 reads the memory held at the menu.
    /// Usage (needs a display): --startup GAME_EXECUTABLE [RUNS=5]
    /// </summary>
    public static class StartUpRace
    {
        /// <summary>
        /// The game and BareFirstFrame must both print this exact shape. Column 0 is milliseconds
        /// to the first frame, 1 processor milliseconds, 2 working set in MB.
        /// </summary>
        private static readonly Regex FIRST = new Regex(@"FIRST FRAME: (\d+) ms, processor (\d+) ms, working set (\d+) MB");
        /// <summary>
        /// Column 0 is working set, 1 peak, 2 managed heap, the one that may carry decimals. The
        /// frame number is matched but not captured, so it takes no column.
        /// </summary>
        private static readonly Regex LAST = new Regex(@"LAST FRAME: frame \d+: working set (\d+) MB, peak (\d+) MB, managed heap ([\d.]+) MB");

        public static int Run(string[] args)
        {
            if (args.Length < 2 || !File.Exists(args[1]))
            {
                Console.Error.WriteLine("usage: --startup GAME_EXECUTABLE [RUNS=5]");
                return 2;
            }
            string game = Path.GetFullPath(args[1]);
            int runs = BenchProgram.Arg(args, 2, 5);
            string self = Environment.ProcessPath;
            // The process id keeps simultaneous runs apart. The cache lies under this new root, so
            // the first game start finds it empty, and one delete at the end removes everything.
            string root = Path.Combine(Path.GetTempPath(), "kestrova-startup-" + Environment.ProcessId);
            string cache = Path.Combine(root, "cache");
            try
            {
                var env = new Dictionary<string, string> { ["KESTROVA_CACHE_DIR"] = cache };
                // Long enough for the soundtracks, written in the background, to be kept too.
                string data = Path.Combine(root, "data");
                var install = Parse(FIRST, Start(game, env, "--data-dir", data, "--frames", "600"));
                Console.WriteLine("game, first start after an install (empty cache): " + Show(install));
                var bare = new List<double[]>();
                var warm = new List<double[]>();
                for (int r = 0; r < runs; r++)
                {
                    bare.Add(Parse(FIRST, Start(self, null, "--bare-first-frame")));
                    warm.Add(Parse(FIRST, Start(game, env, "--data-dir", data, "--frames", "1")));
                    Console.WriteLine("run " + (r + 1) + ": bare " + Show(bare[r]) + "; game " + Show(warm[r]));
                }
                var menu = new List<double[]>();
                for (int r = 0; r < Math.Min(3, runs); r++)
                {
                    // Older builds do not log the last frame's memory.
                    string output = Start(game, env, "--data-dir", data, "--frames", "300");
                    if (LAST.IsMatch(output)) menu.Add(Parse(LAST, output));
                }
                double bareBest = Best(bare, 0), bareMedian = Median(bare, 0);
                double gameBest = Best(warm, 0), gameMedian = Median(warm, 0);
                Console.WriteLine("first frame, bare raylib: best " + bareBest + " ms, median " + bareMedian + " ms, processor median " + Median(bare, 1) + " ms");
                Console.WriteLine("first frame, game:        best " + gameBest + " ms, median " + gameMedian + " ms, processor median " + Median(warm, 1) + " ms, working set median " + Median(warm, 2) + " MB");
                // Above 1 the game is slower: 450 ms against 150 ms prints 3.00x.
                Console.WriteLine("game / bare: " + (gameBest / bareBest).ToString("0.00", CultureInfo.InvariantCulture) + "x best, "
                    + (gameMedian / bareMedian).ToString("0.00", CultureInfo.InvariantCulture) + "x median");
                if (menu.Count > 0)
                    Console.WriteLine("at frame 300 (the menu): working set " + Best(menu, 0) + "-" + Worst(menu, 0) + " MB, managed heap " + Best(menu, 2) + "-" + Worst(menu, 2) + " MB");
                return 0;
            }
            finally
            {
                // Also reached when Parse throws. Nothing here creates the directory, so it may be
                // missing if a child fails early.
                if (Directory.Exists(root)) Directory.Delete(root, true);
            }
        }

        /// <summary>The bare program: the host's window flags and size, one drawn frame, then out.</summary>
        public static int BareFirstFrame()
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            // The flags must be set before InitWindow to take effect on it. The window opens
            // hidden and is shown once it is known to be ready.
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
            RL.InitWindow(1280, 720, "bare");
            if (!RL.IsWindowReady())
            {
                Console.Error.WriteLine("could not open a window (is there a display?)");
                return 1;
            }
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
            Image image = RL.GenImageColor(WindowFrames.SIDE, WindowFrames.SIDE, Color.White);
            Texture2D texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            RL.DrawTexture(texture, 100, 100, Color.White);
            RL.EndDrawing();
            // Read before the texture and window are released, so their clean-up is not counted.
            // The casts to long keep the times in whole digits, as FIRST expects, and the shift by
            // 20 turns bytes into MB: 99,614,720 gives 95.
            using (var me = Process.GetCurrentProcess())
                Console.WriteLine("FIRST FRAME: " + (long)(DateTime.Now - me.StartTime).TotalMilliseconds + " ms, processor "
                    + (long)me.TotalProcessorTime.TotalMilliseconds + " ms, working set " + (me.WorkingSet64 >> 20) + " MB");
            RL.UnloadTexture(texture);
            RL.CloseWindow();
            return 0;
        }

        /// <summary>
        /// Blocks until the child exits and returns standard output followed by standard error, so
        /// a log line is found on either stream.
        /// </summary>
        private static string Start(string exe, Dictionary<string, string> env, params string[] args)
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in args) psi.ArgumentList.Add(a);
            if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
            using var p = Process.Start(psi);
            // Standard error is drained in the background while standard output is read to its
            // end. Reading them in turn could deadlock, with the child blocked on a full error
            // pipe and this process waiting for its output.
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output + err.Result;
        }

        /// <summary>
        /// Takes the first match, and throws with the whole output when there is none. Group 0 is
        /// the entire match, so values start at group 1: a line with 412 ms, processor 380 ms and
        /// working set 95 MB gives 412, 380, 95. The invariant culture reads a point as the decimal
        /// mark in any locale.
        /// </summary>
        private static double[] Parse(Regex re, string output)
        {
            var m = re.Match(output);
            if (!m.Success) throw new InvalidOperationException("no timing line in:\n" + output);
            var v = new double[m.Groups.Count - 1];
            for (int i = 0; i < v.Length; i++) v[i] = double.Parse(m.Groups[i + 1].Value, CultureInfo.InvariantCulture);
            return v;
        }

        private static string Show(double[] v) => v[0] + " ms (processor " + v[1] + " ms, working set " + v[2] + " MB)";

        private static double Best(List<double[]> runs, int k)
        {
            double best = double.MaxValue;
            foreach (var r in runs) best = Math.Min(best, r[k]);
            return best;
        }

        private static double Worst(List<double[]> runs, int k)
        {
            double worst = double.MinValue;
            foreach (var r in runs) worst = Math.Max(worst, r[k]);
            return worst;
        }

        /// <summary>
        /// Sorts a copy of column k, so the runs keep their order. An even count averages the
        /// middle two: 400, 410, 430 and 480 give 420. The list must hold at least one run, since
        /// an empty one would be indexed at -1.
        /// </summary>
        private static double Median(List<double[]> runs, int k)
        {
            var v = new List<double>();
            foreach (var r in runs) v.Add(r[k]);
            v.Sort();
            return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
        }
    }
}
