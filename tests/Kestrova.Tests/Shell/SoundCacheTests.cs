/*
 * Checks the on-disk cache of synthesised audio by running SoundBank against a BlobCache in a
 * temporary folder of its own for each test. A test calls the same SoundBank method repeatedly on
 * one cache, so the first call fills the folder and the later ones find it filled. The results are
 * compared with samples made without the cache, and Dispose removes the folder afterwards.
 */
using System;
using System.IO;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Shell
{
    // A later start plays exactly the sound an earlier one synthesised: the kept effects and
    // soundtracks are the fresh ones bit for bit, are really read back, and a damaged file is
    // synthesised again.
    public sealed class SoundCacheTests : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-sound-cache-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            // Directory.Delete throws on a missing folder, and this one exists only once something
            // has created it.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }

        private static void AssertSameBits(float[] expected, float[] actual, string name)
        {
            Assert.Equal(expected.Length, actual.Length);
            // Comparing bit patterns is stricter than ==, which takes 0 and -0 as equal and NaN as
            // different from itself.
            for (int i = 0; i < expected.Length; i++)
                if (BitConverter.SingleToInt32Bits(expected[i]) != BitConverter.SingleToInt32Bits(actual[i]))
                    Assert.Fail(name + " differs at sample " + i);
        }

        [Fact]
        public void Kept_effects_are_the_synthesised_ones_and_a_damaged_cache_is_made_again()
        {
            var cache = new BlobCache(folder, new byte[] { 4 });
            float[][] first = SoundBank.EffectSamples(cache);
            string file = Directory.GetFiles(folder, "*.blob")[0];
            // The second start reads the file: what it returns is what was written, not made again.
            float[][] second = SoundBank.EffectSamples(cache);
            for (int i = 0; i < first.Length; i++)
            {
                string name = ((TheSound.SOUND_IN_GAME)i).ToString();
                AssertSameBits(SoundBank.Samples((TheSound.SOUND_IN_GAME)i), first[i], name);
                AssertSameBits(first[i], second[i], name);
                // Separate arrays rule out that the second call just handed back the first call's
                // result from memory.
                Assert.NotSame(first[i], second[i]);
            }

            byte[] bytes = File.ReadAllBytes(file);
            // Flipping one bit in the middle keeps the file's length, so the damage shows only in
            // its content.
            bytes[bytes.Length / 2] ^= 0x10;
            File.WriteAllBytes(file, bytes);
            float[][] third = SoundBank.EffectSamples(cache);
            for (int i = 0; i < first.Length; i++)
                AssertSameBits(first[i], third[i], ((TheSound.SOUND_IN_GAME)i).ToString());
            // The blob has to load again, so the third call must also have stored what it made.
            Assert.NotNull(cache.TryLoad("sound_effects", "effects " + first.Length + " at " + Synth.RATE, out _));
        }

        [Fact]
        public void A_kept_soundtrack_is_the_rendered_one()
        {
            var cache = new BlobCache(folder, new byte[] { 5 });
            int index = 0;
            var fresh = Soundtrack.Render(index);
            // WriteMusic fills an array the caller supplies, sized here by LoopSamples.
            var written = new float[Soundtrack.LoopSamples(index)];
            SoundBank.WriteMusic(index, written, cache);
            var read = new float[written.Length];
            SoundBank.WriteMusic(index, read, cache);
            AssertSameBits(fresh, written, "soundtrack written");
            AssertSameBits(fresh, read, "soundtrack read");
            Assert.Single(Directory.GetFiles(folder, "music_*.blob"));
        }
    }
}
