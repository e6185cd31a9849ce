/*
 * Runs the headless battle runner inside the test process and checks its exit code, its one-object
 * JSON report and its error text. Run passes the arguments to Main with two string writers in
 * place of the console. Plan writes a plan to a temporary file and remembers the path, so that
 * Dispose can delete it. A battle played to defeat still exits with 0, while a bad option, plan or
 * level exits with 2.
 */
using System.IO;
using System.Text.RegularExpressions;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class BattleRunnerTests : System.IDisposable
    {
        private readonly System.Collections.Generic.List<string> m_plans = new System.Collections.Generic.List<string>();

        /// <summary>
        /// xUnit creates and disposes one instance for each test case, so the list holds just the
        /// plans of that case.
        /// </summary>
        public void Dispose()
        {
            foreach (string p in m_plans)
                File.Delete(p);
        }

        private static (int code, string output, string errors) Run(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = HeadlessBattleRunner.Main(args, output, errors);
            return (code, output.ToString().Trim(), errors.ToString().Trim());
        }

        private string Plan(string text)
        {
            string path = Path.Combine(Path.GetTempPath(), "kestrova-plan-" + System.Guid.NewGuid().ToString("N") + ".txt");
            File.WriteAllText(path, text);
            m_plans.Add(path);
            return path;
        }

        /// <summary>
        /// Cuts out a field such as "wall_seconds":1.25, because real time differs between two runs
        /// that are otherwise equal.
        /// </summary>
        private static string WithoutWallTime(string json) => Regex.Replace(json, "\"wall_seconds\":[0-9.]+", "");

        [Fact]
        public void TheSameLevelSeedAndPlanGiveTheSameBattle()
        {
            // A plan line is a time in game seconds followed by an action; the line starting with
            // # is passed over as a comment.
            string plan = Plan("# call the first wave at once, then every wave early\n1.5 call\n60 call\n120 call\n");
            var first = Run("--headless", "--level", "1", "--seed", "11", "--plan", plan, "--max-game-seconds", "200");
            var second = Run("--headless", "--level", "1", "--seed", "11", "--plan", plan, "--max-game-seconds", "200");
            Assert.Equal(0, first.code);
            Assert.Equal(WithoutWallTime(first.output), WithoutWallTime(second.output));
            Assert.StartsWith("{\"level\":1,\"difficulty\":\"Normal\",\"seed\":11,\"result\":", first.output);
            var other = Run("--headless", "--level", "1", "--seed", "12", "--plan", plan, "--max-game-seconds", "200");
            Assert.NotEqual(WithoutWallTime(first.output), WithoutWallTime(other.output));
        }

        [Fact]
        public void CallingWavesAndDoingNothingElseLosesTheFirstLevel()
        {
            // Nothing is built, so enemies walk through until no hearts are left. The single plan
            // line accounts for the one action done.
            string plan = Plan("1.5 call\n");
            var r = Run("--headless", "--level", "1", "--plan", plan);
            Assert.Equal(0, r.code);
            Assert.Contains("\"result\":\"Defeat\"", r.output);
            Assert.Contains("\"hearts_left\":0", r.output);
            Assert.Contains("\"actions_done\":1,\"actions_refused\":0", r.output);
        }

        [Fact]
        public void ACallWithNoMarkShowingIsRefusedAndATimeoutIsReported()
        {
            // At time 0 no mark is showing yet. The call is refused and not kept for later, so no
            // wave is sent and the 20-second limit ends the run.
            string plan = Plan("0 call\n");
            var r = Run("--headless", "--level", "1", "--plan", plan, "--max-game-seconds", "20");
            Assert.Contains("\"result\":\"Timeout\"", r.output);
            Assert.Contains("\"actions_done\":0,\"actions_refused\":1", r.output);
            Assert.Contains("\"waves_sent\":0", r.output);
        }

        [Theory]
        [InlineData("1 call\nsoon call\n", ":2: \"soon\" is not a time in game seconds")]
        [InlineData("1 dance\n", ":1: unknown action \"dance\"")]
        [InlineData("\n\n5 call now\n", ":3: \"call\" takes 0 arguments, not 1")]
        [InlineData("5 call\n2 call\n", ":2: times must not go back")]
        public void APlanLineTheRunnerCannotReadStopsItWithItsPlace(string text, string expected)
        {
            string plan = Plan(text);
            var r = Run("--headless", "--level", "1", "--plan", plan);
            Assert.Equal(2, r.code);
            // Some of these plans begin with a valid line, yet no report is written for them at
            // all.
            Assert.Equal("", r.output);
            Assert.StartsWith(plan + ":", r.errors);
            Assert.Contains(expected, r.errors);
        }

        [Theory]
        [InlineData("--level", "0")]
        [InlineData("--difficulty", "Easy")]
        [InlineData("--max-game-seconds", "-5")]
        [InlineData("--plan", "/nonexistent/plan.txt")]
        public void ABadOptionStopsTheRunnerWithExitCodeTwo(string option, string value)
        {
            var r = Run("--headless", option, value);
            Assert.Equal(2, r.code);
            // The message has to name the option at fault, except for a missing plan file, which
            // is recognised by its own phrase.
            Assert.Contains(option == "--plan" ? "no such plan file" : option, r.errors);
        }

        [Fact]
        public void ALevelThatDoesNotExistIsReportedNotPlayed()
        {
            // Level 0 above has to be refused with the option's name; 998 is refused because no
            // level has that number.
            var r = Run("--headless", "--level", "998");
            Assert.Equal(2, r.code);
            Assert.Contains("no such level", r.errors);
        }
    }
}
