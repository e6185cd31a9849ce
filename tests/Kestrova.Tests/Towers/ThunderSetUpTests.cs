/*
 * Checks how thunder and poison towers are set up, how the tower table is refused and how battle
 * plans name towers. The first test builds towers whose lists were cut short, reads the problem
 * they report, then fights with them through four levels. The table test feeds one-row CSV text to
 * a data manager and reads its start-up error. The runner test writes a plan and a save into a
 * temporary folder, runs the headless battle on them and looks for pieces of its output. The last
 * two tests only parse plan text.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Data;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    // Lists too short for the tower's levels and table figures no tower can work with are said
    // when the tower is set up or the table read, never found by an index in mid-battle.
    public class ThunderSetUpTests
    {
        private const TheEnumManager.TOWER THUNDER = TheEnumManager.TOWER.morvanhold_tower_thunder;
        private const TheEnumManager.TOWER POISON = TheEnumManager.TOWER.morvanhold_tower_poison;

        /// <summary>
        /// Each row gives the tower kind, the list to cut, how many entries stay and the text
        /// expected. Thunder needs five sources for four levels because its top level strikes from
        /// two of them at once, so even 4 is one too few.
        /// </summary>
        public static TheoryData<TheEnumManager.TOWER, string, int, string> SHORT_LISTS => new TheoryData<TheEnumManager.TOWER, string, int, string>
        {
            { THUNDER, "sources", 4, "LIST_ELECTRIC_LEVEL holds 4 lightning sources, 5 are needed" },
            { THUNDER, "sources", 0, "LIST_ELECTRIC_LEVEL holds 0 lightning sources, 5 are needed" },
            { THUNDER, "levels", 3, "LIST_TOWER_LEVEL holds 3 level looks, 4 are needed" },
            { POISON, "levels", 2, "LIST_TOWER_LEVEL holds 2 level looks, 4 are needed" },
        };

        [Theory]
        [MemberData(nameof(SHORT_LISTS))]
        public void AShortListIsSaidAtSetUpAndTheTowerStillFightsAtEveryLevel(TheEnumManager.TOWER kind, string list, int keep, string said)
        {
            using var f = new TowerFixture();
            Template shipped = f.Pools.GetTower(kind).objTower;
            // Builds the shipped tower first and then cuts one of its lists, so the tower differs
            // from the real one in nothing else. RemoveRange takes a start and a count: keeping 3
            // of 4 is RemoveRange(3, 1). It throws if the shipped list holds fewer entries than
            // keep.
            var shortOne = new Template("Short", go =>
            {
                shipped.build(go);
                if (go.GetComponent<Tower>() is TowerElectric thunder)
                {
                    if (list == "sources") thunder.LIST_ELECTRIC_LEVEL.RemoveRange(keep, thunder.LIST_ELECTRIC_LEVEL.Count - keep);
                    else thunder.LIST_TOWER_LEVEL.RemoveRange(keep, thunder.LIST_TOWER_LEVEL.Count - keep);
                }
                else
                {
                    // The poison row cuts only the level looks, so the list name is not looked at
                    // here.
                    var poison = go.GetComponent<TowerPoision>();
                    poison.LIST_TOWER_LEVEL.RemoveRange(keep, poison.LIST_TOWER_LEVEL.Count - keep);
                }
            });
            // A million hit points let the same enemy outlive all four rounds, so a drop in its
            // hit points can be read at each level.
            Enemy e = f.Spawn(new Vector2(1.5f, 0), hp: 1000000);
            // Drops the errors and log lines left by the fixture's own start, so the asserts below
            // see only what the short tower causes.
            Runtime.TakeErrors();
            Debug.ClearRecent();

            GameObject built = EngineObject.Instantiate(shortOne, Vector3.Zero, Quaternion.Identity);
            Tower t = built.GetComponent<Tower>();
            // No frame has run since Instantiate, so the problem must already be known when the
            // tower is created. The field is read through the concrete type, hence the cast for
            // the poison tower.
            Assert.Contains(said, t is TowerElectric te ? te.strSetUpProblem : ((TowerPoision)t).strSetUpProblem);
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ERROR: TOWER " + kind) && l.Contains(said));

            for (int level = 0; level < 4; level++)
            {
                // The first round fights with the tower as built; the later ones upgrade it first.
                // Coins are refilled each time so that a price can't hold the level back.
                if (level > 0)
                {
                    f.Level.iOriginalCoin = 100000;
                    t.UpgradeTower();
                }
                int hp = f.Hp(e);
                f.Seconds(2f);
                Assert.True(f.Hp(e) < hp, "no damage at level " + (level + 1));
            }
            // A bad index in any of the four rounds would show up here as a runtime error.
            Assert.Empty(Runtime.TakeErrors());
        }

        /// <summary>
        /// Counted from 0, attack_period is column 5 and move_speed column 15; the messages
        /// expected below count the same way.
        /// </summary>
        private const string HEADER = "id,name,description,level,damage,attack_period,range,training_time,hp,kill_infantry,kill_airforce,price_build,price_upgrade,sell_value,unlock_level,move_speed,unlock_gem,bullets";

        /// <summary>
        /// Fills all 18 columns of the header in order, with only the id, period and move speed
        /// open to the caller. An empty string leaves that cell empty.
        /// </summary>
        private static string Row(string id, string period, string moveSpeed)
        {
            return id + ",Name,Text,1,10," + period + ",2.5,10,60,yes,no,70,100,42,0," + moveSpeed + ",50,1";
        }

        /// <summary>
        /// The thunder row reads with an empty move speed while the soldier row does not, so that
        /// column is checked by kind. The period must be above 0 for archers as well as for thunder
        /// and poison.
        /// </summary>
        public static TheoryData<string, string> TABLE_ROWS => new TheoryData<string, string>
        {
            // row, the problem the table is refused for (null: it reads)
            { Row("morvanhold_tower_thunder_level_1", "1.2", ""), null },
            { Row("morvanhold_tower_thunder_level_1", "0", ""), "column 5 (attack_period): \"0\" is no attack period, it must be above 0" },
            { Row("morvanhold_tower_poison_level_2", "-1", ""), "column 5 (attack_period): \"-1\" is no attack period" },
            { Row("tower_archer_level_1", "", ""), "column 5 (attack_period): \"\" is no attack period" },
            { Row("tower_soldier_level_1", "1", "1"), null },
            { Row("tower_soldier_level_1", "1", "0"), "column 15 (move_speed): \"0\" is no move speed for soldiers" },
            { Row("tower_soldier_level_1", "1", ""), "column 15 (move_speed)" },
        };

        [Theory]
        [MemberData(nameof(TABLE_ROWS))]
        public void ATowerTableWithANonPositivePeriodOrSpeedIsATableError(string row, string problem)
        {
            using var game = new GameHost();
            TheDataManager manager = new GameObject("DataManager").AddComponent<TheDataManager>();
            manager.TOWER_CONFIG_CSV_FILE = new TextAsset("tower_config", HEADER + "\n" + row + "\n");
            game.Host.Step();

            if (problem == null)
            {
                Assert.Null(TheDataManager.strStartupError);
                Assert.Single(manager.TOWER_CONFIG);
                return;
            }
            // One bad row leaves the whole table empty, yet the player's record is still there.
            Assert.Empty(manager.TOWER_CONFIG);
            Assert.Contains("Table tower_config, line 2, " + problem, TheDataManager.strStartupError);
            Assert.NotNull(TheDataManager.THE_PLAYER_DATA);
        }

        /// <summary>
        /// Writes the plan and a save with both unlock flags set alike, runs the headless battle
        /// and returns what it printed. The save has to be on disk, under the key resolved for the
        /// same folder, before Main starts. A fresh GUID in the folder name keeps runs apart.
        /// </summary>
        private static string Run(string plan, bool unlocked)
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-thunder-" + System.Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, "build.plan");
            File.WriteAllText(path, plan);
            var record = new ThePlayerData { UnlockTower_Thunder = unlocked, UnlockTower_Poison = unlocked };
            PlayerDataFile.Write(Path.Combine(dir, TheDataManager.SAVE_FILE_NAME), record, SaveKeySetting.Resolve(dir));
            try
            {
                var output = new StringWriter();
                var errors = new StringWriter();
                // Three game seconds are enough for plans whose last step comes at 0.6 s.
                int code = HeadlessBattleRunner.Main(new[] { "--headless", "--level", "1", "--plan", path, "--data-dir", dir, "--max-game-seconds", "3" }, output, errors);
                Assert.True(code == 0, errors.ToString());
                return output.ToString();
            }
            finally
            {
                // Runs even when the exit code assert throws, so a failed run leaves no folder
                // behind.
                Directory.Delete(dir, true);
            }
        }

        // The runner builds both kinds by their short names when the record has them open, and
        // counts the presses refused when it has not. Level 1 starts with 300 coins.
        [Theory]
        [InlineData(true, "\"coins\":90,", "\"actions_done\":2,\"actions_refused\":0")]
        [InlineData(false, "\"coins\":300,", "\"actions_done\":0,\"actions_refused\":2")]
        public void TheRunnerBuildsThunderAndPoisonTowersARecordUnlocks(bool unlocked, string coins, string actions)
        {
            // Both towers together cost 210 coins, which takes 300 down to 90. With the kinds
            // locked both steps are refused and the 300 stay whole.
            string output = Run("0.5 build 0 tower_thunder\n0.6 build 1 tower_poison\n", unlocked);
            Assert.Contains(coins, output);
            Assert.Contains(actions, output);
        }

        /// <summary>
        /// The archer's own name has no prefix, so its full and short forms are the same. The
        /// rocket tower must be written with the spelling of its enum member.
        /// </summary>
        [Theory]
        [InlineData("tower_thunder", TheEnumManager.TOWER.morvanhold_tower_thunder)]
        [InlineData("morvanhold_tower_poison", TheEnumManager.TOWER.morvanhold_tower_poison)]
        [InlineData("tower_rocket_laucher", TheEnumManager.TOWER.morvanhold_tower_rocket_laucher)]
        [InlineData("tower_archer", TheEnumManager.TOWER.tower_archer)]
        public void PlansNameTowersInFullOrWithoutTheirHousePrefix(string name, TheEnumManager.TOWER kind)
        {
            Assert.Equal(kind, BattlePlan.Parse("p", "1 build 0 " + name + "\n").LIST_STEP.Single().eTower);
        }

        /// <summary>
        /// A prefix can't be put before a kind that has none, nor be given twice, and the "tower_"
        /// part can't be left out.
        /// </summary>
        [Theory]
        [InlineData("morvanhold_tower_archer")]
        [InlineData("morvanhold_morvanhold_tower_thunder")]
        [InlineData("thunder")]
        public void OtherNamesAreNoTowers(string name)
        {
            Assert.Throws<InvalidDataException>(() => BattlePlan.Parse("p", "1 build 0 " + name + "\n"));
        }
    }
}
