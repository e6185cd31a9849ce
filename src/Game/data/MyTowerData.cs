using System;

namespace Kestrova.Data
{
    // One row of the tower table: a tower kind at one level, with the bought
    // upgrades already folded in.
    [Serializable]
    public class MyTowerData
    {
        public bool bUpgraded;
        public TheEnumManager.TOWER eTower;
        public TheEnumManager.TOWER_LEVEL eTowerLevel;
        public string strID = "";
        public string strName = "";
        public string strContent = "";
        public int iDamage;
        public int iBullet;
        public float fAttackSpeed;
        public float fMoveSpeed;
        public float fRange;
        public int iTimeOfTranning;
        public int iHP;
        public int iMaxHp;
        public int iNumberOfSoldier;
        public bool bCanKillInfantry;
        public bool bCanKillAirForce;
        public int iPriceToBuy;
        public int iPriceToUpgrade;
        public int iValueOfSell;
        public int iLevelToUnlock;
        public int iPriceGemToUnlock;

        public const int CELLS = 18;
        // The header the reader checks: each column by its name, in the order the cells are read.
        public static readonly string[] COLUMNS = { "id", "name", "description", "level", "damage", "attack_period", "range", "training_time", "hp", "kill_infantry", "kill_airforce", "price_build", "price_upgrade", "sell_value", "unlock_level", "move_speed", "unlock_gem", "bullets" };

        /// <summary>
        /// Column 3 is not read, and the move speed sits at column 15, away from the other combat
        /// figures. The kind, the level, bUpgraded and iNumberOfSoldier are not taken from the row
        /// and keep their defaults here; Init sets the kind.
        /// </summary>
        public static MyTowerData FromRow(CsvRow row)
        {
            MyTowerData data = new MyTowerData();
            data.strID = row.Text(0);
            data.strName = row.Text(1);
            data.strContent = row.Text(2);
            data.iDamage = row.Int(4);
            data.fAttackSpeed = row.Float(5);
            data.fRange = row.Float(6);
            data.iTimeOfTranning = row.Int(7);
            data.iHP = row.Int(8);
            data.iMaxHp = row.Int(8);
            data.bCanKillInfantry = row.Flag(9);
            data.bCanKillAirForce = row.Flag(10);
            data.iPriceToBuy = row.Int(11);
            data.iPriceToUpgrade = row.Int(12);
            data.iValueOfSell = row.Int(13);
            data.iLevelToUnlock = row.Int(14);
            data.fMoveSpeed = row.Float(15);
            data.iPriceGemToUnlock = row.Int(16);
            data.iBullet = row.Int(17);
            return data;
        }

        // Figures no tower can work with are errors of the table, said where it is read: a
        // tower attacks once per attack period, and barracks soldiers walk at their move speed.
        public static void CheckFigures(CsvRow row, MyTowerData data)
        {
            // An empty cell was read as 0 and is refused here as well. The column numbers 5 and 15
            // must stay the same as in FromRow, or the message would quote the wrong cell.
            if (!(data.fAttackSpeed > 0f))
                throw row.Fail(5, "\"" + row.Text(5).Trim() + "\" is no attack period, it must be above 0");
            if (data.eTower == TheEnumManager.TOWER.tower_soldier && !(data.fMoveSpeed > 0f))
                throw row.Fail(15, "\"" + row.Text(15).Trim() + "\" is no move speed for soldiers, it must be above 0");
        }

        public void Init()
        {
            // The kind comes first, because UpgradeSystem chooses its upgrades by eTower.
            eTower = KindOfId(strID);
            UpgradeSystem();
        }

        // Rows are named "<TOWER>_<TOWER_LEVEL>" (tower_gunmen_level_2), so the kind is
        // read from that prefix. Matching keywords inside the id instead missed the
        // cannon, gunner, poison and thunder rows and took the barracks rows for soldier
        // units. Ids of any other shape keep the old keyword test.
        public static TheEnumManager.TOWER KindOfId(string _id)
        {
            // An id that is null, empty or not recognised by any test below ends up as
            // tower_soldier.
            if (string.IsNullOrEmpty(_id))
                return TheEnumManager.TOWER.tower_soldier;

            // Looks for the longest kind name that is followed by an underscore and an exact level
            // name. In tower_gunmen_level_2 the name takes 12 characters, the underscore is at
            // index 12 and the rest, level_2, must be among LevelNames.
            int best = -1;
            int bestLength = 0;
            for (int t = 0; t < TowerNames.Length; t++)
            {
                string name = TowerNames[t];
                // Skips names no longer than the best so far, and ids too short to hold an
                // underscore and at least one more character. This also keeps the index
                // _id[name.Length] below within the string.
                if (name.Length <= bestLength || _id.Length <= name.Length + 1)
                    continue;
                if (!_id.StartsWith(name, StringComparison.Ordinal) || _id[name.Length] != '_')
                    continue;
                if (Array.IndexOf(LevelNames, _id.Substring(name.Length + 1)) < 0)
                    continue;
                best = t;
                bestLength = name.Length;
            }
            // The position in TowerNames is cast straight to the enum. That holds only while the
            // TOWER values run 0, 1, 2 and on without gaps, since Enum.GetNames sorts by value.
            if (best >= 0)
                return (TheEnumManager.TOWER)best;

            // The first keyword found decides, so the order matters: an id with both "soldier" and
            // "gunner" is a soldier. Contains compares case and spelling exactly.
            if (_id.Contains("magic")) return TheEnumManager.TOWER.tower_magic;
            if (_id.Contains("archer")) return TheEnumManager.TOWER.tower_archer;
            if (_id.Contains("stone")) return TheEnumManager.TOWER.tower_cannonner;
            if (_id.Contains("soldier")) return TheEnumManager.TOWER.soldier;
            if (_id.Contains("gunner")) return TheEnumManager.TOWER.tower_gunmen;
            if (_id.Contains("poision")) return TheEnumManager.TOWER.morvanhold_tower_poison;
            if (_id.Contains("rocket")) return TheEnumManager.TOWER.morvanhold_tower_rocket_laucher;
            if (_id.Contains("electric")) return TheEnumManager.TOWER.morvanhold_tower_thunder;
            return TheEnumManager.TOWER.tower_soldier;
        }

        /// <summary>
        /// The enum member names are part of the table format: renaming one changes which ids
        /// KindOfId recognises.
        /// </summary>
        private static readonly string[] TowerNames = Enum.GetNames(typeof(TheEnumManager.TOWER));
        private static readonly string[] LevelNames = Enum.GetNames(typeof(TheEnumManager.TOWER_LEVEL));

        public void UpgradeSystem()
        {
            UpgradeSystem(GetUpgradeFromDataManager);
        }

        // Folds the bought upgrades into this row. An upgrade missing from the table
        // counts as not bought.
        public void UpgradeSystem(Func<TheEnumManager.UPGRADE, UpgradeData> getUpgrade)
        {
            TheEnumManager.UPGRADE damage, range, price;
            // Kinds with their own damage, range and price upgrades take this branch; the soldier
            // kinds take the next one.
            if (KindUpgrades(eTower, out damage, out range, out price))
            {
                UpgradeData u = getUpgrade(damage);
                // The gain is cut to a whole number before it is added: damage 25 with a factor of
                // 0.1 gains 2, not 2.5, and becomes 27.
                if (IsActive(u))
                    iDamage = iDamage + (int)(u.GetFatorUp() * iDamage);
                u = getUpgrade(range);
                if (IsActive(u))
                    fRange = fRange + fRange * u.GetFatorUp();
                u = getUpgrade(price);
                if (IsActive(u))
                    iPriceToBuy = (int)((1f - u.GetFactorDown()) * iPriceToBuy);
            }
            else if (eTower == TheEnumManager.TOWER.soldier || eTower == TheEnumManager.TOWER.tower_soldier)
            {
                // Barracks rows carry the figures of the soldiers they raise, so the
                // soldiers' hit-point upgrade goes on those rows too.
                UpgradeData u = getUpgrade(TheEnumManager.UPGRADE.Reinforcement_MoreHp);
                if (IsActive(u))
                {
                    iHP = iHP + (int)(u.GetFatorUp() * iHP);
                    // Copied from the raised value rather than scaled separately, so the two
                    // figures stay equal.
                    iMaxHp = iHP;
                }
                // A soldier unit is not a tower: the all-tower upgrades pass it by.
                // The barracks is built and paid for like any tower, so it takes them.
                if (eTower == TheEnumManager.TOWER.soldier)
                    return;
            }

            // This discount works on the price the kind's own discount has left, and each step
            // drops the fraction. A price of 75 less 0.1 is 67.5, kept as 67; less 0.2 that is
            // 53.6, kept as 53.
            UpgradeData all = getUpgrade(TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower);
            if (IsActive(all))
                iPriceToBuy = (int)((1f - all.GetFactorDown()) * iPriceToBuy);
            all = getUpgrade(TheEnumManager.UPGRADE.Other_MoreAttackSpeedForAllTower);
            // fAttackSpeed is the period between attacks, so a faster tower needs a smaller
            // figure: 2 with a factor of 0.25 becomes 1.5.
            if (IsActive(all))
                fAttackSpeed = fAttackSpeed * (1f - all.GetFactorDown());
        }

        public static bool KindUpgrades(TheEnumManager.TOWER _tower, out TheEnumManager.UPGRADE damage,
            out TheEnumManager.UPGRADE range, out TheEnumManager.UPGRADE price)
        {
            if (Kestrova.Towers.TowerKinds.IsKind(_tower) && Kestrova.Towers.TowerKinds.Of(_tower).HasBranch)
            {
                TheEnumManager.UPGRADE[] branch = Kestrova.Towers.TowerKinds.Of(_tower).LIST_UPGRADE;
                damage = branch[0];
                range = branch[1];
                price = branch[2];
                return true;
            }
            damage = range = price = default;
            return false;
        }

        private static bool IsActive(UpgradeData u)
        {
            // Covers both an upgrade that was not found and one that is not bought.
            return u != null && u.isActived;
        }

        private static UpgradeData GetUpgradeFromDataManager(TheEnumManager.UPGRADE e)
        {
            // With no data manager present the row simply keeps its table figures.
            return TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(e) : null;
        }

        public MyTowerData Clone()
        {
            // The fields are numbers, flags, enums and strings, so changes to the copy do not
            // reach the source record. Upgrades already folded in are carried over and must not be
            // applied again.
            return (MyTowerData)MemberwiseClone();
        }

        // Clone into an instance already made (a soldier born again keeps his).
        public void CopyFrom(MyTowerData _row)
        {
            bUpgraded = _row.bUpgraded;
            eTower = _row.eTower;
            eTowerLevel = _row.eTowerLevel;
            strID = _row.strID;
            strName = _row.strName;
            strContent = _row.strContent;
            iDamage = _row.iDamage;
            iBullet = _row.iBullet;
            fAttackSpeed = _row.fAttackSpeed;
            fMoveSpeed = _row.fMoveSpeed;
            fRange = _row.fRange;
            iTimeOfTranning = _row.iTimeOfTranning;
            iHP = _row.iHP;
            iMaxHp = _row.iMaxHp;
            iNumberOfSoldier = _row.iNumberOfSoldier;
            bCanKillInfantry = _row.bCanKillInfantry;
            bCanKillAirForce = _row.bCanKillAirForce;
            iPriceToBuy = _row.iPriceToBuy;
            iPriceToUpgrade = _row.iPriceToUpgrade;
            iValueOfSell = _row.iValueOfSell;
            iLevelToUnlock = _row.iLevelToUnlock;
            iPriceGemToUnlock = _row.iPriceGemToUnlock;
        }

        public int GetDamage()
        {
            return iDamage;
        }

        /// <summary>
        /// Counts all bullets together, while GetDamage gives the damage of one: 12 damage with 3
        /// bullets shows 36. A row with an empty bullet cell therefore shows 0.
        /// </summary>
        public int GetDamageToShow()
        {
            return iDamage * iBullet;
        }
    }
}
