/*
 * Measures the samples that SoundBank and Soundtrack generate, then checks how the clips are
 * registered, exported and played. The sample tests need no engine: they fetch a float array and
 * judge it with two helpers, Peak for loudness and Crossings for a rough pitch. The later tests go
 * through Resources, through WAV files in a temporary folder and through a real window. Effects
 * are taken from the enum and soundtracks from MusicCount, so a new clip is measured without a
 * change here.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Shell;
using Kestrova.Tests.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Shell
{
    // The clips can't be listened to here, so they are measured: clean numbers, a quick
    // start, a sensible length, and music that loops without a seam.
    public class SoundBankTests
    {
        /// <summary>
        /// Samples per second. It turns array lengths into seconds throughout, and the exported
        /// header is compared with it too.
        /// </summary>
        private const int RATE = 44100;
        private readonly ITestOutputHelper m_output;

        public SoundBankTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        public static IEnumerable<object[]> Effects =>
            Enum.GetValues(typeof(TheSound.SOUND_IN_GAME)).Cast<TheSound.SOUND_IN_GAME>().Select(e => new object[] { e });

        public static IEnumerable<object[]> Soundtracks =>
            Enumerable.Range(0, SoundBank.MusicCount).Select(i => new object[] { i });

        /// <summary>
        /// The largest distance from zero on either side; an empty array gives 0.
        /// </summary>
        private static float Peak(float[] x)
        {
            float peak = 0f;
            foreach (float v in x)
                peak = Math.Max(peak, Math.Abs(v));
            return peak;
        }

        // Finite, loud enough, below clipping, centred on zero.
        private static void AssertClean(string name, float[] x)
        {
            // Comes first so that a NaN is reported as such; Math.Max would pass it on and the
            // peak check would fail without saying why.
            Assert.All(x, v => Assert.True(float.IsFinite(v), name + " holds a sample that is not a number"));
            Assert.InRange(Peak(x), 0.5f, 0.95f);
            // Summed as double: a soundtrack has over a million samples, and a float sum of that
            // length could lose the small offset looked for.
            double mean = x.Average(v => (double)v);
            Assert.True(Math.Abs(mean) < 0.002, $"{name} has a DC offset of {mean:0.0000}");
        }

        [Theory]
        [MemberData(nameof(Effects))]
        public void EveryEffectIsCleanShortStartsAtOnceAndEndsSilent(TheSound.SOUND_IN_GAME e)
        {
            float[] x = SoundBank.Samples(e);

            AssertClean(e.ToString(), x);
            Assert.InRange(x.Length / (float)RATE, 0.05f, 2f);
            float peak = Peak(x);
            // The first sample to reach a tenth of the peak counts as the start. One is always
            // found, because AssertClean has already required a peak of at least 0.5.
            int onset = Array.FindIndex(x, v => Math.Abs(v) >= 0.1f * peak);
            // 44100 / 50 is 882 samples, or 20 ms; a later start would make the sound lag behind
            // what triggers it.
            Assert.True(onset < RATE / 50, $"{e} is first heard after {onset * 1000f / RATE:0} ms");
            // A clip that ends away from zero would click as it stops.
            Assert.Equal(0f, x[x.Length - 1], 3);
            // Deterministic: the same samples on every run.
            Assert.Equal(x, SoundBank.Samples(e));
        }

        [Fact]
        public void TheSoldiersDeathCryIsCleanShortAndEndsSilent()
        {
            // The cry has its own function and isn't reached through the effects' enum, so the
            // theory above doesn't cover it.
            float[] x = SoundBank.SoldierDieSamples();
            AssertClean(SoundBank.SOLDIER_DIE, x);
            Assert.InRange(x.Length / (float)RATE, 0.3f, 1.5f);
            Assert.Equal(0f, x[x.Length - 1], 3);
        }

        [Theory]
        [MemberData(nameof(Soundtracks))]
        public void EverySoundtrackIsCleanAndLoopsWithoutASeam(int index)
        {
            float[] x = Soundtrack.Render(index);
            string name = SoundBank.MusicName(index);

            AssertClean(name, x);
            Assert.InRange(x.Length / (float)RATE, 30f, 60f);
            Assert.Equal(Soundtrack.LoopSamples(index), x.Length);

            // Across the seam the wave bends no more sharply than just before it: a note cut
            // off at the end of the loop instead of ringing on at its start would leave a
            // step, and a step stands out in the second difference. (After the seam the
            // first beat's drums begin, so the comparison looks back.)
            const int NEAR = 512;
            double sum = 0, seam = 0;
            // k counts from the seam: -1 is the last sample and 0 the first. The loop covers 513
            // positions, of which these two form the seam and the other 511, NEAR - 1, give the
            // measure to compare with.
            for (int k = -NEAR; k < 1; k++)
            {
                // The length is added before the remainder is taken, because in C# the remainder
                // of a negative number is negative and would be no valid index.
                int i = (k + x.Length) % x.Length;
                // The second difference is 0 on a straight line, however steep, while a step of
                // height d gives a bend of about d. That tells a break from a wave that is merely
                // moving fast.
                double bend = Math.Abs(x[(i + 1) % x.Length] - 2 * x[i] + x[(i - 1 + x.Length) % x.Length]);
                // Only these two positions have a neighbour on the other side of the seam. The
                // larger bend counts, so that a break isn't averaged away.
                if (k == -1 || k == 0)
                    seam = Math.Max(seam, bend);
                else
                    sum += bend * bend;
            }
            // The root mean square of the bends before the seam. A single bend may well exceed it,
            // as the peak of a sine is 1.41 times its own, hence the factor of 3 allowed below.
            double typical = Math.Sqrt(sum / (NEAR - 1));
            m_output.WriteLine($"{name}: {x.Length / (float)RATE:0.00} s, bend at the seam {seam:0.00000}, before it {typical:0.00000}, step {Math.Abs(x[0] - x[x.Length - 1]):0.0000}");
            Assert.True(seam <= 3 * typical, $"{name} bends by {seam:0.00000} at the seam, {typical:0.00000} before it");

            // No bar falls silent.
            int bar = x.Length / 16;
            // Sixteen equal slices; up to 15 samples left over by the division are not looked at.
            for (int b = 0; b < 16; b++)
                Assert.True(Peak(x[(b * bar)..((b + 1) * bar)]) > 0.2f, $"{name} bar {b + 1} is nearly silent");
        }

        // Zero crossings a second, a rough pitch for tonal clips.
        private static float Crossings(float[] x, float from, float to)
        {
            // from and to are fractions of the clip, and to must be the larger, or the division at
            // the end has nothing to divide by.
            int a = (int)(x.Length * from), b = (int)(x.Length * to), n = 0;
            for (int i = a + 1; i < b; i++)
            {
                // The comparisons bind before the !=, so this asks whether the two samples differ
                // in sign; a zero counts as positive.
                if (x[i - 1] < 0f != x[i] < 0f)
                    n++;
            }
            // A wave crosses zero twice a period, hence the 2. A 441 Hz tone over half a second,
            // 22050 samples, crosses 441 times: 441 × 44100 / 44100 = 441.
            return n * RATE / (2f * (b - a));
        }

        /// <summary>
        /// The flag is true where the pitch must rise and false where it must fall.
        /// </summary>
        public static IEnumerable<object[]> PitchShapes => new[]
        {
            new object[] { TheSound.SOUND_IN_GAME.ui_click_back, false },
            new object[] { TheSound.SOUND_IN_GAME.ui_click_next, true },
            new object[] { TheSound.SOUND_IN_GAME.ui_upgrade_reset, false },
            new object[] { TheSound.SOUND_IN_GAME.tower_upgrade, true },
            new object[] { TheSound.SOUND_IN_GAME.ui_defeat, false },
        };

        [Theory]
        [MemberData(nameof(PitchShapes))]
        public void ClipsThatMoveUpOrDownDoSo(TheSound.SOUND_IN_GAME e, bool bRises)
        {
            float[] x = SoundBank.Samples(e);
            // Past the first 15 ms, where the clicks' attack is.
            float skip = 0.015f * RATE / x.Length;
            // The middle tenth and the last tenth are left out, so the two halves are clearly
            // apart and the fading end, where little is left to measure, doesn't count.
            float early = Crossings(x, skip, 0.45f), late = Crossings(x, 0.55f, 0.9f);
            // A fifth of difference is required in the expected direction; a mere "greater than"
            // could be met by chance on so rough a measure.
            Assert.True(bRises ? late > 1.2f * early : early > 1.2f * late, $"{e}: {early:0} Hz early, {late:0} Hz late");
        }

        [Fact]
        public void TheStarsRiseAndTheLastWaveHornIsTheBiggerOne()
        {
            float[] stars = new[] { TheSound.SOUND_IN_GAME.ui_star_1, TheSound.SOUND_IN_GAME.ui_star_2, TheSound.SOUND_IN_GAME.ui_star_3 }
                .Select(e => Crossings(SoundBank.Samples(e), 0f, 1f)).ToArray();
            Assert.True(stars[0] < stars[1] && stars[1] < stars[2], string.Join(" < ", stars.Select(s => s.ToString("0"))));

            float[] wave = SoundBank.Samples(TheSound.SOUND_IN_GAME.battle_new_wave);
            float[] last = SoundBank.Samples(TheSound.SOUND_IN_GAME.battle_last_wave);
            Assert.True(last.Length > wave.Length);
            // The sum of squares is the energy of the clip, so the last horn has to be bigger in
            // sound and not just longer.
            Assert.True(last.Sum(v => v * v) > wave.Sum(v => v * v));
        }

        [Fact]
        public void TheSoundFindsEveryClipUnderAudio()
        {
            using (new HeadlessHost())
            {
                // Registration has to come before any load by path. The name of each loaded clip
                // is compared, which also catches two paths leading to the same clip.
                SoundBank.RegisterResources();
                foreach (TheSound.SOUND_IN_GAME e in Enum.GetValues(typeof(TheSound.SOUND_IN_GAME)))
                    Assert.Equal(e.ToString(), Resources.Load<AudioClip>("Audio/" + e).name);
                Assert.Equal("music_battle", Resources.Load<AudioClip>(SoundBank.MUSIC_PATH + SoundBank.MusicName(0)).name);
                Assert.Equal("music_battle", SoundBank.Music(0).name);
            }
        }

        [Fact]
        public void ExportWritesEveryClipAsSixteenBitMonoWav()
        {
            // A new folder name for each run keeps parallel or aborted runs from adding files to
            // the list compared below.
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-wav-" + Guid.NewGuid().ToString("N"));
            try
            {
                SoundBank.ExportWav(dir);

                // The whole list is compared, so an extra file fails as much as a missing one.
                // Both sides are sorted ordinally because GetFiles promises no order.
                string[] expected = Enum.GetNames(typeof(TheSound.SOUND_IN_GAME))
                    .Concat(Enumerable.Range(0, SoundBank.MusicCount).Select(SoundBank.MusicName))
                    .Append(SoundBank.SOLDIER_DIE)
                    .Select(n => n + ".wav").OrderBy(n => n, StringComparer.Ordinal).ToArray();
                Assert.Equal(expected, Directory.GetFiles(dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal));

                float[] coin = SoundBank.Samples(TheSound.SOUND_IN_GAME.ui_coin);
                byte[] wav = File.ReadAllBytes(Path.Combine(dir, "ui_coin.wav"));
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
                // The size field of a RIFF file leaves out the first 8 bytes, the tag and the
                // field itself.
                Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
                Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
                Assert.Equal(1, BitConverter.ToInt16(wav, 20)); // PCM
                Assert.Equal(1, BitConverter.ToInt16(wav, 22)); // mono
                Assert.Equal(RATE, BitConverter.ToInt32(wav, 24));
                Assert.Equal(16, BitConverter.ToInt16(wav, 34));
                Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
                Assert.Equal(coin.Length * 2, BitConverter.ToInt32(wav, 40));
                // Every 97th sample is enough to catch a wrong scale or byte order. The tolerance
                // is one 16-bit step, so both rounding and truncating pass.
                for (int i = 0; i < coin.Length; i += 97)
                    Assert.True(Math.Abs(coin[i] - BitConverter.ToInt16(wav, 44 + 2 * i) / 32767f) <= 1f / 32767f);

                long battle = new FileInfo(Path.Combine(dir, "music_battle.wav")).Length;
                // 44 bytes of header and two for each sample; a longer header or a loop cut short
                // would change the length.
                Assert.Equal(44 + 2L * Soundtrack.LoopSamples(0), battle);
            }
            finally
            {
                if (Directory.Exists(dir))
                    Directory.Delete(dir, true);
            }
        }

        // In a real window, with or without a sound device: full clips, the soundtrack
        // playing and looping, and no behaviour failing.
        [DisplayFact]
        public void TheWindowRunBuildsFullClipsAndPlaysTheSoundtrack()
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "kestrova-sound-window-" + Guid.NewGuid().ToString("N"));
            double createMs = 0;
            int coinLength = 0;
            AudioClip battle = null;
            bool bPlaying = false;
            try
            {
                RaylibHost.Run(new HostOptions { dataDir = dataDir, hidden = true, exitAfterFrames = 30 }, () =>
                {
                    // The managers are static and may be left from an earlier test, so they are
                    // cleared for Create to build new ones in this window. The finally block
                    // clears them again for the tests that follow.
                    TheSound.Instance = null;
                    TheMusic.Instance = null;
                    var clock = System.Diagnostics.Stopwatch.StartNew();
                    SoundManagers.Create();
                    createMs = clock.Elapsed.TotalMilliseconds;
                    // Lengths, clip and flag are copied to locals because the checks run only
                    // after the window has closed and the managers are cleared.
                    coinLength = SoundBank.Get(TheSound.SOUND_IN_GAME.ui_coin).samples.Length;
                    battle = TheMusic.Instance.LIST_SOUNDTRACK[0];
                    GameObject probe = new GameObject("probe");
                    probe.AddComponent<SoundProbe>().onFrame = () =>
                    {
                        // An effect is started on every frame, so that playing over and over
                        // alongside the music is covered too.
                        TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.explosion);
                        // Gathered with |= because the music needn't be playing yet on the first
                        // frame; one frame with it playing is enough.
                        bPlaying |= TheMusic.Instance.GetComponent<AudioSource>().isPlaying;
                    };
                });
            }
            finally
            {
                TheSound.Instance = null;
                TheMusic.Instance = null;
                try
                {
                    // A folder that is missing or still in use raises an IOException, which is
                    // swallowed so that tidying up can't hide the result of the test.
                    Directory.Delete(dataDir, true);
                }
                catch (IOException)
                {
                }
            }
            m_output.WriteLine($"sound managers built in {createMs:0} ms");
            // Exceptions thrown inside a behaviour don't reach this test by themselves, so the
            // collected errors are asked for here.
            Assert.Empty(Runtime.TakeErrors());
            Assert.Equal(SoundBank.Samples(TheSound.SOUND_IN_GAME.ui_coin).Length, coinLength);
            Assert.Equal(Soundtrack.LoopSamples(0), battle.samples.Length);
            Assert.InRange(Peak(battle.samples), 0.5f, 0.95f);
            Assert.True(bPlaying);
        }
    }
}
