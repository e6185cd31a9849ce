/*
 * Gives the rest of the game its fixed vocabulary as enums, which serve both as numbers and as
 * text. TheDataManager turns the names into table row ids and icon paths, and uses the numeric
 * values of TOWER, TOWER_LEVEL and UPGRADE as indexes into name arrays built once. ThePlayerData
 * switches on DIFFICUFT and SKILL to choose the field or list to read or write. The one method
 * goes the other way, from a text id back to a SKILL, with Null as the answer for no match.
 */
namespace Kestrova.Data
{
    // The value names below are data keys: table identifiers, scene names and the
    // save file all spell them exactly like this, typos included. Never rename one.
    public static class TheEnumManager
    {
        public enum KIND_OF_MAPS
        {
            GlassMap,
            RedLand,
            SnowLand,
            MarshLand,
        }

        /// <summary>
        /// ThePlayerData.StarList maps each value to its own star list, and HasWonLevel loops over
        /// them all. A value added here without a case there gets a null list, so GetStar answers
        /// -1 and SetStar stores nothing.
        /// </summary>
        public enum DIFFICUFT
        {
            Normal,
            Hard,
            Nightmate,
        }

        /// <summary>
        /// The player record holds one of these per difficulty, starting at Level_1. Values count
        /// from 0, so the number in a name is one above its value: Level_10 is 9.
        /// </summary>
        public enum LEVEL_DIFFICIFT
        {
            Level_1,
            Level_2,
            Level_3,
            Level_4,
            Level_5,
            Level_6,
            Level_7,
            Level_8,
            Level_9,
            Level_10,
        }

        public enum ITEMS
        {
            Background,
            PointBuilding,
            Tower,
            Hero,
            StartingWaveMark,
        }

        public enum ITEMS_POOLING
        {
            Bullet_TowerStone,
            Bullet_TowerArcher,
            Bullet_TowerMagic,
            BowDetail,
            CrackHole,
            BloodOfEnemy,
            Explosion_of_mine,
            FreezeEff,
            Smock,
            FireFromSky,
            CircleLight_Freeze,
            BloodMark,
            CircleLight_Hero,
            Bullet_RocketLaucher,
            Explosion_of_Rocket,
            Bullet_Posion,
            Explosion_Poision,
            EffEnemyText,
        }

        public enum SCENE
        {
            Gameplay,
            LevelSelection,
            Menu,
            Upgrade,
            EndGame,
            Encyclopedia,
        }

        /// <summary>
        /// Values must run from 0 without gaps, because TheDataManager computes a row id's place as
        /// kind * number of levels + level. For tower_archer (2) at level_3 (2) that is 2 * 4 + 2 =
        /// 10, which holds "tower_archer_level_3". The bare name also completes the icon path, as
        /// in "Icons/tower_archer".
        /// </summary>
        public enum TOWER
        {
            tower_soldier,
            tower_magic,
            tower_archer,
            tower_cannonner,
            soldier,
            tower_gunmen,
            morvanhold_tower_poison,
            morvanhold_tower_rocket_laucher,
            morvanhold_tower_thunder,
        }

        /// <summary>
        /// The count of levels is the stride of the row id table, so these too must run from 0
        /// without gaps. The level_1 row also carries the iLevelToUnlock that SetUnlockTower
        /// compares with the player's progress.
        /// </summary>
        public enum TOWER_LEVEL
        {
            level_1,
            level_2,
            level_3,
            level_4,
        }

        // 0..32 walk or fly as ordinary enemies, 33..49 are bosses.
        public enum ENEMY
        {
            enemy_bad,
            enemy_bandit_with_axe,
            enemy_bandit_with_knife,
            enemy_bandit_with_sword,
            enemy_bandit_with_woodden_mace,
            enemy_bandit_with_woodden_sword,
            enemy_bandit_with_mace,
            enemy_bone,
            enemy_bug,
            enemy_executioner,
            enemy_fat_man,
            enemy_mercenary_green,
            enemy_mercenary_red_hair,
            enemy_red_bull,
            enemy_snail,
            enemy_spide_blue,
            enemy_spide_gray,
            enemy_spide_red,
            enemy_spide_yellow,
            enemy_the_dead,
            enemy_wofl_blue,
            enemy_wofl_gray,
            enemy_wofl_green,
            enemy_wofl_horn_blue,
            enemy_wofl_horn_gray,
            enemy_wofl_horn_green,
            enemy_wofl_soldier_blue,
            enemy_wofl_soldier_gray,
            enemy_wofl_soldier_green,
            enemy_soldier_axe,
            enemy_soldier_sword,
            enemy_flying_wood,
            enemy_airship,
            /// <summary>
            /// An ordinary enemy inserted above this line moves every boss up by one, so the
            /// boundary at 33 moves with it.
            /// </summary>
            boss_bad,
            boss_bear,
            boss_bone,
            boss_kingkong,
            boss_sung_bo,
            boss_toc_vang,
            boss_ariship,
            boss_bad_black,
            boss_bandit_with_sword,
            boss_bandit_with_woodden_mace,
            boss_bug,
            boss_flying_wood,
            boss_spide_blue,
            boss_spide_red,
            boss_the_dead,
            boss_bandit_with_mace,
            boss_spide_yellow,
        }

        public enum ENEMY_KIND
        {
            All,
            Airforce,
            Infantry,
        }

        public enum BOARD_INFO
        {
            GemBoard,
            CoinBoard,
            WaveBoard,
            HeartBoard,
            StarToUpgradeBoard_Normal,
            StarToUpgradeBoard_Hard,
            StarToUpgradeBoard_Nightmate,
            TotalStarBoard_Normal,
            TotalStarBoard_Hard,
            TotalStarBoard_Nightmate,
        }

        // One colour per difficulty: white is won on Normal, blue on Hard, yellow on Nightmate.
        public enum STAR
        {
            white,
            blue,
            yellow,
        }

        // 0 is what a shop row gets when its kind cell names neither list.
        public enum KIND_OF_SHOP
        {
            /// <summary>
            /// Starting at 1 keeps the default value 0 apart from both lists, so ListShopData
            /// leaves such a row out when asked for either kind, while GetShopData can still find
            /// it by id.
            /// </summary>
            ShopCoin = 1,
            ShopSkill = 2,
        }

        /// <summary>
        /// GetUpgradeData uses the value as an index into the names, then looks for the table row
        /// whose strId equals that name: TowerArcher_MoreDamage is 12. It returns null when the
        /// table has no such row.
        /// </summary>
        public enum UPGRADE
        {
            Skill_MoreRangeForFireFromSky,
            Skill_MoreRangeForMineOnRoad,
            Skill_MoreTimeForFreeze,
            Reinforcement_2To3Man,
            Reinforcement_MoreTimelife30Percent,
            Reinforcement_MoreTimelife50Percent,
            Reinforcement_MoreHp,
            Enemy_ReduceMovementSpeedAll,
            Enemy_ReduceMovementSpeed_Airforce,
            Enemy_ReduceMovementSpeed_Infantry,
            Enemy_ReduceDamage,
            Boss_ReduceMovementSpeed,
            TowerArcher_MoreDamage,
            TowerArcher_MoreRange,
            TowerArcher_ReducePriceToBuild,
            TowerThunder_MoreDamage,
            TowerThunder_MoreRange,
            TowerThunder_ReducePriceToBuild,
            TowerGunmen_MoreDamage,
            TowerGunmen_MoreRange,
            TowerGunmen_ReducePriceToBuild,
            TowerMagic_MoreDamage,
            TowerMagic_MoreRange,
            TowerMagic_ReducePriceToBuild,
            TowerPoison_MoreDamage,
            TowerPoison_MoreRange,
            TowerPoison_ReducePriceToBuild,
            TowerRocketLaucher_MoreDamage,
            TowerRocketLaucher_MoreRange,
            TowerRocketLaucher_ReducePriceToBuild,
            TowerCannonner_MoreDamage,
            TowerCannonner_MoreRange,
            TowerCannonner_ReducePriceToBuild,
            Other_ReducePriceTowerToBuildForAllTower,
            Other_MoreAttackSpeedForAllTower,
        }

        /// <summary>
        /// A new skill needs a case in both GetNumberOfSkill and SetNumberOfSkill of ThePlayerData,
        /// which throw ArgumentOutOfRangeException for a value they don't list.
        /// </summary>
        public enum SKILL
        {
            skill_guardian,
            skill_freeze,
            skill_fire_of_lord,
            skill_mine_on_road,
            skill_poison,
            /// <summary>
            /// Stands for no skill: its charge count reads as -1 and setting it does nothing. Keep
            /// it last, since the conversion below stops here and would miss a skill placed after
            /// it.
            /// </summary>
            Null,
        }

        // Shop skill items carry the skill's name as their identifier.
        public static SKILL ConverStringToEnum_Skill(string _id)
        {
            for (SKILL e = SKILL.skill_guardian; e <= SKILL.Null; e++)
            {
                // The match is exact, case included: "skill_poison" is found on the fifth pass,
                // while "Skill_Poison" or a null id matches nothing and ends as Null.
                if (string.Equals(e.ToString(), _id, System.StringComparison.Ordinal))
                    return e;
            }
            return SKILL.Null;
        }
    }
}
