/*
 * Checks the rules towers share: whom they attack, how fast, and what upgrading and selling do to
 * coins, level and data row. Each test opens its own TowerFixture, spawns enemies before building
 * the tower so that its first search can find them, then advances game time and reads the outcome
 * from hit points, hit times or the purse. Expected figures come from TheDataManager's rows or the
 * tower's own, so changing a price or a range in the data need not break a test. The number of
 * upgrades passed to Build counts from level_1, so 2 means level_3.
 */
using System;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class TowerBaseTests
    {
        private static readonly Vector2 AT = new Vector2(0, 0);

        // The gunner hits at once, so what it attacks shows in the target's hit points.
        [Theory]
        [InlineData(-0.01f, true)]
        [InlineData(0f, false)]
        [InlineData(0.5f, false)]
        public void ATowerAttacksOnlyWhatIsStrictlyInsideItsRange(float beyondRange, bool hit)
        {
            using var f = new TowerFixture();
            float range = TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_gunmen, TheEnumManager.TOWER_LEVEL.level_1).fRange;
            Enemy e = f.Spawn(AT + new Vector2(range + beyondRange, 0), hp: 10000);
            f.Build(TheEnumManager.TOWER.tower_gunmen, AT);
            // One comparison serves both outcomes: the inside row needs at least one attack to
            // land within the wait below, the others none at all. The row with 0 places the enemy
            // exactly at the range, which counts as outside.
            int hp = f.Hp(e);
            f.Seconds(1.2f);
            Assert.Equal(hit, f.Hp(e) < hp);
        }

        public static TheoryData<string> GONE_SINCE_THE_SEARCH => new TheoryData<string> { "walked out", "back in its pool", "dead", "another life" };

        // The search is up to half a second old when the attack comes: a target that has gone
        // since is not attacked, and the tower takes whoever is in range now.
        [Theory]
        [MemberData(nameof(GONE_SINCE_THE_SEARCH))]
        public void ATargetGoneSinceTheSearchIsNotAttackedAndTheNextOneIs(string how)
        {
            using var f = new TowerFixture();
            Enemy first = f.Spawn(AT + new Vector2(1, 0), hp: 10000);
            Enemy second = f.Spawn(AT + new Vector2(2, 0), hp: 10000);
            Tower t = f.Build(TheEnumManager.TOWER.tower_gunmen, AT);
            // Just after the search that picked the first, well before the attack.
            Assert.Same(first, t.CURRENT_ENEMY);
            int hp = f.Hp(first);
            // Each case spoils the first target in a different way while the tower still holds it
            // from its search. The point (7, 3) is about 7.6 units from the tower and serves as
            // out of range.
            switch (how)
            {
                case "walked out": f.Place(first, new Vector2(7, 3)); break;
                case "back in its pool": first.gameObject.SetActive(false); break;
                case "dead": first.SetStatus(Enemy.STATUS.Die); break;
                case "another life":
                    // Off and on again with a road and the Init status makes the same object a new
                    // enemy, so a reference kept from the search still points at it though the
                    // life it was picked in is over.
                    first.gameObject.SetActive(false);
                    first.gameObject.SetActive(true);
                    first.GetComponent<EnemyMove>().SetRoad(f.Level.LIST_THE_ROAD[0]);
                    first.SetStatus(Enemy.STATUS.Init);
                    f.Place(first, new Vector2(7, 3));
                    // The baseline is read again so that the final check compares hit points
                    // within the new life only.
                    hp = f.Hp(first);
                    break;
            }
            int hpSecond = f.Hp(second);
            f.Seconds(0.55f);
            Assert.True(f.Hp(second) < hpSecond, "the enemy in range now is attacked");
            // A target that is no longer active has no hit points worth comparing, so only one
            // still on the field is checked for being left alone.
            if (first.gameObject.activeSelf)
                Assert.Equal(hp, f.Hp(first));
        }

        [Fact]
        public void EveryTowerKindTargetsFlyingEnemiesToo()
        {
            using var f = new TowerFixture();
            Enemy bird = f.Spawn(AT + new Vector2(1, 0.5f), TheEnumManager.ENEMY.enemy_airship);
            // Guards the premise: if the data made this enemy a walker, the loop below would prove
            // nothing about flyers.
            Assert.True(bird.m_enemyData.bIsAirForece);
            // The towers pile up on the same spot, and each is asked for its own target. Kinds are
            // listed by hand, so a new one is covered only when added here.
            foreach (TheEnumManager.TOWER kind in new[] { TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_cannonner, TheEnumManager.TOWER.tower_gunmen, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher })
                Assert.Same(bird, f.Build(kind, AT).CURRENT_ENEMY);
        }

        // An upgrade that shows a faster attack gives it at once. Shots fly a fixed time (arcs)
        // or a fixed distance here (the bolt), so the gaps between hits are the gaps between attacks.
        [Theory]
        [InlineData(TheEnumManager.TOWER.tower_gunmen, 3)]
        [InlineData(TheEnumManager.TOWER.tower_magic, 1)]
        [InlineData(TheEnumManager.TOWER.tower_archer, 1)]
        public void ATowerAttacksAtThePeriodOfItsCurrentLevel(TheEnumManager.TOWER kind, int upgrades)
        {
            using var f = new TowerFixture();
            Enemy e = f.Spawn(AT + new Vector2(1, 0), hp: 1000000);
            Tower t = f.Build(kind, AT);
            float first = t.m_myTowerData.fAttackSpeed;
            // Lets the tower run at its old pace first, so the upgrade arrives in the middle of a
            // running attack cycle.
            f.Seconds(1f);
            f.Level.iOriginalCoin = 100000;
            for (int i = 0; i < upgrades; i++)
                t.UpgradeTower();
            float period = t.m_myTowerData.fAttackSpeed;
            // The speed-up must exceed the 0.02 s tolerance used below with room to spare, or gaps
            // at the old pace could pass for the new one. From 1 s to 0.95 s, an old gap of 1 s
            // falls outside 0.93 to 0.97.
            Assert.True(period < first - 0.04f);
            Assert.Equal(period, t.AttackPeriod);

            // Shots fired at the old pace get time to land before hits are recorded.
            f.Seconds(1f);
            // Long enough for five attacks of the slowest kind (the mage's big bolts).
            var times = f.HitTimes(e, Math.Max(6f, 5.5f * period));
            // Pairs each hit with the one after it: hits at 1.0, 1.5 and 2.1 s give gaps of 0.5
            // and 0.6 s. Four gaps therefore need five hits, which is why the recording spans at
            // least 5.5 periods.
            var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
            Assert.True(gaps.Count >= 4);
            Assert.All(gaps, g => Assert.InRange(g, period - 0.02f, period + 0.02f));
        }

        /// <summary>
        /// Having exactly the price is enough and one coin less is not. Three upgrades reach
        /// level_4, where no amount of coins buys another.
        /// </summary>
        public static TheoryData<int, int, bool> UPGRADE_COINS => new TheoryData<int, int, bool>
        {
            // level reached before, coins relative to the price, upgraded
            { 0, 0, true },
            { 0, 50, true },
            { 0, -1, false },
            { 2, 0, true },
            { 3, 100000, false },
        };

        [Theory]
        [MemberData(nameof(UPGRADE_COINS))]
        public void AnUpgradeTakesItsPriceOrNothing(int upgrades, int coinsOverPrice, bool upgraded)
        {
            using var f = new TowerFixture();
            Tower t = f.Build(TheEnumManager.TOWER.tower_archer, AT, upgrades);
            int price = t.m_myTowerData.iPriceToUpgrade;
            // The floor keeps the purse from starting below 0; coins is read back from it, so the
            // checks compare with what was really there.
            f.Level.iOriginalCoin = Math.Max(0, price + coinsOverPrice);
            int coins = f.Level.iOriginalCoin;
            TheEnumManager.TOWER_LEVEL before = t.eTowerLevel;
            // A known value set first shows whether the refusal touched the note: at level_4 it
            // must still be AddContent, and a NotEnoughtCoin left by an earlier test cannot pass
            // for a new one.
            Note.eNote = Note.NOTE.AddContent;

            t.UpgradeTower();

            if (upgraded)
            {
                Assert.Equal(before + 1, t.eTowerLevel);
                Assert.Equal(coins - price, f.Level.iOriginalCoin);
                // The tower must hold the new level's row as well as the new level number, since
                // its damage and next price are read from that row.
                Assert.Equal(t.eTowerLevel, t.m_myTowerData.eTowerLevel);
                Assert.Equal(TheDataManager.Instance.GetTowerData(t.eTower, t.eTowerLevel).iDamage, t.m_myTowerData.iDamage);
            }
            else
            {
                // Refused before any coins are taken; too few coins is told to the player.
                Assert.Equal(before, t.eTowerLevel);
                Assert.Equal(coins, f.Level.iOriginalCoin);
                Assert.Equal(before == TheEnumManager.TOWER_LEVEL.level_4 ? Note.NOTE.AddContent : Note.NOTE.NotEnoughtCoin, Note.eNote);
            }
        }

        [Fact]
        public void AnUpgradeGrowsTheRangeCircleToTheNewRange()
        {
            using var f = new TowerFixture();
            var t = (TowerArcher)f.Build(TheEnumManager.TOWER.tower_archer, AT, 2);
            Assert.True(t.m_objCricleRange.activeSelf);
            float r = TheDataManager.Instance.GetTowerData(t.eTower, TheEnumManager.TOWER_LEVEL.level_3).fRange;
            // The range is used directly as the scale on all three axes, so a range of 3 gives (3,
            // 3, 3).
            Assert.Equal(new Vector3(r, r, r), t.m_objCricleRange.transform.localScale);
            // It shows for a moment, then goes.
            f.Seconds(2f);
            Assert.False(t.m_objCricleRange.activeSelf);
        }

        [Fact]
        public void ASalePaysTheCurrentLevelsValueOnceEvenWhenAskedTwice()
        {
            using var f = new TowerFixture();
            Tower t = f.Build(TheEnumManager.TOWER.tower_cannonner, AT, 2);
            // Must come before the sale, because the sum expected below is the level's
            // iValueOfSell.
            f.PastTheRefund();
            int value = TheDataManager.Instance.GetTowerData(t.eTower, TheEnumManager.TOWER_LEVEL.level_3).iValueOfSell;
            f.Level.iOriginalCoin = 10;
            t.SellTower();
            // Asked again before the frame is stepped, while the first sale is still being carried
            // out. A second payment would leave 10 + 2 × value.
            t.SellTower();
            f.Host.Step();
            Assert.Equal(10 + value, f.Level.iOriginalCoin);
            // The variable still holds its reference; the engine's comparison with null is what
            // tells that the tower was destroyed.
            Assert.True(t == null);
        }

        [Fact]
        public void ABarracksIsBuiltUpgradedAndSoldLikeAnyTower()
        {
            using var f = new TowerFixture();
            Tower t = f.Build(TheEnumManager.TOWER.tower_soldier, AT);
            Assert.IsType<TowerSoldier>(t);
            f.Level.iOriginalCoin = 1000;
            t.UpgradeTower();
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_2, t.eTowerLevel);
            // Hit points are compared because a barracks passes its row on to the soldiers it
            // trains.
            Assert.Equal(TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_soldier, TheEnumManager.TOWER_LEVEL.level_2).iHP, t.m_myTowerData.iHP);
            t.SellTower();
            f.Host.Step();
            Assert.True(t == null);
        }
    }
}
