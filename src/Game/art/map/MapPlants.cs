/*
 * Turns a decoration kind and a map look into a recipe of canvas size, pivot and paint action, and
 * paints the trees, pines, bushes, rocks and stumps. DecorationRecipe is the way in: it refuses a
 * kind that does not fit the look, and its action paints only when called. The painters put a
 * shadow on the ground, then build the object in one layer, back to front, with the look choosing
 * colours, shapes and toppings. In the marsh, the tree, pine and bush hand over to painters of
 * their own. Random sources have fixed seeds, so a picture comes out the same on each painting.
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
    // The tall decorations that grow: trees, pines, bushes, rocks and stumps, per look.
    public static partial class MapArt
    {
        // ---- recipes --------------------------------------------------------------------------

        private static (int w, int h, Vector2 pivot, Action<Painter> paint) DecorationRecipe(string kind, M map)
        {
            // Fit is asked only of a known kind. An unknown word passes this test and reaches the
            // switch's default, so a misspelt kind and a misplaced one give different errors.
            if (IsKind(kind) && !Fits(kind, map))
                throw new ArgumentException("a " + kind + " has no place in " + map, nameof(kind));
            // Each size belongs with the constants in its painter. The growing kinds below set cx
            // to half the width and foot about nine tenths down: a tree of 150 by 170 has cx 75
            // and foot 153, a stump of 70 by 60 has 35 and 54. Resizing a canvas without moving
            // those constants would put the picture off its pivot.
            switch (kind)
            {
                case "tree": return (150, 170, FOOT, p => PaintTree(p, map));
                case "pine": return (110, 180, FOOT, p => PaintPine(p, map));
                case "bush": return (100, 76, FOOT, p => PaintBush(p, map));
                case "rock": return (100, 80, FOOT, p => PaintRock(p, map));
                case "stump": return (70, 60, FOOT, p => PaintStump(p, map));
                case "tent": return (130, 116, FOOT, p => PaintTent(p, map));
                case "ruin": return (140, 150, FOOT, p => PaintRuin(p, map));
                case "fence": return (130, 70, FOOT, p => PaintFence(p, map));
                case "lamp": return (50, 150, FOOT, p => PaintLamp(p, map));
                case "cactus": return (84, 120, FOOT, p => PaintCactus(p, map));
                case "snowman": return (84, 112, FOOT, p => PaintSnowman(p, map));
                case "crystal": return (84, 112, FOOT, p => PaintCrystal(p, map));
                // The kinds from here down pivot on their centre, while those above pivot on FOOT,
                // the point where they stand.
                case "flowers": return (96, 60, CENTRE, p => PaintFlowers(p, map));
                case "grass": return (84, 50, CENTRE, p => PaintGrass(p, map));
                case "pebbles": return (84, 52, CENTRE, p => PaintPebbles(p, map));
                case "crack": return (150, 90, CENTRE, p => PaintCrack(p, map));
                case "puddle": return (130, 76, CENTRE, p => PaintPuddle(p, map));
                case "tracks": return (140, 60, CENTRE, p => PaintTracks(p, map));
                case "bones": return (110, 64, CENTRE, p => PaintBones(p, map));
                default: throw new ArgumentException("unknown decoration kind '" + kind + "'", nameof(kind));
            }
        }

        /// <summary>
        /// Paints one of four trees. The marsh and the snow land leave early with their own; the
        /// red land and the meadow share a shadow, a trunk and a layer, then part ways at the
        /// crown.
        /// </summary>
        private static void PaintTree(Painter p, M map)
        {
            const float cx = 75, foot = 153;
            if (map == M.MarshLand)
            {
                PaintDrownedTree(p, cx, foot);
                return;
            }
            if (map == M.SnowLand)
            {
                GroundShadow(p, cx + 8, foot, 40, 10, 0.3f);
                p.Layer(q =>
                {
                    Color bark = H("#5E4A3C"), barkDark = H("#3A2C24");
                    q.FillPolygon(Pts(cx - 10, foot, cx - 5, foot - 60, cx + 5, foot - 60, cx + 11, foot, cx + 3, foot - 4), Lin(cx - 10, 0, cx + 11, 0, bark, barkDark));
                    // Angles are in degrees with y growing downwards, so -90 points straight up.
                    // The main limb starts 5 pixels below the trunk's top at foot - 60, which
                    // hides the joint.
                    Branch(q, new Vector2(cx, foot - 55), -90f, 46f, 9f, 4, bark, 1);
                    Branch(q, new Vector2(cx, foot - 40), -140f, 30f, 6f, 3, bark, 2);
                    Branch(q, new Vector2(cx, foot - 46), -35f, 34f, 6f, 3, bark, 3);
                    // These three calls repeat the start, angle, length, width, depth and seed of
                    // the Branch calls above; any difference would leave the snow hanging beside
                    // the limbs. They come after all the bark so that no limb covers the snow.
                    Snowy(q, new Vector2(cx, foot - 55), -90f, 46f, 9f, 4, 1);
                    Snowy(q, new Vector2(cx, foot - 40), -140f, 30f, 6f, 3, 2);
                    Snowy(q, new Vector2(cx, foot - 46), -35f, 34f, 6f, 3, 3);
                    // The drift is painted last so that it buries the foot of the trunk.
                    q.FillEllipse(cx, foot - 2, 20, 6, Lin(0, foot - 8, 0, foot + 4, SNOW_WHITE, SNOW_BLUE));
                }, Inked(map));
                return;
            }
            GroundShadow(p, cx + 8, foot, 52, 13, 0.38f);
            p.Layer(q =>
            {
                Color bark = map == M.RedLand ? H("#7A4E30") : H("#8A5A32"), barkDark = H("#4A2E1A");
                q.FillPolygon(Pts(cx - 13, foot, cx - 6, foot - 50, cx - 4, foot - 75, cx + 5, foot - 75, cx + 7, foot - 50, cx + 14, foot, cx + 2, foot - 5), Lin(cx - 13, 0, cx + 14, 0, bark, barkDark));
                if (map == M.RedLand)
                {
                    // An umbrella tree of the dry plains: forked trunk, flat layered crown.
                    q.StrokeLine(new Vector2(cx, foot - 70), new Vector2(cx - 30, foot - 100), 7, bark);
                    q.StrokeLine(new Vector2(cx, foot - 70), new Vector2(cx + 28, foot - 104), 6, barkDark);
                    // One paint serves the three upper leaf layers, so the light falls across the
                    // crown as a whole instead of starting afresh in each ellipse. The darker
                    // ellipse below is filled first and shows as the underside.
                    Paint leaf = Rad(cx - 25, 40, 90, H("#C8C25A"), H("#5E6424"));
                    q.FillEllipse(cx, 70, 66, 22, Rad(cx, 90, 70, H("#6E7430"), H("#4A4E1E")));
                    q.FillEllipse(cx - 24, 56, 40, 18, leaf);
                    q.FillEllipse(cx + 24, 54, 42, 19, leaf);
                    q.FillEllipse(cx, 44, 40, 17, leaf);
                    q.FillEllipse(cx - 12, 40, 18, 8, new Color(1f, 0.95f, 0.6f, 0.35f));
                    q.FillEllipse(cx, 60, 64, 20, Paint.Noise(new Color(0.2f, 0.22f, 0.05f, 0f), new Color(0.2f, 0.22f, 0.05f, 0.3f), 5f, 2, 3));
                    // This return leaves only the layer's lambda, not PaintTree: the umbrella tree
                    // is done, the green crown below is skipped, and the layer still closes with
                    // its effects.
                    return;
                }
                q.StrokeLine(new Vector2(cx, foot - 70), new Vector2(cx - 22, foot - 92), 6, bark);
                q.StrokeLine(new Vector2(cx, foot - 72), new Vector2(cx + 20, foot - 96), 5, barkDark);
                // The crown is built from two paints, shade first and light after. The three lower
                // circles use the dark one and the upper circles then overlap them, so darkness
                // remains only along the lower edge.
                Paint under = Rad(cx, 110, 70, H("#3F7A2C"), H("#2A5420"));
                Paint over = Rad(cx - 26, 26, 96, H("#A8DA62"), H("#3E7A2A"));
                q.FillCircle(cx - 32, 82, 28, under);
                q.FillCircle(cx + 32, 82, 28, under);
                q.FillCircle(cx, 92, 30, under);
                q.FillCircle(cx - 30, 66, 30, over);
                q.FillCircle(cx + 30, 64, 30, over);
                q.FillCircle(cx, 46, 36, over);
                q.FillCircle(cx - 16, 30, 22, over);
                q.FillCircle(cx + 18, 32, 22, over);
                q.FillCircle(cx, 70, 30, over);
                // The noise runs from clear to about a third opaque, so it mottles the leaves
                // without hiding the gradient. It goes over all the circles at once, which also
                // softens the joins between them.
                q.FillCircle(cx, 62, 58, Paint.Noise(new Color(0.1f, 0.25f, 0.05f, 0f), new Color(0.1f, 0.25f, 0.05f, 0.32f), 5f, 2, 5));
                foreach (var (hx, hy, hr) in new[] { (cx - 22, 26f, 9f), (cx - 40, 60f, 8f), (cx + 16, 24f, 7f), (cx + 22, 58f, 7f) })
                    q.FillCircle(hx, hy, hr, new Color(0.85f, 1f, 0.6f, 0.35f));
                if (map == M.GlassMap)
                    foreach (var (ax, ay) in new[] { (cx - 30, 78f), (cx + 24, 72f), (cx + 4, 54f), (cx - 8, 88f) })
                    {
                        // Apples come after the foliage and its mottling, so neither dulls them.
                        // The gradient's centre and the white glint both sit up and to the left,
                        // matching the light on the crown.
                        q.FillCircle(ax, ay, 4.2f, Rad(ax - 1.5f, ay - 1.5f, 5, H("#FF7A5A"), H("#B8261A")));
                        q.FillCircle(ax - 1.3f, ay - 1.4f, 1.2f, new Color(1, 1, 1, 0.7f));
                    }
            }, Inked(map));
        }

        // A tree drowned in the fen: bare grey limbs trailing moss over a ring of black water.
        private static void PaintDrownedTree(Painter p, float cx, float foot)
        {
            // Water and shadow go on the painter before the layer, so they lie under the trunk and
            // stay out of the layer's effects.
            p.FillEllipse(cx + 4, foot - 1, 46, 9, new Color(0.08f, 0.12f, 0.1f, 0.55f));
            GroundShadow(p, cx + 8, foot, 44, 10, 0.3f);
            p.Layer(q =>
            {
                Color bark = H("#6E6650"), barkDark = H("#3A3426");
                q.FillPolygon(Pts(cx - 14, foot, cx - 6, foot - 40, cx - 5, foot - 70, cx + 5, foot - 72, cx + 7, foot - 40, cx + 15, foot, cx + 2, foot - 4), Lin(cx - 14, 0, cx + 15, 0, bark, barkDark));
                // Three limbs grow from the trunk with seeds 4, 5 and 6, which give each its own
                // fork angles. Depths of 4, 3 and 3 make 15, 7 and 7 strokes.
                Branch(q, new Vector2(cx, foot - 68), -95f, 44f, 8f, 4, bark, 4);
                Branch(q, new Vector2(cx - 2, foot - 48), -150f, 34f, 6f, 3, bark, 5);
                Branch(q, new Vector2(cx + 2, foot - 54), -30f, 36f, 6f, 3, barkDark, 6);
                // A hollow in the trunk.
                q.FillEllipse(cx + 1, foot - 30, 3.5f, 6, H("#1E1A12"));
                // Moss hanging in strands from the limbs.
                var rng = new System.Random(21);
                // The moss hangs from six fixed points, not from positions worked out by Branch,
                // so a change to the limbs means moving these by hand. The strands share one
                // random source, so adding or reordering a point changes those that follow.
                foreach (var (hx, hy) in new[] { (cx - 30, foot - 82f), (cx - 14, foot - 104f), (cx + 22, foot - 92f), (cx + 36, foot - 78f), (cx + 6, foot - 118f), (cx - 40, foot - 66f) })
                {
                    for (int k = 0; k < 3; k++)
                    {
                        // The upper bound of Next is exclusive: the sideways shift runs from -5 to
                        // 5 and the length from 14 to 29. The strand then sways by a pixel or two
                        // on its way down.
                        float x0 = hx + rng.Next(-5, 6), len = 14 + rng.Next(16);
                        q.StrokePolyline(Pts(x0, hy, x0 + 2, hy + len * 0.4f, x0 - 1, hy + len * 0.75f, x0 + 1, hy + len), 2.2f, Lin(0, hy, 0, hy + len, H("#9AA870"), H("#5A6A3A")));
                    }
                }
                foreach (var (lx, ly) in new[] { (cx - 26, foot - 96f), (cx + 28, foot - 100f), (cx + 2, foot - 124f) })
                    q.FillEllipse(lx, ly, 12, 6, Rad(lx - 4, ly - 3, 14, H("#8E9A48"), H("#4A5624")));
            }, Inked(M.MarshLand));
        }

        // A bald cypress standing in the water: a flared foot with its knees, a drooping crown.
        private static void PaintCypress(Painter p, float cx, float foot)
        {
            p.FillEllipse(cx + 2, foot - 1, 42, 9, new Color(0.08f, 0.12f, 0.1f, 0.5f));
            GroundShadow(p, cx + 8, foot, 38, 9, 0.32f);
            p.Layer(q =>
            {
                Paint bark = Lin(cx - 16, 0, cx + 16, 0, H("#8A6A48"), H("#3E2C1C"));
                q.FillPolygon(Pts(cx - 22, foot, cx - 9, foot - 20, cx - 6, foot - 100, cx + 6, foot - 100, cx + 9, foot - 20, cx + 23, foot, cx + 8, foot - 5, cx, foot - 2, cx - 8, foot - 5), bark);
                // Knees rising out of the water round the trunk.
                foreach (var (kx, kh) in new[] { (cx - 30, 12f), (cx + 30, 9f), (cx + 19, 6f) })
                    q.FillPolygon(Pts(kx - 4, foot + 1, kx - 1, foot - kh, kx + 1, foot - kh, kx + 4, foot + 1), bark);
                Color l0 = H("#8CA04A"), l1 = H("#3E5224");
                for (int t = 0; t < 4; t++)
                {
                    // Tiers go from top to bottom, each 24 pixels lower and 6 wider: y 24 with
                    // half width 22 for the first, y 96 with 40 for the last. Later tiers overlap
                    // those above, which makes the crown droop, and the alternating shift keeps it
                    // from looking symmetrical.
                    float y = 24 + t * 24, half = 22 + t * 6;
                    q.FillPolygon(Blob(cx + (t % 2 == 0 ? -4 : 5), y, half, 13, 0.35f, 30 + t), Rad(cx - half * 0.4f, y - 8, half * 1.6f, l0, l1));
                }
                // The tip is added after the tiers, in a lighter green, so it covers the top of
                // the first one.
                q.FillPolygon(Blob(cx, 18, 16, 12, 0.3f, 35), Rad(cx - 6, 12, 22, H("#A6B45A"), l1));
                var rng = new System.Random(33);
                for (int k = 0; k < 9; k++)
                {
                    // Nine strands spread evenly from cx - 30 to cx + 30, each nudged by up to 3
                    // pixels. Their starts cycle through y 36, 56 and 76 so that they hang from
                    // different tiers, and lengths run from 16 to 29.
                    float x0 = cx - 30 + k * 7.5f + rng.Next(-3, 4), y0 = 36 + (k % 3) * 20, len = 16 + rng.Next(14);
                    q.StrokePolyline(Pts(x0, y0, x0 + 1.5f, y0 + len * 0.5f, x0 - 1, y0 + len), 2f, Lin(0, y0, 0, y0 + len, H("#A4AE78"), H("#5E6A3C")));
                }
            }, Inked(M.MarshLand));
        }

        // A bed of reeds and cattails with their brown heads.
        private static void PaintCattails(Painter p, float cx, float foot)
        {
            p.FillEllipse(cx, foot - 2, 40, 7, new Color(0.08f, 0.12f, 0.1f, 0.5f));
            GroundShadow(p, cx + 5, foot, 42, 8, 0.32f);
            p.Layer(q =>
            {
                var rng = new System.Random(41);
                for (int b = 0; b < 22; b++)
                {
                    // Each blade takes four values from the source in this order: place, lean,
                    // length and, below, colour. An extra draw would alter the blades after it.
                    // The ranges keep tips within the 100 by 76 canvas: x from 10 to 89 and y no
                    // higher than 9.
                    float x = cx - 30 + rng.Next(60), lean = rng.Next(-10, 11), len = 34 + rng.Next(26);
                    var tip = new Vector2(x + lean, foot - len);
                    Color c = Color.Lerp(H("#4E6424"), H("#B8B85A"), (float)rng.NextDouble());
                    q.FillPolygon(new[] { new Vector2(x - 2.2f, foot - 2), tip, new Vector2(x + 2.2f, foot - 2) }, Lin(x, foot, tip.X, tip.Y, H("#2E3C18"), c));
                }
                foreach (var (x, top, lean) in new[] { (cx - 14, foot - 58f, -6f), (cx + 4, foot - 64f, 2f), (cx + 18, foot - 52f, 7f), (cx - 24, foot - 44f, -9f) })
                {
                    // The head must sit on its leaning stem. For the first cattail the stem climbs
                    // from y 66 to 4 and the head is at y 18, about 0.77 of the way up, so taking
                    // 0.8 of the lean puts it close to the line. The head's top is 6 pixels below
                    // the stem's end, which leaves a thin spike showing.
                    var head = new Vector2(x + lean * 0.8f, top + 8);
                    q.StrokeLine(new Vector2(x, foot - 2), new Vector2(x + lean, top - 6), 2f, H("#5E7030"));
                    q.FillRoundedRect(head.X - 3.5f, head.Y - 8, 7, 18, 3.5f, Lin(head.X - 3.5f, 0, head.X + 3.5f, 0, H("#9A6434"), H("#4A2A14")));
                    q.FillEllipse(head.X - 1.2f, head.Y - 3, 1.2f, 4, new Color(1f, 0.85f, 0.6f, 0.4f));
                }
            }, Inked(M.MarshLand));
        }

        /// <summary>
        /// Draws one limb, then two thinner ones from its end, until depth runs out. Depth counts
        /// this limb too, so 2 gives 3 strokes, 3 gives 7 and 4 gives 15; each step more doubles
        /// the work. Snowy retraces the same tree, so the angles, ratios and seeds here must change
        /// in both.
        /// </summary>
        private static void Branch(Painter q, Vector2 from, float angle, float len, float width, int depth, Color bark, int seed)
        {
            float a = angle * MathF.PI / 180f;
            Vector2 to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            q.StrokeLine(from, to, width, bark);
            // The test follows the stroke, so even a depth of 1 or less draws one limb before
            // stopping.
            if (depth <= 1) return;
            float spread = 24f + 10f * Noise.Hash(depth, seed, 3);
            // The children share one spread but differ in length and width, which keeps the tree
            // lopsided: a limb of 46 by 9 grows one of about 31.3 by 5.9 and one of 28.5 by 5.4.
            // Seed 1 passes on 4 and 5, so each side forks in its own way further up.
            Branch(q, to, angle - spread, len * 0.68f, width * 0.65f, depth - 1, bark, seed * 3 + 1);
            Branch(q, to, angle + spread, len * 0.62f, width * 0.6f, depth - 1, bark, seed * 3 + 2);
        }

        /// <summary>
        /// Walks the limbs that Branch drew, with the same geometry and hash, and lays snow on them
        /// instead of bark. It needs no colour, since it draws only white.
        /// </summary>
        private static void Snowy(Painter q, Vector2 from, float angle, float len, float width, int depth, int seed)
        {
            float a = angle * MathF.PI / 180f;
            Vector2 to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            // Snow is 0.55 of the limb's width and lifted by 0.35 of it. On a level limb 9 wide
            // that is a stroke of about 5 raised by 3.2, so it covers the upper half, stands a
            // little proud of the bark and leaves the underside bare.
            var up = new Vector2(0, -width * 0.35f);
            // Limbs within about 14.5 degrees of upright hold no snow, so the main limb at -90
            // stays bare. The walk still goes on from its end, because its side limbs may be flat
            // enough.
            if (MathF.Abs(MathF.Cos(a)) > 0.25f) q.StrokeLine(from + up, to + up, width * 0.55f, SNOW_WHITE);
            if (depth <= 1) return;
            float spread = 24f + 10f * Noise.Hash(depth, seed, 3);
            Snowy(q, to, angle - spread, len * 0.68f, width * 0.65f, depth - 1, seed * 3 + 1);
            Snowy(q, to, angle + spread, len * 0.62f, width * 0.6f, depth - 1, seed * 3 + 2);
        }

        /// <summary>
        /// Paints a bald cypress in the marsh, a flame-shaped tree in the red land and a tiered
        /// conifer elsewhere, snow-capped in the snow land.
        /// </summary>
        private static void PaintPine(Painter p, M map)
        {
            const float cx = 55, foot = 162;
            if (map == M.MarshLand)
            {
                PaintCypress(p, cx, foot);
                return;
            }
            GroundShadow(p, cx + 8, foot, 40, 10, 0.36f);
            p.Layer(q =>
            {
                // The trunk goes first so that the needles hide its top. It starts at y 136, while
                // the lowest conifer tier reaches 151, which leaves about 11 pixels in view.
                q.FillRect(cx - 5, foot - 26, 10, 26, Lin(cx - 5, 0, cx + 5, 0, H("#7A5232"), H("#4A301A")));
                if (map == M.RedLand)
                {
                    // A dark cypress: a tall flame of needles.
                    var path = new VectorPath().MoveTo(cx, 8)
                        .CubicTo(new Vector2(cx + 26, 50), new Vector2(cx + 32, 120), new Vector2(cx + 6, foot - 18))
                        .LineTo(cx - 6, foot - 18)
                        .CubicTo(new Vector2(cx - 32, 120), new Vector2(cx - 26, 50), new Vector2(cx, 8)).Close();
                    q.FillPath(path, Lin(cx - 24, 40, cx + 26, 120, H("#7E8C3E"), H("#2E3A1A")));
                    for (int i = 0; i < 9; i++)
                    {
                        // The sine makes the needle strokes follow the flame: the radius starts
                        // near 14.7, peaks at about 22 around the fourth stroke and shrinks to
                        // under 1 at the ninth.
                        float y = 30 + i * 13, w = 10 + MathF.Sin(i * 0.45f + 0.4f) * 12;
                        q.StrokeArc(new Vector2(cx, y - 6), w, 30, 120, 2, new Color(0.12f, 0.16f, 0.05f, 0.45f));
                    }
                    q.FillEllipse(cx - 8, 60, 5, 26, new Color(0.9f, 0.95f, 0.5f, 0.18f));
                    // Ends only the lambda, so the tiers below are skipped and the layer keeps its
                    // effects.
                    return;
                }
                bool snow = map == M.SnowLand;
                Color light = snow ? H("#4C8A68") : H("#62A64C"), dark = snow ? H("#1C4036") : H("#22502A");
                // Tiers are painted from the lowest up, so each one's ragged hem hangs over the
                // tier beneath.
                for (int t = 3; t >= 0; t--)
                {
                    // The top tier spans y 8 to 58 with half width 19, the lowest y 89 to 151 with
                    // 49. Tops are 27 apart while a tier is at least 50 tall, so they overlap and
                    // the trunk never shows between them.
                    float top = 8 + t * 27, bottom = top + 50 + t * 4, half = 19 + t * 10;
                    var pts = new List<Vector2> { new Vector2(cx, top), new Vector2(cx + half, bottom) };
                    int teeth = 3 + t;
                    // Walks the hem from the right corner to the left, which keeps the polygon's
                    // points in order. Odd points rise 7 pixels and even ones stay down. In the
                    // top tier, 3 teeth give five inner points 6.3 apart, of which the first,
                    // third and fifth are notches.
                    for (int k = 1; k < teeth * 2; k++)
                        pts.Add(new Vector2(cx + half - k * 2f * half / (teeth * 2), bottom - ((k & 1) == 1 ? 7 : 0)));
                    pts.Add(new Vector2(cx - half, bottom));
                    q.FillPolygon(pts.ToArray(), Lin(cx - half, top, cx + half * 0.8f, bottom, light, dark));
                    q.FillPolygon(Pts(cx, top + 2, cx + half * 0.9f, bottom - 2, cx + half * 0.2f, bottom - 4), new Color(0.02f, 0.08f, 0.05f, 0.22f));
                    if (snow)
                    {
                        // The cap covers the upper 62 percent of the tier, with corners on the
                        // tier's sloping sides, so it scales when the tier does.
                        var cap = new List<Vector2> { new Vector2(cx, top - 1), new Vector2(cx + half * 0.62f, top + (bottom - top) * 0.62f) };
                        for (int k = 1; k < 6; k++)
                        {
                            float x = cx + half * 0.62f - k * half * 1.24f / 6f;
                            // Odd points rise by 12 percent of the tier's height for a wavy hem,
                            // and points further out rise a little more. In the top tier the
                            // corner is at y 39, the first point near 32.2 and the second near
                            // 38.6.
                            cap.Add(new Vector2(x, top + (bottom - top) * (0.62f - 0.12f * (k & 1)) - MathF.Abs(x - cx) * 0.1f));
                        }
                        cap.Add(new Vector2(cx - half * 0.62f, top + (bottom - top) * 0.62f));
                        q.FillPolygon(cap.ToArray(), Lin(cx - half, top, cx + half, bottom, SNOW_WHITE, SNOW_BLUE));
                    }
                    else
                    {
                        q.FillPolygon(Pts(cx, top + 3, cx - half * 0.5f, top + (bottom - top) * 0.55f, cx - half * 0.2f, top + (bottom - top) * 0.5f), new Color(0.85f, 1f, 0.6f, 0.25f));
                    }
                }
                if (snow) q.FillEllipse(cx, foot - 2, 22, 6, Lin(0, foot - 8, 0, foot + 4, SNOW_WHITE, SNOW_BLUE));
            }, Inked(map));
        }

        private static void PaintBush(Painter p, M map)
        {
            const float cx = 50, foot = 68;
            if (map == M.MarshLand)
            {
                PaintCattails(p, cx, foot);
                return;
            }
            GroundShadow(p, cx + 5, foot, 44, 9, 0.36f);
            p.Layer(q =>
            {
                if (map == M.RedLand)
                {
                    // Dusty sage scrub with dry twigs poking out.
                    var rng = new System.Random(11);
                    Color twig = H("#6A4426");
                    // Six twigs fan from -160 to -20 degrees in steps of 28, each a limb with one
                    // fork. They go first so that the leaves bury their roots and only the ends
                    // stick out.
                    for (int i = 0; i < 6; i++) Branch(q, new Vector2(cx, foot - 6), -160f + i * 28f, 22, 2.6f, 2, twig, i + 1);
                    Paint sage = Rad(cx - 16, foot - 48, 60, H("#C2C07A"), H("#6A6E3A"));
                    Paint sageDark = Rad(cx, foot, 50, H("#7A7A44"), H("#4E5028"));
                    q.FillEllipse(cx - 22, foot - 14, 18, 13, sageDark);
                    q.FillEllipse(cx + 22, foot - 13, 18, 12, sageDark);
                    q.FillEllipse(cx - 10, foot - 26, 20, 15, sage);
                    q.FillEllipse(cx + 12, foot - 28, 19, 14, sage);
                    q.FillEllipse(cx, foot - 36, 14, 10, sage);
                    q.FillEllipse(cx, foot - 24, 34, 20, Paint.Noise(new Color(0.25f, 0.2f, 0.05f, 0f), new Color(0.25f, 0.2f, 0.05f, 0.35f), 3f, 2, 6));
                    for (int i = 0; i < 6; i++)
                    {
                        // Flowers fall from 30 left to 29 right of centre and 14 to 37 above the
                        // foot, since Next leaves out its upper bound. They follow the noise so
                        // that it does not mottle them.
                        float x = cx + rng.Next(-30, 30), y = foot - 14 - rng.Next(0, 24);
                        q.FillCircle(x, y, 2.4f, H("#F2C23A"));
                    }
                    // Leaves the lambda only: the scrub skips the round leaves and berries below
                    // but still gets the layer's effects.
                    return;
                }
                bool snow = map == M.SnowLand;
                Paint under = Rad(cx, 70, 50, snow ? H("#2E5A46") : H("#3C7030"), snow ? H("#1A3A2E") : H("#24481E"));
                Paint over = Rad(cx - 18, 20, 70, snow ? H("#5E9070") : H("#9AD05A"), snow ? H("#2A5040") : H("#3A7028"));
                // The lower side circles take the dark paint and go first; the lighter ones then
                // cover their inner parts, so shade is left at the sides near the ground.
                q.FillCircle(cx - 26, foot - 16, 16, under);
                q.FillCircle(cx + 26, foot - 16, 16, under);
                q.FillCircle(cx - 14, foot - 30, 20, over);
                q.FillCircle(cx + 14, foot - 32, 20, over);
                q.FillCircle(cx, foot - 40, 18, over);
                q.FillCircle(cx, foot - 30, 26, Paint.Noise(new Color(0.05f, 0.2f, 0.05f, 0f), new Color(0.05f, 0.2f, 0.05f, 0.3f), 4f, 2, 7));
                if (snow)
                {
                    q.FillPolygon(Blob(cx - 4, foot - 46, 30, 11, 0.25f, 5), Lin(0, foot - 56, 0, foot - 36, SNOW_WHITE, SNOW_BLUE));
                    q.FillEllipse(cx - 28, foot - 28, 11, 6, SNOW_WHITE);
                    q.FillEllipse(cx + 28, foot - 28, 11, 6, SNOW_WHITE);
                }
                else
                {
                    q.FillCircle(cx - 16, foot - 44, 7, new Color(0.85f, 1f, 0.6f, 0.3f));
                }
                Color berry = snow ? H("#D8283A") : H("#F4F0E0");
                // The same five spots serve two looks: red berries with a pale centre in snow,
                // cream blossoms with a yellow centre otherwise. They come after the snow, so it
                // never hides one.
                foreach (var (bx, by) in new[] { (cx - 20, foot - 22f), (cx + 8, foot - 26f), (cx + 26, foot - 18f), (cx - 4, foot - 14f), (cx + 16, foot - 38f) })
                {
                    q.FillCircle(bx, by, snow ? 3.2f : 3.6f, berry);
                    q.FillCircle(bx, by, 1.3f, snow ? H("#FF9AA0") : H("#F2C230"));
                }
            }, Inked(map));
        }

        /// <summary>
        /// Paints a large and a small stone in two colours chosen by look, then adds what the land
        /// leaves on them: bands, moss or snow. A look with no colours throws.
        /// </summary>
        private static void PaintRock(Painter p, M map)
        {
            const float cx = 50, foot = 72;
            GroundShadow(p, cx + 6, foot - 2, 46, 10, 0.4f);
            Color light, dark;
            switch (map)
            {
                case M.RedLand: light = H("#E39A5E"); dark = H("#8A3E22"); break;
                case M.SnowLand: light = H("#AEB9C8"); dark = H("#4E5A6C"); break;
                case M.GlassMap: light = H("#C4C0B4"); dark = H("#6A665E"); break;
                case M.MarshLand: light = H("#9C9E86"); dark = H("#474A3A"); break;
                default: throw MapLooks.NotPainted(map, "rock");
            }
            p.Layer(q =>
            {
                // The shaded face, the marsh moss and the snow below repeat corners of these
                // outlines by hand, moved by a pixel or two. The snow, for instance, has (cx - 18,
                // foot - 54) over the corner at foot - 52. Reshaping a stone means moving those
                // points as well.
                Vector2[] big = Pts(cx - 38, foot - 4, cx - 36, foot - 30, cx - 18, foot - 52, cx + 6, foot - 58, cx + 28, foot - 44, cx + 36, foot - 20, cx + 32, foot - 4);
                Vector2[] small = Pts(cx + 22, foot - 2, cx + 24, foot - 18, cx + 36, foot - 28, cx + 46, foot - 18, cx + 46, foot - 2);
                q.FillPolygon(big, Lin(cx - 30, foot - 58, cx + 30, foot, light, dark));
                // The shaded face turned from the light.
                q.FillPolygon(Pts(cx + 6, foot - 58, cx + 28, foot - 44, cx + 36, foot - 20, cx + 32, foot - 4, cx + 4, foot - 4, cx + 10, foot - 30), new Color(0.05f, 0.02f, 0.08f, 0.25f));
                // The small stone follows the large one's shading, so it stands in front and is
                // not darkened by it.
                q.FillPolygon(small, Lin(cx + 24, foot - 28, cx + 46, foot, light, dark));
                if (map == M.RedLand)
                {
                    for (int i = 0; i < 4; i++)
                    {
                        // Four bands lie 11 pixels apart, the lowest 12 above the foot. Each dark
                        // line has a thin pale one just above it, which reads as a ledge catching
                        // the light.
                        float y = foot - 12 - i * 11;
                        q.StrokeLine(new Vector2(cx - 36, y + 2), new Vector2(cx + 34, y - 2), 2, new Color(0.45f, 0.15f, 0.06f, 0.5f));
                        q.StrokeLine(new Vector2(cx - 34, y - 2), new Vector2(cx + 30, y - 5), 1.5f, new Color(1f, 0.85f, 0.6f, 0.35f));
                    }
                }
                else
                {
                    q.StrokePolyline(Pts(cx - 6, foot - 50, cx - 2, foot - 36, cx - 10, foot - 24), 1.6f, new Color(0.15f, 0.12f, 0.1f, 0.5f));
                    q.StrokePolyline(Pts(cx - 30, foot - 26, cx - 20, foot - 34), 2.4f, new Color(1f, 1f, 1f, 0.35f));
                }
                if (map == M.GlassMap)
                {
                    q.FillPolygon(Blob(cx - 10, foot - 50, 20, 6, 0.4f, 3), Paint.Noise(H("#5E8E34"), H("#8CBA4A"), 3f, 2, 2));
                    q.FillEllipse(cx + 38, foot - 26, 7, 3, H("#6E9C3C"));
                }
                if (map == M.MarshLand)
                {
                    // Thick moss over the top, a wet dark line where the stone sits in the mud.
                    q.FillPolygon(Pts(cx - 37, foot - 28, cx - 18, foot - 53, cx + 6, foot - 59, cx + 29, foot - 45, cx + 32, foot - 32, cx + 20, foot - 36, cx + 12, foot - 30, cx - 2, foot - 38, cx - 14, foot - 30, cx - 26, foot - 24), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 3f, 2, 12));
                    q.FillPolygon(Blob(cx + 36, foot - 24, 9, 4, 0.3f, 13), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 3f, 2, 14));
                    // The strip runs from cx - 38 to cx + 48, so it crosses both stones and ties
                    // them to one waterline.
                    q.FillRect(cx - 38, foot - 8, 86, 6, new Color(0.08f, 0.1f, 0.04f, 0.4f));
                }
                if (map == M.SnowLand)
                {
                    q.FillPolygon(Pts(cx - 37, foot - 30, cx - 18, foot - 54, cx + 6, foot - 60, cx + 29, foot - 46, cx + 33, foot - 34, cx + 18, foot - 38, cx + 6, foot - 34, cx - 10, foot - 38, cx - 24, foot - 28), Lin(0, foot - 60, 0, foot - 30, SNOW_WHITE, SNOW_BLUE));
                    q.FillPolygon(Pts(cx + 24, foot - 18, cx + 36, foot - 30, cx + 47, foot - 19, cx + 38, foot - 20, cx + 30, foot - 16), SNOW_WHITE);
                }
            }, Inked(map));
        }

        /// <summary>
        /// Paints the flared trunk in the look's bark, then its cut top and whatever grows on it.
        /// The meadow and the snow land share one case for their bark.
        /// </summary>
        private static void PaintStump(Painter p, M map)
        {
            const float cx = 35, foot = 54;
            GroundShadow(p, cx + 4, foot, 30, 7, 0.36f);
            Color bark, barkDark;
            switch (map)
            {
                case M.RedLand: bark = H("#8A7060"); barkDark = H("#4E3E34"); break;
                case M.MarshLand: bark = H("#5E5034"); barkDark = H("#2E281A"); break;
                case M.GlassMap:
                case M.SnowLand: bark = H("#7A5234"); barkDark = H("#432A18"); break;
                default: throw MapLooks.NotPainted(map, "stump");
            }
            p.Layer(q =>
            {
                q.FillPolygon(Pts(cx - 26, foot, cx - 18, foot - 8, cx - 17, foot - 34, cx + 17, foot - 34, cx + 18, foot - 8, cx + 27, foot, cx + 8, foot - 4, cx - 6, foot - 3), Lin(cx - 22, 0, cx + 22, 0, bark, barkDark));
                for (int i = 0; i < 4; i++)
                    q.StrokeLine(new Vector2(cx - 12 + i * 8, foot - 30), new Vector2(cx - 13 + i * 8.5f, foot - 6), 1.6f, new Color(0.1f, 0.05f, 0.02f, 0.35f));
                if (map == M.SnowLand)
                {
                    // The cut wood is painted a little wider than the bare one and then mostly
                    // buried by the snow above it. The return ends the lambda here, because rings
                    // would otherwise be drawn over the snow.
                    q.FillEllipse(cx, foot - 35, 19, 8, H("#C9A070"));
                    q.FillPolygon(Blob(cx, foot - 38, 20, 8, 0.2f, 9), Lin(0, foot - 46, 0, foot - 32, SNOW_WHITE, SNOW_BLUE));
                    return;
                }
                q.FillEllipse(cx, foot - 34, 17, 7, Rad(cx, foot - 34, 17, H("#E8C48C"), H("#B88A56")));
                // Rings come at radius 4, 8 and 12. The factor 0.42 flattens them to nearly the
                // same shape as the cut face, which is 17 by 7, so they lie in its plane.
                for (int r = 4; r <= 13; r += 4) q.StrokeEllipse(cx, foot - 34, r, r * 0.42f, 1, new Color(0.45f, 0.28f, 0.12f, 0.55f));
                if (map == M.MarshLand)
                {
                    // Moss creeping over the cut and pale toadstools in a cluster at the foot.
                    q.FillPolygon(Blob(cx - 4, foot - 34, 13, 5, 0.4f, 15), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 3f, 2, 16));
                    q.FillRect(cx - 18, foot - 20, 10, 14, Paint.Noise(H("#40581E"), H("#7A9636"), 2.5f, 2, 17));
                    foreach (var (mx, my, mr) in new[] { (cx + 20, foot - 6f, 5f), (cx + 26, foot - 3f, 3.5f), (cx + 15, foot - 2f, 3f) })
                    {
                        // Each stem reaches from the cap's middle down to foot, so heights of 6, 3
                        // and 2 all end on one ground line. The cap is filled afterwards and hides
                        // the stem's top.
                        q.FillRect(mx - 1.2f, my, 2.4f, foot - my, H("#E8E0C8"));
                        q.FillEllipse(mx, my, mr, mr * 0.6f, Rad(mx - 1, my - 1, mr * 1.4f, H("#F2E6C0"), H("#B89A5A")));
                    }
                }
                if (map == M.GlassMap)
                {
                    // Here the stem follows the cap and overlaps its lower 2 pixels; the white
                    // spot comes last so that it stays on top.
                    q.FillEllipse(cx + 19, foot - 12, 6, 4, H("#E24A3A"));
                    q.FillRect(cx + 18, foot - 10, 2.4f, 6, H("#F2E8D0"));
                    q.FillCircle(cx + 17, foot - 13, 1.2f, H("#FFFFFF"));
                }
            }, Inked(map));
        }
    }
}
