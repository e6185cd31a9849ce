/*
 * Plays the first level through the headless runner and reads the JSON line it prints at the end
 * of the battle. Run writes a plan to a temp file, insists on exit code 0 and returns the line;
 * Number picks one figure out of it. The win test calls the runner itself, because it also needs a
 * seed and the error text. The others compare the closing fields of a defeat, and the ratio of
 * game time to frames at two speeds.
 */
using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // The runner's end of a battle and its speed button.
    public class RunnerEndTests
    {
        private static string Run(string plan)
        {
            string path = Path.Combine(Path.GetTempPath(), "kestrova-plan-" + System.Guid.NewGuid().ToString("N") + ".txt");
            File.WriteAllText(path, plan);
            var output = new StringWriter();
            int code = HeadlessBattleRunner.Main(new[] { "--headless", "--level", "1", "--plan", path }, output, new StringWriter());
            Assert.Equal(0, code);
            return output.ToString().Trim();
        }

        /// <summary>
        /// Matches digits and dots only, so it suits figures that are not negative. A missing key
        /// leaves the group empty and float.Parse throws, which fails the test.
        /// </summary>
        private static float Number(string json, string key)
        {
            return float.Parse(Regex.Match(json, "\"" + key + "\":([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        }

        // A player who presses all the time (builds refused for coins, calls with no mark up) opens
        // notes right up to the end; the win is still paid and shown, and nothing is reported amiss.
        [Theory]
        [InlineData(1)]
        [InlineData(4)]
        public void AWinIsPaidWhateverThePlayerKeepsPressingAtTheEnd(int seed)
        {
            var plan = new System.Collections.Generic.List<(float at, string line)>();
            foreach (string raw in File.ReadAllLines(Path.Combine(System.AppContext.BaseDirectory, "Plans", "level_1.plan")))
            {
                // Drops what follows a '#', so comment lines come out empty and are skipped; the
                // first word left is the time, kept beside the line for sorting.
                string line = raw.Split('#')[0].Trim();
                if (line.Length > 0)
                    plan.Add((float.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture), line));
            }
            // From second 3 to 399 a build is tried on each full second and a call on each half,
            // on top of the reference plan that wins the level.
            for (int t = 3; t < 400; t++)
            {
                plan.Add((t, t + " build 2 tower_archer"));
                plan.Add((t + 0.5f, (t + 0.5f).ToString(CultureInfo.InvariantCulture) + " call"));
            }
            // Merges the plan's steps and the added presses into one order by time. List.Sort is
            // not stable, so lines with the same time may come in either order.
            plan.Sort((a, b) => a.at.CompareTo(b.at));
            string path = Path.Combine(Path.GetTempPath(), "kestrova-plan-" + System.Guid.NewGuid().ToString("N") + ".txt");
            File.WriteAllLines(path, plan.ConvertAll(p => p.line));
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = HeadlessBattleRunner.Main(new[] { "--headless", "--level", "1", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--plan", path }, output, errors);
            string json = output.ToString().Trim();
            Assert.True(code == 0, errors.ToString());
            Assert.Equal("", errors.ToString());
            Assert.Contains("\"result\":\"Victory\"", json);
            Assert.InRange(Number(json, "stars"), 1, 3);
            Assert.InRange(Number(json, "gems_gift"), 5, 14);
        }

        [Fact]
        public void ALostBattleEndsWithNoStarsAndNoGiftAfterTheOtherFigures()
        {
            string json = Run("1.5 call\n");
            Assert.Contains("\"result\":\"Defeat\"", json);
            Assert.Matches("\"frames\":\\d+,\"game_seconds\":[0-9.]+,\"wall_seconds\":[0-9.]+,\"stars\":0,\"gems_gift\":0,\"mode\":\"campaign\"}$", json);
        }

        [Fact]
        public void TheSpeedButtonDoublesTheBattlesClock()
        {
            // A speed the button does not have is refused with the plan (RunnerArgumentTests).
            string slow = Run("1.5 call\n2 speed 1\n");
            // The same speed is asked for twice: the second step counts as done too, giving 3
            // actions, and leaves the battle at x2.
            string fast = Run("1.5 call\n2 speed 2\n2 speed 2\n");
            Assert.Contains("\"actions_done\":2,\"actions_refused\":0", slow);
            Assert.Contains("\"actions_done\":3,\"actions_refused\":0", fast);
            // Game seconds times 60 over frames is about 1 at normal speed. The fast run plays its
            // first 2 seconds at x1, so its average stays a little under 2: a battle of 18 game
            // seconds would give 18 * 60 / (120 + 480) = 1.8.
            Assert.InRange(Number(slow, "game_seconds") * 60f / Number(slow, "frames"), 0.95f, 1.05f);
            Assert.InRange(Number(fast, "game_seconds") * 60f / Number(fast, "frames"), 1.8f, 2.05f);
        }
    }
}
