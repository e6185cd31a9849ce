/*
 * Builds the same 60 generated sprites repeatedly through BuildKeeping and compares the results by
 * page index, rectangle and pixel bytes. A build without a cache gives the reference bytes. Cached
 * builds of one case share a temporary folder, so their order matters: the first one fills the
 * folder and a later one can start from it. Painting is seeded by the sprite's number, which is
 * what makes bytes from separate builds comparable.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Rendering
{
    // Sprites sorted into page sets share no page with another set; the later sets' pages wait on
    // disk until drawn, and every page comes back the same bytes however it is asked for again.
    public sealed class AtlasPageSetTests : IDisposable
    {
        /// <summary>
        /// xUnit creates a new instance for each case, so each case gets its own folder and a
        /// Painted start finds no pages left by another.
        /// </summary>
        private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-atlas-sets-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Directory.Delete throws on a missing path, hence the check for a case that ended before
        /// any page was written.
        /// </summary>
        public void Dispose()
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }

        /// <summary>
        /// Needs a name of one letter and then digits. The number modulo 3 is the set: s0 and s3 go
        /// to set 0, s7 to set 1, so 60 sprites give 20 to each set.
        /// </summary>
        private static int SetOf(string name) => int.Parse(name.AsSpan(1)) % 3;

        private static int IndexOf(IReadOnlyList<AtlasPage> pages, AtlasPage page)
        {
            for (int i = 0; i < pages.Count; i++) if (pages[i] == page) return i;
            return -1;
        }

        [Fact]
        public void NoPageHoldsTwoSetsAndThePackingRepeats()
        {
            // The second build finds the folder the first one filled, so the layout has to repeat
            // across such a start too.
            var (_, pages1, sprites1) = BuildKeeping(sets: true);
            var (_, pages2, sprites2) = BuildKeeping(sets: true);
            var setOfPage = new Dictionary<AtlasPage, int>();
            foreach (var (name, sprite) in sprites1)
            {
                int set = SetOf(name);
                // The first sprite met on a page decides the page's set, and any later sprite on
                // that page has to agree.
                if (setOfPage.TryGetValue(sprite.page, out int seen)) Assert.Equal(seen, set);
                else setOfPage[sprite.page] = set;
            }
            // Each set on pages of its own, in set order.
            var order = pages1.Select(p => setOfPage[p]).ToList();
            // Equal to its own sorted copy means the set numbers never fall from page to page, as
            // in 0, 0, 1, 2. Distinct then shows that no set is missing.
            Assert.Equal(order.OrderBy(s => s), order);
            Assert.Equal(new[] { 0, 1, 2 }, order.Distinct());
            // Set 0's sprites cover 15363 of a page's 16384 pixels, too tight to pack without
            // gaps, so they spill onto a second page.
            Assert.True(order.Count(s => s == 0) >= 2, "a set spans several pages");
            foreach (var (name, sprite) in sprites1)
            {
                var other = sprites2[name];
                // The two builds have page objects of their own, so pages are matched by their
                // position in the list.
                Assert.Equal(IndexOf(pages1, sprite.page), IndexOf(pages2, other.page));
                Assert.Equal(sprite.rect, other.rect);
            }
        }

        public enum Start { Painted, FromCache }

        [Theory]
        [InlineData(Start.Painted)]
        [InlineData(Start.FromCache)]
        public void LaterSetsWaitOnDiskAndEveryPageComesBackTheSame(Start start)
        {
            // The same layout with every page read at once: what each page must be.
            var (_, reference, _) = BuildKeeping(sets: true, cached: false);
            // The reference build had no cache, so without this extra build the folder is still
            // empty and the pages must be painted.
            if (start == Start.FromCache) BuildKeeping(sets: true);
            // With one set read ahead, pages of sets 1 and 2 start without pixels and can be had
            // through reload.
            var (builder, pages, _) = BuildKeeping(sets: true, readAhead: 1);
            Assert.Equal(start == Start.FromCache, builder.fromCache);
            Assert.Equal(reference.Count, pages.Count);
            int waiting = 0;
            for (int i = 0; i < pages.Count; i++)
            {
                if (firstSetPages.Contains(pages[i])) Assert.NotNull(pages[i].pixels);
                else { Assert.Null(pages[i].pixels); waiting++; }
                Assert.NotNull(pages[i].reload);
                Assert.True(pages[i].reload().AsSpan().SequenceEqual(reference[i].pixels), "page " + i + " came back different");
            }
            // Two later sets with at least one page each give two waiting pages or more.
            Assert.True(waiting >= 2);
        }

        [Fact]
        public void APageDamagedAfterTheStartIsPaintedAgainWhenItComesBack()
        {
            var (_, reference, _) = BuildKeeping(sets: true, cached: false);
            BuildKeeping(sets: true);
            var (_, pages, _) = BuildKeeping(sets: true, readAhead: 1);
            // Pages are in set order, so the last one belongs to set 2 and is still unread when
            // its file is changed.
            int last = pages.Count - 1;
            Assert.Null(pages[last].pixels);
            string file = Path.Combine(folder, "atlas_" + last + ".page");
            byte[] bytes = File.ReadAllBytes(file);
            // Flipping one bit always changes the byte, whatever it was, and leaves the file's
            // length alone.
            bytes[bytes.Length / 2] ^= 0x20;
            File.WriteAllBytes(file, bytes);

            Assert.True(pages[last].reload().AsSpan().SequenceEqual(reference[last].pixels));
            // reload hands the bytes to its caller; the page itself goes on waiting.
            Assert.Null(pages[last].pixels);
            // Written again: the next start reads every page from the cache.
            var (next, again, _) = BuildKeeping(sets: true);
            Assert.True(next.fromCache);
            Assert.True(again[last].pixels.AsSpan().SequenceEqual(reference[last].pixels));
        }

        /// <summary>
        /// BuildKeeping adds to this on each call and nothing clears it. Pages of earlier builds
        /// stay in it harmlessly, since look-ups use the page objects of the build under test.
        /// </summary>
        private readonly HashSet<AtlasPage> firstSetPages = new();

        // Noisy sprites on 128 px pages, so each set fills more than one page and a wrong byte shows.
        private (AtlasBuilder, IReadOnlyList<AtlasPage>, Dictionary<string, Sprite>) BuildKeeping(bool sets, int readAhead = int.MaxValue, bool cached = true)
        {
            var b = new AtlasBuilder(true, pageSize: 128)
            {
                cache = cached ? new AtlasCache(folder, new byte[] { 5 }) : null,
                pageSetOf = sets ? SetOf : null,
                setsReadAhead = readAhead,
            };
            var sprites = new Dictionary<string, Sprite>();
            for (int i = 0; i < 60; i++)
            {
                // A for loop has one variable for all its turns. A painter run after the loop
                // would see i as 60, so each closure gets its own copy.
                int seed = i;
                string name = "s" + i;
                sprites[name] = b.Add(name, 20 + i % 17, 18 + i % 23, new Vector2(0.5f, 0f), 64, p =>
                {
                    // A new generator on each call makes painting repeatable: a page painted again
                    // later gets the same colours.
                    var rng = new System.Random(seed);
                    p.Clear(new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 1f));
                    p.FillCircle(new Vector2(8, 8), 3 + seed % 5, Color.White);
                });
            }
            var pages = b.Build();
            foreach (var (name, sprite) in sprites)
                if (SetOf(name) == 0) firstSetPages.Add(sprite.page);
            return (b, pages, sprites);
        }
    }
}
