using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Kestrova.Data;
using Kestrova.Shell;
using Kestrova.Towers;

namespace Kestrova.Automation
{
    // The tower table as the automatic player weighs it: what each kind and tier costs and hits.
    // Read from the shipped table, so a retuned price is seen without a battle.
    public sealed class TowerTable
    {
        public sealed class Tier
        {
            public TheEnumManager.TOWER eTower;
            public int iLevel, iDamage, iPriceBuild, iPriceUpgrade, iUnlockLevel;
            public float fPeriod, fRange;
            public bool bHitsAir, bHitsGround;

            // Damage per second of one tower of this tier on one target, every shot of a volley
            // (and every soldier of a barracks) counted, as the tower card tells it.
            public float DamagePerSecond => TowerFigures.Dps(new MyTowerData { eTower = eTower, eTowerLevel = (TheEnumManager.TOWER_LEVEL)(iLevel - 1), iDamage = iDamage, fAttackSpeed = fPeriod });
        }

        public readonly Dictionary<TheEnumManager.TOWER, Tier[]> KINDS = new Dictionary<TheEnumManager.TOWER, Tier[]>();

        public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "Tables", "tower_config.csv");

        public static TowerTable Load(string path = null)
        {
            var table = new TowerTable();
            string[] lines = File.ReadAllLines(path ?? DefaultPath);
            string[] head = lines[0].Split(',');
            int Col(string name) => Array.IndexOf(head, name);
            int cLevel = Col("level"), cDamage = Col("damage"), cPeriod = Col("attack_period"), cRange = Col("range");
            int cInf = Col("kill_infantry"), cAir = Col("kill_airforce"), cBuild = Col("price_build"), cUp = Col("price_upgrade");
            int cUnlock = Col("unlock_level");
            for (int i = 1; i < lines.Length; i++)
            {
                string[] w = lines[i].Split(',');
                if (w.Length < head.Length)
                    continue;
                int cut = w[0].LastIndexOf("_level_", StringComparison.Ordinal);
                if (cut < 0 || !BattlePlan.TryTower(w[0].Substring(0, cut), out TheEnumManager.TOWER kind))
                    continue;
                var t = new Tier
                {
                    eTower = kind,
                    iLevel = Int(w[cLevel]),
                    iDamage = Int(w[cDamage]),
                    fPeriod = Float(w[cPeriod]),
                    fRange = Float(w[cRange]),
                    bHitsGround = w[cInf] == "yes",
                    bHitsAir = w[cAir] == "yes",
                    iPriceBuild = Int(w[cBuild]),
                    iPriceUpgrade = Int(w[cUp]),
                    iUnlockLevel = Int(w[cUnlock]),
                };
                if (!table.KINDS.TryGetValue(kind, out Tier[] tiers))
                    table.KINDS[kind] = tiers = new Tier[4];
                if (t.iLevel >= 1 && t.iLevel <= 4)
                    tiers[t.iLevel - 1] = t;
            }
            return table;
        }

        // Kinds a record that has won the levels before this one can build.
        public List<TheEnumManager.TOWER> OpenKinds(int iLevel)
        {
            var open = new List<TheEnumManager.TOWER>();
            foreach (var pair in KINDS)
            {
                if (pair.Value[0] != null && (pair.Key == TheEnumManager.TOWER.tower_soldier || pair.Value[0].iUnlockLevel <= iLevel - 1))
                    open.Add(pair.Key);
            }
            return open;
        }

        // What building the kind and raising it to the tier costs in all.
        public int CostUpTo(TheEnumManager.TOWER kind, int level)
        {
            Tier[] tiers = KINDS[kind];
            int cost = tiers[0].iPriceBuild;
            for (int l = 1; l < level; l++)
                cost += tiers[l - 1].iPriceUpgrade;
            return cost;
        }

        private static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        private static float Float(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
    }
}
