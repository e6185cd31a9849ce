/*
 * Paints single frames of two animations onto a Painter, which EffectArt.Queue reaches through the
 * callbacks it gives the atlas. No state survives between calls: a frame depends only on the
 * sprite size and t, so frames can be painted in any order. Blast stacks its layers from back to
 * front, smoke, fireball, flash, ring and debris, each with its own window of t. Opacity and blend
 * mode are set on the shared painter and put back to 1 and Normal before the next layer.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Explosions and smoke: the great blast when a boss falls and the small puff. Frames are
    // painted from a time in 0..1 with the same seeded layout, so lumps and debris carry over.
    public static class BlastPainter
    {
        private static readonly Color SMOKE = Color.FromHex("#5E5650");
        /// <summary>
        /// The colour both effects end on: the lerps reach it at k = 1 in Blast and t = 1 in Smoke.
        /// </summary>
        private static readonly Color SMOKE_LIGHT = Color.FromHex("#A89E94");

        public static void Blast(Painter p, float t)
        {
            var c = p.Center;
            float R = p.Width * 0.5f - 4;
            var rng = new System.Random(91);
            // Smoke grows out of the fire and rises as it thins.
            if (t > 0.25f)
            {
                // Stretches t from 0.25..1 to 0..1. Opacity is held at 1 until k passes 0.32,
                // about t = 0.49, and ends at 0.15, so the last frame still shows thin smoke.
                float k = (t - 0.25f) / 0.75f;
                p.opacity = Math.Clamp(1.4f - k * 1.25f, 0f, 1f);
                for (int i = 0; i < 12; i++)
                {
                    float a = i / 12f * MathF.Tau + (float)rng.NextDouble() * 0.4f;
                    float d = R * (0.35f + 0.35f * k) * (0.7f + (float)rng.NextDouble() * 0.3f);
                    var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.8f - k * R * 0.25f);
                    float r = R * (0.22f + 0.16f * k) * (0.8f + (float)rng.NextDouble() * 0.4f);
                    p.FillCircle(at, r, ArtKit.Ball(at, r, Color.Lerp(SMOKE, SMOKE_LIGHT, k)));
                }
                p.opacity = 1f;
            }
            else rng.Next();
            // The fireball: a jagged star that swells, then sinks into the smoke.
            float fire = t < 0.5f ? 0.35f + t * 1.3f : MathF.Max(0f, 1f - (t - 0.5f) * 2.2f);
            // At t = 0 fire is 0.35 and it nears 1 as t nears 0.5; afterwards it drops by 2.2 per
            // unit of t, so at t = 0.833 it is about 0.27. By t = 1 it is 0 and the star is
            // skipped.
            if (fire > 0.02f)
            {
                float r = R * fire * (t < 0.5f ? 1f : 0.9f);
                var pts = Painter.StarPoints(c, 16, r, r * 0.72f, t * 40);
                p.Glow(Color.FromHex("#FF8A1A"), 6, q =>
                {
                    q.FillPolygon(pts, Paint.Radial(c, r, new GradientStop(0f, Color.White), new GradientStop(0.3f, Color.FromHex("#FFF2A0")),
                        new GradientStop(0.65f, Color.FromHex("#FFA62A")), new GradientStop(1f, Color.FromHex("#E0401A"))));
                    q.FillCircle(c, r * 0.55f, Paint.Noise(new Color(1, 0.6f, 0.1f, 0f), new Color(0.9f, 0.25f, 0.05f, 0.45f), 10f, 3, 4));
                });
            }
            // The first flash and its rays.
            if (t < 0.2f)
            {
                p.blend = BlendMode.Add;
                p.FillStar(c, 10, R * 0.95f, R * 0.18f, 12, new Color(1f, 0.95f, 0.6f, 0.8f));
                p.blend = BlendMode.Normal;
            }
            // A ring of air rushing out.
            if (t > 0.12f && t < 0.55f)
                p.StrokeCircle(c, R * (0.5f + t), 3f * (1 - t), new Color(1, 1, 1, 0.7f * (1 - t * 1.6f)));
            // Debris and embers thrown out.
            var deb = new System.Random(17);
            for (int i = 0; i < 10; i++)
            {
                float a = (float)(deb.NextDouble() * MathF.Tau);
                float d = R * (0.3f + t * 0.75f) * (0.8f + (float)deb.NextDouble() * 0.3f);
                var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d + t * t * R * 0.3f);
                // Skip only after both random draws are made, so a hidden piece still uses up its
                // numbers and the later pieces keep their angles and distances from frame to
                // frame.
                if (t < 0.15f || !Inside(p, at)) continue;
                if (i % 3 == 0)
                    p.FillCircle(at, 2.2f * (1.2f - t), Color.FromHex("#FFD040").WithAlpha(1 - t));
                else
                {
                    p.Save();
                    p.Translate(at);
                    p.Rotate(t * 400 + i * 40);
                    p.FillPolygon(new[] { new Vector2(-4, -2), new Vector2(3, -3), new Vector2(4, 2), new Vector2(-2, 3) }, Color.FromHex("#3A2A22").WithAlpha(Math.Clamp(1.6f - t * 1.5f, 0f, 1f)));
                    p.Restore();
                }
            }
        }

        /// <summary>
        /// Tests only the piece's centre, against a 4 pixel margin on every side.
        /// </summary>
        private static bool Inside(Painter p, Vector2 v) => v.X > 4 && v.Y > 4 && v.X < p.Width - 4 && v.Y < p.Height - 4;

        public static void Smoke(Painter p, float t)
        {
            // Y grows downwards, so the puff climbs from 4 pixels below the centre at t = 0 to 4
            // above it at t = 1.
            var c = p.Center + new Vector2(0, 4 - t * 8);
            float R = p.Width * 0.5f - 3;
            var rng = new System.Random(7);
            p.opacity = Math.Clamp(1.1f - t, 0f, 1f);
            for (int i = 0; i < 6; i++)
            {
                float a = i / 6f * MathF.Tau + (float)rng.NextDouble() * 0.5f;
                float d = R * (0.2f + 0.3f * t);
                var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.75f);
                float r = R * (0.28f + 0.2f * t) * (0.8f + (float)rng.NextDouble() * 0.3f);
                p.FillCircle(at, r, ArtKit.Ball(at, r, Color.Lerp(Color.FromHex("#E8E2DA"), SMOKE_LIGHT, t)));
            }
            // Painted last to cover the middle where the six outer balls meet; it grows from 0.3 R
            // to 0.5 R.
            p.FillCircle(c, R * (0.3f + 0.2f * t), ArtKit.Ball(c, R * 0.45f, Color.FromHex("#F2EEE8")));
            p.opacity = 1f;
        }
    }
}
