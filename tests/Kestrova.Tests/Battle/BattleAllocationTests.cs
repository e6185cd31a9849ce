/*
 * Measures how much managed memory a running battle allocates. The test puts 120 slow enemies on a
 * long road, lets them settle, then steps 120 frames with one nearest-enemy search each, between
 * two readings of the thread's allocation counter.
 */
using System;
using Kestrova.Battle;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class BattleAllocationTests
    {
        private const string LONG = @"
name Long
map GlassMap
hearts 999
waves 30
base_price 25
enemies enemy_bandit_with_knife enemy_bad enemy_wofl_gray
road
point -8.5 3
point 8.5 3
point 8.5 0
point -8.5 0
point -8.5 -3
point 8.5 -3
mark -7.0 2.2
tower_pos 0 1.5
";

        [Fact]
        public void ABattleInFullSwingAllocatesNothingPerFrame()
        {
            using var b = new BattleFixture(LONG);
            b.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            var kinds = b.Level.LIST_CONFIG_ENEMY_FOR_LEVEL;
            for (int i = 0; i < 120; i++)
            {
                Enemy e = TheEnemyPooling.Instance.GetEnemy(kinds[i % kinds.Count]);
                e.gameObject.SetActive(true);
                e.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
                e.SetStatus(Enemy.STATUS.Init);
                // Speeds run from 0.3 to 0.419, so in about five seconds an enemy covers some 2
                // units of a 17-unit first leg. None arrives, and the count stays at 120.
                e.GetComponent<EnemyMove>().fSpeed = 0.3f + 0.001f * i;
            }
            // The first mark's countdown, walks, animations and bars all settle in.
            b.Seconds(3f);

            // Only allocations between the two readings count; the asserts, which allocate lists
            // and strings themselves, come after.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                b.Host.Step();
                b.Pools.FindNearestEnemy(new System.Numerics.Vector2(i % 16 - 8, 0), 3f, TheEnumManager.ENEMY_KIND.All);
            }
            long total = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(120, b.InPlay().Count);
            Assert.True(total <= 512, $"{total} bytes allocated over 120 battle frames");
        }
    }
}
