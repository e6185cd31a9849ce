/*
 * Computes the colour of one pixel of red land by blending cracked earth with rippled sand. The
 * battle ground version then lays a road of flat stones over it, by distance from the road's
 * middle; the level map version draws no road and uses fixed seeds. Both get cracks from the gap
 * between the two nearest cell distances, and nothing is kept between calls.
 */
using System;
using System.Numerics;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;

namespace Kestrova.Art
{
    // The red land (RedLand): cracked red earth and sand, on the battle ground and on the level map.
    public static partial class MapArt
    {
        /// <summary>
        /// d and half are in pixels, as for the meadow. Ground comes first and the road last, so
        /// the stones hide cracks and sand beneath them.
        /// </summary>
        private static Vector3 RedPixel(int x, int y, float d, float half, int seed)
        {
            float n1 = Fbm(x, y, 210f, 4, seed);
            float n2 = Fbm(x, y, 55f, 3, seed + 11);
            float sand = Smooth(0.54f, 0.66f, Fbm(x, y, 250f, 4, seed + 5));
            Vector3 earth = Vector3.Lerp(EARTH_DARK, EARTH_LIGHT, Smooth(0.3f, 0.7f, n1));
            earth *= 0.93f + 0.12f * Noise.Value(x / 2.5f, y / 2.5f, seed + 23);
            Cells(x / 58f, y / 58f, seed + 7, out float f1, out float f2, out _);
            // f2 - f1 nears zero on a border between cells, and times 58 it is in pixels again, so
            // this factor must match the cell size above. A gap of 0.01 is 0.58 pixels, almost
            // full crack. The second noise keeps cracks to patches.
            float crack = (1f - Smooth(0.5f, 1.9f, (f2 - f1) * 58f)) * Smooth(0.56f, 0.7f, Fbm(x, y, 120f, 3, seed + 17));
            earth = Vector3.Lerp(earth, CRACK, crack * 0.7f);
            Vector3 sandC = Vector3.Lerp(SAND_DARK, SAND_LIGHT, Smooth(0.3f, 0.75f, n2));
            // Waves run aslant, about 31 pixels apart, and n2 shifts their phase so that the lines
            // bend.
            float ripple = 0.5f + 0.5f * MathF.Sin((x * 0.35f + y * 0.94f) / 5f + 6f * n2);
            sandC *= 0.95f + 0.08f * ripple;
            Vector3 c = Vector3.Lerp(earth, sandC, sand);

            float edge = half * (0.92f + 0.16f * Fbm(x, y, 40f, 2, seed + 41));
            // The margin of 30 must cover the 26 of the dust fade.
            if (d < edge + 30f)
            {
                c = Vector3.Lerp(c, DUST, (1f - Smooth(edge, edge + 26f, d)) * 0.6f);
                c *= 1f - 0.18f * (1f - Smooth(edge, edge + 4f, d));
                Cells(x / 30f, y / 30f, seed + 71, out float g1, out float g2, out float h);
                // h tints the stone, while g1 darkens it away from the cell's centre.
                Vector3 stone = Vector3.Lerp(FLAG_A, FLAG_B, h);
                stone *= 0.9f + 0.14f * Fbm(x, y, 9f, 2, seed + 73);
                stone *= 1.04f - 0.1f * g1;
                float joint = (g2 - g1) * 30f;
                stone *= 0.86f + 0.14f * Smooth(1.5f, 6f, joint);
                // Mortar replaces the stone where the joint is under 1 pixel and is gone by 2.4.
                // The shading towards the road's edge comes after, so it darkens mortar and stone
                // alike.
                stone = Vector3.Lerp(MORTAR, stone, Smooth(1.0f, 2.4f, joint));
                stone *= 0.84f + 0.16f * Smooth(edge, edge * 0.6f, d);
                float cov = 1f - Smooth(edge - 2.5f, edge + 2.5f, d);
                c = Vector3.Lerp(c, stone, cov);
            }
            return c;
        }
    }

    public static partial class LevelMapArt
    {
        private static Vector3 RedLand(int x, int y)
        {
            float n1 = Fbm(x, y, 220f, 4, 21);
            float n2 = Fbm(x, y, 50f, 3, 22);
            Vector3 earth = Vector3.Lerp(EARTH_DARK, EARTH_LIGHT, Smooth(0.3f, 0.7f, n1));
            earth *= 0.94f + 0.1f * Noise.Value(x / 2.5f, y / 2.5f, 23);
            Cells(x / 46f, y / 46f, 27, out float f1, out float f2);
            // The factor 46 matches the cell size, as in RedPixel.
            float crack = (1f - Smooth(0.4f, 1.6f, (f2 - f1) * 46f)) * Smooth(0.5f, 0.66f, Fbm(x, y, 110f, 3, 24));
            earth = Vector3.Lerp(earth, CRACK, crack * 0.6f);
            Vector3 sand = Vector3.Lerp(SAND_DARK, SAND_LIGHT, Smooth(0.3f, 0.75f, n2));
            sand *= 0.95f + 0.07f * (0.5f + 0.5f * MathF.Sin((x * 0.4f + y * 0.9f) / 4.5f + 6f * n2));
            // Sand is mixed in last, so it covers the cracks where it lies thick.
            return Vector3.Lerp(earth, sand, Smooth(0.52f, 0.64f, Fbm(x, y, 260f, 4, 25)));
        }
    }
}
