using System;
using System.IO;
using Kestrova.Battle;
using Kestrova.Automation;
using Kestrova.Shell;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// Whole levels in the headless runner, played by their reference plans: game seconds per wall
    /// second, each on a record that has won the levels before it. Each level is played twice in
    /// this process; the first run pays for painting the art and compiling the code, the second is
    /// the runner's own speed.
    /// Usage: --runner-speed [PLANS_DIR=tests/Kestrova.Tests/Plans] [LEVELS=1,5,12]
    /// </summary>
    public static class RunnerSpeed
    {
        public static int Run(string[] args)
        {
            string dir = args.Length > 1 ? args[1] : Path.Combine("tests", "Kestrova.Tests", "Plans");
            string levels = args.Length > 2 ? args[2] : "1,5,12";
            Console.WriteLine("level | run | result | game s | wall s | x real time | set-up s | x real time after set-up");
            foreach (string part in levels.Split(','))
            {
                int level = int.Parse(part);
                string plan = Path.Combine(dir, "level_" + level + ".plan");
                for (int run = 1; run <= 2; run++)
                {
                    // Each run on a record that has won the levels before, as --solve --record-for makes.
                    string record = ReachedRecord.Create(level);
                    var runner = new HeadlessBattleRunner { iLevel = level, iSeed = 1, strDataDir = record };
                    if (File.Exists(plan))
                        runner.m_plan = BattlePlan.Parse(plan, File.ReadAllText(plan));
                    HeadlessBattleRunner.Result r = runner.Run();
                    ReachedRecord.Delete(record);
                    if (r.strError != null)
                    {
                        Console.Error.WriteLine(r.strError);
                        return 2;
                    }
                    // The same battle stopped after its first game second: what the start costs.
                    record = ReachedRecord.Create(level);
                    var start = new HeadlessBattleRunner { iLevel = level, iSeed = 1, fMaxGameSeconds = 1f, m_plan = runner.m_plan, strDataDir = record };
                    double setup = start.Run().dWallSeconds;
                    ReachedRecord.Delete(record);
                    Console.WriteLine(level + " | " + (run == 1 ? "cold" : "warm") + " | " + r.strResult + " | " + r.fGameSeconds.ToString("0.0")
                        + " | " + r.dWallSeconds.ToString("0.000") + " | " + (r.fGameSeconds / r.dWallSeconds).ToString("0")
                        + " | " + setup.ToString("0.000") + " | " + ((r.fGameSeconds - 1f) / Math.Max(1e-6, r.dWallSeconds - setup)).ToString("0"));
                }
            }
            return 0;
        }
    }
}
