/*
 * Turns a row of the enemy table into an object and scales its figures for battle. FromRow fills
 * the fields from cells by position, Clone gives a separate copy, and the Config methods then
 * change that copy in place. Each of them starts from what the one before left, so running one
 * twice applies its scaling twice. Difficulty, level and upgrades come from the player record, the
 * running level and the data manager, and a missing one leaves its step neutral or at zero.
 */
using System;
using Kestrova.Battle;

namespace Kestrova.Data
{
    // One row of the enemy table. A spawned enemy works on its own copy, scaled for
    // difficulty, the upgrade tree, the level and the wave, in that order.
    [Serializable]
    public class EnemyData
    {
        public string strID = "";
        public string strName = "";
        public string strContent = "";
        public int iDamage;
        public float fShootingSpeed;
        public float fMoveSpeed;
        public float fRange;
        public int iHP;
        public int iMaxHp;
        public int iCoin;
        public bool bIsInfantry;
        public bool bIsAirForece;
        public bool bBoss;

        /// <summary>
        /// Matches the twelve names in COLUMNS and the cells 0 to 11 that FromRow reads; a new
        /// column has to change all three.
        /// </summary>
        public const int CELLS = 12;
        // The header the reader checks: each column by its name, in the order the cells are read.
        public static readonly string[] COLUMNS = { "id", "name", "description", "damage", "attack_period", "move_speed", "range", "hp", "infantry", "airforce", "boss", "coin" };

        // Bosses never spawn weaker than this, however early the level.
        public const int MIN_BOSS_HP = 300;

        public static EnemyData FromRow(CsvRow row)
        {
            EnemyData data = new EnemyData();
            data.strID = row.Text(0);
            data.strName = row.Text(1);
            data.strContent = row.Text(2);
            data.iDamage = row.Int(3);
            // The header calls this column attack_period, whatever the field's name suggests.
            data.fShootingSpeed = row.Float(4);
            data.fMoveSpeed = row.Float(5);
            data.fRange = row.Float(6);
            data.iHP = row.Int(7);
            // Filled from the same cell as iHP, so a fresh row starts at full hit points.
            data.iMaxHp = row.Int(7);
            data.bIsInfantry = row.Flag(8);
            data.bIsAirForece = row.Flag(9);
            data.bBoss = row.Flag(10);
            data.iCoin = row.Int(11);
            return data;
        }

        public EnemyData Clone()
        {
            // A shallow copy is enough: the fields are plain values and strings, which can't be
            // changed in place, so scaling the copy leaves the table row as it was.
            return (EnemyData)MemberwiseClone();
        }

        // Strength factor by difficulty (columns) and balance step (rows).
        private static readonly float[,] DIFFICULTY_FACTOR =
        {
            { 1.0f, 1.35f, 1.50f },
            { 1.02f, 1.37f, 1.53f },
            { 1.03f, 1.39f, 1.56f },
            { 1.04f, 1.41f, 1.59f },
            { 1.05f, 1.43f, 1.62f },
            { 1.06f, 1.45f, 1.65f },
            { 1.07f, 1.47f, 1.68f },
            { 1.08f, 1.49f, 1.71f },
            { 1.09f, 1.51f, 1.74f },
            { 1.10f, 1.53f, 1.77f },
        };

        public static float DifficultyFactor(TheEnumManager.DIFFICUFT _difficuft, TheEnumManager.LEVEL_DIFFICIFT _step)
        {
            int column = (int)_difficuft;
            int row = (int)_step;
            // The enum numbers serve directly as indexes, so reordering either enum picks other
            // factors. Column 1 with row 2 gives 1.39; a pair outside the table gives 1.0, which
            // changes nothing.
            if (column < 0 || column > 2 || row < 0 || row >= DIFFICULTY_FACTOR.GetLength(0))
                return 1.0f;
            return DIFFICULTY_FACTOR[row, column];
        }

        public void ConfigEnemyDataWithDifficuft()
        {
            ThePlayerData player = TheDataManager.THE_PLAYER_DATA;
            float f = 1.0f;
            if (player != null)
            {
                // Each difficulty keeps its own balance step in the record; no record, or any
                // other difficulty, leaves the factor at 1.
                switch (player.GAME_DIFFICUFT)
                {
                    case TheEnumManager.DIFFICUFT.Normal:
                        f = DifficultyFactor(player.GAME_DIFFICUFT, player.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
                        break;
                    case TheEnumManager.DIFFICUFT.Hard:
                        f = DifficultyFactor(player.GAME_DIFFICUFT, player.CURRENT_LEVEL_DIFFICUFT_MODE_HARD);
                        break;
                    case TheEnumManager.DIFFICUFT.Nightmate:
                        f = DifficultyFactor(player.GAME_DIFFICUFT, player.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE);
                        break;
                }
            }
            // The cast drops the fraction, while the coins below are rounded: at factor 1.5, 5
            // damage becomes 7 but 5 coins become 8.
            iDamage = (int)(iDamage * f);
            // A tougher enemy pays as much more as it takes: the coins keep pace with the hit points.
            iCoin = (int)(iCoin * f + 0.5f);
            fShootingSpeed = fShootingSpeed * f;
            iHP = (int)(iHP * f);
            iMaxHp = (int)(iMaxHp * f);
        }

        public void ConfigEnemyDataWithUpgradeSystem()
        {
            ConfigEnemyDataWithUpgradeSystem(GetUpgradeFromDataManager);
        }

        // The reductions stack by multiplying.
        public void ConfigEnemyDataWithUpgradeSystem(Func<TheEnumManager.UPGRADE, UpgradeData> getUpgrade)
        {
            // An upgrade that is missing or not active changes nothing. With a factor down of
            // 0.25, 10 damage becomes 7.5 and is cut to 7.
            UpgradeData u = getUpgrade(TheEnumManager.UPGRADE.Enemy_ReduceDamage);
            if (IsActive(u))
                iDamage = (int)((1f - u.GetFactorDown()) * iDamage);
            u = getUpgrade(TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll);
            if (IsActive(u))
                fMoveSpeed = fMoveSpeed * (1f - u.GetFactorDown());
            // The kind flags are tested separately, so a boss that is also infantry takes the
            // general, infantry and boss cuts. Cuts of 0.2 and 0.1 leave 0.72 of the speed, not
            // 0.7.
            if (bIsAirForece)
            {
                u = getUpgrade(TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Airforce);
                if (IsActive(u))
                    fMoveSpeed = fMoveSpeed * (1f - u.GetFactorDown());
            }
            if (bIsInfantry)
            {
                u = getUpgrade(TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Infantry);
                if (IsActive(u))
                    fMoveSpeed = fMoveSpeed * (1f - u.GetFactorDown());
            }
            if (bBoss)
            {
                u = getUpgrade(TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed);
                if (IsActive(u))
                    fMoveSpeed = fMoveSpeed * (1f - u.GetFactorDown());
            }
        }

        public void ConfigEnemyDataWithLevel()
        {
            ThePlayerData player = TheDataManager.THE_PLAYER_DATA;
            TheLevel level = TheLevel.Instance;
            int iLevel = player != null ? player.iCurrentLevel : 0;
            // Endless battles take their own scaling instead of the wave formula. With no level
            // running, wave 0 of 0 adds nothing and only the level bonus remains.
            if (level != null && level.IsEndless)
                EndlessWaves.Toughen(this, iLevel, level.iCurrentWave);
            else if (level != null)
                ConfigEnemyDataWithLevel(iLevel, level.iCurrentWave, level.iMAX_WAVE_CONFIG);
            else
                ConfigEnemyDataWithLevel(iLevel, 0, 0);
        }

        // Two hit points per level, then a bonus that grows towards the last wave.
        public void ConfigEnemyDataWithLevel(int _levelIndex, int _wave, int _maxWave)
        {
            int h = iHP + MathGame.GetHpFollowTheLevel(_levelIndex);
            // The level bonus goes in first, then the wave bonus is added to it, not multiplied:
            // 100 hit points on level 5 become 110, and wave 10 of 10 adds the rounded root of
            // 10000 / 3, which is 58, making 168.
            h = MathGame.GetHpFollowTheWave(_wave, _maxWave, h);
            iHP = h;
            iMaxHp = h;
            // Tested after both bonuses, so the floor applies to the final figure: a boss at 250
            // is raised to 300, one at 320 stays.
            if (bBoss && h < MIN_BOSS_HP)
            {
                iHP = MIN_BOSS_HP;
                iMaxHp = MIN_BOSS_HP;
            }
        }

        private static bool IsActive(UpgradeData u)
        {
            return u != null && u.isActived;
        }

        private static UpgradeData GetUpgradeFromDataManager(TheEnumManager.UPGRADE e)
        {
            // Without a data manager the answer is null, which IsActive takes as not bought.
            return TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(e) : null;
        }
    }
}
