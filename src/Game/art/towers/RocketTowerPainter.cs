/*
 * Paints a rocket-launching tower for level indices 0 to 3 and reports the points its rockets
 * start from. PaintBody lays down a shadow, then fills one layer from back to front: base, hatch
 * and banners, the rack of tubes, and a flag on the higher levels. Launch goes through Mouth while
 * Rack does the drawing, and the two agree only because both build on Pivot, Tubes, Offset, ANGLE
 * and TUBE. Upward is negative y throughout. The class holds no changing state, so calls may come
 * in any order.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The rocket battery: a rack of launch tubes tilted up to the right on a turntable, one tube at
    // the first two levels and three once it fires volleys, on a base that grows from crates to a
    // gilded stone drum.
    internal sealed class RocketTowerPainter : TowerPainter
    {
        /// <summary>
        /// Indexed by level, and negated wherever it becomes a y position. An index outside 0 to 3
        /// throws.
        /// </summary>
        private static readonly float[] DECK = { 36, 48, 62, 78 };
        /// <summary>
        /// ANGLE is in degrees, negative to tilt the tubes upwards. SPACING is exactly twice
        /// TUBE_R, so neighbouring tubes touch without a gap.
        /// </summary>
        private const float HW = 38, E = 10, ANGLE = -32, TUBE = 46, TUBE_R = 6, SPACING = 12;

        private static readonly Color RED = H("#E0443A"), RED_DARK = H("#7A1410");
        private static readonly Color IRON = H("#9098A8"), IRON_DARK = H("#2E3440");

        public override Color GlowColor => H("#FF7A40");

        private static int Tubes(int iLevel) => iLevel >= 2 ? 3 : 1;
        /// <summary>
        /// Mouth and Rack both start here, so moving the pivot shifts the painted tubes and the
        /// launch points together.
        /// </summary>
        private static Vector2 Pivot(int iLevel) => new Vector2(-8, -DECK[iLevel] - 16);

        // The mouth of tube i, its axis turned by the rack's angle.
        private static Vector2 Mouth(int iLevel, int i)
        {
            float a = ANGLE * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // 0.62 is the share of the tube ahead of the pivot and has to match front in Rack. At
            // level 0 the pivot is (-8, -52) and the reach 28.52, which puts the mouth near (16.2,
            // -67.1).
            return Pivot(iLevel) + along * (TUBE * 0.62f) + across * (Offset(iLevel, i));
        }

        /// <summary>
        /// Three tubes get offsets -12, 0 and 12, so tube 1 lies on the axis through the pivot; a
        /// single tube has to be centred by the separate case.
        /// </summary>
        private static float Offset(int iLevel, int i) => Tubes(iLevel) == 1 ? 0 : (i - 1) * SPACING;

        public override Vector2[] Launch(int iLevel)
        {
            int n = Tubes(iLevel);
            var pts = new Vector2[n];
            // The middle tube fires first, then the lower and the upper.
            int[] order = n == 3 ? new[] { 1, 0, 2 } : new[] { 0 };
            for (int i = 0; i < n; i++) pts[i] = Mouth(iLevel, order[i]);
            return pts;
        }

        public override void PaintBody(Painter p, int iLevel)
        {
            float deck = DECK[iLevel];
            bool rich = iLevel == 3;
            // The shadow goes straight onto p, outside the layer that Inked() is applied to.
            GroundShadow(p, 6, 3, 52, 18, 0.45f);
            p.Layer(q =>
            {
                if (iLevel == 0)
                {
                    // Two crates side by side under a plank deck.
                    for (int i = -1; i <= 1; i += 2)
                    {
                        // Centres at -19 and 19 with a width of 38 make the crates meet at x = 0.
                        float x = i * 19;
                        q.FillRect(x - 19, -deck + 4, 38, deck + 4, Lin(x - 19, -deck, x + 19, 8, WOOD_LIGHT, WOOD_DARK));
                        q.StrokeRect(x - 17, -deck + 6, 34, deck, 2, H("#4A2E16"));
                        q.StrokeLine(new Vector2(x - 17, -deck + 6), new Vector2(x + 17, 6), 2, H("#4A2E16"));
                    }
                    q.FillRect(-40, -deck + 4, 80, deck + 4, Paint.Noise(new Color(0.2f, 0.1f, 0f, 0f), new Color(0.2f, 0.1f, 0f, 0.25f), 1.6f, 2, 61));
                    q.FillPolygon(Pts(-40, -deck + 4, 40, -deck + 4, 34, -deck - 8, -34, -deck - 8), Lin(0, -deck - 8, 0, -deck + 4, WOOD_DARK, WOOD));
                }
                else
                {
                    Plinth(q, 42, 7, 13, STONE, STONE_DARK, 63);
                    Color light = rich ? H("#E6DCC4") : STONE, dark = rich ? H("#9A8A6A") : STONE_DARK;
                    StoneBand(q, HW - 2, -deck, -7, E, light, dark, JOINT, 11, 65 + iLevel, HW);
                    q.FillEllipse(0, -deck, HW - 2, E, Lin(0, -deck - E, 0, -deck + E, Shade(dark, 0.9f), light));
                    if (iLevel >= 2) TrimBand(q, HW - 1.5f, -deck + 5, 4.5f, E, rich ? GOLD : IRON, rich ? GOLD_DARK : IRON_DARK);
                    // Hazard stripes on an iron hatch.
                    q.FillRoundedRect(-10, -26, 20, 20, 3, Lin(-10, -26, 10, -6, IRON, IRON_DARK));
                    for (int i = 0; i < 4; i++) q.FillPolygon(Pts(-9 + i * 6, -9, -5 + i * 6, -9, -9 + i * 6 + 8, -13, -13 + i * 6 + 8, -13), H("#F2C230"));
                    q.FillCircle(0, -19, 3, H("#1E2228"));
                    if (iLevel >= 1)
                    {
                        Color c0 = rich ? H("#D83A2E") : H("#3A4458"), c1 = rich ? H("#7A1410") : H("#141A28");
                        Banner(q, -25, -deck + 12, 10, 20, c0, c1, rich ? GOLD : H("#F2C230"), Bolt);
                        Banner(q, 25, -deck + 12, 10, 20, c0, c1, rich ? GOLD : H("#F2C230"), Bolt);
                    }
                }
                // Painted after the base so the turntable and legs cover the deck, and before the
                // flag, which may overlap the tubes.
                Rack(q, iLevel);
                if (iLevel >= 2) Flag(q, HW - 4, -deck + 2, -deck - 50, 18, 10, rich ? H("#FFD868") : H("#E0443A"), rich ? H("#C08010") : H("#7A1410"), rich);
            }, Inked());
        }

        // Turntable, legs and the tubes with rockets peeking out.
        private static void Rack(Painter q, int iLevel)
        {
            float deck = DECK[iLevel];
            Vector2 pv = Pivot(iLevel);
            bool rich = iLevel == 3;
            q.FillEllipse(0, -deck - 1, 22, 7, Lin(-22, 0, 22, 0, IRON, IRON_DARK));
            q.FillEllipse(0, -deck - 3, 18, 5, Lin(-18, 0, 18, 0, Shade(IRON, 1.15f), IRON));
            q.StrokeLine(new Vector2(-14, -deck - 2), pv, 4, Lin(-14, 0, pv.X, 0, WOOD, WOOD_DARK));
            q.StrokeLine(new Vector2(12, -deck - 2), pv + new Vector2(6, 4), 4, Lin(0, -deck, 0, pv.Y, WOOD_DARK, WOOD));
            int n = Tubes(iLevel);
            // Inside this Save and Restore pair x runs along the tubes and the pivot is the
            // origin.
            q.Save();
            q.Translate(pv);
            q.Rotate(ANGLE);
            // Counting down paints the upper tube first, so the bands of a lower tube overlap the
            // one above it.
            for (int i = n - 1; i >= 0; i--)
            {
                // Mouth measures offsets upwards across the rack, but local y points down, hence
                // the minus. Without it tube 0 would be painted at the top while Mouth still
                // placed it at the bottom.
                float oy = -Offset(iLevel, i);
                float back = -TUBE * 0.38f, front = TUBE * 0.62f;
                // A rocket in the tube: only its nose shows at the mouth.
                q.FillPolygon(Pts(front - 2, oy - TUBE_R + 1.5f, front + 5, oy - TUBE_R + 2, front + 10, oy, front + 5, oy + TUBE_R - 2, front - 2, oy + TUBE_R - 1.5f), Lin(front, oy - TUBE_R, front, oy + TUBE_R, rich ? GOLD_LIGHT : H("#FFFFFF"), rich ? GOLD_DARK : H("#A8A8B0")));
                q.FillRoundedRect(back, oy - TUBE_R, front - back, 2 * TUBE_R, 2.5f, Lin(0, oy - TUBE_R, 0, oy + TUBE_R, i == 1 || n == 1 ? RED : Shade(RED, 0.9f), RED_DARK));
                q.FillRect(back + 2, oy - TUBE_R + 1.2f, front - back - 4, 1.6f, new Color(1, 1, 1, 0.35f));
                for (int b = 0; b < 3; b++)
                {
                    // The back, middle and front bands sit 20 apart, 3 in from either end of the
                    // tube.
                    float bx = back + 3 + b * (front - back - 6) / 2f;
                    q.FillRect(bx - 1.5f, oy - TUBE_R - 0.6f, 3, 2 * TUBE_R + 1.2f, rich ? GOLD : IRON_DARK);
                }
                q.FillEllipse(front, oy, 1.8f, TUBE_R, rich ? GOLD_DARK : IRON_DARK);
                q.FillEllipse(back, oy, 1.8f, TUBE_R - 0.5f, H("#1A1010"));
            }
            q.Restore();
            q.FillCircle(pv.X, pv.Y, 3.5f, Rad(pv.X - 1, pv.Y - 1, 4, rich ? GOLD_LIGHT : H("#C8C8D0"), rich ? GOLD_DARK : IRON_DARK));
        }

        private static void Bolt(Painter q, float x, float y)
        {
            // Shaped to look the same after a half turn about (x, y), so that point is the
            // emblem's centre.
            q.FillPolygon(Pts(x + 1.5f, y - 5, x - 2.5f, y + 0.5f, x, y + 0.5f, x - 1.5f, y + 5, x + 2.5f, y - 0.5f, x, y - 0.5f), H("#F2C230"));
        }
    }
}
