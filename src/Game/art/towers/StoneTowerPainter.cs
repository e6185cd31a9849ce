/*
 * Paints a mortar tower for level indices 0 to 3 and gives the single point its shot leaves from.
 * PaintBody works from back to front inside one layer: front wall, deck, rear merlons, stone
 * balls, mortar, front parapet, then banners and flag, so each step may cover the one before.
 * Launch and Mortar both rely on Pivot, Barrel and ANGLE, which keeps the shot at the painted
 * muzzle. Upward is negative y and the foot of the tower is at zero. Nothing is stored between
 * calls.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The stone thrower: a squat mortar on a square platform, from a timber crib to a gilded
    // bastion. The whole picture is the level object the recoil squashes.
    internal sealed class StoneTowerPainter : TowerPainter
    {
        // Height of the platform's front edge above the foot, per level.
        private static readonly float[] DECK = { 32, 44, 58, 74 };
        /// <summary>
        /// Half the barrel's thickness rather than its full width: Mortar uses it on both sides of
        /// the axis, and Balls takes 0.55 of it as the radius of a stone.
        /// </summary>
        private static readonly float[] CALIBRE = { 8, 9.5f, 11, 12.5f };
        /// <summary>
        /// HW and BACK_HW are half widths of the deck's front and back edges, DEPTH is the painted
        /// rise between them, and FRONT is how far the front wall reaches below the foot line.
        /// </summary>
        private const float HW = 40, DEPTH = 16, BACK_HW = 33, FRONT = 10;
        private const float ANGLE = -48;

        private static readonly Color BRONZE = H("#E0A050"), BRONZE_DARK = H("#7A4416");
        private static readonly Color IRON = H("#7A8294"), IRON_DARK = H("#262A34");
        private static readonly Color SAND = H("#EADCB8"), SAND_DARK = H("#A08A60");

        public override Color GlowColor => H("#FFB050");

        // The mortar sits on the middle of the deck; its barrel points up and to the right.
        private static Vector2 Pivot(int iLevel) => new Vector2(-2, -DECK[iLevel] - DEPTH * 0.5f - 6 - (iLevel >= 2 ? 5 : 0));
        /// <summary>
        /// Runs 22, 25, 28, 31 over the four levels, measured from the pivot to the muzzle and not
        /// over the whole barrel, which also reaches back behind the pivot.
        /// </summary>
        private static float Barrel(int iLevel) => 22 + iLevel * 3;

        public override Vector2[] Launch(int iLevel)
        {
            float a = ANGLE * MathF.PI / 180f;
            // This is the local point (length, 0) of Mortar's rotated frame, worked out by hand.
            // At level 0 the pivot is (-2, -46) and the length 22, giving about (12.7, -62.3).
            return new[] { Pivot(iLevel) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Barrel(iLevel) };
        }

        public override void PaintBody(Painter p, int iLevel)
        {
            float deck = DECK[iLevel];
            bool rich = iLevel == 3;
            Color light = rich ? SAND : STONE, dark = rich ? SAND_DARK : STONE_DARK;
            GroundShadow(p, 6, 4, 54, 18, 0.45f);
            p.Layer(q =>
            {
                // The platform: front face, then the deck seen from above.
                if (iLevel == 0)
                {
                    // A dark backing that shows through the narrow gaps left between the logs.
                    q.FillRect(-HW, -deck, 2 * HW, deck + FRONT, H("#3A2210"));
                    int logs = 4;
                    // The logs share the full front height, below the foot line included: at level
                    // 0 that is (32 + 10) / 4 = 10.5 each.
                    float lh = (deck + FRONT) / logs;
                    for (int i = 0; i < logs; i++)
                    {
                        float y = -deck + i * lh;
                        q.FillRoundedRect(-HW - 2, y + 0.5f, 2 * HW + 4, lh - 1, lh * 0.5f, Lin(0, y, 0, y + lh, WOOD_LIGHT, WOOD_DARK));
                        q.FillCircle(-HW - 1, y + lh * 0.5f, lh * 0.42f, Rad(-HW - 2, y + lh * 0.4f, lh * 0.6f, H("#E8C090"), H("#8A5A2E")));
                        q.StrokeCircle(-HW - 1, y + lh * 0.5f, lh * 0.22f, 0.8f, H("#8A5A2E"));
                    }
                    // The noise runs from clear to a quarter-opaque brown, so it has to come after
                    // the logs to tint their grain.
                    q.FillRect(-HW, -deck, 2 * HW, deck + FRONT, Paint.Noise(new Color(0.2f, 0.1f, 0f, 0f), new Color(0.2f, 0.1f, 0f, 0.25f), 1.6f, 2, 3));
                }
                else
                {
                    FlatStoneWall(q, -HW, -deck, HW, FRONT, light, dark, JOINT, 11, 16, 31 + iLevel);
                    // A dark firing port and corner stones.
                    q.FillRect(-HW - 2, -deck, 8, deck + FRONT, Lin(-HW, 0, -HW + 8, 0, Shade(light, 1.1f), dark));
                    q.FillRect(HW - 6, -deck, 8, deck + FRONT, Lin(HW - 6, 0, HW + 2, 0, dark, Shade(dark, 0.7f)));
                    ArchOpening(q, 0, FRONT - 2, 16, iLevel >= 2 ? 24 : 18, dark, H("#2A1A10"));
                }
                // Index 2 is the third level, as levels count from zero here.
                if (iLevel >= 2) Stripe(q, -deck + 6, rich ? GOLD : H("#9A8A6E"), rich ? GOLD_DARK : H("#4A4032"));
                // Deck.
                var top = Pts(-HW, -deck, HW, -deck, BACK_HW, -deck - DEPTH, -BACK_HW, -deck - DEPTH);
                q.FillPolygon(top, iLevel == 0 ? Lin(0, -deck - DEPTH, 0, -deck, H("#C8925A"), H("#8A5A2E")) : Lin(0, -deck - DEPTH, 0, -deck, Shade(dark, 0.85f), Shade(light, 0.85f)));
                for (int i = 1; i < 4; i++)
                {
                    float t = i / 4f;
                    // Each seam follows the slanting sides: at t = 0.5 the half width is 40 - 7 *
                    // 0.5 = 36.5, so the line ends exactly on the deck's edge.
                    q.StrokeLine(new Vector2(-HW + (HW - BACK_HW) * t, -deck - DEPTH * t), new Vector2(HW - (HW - BACK_HW) * t, -deck - DEPTH * t), 1, new Color(0.2f, 0.15f, 0.1f, 0.35f));
                }
                q.StrokeLine(new Vector2(-HW, -deck), new Vector2(HW, -deck), 1.6f, new Color(1, 1, 1, 0.4f));
                // Low merlons along the deck's back edge from level 3.
                if (iLevel >= 2)
                    for (int i = 0; i < 5; i++)
                    {
                        // Five centres spread evenly from -29 to 29, 14.5 apart. The blocks reach
                        // one unit over the deck's back edge, so no gap opens under them.
                        float x = -BACK_HW + 4 + i * (2 * BACK_HW - 8) / 4f;
                        q.FillRect(x - 5, -deck - DEPTH - 8, 10, 9, Lin(x - 5, 0, x + 5, 0, light, dark));
                        q.StrokeLine(new Vector2(x - 4, -deck - DEPTH - 7), new Vector2(x + 4, -deck - DEPTH - 7), 1, new Color(1, 1, 1, 0.35f));
                    }
                // The balls go in before the mortar, whose barrel and bed may then hide part of
                // the pile.
                Balls(q, iLevel);
                Mortar(q, iLevel);
                // The front parapet in front of the mortar's carriage.
                if (iLevel >= 2)
                    for (int i = 0; i < 5; i++)
                    {
                        // The middle gap leaves the mortar's bed in view.
                        if (i == 2) continue;
                        // Centres fall at -34, -17, 17 and 34 once the middle one is skipped. The
                        // blocks start 1 below the deck's front edge and hide that stretch of its
                        // highlight line.
                        float x = -HW + 6 + i * (2 * HW - 12) / 4f;
                        q.FillRect(x - 6, -deck - 8, 12, 9, Lin(x - 6, 0, x + 6, 0, Shade(light, 1.05f), dark));
                        q.StrokeLine(new Vector2(x - 5, -deck - 7), new Vector2(x + 5, -deck - 7), 1.2f, new Color(1, 1, 1, 0.4f));
                        if (rich) q.FillRect(x - 6, -deck - 9, 12, 2.5f, Lin(x - 6, 0, x + 6, 0, GOLD, GOLD_DARK));
                    }
                if (iLevel >= 1)
                {
                    Color c0 = rich ? H("#D83A2E") : H("#E0902A"), c1 = rich ? H("#7A1410") : H("#8A4A10");
                    // From index 2 the banners move down from 2 to 9 below the deck edge, because
                    // the stripe there takes up 4 to 8.
                    Banner(q, -24, -deck + (iLevel >= 2 ? 9 : 2), 11, 20, c0, c1, rich ? GOLD : H("#F2E6C8"), Ball);
                    Banner(q, 24, -deck + (iLevel >= 2 ? 9 : 2), 11, 20, c0, c1, rich ? GOLD : H("#F2E6C8"), Ball);
                }
                if (iLevel >= 2) Flag(q, -HW + 3, -deck - 8, -deck - 44, 20, 11, rich ? H("#FFD868") : H("#E0902A"), rich ? H("#C08010") : H("#8A4A10"), rich);
            }, Inked());
        }

        private static void Stripe(Painter q, float y, Color c0, Color c1)
        {
            q.FillRect(-HW - 1.5f, y - 2, 2 * HW + 3, 4, Lin(0, y - 2, 0, y + 2, c0, c1));
            q.StrokeLine(new Vector2(-HW, y - 1.3f), new Vector2(HW, y - 1.3f), 0.9f, new Color(1, 1, 0.9f, 0.5f));
        }

        private static void Balls(Painter q, int iLevel)
        {
            float deck = DECK[iLevel], r = CALIBRE[iLevel] * 0.55f, x0 = -BACK_HW + 4, y0 = -deck - 5;
            int n = iLevel >= 2 ? 3 : 2;
            // Neighbours are two radii apart, so the balls in the row just touch.
            for (int i = 0; i < n; i++)
                Stone(q, x0 + i * r * 2f, y0, r);
            // The top ball sits over the middle of the row: above the second of three, or between
            // the two. Its rise of 1.6 radii is less than a full diameter, which makes it look
            // settled into the pile.
            if (n == 3) Stone(q, x0 + r * 2f, y0 - r * 1.6f, r);
            else Stone(q, x0 + r, y0 - r * 1.6f, r);
        }

        private static void Stone(Painter q, float x, float y, float r)
        {
            // The gradient's centre is shifted up and to the left, and the small highlight below
            // follows it, so the light seems to come from that side.
            q.FillCircle(x, y, r, Rad(x - r * 0.4f, y - r * 0.45f, r * 1.6f, H("#CFC8B8"), H("#5A5448")));
            q.FillCircle(x - r * 0.35f, y - r * 0.4f, r * 0.3f, new Color(1, 1, 1, 0.45f));
        }

        private static void Mortar(Painter q, int iLevel)
        {
            Vector2 pv = Pivot(iLevel);
            float len = Barrel(iLevel), cal = CALIBRE[iLevel];
            bool bronze = iLevel >= 2;
            Color m0 = bronze ? BRONZE : IRON, m1 = bronze ? BRONZE_DARK : IRON_DARK;
            // The wooden bed with iron-shod wheels of a sort.
            q.FillRoundedRect(pv.X - 16, pv.Y - 2, 32, 12, 3, Lin(0, pv.Y - 2, 0, pv.Y + 10, WOOD_LIGHT, WOOD_DARK));
            q.StrokeLine(new Vector2(pv.X - 14, pv.Y + 3.5f), new Vector2(pv.X + 14, pv.Y + 3.5f), 1.2f, H("#3A2210"));
            q.FillCircle(pv.X - 10, pv.Y + 9, 4.5f, Rad(pv.X - 11, pv.Y + 8, 5, H("#8A8A90"), H("#2A2A30")));
            q.FillCircle(pv.X + 10, pv.Y + 9, 4.5f, Rad(pv.X + 9, pv.Y + 8, 5, H("#8A8A90"), H("#2A2A30")));
            // From here to Restore the pivot is the origin and x runs along the barrel. The bed
            // and wheels come before it because they must stay level.
            q.Save();
            q.Translate(pv);
            q.Rotate(ANGLE);
            // A fat barrel swelling at the breech, bands round it, a flared mouth.
            var body = Pts(-cal - 4, -cal - 2, len - 6, -cal + 1, len - 2, -cal - 2, len, -cal - 1, len, cal + 1, len - 2, cal + 2, len - 6, cal - 1, -cal - 4, cal + 2);
            q.FillRoundedRect(-cal - 8, -cal - 2, 12, 2 * cal + 4, cal, Lin(0, -cal, 0, cal, m0, m1));
            q.FillPolygon(body, Lin(0, -cal, 0, cal + 2, m0, m1));
            q.FillRect(-cal - 2, -cal * 0.7f, len + cal, cal * 0.35f, new Color(1, 1, 1, 0.22f));
            // Two bands at level 0 and three above. With a length of 31 at index 3 they start at
            // -2, 8 and 18, all behind the narrow neck at 25.
            for (int i = 0; i < 2 + (iLevel >= 1 ? 1 : 0); i++)
            {
                float bx = -2 + i * (len - 6) / 2.5f;
                q.FillRect(bx, -cal - 1.5f, 3, 2 * cal + 3, iLevel == 3 ? GOLD : Shade(m1, 1.1f));
            }
            q.FillEllipse(len, 0, 3, cal + 1, Lin(len, -cal, len, cal, Shade(m0, 1.1f), m1));
            // The dark bore goes over the muzzle ring and is 3 smaller in half height, which
            // leaves the ring visible as a rim.
            q.FillEllipse(len + 0.5f, 0, 1.8f, cal - 2, H("#120C08"));
            q.Restore();
            // Trunnion pin at the pivot.
            q.FillCircle(pv.X, pv.Y, 3.5f, Rad(pv.X - 1, pv.Y - 1, 4, iLevel == 3 ? GOLD_LIGHT : H("#B8B8C0"), iLevel == 3 ? GOLD_DARK : H("#3A3A40")));
        }

        private static void Ball(Painter q, float x, float y) => q.FillCircle(x, y, 2.6f, H("#3A3632"));
    }
}
