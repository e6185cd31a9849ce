/*
 * Runs whole battles through the headless runner's Main, as a command line would, and judges them
 * by exit code, printed result and error text. Each test hands a plan to Run, which puts it in a
 * file and always plays level 1. The plans cover actions that are carried out, actions refused
 * during play, and lines that cannot be read, which stop the runner before any result is printed.
 */
using System.IO;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class RunnerTowerTests
    {
        /// <summary>
        /// The new Guid in the name keeps runs at the same time from sharing a plan file. Extra
        /// arguments go after the fixed ones, and both texts are trimmed, so an empty output
        /// compares equal to "".
        /// </summary>
        private static (int code, string output, string errors) Run(string plan, params string[] more)
        {
            string path = Path.Combine(Path.GetTempPath(), "kestrova-plan-" + System.Guid.NewGuid().ToString("N") + ".plan");
            File.WriteAllText(path, plan);
            var args = new System.Collections.Generic.List<string> { "--headless", "--level", "1", "--plan", path };
            args.AddRange(more);
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = HeadlessBattleRunner.Main(args.ToArray(), output, errors);
            File.Delete(path);
            return (code, output.ToString().Trim(), errors.ToString().Trim());
        }

        // Level 1 starts with 300 coins and, for a new player, archers and the barracks open.
        [Fact]
        public void BuildUpgradeAndSellArePressedThroughAndRefusalsAreCounted()
        {
            // The purse goes 300, 230, 130, 232, 152, 82, 12 over the six actions that succeed.
            // The other five are refused without cost, the last because a barracks at 80 is more
            // than the 12 left.
            const string plan = @"
0.5 build 0 tower_archer      # 300 - 70
0.6 build 0 tower_archer      # taken
0.7 build 1 tower_magic       # locked
0.9 upgrade 1                 # nothing there
1.0 upgrade 0                 # - 100
1.1 sell 0                    # + 102, the level-2 value
1.2 build 0 tower_soldier     # - 80
1.3 sell 2                    # nothing there
1.4 build 1 tower_archer      # - 70
1.5 build 2 tower_archer      # - 70
1.6 build 3 tower_soldier     # 12 coins left: too few
";
            // The limit lies past the plan's last action at 1.6 seconds, so every line is tried
            // before the battle is cut off. Running out of time still counts as a proper end, with
            // exit code 0.
            var r = Run(plan, "--max-game-seconds", "3");
            Assert.Equal(0, r.code);
            Assert.Contains("\"result\":\"Timeout\"", r.output);
            Assert.Contains("\"coins\":12,", r.output);
            // A position the level lacks is refused with the plan, before the battle (RunnerArgumentTests).
            Assert.Contains("\"actions_done\":6,\"actions_refused\":5", r.output);
        }

        [Fact]
        public void ArchersBuiltAndUpgradedWinTheFirstLevelThatCallingWavesAloneLoses()
        {
            // The first three archers take 210 of the 300 coins and the fourth 70 more, so the
            // upgrades at 100 each have to be paid from what the battle earns.
            const string plan = @"
0.5 build 0 tower_archer
0.6 build 1 tower_archer
0.7 build 3 tower_archer
1.5 call
40 build 4 tower_archer
60 upgrade 0
80 upgrade 1
100 upgrade 3
120 build 5 tower_archer
140 upgrade 4
160 upgrade 5
";
            var r = Run(plan);
            Assert.Equal(0, r.code);
            Assert.Contains("\"result\":\"Victory\"", r.output);
        }

        /// <summary>
        /// The arguments counted are those after the time and the action's name. "2" must be
        /// refused as a tower even though Enum.Parse would accept a number, and "-1" although it is
        /// a valid integer.
        /// </summary>
        [Theory]
        [InlineData("1 build 0\n", "\"build\" takes 2 arguments, not 1")]
        [InlineData("1 build x tower_archer\n", "\"x\" is not a build position")]
        [InlineData("1 upgrade -1\n", "\"-1\" is not a build position")]
        [InlineData("1 build 0 tower_dragon\n", "\"tower_dragon\" is not a tower")]
        [InlineData("1 build 0 2\n", "\"2\" is not a tower")]
        [InlineData("1 sell 0 now\n", "\"sell\" takes 1 argument, not 2")]
        public void ATowerActionTheRunnerCannotReadStopsIt(string plan, string expected)
        {
            var r = Run(plan);
            Assert.Equal(2, r.code);
            Assert.Equal("", r.output);
            // The :1: fits the plan's only line; these plans have no line break before their first
            // action, unlike the longer ones.
            Assert.Contains(":1: " + expected, r.errors);
        }
    }
}
