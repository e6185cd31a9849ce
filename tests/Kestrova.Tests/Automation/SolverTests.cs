using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Kestrova.Automation;
using Kestrova.Data;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Automation
{
    // The automatic player writes down what it pressed as a plan; the runner playing that plan on
    // the same seed must see the very same battle, or every plan the solver ships is a guess.
    public class SolverTests
    {
        private static HeadlessBattleRunner.Result Replay(int level, string plan, int seed)
        {
            string dir = ReachedRecord.Create(level);
            try
            {
                var runner = new HeadlessBattleRunner { iLevel = level, iSeed = seed, strDataDir = dir, m_plan = BattlePlan.Parse("replay", plan) };
                return runner.Run();
            }
            finally
            {
                ReachedRecord.Delete(dir);
            }
        }

        [Theory]
        [InlineData(1, 2)]
        [InlineData(2, 5)]
        public void TheRunnerReplaysTheAgentsBattleExactly(int level, int seed)
        {
            Strategy good = HeuristicPlayer.Good(level, LevelSurvey.Load(level), TowerTable.Load());
            AgentBattle.Outcome played = new AgentBattle { iLevel = level, iSeed = seed, m_strategy = good }.Run();
            Assert.Null(played.strError);
            Assert.Contains(played.LIST_TAKEN, t => t.strLine.StartsWith("build", StringComparison.Ordinal));
            Assert.Contains(played.LIST_TAKEN, t => t.strLine == "call");

            string plan = Solver.PlanOf(JsonDocument.Parse(played.ToJson()).RootElement);
            HeadlessBattleRunner.Result replayed = Replay(level, plan, seed);
            string both = played.ToJson().Split(",\"taken\"")[0] + " / " + replayed.ToJson(level, TheEnumManager.DIFFICUFT.Normal, seed);
            Assert.True(replayed.strResult == played.strResult, both);
            Assert.True(replayed.iHeartsLeft == played.iHeartsLeft, both);
            Assert.True(replayed.iCoins == played.iCoins, both);
            Assert.True(replayed.fGameSeconds == played.fGameSeconds, both);
            Assert.True(replayed.iActionsRefused == 0, both);
        }

        // Two seeds' battles of one strategy: the merged plan takes each move when the last seed
        // could afford it, never earlier than the move before, calls at the middle seed's moment and
        // the first seed's skills.
        [Fact]
        public void MergedPlansTakeEachMoveWhenEverySeedCouldAffordIt()
        {
            var st = new Strategy();
            st.LIST_MOVE.Add(Strategy.Move.Build(0, TheEnumManager.TOWER.tower_archer));
            st.LIST_MOVE.Add(Strategy.Move.Upgrade(0));
            st.LIST_MOVE.Add(Strategy.Move.Build(2, TheEnumManager.TOWER.tower_soldier));
            string Run(string taken) => "{\"result\":\"Victory\",\"taken\":[" + taken + "]}";
            string T(float at, int move, string line) => "{\"at\":" + at.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"move\":" + move + ",\"line\":\"" + line + "\"}";
            var runs = new List<JsonElement>
            {
                JsonDocument.Parse(Run(string.Join(",", T(0.5f, 0, "build 0 tower_archer"), T(2f, -1, "call"), T(40f, 1, "upgrade 0"), T(41f, -1, "skill skill_freeze 1 2"), T(50f, 2, "build 2 tower_soldier")))).RootElement,
                JsonDocument.Parse(Run(string.Join(",", T(0.5f, 0, "build 0 tower_archer"), T(3f, -1, "call"), T(60f, 1, "upgrade 0"), T(55f, -1, "skill skill_fire_of_lord 3 4"), T(45f, 2, "build 2 tower_soldier")))).RootElement,
            };
            BattlePlan latest = BattlePlan.Parse("merged", Solver.MergedPlan(st, runs, 1f));
            Assert.Equal(new[] { "0.5 build", "3 call", "41 skill", "60 upgrade", "60 build" }, latest.LIST_STEP.Select(s => s.fAt + " " + s.strAction));
            Assert.Equal(TheEnumManager.SKILL.skill_freeze, latest.LIST_STEP[2].eSkill);

            // At half the seeds the earlier of the two is enough.
            BattlePlan half = BattlePlan.Parse("merged", Solver.MergedPlan(st, runs, 0.5f));
            Assert.Equal(new[] { 0.5f, 3f, 40f, 41f, 45f }, half.LIST_STEP.Select(s => s.fAt));
        }

        [Fact]
        public void TheSolverFindsAPlanThatWinsTheFirstLevelOnASmallBudget()
        {
            string outFile = Path.Combine(Path.GetTempPath(), "kestrova-solved-" + Guid.NewGuid().ToString("N") + ".plan");
            try
            {
                var output = new StringWriter();
                var errors = new StringWriter();
                int code = Solver.Main(new[] { "--solve", "--level", "1", "--seeds", "1..2", "--budget", "5", "--out", outFile }, output, errors);
                Assert.True(code == 0, errors.ToString());
                JsonElement summary = JsonDocument.Parse(File.ReadAllText(Path.ChangeExtension(outFile, ".json"))).RootElement;
                Assert.Equal(2, summary.GetProperty("battles").GetInt32());
                Assert.True(summary.GetProperty("wins").GetInt32() == 2, summary.ToString());

                // The written plan is the runner's to read, and wins as the summary says.
                string plan = File.ReadAllText(outFile);
                Assert.StartsWith("# Level 1: ", plan);
                HeadlessBattleRunner.Result r = Replay(1, plan, 2);
                Assert.True(r.strResult == "Victory", r.ToJson(1, TheEnumManager.DIFFICUFT.Normal, 2));
                Assert.Equal(summary.GetProperty("per_seed")[1].GetProperty("hearts_left").GetInt32(), r.iHeartsLeft);
            }
            finally
            {
                File.Delete(outFile);
                File.Delete(Path.ChangeExtension(outFile, ".json"));
            }
        }

        // A search that finds nothing better must still write what it started from: the start plan
        // is a candidate at the end, judged on the same seeds as what was found.
        [Fact]
        public void TheSolverNeverWritesAPlanWorseThanItsStartPlan()
        {
            string outFile = Path.Combine(Path.GetTempPath(), "kestrova-solved-" + Guid.NewGuid().ToString("N") + ".plan");
            string start = Path.Combine(AppContext.BaseDirectory, "Plans", "level_2.plan");
            try
            {
                var errors = new StringWriter();
                int code = Solver.Main(new[] { "--solve", "--level", "2", "--seeds", "1..2", "--budget", "0", "--start-plan", start, "--out", outFile }, new StringWriter(), errors);
                Assert.True(code == 0, errors.ToString());
                string log = errors.ToString();
                Assert.Contains("the start plan: ", log);

                var startRuns = new List<HeadlessBattleRunner.Result> { Replay(2, File.ReadAllText(start), 1), Replay(2, File.ReadAllText(start), 2) };
                var written = new List<HeadlessBattleRunner.Result> { Replay(2, File.ReadAllText(outFile), 1), Replay(2, File.ReadAllText(outFile), 2) };
                (int, int, int) Score(List<HeadlessBattleRunner.Result> rs) => (rs.Count(r => r.strResult == "Victory" && r.iStars >= 2), rs.Sum(r => r.iStars), rs.Sum(r => r.strResult == "Victory" ? r.iHeartsLeft : 0));
                Assert.True(Score(written).CompareTo(Score(startRuns)) >= 0, "start " + Score(startRuns) + ", written " + Score(written) + "\n" + log);
            }
            finally
            {
                File.Delete(outFile);
                File.Delete(Path.ChangeExtension(outFile, ".json"));
            }
        }

        // The search judges on the seeds the start plan falls short on first, but on no more than
        // half of them, so a change must still win what the plan already wins.
        [Theory]
        [InlineData("VVVVVVVVVV", 4, "1,2,3,4")]
        [InlineData("VVDVVvVVVV", 4, "1,2,3,6")]
        [InlineData("DDDDDVVVVV", 4, "1,2,6,7")]
        [InlineData("DDDDDDDDDV", 4, "1,2,3,10")]
        [InlineData("DD", 8, "1,2")]
        public void TheSearchSeedsPutTheLostOnesFirst(string outcomes, int count, string expected)
        {
            // V a win with two stars, v a win with one, D a defeat.
            var all = Enumerable.Range(1, outcomes.Length).ToList();
            var runs = outcomes.Select(c => JsonDocument.Parse("{\"result\":\"" + (c == 'D' ? "Defeat" : "Victory") + "\",\"stars\":" + (c == 'V' ? 2 : c == 'v' ? 1 : 0) + "}").RootElement).ToList();
            Assert.Equal(expected, string.Join(",", Solver.SearchSeeds(all, runs, 2, count)));
        }

        [Theory]
        [InlineData("--level 99", "no level 99")]
        [InlineData("--level 1 --difficulty Easy", "Normal, Hard or Nightmare")]
        [InlineData("--level 1 --seeds 5..2", "A <= B")]
        [InlineData("--level 1 --fast 1", "unknown option")]
        public void TheSolverRefusesWhatItCannotPlay(string args, string said)
        {
            var errors = new StringWriter();
            int code = Solver.Main(("--solve " + args).Split(' '), new StringWriter(), errors);
            Assert.Equal(2, code);
            Assert.Contains(said, errors.ToString());
        }
    }
}
