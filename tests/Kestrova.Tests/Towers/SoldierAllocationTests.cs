using System;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class SoldierAllocationTests
    {
        // Three barracks holding the road against a crowd that neither dies nor hurts: walking,
        // fighting, blows and blood cost the collector nothing frame after frame.
        [Fact]
        public void SoldiersHoldingTheRoadAllocateNothingPerFrame()
        {
            using var f = new SoldierFixture();
            TowerSoldier[] barracks = { f.Barracks(new Vector2(-4, 2)), f.Barracks(new Vector2(0, 2)), f.Barracks(new Vector2(4, 2)) };
            f.Seconds(2.5f);
            for (int i = 0; i < 12; i++)
            {
                // Huge health and zero damage keep both sides alive, so no death or new birth
                // falls into the window.
                Enemy e = f.Standing(new Vector2(-6f + i, i % 2 == 0 ? 0.3f : -0.3f), int.MaxValue / 2, bWait: false);
                e.m_enemyData.iDamage = 0;
                e.GetComponent<EnemyMove>().fSpeed = 0.05f;
            }
            f.Seconds(6f);

            // The LINQ sums allocate, so both stay outside the two byte readings.
            int hpBefore = f.Pools.LIST_ENEMY_IN_GAMEPLAY.Sum(e => e.m_enemyData.iMaxHp - e.m_enemyData.iHP);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Seconds(4f);
            long total = GC.GetAllocatedBytesForCurrentThread() - before;
            int hpAfter = f.Pools.LIST_ENEMY_IN_GAMEPLAY.Sum(e => e.m_enemyData.iMaxHp - e.m_enemyData.iHP);

            Assert.True(hpAfter > hpBefore, "the soldiers strike");
            Assert.All(barracks, b => Assert.Equal(3, SoldierFixture.Living(b).Count));
            // The limit averages about two bytes a frame, so even one small object per frame would
            // break it.
            Assert.True(total <= 512, $"{total} bytes allocated over 240 frames of nine soldiers fighting");
        }

        // Once a barracks' men have each fallen and come back once, the next falls (killed in the
        // fight or of age), their bodies and their births again cost nothing.
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void SoldiersFallingAndBornAgainAllocateNothingOnceTheirSlotsHaveCycled(bool bKilled)
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS);
            var men = f.Born(b);
            float period = b.m_myTowerData.iTimeOfTranning;
            Fall(f, b, bKilled);
            f.Seconds(period + 0.5f);
            Assert.Equal(3, SoldierFixture.Living(b).Count);
            // Counted from just before the end of their lives, so only the falls and births weigh.
            if (!bKilled)
                f.Seconds(b.LIST_SOLDIER[0].DieAt - Time.time - 0.5f);

            long before = GC.GetAllocatedBytesForCurrentThread();
            Fall(f, b, bKilled);
            f.Seconds(period + 0.5f);
            long total = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(3, SoldierFixture.Living(b).Count);
            for (int i = 0; i < men.Count; i++)
                Assert.Same(men[i], b.LIST_SOLDIER[i]);
            Assert.True(total <= 512, $"{total} bytes allocated by three falls and three births");
        }

        private static void Fall(SoldierFixture f, TowerSoldier b, bool bKilled)
        {
            // Counted by hand: the fixture's list of the living would be the only garbage.
            if (bKilled)
            {
                for (int i = 0; i < b.LIST_SOLDIER.Length; i++)
                    b.LIST_SOLDIER[i].ReduceHP(100000);
            }
            else
            {
                f.Seconds(b.LIST_SOLDIER[0].DieAt - Time.time + 0.1f);
            }
            f.Host.Step();
            Assert.Equal(0, b.LivingSoldiers());
        }
    }
}
