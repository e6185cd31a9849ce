using System;
using System.Globalization;
using System.IO;
using Kestrova.Engine;

namespace Kestrova.Data
{
    // The hidden --save-loop DIR [--saves N] run: the data manager boots headless on DIR and
    // saves the record (and the preferences) again and again through the game's own save
    // path, one more point on iPlayerScore each time, printing the new count once both saves
    // have returned. The crash test kills it at random moments and checks what is left.
    public static class SaveLoop
    {
        public const string FLAG = "--save-loop";
        public const string PREFS_KEY = "save_loop_count";
        // A loop nobody kills still ends by itself.
        public const int DEFAULT_SAVES = 20000;

        public static bool IsAsked(string[] args)
        {
            return Array.IndexOf(args, FLAG) >= 0;
        }

        public static int Main(string[] args, TextWriter output, TextWriter error)
        {
            string dir = null;
            int saves = DEFAULT_SAVES;
            for (int i = 0; i < args.Length; i++)
            {
                if (args[i] == FLAG && i + 1 < args.Length)
                    dir = args[++i];
                else if (args[i] == "--saves" && i + 1 < args.Length
                    && !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out saves))
                {
                    error.WriteLine("kestrova: --saves needs a whole number");
                    return 2;
                }
            }
            if (string.IsNullOrEmpty(dir))
            {
                error.WriteLine("kestrova: " + FLAG + " needs a data folder");
                return 2;
            }

            using (HeadlessHost host = new HeadlessHost(dataDir: Path.GetFullPath(dir), logToConsole: false))
            {
                TheDataManager manager = new GameObject("DataManager").AddComponent<TheDataManager>();
                host.Step();
                ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                int count = record.iPlayerScore;
                for (int i = 0; i < saves; i++)
                {
                    count++;
                    record.iPlayerScore = count;
                    PlayerPrefs.SetInt(PREFS_KEY, count);
                    if (!manager.SerialzerPlayerData() || !PlayerPrefs.Save())
                    {
                        error.WriteLine("kestrova: save " + count + " failed, see kestrova.log");
                        return 1;
                    }
                    output.WriteLine(count.ToString(CultureInfo.InvariantCulture));
                    output.Flush();
                }
            }
            return 0;
        }
    }
}
