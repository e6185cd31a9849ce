using System;
using System.IO;
using Kestrova.Art;
using Kestrova.Engine;
using Xunit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Tests.Art
{
    // The level map's land read from the cache is the painted land, pixel for pixel, and other
    // looks are painted, not taken from the land kept for the first ones.
    public sealed class LevelMapLandCacheTests : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-land-cache-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }

        [Fact]
        public void Kept_land_is_the_painted_land_and_other_looks_are_painted_afresh()
        {
            var cache = new BlobCache(folder, new byte[] { 6 });
            M[] looks = { M.GlassMap, M.RedLand, M.SnowLand };
            byte[] fresh = LevelMapArt.PaintPixels(looks, null).pixels;
            byte[] kept = LevelMapArt.PaintPixels(looks, cache).pixels;
            byte[] read = LevelMapArt.PaintPixels(looks, cache).pixels;
            Assert.Equal(fresh, kept);
            Assert.Equal(fresh, read);
            Assert.NotSame(kept, read);

            M[] other = { M.SnowLand, M.GlassMap, M.RedLand };
            Assert.Equal(LevelMapArt.PaintPixels(other, null).pixels, LevelMapArt.PaintPixels(other, cache).pixels);
        }
    }
}
