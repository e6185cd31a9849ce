/*
 * Saves and loads blobs through BlobCache on real files in a temporary folder, and checks the
 * float-to-byte conversion beside it. A blob is saved under a name together with a string saying
 * what it was made from, and the cache itself is opened with code bytes; a load has to agree on
 * these to get its data back. TryLoad answers with the bytes, or with null and a reason. xUnit
 * builds a new instance for each test case, so each case works in its own folder, which Dispose
 * removes.
 */
using System;
using System.IO;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Platform
{
    // A kept blob comes back byte for byte; one that is missing, made for something else, by other
    // code, cut short or damaged reads as absent, and saving again repairs it.
    public sealed class BlobCacheTests : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-blob-cache-" + Guid.NewGuid().ToString("N"));
        private static readonly byte[] CODE = { 1, 2, 3 };

        public void Dispose()
        {
            // The float test never saves a blob, so the folder may not exist, and Directory.Delete
            // would throw on a missing one.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }

        /// <summary>
        /// The fixed seed gives the same bytes on each run, so a failure can be reproduced.
        /// </summary>
        private static byte[] Noise(int n, int seed)
        {
            var b = new byte[n];
            new System.Random(seed).NextBytes(b);
            return b;
        }

        [Fact]
        public void A_saved_blob_loads_exactly_and_an_empty_one_too()
        {
            var cache = new BlobCache(folder, CODE);
            byte[] data = Noise(100_003, 7);
            Assert.True(cache.Save("land", "two looks", data));
            Assert.True(cache.Save("none", "empty", Array.Empty<byte>()));
            // Another cache on the same folder, as the next start would open it.
            var later = new BlobCache(folder, CODE);
            Assert.Equal(data, later.TryLoad("land", "two looks", out string why));
            Assert.Null(why);
            // Assert.Empty fails on null, so this tells a stored blob of zero bytes from an absent
            // one.
            Assert.Empty(later.TryLoad("none", "empty", out _));
        }

        /// <summary>
        /// Each row pairs a fault with the start of the reason expected for it. The fault texts
        /// must match the switch labels in the test: an unmatched one would leave the blob sound
        /// and the load would succeed.
        /// </summary>
        public static TheoryData<string, string> Faults => new TheoryData<string, string>
        {
            { "missing", "not there" },
            { "made for something else", "stale" },
            { "made by other code", "stale" },
            { "cut short", "cut short" },
            { "a byte flipped", "damaged" },
            { "not a blob", "not a blob file" },
        };

        [Theory]
        [MemberData(nameof(Faults))]
        public void A_blob_that_is_not_what_was_asked_for_reads_as_absent_and_a_new_save_repairs_it(string fault, string reason)
        {
            var cache = new BlobCache(folder, CODE);
            byte[] data = Noise(50_000, 3);
            cache.Save("sound", "39 clips", data);
            string path = cache.PathOf("sound");
            string made = "39 clips";
            // Two of the faults leave the file alone and change the question instead, through made
            // or reader.
            var reader = cache;
            switch (fault)
            {
                case "missing": File.Delete(path); break;
                case "made for something else": made = "40 clips"; break;
                case "made by other code": reader = new BlobCache(folder, new byte[] { 9 }); break;
                case "cut short":
                    var whole = File.ReadAllBytes(path);
                    File.WriteAllBytes(path, whole.AsSpan(0, whole.Length / 2).ToArray());
                    break;
                case "a byte flipped":
                    // Flipped in the stored checksum, so the file still decompresses and only the check can tell.
                    var bytes = File.ReadAllBytes(path);
                    bytes[50] ^= 0x40;
                    File.WriteAllBytes(path, bytes);
                    break;
                case "not a blob": File.WriteAllText(path, new string('x', 200)); break;
            }
            Assert.Null(reader.TryLoad("sound", made, out string why));
            // Only the beginning is compared, so a reason may go on with details.
            Assert.StartsWith(reason, why);

            // Saved with the same reader and made that just failed, so in the stale cases the new
            // blob replaces the old one under the same name.
            Assert.True(reader.Save("sound", made, data));
            Assert.Equal(data, reader.TryLoad("sound", made, out _));
        }

        [Fact]
        public void Floats_keep_every_bit_through_their_bytes()
        {
            // Compared as bits because -0f == 0f would hide a lost sign; 1e-42f and float.Epsilon
            // are subnormal, and 0.99999994f is the largest float below 1.
            float[] samples = { 0f, -0f, 1e-42f, -0.25f, float.Epsilon, 0.99999994f };
            var back = new float[samples.Length];
            Assert.True(BlobCache.CopyTo(BlobCache.BytesOf(samples), back));
            for (int i = 0; i < samples.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(samples[i]), BitConverter.SingleToInt32Bits(back[i]));
            // Six floats need 24 bytes, so 5 bytes must be refused with false rather than an
            // exception, and so must null.
            Assert.False(BlobCache.CopyTo(new byte[5], back));
            Assert.False(BlobCache.CopyTo(null, back));
        }
    }
}
