/*
 * Paints map sprites, the ground and a level preview, then judges the RGBA bytes by loose colour
 * rules instead of comparing stored pictures. The sprite and ground tests hand an AtlasBuilder to
 * MapArt.Queue first, since they reach the results through MapArt's static members; the preview
 * test goes straight to SavePreview. Field gives the ground and preview tests one small level, and
 * the sampled world points follow its text, so moving a road, puddle or rock there means moving
 * the samples too.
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

namespace Kestrova.Tests.Art
{
    public class MapArtTests
    {
        /// <summary>
        /// Read from the enum itself, so a newly added land enters the sprite loop and the ground
        /// theory without a change here.
        /// </summary>
        private static readonly TheEnumManager.KIND_OF_MAPS[] MAPS =
            (TheEnumManager.KIND_OF_MAPS[])Enum.GetValues(typeof(TheEnumManager.KIND_OF_MAPS));

        // One straight road along y = 0 and a puddle lying in the grass at (4, 3).
        private static LevelFile Field(TheEnumManager.KIND_OF_MAPS map)
        {
            // The road runs almost edge to edge: the picture is 1280 / 72, about 17.8 units wide,
            // and the road covers 17.6 of them.
            return LevelFile.Parse("Levels/LEVEL_1", string.Join("\n",
                "name Test", "map " + map, "hearts 20", "waves 5", "base_price 50", "enemies enemy_bug",
                "road", "point -8.8 0", "point 8.8 0", "mark -8 1.2",
                "tower_pos -4 -2", "deco puddle 4 3", "deco rock -4 3"));
        }

        private static Vector3 GroundAt(AtlasPage page, float x, float y)
        {
            Vector2 px = MapArt.WorldToPixel(new Vector2(x, y));
            // Pixels lie row by row, four bytes each: x 10, y 2 on a page 1280 wide gives (2 *
            // 1280 + 10) * 4 = 10280. The casts come before the multiplication, so a fractional y
            // cannot shift the column.
            int i = ((int)px.Y * page.width + (int)px.X) * 4;
            return new Vector3(page.pixels[i], page.pixels[i + 1], page.pixels[i + 2]) / 255f;
        }

        [Fact]
        public void EverySpritePaintsSomethingOfItsOwn()
        {
            var atlas = new AtlasBuilder(paint: true);
            MapArt.Queue(atlas);
            // Build comes before the sprites are collected, because the loops below read their
            // rectangles and page pixels.
            atlas.Build();

            var sprites = new List<(string name, Sprite sprite)>
            {
                ("skull mark", MapArt.sprCallWave_Skull), ("empty mark", MapArt.sprCallWave_Empty), ("coin", MapArt.sprCoinGift),
            };
            foreach (var map in MAPS)
            {
                sprites.Add(("tower pos " + map, MapArt.TowerPos(map)));
                foreach (string kind in MapArt.DECORATION_KINDS)
                {
                    // Fits and Decoration have to agree both ways: a kind that fits must yield a
                    // painted sprite, and one that does not must yield null.
                    if (MapArt.Fits(kind, map)) sprites.Add((kind + " " + map, MapArt.Decoration(kind, map)));
                    else Assert.True(MapArt.Decoration(kind, map) == null, kind + " in " + map + " is painted though it has no place there");
                }
            }
            foreach (var (name, s) in sprites)
            {
                Assert.True(s != null, name + " has no sprite");
                Assert.Equal(72f, s.pixelsPerUnit);
                int opaque = 0;
                var colours = new HashSet<int>();
                for (int y = 0; y < s.rect.height; y++)
                    for (int x = 0; x < s.rect.width; x++)
                    {
                        // The sprite is a rectangle inside a larger page, so its own x and y are
                        // offset by the rectangle and rows step by the page's width, not the
                        // sprite's.
                        int i = ((s.rect.y + y) * s.page.width + s.rect.x + x) * 4;
                        if (s.page.pixels[i + 3] < 40) continue;
                        opaque++;
                        // Keeps the top four bits of each channel, so near shades count as one
                        // colour: 200, 100, 50 becomes 12, 6, 3, packed as 12 + 96 + 768 = 876.
                        colours.Add(s.page.pixels[i] >> 4 | (s.page.pixels[i + 1] >> 4) << 4 | (s.page.pixels[i + 2] >> 4) << 8);
                    }
                // More than a twenty-fifth of the rectangle must be visible: a 50 by 50 sprite
                // needs at least 101 pixels of alpha 40 or more.
                Assert.True(opaque > s.rect.width * s.rect.height / 25, name + " is nearly empty (" + opaque + " px)");
                Assert.True(colours.Count > 4, name + " is flat (" + colours.Count + " colours)");
            }
            // A kind takes the colours of its land.
            Assert.True(MeanColour(MapArt.Decoration("rock", TheEnumManager.KIND_OF_MAPS.RedLand)).X > MeanColour(MapArt.Decoration("rock", TheEnumManager.KIND_OF_MAPS.RedLand)).Z + 0.15f);
            Assert.True(MeanColour(MapArt.Decoration("rock", TheEnumManager.KIND_OF_MAPS.SnowLand)).Z > MeanColour(MapArt.Decoration("rock", TheEnumManager.KIND_OF_MAPS.SnowLand)).X);
            Assert.Null(MapArt.Decoration("dragon", TheEnumManager.KIND_OF_MAPS.GlassMap));
        }

        private static Vector3 MeanColour(Sprite s)
        {
            Vector3 sum = Vector3.Zero;
            int n = 0;
            for (int y = 0; y < s.rect.height; y++)
                for (int x = 0; x < s.rect.width; x++)
                {
                    int i = ((s.rect.y + y) * s.page.width + s.rect.x + x) * 4;
                    // A stricter alpha limit than the coverage count uses, so half-transparent
                    // edges and shadows do not pull the mean.
                    if (s.page.pixels[i + 3] < 200) continue;
                    sum += new Vector3(s.page.pixels[i], s.page.pixels[i + 1], s.page.pixels[i + 2]) / 255f;
                    n++;
                }
            // With no solid pixel the sum is zero, and dividing by 1 gives black instead of NaN.
            return sum / Math.Max(1, n);
        }

        [Fact]
        public void FlatAndTallKindsSplitTheList()
        {
            string[] flat = MapArt.DECORATION_KINDS.Where(MapArt.IsFlat).ToArray();
            // The comparison is exact and ordered, so a new flat kind, or a reordering of the flat
            // ones in DECORATION_KINDS, must be repeated here. The tall kinds below are a sample.
            Assert.Equal(new[] { "flowers", "grass", "pebbles", "crack", "puddle", "tracks", "bones" }, flat);
            Assert.All(new[] { "tree", "rock", "tent", "ruin", "pine", "snowman", "cactus", "lamp", "fence" }, k => Assert.False(MapArt.IsFlat(k), k));
            Assert.Equal(MapArt.DECORATION_KINDS.Count, MapArt.DECORATION_KINDS.Distinct().Count());
            Assert.False(MapArt.IsKind("dragon"));
        }

        [Theory]
        [MemberData(nameof(Looks))]
        public void TheGroundShowsRoadTerrainAndFlatDecorations(TheEnumManager.KIND_OF_MAPS map)
        {
            var atlas = new AtlasBuilder(paint: true);
            MapArt.Queue(atlas);
            AtlasPage page = MapArt.GroundSprite.page;
            Assert.Equal((1280, 720), (page.width, page.height));
            Assert.Equal(new Vector2(1280, 720) / 72f, MapArt.GroundSprite.size);
            int version = page.version;

            MapArt.ShowLevelGround(Field(map));

            // One call must raise the version by exactly one, counted from the value taken before
            // painting.
            Assert.Equal(version + 1, page.version);
            // Field puts the road on y = 0 and the puddle at (4, 3), which leaves (0, 2.5) as bare
            // land to compare both with.
            Vector3 road = GroundAt(page, 0, 0), land = GroundAt(page, 0, 2.5f), water = GroundAt(page, 4, 3);
            Assert.True(Vector3.Distance(road, land) > 0.12f, map + ": road " + road + " looks like the land " + land);
            // Both ends of the road are painted as road too.
            Assert.True(Vector3.Distance(GroundAt(page, -8.5f, 0), road) < Vector3.Distance(GroundAt(page, -8.5f, 2.5f), road));
            Assert.True(Vector3.Distance(water, land) > 0.1f, map + ": the puddle is not on the ground");
            switch (map)
            {
                case TheEnumManager.KIND_OF_MAPS.GlassMap:
                    Assert.True(land.Y > land.X && road.X > road.Y, "green grass, brown dirt: " + land + " " + road);
                    Assert.True(water.Z > water.X, "blue water " + water);
                    // Tall decorations are objects of the battle, not part of the ground: grass where the rock stands.
                    Vector3 underRock = GroundAt(page, -4, 3.4f);
                    // The sample lies 0.4 units, about 29 pixels, above the rock's foot at y = 3,
                    // where a rock painted into the ground would show as grey.
                    Assert.True(underRock.Y > underRock.X + 0.05f, "the rock is painted into the ground: " + underRock);
                    break;
                case TheEnumManager.KIND_OF_MAPS.RedLand:
                    Assert.True(land.X > land.Z + 0.2f, "red land " + land);
                    break;
                case TheEnumManager.KIND_OF_MAPS.SnowLand:
                    Assert.True(land.Z > 0.8f && land.Z >= land.X, "blue-white snow " + land);
                    break;
                case TheEnumManager.KIND_OF_MAPS.MarshLand:
                    Assert.True(land.Y > land.Z + 0.1f && road.X > road.Z + 0.1f, "green-brown moss, a wooden walk: " + land + " " + road);
                    // Vector length serves as brightness here: the pool has to be darker than the
                    // moss, whatever its hue.
                    Assert.True(water.Length() < land.Length(), "a dark bog pool " + water);
                    break;
                default:
                    // A land without a case fails here, so adding one to the enum also demands a
                    // colour rule for it.
                    throw new InvalidOperationException("no check for " + map);
            }
        }

        public static IEnumerable<object[]> Looks()
        {
            return MAPS.Select(m => new object[] { m });
        }

        [Fact]
        public void WithoutPaintingTheGroundStaysUnpainted()
        {
            MapArt.Queue(new AtlasBuilder(paint: false));
            AtlasPage page = MapArt.GroundSprite.page;
            int version = page.version;

            MapArt.ShowLevelGround(Field(TheEnumManager.KIND_OF_MAPS.GlassMap));

            // An atlas that does not paint still hands out the ground page and the sprites, but
            // the page holds no pixels and its version stays put.
            Assert.Null(page.pixels);
            Assert.Equal(version, page.version);
            Assert.NotNull(MapArt.Decoration("tree", TheEnumManager.KIND_OF_MAPS.SnowLand));
        }

        [Fact]
        public void APreviewShowsTheWholeLevel()
        {
            // The random name keeps test runs going on at the same time from writing to the same
            // file.
            string path = Path.Combine(Path.GetTempPath(), "kestrova-preview-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                LevelFile level = Field(TheEnumManager.KIND_OF_MAPS.GlassMap);
                MapArt.SavePreview(level, path);

                byte[] rgba = Png.Load(path, out int w, out int h);
                Assert.Equal((1280, 720), (w, h));
                Vector3 At(float x, float y)
                {
                    Vector2 px = MapArt.WorldToPixel(new Vector2(x, y));
                    int i = ((int)px.Y * w + (int)px.X) * 4;
                    return new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]) / 255f;
                }
                // The rock stands on its foot: grey above it, where the ground alone is green.
                Vector3 rock = At(-4, 3.4f);
                // Grey means red and green nearly equal. The ground test finds clearly more green
                // than red at this very point, so a pass here shows that the preview adds the
                // rock.
                Assert.True(MathF.Abs(rock.X - rock.Y) < 0.12f, "no rock at its place: " + rock);
                // The wave mark's red sign stands above its foot.
                Vector3 sign = At(-8, 1.2f + 0.33f);
                Assert.True(sign.X > sign.Y + 0.2f, "no wave mark: " + sign);
            }
            finally
            {
                // File.Delete accepts a missing file, so if SavePreview fails before writing, its
                // own exception is the one reported.
                File.Delete(path);
            }
        }
    }
}
