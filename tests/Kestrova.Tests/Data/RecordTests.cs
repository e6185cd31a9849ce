/*
 * Checks the arithmetic and lookups of the game's data records: enemy scaling by difficulty, level
 * and upgrades, tower rows and their upgrades, upgrade prices and skill purchases. Each test
 * builds its record in memory, calls the method under test and compares the result with worked
 * figures. Upgrade tests pass in a lookup made by Bought, which holds the entries the player owns.
 * The tests for difficulty, bought flags and shop items go through the shared static
 * TheDataManager.THE_PLAYER_DATA instead, so they assign a fresh record before the call, and
 * Dispose puts the earlier one back.
 */
using System;
using System.Collections.Generic;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class RecordTests : IDisposable
    {
        /// <summary>
        /// xUnit creates one instance per test case, Theory rows included, so this initializer
        /// captures the static record before a test body replaces it. It holds the reference and
        /// not a copy: a test has to assign a new ThePlayerData, because changes made to this one
        /// would outlive Dispose.
        /// </summary>
        private readonly ThePlayerData m_savedPlayer = TheDataManager.THE_PLAYER_DATA;

        public void Dispose()
        {
            // Runs after a failed test as well, so a replaced record does not leak into the next
            // case.
            TheDataManager.THE_PLAYER_DATA = m_savedPlayer;
        }

        // A small upgrade tree: only the given entries are bought, each at the given percent.
        private static Func<TheEnumManager.UPGRADE, UpgradeData> Bought(params (TheEnumManager.UPGRADE id, float up, float down)[] entries)
        {
            // The returned lambda keeps this dictionary alive. Filling it through the indexer
            // means a repeated id keeps its last entry, where Add would throw.
            Dictionary<TheEnumManager.UPGRADE, UpgradeData> tree = new Dictionary<TheEnumManager.UPGRADE, UpgradeData>();
            foreach (var e in entries)
                tree[e.id] = new UpgradeData { strId = e.id.ToString(), isActived = true, fFactorUp = e.up, fFactorDown = e.down };
            // An upgrade that was not listed comes back as null, not as an inactive entry, so the
            // methods that take this lookup have to accept null for whatever the player has not
            // bought.
            return id => tree.TryGetValue(id, out UpgradeData u) ? u : null;
        }

        /// <summary>
        /// Builds a row without calling Init, so the kind is set here through KindOfId; the kind
        /// decides which upgrades the row takes. Current and maximum health start equal. The period
        /// goes into fAttackSpeed, where a smaller number means faster attacks.
        /// </summary>
        private static MyTowerData Tower(string id, int damage = 10, float range = 3f, int price = 100, int hp = 0, float period = 1f)
        {
            MyTowerData t = new MyTowerData { strID = id, iDamage = damage, fRange = range, iPriceToBuy = price, iHP = hp, iMaxHp = hp, fAttackSpeed = period };
            t.eTower = MyTowerData.KindOfId(id);
            return t;
        }

        // ---- enemy scaling ----

        [Fact]
        public void HardStepThreeThenLevelAndWave()
        {
            // ConfigEnemyDataWithDifficuft takes no arguments: it reads the difficulty and the
            // step from this static record, which must therefore be in place before the call. Hard
            // at Level_3 gives a factor of 1.39.
            TheDataManager.THE_PLAYER_DATA = new ThePlayerData
            {
                GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Hard,
                CURRENT_LEVEL_DIFFICUFT_MODE_HARD = TheEnumManager.LEVEL_DIFFICIFT.Level_3,
            };
            EnemyData enemy = new EnemyData { iDamage = 10, iHP = 100, iMaxHp = 100, fShootingSpeed = 1f, iCoin = 10 };

            enemy.ConfigEnemyDataWithDifficuft();
            // Damage and coins both start at 10 and come to 13.9, but damage is cut to 13 while
            // the coins are rounded to 14.
            Assert.Equal(13, enemy.iDamage);
            Assert.Equal(139, enemy.iHP);
            Assert.Equal(139, enemy.iMaxHp);
            Assert.Equal(1.39f, enemy.fShootingSpeed);
            // The tougher enemy pays in step, rounded.
            Assert.Equal(14, enemy.iCoin);

            // Level scaling works on the health that the difficulty step left, 139 and not the
            // base 100. Here it adds 8, and iMaxHp has to move together with iHP.
            enemy.ConfigEnemyDataWithLevel(4, 1, 10);
            Assert.Equal(147, enemy.iHP);
            Assert.Equal(147, enemy.iMaxHp);
        }

        /// <summary>
        /// The factor depends on both the difficulty and the step; on Nightmate, for instance,
        /// going from Level_9 to Level_10 adds 0.03. The last two rows cast bare numbers to the
        /// enumerations: an unknown difficulty or step gives the neutral factor 1.0, which leaves
        /// an enemy's figures as they are, and does not throw.
        /// </summary>
        [Theory]
        [InlineData(TheEnumManager.DIFFICUFT.Normal, TheEnumManager.LEVEL_DIFFICIFT.Level_1, 1.0f)]
        [InlineData(TheEnumManager.DIFFICUFT.Normal, TheEnumManager.LEVEL_DIFFICIFT.Level_10, 1.10f)]
        [InlineData(TheEnumManager.DIFFICUFT.Hard, TheEnumManager.LEVEL_DIFFICIFT.Level_6, 1.45f)]
        [InlineData(TheEnumManager.DIFFICUFT.Nightmate, TheEnumManager.LEVEL_DIFFICIFT.Level_9, 1.74f)]
        [InlineData(TheEnumManager.DIFFICUFT.Nightmate, TheEnumManager.LEVEL_DIFFICIFT.Level_10, 1.77f)]
        [InlineData((TheEnumManager.DIFFICUFT)7, TheEnumManager.LEVEL_DIFFICIFT.Level_2, 1.0f)]
        [InlineData(TheEnumManager.DIFFICUFT.Hard, (TheEnumManager.LEVEL_DIFFICIFT)12, 1.0f)]
        public void DifficultyFactorByStep(TheEnumManager.DIFFICUFT difficulty, TheEnumManager.LEVEL_DIFFICIFT step, float expected)
        {
            Assert.Equal(expected, EnemyData.DifficultyFactor(difficulty, step));
        }

        [Fact]
        public void EachDifficultyReadsItsOwnBalanceStep()
        {
            // The other two modes are set to Level_10 so that reading the wrong field shows.
            // Nightmate at Level_10 would be 1.77 and give 177 health, while its own Level_1 gives
            // 1.50 and the expected 150.
            TheDataManager.THE_PLAYER_DATA = new ThePlayerData
            {
                GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Nightmate,
                CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL = TheEnumManager.LEVEL_DIFFICIFT.Level_10,
                CURRENT_LEVEL_DIFFICUFT_MODE_HARD = TheEnumManager.LEVEL_DIFFICIFT.Level_10,
                CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE = TheEnumManager.LEVEL_DIFFICIFT.Level_1,
            };
            EnemyData enemy = new EnemyData { iHP = 100, iMaxHp = 100 };
            enemy.ConfigEnemyDataWithDifficuft();
            Assert.Equal(150, enemy.iHP);
        }

        /// <summary>
        /// The 300 is a floor and not a bonus: a boss with 250 is raised to 300, one with 301 keeps
        /// its 301, and an ordinary enemy with 250 is untouched. Level and wave are passed as 0 so
        /// that scaling adds nothing and only the floor is seen.
        /// </summary>
        [Theory]
        [InlineData(250, true, 300)]
        [InlineData(301, true, 301)]
        [InlineData(250, false, 250)]
        public void BossesSpawnWithAtLeastThreeHundred(int hp, bool boss, int expected)
        {
            EnemyData enemy = new EnemyData { iHP = hp, iMaxHp = hp, bBoss = boss };
            enemy.ConfigEnemyDataWithLevel(0, 0, 10);
            Assert.Equal(expected, enemy.iHP);
            Assert.Equal(expected, enemy.iMaxHp);
        }

        /// <summary>
        /// Reductions are applied as successive factors and not summed: 0.9 × 0.8 = 0.72 for
        /// infantry, 0.9 × 0.7 = 0.63 for flying, and 0.72 × 0.5 = 0.36 for the infantry boss. All
        /// five upgrades are bought in each case, so the flags on the enemy alone decide which ones
        /// count.
        /// </summary>
        [Theory]
        [InlineData(true, false, false, 0.72f)]   // all 10 % then infantry 20 %
        [InlineData(false, true, false, 0.63f)]   // all 10 % then flying 30 %
        [InlineData(true, false, true, 0.36f)]    // infantry boss: also the boss 50 %
        public void SpeedReductionsMultiply(bool infantry, bool air, bool boss, float expected)
        {
            EnemyData enemy = new EnemyData { fMoveSpeed = 1f, iDamage = 10, bIsInfantry = infantry, bIsAirForece = air, bBoss = boss };
            enemy.ConfigEnemyDataWithUpgradeSystem(Bought(
                (TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll, 0, 10),
                (TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Infantry, 0, 20),
                (TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Airforce, 0, 30),
                (TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed, 0, 50),
                (TheEnumManager.UPGRADE.Enemy_ReduceDamage, 0, 25)));
            // Compared to five decimals, because a product of float factors need not land exactly
            // on the decimal figure.
            Assert.Equal(expected, enemy.fMoveSpeed, 5);
            // The damage cut ignores the enemy's type: 10 less 25 % is 7.5, truncated to 7.
            Assert.Equal(7, enemy.iDamage);
        }

        // ---- tower upgrades ----

        [Fact]
        public void ArcherDamageTruncates()
        {
            // 7 raised by 20 % is 8.4, and the whole-number field keeps 8.
            MyTowerData archer = Tower("tower_archer_level_1", damage: 7);
            archer.UpgradeSystem(Bought((TheEnumManager.UPGRADE.TowerArcher_MoreDamage, 20, 0)));
            Assert.Equal(8, archer.iDamage);
        }

        [Fact]
        public void KindAndAllTowerPriceCutsApplyOneAfterTheOther()
        {
            // 70 less 10 % is 63, and 63 less another 10 % is 56.7, which is stored as 56.
            MyTowerData archer = Tower("tower_archer_level_1", price: 70);
            archer.UpgradeSystem(Bought(
                (TheEnumManager.UPGRADE.TowerArcher_ReducePriceToBuild, 0, 10),
                (TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower, 0, 10)));
            Assert.Equal(56, archer.iPriceToBuy);
        }

        /// <summary>
        /// One row per tower kind, in the fixed order kind, damage, range, price.
        /// NoKindTakesAnotherKindsUpgrades casts the cells by position, so a new column or another
        /// order has to be carried over there. The soldier kinds are absent because they have no
        /// such trio here; their health upgrade is tested separately.
        /// </summary>
        public static IEnumerable<object[]> KindsAndTheirUpgrades()
        {
            yield return new object[] { TheEnumManager.TOWER.tower_magic, TheEnumManager.UPGRADE.TowerMagic_MoreDamage, TheEnumManager.UPGRADE.TowerMagic_MoreRange, TheEnumManager.UPGRADE.TowerMagic_ReducePriceToBuild };
            yield return new object[] { TheEnumManager.TOWER.tower_archer, TheEnumManager.UPGRADE.TowerArcher_MoreDamage, TheEnumManager.UPGRADE.TowerArcher_MoreRange, TheEnumManager.UPGRADE.TowerArcher_ReducePriceToBuild };
            yield return new object[] { TheEnumManager.TOWER.tower_cannonner, TheEnumManager.UPGRADE.TowerCannonner_MoreDamage, TheEnumManager.UPGRADE.TowerCannonner_MoreRange, TheEnumManager.UPGRADE.TowerCannonner_ReducePriceToBuild };
            yield return new object[] { TheEnumManager.TOWER.tower_gunmen, TheEnumManager.UPGRADE.TowerGunmen_MoreDamage, TheEnumManager.UPGRADE.TowerGunmen_MoreRange, TheEnumManager.UPGRADE.TowerGunmen_ReducePriceToBuild };
            yield return new object[] { TheEnumManager.TOWER.morvanhold_tower_poison, TheEnumManager.UPGRADE.TowerPoison_MoreDamage, TheEnumManager.UPGRADE.TowerPoison_MoreRange, TheEnumManager.UPGRADE.TowerPoison_ReducePriceToBuild };
            yield return new object[] { TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.UPGRADE.TowerRocketLaucher_MoreDamage, TheEnumManager.UPGRADE.TowerRocketLaucher_MoreRange, TheEnumManager.UPGRADE.TowerRocketLaucher_ReducePriceToBuild };
            yield return new object[] { TheEnumManager.TOWER.morvanhold_tower_thunder, TheEnumManager.UPGRADE.TowerThunder_MoreDamage, TheEnumManager.UPGRADE.TowerThunder_MoreRange, TheEnumManager.UPGRADE.TowerThunder_ReducePriceToBuild };
        }

        // Every kind's rows, named by the enumeration, take that kind's own upgrades,
        // including the four kinds whose ids hold none of the old keywords.
        [Theory]
        [MemberData(nameof(KindsAndTheirUpgrades))]
        public void EachKindTakesItsOwnUpgrades(TheEnumManager.TOWER kind, TheEnumManager.UPGRADE damage, TheEnumManager.UPGRADE range, TheEnumManager.UPGRADE price)
        {
            foreach (TheEnumManager.TOWER_LEVEL level in Enum.GetValues(typeof(TheEnumManager.TOWER_LEVEL)))
            {
                // The id is the enumeration names joined by an underscore, so it follows any
                // renaming. The row is built without the Tower helper because Init is what must
                // derive eTower here, before UpgradeSystem runs.
                MyTowerData row = new MyTowerData { strID = kind + "_" + level, iDamage = 10, fRange = 3f, iPriceToBuy = 100 };
                row.Init();
                Assert.Equal(kind, row.eTower);

                row.UpgradeSystem(Bought((damage, 20, 0), (range, 10, 0), (price, 0, 10)));
                // Damage 10 with 20 % more is 12, range 3 with 10 % more is 3.3, and price 100
                // with 10 % off is 90.
                Assert.Equal(12, row.iDamage);
                Assert.Equal(3.3f, row.fRange, 5);
                Assert.Equal(90, row.iPriceToBuy);
            }
        }

        /// <summary>
        /// The reverse of EachKindTakesItsOwnUpgrades: everything is bought except the kind's own
        /// three upgrades, and the row must come out unchanged. The damage, range and price
        /// parameters go unread; they are there because the shared rows supply four values.
        /// </summary>
        [Theory]
        [MemberData(nameof(KindsAndTheirUpgrades))]
        public void NoKindTakesAnotherKindsUpgrades(TheEnumManager.TOWER kind, TheEnumManager.UPGRADE damage, TheEnumManager.UPGRADE range, TheEnumManager.UPGRADE price)
        {
            List<(TheEnumManager.UPGRADE, float, float)> others = new List<(TheEnumManager.UPGRADE, float, float)>();
            foreach (object[] other in KindsAndTheirUpgrades())
            {
                if ((TheEnumManager.TOWER)other[0] == kind)
                    continue;
                others.Add(((TheEnumManager.UPGRADE)other[1], 20, 0));
                others.Add(((TheEnumManager.UPGRADE)other[2], 10, 0));
                others.Add(((TheEnumManager.UPGRADE)other[3], 0, 10));
            }
            // The soldiers' health upgrade belongs to none of these kinds. The row gets 100 health
            // below so that a wrongly applied 50 % would show as 150.
            others.Add((TheEnumManager.UPGRADE.Reinforcement_MoreHp, 50, 0));

            MyTowerData row = Tower(kind + "_level_2", hp: 100);
            row.UpgradeSystem(Bought(others.ToArray()));
            Assert.Equal(10, row.iDamage);
            Assert.Equal(3f, row.fRange);
            Assert.Equal(100, row.iPriceToBuy);
            Assert.Equal(100, row.iHP);
        }

        /// <summary>
        /// An id built from a kind and a level name gives that kind directly. Otherwise keywords
        /// within the id decide, as "stone" does for the cannonner, and an id with no known keyword
        /// falls back to tower_soldier instead of throwing.
        /// </summary>
        [Theory]
        [InlineData("tower_soldier_level_3", TheEnumManager.TOWER.tower_soldier)]
        [InlineData("morvanhold_tower_poison_level_4", TheEnumManager.TOWER.morvanhold_tower_poison)]
        [InlineData("soldier_level_1", TheEnumManager.TOWER.soldier)]
        // Ids of another shape keep the keyword test.
        [InlineData("tower_stone_1", TheEnumManager.TOWER.tower_cannonner)]
        [InlineData("hero_soldier", TheEnumManager.TOWER.soldier)]
        [InlineData("tower_archer_level_9", TheEnumManager.TOWER.tower_archer)]
        [InlineData("electric_magic", TheEnumManager.TOWER.tower_magic)]
        [InlineData("something_else", TheEnumManager.TOWER.tower_soldier)]
        [InlineData("", TheEnumManager.TOWER.tower_soldier)]
        public void KindIsReadFromTheId(string id, TheEnumManager.TOWER expected)
        {
            Assert.Equal(expected, MyTowerData.KindOfId(id));
        }

        [Fact]
        public void BarracksRowsCarryTheSoldiersHealthUpgradeAndTheAllTowerUpgrades()
        {
            var tree = Bought(
                (TheEnumManager.UPGRADE.Reinforcement_MoreHp, 25, 0),
                (TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower, 0, 10),
                (TheEnumManager.UPGRADE.Other_MoreAttackSpeedForAllTower, 0, 10));

            // Health 90 with 25 % more is 112.5, cut to 112 for both current and maximum. The
            // price 80 drops to 72, and the attack period shortens from 1 to 0.9.
            MyTowerData barracks = Tower("tower_soldier_level_1", hp: 90, price: 80, period: 1f);
            barracks.UpgradeSystem(tree);
            Assert.Equal(112, barracks.iHP);
            Assert.Equal(112, barracks.iMaxHp);
            Assert.Equal(72, barracks.iPriceToBuy);
            Assert.Equal(0.9f, barracks.fAttackSpeed, 5);

            // A soldier unit is not a tower: health yes, the all-tower upgrades no.
            MyTowerData unit = Tower("soldier_level_1", hp: 90, price: 80, period: 1f);
            unit.UpgradeSystem(tree);
            Assert.Equal(112, unit.iHP);
            Assert.Equal(80, unit.iPriceToBuy);
            Assert.Equal(1f, unit.fAttackSpeed);
        }

        [Fact]
        public void CloneIsAFreeCopy()
        {
            // Changing the copy must leave the source row alone. The damage to show is damage
            // times bullets, so 8 × 2 = 16 also proves that the 99 did not reach the source.
            MyTowerData row = Tower("tower_archer_level_1", damage: 8);
            row.iBullet = 2;
            MyTowerData copy = row.Clone();
            copy.iDamage = 99;
            Assert.Equal(8, row.iDamage);
            Assert.Equal(16, row.GetDamageToShow());
        }

        // ---- upgrade entries and shop items ----

        [Theory]
        [InlineData(0, 0, 0, TheEnumManager.STAR.white, 0)]
        [InlineData(4, 0, 0, TheEnumManager.STAR.white, 4)]
        [InlineData(0, 2, 0, TheEnumManager.STAR.blue, 2)]
        [InlineData(0, 2, 3, TheEnumManager.STAR.yellow, 3)]
        [InlineData(1, 0, 5, TheEnumManager.STAR.yellow, 5)]
        public void AnUpgradeIsPricedInOneColour(int white, int blue, int yellow, TheEnumManager.STAR kind, int price)
        {
            // Only one colour is charged even when several prices are filled in: yellow wins over
            // blue and over white, and the others are not added. With no price at all the result
            // is white at 0, so callers still get a valid colour.
            UpgradeData u = new UpgradeData { iPrice_star_white = white, iPrice_star_blue = blue, iPrice_star_yellow = yellow };
            Assert.Equal(kind, u.GetStarKind());
            Assert.Equal(price, u.GetPriceStar());
        }

        [Fact]
        public void AnUpgradeKeepsItsBoughtFlagInThePlayerRecord()
        {
            // Active stores the flag in this static record under strId, so a second object with
            // the same id picks it up in Init. The record must be assigned first, and the id is
            // the only link between the two objects.
            TheDataManager.THE_PLAYER_DATA = new ThePlayerData();
            UpgradeData u = new UpgradeData { strId = "TowerMagic_MoreRange" };
            u.Active(true);
            UpgradeData again = new UpgradeData { strId = "TowerMagic_MoreRange" };
            again.Init();
            Assert.True(again.isActived);
        }

        [Theory]
        [InlineData("skill_guardian", 3, 0, 0, 0, 0)]
        [InlineData("skill_freeze", 0, 3, 0, 0, 0)]
        [InlineData("skill_fire_of_lord", 0, 0, 3, 0, 0)]
        [InlineData("skill_mine_on_road", 0, 0, 0, 3, 0)]
        [InlineData("skill_poison", 0, 0, 0, 0, 3)]
        [InlineData("Skill_Freeze", 0, 0, 0, 0, 0)]
        [InlineData("coin_pack_1", 0, 0, 0, 0, 0)]
        public void BuyingASkillItemAddsToThatSkillOnly(string id, int guardian, int freeze, int fire, int mine, int poison)
        {
            // A new record starts with 2 of each skill, so the bought one ends at 5 and the rest
            // stay at 2. Ids are matched with their case, which is why "Skill_Freeze" adds
            // nothing, and an item that is no skill is passed over without an error.
            TheDataManager.THE_PLAYER_DATA = new ThePlayerData();
            new ShopData { strId = id, iValueToAdd = 3 }.BuySkill();
            ThePlayerData p = TheDataManager.THE_PLAYER_DATA;
            Assert.Equal(new[] { 2 + guardian, 2 + freeze, 2 + fire, 2 + mine, 2 + poison },
                new[] { p.iSkillGuardian, p.iSkillFreeze, p.iSkillBoomFromSky, p.iSkillMineOnRoad, p.iSkillPoison });
        }
    }
}
