using System;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// The game's random numbers: one seedable generator (xoshiro128**), so that a seed and the same
    /// inputs replay the same battle. Float ranges include both ends; integer ranges exclude the top.
    /// </summary>
    public static class Random
    {
        private static uint s0, s1, s2, s3;

        static Random() { InitState(Environment.TickCount); }

        public static void InitState(int seed)
        {
            // SplitMix32 spreads the seed over the state.
            uint z = (uint)seed;
            s0 = Mix(ref z); s1 = Mix(ref z); s2 = Mix(ref z); s3 = Mix(ref z);
            if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
        }

        /// <summary>The generator's whole state, to carry a sequence on from a known point.</summary>
        public struct State
        {
            public uint a, b, c, d;
        }

        /// <summary>Where the sequence stands; set it back to draw the same numbers again.</summary>
        public static State state
        {
            get => new State { a = s0, b = s1, c = s2, d = s3 };
            set
            {
                s0 = value.a; s1 = value.b; s2 = value.c; s3 = value.d;
                if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
            }
        }

        private static uint Mix(ref uint z)
        {
            z += 0x9E3779B9u;
            uint x = z;
            x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
            x = (x ^ (x >> 13)) * 0xC2B2AE35u;
            return x ^ (x >> 16);
        }

        internal static uint NextUInt()
        {
            uint result = RotL(s1 * 5, 7) * 9;
            uint t = s1 << 9;
            s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
            s2 ^= t;
            s3 = RotL(s3, 11);
            return result;
        }

        private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

        /// <summary>A float in [0, 1], both ends included.</summary>
        public static float value => (float)(NextUInt() / (double)uint.MaxValue);

        /// <summary>A float in [min, max], both ends included.</summary>
        public static float Range(float minInclusive, float maxInclusive)
        {
            float t = value;
            return minInclusive + (maxInclusive - minInclusive) * t;
        }

        /// <summary>An integer in [min, max); min when the range is empty.</summary>
        public static int Range(int minInclusive, int maxExclusive)
        {
            if (maxExclusive <= minInclusive) return minInclusive;
            ulong span = (ulong)((long)maxExclusive - minInclusive);
            return (int)(minInclusive + (long)(NextUInt() * span >> 32));
        }

        public static Vector2 insideUnitCircle
        {
            get
            {
                float a = Range(0f, MathF.PI * 2f);
                float r = MathF.Sqrt(value);
                return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
        }
    }
}
