/*
 * Checks the upgrade tree, from the stars that pay for an upgrade to the towers and enemies it
 * changes. UpgradeFixture is built from stars won, upgrades already bought and an optional edit of
 * the data; Select then picks an upgrade, and Buy or ResetSelected acts on it. The outcome is read
 * from places that have to agree, among them the data row, the save and the star board. Sounds
 * gather in the host's audio, so it is cleared before a press whose sound is judged.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Xunit;

namespace Kestrova.Tests.Progression
{
    public class UpgradeTreeTests
    {
        /// <summary>
        /// Compared with the strings OneShots returns. With nameof a renamed sound stops the build,
        /// where a plain string would let DoesNotContain pass for a sound that no longer exists.
        /// </summary>
        private const string BUY_SOUND = nameof(Kestrova.Shell.TheSound.SOUND_IN_GAME.ui_upgrade_upgrade);
        private const string RESET_SOUND = nameof(Kestrova.Shell.TheSound.SOUND_IN_GAME.ui_upgrade_reset);

        /// <summary>
        /// One entry per level, the same number of stars in all of them: Stars(4, 3) is { 3, 3, 3,
        /// 3 }, 12 stars.
        /// </summary>
        private static int[] Stars(int levels, int each) => Enumerable.Repeat(each, levels).ToArray();

        // Upgrade (its colour and price from the shipped table), stars won per difficulty, whether
        // the buy goes through, and the colour's board after it (spent/won).
        public static IEnumerable<object[]> Purchases => new[]
        {
            new object[] { TheEnumManager.UPGRADE.TowerArcher_MoreDamage, new[] { 2 }, null, null, true, "2/2" },
            new object[] { TheEnumManager.UPGRADE.TowerArcher_MoreDamage, new[] { 1 }, null, null, false, "0/1" },
            new object[] { TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze, new[] { 3, 3 }, new[] { 1, 1 }, null, true, "2/2" },
            // Stars of the other colours do not pay for a blue upgrade.
            new object[] { TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze, Stars(4, 3), new[] { 1, 0, 0, 0 }, Stars(4, 3), false, "0/1" },
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll, new[] { 3, 3 }, new[] { 3, 3 }, new[] { 2, 2 }, true, "4/4" },
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll, Stars(5, 3), Stars(5, 3), new[] { 3, 0, 0, 0, 0 }, false, "0/3" },
        };

        /// <summary>
        /// The boards give the prices: TowerArcher_MoreDamage takes 2 normal stars,
        /// Skill_MoreTimeForFreeze 1 + 1 hard ones although 6 normal ones are there,
        /// Enemy_ReduceMovementSpeedAll 2 + 2 nightmare ones. The last row has 3 nightmare stars
        /// for that price of 4 and is refused, with 15 normal and 15 hard stars beside them. A
        /// refusal leaves the spent side at 0.
        /// </summary>
        [Theory]
        [MemberData(nameof(Purchases))]
        public void AnUpgradeIsPaidWithTheStarsOfItsOwnColour(TheEnumManager.UPGRADE e, int[] normal, int[] hard, int[] nightmare, bool bought, string board)
        {
            using var g = new UpgradeFixture(normal, hard, nightmare);
            UpgradeData row = g.Data.GetUpgradeData(e);
            g.Select(e);
            g.Host.Audio.Clear();
            g.Buy();

            // One flag is expected of the row in memory, the save read back, the purchase sound
            // and the button's done mark, so a purchase that is only half made or half refused
            // fails here.
            Assert.Equal(bought, row.isActived);
            Assert.Equal(bought, g.ReadSave().GetActiveOfUpgradeSystem(e.ToString()));
            Assert.Equal(bought, g.OneShots().Contains(BUY_SOUND));
            Assert.Equal(board, g.Board(row.GetStarKind()));
            Assert.Equal(bought, g.Button(e).objDone.activeSelf);
        }

        /// <summary>
        /// The same 3-star upgrade is refused at 2 free stars and bought at 7, with the reset of a
        /// 5-star one in between. The board goes from 9/11 to 4/11 to 7/11.
        /// </summary>
        [Fact]
        public void SpentStarsAreThePricesOfTheBoughtUpgradesAndAResetGivesThemBackAtOnce()
        {
            // 11 white stars; 5 + 2 + 2 of them in bought upgrades: 2 left, too few for a 3-star upgrade.
            using var g = new UpgradeFixture(new[] { 3, 3, 3, 2 }, bought: new[]
            {
                TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower,
                TheEnumManager.UPGRADE.TowerArcher_MoreDamage,
                TheEnumManager.UPGRADE.TowerArcher_MoreRange,
            });
            Assert.Equal("9/11", g.Board(TheEnumManager.STAR.white));
            Assert.Equal(2, MainCode_Upgrade.GetFreeStar(TheEnumManager.STAR.white));
            Assert.True(g.Button(TheEnumManager.UPGRADE.TowerMagic_MoreDamage).objLock.activeSelf);

            g.Select(TheEnumManager.UPGRADE.TowerMagic_MoreDamage);
            g.Host.Audio.Clear();
            g.Buy();
            Assert.False(g.Data.GetUpgradeData(TheEnumManager.UPGRADE.TowerMagic_MoreDamage).isActived);
            Assert.DoesNotContain(BUY_SOUND, g.OneShots());
            // The refusal's note is read and closed.
            Assert.True(Kestrova.Shell.ThePopupManager.Instance.IsOpen(Kestrova.Shell.ThePopupManager.POP_UP.Note));
            Kestrova.Shell.TheUIManager.HidePopup(Kestrova.Shell.ThePopupManager.POP_UP.Note);
            g.Host.Step();

            g.Select(TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower);
            g.ResetSelected();
            Assert.Equal("4/11", g.Board(TheEnumManager.STAR.white));
            Assert.False(g.ReadSave().GetActiveOfUpgradeSystem(nameof(TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower)));
            // The lock goes without the tree being opened anew: resetting one upgrade has to
            // refresh the button of another, now that 11 - 4 = 7 free stars cover its price of 3.
            Assert.False(g.Button(TheEnumManager.UPGRADE.TowerMagic_MoreDamage).objLock.activeSelf);

            g.Select(TheEnumManager.UPGRADE.TowerMagic_MoreDamage);
            g.Buy();
            Assert.True(g.Data.GetUpgradeData(TheEnumManager.UPGRADE.TowerMagic_MoreDamage).isActived);
            Assert.Equal("7/11", g.Board(TheEnumManager.STAR.white));
        }

        /// <summary>
        /// What is free has to follow the record with no select, buy or reset in between. The 3 new
        /// stars go to another level than the first star, so they add up to 4; written over it they
        /// would leave 3.
        /// </summary>
        [Fact]
        public void StarsWonLaterRaiseWhatIsFreeWithoutAnythingDoneInTheTree()
        {
            using var g = new UpgradeFixture(new[] { 1 });
            Assert.Equal(1, MainCode_Upgrade.GetFreeStar(TheEnumManager.STAR.white));
            g.Record.SetStar(1, 3, TheEnumManager.DIFFICUFT.Normal);
            Assert.Equal(4, MainCode_Upgrade.GetFreeStar(TheEnumManager.STAR.white));
        }

        [Fact]
        public void BuyingAndResettingReadTheTowerTableAgainAndOnlyABoughtUpgradeCanBeReset()
        {
            using var g = new UpgradeFixture(Stars(3, 3));
            int baseDamage = g.Data.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage;
            g.Select(TheEnumManager.UPGRADE.TowerArcher_MoreDamage);

            g.Host.Audio.Clear();
            // Selected but not bought, so there is nothing to give back and the reset has to stay
            // silent.
            g.ResetSelected();
            Assert.DoesNotContain(RESET_SOUND, g.OneShots());

            g.Buy();
            // The bonus is cut to a whole number before it is added: 0.2 * 7 = 1.4 gives 1, so the
            // damage goes from 7 to 8.
            Assert.Equal(baseDamage + (int)(0.2f * baseDamage), g.Data.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage);

            // Bought already: buying again neither charges nor plays the purchase.
            g.Host.Audio.Clear();
            g.Buy();
            Assert.DoesNotContain(BUY_SOUND, g.OneShots());
            // Charged once: 2 of the 9 stars, not 4.
            Assert.Equal("2/9", g.Board(TheEnumManager.STAR.white));

            g.ResetSelected();
            Assert.Contains(RESET_SOUND, g.OneShots());
            // Exactly the first value again, so no trace of the bonus may stay in the table after
            // a reset.
            Assert.Equal(baseDamage, g.Data.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage);
            Assert.False(g.ReadSave().GetActiveOfUpgradeSystem(nameof(TheEnumManager.UPGRADE.TowerArcher_MoreDamage)));
            Assert.Equal("0/9", g.Board(TheEnumManager.STAR.white));
        }

        /// <summary>
        /// With nothing selected both buttons are dimmed. Once the tree has made its first
        /// selection, the colours tell which press would act: buy while the upgrade is not bought,
        /// reset when it is.
        /// </summary>
        [Fact]
        public void TheTreeOpensOnItsFirstUpgradeAFewFramesInAndTheButtonsDoNothingBefore()
        {
            // 36 stars from each difficulty, so a purchase that does not happen here is not for
            // want of stars.
            using var g = new UpgradeFixture(Stars(12, 3), Stars(12, 3), Stars(12, 3));
            Assert.Null(g.Tree.Selected);
            Assert.Equal(MainCode_Upgrade.DIMMED, g.Tree.buUpgrade.GetComponent<Image>().color);
            Assert.Equal(MainCode_Upgrade.DIMMED, g.Tree.buReset.GetComponent<Image>().color);
            g.Host.Audio.Clear();
            g.Host.ClickButton(UpgradeScene.BUY_BUTTON);
            Assert.DoesNotContain(BUY_SOUND, g.OneShots());
            Assert.DoesNotContain(g.Data.UPGRADE_CONFIG, u => u.isActived);

            // 0.15 s is 9 steps at 60 a second, enough for the tree to make its own first
            // selection.
            g.Host.Step(0.15f);
            Assert.Equal(TheEnumManager.UPGRADE.Skill_MoreRangeForFireFromSky, g.Tree.Selected.eUpgrade);
            Assert.True(g.Host.TextWasDrawn("WIDER FIRESTORM"));
            Assert.Equal(Color.White, g.Tree.buUpgrade.GetComponent<Image>().color);
            g.Buy();
            Assert.Equal(Color.White, g.Tree.buReset.GetComponent<Image>().color);
            Assert.Equal(MainCode_Upgrade.DIMMED, g.Tree.buUpgrade.GetComponent<Image>().color);
        }

        /// <summary>
        /// The tree's own first selection comes late and must not overwrite one the player made
        /// before it. The 0.3 s waited is twice the time in which the test above sees that
        /// selection arrive.
        /// </summary>
        [Fact]
        public void AnUpgradePickedBeforeTheTreeSelectsItsFirstStaysPicked()
        {
            using var g = new UpgradeFixture();
            g.Select(TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed);
            g.Host.Step(0.3f);
            Assert.Equal(TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed, g.Tree.Selected.eUpgrade);
        }

        /// <summary>
        /// Child i of the group has to stand for the i-th enum value, under the enum name in lower
        /// case, which is also the name ClickButton is given for a missing row. An upgrade added
        /// without a button fails on the count.
        /// </summary>
        [Fact]
        public void TheButtonsStandInTheOrderOfTheUpgradesEachPricedFromItsRow()
        {
            using var g = new UpgradeFixture();
            Transform group = GameObject.Find(UpgradeScene.GROUP).transform;
            var values = (TheEnumManager.UPGRADE[])Enum.GetValues(typeof(TheEnumManager.UPGRADE));
            Assert.Equal(values.Length, group.childCount);
            for (int i = 0; i < values.Length; i++)
            {
                ButtonUpgrade b = group.GetChild(i).gameObject.GetComponent<ButtonUpgrade>();
                Assert.Equal(values[i], b.eUpgrade);
                Assert.Equal(values[i].ToString().ToLowerInvariant(), b.gameObject.name);
                string price = b.transform.Find("Button").GetChild(0).gameObject.GetComponent<Text>().text;
                Assert.Equal(g.Data.GetUpgradeData(values[i]).GetPriceStar().ToString(), price);
            }
        }

        /// <summary>
        /// One game goes through both rounds, so the second starts from the map the first came back
        /// to. Both scenes have to give their back button the name in UpgradeScene.BACK_BUTTON.
        /// </summary>
        [Fact]
        public void TheLevelMapLeadsToTheTreeAndTheBookAndTheirBackButtonsLeadBack()
        {
            using var g = new MapGame();
            foreach (var (button, scene) in new[] { ("BuUpgrade", UpgradeScene.NAME), ("BuBook", EncyclopediaScene.NAME) })
            {
                g.Host.ClickButton(button);
                g.Host.Step(2.5f);
                Assert.Equal(scene, SceneManager.GetActiveScene().name);
                g.Host.ClickButton(UpgradeScene.BACK_BUTTON);
                g.Host.Step(2.5f);
                Assert.Equal(LevelSelectionScene.NAME, SceneManager.GetActiveScene().name);
            }
            Assert.Empty(g.Host.LastErrors);
        }

        // ---- a missing row ----

        private static void DropRow(TheDataManager data, TheEnumManager.UPGRADE e)
        {
            // The comma ends the match at the full first column, so a longer name that begins the
            // same keeps its row. The changed text has to be in place before the rows are read, so
            // the test passes this to the fixture as its edit.
            string text = string.Join("\n", data.UPGRADE_CONFIG_CSV.text.Split('\n').Where(l => !l.StartsWith(e + ",")));
            data.UPGRADE_CONFIG_CSV = new TextAsset("upgrade_config", text);
        }

        /// <summary>
        /// The save says bought and the table has no row: the missing row wins. One tower upgrade
        /// and one enemy upgrade are dropped, because their effects show in different places, the
        /// tower table and a spawned enemy.
        /// </summary>
        [Fact]
        public void AnUpgradeMissingFromTheTableHasItsButtonOffAndCountsAsNotBought()
        {
            using var g = new UpgradeFixture(Stars(12, 3), Stars(12, 3), Stars(12, 3),
                bought: new[] { TheEnumManager.UPGRADE.TowerArcher_MoreDamage, TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll },
                edit: d => { DropRow(d, TheEnumManager.UPGRADE.TowerArcher_MoreDamage); DropRow(d, TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll); });
            Assert.Contains("UPGRADE: no row for TowerArcher_MoreDamage, its button is off", Debug.RecentLines);
            ButtonUpgrade off = g.Button(TheEnumManager.UPGRADE.TowerArcher_MoreDamage);
            Assert.False(off.IsAvailable);
            Assert.Throws<InvalidOperationException>(() => g.Host.ClickButton(nameof(TheEnumManager.UPGRADE.TowerArcher_MoreDamage).ToLowerInvariant()));

            // Elsewhere the game goes on as if it were not bought: the archer keeps its table damage
            // and an enemy walks at its table speed, though the save says both were bought.
            Assert.Equal(7, g.Data.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage);
            Assert.Equal(0, g.Data.GetTotalStarWasUsed(TheEnumManager.STAR.white));
            g.StartBattle();
            // It would be 0.855 if the upgrade counted, just as the archer's 7 above would be 8.
            Assert.Equal(0.95f, g.Spawn(TheEnumManager.ENEMY.enemy_bandit_with_knife).m_enemyData.fMoveSpeed);
        }

        // ---- what a bought upgrade changes ----

        public static IEnumerable<object[]> Effects => new[]
        {
            // tower rows: archer damage 7, range 3, price 70; mage attack period 2.9; barracks hp 60
            new object[] { TheEnumManager.UPGRADE.TowerArcher_MoreDamage, "archer damage", 8f },
            new object[] { TheEnumManager.UPGRADE.TowerArcher_MoreRange, "archer range", 3.3f },
            new object[] { TheEnumManager.UPGRADE.TowerArcher_ReducePriceToBuild, "archer price", 63f },
            new object[] { TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower, "archer price", 63f },
            new object[] { TheEnumManager.UPGRADE.Other_MoreAttackSpeedForAllTower, "mage period", 2.61f },
            new object[] { TheEnumManager.UPGRADE.Reinforcement_MoreHp, "barracks hp", 75f },
            // live enemies: knife bandit speed 0.95 and damage 3, bat speed 1 (flies), bear speed 0.5 (a boss on foot)
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll, "knife speed", 0.855f },
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Infantry, "knife speed", 0.855f },
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Infantry, "bat speed", 1f },
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Airforce, "bat speed", 0.85f },
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Airforce, "knife speed", 0.95f },
            new object[] { TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed, "bear speed", 0.425f },
            new object[] { TheEnumManager.UPGRADE.Enemy_ReduceDamage, "knife damage", 2f },
        };

        /// <summary>
        /// Turns a name from Effects into a number from the running game. Tower values come
        /// straight from the table; a battle is started only for the names the first switch leaves
        /// over, because enemy values are read from a spawned enemy.
        /// </summary>
        private static float Read(UpgradeFixture g, string what)
        {
            TheDataManager d = g.Data;
            switch (what)
            {
                case "archer damage": return d.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iDamage;
                case "archer range": return d.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).fRange;
                case "archer price": return d.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iPriceToBuy;
                case "mage period": return d.GetTowerData(TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER_LEVEL.level_1).fAttackSpeed;
                case "barracks hp": return d.GetTowerData(TheEnumManager.TOWER.tower_soldier, TheEnumManager.TOWER_LEVEL.level_1).iHP;
            }
            g.StartBattle();
            switch (what)
            {
                case "knife speed": return g.Spawn(TheEnumManager.ENEMY.enemy_bandit_with_knife).m_enemyData.fMoveSpeed;
                case "knife damage": return g.Spawn(TheEnumManager.ENEMY.enemy_bandit_with_knife).m_enemyData.iDamage;
                case "bat speed": return g.Spawn(TheEnumManager.ENEMY.enemy_bad).m_enemyData.fMoveSpeed;
                // Reached by "bear speed". A name added to Effects needs a case of its own above,
                // or it reads the bear's speed.
                default: return g.Spawn(TheEnumManager.ENEMY.boss_bear).m_enemyData.fMoveSpeed;
            }
        }

        /// <summary>
        /// The expected values are the table's with the upgrade worked in: range 3 * 1.1 = 3.3,
        /// price 70 * 0.9 = 63, hp 60 * 1.25 = 75, bat speed 1 * 0.85 = 0.85. Two rows expect no
        /// change and guard the limits: the infantry upgrade leaves the flying bat at 1, the
        /// airforce one leaves the bandit at 0.95.
        /// </summary>
        [Theory]
        [MemberData(nameof(Effects))]
        public void AnUpgradeBoughtInTheTreeChangesTheTowersAndTheEnemiesOfTheNextBattle(TheEnumManager.UPGRADE e, string what, float expected)
        {
            using var g = new UpgradeFixture(Stars(12, 3), Stars(12, 3), Stars(12, 3));
            g.Select(e);
            g.Buy();
            Assert.True(g.Data.GetUpgradeData(e).isActived);
            // Compared to 4 decimals, since a float product such as 2.9 * 0.9 need not equal 2.61
            // to the last bit.
            Assert.Equal(expected, Read(g, what), 4);
        }

        /// <summary>
        /// The upgrade comes from what the fixture starts with and no button is pressed, so the
        /// effect must not hang on anything the purchase itself sets up. Bear speed is 0.5 * 0.85 =
        /// 0.425 again.
        /// </summary>
        [Fact]
        public void AnUpgradeBoughtInAnEarlierRunActsOnTheEnemiesOfThisOne()
        {
            using var g = new UpgradeFixture(bought: new[] { TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed });
            g.StartBattle();
            Assert.Equal(0.425f, g.Spawn(TheEnumManager.ENEMY.boss_bear).m_enemyData.fMoveSpeed, 4);
        }
    }
}
