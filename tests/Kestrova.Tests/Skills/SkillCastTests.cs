/*
 * Plays skill casts the way a player makes them, through the main button, a skill button and a
 * press on the map, and checks what the board, record, save and sounds show afterwards. Each test
 * builds its own SkillBattle, which starts with two charges per skill unless the prepare callback
 * changes the record. Arming closes the board and puts the controller in its skill input; a cast
 * or the main button puts it back to Normal and opens the board again. CircleTime.IsReady() reads
 * true while a skill is cooling down and false once it can be used, so the assertions on it run
 * opposite to its name.
 */
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Xunit;
using S = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Skills
{
    public class SkillCastTests
    {
        private static readonly Vector2 FIELD = new Vector2(3, -2);

        [Fact]
        public void EverySkillButtonIsReadyWhenABattleStartsAndTheBoardIsClosed()
        {
            using var s = new SkillBattle();
            Assert.False(s.Hud.IsBoardSkillOpen);
            // The loop runs from skill_guardian up to, but not including, Null, so it covers only
            // skills declared between those two enum members.
            for (S e = S.skill_guardian; e < S.Null; e++)
            {
                // Built as a fresh cool-down disc would be (cooling), yet usable from the start.
                Assert.False(s.Skills.GetCircleTime(e).IsReady(), e.ToString());
                Assert.Equal("2", s.CountShown(e));
            }
            s.Arm(S.skill_poison);
            Assert.True(s.Skills.IsArmed);
        }

        [Fact]
        public void ArmingThroughTheBoardThenPressingTheMapCastsOnceSpendsTheChargeAndSavesIt()
        {
            // One charge instead of two, so the single cast below is also the last one and the
            // empty button can be tested.
            using var s = new SkillBattle(r => r.iSkillFreeze = 1);
            s.Host.ClickButton(SkillBattle.MAIN);
            Assert.True(s.Hud.IsBoardSkillOpen);
            s.Host.ClickButton(SkillBoard.ButtonPath(S.skill_freeze));

            Assert.True(s.Skills.IsArmed);
            Assert.Equal(S.skill_freeze, s.Skills.eCURRENT_SKILL);
            Assert.False(s.Hud.IsBoardSkillOpen);
            Image main = s.Skills.imaMainIcon;
            // Same compares references: while a skill is armed the main button borrows the very
            // sprite of that skill's icon, and line by line below it gets its own sprite back
            // after the cast.
            Assert.Same(s.Skills.GetButton(S.skill_freeze).transform.GetChild(0).GetComponent<Image>().sprite, main.sprite);
            Assert.Equal(Color.White, main.transform.GetChild(0).GetComponent<Image>().color);

            int boards = 0;
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, () => boards++);
            // Cleared after the board clicks, so the sounds read further down come from the map
            // press alone.
            s.Host.Audio.Clear();
            s.PressMap(FIELD);

            Assert.False(s.Skills.IsArmed);
            Assert.Equal(MainCode_Gameplay.INPUT_PLAYER.Normal, MainCode_Gameplay.Instance.eCURRENT_INPUT);
            Assert.Equal(0, s.Record.iSkillFreeze);
            Assert.Equal("0", s.CountShown(S.skill_freeze));
            Assert.True(boards > 0);
            // Spent for good: the save already holds it.
            Assert.Equal(0, s.Shell.ReadSave().iSkillFreeze);
            // The board has reopened by itself, which is why the later click on the freeze button
            // needs no press of the main button first.
            Assert.True(s.Hud.IsBoardSkillOpen);
            Assert.Same(s.Skills.sprMainIcon, main.sprite);
            Assert.Equal(0f, main.transform.GetChild(0).GetComponent<Image>().color.a);
            Assert.Contains("skill_freeze", s.Shell.OneShots());

            // The last charge is gone: after the cool-down the button arms nothing, and stays at 0.
            s.Host.Step(3.2f);
            // The 3.2 seconds just stepped outlast the 3 second cool-down, so the refusal below
            // can only come from the empty count.
            s.Host.Audio.Clear();
            s.Host.ClickButton(SkillBoard.ButtonPath(S.skill_freeze));
            Assert.False(s.Skills.IsArmed);
            Assert.DoesNotContain("ui_click_next", s.Shell.OneShots());
            s.PressMap(FIELD);
            Assert.Equal(0, s.Record.iSkillFreeze);
        }

        [Fact]
        public void ChargesBoughtDuringTheBattleShowOnTheBoardAtOnce()
        {
            using var s = new SkillBattle();
            // A new record holds 2 guardian charges, so 2 + 5 shows as 7. The label is checked
            // after an event is posted, and either of the two events used here refreshes it.
            s.Record.iSkillGuardian += 5;
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            Assert.Equal("7", s.CountShown(S.skill_guardian));
            s.Record.iSkillPoison = 120;
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_SKILL_BOARD);
            Assert.Equal("120", s.CountShown(S.skill_poison));
        }

        [Fact]
        public void ACastSkillRefusesToArmDuringItsCoolDownAndArmsAgainAfterThreeSeconds()
        {
            // The charges of skill_fire_of_lord are kept in iSkillBoomFromSky. Two casts succeed
            // in this test, so 5 ends as 3.
            using var s = new SkillBattle(r => r.iSkillBoomFromSky = 5);
            CircleTime time = s.Skills.GetCircleTime(S.skill_fire_of_lord);
            Assert.Equal(3f, time.fTimeLife);
            s.Cast(S.skill_fire_of_lord, FIELD);
            Assert.True(time.IsReady());

            s.Host.Audio.Clear();
            s.Host.ClickButton(SkillBoard.ButtonPath(S.skill_fire_of_lord));
            Assert.False(s.Skills.IsArmed);
            Assert.Equal(new[] { "ui_click_back" }, s.Shell.OneShots());
            // Other skills do not wait for this one.
            s.Host.ClickButton(SkillBoard.ButtonPath(S.skill_mine_on_road));
            Assert.True(s.Skills.IsArmed);
            // With the mine armed, this press disarms it without spending a charge and reopens the
            // board, so the fire button can be clicked again below.
            s.Host.ClickButton(SkillBattle.MAIN);

            s.Host.Step(2.5f);
            Assert.True(time.IsReady());
            s.Host.ClickButton(SkillBoard.ButtonPath(S.skill_fire_of_lord));
            Assert.False(s.Skills.IsArmed);

            // 2.5 + 0.5 seconds makes exactly the 3 seconds of fTimeLife, so this checks the very
            // end of the cool-down.
            s.Host.Step(0.5f);
            Assert.False(time.IsReady());
            s.Host.ClickButton(SkillBoard.ButtonPath(S.skill_fire_of_lord));
            Assert.True(s.Skills.IsArmed);
            s.PressMap(FIELD);
            Assert.Equal(3, s.Record.iSkillBoomFromSky);
        }

        [Fact]
        public void TheCoolDownDiscFillsAsTheSkillRechargesAndStopsWithTheBattle()
        {
            using var s = new SkillBattle();
            CircleTime time = s.Skills.GetCircleTime(S.skill_poison);
            Image disc = time.GetComponent<Image>();
            s.Cast(S.skill_poison, FIELD);
            Assert.True(disc.enabled);
            s.Host.Step(1.5f);
            // 1.5 of 3 seconds is a fill of 0.5; the range leaves room for whole frames.
            Assert.InRange(disc.fillAmount, 0.45f, 0.6f);
            // Paused, the cool-down waits with the battle.
            Time.timeScale = 0f;
            // Five seconds would finish the cool-down if it ran on unscaled time.
            s.Host.Step(5f);
            Assert.True(time.IsReady());
            Time.timeScale = 1f;
            // Only scaled time counts: 1.5 before the pause plus 1.7 now is 3.2, just past the 3
            // seconds.
            s.Host.Step(1.7f);
            Assert.False(time.IsReady());
            Assert.False(disc.enabled);
        }

        [Fact]
        public void TheMainButtonDisarmsAnArmedSkillAndTheNextPressOnTheMapCastsNothing()
        {
            using var s = new SkillBattle();
            s.Arm(S.skill_mine_on_road);
            s.Host.ClickButton(SkillBattle.MAIN);

            Assert.Equal(S.Null, s.Skills.eCURRENT_SKILL);
            Assert.Equal(MainCode_Gameplay.INPUT_PLAYER.Normal, MainCode_Gameplay.Instance.eCURRENT_INPUT);
            Assert.Same(s.Skills.sprMainIcon, s.Skills.imaMainIcon.sprite);
            Assert.Equal(0f, s.Skills.imaMainIcon.transform.GetChild(0).GetComponent<Image>().color.a);
            Assert.True(s.Hud.IsBoardSkillOpen);
            s.PressMap(FIELD);
            Assert.Equal(2, s.Record.iSkillMineOnRoad);
            // A mine leaves a Supporter on the map, so finding none shows that the press placed
            // nothing.
            Assert.Null(EngineObject.FindObjectOfType<Supporter>());

            // Unarmed, the main button only opens and closes the board.
            s.Host.ClickButton(SkillBattle.MAIN);
            Assert.False(s.Hud.IsBoardSkillOpen);
            s.Host.ClickButton(SkillBattle.MAIN);
            Assert.True(s.Hud.IsBoardSkillOpen);
        }

        [Fact]
        public void APressOnAHudControlWhileArmedStaysWithTheControl()
        {
            using var s = new SkillBattle();
            s.Arm(S.skill_poison);

            // This press has its own visible effect, doubling the time scale, which shows that the
            // control took it and the map did not.
            s.Host.ClickButton("UIGameplay/Faster");
            Assert.Equal(2f, Time.timeScale);
            s.Host.PressScreen(new Vector2(60, 38)); // the heart board
            Assert.True(s.Skills.IsArmed);
            Assert.Equal(2, s.Record.iSkillPoison);
            Assert.Null(EngineObject.FindObjectOfType<Supporter>());

            // The same armed skill is still live: the first press on open map spends one charge, 2
            // to 1.
            s.PressMap(FIELD);
            Assert.Equal(1, s.Record.iSkillPoison);
            Assert.NotNull(EngineObject.FindObjectOfType<Supporter>());
        }

        /// <summary>
        /// Each row is a label, used as the failure message, and an action that brings a fresh
        /// battle to a state where a cast must fail.
        /// </summary>
        public static TheoryData<string, System.Action<SkillBattle>> Refusals => new TheoryData<string, System.Action<SkillBattle>>
        {
            // The controller is left armed with nothing chosen.
            { "nothing armed", s => { s.Skills.eCURRENT_SKILL = S.Null; MainCode_Gameplay.Instance.SetInput(MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill); } },
            // The charges went while the skill waited for its spot.
            { "no charge left", s => { s.Arm(S.skill_freeze); s.Record.iSkillFreeze = 0; } },
            { "charges below zero in the record", s => { s.Arm(S.skill_freeze); s.Record.iSkillFreeze = -3; } },
        };

        [Theory]
        [MemberData(nameof(Refusals))]
        public void ACastThatCannotHappenDoesNothingButDisarm(string why, System.Action<SkillBattle> prepare)
        {
            using var s = new SkillBattle();
            prepare(s);
            // Read after prepare, which may have changed the count. In the last row it is -3 and
            // must stay -3, neither lowered further nor raised to zero.
            int before = s.Record.iSkillFreeze;
            s.Host.Audio.Clear();
            s.PressMap(FIELD);

            Assert.True(MainCode_Gameplay.Instance.eCURRENT_INPUT == MainCode_Gameplay.INPUT_PLAYER.Normal, why);
            Assert.Equal(S.Null, s.Skills.eCURRENT_SKILL);
            Assert.Equal(before, s.Record.iSkillFreeze);
            Assert.DoesNotContain("skill_freeze", s.Shell.OneShots());
            // False here means that no cool-down was started by the failed cast.
            Assert.False(s.Skills.GetCircleTime(S.skill_freeze).IsReady());
        }
    }
}
