/*
 * Checks how PlayerPrefs reaches disk and comes back, and what a start or a save does when the
 * file is damaged or cannot be replaced. Run stands for one session of the game: it opens a
 * HeadlessHost on the test's folder, steps one frame, runs the given code and disposes the host.
 * Two Run calls in a row therefore act as a restart, with the folder as the link between them.
 * Tests that need a prepared file write it before the first Run, and those that inspect the file
 * afterwards do so once the host is gone.
 */
using System;
using System.IO;
using System.Linq;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    /// <summary>Preferences across restarts: each test uses its own data folder and its own hosts.</summary>
    public sealed class PreferencesTests : IDisposable
    {
        /// <summary>
        /// xUnit builds a new instance for each test case, so each row of a theory gets its own
        /// folder. The folder need not exist yet, which is why tests that write before Run create
        /// it themselves.
        /// </summary>
        private readonly string dir = Path.Combine(Path.GetTempPath(), "kestrova-prefs-" + Guid.NewGuid().ToString("N"));
        private string PrefsFile => Path.Combine(dir, PlayerPrefs.FileName);

        public void Dispose()
        {
            // DirectoryNotFoundException is an IOException, so a missing folder or a file still
            // held open does not turn a passed test into a failed one.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        /// <summary>
        /// The using declaration disposes the host even when an assertion inside the action throws,
        /// so the folder is released before Dispose tries to delete it.
        /// </summary>
        private void Run(Action whileRunning)
        {
            using var host = new HeadlessHost(dir);
            host.Step();
            whileRunning();
        }

        [Theory]
        [InlineData("plain")]
        [InlineData("")]
        [InlineData("quote \" backslash \\ newline \n tab \t")]
        [InlineData("ünïcødé ✓ 漢字")]
        public void Saved_preferences_survive_a_restart(string value)
        {
            // The first session writes and the second reads. The fallback "missing" tells a stored
            // empty string from an absent key, and 0.35f is compared exactly, so the float must
            // lose nothing in its text form.
            Run(() =>
            {
                PlayerPrefs.SetString("text", value);
                PlayerPrefs.SetInt("level", 7);
                PlayerPrefs.SetFloat("volume", 0.35f);
                PlayerPrefs.Save();
            });
            Run(() =>
            {
                Assert.Equal(value, PlayerPrefs.GetString("text", "missing"));
                Assert.Equal(7, PlayerPrefs.GetInt("level"));
                Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
                Assert.True(PlayerPrefs.HasKey("level"));
            });
        }

        // The file is written by hand with the serializer's writer; it must stay byte for byte what
        // the serializer wrote, so a file from an older start and one from now read the same.
        public static readonly TheoryData<string[]> AWKWARD_PREFS = new TheoryData<string[]>
        {
            new string[0],
            new[] { "k", "" },
            new[] { "music", "0", "sound", "1", "window", "1280x720" },
            new[] { "quote \" backslash \\", "newline \n tab \t bell \u0007" },
            new[] { "<html> & 'apostrophe' + `tick`", "ünïcødé ✓ 漢字 😀" },
            new[] { "b", "2", "B", "1", "a", "3", "é", "4" },
        };

        [Theory]
        [MemberData(nameof(AWKWARD_PREFS))]
        public void The_file_is_what_the_serializer_writes(string[] pairs)
        {
            var prefs = new System.Collections.Generic.SortedDictionary<string, string>(StringComparer.Ordinal);
            // Each row is a flat list of key, value, key, value, so its length must be even.
            // Ordinal order puts the last row as B, a, b, é.
            for (int i = 0; i < pairs.Length; i += 2) prefs[pairs[i]] = pairs[i + 1];
            Run(() =>
            {
                // Starting from nothing matters for the empty row: Save must still succeed and
                // write an empty object.
                PlayerPrefs.DeleteAll();
                foreach (var kv in prefs) PlayerPrefs.SetString(kv.Key, kv.Value);
                Assert.True(PlayerPrefs.Save());
            });
            string expected = System.Text.Json.JsonSerializer.Serialize(prefs, new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
            Assert.Equal(expected, File.ReadAllText(PrefsFile));
        }

        [Fact]
        public void Changes_not_saved_are_lost_on_restart()
        {
            // Neither the new key nor the deletion after Save may reach the file, so ending a
            // session must not save by itself.
            Run(() => { PlayerPrefs.SetString("kept", "yes"); PlayerPrefs.Save(); PlayerPrefs.SetString("lost", "yes"); PlayerPrefs.DeleteKey("kept"); });
            Run(() =>
            {
                Assert.Equal("yes", PlayerPrefs.GetString("kept"));
                Assert.False(PlayerPrefs.HasKey("lost"));
                Assert.Equal(-1, PlayerPrefs.GetInt("absent", -1));
            });
        }

        [Fact]
        public void A_save_leaves_only_the_preferences_file_behind()
        {
            Run(() =>
            {
                // Three saves in one session also take the path where the file already exists.
                for (int i = 0; i < 3; i++) { PlayerPrefs.SetInt("n", i); PlayerPrefs.Save(); }
            });
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).OrderBy(n => n).ToArray();
            Assert.Equal(new[] { "kestrova.log", PlayerPrefs.FileName }, names);
        }

        [Fact]
        public void A_failed_save_leaves_what_was_there_and_no_temporary_file()
        {
            // A folder where the file should be: the final replace cannot happen.
            Directory.CreateDirectory(PrefsFile);
            // The file inside keeps the blocking folder from being empty and later shows that the
            // failed save did not touch it.
            File.WriteAllText(Path.Combine(PrefsFile, "inside.txt"), "old");
            Run(() =>
            {
                PlayerPrefs.SetString("a", "b");
                Assert.False(PlayerPrefs.Save());
                Assert.Contains(Debug.RecentLines, l => l.Contains("could not save preferences"));
                // A failed save reports false and logs, but the value stays readable in memory for
                // the rest of the session.
                Assert.Equal("b", PlayerPrefs.GetString("a"));
            });
            Assert.Equal("old", File.ReadAllText(Path.Combine(PrefsFile, "inside.txt")));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }

        [Fact]
        public void Atomic_writes_replace_the_whole_file()
        {
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "save.dat");
            AtomicFile.WriteAllText(path, new string('x', 10000));
            // The second text is much shorter than the first, so writing over the old bytes
            // without cutting the file would leave a tail of x behind.
            AtomicFile.WriteAllText(path, "short");
            Assert.Equal("short", File.ReadAllText(path));
            Assert.Single(Directory.GetFiles(dir));
        }

        /// <summary>
        /// The rows cover broken syntax, a root that is not an object, a value that is not a
        /// string, and an empty file.
        /// </summary>
        [Theory]
        [InlineData("{not json")]
        [InlineData("[1, 2, 3]")]
        [InlineData("{\"music\": 5}")]
        [InlineData("")]
        public void A_damaged_file_is_kept_aside_and_the_game_starts_with_defaults(string damaged)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(PrefsFile, damaged);
            Run(() =>
            {
                Assert.False(PlayerPrefs.HasKey("music"));
                Assert.Contains(Debug.RecentLines, l => l.StartsWith("WARNING") && l.Contains("preferences"));
                PlayerPrefs.SetString("music", "on");
                PlayerPrefs.Save();
            });
            // Checked after the session has saved again, so the copy set aside must survive the
            // new file being written under the usual name.
            Assert.Equal(damaged, File.ReadAllText(PrefsFile + ".damaged"));
            Run(() => Assert.Equal("on", PlayerPrefs.GetString("music")));
        }

        [Fact]
        public void A_file_with_a_byte_order_mark_is_read()
        {
            Directory.CreateDirectory(dir);
            // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the text.
            // The missing ".damaged" file then shows that the mark was not taken for damage.
            File.WriteAllText(PrefsFile, "{\"music\": \"off\"}", new System.Text.UTF8Encoding(true));
            Run(() => Assert.Equal("off", PlayerPrefs.GetString("music")));
            Assert.False(File.Exists(PrefsFile + ".damaged"));
        }
    }
}
