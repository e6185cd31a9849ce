/*
 * Starts a battle with a plan already set and reads the debug log to see whether the plan was
 * played or refused as a whole.
 */
using System.Linq;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Battle;
using Xunit;

namespace Kestrova.Tests.Shell
{
    // A plan given to the window without --level meets its level only when the battle starts.
    public class WindowPlanTests
    {
        [Theory]
        [InlineData("0.1 build 0 tower_archer\n", true)]
        [InlineData("0.1 build 0 tower_archer\n0.2 upgrade 1\n", false)]
        public void A_plan_that_names_a_build_position_the_level_lacks_is_not_played_at_all(string text, bool played)
        {
            // The recent lines are static, so those left by earlier tests would otherwise be
            // counted.
            Debug.ClearRecent();
            using var battle = new BattleFixture(prepare: _ => PlanPlayer.m_plan = BattlePlan.Parse("window.plan", text));
            battle.Seconds(1f);
            string[] plan = Debug.RecentLines.Where(l => l.StartsWith("PLAN: ") || l.Contains("the plan is not played")).ToArray();
            if (played)
                Assert.Equal(new[] { "PLAN: line 1, build 0 tower_archer" }, plan);
            else
                Assert.Equal(new[] { "ERROR: the plan is not played: window.plan:2: build position 1 is past the level's 1 (level 1 has positions 0 to 0)" }, plan);
        }
    }
}
