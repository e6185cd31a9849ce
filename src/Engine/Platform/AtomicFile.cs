using System;
using System.Collections.Generic;
using System.IO;

namespace Kestrova.Engine
{
    /// <summary>
    /// Writes files so that neither a crash nor a power cut ever leaves a half-written one: the new
    /// content goes to a temporary file beside the real one, reaches the disk, is renamed over the
    /// real one, and the folder's new name reaches the disk too. Once a write returns, the new
    /// file is what the disk holds; until then, the old one.
    /// </summary>
    public static class AtomicFile
    {
        // The disk; a test puts a disk of its own here to cut the power between steps.
        internal static IFileSteps steps = DiskFileSteps.Instance;

        public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes, steps);

        public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

        internal static void WriteAllBytes(string path, byte[] bytes, IFileSteps steps)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            Directory.CreateDirectory(dir);
            var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
            bool renamed = false;
            try
            {
                using (var file = steps.CreateNew(tmp))
                {
                    file.Write(bytes, 0, bytes.Length);
                    steps.Flush(file);
                }
                steps.Replace(tmp, path);
                renamed = true;
                steps.FlushFolder(dir);
            }
            finally
            {
                if (!renamed) steps.DeleteIfPresent(tmp);
            }
        }

        private const string TempSuffix = ".tmp";
        private const int TempIdLength = 32;

        /// <summary>
        /// Removes the temporary files that writes of <paramref name="path"/> cut short by a crash left
        /// beside it (".NAME.&lt;32 hex digits&gt;.tmp", as <see cref="WriteAllBytes(string, byte[])"/> names them) and
        /// returns their names. Nothing else in the folder is touched; a file that can't be removed stays.
        /// While another copy of the game holds the folder, its temporary files may be writes in
        /// progress: nothing is removed then.
        /// </summary>
        public static List<string> RemoveLeftovers(string path)
        {
            var removed = new List<string>();
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            var prefix = "." + Path.GetFileName(full) + ".";
            if (dir == null || !Directory.Exists(dir)) return removed;
            if (DataFolderLock.HeldByAnotherCopy(dir))
            {
                Debug.LogWarning("another copy of the game holds " + dir + "; its temporary files are left alone");
                return removed;
            }
            string[] candidates;
            try { candidates = Directory.GetFiles(dir, "*" + TempSuffix); }
            catch (Exception ex) when (ex is IOException || ex is UnauthorizedAccessException) { return removed; }
            foreach (var candidate in candidates)
            {
                var name = Path.GetFileName(candidate);
                if (!IsLeftoverName(name, prefix)) continue;
                try
                {
                    File.Delete(candidate);
                    removed.Add(name);
                }
                catch (Exception ex) when (ex is IOException || ex is UnauthorizedAccessException)
                {
                    Debug.LogWarning("could not remove the leftover " + candidate + ": " + ex.Message);
                }
            }
            removed.Sort(StringComparer.Ordinal);
            return removed;
        }

        private static bool IsLeftoverName(string name, string prefix)
        {
            if (name.Length != prefix.Length + TempIdLength + TempSuffix.Length) return false;
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
            for (int i = prefix.Length; i < prefix.Length + TempIdLength; i++)
            {
                char c = name[i];
                if (!((c >= '0' && c <= '9') || (c >= 'a' && c <= 'f'))) return false;
            }
            return true;
        }

        /// <summary>Removes what <see cref="RemoveLeftovers"/> finds and says so in the log, naming the files.</summary>
        public static int RemoveLeftoversAndLog(string path)
        {
            var removed = RemoveLeftovers(path);
            if (removed.Count > 0)
                Debug.Log("removed " + removed.Count + " temporary file" + (removed.Count == 1 ? "" : "s") + " left by an interrupted save of "
                    + Path.GetFileName(path) + ": " + string.Join(", ", removed));
            return removed.Count;
        }
    }
}
