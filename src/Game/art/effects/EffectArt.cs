/*
 * Registers the battle effect sprites with an atlas and holds the results in static fields for
 * other code to read. Queue is the entry point and must run first, since the sprite fields are
 * null until it assigns them. For each sprite it passes a name, a pixel size, a pivot and a
 * callback that paints it; the callbacks lead to the private painters here, to BlastPainter or to
 * ComicTextPainter. Animated effects are arrays whose index is turned into a time from 0 to 1,
 * with fixed random seeds keeping the shapes repeatable.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The battle's effect sprites: blood on hits and on the ground, the boss blast, smoke, the
    // comic words of a fall, the ice of the freeze skill and the hit-point bar.
    public static class EffectArt
    {
        /// <summary>
        /// Sets the world size of the sprites: 72 pixels make one unit, so the 180 pixel blast is
        /// 2.5 units across.
        /// </summary>
        public const float PIXELS_PER_UNIT = 72f;

        public static Sprite[] LIST_BLOOD_HIT;
        public static Sprite[] LIST_BLOOD_MARK;
        /// <summary>
        /// The same object as LIST_BLOOD_MARK[0], not a further sprite.
        /// </summary>
        public static Sprite sprBloodMark;
        public static Sprite[] LIST_BOSS_BLAST;
        public static Sprite[] LIST_DIE_TEXT;
        public static Sprite sprFreeze;
        public static Sprite[] LIST_SMOKE;
        public static Sprite sprHpBarBack;
        public static Sprite sprHpBarFill;
        public static Sprite sprHpBarFillBoss;

        /// <summary>
        /// LIST_DIE_TEXT follows this order, index for index. A new word needs its letters in
        /// ComicTextPainter's table and an entry in each of the three colour arrays in Queue, or
        /// the lookup by index throws.
        /// </summary>
        public static readonly string[] LIST_WORD = { "POW!", "BAM!", "ZAP!", "OOF!", "SPLAT!", "BONK!" };

        private static readonly Color BLOOD = Color.FromHex("#B01818");
        private static readonly Color BLOOD_DARK = Color.FromHex("#5A0A0C");
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        public static void Queue(AtlasBuilder atlas)
        {
            LIST_BLOOD_HIT = new Sprite[4];
            for (int i = 0; i < LIST_BLOOD_HIT.Length; i++)
            {
                // Divided by the frame count less one, so the four frames fall at 0, 1/3, 2/3 and
                // 1; a change of array length needs a matching divisor. The value sits in a local
                // inside the loop because a callback capturing i itself would share one variable
                // with the others and see its latest value.
                float t = i / 3f;
                LIST_BLOOD_HIT[i] = atlas.Add("blood_hit_" + i, 38, 38, CENTRE, PIXELS_PER_UNIT, p => BloodHit(p, t));
            }
            LIST_BLOOD_MARK = new Sprite[3];
            for (int i = 0; i < LIST_BLOOD_MARK.Length; i++)
            {
                int seed = 5 + i * 13;
                LIST_BLOOD_MARK[i] = atlas.Add("blood_mark_" + i, 58, 26, CENTRE, PIXELS_PER_UNIT, p => Stain(p, seed));
            }
            sprBloodMark = LIST_BLOOD_MARK[0];
            LIST_BOSS_BLAST = new Sprite[7];
            for (int i = 0; i < LIST_BOSS_BLAST.Length; i++)
            {
                float t = i / 6f;
                LIST_BOSS_BLAST[i] = atlas.Add("boss_blast_" + i, 180, 180, CENTRE, PIXELS_PER_UNIT, p => BlastPainter.Blast(p, t));
            }
            LIST_SMOKE = new Sprite[5];
            for (int i = 0; i < LIST_SMOKE.Length; i++)
            {
                float t = i / 4f;
                LIST_SMOKE[i] = atlas.Add("smoke_" + i, 56, 56, CENTRE, PIXELS_PER_UNIT, p => BlastPainter.Smoke(p, t));
            }
            var burst = new[] { "#E8302A", "#FFC83A", "#3A8AE8", "#8AD040", "#E8402A", "#B05AE0" };
            var top = new[] { "#FFF6A0", "#FFFFFF", "#F0FFFF", "#FFFFD0", "#FFF0A0", "#FFF2C0" };
            var bottom = new[] { "#FFB020", "#FF6A1A", "#4ADCFF", "#FFD030", "#FF9A20", "#FFCC30" };
            LIST_DIE_TEXT = new Sprite[LIST_WORD.Length];
            for (int i = 0; i < LIST_WORD.Length; i++)
            {
                string word = LIST_WORD[i];
                Color b = Color.FromHex(burst[i]), t0 = Color.FromHex(top[i]), t1 = Color.FromHex(bottom[i]);
                int seed = 3 + i * 7;
                // The sprite name drops the trailing '!' and goes to lower case, so "POW!" becomes
                // "die_text_pow". Two words differing only in those ways would get the same name.
                LIST_DIE_TEXT[i] = atlas.Add("die_text_" + word.TrimEnd('!').ToLowerInvariant(), 88, 60, CENTRE, PIXELS_PER_UNIT, p => ComicTextPainter.Draw(p, word, b, t0, t1, seed));
            }
            sprFreeze = atlas.Add("freeze_ice", 80, 80, CENTRE, PIXELS_PER_UNIT, Ice);
            // One unit wide; 9 pixels is the nearest whole height to 0.12 of a unit.
            sprHpBarBack = atlas.Add("hp_bar_back", 72, 9, CENTRE, PIXELS_PER_UNIT, BarBack);
            // The pivot is the middle of the left edge, so scaling in x about it shortens the bar
            // from the right. The back is pivoted at its centre, so a fill must stand half a unit
            // to its left for the two to line up.
            sprHpBarFill = atlas.Add("hp_bar_fill", 72, 9, new Vector2(0f, 0.5f), PIXELS_PER_UNIT, p => BarFill(p, Color.FromHex("#9CF26A"), Color.FromHex("#2E9E2A")));
            sprHpBarFillBoss = atlas.Add("hp_bar_fill_boss", 72, 9, new Vector2(0f, 0.5f), PIXELS_PER_UNIT, p => BarFill(p, Color.FromHex("#FFC04A"), Color.FromHex("#D8381A")));
        }

        private static void Drop(Painter p, Vector2 at, Vector2 dir, float r, Color c)
        {
            // A drop stretched along its flight.
            var d = Vector2.Normalize(dir);
            p.Save();
            p.Translate(at);
            // Rotate takes degrees, while Atan2 gives radians. Turning after the translate lets
            // the ellipse be drawn at the origin with its long axis along the flight.
            p.Rotate(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            p.FillEllipse(0, 0, r * 1.6f, r, ArtKit.Ball(Vector2.Zero, r * 1.4f, c));
            p.Restore();
        }

        private static void BloodHit(Painter p, float t)
        {
            var c = p.Center;
            var rng = new System.Random(23);
            // Splash and drops share one layer, so the dark outline is applied to them together
            // rather than shape by shape.
            p.Layer(q =>
            {
                q.opacity = Math.Clamp(1.25f - t, 0f, 1f);
                // The sine peaks near t = 0.13, so among the four frames the first is the largest:
                // about 10, 8.6 and 6.9 pixels at 0, 1/3 and 2/3. The last frame has drops only.
                float splash = 5 + 6 * MathF.Sin(MathF.Min(1f, t * 1.6f + 0.35f) * MathF.PI * 0.9f);
                if (t < 0.9f)
                    q.FillStar(c, 7, splash, splash * 0.55f, t * 30, Paint.Radial(c + new Vector2(-2, -2), splash, ArtKit.Tint(BLOOD, 0.25f), BLOOD_DARK));
                for (int i = 0; i < 8; i++)
                {
                    float a = i / 8f * MathF.Tau + (float)rng.NextDouble() * 0.5f;
                    float d = (5 + 11 * t) * (0.7f + (float)rng.NextDouble() * 0.5f);
                    // The 0.3 taken from y tilts the spray upwards. The vector is not unit length,
                    // so drops going straight up travel 1.3 times the distance and those going
                    // down 0.7; t * t * 5 then adds the fall.
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) - 0.3f);
                    float r = (2.3f - 1.3f * t) * (0.7f + (float)rng.NextDouble() * 0.5f);
                    Drop(q, c + dir * d + new Vector2(0, t * t * 5), dir, r, BLOOD);
                }
            }, LayerEffects.Outline(BLOOD_DARK.WithAlpha(0.8f), 1f));
        }

        /// <summary>
        /// Builds a ground stain in three steps: a main pool, six blobs that roughen its rim, and
        /// seven loose spots outside it. The seed alone decides the shape, which is how Queue gets
        /// three different marks from one painter.
        /// </summary>
        private static void Stain(Painter p, int seed)
        {
            var rng = new System.Random(seed);
            var c = p.Center;
            float rx = p.Width * 0.3f, ry = p.Height * 0.28f;
            Color dark = BLOOD_DARK.WithAlpha(0.85f);
            p.FillEllipse(c.X, c.Y, rx, ry, Paint.Radial(c, rx, BLOOD_DARK.WithAlpha(0.92f), Color.FromHex("#7A1414").WithAlpha(0.85f)));
            for (int i = 0; i < 6; i++)
            {
                float a = (float)(rng.NextDouble() * MathF.Tau);
                var at = c + new Vector2(MathF.Cos(a) * rx * 0.7f, MathF.Sin(a) * ry * 0.6f);
                float r = ry * (0.45f + (float)rng.NextDouble() * 0.4f);
                p.FillEllipse(at.X, at.Y, r * 1.5f, r, dark);
            }
            for (int i = 0; i < 7; i++)
            {
                float a = (float)(rng.NextDouble() * MathF.Tau);
                float d = 1.1f + (float)rng.NextDouble() * 0.5f;
                var at = c + new Vector2(MathF.Cos(a) * rx * d, MathF.Sin(a) * ry * d);
                // Spots lie up to 1.6 radii out, which on a 58 x 26 sprite is within about 1.2
                // pixels of the edge, so their centres are pulled back to at least 2 pixels
                // inside.
                at = Vector2.Clamp(at, new Vector2(2, 2), p.Size - new Vector2(2, 2));
                p.FillEllipse(at.X, at.Y, 1.4f + (float)rng.NextDouble() * 1.4f, 1 + (float)rng.NextDouble(), dark);
            }
            p.FillEllipse(c.X - rx * 0.3f, c.Y - ry * 0.35f, rx * 0.35f, ry * 0.18f, new Color(1, 0.7f, 0.7f, 0.18f));
        }

        private static void Ice(Painter p)
        {
            // A block of ice seen from a little above: a clear front, a pale top and a shaded
            // side, with chipped corners; clear enough to show the enemy inside.
            var front = new[] { new Vector2(8, 26), new Vector2(56, 24), new Vector2(60, 30), new Vector2(58, 74), new Vector2(12, 76), new Vector2(6, 68) };
            var top = new[] { new Vector2(8, 26), new Vector2(22, 9), new Vector2(70, 7), new Vector2(74, 11), new Vector2(60, 30), new Vector2(56, 24) };
            var side = new[] { new Vector2(60, 30), new Vector2(74, 11), new Vector2(75, 58), new Vector2(58, 74) };
            p.Layer(q =>
            {
                q.FillPolygon(front, Paint.Linear(new Vector2(8, 26), new Vector2(58, 76), new GradientStop(0f, new Color(0.78f, 0.95f, 1f, 0.62f)),
                    new GradientStop(0.6f, new Color(0.48f, 0.8f, 0.97f, 0.5f)), new GradientStop(1f, new Color(0.3f, 0.6f, 0.9f, 0.66f))));
                q.FillPolygon(top, new Color(0.9f, 0.98f, 1f, 0.78f));
                q.FillPolygon(side, Paint.Vertical(10, 74, new Color(0.45f, 0.72f, 0.95f, 0.7f), new Color(0.2f, 0.45f, 0.78f, 0.75f)));
                // Frosts the front only, over its gradient and under the cracks, running from
                // fully clear to 0.22 white so the face stays see-through.
                q.FillPolygon(front, Paint.Noise(new Color(1, 1, 1, 0f), new Color(1, 1, 1, 0.22f), 6f, 3, 12));
                // Cracks and the bright edges where the faces meet.
                q.StrokePolyline(new[] { new Vector2(20, 40), new Vector2(30, 50), new Vector2(27, 62) }, 1f, new Color(1, 1, 1, 0.55f));
                q.StrokePolyline(new[] { new Vector2(30, 50), new Vector2(44, 54) }, 0.8f, new Color(1, 1, 1, 0.45f));
                q.StrokePolyline(new[] { new Vector2(8, 26), new Vector2(56, 24), new Vector2(60, 30), new Vector2(74, 11) }, 2f, new Color(1, 1, 1, 0.85f));
                q.StrokeLine(new Vector2(60, 30), new Vector2(58, 74), 1.4f, new Color(1, 1, 1, 0.5f));
                q.FillPolygon(new[] { new Vector2(13, 32), new Vector2(22, 31), new Vector2(14, 52) }, new Color(1, 1, 1, 0.35f));
                q.FillStar(new Vector2(22, 18), 4, 6, 1.2f, 0, Color.White);
                q.FillStar(new Vector2(52, 64), 4, 4, 0.9f, 45, new Color(1, 1, 1, 0.85f));
            }, LayerEffects.Outline(Color.FromHex("#1E4A6E"), 2f));
        }

        private static void BarBack(Painter p)
        {
            // A radius of 4.5 is half the 9 pixel height, giving fully round ends. The groove is
            // inset by 1 pixel, so its radius falls to 3.5, half of 7.
            p.FillRoundedRect(0, 0, p.Width, p.Height, 4.5f, Color.FromHex("#241410"));
            p.FillRoundedRect(1, 1, p.Width - 2, p.Height - 2, 3.5f, Paint.Vertical(1, p.Height - 1, Color.FromHex("#120A08"), Color.FromHex("#3A2420")));
        }

        private static void BarFill(Painter p, Color top, Color bottom)
        {
            // Same inset and radius as the groove in BarBack, so a full bar covers it exactly and
            // leaves the dark rim showing. Change the two together.
            p.FillRoundedRect(1, 1, p.Width - 2, p.Height - 2, 3.5f, Paint.Vertical(1, p.Height - 1, top, bottom));
            p.FillRoundedRect(3, 1.6f, p.Width - 6, 2.2f, 1.1f, new Color(1, 1, 1, 0.45f));
        }
    }
}
