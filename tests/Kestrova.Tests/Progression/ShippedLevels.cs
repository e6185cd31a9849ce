using System;
using System.IO;

namespace Kestrova.Tests.Progression
{
    // The levels the game ships, as the game counts them: the unbroken run of LEVEL_n files.
    public static class ShippedLevels
    {
        public static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

        public static int Count => CountIn(ContentDir);

        public static int CountIn(string contentDir)
        {
            int n = 0;
            while (File.Exists(Path.Combine(contentDir, "Levels", "LEVEL_" + (n + 1) + ".txt")))
                n++;
            return n;
        }

        // A copy of the shipped content with the fixture level (Data/Fixtures/Levels/ADDED_LEVEL.txt)
        // added after the last shipped one, as a developer adds a level: its file and nothing else.
        public static string ContentWithFixtureLevels()
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-content-" + Guid.NewGuid().ToString("N"));
            Copy(ContentDir, dir);
            string added = Path.Combine(AppContext.BaseDirectory, "Data", "Fixtures", "Levels", "ADDED_LEVEL.txt");
            File.Copy(added, Path.Combine(dir, "Levels", "LEVEL_" + (CountIn(dir) + 1) + ".txt"));
            return dir;
        }

        // A copy of the shipped content holding iTotal levels: those past the shipped ones are the
        // fens fixture (Data/Fixtures/Marsh/LEVEL_FEN.txt), each under its own number.
        public static string ContentWithFenLevelsUpTo(int iTotal)
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-content-" + Guid.NewGuid().ToString("N"));
            Copy(ContentDir, dir);
            string fen = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Fixtures", "Marsh", "LEVEL_FEN.txt"));
            for (int n = CountIn(dir) + 1; n <= iTotal; n++)
                File.WriteAllText(Path.Combine(dir, "Levels", "LEVEL_" + n + ".txt"), fen.Replace("name The Sunken Causeway", "name The Sunken Causeway " + n));
            return dir;
        }

        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (string file in Directory.GetFiles(from))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            foreach (string sub in Directory.GetDirectories(from))
                Copy(sub, Path.Combine(to, Path.GetFileName(sub)));
        }
    }
}
