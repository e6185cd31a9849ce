/*
 * Paints the ground of the level map into a float image, a region for each level side by side.
 * PaintWorld lays out the geometry in a World, then Trail samples the path and TrailField turns it
 * into distance and arc length per pixel; both must be done before the pixel loop, which reads
 * them. For each pixel Ground asks RegionAt for the look, LakeAt for the water level, Terrain for
 * the colour and TrailPixel for the path on top. Rows run in parallel, which works because a pixel
 * writes only its own entries of the shared arrays. Pads, props and Vignette follow on the
 * finished ground.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Kestrova.Data;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The level map's land: the regions of the looks, the lakes, the trail and the vignette.
    // Each look paints its own terrain (looks/).
    public static partial class LevelMapArt
    {
        // ---- the land ----------------------------------------------------------------------

        private const float TRAIL_HALF = 10f;

        /// <summary>
        /// Working state of one PaintWorld call. The layout is filled first, then trail, dist and
        /// along; the pixel loop only reads those and writes water. The per-pixel arrays are stored
        /// row by row, at index y * w + x.
        /// </summary>
        private sealed class World
        {
            /// <summary>
            /// n counts the levels and may be 0, while looks and spots then still hold one entry.
            /// Work meant for real levels has to run to n, not to the array length.
            /// </summary>
            public int w, h, n;
            public M[] looks;
            public Vector2[] spots;
            public float[] bounds;            // x of the border between level i and i + 1
            public List<Vector2> trail;       // the trail, densely sampled, camp to castle
            public float[] dist, along;       // distance to the trail and arc length there, per pixel
            public float[] water;             // the water level per pixel: below 0 dry land
            public Vector2 camp, castle;
        }

        /// <summary>
        /// An empty list still gets one spot and one look, the enum's zero value, so the layout has
        /// a first and a last spot to work from; Pad is then not called at all.
        /// </summary>
        internal static PixelImage PaintWorld(IReadOnlyList<M> looksIn)
        {
            var wd = new World();
            wd.n = looksIn.Count;
            wd.looks = new M[Math.Max(1, wd.n)];
            for (int i = 0; i < wd.n; i++) wd.looks[i] = looksIn[i];
            wd.w = MapWidth(wd.n);
            wd.h = MAP_HEIGHT;
            int count = Math.Max(1, wd.n);
            wd.spots = new Vector2[count];
            for (int i = 0; i < count; i++) wd.spots[i] = LevelSpot(i);
            wd.bounds = new float[Math.Max(0, count - 1)];
            // Midway between neighbouring spots: X 200 and 360 put the border at 280. One spot
            // gives no border.
            for (int i = 0; i + 1 < count; i++) wd.bounds[i] = (wd.spots[i].X + wd.spots[i + 1].X) * 0.5f;
            // The limits keep the camp off the left and bottom edges: a first spot at (200, 500)
            // asks for X 50 and gets 70, while Y becomes 592, still under 640.
            wd.camp = new Vector2(MathF.Max(70f, wd.spots[0].X - 150f), MathF.Min(640f, wd.spots[0].Y + 92f));
            Vector2 last = wd.spots[count - 1];
            // The castle goes below a high last level and above a low one, so it stays inside the
            // map: Y 300 gives 378, Y 400 gives 314.
            wd.castle = new Vector2(MathF.Min(wd.w - 78f, last.X + 140f), last.Y < 360f ? last.Y + 78f : last.Y - 86f);
            wd.trail = Trail(wd);
            TrailField(wd);

            var img = new PixelImage(wd.w, wd.h);
            // Ground fills this pixel by pixel, so the water levels are complete only once the
            // loop below has ended.
            wd.water = new float[wd.w * wd.h];
            float[] data = img.data;
            // A look that has no painter throws inside this loop, so the exception reaches the
            // caller wrapped in an AggregateException.
            Parallel.For(0, wd.h, y =>
            {
                for (int x = 0; x < wd.w; x++)
                {
                    Vector3 c = Ground(wd, x, y);
                    int i = (y * wd.w + x) * 4;
                    data[i] = c.X;
                    data[i + 1] = c.Y;
                    data[i + 2] = c.Z;
                    data[i + 3] = 1f;
                }
            });

            // The order is by depth: pads on the ground, props over them, and the vignette last so
            // that it darkens them along with the land.
            for (int i = 0; i < wd.n; i++) Pad(img, wd, i);
            Props(img, wd);
            Vignette(img);
            return img;
        }

        // Camp, every level in order, castle; joined by a curve that swings out between levels.
        private static List<Vector2> Trail(World wd)
        {
            // The curve passes through each key. The extra one 60 pixels left of the camp makes
            // the trail come in from outside instead of starting at the tents.
            var keys = new List<Vector2> { wd.camp + new Vector2(-60, 10), wd.camp };
            Vector2 prev = wd.camp;
            for (int i = 0; i < wd.spots.Length; i++)
            {
                Vector2 s = wd.spots[i];
                Vector2 d = s - prev;
                float len = d.Length();
                // Points closer than a pixel get no swing between them, since the division by len
                // below would blow up for coinciding ones.
                if (len > 1f)
                {
                    Vector2 side = new Vector2(-d.Y, d.X) / len;
                    // The sign alternates by level, so the trail snakes. Heading right, d = (100,
                    // 0) gives side (0, 1), so even levels swing towards larger y and odd ones
                    // towards smaller y.
                    float swing = (i % 2 == 0 ? 1f : -1f) * (22f + 26f * Noise.Hash(i, 9, 77));
                    keys.Add((prev + s) * 0.5f + side * swing);
                }
                keys.Add(s);
                prev = s;
            }
            Vector2 end = wd.castle + new Vector2(0, 26);
            Vector2 dd = end - prev;
            // The last leg always swings to the same side by up to 24 pixels; the floor of 1 on
            // the length keeps a zero-length leg from dividing by zero.
            keys.Add((prev + end) * 0.5f + new Vector2(-dd.Y, dd.X) / MathF.Max(1f, dd.Length()) * 24f);
            keys.Add(end);
            var pts = new List<Vector2>();
            for (int i = 0; i + 1 < keys.Count; i++)
            {
                // A Catmull-Rom piece from p1 to p2 needs a neighbour on either side; at both ends
                // of the list the end key stands in for the missing one.
                Vector2 p0 = keys[Math.Max(0, i - 1)], p1 = keys[i], p2 = keys[i + 1], p3 = keys[Math.Min(keys.Count - 1, i + 2)];
                // About one sample every 4 pixels of straight distance, and at least two: keys 100
                // pixels apart give 25.
                int steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 4f));
                for (int k = 0; k < steps; k++)
                {
                    float t = k / (float)steps, t2 = t * t, t3 = t2 * t;
                    // At t = 0 this is exactly p1 and at t = 1 exactly p2. The loop stops short of
                    // 1 because the next piece adds that point as its own start; only the very
                    // last key has to be added after the loops.
                    pts.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
                }
            }
            pts.Add(keys[keys.Count - 1]);
            return pts;
        }

        // Distance to the trail (capped) and how far along the trail the nearest point lies.
        private static void TrailField(World wd)
        {
            int W = wd.w, H = wd.h;
            // Distances are capped here. LakeAt fades its trail term over distances up to 72, so
            // changing this cap also shifts the water level far from the trail.
            const float REACH = 60f;
            wd.dist = new float[W * H];
            wd.along = new float[W * H];
            var segs = new List<(Vector2 a, Vector2 b, float s)>();
            float run = 0f;
            for (int i = 0; i + 1 < wd.trail.Count; i++)
            {
                // Each segment carries the arc length at its start: segments 4 and 5 long begin at
                // 0 and 4, and a third would begin at 9.
                segs.Add((wd.trail[i], wd.trail[i + 1], run));
                run += Vector2.Distance(wd.trail[i], wd.trail[i + 1]);
            }
            float[] dist = wd.dist, along = wd.along;
            const int BAND = 16;
            // Each thread owns a band of 16 rows and walks the whole segment list for it, so no
            // two threads write the same pixel and no lock is needed. The count rounds up, so a
            // shorter last band is still covered.
            Parallel.For(0, (H + BAND - 1) / BAND, band =>
            {
                int y0 = band * BAND, y1 = Math.Min(H, y0 + BAND);
                // Squared distances are kept until the band is done, which saves a root per test.
                // Starting at the square of REACH also means that a segment farther off never
                // wins, and along stays 0 there.
                for (int i = y0 * W; i < y1 * W; i++) dist[i] = REACH * REACH;
                foreach (var sg in segs)
                {
                    float minY = MathF.Min(sg.a.Y, sg.b.Y) - REACH, maxY = MathF.Max(sg.a.Y, sg.b.Y) + REACH;
                    if (maxY < y0 || minY >= y1) continue;
                    int sx0 = Math.Max(0, (int)(MathF.Min(sg.a.X, sg.b.X) - REACH));
                    int sx1 = Math.Min(W - 1, (int)(MathF.Max(sg.a.X, sg.b.X) + REACH) + 1);
                    int sy0 = Math.Max(y0, (int)minY), sy1 = Math.Min(y1 - 1, (int)maxY + 1);
                    Vector2 ab = sg.b - sg.a;
                    // Repeated trail points give a segment of length zero; the floor keeps the
                    // division for t finite.
                    float len2 = MathF.Max(ab.LengthSquared(), 1e-6f), len = MathF.Sqrt(len2);
                    for (int y = sy0; y <= sy1; y++)
                    {
                        int row = y * W;
                        for (int x = sx0; x <= sx1; x++)
                        {
                            var ap = new Vector2(x + 0.5f - sg.a.X, y + 0.5f - sg.a.Y);
                            // The projection on the segment, held to its ends: for a segment 4
                            // long, a pixel beside its middle gets t = 0.5 and an arc length of s
                            // + 2.
                            float t = Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
                            float dx = ap.X - ab.X * t, dy = ap.Y - ab.Y * t;
                            float d2 = dx * dx + dy * dy;
                            // Strictly nearer only, so on a tie the earlier stretch of the trail
                            // keeps the pixel.
                            if (d2 < dist[row + x])
                            {
                                dist[row + x] = d2;
                                along[row + x] = sg.s + t * len;
                            }
                        }
                    }
                }
                // Only now does dist hold pixels; this has to follow the last segment of the band.
                for (int i = y0 * W; i < y1 * W; i++) dist[i] = MathF.Sqrt(dist[i]);
            });
        }

        /// <summary>
        /// Distance to the nearest level, camp or castle. With no levels only the last two count.
        /// </summary>
        private static float SpotDistance(World wd, float x, float y)
        {
            float best = 1e9f;
            for (int i = 0; i < wd.n; i++)
            {
                float d = Vector2.Distance(wd.spots[i], new Vector2(x, y));
                if (d < best) best = d;
            }
            // Camp and castle are larger than a spot, so they count as nearer: 90 pixels from the
            // castle reads as 60. Close in, the result goes negative.
            best = MathF.Min(best, Vector2.Distance(wd.camp, new Vector2(x, y)) - 20f);
            best = MathF.Min(best, Vector2.Distance(wd.castle, new Vector2(x, y)) - 30f);
            return best;
        }

        // The region a point belongs to, with the neighbouring look, how far it is blended in and
        // how far it lies from the nearest border with another look.
        private static void RegionAt(World wd, float x, float y, out M look, out M other, out float mix, out float border)
        {
            // The border meanders with the land and frays into fingers at a finer scale.
            float warp = 40f * MathF.Sin(y / 80f + x / 140f) + 70f * (2f * Fbm(x, y, 230f, 3, 501) - 1f) + 45f * (2f * Fbm(x, y, 40f, 3, 503) - 1f);
            // The clamp guarantees that a border strays at most 62 pixels from its place in
            // bounds, however the three waves add up.
            float xw = x + Math.Clamp(warp, -62f, 62f);
            // Counts the borders left of the warped x, which needs bounds in rising order: with
            // borders at 200 and 400, x = 250 gives region 1.
            int k = 0;
            while (k < wd.bounds.Length && xw > wd.bounds[k]) k++;
            look = wd.looks[Math.Min(k, wd.looks.Length - 1)];
            other = look;
            mix = 0f;
            // Neighbours of the same look have no border between them, so that side counts as
            // infinitely far. Distances run along the warped x, not straight across the border.
            float left = k > 0 && wd.looks[k - 1] != look ? xw - wd.bounds[k - 1] : float.MaxValue;
            float right = k < wd.bounds.Length && k + 1 < wd.looks.Length && wd.looks[k + 1] != look ? wd.bounds[k] - xw : float.MaxValue;
            border = MathF.Min(left, right);
            const float BLEND = 30f;
            if (left < BLEND && left <= right)
            {
                other = wd.looks[k - 1];
                // The neighbour's share is a half at the border and fades to nothing 30 pixels in.
                // Both sides therefore meet in the same even mixture, and no seam shows. When two
                // borders are near, only the closer one blends.
                mix = 0.5f * (1f - Smooth(0f, BLEND, left));
            }
            else if (right < BLEND)
            {
                other = wd.looks[k + 1];
                mix = 0.5f * (1f - Smooth(0f, BLEND, right));
            }
        }

        /// <summary>
        /// Uses the same warped lookup as the ground, so it follows the meandering border rather
        /// than the straight one in bounds.
        /// </summary>
        private static M LookAt(World wd, float x, float y)
        {
            RegionAt(wd, x, y, out M look, out _, out _, out _);
            return look;
        }

        /// <summary>
        /// Besides returning the colour this stores the water level of the pixel. TrailField must
        /// have run, as dist and along are read here.
        /// </summary>
        private static Vector3 Ground(World wd, int x, int y)
        {
            RegionAt(wd, x, y, out M look, out M other, out float mix, out float border);
            int idx = y * wd.w + x;
            float d = wd.dist[idx];
            float lake = LakeAt(wd, x, y, d, look, border);
            wd.water[idx] = lake;
            Vector3 c = Terrain(look, x, y, lake);
            // Both terrains get the same water level, so a shore does not split where two looks
            // blend.
            if (mix > 0f) c = Vector3.Lerp(c, Terrain(other, x, y, lake), mix);
            M trailLook = mix > 0.25f ? other : look;
            return TrailPixel(wd, c, trailLook, x, y, d, wd.along[idx]);
        }

        // Lakes lie in the meadows and the snow (frozen there), never on the trail, a level or a
        // border between looks. The result is the water level: below 0 dry land, 0 the shore line,
        // 1 deep water.
        private static float LakeAt(World wd, int x, int y, float d, M look, float border)
        {
            // The cheap tests come first; noise and the distances to all spots are worked out only
            // for pixels that may still hold water.
            if (d < 40f || look == M.RedLand || border < 20f) return -1f;
            float n = Fbm(x, y, 150f, 3, 611);
            // Towards the map's top and bottom the lakes shrink to nothing.
            // The fens lie lower: their pools are more and larger.
            float edge = (look == M.MarshLand ? 0.6f : 0.655f) + 0.2f * (1f - Smooth(110f, 190f, y)) + 0.2f * (1f - Smooth(wd.h - 30f, wd.h - 100f, y));
            // Below this the level would be under -0.4 even before drying, which is where Terrain
            // stops painting shores, so the jump to -1 leaves no visible step.
            if (n < edge - 0.04f) return -1f;
            float spot = SpotDistance(wd, x, y);
            if (spot < 60f) return -1f;
            // Each term goes from 1 near its obstacle to 0 farther away, so lakes slope down to a
            // shore before the hard limits above cut them off.
            float dry = (1f - Smooth(40f, 72f, d)) + (1f - Smooth(60f, 95f, spot)) + (1f - Smooth(20f, 70f, border));
            // In the fens, away from top and bottom, the edge is 0.6: noise of 0.7 with dry at 0.1
            // gives 1 - 0.15 = 0.85, fairly deep water. The value is not clamped to the range from
            // -1 to 1.
            return (n - edge) / 0.1f - dry * 1.5f;
        }

        private static readonly Vector3 GRASS_DEEP = V("#3F7A2E"), GRASS_DARK = V("#58913A"), GRASS_LIGHT = V("#86BE4E"), GRASS_SUN = V("#B2D46A");
        private static readonly Vector3 EARTH_DARK = V("#A8482A"), EARTH_LIGHT = V("#CF7340"), SAND_DARK = V("#D59A5C"), SAND_LIGHT = V("#EDC487"), CRACK = V("#6E2A16");
        private static readonly Vector3 SNOW_SHADE = V("#BCCFEA"), SNOW_LIGHT = V("#F7FAFE"), SNOW_BLUE = V("#9DB4DA");
        private static readonly Vector3 WATER_DEEP = V("#2A6AA6"), WATER_SHALLOW = V("#62B8DC"), FOAM = V("#E8F8FF"), SHORE = V("#D8C890");
        private static readonly Vector3 ICE_DEEP = V("#7FB8DE"), ICE_LIGHT = V("#D6F0FA"), ICE_CRACK = V("#F4FCFF"), ICE_EDGE = V("#5E8CC0"), WATER_INK = V("#1E3A4A");

        /// <summary>
        /// Paints the land first and then lays shore, water and edge line over it, each blended in
        /// by the water level alone. Since all bands hang on that one value, they follow the shore
        /// at any shape.
        /// </summary>
        private static Vector3 Terrain(M look, int x, int y, float lake)
        {
            Vector3 c;
            switch (look)
            {
                case M.RedLand: c = RedLand(x, y); break;
                case M.SnowLand: c = Snow(x, y); break;
                case M.GlassMap: c = Meadow(x, y); break;
                case M.MarshLand: c = Marsh(x, y); break;
                default: throw MapLooks.NotPainted(look, "terrain");
            }
            if (lake < -0.4f) return c;
            // Turns land into water within 0.03 either side of the shore line, so the edge is
            // soft; depth starts a little farther in.
            float cover = Smooth(-0.03f, 0.03f, lake);
            float depth = Smooth(0.05f, 1.2f, lake);
            if (look == M.MarshLand)
            {
                // Black bog water with the sky in streaks, a shore of wet mud and floating pads.
                Vector3 bog = Vector3.Lerp(BOG_SHALLOW, BOG_DEEP, depth);
                // Halving x and doubling y stretches the noise to streaks four times as wide as
                // they are tall.
                float sky = Smooth(0.62f, 0.82f, Fbm(x * 0.5f, y * 2f, 18f, 2, 641));
                bog = Vector3.Lerp(bog, BOG_SKY, sky * 0.3f);
                Cells(x / 9f, y / 6f, 643, out float p1, out _);
                // A pad is the middle of a cell 9 by 6 pixels, hence its flat shape. It also needs
                // a patch of high noise and some water, so pads gather in groups away from the
                // shore.
                float pad = (1f - Smooth(0.22f, 0.3f, p1)) * Smooth(0.55f, 0.7f, Fbm(x, y, 40f, 2, 645)) * Smooth(0.15f, 0.4f, lake);
                bog = Vector3.Lerp(bog, Vector3.Lerp(PAD_DARK, PAD_LIGHT, 1f - Smooth(0.05f, 0.26f, p1)), pad);
                c = Vector3.Lerp(c, FEN_MUD, Smooth(-0.3f, -0.02f, lake) * 0.85f);
                Vector3 wetland = Vector3.Lerp(c, bog, cover);
                float edgeLine = Smooth(-0.05f, 0f, lake) * (1f - Smooth(0.01f, 0.06f, lake));
                return Vector3.Lerp(wetland, BOG_INK, edgeLine * 0.7f);
            }
            if (look == M.SnowLand)
            {
                float n = Fbm(x, y, 40f, 3, 621);
                Vector3 ice = Vector3.Lerp(ICE_LIGHT, ICE_DEEP, depth * 0.8f + 0.2f * n);
                // A slanting sine, bent by the noise; only its crests above 0.92 become pale
                // streaks.
                float streak = 0.5f + 0.5f * MathF.Sin((x - y * 0.6f) / 6f + 7f * n);
                ice = Vector3.Lerp(ice, Vector3.One, Smooth(0.92f, 0.99f, streak) * 0.55f);
                // Where the two nearest cell points are equally far, f2 - f1 is close to 0. That
                // holds on the lines between cells, which makes a net of cracks.
                Cells(x / 34f, y / 34f, 623, out float f1, out float f2);
                ice = Vector3.Lerp(ice, ICE_CRACK, (1f - Smooth(0.02f, 0.06f, f2 - f1)) * 0.5f);
                // A drift of snow piled on the shore, then a blue edge where the ice starts.
                c = Vector3.Lerp(c, Vector3.One, Smooth(-0.4f, 0f, lake) * 0.6f);
                Vector3 frozen = Vector3.Lerp(c, ice, cover);
                float rim = Smooth(-0.02f, 0.03f, lake) * (1f - Smooth(0.04f, 0.1f, lake));
                return Vector3.Lerp(frozen, ICE_EDGE, rim * 0.8f);
            }
            Vector3 w = Vector3.Lerp(WATER_SHALLOW, WATER_DEEP, depth);
            float glint = Smooth(0.72f, 0.8f, Fbm(x * 0.5f, y * 2f, 16f, 2, 631));
            w = Vector3.Lerp(w, FOAM, glint * 0.25f * depth);
            c = Vector3.Lerp(c, SHORE, Smooth(-0.14f, -0.02f, lake) * 0.8f);
            Vector3 wet = Vector3.Lerp(c, w, cover);
            // Foam lies just inside the water, and the ink line on the shore itself comes last so
            // that nothing softens it.
            float foam = Smooth(0.03f, 0.06f, lake) * (1f - Smooth(0.1f, 0.2f, lake));
            wet = Vector3.Lerp(wet, FOAM, foam * 0.65f);
            float line = Smooth(-0.05f, 0f, lake) * (1f - Smooth(0.01f, 0.05f, lake));
            return Vector3.Lerp(wet, WATER_INK, line * 0.7f);
        }

        private static readonly Vector3 BOG_SHALLOW = V("#3E5A44"), BOG_DEEP = V("#1C2C24"), BOG_SKY = V("#92B0A4"), BOG_INK = V("#141C12"), PAD_DARK = V("#3E6A26"), PAD_LIGHT = V("#8EBA4A");
        private static readonly Vector3 PLANK_LIGHT = V("#B89060"), PLANK_DARK = V("#7A5632"), PLANK_SEAM = V("#2E2012"), TRAIL_INK_FEN = V("#1E1A10");
        private static readonly Vector3 DIRT = V("#E2BE82"), DIRT_DARK = V("#B88A52"), SANDY = V("#F2D39A"), PACKED = V("#E6ECF4"), PACKED_DARK = V("#B4C0D6");
        private static readonly Vector3 TRAIL_INK = V("#4A2A16"), TRAIL_INK_SNOW = V("#46587A"), DASH = V("#FFF6DE");

        private static Vector3 TrailPixel(World wd, Vector3 c, M look, int x, int y, float d, float s)
        {
            float half = TRAIL_HALF * (0.92f + 0.16f * Fbm(x, y, 30f, 2, 41));
            // This limit must stay beyond the shadow, which ends at half + 10, or the shadow would
            // be cut off in a hard edge.
            if (d > half + 12f) return c;
            // A soft shadow, then a dark edge, then the trodden trail with its dashes.
            c *= 1f - 0.25f * (1f - Smooth(half, half + 10f, d));
            Vector3 ink;
            switch (look)
            {
                case M.SnowLand: ink = TRAIL_INK_SNOW; break;
                case M.MarshLand: ink = TRAIL_INK_FEN; break;
                case M.RedLand:
                case M.GlassMap: ink = TRAIL_INK; break;
                default: throw MapLooks.NotPainted(look, "trail ink");
            }
            c = Vector3.Lerp(c, ink, 1f - Smooth(half + 1.2f, half + 2.6f, d));
            Vector3 road;
            switch (look)
            {
                case M.RedLand: road = Vector3.Lerp(DIRT_DARK, SANDY, Smooth(0.2f, 0.8f, Fbm(x, y, 14f, 3, 42))); break;
                case M.SnowLand: road = Vector3.Lerp(PACKED_DARK, PACKED, Smooth(0.15f, 0.7f, Fbm(x, y, 14f, 3, 42))); break;
                case M.GlassMap: road = Vector3.Lerp(DIRT_DARK, DIRT, Smooth(0.2f, 0.75f, Fbm(x, y, 14f, 3, 42))); break;
                case M.MarshLand:
                    {
                        // A boardwalk: planks across the trail, each its own shade, dark seams between.
                        float u = s / 6f;
                        // Planks are 6 pixels of arc length each: s = 27 gives u = 4.5, so plank 4
                        // at its middle. Hashing the plank number gives one shade for the whole
                        // plank.
                        int k = (int)MathF.Floor(u);
                        float f = u - k;
                        road = Vector3.Lerp(PLANK_DARK, PLANK_LIGHT, 0.3f + 0.6f * Noise.Hash(k, 3, 651));
                        road = Vector3.Lerp(PLANK_SEAM, road, Smooth(0.06f, 0.2f, MathF.Min(f, 1f - f)));
                        // d has no sign, so both sides of the walk darken alike, from full
                        // brightness within a fifth of half to 0.86 at the rim.
                        road *= 0.86f + 0.14f * Smooth(half, half * 0.2f, d);
                        return Vector3.Lerp(c, road, 1f - Smooth(half - 0.8f, half + 0.8f, d));
                    }
                default: throw MapLooks.NotPainted(look, "trail pixel");
            }
            // Lit from the top-left: the far edge of the trail is in its own shade.
            road *= 0.86f + 0.14f * Smooth(half, half * 0.2f, d);
            // One dash and one gap per 26 pixels along the trail: the value peaks at s = 6.5 and
            // is 0 at 19.5.
            float dash = 0.5f + 0.5f * MathF.Sin(s / 26f * MathF.Tau);
            float dashMask = Smooth(0.15f, 0.35f, dash) * (1f - Smooth(2.2f, 3.6f, d));
            road = Vector3.Lerp(road, DASH, dashMask * 0.85f);
            return Vector3.Lerp(c, road, 1f - Smooth(half - 0.8f, half + 0.8f, d));
        }

        // Distances to the nearest and second nearest jittered cell point, in cell units.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Cells(float x, float y, int seed, out float f1, out float f2)
        {
            int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
            // Start values larger than any distance within the nine cells searched, so real points
            // replace both.
            f1 = f2 = 9f;
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    int gx = cx + i, gy = cy + j;
                    // Both seed and seed + 1 are used up, one for each axis, so a neighbouring
                    // pattern needs a seed at least two away to stay independent.
                    float px = gx + 0.15f + 0.7f * Noise.Hash(gx, gy, seed), py = gy + 0.15f + 0.7f * Noise.Hash(gx, gy, seed + 1);
                    float dx = px - x, dy = py - y, d = MathF.Sqrt(dx * dx + dy * dy);
                    // The old nearest moves down to second place before it is replaced.
                    if (d < f1) { f2 = f1; f1 = d; }
                    else if (d < f2) f2 = d;
                }
        }

        private static void Vignette(PixelImage img)
        {
            int W = img.width, H = img.height;
            float[] data = img.data;
            Parallel.For(0, H, y =>
            {
                // Each factor is 0 at its edge and 1 well inside, 90 pixels in at the top and
                // sides and 60 at the bottom. Their product darkens corners no further than edges:
                // 0.72 is the floor in both.
                float vy = Smooth(0f, 90f, y) * Smooth(0f, 60f, H - 1 - y);
                for (int x = 0; x < W; x++)
                {
                    float vx = Smooth(0f, 90f, x) * Smooth(0f, 90f, W - 1 - x);
                    float v = 0.72f + 0.28f * vy * vx;
                    int i = (y * W + x) * 4;
                    data[i] *= v;
                    data[i + 1] *= v;
                    data[i + 2] *= v;
                }
            });
        }
    }
}
