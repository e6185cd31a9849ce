/*
 * Checks that the registry of map looks, the shipped level files and the painters agree on which
 * looks exist. Unknown names must be refused while a level is parsed, and a value without a row or
 * a painting must raise an error that names it. UNPAINTED has to stay a value no look uses, so
 * registering a look with value 4 means moving it and the number in the expected message.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Art
{
    public class MapLookTests
    {
        // A look that has a value but no painting: what a fifth look is before its painters know it.
        private const TheEnumManager.KIND_OF_MAPS UNPAINTED = (TheEnumManager.KIND_OF_MAPS)4;

        [Fact]
        public void EveryLookHasOneRowAndEveryShippedLevelNamesARegisteredLook()
        {
            MapLooks.Check();
            Assert.Equal(Enum.GetValues(typeof(TheEnumManager.KIND_OF_MAPS)).Length, MapLooks.ALL.Count);
            Assert.Equal(MapLooks.ALL.Count, MapLooks.ALL.Select(l => l.strRegion).Distinct().Count());
            string folder = Path.Combine(AppContext.BaseDirectory, "content", "Levels");
            foreach (string file in Directory.GetFiles(folder, "LEVEL_*.txt"))
            {
                // Cuts the four characters of "map " off, so "map RedLand" gives "RedLand"; a file
                // without such a line makes First throw and fails the test.
                string look = File.ReadLines(file).First(l => l.StartsWith("map ")).Substring(4).Trim();
                Assert.True(MapLooks.TryNamed(look, out _), Path.GetFileName(file) + " names " + look);
            }
        }

        [Theory]
        [InlineData("Marsh")]
        [InlineData("glassmap")]
        [InlineData("3")]
        public void ALevelNamingAnUnknownLookIsRefusedWithTheLooksThereAre(string look)
        {
            string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "LEVEL_1.txt"));
            // Swaps the look in a shipped level and keeps its other lines, so the refusal can be
            // put down to the name.
            text = string.Join("\n", text.Split('\n').Select(l => l.StartsWith("map ") ? "map " + look : l));
            var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("Levels/LEVEL_1", text));
            // The list is matched literally and in order, so a new look must be added to this
            // text.
            Assert.Contains("unknown map look '" + look + "' (GlassMap, RedLand, SnowLand, MarshLand)", e.Message);
        }

        public static TheoryData<string, Action> UNPAINTED_SUBJECTS => new TheoryData<string, Action>
        {
            { "ground", () => MapArt.PaintGround(new LevelFile { eKindOfMap = UNPAINTED, iNumber = 1 }) },
            { "land name", () => MapLooks.Of(UNPAINTED) },
        };

        // A look the painters have no branch for is an error naming the look and what is
        // unpainted, never the meadow painted in its place.
        [Theory]
        [MemberData(nameof(UNPAINTED_SUBJECTS))]
        public void ALookWithoutItsPaintingIsAnErrorNamingIt(string subject, Action paint)
        {
            var e = Assert.Throws<InvalidOperationException>(paint);
            Assert.StartsWith("map look 4 ", e.Message);
            // The land name is looked up in the registry, not painted, so for it the start of the
            // message is all that is checked.
            if (subject != "land name")
                Assert.EndsWith("has no painting for " + subject, e.Message);
            // These two lookups answer null for an unknown look, where painting its ground throws.
            Assert.Null(LevelMapArt.Icon(UNPAINTED));
            Assert.Null(MapArt.TowerPos(UNPAINTED));
        }
    }
}
