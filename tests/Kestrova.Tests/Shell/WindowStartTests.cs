/*
 * Checks how the program reads its command line, when it refuses to start, and how it decides that
 * a display exists, all without opening a window. Start runs Program.Start with two StringWriters
 * and a display check that reports a problem, and hands back the exit code with both texts; the
 * parsing tests call Program.Parse and look at the Request it returns. The cases work on a temp
 * folder that the constructor fills and Dispose deletes, and xUnit builds a new instance for each
 * case, so no files are shared. The data folder variable belongs to the whole process, so Dispose
 * puts it back.
 */
using System;
using System.IO;
using Kestrova.Data;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Shell
{
    // The window start's command line, read in-process: nothing here may open a window, so every
    // case either is refused before one would open or stops at the display check.
    public sealed class WindowStartTests : IDisposable
    {
        /// <summary>
        /// The GUID keeps cases and parallel runs out of each other's files. The path must hold no
        /// space, because Args splits the line on spaces after putting it in.
        /// </summary>
        private readonly string root = Path.Combine(Path.GetTempPath(), "kestrova-start-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Read as the instance is built, before a test can change the variable. It is null when
        /// the variable was unset, and setting null in Dispose removes it again.
        /// </summary>
        private readonly string savedEnv = Environment.GetEnvironmentVariable(Kestrova.Engine.DataFolder.EnvironmentVariable);

        public WindowStartTests()
        {
            Directory.CreateDirectory(root);
            // A plain file where a data folder is asked for, used both as the folder itself and as
            // the parent in ROOT/afile/saves.
            File.WriteAllText(Path.Combine(root, "afile"), "not a folder");
            // The third line asks for build position 99, so the refusal must point at far.plan:3;
            // the first two lines have to stay ahead of it for that number to hold.
            File.WriteAllText(Path.Combine(root, "far.plan"), "1 call\n2 build 0 tower_archer\n3 build 99 tower_archer\n");
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable(Kestrova.Engine.DataFolder.EnvironmentVariable, savedEnv);
            // A folder that cannot be deleted because of an IOException is left behind rather than
            // failing a test that has already passed.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }

        /// <summary>
        /// Puts the real folder in before splitting: "--data-dir ROOT/d" becomes two arguments, the
        /// flag and the path ending in /d. Repeated spaces give no empty arguments.
        /// </summary>
        private string[] Args(string line) => line.Replace("ROOT", root).Split(' ', StringSplitOptions.RemoveEmptyEntries);

        /// <summary>
        /// The default text makes the display check fail, so a line with nothing wrong in it still
        /// ends with a message and exit code 1 instead of a window.
        /// </summary>
        private (int code, string output, string errors) Start(string line, string noDisplay = "no display here")
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = Kestrova.Program.Start(Args(line), output, errors, () => noDisplay);
            return (code, output.ToString(), errors.ToString());
        }

        // command line -> the start's exit code and what its message must say
        public static TheoryData<string, int, string> REFUSED => new()
        {
            { "--data-dir ROOT/d --bogus", 2, "unknown flag --bogus" },
            { "--data-dir ROOT/d levels", 2, "\"levels\" is not a flag" },
            { "--level", 2, "--level needs a value (--level N)" },
            { "--level zero", 2, "--level needs a whole number from 1, not \"zero\"" },
            { "--level 99", 2, "--level 99: there is no such level" },
            { "--difficulty Easy", 2, "--difficulty is Normal, Hard or Nightmare" },
            { "--window-size 1280", 2, "--window-size is WIDTHxHEIGHT" },
            { "--window-size 0x720", 2, "--window-size is WIDTHxHEIGHT" },
            { "--scene Nowhere", 2, "--scene is one of" },
            { "--frames -3", 2, "--frames needs a whole number from 1" },
            { "--data-dir ROOT/afile", 2, "--data-dir ROOT/afile: is a file, not a folder" },
            { "--data-dir=ROOT/afile", 2, "--data-dir ROOT/afile: is a file, not a folder" },
            { "--data-dir ROOT/afile/saves", 2, "ROOT/afile is a file, not a folder" },
            { "--data-dir /proc", 2, "--data-dir /proc: the folder cannot be written" },
            { "--data-dir ROOT/d --record ROOT/missing/battle.plan", 2, "--record ROOT/missing/battle.plan: the folder ROOT/missing does not exist" },
            { "--data-dir ROOT/d --record /proc/battle.plan", 2, "--record /proc/battle.plan: cannot be written" },
            { "--data-dir ROOT/d --record ROOT", 2, "is a folder, not a file" },
            { "--data-dir ROOT/d --plan ROOT/none.plan", 2, "ROOT/none.plan: no such plan file" },
            { "--data-dir ROOT/d --level 1 --plan ROOT/far.plan", 2, "ROOT/far.plan:3: build position 99 is past the level's" },
            { "--data-dir ROOT/d --level 1", 1, "kestrova: no display here, or use --headless" },
        };

        /// <summary>
        /// Exit code 2 goes with a command line that is refused, and 1 with the last row, whose
        /// flags are all good and which stops at the display check.
        /// </summary>
        [Theory]
        [MemberData(nameof(REFUSED))]
        public void A_start_that_cannot_go_on_says_why_in_one_message(string line, int code, string message)
        {
            var r = Start(line);
            Assert.Equal(code, r.code);
            // ROOT in the expected text is swapped for the same folder as in the arguments, so
            // paths are compared in full.
            Assert.Contains(message.Replace("ROOT", root), r.errors);
            Assert.StartsWith("kestrova: ", r.errors);
            Assert.Equal("", r.output);
            // Lines of a .NET stack trace begin with "   at ", so an exception printed in place of
            // a plain message fails here.
            Assert.DoesNotContain("   at ", r.errors);
        }

        [Fact]
        public void An_unknown_flag_lists_every_flag_and_a_refused_start_keeps_no_folder()
        {
            // The data folder and window size are valid and come before the unknown --fullscreen
            // (the accepted spelling is --full-screen), so the refusal comes after a good folder
            // has been named.
            var r = Start("--data-dir ROOT/never --window-size 1280x720 --fullscreen");
            Assert.Equal(2, r.code);
            // Walks the program's own flag table, so a flag added there must also appear in the
            // message.
            foreach (var flag in Kestrova.Program.FLAGS)
                Assert.Contains(flag.strFlag, r.errors);
            Assert.False(Directory.Exists(Path.Combine(root, "never")), "a refused start creates no data folder");
        }

        [Fact]
        public void A_bad_data_folder_in_the_environment_is_named_as_such()
        {
            // The line below gives no --data-dir, so the folder comes from the variable, and the
            // message must name the variable rather than the flag.
            Environment.SetEnvironmentVariable(Kestrova.Engine.DataFolder.EnvironmentVariable, Path.Combine(root, "afile"));
            var r = Start("--level 1");
            Assert.Equal(2, r.code);
            Assert.Contains("KESTROVA_DATA_DIR=" + Path.Combine(root, "afile") + ": is a file, not a folder", r.errors);
        }

        /// <summary>
        /// Case does not matter, and both "Nightmare" and the enum's own spelling "Nightmate" lead
        /// to the same value.
        /// </summary>
        [Theory]
        [InlineData("Nightmare", TheEnumManager.DIFFICUFT.Nightmate)]
        [InlineData("nightmare", TheEnumManager.DIFFICUFT.Nightmate)]
        [InlineData("Nightmate", TheEnumManager.DIFFICUFT.Nightmate)]
        [InlineData("HARD", TheEnumManager.DIFFICUFT.Hard)]
        [InlineData("normal", TheEnumManager.DIFFICUFT.Normal)]
        public void The_difficulty_is_read_by_its_stored_name_or_as_players_say_it(string name, TheEnumManager.DIFFICUFT expected)
        {
            Kestrova.Program.Request r = Kestrova.Program.Parse(Args("--data-dir ROOT/d --level 2 --difficulty " + name));
            // The separate flag tells a difficulty that was given from the enum's default value.
            Assert.True(r.bHasDifficulty);
            Assert.Equal(expected, r.eDifficulty);
            Assert.Equal(2, r.iLevel);
        }

        [Fact]
        public void Flags_that_fit_are_read_into_the_request_without_touching_the_game()
        {
            // These statics outlive a test, so they are zeroed first; still being zero after Parse
            // shows that it fills the request and leaves the game's state alone.
            StartUp.iRequestedLevel = 0;
            BattleRecorder.iBattleSeed = 0;
            Kestrova.Program.Request r = Kestrova.Program.Parse(Args("--data-dir ROOT/d --window-size 4000x2250 --full-screen --scene encyclopedia --seed -7 --frames 12"));
            Assert.Equal((4000, 2250, true), (r.options.width, r.options.height, r.options.sizeGiven));
            Assert.True(r.options.fullScreen);
            Assert.Equal((true, TheEnumManager.SCENE.Encyclopedia), (r.bHasScene, r.eScene));
            // A negative seed is accepted, unlike a negative frame count, which is refused above.
            Assert.Equal(-7, r.iSeed);
            Assert.Equal(12, r.options.exitAfterFrames);
            Assert.Equal(Path.Combine(root, "d"), r.options.dataDir);
            // Parse creates the data folder when the whole line is good; a refused line must leave
            // none.
            Assert.True(Directory.Exists(r.options.dataDir));
            Assert.Equal(0, StartUp.iRequestedLevel);
            Assert.Equal(0, BattleRecorder.iBattleSeed);
        }

        // DISPLAY, WAYLAND_DISPLAY, a system that uses them -> a window may open
        [Theory]
        [InlineData(null, null, true, false)]
        [InlineData("", "  ", true, false)]
        [InlineData(":0", null, true, true)]
        [InlineData(null, "wayland-0", true, true)]
        [InlineData(null, null, false, true)]
        public void A_window_opens_only_with_a_display_named(string display, string wayland, bool usesVariables, bool opens)
        {
            // The lambda takes the place of the environment: the two display variables get the
            // row's values and any other name reads as "set". Blank text counts as no display, and
            // a system that does not use the variables passes with both missing.
            string problem = DisplayCheck.Problem(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : "set", usesVariables);
            // A null problem means that a window may open.
            Assert.Equal(opens, problem == null);
            if (!opens)
                Assert.StartsWith("no display: set DISPLAY", problem);
        }
    }
}
