/*
 * Builds small atlases through AtlasBuilder with an AtlasCache on a temporary folder, and checks
 * when a build may load its pages instead of painting them. The tests go through Build, which adds
 * the sprites, runs the builder and leaves its fromCache answer in lastFromCache. That field is
 * overwritten by the next build, so it has to be read before then. The paints counter runs on
 * across the builds of one test, so tests compare it with a value taken earlier.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Rendering
{
    // A later start loads what an earlier one painted, pixel for pixel; a cache that is damaged,
    // cut short, stale or of another layout is painted again and rewritten.
    public sealed class AtlasCacheTests : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-atlas-cache-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Raised with Interlocked in the paint callback, so the count stays right even if
        /// callbacks run on several threads.
        /// </summary>
        private int paints;

        public void Dispose()
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }

        // Three pages of noisy sprites, so a wrong byte anywhere shows.
        private IReadOnlyList<AtlasPage> Build(byte[] code, int sprites = 40, AtlasCache cache = null)
        {
            // A cache passed in takes the place of the default one, and code is then not used.
            var b = new AtlasBuilder(true, pageSize: 128) { cache = cache ?? new AtlasCache(folder, code) };
            for (int i = 0; i < sprites; i++)
            {
                // A for loop shares one i among its lambdas, so a callback run after the loop
                // would see i equal to sprites; the copy gives each sprite its own seed.
                int seed = i;
                // Sizes vary with i to give the packer uneven work: sprite 37 is 30 + 17 = 47 wide
                // and 25 + 7 = 32 high.
                b.Add("s" + i, 30 + i % 20, 25 + i % 30, new Vector2(0.5f, 0f), 64, p =>
                {
                    System.Threading.Interlocked.Increment(ref paints);
                    // A generator per sprite, made inside the callback, makes the pixels depend on
                    // the seed alone and not on painting order, so separate builds can be compared
                    // byte for byte.
                    var rng = new System.Random(seed);
                    p.Clear(new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()));
                    p.FillCircle(new Vector2(10, 10), 5 + seed % 7, Color.White);
                });
            }
            var pages = b.Build();
            lastFromCache = b.fromCache;
            return pages;
        }

        private bool lastFromCache;

        private static void AssertSamePixels(IReadOnlyList<AtlasPage> a, IReadOnlyList<AtlasPage> b)
        {
            Assert.Equal(a.Count, b.Count);
            for (int i = 0; i < a.Count; i++)
                Assert.True(a[i].pixels.AsSpan().SequenceEqual(b[i].pixels), "page " + i + " differs");
        }

        [Fact]
        public void ASecondBuildLoadsTheSamePixelsWithoutPainting()
        {
            byte[] code = { 1, 2, 3 };
            var first = Build(code);
            Assert.False(lastFromCache);
            // With a single page the test would not show that several pages come back in their
            // right places.
            Assert.True(first.Count >= 2);
            int painted = paints;
            var second = Build(code);
            Assert.True(lastFromCache);
            // An unchanged count proves that no paint callback ran, whatever fromCache says.
            Assert.Equal(painted, paints);
            AssertSamePixels(first, second);
            Assert.All(second, p => Assert.True(p.version > 0));
        }

        /// <summary>
        /// The first four spoil a page file on disk; the last two leave the files intact and ask
        /// for something they were not made for.
        /// </summary>
        public enum Fault { FlippedByte, CutShort, Removed, Garbage, OtherCode, OtherLayout }

        [Theory]
        [InlineData(Fault.FlippedByte)]
        [InlineData(Fault.CutShort)]
        [InlineData(Fault.Removed)]
        [InlineData(Fault.Garbage)]
        [InlineData(Fault.OtherCode)]
        [InlineData(Fault.OtherLayout)]
        public void ABadOrStaleCacheIsPaintedAgainAndRewritten(Fault fault)
        {
            byte[] code = { 7 };
            var fresh = Build(code);
            // Only this one page is spoiled, yet the whole build must then report that it did not
            // come from the cache.
            string page = Path.Combine(folder, "atlas_1.page");
            byte[] bytes = File.ReadAllBytes(page);
            switch (fault)
            {
                case Fault.FlippedByte: bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(page, bytes); break;
                case Fault.CutShort: File.WriteAllBytes(page, bytes.AsSpan(0, bytes.Length / 3).ToArray()); break;
                case Fault.Removed: File.Delete(page); break;
                case Fault.Garbage: File.WriteAllText(page, "not a page"); break;
            }
            byte[] nextCode = fault == Fault.OtherCode ? new byte[] { 8 } : code;
            // One sprite more changes the layout, so the result cannot be compared with the first
            // build's pages and that check is skipped below.
            int sprites = fault == Fault.OtherLayout ? 41 : 40;

            int before = paints;
            var again = Build(nextCode, sprites);
            Assert.False(lastFromCache);
            // Asks only for some painting, not for a full 40 sprites, so repainting just part of
            // the atlas would pass too.
            Assert.True(paints > before);
            if (fault != Fault.OtherLayout)
                AssertSamePixels(fresh, again);

            // Rewritten: the next start loads it.
            var third = Build(nextCode, sprites);
            Assert.True(lastFromCache);
            AssertSamePixels(again, third);
        }

        [Fact]
        public void AFolderThatCannotBeWrittenStillPaints()
        {
            // An ordinary file stands where the cache's parent folder would be, so creating the
            // folder fails even for a user with full rights, which a permission change would not
            // ensure.
            string file = Path.Combine(Path.GetTempPath(), "kestrova-not-a-folder-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(file, "x");
            try
            {
                var pages = Build(new byte[] { 1 }, cache: new AtlasCache(Path.Combine(file, "cache"), new byte[] { 1 }));
                Assert.False(lastFromCache);
                // The build must finish with its pixels in memory although nothing could be
                // stored.
                Assert.All(pages, p => Assert.NotNull(p.pixels));
            }
            finally
            {
                // Dispose clears only the class's own folder, so this file is removed here, also
                // when an assertion fails.
                File.Delete(file);
            }
        }
    }
}
