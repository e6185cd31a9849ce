/*
 * Times battle frames by hand around the steps of BattleBenchmarks, outside BenchmarkDotNet. Both
 * entry points call Setup, then play blocks of CAST_EVERY frames that each open with an untimed
 * CastSkills, then call Cleanup. Run reports on one crowd size with allocation samples and
 * censuses, while Ratio builds a new battle for each size in each round and compares best blocks.
 * The game is reached through static singletons, so one battle must be cleaned up before the next
 * is set up.
 */
using System;
using System.Diagnostics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// The heavy battle of <see cref="BattleBenchmarks"/> played for a while in one loop, with what
    /// is on the map printed: a check that the scene is as heavy as it says, and a loop to profile
    /// (perf record). Usage: --battle-loop [ENEMIES=1000] [FRAMES=3000] [draw=1]
    /// </summary>
    public static class BattleLoop
    {
        public static int Run(string[] args)
        {
            // args[0] is the mode switch, so values start at index 1, and a missing or non-numeric
            // one takes its default.
            var bench = new BattleBenchmarks { Enemies = BenchProgram.Arg(args, 1, 1000), Towers = 25 };
            int frames = BenchProgram.Arg(args, 2, 3000);
            bool draw = BenchProgram.Arg(args, 3, 1) != 0;
            bench.Setup();
            Console.WriteLine("after set-up: " + Census(bench));
            using var sampler = new AllocationSampler();
            long ticks = 0, bytes = 0, block = 0, best = long.MaxValue;
            int measured = 0;
            for (int i = 0; i < frames; i++)
            {
                // A block is weighed only when the next one opens: 3000 frames cast at 0, 300 and
                // so on to 2700, which gives nine candidates, and a best figure needs more than
                // 300 frames. Casting before the clock is read keeps its cost out of the totals.
                if (i % BattleBenchmarks.CAST_EVERY == 0)
                {
                    // The best block of frames: the machine's other work only ever adds time.
                    if (i > 0) best = Math.Min(best, block);
                    block = 0;
                    bench.CastSkills();
                }
                // This counter covers the current thread alone. It is read before the clock starts
                // and again after it stops, so neither reading falls inside the timed span.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                sampler.bOn = true;
                if (draw)
                    bench.BattleStepAndDraw();
                else
                    bench.BattleStepOnly();
                sampler.bOn = false;
                long spent = Stopwatch.GetTimestamp() - t0;
                ticks += spent;
                block += spent;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                measured++;
                // Frames 150, 1150, 2150 and so on, once the frame's figures are taken, so the
                // census's own work is not counted.
                if (i % 1000 == 150)
                    Console.WriteLine("frame " + i + ": " + Census(bench));
            }
            // Ticks times 1e6 over Frequency are microseconds. At a billion ticks a second, a best
            // block of 60,000,000 ticks is 60,000 us, or 200.0 us for each of its 300 frames.
            Console.WriteLine("frames " + measured + ", " + (ticks * 1e6 / Stopwatch.Frequency / measured).ToString("0.0") + " us and "
                + (bytes / (double)measured).ToString("0.0") + " B a frame (" + (draw ? "step and draw" : "step only") + "); best "
                + BattleBenchmarks.CAST_EVERY + " frames: " + (best * 1e6 / Stopwatch.Frequency / BattleBenchmarks.CAST_EVERY).ToString("0.0") + " us a frame");
            Console.WriteLine("allocation samples in the frames, by type:\n" + sampler.Report());
            bench.Cleanup();
            return 0;
        }

        /// <summary>
        /// Crowd sizes taking turns in one process, so the machine's other work weighs on each alike:
        /// --battle-ratio [ROUNDS=3] [FRAMES=1500] [draw=1] [SIZES=1000,3000]. Prints each size's best
        /// block of frames per round and its ratio to the first size of that round, in wall time and in
        /// the thread's processor time (best block of each).
        /// </summary>
        public static int Ratio(string[] args)
        {
            int rounds = BenchProgram.Arg(args, 1, 3);
            int frames = BenchProgram.Arg(args, 2, 1500);
            bool draw = BenchProgram.Arg(args, 3, 1) != 0;
            string[] sizes = (args.Length > 4 ? args[4] : "1000,3000").Split(',');
            for (int r = 0; r < rounds; r++)
            {
                // Reset each round, so a size is compared only with the first size of the same
                // round: 200 us and then 620 us print as 1.00x and 3.10x.
                double first = 0, firstCpu = 0;
                var line = new System.Text.StringBuilder("round " + (r + 1) + (draw ? " (step and draw):" : " (step only):"));
                for (int k = 0; k < sizes.Length; k++)
                {
                    var bench = new BattleBenchmarks { Enemies = int.Parse(sizes[k]), Towers = 25 };
                    bench.Setup();
                    long block = 0, best = long.MaxValue, bytes = 0, cpuBlock = 0, cpuBest = long.MaxValue;
                    for (int i = 0; i < frames; i++)
                    {
                        if (i % BattleBenchmarks.CAST_EVERY == 0)
                        {
                            if (i > 0) { best = Math.Min(best, block); cpuBest = Math.Min(cpuBest, cpuBlock); }
                            block = cpuBlock = 0;
                            bench.CastSkills();
                        }
                        // The readings nest, with bytes outermost, then processor time, then wall
                        // time, so the wall figure does not include the cost of the other two.
                        long b0 = GC.GetAllocatedBytesForCurrentThread();
                        long c0 = ThreadClock.Nanoseconds();
                        long t0 = Stopwatch.GetTimestamp();
                        if (draw) bench.BattleStepAndDraw(); else bench.BattleStepOnly();
                        block += Stopwatch.GetTimestamp() - t0;
                        cpuBlock += ThreadClock.Nanoseconds() - c0;
                        // The first two blocks are the pools and tables settling.
                        if (i >= 2 * BattleBenchmarks.CAST_EVERY) bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                    }
                    bench.Cleanup();
                    double us = best * 1e6 / Stopwatch.Frequency / BattleBenchmarks.CAST_EVERY;
                    double cpu = cpuBest / 1e3 / BattleBenchmarks.CAST_EVERY;
                    if (k == 0) { first = us; firstCpu = cpu; }
                    // Frames behind the byte total: 1500 leave 900. A run of 600 or fewer adds no
                    // bytes, and the floor of 1 then gives 0.0 B instead of a division by zero.
                    int settled = Math.Max(1, frames - 2 * BattleBenchmarks.CAST_EVERY);
                    line.Append("  " + sizes[k] + ": " + us.ToString("0.0") + " us (" + (us / first).ToString("0.00") + "x; processor "
                        + cpu.ToString("0.0") + " us, " + (firstCpu > 0 ? cpu / firstCpu : 0).ToString("0.00") + "x), "
                        + (bytes / (double)settled).ToString("0.0") + " B/frame");
                }
                Console.WriteLine(line.ToString());
            }
            return 0;
        }

        /// <summary>
        /// Reads the live game state, so it belongs between Setup and Cleanup. One enemy can count
        /// as both frozen and poisoned, and the fighting are a part of the living soldiers.
        /// </summary>
        private static string Census(BattleBenchmarks bench)
        {
            int enemies = 0, frozen = 0, poisoned = 0;
            foreach (Enemy e in TheObjPoolingManager.Instance.LIST_ENEMY_IN_GAMEPLAY)
            {
                enemies++;
                if (e.IsFrozen) frozen++;
                if (e.IsPoisoned) poisoned++;
            }
            int soldiers = 0, fighting = 0;
            foreach (Tower t in bench.LIST_TOWER)
            {
                if (!(t is TowerSoldier barracks))
                    continue;
                foreach (Soldier s in barracks.LIST_SOLDIER)
                {
                    if (s == null || s.IsDead) continue;
                    soldiers++;
                    if (s.eStatus == Soldier.STATUS.Attacking) fighting++;
                }
            }
            int fire = 0;
            foreach (GameObject g in TheObjPoolingManager.Instance.GetObj(TheEnumManager.ITEMS_POOLING.FireFromSky).Array)
                if (g.activeSelf) fire++;
            // LiveCount is not public, so it is looked up by name. If the type or property is
            // renamed, the lookup yields null and the printed count is blank, with no exception.
            var slots = typeof(GameObject).Assembly.GetType("Kestrova.Engine.TransformSlots")
                ?.GetProperty("LiveCount", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)?.GetValue(null);
            return slots + " transforms, " + enemies + " enemies (" + frozen + " frozen, " + poisoned + " poisoned), " + soldiers + " soldiers (" + fighting + " fighting), " + fire + " fireballs, " + bench.DrawCommands + " draw commands";
        }
    }
}
