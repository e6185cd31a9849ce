using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Kestrova.Engine
{
    /// <summary>The application: its data folder, quitting, links and frame rate.</summary>
    public static class Application
    {
        private static string dataDir;
        private static readonly List<string> opened = new List<string>();

        /// <summary>The persistent data folder (save file, preferences, log).</summary>
        public static string persistentDataPath => dataDir;
        public static int targetFrameRate = 60;
        public static bool isHeadless => Runtime.Headless;
        /// <summary>Addresses opened in a headless run, newest last (for tests).</summary>
        public static IReadOnlyList<string> OpenedUrls => opened;

        internal static void Reset(string dir)
        {
            dataDir = dir;
            opened.Clear();
            targetFrameRate = 60;
        }

        public static void Quit()
        {
            Debug.Log("application quit requested");
            Runtime.RequestQuit();
        }

        /// <summary>
        /// Opens a web address or mailto: address with the desktop's opener. The address is passed as
        /// one argument, never through a shell, so its text cannot become a command.
        /// </summary>
        /// <summary>Hands a web or mail address to the desktop; false when nothing could open it.</summary>
        public static bool OpenURL(string url)
        {
            url ??= "";
            var custom = Runtime.services?.openUrl;
            if (custom != null) return custom(url);
            if (Runtime.Headless) { opened.Add(url); return true; }
            return OpenWithDesktop(url);
        }

        /// <summary>Only web pages and mail addresses are handed on: anything else could name a program or a file.</summary>
        public static bool IsOpenable(string url)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
            return uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeMailto;
        }

        internal static bool RecordOpened(string url)
        {
            opened.Add(url);
            return true;
        }

        // Each desktop's own opener: the shell on Windows, open on macOS, xdg-open elsewhere.
        public static bool OpenWithDesktop(string url)
        {
            if (!IsOpenable(url))
            {
                Debug.LogWarning("not opening " + url + ": only web and mail addresses are opened");
                return false;
            }
            try
            {
                ProcessStartInfo psi;
                if (OperatingSystem.IsWindows())
                {
                    psi = new ProcessStartInfo(url) { UseShellExecute = true };
                }
                else
                {
                    psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                    psi.ArgumentList.Add(url);
                }
                using var p = Process.Start(psi);
                return p != null || OperatingSystem.IsWindows();
            }
            catch (Exception ex)
            {
                Debug.LogWarning("could not open " + url + ": " + ex.Message);
                return false;
            }
        }
    }

    /// <summary>Where the player's files live.</summary>
    public static class DataFolder
    {
        public const string EnvironmentVariable = "KESTROVA_DATA_DIR";

        /// <summary>
        /// --data-dir DIR (or --data-dir=DIR), else $KESTROVA_DATA_DIR, else $XDG_DATA_HOME/Kestrova,
        /// else ~/.local/share/Kestrova. The folder is created. A folder that is a file or cannot be
        /// written throws an <see cref="IOException"/> whose message names where it came from, so
        /// the game stops before it plays anything it could not save.
        /// </summary>
        public static string Resolve(string[] args)
        {
            string dir = null;
            string source = "--data-dir";
            if (args != null)
            {
                for (int i = 0; i < args.Length; i++)
                {
                    if (args[i] == "--data-dir" && i + 1 < args.Length) dir = args[i + 1];
                    else if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) dir = args[i].Substring("--data-dir=".Length);
                }
            }
            if (string.IsNullOrEmpty(dir))
            {
                dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
                source = EnvironmentVariable + "=";
            }
            if (string.IsNullOrEmpty(dir))
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                if (string.IsNullOrEmpty(xdg))
                {
                    var home = Environment.GetEnvironmentVariable("HOME");
                    if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                    xdg = Path.Combine(home, ".local", "share");
                }
                dir = Path.Combine(xdg, "Kestrova");
                source = "the data folder";
            }
            return Prepare(dir, source);
        }

        /// <summary>
        /// Creates the folder and makes sure files can be written in it; returns its full path.
        /// Throws an <see cref="IOException"/> "SOURCE DIR: what is wrong" otherwise (a source ending
        /// in '=', as "KESTROVA_DATA_DIR=", is written against the folder).
        /// </summary>
        public static string Prepare(string dir, string source)
        {
            string problem = Problem(dir, out string full);
            if (problem != null) throw new IOException(source + (source.EndsWith("=", StringComparison.Ordinal) ? "" : " ") + dir + ": " + problem);
            return full;
        }

        /// <summary>What keeps the game from keeping its files in DIR (creating it if need be), or null.</summary>
        public static string Problem(string dir, out string full)
        {
            full = null;
            if (string.IsNullOrWhiteSpace(dir)) return "no folder named";
            try { full = Path.GetFullPath(dir); }
            catch (Exception ex) when (ex is ArgumentException || ex is NotSupportedException || ex is PathTooLongException) { return "not a usable path"; }
            if (File.Exists(full)) return "is a file, not a folder";
            for (var up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
            {
                if (File.Exists(up)) return up + " is a file, not a folder";
                if (Directory.Exists(up)) break;
            }
            try { Directory.CreateDirectory(full); }
            catch (UnauthorizedAccessException) { return "the folder cannot be created (no permission)"; }
            catch (IOException ex) { return "the folder cannot be created (" + ex.Message + ")"; }
            // The only sure test of a folder's permissions is writing in it.
            var probe = Path.Combine(full, ".kestrova-write-check-" + Guid.NewGuid().ToString("N"));
            try
            {
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            catch (Exception ex) when (ex is IOException || ex is UnauthorizedAccessException)
            {
                return "the folder cannot be written" + (ex is UnauthorizedAccessException ? " (no permission)" : "");
            }
            finally
            {
                try { if (File.Exists(probe)) File.Delete(probe); }
                catch (Exception ex) when (ex is IOException || ex is UnauthorizedAccessException) { }
            }
            return null;
        }
    }

    /// <summary>Writes files so that a crash never leaves a half-written one.</summary>
    public static class AtomicFile
    {
        public static void WriteAllBytes(string path, byte[] bytes)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            Directory.CreateDirectory(dir);
            var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
            try
            {
                using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write))
                {
                    fs.Write(bytes, 0, bytes.Length);
                    fs.Flush(true);
                }
                File.Move(tmp, path, overwrite: true);
            }
            finally
            {
                if (File.Exists(tmp)) File.Delete(tmp);
            }
        }

        public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

        private const string TempSuffix = ".tmp";
        private const int TempIdLength = 32;

        /// <summary>
        /// Removes the temporary files that writes of <paramref name="path"/> cut short by a crash left
        /// beside it (".NAME.&lt;32 hex digits&gt;.tmp", as <see cref="WriteAllBytes"/> names them) and
        /// returns their names. Nothing else in the folder is touched; a file that can't be removed stays.
        /// </summary>
        public static List<string> RemoveLeftovers(string path)
        {
            var removed = new List<string>();
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            var prefix = "." + Path.GetFileName(full) + ".";
            if (dir == null || !Directory.Exists(dir)) return removed;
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
