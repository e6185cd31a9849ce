/*
 * Checks what keys and the right button do during a battle by driving a headless host and reading
 * the battle's shared state afterwards. A test builds a battle or tower fixture, brings it to the
 * state the key acts on (an open board, an armed skill, a shown wave mark), sends the input, then
 * asserts on coins, waves, time scale or the board. Most of that state sits in static instances,
 * so the recording skill manager must be installed after the fixture is built and before the key
 * is sent. The last test is the reverse of the others: it sets up things to act on and shows that
 * a popup or a won battle keeps the keys from touching them.
 */
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Tests.Towers;
using Kestrova.Towers;
using Xunit;
using SKILL = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Battle
{
    // The battle's keys and the right button, pressed through the headless host.
    public class KeysTests
    {
        // Stands in for the skill manager: hears what the keys ask of it.
        private sealed class SkillsHeard : TheSkillManager
        {
            /// <summary>
            /// Kept as a list and not as a last value, so a key that set its skill twice, or set a
            /// second one, would show up.
            /// </summary>
            public readonly List<SKILL> LIST_SET = new List<SKILL>();
            public int iDisarmed;

            /// <summary>
            /// Records without calling the base, so a number key leaves nothing armed here; tests
            /// that need an armed skill go through Arm.
            /// </summary>
            public override void SetSkill(SKILL eSkill) => LIST_SET.Add(eSkill);

            /// <summary>
            /// Counts and then lets the base do its work, because the tests also check that the
            /// current skill and the input state have gone back to their resting values.
            /// </summary>
            public override void Disarm()
            {
                iDisarmed++;
                base.Disarm();
            }
        }

        /// <summary>
        /// World point of a build position in the default tower fixture: a press here opens the
        /// tower board, which the first test asserts before it relies on it.
        /// </summary>
        private static readonly Vector2 SPOT = new Vector2(0, 0.2f);

        /// <summary>
        /// Needs a running fixture. Instance is assigned after the step, so the recorder is what
        /// the keys find, whatever the new component's first frame did to that field.
        /// </summary>
        private static SkillsHeard HearSkills(HeadlessHost host)
        {
            SkillsHeard skills = new GameObject("SkillsHeard").AddComponent<SkillsHeard>();
            host.Step();
            TheSkillManager.Instance = skills;
            return skills;
        }

        /// <summary>
        /// Sets the skill and the input state by hand, since the recorder's SetSkill only notes the
        /// call. Both are set because the cancel test checks that both are reset.
        /// </summary>
        private static void Arm(SkillsHeard skills)
        {
            skills.eCURRENT_SKILL = SKILL.skill_freeze;
            MainCode_Gameplay.Instance.SetInput(MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill);
        }

        public static TheoryData<bool> BY_RIGHT_BUTTON => new TheoryData<bool> { true, false };

        private static void Cancel(HeadlessHost host, bool bRightButton)
        {
            if (bRightButton)
                host.RightClick();
            else
                host.ReleaseKey(KeyCode.Escape);
        }

        /// <summary>
        /// The order of calls carries this test: ConsumeEscape is asked before any further step,
        /// while the release still counts as this frame's, and again one step later, when the
        /// answer must have lapsed.
        /// </summary>
        [Theory]
        [MemberData(nameof(BY_RIGHT_BUTTON))]
        public void RightButtonOrEscapeClosesAnOpenBoardAndGoesNoFurther(bool bRightButton)
        {
            using var f = new TowerFixture();
            f.Host.PressWorld(SPOT);
            Assert.True(TheButtonTower.Instance.IsShowing());
            Cancel(f.Host, bRightButton);
            Assert.False(TheButtonTower.Instance.IsShowing());
            Assert.False(MainCode_Gameplay.Instance.m_boardInfoTower.gameObject.activeSelf);
            // Escape was taken: the back key asking in the same frame hears so.
            if (!bRightButton)
                Assert.True(BattleKeys.ConsumeEscape());
            // With nothing left to cancel, Escape is the back key's again.
            f.Host.Step();
            // For the right button this is the only time the question is asked, so the case also
            // shows that a click leaves no Escape marked as taken.
            Assert.False(BattleKeys.ConsumeEscape());
        }

        /// <summary>
        /// One cancel undoes one thing. With a board open and a skill armed, the first press drops
        /// the skill and leaves the board up; the second finds no skill and closes the board.
        /// </summary>
        [Theory]
        [MemberData(nameof(BY_RIGHT_BUTTON))]
        public void RightButtonOrEscapeDropsAnArmedSkillBeforeClosingTheBoard(bool bRightButton)
        {
            using var f = new TowerFixture();
            SkillsHeard skills = HearSkills(f.Host);
            f.Host.PressWorld(SPOT);
            Arm(skills);
            Cancel(f.Host, bRightButton);
            Assert.Equal(1, skills.iDisarmed);
            Assert.Equal(SKILL.Null, skills.eCURRENT_SKILL);
            Assert.Equal(MainCode_Gameplay.INPUT_PLAYER.Normal, MainCode_Gameplay.Instance.eCURRENT_INPUT);
            Assert.True(TheButtonTower.Instance.IsShowing());

            Cancel(f.Host, bRightButton);
            // Still 1: the second press went to the board and did not disarm again.
            Assert.Equal(1, skills.iDisarmed);
            Assert.False(TheButtonTower.Instance.IsShowing());
        }

        [Fact]
        public void WCallsTheShownWaveAsAPressOnItsMarkDoes()
        {
            using var f = new BattleFixture();
            // Pressed before any mark is up, so there is no wave to call and the count must stay
            // at 0.
            f.Host.ReleaseKey(KeyCode.W);
            Assert.Equal(0, f.Level.WaveReleased);

            f.StepUntil(() => f.ShownMarks().Count > 0, 3f);
            // Read once the mark is up and just before the key, so the difference below is the
            // early-call bonus alone.
            int coins = f.Level.iOriginalCoin;
            f.Host.ReleaseKey(KeyCode.W);
            Assert.Empty(f.ShownMarks());
            Assert.Equal(coins + TheStartingWaveMark.COIN_FOR_EARLY_CALL, f.Level.iOriginalCoin);
            // The mark goes and the coins arrive at once, but the released wave is counted only
            // after the battle has run on a little.
            f.Seconds(1f);
            Assert.Equal(1, f.Level.WaveReleased);
        }

        [Fact]
        public void ASecondCallWithinTheGuardIsIgnoredAndOneAfterItIsTaken()
        {
            using var f = new BattleFixture();
            f.CallFirstWave();
            // Taken after the first call, so whatever that call paid is already inside this number
            // and only the second mark's bonus can change it.
            int coins = f.Level.iOriginalCoin;
            // The next wave's mark up at once (its wave emptied in no time): a double press finds it.
            f.Level.ConfigWave();
            TheStartingWaveMark next = f.ShownMarks()[0];
            // No time passes between the first call and these two, so both a press and the key
            // fall inside the guard; neither may pay coins or hide the mark.
            f.Press(next);
            f.Host.ReleaseKey(KeyCode.W);
            Assert.Equal(coins, f.Level.iOriginalCoin);
            Assert.True(next.gameObject.activeSelf);

            // Waiting exactly the guard's length is enough: a press at the boundary is taken.
            f.Seconds(TheStartingWaveMark.DOUBLE_PRESS_GUARD);
            f.Press(next);
            Assert.Equal(coins + TheStartingWaveMark.COIN_FOR_EARLY_CALL, f.Level.iOriginalCoin);
            Assert.False(next.gameObject.activeSelf);
        }

        // A build position right under the wave mark's sign.
        private const string MARK_OVER_SPOT = @"
name Mark over a spot
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife
road
point -8 0
point 8 0
mark -6 1
tower_pos -6 1.4
";

        /// <summary>
        /// The press at (-6, 1.5) is 0.1 from the build position at (-6, 1.4). Calling the wave has
        /// hidden the mark, so only the guard keeps that press from the position beneath. The same
        /// press after the guard opens the board, which proves the point was a hit all along.
        /// </summary>
        [Fact]
        public void TheSecondHalfOfADoubleClickOnAMarkOpensNoBoardBeneathIt()
        {
            using var f = new TowerFixture(MARK_OVER_SPOT);
            f.B.CallFirstWave();
            Assert.Empty(f.B.ShownMarks());
            f.Host.PressWorld(new Vector2(-6, 1.5f));
            Assert.False(TheButtonTower.Instance.IsShowing());

            f.Seconds(TheStartingWaveMark.DOUBLE_PRESS_GUARD);
            f.Host.PressWorld(new Vector2(-6, 1.5f));
            Assert.True(TheButtonTower.Instance.IsShowing());
        }

        /// <summary>
        /// Three presses make a full round, 1, 2, 3 and back to 1, so the wrap is covered as well
        /// as the steps up.
        /// </summary>
        [Fact]
        public void FGoesThroughTheSpeeds()
        {
            using var f = new BattleFixture();
            f.Host.Step();
            Assert.Equal(1f, Time.timeScale);
            f.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(2f, Time.timeScale);
            Assert.Equal(Color.White, UIGameplay.Instance.buFaster.GetComponent<Image>().color);
            f.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(3f, Time.timeScale);
            f.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(1f, Time.timeScale);
        }

        public static TheoryData<KeyCode, SKILL> SKILL_KEYS => new TheoryData<KeyCode, SKILL>
        {
            { KeyCode.Alpha1, SKILL.skill_guardian },
            { KeyCode.Alpha2, SKILL.skill_freeze },
            { KeyCode.Alpha3, SKILL.skill_fire_of_lord },
            { KeyCode.Alpha4, SKILL.skill_mine_on_road },
            { KeyCode.Alpha5, SKILL.skill_poison },
        };

        [Theory]
        [MemberData(nameof(SKILL_KEYS))]
        public void NumberKeysArmTheirSkills(KeyCode key, SKILL eSkill)
        {
            using var f = new BattleFixture();
            SkillsHeard skills = HearSkills(f.Host);
            f.Host.ReleaseKey(key);
            // Compares the whole list, so the key must have set its own skill exactly once and no
            // other.
            Assert.Equal(new[] { eSkill }, skills.LIST_SET);
        }

        public static TheoryData<KeyCode, bool> IGNORED => new TheoryData<KeyCode, bool>
        {
            // key, with a popup open (else with the battle won)
            { KeyCode.W, true },
            { KeyCode.Space, true },
            { KeyCode.F, true },
            { KeyCode.Alpha1, true },
            { KeyCode.Escape, true },
            { KeyCode.W, false },
            { KeyCode.P, false },
            { KeyCode.Alpha3, false },
        };

        /// <summary>
        /// Everything a key could act on is put in place first: a shown mark for W, an open board
        /// for Escape, a recorder for the number keys. Without that the asserts would hold for a
        /// key that merely had nothing to do.
        /// </summary>
        [Theory]
        [MemberData(nameof(IGNORED))]
        public void KeysDoNothingUnderAPopupOrOnceTheBattleIsNotPlayed(KeyCode key, bool bPopup)
        {
            using var f = new TowerFixture();
            TheUIManager.Create();
            SkillsHeard skills = HearSkills(f.Host);
            f.B.StepUntil(() => f.B.ShownMarks().Count > 0, 3f);
            f.Host.PressWorld(SPOT);
            if (bPopup)
            {
                Note.ShowPopupNote("Wait");
                f.StepUntil(() => ThePopupManager.AnyShowing(), 2f);
            }
            else
            {
                TheGameStatusManager.CURRENT_STATUS = TheGameStatusManager.GAME_STATUS.Victory;
                // A battle that is over closes its board by itself.
                f.Host.Step();
            }
            // Snapshots are taken after the popup or the victory, since these may themselves
            // change the speed or close the board; only what the key does is to be measured.
            int coins = f.Level.iOriginalCoin;
            float speed = Time.timeScale;
            bool board = TheButtonTower.Instance.IsShowing();

            f.Host.ReleaseKey(key);
            Assert.Empty(skills.LIST_SET);
            Assert.Equal(coins, f.Level.iOriginalCoin);
            Assert.NotEmpty(f.B.ShownMarks());
            // Under a popup Escape is the back key: it closes the popup, and only the popup.
            if (key == KeyCode.Escape && bPopup)
                Assert.False(ThePopupManager.AnyShowing());
            else
                Assert.Equal(speed, Time.timeScale);
            // Compared with the snapshot and not with true, because in the victory cases the board
            // is already closed.
            Assert.Equal(board, TheButtonTower.Instance.IsShowing());
            Assert.False(BattleKeys.ConsumeEscape());
        }
    }
}
