/*
 * Rebuilds the manager's enemy list from the ENEMY enum and reports gaps in level data to the log.
 * The three checks walk the levels upward from 1 and stop at the first number without a resource,
 * so only an unbroken run of levels is covered. They change no list of the manager; only
 * UpdateListEnemy does, refilling LIST_ENEMY.
 */
using System;
using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Battle
{
    // Maintenance tools of the pool manager: they fill the enemy list by value and look the
    // level templates over. No battle calls the checks.
    public partial class TheObjPoolingManager
    {
        public void UpdateListEnemy()
        {
            // Emptied first, so a repeated run does not add each kind twice.
            LIST_ENEMY.Clear();
            foreach (TheEnumManager.ENEMY e in Enum.GetValues(typeof(TheEnumManager.ENEMY)))
            {
                string name = e.ToString();
                // Ordinal matching is case-sensitive: only a lowercase "boss" in the name keeps a
                // kind out.
                if (name.Contains("boss", StringComparison.Ordinal))
                    continue;
                // The enum name is also the template's resource name, so renaming a value changes
                // what is loaded.
                LIST_ENEMY.Add(new ENEMY { strNameEnemy = name, eEnemy = e, objEnemy = Resources.Load<Template>(EnemyTemplates.PATH + name) });
            }
        }

        public void CheckErrorOfLevelTemplate()
        {
            int n = 1;
            for (; n <= ThePlatformManager.MAX_LEVELS; n++)
            {
                if (Resources.Load(ThePlatformManager.LEVEL_PATH + n) == null)
                    break;
                LevelFile level = LevelTemplates.FileOf(n);
                // A null file counts as 0 roads and 0 marks and logs no mismatch here;
                // CheckTowerPosGroup reports it.
                int roads = level != null ? level.LIST_ROAD.Count : 0;
                int marks = level != null ? level.LIST_MARK.Count : 0;
                if (roads != marks)
                    Debug.LogError("LEVEL " + n + ": " + roads + " roads but " + marks + " wave marks");
            }
            // n rests one past the last level checked: if level 13 is the first missing, this logs
            // 12.
            Debug.Log("LEVEL CHECK: roads and wave marks of " + (n - 1) + " levels checked");
        }

        public void CheckTowerPosGroup()
        {
            for (int n = 1; n <= ThePlatformManager.MAX_LEVELS; n++)
            {
                if (Resources.Load(ThePlatformManager.LEVEL_PATH + n) == null)
                    break;
                LevelFile level = LevelTemplates.FileOf(n);
                if (level == null || level.LIST_TOWER_POS.Count == 0)
                    Debug.LogError("LEVEL " + n + ": no build positions");
            }
        }

        public void CheckAllEnemyToUse()
        {
            // Starts with every kind, bosses included, and strikes out those a level lists;
            // removing a name twice does nothing.
            var unused = new List<string>(Enum.GetNames(typeof(TheEnumManager.ENEMY)));
            for (int n = 1; n <= ThePlatformManager.MAX_LEVELS; n++)
            {
                if (Resources.Load(ThePlatformManager.LEVEL_PATH + n) == null)
                    break;
                LevelFile level = LevelTemplates.FileOf(n);
                if (level == null)
                    continue;
                foreach (TheEnumManager.ENEMY e in level.LIST_ENEMY)
                    unused.Remove(e.ToString());
            }
            foreach (string name in unused)
                Debug.Log("LEVEL CHECK: no level sends " + name);
        }
    }
}
