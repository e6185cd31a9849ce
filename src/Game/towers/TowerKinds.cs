/*
 * Keeps the registry of tower kinds as one static array of rows, with a dictionary made from it
 * for lookup by enum value. TowerTemplates walks ALL to make its templates and calls a row's Build
 * through Of, while towers ask Of for their attack sound. IndexOf and Where scan the array itself,
 * so their results follow row order. Check tests the rows for gaps and throws on the first one;
 * CheckAgainstTables runs the same test with a lookup into the loaded tower table.
 */
using System;
using System.Collections.Generic;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // One row per tower kind the player builds: how it is built and painted, how it sounds, how it
    // is unlocked, its upgrade branch and what the screens call it. The rows' order is the one
    // order of kinds everywhere: the buy ring (clockwise from the top), the shop, the book and the
    // showcase. A kind without a row, or a row without a builder, painter or table row, stops the
    // game at start-up with the kind's name (Check).
    public sealed class TowerKind
    {
        /// <summary>
        /// The key of the row. Its enum name is also text that other things depend on: the template
        /// is named by it, and the tower table's ids begin with it.
        /// </summary>
        public TheEnumManager.TOWER eTower;
        // The book's row name, and the word by which a tip speaks of the kind.
        public string strBookName;
        public string strTipWord;
        /// <summary>
        /// Gets the root object, the kind and one look per level. TowerTemplates has already put
        /// the press collider and the item mark on the root, so a builder adds only what its own
        /// kind needs.
        /// </summary>
        public Action<GameObject, TheEnumManager.TOWER, List<TowerLook>> Build;
        internal TowerPainter painter;
        /// <summary>
        /// Read through Of at the moment of a shot. The rocket battery names its sounds in its own
        /// code, so changing its row here does not change what its shots play.
        /// </summary>
        public TheSound.SOUND_IN_GAME eAttackSound;
        // The record's flag; a kind without one (the barracks) is always there.
        public Func<ThePlayerData, bool> IsUnlocked;
        /// <summary>
        /// Goes in pairs with IsUnlocked: Check throws when a row has one without the other. It
        /// only sets the field on the record it is given and saves nothing.
        /// </summary>
        public Action<ThePlayerData, bool> SetUnlocked;
        // Comes free once enough levels are won (the table's unlock level); else only with gems.
        public bool bFreeWithLevels;
        /// <summary>
        /// Cannot be worked out from the unlock flag: the archer has a flag and comes free with
        /// levels, yet is not in the shop.
        /// </summary>
        public bool bInShop;
        // The upgrade tree's branch for the kind; none for the barracks (its soldiers' branch is shared).
        public TheEnumManager.UPGRADE[] LIST_UPGRADE = Array.Empty<TheEnumManager.UPGRADE>();

        /// <summary>
        /// Looking at the reader alone is enough, since Check lets no row through with a reader and
        /// no writer.
        /// </summary>
        public bool HasUnlockFlag => IsUnlocked != null;
        /// <summary>
        /// Check accepts a branch of 0 or 3 upgrades, so for a checked row false means an empty
        /// array, not a short one.
        /// </summary>
        public bool HasBranch => LIST_UPGRADE.Length == 3;
    }

    public static class TowerKinds
    {
        /// <summary>
        /// Hands out the array itself behind a read-only view, not a copy. The list cannot be
        /// changed through it, but the rows' fields can, and everyone would see the change.
        /// </summary>
        public static IReadOnlyList<TowerKind> ALL => ROWS;

        /// <summary>
        /// A row's place here is what IndexOf returns: the archer is 0 and the barracks 7. A row
        /// put in the middle moves the index of those after it.
        /// </summary>
        private static readonly TowerKind[] ROWS =
        {
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.tower_archer, strBookName = "Archer", strTipWord = "archer",
                Build = TowerTemplates.BuildArcher, painter = new ArcherTowerPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_archer,
                IsUnlocked = r => r.UnlockTower_Archer, SetUnlocked = (r, v) => r.UnlockTower_Archer = v,
                bFreeWithLevels = true,
                LIST_UPGRADE = Branch(TheEnumManager.UPGRADE.TowerArcher_MoreDamage, TheEnumManager.UPGRADE.TowerArcher_MoreRange, TheEnumManager.UPGRADE.TowerArcher_ReducePriceToBuild),
            },
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.tower_magic, strBookName = "Mage", strTipWord = "mage",
                Build = TowerTemplates.BuildMagic, painter = new MageTowerPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_magic,
                IsUnlocked = r => r.UnlockTower_Mage, SetUnlocked = (r, v) => r.UnlockTower_Mage = v,
                bFreeWithLevels = true, bInShop = true,
                LIST_UPGRADE = Branch(TheEnumManager.UPGRADE.TowerMagic_MoreDamage, TheEnumManager.UPGRADE.TowerMagic_MoreRange, TheEnumManager.UPGRADE.TowerMagic_ReducePriceToBuild),
            },
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.tower_cannonner, strBookName = "Stone Thrower", strTipWord = "stone thrower",
                Build = TowerTemplates.BuildStone, painter = new StoneTowerPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_cannonner,
                IsUnlocked = r => r.UnlockTower_Cannonner, SetUnlocked = (r, v) => r.UnlockTower_Cannonner = v,
                bFreeWithLevels = true, bInShop = true,
                LIST_UPGRADE = Branch(TheEnumManager.UPGRADE.TowerCannonner_MoreDamage, TheEnumManager.UPGRADE.TowerCannonner_MoreRange, TheEnumManager.UPGRADE.TowerCannonner_ReducePriceToBuild),
            },
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.tower_gunmen, strBookName = "Gunners", strTipWord = "gunner",
                Build = TowerTemplates.BuildGunner, painter = new GunnerTowerPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_gunmen,
                IsUnlocked = r => r.UnlockTower_Gunner, SetUnlocked = (r, v) => r.UnlockTower_Gunner = v,
                bFreeWithLevels = true, bInShop = true,
                LIST_UPGRADE = Branch(TheEnumManager.UPGRADE.TowerGunmen_MoreDamage, TheEnumManager.UPGRADE.TowerGunmen_MoreRange, TheEnumManager.UPGRADE.TowerGunmen_ReducePriceToBuild),
            },
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, strBookName = "Rockets", strTipWord = "rocket",
                Build = TowerTemplates.BuildRocket, painter = new RocketTowerPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_rocket_laucher,
                IsUnlocked = r => r.UnlockTower_RocketLaucher, SetUnlocked = (r, v) => r.UnlockTower_RocketLaucher = v,
                bFreeWithLevels = true, bInShop = true,
                LIST_UPGRADE = Branch(TheEnumManager.UPGRADE.TowerRocketLaucher_MoreDamage, TheEnumManager.UPGRADE.TowerRocketLaucher_MoreRange, TheEnumManager.UPGRADE.TowerRocketLaucher_ReducePriceToBuild),
            },
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.morvanhold_tower_thunder, strBookName = "Storm Spire", strTipWord = "storm spire",
                Build = TowerTemplates.BuildThunder, painter = new ThunderTowerPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_thunder,
                IsUnlocked = r => r.UnlockTower_Thunder, SetUnlocked = (r, v) => r.UnlockTower_Thunder = v,
                bFreeWithLevels = true, bInShop = true,
                LIST_UPGRADE = Branch(TheEnumManager.UPGRADE.TowerThunder_MoreDamage, TheEnumManager.UPGRADE.TowerThunder_MoreRange, TheEnumManager.UPGRADE.TowerThunder_ReducePriceToBuild),
            },
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.morvanhold_tower_poison, strBookName = "Venom Spire", strTipWord = "venom",
                Build = TowerTemplates.BuildPoison, painter = new PoisonTowerPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_poison,
                IsUnlocked = r => r.UnlockTower_Poison, SetUnlocked = (r, v) => r.UnlockTower_Poison = v,
                bFreeWithLevels = true, bInShop = true,
                LIST_UPGRADE = Branch(TheEnumManager.UPGRADE.TowerPoison_MoreDamage, TheEnumManager.UPGRADE.TowerPoison_MoreRange, TheEnumManager.UPGRADE.TowerPoison_ReducePriceToBuild),
            },
            new TowerKind
            {
                eTower = TheEnumManager.TOWER.tower_soldier, strBookName = "Barracks", strTipWord = "barracks",
                Build = TowerTemplates.BuildBarracks, painter = new BarracksPainter(),
                eAttackSound = TheSound.SOUND_IN_GAME.attack_soldier,
            },
        };

        // The soldier unit shares the enum with the kinds but is raised by barracks, never built.
        public const TheEnumManager.TOWER SOLDIER_UNIT = TheEnumManager.TOWER.soldier;

        /// <summary>
        /// Lets a row write its upgrades as a plain list. The rows give them in the order damage,
        /// range, build price; the count is tested in Check, not here.
        /// </summary>
        private static TheEnumManager.UPGRADE[] Branch(params TheEnumManager.UPGRADE[] upgrades) => upgrades;

        /// <summary>
        /// Must stay below ROWS: static fields are set in the order they are written, so above it
        /// Index would get null and the class would fail to load.
        /// </summary>
        private static readonly Dictionary<TheEnumManager.TOWER, TowerKind> BY_KIND = Index(ROWS);

        private static Dictionary<TheEnumManager.TOWER, TowerKind> Index(TowerKind[] rows)
        {
            var map = new Dictionary<TheEnumManager.TOWER, TowerKind>();
            // Assigning through the indexer lets a later row replace an earlier one of the same
            // kind, where Add would throw. The map is thus made even with a duplicate, and Check
            // can report that with the kind's name.
            foreach (TowerKind row in rows)
                map[row.eTower] = row;
            return map;
        }

        /// <summary>
        /// False for the soldier unit, which has an enum value but no row.
        /// </summary>
        public static bool IsKind(TheEnumManager.TOWER eTower) => BY_KIND.ContainsKey(eTower);

        /// <summary>
        /// Throws instead of returning null, so callers can use the result directly. Ask IsKind
        /// first where the value may be the soldier unit.
        /// </summary>
        public static TowerKind Of(TheEnumManager.TOWER eTower)
        {
            if (BY_KIND.TryGetValue(eTower, out TowerKind row))
                return row;
            throw new InvalidOperationException("tower kind " + eTower + " has no row in TowerKinds");
        }

        // The row's place in the one order, or -1 for what is no kind.
        public static int IndexOf(TheEnumManager.TOWER eTower)
        {
            // Scans the array because the dictionary gives the row, not its position.
            for (int i = 0; i < ROWS.Length; i++)
                if (ROWS[i].eTower == eTower)
                    return i;
            return -1;
        }

        /// <summary>
        /// Calls keep once per row, in row order, and returns a new array the caller may change;
        /// when nothing matches it is empty. Keeping rows with bInShop, for example, gives six
        /// kinds, from the mage to the venom spire.
        /// </summary>
        public static TheEnumManager.TOWER[] Where(Func<TowerKind, bool> keep)
        {
            var list = new List<TheEnumManager.TOWER>();
            foreach (TowerKind row in ROWS)
                if (keep(row))
                    list.Add(row.eTower);
            return list.ToArray();
        }

        // Every kind of the enum has a whole row, and every level of every row is in the tower
        // table. The first fault found names its kind.
        public static void Check(Func<string, bool> hasTableRow)
        {
            Check(ROWS, hasTableRow);
        }

        // At start-up, against the loaded tower table.
        public static void CheckAgainstTables()
        {
            TheDataManager data = TheDataManager.Instance;
            // With no data manager or an empty table the lookup is null, and Check then tests only
            // the rows. A table with even one entry makes every level of every kind required.
            Check(data != null && data.TOWER_CONFIG.Count > 0 ? id => data.GetTowerData(id) != null : null);
        }

        /// <summary>
        /// Tests any list of rows, but the last loop compares it with the whole enum, so a list
        /// holding only some of the kinds fails.
        /// </summary>
        public static void Check(IReadOnlyList<TowerKind> rows, Func<string, bool> hasTableRow)
        {
            var seen = new HashSet<TheEnumManager.TOWER>();
            foreach (TowerKind row in rows)
            {
                string name = row.eTower.ToString();
                // Add returns false when the kind is already in the set, so one call both records
                // the kind and finds a duplicate.
                if (!seen.Add(row.eTower))
                    throw new InvalidOperationException("tower kind " + name + " has two rows in TowerKinds");
                if (row.Build == null)
                    throw new InvalidOperationException("tower kind " + name + " has no builder");
                if (row.painter == null)
                    throw new InvalidOperationException("tower kind " + name + " has no painter");
                if (string.IsNullOrEmpty(row.strBookName) || string.IsNullOrEmpty(row.strTipWord))
                    throw new InvalidOperationException("tower kind " + name + " has no name for the book or the tips");
                // The two sides differ only when exactly one delegate is missing. Both set passes,
                // and so does neither, as with the barracks.
                if ((row.IsUnlocked == null) != (row.SetUnlocked == null))
                    throw new InvalidOperationException("tower kind " + name + " reads an unlock flag it cannot set, or the other way round");
                if (row.LIST_UPGRADE.Length != 0 && row.LIST_UPGRADE.Length != 3)
                    throw new InvalidOperationException("tower kind " + name + " has an upgrade branch of " + row.LIST_UPGRADE.Length + " upgrades, not 3");
                // The ids join kind and level names, such as tower_archer_level_1, so renaming a
                // member of either enum also changes the id looked for in the table.
                if (hasTableRow != null)
                    foreach (TheEnumManager.TOWER_LEVEL level in Enum.GetValues(typeof(TheEnumManager.TOWER_LEVEL)))
                        if (!hasTableRow(name + "_" + level))
                            throw new InvalidOperationException("tower kind " + name + " has no row " + name + "_" + level + " in the tower table");
            }
            // Runs after the rows because it needs the full set: it finds enum values that no row
            // covered. A new enum member therefore stops here until it gets a row.
            foreach (TheEnumManager.TOWER e in Enum.GetValues(typeof(TheEnumManager.TOWER)))
                if (e != SOLDIER_UNIT && !seen.Contains(e))
                    throw new InvalidOperationException("tower kind " + e + " has no row in TowerKinds");
        }
    }
}
