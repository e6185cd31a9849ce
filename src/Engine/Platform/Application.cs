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
        public static void OpenURL(string url)
        {
            url ??= "";
            var custom = Runtime.services?.openUrl;
            if (custom != null) { custom(url); return; }
            if (Runtime.Headless) { opened.Add(url); return; }
            OpenWithDesktop(url);
        }

        internal static void RecordOpened(string url) => opened.Add(url);

        public static void OpenWithDesktop(string url)
        {
            try
            {
                var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
                using var p = Process.Start(psi);
            }
            catch (Exception ex)
            {
                Debug.LogWarning("could not open " + url + ": " + ex.Message);
            }
        }
    }

    /// <summary>Where the player's files live.</summary>
    public static class DataFolder
    {
        public const string EnvironmentVariable = "KESTROVA_DATA_DIR";

        /// <summary>
        /// --data-dir DIR (or --data-dir=DIR), else $KESTROVA_DATA_DIR, else $XDG_DATA_HOME/Kestrova,
        /// else ~/.local/share/Kestrova. The folder is created.
        /// </summary>
        public static string Resolve(string[] args)
        {
            string dir = null;
            if (args != null)
            {
                for (int i = 0; i < args.Length; i++)
                {
                    if (args[i] == "--data-dir" && i + 1 < args.Length) dir = args[i + 1];
                    else if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) dir = args[i].Substring("--data-dir=".Length);
                }
            }
            if (string.IsNullOrEmpty(dir)) dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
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
            }
            dir = Path.GetFullPath(dir);
            Directory.CreateDirectory(dir);
            return dir;
        }
    }
}
