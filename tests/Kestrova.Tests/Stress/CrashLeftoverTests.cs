using System;
using System.IO;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Tests.Data;
using Xunit;

namespace Kestrova.Tests.Stress
{
    // A save cut short by a crash leaves its temporary file beside PlayerData.xml or prefs.json.
    // The next start removes those, and only those, and says so in the log.
    public class CrashLeftoverTests : IDisposable
    {
        private const string ID = "0123456789abcdef0123456789abcdef";
        private readonly string m_dir = Path.Combine(Path.GetTempPath(), "kestrova-leftover-" + Guid.NewGuid().ToString("N"));

        // Names of what a cut-short save leaves, and names that only look like it.
        private static readonly string[] OURS =
        {
            ".PlayerData.xml." + ID + ".tmp",
            ".PlayerData.xml.ffffffffffffffffffffffffffffffff.tmp",
            ".prefs.json." + ID + ".tmp",
        };

        private static readonly string[] NOT_OURS =
        {
            ".PlayerData.xml.tmp",
            ".PlayerData.xml." + ID.Substring(1) + ".tmp",   // one digit short
            ".PlayerData.xml." + ID + "0.tmp",                // one digit more
            ".PlayerData.xml." + ID.ToUpperInvariant() + ".tmp",
            ".PlayerData.xml.0123456789abcdef0123456789abcdeg.tmp",
            ".PlayerData.xml." + ID + ".tmp.bak",
            "PlayerData.xml." + ID + ".tmp",                  // no leading dot
            ".playerdata.xml." + ID + ".tmp",
            ".settings.ini." + ID + ".tmp",                   // not a file the game saves this way
            ".prefs.json." + ID + ".TMP",
            "notes.tmp",
        };

        public CrashLeftoverTests()
        {
            Directory.CreateDirectory(m_dir);
        }

        public void Dispose()
        {
            try { Directory.Delete(m_dir, true); } catch (IOException) { }
        }

        [Fact]
        public void TheStartRemovesOnlyTheLeftoversOfOurSavesAndSaysSo()
        {
            PlayerDataFile.Write(Path.Combine(m_dir, TheDataManager.SAVE_FILE_NAME), new ThePlayerData { iPlayerGem = 432 }, SaveKeySetting.DEFAULT_KEY);
            File.WriteAllText(Path.Combine(m_dir, PlayerPrefs.FileName), "{\"music\":\"0\"}");
            foreach (string name in OURS.Concat(NOT_OURS))
                File.WriteAllText(Path.Combine(m_dir, name), "half a save");
            // A folder of a leftover's name is not a file a save left.
            Directory.CreateDirectory(Path.Combine(m_dir, ".PlayerData.xml.aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa.tmp"));

            using (GameHost game = new GameHost(dataDir: m_dir))
            {
                Assert.Equal("0", PlayerPrefs.GetString("music"));
                game.StartDataManager();

                Assert.Equal(432, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
                foreach (string name in OURS)
                    Assert.False(File.Exists(Path.Combine(m_dir, name)), name + " stayed");
                foreach (string name in NOT_OURS)
                    Assert.True(File.Exists(Path.Combine(m_dir, name)), name + " was removed");
                Assert.True(Directory.Exists(Path.Combine(m_dir, ".PlayerData.xml.aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa.tmp")));

                string log = File.ReadAllText(Path.Combine(m_dir, "kestrova.log"));
                Assert.Contains("removed 2 temporary files left by an interrupted save of PlayerData.xml: " + OURS[0] + ", " + OURS[1], log);
                Assert.Contains("removed 1 temporary file left by an interrupted save of prefs.json: " + OURS[2], log);
                Assert.Empty(Directory.GetFiles(m_dir, "*damaged*"));
            }
        }

        // Nothing to clear: no word in the log, and the first save still goes through.
        [Fact]
        public void ACleanFolderGivesNoLeftoverLine()
        {
            using (GameHost game = new GameHost(dataDir: m_dir))
            {
                game.StartDataManager();
                Assert.DoesNotContain(Debug.RecentLines, l => l.Contains("interrupted save"));
                Assert.Equal(80, game.ReadSave().iPlayerGem);
                Assert.Equal(new[] { "PlayerData.xml", "kestrova.log" }, Directory.GetFiles(m_dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal));
            }
        }
    }
}
