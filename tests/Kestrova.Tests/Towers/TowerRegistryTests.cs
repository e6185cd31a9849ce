/*
 * Holds the rows in TowerKinds.ALL against what must agree with them: the enum, the shipped tower
 * table, the orders the ring, encyclopedia and shop show, the columns of the upgrade tree and the
 * player's unlock flags. The tests of TowerKinds.Check then append a throw-away kind valued 99 to
 * a copy of the rows, once whole and once per fault with one thing wrong. ShippedIds feeds the
 * real ids to both halves, and TableWith adds those of the new kind. TowerKinds.ALL itself stays
 * unchanged throughout.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Kestrova.Data;
using Kestrova.Progression;
using Kestrova.Services;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class TowerRegistryTests
    {
        /// <summary>
        /// Enum.GetNames sorts by value, so the first three names leave out level_4; TableWith
        /// relies on that order.
        /// </summary>
        private static readonly string[] LEVELS = Enum.GetNames(typeof(TheEnumManager.TOWER_LEVEL));

        // The shipped tower table's ids.
        private static HashSet<string> ShippedIds()
        {
            string text = System.IO.File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Tables", "tower_config.csv"));
            return new HashSet<string>(CsvTable.Read("tower_config", text, MyTowerData.CELLS, MyTowerData.FromRow).Select(r => r.strID));
        }

        [Fact]
        public void EveryKindHasOneWholeRowAndEveryScreenListsTheKindsInItsOrder()
        {
            HashSet<string> ids = ShippedIds();
            // Check takes the table as a lookup and passes by not throwing, so the shipped ids
            // here and the made-up sets below meet the same rule.
            TowerKinds.Check(ids.Contains);

            TheEnumManager.TOWER[] order = TowerKinds.ALL.Select(k => k.eTower).ToArray();
            // The soldier unit is an enum value without a row of its own, so it is taken out
            // first. Both sides are then sorted, because this comparison asks only for the same
            // members, each once; the order itself is held by the asserts after it.
            var kinds = ((TheEnumManager.TOWER[])Enum.GetValues(typeof(TheEnumManager.TOWER))).Where(e => e != TowerKinds.SOLDIER_UNIT);
            Assert.Equal(kinds.OrderBy(e => e), order.OrderBy(e => e));
            Assert.Equal(order, TheButtonTower.LIST_KIND_ON_RING);
            Assert.Equal(order, EncyclopediaScene.TOWER_ORDER);
            // The shop leaves out kinds not flagged bInShop but keeps the rest in the common
            // order.
            Assert.Equal(order.Where(e => TowerKinds.Of(e).bInShop), ShopTowerAndWeapon.OFFERED);
        }

        [Fact]
        public void EachTowerBranchOfTheUpgradeTreeServesTheKindWhoseUpgradesItHolds()
        {
            for (int c = 0; c < UpgradeScene.BRANCH_SIZES.Length; c++)
            {
                // Null means the column serves no tower kind. Otherwise c is also the column
                // PlaceOf must report for each upgrade the kind lists.
                TowerKind served = UpgradeScene.KindOfBranch(c);
                if (served == null)
                    continue;
                foreach (TheEnumManager.UPGRADE u in served.LIST_UPGRADE)
                {
                    UpgradeScene.PlaceOf(u, out int column, out _);
                    Assert.True(column == c, served.eTower + ": " + u + " stands in column " + column + ", not " + c);
                }
            }
            // The loop passes over a kind whose branch no column serves; comparing the two counts
            // catches it.
            Assert.Equal(TowerKinds.ALL.Count(k => k.HasBranch), Enumerable.Range(0, UpgradeScene.BRANCH_SIZES.Length).Count(c => UpgradeScene.KindOfBranch(c) != null));
        }

        [Fact]
        public void TheUnlockRuleReadsAndWritesTheKindsOwnFlagAndTheBarracksNeedsNone()
        {
            foreach (TowerKind kind in TowerKinds.ALL.Where(k => k.HasUnlockFlag))
            {
                // A fresh record for each kind, so a flag set in an earlier round can't hide a
                // wrong one.
                var record = new ThePlayerData();
                record.SetUnlockTower(kind.eTower, true);
                Assert.True(record.CheckUnlockTower(kind.eTower), kind.eTower.ToString());
                // Exactly one kind may read as open: a kind wired to another's flag would give the
                // wrong name, a shared flag would give two.
                Assert.Equal(new[] { kind.eTower }, TowerKinds.ALL.Where(k => record.CheckUnlockTower(k.eTower)).Select(k => k.eTower));
            }
            Assert.False(TowerKinds.Of(TheEnumManager.TOWER.tower_soldier).HasUnlockFlag);
            Assert.False(new ThePlayerData().CheckUnlockTower(TowerKinds.SOLDIER_UNIT));
        }

        // A throw-away kind built from test data: the archer's builder and painter under a new
        // value, with its own four table rows.
        private static TowerKind NewKind(Action<TowerKind> spoil = null)
        {
            TowerKind archer = TowerKinds.Of(TheEnumManager.TOWER.tower_archer);
            // The enum has no name for 99, so it prints as "99", which is how the table ids and
            // the error messages spell it.
            var row = new TowerKind
            {
                eTower = (TheEnumManager.TOWER)99, strBookName = "Slinger", strTipWord = "slinger",
                Build = archer.Build, painter = archer.painter, eAttackSound = archer.eAttackSound,
                bFreeWithLevels = true,
            };
            // Runs last, so a test can override any part set above.
            spoil?.Invoke(row);
            return row;
        }

        private static Func<string, bool> TableWith(TowerKind extra, int levels)
        {
            HashSet<string> ids = ShippedIds();
            // Ids are the kind, an underscore and the level name. With levels at 3 the set lacks
            // 99_level_4, which is the fault one case needs.
            for (int l = 0; l < levels; l++)
                ids.Add(extra.eTower + "_" + LEVELS[l]);
            return ids.Contains;
        }

        [Fact]
        public void ANewKindWithItsBuilderPainterAndTableRowsPassesTheCheck()
        {
            TowerKind extra = NewKind();
            TowerKinds.Check(TowerKinds.ALL.Append(extra).ToList(), TableWith(extra, 4));
        }

        /// <summary>
        /// The first string picks the fault in the test below, the second is how the error must
        /// begin.
        /// </summary>
        public static TheoryData<string, string> FAULTS => new TheoryData<string, string>
        {
            { "no builder", "tower kind 99 has no builder" },
            { "no painter", "tower kind 99 has no painter" },
            { "no name", "tower kind 99 has no name for the book or the tips" },
            { "half a flag", "tower kind 99 reads an unlock flag it cannot set" },
            { "short branch", "tower kind 99 has an upgrade branch of 2 upgrades, not 3" },
            { "no fourth level", "tower kind 99 has no row 99_level_4 in the tower table" },
            { "twice", "tower kind 99 has two rows" },
            { "missing", "tower kind tower_gunmen has no row in TowerKinds" },
        };

        [Theory]
        [MemberData(nameof(FAULTS))]
        public void AKindWithAMissingPartIsOneErrorNamingIt(string fault, string message)
        {
            TowerKind extra = NewKind(row =>
            {
                // Each of these faults spoils one part of the row. The names not handled here are
                // made outside it: in the list of rows, or in the table's ids.
                if (fault == "no builder") row.Build = null;
                if (fault == "no painter") row.painter = null;
                if (fault == "no name") row.strBookName = "";
                // Only the reading side is given, which makes it half a flag.
                if (fault == "half a flag") row.IsUnlocked = r => true;
                if (fault == "short branch") row.LIST_UPGRADE = new[] { TheEnumManager.UPGRADE.TowerArcher_MoreDamage, TheEnumManager.UPGRADE.TowerArcher_MoreRange };
            });
            List<TowerKind> rows = TowerKinds.ALL.Append(extra).ToList();
            if (fault == "twice") rows.Add(extra);
            // A real kind is taken out here, so the error must name tower_gunmen and not 99.
            if (fault == "missing") rows.RemoveAll(r => r.eTower == TheEnumManager.TOWER.tower_gunmen);
            var e = Assert.Throws<InvalidOperationException>(() => TowerKinds.Check(rows, TableWith(extra, fault == "no fourth level" ? 3 : 4)));
            Assert.StartsWith(message, e.Message);
        }

        [Fact]
        public void AKindThatIsNoRowIsRefusedByNameWhereverItIsAskedFor()
        {
            // Asking for a kind without a row must throw and name the value, while the ring's
            // IsUnlocked below just answers false.
            var e = Assert.Throws<InvalidOperationException>(() => TowerKinds.Of((TheEnumManager.TOWER)99));
            Assert.Contains("99", e.Message);
            Assert.False(TheButtonTower.IsUnlocked(TowerKinds.SOLDIER_UNIT));
        }
    }
}
