using System.Linq;
using Kestrova.BalanceReport;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Tools
{
    // What the report says a plan builds and casts, read from its lines: the kind of an upgrade is
    // the kind standing on its position, and what is sold or taken back is not what stands.
    public class PlanUseTests
    {
        public static TheoryData<string, string> PLANS => new TheoryData<string, string>
        {
            { "0 build 0 tower_archer\n1 upgrade 0\n2 upgrade 0\n3 build 1 tower_magic", "archer 3, magic 1" },
            // Upgrades past the top tier press nothing.
            { "0 build 0 tower_archer\n1 upgrade 0\n2 upgrade 0\n3 upgrade 0\n4 upgrade 0\n5 upgrade 0", "archer 4" },
            // A position sold and built again holds the new kind; the old one stood there once.
            { "0 build 0 tower_archer\n1 sell 0\n2 build 0 tower_cannonner\n3 upgrade 0", "archer 1, cannonner 2" },
            // A build taken back at once was never used, and its position's upgrade finds nothing.
            { "0 build 2 tower_soldier\n0 undo\n1 upgrade 2\n2 build 3 tower_thunder", "thunder 1" },
            // An upgrade taken back leaves the tier below.
            { "0 build 0 tower_gunmen\n1 upgrade 0\n1 undo", "gunmen 1" },
            { "0 build 0 tower_magic\n5 skill skill_freeze 1 1\n9 skill skill_freeze 0 0\n9 skill skill_poison 0 0\n10 call",
                "magic 1; skill_freeze 2, skill_poison 1" },
            { "0 call\n1 upgrade 4", "" },
        };

        [Theory]
        [MemberData(nameof(PLANS))]
        public void A_plan_uses_the_kinds_it_builds_to_the_tier_they_reach_and_the_skills_it_casts(string plan, string expected)
        {
            PlanUse use = PlanUse.Read(BattlePlan.Parse("test.plan", plan));
            string kinds = string.Join(", ", use.TOP_TIER.OrderBy(k => HtmlPage.Short(k.Key)).Select(k => HtmlPage.Short(k.Key) + " " + k.Value));
            string skills = string.Join(", ", use.CASTS.OrderBy(k => k.Key.ToString()).Select(k => k.Key + " " + k.Value));
            Assert.Equal(expected, skills.Length == 0 ? kinds : kinds + "; " + skills);
        }
    }
}
