using System;
using System.Runtime.CompilerServices;

namespace Kestrova.Engine
{
    /// <summary>Deterministic value noise for painted textures (grass, stone, bark).</summary>
    public static class Noise
    {
        // The painting primitives run millions of times at start-up, on every core, before the
        // tiered compiler has promoted anything: compiled optimised at once, they halve the wait
        // for the first frame.
        /// <summary>Smooth noise in 0..1 with features about one unit wide.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static float Value(float x, float y, int seed = 0)
        {
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
            float v00 = Hash(x0, y0, seed), v10 = Hash(x0 + 1, y0, seed);
            float v01 = Hash(x0, y0 + 1, seed), v11 = Hash(x0 + 1, y0 + 1, seed);
            float top = v00 + (v10 - v00) * sx;
            float bottom = v01 + (v11 - v01) * sx;
            return top + (bottom - top) * sy;
        }

        /// <summary>Sum of octaves (each twice as fine, half as strong), normalised to 0..1.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static float Fractal(float x, float y, int octaves, int seed = 0)
        {
            float sum = 0f, amp = 1f, norm = 0f;
            for (int i = 0; i < octaves; i++)
            {
                sum += Value(x, y, seed + i * 1013) * amp;
                norm += amp;
                amp *= 0.5f;
                x *= 2f; y *= 2f;
            }
            return sum / norm;
        }

        /// <summary>Integer hash to 0..1; the same inputs give the same value on every machine.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static float Hash(int x, int y, int seed)
        {
            unchecked
            {
                uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
                h = (h ^ (h >> 13)) * 1274126177u;
                h ^= h >> 16;
                return (h & 0xFFFFFF) / 16777215f;
            }
        }
    }
}
