/*
 * Pins down the level text format and then holds the shipped levels to the campaign's rules. The
 * parser tests feed text straight to LevelFile.Parse: a small valid level is altered by one of
 * three helpers, and the result is either read back field by field or must fail with a message
 * naming path, line and entry. The line numbers expected in the bad inputs depend on the valid
 * level having exactly 15 lines, so adding or moving a line there means renumbering the cases. The
 * shipped-level tests use LevelFile.Load inside a headless host and check balance, layout and
 * bosses, which the parser does not judge.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class LevelFileTests
    {
        /// <summary>
        /// Passed along with the text: the level number 3 is read from its end, and the whole path
        /// opens each error message.
        /// </summary>
        private const string PATH = "Levels/LEVEL_3";

        // A small valid level; the bad inputs below change one line of it (lines count from 1).
        private static readonly string[] BASE =
        {
            "# A test field",                  // 1
            "name Test Field",                 // 2
            "map RedLand",                     // 3
            "hearts 20",                       // 4
            "waves 6",                         // 5
            "base_price 40",                   // 6
            "enemies enemy_bug enemy_bad",     // 7
            "road",                            // 8
            "point -8 2",                      // 9
            "point 0 2",                       // 10
            "point 8 2",                       // 11
            "mark -7 2.9",                     // 12
            "tower_pos 0 0.5",                 // 13
            "tower_pos 2 0.5",                 // 14
            "deco rock -4 -3 1.2 flip",        // 15
        };

        /// <summary>
        /// Ends the last line with a newline too, so appended and replaced last lines are read like
        /// the ones before them.
        /// </summary>
        private static string Text(IEnumerable<string> lines)
        {
            return string.Join("\n", lines) + "\n";
        }

        /// <summary>
        /// Takes the line number as the error messages count it, from 1, so With(13, ...) replaces
        /// index 12. The array is cloned because the cases share BASE, and writing into it would
        /// spoil the ones that follow.
        /// </summary>
        private static string With(int line, string replacement)
        {
            string[] lines = (string[])BASE.Clone();
            lines[line - 1] = replacement;
            return Text(lines);
        }

        private static string Plus(params string[] extra)
        {
            return Text(BASE.Concat(extra));
        }

        private static string Without(params int[] lines)
        {
            return Text(BASE.Where((_, i) => !lines.Contains(i + 1)));
        }

        [Fact]
        public void AValidFileGivesEveryEntry()
        {
            LevelFile level = LevelFile.Parse(PATH, Text(BASE));

            Assert.Equal(PATH, level.strPath);
            Assert.Equal(3, level.iNumber);
            Assert.Equal("Test Field", level.strName);
            Assert.Equal(TheEnumManager.KIND_OF_MAPS.RedLand, level.eKindOfMap);
            Assert.Equal((20, 6, 40), (level.iHearts, level.iWaves, level.iBasePrice));
            Assert.Equal(new[] { TheEnumManager.ENEMY.enemy_bug, TheEnumManager.ENEMY.enemy_bad }, level.LIST_ENEMY);
            // BASE has no boss line, and the flag is how a reader tells that; eBoss alone would
            // not say so.
            Assert.False(level.bHasBoss);
            Vector2[] road = Assert.Single(level.LIST_ROAD);
            Assert.Equal(new[] { new Vector2(-8, 2), new Vector2(0, 2), new Vector2(8, 2) }, road);
            Assert.Equal(new[] { new Vector2(-7, 2.9f) }, level.LIST_MARK);
            Assert.Equal(new[] { new Vector2(0, 0.5f), new Vector2(2, 0.5f) }, level.LIST_TOWER_POS);
            LevelDecoration deco = Assert.Single(level.LIST_DECORATION);
            Assert.Equal(("rock", new Vector2(-4, -3), 1.2f, true), (deco.strKind, deco.vPos, deco.fScale, deco.bFlip));
        }

        [Fact]
        public void OptionalPartsCommentsAndSpacingAreRead()
        {
            LevelFile level = LevelFile.Parse(PATH, Text(new[]
            {
                "name   Old  Mill   # the rest of the line, comment cut",
                "map\tGlassMap",
                "hearts 1", "waves 1", "base_price 0",
                "enemies enemy_bug",
                "boss boss_bear",
                "",
                "   # only a comment",
                "road", "point -8.5 -1.25", "point\t8.5  -1.25   # east edge",
                "mark -8 -0.2",
                "deco tree 1 3 flip",
                "deco pine 2 3 3",
                "deco bush -2 3",
            }));

            // Outer spaces and the comment are cut, but the two spaces inside the name stay: a
            // name is the rest of its line, not a row of words.
            Assert.Equal("Old  Mill", level.strName);
            Assert.True(level.bHasBoss);
            Assert.Equal(TheEnumManager.ENEMY.boss_bear, level.eBoss);
            Assert.Equal(new Vector2(8.5f, -1.25f), level.LIST_ROAD[0][1]);
            // A level without build positions is accepted, unlike one without a road or a mark.
            Assert.Empty(level.LIST_TOWER_POS);
            // Scale and flip are each optional: 'tree 1 3 flip' has no scale and gets 1 with the
            // flip, 'pine 2 3 3' gives scale 3 unflipped, and a bare position gives 1 unflipped.
            Assert.Equal(new[] { (1f, true), (3f, false), (1f, false) }, level.LIST_DECORATION.Select(d => (d.fScale, d.bFlip)));
        }

        [Fact]
        public void CrlfReadsLikeLf()
        {
            // The second road starts at (8, -2) and brings its own mark at (7, -3), since roads
            // and marks must match in number. The boss stands last on its line, where a carriage
            // return left on the word would make the name unknown.
            string lf = Plus("road", "point 8 -2", "point -8 -2", "mark 7 -3", "boss boss_bone");
            LevelFile a = LevelFile.Parse(PATH, lf);
            LevelFile b = LevelFile.Parse(PATH, lf.Replace("\n", "\r\n"));

            Assert.Equal(a.strName, b.strName);
            Assert.Equal(a.eBoss, b.eBoss);
            Assert.Equal(a.LIST_ROAD.SelectMany(r => r), b.LIST_ROAD.SelectMany(r => r));
            Assert.Equal(a.LIST_MARK, b.LIST_MARK);
            Assert.Equal(a.LIST_TOWER_POS, b.LIST_TOWER_POS);
            Assert.Equal(a.LIST_DECORATION.Select(d => (d.strKind, d.vPos, d.fScale, d.bFlip)), b.LIST_DECORATION.Select(d => (d.strKind, d.vPos, d.fScale, d.bFlip)));
            // Errors count CRLF lines the same way.
            var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse(PATH, With(13, "tower_pos 0").Replace("\n", "\r\n")));
            Assert.StartsWith(PATH + ", line 13 (tower_pos 1): ", e.Message);
        }

        // text, line of the error (0: about the whole file), entry, what the message says
        public static IEnumerable<object[]> BadInputs()
        {
            yield return new object[] { Plus("towerpos 1 1"), 16, "towerpos", "unknown entry 'towerpos'" };
            yield return new object[] { With(13, "tower_pos 0"), 13, "tower_pos 1", "needs x and y, got 0" };
            yield return new object[] { With(13, "tower_pos 0 0.5 7"), 13, "tower_pos 1", "unexpected '7'" };
            yield return new object[] { With(10, "point 0 two"), 10, "road 1 point 2", "'two' is not a number" };
            // A decimal comma must be refused outright: float.Parse with its default styles and
            // the invariant culture takes the comma for a thousands separator and reads 0,5 as 5.
            yield return new object[] { With(10, "point 0,5 2"), 10, "road 1 point 2", "'0,5' is not a number" };
            // float.Parse accepts NaN, and comparisons with NaN are false, so it could slip
            // through a range check; it is turned away as not being a number.
            yield return new object[] { With(10, "point NaN 2"), 10, "road 1 point 2", "'NaN' is not a number" };
            yield return new object[] { With(8, "road 1"), 8, "road 1", "unexpected '1' after 'road'" };
            yield return new object[] { Plus("map GlassMap"), 16, "map", "a second 'map' entry (the first is on line 3)" };
            yield return new object[] { Plus("name Again"), 16, "name", "a second 'name' entry (the first is on line 2)" };
            // A missing entry has no line to point at, so the message names the file alone and the
            // entry column is null.
            yield return new object[] { Without(5), 0, null, "no 'waves' entry" };
            yield return new object[] { Without(7), 0, null, "no 'enemies' entry" };
            yield return new object[] { With(2, "name"), 2, "name", "needs a name" };
            yield return new object[] { With(3, "map Desert"), 3, "map", "unknown map look 'Desert'" };
            yield return new object[] { With(4, "hearts 0"), 4, "hearts", "0 is too small (at least 1)" };
            yield return new object[] { With(5, "waves 2.5"), 5, "waves", "'2.5' is not a whole number" };
            // Zero is allowed here, as the optional-parts test shows with 'base_price 0', while
            // hearts must be at least 1.
            yield return new object[] { With(6, "base_price -1"), 6, "base_price", "-1 is too small (at least 0)" };
            yield return new object[] { With(7, "enemies"), 7, "enemies", "needs at least one enemy kind" };
            yield return new object[] { With(7, "enemies enemy_bug enemy_dragon"), 7, "enemies", "unknown enemy 'enemy_dragon'" };
            // Enum numbers are not names.
            yield return new object[] { With(7, "enemies 8"), 7, "enemies", "unknown enemy '8'" };
            yield return new object[] { With(7, "enemies enemy_bug boss_bear"), 7, "enemies", "'boss_bear' is a boss" };
            yield return new object[] { Plus("boss enemy_bug"), 16, "boss", "'enemy_bug' is an ordinary enemy, not a boss" };
            yield return new object[] { Plus("boss boss_bear boss_bone"), 16, "boss", "unexpected 'boss_bone'" };
            // A road that is too short is reported at its 'road' line, 16, and not at the line
            // where its points stop.
            yield return new object[] { Plus("road", "point 5 -2", "mark 6 -3"), 16, "road 2", "the road has 1 point; a road needs at least 2" };
            yield return new object[] { Plus("road"), 16, "road 2", "the road has 0 points" };
            yield return new object[] { With(8, "point -8 1"), 8, "point", "a point before any road" };
            yield return new object[] { Without(8, 9, 10, 11, 12), 0, null, "no road" };
            yield return new object[] { Plus("mark 0 -3"), 0, null, "1 road(s) but 2 wave mark(s)" };
            yield return new object[] { Without(12), 0, null, "1 road(s) but 0 wave mark(s)" };
            // From (-8, 2) to (0, 3) is the root of 64 + 1, or 8.06. The fault is placed on the
            // road's line, though the mark was the line changed.
            yield return new object[] { With(12, "mark 0 3"), 8, "road 1", "its first point (-8.00, 2.00) has no wave mark closer than 5 units (the nearest is 8.06 away)" };
            // Exactly 5 units is not closer than 5.
            yield return new object[] { With(12, "mark -3 2"), 8, "road 1", "no wave mark closer than 5 units" };
            // The edges lie close to these values: x of -8.9 and 8.89 is outside, while the build
            // position at x 8.6 further down passes this check and fails only on its distance to
            // the road.
            yield return new object[] { With(9, "point -8.9 2"), 9, "road 1 point 1", "road point (-8.90, 2.00) lies outside the field" };
            yield return new object[] { With(12, "mark -7 5.01"), 12, "mark 1", "wave mark (-7.00, 5.01) lies outside the field" };
            yield return new object[] { With(14, "tower_pos 2 -5.5"), 14, "tower_pos 2", "build position (2.00, -5.50) lies outside the field" };
            yield return new object[] { With(15, "deco rock 8.89 0"), 15, "deco 1", "decoration (8.89, 0.00) lies outside the field" };
            // The road runs along y = 2, so (1, 2.5) is 0.50 from it.
            yield return new object[] { With(13, "tower_pos 1 2.5"), 13, "tower_pos 1", "build position (1.00, 2.50) lies on road 1 (0.50 units from its line; at least 0.9 needed)" };
            // Past the road's last point the distance is to that point.
            yield return new object[] { With(13, "tower_pos 8.6 2.5"), 13, "tower_pos 1", "lies on road 1 (0.78 units from its line" };
            // Positions 1 and 2 would stand at (0, 0.5) and (1, 0.5). The later one is blamed and
            // the message points back to the line of the earlier.
            yield return new object[] { With(14, "tower_pos 1 0.5"), 14, "tower_pos 2", "build position (1.00, 0.50) is 1.00 units from build position 1 (line 13); at least 1.3 needed" };
            yield return new object[] { With(15, "deco dragon 0 0"), 15, "deco 1", "unknown decoration 'dragon'" };
            // The range is open below and closed above: 0.3 itself fails, while the optional-parts
            // test reads a scale of 3.
            yield return new object[] { With(15, "deco rock 0 0 0.3"), 15, "deco 1", "scale 0.3 is outside (0.3, 3]" };
            yield return new object[] { With(15, "deco rock 0 0 3.01"), 15, "deco 1", "scale 3.01 is outside (0.3, 3]" };
            yield return new object[] { With(15, "deco rock 0 0 1 flip twice"), 15, "deco 1", "unexpected 'twice'" };
            yield return new object[] { With(15, "deco rock 0"), 15, "deco 1", "needs a kind and a position" };
            // The counter boards cover the top-left corner.
            yield return new object[] { With(12, "mark -7 3.2"), 12, "mark 1", "wave mark at (-7.00, 3.20) would stand under the counter boards" };
            yield return new object[] { With(12, "mark -7.8 2.5"), 12, "mark 1", "wave mark at (-7.80, 2.50) would stand under the counter boards, the speed button" };
            yield return new object[] { With(12, "mark -1 3.5"), 12, "mark 1", "wave mark at (-1.00, 3.50) would stand under the counter boards" };
            // This mark is also about 15.7 units from the road's start, yet the cover is what gets
            // reported, so that check comes before the search for a near mark.
            yield return new object[] { With(12, "mark 7.6 3.7"), 12, "mark 1", "wave mark at (7.60, 3.70) would stand under the counter boards, the speed button or the pause button" };
            yield return new object[] { With(13, "tower_pos -4 3.5"), 13, "tower_pos 1", "build position at (-4.00, 3.50) would stand under the counter boards" };
        }

        [Theory]
        [MemberData(nameof(BadInputs))]
        public void BadInputsNameTheFileTheLineAndTheFault(string text, int line, string entry, string fragment)
        {
            var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse(PATH, text));
            string where = line == 0 ? PATH + ": " : PATH + ", line " + line + " (" + entry + "): ";
            // The place must match from the first character; the explanation is matched by a
            // fragment, so its other wording can change without breaking the case.
            Assert.StartsWith(where, e.Message);
            Assert.Contains(fragment, e.Message);
        }

        /// <summary>
        /// The road has a level piece to (4, 0) and an upright one to (4, 8). (0, 5) is 5 from the
        /// first and 4 from the second, so 4 wins; (-10, 0) lies 2 before the start; (7, 12) is 3
        /// across and 4 up from the end, so 5; (4, 4) is on the line.
        /// </summary>
        [Theory]
        [InlineData(0f, 5f, 4f)]
        [InlineData(-10f, 0f, 2f)]
        [InlineData(7f, 12f, 5f)]
        [InlineData(4f, 4f, 0f)]
        public void DistanceToRoadIsToTheNearestPieceOfTheLine(float x, float y, float expected)
        {
            Vector2[] road = { new Vector2(-8, 0), new Vector2(4, 0), new Vector2(4, 8) };
            Assert.Equal(expected, LevelFile.DistanceToRoad(new Vector2(x, y), road), 4);
            // A road of a single point has no piece to measure against, so the distance is to that
            // point: 3 across and 4 up give 5.
            Assert.Equal(5f, LevelFile.DistanceToRoad(new Vector2(3, 4), new[] { Vector2.Zero }), 4);
        }

        // What the cheapest tower kind costs built and raised to its top level.
        private static int CheapestTopTower()
        {
            string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Tables", "tower_config.csv"));
            List<MyTowerData> rows = CsvTable.Read("tower_config", text, MyTowerData.CELLS, MyTowerData.FromRow);
            // Within a kind, the first row in the table supplies the buying price and the upgrade
            // prices of its rows are added up. A kind bought for 50 with upgrades of 30, 40 and 0
            // counts as 120. Row order therefore matters: the row that is built must come first.
            return rows.GroupBy(r => MyTowerData.KindOfId(r.strID))
                .Min(kind => kind.First().iPriceToBuy + kind.Sum(r => r.iPriceToUpgrade));
        }

        private static List<LevelFile> ShippedLevels()
        {
            using var host = new HeadlessHost();
            var levels = new List<LevelFile>();
            // Counts up from 1 until Load returns null, so a gap in the numbering ends the list
            // and levels after it go unchecked; the least count asserted by the caller guards
            // against a list cut short.
            for (int n = 1; ; n++)
            {
                LevelFile level = LevelFile.Load(n);
                if (level == null) break;
                Assert.Equal(n, level.iNumber);
                Assert.Equal("Levels/LEVEL_" + n, level.strPath);
                levels.Add(level);
            }
            return levels;
        }

        [Fact]
        public void ShippedLevelsPassTheCheckerAndMakeACampaign()
        {
            List<LevelFile> levels = ShippedLevels();
            Assert.True(levels.Count >= 12, "only " + levels.Count + " levels ship");

            // The starting purse is waves times base price. Its upper bound is half of what the
            // cheapest kind at top level would cost on all positions: with 10 positions and a
            // cheapest tower of 300, at most 1500 coins.
            foreach (LevelFile level in levels)
            {
                string id = level.strPath;
                // Four levels to each of the first three lands, the rest in the marsh.
                var look = level.iNumber <= 12 ? (TheEnumManager.KIND_OF_MAPS)((level.iNumber - 1) / 4) : TheEnumManager.KIND_OF_MAPS.MarshLand;
                // The look comes from whole-number division: level 4 gives 3 / 4 = 0, level 5
                // gives 1 and level 12 gives 2. The cast ties this to the order of the first three
                // values in the enum.
                Assert.True(look == level.eKindOfMap, id + " has look " + level.eKindOfMap);
                // Hearts are one of a level's balance knobs (docs/BALANCE.md), within bounds a player reads at a glance.
                Assert.InRange(level.iHearts, 15, 25);
                // The starting purse buys an opening, never the whole map at its top level.
                Assert.InRange(level.iWaves * level.iBasePrice, 250, level.LIST_TOWER_POS.Count * CheapestTopTower() / 2);
                Assert.InRange(level.LIST_ROAD.Count, 1, 4);
                // Every road calls its own mark: the nearest mark to its first point is its own.
                var taken = level.LIST_ROAD.Select(r => level.LIST_MARK.OrderBy(m => Vector2.Distance(m, r[0])).First()).ToList();
                // Vector2 compares by value, so three roads whose nearest marks are A, B and B
                // leave two distinct marks against three roads and fail.
                Assert.True(taken.Distinct().Count() == level.LIST_ROAD.Count, id + ": two roads share a wave mark");
                // The battle HUD covers the top 0.9 and the bottom 1.1 units.
                foreach (Vector2 t in level.LIST_TOWER_POS)
                    Assert.True(t.Y <= 5f - 0.9f && t.Y >= -5f + 1.1f, id + ": build position " + t + " lies under the HUD");
                // Levels 4, 8, 12 and so on must have a boss. From 5 on the levels between may
                // have one, and the next check forbids it to levels 1 to 3.
                Assert.True(level.bHasBoss || level.iNumber < 4 || level.iNumber % 4 != 0, id + " is the last of its look and needs a boss");
                Assert.False(level.bHasBoss && level.iNumber < 4, id + " has a boss too early");
            }
            Assert.Single(levels[0].LIST_ROAD);
            // The first level is short, single file all through, and opens with 300 coins.
            Assert.Equal(5, levels[0].iWaves);
            // With five waves this fixes the base price at 60.
            Assert.Equal(300, levels[0].iWaves * levels[0].iBasePrice);
            // An exact maximum, so besides the bound of 4 above, some level must really have four
            // roads.
            Assert.Equal(4, levels.Max(l => l.LIST_ROAD.Count));
            Assert.Contains(levels, l => l.LIST_TOWER_POS.Count >= 13);
        }

        [Fact]
        public void AMissingLevelLoadsAsNull()
        {
            // Load answers null and does not throw for a number without a level, whether above the
            // last or below the first; the loop in ShippedLevels stops on that answer.
            using var host = new HeadlessHost();
            Assert.Null(LevelFile.Load(999));
            Assert.Null(LevelFile.Load(0));
        }
    }
}
