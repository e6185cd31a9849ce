/*
 * Draws the flying shots, the marks they leave and their bursts, each into a painter the size of
 * its sprite. The still pictures take their measures from the painter's width, height or centre;
 * the bursts also take t and work out size and opacity from it, with no memory between frames.
 * Solid shapes go through an outlined layer, while light goes through Added, outside that layer,
 * and so has no ink line. Order matters throughout, since later shapes cover earlier ones. Here y
 * grows downwards from the top left.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The shots and their bursts. Moving shots point right (the game turns them along their path);
    // animated bursts take t from 0 (first frame) to 1 (last).
    internal static class ProjectilePainter
    {
        private static readonly Color INK = Color.FromHex("#2A1B12");

        private static Color H(string hex) => Color.FromHex(hex);
        private static Paint Lin(float x0, float y0, float x1, float y1, Color c0, Color c1) => Paint.Linear(new Vector2(x0, y0), new Vector2(x1, y1), c0, c1);
        private static Paint Rad(float x, float y, float r, Color c0, Color c1) => Paint.Radial(new Vector2(x, y), r, c0, c1);

        /// <summary>
        /// Runs draw with additive blending and then puts back the earlier mode, so calls can sit
        /// between normal shapes without changing them.
        /// </summary>
        private static void Added(Painter p, Action draw)
        {
            var keep = p.blend;
            p.blend = BlendMode.Add;
            draw();
            p.blend = keep;
        }

        // ---- arrows ---------------------------------------------------------------------------

        private static void ArrowShaft(Painter q, float x0, float x1, float y)
        {
            // The gradient spans just 2 px across the shaft, light above and dark below, which
            // makes the thin line look round.
            q.StrokeLine(new Vector2(x0, y), new Vector2(x1, y), 2.2f, Lin(0, y - 1, 0, y + 1, H("#D8A868"), H("#7A4A22")));
            // Fletching at the tail.
            for (int s = -1; s <= 1; s += 2)
                q.FillPolygon(new[] { new Vector2(x0 + 1, y), new Vector2(x0 + 3, y + s * 4.5f), new Vector2(x0 + 11, y + s * 4f), new Vector2(x0 + 10, y) }, s < 0 ? H("#F2F0E8") : H("#C8C0B0"));
            q.StrokeLine(new Vector2(x0 + 4, y), new Vector2(x0 + 9, y), 1, H("#C83A2E"));
        }

        public static void Arrow(Painter p)
        {
            float y = p.Height * 0.5f, x1 = p.Width - 3;
            p.Layer(q =>
            {
                // The shaft ends at x1 - 6, inside the head, whose notch is at x1 - 7. The 1 px
                // overlap keeps a gap from showing between them.
                ArrowShaft(q, 3, x1 - 6, y);
                q.FillPolygon(new[] { new Vector2(x1, y), new Vector2(x1 - 9, y - 4), new Vector2(x1 - 7, y), new Vector2(x1 - 9, y + 4) }, Lin(x1 - 9, y - 4, x1, y + 4, H("#F2F4F8"), H("#6A7284")));
            }, LayerEffects.Outline(INK, 1.4f));
        }

        // The back of an arrow whose head is in the ground; it keeps the flying arrow's turn.
        public static void StuckArrow(Painter p)
        {
            // The shaft stops at 0.86 of the width, 25.8 of 30 px, where the sprite's pivot lies,
            // and a small patch of earth covers its end.
            float y = p.Height * 0.5f, x1 = p.Width * 0.86f;
            p.Layer(q =>
            {
                ArrowShaft(q, 2, x1, y);
                q.FillEllipse(x1 + 0.5f, y, 1.6f, 2.4f, H("#4A3020"));
            }, LayerEffects.Outline(INK, 1.4f));
        }

        // ---- magic ----------------------------------------------------------------------------

        public static void MagicBolt(Painter p)
        {
            Vector2 c = p.Center;
            Added(p, () =>
            {
                // The glow's radius is half the sprite's width and its outer colour has zero
                // alpha, so it fades out at the border without a hard edge.
                p.FillCircle(c, c.X, Rad(c.X, c.Y, c.X, new Color(0.75f, 0.45f, 1f, 0.8f), new Color(0.45f, 0.2f, 1f, 0f)));
                for (int i = 0; i < 3; i++)
                    p.StrokeArc(c, 8 + i * 2.5f, i * 120, 150, 1.6f, new Color(0.85f, 0.7f, 1f, 0.7f));
            });
            // The core uses normal blending between two additive passes: it covers the middle of
            // the glow and arcs, and the star then brightens it.
            p.FillCircle(c, 7.5f, Paint.Radial(c - new Vector2(2, 2), 9, new GradientStop(0, H("#FFFFFF")), new GradientStop(0.45f, H("#E8C8FF")), new GradientStop(1, H("#9A4AF0"))));
            Added(p, () => p.FillStar(c, 4, 14, 1.6f, 45, new Color(1, 1, 1, 0.7f)));
        }

        // A ring of sparks bursting outwards and fading.
        public static void MagicHit(Painter p, float t)
        {
            Vector2 c = p.Center;
            // Falls from 1 to 0.25, slowly at first because t is squared. It thins the ring and
            // shrinks and dims the sparks.
            float fade = 1f - 0.75f * t * t;
            // The ring grows from 6 to 4 px short of the border; in a 64 px sprite that is 28 of
            // 32.
            float r = 6 + t * (c.X - 10);
            Added(p, () =>
            {
                // The central flash shrinks as the ring grows. With six frames it shows in the
                // first three, at radii 18, 14.4 and 10.8.
                if (t < 0.5f) p.FillCircle(c, 18 * (1 - t), Rad(c.X, c.Y, 18 * (1 - t) + 1, new Color(1, 0.9f, 1f, 0.9f), new Color(0.7f, 0.4f, 1f, 0f)));
                p.StrokeCircle(c, r, 3 * fade + 0.5f, new Color(0.8f, 0.55f, 1f, 0.8f * fade));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4 + 0.3f;
                    // No t goes into the hash, so a spark keeps its angle and its share of the
                    // ring's radius and flies straight outwards.
                    float d = r * (0.7f + 0.5f * Noise.Hash(i, 1, 3));
                    var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                    float s = (5 + 3 * Noise.Hash(i, 2, 3)) * fade;
                    if (s > 0.6f) p.FillStar(at, 4, s, s * 0.25f, i * 20, new Color(1, 0.95f, 1f, 0.95f * fade));
                }
            });
        }

        // ---- stones ---------------------------------------------------------------------------

        public static void Stone(Painter p)
        {
            Vector2 c = p.Center;
            // Leaves 3 px of border for the outline and the bumps.
            float r = c.X - 3;
            var pts = new Vector2[14];
            for (int i = 0; i < pts.Length; i++)
            {
                // Fourteen points round a circle, each at its own share of the radius, give a
                // rough edge.
                float a = MathF.Tau * i / pts.Length, k = 0.86f + 0.16f * Noise.Hash(i, 5, 7);
                pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * k;
            }
            p.Layer(q =>
            {
                q.FillPolygon(pts, Rad(c.X - r * 0.4f, c.Y - r * 0.45f, r * 1.8f, H("#D8D0C0"), H("#5A5246")));
                // Fills the same points again with see-through noise, so the grain stays inside
                // the stone's edge.
                q.FillPolygon(pts, Paint.Noise(new Color(0, 0, 0, 0f), new Color(0.1f, 0.08f, 0.05f, 0.3f), 2.5f, 2, 9));
                q.StrokePolyline(new[] { c + new Vector2(-2, 3), c + new Vector2(3, 1), c + new Vector2(5, 5) }, 1.2f, new Color(0.2f, 0.15f, 0.1f, 0.6f));
                q.FillEllipse(c.X - r * 0.35f, c.Y - r * 0.4f, r * 0.3f, r * 0.18f, new Color(1, 1, 1, 0.5f));
            }, LayerEffects.Outline(INK, 1.6f));
        }

        // A shallow crater lying flat on the ground, cracks running out of it.
        public static void CrackHole(Painter p)
        {
            Vector2 c = p.Center;
            p.Save();
            p.Translate(c);
            // With y halved, what follows can be drawn as if from straight above, round the
            // origin, and comes out lying flat. In an 84 px sprite the crater's radius is 21, so
            // it is 42 wide and 21 high. Restore at the end undoes the shift and the scale.
            p.Scale(1f, 0.5f);
            float r = c.X * 0.5f;
            p.FillCircle(0, 0, r * 1.5f, Rad(0, 0, r * 1.5f, new Color(0.2f, 0.12f, 0.06f, 0.45f), new Color(0.2f, 0.12f, 0.06f, 0f)));
            for (int i = 0; i < 7; i++)
            {
                float a = i * MathF.Tau / 7 + 0.4f * Noise.Hash(i, 1, 11);
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                float len = r * (1.4f + 0.5f * Noise.Hash(i, 2, 11));
                // Each crack starts at 0.8 of the crater's radius, bends sideways by 3 and runs on
                // to len. The crater, filled after the cracks, hides the inner ends.
                var pts = new[] { dir * r * 0.8f, dir * len * 0.65f + side * 3, dir * len };
                p.StrokePolyline(pts, 2.6f, new Color(0.16f, 0.1f, 0.05f, 0.75f));
                // A thinner twig leaves the crack at its bend, slanting between the crack's
                // direction and its side.
                p.StrokeLine(pts[1], pts[1] + (dir + side) * 6, 1.6f, new Color(0.16f, 0.1f, 0.05f, 0.6f));
            }
            p.FillCircle(0, 0, r, Paint.Radial(new Vector2(0, -r * 0.2f), r, new GradientStop(0, H("#2A1A0E")), new GradientStop(0.7f, H("#4A3220")), new GradientStop(1, H("#7A5A3A"))));
            p.StrokeArc(Vector2.Zero, r - 1, 20, 140, 2.4f, new Color(0.85f, 0.7f, 0.5f, 0.6f));
            for (int i = 0; i < 5; i++)
            {
                float a = i * 1.3f + 0.8f;
                var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * (1.2f + 0.3f * Noise.Hash(i, 3, 11));
                p.FillCircle(at, 2.6f, Rad(at.X - 1, at.Y - 1, 3, H("#C8B090"), H("#6A5236")));
            }
            p.Restore();
        }

        // ---- rockets --------------------------------------------------------------------------

        public static void Rocket(Painter p)
        {
            // The hull starts at 0.36 of the width, which leaves the left part for the flame. At
            // 50 px, body0 = 18 and the nose tip is at 48.
            float y = p.Height * 0.5f, x1 = p.Width - 2, body0 = p.Width * 0.36f;
            // The flame and its glow trail behind.
            Added(p, () =>
            {
                p.FillEllipse(body0 - 6, y, body0 - 4, 5.5f, Lin(2, y, body0, y, new Color(1, 0.3f, 0.05f, 0f), new Color(1, 0.6f, 0.15f, 0.9f)));
                p.FillEllipse(body0 - 3, y, 7, 3, new Color(1, 0.95f, 0.6f, 0.9f));
            });
            p.Layer(q =>
            {
                for (int s = -1; s <= 1; s += 2)
                    q.FillPolygon(new[] { new Vector2(body0 + 1, y + s * 3), new Vector2(body0 - 3, y + s * 8), new Vector2(body0 + 8, y + s * 3.5f) }, Lin(0, y - 8, 0, y + 8, H("#5A6272"), H("#262A34")));
                // The hull's width is worked out so that it ends at x1 - 8, 1 px under the nose
                // cone, which starts at x1 - 9.
                q.FillRoundedRect(body0, y - 4.5f, x1 - 8 - body0, 9, 3, Lin(0, y - 4.5f, 0, y + 4.5f, H("#FF6A58"), H("#8A1A10")));
                q.FillRect(body0 + 6, y - 4.5f, 3.5f, 9, H("#F2F0E8"));
                q.FillRect(body0 + 14, y - 4.5f, 3.5f, 9, H("#F2F0E8"));
                q.FillPolygon(new[] { new Vector2(x1 - 9, y - 4.5f), new Vector2(x1, y), new Vector2(x1 - 9, y + 4.5f) }, Lin(0, y - 4.5f, 0, y + 4.5f, H("#FFF0A8"), H("#A8701A")));
                q.FillRect(body0 + 2, y - 3.2f, x1 - 12 - body0, 1.6f, new Color(1, 1, 1, 0.4f));
            }, LayerEffects.Outline(INK, 1.4f));
        }

        // A fireball that swells, breaks into flames and leaves drifting smoke.
        public static void RocketBlast(Painter p, float t)
        {
            Vector2 c = p.Center + new Vector2(0, 6);
            float R = p.Width * 0.42f;
            // Fire is full until t = 0.25 and gone by 0.85. Smoke builds up from 0.15 to 0.65 and
            // thins after 0.7, but the inner clamp stops at 0.7, so 0.3 of it is left in the last
            // frame. At t = 0.5 the fire is at about 0.58 and the smoke at 0.7.
            float fire = Math.Clamp(1f - (t - 0.25f) / 0.6f, 0f, 1f), smoke = Math.Clamp((t - 0.15f) / 0.5f, 0f, 1f) * (1f - Math.Clamp((t - 0.7f) / 0.3f, 0f, 0.7f));
            // The square root makes the burst open fast and then slow down: 0.35 at t = 0, already
            // 0.675 at t = 0.25, and 1 at the end.
            float grow = 0.35f + 0.65f * MathF.Sqrt(t);
            // Smoke puffs under the fire.
            for (int i = 0; i < 9; i++)
            {
                float a = i * MathF.Tau / 9 + 0.5f * Noise.Hash(i, 1, 21);
                float d = R * grow * (0.45f + 0.25f * Noise.Hash(i, 2, 21));
                // The ring of puffs is squashed to 0.8 in height and lifted by up to 10 px as t
                // runs, so the smoke drifts upwards.
                var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.8f - t * 10);
                float r = R * grow * (0.32f + 0.12f * Noise.Hash(i, 3, 21));
                p.FillCircle(at, r, Rad(at.X - r * 0.3f, at.Y - r * 0.4f, r * 1.4f, new Color(0.55f, 0.5f, 0.48f, 0.85f * smoke), new Color(0.22f, 0.2f, 0.2f, 0.75f * smoke)));
            }
            if (fire > 0)
            {
                for (int i = 0; i < 8; i++)
                {
                    // Flames of unequal size round a hot middle, the last one in the middle.
                    float a = i * 2.4f + 0.3f;
                    float d = i == 7 ? 0 : R * grow * (0.2f + 0.3f * Noise.Hash(i, 4, 21));
                    var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.8f - (i == 7 ? 3 : 0));
                    // The last flame is the large one in the middle. As the fire dies, flames
                    // shrink towards 55% of their size as well as fading, on top of the growth of
                    // the whole burst.
                    float r = R * grow * (i == 7 ? 0.42f : 0.24f + 0.14f * Noise.Hash(i, 5, 21)) * (0.55f + 0.45f * fire);
                    p.FillCircle(at, r, Paint.Radial(at - new Vector2(0, r * 0.2f), r, new GradientStop(0, new Color(1, 0.95f, 0.6f, fire)), new GradientStop(0.5f, new Color(1, 0.6f, 0.15f, fire)), new GradientStop(1, new Color(0.85f, 0.2f, 0.05f, 0.9f * fire))));
                }
                Added(p, () => p.FillCircle(c, R * grow * 0.9f, Rad(c.X, c.Y, R * grow * 0.9f, new Color(1, 0.85f, 0.4f, 0.8f * fire), new Color(1, 0.4f, 0.1f, 0f))));
            }
            // The opening star shows while t is below 0.3, where its alpha of 1 - 3t is still
            // above zero; with seven frames that means the first two.
            if (t < 0.3f)
                Added(p, () => p.FillStar(c, 8, R * (0.5f + t), R * 0.15f, 10, new Color(1, 1, 0.85f, 1f - t * 3)));
            // Embers flung out.
            for (int i = 0; i < 6; i++)
            {
                float a = i * 1.05f + 0.2f, d = R * (0.3f + t * 0.75f);
                var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                // Embers shrink to nothing as they fly out. Below 0.4 px they are skipped, which
                // happens once t passes about 0.85.
                float s = 2.6f * (1f - t);
                if (s > 0.4f) p.FillCircle(at, s, new Color(1, 0.75f, 0.3f, 1f - t));
            }
        }

        // ---- poison ---------------------------------------------------------------------------

        // A stoppered flask of green brew, neck forward.
        public static void PoisonShell(Painter p)
        {
            // The flask's body is set 3 px left of the middle to make room for the neck and cork,
            // which reach c.X + r + 9, about 29.3 of 30 px.
            Vector2 c = p.Center - new Vector2(3, 0);
            float r = p.Height * 0.32f;
            Added(p, () => p.FillCircle(c, r + 5, Rad(c.X, c.Y, r + 5, new Color(0.5f, 1f, 0.3f, 0.6f), new Color(0.4f, 1f, 0.2f, 0f))));
            p.Layer(q =>
            {
                // The neck starts 2 px inside the flask, and the round body painted after it
                // covers the overlap. The cork overlaps the neck's end by 1 px in the same way.
                q.FillRoundedRect(c.X + r - 2, c.Y - 2.8f, 8, 5.6f, 1.5f, Lin(0, c.Y - 3, 0, c.Y + 3, H("#E8F4F0"), H("#8AA8A0")));
                q.FillRoundedRect(c.X + r + 5, c.Y - 3.4f, 4, 6.8f, 1.5f, Lin(0, c.Y - 3, 0, c.Y + 3, H("#C8925A"), H("#6A4422")));
                q.FillCircle(c, r, Rad(c.X - r * 0.35f, c.Y - r * 0.35f, r * 1.4f, H("#D8FF9A"), H("#2E8A1A")));
                q.FillEllipse(c.X, c.Y - r * 0.2f, r * 0.95f, r * 0.2f, new Color(0.9f, 1f, 0.7f, 0.35f));
                q.FillEllipse(c.X - r * 0.4f, c.Y - r * 0.45f, r * 0.3f, r * 0.2f, new Color(1, 1, 1, 0.8f));
                q.FillCircle(c.X + r * 0.3f, c.Y + r * 0.3f, 1.4f, new Color(0.9f, 1f, 0.7f, 0.8f));
            }, LayerEffects.Outline(INK, 1.4f));
        }

        // A splash of brew that swells into a poisonous green cloud and thins away.
        public static void PoisonBlast(Painter p, float t)
        {
            Vector2 c = p.Center + new Vector2(0, 8);
            float R = p.Width * 0.42f, grow = 0.35f + 0.65f * MathF.Sqrt(t);
            // The cloud keeps full strength until t = 0.55. The clamp at 0.75 leaves a quarter of
            // it in the last frame, where the animation ends.
            float alpha = 1f - Math.Clamp((t - 0.55f) / 0.45f, 0f, 0.75f);
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.Tau / 10 + 0.4f * Noise.Hash(i, 1, 31);
                float d = R * grow * (0.4f + 0.25f * Noise.Hash(i, 2, 31));
                var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.7f - t * 8);
                float r = R * grow * (0.3f + 0.12f * Noise.Hash(i, 3, 31));
                p.FillCircle(at, r, Rad(at.X - r * 0.35f, at.Y - r * 0.45f, r * 1.4f, new Color(0.7f, 1f, 0.4f, 0.85f * alpha), new Color(0.18f, 0.5f, 0.1f, 0.8f * alpha)));
            }
            p.FillCircle(c, R * grow * 0.4f, Rad(c.X, c.Y - 4, R * grow * 0.45f, new Color(0.85f, 1f, 0.6f, 0.9f * alpha), new Color(0.3f, 0.75f, 0.15f, 0.8f * alpha)));
            // Splash drops early, bubbles later.
            for (int i = 0; i < 7; i++)
            {
                // The drops fan over the upper half, from 18 to 162 degrees above the horizontal.
                // The t * t * 20 below pulls them down ever faster, so their paths curve like
                // thrown liquid.
                float a = -MathF.PI * (0.1f + 0.8f * i / 6f), d = R * (0.25f + t * 0.8f);
                var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.9f + t * t * 20);
                float s = 3.4f * (1f - t);
                if (s > 0.5f)
                {
                    // A dark disc 1 px larger serves as the drop's outline, as no inked layer is
                    // used here.
                    p.FillCircle(at, s + 1, new Color(0.1f, 0.25f, 0.05f, 0.8f * (1 - t)));
                    p.FillCircle(at, s, new Color(0.7f, 1f, 0.35f, 1f - t));
                }
            }
            for (int i = 0; i < 4; i++)
            {
                // The bubbles are drawn in each frame, with no test on t. They climb with the
                // cloud's growth plus up to 12 px, and fade through the same alpha.
                var at = c + new Vector2((Noise.Hash(i, 4, 31) - 0.5f) * R, -R * grow * (0.2f + 0.5f * Noise.Hash(i, 5, 31)) - t * 12);
                float s = 2 + 2 * Noise.Hash(i, 6, 31);
                p.StrokeCircle(at, s, 1, new Color(0.85f, 1f, 0.6f, 0.9f * alpha));
            }
        }

        // ---- muzzle flash -----------------------------------------------------------------------

        // A flash leaving the muzzle at the left edge, flaring then dying.
        public static void Muzzle(Painter p, float t)
        {
            // The flame starts at 0.1 of the width, on the sprite's pivot, so it stays fixed to
            // the barrel while its length changes.
            float y = p.Height * 0.5f, x0 = p.Width * 0.1f;
            // Strength holds at 1 until t = 0.34, then falls in a straight line to 0.28. The four
            // frames get about 1, 1, 0.64 and 0.28.
            float k = t < 0.34f ? 1f : 1f - (t - 0.34f) / 0.66f * 0.72f;
            // Length grows while t is below 0.34 and shrinks afterwards. In a 40 px sprite it is
            // 25.5 px at first, longest in the second frame, about 27 in the third and 20.5 in the
            // last.
            float len = (p.Width - x0 - 2) * (t < 0.34f ? 0.75f + t : 1f - (t - 0.34f) * 0.6f);
            Added(p, () =>
            {
                p.FillEllipse(x0 + len * 0.45f, y, len * 0.55f, p.Height * 0.38f * k, Rad(x0 + len * 0.3f, y, len * 0.6f, new Color(1, 0.8f, 0.3f, 0.9f * k), new Color(1, 0.4f, 0.05f, 0f)));
                // A seven-point spike, wide at 0.4 of its length and pointed at the far end. Only
                // the two wide corners scale with k, so it narrows as it dies.
                var star = new[]
                {
                    new Vector2(x0, y - 3), new Vector2(x0 + len * 0.4f, y - p.Height * 0.36f * k), new Vector2(x0 + len * 0.5f, y - 2),
                    new Vector2(x0 + len, y), new Vector2(x0 + len * 0.5f, y + 2), new Vector2(x0 + len * 0.4f, y + p.Height * 0.36f * k), new Vector2(x0, y + 3),
                };
                p.FillPolygon(star, new Color(1, 0.9f, 0.5f, k));
                p.FillEllipse(x0 + 4, y, 5 * k + 1, 3.5f * k + 1, new Color(1, 1, 0.9f, k));
            });
            // A grey puff with normal blending, so that it can darken what adding could not. Its
            // alpha is about 0.13 in the third frame and reaches 0 at t = 1.
            if (t > 0.5f)
                p.FillCircle(x0 + len * 0.7f, y - 2, 4 + t * 4, new Color(0.7f, 0.7f, 0.7f, 0.4f * (1 - t)));
        }
    }
}
