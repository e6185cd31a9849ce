using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Platform
{
    // A power cut at any step of a save leaves the old file or the new one, whole, never an empty
    // or half-written one; once the write has returned, the new one. The save and prefs.json (the
    // window's size and full screen too) go through the same writer.
    public sealed class PowerCutTests : IDisposable
    {
        private readonly string m_dir = Path.Combine(Path.GetTempPath(), "kestrova-cut-" + Guid.NewGuid().ToString("N"));

        public PowerCutTests() => Directory.CreateDirectory(m_dir);

        public void Dispose()
        {
            AtomicFile.steps = DiskFileSteps.Instance;
            try { Directory.Delete(m_dir, true); } catch (IOException) { }
        }

        // The step a write has just done when the power goes, and whether the new file is what the
        // disk holds afterwards. 0 is no cut: the write returned.
        public static TheoryData<string, int, string, bool> CUTS()
        {
            var data = new TheoryData<string, int, string, bool>();
            foreach (string file in new[] { TheDataManager.SAVE_FILE_NAME, PlayerPrefs.FileName })
            {
                data.Add(file, 1, "write", false);
                data.Add(file, 2, "flush", false);
                data.Add(file, 3, "rename", false);
                data.Add(file, 4, "flush folder", true);
                data.Add(file, 0, null, true);
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(CUTS))]
        public void A_cut_leaves_the_old_file_or_the_new_one_whole(string strFile, int iCutAfter, string strStep, bool bNewKept)
        {
            string path = Path.Combine(m_dir, strFile);
            var disk = new ForgetfulDisk(iCutAfter);
            Func<string, string> read;
            string strOld, strNew;
            Action write;
            using var host = new HeadlessHost(m_dir);
            if (strFile == TheDataManager.SAVE_FILE_NAME)
            {
                string key = SaveKeySetting.DEFAULT_KEY;
                disk.Put(path, PlayerDataFile.Encode(new ThePlayerData { iPlayerGem = 80 }, key));
                write = () => PlayerDataFile.Write(path, new ThePlayerData { iPlayerGem = 999 }, key);
                read = text => PlayerDataFile.Decode(text, key).iPlayerGem.ToString();
                strOld = "80";
                strNew = "999";
            }
            else
            {
                disk.Put(path, "{\"music\": \"yes\"}");
                PlayerPrefs.SetString("music", "no");
                write = () => PlayerPrefs.Save();
                read = text => JsonSerializer.Deserialize<Dictionary<string, string>>(text)["music"];
                strOld = "yes";
                strNew = "no";
            }

            AtomicFile.steps = disk;
            try
            {
                write();
                Assert.Equal(0, iCutAfter);
            }
            catch (ForgetfulDisk.PowerCut)
            {
                Assert.Equal(strStep, disk.steps[iCutAfter - 1]);
            }
            finally
            {
                AtomicFile.steps = DiskFileSteps.Instance;
            }

            string after = disk.AfterRestart(path);
            Assert.NotNull(after);
            Assert.Equal(bNewKept ? strNew : strOld, read(after));
            // The disk holds the file itself and nothing else (a temporary file never outlives a cut here).
            Assert.Equal(new[] { path }, disk.NamesAfterRestart());
        }

        // The fake has teeth: a writer that renames before its bytes reach the disk loses the save.
        [Fact]
        public void A_rename_before_the_flush_leaves_an_empty_save_after_a_cut()
        {
            string path = Path.Combine(m_dir, "PlayerData.xml"), tmp = path + ".new";
            var disk = new ForgetfulDisk(3);
            disk.Put(path, "old save");
            using (Stream file = disk.CreateNew(tmp))
            {
                file.Write(new byte[] { 1, 2, 3 }, 0, 3);
                disk.Replace(tmp, path);
                Assert.Throws<ForgetfulDisk.PowerCut>(() => disk.FlushFolder(Path.GetDirectoryName(path)));
            }
            Assert.Equal("", disk.AfterRestart(path));
        }

        [Fact]
        public void The_real_folder_flush_reaches_the_disk_and_a_missing_folder_says_why()
        {
            if (OperatingSystem.IsWindows())
                return;
            Assert.True(DiskFileSteps.TryFsyncFolder(m_dir, out string problem), problem);
            Assert.False(DiskFileSteps.TryFsyncFolder(Path.Combine(m_dir, "missing"), out problem));
            Assert.Contains("errno", problem);
        }
    }
}
