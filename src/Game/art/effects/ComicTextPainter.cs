/*
 * Draws a short word in hand-made letters over a spiky burst. Draw paints the burst, measures the
 * word from the glyph table, builds one matrix per letter, then runs Strokes over that layout
 * three times for ink, colour and shine. The table is built once when the class is initialised and
 * is only read afterwards. One random generator, seeded by the caller, feeds first the burst and
 * then the letters, so a change in how many numbers Burst draws also changes how the letters tip.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The comic words that pop up where an enemy falls: chunky stroked capitals on a jagged
    // burst. The letters are our own strokes (the engine only writes text with a system font).
    public static class ComicTextPainter
    {
        // Each glyph: strokes on a grid 10 high, x from 0 to the glyph's width.
        private sealed class Glyph
        {
            public float fWidth;
            public Vector2[][] LIST_STROKE;
        }

        private static readonly Dictionary<char, Glyph> GLYPHS = MakeGlyphs();

        /// <summary>
        /// Packs a flat x, y, x, y list into points. The count must be even, since integer division
        /// drops a lone last number.
        /// </summary>
        private static Vector2[] S(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
            return pts;
        }

        private static Vector2[] Ring(float cx, float cy, float rx, float ry)
        {
            // 25 points for 24 steps: the last one, at a full turn, lands on the first again and
            // closes the loop, because the strokes are open polylines.
            var pts = new Vector2[25];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i / 24f * MathF.Tau;
                pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
            }
            return pts;
        }

        private static Dictionary<char, Glyph> MakeGlyphs()
        {
            // Y runs downwards, with 0 at the top of a capital and 10 at its foot. The width must
            // match the strokes' x extent, since layout and centring rely on it alone. The dot of
            // '!' is a stroke just 0.1 long, so it goes through the same code as the rest.
            Glyph G(float w, params Vector2[][] strokes) => new Glyph { fWidth = w, LIST_STROKE = strokes };
            return new Dictionary<char, Glyph>
            {
                ['P'] = G(6, S(0, 10, 0, 0, 4, 0, 6, 1.8f, 6, 3.7f, 4, 5.4f, 0, 5.4f)),
                ['O'] = G(7, Ring(3.5f, 5, 3.5f, 5)),
                ['W'] = G(8, S(0, 0, 1.8f, 10, 4, 3.5f, 6.2f, 10, 8, 0)),
                ['!'] = G(2, S(1, 0, 1, 6.2f), S(1, 9.6f, 1, 9.7f)),
                ['B'] = G(6, S(0, 5, 0, 0, 3.8f, 0, 5.5f, 1.4f, 5.5f, 3.5f, 3.8f, 5, 0, 5), S(3.8f, 5, 6, 6.5f, 6, 8.6f, 4.2f, 10, 0, 10, 0, 5)),
                ['A'] = G(7, S(0, 10, 3.5f, 0, 7, 10), S(1.5f, 6.6f, 5.5f, 6.6f)),
                ['M'] = G(8, S(0, 10, 0, 0, 4, 6, 8, 0, 8, 10)),
                ['Z'] = G(6, S(0, 0, 6, 0, 0, 10, 6, 10)),
                ['F'] = G(5.5f, S(5.5f, 0, 0, 0, 0, 10), S(0, 5, 4.5f, 5)),
                ['S'] = G(6, S(6, 1.4f, 4.6f, 0, 1.5f, 0, 0, 1.5f, 0, 3.4f, 1.4f, 4.7f, 4.6f, 5.3f, 6, 6.6f, 6, 8.5f, 4.5f, 10, 1.4f, 10, 0, 8.6f)),
                ['L'] = G(5.5f, S(0, 0, 0, 10, 5.5f, 10)),
                ['T'] = G(6.5f, S(0, 0, 6.5f, 0), S(3.25f, 0, 3.25f, 10)),
                ['N'] = G(6.5f, S(0, 10, 0, 0, 6.5f, 10, 6.5f, 0)),
                ['K'] = G(6.5f, S(0, 0, 0, 10), S(6.5f, 0, 0.2f, 6), S(2.4f, 4.4f, 6.5f, 10)),
            };
        }

        /// <summary>
        /// Tells whether Draw can look up every character; Draw does not check, and its dictionary
        /// lookup throws on a missing one. The match is case-sensitive, so "pow" fails while "POW"
        /// passes. An empty word returns true.
        /// </summary>
        public static bool CanWrite(string strWord)
        {
            foreach (char c in strWord)
                if (!GLYPHS.ContainsKey(c)) return false;
            return true;
        }

        // Paints `strWord` centred in the sprite over a jagged burst.
        public static void Draw(Painter p, string strWord, Color colBurst, Color colTop, Color colBottom, int iSeed)
        {
            var rng = new System.Random(iSeed);
            var c = p.Center;
            Burst(p, c, p.Width * 0.45f, p.Height * 0.44f, colBurst, rng);

            // Lay the letters out along the middle, each tipped a little, the line rising to the right.
            float stroke = 2.5f, gap = 1.6f;
            // Starts at minus one gap to cancel the gap added after the last letter. For "POW!"
            // the widths sum to 23, plus 4 x 4.1, minus 1.6, giving 37.8 grid units. On an 88 x 60
            // sprite the width allows 70.4 / 37.8 = 1.86 and the height 33.6 / 12.5 = 2.69, so fit
            // is 1.86.
            float total = -gap;
            foreach (char ch in strWord) total += GLYPHS[ch].fWidth + stroke + gap;
            float fit = MathF.Min((p.Width * 0.8f) / total, (p.Height * 0.56f) / (10 + stroke));
            var layout = new List<(Glyph g, Matrix3x2 m)>();
            float x = -total * 0.5f;
            foreach (char ch in strWord)
            {
                var g = GLYPHS[ch];
                float tip = (float)(rng.NextDouble() * 14 - 7), lift = (float)(rng.NextDouble() * 2 - 1);
                float mid = x + (g.fWidth + stroke) * 0.5f;
                // Applied left to right: centre the glyph on the origin so it tips about its own
                // middle, rotate by up to 7 degrees, move it to its place on the line, then scale
                // and shift to the sprite's centre. Lift and slope are in grid units because
                // scaling comes later; a letter at mid = 10 sits 1.2 units higher.
                var m = Matrix3x2.CreateTranslation(-g.fWidth * 0.5f, -5)
                    * Matrix3x2.CreateRotation(tip * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(mid, lift - mid * 0.12f)
                    * Matrix3x2.CreateScale(fit)
                    * Matrix3x2.CreateTranslation(c);
                layout.Add((g, m));
                x += g.fWidth + stroke + gap;
            }
            // Ink first for the whole word so the letters touch cleanly, then colour, then shine.
            var fill = Paint.Vertical(c.Y - 5 * fit, c.Y + 5 * fit, colTop, colBottom);
            // Strokes resets the painter's transform, so it is kept here and put back after the
            // last pass.
            var keep = p.transform;
            foreach (var (g, m) in layout) Strokes(p, g, m, stroke + 2.2f, ArtKit.INK, new Vector2(0.6f, 1.2f));
            foreach (var (g, m) in layout) Strokes(p, g, m, stroke, fill, Vector2.Zero);
            foreach (var (g, m) in layout) Strokes(p, g, m, stroke * 0.3f, new Color(1, 1, 1, 0.55f), new Vector2(-0.45f, -0.5f));
            p.transform = keep;
        }

        private static void Strokes(Painter p, Glyph g, Matrix3x2 m, float width, in Paint paint, Vector2 offset)
        {
            foreach (var line in g.LIST_STROKE)
            {
                var pts = new Vector2[line.Length];
                // The offset is added before the matrix, so it is in grid units and turns with the
                // letter. The points come out in sprite pixels, which is why the painter's own
                // transform is cleared before stroking.
                for (int i = 0; i < pts.Length; i++) pts[i] = Vector2.Transform(line[i] + offset, m);
                p.ResetTransform();
                // M11 and M12 are fit times the cosine and sine of the tip, so their squares sum
                // to fit squared and the root below gives fit. This holds only while the matrix
                // scales evenly.
                float scale = m.M11 * m.M11 + m.M12 * m.M12;
                p.StrokePolyline(pts, width * MathF.Sqrt(scale), paint);
            }
        }

        private static void Burst(Painter p, Vector2 c, float rx, float ry, Color col, System.Random rng)
        {
            int n = 14;
            var outer = new Vector2[n * 2];
            for (int i = 0; i < outer.Length; i++)
            {
                float a = i / (float)outer.Length * MathF.Tau;
                // Even points are spikes at 0.86 to 1 of the radius, odd ones notches at 0.6 to
                // 0.7. The ranges must not overlap or the star loses its teeth.
                float k = (i & 1) == 0 ? 0.86f + (float)rng.NextDouble() * 0.14f : 0.6f + (float)rng.NextDouble() * 0.1f;
                outer[i] = c + new Vector2(MathF.Cos(a) * rx * k, MathF.Sin(a) * ry * k);
            }
            p.Layer(q =>
            {
                q.FillPolygon(outer, Paint.Radial(c, rx, new GradientStop(0f, Color.White), new GradientStop(0.45f, ArtKit.Tint(col, 0.5f)), new GradientStop(1f, col)));
            }, new LayerEffects { outlineColor = ArtKit.INK, outlineWidth = 1.5f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(1, 2), shadowBlur = 1.5f });
        }
    }
}
