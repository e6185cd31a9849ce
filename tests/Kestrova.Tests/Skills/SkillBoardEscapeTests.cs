using Kestrova.Engine;
using Kestrova.Skills;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using S = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Skills
{
    // Escape takes one thing at a time: an open skill board closes before the battle pauses.
    public class SkillBoardEscapeTests
    {
        [Theory]
        [InlineData("opened")]
        [InlineData("after a cast")]
        public void EscapeClosesAnOpenSkillBoardAndOnlyTheNextPauses(string how)
        {
            using var s = new SkillBattle();
            if (how == "opened")
                s.Host.ClickButton(SkillBattle.MAIN);
            else
                s.Cast(S.skill_freeze, new System.Numerics.Vector2(3, -2));
            Assert.True(s.Hud.IsBoardSkillOpen);

            s.Host.ReleaseKey(KeyCode.Escape);
            Assert.False(s.Hud.IsBoardSkillOpen);
            Assert.False(s.Shell.IsOpen(P.Setting));
            Assert.Equal(1f, Time.timeScale);

            s.Host.ReleaseKey(KeyCode.Escape);
            Assert.True(s.Shell.IsOpen(P.Setting));
            Assert.False(s.Hud.IsBoardSkillOpen);
        }

        // An armed skill goes first (the board is closed while a skill is armed), then the pause.
        [Fact]
        public void EscapeWithASkillArmedDropsItAndLeavesTheBoardClosed()
        {
            using var s = new SkillBattle();
            s.Arm(S.skill_poison);
            s.Host.ReleaseKey(KeyCode.Escape);
            Assert.False(s.Skills.IsArmed);
            Assert.False(s.Hud.IsBoardSkillOpen);
            Assert.False(s.Shell.IsOpen(P.Setting));
        }
    }
}
