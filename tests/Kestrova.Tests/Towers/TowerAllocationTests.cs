/*
 * Measures how many bytes the battle allocates while 25 towers fire into a crowd of 150 enemies
 * that can't be worn down. The test fills a map of its own, lets it run for a while, then compares
 * the thread's allocation count before and after four more seconds. The three counting helpers sum
 * the lifetime counters of bullets and bolts, and their differences prove that the towers really
 * fired in that time.
 */
using System;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Tests.Battle;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class TowerAllocationTests
    {
        /// <summary>
        /// The road winds down the map in five level lanes, at heights 4, 2, 0, -2 and -4; the
        /// enemy placing below relies on these heights.
        /// </summary>
        private const string LANES = @"
name Lanes
map GlassMap
hearts 999
waves 30
base_price 25
enemies enemy_bandit_with_knife enemy_bad enemy_wofl_gray
road
point -8.5 4
point 8.5 4
point 8.5 2
point -8.5 2
point -8.5 0
point 8.5 0
point 8.5 -2
point -8.5 -2
point -8.5 -4
point 8.5 -4
mark -7.0 3.0
tower_pos 0 3
";

        private static readonly TheEnumManager.TOWER[] KINDS =
        {
            TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_cannonner,
            TheEnumManager.TOWER.tower_gunmen, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher,
            TheEnumManager.TOWER.morvanhold_tower_thunder, TheEnumManager.TOWER.morvanhold_tower_poison,
        };

        // Every kind at every level firing into a crowd that does not die: shots, volleys, blasts,
        // flashes, bolts, poison clouds and stuck arrows come and go from their pools without a
        // byte for the collector.
        [Fact]
        public void TwentyFiveTowersFiringAllocateNothingPerFrame()
        {
            using var f = new TowerFixture(LANES);
            var kinds = f.Level.LIST_CONFIG_ENEMY_FOR_LEVEL;
            for (int i = 0; i < 150; i++)
            {
                Enemy e = TheEnemyPooling.Instance.GetEnemy(kinds[i % kinds.Count]);
                e.gameObject.SetActive(true);
                e.GetComponent<EnemyMove>().SetRoad(f.Level.LIST_THE_ROAD[0]);
                e.SetStatus(Enemy.STATUS.Init);
                // Spread over the five lanes, slow, and nothing kills them.
                f.Place(e, new Vector2(-8f + 16f * (i * 7 % 150) / 150f, 4f - 2f * (i % 5)));
                // Since 7 and 150 share no factor, i * 7 % 150 gives each enemy its own place
                // along the x axis: enemy 1 gets 7, so x is about -7.25 in the lane at height 2.
                e.GetComponent<EnemyMove>().fSpeed = 0.05f + 0.0005f * i;
                e.m_enemyData.iHP = e.m_enemyData.iMaxHp = int.MaxValue / 2;
            }
            var towers = new System.Collections.Generic.List<Tower>();
            // Seven towers to a row, each row one upgrade higher. Towers 21 to 24 are the first
            // four kinds with three upgrades.
            for (int i = 0; i < 25; i++)
                towers.Add(f.Build(KINDS[i % KINDS.Length], new Vector2(-7f + (i % 7) * 2.3f, 3f - (i / 7) * 2f), (i / KINDS.Length) % 4));
            // Lets first-use allocations happen before the measurement.
            f.Seconds(8f);

            int shotsBefore = Flights(f);
            int strikesBefore = Strikes(towers);
            int flasksBefore = Flasks(f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Seconds(4f);
            // Taken before the counters are summed again, because the helpers may allocate
            // themselves.
            long total = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(Flights(f) - shotsBefore > 40, "the towers fire");
            Assert.True(Strikes(towers) - strikesBefore > 8, "the thunder towers strike");
            Assert.True(Flasks(f) - flasksBefore > 8, "the poison towers throw");
            // Even one 24-byte object per frame would come to 5760 bytes.
            Assert.True(total <= 512, $"{total} bytes allocated over 240 frames of 25 towers firing");
        }

        private static int Strikes(System.Collections.Generic.List<Tower> towers)
        {
            int n = 0;
            foreach (TowerElectric t in towers.OfType<TowerElectric>())
                foreach (TheElectric bolt in t.LIST_ELECTRIC_LEVEL)
                    n += bolt.Strikes;
            return n;
        }

        /// <summary>
        /// Walks the whole pool, as flasks already returned keep their count.
        /// </summary>
        private static int Flasks(TowerFixture f)
        {
            int n = 0;
            foreach (GameObject g in f.Pools.GetObj(TheEnumManager.ITEMS_POOLING.Bullet_Posion).Array)
                n += g.GetComponent<BulletBezier>().iFlights;
            return n;
        }

        /// <summary>
        /// Arcing shots count on BulletBezier, the mage's bolts on BulletMove.
        /// </summary>
        private static int Flights(TowerFixture f)
        {
            int n = 0;
            foreach (var pool in new[] { TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher, TheEnumManager.ITEMS_POOLING.Bullet_TowerStone, TheEnumManager.ITEMS_POOLING.Bullet_RocketLaucher })
                foreach (GameObject g in f.Pools.GetObj(pool).Array)
                    n += g.GetComponent<BulletBezier>().iFlights;
            foreach (GameObject g in f.Pools.GetObj(TheEnumManager.ITEMS_POOLING.Bullet_TowerMagic).Array)
                n += g.GetComponent<BulletMove>().iFlights;
            return n;
        }
    }
}
