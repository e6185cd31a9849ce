using System;
using System.Numerics;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;

namespace Kestrova.Art
{
    // The marsh (MarshLand): moss and peat cut by black pools, crossed on boardwalks of planks
    // laid over the mud, on the battle ground and on the level map.
    public static partial class MapArt
    {
        private static readonly Vector3 MOSS_DARK = V("#4A5E26"), MOSS_LIGHT = V("#7C9438"), MOSS_SUN = V("#A2AE4A"), PEAT = V("#4E3E28"), PEAT_DARK = V("#33281A");
        private static readonly Vector3 MUD = V("#5A4A32"), MUD_WET = V("#3C3426"), BOG_DEEP = V("#1E2E26"), BOG = V("#34503E"), BOG_SKY = V("#8AA8A0"), BOG_RIM = V("#2A2418");
        private static readonly Vector3 PLANK_A = V("#A27A4A"), PLANK_B = V("#7E5A36"), PLANK_OLD = V("#8A8466"), PLANK_GAP = V("#241A10"), STRINGER = V("#4A3420");

        // The boardwalk's planks are this wide along the road, in pixels.
        private const float PLANK = 14f;

        // How much of a black pool lies here: above 0 water, 0 its shore. Pools keep off the roads.
        internal static float MarshWater(int x, int y, float d, float half, int seed)
        {
            float n = Fbm(x, y, 150f, 3, seed + 9) + 0.08f * (Fbm(x, y, 30f, 2, seed + 19) - 0.5f);
            float dry = 1f - Smooth(half + 26f, half + 64f, d);
            return (n - 0.63f) / 0.06f - dry * 3f;
        }

        private static Vector3 MarshPixel(int x, int y, float d, float half, int seed, float along)
        {
            float n1 = Fbm(x, y, 200f, 4, seed);
            float n2 = Fbm(x, y, 52f, 3, seed + 11);
            float grain = Noise.Value(x / 2.2f, y / 2.2f, seed + 23);
            // Moss in cushions over peat, mud where the ground lies low.
            Vector3 moss = Vector3.Lerp(MOSS_DARK, MOSS_LIGHT, Smooth(0.3f, 0.72f, n1));
            moss = Vector3.Lerp(moss, MOSS_SUN, Smooth(0.62f, 0.8f, n2) * 0.35f);
            Cells(x / 22f, y / 22f, seed + 31, out float c1, out _, out float ch);
            moss *= 1.06f - 0.16f * Smooth(0.2f, 0.75f, c1) * ch;
            Vector3 peat = Vector3.Lerp(PEAT_DARK, PEAT, Smooth(0.25f, 0.7f, n2));
            float bare = Smooth(0.5f, 0.62f, Fbm(x, y, 110f, 3, seed + 5));
            Vector3 c = Vector3.Lerp(moss, peat, bare * 0.8f);
            c *= 0.92f + 0.14f * grain;

            float water = MarshWater(x, y, d, half, seed);
            if (water > -1.2f)
            {
                // A ring of wet black mud, then the still water with the sky in it.
                c = Vector3.Lerp(c, MUD_WET, Smooth(-1.2f, -0.1f, water) * 0.8f);
                float cover = Smooth(-0.05f, 0.05f, water);
                float depth = Smooth(0f, 2.2f, water);
                Vector3 w = Vector3.Lerp(BOG, BOG_DEEP, depth);
                float sky = Smooth(0.6f, 0.85f, Fbm(x * 0.4f, y * 2.2f, 26f, 2, seed + 37));
                w = Vector3.Lerp(w, BOG_SKY, sky * 0.3f * (0.4f + 0.6f * depth));
                c = Vector3.Lerp(c, w, cover);
                float rim = Smooth(-0.08f, 0f, water) * (1f - Smooth(0.02f, 0.12f, water));
                c = Vector3.Lerp(c, BOG_RIM, rim * 0.7f);
            }

            float edge = half * (0.96f + 0.06f * Fbm(x, y, 60f, 2, seed + 41));
            if (d < edge + 34f)
            {
                // Trodden mud under and beside the walk, darker where it stays wet.
                float verge = 1f - Smooth(edge, edge + 30f, d);
                c = Vector3.Lerp(c, Vector3.Lerp(MUD, MUD_WET, Fbm(x, y, 20f, 2, seed + 43)), verge * 0.75f);
                c *= 1f - 0.35f * (1f - Smooth(edge, edge + 7f, d));

                float u = along / PLANK;
                int k = (int)MathF.Floor(u);
                float h = Noise.Hash(k, 7, seed + 47);
                // Each plank ends at its own length; one in a few is grey with age.
                float end = edge * (0.9f + 0.1f * Noise.Hash(k, 11, seed + 49));
                Vector3 wood = Vector3.Lerp(PLANK_B, PLANK_A, 0.25f + 0.6f * h);
                if (Noise.Hash(k, 13, seed + 51) > 0.78f) wood = Vector3.Lerp(wood, PLANK_OLD, 0.7f);
                float g = Fbm(d * 0.35f + k * 17f, (u - k) * 4f, 3f, 2, seed + 53);
                wood *= 0.86f + 0.22f * g;
                float f = u - k;
                float gap = MathF.Min(f, 1f - f) * PLANK;
                wood = Vector3.Lerp(PLANK_GAP, wood, Smooth(0.6f, 1.8f, gap));
                // The lit leading edge of each plank and its worn middle.
                wood = Vector3.Lerp(wood, wood * 1.18f, (1f - Smooth(1.6f, 3.2f, f * PLANK)) * 0.6f);
                wood *= 0.9f + 0.1f * Smooth(end, end * 0.3f, d);
                // Two nails where the planks cross the stringers.
                float nail = MathF.Abs(d - end * 0.72f);
                float mid = MathF.Abs(f - 0.5f) * PLANK;
                if (nail < 2f && mid < 2f) wood = Vector3.Lerp(wood, PLANK_GAP, (1f - Smooth(0.8f, 2f, MathF.Sqrt(nail * nail + mid * mid))) * 0.8f);
                // The stringer shows between the plank ends, and a post every few planks.
                float beam = (1f - Smooth(end + 1f, end + 5f, d)) * Smooth(end - 2f, end, d);
                c = Vector3.Lerp(c, STRINGER, beam * 0.85f);
                if (k % 5 == 0 && d > end - 1f && d < end + 7f && f > 0.2f && f < 0.8f) c = Vector3.Lerp(c, STRINGER * 0.75f, 0.9f);
                float cov = 1f - Smooth(end - 1f, end + 1f, d);
                c = Vector3.Lerp(c, wood, cov);
            }
            return c;
        }
    }

    public static partial class LevelMapArt
    {
        private static readonly Vector3 FEN_MOSS_DARK = V("#4E6428"), FEN_MOSS = V("#7E9A3C"), FEN_PEAT = V("#5A4830"), FEN_MUD = V("#3E3626");

        private static Vector3 Marsh(int x, int y)
        {
            float n1 = Fbm(x, y, 220f, 4, 41);
            float n2 = Fbm(x, y, 48f, 3, 42);
            Vector3 c = Vector3.Lerp(FEN_MOSS_DARK, FEN_MOSS, Smooth(0.3f, 0.72f, n1));
            c = Vector3.Lerp(c, FEN_PEAT, Smooth(0.52f, 0.66f, Fbm(x, y, 120f, 3, 43)) * 0.7f);
            c = Vector3.Lerp(c, FEN_MUD, Smooth(0.4f, 0.25f, n2) * 0.45f);
            // Cushions of moss, each lit on its top-left.
            Cells(x / 16f, y / 16f, 44, out float f1, out _);
            c *= 1.03f - 0.07f * Smooth(0.2f, 0.8f, f1) * Smooth(0.35f, 0.6f, Fbm(x, y, 90f, 2, 46));
            return c * (0.95f + 0.08f * Noise.Value(x / 2.2f, y / 2.2f, 45));
        }
    }
}
