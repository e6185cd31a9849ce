/*
 * Checks the engine's random generator for repeatable seeds, correct range ends and an even
 * spread. The generator is static and shared, so tests that sample it call InitState first, which
 * gives the statistical checks the same draws on every run. Draw collects a mixed sequence for
 * comparing seeds.
 */
using System.Collections.Generic;
using System.Linq;
using Kestrova.Engine;
using Xunit;
using Random = Kestrova.Engine.Random;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class RandomTests
    {
        /// <summary>
        /// Mixes the three kinds of draw, 150 values in all, so a replay has to match across them
        /// and not just within one. The integers stay below 1000 and fit a float exactly.
        /// </summary>
        private static List<float> Draw(int seed)
        {
            Random.InitState(seed);
            var l = new List<float>();
            for (int i = 0; i < 50; i++) { l.Add(Random.value); l.Add(Random.Range(0, 1000)); l.Add(Random.Range(-5f, 5f)); }
            return l;
        }

        [Fact]
        public void A_seed_replays_the_same_sequence_and_another_seed_does_not()
        {
            Assert.Equal(Draw(42), Draw(42));
            Assert.NotEqual(Draw(42), Draw(43));
            Assert.Equal(Draw(0), Draw(0));
        }

        /// <summary>
        /// Both ends are allowed here, unlike in the integer version. With 200000 draws the closest
        /// one should lie about 1/200000 of the span from an end, some 20 times nearer than the
        /// 1e-4 that is asked for.
        /// </summary>
        [Theory]
        [InlineData(-2f, 3f)]
        [InlineData(0f, 1f)]
        [InlineData(0.5f, 0.75f)]
        public void Float_ranges_stay_within_both_ends_and_reach_near_them(float min, float max)
        {
            Random.InitState(7);
            float lo = float.MaxValue, hi = float.MinValue;
            for (int i = 0; i < 200000; i++)
            {
                float v = Random.Range(min, max);
                Assert.InRange(v, min, max);
                if (v < lo) lo = v;
                if (v > hi) hi = v;
            }
            float span = max - min;
            Assert.True(lo - min < span * 1e-4f, $"lowest {lo}");
            Assert.True(max - hi < span * 1e-4f, $"highest {hi}");
        }

        /// <summary>
        /// The range from -2 to 2 has to give exactly -2, -1, 0 and 1. The row at int.MinValue
        /// covers the lowest values an int can hold.
        /// </summary>
        [Theory]
        [InlineData(0, 3)]
        [InlineData(-2, 2)]
        [InlineData(5, 6)]
        [InlineData(int.MinValue, int.MinValue + 2)]
        public void Integer_ranges_exclude_the_top_and_reach_every_other_value(int min, int max)
        {
            Random.InitState(11);
            var seen = new HashSet<int>();
            for (int i = 0; i < 5000; i++)
            {
                int v = Random.Range(min, max);
                Assert.InRange(v, min, max - 1);
                seen.Add(v);
            }
            Assert.Equal(max - min, seen.Count);
        }

        /// <summary>
        /// A top equal to or below the bottom does not throw: both (5, 5) and (5, 4) give 5.
        /// </summary>
        [Theory]
        [InlineData(5, 5, 5)]
        [InlineData(5, 4, 5)]
        public void An_empty_integer_range_gives_its_bottom(int min, int max, int expected)
        {
            Assert.Equal(expected, Random.Range(min, max));
        }

        [Fact]
        public void A_float_range_of_one_point_gives_that_point()
        {
            Assert.Equal(5f, Random.Range(5f, 5f));
        }

        /// <summary>
        /// An even spread gives 10000 per value with a standard deviation of about 87, so the
        /// allowed 500 either way is more than five deviations.
        /// </summary>
        [Fact]
        public void Integer_draws_are_spread_evenly()
        {
            Random.InitState(3);
            var counts = new int[4];
            for (int i = 0; i < 40000; i++) counts[Random.Range(0, 4)]++;
            Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
        }

        /// <summary>
        /// Comparing the squared length with 1 saves a square root; the small allowance is for
        /// float rounding.
        /// </summary>
        [Fact]
        public void Points_inside_the_unit_circle_are_inside_it()
        {
            Random.InitState(5);
            for (int i = 0; i < 10000; i++) Assert.True(Random.insideUnitCircle.LengthSquared() <= 1f + 1e-6f);
        }

        [Fact]
        public void The_headless_host_seeds_the_generator()
        {
            List<float> run()
            {
                using var h = new HeadlessHost(seed: 99);
                // ToList makes the draws happen here, while this host is alive, and not later when
                // the lists are compared.
                return Enumerable.Range(0, 20).Select(_ => Random.value).ToList();
            }
            Assert.Equal(run(), run());
        }
    }
}
