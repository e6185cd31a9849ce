using System.Linq;
using Kestrova.Automation;
using Xunit;

namespace Kestrova.Tests.Automation
{
    // The casual player is the balance report's model of a sensible player: where something flies,
    // half his towers must reach it, or the report blames the level for a choice no player makes.
    public class HeuristicPlayerTests
    {
        [Theory]
        [InlineData(3)]
        [InlineData(8)]
        [InlineData(12)]
        public void TheCasualPlayerBuildsEveryOtherTowerToReachTheAirWhereSomethingFlies(int level)
        {
            LevelSurvey survey = LevelSurvey.Load(level);
            TowerTable table = TowerTable.Load();
            Assert.True(survey.bHasAir);
            var builds = HeuristicPlayer.Casual(level, survey, table).LIST_MOVE.Where(m => m.bBuild).ToList();
            Assert.Equal(survey.Positions, builds.Select(m => m.iPosition).Distinct().Count());
            int air = builds.Count(m => table.KINDS[m.eTower][0].bHitsAir);
            Assert.True(2 * air >= builds.Count, air + " of " + builds.Count + " reach the air");
            // The first tower, beside the most road, is one of them.
            Assert.True(table.KINDS[builds[0].eTower][0].bHitsAir);
            Assert.Equal(survey.ByCoverage(HeuristicPlayer.SURVEY_RANGE)[0], builds[0].iPosition);
        }
    }
}
