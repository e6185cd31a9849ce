using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Tests.Art
{
    // The fourth land, the marsh: registered after the others, painted on every subject in
    // colours of its own, and refusing the decorations that have no place in it.
    public class MarshLandTests
    {
        // One straight road along y = 0, as the ground tests use.
        private static LevelFile Field(M map, params string[] extra)
        {
            return LevelFile.Parse("Levels/LEVEL_1", string.Join("\n", new[]
            {
                "name Test", "map " + map, "hearts 20", "waves 5", "base_price 50", "enemies enemy_bug",
                "road", "point -8.8 0", "point 8.8 0", "mark -8 1.2", "tower_pos -4 -2",
            }.Concat(extra)));
        }

        private static Vector3 At(PixelImage img, int x, int y)
        {
            int i = (y * img.width + x) * 4;
            return new Vector3(img.data[i], img.data[i + 1], img.data[i + 2]);
        }

        private static Vector3 Mean(PixelImage img, int x0, int y0, int x1, int y1)
        {
            Vector3 sum = Vector3.Zero;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    sum += At(img, x, y);
            return sum / ((x1 - x0) * (y1 - y0));
        }

        [Fact]
        public void TheMarshIsTheFourthLookWithItsOwnLandName()
        {
            // Stored values keep their meaning: the marsh came last.
            Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { M.GlassMap, M.RedLand, M.SnowLand, M.MarshLand }.Select(l => (int)l));
            Assert.True(MapLooks.TryNamed("MarshLand", out M look));
            Assert.Equal(M.MarshLand, look);
            Assert.Equal("The Sunken Fens", MapLooks.Of(M.MarshLand).strRegion);
            Assert.Equal(M.MarshLand, Field(M.MarshLand).eKindOfMap);
        }

        // The battle ground: a boardwalk of planks (wood with dark seams every plank) through
        // moss darker and browner than the meadow's grass.
        [Fact]
        public void TheMarshGroundIsMossCrossedOnABoardwalk()
        {
            PixelImage marsh = MapArt.PaintGround(Field(M.MarshLand, "deco puddle 4 3", "deco grass -3 3", "deco flowers 2 -3", "deco tracks 0 -2", "deco crack -6 -3", "deco pebbles 6 -3", "deco bones 5 -4"));
            PixelImage meadow = MapArt.PaintGround(Field(M.GlassMap));
            int row = (int)MapArt.WorldToPixel(Vector2.Zero).Y;
            int seams = 0;
            bool inSeam = false;
            for (int x = 200; x < 1080; x++)
            {
                Vector3 c = At(marsh, x, row);
                bool dark = c.X < 0.2f;
                if (dark && !inSeam) seams++;
                inSeam = dark;
                if (!dark)
                    Assert.True(c.X > c.Z + 0.08f && c.X >= c.Y, "the walk at x " + x + " is not wood: " + c);
            }
            Assert.InRange(seams, 880 / 14 - 8, 880 / 14 + 8);

            Vector3 moss = Mean(marsh, 0, 0, 1280, 200), grass = Mean(meadow, 0, 0, 1280, 200);
            Assert.True(moss.Y > moss.Z, "the marsh is not green-brown: " + moss);
            Assert.True(moss.Length() < grass.Length() - 0.05f, "the marsh " + moss + " is as bright as the meadow " + grass);
            Assert.True(Vector3.Distance(moss, grass) > 0.1f);
        }

        // Every subject of the level map paints for the marsh: terrain, pools, trail, pads,
        // props, landmarks, the castle at the end and the icon.
        [Fact]
        public void TheLevelMapPaintsTheFensAsTheLastLand()
        {
            M[] looks = { M.GlassMap, M.GlassMap, M.RedLand, M.RedLand, M.SnowLand, M.SnowLand, M.MarshLand, M.MarshLand, M.MarshLand };
            PixelImage land = LevelMapArt.PaintWorld(looks);
            Assert.Equal(LevelMapArt.MapWidth(looks.Length), land.width);
            int x0 = (int)LevelMapArt.LevelSpot(6).X, x1 = (int)LevelMapArt.LevelSpot(8).X;
            Vector3 fens = Mean(land, x0, 120, x1, 700);
            Vector3 meadow = Mean(land, (int)LevelMapArt.LevelSpot(0).X, 120, (int)LevelMapArt.LevelSpot(1).X, 700);
            Vector3 snow = Mean(land, (int)LevelMapArt.LevelSpot(4).X, 120, (int)LevelMapArt.LevelSpot(5).X, 700);
            Assert.True(fens.Y > fens.Z + 0.05f, "the fens are not green: " + fens);
            Assert.True(Vector3.Distance(fens, meadow) > 0.08f && Vector3.Distance(fens, snow) > 0.3f, "the fens " + fens + " look like the meadow " + meadow + " or the snow " + snow);

            var atlas = new AtlasBuilder(paint: true);
            LevelMapArt.Queue(atlas);
            atlas.Build();
            Sprite icon = LevelMapArt.Icon(M.MarshLand);
            Assert.NotNull(icon);
            Assert.NotSame(LevelMapArt.Icon(M.GlassMap), icon);
        }

        // A decoration with no place in the marsh is refused by the level checker, naming the
        // line and the kinds the marsh takes; elsewhere the same line is a level.
        [Theory]
        [InlineData("cactus")]
        [InlineData("snowman")]
        public void ADecorationWithNoPlaceInTheMarshIsRefusedByName(string kind)
        {
            string deco = "deco " + kind + " 3 3";
            var e = Assert.Throws<InvalidDataException>(() => Field(M.MarshLand, "deco rock 2 2", deco));
            Assert.Contains("line 13", e.Message);
            Assert.Contains("a " + kind + " has no place in MarshLand (tree, pine, bush, rock, stump, tent", e.Message);
            Assert.DoesNotContain(kind + ",", e.Message.Substring(e.Message.IndexOf('(')));
            Assert.Equal(kind, Field(M.SnowLand, deco).LIST_DECORATION[0].strKind);
            Assert.False(MapArt.Fits(kind, M.MarshLand));
        }
    }
}
