/*
 * Draws the decorations that lie flat on the battle ground, one method per kind, at fixed
 * positions in a small local picture. Each method picks its colours by map kind and throws
 * NotPainted for a map it has no look for, before it has drawn anything. Shapes then go on back to
 * front, so the order of the calls decides what covers what. Scatter comes from generators or
 * hashes with fixed seeds and no state is kept between calls, so a repeated call places everything
 * the same way. The tufts, reeds, lily pads and pebbles are drawn by the same helpers that strew
 * the ground itself.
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
    // The flat decorations, painted into the ground page: flowers, grass, pebbles, cracks,
    // puddles, tracks and bones.
    public static partial class MapArt
    {
        // ---- flat decorations -------------------------------------------------------------------

        private static void PaintFlowers(Painter p, M map)
        {
            // The map is part of the seed, so the flowers are scattered differently on each kind
            // of map yet the same on every call. One draw more or less in the loop below shifts
            // all the flowers after it.
            var rng = new System.Random(17 + (int)map);
            Color[] petals = map switch
            {
                M.RedLand => new[] { H("#FFC83A"), H("#F2822A"), H("#F4E070") },
                M.SnowLand => new[] { H("#FFFFFF"), H("#BFD8FF"), H("#E6EEFF") },
                M.GlassMap => new[] { H("#FFFFFF"), H("#FFE04A"), H("#F48CC0"), H("#9CB8FF") },
                // Marsh marigolds and the purple of fen irises.
                M.MarshLand => new[] { H("#FFD830"), H("#F4E860"), H("#9A6ACE") },
                _ => throw MapLooks.NotPainted(map, "flowers"),
            };
            Color leaf = map switch
            {
                M.SnowLand => H("#3E6A54"),
                M.RedLand => H("#7A8A3A"),
                M.MarshLand => H("#44602A"),
                M.GlassMap => H("#3E7A2E"),
                _ => throw MapLooks.NotPainted(map, "flowers"),
            };
            // The fallback colour only serves RedLand and GlassMap: any other map has already
            // thrown in the two switches above.
            Color heart = map switch
            {
                M.SnowLand => H("#8AB4E8"),
                M.MarshLand => H("#C87A1A"),
                _ => H("#E89A20"),
            };
            // The flowers share one layer, so the outline effect is given once for the whole group
            // and not petal by petal.
            p.Layer(q =>
            {
                for (int i = 0; i < 13; i++)
                {
                    // Next excludes its upper bound, so centres fall in x 14 to 81 and y 12 to 47;
                    // petals and leaves reach a few pixels further.
                    float x = 14 + rng.Next(68), y = 12 + rng.Next(36);
                    q.FillEllipse(x - 4, y + 3, 5, 2.2f, leaf);
                    q.FillEllipse(x + 4, y + 3, 5, 2.2f, leaf);
                    Color c = petals[rng.Next(petals.Length)];
                    // Five petals stand 72 degrees apart on a slightly flattened ring. The i * 13
                    // term turns each flower a little further, so flower 2 starts at 26 degrees
                    // and neighbours don't look like copies.
                    for (int k = 0; k < 5; k++)
                    {
                        float a = (k * 72f + i * 13f) * MathF.PI / 180f;
                        q.FillCircle(x + MathF.Cos(a) * 3.2f, y + MathF.Sin(a) * 2.6f, 2.6f, c);
                    }
                    // Drawn last, to cover the place where the petals overlap in the middle.
                    q.FillCircle(x, y, 1.8f, heart);
                }
            }, LayerEffects.Outline(new Color(0.1f, 0.12f, 0.05f, 0.45f), 1f));
        }

        /// <summary>
        /// Dry maps and the meadow get five tufts at fixed spots, while the marsh gets reeds in a
        /// wet patch instead. Only the shape of the blades is random, and the seed doesn't depend
        /// on the map, so the tufts differ between maps in colour and not in form.
        /// </summary>
        private static void PaintGrass(Painter p, M map)
        {
            var rng = new System.Random(23);
            Color dark, light;
            switch (map)
            {
                case M.RedLand: dark = H("#7A5A22"); light = H("#E2C266"); break;
                case M.SnowLand: dark = H("#6E5A3C"); light = H("#CDB67E"); break;
                case M.GlassMap: dark = H("#2E5A1E"); light = H("#9ACE5A"); break;
                case M.MarshLand: dark = H("#2E3C18"); light = H("#B4B456"); break;
                default: throw MapLooks.NotPainted(map, "grass");
            }
            p.Layer(q =>
            {
                // The return further down leaves only the lambda, so the layer is still finished
                // with its outline for the marsh.
                if (map == M.MarshLand)
                {
                    // Sedge and reeds in a wet patch.
                    q.FillPolygon(Blob(42, 40, 30, 7, 0.3f, 81), new Color(0.2f, 0.17f, 0.1f, 0.55f));
                    // One generator runs through all four clumps, so each gets its own shape, and
                    // reordering the list changes them all.
                    foreach (var (rx, ry, rs) in new[] { (26f, 40f, 1.1f), (44f, 43f, 1.3f), (60f, 38f, 1.0f), (36f, 34f, 0.8f) })
                        Reeds(q, rx, ry, rs, rng);
                    return;
                }
                // Each entry is the foot of a tuft and its scale; the blades grow upwards from
                // there.
                foreach (var (x, y, s) in new[] { (30f, 36f, 1.5f), (52f, 40f, 1.8f), (68f, 34f, 1.3f), (42f, 26f, 1.1f), (18f, 42f, 1.0f) })
                    Tuft(q, x, y, s, dark, light, rng);
                if (map == M.SnowLand)
                {
                    // The snow has to come after the tufts, because it buries their feet: it spans
                    // y 36 to 48 around x 40, so the foot at (52, 40) disappears in it.
                    q.FillEllipse(40, 42, 30, 6, Lin(0, 36, 0, 48, SNOW_WHITE, SNOW_BLUE));
                }
            }, LayerEffects.Outline(new Color(0.1f, 0.1f, 0.05f, 0.4f), 1f));
        }

        /// <summary>
        /// Strews nine stones with a shared light and dark tone. They are drawn in random order of
        /// depth, so a later stone may overlap an earlier one.
        /// </summary>
        private static void PaintPebbles(Painter p, M map)
        {
            Color light, dark;
            switch (map)
            {
                case M.RedLand: light = H("#D88A5A"); dark = H("#7A3418"); break;
                case M.SnowLand: light = H("#B8C4D4"); dark = H("#5A6678"); break;
                case M.GlassMap: light = H("#C8C2B4"); dark = H("#6E685E"); break;
                case M.MarshLand: light = H("#A4A48A"); dark = H("#4A4C3A"); break;
                default: throw MapLooks.NotPainted(map, "pebbles");
            }
            var rng = new System.Random(31);
            p.Layer(q =>
            {
                for (int i = 0; i < 9; i++)
                {
                    // Gives centres in x 16 to 69 and y 14 to 39, with whole radii from 3 to 8.
                    float x = 16 + rng.Next(54), y = 14 + rng.Next(26), r = 3 + rng.Next(6);
                    Pebble(q, x, y, r, light, dark);
                    // Snow and moss caps are sized as fractions of the stone, so they fit any
                    // radius. For r = 5 the snow cap sits 1 left and 2.25 above the centre and
                    // measures 3.5 by 1.5. They must follow Pebble or the stone would hide them.
                    if (map == M.SnowLand) q.FillEllipse(x - r * 0.2f, y - r * 0.45f, r * 0.7f, r * 0.3f, SNOW_WHITE);
                    if (map == M.MarshLand) q.FillEllipse(x - r * 0.15f, y - r * 0.4f, r * 0.75f, r * 0.35f, H("#7A9638"));
                }
            }, LayerEffects.Outline(new Color(0.1f, 0.06f, 0.04f, 0.5f), 1f));
        }

        /// <summary>
        /// The switch chooses the line and rim colours and, except on RedLand, already paints the
        /// patch of ground that the cracks run through. That patch has to be down before the Crack
        /// calls at the end.
        /// </summary>
        private static void PaintCrack(Painter p, M map)
        {
            const float cx = 75, cy = 45;
            Color line, rim;
            switch (map)
            {
                case M.SnowLand:
                    p.FillPolygon(Blob(cx, cy, 64, 34, 0.18f, 41), Rad(cx - 15, cy - 10, 70, new Color(0.85f, 0.95f, 1f, 0.95f), new Color(0.6f, 0.8f, 0.93f, 0.9f)));
                    // Takes the same Blob arguments as the fill above, so the white edge follows
                    // the outline of the ice; change both together.
                    p.StrokePolygon(Blob(cx, cy, 64, 34, 0.18f, 41), 2f, new Color(1f, 1f, 1f, 0.8f));
                    line = new Color(1f, 1f, 1f, 0.95f);
                    rim = new Color(0.35f, 0.55f, 0.75f, 0.6f);
                    break;
                case M.RedLand:
                    line = new Color(0.3f, 0.1f, 0.05f, 0.9f);
                    rim = new Color(1f, 0.8f, 0.55f, 0.45f);
                    break;
                case M.GlassMap:
                    // The gradient ends in zero alpha, so the dry patch thins out towards its
                    // sides and blends into the ground.
                    p.FillPolygon(Blob(cx, cy, 62, 30, 0.3f, 43), Rad(cx, cy, 64, new Color(0.62f, 0.5f, 0.3f, 0.85f), new Color(0.55f, 0.45f, 0.25f, 0f)));
                    line = new Color(0.28f, 0.18f, 0.08f, 0.85f);
                    rim = new Color(0.9f, 0.8f, 0.55f, 0.4f);
                    break;
                case M.MarshLand:
                    // Peat dried out and split, the cracks black and wet below.
                    p.FillPolygon(Blob(cx, cy, 62, 30, 0.3f, 45), Rad(cx, cy, 64, new Color(0.42f, 0.34f, 0.2f, 0.9f), new Color(0.4f, 0.32f, 0.2f, 0f)));
                    line = new Color(0.1f, 0.08f, 0.05f, 0.9f);
                    rim = new Color(0.75f, 0.68f, 0.45f, 0.4f);
                    break;
                default: throw MapLooks.NotPainted(map, "crack");
            }
            // Draws one wandering crack and then lets two thinner ones branch off it, calling
            // itself until depth reaches 0. Depth 2 gives 1 + 2 + 4 = 7 cracks and depth 1 gives
            // 3. The wander comes from a hash of the step and the seed, so no generator is needed
            // and the branches don't affect one another.
            void Crack(Vector2 from, float angle, float len, float width, int depth, int seed)
            {
                var pts = new List<Vector2> { from };
                Vector2 at = from;
                float a = angle;
                for (int i = 0; i < 4; i++)
                {
                    // The turn is added to the previous angle, so the bends accumulate along the
                    // crack. With a hash between 0 and 1, one step turns by at most 25 degrees
                    // either way.
                    a += (Noise.Hash(i, seed, 1) - 0.5f) * 50f;
                    float r = a * MathF.PI / 180f;
                    // Four steps share the length. The vertical part is cut to 0.6, which makes
                    // the crack look as if it lies on the ground seen at a slant.
                    at += new Vector2(MathF.Cos(r), MathF.Sin(r) * 0.6f) * (len / 4);
                    pts.Add(at);
                }
                var arr = pts.ToArray();
                var below = new Vector2[arr.Length];
                // The rim is the same path moved 1.2 down and drawn a little wider. It goes under
                // the main line, so it shows mostly along the lower side.
                for (int i = 0; i < arr.Length; i++) below[i] = arr[i] + new Vector2(0, 1.2f);
                p.StrokePolyline(below, width + 0.6f, rim);
                p.StrokePolyline(arr, width, line);
                if (depth > 0)
                {
                    // The path has five points, so index 2 is halfway and index 3 three quarters
                    // along. Branches take their direction from the starting angle, not from the
                    // bent one. The seeds seed * 7 + 1 and + 2 keep the branches apart: seed 1
                    // leads to 8 and 9, seed 2 to 15 and 16.
                    Crack(arr[2], angle + 40f, len * 0.5f, width * 0.65f, depth - 1, seed * 7 + 1);
                    Crack(arr[3], angle - 45f, len * 0.45f, width * 0.6f, depth - 1, seed * 7 + 2);
                }
            }
            // Three arms leave the centre: right, left and, as y grows downwards, a short one
            // towards the viewer.
            Crack(new Vector2(cx, cy), 10f, 58, 2.6f, 2, 1);
            Crack(new Vector2(cx, cy), 190f, 56, 2.4f, 2, 2);
            Crack(new Vector2(cx, cy), 100f, 26, 1.8f, 1, 3);
        }

        private static void PaintPuddle(Painter p, M map)
        {
            const float cx = 65, cy = 38;
            // Water and rim use the same last two Blob arguments and differ only in size, so their
            // edges run together and leave a band about 4 wide at the sides and 3 above and below.
            Vector2[] shape = Blob(cx, cy, 56, 28, 0.22f, 51);
            Vector2[] rim = Blob(cx, cy, 60, 31, 0.22f, 51);
            switch (map)
            {
                case M.RedLand:
                    p.FillPolygon(rim, new Color(0.42f, 0.2f, 0.1f, 0.7f));
                    p.FillPolygon(shape, Rad(cx - 14, cy - 8, 60, H("#B07A52"), H("#6A3A22")));
                    p.StrokeEllipse(cx + 10, cy + 4, 14, 5, 1.4f, new Color(1f, 0.85f, 0.65f, 0.4f));
                    p.StrokeEllipse(cx + 10, cy + 4, 24, 9, 1f, new Color(1f, 0.85f, 0.65f, 0.25f));
                    break;
                case M.SnowLand:
                    p.FillPolygon(rim, new Color(1f, 1f, 1f, 0.9f));
                    p.FillPolygon(shape, Rad(cx - 18, cy - 10, 70, H("#DDF4FF"), H("#6EB0D8")));
                    // Three slanted glints, each 20 right of and 3 below the last; the first runs
                    // from (35, 28) to (51, 20).
                    for (int i = 0; i < 3; i++)
                        p.StrokeLine(new Vector2(cx - 30 + i * 20, cy - 10 + i * 3), new Vector2(cx - 14 + i * 20, cy - 18 + i * 3), 2.2f, new Color(1f, 1f, 1f, 0.75f));
                    p.StrokePolyline(Pts(cx - 8, cy + 4, cx + 6, cy - 2, cx + 22, cy + 6), 1.2f, new Color(1f, 1f, 1f, 0.9f));
                    break;
                case M.GlassMap:
                    p.FillPolygon(rim, new Color(0.36f, 0.26f, 0.14f, 0.8f));
                    // The gradient runs over the nominal height of the water, light at the far
                    // edge and dark at the near one.
                    p.FillPolygon(shape, Lin(cx, cy - 28, cx, cy + 28, H("#9ED4F0"), H("#2E6A8E")));
                    p.FillPolygon(Blob(cx - 12, cy - 8, 24, 8, 0.2f, 53), new Color(1f, 1f, 1f, 0.35f));
                    p.StrokeEllipse(cx + 18, cy + 8, 9, 3.5f, 1.2f, new Color(1f, 1f, 1f, 0.45f));
                    p.FillEllipse(cx + 40, cy + 16, 9, 4, H("#5E9A3A"));
                    p.FillEllipse(cx - 46, cy - 6, 8, 4, H("#5E9A3A"));
                    break;
                case M.MarshLand:
                    // A bog pool: black water with the sky in it, lily pads and a reedy shore.
                    p.FillPolygon(rim, new Color(0.16f, 0.13f, 0.08f, 0.85f));
                    p.FillPolygon(shape, Lin(cx, cy - 28, cx, cy + 28, H("#4E6E5E"), H("#16261E")));
                    p.FillPolygon(Blob(cx - 14, cy - 8, 22, 6, 0.2f, 55), new Color(0.7f, 0.85f, 0.8f, 0.22f));
                    var rng = new System.Random(57);
                    // Pads and reeds draw from one generator in turn, so adding a pad also changes
                    // the pads and reeds after it.
                    foreach (var (lx, ly, lr) in new[] { (cx + 18, cy + 6, 7f), (cx - 20, cy + 10, 6f), (cx + 32, cy - 6, 5f), (cx - 4, cy + 14, 4.5f) })
                        LilyPad(p, lx, ly, lr, rng);
                    Reeds(p, cx - 50, cy + 4, 0.9f, rng);
                    Reeds(p, cx + 50, cy + 10, 0.8f, rng);
                    break;
                default: throw MapLooks.NotPainted(map, "puddle");
            }
        }

        private static void PaintTracks(Painter p, M map)
        {
            Color c;
            switch (map)
            {
                case M.SnowLand: c = new Color(0.5f, 0.62f, 0.82f, 0.75f); break;
                case M.RedLand: c = new Color(0.38f, 0.14f, 0.06f, 0.6f); break;
                case M.GlassMap: c = new Color(0.22f, 0.3f, 0.1f, 0.55f); break;
                case M.MarshLand: c = new Color(0.14f, 0.11f, 0.06f, 0.7f); break;
                default: throw MapLooks.NotPainted(map, "tracks");
            }
            for (int i = 0; i < 7; i++)
            {
                // Prints advance 19 pixels at a time along a gentle wave, and the alternating 7 up
                // or down makes left and right feet. The first lies at (12, 23), the second at
                // about (31, 41.7).
                float x = 12 + i * 19, y = 30 + MathF.Sin(i * 0.9f) * 6 + (i % 2 == 0 ? -7 : 7);
                // The colour switch above covers the same maps, so a new kind of map needs a case
                // in both.
                switch (map)
                {
                    case M.SnowLand:
                        p.FillEllipse(x, y, 7, 4, c);
                        // Smaller and set slightly higher than the dark print, so the dark stays
                        // visible as a shaded lower wall.
                        p.FillEllipse(x + 0.5f, y - 1.2f, 5.5f, 2.4f, new Color(0.7f, 0.8f, 0.95f, 0.6f));
                        break;
                    case M.RedLand:
                        // Pressed earth catches the light on the lower lip of each print.
                        p.StrokeArc(new Vector2(x, y + 1.2f), 4.5f, 200, 140, 2.4f, new Color(1f, 0.75f, 0.5f, 0.35f));
                        p.StrokeArc(new Vector2(x + 3, y + 7.2f), 4.5f, 200, 140, 2.4f, new Color(1f, 0.75f, 0.5f, 0.35f));
                        // The dark arcs go over the light ones, which lie 1.2 lower, so only a
                        // thin lit line remains below. Two arcs, the second 3 right and 6 down,
                        // make one print.
                        p.StrokeArc(new Vector2(x, y), 4.5f, 200, 140, 2.6f, c);
                        p.StrokeArc(new Vector2(x + 3, y + 6), 4.5f, 200, 140, 2.6f, c);
                        break;
                    case M.GlassMap:
                        p.FillEllipse(x, y + 2, 3.8f, 3, new Color(0.75f, 0.7f, 0.4f, 0.35f));
                        p.FillEllipse(x, y + 1, 3.5f, 3, c);
                        // Three toes, with Abs(k) setting the outer two one pixel lower than the
                        // middle one.
                        for (int k = -1; k <= 1; k++) p.FillCircle(x + k * 3.2f, y - 4 + MathF.Abs(k), 1.4f, c);
                        break;
                    case M.MarshLand:
                        // Webbed prints pressed into the mud, water standing in them.
                        p.FillEllipse(x, y, 9, 6, new Color(0.22f, 0.18f, 0.1f, 0.45f));
                        p.FillPolygon(Pts(x, y + 5, x - 8, y - 6, x - 3, y - 3, x, y - 9, x + 3, y - 3, x + 8, y - 6), c);
                        p.FillEllipse(x, y - 1.5f, 2.8f, 1.8f, new Color(0.55f, 0.7f, 0.65f, 0.5f));
                        break;
                    default: throw MapLooks.NotPainted(map, "tracks");
                }
            }
        }

        private static void PaintBones(Painter p, M map)
        {
            Color bone, boneDark;
            switch (map)
            {
                case M.SnowLand: bone = H("#E8ECF2"); boneDark = H("#9AA6B8"); break;
                case M.MarshLand: bone = H("#D8D0A8"); boneDark = H("#7E785A"); break;
                case M.GlassMap:
                case M.RedLand: bone = H("#F0E4C6"); boneDark = H("#B8A07A"); break;
                default: throw MapLooks.NotPainted(map, "bones");
            }
            // The shadow is painted straight on the picture and not in the layer below, so it gets
            // no outline.
            p.FillEllipse(56, 40, 50, 14, new Color(0.1f, 0.05f, 0.05f, 0.18f));
            p.Layer(q =>
            {
                // Draws a shaft with two knobs at either end. The shading is anchored at a, across
                // the width w, so swapping the ends of a slanted bone changes its light.
                void Bone(Vector2 a, Vector2 b, float w)
                {
                    q.StrokeLine(a, b, w, Lin(a.X, a.Y - w, a.X, a.Y + w, bone, boneDark));
                    // The two ends must differ, since normalising a zero vector gives NaN and the
                    // knobs would have no position.
                    var dir = Vector2.Normalize(b - a);
                    // A vector at right angles to the shaft. The knobs sit 0.55 w to either side
                    // with a radius of 0.75 w, so they overlap and form the notched end of a bone.
                    var n = new Vector2(-dir.Y, dir.X) * w * 0.55f;
                    foreach (var end in new[] { a, b })
                    {
                        q.FillCircle(end + n, w * 0.75f, bone);
                        q.FillCircle(end - n, w * 0.75f, boneDark);
                    }
                }
                Bone(new Vector2(10, 44), new Vector2(40, 52), 4.5f);
                Bone(new Vector2(84, 50), new Vector2(102, 34), 4f);
                Bone(new Vector2(68, 56), new Vector2(92, 58), 3.5f);
                // A horned skull in the middle.
                q.StrokePolyline(Pts(46, 22, 34, 16, 28, 6), 5, Lin(28, 6, 46, 22, H("#D8C8A0"), boneDark));
                // The skull is mirrored about x = 58, so a point at x on one side has its twin at
                // 116 - x: 46 and 70, 34 and 82, 28 and 88. Keep this when moving either horn.
                q.StrokePolyline(Pts(70, 22, 82, 16, 88, 6), 5, Lin(88, 6, 70, 22, H("#D8C8A0"), boneDark));
                // Comes after the horns, to cover their inner ends at (46, 22) and (70, 22).
                q.FillPolygon(Pts(42, 18, 74, 18, 70, 36, 62, 50, 54, 50, 46, 36), Lin(42, 18, 74, 50, bone, boneDark));
                q.FillEllipse(51, 29, 4.5f, 4, H("#3A2A22"));
                q.FillEllipse(65, 29, 4.5f, 4, H("#3A2A22"));
                q.FillEllipse(56, 45, 1.4f, 2.4f, H("#3A2A22"));
                q.FillEllipse(60, 45, 1.4f, 2.4f, H("#3A2A22"));
            }, LayerEffects.Outline(Ink(map), 1.5f));
        }
    }
}
