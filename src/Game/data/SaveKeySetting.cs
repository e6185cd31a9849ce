using System;
using System.IO;

namespace Kestrova.Data
{
    // Where the save file's pass phrase comes from, first match wins:
    //   1. the environment variable KESTROVA_SAVE_KEY (when not empty);
    //   2. the line "save_key = ..." of settings.ini in the data folder;
    //   3. the built-in phrase, which every existing save file was written with.
    // Changing it makes older save files unreadable: they are then set aside, not lost.
    public static class SaveKeySetting
    {
        public const string ENVIRONMENT_VARIABLE = "KESTROVA_SAVE_KEY";
        public const string SETTINGS_FILE = "settings.ini";
        public const string SETTINGS_KEY = "save_key";
        public const string DEFAULT_KEY = "zorvendilbexa90817263";

        public static string Resolve(string dataFolder)
        {
            string fromEnvironment = Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE);
            if (!string.IsNullOrEmpty(fromEnvironment))
                return fromEnvironment;

            string fromFile = ReadSettingsFile(dataFolder);
            if (!string.IsNullOrEmpty(fromFile))
                return fromFile;

            return DEFAULT_KEY;
        }

        // A plain "name = value" file; lines starting with '#' or ';' and [sections] are skipped.
        public static string ReadSettingsFile(string dataFolder)
        {
            if (string.IsNullOrEmpty(dataFolder))
                return null;
            string path = Path.Combine(dataFolder, SETTINGS_FILE);
            if (!File.Exists(path))
                return null;

            string[] lines;
            try
            {
                lines = File.ReadAllLines(path);
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }

            foreach (string raw in lines)
            {
                string line = raw.Trim();
                if (line.Length == 0 || line[0] == '#' || line[0] == ';' || line[0] == '[')
                    continue;
                int equals = line.IndexOf('=');
                if (equals <= 0)
                    continue;
                if (line.Substring(0, equals).Trim() == SETTINGS_KEY)
                    return line.Substring(equals + 1).Trim();
            }
            return null;
        }
    }
}
