using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // A freeze cast on an enemy that is still frozen holds it for the new freeze's whole time.
    public class FreezeRulesTests
    {
        private static Enemy Walker(BattleFixture b)
        {
            b.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            Enemy e = TheEnemyPooling.Instance.GetEnemy(TheEnumManager.ENEMY.enemy_bandit_with_knife);
            e.gameObject.SetActive(true);
            e.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
            e.SetStatus(Enemy.STATUS.Init);
            // Slow, so it is still on the road when the last freeze ends.
            e.m_enemyData.fMoveSpeed = 0.5f;
            e.GetComponent<EnemyMove>().fSpeed = 0.5f;
            b.Host.Step();
            return e;
        }

        private static float FreezeSeconds()
        {
            UpgradeData u = TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze);
            return u.isActived ? u.fValueDefaul * (1f + u.GetFatorUp()) : u.fValueDefaul;
        }

        private static int IceShown() =>
            TheObjPoolingManager.Instance.GetObj(TheEnumManager.ITEMS_POOLING.FreezeEff).Array.Count(g => g.activeSelf);

        [Theory]
        [InlineData(0.5f)]
        [InlineData(1.5f)]
        [InlineData(2.9f)]
        public void ASecondFreezeHoldsTheEnemyForItsFullTimeAndTheFirstThawDoesNotEndIt(float secondAfter)
        {
            using var b = new BattleFixture();
            Enemy e = Walker(b);
            float t = FreezeSeconds();
            Assert.True(secondAfter < t);

            TheSkillManager.RaiseFreeze(e.CurrentPos());
            b.Seconds(secondAfter);
            Assert.True(e.IsFrozen);
            TheSkillManager.RaiseFreeze(e.CurrentPos());
            Vector2 held = e.CurrentPos();

            // Past the first freeze's end the enemy stands where it was, still under ice.
            b.Seconds(t - secondAfter + 0.1f);
            Assert.True(e.IsFrozen);
            Assert.Equal(held, e.CurrentPos());
            Assert.Equal(0f, e.GetComponent<EnemyMove>().fSpeed);
            Assert.True(IceShown() > 0);

            // It thaws when the second freeze's time is up and walks on at its own speed.
            b.Seconds(secondAfter - 0.2f);
            Assert.True(e.IsFrozen);
            Assert.Equal(held, e.CurrentPos());
            b.Seconds(0.2f);
            Assert.False(e.IsFrozen);
            Assert.Equal(0, IceShown());
            Assert.Equal(e.m_enemyData.fMoveSpeed, e.GetComponent<EnemyMove>().fSpeed);
            b.Seconds(0.5f);
            Assert.NotEqual(held, e.CurrentPos());
        }

        [Fact]
        public void AFreezeAfterAThawLastsItsOwnTimeAndANewLifeStartsUnfrozen()
        {
            using var b = new BattleFixture();
            Enemy e = Walker(b);
            float t = FreezeSeconds();

            TheSkillManager.RaiseFreeze(e.CurrentPos());
            b.Seconds(t + 0.1f);
            Assert.False(e.IsFrozen);
            TheSkillManager.RaiseFreeze(e.CurrentPos());
            b.Seconds(t - 0.1f);
            Assert.True(e.IsFrozen);
            b.Seconds(0.2f);
            Assert.False(e.IsFrozen);

            // Frozen when it goes back to its pool: its next life walks from the start.
            TheSkillManager.RaiseFreeze(e.CurrentPos());
            e.gameObject.SetActive(false);
            e.gameObject.SetActive(true);
            e.SetStatus(Enemy.STATUS.Init);
            Assert.False(e.IsFrozen);
            Vector2 start = e.CurrentPos();
            b.Seconds(0.5f);
            Assert.NotEqual(start, e.CurrentPos());
            b.Seconds(t);
            Assert.False(e.IsFrozen);
        }
    }
}
