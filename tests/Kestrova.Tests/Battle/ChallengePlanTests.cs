using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Kestrova.Automation;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // Every level with a challenge keeps a plan that wins it, played by a player who has won the
    // levels before it: a challenge no plan wins is one nobody can win. Each is played on seed 1 and
    // a second seed, the battles side by side in processes of their own.
    public class ChallengePlanTests
    {
        private static string PlansFolder => Path.Combine(AppContext.BaseDirectory, "Plans");
        private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

        // The second seed each plan is held to (13, as the difficulty plans, where it wins there).
        private static readonly Dictionary<int, int> SECOND_SEED = new Dictionary<int, int>
        {
            { 1, 4 }, { 5, 3 }, { 6, 2 }, { 7, 2 },
        };

        private static List<int> ChallengedLevels()
        {
            var levels = new List<int>();
            for (int n = 1; File.Exists(Path.Combine(Content, "Levels", "LEVEL_" + n + ".txt")); n++)
                if (Challenges.InContent(Content, n) != null)
                    levels.Add(n);
            return levels;
        }

        [Fact]
        public void EveryChallengedLevelHasAPlanThatReadsCleanly()
        {
            Assert.True(ChallengedLevels().Count >= 12);
            foreach (int n in ChallengedLevels())
            {
                string plan = Path.Combine(PlansFolder, "level_" + n + "_challenge.plan");
                Assert.True(File.Exists(plan), "no challenge plan for level " + n);
                Assert.NotEmpty(BattlePlan.Parse(plan, File.ReadAllText(plan)).LIST_STEP);
            }
        }

        [Fact]
        public void EveryChallengePlanWinsItsChallengeOnTwoSeeds()
        {
            var cases = new List<(int level, int seed)>();
            var battles = new List<(int, string[])>();
            foreach (int n in ChallengedLevels())
            {
                string plan = Path.Combine(PlansFolder, "level_" + n + "_challenge.plan");
                if (!File.Exists(plan))
                    continue;
                foreach (int seed in new[] { 1, SECOND_SEED.TryGetValue(n, out int s) ? s : 13 })
                {
                    cases.Add((n, seed));
                    battles.Add((n, new[] { "--headless", "--level", n.ToString(), "--mode", "challenge", "--seed", seed.ToString(), "--plan", plan }));
                }
            }
            Assert.NotEmpty(battles);
            string[] outs = PlanBattles.Play(battles);
            var failed = new List<string>();
            for (int i = 0; i < cases.Count; i++)
            {
                string line = outs[i];
                ChallengeData challenge = Challenges.InContent(Content, cases[i].level);
                if (line.Length == 0)
                {
                    failed.Add("level " + cases[i].level + " seed " + cases[i].seed + ": the battle printed nothing");
                    continue;
                }
                JsonElement r = JsonDocument.Parse(line).RootElement;
                // Won under the rule: no stars, the challenge's gems on this first win.
                if (r.GetProperty("result").GetString() != "Victory" || r.GetProperty("mode").GetString() != "challenge"
                    || r.GetProperty("stars").GetInt32() != 0 || r.GetProperty("gems_gift").GetInt32() != challenge.iGems
                    || (challenge.eRule == ChallengeData.RULE.hearts && r.GetProperty("hearts_start").GetInt32() != challenge.iHearts))
                    failed.Add("level " + cases[i].level + " seed " + cases[i].seed + ": " + line);
            }
            Assert.True(failed.Count == 0, string.Join("\n", failed));
        }
    }
}
