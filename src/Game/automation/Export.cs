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
                var looks = new System.Collections.Generic.List<Kestrova.Data.TheEnumManager.KIND_OF_MAPS>();
                foreach (LevelFile level in LevelTemplates.AllFiles())
                {
                    MapArt.SavePreview(level, Path.Combine(strArtDir, "level_" + level.iNumber + ".png"));
                    looks.Add(level.eKindOfMap);
                    maps++;
                }
                // The level map's land with every shipped level's look, as the level map paints it.
                LevelMapArt.SavePreview(looks, Path.Combine(strArtDir, "level_map.png"));
                Console.WriteLine("wrote " + pages + " atlas pages, " + maps + " map previews and the level map to " + Path.GetFullPath(strArtDir));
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
