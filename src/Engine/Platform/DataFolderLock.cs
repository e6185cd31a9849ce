using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Kestrova.Engine
{
    /// <summary>
    /// One copy of the game per data folder: the copy that holds the lock file in the folder is the
    /// only one that writes there. The lock is the operating system's (the file opened with no
    /// sharing), so it ends with the process however that ends; a lock file left by a copy that
    /// crashed is simply locked again.
    /// </summary>
    public sealed class DataFolderLock : IDisposable
    {
        public const string FileName = "kestrova.lock";

        // Folders this process holds, so its own writes and clean-ups go on.
        private static readonly HashSet<string> held = new HashSet<string>(StringComparer.Ordinal);

        public readonly string Folder;
        private FileStream file;

        private DataFolderLock(string folder, FileStream file)
        {
            Folder = folder;
            this.file = file;
        }

        /// <summary>The lock of <paramref name="dir"/> (created if need be), or null while another copy holds it.</summary>
        public static DataFolderLock TryTake(string dir)
        {
            var full = Path.GetFullPath(dir);
            Directory.CreateDirectory(full);
            FileStream file;
            try
            {
                file = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                // A folder the game cannot write in cannot be spoilt by a second copy either.
                file = null;
            }
            if (file != null)
            {
                try
                {
                    // For whoever looks at the file: which process holds it.
                    var text = Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                    file.SetLength(0);
                    file.Write(text, 0, text.Length);
                    file.Flush();
                }
                catch (IOException) { }
            }
            lock (held) held.Add(full);
            return new DataFolderLock(full, file);
        }

        /// <summary>
        /// Whether another process holds <paramref name="dir"/>: its lock file is there and cannot be
        /// opened. Only looks; creates nothing.
        /// </summary>
        public static bool HeldByAnotherCopy(string dir)
        {
            var full = Path.GetFullPath(dir);
            lock (held) if (held.Contains(full)) return false;
            var path = Path.Combine(full, FileName);
            if (!File.Exists(path)) return false;
            try
            {
                using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)) { }
                return false;
            }
            catch (IOException)
            {
                return true;
            }
            catch (UnauthorizedAccessException)
            {
                return false;
            }
        }

        public void Dispose()
        {
            if (Folder == null) return;
            lock (held) held.Remove(Folder);
            // The file stays: removing it would let a third copy lock a new file while a second
            // still held the old one.
            file?.Dispose();
            file = null;
        }
    }
}
