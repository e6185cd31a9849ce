/*
 * Answers whether a level has a flying enemy by rereading the enemy table on each call and
 * stopping at the first flying row that matches the level's enemies or boss.
 */
using System;
using System.IO;
using Kestrova.Battle;
using Kestrova.Data;

namespace Kestrova.Automation
{
    // Which enemies fly, from the shipped enemy table.
    public static class EnemyTable
    {
        public static bool AnyAir(LevelFile file)
        {
            string path = Path.Combine(AppContext.BaseDirectory, "content", "Tables", "enemy_config.csv");
            string[] lines = File.ReadAllLines(path);
            foreach (string line in lines)
            {
                // Plain comma split, so a quoted comma would shift the fields; the tenth must be
                // exactly "yes".
                string[] w = line.Split(',');
                if (w.Length < 10 || w[9] != "yes")
                    continue;
                foreach (TheEnumManager.ENEMY e in file.LIST_ENEMY)
                    if (e.ToString() == w[0])
                        return true;
                // eBoss counts only while bHasBoss is set.
                if (file.bHasBoss && file.eBoss.ToString() == w[0])
                    return true;
            }
            return false;
        }
    }
}
