/*
 * Tests the groups of two or three men that are dropped into a battle without a barracks. A group
 * is one object with the soldiers as its children: they take posts round the drop point, fight
 * what comes near and return. The group object outlives its fallen men until the last one is dead.
 * Time moves only when a test steps the host, so what is done before the first step counts as part
 * of the set-up.
 */
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class SoldierReinforcementTests
    {
        /// <summary>
        /// A count other than 3 gets the two-man group.
        /// </summary>
        private static Template GroupOf(TheObjPoolingManager pools, int men)
        {
            return men == 3 ? pools.objSkill_Reinforcements_3Mans : pools.objSkill_Reinforcements_2Mans;
        }

        public static TheoryData<int, bool> GROUPS => new TheoryData<int, bool>
        {
            { 2, false },
            { 3, false },
            // Made first and put at the point after, as a caster may do.
            { 2, true },
            { 3, true },
        };

        // Dropped on the road, the men stand where they landed, take on the walker that comes,
        // kill it and take their places again.
        [Theory]
        [MemberData(nameof(GROUPS))]
        public void AGroupDroppedOnTheRoadStandsThereAndFightsWhatComes(int count, bool movedAfter)
        {
            using var f = new SoldierFixture();
            var drop = new Vector2(1, 0);
            GameObject group = movedAfter
                ? EngineObject.Instantiate(GroupOf(f.Pools, count))
                : EngineObject.Instantiate(GroupOf(f.Pools, count), new Vector3(drop, 0), Quaternion.Identity);
            // The move comes before the first step, so the men must take their posts from where
            // the group stands on its first frame and not from where it was made.
            if (movedAfter)
                group.transform.position = new Vector3(drop, 0);
            f.Host.Step();
            Soldier[] men = group.GetComponentsInChildren<Soldier>();

            Assert.Equal(count, men.Length);
            Assert.All(men, s =>
            {
                // The kind soldier marks men trained by a barracks; these must carry another one.
                Assert.NotEqual(TheEnumManager.TOWER.soldier, s.eTower);
                Assert.Equal(Soldier.STATUS.Idiel, s.eStatus);
                // Nobody stands on the drop point itself: each post is 0.1 to 0.6 units away from
                // it.
                Assert.InRange(Vector2.Distance(drop, s.vOldPos), 0.1f, 0.6f);
                Assert.True(Vector2.Distance(s.vOldPos, s.GetCurrentPos()) < 1e-4f);
                Assert.Equal(s.transform.position.Y, s.transform.position.Z);
            });
            f.Seconds(1f);
            Assert.All(men, s => Assert.True(Vector2.Distance(s.vOldPos, s.GetCurrentPos()) < 1e-4f, "nobody walks off"));

            Enemy e = f.Walker(40);
            // Read before the kill, so that the later sum shows the walker was paid for exactly
            // once.
            int coins = f.F.Level.iOriginalCoin;
            bool fought = false;
            float furthest = float.MinValue;
            f.StepUntil(() =>
            {
                // A dead enemy is switched off, not destroyed, so activeSelf tells when the fight
                // is over.
                if (!e.gameObject.activeSelf)
                    return true;
                furthest = System.Math.Max(furthest, e.CurrentPos().X);
                fought |= e.eStatus == Enemy.STATUS.Attacking;
                return false;
            }, 30f);
            Assert.True(fought);
            // With the drop at x = 1 the walker may get no farther than x = 2.5, which shows that
            // the men held it.
            Assert.InRange(furthest, -8.5f, drop.X + 1.5f);
            Assert.Equal(coins + e.m_enemyData.iCoin, f.F.Level.iOriginalCoin);

            // Time for the men to walk back to their posts after the fight.
            f.Seconds(4f);
            Assert.All(men, s =>
            {
                Assert.Equal(Soldier.STATUS.Idiel, s.eStatus);
                Assert.True(Vector2.Distance(s.vOldPos, s.GetCurrentPos()) < 1e-4f);
            });
        }

        [Fact]
        public void TheGroupGoesWhenItsLastManFalls()
        {
            using var f = new SoldierFixture();
            GameObject group = EngineObject.Instantiate(f.Pools.objSkill_Reinforcements_3Mans, new Vector3(0, 3, 0), Quaternion.Identity);
            f.Host.Step();
            Soldier[] men = group.GetComponentsInChildren<Soldier>();
            men[0].ReduceHP(100000);
            men[1].ReduceHP(100000);
            // Leaves the group time to notice its losses. With one man standing it must still
            // exist, and the same wait after his death must see it gone.
            f.Seconds(1.5f);
            Assert.False(group == null);
            Assert.Equal(1, group.GetComponent<SoldierGroup>().LivingMen());
            men[2].ReduceHP(100000);
            f.Seconds(1.5f);
            Assert.True(group == null);
        }

        // Every battle has both groups ready for the guardian skill.
        [Fact]
        public void EveryBattleHasBothGroupTemplates()
        {
            using var f = new SoldierFixture();
            Assert.NotNull(f.Pools.objSkill_Reinforcements_2Mans);
            Assert.NotNull(f.Pools.objSkill_Reinforcements_3Mans);
        }
    }
}
