using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using Kestrova.Data;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // Every shipped level keeps a reference plan beside the tests: a sensible player's battle that
    // wins it on Normal with two stars or more. Balance changes that make a level unwinnable, or
    // winnable by calling the waves alone, show up here.
    public class ReferencePlanTests
    {
        private static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "content", "Levels");
        internal static string PlanOf(int level) => Path.Combine(AppContext.BaseDirectory, "Plans", "level_" + level + ".plan");

        public static IEnumerable<object[]> SHIPPED_LEVELS()
        {
            for (int n = 1; File.Exists(Path.Combine(LevelsFolder, "LEVEL_" + n + ".txt")); n++)
                yield return new object[] { n };
        }

        // A fresh data folder whose record has won every level before this one on Normal, as a
        // player reaching it has: the tower kinds those wins open are open.
        private static string PlayerWhoReached(int level)
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-reference-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            var record = new ThePlayerData();
            for (int i = 0; i < level - 1; i++)
                record.SetStar(i, 3, TheEnumManager.DIFFICUFT.Normal);
            PlayerDataFile.Write(Path.Combine(dir, TheDataManager.SAVE_FILE_NAME), record, SaveKeySetting.Resolve(dir));
            return dir;
        }

        internal static JsonElement Play(int level, string plan, int seed = 1)
        {
            return Play(level, plan, out _, seed);
        }

        // Plays and hands back the record as the battle left it (skill charges are spent at the cast).
        internal static JsonElement Play(int level, string plan, out ThePlayerData after, int seed = 1, float maxGameSeconds = 0f)
        {
            string dir = PlayerWhoReached(level);
            try
            {
                var output = new StringWriter();
                var errors = new StringWriter();
                var args = new List<string> { "--headless", "--level", level.ToString(), "--seed", seed.ToString(), "--plan", plan, "--data-dir", dir };
                if (maxGameSeconds > 0f)
                    args.AddRange(new[] { "--max-game-seconds", maxGameSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                int code = HeadlessBattleRunner.Main(args.ToArray(), output, errors);
                Assert.True(code == 0, "level " + level + ": " + errors);
                after = PlayerDataFile.Read(Path.Combine(dir, TheDataManager.SAVE_FILE_NAME), SaveKeySetting.Resolve(dir));
                return JsonDocument.Parse(output.ToString()).RootElement.Clone();
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }

        [Fact]
        public void EveryShippedLevelHasItsPlan()
        {
            List<int> levels = SHIPPED_LEVELS().Select(l => (int)l[0]).ToList();
            Assert.True(levels.Count >= 12, "only " + levels.Count + " levels ship");
            Assert.All(levels, n => Assert.True(File.Exists(PlanOf(n)), "no plan for level " + n));
        }

        [Theory]
        [MemberData(nameof(SHIPPED_LEVELS))]
        public void TheReferencePlanWinsItsLevelWithTwoStarsOrMore(int level)
        {
            // The plan must read cleanly before it is played.
            Assert.NotEmpty(BattlePlan.Parse(PlanOf(level), File.ReadAllText(PlanOf(level))).LIST_STEP);
            JsonElement r = Play(level, PlanOf(level));
            string summary = "level " + level + ": " + r;
            Assert.True(r.GetProperty("result").GetString() == "Victory", summary);
            Assert.True(r.GetProperty("stars").GetInt32() >= 2, summary);
        }

        [Theory]
        [MemberData(nameof(SHIPPED_LEVELS))]
        public void CallingTheWavesAndBuildingNothingLosesEveryLevel(int level)
        {
            var text = new StringBuilder("# a call every few seconds, nothing built\n");
            for (int t = 1; t < 3000; t += 5)
                text.Append(t).Append(" call\n");
            string plan = Path.Combine(Path.GetTempPath(), "kestrova-calls-" + Guid.NewGuid().ToString("N") + ".plan");
            File.WriteAllText(plan, text.ToString());
            try
            {
                JsonElement r = Play(level, plan);
                string summary = "level " + level + ": " + r;
                Assert.True(r.GetProperty("result").GetString() == "Defeat", summary);
                Assert.Equal(0, r.GetProperty("hearts_left").GetInt32());
                Assert.Equal(0, r.GetProperty("stars").GetInt32());
                Assert.Equal(0, r.GetProperty("enemies_killed").GetInt32());
            }
            finally
            {
                File.Delete(plan);
            }
        }
            // Every tower kind and every skill earns its place in some reference plan: a kind no plan
        // builds, or a skill no plan casts, is one whose numbers nobody checks any more.
        public static IEnumerable<object[]> TOWER_KINDS()
        {
            foreach (TheEnumManager.TOWER e in Enum.GetValues(typeof(TheEnumManager.TOWER)))
            {
                // The barracks' soldiers share the enum; they are trained, never built.
                if (e != TheEnumManager.TOWER.soldier)
                    yield return new object[] { e };
            }
        }

        public static IEnumerable<object[]> SKILLS()
        {
            foreach (TheEnumManager.SKILL e in Enum.GetValues(typeof(TheEnumManager.SKILL)))
            {
                if (e != TheEnumManager.SKILL.Null)
                    yield return new object[] { e };
            }
        }

        private static List<(int iLevel, List<BattlePlan.Step> LIST_STEP)> ReferencePlans()
        {
            var plans = new List<(int, List<BattlePlan.Step>)>();
            foreach (object[] l in SHIPPED_LEVELS())
            {
                int n = (int)l[0];
                plans.Add((n, BattlePlan.Parse(PlanOf(n), File.ReadAllText(PlanOf(n))).LIST_STEP));
            }
            return plans;
        }

        private static string PlanText(IEnumerable<BattlePlan.Step> steps)
        {
            var text = new StringBuilder();
            foreach (BattlePlan.Step s in steps)
                text.Append(s.fAt.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(s.strAction).Append(' ').Append(string.Join(" ", s.LIST_ARG)).Append('\n');
            return text.ToString();
        }

        private static JsonElement PlayText(int level, string text, out ThePlayerData after, float maxGameSeconds = 0f)
        {
            string plan = Path.Combine(Path.GetTempPath(), "kestrova-kind-" + Guid.NewGuid().ToString("N") + ".plan");
            File.WriteAllText(plan, text);
            try
            {
                return Play(level, plan, out after, maxGameSeconds: maxGameSeconds);
            }
            finally
            {
                File.Delete(plan);
            }
        }

        [Theory]
        [MemberData(nameof(TOWER_KINDS))]
        public void EveryTowerKindIsBuiltBySomeReferencePlan(TheEnumManager.TOWER eTower)
        {
            var uses = ReferencePlans()
                .SelectMany(p => p.LIST_STEP.Select((s, i) => (p.iLevel, p.LIST_STEP, i, s)))
                .Where(u => u.s.strAction == "build" && u.s.eTower == eTower)
                .ToList();
            Assert.True(uses.Count > 0, "no reference plan builds " + eTower);

            // Named is not built: a locked kind or one the coins do not reach is refused. The first
            // build is played to the moment just after it, once with it and once without (every
            // step before it the same); with it, the coins are down by what the tower cost.
            var (level, steps, index, step) = uses[0];
            float until = step.fAt + 0.05f;
            JsonElement with = PlayText(level, PlanText(steps.Take(index + 1)), out _, until);
            JsonElement without = PlayText(level, PlanText(steps.Take(index)), out _, until);
            int spent = without.GetProperty("coins").GetInt32() - with.GetProperty("coins").GetInt32();
            Assert.True(spent > 0, "level " + level + " line " + step.iLine + ": " + eTower + " was not built (" + with + ")");
        }

        [Theory]
        [MemberData(nameof(SKILLS))]
        public void EverySkillIsCastBySomeReferencePlan(TheEnumManager.SKILL eSkill)
        {
            var uses = ReferencePlans()
                .Where(p => p.LIST_STEP.Any(s => s.strAction == "skill" && s.eSkill == eSkill))
                .ToList();
            Assert.True(uses.Count > 0, "no reference plan casts " + eSkill);

            // Every cast the plan names is made: a charge is gone for each, as the record keeps it.
            var (level, steps) = uses[0];
            int casts = steps.Count(s => s.strAction == "skill" && s.eSkill == eSkill);
            int charges = new ThePlayerData().GetNumberOfSkill(eSkill);
            Assert.True(casts <= charges, "level " + level + " casts " + eSkill + " " + casts + " times on a record with " + charges + " charges");
            JsonElement r = PlayText(level, PlanText(steps), out ThePlayerData after);
            Assert.True(charges - casts == after.GetNumberOfSkill(eSkill), "level " + level + ": " + eSkill + " left " + after.GetNumberOfSkill(eSkill) + " of " + charges + " charges after " + casts + " casts (" + r + ")");
        }
    }
}
