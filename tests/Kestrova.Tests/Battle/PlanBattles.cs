using System.Collections.Generic;
using System.Linq;
using Kestrova.Automation;
using Kestrova.Shell;

namespace Kestrova.Tests.Battle
{
    // Stored plans played side by side, each battle in a process of its own on a record that has
    // won the levels before its own, as a player reaching it would have.
    internal static class PlanBattles
    {
        // (level, the runner's arguments without --data-dir) -> each battle's JSON line, "" when it printed nothing.
        public static string[] Play(List<(int level, string[] args)> battles)
        {
            var dirs = new List<string>();
            try
            {
                var jobs = new List<string[]>();
                foreach (var b in battles)
                {
                    string dir = ReachedRecord.Create(b.level);
                    dirs.Add(dir);
                    jobs.Add(b.args.Concat(new[] { "--data-dir", dir }).ToArray());
                }
                return new BattlePool(BattlePool.DefaultJobs).Run(jobs).Select(o => (o ?? "").Trim()).ToArray();
            }
            finally
            {
                foreach (string d in dirs)
                    ReachedRecord.Delete(d);
            }
        }
    }
}
