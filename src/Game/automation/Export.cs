using System;
using System.IO;
using Kestrova.Art;
using Kestrova.Battle;

namespace Kestrova.Shell
{
    // Writes the game's painted art and synthesised sound to files, to look at and listen to.
    public static class Export
    {
        public static int Run(string strArtDir, string strAudioDir)
        {
            if (strArtDir != null)
            {
                GameArt.Build(true);
                int pages = GameArt.ExportPages(strArtDir);
                IconFiles.Write(strArtDir);
                int maps = 0;
                foreach (LevelFile level in LevelTemplates.AllFiles())
                {
                    MapArt.SavePreview(level, Path.Combine(strArtDir, "level_" + level.iNumber + ".png"));
                    maps++;
                }
                Console.WriteLine("wrote " + pages + " atlas pages and " + maps + " map previews to " + Path.GetFullPath(strArtDir));
            }
            if (strAudioDir != null)
            {
                SoundBank.ExportWav(strAudioDir);
                Console.WriteLine("wrote the sounds and music to " + Path.GetFullPath(strAudioDir));
            }
            return 0;
        }
    }
}
