/*
 * Calls the headless runner in-process with short command lines and checks its exit code, output
 * and error text. Run turns a line into arguments, with the test's own folder in place of ROOT,
 * and Plan writes plan files into that same folder. A refusal is code 2 with empty output and a
 * message; a battle that was played, or a request for help, is code 0 with its text on the output.
 * The last test leaves the runner out and checks a parsed plan against a level directly.
 */
using System;
using System.IO;
using Kestrova.Battle;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // What the headless runner says and returns for a command line it cannot play, and for plan
    // lines that could never be carried out: refused before the battle, with the line.
    public sealed class RunnerArgumentTests : IDisposable
    {
        /// <summary>
        /// xUnit makes a new instance of the class for each test case, so each case gets a folder
        /// of its own and leftovers of one cannot change another.
        /// </summary>
        private readonly string root = Path.Combine(Path.GetTempPath(), "kestrova-runner-args-" + Guid.NewGuid().ToString("N"));

        public RunnerArgumentTests()
        {
            Directory.CreateDirectory(root);
            // A plain file where a folder is expected: the --data-dir cases point at it, and at a
            // path beneath it, to get both "is a file, not a folder" messages.
            File.WriteAllText(Path.Combine(root, "afile"), "not a folder");
        }

        public void Dispose()
        {
            // A folder that cannot be removed because of an IOException does not fail a test that
            // has already passed; other exceptions still come through.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }

        /// <summary>
        /// ROOT is replaced before the line is split on spaces, so neither the temp path nor an
        /// argument may hold a space. Empty pieces are dropped, which lets a caller end the line
        /// with an empty option. Output and errors come back trimmed, so the closing line break
        /// does not count in the comparisons.
        /// </summary>
        private (int code, string output, string errors) Run(string line)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = HeadlessBattleRunner.Main(line.Replace("ROOT", root).Split(' ', StringSplitOptions.RemoveEmptyEntries), output, errors);
            return (code, output.ToString().Trim(), errors.ToString().Trim());
        }

        /// <summary>
        /// The name carries a fresh Guid, so one test can write several plans; Dispose removes them
        /// with the folder.
        /// </summary>
        private string Plan(string text)
        {
            string path = Path.Combine(root, "p" + Guid.NewGuid().ToString("N") + ".plan");
            File.WriteAllText(path, text);
            return path;
        }

        // command line -> exit code and what the error says
        public static TheoryData<string, int, string> LINES => new()
        {
            { "--headless --level 1 --data-dir ROOT/afile", 2, "--data-dir ROOT/afile: is a file, not a folder" },
            { "--headless --level 1 --data-dir ROOT/afile/saves", 2, "--data-dir ROOT/afile/saves: ROOT/afile is a file, not a folder" },
            { "--headless --level 1 --data-dir /proc", 2, "--data-dir /proc: the folder cannot be written" },
            { "--headless --level 1 --record ROOT/missing/battle.plan", 2, "--record ROOT/missing/battle.plan: the folder ROOT/missing does not exist" },
            { "--headless --level 1 --record /proc/battle.plan", 2, "--record /proc/battle.plan: cannot be written" },
            { "--headless --level 1 --difficulty Easy", 2, "--difficulty is Normal, Hard or Nightmare (stored as Nightmate), not \"Easy\"" },
            { "--headless --level 1 --speed 2", 2, "unknown option --speed; usage:" },
            { "--headless --level 1 fast", 2, "\"fast\" is not an option" },
            { "--headless --level 1 --mode survival", 2, "--mode is campaign, endless or challenge, not \"survival\"" },
            { "--headless --level 1 --mode challenge --difficulty Hard", 2, "--mode challenge is played on Normal, not Hard" },
            { "--headless --level 99 --mode challenge", 2, "level 99 has no challenge" },
            { "--headless --help", 0, "" },
        };

        [Theory]
        [MemberData(nameof(LINES))]
        public void A_command_line_the_runner_cannot_play_stops_it_with_one_message(string line, int code, string message)
        {
            var r = Run(line);
            Assert.Equal(code, r.code);
            // Help is the one row with code 0: its usage text goes to the output, and the error
            // checks below do not apply to it.
            if (code == 0)
            {
                Assert.StartsWith("usage: --headless --level N [--difficulty Normal|Hard|Nightmare]", r.output);
                return;
            }
            Assert.Equal("", r.output);
            // The row holds only the start of the message, so longer text may follow, as the usage
            // does after "unknown option --speed; usage:". The row's ROOT has to be replaced here
            // just as Run did in the command line.
            Assert.StartsWith(message.Replace("ROOT", root), r.errors);
            // Since Run has trimmed the ends, a line break found here would mean a second line of
            // message.
            Assert.DoesNotContain("\n", r.errors);
        }

        [Theory]
        [InlineData("nightmare")]
        [InlineData("Nightmare")]
        [InlineData("NIGHTMATE")]
        public void Nightmare_plays_the_third_difficulty_by_either_name(string name)
        {
            // One game second is enough, because only the opening fields of the JSON line are
            // looked at.
            var r = Run("--headless --level 1 --max-game-seconds 1 --data-dir ROOT/d --difficulty " + name);
            Assert.Equal(0, r.code);
            // Whichever spelling or letter case was typed, the output carries the stored name,
            // Nightmate.
            Assert.StartsWith("{\"level\":1,\"difficulty\":\"Nightmate\"", r.output);
        }

        // --mode -> how the JSON line ends: the mode, and an endless battle's score after it
        [Theory]
        [InlineData("", "\"mode\":\"campaign\"}")]
        [InlineData("--mode campaign", "\"mode\":\"campaign\"}")]
        [InlineData("--mode Challenge", "\"mode\":\"challenge\"}")]
        [InlineData("--mode endless", "\"mode\":\"endless\",\"waves_reached\":")]
        public void The_mode_is_the_last_field_but_an_endless_score(string mode, string tail)
        {
            // One archer tower and one early call. Within the 40 seconds given this leaves the
            // campaign and endless battles undecided, hence the Timeout expected below.
            string plan = Plan("1 build 0 tower_archer\n2 call\n");
            // The mode goes last because it may be empty; the space it leaves behind is dropped
            // when Run splits the line.
            var r = Run("--headless --level 1 --max-game-seconds 40 --data-dir ROOT/m" + Guid.NewGuid().ToString("N") + " --plan " + plan + " " + mode);
            Assert.Equal(0, r.code);
            using var json = System.Text.Json.JsonDocument.Parse(r.output);
            Assert.Contains(tail, r.output);
            // The fields before it stay as they were, in their order.
            Assert.Contains(",\"stars\":0,\"gems_gift\":0,\"mode\":", r.output);
            // The first level's challenge is one heart only: the lone archer may lose it.
            if (!mode.Contains("hallenge"))
                Assert.Equal("Timeout", json.RootElement.GetProperty("result").GetString());
            // Only endless has fields after the mode, so its tail is not the end of the line: the
            // score is read from the parsed JSON instead. The survived time is the 40 second
            // limit, give or take a tenth.
            if (mode.Contains("endless"))
            {
                Assert.EndsWith("}", r.output);
                Assert.Equal(1, json.RootElement.GetProperty("waves_reached").GetInt32());
                Assert.InRange(json.RootElement.GetProperty("seconds_survived").GetDouble(), 39.9, 40.1);
            }
            else
            {
                Assert.EndsWith(tail, r.output);
            }
        }

        // An endless battle has no end but the hearts: bounded by --max-game-seconds, it reports how far it got.
        [Fact]
        public void An_endless_battle_lost_reports_the_wave_and_the_time_it_held()
        {
            // One call and no towers, so the hearts run out. The 900 seconds are only a bound:
            // reaching it would give another result than Defeat and fail the test.
            var r = Run("--headless --level 1 --mode endless --max-game-seconds 900 --data-dir ROOT/lost --plan " + Plan("2 call\n"));
            Assert.Equal(0, r.code);
            using var json = System.Text.Json.JsonDocument.Parse(r.output);
            JsonElementAssert(json.RootElement, "result", "Defeat");
            Assert.Equal(0, json.RootElement.GetProperty("hearts_left").GetInt32());
            Assert.True(json.RootElement.GetProperty("waves_reached").GetInt32() >= 1);
            // The last argument is a number of decimals: both times are compared after rounding to
            // one decimal place.
            Assert.Equal(json.RootElement.GetProperty("game_seconds").GetDouble(), json.RootElement.GetProperty("seconds_survived").GetDouble(), 1);
        }

        private static void JsonElementAssert(System.Text.Json.JsonElement e, string name, string value)
        {
            Assert.Equal(value, e.GetProperty(name).GetString());
        }

        // plan text -> the line refused and what is said of it
        public static TheoryData<string, int, string> BAD_PLANS => new()
        {
            { "1 call\n2 speed 0\n", 2, "the speed is 1, 2 or 3, not \"0\"" },
            { "# speeds\n1 speed 2\n\n2 speed 4\n", 4, "the speed is 1, 2 or 3, not \"4\"" },
            { "1 skill skill_freeze 0 0\n2 skill skill_freeze 400 2\n", 2, "(400, 2) is outside the map" },
            { "1 skill skill_poison -9.5 0\n", 1, "is outside the map" },
            { "1 skill skill_mine_on_road 0 -5.01\n", 1, "is outside the map" },
            { "1 skill skill_thunder 0 0\n", 1, "\"skill_thunder\" is not a skill" },
            { "1 build 0 tower_catapult\n", 1, "\"tower_catapult\" is not a tower" },
            { "-1 call\n", 1, "\"-1\" is not a time in game seconds" },
            { "1 build -1 tower_archer\n", 1, "\"-1\" is not a build position" },
            { "1 build 0 tower_archer\n2 upgrade 0\n3 build 99 tower_archer\n", 3, "build position 99 is past the level's" },
            { "1 build 0 tower_archer\n5 sell 40\n", 2, "build position 40 is past the level's" },
            { "1 upgrade 6\n", 1, "build position 6 is past the level's 6 (level 1 has positions 0 to 5)" },
        };

        [Theory]
        [MemberData(nameof(BAD_PLANS))]
        public void A_plan_line_that_can_never_be_done_is_refused_with_its_line(string text, int line, string message)
        {
            string plan = Plan(text);
            var r = Run("--headless --level 1 --plan " + plan);
            Assert.Equal(2, r.code);
            Assert.Equal("", r.output);
            // The message opens with the plan's path and line, as in "path:4: ", and the reason
            // follows somewhere after it.
            Assert.StartsWith(plan + ":" + line + ": ", r.errors);
            Assert.Contains(message, r.errors);
        }

        /// <summary>
        /// The accepting side of the limits that BAD_PLANS tests from outside: a y of -5 passes
        /// where -5.01 is refused, and the last position passes where the next one is refused.
        /// </summary>
        [Fact]
        public void The_last_build_position_and_the_field_edge_are_still_in_the_plan()
        {
            LevelFile level = LevelFile.Load(1);
            // Positions count from 0, so a level with 6 of them ends at 5, and last + 1 is the
            // first number refused.
            int last = level.LIST_TOWER_POS.Count - 1;
            BattlePlan plan = BattlePlan.Parse("edge", "1 build " + last + " tower_archer\n2 skill skill_freeze 8.88 -5\n3 speed 1\n");
            plan.CheckAgainst(level);
            Assert.Equal(3, plan.LIST_STEP.Count);
            // Parse is given no level, so the bound on build positions can only come from
            // CheckAgainst.
            Assert.Throws<InvalidDataException>(() => BattlePlan.Parse("edge", "1 build " + (last + 1) + " tower_archer\n").CheckAgainst(level));
        }
    }
}
