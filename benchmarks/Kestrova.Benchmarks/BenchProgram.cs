using System;
using BenchmarkDotNet.Running;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// BenchmarkDotNet for the measured classes (--filter '*Battle*' ...), and timing programs that do
    /// not fit its one-call-per-measure shape: --runner-speed, --battle-loop, --battle-ratio, --paint, --window-frames,
    /// --bare-raylib and --startup (see docs/PERFORMANCE.md).
    /// </summary>
    public static class BenchProgram
    {
        public static int Main(string[] args)
        {
            string first = args.Length > 0 ? args[0] : "";
            switch (first)
            {
                case "--runner-speed": return RunnerSpeed.Run(args);
                case "--battle-loop": return BattleLoop.Run(args);
                case "--battle-ratio": return BattleLoop.Ratio(args);
                case "--window-frames": return WindowFrames.Run(args);
                case "--bare-raylib": return BareRaylibLoop.Run(args);
                case "--paint": return PaintTimes.Run(args);
                case "--startup": return StartUpRace.Run(args);
                case "--bare-first-frame": return StartUpRace.BareFirstFrame();
            }
            BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
            return 0;
        }

        public static int Arg(string[] args, int index, int fallback)
        {
            return args.Length > index && int.TryParse(args[index], out int n) ? n : fallback;
        }
    }
}
