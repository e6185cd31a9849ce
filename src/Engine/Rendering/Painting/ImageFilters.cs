using System;
using System.Runtime.CompilerServices;

namespace Kestrova.Engine
{
    /// <summary>Single-channel mask filters used for shadows, glows and outlines.</summary>
    public static class ImageFilters
    {
        /// <summary>
        /// Approximates a gaussian blur of the given sigma with three box passes in each
        /// direction (linear time in the blur size). Outside the mask counts as empty.
        /// </summary>
        public static void GaussianBlur(float[] mask, int width, int height, float sigma)
        {
            if (sigma <= 0.01f) return;
            var tmp = new float[mask.Length];
            // Box widths whose three-pass variance matches sigma².
            float ideal = MathF.Sqrt(12f * sigma * sigma / 3f + 1f);
            int wl = (int)MathF.Floor(ideal);
            if (wl % 2 == 0) wl--;
            int wu = wl + 2;
            float mIdeal = (12f * sigma * sigma - 3 * wl * wl - 4 * 3 * wl - 3 * 3) / (-4f * wl - 4f);
            int m = (int)MathF.Round(mIdeal);
            for (int i = 0; i < 3; i++)
            {
                int r = ((i < m ? wl : wu) - 1) / 2;
                BoxBlur(mask, tmp, width, height, r);
            }
        }

        /// <summary>One horizontal and one vertical box pass of the given radius, in place.</summary>
        public static void BoxBlur(float[] mask, float[] tmp, int width, int height, int radius)
        {
            if (radius < 1) return;
            float inv = 1f / (2 * radius + 1);
            for (int y = 0; y < height; y++)
            {
                int row = y * width;
                float sum = 0f;
                for (int x = 0; x <= radius && x < width; x++) sum += mask[row + x];
                for (int x = 0; x < width; x++)
                {
                    tmp[row + x] = sum * inv;
                    int add = x + radius + 1, sub = x - radius;
                    if (add < width) sum += mask[row + add];
                    if (sub >= 0) sum -= mask[row + sub];
                }
            }
            for (int x = 0; x < width; x++)
            {
                float sum = 0f;
                for (int y = 0; y <= radius && y < height; y++) sum += tmp[y * width + x];
                for (int y = 0; y < height; y++)
                {
                    mask[y * width + x] = sum * inv;
                    int add = y + radius + 1, sub = y - radius;
                    if (add < height) sum += tmp[add * width + x];
                    if (sub >= 0) sum -= tmp[sub * width + x];
                }
            }
        }

        /// <summary>Grows a mask by a round brush of the given radius with a soft one-pixel rim.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static float[] Dilate(float[] mask, int width, int height, float radius)
        {
            var result = new float[mask.Length];
            int reach = (int)MathF.Ceiling(radius + 0.5f);
            // Offsets within the brush with their edge weight.
            int n = 0;
            var ox = new int[(2 * reach + 1) * (2 * reach + 1)];
            var oy = new int[ox.Length];
            var ow = new float[ox.Length];
            for (int dy = -reach; dy <= reach; dy++)
                for (int dx = -reach; dx <= reach; dx++)
                {
                    float w = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                    if (w <= 0f) continue;
                    ox[n] = dx; oy[n] = dy; ow[n] = w; n++;
                }
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float best = 0f;
                    for (int k = 0; k < n; k++)
                    {
                        int sx = x + ox[k], sy = y + oy[k];
                        if ((uint)sx >= (uint)width || (uint)sy >= (uint)height) continue;
                        float v = mask[sy * width + sx] * ow[k];
                        if (v > best) { best = v; if (best >= 1f) break; }
                    }
                    result[y * width + x] = best;
                }
            return result;
        }
    }
}
