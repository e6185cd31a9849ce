using System;
using System.Diagnostics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// Paints the whole atlas as a window start does, without the window: the painting time, the
    /// process's processor time over it (how much the threads shared the work) and the slowest
    /// sprites. Usage: --paint
    /// </summary>
    public static class PaintTimes
    {
        public static int Run(string[] args)
        {
            using var host = new HeadlessHost(throwOnBehaviourError: false);
            var self = Process.GetCurrentProcess();
            TimeSpan cpu0 = self.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            GameArt.Build(true);
            wall.Stop();
            self.Refresh();
            double cpu = (self.TotalProcessorTime - cpu0).TotalMilliseconds;
            Console.WriteLine("painted in " + (int)GameArt.PaintTime.TotalMilliseconds + " ms (build " + wall.ElapsedMilliseconds + " ms, processor "
                + (int)cpu + " ms on " + Environment.ProcessorCount + " threads); slowest:");
            foreach (var (name, ms) in GameArt.LIST_SLOWEST)
                Console.WriteLine("  " + ms.ToString("0.0") + " ms  " + name);
            return 0;
        }
    }
}
