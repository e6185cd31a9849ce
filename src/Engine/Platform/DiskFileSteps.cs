using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Kestrova.Engine
{
    /// <summary>The file steps on the real disk.</summary>
    public sealed class DiskFileSteps : IFileSteps
    {
        public static readonly DiskFileSteps Instance = new DiskFileSteps();

        private static bool warned;

        public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

        public void Flush(Stream file)
        {
            if (file is FileStream fs) fs.Flush(true);
            else file.Flush();
        }

        public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

        public void DeleteIfPresent(string path)
        {
            if (File.Exists(path)) File.Delete(path);
        }

        /// <summary>
        /// On Unix the folder is opened and fsync'ed, so a rename is kept after a power cut; .NET
        /// cannot open a folder as a file, hence libc. Windows keeps a rename with its file: nothing
        /// to do there. A file system that refuses is logged once and the write goes on: the file is
        /// still whole, only the rename may be lost to a cut.
        /// </summary>
        public void FlushFolder(string dir)
        {
            if (OperatingSystem.IsWindows()) return;
            if (!TryFsyncFolder(dir, out string problem) && !warned)
            {
                warned = true;
                Debug.LogWarning("could not flush the folder " + dir + " to the disk: " + problem);
            }
        }

        /// <summary>True when the folder reached the disk; otherwise why not.</summary>
        public static bool TryFsyncFolder(string dir, out string problem)
        {
            problem = null;
            try
            {
                int fd = open(dir, O_RDONLY);
                if (fd < 0)
                {
                    problem = "open failed, errno " + Marshal.GetLastPInvokeError();
                    return false;
                }
                try
                {
                    if (fsync(fd) != 0)
                    {
                        problem = "fsync failed, errno " + Marshal.GetLastPInvokeError();
                        return false;
                    }
                }
                finally
                {
                    close(fd);
                }
                return true;
            }
            catch (Exception ex) when (ex is DllNotFoundException || ex is EntryPointNotFoundException)
            {
                problem = ex.Message;
                return false;
            }
        }

        private const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);
    }
}
