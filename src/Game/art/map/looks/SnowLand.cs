/*
 * Computes the colour of one snow pixel at a time from layered noise, once for ground with a path
 * and once for the level map. SnowPixel builds the ground, lays ice or sparkles over it, and close
 * to the path blends in a bank and a road. Snow repeats the ground steps with its own fixed seeds
 * and draws no path. Neither keeps state between pixels, so neighbours match up only because they
 * sample the same noise.
 */
using System;
using System.Numerics;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;

namespace Kestrova.Art
{
    // The snow land (SnowLand): snow with packed paths, on the battle ground and on the level map.
    public static partial class MapArt
    {
        private static Vector3 SnowPixel(int x, int y, float d, float half, int seed)
        {
            float h = Fbm(x, y, 200f, 4, seed);
            // The difference of two heights 10 px apart in y acts as a light: it brightens slopes
            // facing one way and darkens the others.
            float slope = Fbm(x, y - 5f, 200f, 4, seed) - Fbm(x, y + 5f, 200f, 4, seed);
            Vector3 c = Vector3.Lerp(SNOW_SHADE, SNOW_LIGHT, Smooth(0.2f, 0.62f, h));
            c += new Vector3(0.9f, 0.95f, 1f) * (slope * 2f);
            c *= 0.98f + 0.03f * Noise.Value(x / 2f, y / 2f, seed + 23);
            float ice = Smooth(0.69f, 0.72f, Fbm(x, y, 230f, 3, seed + 9));
            if (ice > 0f)
            {
                float n = Fbm(x, y, 50f, 3, seed + 13);
                Vector3 iceC = Vector3.Lerp(ICE_DEEP, ICE_LIGHT, Smooth(0.3f, 0.7f, n));
                // Adding the noise n to the phase bends the diagonal stripes, and the 0.93
                // threshold below keeps just their crests as thin scratches.
                float streak = 0.5f + 0.5f * MathF.Sin((x - y * 0.55f) / 9f + 7f * n);
                iceC = Vector3.Lerp(iceC, SNOW_LIGHT, Smooth(0.93f, 0.995f, streak) * 0.45f);
                c = Vector3.Lerp(c, iceC, ice);
                // A frosted white rim round the ice.
                c = Vector3.Lerp(c, Vector3.One, ice * (1f - ice) * 2.4f);
            }
            else if (Noise.Hash(x, y, seed + 97) > 0.9988f)
            {
                c = Vector3.One;
            }

            // A noise value of 0.5 gives exactly half, 0 a tenth less. Bank, shadow and rim are
            // measured from edge, so they follow the wavering border.
            float edge = half * (0.9f + 0.2f * Fbm(x, y, 44f, 2, seed + 41));
            // The bank has faded out by edge + 20 and the road by edge + 2.5, so stopping at edge
            // + 30 leaves no seam.
            if (d < edge + 30f)
            {
                // A bright bank of pushed snow outside, its blue shadow on the packed path inside.
                float bank = Smooth(edge - 1f, edge + 4f, d) * (1f - Smooth(edge + 6f, edge + 20f, d));
                c = Vector3.Lerp(c, BANK, bank * 0.85f);
                Vector3 road = PACKED * (0.95f + 0.05f * Fbm(x, y, 26f, 3, seed + 51));
                float rut = MathF.Abs(d - 0.3f * PIXELS_PER_UNIT);
                float rutMask = (1f - Smooth(2f, 9f, rut)) * (0.55f + 0.45f * Fbm(x, y, 30f, 2, seed + 57));
                road = Vector3.Lerp(road, Vector3.Lerp(PACKED_RUT, SLUSH, Fbm(x, y, 18f, 2, seed + 53)), rutMask * 0.65f);
                road *= 0.95f + 0.07f * Noise.Value(x / 1.8f, y / 1.8f, seed + 61);
                // Trodden prints pressed into the path.
                Cells(x / 11f, y / 7f, seed + 63, out float p1, out _, out float ph);
                road = Vector3.Lerp(road, PACKED_RUT, (1f - Smooth(0.25f, 0.42f, p1)) * Smooth(0.6f, 0.8f, ph) * 0.35f);
                road = Vector3.Lerp(road, BANK_SHADOW, Smooth(edge - 14f, edge, d) * 0.55f);
                // The rim where the path meets its bank.
                float rim = Smooth(edge - 5f, edge - 1.5f, d) * (1f - Smooth(edge + 0.5f, edge + 3f, d));
                road = Vector3.Lerp(road, ROAD_RIM, rim * 0.8f);
                // Coverage is 0.5 right at the edge. It is blended last so that the finished road
                // covers the inner side of the bank.
                float cov = 1f - Smooth(edge - 2.5f, edge + 2.5f, d);
                c = Vector3.Lerp(c, road, cov);
            }
            return c;
        }
    }

    public static partial class LevelMapArt
    {
        private static Vector3 Snow(int x, int y)
        {
            float h = Fbm(x, y, 190f, 4, 31);
            float slope = Fbm(x, y - 5f, 190f, 4, 31) - Fbm(x, y + 5f, 190f, 4, 31);
            Vector3 c = Vector3.Lerp(SNOW_SHADE, SNOW_LIGHT, Smooth(0.22f, 0.62f, h));
            c += new Vector3(0.9f, 0.95f, 1f) * (slope * 2.2f);
            c = Vector3.Lerp(c, SNOW_BLUE, Smooth(0.35f, 0.2f, Fbm(x, y, 70f, 3, 32)) * 0.35f);
            c *= 0.985f + 0.025f * Noise.Value(x / 2f, y / 2f, 33);
            // The slope light is added on top of the palette colour and can push a channel out of
            // range.
            return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
        }
    }
}
