using System.Runtime.InteropServices;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// Processor time of the calling thread, in nanoseconds: unlike the wall clock it does not run
    /// while the machine's other work has the core, which on a shared machine is most of the noise.
    /// Zero where the clock is not there (not Linux).
    /// </summary>
    public static class ThreadClock
    {
        private struct TimeSpec { public long seconds, nanoseconds; }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec t);

        private const int CLOCK_THREAD_CPUTIME_ID = 3;

        public static long Nanoseconds()
        {
            if (!System.OperatingSystem.IsLinux()) return 0;
            return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0 ? t.seconds * 1_000_000_000L + t.nanoseconds : 0;
        }
    }
}
