/*
 * Checks the ring that shows an armed skill's reach on the map: its size, place and colour, when
 * it disappears, and that following the pointer does not allocate. The tests play through
 * SkillBattle, arming a skill with the board's buttons and moving the host's pointer, then read
 * the SkillAim that the skill manager holds. A skill must be armed and the pointer moved over the
 * map before the ring is expected to show.
 */
using System;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Xunit;
using S = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Skills
{
    // The armed skill's reach under the pointer, before it is cast.
    public class SkillAimTests
    {
        private static readonly Vector2 FIELD = new Vector2(2, -1.5f);

        /// <summary>
        /// Looked up again on each call through the current skill manager, so no test keeps an aim
        /// from an earlier battle.
        /// </summary>
        private static SkillAim Aim(SkillBattle s) => s.Skills.m_aim;

        /// <summary>
        /// Drops Z, since the distance to the pointer is measured on the map's X and Y.
        /// </summary>
        private static Vector2 RingAt(SkillAim aim)
        {
            Vector3 p = aim.m_ring.transform.position;
            return new Vector2(p.X, p.Y);
        }

        // What each skill covers, as the enemies reckon it (the mine's blast with and without
        // its upgrade).
        [Theory]
        [InlineData(S.skill_freeze, false, 3f)]
        [InlineData(S.skill_poison, false, SkillTemplates.POND_RADIUS)]
        [InlineData(S.skill_fire_of_lord, false, TheSkillManager.FIREBALL_SPREAD_X)]
        [InlineData(S.skill_guardian, false, SkillAim.GUARDIAN_SPOT)]
        [InlineData(S.skill_mine_on_road, false, -1f)]
        [InlineData(S.skill_mine_on_road, true, -1f)]
        public void TheRingShowsTheArmedSkillsReachUnderThePointer(S eSkill, bool bUpgraded, float fReach)
        {
            using var s = new SkillBattle();
            UpgradeData mine = TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Skill_MoreRangeForMineOnRoad);
            // The upgrade is switched on before the skill is armed, so the ring has the longer
            // reach to show from the start.
            if (bUpgraded)
                mine.Active(true);
            // Attribute arguments must be constants, so -1 marks a reach worked out from the
            // loaded upgrade data. If the default were 2 and the factor 0.5, the upgraded reach
            // would be 2 * 1.5 = 3.
            if (fReach < 0)
                fReach = mine.fValueDefaul * (bUpgraded ? 1f + mine.GetFatorUp() : 1f);
            Assert.False(Aim(s).IsShowing);

            s.Arm(eSkill);
            s.Host.MovePointerWorld(FIELD);
            Assert.True(Aim(s).IsShowing);
            // The ring's scale is the reach itself in world units, so a freeze gives 3; the last
            // argument compares to three decimals.
            Assert.Equal(fReach, Aim(s).m_ring.transform.localScale.X, 3);
            Assert.True(Vector2.Distance(FIELD, RingAt(Aim(s))) < 0.05f, RingAt(Aim(s)).ToString());
            Assert.Equal(SkillAim.Tint(eSkill).r, Aim(s).m_ring.color.r, 3);

            // It follows the pointer.
            s.Host.MovePointerWorld(FIELD + new Vector2(-3, 2));
            // The new point is (-1, 0.5), far enough from the first that a ring left behind would
            // fail.
            Assert.True(Vector2.Distance(FIELD + new Vector2(-3, 2), RingAt(Aim(s))) < 0.05f);
        }

        // It goes when the skill is cast, let go by any way, or the pointer is over the HUD.
        [Theory]
        [InlineData("cast")]
        [InlineData("main button")]
        [InlineData("right button")]
        [InlineData("escape")]
        [InlineData("over the hud")]
        [InlineData("battle over")]
        public void TheRingGoesOnceNothingIsAboutToBeCast(string how)
        {
            using var s = new SkillBattle();
            s.Arm(S.skill_freeze);
            s.Host.MovePointerWorld(FIELD);
            Assert.True(Aim(s).IsShowing);
            // The ways differ in what they leave behind: a cast spends the skill, the buttons and
            // Escape let it go, and the last two cases return early below because they do not arm
            // again.
            switch (how)
            {
                case "cast": s.PressMap(FIELD); break;
                case "main button": s.Host.ClickButton(SkillBattle.MAIN); break;
                case "right button": s.Host.RightClick(); break;
                case "escape": s.Host.ReleaseKey(KeyCode.Escape); break;
                case "over the hud": s.Host.MovePointer(UISystem.ScreenCenterOf(UISystem.FindControl("UIGameplay/CoinBoard"))); break;
                case "battle over": TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Victory); break;
            }
            // One more step lets the aim react before it is read.
            s.Host.Step();
            Assert.False(Aim(s).IsShowing);
            // Armed again, it is back with the skill's own reach.
            if (how == "over the hud" || how == "battle over")
                return;
            // Clears the freeze's timer flag, which a cast sets, before another skill is armed.
            s.Skills.GetCircleTime(S.skill_freeze).isReady = false;
            s.Arm(S.skill_poison);
            s.Host.MovePointerWorld(FIELD);
            Assert.True(Aim(s).IsShowing);
            // Poison replaces the freeze, so a ring that kept the old reach of 3 would be caught.
            Assert.Equal(SkillTemplates.POND_RADIUS, Aim(s).m_ring.transform.localScale.X, 3);
        }

        // Sweeping the pointer over the map with a skill armed costs the collector nothing.
        [Fact]
        public void FollowingThePointerAllocatesNothing()
        {
            using var s = new SkillBattle();
            // Past the first wave's marks showing, which is the level's business.
            s.Shell.Battle.StepUntil(() => s.Shell.Battle.ShownMarks().Count > 0, 3f);
            s.Host.Step(0.5f);
            s.Arm(S.skill_freeze);
            // Drawing is switched off so that its allocations are not counted as the aim's.
            s.Host.RenderEachStep = false;
            Camera cam = Camera.main;
            // Turns a map point into screen coordinates. It returns a struct and is called
            // directly, never as a delegate, so using it inside the measured loop adds nothing to
            // the count.
            Vector2 Screen(float x, float y)
            {
                Vector3 p = cam.WorldToScreenPoint(new Vector3(x, y, 0));
                return new Vector2(p.X, p.Y);
            }
            // A warm-up: thirty moves run the aiming code before measuring, so first-use costs
            // stay out of the total.
            for (int i = 0; i < 30; i++)
                s.Host.MovePointer(Screen(-4 + i * 0.2f, -2));
            s.Host.Audio.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Sweeps X from -4 to 3.8 and Y from -2 to -0.2, so the pointer changes place on each
            // move.
            for (int i = 0; i < 120; i++)
                s.Host.MovePointer(Screen(-4 + (i % 40) * 0.2f, -2 + (i % 7) * 0.3f));
            long total = GC.GetAllocatedBytesForCurrentThread() - before;
            // 512 bytes leaves room for a stray allocation, but not for one on each move: even the
            // smallest object, 24 bytes on a 64-bit runtime, would come to 2880 over 120 moves.
            Assert.True(total <= 512, total + " bytes over 120 frames of aiming");
            // Shows that the measured moves really had a ring to follow.
            Assert.True(Aim(s).IsShowing);
        }
    }
}
