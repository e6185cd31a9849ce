using System.IO;
using System.Numerics;
using Kestrova.Battle;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // A build position whose tower would stand in front of a wave mark's sign and cover where it
    // is pressed is refused by the level checker.
    public class SignReachTests
    {
        // One road along y = 2, its mark's sign pressed around (-7, 3.4).
        private static string Field(string towerPos) => string.Join("\n",
            "name Sign Field",
            "map RedLand",
            "hearts 20",
            "waves 6",
            "base_price 40",
            "enemies enemy_bug",
            "road",
            "point -8 2",
            "point 8 2",
            "mark -7 2.9",
            "tower_pos 4 0",
            "tower_pos " + towerPos,
            "") + "\n";

        [Theory]
        [InlineData("-7 1.1", true)]       // right below the sign: the roof reaches into it
        [InlineData("-7 0.6", false)]      // the tallest roof ends 0.1 below the press area
        [InlineData("-5.9 1.1", true)]     // the wall's edge 0.5 from the sign's centre
        [InlineData("-5.8 1.1", false)]    // 0.6 from it
        [InlineData("-7.8 0.9", true)]     // the other side
        public void ABuildPositionWhoseTowerCoversASignIsRefusedNamingTheFileLineAndEntry(string towerPos, bool refused)
        {
            string text = Field(towerPos);
            if (!refused)
            {
                Assert.Equal(2, LevelFile.Parse("Levels/LEVEL_4", text).LIST_TOWER_POS.Count);
                return;
            }
            var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("Levels/LEVEL_4", text));
            Assert.StartsWith("Levels/LEVEL_4, line 12 (tower_pos 2): a tower on build position", e.Message);
            Assert.Contains("wave mark 1 (line 10)", e.Message);
        }

        [Theory]
        [InlineData(0f, -1f, true)]
        [InlineData(0f, -0.01f, true)]
        [InlineData(0f, 0f, true)]         // level with the mark and made later: drawn over it
        [InlineData(0f, 0.3f, false)]      // higher than the mark: the sign is drawn in front
        [InlineData(0f, -2.15f, true)]     // the tallest roof just reaches it
        [InlineData(0f, -2.25f, false)]
        [InlineData(1.14f, -1f, true)]
        [InlineData(-1.16f, -1f, false)]
        public void ATowerCoversASignOnlyWhenItStandsInFrontAndItsBodyReachesThePressArea(float dx, float dy, bool covers)
        {
            Vector2 mark = new Vector2(2, -1);
            Assert.Equal(covers, LevelFile.CoversSign(mark + new Vector2(dx, dy), mark));
        }
    }
}
