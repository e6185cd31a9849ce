using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Shell;
using Kestrova.Tests.Engine;
using Xunit;

namespace Kestrova.Tests.Shell
{
    // A second copy of the game on a data folder in use says so and writes nothing there: not the
    // save, the preferences, the log, nor the first copy's temporary file of a save in progress.
    public sealed class SecondCopyTests : IDisposable
    {
        private readonly string m_dir = Path.Combine(Path.GetTempPath(), "kestrova-second-" + Guid.NewGuid().ToString("N"));
        private static readonly string PLAN = Path.Combine(AppContext.BaseDirectory, "Plans", "level_1.plan");
        private const string IN_PROGRESS = ".PlayerData.xml.0123456789abcdef0123456789abcdef.tmp";

        public SecondCopyTests() => Directory.CreateDirectory(m_dir);

        public void Dispose()
        {
            try { Directory.Delete(m_dir, true); } catch (IOException) { }
        }

        private int RunBattle(out string errors)
        {
            var err = new StringWriter();
            int code = HeadlessBattleRunner.Main(new[] { "--headless", "--level", "1", "--plan", PLAN, "--data-dir", m_dir }, new StringWriter(), err);
            errors = err.ToString();
            return code;
        }

        // Every file of the folder with its bytes (the held lock file's length) and time of last change.
        private Dictionary<string, (string, DateTime)> Snapshot() =>
            Directory.GetFiles(m_dir).ToDictionary(Path.GetFileName, f => (
                Path.GetFileName(f) == DataFolderLock.FileName ? new FileInfo(f).Length.ToString() : Convert.ToBase64String(File.ReadAllBytes(f)),
                File.GetLastWriteTimeUtc(f)));

        // The first copy's files: a record, preferences, a log and a save it is writing right now.
        private FileStream FirstCopyRunning()
        {
            Assert.Equal(0, RunBattle(out _));
            File.WriteAllText(Path.Combine(m_dir, IN_PROGRESS), "half a save");
            return new FileStream(Path.Combine(m_dir, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }

        [Fact]
        public void The_runner_on_a_folder_in_use_exits_with_3_and_touches_nothing()
        {
            using (FirstCopyRunning())
            {
                var before = Snapshot();
                Assert.Contains(TheDataManagerSave, before.Keys);
                Assert.Equal(SecondCopy.EXIT_CODE, RunBattle(out string errors));
                Assert.Contains("already running", errors);
                Assert.Contains(m_dir, errors);
                Assert.Equal(before, Snapshot());
            }
            // Once the first copy is gone the folder is the next one's, leftovers cleaned up.
            Assert.Equal(0, RunBattle(out _));
            Assert.False(File.Exists(Path.Combine(m_dir, IN_PROGRESS)));
        }

        [DisplayFact]
        public void The_window_on_a_folder_in_use_shows_its_message_and_touches_nothing()
        {
            using (FirstCopyRunning())
            {
                var before = Snapshot();
                int code = GameWindow.Run(new HostOptions { dataDir = m_dir, hidden = true, exitAfterFrames = 5 },
                    () => throw new InvalidOperationException("the game must not start"));
                Assert.Equal(SecondCopy.EXIT_CODE, code);
                Assert.Equal(before, Snapshot());
            }
        }

        private const string TheDataManagerSave = Kestrova.Data.TheDataManager.SAVE_FILE_NAME;
    }
}
