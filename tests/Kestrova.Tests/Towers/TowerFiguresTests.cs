using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    // What the screens say an attack does, against the shipped table and against the towers firing.
    public class TowerFiguresTests
    {
        private static readonly TheEnumManager.TOWER[] KINDS = Enum.GetValues(typeof(TheEnumManager.TOWER)).Cast<TheEnumManager.TOWER>()
            .Where(t => t != TheEnumManager.TOWER.soldier).ToArray();

        // The shipped rows, each knowing its kind and level as the data manager's lookups give them.
        private static readonly List<MyTowerData> ROWS = ShippedRows();

        private static List<MyTowerData> ShippedRows()
        {
            string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Tables", "tower_config.csv"));
            List<MyTowerData> rows = CsvTable.Read("tower_config", text, MyTowerData.CELLS, MyTowerData.FromRow);
            foreach (MyTowerData r in rows)
            {
                r.eTower = MyTowerData.KindOfId(r.strID);
                r.eTowerLevel = Enum.Parse<TheEnumManager.TOWER_LEVEL>(r.strID.Substring(r.strID.LastIndexOf("level_", StringComparison.Ordinal)));
            }
            return rows;
        }

        private static MyTowerData Row(TheEnumManager.TOWER kind, int level) =>
            ROWS.Single(r => r.eTower == kind && r.eTowerLevel == (TheEnumManager.TOWER_LEVEL)level);

        public static TheoryData<TheEnumManager.TOWER> ALL_KINDS()
        {
            var data = new TheoryData<TheEnumManager.TOWER>();
            foreach (TheEnumManager.TOWER k in KINDS) data.Add(k);
            return data;
        }

        // Paying for an upgrade buys more damage a second, every kind, every level.
        [Theory]
        [MemberData(nameof(ALL_KINDS))]
        public void EveryUpgradeRaisesTheDamageASecond(TheEnumManager.TOWER kind)
        {
            for (int level = 1; level < 4; level++)
            {
                MyTowerData before = Row(kind, level - 1), after = Row(kind, level);
                Assert.True(TowerFigures.Dps(after) > TowerFigures.Dps(before),
                    kind + " level " + (level + 1) + ": " + TowerFigures.DpsText(after) + " after " + TowerFigures.DpsText(before));
            }
        }

        // The three levels a new player reads the archer by, and the volleys and squads of the others.
        [Theory]
        [InlineData(TheEnumManager.TOWER.tower_archer, 0, "7", "0.9 s", "7.8")]
        [InlineData(TheEnumManager.TOWER.tower_archer, 1, "11", "0.7 s", "15.7")]
        [InlineData(TheEnumManager.TOWER.tower_archer, 2, "9 x 3", "0.95 s", "28.4")]
        [InlineData(TheEnumManager.TOWER.tower_archer, 3, "13 x 3", "0.88 s", "44.3")]
        [InlineData(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, 1, "40", "2.2 s", "18.2")]
        [InlineData(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, 2, "28 x 3", "2.3 s", "36.5")]
        [InlineData(TheEnumManager.TOWER.morvanhold_tower_thunder, 3, "32", "0.5 s", "64")]
        [InlineData(TheEnumManager.TOWER.tower_gunmen, 3, "14", "0.25 s", "56")]
        [InlineData(TheEnumManager.TOWER.tower_soldier, 0, "4 x 3", "1 s", "12")]
        public void TheTextsSayWhatOneAttackDeals(TheEnumManager.TOWER kind, int level, string damage, string period, string dps)
        {
            MyTowerData row = Row(kind, level);
            Assert.Equal(damage, TowerFigures.DamageText(row));
            Assert.Equal(period, TowerFigures.PeriodText(row));
            Assert.Equal(dps, TowerFigures.DpsText(row));
        }

        // The table's bullets column says what a shooting tower really fires in one attack.
        [Fact]
        public void TheTablesBulletsAreTheShotsOfOneAttack()
        {
            foreach (MyTowerData row in ROWS)
            {
                if (row.eTower == TheEnumManager.TOWER.tower_soldier)
                    continue;
                Assert.True(TowerFigures.ShotsPerAttack(row) == row.iBullet, row.eTower + " " + row.eTowerLevel + ": the table says " + row.iBullet);
            }
        }

        public static TheoryData<TheEnumManager.TOWER, int> SHOOTERS()
        {
            var data = new TheoryData<TheEnumManager.TOWER, int>();
            foreach (TheEnumManager.TOWER k in KINDS.Where(k => k != TheEnumManager.TOWER.tower_soldier))
                for (int level = 0; level < 4; level++)
                    data.Add(k, level);
            return data;
        }

        // A tower firing at one target for ten seconds deals what its figures say, give or take the
        // one attack the window cuts: a volley the screens left out, or a second bolt that was only
        // drawn, would be off by a whole multiple.
        [Theory]
        [MemberData(nameof(SHOOTERS))]
        public void ATowerDealsTheDamageASecondItsFiguresSay(TheEnumManager.TOWER kind, int level)
        {
            using var f = new TowerFixture();
            Tower t = f.Build(kind, Vector2.Zero, level);
            Assert.Equal((TheEnumManager.TOWER_LEVEL)level, t.eTowerLevel);
            Enemy e = f.Spawn(new Vector2(1f, -0.8f), hp: 1000000);
            int start = f.Hp(e);
            f.StepUntil(() => f.Hp(e) < start, 6f);
            int first = f.Hp(e);
            const float WINDOW = 10f;
            f.Seconds(WINDOW);
            float dealt = first - f.Hp(e);
            float expected = TowerFigures.Dps(t.m_myTowerData) * WINDOW;
            Assert.InRange(dealt, expected - TowerFigures.DamagePerAttack(t.m_myTowerData) - 1, expected + TowerFigures.DamagePerAttack(t.m_myTowerData) + 1);
        }
    }
}
