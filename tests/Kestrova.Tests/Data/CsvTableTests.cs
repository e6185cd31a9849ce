/*
 * Checks how CsvTable turns table text into rows, and what it reports when a header, a row or a
 * cell is wrong. Most tests put a header and one or more rows together as text, read it with the
 * FromRow of a data class and look at the resulting objects or at the exception. A read given a
 * cell count takes any first line as the header, while a read given the column names compares the
 * header with them first. The reader drops the last line of the text, so a row counts only when a
 * line feed follows it.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class CsvTableTests
    {
        /// <summary>
        /// The 18 columns in the order MyTowerData reads them. Error messages count them from zero:
        /// id is column 0, damage 4, range 6 and bullets 17.
        /// </summary>
        private const string HEADER = "id,name,description,level,damage,attack_period,range,training_time,hp,kill_infantry,kill_airforce,price_build,price_upgrade,sell_value,unlock_level,move_speed,unlock_gem,bullets";

        // A tower row with every one of its 18 cells given.
        private static string TowerRow(string id, string damage = "10", string flagInfantry = "yes", string bullets = "1")
        {
            return id + ",Name,Text,1," + damage + ",0.8,2.5,0,0," + flagInfantry + ",no,70,100,42,0,0,50," + bullets;
        }

        /// <summary>
        /// Passes the cell count, not the column names, so the wording of the header plays no part
        /// in the tests that use it.
        /// </summary>
        private static List<MyTowerData> ReadTowers(string text)
        {
            return CsvTable.Read("tower_config", text, MyTowerData.CELLS, MyTowerData.FromRow);
        }

        /// <summary>
        /// Pairs of a table text and the ids that must come out of it, in file order.
        /// </summary>
        public static IEnumerable<object[]> LineCases()
        {
            string a = TowerRow("tower_magic_level_1");
            string b = TowerRow("tower_magic_level_2");
            yield return new object[] { HEADER + "\n" + a + "\n" + b + "\n", new[] { "tower_magic_level_1", "tower_magic_level_2" } };
            // Without the final line feed the last row is the dropped last line.
            yield return new object[] { HEADER + "\n" + a + "\n" + b, new[] { "tower_magic_level_1" } };
            // The only row has no line feed after it, so it is the dropped last line and nothing
            // is left.
            yield return new object[] { HEADER + "\n" + a, new string[0] };
            yield return new object[] { HEADER + "\n", new string[0] };
            yield return new object[] { "", new string[0] };
            // A row whose first cell is empty is skipped, however full the rest is.
            yield return new object[] { HEADER + "\n" + TowerRow("") + "\n" + b + "\n", new[] { "tower_magic_level_2" } };
            yield return new object[] { HEADER + "\n\n" + a + "\n\n", new[] { "tower_magic_level_1" } };
            // A blank line is blank with either line end.
            yield return new object[] { HEADER + "\r\n" + a + "\r\n\r\n" + b + "\r\n", new[] { "tower_magic_level_1", "tower_magic_level_2" } };
            yield return new object[] { HEADER + "\r\n\r\n" + a + "\r\n\r\n", new[] { "tower_magic_level_1" } };
            // Line ends may be mixed within one text: here the first row ends with CRLF and a bare
            // LF makes the blank line.
            yield return new object[] { HEADER + "\n" + a + "\r\n\n" + b + "\n", new[] { "tower_magic_level_1", "tower_magic_level_2" } };
        }

        [Theory]
        [MemberData(nameof(LineCases))]
        public void HeaderAndLastLineAreSkipped(string text, string[] expectedIds)
        {
            Assert.Equal(expectedIds, ReadTowers(text).Select(t => t.strID).ToArray());
        }

        /// <summary>
        /// Only the word yes counts, whatever its case. Anything else, even y or true, reads as
        /// false and raises no error.
        /// </summary>
        [Theory]
        [InlineData("yes", true)]
        [InlineData("YES", true)]
        [InlineData("Yes", true)]
        [InlineData("y", false)]
        [InlineData("true", false)]
        [InlineData("", false)]
        public void FlagsMeanYesInAnyCase(string cell, bool expected)
        {
            MyTowerData row = ReadTowers(HEADER + "\n" + TowerRow("tower_archer_level_1", flagInfantry: cell) + "\n").Single();
            Assert.Equal(expected, row.bCanKillInfantry);
        }

        [Fact]
        public void EmptyCellsKeepTheirDefaults()
        {
            // The commas still mark out all 18 cells, so the row is complete though nearly empty.
            // An empty number cell reads as 0 and an empty flag as false, whereas a cell that is
            // missing altogether is an error.
            string sparse = "tower_archer_level_1,,,,,,,,,,,,,,,,,";
            MyTowerData row = ReadTowers(HEADER + "\n" + sparse + "\n").Single();
            Assert.Equal("", row.strName);
            Assert.Equal(0, row.iDamage);
            Assert.Equal(0f, row.fRange);
            Assert.Equal(0, row.iBullet);
            Assert.False(row.bCanKillAirForce);
        }

        [Fact]
        public void CarriageReturnsStayInTheLastCell()
        {
            // A table saved with CRLF line ends: the CR belongs to the last cell of each line.
            string text = "id,coin\r\nenemy_snail,12\r\n";
            // Text returns the cell as it stands, so code that compares the last column of a CRLF
            // table as text has to allow for the CR.
            List<string> last = CsvTable.Read("t", text, 2, row => row.Text(1));
            Assert.Equal(new[] { "12\r" }, last);

            // A number in the last column still reads; the shipped files use LF only.
            MyTowerData tower = ReadTowers(HEADER + "\r\n" + TowerRow("tower_archer_level_1", bullets: "2") + "\r\n").Single();
            Assert.Equal(2, tower.iBullet);
        }

        [Fact]
        public void EnemyHitPointsFillBothFields()
        {
            // The single hit point cell, 120, has to reach both iHP and iMaxHp. The header is just
            // "h", which is accepted because this read is given a cell count.
            string text = "h\nenemy_snail,Snail,Slow,4,1.5,0.4,0.5,120,yes,no,no,9\n";
            EnemyData snail = CsvTable.Read("enemy_config", text, EnemyData.CELLS, EnemyData.FromRow).Single();
            Assert.Equal(120, snail.iHP);
            Assert.Equal(120, snail.iMaxHp);
            Assert.Equal(0.4f, snail.fMoveSpeed);
            Assert.Equal(9, snail.iCoin);
            Assert.True(snail.bIsInfantry);
        }

        /// <summary>
        /// The text is matched without regard to case. An unknown or empty text is no error but
        /// gives the enum's zero value, so a misspelt kind in the table goes unreported.
        /// </summary>
        [Theory]
        [InlineData("shop coin", TheEnumManager.KIND_OF_SHOP.ShopCoin)]
        [InlineData("Shop Coin", TheEnumManager.KIND_OF_SHOP.ShopCoin)]
        [InlineData("SHOP SKILL", TheEnumManager.KIND_OF_SHOP.ShopSkill)]
        [InlineData("coins", (TheEnumManager.KIND_OF_SHOP)0)]
        [InlineData("", (TheEnumManager.KIND_OF_SHOP)0)]
        public void ShopKindComesFromItsText(string cell, TheEnumManager.KIND_OF_SHOP expected)
        {
            string text = "h\npack,Pack,icon,100,,20,,1," + cell + ",Text\n";
            ShopData item = CsvTable.Read("shop_config", text, ShopData.CELLS, ShopData.FromRow).Single();
            Assert.Equal(expected, item.eKindOfShop);
        }

        [Theory]
        [InlineData("tower_archer_level_1,Name,Text,1,10,0.8", 3, 6, "(range): missing, the row ends after 6 cells of the 18")] // short row: the first missing column
        [InlineData("tower_archer_level_1\r", 3, 1, "(name): missing, the row ends after 1 cell of the 18")]
        [InlineData("tower_archer_level_1,Name,Text,1,ten,0.8,2.5,0,0,yes,no,70,100,42,0,0,50,1", 3, 4, "not a whole number")]
        [InlineData("tower_archer_level_1,Name,Text,1,10,0.8,2.5,0,0,yes,no,70,100,42,0,0,50,1.5", 3, 17, "not a whole number")]
        [InlineData("tower_archer_level_1,Name,Text,1,10,0;8,2.5,0,0,yes,no,70,100,42,0,0,50,1", 3, 5, "not a number")]
        [InlineData("tower_archer_level_1,Name,Text,1,99999999999,0.8,2.5,0,0,yes,no,70,100,42,0,0,50,1", 3, 4, "too large")]
        [InlineData("tower_archer_level_1,Name,Text,1,-99999999999,0.8,2.5,0,0,yes,no,70,100,42,0,0,50,1", 3, 4, "too small")]
        [InlineData("tower_archer_level_1,Name,Text,1,10,NaN,2.5,0,0,yes,no,70,100,42,0,0,50,1", 3, 5, "not a finite number")]
        [InlineData("tower_archer_level_1,Name,Text,1,10,0.8,Infinity,0,0,yes,no,70,100,42,0,0,50,1", 3, 6, "not a finite number")]
        [InlineData("tower_archer_level_1,Name,Text,1,10,0.8,-Infinity,0,0,yes,no,70,100,42,0,0,50,1", 3, 6, "not a finite number")]
        [InlineData("tower_archer_level_1,Name,Text,1,10,1e39,2.5,0,0,yes,no,70,100,42,0,0,50,1", 3, 5, "not a finite number")]
        public void AMalformedRowNamesTableLineAndColumn(string badRow, int line, int column, string problem)
        {
            // The line feed after the bad row matters: without it the row would be the dropped
            // last line and no error would come.
            string text = HEADER + "\n" + TowerRow("tower_archer_level_2") + "\n" + badRow + "\n";
            // Emptied first, so the log line looked for at the end can only come from this read.
            Debug.ClearRecent();

            InvalidDataException e = Assert.Throws<InvalidDataException>(() => ReadTowers(text));

            Assert.Contains("tower_config", e.Message);
            Assert.Contains("line " + line + ",", e.Message);
            // The space after the number keeps column 1 from matching column 17; the comma after
            // the line number serves the same end.
            Assert.Contains("column " + column + " ", e.Message);
            Assert.Contains(problem, e.Message);
            // Compares whole log lines: the message thrown must also stand in the log as a line of
            // its own.
            Assert.Contains(e.Message, Debug.RecentLines);
        }

        /// <summary>
        /// Each header comes with the message it must give after the table's name; null means it
        /// has to be accepted. Removing the last two names leaves columns 0 to 15, so the first one
        /// missed is 16.
        /// </summary>
        public static TheoryData<string, string> HEADERS => new TheoryData<string, string>
        {
            // Two columns swapped: each reader would read the other's figures.
            { HEADER.Replace("damage,attack_period", "attack_period,damage"), "line 1, column 4: the header says \"attack_period\" where the table reads \"damage\" (it stands in column 5)" },
            { HEADER.Replace(",range,", ",reach,"), "line 1, column 6: the header says \"reach\" where the table reads \"range\"" },
            { HEADER.Replace(",unlock_gem,bullets", ""), "line 1, column 16: the header ends before column \"unlock_gem\"" },
            // Spaces, a CR and an extra column at the end are no fault.
            { HEADER.Replace(",", " , ") + ",note\r", null },
        };

        [Theory]
        [MemberData(nameof(HEADERS))]
        public void AHeaderThatIsNotTheReadersColumnsIsAnErrorNamingTheColumn(string header, string problem)
        {
            // The row below the header is valid, so an exception can only be about the header.
            string text = header + "\n" + TowerRow("tower_magic_level_1") + "\n";
            if (problem == null)
            {
                Assert.Single(CsvTable.Read("tower_config", text, MyTowerData.COLUMNS, MyTowerData.FromRow));
                return;
            }
            var e = Assert.Throws<System.IO.InvalidDataException>(() => CsvTable.Read("tower_config", text, MyTowerData.COLUMNS, MyTowerData.FromRow));
            // The message is compared in full, so a change of wording in the header check has to
            // be made here as well.
            Assert.Equal("Table tower_config, " + problem, e.Message);
        }

        [Fact]
        public void EveryShippedTableHasTheHeaderItsReaderChecks()
        {
            // Reads the real tables from the content folder beside the test program. CheckHeader
            // throws on a mismatch, so no assertion is needed. When a column is added to a table,
            // its COLUMNS must change with it.
            foreach (var (file, columns) in new[] { ("tower_config", MyTowerData.COLUMNS), ("enemy_config", EnemyData.COLUMNS), ("shop_config", ShopData.COLUMNS), ("upgrade_config", UpgradeData.COLUMNS) })
            {
                string text = System.IO.File.ReadAllText(System.IO.Path.Combine(System.AppContext.BaseDirectory, "content", "Tables", file + ".csv"));
                CsvTable.CheckHeader(file, text.Split('\n')[0].Split(','), columns);
            }
        }
    }
}
