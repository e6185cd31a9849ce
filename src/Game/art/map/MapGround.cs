/*
 * Builds the whole ground picture of a level in PaintGround. RoadField first measures how far
 * every pixel lies from the nearest road; a pixel function chosen by map kind turns that distance
 * into terrain, and PaintGroundDetails reads the same field to decide where tufts, stones and
 * reeds may stand. Flat decorations are stamped over that, and the darkened edges come last so
 * that they cover everything. The heavy loops run in parallel without locks, because each worker
 * writes only its own rows. Random details are seeded from the level number and the map, so a
 * level is laid out the same way each time.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The battle ground of a level: the road field, the terrain under it, the details strewn
    // on it and the vignette. Each look paints its own terrain pixel (looks/).
    public static partial class MapArt
    {
        // ---- the ground -------------------------------------------------------------------

        // Terrain, roads, flat decorations and vignette of a level, 1280x720, opaque.
        internal static PixelImage PaintGround(LevelFile level)
        {
            // Within this method H is the picture height and hides the colour helper of the same
            // name.
            const int W = GROUND_WIDTH, H = GROUND_HEIGHT;
            var img = new PixelImage(W, H);
            M map = level.eKindOfMap;
            // Seeds both terrain and details. Numbers below 1 count as 1, so levels 0 and 1 on the
            // same map share a seed; level 3 gives 23757 plus 131 times the map's value.
            int seed = 7919 * Math.Max(1, level.iNumber) + 131 * (int)map;
            float half = ROAD_HALF_WIDTH * PIXELS_PER_UNIT;
            // The field is only exact up to this distance, 0.8 world units beyond the road's edge.
            // Anything that asks for more clearance than that will find no free place.
            float reach = half + 0.8f * PIXELS_PER_UNIT;
            // Only the marsh needs the distance along the road; for other maps the null makes
            // RoadField skip it.
            float[] along = map == M.MarshLand ? new float[W * H] : null;
            float[] field = RoadField(level.LIST_ROAD, reach, along);
            float[] data = img.data;
            // Chosen before the workers start, so an unpainted look is one plain error.
            Func<int, int, float, float, int, Vector3> pixel = map switch
            {
                M.RedLand => RedPixel,
                M.SnowLand => SnowPixel,
                M.GlassMap => GrassPixel,
                M.MarshLand => (x, y, d, hf, sd) => MarshPixel(x, y, d, hf, sd, along[y * W + x]),
                _ => throw MapLooks.NotPainted(map, "ground"),
            };

            // One row per worker, each writing its own part of data. The pixel function is called
            // from several threads at once, so it must not change shared state.
            Parallel.For(0, H, y =>
            {
                for (int x = 0; x < W; x++)
                {
                    float d = field[y * W + x];
                    Vector3 c = pixel(x, y, d, half, seed);
                    int i = (y * W + x) * 4;
                    data[i] = c.X;
                    data[i + 1] = c.Y;
                    data[i + 2] = c.Z;
                    data[i + 3] = 1f;
                }
            });

            var p = new Painter(img);
            // Must follow the terrain loop, which sets every pixel and would wipe out the details.
            // The stamps come afterwards, in list order, so a later decoration covers an earlier
            // one.
            PaintGroundDetails(p, map, field, half, seed);
            foreach (LevelDecoration deco in level.LIST_DECORATION)
                if (IsFlat(deco.strKind)) Stamp(img, DecorationRecipe(deco.strKind, map), deco.vPos, deco.fScale, deco.bFlip);

            // The edges darken a little; snow keeps its blue there instead of going grey.
            bool snow = map == M.SnowLand;
            // The distance from the centre is measured in half widths and half heights: 0 in the
            // middle, 1 at the middle of an edge, about 1.41 in a corner. Darkening begins at 0.55
            // and takes away no more than 0.3 as Smooth goes from 0 to 1.
            Parallel.For(0, H, y =>
            {
                float ny = (y - H * 0.5f) / (H * 0.5f);
                for (int x = 0; x < W; x++)
                {
                    float nx = (x - W * 0.5f) / (W * 0.5f);
                    float v = 1f - 0.3f * Smooth(0.55f, 1.45f, MathF.Sqrt(nx * nx + ny * ny));
                    int i = (y * W + x) * 4;
                    data[i] *= v;
                    // On snow, green and blue lose only part of what red loses. Where v is 0.7,
                    // red is multiplied by 0.7, green by 0.775 and blue by 0.88, which leaves a
                    // blue tint.
                    data[i + 1] *= snow ? 1f - (1f - v) * 0.75f : v;
                    data[i + 2] *= snow ? 1f - (1f - v) * 0.4f : v;
                }
            });
            return img;
        }

        // Distance in pixels from every pixel to the nearest road line (capped at reach), and when
        // asked, how far along its road that nearest point lies (the marsh lays planks by it).
        private static float[] RoadField(List<Vector2[]> roads, float reach, float[] along = null)
        {
            const int W = GROUND_WIDTH, H = GROUND_HEIGHT;
            // Straight pieces of all the roads in pixels. The third value is the length of road
            // before the piece, and it starts again at 0 for each road.
            var segs = new List<(Vector2 a, Vector2 b, float s)>();
            foreach (Vector2[] road in roads)
            {
                List<Vector2> pts = SmoothRoad(road);
                float run = 0f;
                for (int i = 0; i + 1 < pts.Count; i++)
                {
                    Vector2 a = WorldToPixel(pts[i]), b = WorldToPixel(pts[i + 1]);
                    segs.Add((a, b, run));
                    run += Vector2.Distance(a, b);
                }
            }
            var field = new float[W * H];
            const int BAND = 16;
            float reach2 = reach * reach;
            // Rows are split into bands of 16, 45 of them for 720 rows, with the last cut off at
            // H. A band walks all the segments but writes only its own rows, so no two workers
            // touch the same element.
            Parallel.For(0, (H + BAND - 1) / BAND, band =>
            {
                int y0 = band * BAND, y1 = Math.Min(H, y0 + BAND);
                // Until the end of the band the field holds squared distances, so no root is
                // needed for comparing. Starting at the square of reach is what caps the result;
                // pixels no segment improves on keep that, and keep 0 in along.
                for (int i = y0 * W; i < y1 * W; i++) field[i] = reach2;
                foreach (var s in segs)
                {
                    float minY = MathF.Min(s.a.Y, s.b.Y) - reach, maxY = MathF.Max(s.a.Y, s.b.Y) + reach;
                    // A segment whose widened vertical range misses the band can't change it.
                    if (maxY < y0 || minY >= y1) continue;
                    int sx0 = Math.Max(0, (int)(MathF.Min(s.a.X, s.b.X) - reach));
                    // The cast rounds down, so 1 is added to keep the last partly covered column.
                    int sx1 = Math.Min(W - 1, (int)(MathF.Max(s.a.X, s.b.X) + reach) + 1);
                    int sy0 = Math.Max(y0, (int)minY), sy1 = Math.Min(y1 - 1, (int)maxY + 1);
                    Vector2 ab = s.b - s.a;
                    // Keeps the division below valid when two points coincide; t is then 0 and the
                    // segment acts as a single point.
                    float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
                    for (int y = sy0; y <= sy1; y++)
                    {
                        int row = y * W;
                        for (int x = sx0; x <= sx1; x++)
                        {
                            // Measured from the centre of the pixel, hence the half.
                            var ap = new Vector2(x + 0.5f - s.a.X, y + 0.5f - s.a.Y);
                            // Position of the nearest point on the segment, held between its ends
                            // so that roads get round ends and joints. For a segment from (0, 0)
                            // to (10, 0), pixel (12, 3) gives 125 / 100, clamped to 1, and a
                            // squared distance of 2.5² + 3.5² = 18.5.
                            float t = Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
                            float dx = ap.X - ab.X * t, dy = ap.Y - ab.Y * t;
                            float d2 = dx * dx + dy * dy;
                            // On a tie the earlier segment wins, and along is updated together
                            // with the distance so that both describe the same road.
                            if (d2 < field[row + x])
                            {
                                field[row + x] = d2;
                                // Road length before the segment plus the part covered on it: 40
                                // before, 10 long and t = 0.5 gives 45.
                                if (along != null) along[row + x] = s.s + t * MathF.Sqrt(len2);
                            }
                        }
                    }
                }
                for (int i = y0 * W; i < y1 * W; i++) field[i] = MathF.Sqrt(field[i]);
            });
            return field;
        }

        // The road's points joined by a Catmull-Rom curve, so painted roads wind instead of bending.
        internal static List<Vector2> SmoothRoad(Vector2[] road)
        {
            var result = new List<Vector2>();
            // With fewer than three points there is nothing to bend, so the points are passed on
            // as they are; an empty road gives an empty list.
            if (road.Length < 3)
            {
                result.AddRange(road);
                return result;
            }
            for (int i = 0; i + 1 < road.Length; i++)
            {
                // The curve between p1 and p2 also needs a neighbour on either side. At the ends
                // of the road the index is clamped, so the end point stands in for its missing
                // neighbour.
                Vector2 p0 = road[Math.Max(0, i - 1)], p1 = road[i], p2 = road[i + 1], p3 = road[Math.Min(road.Length - 1, i + 2)];
                // About one sample per 0.12 world units, but at least two: a stretch of 1.5 units
                // gets 12.
                int n = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 0.12f));
                // Stops short of t = 1, because that point is the first sample of the next
                // stretch. At t = 0 the formula gives p1 exactly, so the curve passes through the
                // road's own points.
                for (int k = 0; k < n; k++)
                {
                    float t = k / (float)n, t2 = t * t, t3 = t2 * t;
                    result.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
                }
            }
            // The loop leaves out the end of the last stretch, so it is added here.
            result.Add(road[road.Length - 1]);
            return result;
        }

        // Distances to the nearest and second nearest jittered cell point (cell units) and the nearest cell's hash.
        private static void Cells(float x, float y, int seed, out float f1, out float f2, out float cellHash)
        {
            // Floor and not a plain cast, which would round negative coordinates towards zero and
            // make the cell at the origin too large.
            int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
            // Starts above any distance that can occur among the nine cells searched, so the first
            // two points are always taken.
            f1 = f2 = 9f;
            cellHash = 0f;
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    int gx = cx + i, gy = cy + j;
                    // With hashes between 0 and 1 the point stays between 0.15 and 0.85 of its
                    // cell on both axes. The method uses seed, seed + 1 and seed + 2, so patterns
                    // meant to be unrelated need seeds at least three apart.
                    float px = gx + 0.15f + 0.7f * Noise.Hash(gx, gy, seed), py = gy + 0.15f + 0.7f * Noise.Hash(gx, gy, seed + 1);
                    float dx = px - x, dy = py - y, d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < f1)
                    {
                        // The old nearest becomes the second nearest before it is overwritten.
                        // Where two cells meet, f1 and f2 are equal, so their difference shows how
                        // close the border is.
                        f2 = f1;
                        f1 = d;
                        cellHash = Noise.Hash(gx, gy, seed + 2);
                    }
                    else if (d < f2) f2 = d;
                }
        }

        /// <summary>
        /// Terrain colours are kept as Vector3, the type the pixel functions return, and are
        /// converted from hex once instead of for every pixel.
        /// </summary>
        private static readonly Vector3 GRASS_DARK = V("#4A7A2C"), GRASS_LIGHT = V("#7DAE45"), GRASS_SUN = V("#A4C456"), GRASS_DEEP = V("#3C6826");
        private static readonly Vector3 GRASS_VERGE = V("#8E9A4A"), DIRT_DARK = V("#9A7044"), DIRT_LIGHT = V("#C69E66"), DIRT_RUT = V("#7E5A36");

        private static readonly Vector3 EARTH_DARK = V("#9E4427"), EARTH_LIGHT = V("#C26436"), SAND_DARK = V("#CC9055"), SAND_LIGHT = V("#E2B676");
        private static readonly Vector3 CRACK = V("#5E2414"), FLAG_A = V("#E0BC8E"), FLAG_B = V("#AE7C52"), MORTAR = V("#7A4A2E"), DUST = V("#C98A58");

        private static readonly Vector3 SNOW_SHADE = V("#C4D5F0"), SNOW_LIGHT = V("#F6F9FD"), ICE_DEEP = V("#8FC6E4"), ICE_LIGHT = V("#D4EEF9");
        // The path is snow trodden grey and brown by feet and carts, with a dark rim under the
        // banks, so it reads at a glance against the white.
        private static readonly Vector3 PACKED = V("#B9BCC4"), PACKED_RUT = V("#8C8A8E"), SLUSH = V("#9A8674"), BANK = V("#FFFFFF"), BANK_SHADOW = V("#6F84A8"), ROAD_RIM = V("#56688A");

        // Small painted things on the ground: tufts, pebbles, lumps of snow; kept off the roads.
        private static void PaintGroundDetails(Painter p, M map, float[] field, float half, int seed)
        {
            // Refused places use up only the draws for x and y, accepted ones more. Moving a road
            // therefore rearranges the details drawn after the first changed decision, not just
            // those beside it.
            var rng = new System.Random(seed);
            // True for a place inside the picture and more than margin pixels from the road's
            // edge. The field is capped, so margin has to stay below 0.8 world units in pixels or
            // nothing passes. As unsigned numbers, negative indices become huge, so one comparison
            // checks both bounds.
            bool Free(float x, float y, float margin)
            {
                int ix = (int)x, iy = (int)y;
                if ((uint)ix >= GROUND_WIDTH || (uint)iy >= GROUND_HEIGHT) return false;
                return field[iy * GROUND_WIDTH + ix] > half + margin;
            }
            // Accepts only the inner three quarters of the road's half width, which keeps the
            // stones away from its edge.
            bool OnRoad(float x, float y)
            {
                int ix = (int)x, iy = (int)y;
                if ((uint)ix >= GROUND_WIDTH || (uint)iy >= GROUND_HEIGHT) return false;
                return field[iy * GROUND_WIDTH + ix] < half * 0.75f;
            }
            switch (map)
            {
                case M.GlassMap:
                    // The counts in these loops are attempts; places too near a road are dropped
                    // and not tried again.
                    for (int i = 0; i < 260; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 12)) Tuft(p, x, y, 0.8f + (float)rng.NextDouble() * 0.6f, H("#335C22"), H("#8CC052"), rng);
                    }
                    for (int i = 0; i < 70; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (!Free(x, y, 10)) continue;
                        // The colour follows the attempt number, skipped ones included, so the
                        // three colours are mixed but not strictly in turn.
                        Color petal = (i % 3) switch { 0 => H("#FFFFFF"), 1 => H("#FFE36A"), _ => H("#F5A3C7") };
                        p.FillCircle(x, y + 1, 2.6f, new Color(0.1f, 0.2f, 0.05f, 0.35f));
                        p.FillCircle(x, y, 2.2f, petal);
                        p.FillCircle(x, y, 0.9f, H("#E8A020"));
                    }
                    for (int i = 0; i < 90; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (OnRoad(x, y)) Pebble(p, x, y, 1.5f + (float)rng.NextDouble() * 2.5f, H("#A89A88"), H("#6E6254"));
                    }
                    break;
                case M.RedLand:
                    for (int i = 0; i < 90; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 12)) Tuft(p, x, y, 0.7f + (float)rng.NextDouble() * 0.5f, H("#7A5A22"), H("#D8B45A"), rng);
                    }
                    for (int i = 0; i < 160; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 6)) Pebble(p, x, y, 1.5f + (float)rng.NextDouble() * 3f, H("#B0603A"), H("#6A2C18"));
                    }
                    break;
                case M.SnowLand:
                    for (int i = 0; i < 90; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (!Free(x, y, 14)) continue;
                        float r = 4f + (float)rng.NextDouble() * 7f;
                        // The bluish shadow goes first, lower and wider, so it shows under the
                        // lump. For r = 10 it is 11 by 4.5 and lies 3.5 lower, while the lump is
                        // 10 by 5.5.
                        p.FillEllipse(x + 1, y + r * 0.35f, r * 1.1f, r * 0.45f, new Color(0.45f, 0.58f, 0.8f, 0.45f));
                        p.FillEllipse(x, y, r, r * 0.55f, Paint.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.2f, H("#FFFFFF"), H("#DCE7F4")));
                    }
                    for (int i = 0; i < 60; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 12)) Tuft(p, x, y, 0.6f + (float)rng.NextDouble() * 0.4f, H("#6E5A3C"), H("#C8B27A"), rng);
                    }
                    break;
                case M.MarshLand:
                    {
                        // Indexes the field without checking bounds, so it may only be called once
                        // Free has accepted the point.
                        float Water(float x, float y) => MarshWater((int)x, (int)y, field[(int)y * GROUND_WIDTH + (int)x], half, seed);
                        // Reeds crowd the pools' shores, lily pads float on them, moss tufts elsewhere.
                        for (int i = 0; i < 900; i++)
                        {
                            float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                            if (!Free(x, y, 14)) continue;
                            float w = Water(x, y);
                            // The value from MarshWater picks the plant: between -0.9 and 0.15
                            // reeds, above 0.35 a lily pad, below -1.5 a tuft, and nothing in the
                            // gaps between. The dice are thrown only once the range fits, with a
                            // chance of one in three for reeds and pads and one in eight for
                            // tufts.
                            if (w > -0.9f && w < 0.15f && rng.Next(3) == 0) Reeds(p, x, y, 0.7f + (float)rng.NextDouble() * 0.5f, rng);
                            else if (w > 0.35f && rng.Next(3) == 0) LilyPad(p, x, y, 5f + (float)rng.NextDouble() * 4f, rng);
                            else if (w < -1.5f && rng.Next(8) == 0) Tuft(p, x, y, 0.7f + (float)rng.NextDouble() * 0.4f, H("#3A4A1C"), H("#A0A848"), rng);
                        }
                        break;
                    }
                default: throw MapLooks.NotPainted(map, "ground details");
            }
        }

        /// <summary>
        /// Draws a fan of thin triangles growing from the foot at (x, y), with s scaling their
        /// length and width. The caller's generator is advanced by a number of draws that depends
        /// on the blade count.
        /// </summary>
        private static void Tuft(Painter p, float x, float y, float s, Color dark, Color light, System.Random rng)
        {
            // Four to six blades, so blades - 1 below is never zero.
            int blades = 4 + rng.Next(3);
            for (int b = 0; b < blades; b++)
            {
                // Spreads the blades evenly from -60 to 60 degrees off the vertical, then shifts
                // each by -10 to 9. Four blades start from -60, -20, 20 and 60.
                float a = (-60f + 120f * b / (blades - 1) + rng.Next(-10, 10)) * MathF.PI / 180f;
                float len = (7f + rng.Next(6)) * s;
                // The angle is counted from straight up, so sine gives the sideways part and
                // cosine is subtracted, as y grows downwards.
                var tip = new Vector2(x + MathF.Sin(a) * len, y - MathF.Cos(a) * len);
                Color c = Color.Lerp(dark, light, 0.35f + 0.65f * (float)rng.NextDouble());
                p.FillPolygon(new[] { new Vector2(x - 1.6f * s, y), tip, new Vector2(x + 1.6f * s, y) }, Paint.Linear(new Vector2(x, y), tip, dark, c));
            }
        }

        // A clump of reeds on a shore, a few with a brown head.
        private static void Reeds(Painter p, float x, float y, float s, System.Random rng)
        {
            // Five to eight blades in a narrower fan than a tuft's, and 14 to 25 long before
            // scaling; five blades start from -28, -14, 0, 14 and 28 degrees.
            int blades = 5 + rng.Next(4);
            for (int b = 0; b < blades; b++)
            {
                float a = (-28f + 56f * b / (blades - 1) + rng.Next(-8, 8)) * MathF.PI / 180f;
                float len = (14f + rng.Next(12)) * s;
                var tip = new Vector2(x + MathF.Sin(a) * len, y - MathF.Cos(a) * len);
                Color c = Color.Lerp(H("#3E5220"), H("#B4B456"), 0.3f + 0.7f * (float)rng.NextDouble());
                p.FillPolygon(new[] { new Vector2(x - 1.3f * s, y), tip, new Vector2(x + 1.3f * s, y) }, Paint.Linear(new Vector2(x, y), tip, H("#2E3C18"), c));
                if (rng.Next(4) == 0)
                {
                    // Uses the blade's own angle at 80 percent of its length, so the head sits on
                    // the stalk just below the tip.
                    var head = new Vector2(x + MathF.Sin(a) * len * 0.8f, y - MathF.Cos(a) * len * 0.8f);
                    p.FillEllipse(head.X, head.Y, 1.9f * s, 4.2f * s, Paint.Linear(head - new Vector2(2, 0), head + new Vector2(2, 0), H("#8A5A30"), H("#4A2C16")));
                }
            }
        }

        // A round floating leaf with its notch, now and then a white flower on it.
        private static void LilyPad(Painter p, float x, float y, float r, System.Random rng)
        {
            // The direction of the gap. The pie starts 28 degrees past it and sweeps 304, which
            // leaves 56 degrees open with notch in the middle.
            float notch = (float)rng.NextDouble() * 360f;
            p.FillEllipse(x + 1, y + 1.5f, r, r * 0.55f, new Color(0.05f, 0.08f, 0.05f, 0.45f));
            p.Save();
            p.Translate(x, y);
            // Squashes the round leaf to the same proportion as its shadow. The origin was moved
            // to the leaf first, so the squash doesn't shift its place.
            p.Scale(1f, 0.55f);
            p.FillPie(new Vector2(0, 0), r, notch + 28f, 304f, Paint.Radial(new Vector2(-r * 0.3f, -r * 0.3f), r * 1.5f, H("#8EBA4A"), H("#3E6A26")));
            // Needed before the flower, whose circles use picture coordinates and would otherwise
            // be moved and flattened too.
            p.Restore();
            // One pad in five gets a flower, set 1.5 above the leaf's centre; its petals alternate
            // between white and pink, with the yellow middle on top.
            if (rng.Next(5) == 0)
            {
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5f;
                    p.FillCircle(x + MathF.Cos(a) * 1.8f, y - 1.5f + MathF.Sin(a) * 1.2f, 1.7f, k % 2 == 0 ? H("#FFFFFF") : H("#F4C8DA"));
                }
                p.FillCircle(x, y - 1.5f, 1f, H("#F2C230"));
            }
        }

        /// <summary>
        /// Draws a stone as a soft shadow to the lower right and a flattened body lit from the
        /// upper left. All offsets scale with r: for r = 10 the shadow lies 3 right and 4.5 down
        /// and measures 11 by 6, the body 10 by 7.
        /// </summary>
        private static void Pebble(Painter p, float x, float y, float r, Color light, Color dark)
        {
            p.FillEllipse(x + r * 0.3f, y + r * 0.45f, r * 1.1f, r * 0.6f, new Color(0, 0, 0, 0.28f));
            p.FillEllipse(x, y, r, r * 0.7f, Paint.Radial(new Vector2(x - r * 0.4f, y - r * 0.4f), r * 1.6f, light, dark));
        }
    }
}
