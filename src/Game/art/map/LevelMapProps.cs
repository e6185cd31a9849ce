/*
 * Paints the level pads and the scattered scenery into the map's pixel image. Pictures are drawn
 * into small Prop images, which Stamp copies so that the foot lands on a given map point. Props
 * first gathers positions, going from camp and castle through landmarks to small scatter, and
 * tests the random candidates against trail, water, level spots and ground already taken; only
 * then does it sort and stamp them. Pad skips that bookkeeping and stamps one level's ring at
 * once. A single seeded generator drives the scatter, so the number and order of its draws decide
 * the layout.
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
    // What stands on the level map's land: the pads of the levels and the props strewn over
    // each region.
    public static partial class LevelMapArt
    {
        // ---- things on the land ----------------------------------------------------------------

        // A small painted picture with the pixel on the ground it stands on.
        private sealed class Prop
        {
            /// <summary>
            /// Four floats per pixel, row by row; Stamp treats the colour as already multiplied by
            /// alpha.
            /// </summary>
            public PixelImage img;
            /// <summary>
            /// Measured in the picture's own pixels from its top left corner, for the unflipped
            /// picture.
            /// </summary>
            public Vector2 foot;
            public float radius;   // how much room it needs around its foot
        }

        /// <summary>
        /// Runs draw at once on a fresh image, so the result can be stamped many times without
        /// painting again.
        /// </summary>
        private static Prop MakeProp(int w, int h, Vector2 foot, float radius, Action<Painter> draw)
        {
            var img = new PixelImage(w, h);
            draw(new Painter(img));
            return new Prop { img = img, foot = foot, radius = radius };
        }

        /// <summary>
        /// Lays the picture over dst with its foot at the given point, clipping whatever falls
        /// outside.
        /// </summary>
        private static void Stamp(PixelImage dst, Prop prop, Vector2 at, bool flip)
        {
            PixelImage src = prop.img;
            // Mirroring moves the foot too: in a picture 40 wide with its foot at 10, the flipped
            // foot is at 30, so for at.X = 200 the left edge is 170 instead of 190.
            int ox = (int)MathF.Round(at.X - (flip ? src.width - prop.foot.X : prop.foot.X));
            int oy = (int)MathF.Round(at.Y - prop.foot.Y);
            float[] s = src.data, d = dst.data;
            for (int y = 0; y < src.height; y++)
            {
                int ty = oy + y;
                // The cast turns a negative row into a huge number, so one comparison covers both
                // edges.
                if ((uint)ty >= (uint)dst.height) continue;
                for (int x = 0; x < src.width; x++)
                {
                    int tx = ox + x;
                    if ((uint)tx >= (uint)dst.width) continue;
                    int sx = flip ? src.width - 1 - x : x;
                    int i = (y * src.width + sx) * 4;
                    float a = s[i + 3];
                    if (a <= 0f) continue;
                    int j = (ty * dst.width + tx) * 4;
                    float k = 1f - a;
                    // Source-over blending for premultiplied colour: the source is added whole and
                    // only the old pixel is scaled. Multiplying s by a here would darken soft
                    // edges.
                    d[j] = s[i] + d[j] * k;
                    d[j + 1] = s[i + 1] + d[j + 1] * k;
                    d[j + 2] = s[i + 2] + d[j + 2] * k;
                    d[j + 3] = a + d[j + 3] * k;
                }
            }
        }

        /// <summary>
        /// Squashes a round gradient into an ellipse, so the fade reaches zero at the rim in both
        /// directions. rx must not be zero, as it divides ry.
        /// </summary>
        private static void GroundShadow(Painter p, float cx, float cy, float rx, float ry, float alpha)
        {
            p.Save();
            p.Translate(cx, cy);
            p.Scale(1f, ry / rx);
            p.FillCircle(0, 0, rx, Paint.Radial(Vector2.Zero, rx, new Color(0.06f, 0.04f, 0.08f, alpha), new Color(0.06f, 0.04f, 0.08f, 0f)));
            p.Restore();
        }

        private static LayerEffects Inked(float width = 1.6f) => LayerEffects.Outline(INK, width);

        // The stone ring each level stands on; a level not yet reached shows only this.
        private static void Pad(PixelImage img, World wd, int i)
        {
            M look = wd.looks[i];
            Color top, side;
            switch (look)
            {
                case M.RedLand: top = H("#E4B07C"); side = H("#9A5A34"); break;
                case M.SnowLand: top = H("#EEF3FA"); side = H("#8C9EC0"); break;
                case M.GlassMap: top = H("#D9C9A4"); side = H("#8A7858"); break;
                case M.MarshLand: top = H("#B8B494"); side = H("#5E5E44"); break;
                // A map kind without colours stops the drawing here; a new kind needs a case in
                // this switch and in both switches of Props.
                default: throw MapLooks.NotPainted(look, "pad");
            }
            // The radius is 0 because a pad is stamped directly and never competes for room.
            Prop pad = MakeProp(110, 70, new Vector2(55, 35), 0, p =>
            {
                // Drawn outside the layer, so the ink outline goes round the stone and not round
                // the soft shadow.
                GroundShadow(p, 57, 42, 52, 22, 0.45f);
                p.Layer(q =>
                {
                    q.FillEllipse(55, 38, 44, 21, side);
                    q.FillEllipse(55, 33, 44, 20, Paint.Radial(new Vector2(42, 24), 52, top, Color.Lerp(top, side, 0.45f)));
                    q.StrokeEllipse(55, 33, 33, 14, 2f, new Color(side.r, side.g, side.b, 0.55f));
                    for (int k = 0; k < 8; k++)
                    {
                        // Eight joints, 45 degrees apart and turned by 0.2 radians so that none
                        // lies exactly on an axis.
                        float a = MathF.Tau * k / 8f + 0.2f;
                        var from = new Vector2(55 + MathF.Cos(a) * 36, 33 + MathF.Sin(a) * 16.5f);
                        var to = new Vector2(55 + MathF.Cos(a) * 43, 33 + MathF.Sin(a) * 20f);
                        q.StrokeLine(from, to, 1.4f, new Color(side.r, side.g, side.b, 0.6f));
                    }
                }, Inked(2f));
            });
            // With the foot at y 35 and the shift of 18, the centre of the top face (y 33) lands
            // 16 pixels below the level's spot.
            Stamp(img, pad, wd.spots[i] + new Vector2(0, 18), false);
        }

        private static void Props(PixelImage img, World wd)
        {
            // The same world gives the same scatter. Adding, removing or reordering a draw shifts
            // everything placed after it.
            var rng = new System.Random(4242 + wd.n);
            var placed = new List<(Vector2 at, Prop prop, bool flip)>();
            var taken = new List<(Vector2 at, float r)>();

            // Walks the whole trail and takes the root once at the end. It measures to the trail's
            // points, not to the lines between them; an empty trail gives a huge distance.
            float TrailDistance(Vector2 at)
            {
                float best = float.MaxValue;
                foreach (Vector2 t in wd.trail) best = MathF.Min(best, Vector2.DistanceSquared(t, at));
                return MathF.Sqrt(best);
            }

            bool Free(Vector2 at, float r, float trailGap)
            {
                int ix = (int)at.X, iy = (int)at.Y;
                // Must come first: it keeps the array lookups below inside the map.
                if (ix < 4 || iy < 4 || ix >= wd.w - 4 || iy >= wd.h - 4) return false;
                float td = wd.dist[iy * wd.w + ix];
                // The field only reaches so far; big things measure the trail themselves.
                if (td > 58f && trailGap + r > 58f) td = TrailDistance(at);
                if (td < trailGap + r) return false;
                if (wd.water[iy * wd.w + ix] > -0.45f) return false;
                if (SpotDistance(wd, at.X, at.Y) < 62f + r) return false;
                foreach (var t in taken)
                    if (Vector2.DistanceSquared(t.at, at) < (t.r + r) * (t.r + r)) return false;
                return true;
            }

            // Does no checking itself; scattered things must pass Free first, while camp and
            // castle go in unconditionally and so claim their ground before the rest.
            void Place(Vector2 at, Prop prop, bool flip)
            {
                placed.Add((at, prop, flip));
                taken.Add((at, prop.radius));
            }

            // The camp where the trail begins and the castle where it ends.
            Place(wd.camp, Camp(wd.looks[0]), false);
            Place(wd.castle, Castle(wd.looks[wd.looks.Length - 1]), false);

            // Big landmarks first: peaks in the snow, buttes in the red land, stilt huts and old
            // willows in the fens; the meadows have none.
            Prop[] peaks = { Mountain(0), Mountain(1), Mountain(2) };
            Prop[] buttes = { Butte(0), Butte(1) };
            Prop[] fenMarks = { StiltHut(0), StiltHut(1), Willow() };
            var landmarks = new List<(Vector2 at, float r)>();
            // These are 260 tries, not 260 landmarks; a rejected point is dropped without a retry.
            for (int k = 0; k < 260; k++)
            {
                var at = new Vector2(rng.Next(20, wd.w - 20), rng.Next(120, wd.h - 10));
                M look = LookAt(wd, at.X, at.Y);
                Prop[] kinds;
                switch (look)
                {
                    case M.GlassMap: kinds = null; break;
                    case M.SnowLand: kinds = peaks; break;
                    case M.RedLand: kinds = buttes; break;
                    case M.MarshLand: kinds = fenMarks; break;
                    default: throw MapLooks.NotPainted(look, "landmarks");
                }
                if (kinds == null) continue;
                Prop pr = kinds[rng.Next(kinds.Length)];
                // Huts and old willows stand alone in the fens, not in ranges like peaks.
                if (look == M.MarshLand && rng.Next(3) != 0) continue;
                // A landmark rises well above its foot: its middle must keep clear of the trail too.
                Vector2 middle = at - new Vector2(0, pr.radius * 0.8f);
                // Landmarks stand in loose ranges, not packed side by side.
                bool roomy = true;
                // Two landmarks of radius 40 must be 100 apart, where Free alone would accept 80.
                // The separate list keeps this wider gap from applying to camp and castle.
                foreach (var l in landmarks)
                    if (Vector2.Distance(l.at, at) < (l.r + pr.radius) * 1.25f) roomy = false;
                // For radius 40 the foot must be at least 66 from the trail, and the middle, 32
                // pixels higher, more than 60 from the trail and 100 from a level spot.
                if (roomy && Free(at, pr.radius, 26f) && TrailDistance(middle) > pr.radius + 20f && SpotDistance(wd, middle.X, middle.Y) > pr.radius + 60f)
                {
                    Place(at, pr, rng.Next(2) == 0);
                    landmarks.Add((at, pr.radius));
                }
            }

            Prop[] trees = { Tree(0), Tree(1), Tree(2) };
            Prop[] pines = { Pine(0, true), Pine(1, true) };
            Prop[] greenPines = { Pine(2, false) };
            Prop bush = Bush(), cactus = Cactus(), redRock = Rock(M.RedLand), greyRock = Rock(M.GlassMap), snowRock = Rock(M.SnowLand);
            Prop deadTree = DeadTree(false), flowers = Flowers();
            Prop[] reeds = { Reeds(0), Reeds(1) };
            Prop mossyDead = DeadTree(true), fenRock = Rock(M.MarshLand), lantern = Lantern(), fenTree = FenTree();
            const float CELL = 26f;
            for (float gy = 100; gy < wd.h; gy += CELL)
                for (float gx = 0; gx < wd.w; gx += CELL)
                {
                    // One jittered try per cell spreads the scatter evenly without showing a grid.
                    // Points pushed past the map's edge are turned away by Free.
                    var at = new Vector2(gx + (float)rng.NextDouble() * CELL, gy + (float)rng.NextDouble() * CELL);
                    M look = LookAt(wd, at.X, at.Y);
                    // Depends on position and not on the generator, so neighbouring cells get
                    // similar values and trees gather into groves.
                    float forest = Fbm(at.X, at.Y, 150f, 3, 701);
                    float roll = (float)rng.NextDouble();
                    Prop pr = null;
                    // Thresholds are cumulative: in open meadow a roll below 0.05 gives a tree,
                    // the next 0.06 a bush, and from 0.155 up the cell stays empty. Inside a grove
                    // the same roll picks between kinds instead.
                    switch (look)
                    {
                        case M.GlassMap:
                            if (forest > 0.6f) pr = roll < 0.8f ? trees[rng.Next(trees.Length)] : greenPines[0];
                            else if (roll < 0.05f) pr = trees[rng.Next(trees.Length)];
                            else if (roll < 0.11f) pr = bush;
                            else if (roll < 0.14f) pr = flowers;
                            else if (roll < 0.155f) pr = greyRock;
                            break;
                        case M.SnowLand:
                            if (forest > 0.55f) pr = pines[rng.Next(pines.Length)];
                            else if (roll < 0.07f) pr = pines[rng.Next(pines.Length)];
                            else if (roll < 0.1f) pr = snowRock;
                            break;
                        case M.RedLand:
                            if (roll < 0.05f) pr = cactus;
                            else if (roll < 0.085f) pr = redRock;
                            else if (roll < 0.1f) pr = deadTree;
                            break;
                        case M.MarshLand:
                            if (forest > 0.62f) pr = roll < 0.6f ? fenTree : mossyDead;
                            else if (roll < 0.1f) pr = reeds[rng.Next(reeds.Length)];
                            else if (roll < 0.13f) pr = mossyDead;
                            else if (roll < 0.145f) pr = fenRock;
                            else if (roll < 0.152f) pr = lantern;
                            break;
                        default: throw MapLooks.NotPainted(look, "props");
                    }
                    // The small trail gap of 8 lets scatter come much closer to the path than
                    // landmarks, which need 26.
                    if (pr != null && Free(at, pr.radius, 8f)) Place(at, pr, rng.Next(2) == 0);
                }

            // Higher things first, so lower ones stand in front.
            placed.Sort((a, b) => a.at.Y.CompareTo(b.at.Y));
            foreach (var pl in placed) Stamp(img, pl.prop, pl.at, pl.flip);
        }
    }
}
