using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // What the game writes when it stops on an error it did not expect: its version, the error,
    // the battle played so far as a plan with its seed, and the end of the log, in
    // crash-<time>.txt beside the log. The save is written atomically, so nothing of it is lost;
    // the report is for whoever mends the game.
    public static class CrashReport
    {
        public const string PREFIX = "crash-";
        public const string SUFFIX = ".txt";
        public const int LOG_LINES = 200;
        // The battle being played, written as the recorder writes a plan, when no --record asks
        // for another file.
        public const string BATTLE_PLAN = "battle.plan";
        // The newest report the player was already told about.
        public const string PREF_TOLD = "crash_report_told";

        // The seed of the battle in play, when the recorder picked it.
        internal static int iPickedSeed;

        // In the window every battle is recorded, so a report can say how it came to the error.
        // Each battle still starts from a seed of its own, unless --seed gave one.
        public static void Arm(string strDataDir)
        {
            if (BattleRecorder.strPath != null || strDataDir == null)
                return;
            BattleRecorder.strPath = Path.Combine(strDataDir, BATTLE_PLAN);
            iPickedSeed = 0;
            if (BattleRecorder.iBattleSeed == 0)
                CrashRecording.Create();
        }

        private static int Seed => BattleRecorder.iBattleSeed != 0 ? BattleRecorder.iBattleSeed : iPickedSeed;

        // Writes the report and returns its path; null when the folder refuses it (the error is
        // then only in the log and on the console).
        public static string Write(string strDataDir, Exception e, DateTime now)
        {
            if (strDataDir == null)
                return null;
            var b = new StringBuilder();
            b.Append("Kestrova ").Append(GameVersion.TEXT).Append(" stopped on an error at ")
                .Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
            b.Append("system: ").Append(Environment.OSVersion).Append(", .NET ").Append(Environment.Version).Append('\n');
            b.Append('\n').Append("error:\n").Append(e).Append('\n');
            b.Append('\n').Append("battle seed: ").Append(Seed).Append('\n');
            b.Append("battle so far, as a plan (").Append(BattleRecorder.IsRecording ? "in play" : "the last one played").Append("):\n");
            b.Append(BattleSoFar()).Append('\n');
            IReadOnlyList<string> log = Debug.RecentLines;
            int from = Math.Max(0, log.Count - LOG_LINES);
            b.Append('\n').Append("last ").Append(log.Count - from).Append(" log lines:\n");
            for (int i = from; i < log.Count; i++)
                b.Append(log[i]).Append('\n');
            string path = Path.Combine(strDataDir, NameAt(now));
            for (int n = 2; File.Exists(path); n++)
                path = Path.Combine(strDataDir, PREFIX + Stamp(now) + "-" + n + SUFFIX);
            try
            {
                AtomicFile.WriteAllText(path, b.ToString());
                return path;
            }
            catch (Exception ex) when (ex is IOException || ex is UnauthorizedAccessException)
            {
                Console.Error.WriteLine("kestrova: could not write the crash report " + path + ": " + ex.Message);
                return null;
            }
        }

        public static string NameAt(DateTime now) => PREFIX + Stamp(now) + SUFFIX;

        private static string Stamp(DateTime now) => now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

        private static string BattleSoFar()
        {
            string path = BattleRecorder.strPath;
            try
            {
                if (path != null && File.Exists(path))
                    return File.ReadAllText(path).TrimEnd('\n');
            }
            catch (Exception ex) when (ex is IOException || ex is UnauthorizedAccessException)
            {
                return "(" + path + " unreadable: " + ex.Message + ")";
            }
            return "(no battle played)";
        }

        // The newest report the player has not been told about, or null. Names sort by their time.
        public static string Untold(string strDataDir)
        {
            if (strDataDir == null || !Directory.Exists(strDataDir))
                return null;
            string told = PlayerPrefs.GetString(PREF_TOLD, "");
            string newest = null;
            foreach (string file in Directory.GetFiles(strDataDir, PREFIX + "*" + SUFFIX))
            {
                string name = Path.GetFileName(file);
                if (string.CompareOrdinal(name, told) > 0 && (newest == null || string.CompareOrdinal(name, newest) > 0))
                    newest = name;
            }
            return newest != null ? Path.Combine(strDataDir, newest) : null;
        }

        // The report is named to the player once; the next start says nothing of it.
        public static void MarkTold(string strReport)
        {
            PlayerPrefs.SetString(PREF_TOLD, Path.GetFileName(strReport));
            PlayerPrefs.Save();
        }

        // The file's name and its folder on lines of their own, the home folder as ~, so they fit the note.
        public static string Message(string strReport)
        {
            string dir = Path.GetDirectoryName(strReport) ?? "";
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(home) && dir.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                dir = "~" + dir.Substring(home.Length);
            return "The game stopped on an error last time; your progress is saved.\nThe report: " + Path.GetFileName(strReport) + "\nin " + dir;
        }
    }
}
