/*
 * Pins down how a player record behaves in memory, with no save file or engine involved: its
 * starting values, star results, tower unlocks, upgrade and achievement flags, and skill charges.
 * Each test builds its own ThePlayerData, drives it through its setters and then looks at both the
 * getters and the public lists behind them. The recurring rule is that lists describing the same
 * thing stay equal in length, because an entry is matched to its partner by position.
 */
using System.Collections.Generic;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class PlayerDataTests
    {
        [Fact]
        public void ANewRecordStartsThePlayerOff()
        {
            ThePlayerData p = new ThePlayerData();
            Assert.Equal(80, p.iPlayerGem);
            Assert.Equal(200, p.iPlayerCoin);
            Assert.Equal(30, p.iGemFormWatchingAds);
            Assert.Equal(new[] { 2, 2, 2, 2, 2 }, new[] { p.iSkillGuardian, p.iSkillFreeze, p.iSkillBoomFromSky, p.iSkillMineOnRoad, p.iSkillPoison });
            // The loop takes in the soldier kinds too, which have no unlock flag; for them the
            // check must answer false, not throw.
            foreach (TheEnumManager.TOWER t in System.Enum.GetValues(typeof(TheEnumManager.TOWER)))
                Assert.False(p.CheckUnlockTower(t));
            Assert.Empty(p.LIST_STAR_NORMAL);
            Assert.Empty(p.LIST_ID_OF_UPGRADE_SYSTEM);
            Assert.Empty(p.LIST_ID_OF_ARCHIVEMENT);
            Assert.Equal(TheEnumManager.LEVEL_DIFFICIFT.Level_1, p.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
            Assert.Equal(TheEnumManager.LEVEL_DIFFICIFT.Level_1, p.CURRENT_LEVEL_DIFFICUFT_MODE_HARD);
            Assert.Equal(TheEnumManager.LEVEL_DIFFICIFT.Level_1, p.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE);
            Assert.Equal(TheEnumManager.DIFFICUFT.Normal, p.GAME_DIFFICUFT);
            // The player's level follows the number of Normal results, so an empty list gives 0
            // and the first win gives 1.
            Assert.Equal(0, p.GetCurrentLevelOfPlayer());
        }

        /// <summary>
        /// A first win adds an entry; a later result for the same level replaces it when it is
        /// higher. Here 2 stays 2 after a 1, then becomes 3.
        /// </summary>
        [Fact]
        public void NormalResultsOnlyImprove()
        {
            ThePlayerData p = new ThePlayerData();
            p.SetStar(0, 2, TheEnumManager.DIFFICUFT.Normal);
            Assert.Equal(new[] { 2 }, p.LIST_STAR_NORMAL);
            // The Normal win also adds a 0 to the other two lists, so one index means the same
            // level in all three.
            Assert.Equal(new[] { 0 }, p.LIST_STAR_HARD);
            Assert.Equal(new[] { 0 }, p.LIST_STAR_NIGHTMATE);
            Assert.Equal(1, p.GetCurrentLevelOfPlayer());

            p.SetStar(0, 1, TheEnumManager.DIFFICUFT.Normal);
            Assert.Equal(2, p.GetStar(0, TheEnumManager.DIFFICUFT.Normal));
            p.SetStar(0, 3, TheEnumManager.DIFFICUFT.Normal);
            Assert.Equal(3, p.GetStar(0, TheEnumManager.DIFFICUFT.Normal));
        }

        /// <summary>
        /// The index passed in does not become the list position: index 5 lands at position 2, with
        /// no gap filled for 2 to 4. The total is 1 + 2 + 3 = 6.
        /// </summary>
        [Fact]
        public void ANewNormalWinIsAppendedWhateverItsIndex()
        {
            ThePlayerData p = new ThePlayerData();
            p.SetStar(0, 1, TheEnumManager.DIFFICUFT.Normal);
            p.SetStar(1, 2, TheEnumManager.DIFFICUFT.Normal);
            p.SetStar(5, 3, TheEnumManager.DIFFICUFT.Normal);
            Assert.Equal(new[] { 1, 2, 3 }, p.LIST_STAR_NORMAL);
            Assert.Equal(3, p.LIST_STAR_HARD.Count);
            Assert.Equal(3, p.LIST_STAR_NIGHTMATE.Count);
            Assert.Equal(6, p.GetTotalStar(TheEnumManager.DIFFICUFT.Normal));
        }

        /// <summary>
        /// Hard and Nightmate results can overwrite the 0 that a Normal win put there, but cannot
        /// add an entry of their own.
        /// </summary>
        [Theory]
        [InlineData(TheEnumManager.DIFFICUFT.Hard)]
        [InlineData(TheEnumManager.DIFFICUFT.Nightmate)]
        public void HardAndNightmareNeedTheLevelWonOnNormalFirst(TheEnumManager.DIFFICUFT d)
        {
            ThePlayerData p = new ThePlayerData();
            p.SetStar(0, 1, TheEnumManager.DIFFICUFT.Normal);

            // Level 1 has no Normal entry, so the call is dropped, and GetStar reports the missing
            // entry as -1, which differs from the 0 of a level not yet won.
            p.SetStar(1, 3, d);
            Assert.Equal(-1, p.GetStar(1, d));
            Assert.Single(p.LIST_STAR_NORMAL);

            // Improvement works as on Normal: the later 1 does not lower the 2.
            p.SetStar(0, 2, d);
            p.SetStar(0, 1, d);
            Assert.Equal(2, p.GetStar(0, d));
            Assert.Equal(2, p.GetTotalStar(d));
        }

        [Fact]
        public void AnUnknownDifficultyChangesAndCountsNothing()
        {
            ThePlayerData p = new ThePlayerData();
            p.SetStar(0, 3, TheEnumManager.DIFFICUFT.Normal);
            // A number cast to the enumeration need not be one of its members; such a value must
            // leave the Normal result of 3 alone, total 0 and read as -1.
            p.SetStar(0, 3, (TheEnumManager.DIFFICUFT)5);
            Assert.Equal(0, p.GetTotalStar((TheEnumManager.DIFFICUFT)5));
            Assert.Equal(-1, p.GetStar(0, (TheEnumManager.DIFFICUFT)5));
            Assert.Equal(3, p.GetTotalStar(TheEnumManager.DIFFICUFT.Normal));
        }

        /// <summary>
        /// Pairs each kind with the one field it may set. A null field marks the kinds that have
        /// none, for which unlocking is a call without effect.
        /// </summary>
        [Theory]
        [InlineData(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, nameof(ThePlayerData.UnlockTower_RocketLaucher))]
        [InlineData(TheEnumManager.TOWER.morvanhold_tower_poison, nameof(ThePlayerData.UnlockTower_Poison))]
        [InlineData(TheEnumManager.TOWER.morvanhold_tower_thunder, nameof(ThePlayerData.UnlockTower_Thunder))]
        [InlineData(TheEnumManager.TOWER.tower_archer, nameof(ThePlayerData.UnlockTower_Archer))]
        [InlineData(TheEnumManager.TOWER.tower_magic, nameof(ThePlayerData.UnlockTower_Mage))]
        [InlineData(TheEnumManager.TOWER.tower_cannonner, nameof(ThePlayerData.UnlockTower_Cannonner))]
        [InlineData(TheEnumManager.TOWER.tower_gunmen, nameof(ThePlayerData.UnlockTower_Gunner))]
        [InlineData(TheEnumManager.TOWER.tower_soldier, null)]
        [InlineData(TheEnumManager.TOWER.soldier, null)]
        public void EachKindHasItsOwnUnlockFlag(TheEnumManager.TOWER kind, string field)
        {
            ThePlayerData p = new ThePlayerData();
            p.SetUnlockTower(kind, true);

            // Going through the fields by reflection also catches a kind that sets a second flag,
            // and brings in any UnlockTower_ field added later. With a null field name no
            // comparison matches, so each flag must be false.
            foreach (System.Reflection.FieldInfo f in typeof(ThePlayerData).GetFields())
            {
                if (f.Name.StartsWith("UnlockTower_"))
                    Assert.Equal(f.Name == field, (bool)f.GetValue(p));
            }
            Assert.Equal(field != null, p.CheckUnlockTower(kind));
        }

        /// <summary>
        /// Ids and values sit in two lists joined by position. Setting a known id again overwrites
        /// its value in place, so four calls leave two entries in first-seen order.
        /// </summary>
        [Fact]
        public void AnUpgradeIdIsStoredOnce()
        {
            ThePlayerData p = new ThePlayerData();
            p.SetActiveOfUpgradeSystem("TowerArcher_MoreRange", true);
            p.SetActiveOfUpgradeSystem("Enemy_ReduceDamage", true);
            p.SetActiveOfUpgradeSystem("TowerArcher_MoreRange", true);
            p.SetActiveOfUpgradeSystem("Enemy_ReduceDamage", false);

            Assert.Equal(new[] { "TowerArcher_MoreRange", "Enemy_ReduceDamage" }, p.LIST_ID_OF_UPGRADE_SYSTEM);
            Assert.Equal(new[] { true, false }, p.LIST_VALUE_OF_UPGRADE_SYSTEM);
            Assert.True(p.GetActiveOfUpgradeSystem("TowerArcher_MoreRange"));
            Assert.False(p.GetActiveOfUpgradeSystem("Enemy_ReduceDamage"));
            // An id that was never stored reads as false and needs no entry.
            Assert.False(p.GetActiveOfUpgradeSystem("TowerMagic_MoreRange"));

            p.SetActiveOfArchivement("first_win", true);
            Assert.True(p.GetActiveOfArchivement("first_win"));
            // Achievements have lists of their own, so an upgrade id means nothing there.
            Assert.False(p.GetActiveOfArchivement("TowerArcher_MoreRange"));
        }

        /// <summary>
        /// Two ids with a single value leave "b" without a partner. It reads as false, and the next
        /// addition must first fill that gap: without the padding the true meant for "c" would land
        /// at index 1 and switch "b" on.
        /// </summary>
        [Fact]
        public void FlagsStayInLineWhenAFileHeldTooFew()
        {
            ThePlayerData p = new ThePlayerData();
            p.LIST_ID_OF_UPGRADE_SYSTEM.AddRange(new[] { "a", "b" });
            p.LIST_VALUE_OF_UPGRADE_SYSTEM.Add(true);

            Assert.False(p.GetActiveOfUpgradeSystem("b"));
            p.SetActiveOfUpgradeSystem("c", true);
            Assert.Equal(new[] { "a", "b", "c" }, p.LIST_ID_OF_UPGRADE_SYSTEM);
            Assert.Equal(new[] { true, false, true }, p.LIST_VALUE_OF_UPGRADE_SYSTEM);
        }

        /// <summary>
        /// SKILL.Null names no counter: writing 50 to it changes nothing and reading it gives -1.
        /// The fire skill keeps its starting 2, which shows that the 9 went to the mines alone.
        /// </summary>
        [Fact]
        public void SkillChargesByKind()
        {
            ThePlayerData p = new ThePlayerData();
            p.SetNumberOfSkill(TheEnumManager.SKILL.skill_mine_on_road, 9);
            p.SetNumberOfSkill(TheEnumManager.SKILL.Null, 50);
            Assert.Equal(9, p.iSkillMineOnRoad);
            Assert.Equal(9, p.GetNumberOfSkill(TheEnumManager.SKILL.skill_mine_on_road));
            Assert.Equal(2, p.GetNumberOfSkill(TheEnumManager.SKILL.skill_fire_of_lord));
            Assert.Equal(-1, p.GetNumberOfSkill(TheEnumManager.SKILL.Null));
        }
    }
}
