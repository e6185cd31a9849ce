/*
 * Checks how AtlasBuilder packs and paints sprites, and the PNG and text-measuring helpers used
 * beside it. A typical atlas test adds sprites with a size, pivot, pixels per unit and paint
 * recipe, calls Build, then reads regions from the sprites and bytes from the returned pages. Add
 * has to come before Build, which runs the recipes when painting is on and then leaves the builder
 * closed. Random sizes and pixels come from fixed seeds, so a failure repeats.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Rendering
{
    public class AtlasPackingTests
    {
        /// <summary>
        /// Gap in pixels that the tests demand around a region. It is a constant of this class and
        /// does not follow a change in the builder.
        /// </summary>
        private const int Pad = 2;

        /// <summary>
        /// Sizes and colours follow from the seed and maxSide, so a layout can be reproduced. Next
        /// excludes its upper bound, hence maxSide + 1. The index keeps the names unique, which Add
        /// insists on.
        /// </summary>
        private static List<Sprite> AddMany(AtlasBuilder b, int count, int seed, int maxSide)
        {
            var rng = new System.Random(seed);
            var list = new List<Sprite>();
            for (int i = 0; i < count; i++)
            {
                int w = rng.Next(1, maxSide + 1), h = rng.Next(1, maxSide + 1);
                // Declared inside the loop so that each recipe, run later by Build, captures its
                // own colour.
                var colour = new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 1);
                list.Add(b.Add("s" + i, w, h, new Vector2(0.5f, 0f), 64, p => p.Clear(colour)));
            }
            return list;
        }

        /// <summary>
        /// True when the rectangles are closer than gap on both axes. The comparisons are strict,
        /// so exactly gap apart passes: with gap 2, a region covering x 0 to 10 is clear of one
        /// starting at 12 but not of one starting at 11.
        /// </summary>
        private static bool Overlap(RectInt a, RectInt b, int gap) =>
            a.x < b.x + b.width + gap && b.x < a.x + a.width + gap && a.y < b.y + b.height + gap && b.y < a.y + a.height + gap;

        /// <summary>
        /// whiteRect is inset 2 pixels from the corner of the white block, so stepping back by 2
        /// and taking the full side recovers the area that sprites must avoid.
        /// </summary>
        private static RectInt WhiteBlockOf(AtlasPage p) =>
            new RectInt(p.whiteRect.x - 2, p.whiteRect.y - 2, AtlasBuilder.WhiteBlock, AtlasBuilder.WhiteBlock);

        public static IEnumerable<object[]> Layouts => new[]
        {
            // page size, sprite count, largest side, painting
            new object[] { 2048, 300, 256, true },
            new object[] { 256, 120, 60, false },
            new object[] { 128, 200, 40, true },
        };

        [Theory]
        [MemberData(nameof(Layouts))]
        public void Sprites_are_padded_inside_their_page_and_never_overlap(int pageSize, int count, int maxSide, bool paint)
        {
            var b = new AtlasBuilder(paint, pageSize);
            // The sprite count doubles as the seed, which gives each layout its own repeatable
            // sizes.
            var sprites = AddMany(b, count, count, maxSide);
            var pages = b.Build();

            foreach (var s in sprites)
            {
                Assert.Contains(s.page, pages);
                var r = s.rect;
                Assert.True(r.x >= Pad && r.y >= Pad && r.x + r.width <= pageSize - Pad && r.y + r.height <= pageSize - Pad, $"{s.name} {r} leaves its page");
                Assert.True(!Overlap(r, WhiteBlockOf(s.page), Pad), $"{s.name} covers the white block");
            }
            // Visits each pair once. Regions on different pages may share coordinates, so pairs
            // are compared only within a page.
            for (int i = 0; i < sprites.Count; i++)
                for (int j = i + 1; j < sprites.Count; j++)
                    if (sprites[i].page == sprites[j].page)
                        Assert.False(Overlap(sprites[i].rect, sprites[j].rect, Pad), $"{sprites[i].name} {sprites[i].rect} and {sprites[j].name} {sprites[j].rect} are closer than the padding");
        }

        [Fact]
        public void More_pages_open_when_one_is_full_and_each_has_a_white_block()
        {
            var b = new AtlasBuilder(true, 128);
            for (int i = 0; i < 40; i++) b.Add("tile" + i, 40, 40, new Vector2(0.5f, 0.5f), 40, p => p.Clear(Color.Blue));
            var pages = b.Build();

            // The bound follows from area alone: 40 tiles of 1,600 pixels make 64,000, and a page
            // holds 16,384, so three pages cannot be enough.
            Assert.True(pages.Count >= 4, $"40 tiles of 40x40 need several 128 px pages, got {pages.Count}");
            var ids = new HashSet<int>();
            foreach (var page in pages)
            {
                Assert.True(ids.Add(page.id));
                Assert.Equal(128 * 128 * 4, page.pixels.Length);
                Assert.True(page.version > page.backendVersion, "a freshly painted page asks to be uploaded");
                // The block is read as whole pixels. Opaque white has the same value in four equal
                // bytes, so the machine's byte order does not matter.
                var w = WhiteBlockOf(page);
                for (int y = w.y; y < w.y + w.height; y++)
                    for (int x = w.x; x < w.x + w.width; x++)
                        Assert.Equal(0xFFFFFFFFu, BitConverter.ToUInt32(page.pixels, (y * 128 + x) * 4));
            }
        }

        [Fact]
        public void Each_recipe_is_painted_into_its_region_with_its_edge_extruded_one_pixel()
        {
            var b = new AtlasBuilder(true, 256);
            var red = b.Add("red", 30, 20, Vector2.Zero, 100, p => p.Clear(Color.Red));
            var green = b.Add("green", 30, 20, Vector2.Zero, 100, p => p.Clear(Color.Green));
            var page = b.Build()[0];

            // Pixels are stored row by row at four bytes each, with alpha in the fourth. The loops
            // start one before the region and include its far edge, which takes in the extruded
            // ring.
            void Check(Sprite s, byte r, byte g)
            {
                // The region and a one-pixel ring around it (the extrusion) carry the sprite's colour.
                for (int y = s.rect.y - 1; y <= s.rect.y + s.rect.height; y++)
                    for (int x = s.rect.x - 1; x <= s.rect.x + s.rect.width; x++)
                    {
                        int o = (y * page.width + x) * 4;
                        Assert.Equal(255, page.pixels[o + 3]);
                        Assert.Equal(r, page.pixels[o]);
                        Assert.Equal(g, page.pixels[o + 1]);
                    }
            }
            Check(red, 255, 0);
            Check(green, 0, 255);
            // Beyond the ring the padding stays empty.
            var far = new[] { (red.rect.x - 2, red.rect.y), (red.rect.x, red.rect.y + red.rect.height + 1) };
            // A point is skipped if it is off the page or within green's region and ring, since
            // packing may put green right there.
            foreach (var (x, y) in far)
                if (x >= 0 && y >= 0 && !(x >= green.rect.x - 1 && x <= green.rect.x + green.rect.width && y >= green.rect.y - 1 && y <= green.rect.y + green.rect.height))
                    Assert.Equal(0, page.pixels[(y * page.width + x) * 4 + 3]);
        }

        [Fact]
        public void Without_painting_sprites_keep_size_and_pivot_and_pages_have_no_pixels()
        {
            var b = new AtlasBuilder(paint: false);
            // Set by the recipe, so it stays false only if Build does not run it.
            bool painted = false;
            var border = new Vector4(4, 5, 6, 7);
            var s = b.Add("button", 120, 48, new Vector2(0.25f, 0.75f), 80, p => painted = true, border);
            var pages = b.Build();

            Assert.False(painted);
            Assert.Single(pages);
            Assert.Null(pages[0].pixels);
            Assert.Same(pages[0], s.page);
            Assert.Equal(120, s.rect.width);
            Assert.Equal(48, s.rect.height);
            Assert.Equal(new Vector2(0.25f, 0.75f), s.pivot);
            // Size is in world units: 120 / 80 = 1.5 wide and 48 / 80 = 0.6 high.
            Assert.Equal(new Vector2(1.5f, 0.6f), s.size);
            Assert.Equal(border, s.border);
            Assert.Equal("button", s.name);
        }

        public static IEnumerable<object[]> BadSprites => new[]
        {
            new object[] { 2048, 10, typeof(ArgumentException) },
            new object[] { 10, 4000, typeof(ArgumentException) },
            new object[] { 0, 10, typeof(ArgumentOutOfRangeException) },
        };

        [Theory]
        [MemberData(nameof(BadSprites))]
        public void Sprites_that_cannot_be_packed_are_refused_when_added(int w, int h, Type error)
        {
            var b = new AtlasBuilder(false);
            // Throws matches the exact type, so the zero-width row is not satisfied by a plain
            // ArgumentException, nor the oversized rows by the derived
            // ArgumentOutOfRangeException.
            var e = Assert.Throws(error, () => b.Add("big", w, h, Vector2.Zero, 100, null));
            Assert.Contains("big", e.Message);
        }

        [Fact]
        public void Names_are_unique_and_a_built_atlas_is_closed()
        {
            var b = new AtlasBuilder(false);
            b.Add("a", 4, 4, Vector2.Zero, 100, null);
            // The size differs from the first sprite, so the name alone causes the clash.
            Assert.Throws<ArgumentException>(() => b.Add("a", 8, 8, Vector2.Zero, 100, null));
            b.Build();
            // Uses a name not yet taken, so the refusal comes from the earlier Build and not from
            // a duplicate.
            Assert.Throws<InvalidOperationException>(() => b.Add("b", 4, 4, Vector2.Zero, 100, null));
            Assert.Throws<InvalidOperationException>(() => b.Build());
        }

        [Fact]
        public void A_failing_recipe_names_its_sprite()
        {
            var b = new AtlasBuilder(true, 256);
            b.Add("broken-tower", 8, 8, Vector2.Zero, 100, p => throw new FormatException("bad colour"));
            // The recipe fails during Build, not Add. The error may arrive directly or inside an
            // AggregateException, so both are accepted and the inner one is unwrapped.
            var e = Assert.ThrowsAny<Exception>(() => b.Build());
            var inner = e is AggregateException ag ? ag.InnerExceptions[0] : e;
            Assert.Contains("broken-tower", inner.Message);
        }
    }

    public class PngTests
    {
        [Fact]
        public void Encoded_images_decode_to_the_same_pixels()
        {
            var rng = new System.Random(3);
            // Unequal sides reveal a swap of width and height.
            var px = new byte[37 * 23 * 4];
            rng.NextBytes(px);
            // 200 bytes outlast the first row of 37 * 4 = 148, so the flat run crosses into the
            // second.
            for (int i = 0; i < 200; i++) px[i] = 9; // a flat run as well as noise
            var back = Png.Decode(Png.Encode(px, 37, 23), out int w, out int h);
            Assert.Equal(37, w);
            Assert.Equal(23, h);
            Assert.Equal(px, back);
        }

        [Fact]
        public void Atlas_pages_save_as_png_files()
        {
            var b = new AtlasBuilder(true, 64);
            b.Add("dot", 16, 16, Vector2.Zero, 100, p => p.FillCircle(8, 8, 6, Color.Yellow));
            var page = b.Build()[0];
            // A fresh name keeps parallel runs apart, and the finally block removes the file even
            // when an assertion fails.
            var path = Path.Combine(Path.GetTempPath(), "kestrova-atlas-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                AtlasBuilder.SavePng(page, path);
                Assert.Equal(page.pixels, Png.Load(path, out _, out _));
            }
            finally { File.Delete(path); }
            // A page without pixels, such as one from a builder that does not paint, has nothing
            // to save and must be refused.
            Assert.Throws<InvalidOperationException>(() => AtlasBuilder.SavePng(new AtlasPage(0, 4, 4, null), path));
        }

        [Fact]
        public void Files_that_are_not_png_are_refused()
        {
            // Nine bytes are enough to hold the eight-byte PNG signature, but these do not match
            // it.
            Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, out _, out _));
        }
    }

    public class ApproxFontMetricsTests
    {
        [Theory]
        [InlineData("", 20f, 0f, 20f)]
        [InlineData("Wave 3", 20f, 66f, 20f)]
        [InlineData("ab\nlonger", 10f, 33f, 20f)]
        public void Width_grows_with_the_longest_line_and_height_with_lines(string text, float size, float width, float height)
        {
            // Width is 0.55 of the size per character of the longest line: "Wave 3" gives 6 * 20 *
            // 0.55 = 66. Height is one size per line, and empty text still counts as one line.
            var m = new ApproxFontMetrics().Measure(text, size);
            Assert.Equal(width, m.X, 3);
            Assert.Equal(height, m.Y, 3);
        }
    }
}
