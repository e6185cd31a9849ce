/*
 * Checks what each of the five skills does to enemies and to the player's charges once it is cast:
 * reach, damage, timing, sounds and clean-up. A test builds a SkillBattle, plants standing
 * enemies, waits for their shields where damage matters, casts, steps the host's clock and reads
 * hit points and scene objects. CastAt gives the manager an exact point, while SkillBattle.Cast
 * goes through a press on the map and may land slightly off. The last test plays four skills
 * together and measures the memory allocated per frame.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Kestrova.Towers;
using Xunit;
using S = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Skills
{
    /// <summary>
    /// Planted enemies start with 10000 hit points, so the damage taken is read as the difference
    /// from 10000, with no risk of one dying midway.
    /// </summary>
    public class SkillEffectTests
    {
        // Casts as the controller does once the skill is armed: at an exact point.
        private static void CastAt(SkillBattle s, S eSkill, Vector2 at)
        {
            s.Arm(eSkill);
            // Stops the test here if the button did not arm the skill; otherwise a cast that did
            // nothing could look like a skill without effect.
            Assert.True(s.Skills.IsArmed);
            s.Skills.GetSkill(at);
        }

        /// <summary>
        /// The edge belongs to the reach: an enemy at exactly 3.0 is frozen and one at 3.01 is not.
        /// That hundredth is why the cast goes through CastAt and not through a press on the map.
        /// The second enemy, 4 units away, stays free in both cases.
        /// </summary>
        [Theory]
        [InlineData(3.0f, true)]
        [InlineData(3.01f, false)]
        public void AFreezeHoldsEveryEnemyWithinThreeUnitsOfTheCast(float distance, bool frozen)
        {
            using var s = new SkillBattle();
            Vector2 at = new Vector2(1, 0.5f);
            Enemy near = s.Plant(at + new Vector2(0, distance));
            Enemy far = s.Plant(at + new Vector2(4, 0));
            s.Host.Step();
            CastAt(s, S.skill_freeze, at);
            Assert.Equal(frozen, near.IsFrozen);
            Assert.False(far.IsFrozen);
        }

        [Fact]
        public void FireFromTheSkyDropsSevenFireballsOverOnePointEightSecondsAndBurnsOnlyInsideItsReach()
        {
            using var s = new SkillBattle();
            // The reach comes from the upgrade's default value, as the upgrade is not active here.
            float r = TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Skill_MoreRangeForFireFromSky).fValueDefaul;
            Vector2 at = new Vector2(0, 0.5f);
            var landed = new List<(Vector2 at, float time)>();
            TheSkillManager.UsedSkill onLand = p => landed.Add((p, Time.time));
            // The event is static, so the handler is taken off again once the fireballs are down;
            // left on, it would go on recording in later tests.
            TheSkillManager.OnUserSkillBoomFromSky += onLand;
            // Parked well away from the cast while its shield runs out, then moved under the
            // fireballs.
            Enemy e = s.Plant(new Vector2(7, 4));
            s.ShieldsDown();

            CastAt(s, S.skill_fire_of_lord, at);
            // The first fireball is on its way at once; the enemy waits exactly its reach from where it lands.
            FireMove first = s.Shell.Battle.Pools.GetObj(TheEnumManager.ITEMS_POOLING.FireFromSky).Array
                .Select(g => g.GetComponent<FireMove>()).Single(m => m.gameObject.activeSelf);
            // Just after the cast one pooled fireball is active, which Single relies on, and its
            // target is already set, so the enemy can be placed before it lands.
            Vector2 target = first.vTargetPos;
            Vector2 stand = target + new Vector2(0, r);
            // Z repeats Y, as SkillBattle.Plant does when it places an enemy.
            e.transform.position = new Vector3(stand, stand.Y);
            // Three seconds cover the 1.8 between the first and last landing as well as the fall
            // itself.
            s.Host.Step(3f);
            TheSkillManager.OnUserSkillBoomFromSky -= onLand;

            Assert.Equal(7, landed.Count);
            Assert.Equal(target, landed[0].at);
            // Confirms that float rounding left the enemy exactly on the edge; the count of hits
            // below depends on it.
            Assert.Equal(r, Vector2.Distance(e.CurrentPos(), landed[0].at));
            // Seven landings have six gaps, so 1.8 seconds means 0.3 on average between fireballs.
            Assert.InRange(landed[6].time - landed[0].time, 1.8f - 0.02f, 1.8f + 0.02f);
            foreach (var l in landed)
            {
                Assert.InRange(l.at.X, at.X - 1.5f, at.X + 1.5f);
                // The fireballs fall on two rows, here Y 0.5 and Y -0.5, and spread up to 1.5 to
                // either side.
                Assert.True(l.at.Y == at.Y || l.at.Y == at.Y - 1f, l.at.ToString());
            }
            // Only the other fireballs that fell strictly inside the reach burnt it.
            int hits = landed.Skip(1).Count(l => Vector2.Distance(e.CurrentPos(), l.at) < r);
            // The first fireball is left out of the hits because it lands at exactly the reach,
            // which must not burn. Two others inside would leave 10000 minus two blasts; if the
            // first burnt too, a third would be missing.
            Assert.Equal(10000 - hits * Enemy.SKILL_BLAST_DAMAGE, e.m_enemyData.iHP);
        }

        /// <summary>
        /// The enemies stand 0.1 to either side of the mine, so both touch it in the same step.
        /// Setting it off once for each enemy would show as double damage, a second explosion or a
        /// second sound.
        /// </summary>
        [Fact]
        public void AMineGoesOffOnceWhenTwoEnemiesStepOnItInTheSameStep()
        {
            using var s = new SkillBattle();
            Vector2 at = new Vector2(2, 0);
            Enemy a = s.Plant(at + new Vector2(0.1f, 0));
            Enemy b = s.Plant(at - new Vector2(0.1f, 0));
            s.ShieldsDown();
            CastAt(s, S.skill_mine_on_road, at);
            s.Host.StepFrames(3);

            Assert.Equal(10000 - Enemy.SKILL_BLAST_DAMAGE, a.m_enemyData.iHP);
            Assert.Equal(10000 - Enemy.SKILL_BLAST_DAMAGE, b.m_enemyData.iHP);
            // The mine is a Supporter object on the map, so finding none means that it has been
            // removed.
            Assert.Null(EngineObject.FindObjectOfType<Supporter>());
            Assert.Equal(1, s.Shell.Battle.Pools.GetObj(TheEnumManager.ITEMS_POOLING.Explosion_of_mine).Array.Count(g => g.activeSelf));
            Assert.Single(s.Shell.OneShots(), c => c == "explosion_mine_on_road");
        }

        [Fact]
        public void AMineWaitsOnTheMapUntilAnEnemyWalksOntoIt()
        {
            using var s = new SkillBattle();
            Vector2 at = new Vector2(2, 0);
            CastAt(s, S.skill_mine_on_road, at);
            // Twenty seconds with no enemy near show that the mine does not run out in that time.
            s.Host.Step(20f);
            Supporter mine = EngineObject.FindObjectOfType<Supporter>();
            Assert.NotNull(mine);

            // Walking down the road towards it.
            Enemy e = s.Plant(new Vector2(-1, 0));
            // Plant leaves the enemy with zero speed, so its own walking speed is given back to
            // bring it to the mine.
            e.GetComponent<EnemyMove>().fSpeed = e.m_enemyData.fMoveSpeed;
            s.ShieldsDown();
            // Ends as soon as the enemy is hurt, or after 20 seconds, in which case the next check
            // fails.
            s.Shell.Battle.StepUntil(() => e.m_enemyData.iHP < 10000, 20f);
            Assert.Equal(10000 - Enemy.SKILL_BLAST_DAMAGE, e.m_enemyData.iHP);
            s.Host.Step();
            Assert.Null(EngineObject.FindObjectOfType<Supporter>());
        }

        [Fact]
        public void APoisonPondHurtsWhoeverWadesInFiveEverySecondTenTimesAndDriesUpAfterTenSeconds()
        {
            using var s = new SkillBattle();
            Vector2 at = new Vector2(2, 0);
            Enemy inside = s.Plant(at + new Vector2(0.5f, 0));
            Enemy outside = s.Plant(at + new Vector2(0, 3));
            s.ShieldsDown();
            CastAt(s, S.skill_poison, at);
            s.Host.StepFrames(2);
            // The cast itself does no harm; the first dose comes a second later.
            Assert.Equal(10000, inside.m_enemyData.iHP);
            s.Host.Step(1f);
            Assert.Equal(10000 - 5, inside.m_enemyData.iHP);
            // This brings the total to a little over 10.2 seconds: ten doses of 5 make 50, and the
            // pond is gone.
            s.Host.Step(9.2f);
            Assert.Equal(10000 - 50, inside.m_enemyData.iHP);
            Assert.Null(EngineObject.FindObjectOfType<Supporter>());
            // Three more seconds would show an eleventh dose if the pond still worked after its
            // object had gone.
            s.Host.Step(3f);
            Assert.Equal(10000 - 50, inside.m_enemyData.iHP);
            Assert.Equal(10000, outside.m_enemyData.iHP);
        }

        [Theory]
        [InlineData(false, 2)]
        [InlineData(true, 3)]
        public void TheGuardianCallsTwoSoldiersOrThreeWithTheUpgrade(bool bUpgrade, int soldiers)
        {
            using var s = new SkillBattle();
            // Set in both cases, so the test does not depend on the upgrade's starting state.
            TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Reinforcement_2To3Man).isActived = bUpgrade;
            // Stand-in groups: the barracks' soldiers are not this test's concern.
            s.Shell.Battle.Pools.objSkill_Reinforcements_2Mans = Group(2);
            // Both groups are called "Group", so the number of children tells which one was
            // called.
            s.Shell.Battle.Pools.objSkill_Reinforcements_3Mans = Group(3);
            Vector2 at = new Vector2(2, -1);
            s.Cast(S.skill_guardian, at);

            // The name carries "(Clone)" because the group in the scene is an instance made from
            // the template.
            GameObject group = GameObject.Find("Group(Clone)");
            Assert.NotNull(group);
            Assert.Equal(soldiers, group.transform.childCount);
            Vector3 p = group.transform.position;
            Assert.True(Vector2.Distance(at, new Vector2(p.X, p.Y)) < 0.05f);
            // One charge is spent from the starting two; the next test shows the count staying at
            // 2 when nothing is called.
            Assert.Equal(1, s.Record.iSkillGuardian);
            s.Host.Step(0.5f);
            // Sounds whose names do not start with "s" are dropped; those left must match in
            // number and order.
            Assert.Equal(new[] { "skill_soldier", "soldier_no_fair" }, s.Shell.OneShots().Where(c => c.StartsWith("s")).ToArray());
        }

        [Fact]
        public void WithoutAGroupToCallTheGuardianSpendsNothing()
        {
            // Both groups are removed, so the cast finds nothing to call whether or not the
            // upgrade is active.
            using var s = new SkillBattle();
            s.Shell.Battle.Pools.objSkill_Reinforcements_2Mans = null;
            s.Shell.Battle.Pools.objSkill_Reinforcements_3Mans = null;
            s.Cast(S.skill_guardian, new Vector2(2, -1));
            Assert.Equal(2, s.Record.iSkillGuardian);
            Assert.False(s.Skills.IsArmed);
            // IsReady is true on a timer that a cast has started, so false here means that the
            // failed cast did not start one.
            Assert.False(s.Skills.GetCircleTime(S.skill_guardian).IsReady());
        }

        /// <summary>
        /// Builds a template whose instances hold n empty "Man" objects, enough to count without
        /// real soldiers.
        /// </summary>
        private static Template Group(int n)
        {
            return new Template("Group", go =>
            {
                for (int i = 0; i < n; i++)
                    new GameObject("Man").transform.SetParent(go.transform, false);
            });
        }

        [Fact]
        public void SkillsInPlayAllocateNothingPerFrame()
        {
            // The first battle pays for the code run the first time in the process; the second is measured.
            PlaySkills();
            long total = PlaySkills();
            // Over 60 frames the limit is about 8 bytes a frame, less than the smallest object
            // takes, so one allocation in each frame would go past it.
            Assert.True(total <= 512, $"{total} bytes allocated over 60 frames of skills in play");
        }

        /// <summary>
        /// Plays one battle with four skills working at once and returns the bytes allocated on
        /// this thread during 60 frames.
        /// </summary>
        private static long PlaySkills()
        {
            using var s = new SkillBattle(r => { r.iSkillBoomFromSky = 9; r.iSkillPoison = 9; });
            // Past the battle's opening moments (the first level asks for its tutorial at 1.2 s).
            s.Host.Step(1.5f);
            // This enemy stands where the freeze is cast below and far from the mine, so the
            // freeze has a target and the mine stays unexploded.
            s.Plant(new Vector2(-6, 3));
            s.Cast(S.skill_mine_on_road, new Vector2(5, 2));
            s.Cast(S.skill_poison, new Vector2(-3, -2));
            s.Cast(S.skill_freeze, new Vector2(-6, 3));
            s.Cast(S.skill_fire_of_lord, new Vector2(4, -3));
            // The first frames of each effect settle in; the host's list of sounds played keeps its room.
            s.Host.StepFrames(10);
            s.Host.Audio.Clear();

            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Host.StepFrames(60);
            long total = GC.GetAllocatedBytesForCurrentThread() - before;
            // The fire skill's timer is still running after the measured frames, so they did
            // include skills at work.
            Assert.True(s.Skills.GetCircleTime(S.skill_fire_of_lord).IsReady());
            return total;
        }
    }
}
