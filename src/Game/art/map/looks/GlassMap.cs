/*
 * Computes the colour of one meadow pixel at a time, as a pure blend of noise layers with no
 * stored state. The battle ground version lays a dirt road over the grass, using the pixel's
 * distance from the road; the level map version has grass only and fixed seeds.
 */
using System;
using System.Numerics;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;

namespace Kestrova.Art
{
    // The meadow (GlassMap): green grass with a dirt road, on the battle ground and on the level map.
    public static partial class MapArt
    {
        /// <summary>
        /// d is the distance from the middle of the road and half the road's half-width, both in
        /// pixels. Each noise layer adds its own offset to seed, so the layers don't repeat one
        /// another's pattern.
        /// </summary>
        private static Vector3 GrassPixel(int x, int y, float d, float half, int seed)
        {
            float n1 = Fbm(x, y, 230f, 4, seed);
            float n2 = Fbm(x, y, 64f, 3, seed + 11);
            float grain = Noise.Value(x / 2.2f, y / 6.5f, seed + 23);
            Vector3 c = Vector3.Lerp(GRASS_DARK, GRASS_LIGHT, Smooth(0.28f, 0.72f, n1));
            c = Vector3.Lerp(c, GRASS_SUN, Smooth(0.6f, 0.78f, n2) * 0.45f);
            // The limits run from high to low, so the deep tone grows as n2 falls from 0.42 to
            // 0.25. Sun starts at 0.6, so the two never meet on one pixel.
            c = Vector3.Lerp(c, GRASS_DEEP, Smooth(0.42f, 0.25f, n2) * 0.5f);
            c *= 0.92f + 0.14f * grain;

            // Noise makes the road's border wander: with half 40 and noise 0.5 the edge is 40,
            // with noise 0.7 it is 41.6.
            float edge = half * (0.9f + 0.2f * Fbm(x, y, 46f, 2, seed + 41));
            // The margin of 40 must stay above the 34 of the verge fade, or the fade would be cut
            // off in a visible line.
            if (d < edge + 40f)
            {
                // Worn grass along the road and a thin shadow where the turf overhangs it.
                c = Vector3.Lerp(c, GRASS_VERGE, (1f - Smooth(edge, edge + 34f, d)) * 0.55f);
                c *= 1f - 0.22f * (1f - Smooth(edge, edge + 5f, d));
                Vector3 road = Vector3.Lerp(DIRT_DARK, DIRT_LIGHT, Smooth(0.25f, 0.75f, Fbm(x, y, 28f, 3, seed + 51)));
                // As d is measured from the middle, this one test draws a rut on both sides.
                float rut = MathF.Abs(d - 0.3f * PIXELS_PER_UNIT);
                road = Vector3.Lerp(road, DIRT_RUT, (1f - Smooth(2f, 7f, rut)) * 0.45f);
                road *= 0.9f + 0.14f * Noise.Value(x / 1.6f, y / 1.6f, seed + 61);
                road *= 0.82f + 0.18f * Smooth(edge, edge * 0.55f, d);
                // Road and grass mix over five pixels, half and half at the edge, which keeps the
                // border from looking jagged.
                float cov = 1f - Smooth(edge - 2.5f, edge + 2.5f, d);
                c = Vector3.Lerp(c, road, cov);
            }
            return c;
        }
    }

    public static partial class LevelMapArt
    {
        private static Vector3 Meadow(int x, int y)
        {
            float n1 = Fbm(x, y, 240f, 4, 11);
            float n2 = Fbm(x, y, 60f, 3, 12);
            float grain = Noise.Value(x / 2.4f, y / 2.4f, 13);
            Vector3 c = Vector3.Lerp(GRASS_DARK, GRASS_LIGHT, Smooth(0.3f, 0.72f, n1));
            c = Vector3.Lerp(c, GRASS_SUN, Smooth(0.6f, 0.8f, n2) * 0.4f);
            c = Vector3.Lerp(c, GRASS_DEEP, Smooth(0.42f, 0.22f, n2) * 0.55f);
            return c * (0.94f + 0.1f * grain);
        }
    }
}
