using System;
using System.Collections.Generic;
using System.IO;

namespace Kestrova.Engine
{
    /// <summary>The log: plain lines to standard output and to kestrova.log in the data folder.</summary>
    public static class Debug
    {
        private static StreamWriter file;
        private static readonly List<string> recent = new List<string>();
        private const int RecentLimit = 2000;
        internal static bool echoToConsole = true;
        /// <summary>The first line of every log opened from now on (the game's name and version).</summary>
        public static string header;

        /// <summary>The last lines written, oldest first (for tests and the in-game console).</summary>
        public static IReadOnlyList<string> RecentLines => recent;

        internal static void Open(string dataDir, bool console)
        {
            Close();
            echoToConsole = console;
            recent.Clear();
            if (dataDir == null) return;
            try
            {
                // A line may quote damaged text (half a surrogate pair from a table cell); it is written
                // with a replacement character, where the default writer would throw from then on.
                file = new StreamWriter(new FileStream(Path.Combine(dataDir, "kestrova.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite),
                    new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine("log file unavailable: " + ex.Message);
            }
            if (header != null) Write(header);
        }

        internal static void Close()
        {
            file?.Dispose();
            file = null;
        }

        public static void ClearRecent() => recent.Clear();

        public static void Log(string message) => Write(message);
        public static void Log(object message) => Write(message?.ToString() ?? "Null");
        public static void LogWarning(string message) => Write("WARNING: " + message);
        public static void LogError(string message) => Write("ERROR: " + message);
        public static void LogException(Exception ex) => Write("EXCEPTION: " + ex);

        private static void Write(string line)
        {
            line ??= "";
            if (recent.Count >= RecentLimit) recent.RemoveRange(0, RecentLimit / 2);
            recent.Add(line);
            if (echoToConsole) Console.Out.WriteLine(line);
            try { file?.WriteLine(line); } catch (IOException) { }
        }
    }
}
