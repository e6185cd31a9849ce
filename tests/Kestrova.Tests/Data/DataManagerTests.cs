/*
 * Checks the start-up of TheDataManager, its lookups, and how it keeps the player's record on
 * disk. A start has two stages: adding the component sets Instance and logs where the record is
 * kept, and the first Host.Step reads the tables and loads or creates the save. Tests that need a
 * special save, settings file or table therefore put it in place before that step. GameHost
 * supplies the data folder and the save helpers. Much of what is checked, such as THE_PLAYER_DATA
 * and strStartupError, is static and outlives a manager object.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class DataManagerTests : IDisposable
    {
        /// <summary>
        /// xUnit makes a new instance of the class for each test case, so each one gets its own
        /// GameHost, and Dispose ends it afterwards.
        /// </summary>
        private readonly GameHost m_game = new GameHost();

        public void Dispose()
        {
            m_game.Dispose();
        }

        /// <summary>
        /// Gives the position of the first log line with this prefix, or -1 when there is none. The
        /// tests use positions to compare the order in which steps were logged.
        /// </summary>
        private static int IndexOfLine(string prefix)
        {
            IReadOnlyList<string> lines = Debug.RecentLines;
            for (int i = 0; i < lines.Count; i++)
            {
                if (lines[i].StartsWith(prefix, StringComparison.Ordinal))
                    return i;
            }
            return -1;
        }

        [Fact]
        public void AFirstStartReadsTheTablesAroundCreatingTheSave()
        {
            Debug.ClearRecent();
            // Built by hand here, not with StartDataManager, so that the state between adding the
            // component and the first step can be looked at.
            GameObject go = new GameObject("DataManager");
            TheDataManager manager = go.AddComponent<TheDataManager>();

            Assert.Same(manager, TheDataManager.Instance);
            Assert.InRange(TheDataManager.RANDOM_NUMBER, 100000, 199999);
            Assert.Contains("SAVE: the record is kept in " + m_game.DataDir + "/PlayerData.xml", Debug.RecentLines);
            // Nothing has been read or written yet: the tables are empty and no save file exists
            // until the step below.
            Assert.Empty(manager.TOWER_CONFIG);
            Assert.False(File.Exists(m_game.SavePath));

            m_game.Host.Step();

            Assert.Equal(50, manager.ENEMY_CONFIG.Count);
            Assert.Equal(11, manager.SHOP_CONFIG.Count);
            Assert.Equal(35, manager.UPGRADE_CONFIG.Count);
            Assert.Equal(32, manager.TOWER_CONFIG.Count);
            Assert.Equal(Enum.GetValues(typeof(TheEnumManager.TOWER)).Length, manager.LIST_ICON_TOWER.Count);
            Assert.NotEmpty(manager.LIST_TIPS);
            // A new record starts with 80 gems. The second check reads the file, so it shows that
            // the record was also saved and not only made in memory.
            Assert.Equal(80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            Assert.Equal(80, m_game.ReadSave().iPlayerGem);

            // The record has to exist before the upgrade and tower tables are read, because bought
            // upgrades change the tower rows. Moving the save step behind them would break this
            // order.
            int[] order =
            {
                IndexOfLine("TABLES: enemies"),
                IndexOfLine("TABLES: shop"),
                IndexOfLine("SAVE: no record yet"),
                IndexOfLine("SAVE: record saved"),
                IndexOfLine("TABLES: upgrades"),
                IndexOfLine("TABLES: towers"),
            };
            // Checked first, because a missing line gives -1, and a -1 at the front would still
            // count as sorted.
            Assert.DoesNotContain(-1, order);
            Assert.Equal(order.OrderBy(i => i), order);
        }

        /// <summary>
        /// Takes the first two cells of each row in RecordTests, the tower kind and its damage
        /// upgrade, so that the pairs are listed in one place.
        /// </summary>
        public static IEnumerable<object[]> KindDamageUpgrades()
        {
            foreach (object[] row in RecordTests.KindsAndTheirUpgrades())
                yield return new[] { row[0], row[1] };
        }

        // The saved record is read before the upgrade and tower tables, so a bought damage
        // upgrade is in every row of its kind as soon as the game has started.
        [Theory]
        [MemberData(nameof(KindDamageUpgrades))]
        public void ABoughtDamageUpgradeIsInItsKindsRowsAtStartUp(TheEnumManager.TOWER kind, TheEnumManager.UPGRADE damage)
        {
            // Writes a save in which only this upgrade is bought, before the manager starts. The
            // upgrade is stored under its enum name.
            ThePlayerData saved = new ThePlayerData();
            saved.SetActiveOfUpgradeSystem(damage.ToString(), true);
            m_game.WriteSave(saved);
            TheDataManager manager = m_game.StartDataManager();

            Assert.True(manager.GetUpgradeData(damage).isActived);
            float up = manager.GetUpgradeData(damage).GetFatorUp();
            Assert.True(up > 0f);

            // Reads the same table text again without the manager, which gives the rows as they
            // stand in the file, with no upgrade added.
            List<MyTowerData> plain = CsvTable.Read("tower_config", manager.TOWER_CONFIG_CSV_FILE.text, MyTowerData.CELLS, MyTowerData.FromRow);
            foreach (TheEnumManager.TOWER_LEVEL level in Enum.GetValues(typeof(TheEnumManager.TOWER_LEVEL)))
            {
                int tableDamage = plain.Single(t => t.strID == kind + "_" + level).iDamage;
                // The rise is cut to a whole number before it is added. With a rise of 0.25, for
                // example, a table damage of 10 becomes 10 + (int)2.5 = 12. The test has to use
                // the same cast, as rounding would give other figures for some rows.
                Assert.Equal(tableDamage + (int)(up * tableDamage), manager.GetTowerData(kind, level).iDamage);
            }
            // Only that kind: the archer row never moves unless the archer upgrade is the one bought.
            if (kind != TheEnumManager.TOWER.tower_archer)
                Assert.Equal(plain.Single(t => t.strID == "tower_archer_level_1").iDamage,
                    manager.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage);
        }

        /// <summary>
        /// The same path as for damage, but for hit points. The upgrade has to raise both iHP and
        /// iMaxHp, or a soldier's health and its maximum would differ from the start.
        /// </summary>
        [Fact]
        public void TheBarracksSoldiersGetTheHealthUpgrade()
        {
            ThePlayerData saved = new ThePlayerData();
            saved.SetActiveOfUpgradeSystem(nameof(TheEnumManager.UPGRADE.Reinforcement_MoreHp), true);
            m_game.WriteSave(saved);
            TheDataManager manager = m_game.StartDataManager();

            float up = manager.GetUpgradeData(TheEnumManager.UPGRADE.Reinforcement_MoreHp).GetFatorUp();
            List<MyTowerData> plain = CsvTable.Read("tower_config", manager.TOWER_CONFIG_CSV_FILE.text, MyTowerData.CELLS, MyTowerData.FromRow);
            int tableHp = plain.Single(t => t.strID == "tower_soldier_level_2").iHP;
            MyTowerData row = manager.GetTowerData(TheEnumManager.TOWER.tower_soldier, TheEnumManager.TOWER_LEVEL.level_2);
            Assert.Equal(tableHp + (int)(up * tableHp), row.iHP);
            Assert.Equal(row.iHP, row.iMaxHp);
        }

        /// <summary>
        /// Contents that fail at different stages: text that was never encrypted, a proper record
        /// under another key, and one under the default key whose gem count is not a number. The
        /// last one decrypts well and fails only when the XML is read.
        /// </summary>
        public static IEnumerable<object[]> DamagedContents()
        {
            yield return new object[] { "this is not a save file" };
            yield return new object[] { "" };
            yield return new object[] { TheEncryptionManager.EncryptData(PlayerDataFile.ToXml(new ThePlayerData { iPlayerGem = 999 }), "another key entirely") };
            yield return new object[] { TheEncryptionManager.EncryptData("<?xml version=\"1.0\"?><ThePlayerData><iPlayerGem>lots</iPlayerGem></ThePlayerData>", SaveKeySetting.DEFAULT_KEY) };
        }

        [Theory]
        [MemberData(nameof(DamagedContents))]
        public void ADamagedSaveIsKeptAsideAndTheGameStartsAfresh(string content)
        {
            File.WriteAllText(m_game.SavePath, content);
            Debug.ClearRecent();

            TheDataManager manager = m_game.StartDataManager();

            // The damaged file is renamed, not overwritten: exactly one copy must exist, with its
            // content unchanged, and the warning has to name it so that the player can find it.
            string[] aside = Directory.GetFiles(m_game.DataDir, "PlayerData.damaged-*.xml");
            Assert.Single(aside);
            Assert.Equal(content, File.ReadAllText(aside[0]));
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("WARNING: SAVE: the record is damaged") && l.Contains(Path.GetFileName(aside[0])));

            // After the damaged file is out of the way the start goes on as a first start: 80 gems
            // in memory and on disk, and all the tables read.
            Assert.Equal(80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            Assert.Equal(80, m_game.ReadSave().iPlayerGem);
            Assert.Equal(32, manager.TOWER_CONFIG.Count);
        }

        // A save far beyond any real record is damage: set aside (moved, not read) at once.
        [Theory]
        [InlineData(PlayerDataFile.MAX_SAVE_BYTES + 1)]
        [InlineData(1100L * 1024 * 1024)]
        public void AnOversizedSaveIsKeptAsideUnreadAndTheGameStartsAfresh(long bytes)
        {
            // SetLength gives the file its size without the test having to build that much content
            // in memory. The first case is one byte over the limit, the second more than a
            // gigabyte.
            using (FileStream f = File.Create(m_game.SavePath))
                f.SetLength(bytes);
            Debug.ClearRecent();

            TheDataManager manager = m_game.StartDataManager();

            string aside = Assert.Single(Directory.GetFiles(m_game.DataDir, "PlayerData.damaged-*.xml"));
            // The length is compared through FileInfo, so the test does not load the file either.
            // The warning must give the size in bytes beside the file name.
            Assert.Equal(bytes, new FileInfo(aside).Length);
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("WARNING: SAVE: the record is damaged") && l.Contains(bytes + " bytes") && l.Contains(Path.GetFileName(aside)));
            Assert.Equal(80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            Assert.Equal(80, m_game.ReadSave().iPlayerGem);
            Assert.Equal(32, manager.TOWER_CONFIG.Count);
        }

        [Fact]
        public void ABigButRealSaveUnderTheLimitStillLoads()
        {
            ThePlayerData big = new ThePlayerData { iPlayerGem = 321 };
            // Many made-up achievement ids swell the record to a size near the limit.
            for (int i = 0; i < 70000; i++)
                big.LIST_ID_OF_ARCHIVEMENT.Add("achievement_" + i);
            m_game.WriteSave(big);
            // Guards the test itself: the file has to lie between half the limit and the limit. If
            // a change of format or limit moved it out of that range, this line fails and the
            // number of entries needs adjusting.
            Assert.InRange(new FileInfo(m_game.SavePath).Length, PlayerDataFile.MAX_SAVE_BYTES / 2, PlayerDataFile.MAX_SAVE_BYTES);

            m_game.StartDataManager();

            Assert.Equal(321, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            Assert.Empty(Directory.GetFiles(m_game.DataDir, "PlayerData.damaged-*.xml"));
        }

        /// <summary>
        /// Each of the four tables is broken once without a save and once with one, which makes
        /// eight cases.
        /// </summary>
        public static IEnumerable<object[]> FailingTables()
        {
            foreach (string table in new[] { "enemy_config", "shop_config", "upgrade_config", "tower_config" })
            {
                yield return new object[] { table, false };
                yield return new object[] { table, true };
            }
        }

        /// <summary>
        /// Replaces one table of a manager. It has an effect on the start only between adding the
        /// component and the first step, since that step reads the tables. A name not listed falls
        /// through to the tower table, so a new table needs its own case here.
        /// </summary>
        private static void SetTable(TheDataManager manager, string table, string text)
        {
            TextAsset asset = new TextAsset(table, text);
            switch (table)
            {
                case "enemy_config": manager.ENEMY_CONFIG_CSV_FILE = asset; break;
                case "shop_config": manager.SHOP_CONFIG_CSV_FILE = asset; break;
                case "upgrade_config": manager.UPGRADE_CONFIG_CSV = asset; break;
                default: manager.TOWER_CONFIG_CSV_FILE = asset; break;
            }
        }

        /// <summary>
        /// The header names for the same four tables, again with towers as the default. It has to
        /// be kept in line with SetTable.
        /// </summary>
        private static string[] ColumnsOf(string table) => table switch
        {
            "enemy_config" => EnemyData.COLUMNS,
            "shop_config" => ShopData.COLUMNS,
            "upgrade_config" => UpgradeData.COLUMNS,
            _ => MyTowerData.COLUMNS,
        };

        // Whichever table fails, the record is there (loaded or made), the error is in the
        // log and kept for the screen, and the other tables are read.
        [Theory]
        [MemberData(nameof(FailingTables))]
        public void AFailingTableLeavesTheRecordInPlaceAndTheErrorKept(string table, bool withSave)
        {
            if (withSave)
                m_game.WriteSave(new ThePlayerData { iPlayerGem = 500 });
            Debug.ClearRecent();
            GameObject go = new GameObject("DataManager");
            TheDataManager manager = go.AddComponent<TheDataManager>();
            // The right header over a row cut short after its first cell.
            SetTable(manager, table, string.Join(",", ColumnsOf(table)) + "\nbroken_row\n");

            m_game.Host.Step();

            Assert.NotNull(TheDataManager.THE_PLAYER_DATA);
            // With a save the 500 gems must survive the failed table; without one a new record
            // with 80 is made. Both are checked in memory and in the file, as a failure must not
            // cost the player the record.
            Assert.Equal(withSave ? 500 : 80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            Assert.Equal(withSave ? 500 : 80, m_game.ReadSave().iPlayerGem);

            string error = TheDataManager.strStartupError;
            Assert.NotNull(error);
            // The kept error names the table and the line, the same facts that the log line must
            // carry.
            Assert.Contains("Table " + table + ", line 2", error);
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ERROR") && l.Contains(table) && l.Contains("line 2"));

            var counts = new Dictionary<string, int>
            {
                ["enemy_config"] = manager.ENEMY_CONFIG.Count,
                ["shop_config"] = manager.SHOP_CONFIG.Count,
                ["upgrade_config"] = manager.UPGRADE_CONFIG.Count,
                ["tower_config"] = manager.TOWER_CONFIG.Count,
            };
            // The full row counts of the shipped tables, which must be changed when rows are added
            // or removed. The failing table is expected to be empty rather than half filled, and
            // the other three complete.
            var full = new Dictionary<string, int> { ["enemy_config"] = 50, ["shop_config"] = 11, ["upgrade_config"] = 35, ["tower_config"] = 32 };
            foreach (var pair in full)
                Assert.Equal(pair.Key == table ? 0 : pair.Value, counts[pair.Key]);
        }

        /// <summary>
        /// The counterpart to the test above: without it, an error text that was set on each start
        /// would go unnoticed.
        /// </summary>
        [Fact]
        public void ACleanStartKeepsNoStartupError()
        {
            m_game.StartDataManager();
            Assert.Null(TheDataManager.strStartupError);
        }

        // The shipped enemy table as a Windows editor would save it, blank lines and all.
        [Fact]
        public void ATableWithWindowsLineEndsAndBlankLinesReadsInFull()
        {
            GameObject go = new GameObject("DataManager");
            TheDataManager manager = go.AddComponent<TheDataManager>();
            string text = Resources.Load<TextAsset>(TheDataManager.ENEMY_TABLE).text;
            // Finds the second line feed, which is the end of the first data row. Two blank lines
            // go in after it and one at the end, and only then does each LF become CRLF, so the
            // blank lines get Windows line ends too.
            int second = text.IndexOf('\n', text.IndexOf('\n') + 1);
            text = (text.Substring(0, second + 1) + "\n\n" + text.Substring(second + 1) + "\n").Replace("\n", "\r\n");
            manager.ENEMY_CONFIG_CSV_FILE = new TextAsset("enemy_config", text);

            m_game.Host.Step();

            Assert.Equal(50, manager.ENEMY_CONFIG.Count);
            Assert.NotNull(TheDataManager.THE_PLAYER_DATA);
            Assert.Null(TheDataManager.strStartupError);
        }

        [Fact]
        public void ASecondManagerGoesAndTheFirstStays()
        {
            TheDataManager first = m_game.StartDataManager();
            GameObject later = new GameObject("DataManager");
            later.AddComponent<TheDataManager>();
            m_game.Host.Step();

            // The variable still holds a reference, so this relies on the == of GameObject, which
            // treats a destroyed object as null. Assert.Null would look at the reference itself
            // and fail.
            Assert.True(later == null);
            Assert.Same(first, TheDataManager.Instance);
        }

        /// <summary>
        /// Ids are matched with their exact case. An unknown tower or enemy gives null, which
        /// callers have to handle, while an unknown shop item or a missing icon gives the first
        /// entry of its list.
        /// </summary>
        [Fact]
        public void LookupsAndTheirFallbacks()
        {
            TheDataManager manager = m_game.StartDataManager();

            MyTowerData row = manager.GetTowerData("tower_magic_level_3");
            Assert.Same(row, manager.GetTowerData(TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER_LEVEL.level_3));
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_3, row.eTowerLevel);
            // A lookup happens on every hover and press: it leaves nothing in the log.
            Assert.DoesNotContain(Debug.RecentLines, l => l.Contains("tower_magic_level_3"));
            Assert.Null(manager.GetTowerData("Tower_Magic_Level_3"));
            // This kind has no row in the table, so a valid enum value can still give null.
            Assert.Null(manager.GetTowerData(TheEnumManager.TOWER.soldier, TheEnumManager.TOWER_LEVEL.level_1));

            Assert.Equal("enemy_snail", manager.GetEnemyData("enemy_snail").strID);
            Assert.Null(manager.GetEnemyData("ENEMY_SNAIL"));
            Assert.Equal("War Drums", manager.GetUpgradeData(TheEnumManager.UPGRADE.Other_MoreAttackSpeedForAllTower).strName);

            Assert.Same(manager.SHOP_CONFIG[0], manager.GetShopData("no such item"));
            // The row is added at the end, after the tables were read, and must be the one
            // returned. So the lookup sees later changes to the list, and where an id occurs twice
            // the later row wins.
            ShopData copy = new ShopData { strId = "skill_freeze" };
            manager.SHOP_CONFIG.Add(copy);
            Assert.Same(copy, manager.GetShopData("skill_freeze"));

            List<ShopData> coins = manager.ListShopData(TheEnumManager.KIND_OF_SHOP.ShopCoin);
            // The list keeps the order of the table, from coin_pack_1 to coin_pack_6.
            Assert.Equal(Enumerable.Range(1, 6).Select(i => "coin_pack_" + i), coins.Select(c => c.strId));

            Assert.Equal(TheEnumManager.TOWER.morvanhold_tower_thunder, manager.GetIconTower(TheEnumManager.TOWER.morvanhold_tower_thunder).eTower);
            // With its icon removed, this kind has to fall back to the first icon left in the
            // list.
            manager.LIST_ICON_TOWER.RemoveAll(i => i.eTower == TheEnumManager.TOWER.tower_gunmen);
            Assert.Equal(manager.LIST_ICON_TOWER[0].eTower, manager.GetIconTower(TheEnumManager.TOWER.tower_gunmen).eTower);
        }

        [Fact]
        public void TipsFallBackToTheLastOne()
        {
            TheDataManager manager = m_game.StartDataManager();
            // A list of known length makes the limits visible. Positions count from zero, so 1
            // gives "two"; 5 is the first one past the end and, like 99, gives the last tip.
            manager.LIST_TIPS = new List<string> { "one", "two", "three", "four", "five" };
            Assert.Equal("two", manager.GetTips(1));
            Assert.Equal("five", manager.GetTips(5));
            Assert.Equal("five", manager.GetTips(99));
            // The pick is random, so it is drawn fifty times to make an index outside the list
            // likely to show.
            for (int i = 0; i < 50; i++)
                Assert.Contains(manager.GetRandomTips(), manager.LIST_TIPS);
        }

        [Fact]
        public void StarsSpentAreTheBoughtUpgradesOfThatColour()
        {
            TheDataManager manager = m_game.StartDataManager();
            // One white row and the first and last yellow rows. The two yellow ones show that
            // prices are added up within a colour, and the white one that colours are kept apart.
            // Blue stays at 0 because nothing blue is bought.
            UpgradeData white = manager.UPGRADE_CONFIG.First(u => u.GetStarKind() == TheEnumManager.STAR.white);
            UpgradeData yellowA = manager.UPGRADE_CONFIG.First(u => u.GetStarKind() == TheEnumManager.STAR.yellow);
            UpgradeData yellowB = manager.UPGRADE_CONFIG.Last(u => u.GetStarKind() == TheEnumManager.STAR.yellow);
            white.Active(true);
            yellowA.Active(true);
            yellowB.Active(true);

            Assert.Equal(white.GetPriceStar(), manager.GetTotalStarWasUsed(TheEnumManager.STAR.white));
            Assert.Equal(0, manager.GetTotalStarWasUsed(TheEnumManager.STAR.blue));
            Assert.Equal(yellowA.GetPriceStar() + yellowB.GetPriceStar(), manager.GetTotalStarWasUsed(TheEnumManager.STAR.yellow));
            // Active also marks the upgrade as bought in the player's record, not only in the
            // table row.
            Assert.True(TheDataManager.THE_PLAYER_DATA.GetActiveOfUpgradeSystem(yellowB.strId));
        }

        [Fact]
        public void ProgressUnlocksTowerKindsForFreeAndSaves()
        {
            TheDataManager manager = m_game.StartDataManager();
            ThePlayerData p = TheDataManager.THE_PLAYER_DATA;
            // Stars on levels 0 and 1 mean two levels won, which is the progress the unlock check
            // goes by.
            p.SetStar(0, 3, TheEnumManager.DIFFICUFT.Normal);
            p.SetStar(1, 3, TheEnumManager.DIFFICUFT.Normal);

            manager.SetUnlockTower();

            ThePlayerData saved = m_game.ReadSave();
            foreach (TheEnumManager.TOWER kind in new[] { TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_cannonner, TheEnumManager.TOWER.tower_gunmen,
                TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.morvanhold_tower_poison, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.TOWER.morvanhold_tower_thunder })
            {
                // The level 1 row decides for the whole kind. With two levels won, an
                // iLevelToUnlock of 2 is reached and one of 3 is not. The saved record must agree,
                // so SetUnlockTower has to write the file itself.
                bool reached = manager.GetTowerData(kind, TheEnumManager.TOWER_LEVEL.level_1).iLevelToUnlock <= 2;
                Assert.Equal(reached, p.CheckUnlockTower(kind));
                Assert.Equal(reached, saved.CheckUnlockTower(kind));
            }

            // Never locked again by this check.
            p.UnlockTower_Thunder = true;
            manager.SetUnlockTower();
            Assert.True(p.UnlockTower_Thunder);
        }

        [Fact]
        public void ResettingStartsAfreshAndGoesToTheMenu()
        {
            // ResetGame ends with a request for the menu scene, which TheUIManager counts, so one
            // has to exist.
            new GameObject("UI").AddComponent<TheUIManager>();
            TheDataManager manager = m_game.StartDataManager();
            TheDataManager.THE_PLAYER_DATA.iPlayerGem = 500;
            manager.GetUpgradeData(TheEnumManager.UPGRADE.TowerArcher_MoreDamage).Active(true);
            manager.SerialzerPlayerData();
            // Reading the tower table again puts the newly bought upgrade into the rows. The
            // damage noted next is therefore the raised one, to be compared with the value after
            // the reset.
            manager.ReadFileCSV_TowerConfig();
            int boosted = manager.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage;

            manager.ResetGame();

            Assert.Equal(80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            Assert.Equal(80, m_game.ReadSave().iPlayerGem);
            Assert.False(manager.GetUpgradeData(TheEnumManager.UPGRADE.TowerArcher_MoreDamage).isActived);
            // A lower figure shows that ResetGame also reads the tower rows again. Clearing the
            // record alone would leave the old bonus in them.
            Assert.True(manager.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage < boosted);
            Assert.Equal(1, TheUIManager.iSceneLoadRequests);
            Assert.Equal(TheEnumManager.SCENE.Menu, TheUIManager.eLastSceneRequested);
        }

        [Fact]
        // The player confirmed the loss of everything: a save the disk never kept changes nothing of that.
        public void ResettingWithoutASaveFileStillStartsAfresh()
        {
            new GameObject("UI").AddComponent<TheUIManager>();
            TheDataManager manager = m_game.StartDataManager();
            // The manager created this file when it started; deleting it makes the reset run with
            // nothing on disk. It must still write a new record and ask for the menu once.
            File.Delete(m_game.SavePath);
            TheDataManager.THE_PLAYER_DATA.iPlayerGem = 500;

            manager.ResetGame();

            Assert.Equal(80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            Assert.Equal(80, m_game.ReadSave().iPlayerGem);
            Assert.Equal(1, TheUIManager.iSceneLoadRequests);
        }

        [Fact]
        public void TheSaveKeySettingIsUsedForTheFile()
        {
            // Written before the start, since the key has to be known when the first save is made.
            File.WriteAllText(Path.Combine(m_game.DataDir, SaveKeySetting.SETTINGS_FILE), "save_key = kestrova-own-key-42\n");
            m_game.StartDataManager();

            string text = File.ReadAllText(m_game.SavePath);
            Assert.Equal(80, PlayerDataFile.Decode(text, "kestrova-own-key-42").iPlayerGem);
            // Failing under the default key shows that the setting really replaced it. Which
            // exception is thrown is left open.
            Assert.ThrowsAny<Exception>(() => PlayerDataFile.Decode(text, SaveKeySetting.DEFAULT_KEY));
        }

        [Fact]
        public void ASpawnedEnemyIsScaledForTheLevelAndWaveBeingPlayed()
        {
            m_game.StartDataManager();
            // ConfigEnemyDataWithLevel takes no arguments: it goes by the level in the player's
            // record and by the waves of TheLevel.Instance. All of these have to be set before the
            // call.
            TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 4;
            TheLevel level = new GameObject("Level").AddComponent<TheLevel>();
            TheLevel.Instance = level;
            level.iCurrentWave = 10;
            level.iMAX_WAVE_CONFIG = 10;

            EnemyData enemy = new EnemyData { iHP = 100, iMaxHp = 100 };
            enemy.ConfigEnemyDataWithLevel();
            Assert.Equal(166, enemy.iHP); // 100 + 8 for the level, + 58 on the last wave

            level.iOriginalCoin = 40;
            // Coins that are bought go to the level being played: 40 + 250 = 290.
            new ShopData { iCoinValueToAdd = 250 }.BuyCoin();
            Assert.Equal(290, level.iOriginalCoin);
        }

        // Every kind at every level finds its own row by the kind and level, as by its id.
        [Fact]
        public void EveryTowerRowIsFoundByKindAndLevel()
        {
            GameObject go = new GameObject("DataManager");
            TheDataManager manager = go.AddComponent<TheDataManager>();
            m_game.Host.Step();
            foreach (TheEnumManager.TOWER kind in Enum.GetValues<TheEnumManager.TOWER>())
            {
                foreach (TheEnumManager.TOWER_LEVEL level in Enum.GetValues<TheEnumManager.TOWER_LEVEL>())
                    Assert.Same(manager.GetTowerData(kind + "_" + level), manager.GetTowerData(kind, level));
            }
            Assert.NotNull(manager.GetTowerData(TheEnumManager.TOWER.tower_soldier, TheEnumManager.TOWER_LEVEL.level_4));
            Assert.Null(manager.GetTowerData((TheEnumManager.TOWER)999, TheEnumManager.TOWER_LEVEL.level_1));
        }

        // A row copied into an instance already made is the row's clone, field for field: a field
        // added to the row and left out of the copy fails here.
        [Fact]
        public void ARowCopiedIntoAnOldInstanceEqualsItsClone()
        {
            // Goes through the fields by reflection, private ones included, so a new field is
            // covered without a change here.
            var fields = typeof(MyTowerData).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
            var row = new MyTowerData();
            var old = new MyTowerData();
            int n = 1;
            foreach (var fi in fields)
            {
                Type t = fi.FieldType;
                // Gives each field a value other than its type's default, because a field left out
                // of the copy would otherwise look equal. Numbers and texts carry the running n,
                // so two fields copied crosswise differ as well. A field of a type not listed
                // stops the test until a value is chosen for it.
                object v = t == typeof(string) ? "row" + n
                    : t == typeof(bool) ? true
                    : t == typeof(int) ? n
                    : t == typeof(float) ? n + 0.5f
                    : t.IsEnum ? Enum.ToObject(t, 1)
                    : throw new InvalidOperationException("a field of a new type: " + fi.Name);
                fi.SetValue(row, v);
                n++;
            }
            old.CopyFrom(row);
            MyTowerData clone = row.Clone();
            foreach (var fi in fields)
                Assert.True(Equals(fi.GetValue(clone), fi.GetValue(old)), fi.Name + " is not copied");
        }
    }
}
