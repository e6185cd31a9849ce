using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Platform
{
    // One copy per data folder: the lock is the operating system's, so it ends with its process;
    // the lock file stays behind and is taken again.
    public sealed class DataFolderLockTests : IDisposable
    {
        private const string LEFTOVER = ".PlayerData.xml.0123456789abcdef0123456789abcdef.tmp";
        private readonly string m_dir = Path.Combine(Path.GetTempPath(), "kestrova-lock-" + Guid.NewGuid().ToString("N"));
        private string LockFile => Path.Combine(m_dir, DataFolderLock.FileName);

        public DataFolderLockTests() => Directory.CreateDirectory(m_dir);

        public void Dispose()
        {
            try { Directory.Delete(m_dir, true); } catch (IOException) { }
        }

        // Another process's hold on the folder, as the file system sees it: an open with no sharing.
        private FileStream HoldAsAnotherCopy() => new FileStream(LockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        [Fact]
        public void A_second_copy_is_refused_until_the_first_lets_go()
        {
            DataFolderLock first = DataFolderLock.TryTake(m_dir);
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(m_dir));
            Assert.Throws<IOException>(() => HoldAsAnotherCopy());
            first.Dispose();
            using DataFolderLock second = DataFolderLock.TryTake(m_dir);
            Assert.NotNull(second);
        }

        [Fact]
        public void A_lock_file_left_by_a_crashed_copy_is_taken_again()
        {
            File.WriteAllText(LockFile, "4242\n");
            using DataFolderLock held = DataFolderLock.TryTake(m_dir);
            Assert.NotNull(held);
            Assert.False(DataFolderLock.HeldByAnotherCopy(m_dir));
        }

        // A process that holds the lock and is killed: the system lets go at its death.
        [FlockFact]
        public void The_lock_of_a_killed_process_is_free_at_once()
        {
            // -o: flock itself holds the lock, not the command it waits for.
            var psi = new ProcessStartInfo("flock") { UseShellExecute = false };
            psi.ArgumentList.Add("-o");
            psi.ArgumentList.Add(LockFile);
            psi.ArgumentList.Add("sleep");
            psi.ArgumentList.Add("60");
            using Process other = Process.Start(psi);
            try
            {
                for (int i = 0; i < 100 && !DataFolderLock.HeldByAnotherCopy(m_dir); i++)
                    Thread.Sleep(50);
                Assert.True(DataFolderLock.HeldByAnotherCopy(m_dir));
                Assert.Null(DataFolderLock.TryTake(m_dir));
            }
            finally
            {
                other.Kill(entireProcessTree: true);
                other.WaitForExit();
            }
            Assert.True(File.Exists(LockFile));
            using DataFolderLock held = DataFolderLock.TryTake(m_dir);
            Assert.NotNull(held);
        }

        // Start-up clean-up removes a cut-short save's temporary file only when no other copy could
        // be writing it.
        [Theory]
        [InlineData("nobody", true)]
        [InlineData("this copy", true)]
        [InlineData("another copy", false)]
        public void Clean_up_leaves_the_temporary_files_of_another_running_copy(string strHolder, bool bRemoved)
        {
            string leftover = Path.Combine(m_dir, LEFTOVER);
            File.WriteAllText(leftover, "half a save");
            IDisposable hold = strHolder == "this copy" ? DataFolderLock.TryTake(m_dir)
                : strHolder == "another copy" ? HoldAsAnotherCopy() : null;
            using (hold)
            {
                var removed = AtomicFile.RemoveLeftovers(Path.Combine(m_dir, "PlayerData.xml"));
                Assert.Equal(bRemoved ? new[] { LEFTOVER } : Array.Empty<string>(), removed);
                Assert.Equal(!bRemoved, File.Exists(leftover));
            }
        }
    }
}
