using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Xunit;
using G = Kestrova.Data.TheGameStatusManager.GAME_STATUS;
using S = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Skills
{
    // Once the battle is won or lost, before its popup shows, no skill is armed or cast by any
    // way in: the board's buttons, the keys, or a skill armed before the end and pressed after.
    public class SkillAfterEndTests
    {
        private static readonly Vector2 FIELD = new Vector2(3, -2);

        public static TheoryData<G, string> Ends()
        {
            var d = new TheoryData<G, string>();
            foreach (G end in new[] { G.Victory, G.Gameover })
                foreach (string way in new[] { "button", "key", "armed before" })
                    d.Add(end, way);
            return d;
        }

        [Theory]
        [MemberData(nameof(Ends))]
        public void AfterTheEndNothingIsCastAndNoChargeIsSpent(G eEnd, string way)
        {
            using var s = new SkillBattle(r => r.iSkillFreeze = 3);
            TheDataManager.Instance.SerialzerPlayerData();
            int freezes = 0;
            TheSkillManager.UsedSkill heard = _ => freezes++;
            TheSkillManager.OnUsedSkillFreeze += heard;
            try
            {
                if (way == "armed before")
                    s.Arm(S.skill_freeze);
                // As the battle controller ends a battle.
                TheGameStatusManager.SetGameStatus(eEnd);

                if (way == "button")
                    s.Arm(S.skill_freeze);
                else if (way == "key")
                    s.Host.ReleaseKey(KeyCode.Alpha2);
                // A skill armed before the end is let go the moment the battle ends.
                Assert.False(s.Skills.IsArmed);
                s.PressMap(FIELD);
                // The plan player and the tour cast straight through the manager.
                s.Skills.GetSkill(FIELD);

                Assert.False(s.Skills.IsArmed);
                Assert.Equal(0, freezes);
                Assert.Equal(3, s.Record.iSkillFreeze);
                Assert.Equal("3", s.CountShown(S.skill_freeze));
                Assert.Equal(3, s.Shell.ReadSave().iSkillFreeze);
                Assert.False(s.Skills.GetCircleTime(S.skill_freeze).IsReady());
            }
            finally
            {
                TheSkillManager.OnUsedSkillFreeze -= heard;
            }
        }
    }
}
