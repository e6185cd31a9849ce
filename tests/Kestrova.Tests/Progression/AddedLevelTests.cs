/*
 * Builds a content folder with the shipped levels and one more, then starts two games on it in
 * turn. The first checks the level count, the parsed file and the map's icon and spot; the second
 * asks for the new level by number and checks that its battle scene and roads were made. Both
 * games read the same folder, so it is deleted only after the second has been disposed.
 */
using System.IO;
using System.Numerics;
using System.Linq;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Services;
using Xunit;

namespace Kestrova.Tests.Progression
{
    // A level is its file: one more LEVEL_n.txt from test data, dropped after the shipped ones, is
    // counted, shown on the level map in its look and played, with nothing else changed.
    public class AddedLevelTests
    {
        [Fact]
        public void ALevelFileAddedAfterTheShippedOnesIsCountedShownOnTheMapAndOpensItsBattle()
        {
            string content = ShippedLevels.ContentWithFixtureLevels();
            int shipped = ShippedLevels.Count;
            int count = ShippedLevels.CountIn(content);
            Assert.Equal(shipped + 1, count);
            try
            {
                using (var g = new MapGame(contentRoot: content))
                {
                    Assert.Equal(count, ThePlatformManager.Instance.TOTAL_LEVEL_IN_GAME);
                    Assert.Equal(count, g.Map.GroupButtonLevel.childCount);
                    // Level files are looked up by a number that starts at one, while the map's
                    // icons and spots count from zero: the same level is count here and count - 1
                    // on the map.
                    LevelFile added = LevelTemplates.FileOf(count);
                    Assert.NotNull(added);
                    Assert.Null(LevelTemplates.ErrorOf(count));
                    Assert.Equal("The Added Ford", added.strName);
                    Assert.Same(LevelMapArt.Icon(added.eKindOfMap), g.Map.GetSpriteIconMap(count - 1));
                    // The trail reaches the new level's spot inside the painted land.
                    Vector2 spot = LevelMapArt.LevelSpot(count - 1);
                    Assert.InRange(spot.X, 0, LevelMapArt.MapWidth(count));
                    Assert.True(spot.X > LevelMapArt.LevelSpot(count - 2).X);
                }
                // The record holds a 3 for each shipped level, so the new level is asked for with
                // all those before it done.
                using (var g = new MapGame(normal: Enumerable.Repeat(3, shipped).ToArray(), iRequestedLevel: count, contentRoot: content))
                {
                    Assert.Equal(GameplayScene.NAME, SceneManager.GetActiveScene().name);
                    Assert.NotNull(TheLevel.Instance);
                    Assert.Equal(TheEnumManager.KIND_OF_MAPS.SnowLand, TheLevel.Instance.eKindOfMap);
                    Assert.True(TheLevel.Instance.transform.Find(LevelTemplates.ROADS).childCount > 0);
                }
            }
            finally
            {
                Directory.Delete(content, true);
            }
        }
    }
}
