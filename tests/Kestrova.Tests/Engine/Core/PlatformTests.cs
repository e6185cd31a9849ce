/*
 * Checks how the data folder is chosen, how a link is handed to the desktop opener, and how a
 * headless host records links instead. The tests work under a temporary root of their own and
 * change process-wide environment variables through SetEnv. xUnit makes a new instance per test
 * and calls Dispose after it, which puts the variables back and removes the root.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    /// <summary>Where the player's files live, and how links leave the game.</summary>
    public sealed class PlatformTests : IDisposable
    {
        private readonly string root = Path.Combine(Path.GetTempPath(), "kestrova-platform-" + Guid.NewGuid().ToString("N"));
        private readonly Dictionary<string, string> savedEnv = new Dictionary<string, string>();

        /// <summary>
        /// Keeps only the first value seen for a name, so setting it twice still restores the value
        /// from before the test. A variable that was unset is kept as null, and setting null later
        /// removes it again.
        /// </summary>
        private void SetEnv(string name, string value)
        {
            if (!savedEnv.ContainsKey(name)) savedEnv[name] = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, value);
        }

        public void Dispose()
        {
            foreach (var kv in savedEnv) Environment.SetEnvironmentVariable(kv.Key, kv.Value);
            // A test that never created the root ends up here too: the missing directory raises a
            // kind of IOException, which is ignored.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }

        /// <summary>
        /// The rows drop one source after another: the flag in its two spellings, then the
        /// variable, then XDG_DATA_HOME, and last the fallback under HOME.
        /// </summary>
        public static IEnumerable<object[]> Folders => new[]
        {
            // args, KESTROVA_DATA_DIR, XDG_DATA_HOME, expected (relative to the test root; ~ is HOME)
            new object[] { new[] { "--data-dir", "cli" }, "env", "xdg", "cli" },
            new object[] { new[] { "--data-dir=cli2" }, "env", "xdg", "cli2" },
            new object[] { new string[0], "env", "xdg", "env" },
            new object[] { new string[0], null, "xdg", "xdg/Kestrova" },
            new object[] { new string[0], null, null, "~/.local/share/Kestrova" },
        };

        [Theory]
        [MemberData(nameof(Folders))]
        public void The_data_folder_follows_flag_then_variable_then_desktop_standard(string[] args, string env, string xdg, string expected)
        {
            Directory.CreateDirectory(root);
            // Null stays null, so SetEnv unsets that variable instead of pointing it at the root.
            string Abs(string rel) => rel == null ? null : Path.Combine(root, rel);
            for (int i = 0; i < args.Length; i++)
            {
                // Makes the flag's folder absolute inside the test root; the 11 below is the
                // length of "--data-dir=".
                if (args[i] == "--data-dir") args[i + 1] = Abs(args[i + 1]);
                else if (args[i].StartsWith("--data-dir=")) args[i] = "--data-dir=" + Abs(args[i].Substring(11));
            }
            SetEnv("HOME", Abs("home"));
            SetEnv(DataFolder.EnvironmentVariable, Abs(env));
            SetEnv("XDG_DATA_HOME", Abs(xdg));

            var dir = DataFolder.Resolve(args);

            var want = expected.StartsWith("~") ? Path.Combine(root, "home", expected.Substring(2)) : Abs(expected);
            Assert.Equal(Path.GetFullPath(want), dir);
            Assert.True(Directory.Exists(dir), "the folder is created");
        }

        [Fact]
        public void A_link_reaches_the_desktop_opener_as_one_argument_and_never_a_shell()
        {
            // A stand-in opener on PATH writes down exactly the arguments it got.
            var bin = Path.Combine(root, "bin");
            Directory.CreateDirectory(bin);
            var record = Path.Combine(root, "args.txt");
            var opener = Path.Combine(bin, "xdg-open");
            // Writes the argument count and then the arguments, one per line. The move at the end
            // makes the record appear only once it is complete, so the polling below cannot read
            // half a file.
            File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"" + record + ".part\" && mv \"" + record + ".part\" \"" + record + "\"\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            SetEnv("PATH", bin + ":" + Environment.GetEnvironmentVariable("PATH"));
            var marker = Path.Combine(root, "pwned");
            // The spaces would split the address into several arguments, and the $( ) and
            // backticks would create the marker file, if a shell ever read it.
            var url = "mailto:bugs@kestrova.example?subject=Bug report&body=$(touch " + marker + "); `touch " + marker + "`";

            Application.OpenWithDesktop(url);

            // Waits up to 5 seconds (100 times 50 ms) for the opener's process. If no record
            // appears, the read below throws and the test fails.
            for (int i = 0; i < 100 && !File.Exists(record); i++) Thread.Sleep(50);
            var lines = File.ReadAllLines(record);
            Assert.Equal("1", lines[0]);
            Assert.Equal(url, lines[1]);
            Assert.False(File.Exists(marker), "the address was never run as a command");
        }

        /// <summary>
        /// A null address is recorded as an empty string instead of throwing or being skipped.
        /// </summary>
        [Fact]
        public void Headless_runs_record_links_instead_of_opening_them()
        {
            using var host = new HeadlessHost();
            Application.OpenURL("https://kestrova.example/store");
            Application.OpenURL(null);
            Assert.Equal(new[] { "https://kestrova.example/store", "" }, Application.OpenedUrls);
        }
    }
}
