/*
 * Reads the tables under content/Tables beside the test assembly with the game's own row readers
 * and holds them against the enums the game looks rows up by. The parsed lists are static and
 * shared by the tests, which only read them. Most checks go from an enum member to its single row,
 * and a fixed row count then catches rows that no member asks for.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Data
{
    // The tables the game ships with must answer every lookup the game makes.
    public class ShippedTablesTests
    {
        private static string Table(string name)
        {
            return File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Tables", name));
        }

        /// <summary>
        /// The four lists are parsed when the type initialises. If one table fails to parse, each
        /// test that touches any of the lists fails with a TypeInitializationException, whose inner
        /// exception tells which table is at fault.
        /// </summary>
        private static readonly List<MyTowerData> TOWERS =
            CsvTable.Read("tower_config", Table("tower_config.csv"), MyTowerData.CELLS, MyTowerData.FromRow);
        private static readonly List<EnemyData> ENEMIES =
            CsvTable.Read("enemy_config", Table("enemy_config.csv"), EnemyData.CELLS, EnemyData.FromRow);
        private static readonly List<ShopData> SHOP =
            CsvTable.Read("shop_config", Table("shop_config.csv"), ShopData.CELLS, ShopData.FromRow);
        private static readonly List<UpgradeData> UPGRADES =
            CsvTable.Read("upgrade_config", Table("upgrade_config.csv"), UpgradeData.CELLS, UpgradeData.FromRow);

        /// <summary>
        /// Kinds that need rows in the tower table. Soldier is left out, and the row total in the
        /// next test would fail if soldier rows were added.
        /// </summary>
        private static IEnumerable<TheEnumManager.TOWER> BuiltKinds()
        {
            return Enum.GetValues(typeof(TheEnumManager.TOWER)).Cast<TheEnumManager.TOWER>()
                .Where(t => t != TheEnumManager.TOWER.soldier);
        }

        [Fact]
        public void EveryKindHasOneRowPerLevel()
        {
            foreach (TheEnumManager.TOWER kind in BuiltKinds())
            {
                foreach (TheEnumManager.TOWER_LEVEL level in Enum.GetValues(typeof(TheEnumManager.TOWER_LEVEL)))
                {
                    // The id is built from the enum names, so renaming a TOWER or TOWER_LEVEL
                    // member means renaming its rows too.
                    string id = kind + "_" + level;
                    // Assert.Single fails on a missing row and on a duplicate one alike.
                    MyTowerData row = Assert.Single(TOWERS, t => t.strID == id);
                    Assert.Equal(kind, MyTowerData.KindOfId(row.strID));
                    Assert.True(row.iDamage > 0 && row.fAttackSpeed > 0 && row.fRange > 0 && row.iBullet > 0, id);
                    Assert.False(string.IsNullOrWhiteSpace(row.strName), id);
                }
            }
            Assert.Equal(32, TOWERS.Count);
        }

        [Fact]
        public void TowerPricesMakeAGame()
        {
            foreach (TheEnumManager.TOWER kind in BuiltKinds())
            {
                // The loop below adds up costs, so the rows must come in level order. That order
                // comes from sorting ids as text: an id ending in 10 would sort before one ending
                // in 2.
                List<MyTowerData> rows = TOWERS.Where(t => t.strID.StartsWith(kind + "_level_")).OrderBy(t => t.strID).ToList();
                // A level of 5 waves starts with 125 coins: the first tower must fit.
                Assert.InRange(rows[0].iPriceToBuy, 60, 125);
                Assert.InRange(rows[0].iLevelToUnlock, 0, 8);
                // Coins put into the tower up to the current level. With a price of 100 and a
                // first upgrade of 80, the first row must sell for less than 100 and the second
                // for less than 180.
                int spent = rows[0].iPriceToBuy;
                for (int i = 0; i < rows.Count; i++)
                {
                    Assert.True(rows[i].iValueOfSell > 0 && rows[i].iValueOfSell < spent, rows[i].strID + " sells for more than it cost");
                    // The first three rows must carry an upgrade price and a later row must not,
                    // since nothing follows the top level.
                    Assert.Equal(i < 3, rows[i].iPriceToUpgrade > 0);
                    spent += rows[i].iPriceToUpgrade;
                }
            }
        }

        [Fact]
        public void EveryEnemyHasARow()
        {
            foreach (TheEnumManager.ENEMY e in Enum.GetValues(typeof(TheEnumManager.ENEMY)))
            {
                // Enemy ids are the enum names in lower case; the invariant form keeps the result
                // independent of the machine's culture.
                EnemyData row = Assert.Single(ENEMIES, x => x.strID == e.ToString().ToLowerInvariant());
                // The enum order carries meaning: boss_bad and the members with higher values must
                // be bosses, so an ordinary enemy has to be numbered below boss_bad.
                Assert.Equal((int)e >= (int)TheEnumManager.ENEMY.boss_bad, row.bBoss);
                // Exactly one of the two flags may be set; both or neither fails.
                Assert.True(row.bIsInfantry != row.bIsAirForece, row.strID + " must walk or fly");
                Assert.True(row.iHP > 0 && row.fMoveSpeed > 0 && row.iCoin > 0, row.strID);
                Assert.False(string.IsNullOrWhiteSpace(row.strName) || string.IsNullOrWhiteSpace(row.strContent), row.strID);
            }
            Assert.Equal(50, ENEMIES.Count);
        }

        [Fact]
        public void TheShopHasSixCoinPacksAndOneItemPerSkill()
        {
            Assert.Equal(6, SHOP.Count(s => s.eKindOfShop == TheEnumManager.KIND_OF_SHOP.ShopCoin && s.iCoinValueToAdd > 0 && s.iPriceGem > 0));
            List<ShopData> skills = SHOP.Where(s => s.eKindOfShop == TheEnumManager.KIND_OF_SHOP.ShopSkill).ToList();
            Assert.Equal(5, skills.Count);
            // Walks the numeric values from skill_guardian up to Null, which therefore has to stay
            // behind the real skills. A skill added in between needs a shop row and a higher count
            // above.
            for (TheEnumManager.SKILL s = TheEnumManager.SKILL.skill_guardian; s < TheEnumManager.SKILL.Null; s++)
            {
                // An id that is no exact skill name converts to Null, which the loop never
                // reaches, so a misspelt row shows up as a skill without an item.
                ShopData item = Assert.Single(skills, x => TheEnumManager.ConverStringToEnum_Skill(x.strId) == s);
                Assert.True(item.iValueToAdd > 0 && item.iPriceGem > 0, item.strId);
            }
        }

        [Fact]
        public void EveryUpgradeHasARowPricedInExactlyOneColour()
        {
            foreach (TheEnumManager.UPGRADE u in Enum.GetValues(typeof(TheEnumManager.UPGRADE)))
            {
                UpgradeData row = Assert.Single(UPGRADES, x => x.strId == u.ToString());
                // Counts the colours with a price above zero: white 2, blue 0 and yellow 1 give 2,
                // which fails, as does a row with no price.
                int colours = (row.iPrice_star_white > 0 ? 1 : 0) + (row.iPrice_star_blue > 0 ? 1 : 0) + (row.iPrice_star_yellow > 0 ? 1 : 0);
                Assert.True(colours == 1, u + " is priced in " + colours + " colours");
                Assert.True(row.fFactorUp > 0 || row.fFactorDown > 0 || row.fValueDefaul > 0, u + " changes nothing");
            }
            Assert.Equal(35, UPGRADES.Count);

            // Each colour has a path of its own.
            foreach (TheEnumManager.STAR colour in Enum.GetValues(typeof(TheEnumManager.STAR)))
                Assert.True(UPGRADES.Count(x => x.GetStarKind() == colour) >= 5, colour.ToString());
        }

        [Fact]
        public void ThereAreTips()
        {
            List<string> tips = TheDataManager.ReadTips(Table("tips.txt"));
            Assert.True(tips.Count >= 5);
            // A tip must equal its trimmed self, so ReadTips may not leave outer spaces or the
            // carriage return of a Windows line ending.
            Assert.All(tips, t => Assert.Equal(t.Trim(), t));
        }
    }
}
