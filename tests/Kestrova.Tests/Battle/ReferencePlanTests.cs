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
        private static string PlanOf(int level) => Path.Combine(AppContext.BaseDirectory, "Plans", "level_" + level + ".plan");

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

        private static JsonElement Play(int level, string plan, int seed = 1)
        {
            string dir = PlayerWhoReached(level);
            try
            {
                var output = new StringWriter();
                var errors = new StringWriter();
                int code = HeadlessBattleRunner.Main(new[] { "--headless", "--level", level.ToString(), "--seed", seed.ToString(), "--plan", plan, "--data-dir", dir }, output, errors);
                Assert.True(code == 0, "level " + level + ": " + errors);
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
    }
}
