/*
 * Measures with the runtime's own allocation counter how much managed memory a settled battle
 * takes as it steps. The theory puts walkers from TheEnemyPooling on the road, adds two towers and
 * has CastPond drop poison twice, once before the warm-up and once shortly before counting. Only
 * the frame steps lie between the two counter readings. The checks on the crowd and the poison
 * come afterwards, so what they allocate is not counted.
 */
using System;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // A big crowd in a pond of poison, with barracks soldiers and a poison tower at work, drawn every
    // frame: once the pools and tables have grown to the crowd, a frame allocates nothing.
    public class CrowdAllocationTests
    {
        private const string LANES = @"
name Crowd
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
mark -7.0 3.0
tower_pos 0 3
tower_pos 0 1
";

        [Theory]
        [InlineData(1000)]
        [InlineData(3000)]
        public void A_crowd_in_a_pond_with_soldiers_allocates_nothing_per_frame_once_settled(int iCount)
        {
            using var b = new BattleFixture(LANES);
            b.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            var kinds = b.Level.LIST_CONFIG_ENEMY_FOR_LEVEL;
            for (int i = 0; i < iCount; i++)
            {
                Enemy e = TheEnemyPooling.Instance.GetEnemy(kinds[i % kinds.Count]);
                e.gameObject.SetActive(true);
                e.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
                e.SetStatus(Enemy.STATUS.Init);
                // The rows are y 4, 2, 0 and -2, the heights of the four road legs. As 7 shares no
                // factor with 1000 or 3000, the walkers get distinct x values: with 1000, i = 1
                // gives -7.888 and i = 143 gives -7.984.
                e.transform.position = new Vector3(-8f + 16f * (i * 7 % iCount) / iCount, 4f - 2f * (i % 4), 0);
                // Speeds run from 0.02 to about 0.12, too slow to reach the road's end during the
                // test, which would lower the count checked below.
                e.GetComponent<EnemyMove>().fSpeed = e.m_enemyData.fMoveSpeed = 0.02f + 0.0001f * (i % 1000);
                // Health of about a billion keeps poison and tower from thinning the crowd before
                // it is counted.
                e.m_enemyData.iHP = e.m_enemyData.iMaxHp = int.MaxValue / 2;
                e.m_enemyData.iDamage = 0;
            }
            TheLevel.Instance.iOriginalCoin = 100000;
            foreach (var (kind, at) in new[] { (TheEnumManager.TOWER.tower_soldier, new Vector3(-3f, 3f, 3f)), (TheEnumManager.TOWER.morvanhold_tower_poison, new Vector3(3f, 1f, 1f)) })
                EngineObject.Instantiate(TheObjPoolingManager.Instance.GetTower(kind).objTower, at, Quaternion.Identity);
            CastPond(new Vector2(-4f, 4f));
            // Pools, delayed calls, contact tables and the draw list grow to the crowd, then stay.
            b.Seconds(4f);
            CastPond(new Vector2(2f, 2f));
            b.Seconds(1f);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
                b.Host.Step();
            long total = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(iCount, b.InPlay().Count);
            Assert.Contains(b.InPlay(), e => e.IsPoisoned);
            // An object takes at least 24 bytes on 64-bit .NET, so even one per frame would come
            // to 2880 bytes and fail.
            Assert.True(total <= 512, $"{total} bytes allocated over 120 frames with {iCount} walkers");
        }

        private static void CastPond(Vector2 at)
        {
            TheSkillManager skills = TheSkillManager.Instance;
            TheDataManager.THE_PLAYER_DATA.SetNumberOfSkill(TheEnumManager.SKILL.skill_poison, 50);
            CircleTime cool = skills.GetCircleTime(TheEnumManager.SKILL.skill_poison);
            if (cool != null)
                cool.isReady = false;
            skills.SetSkill(TheEnumManager.SKILL.skill_poison);
            skills.GetSkill(at);
        }
    }
}
