/*
 * Paints the gunner tower as two separate pictures: the body, and the riflemen who stand on it.
 * PaintBody stacks plinth, wall, fittings, sandbags and banners inside one inked layer, so later
 * calls cover earlier ones. UnitFoot says where the riflemen's picture stands on the body, and
 * Launch builds on it to find the muzzle points, so both follow PARAPET. Coordinates start at the
 * tower's foot, with x = 0 in the middle and y negative going up; iLevel runs from 0 to 3 and
 * indexes the tables.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The gun nest: a round blockhouse topped with sandbags, its riflemen leaning over them.
    // More riflemen and more stone with every level.
    internal sealed class GunnerTowerPainter : TowerPainter
    {
        /// <summary>
        /// Height of the parapet above the foot, by level. The values are positive and are negated
        /// when used as y, so level 0 has its top at y = -52. A level outside 0 to 3 throws on the
        /// index.
        /// </summary>
        private static readonly float[] PARAPET = { 52, 66, 82, 98 };
        private const float HW = 40, E = 9;
        /// <summary>
        /// The x of each rifleman, by level, measured from the unit's foot point. PaintUnit draws
        /// from this table and Launch takes its muzzles from it, so a change here moves figures and
        /// shots together.
        /// </summary>
        private static readonly float[][] GUNNERS = { new float[] { -2 }, new float[] { -13, 11 }, new float[] { -13, 11 }, new float[] { -24, 0, 22 } };

        private static readonly Color SACK = H("#D8C494"), SACK_DARK = H("#8A7446");
        private static readonly Color PLATE = H("#8A92A0"), PLATE_DARK = H("#3A404C");

        public override bool HasUnit => true;
        public override Color GlowColor => H("#FFD060");

        public override Vector2 UnitSize(int iLevel) => new Vector2(iLevel == 3 ? 104 : 84, 54);
        /// <summary>
        /// Stands the unit E + 2 = 11 below the parapet line: at level 0, y = -52 + 9 + 2 = -41.
        /// </summary>
        public override Vector2 UnitFoot(int iLevel) => new Vector2(0, -PARAPET[iLevel] + E + 2);

        public override Vector2[] Launch(int iLevel)
        {
            float[] xs = GUNNERS[iLevel];
            var pts = new Vector2[xs.Length];
            // UnitFoot carries unit space into tower space. At level 3 the foot is (0, -87), so
            // the three points start from x = -24, 0 and 22 at y = -87 before RIFLE_MUZZLE is
            // added.
            for (int i = 0; i < xs.Length; i++) pts[i] = UnitFoot(iLevel) + new Vector2(xs[i], 0) + FigurePainter.RIFLE_MUZZLE;
            return pts;
        }

        public override void PaintUnit(Painter p, int iLevel, bool bAttack)
        {
            // The riflemen share one layer, so the ink goes round the group. bAttack is not read:
            // the picture is the same either way.
            p.Layer(q =>
            {
                foreach (float x in GUNNERS[iLevel]) FigurePainter.Rifleman(q, x, iLevel);
            }, Inked(1.6f));
        }

        public override void PaintBody(Painter p, int iLevel)
        {
            // The wall stops 12 short of the parapet (40 of 52 at level 0), which leaves the strip
            // that Sandbags fills.
            float top = PARAPET[iLevel], wallTop = top - 12;
            bool rich = iLevel == 3;
            GroundShadow(p, 6, 3, 54, 18, 0.45f);
            p.Layer(q =>
            {
                Plinth(q, 42, 7, 13, STONE, STONE_DARK, 41);
                if (iLevel == 0)
                {
                    WoodBand(q, HW - 4, -wallTop, -7, E, 43, HW - 2);
                    q.StrokeLine(new Vector2(-HW + 6, -wallTop * 0.5f), new Vector2(HW - 6, -wallTop * 0.5f), 2.4f, H("#4A3020"));
                }
                else
                {
                    Color light = rich ? H("#E6DCC4") : STONE, dark = rich ? H("#9A8A6A") : STONE_DARK;
                    StoneBand(q, HW - 5, -wallTop, -7, E, light, dark, JOINT, 11, 45 + iLevel, HW - 2);
                    if (iLevel >= 2) TrimBand(q, HW - 4, -wallTop + 4, 4, E, rich ? GOLD : PLATE, rich ? GOLD_DARK : PLATE_DARK);
                    if (rich) TrimBand(q, HW - 2.5f, -14, 4, E, GOLD, GOLD_DARK);
                }
                // Loopholes and an iron door.
                for (int i = -1; i <= 1; i += 2)
                {
                    // The loopholes hang from the wall's top, 16 below it, so they climb with the
                    // level; the door further down has fixed coordinates and stays at the foot.
                    float x = i * 18, y = -wallTop + 16;
                    q.FillRoundedRect(x - 5, y - 3, 10, 5, 2, H("#1E140C"));
                    q.StrokeRoundedRect(x - 5, y - 3, 10, 5, 2, 1.5f, iLevel == 0 ? WOOD_DARK : STONE_DARK);
                }
                if (iLevel >= 1)
                {
                    q.FillRoundedRect(-8, -24, 16, 18, 3, Lin(-8, -24, 8, -6, PLATE, PLATE_DARK));
                    for (int i = 0; i < 3; i++) q.FillCircle(-5 + i * 5, -21, 1, H("#DCE0E8"));
                    q.StrokeLine(new Vector2(-8, -15), new Vector2(8, -15), 1.2f, PLATE_DARK);
                }
                // Comes after the wall and its trim so that the sacks cover the wall's upper edge.
                Sandbags(q, top, iLevel);
                // An ammunition crate and a barrel at the foot.
                Crate(q, -34, -4, iLevel);
                if (iLevel >= 2) Keg(q, 34, -2);
                if (iLevel >= 1)
                {
                    Color c0 = rich ? H("#D83A2E") : H("#6E7A3A"), c1 = rich ? H("#7A1410") : H("#3A4218");
                    float by = -wallTop + 2;
                    // Shot is handed over as a delegate to paint the emblem, so its parameters
                    // must stay a Painter and two floats.
                    Banner(q, -26, by + 4, 10, 20, c0, c1, rich ? GOLD : H("#E8E0C8"), Shot);
                    Banner(q, 26, by + 4, 10, 20, c0, c1, rich ? GOLD : H("#E8E0C8"), Shot);
                }
                if (iLevel >= 2) Flag(q, -HW + 2, -top + 6, -top - 36, 20, 11, rich ? H("#FFD868") : H("#C83A2E"), rich ? H("#C08010") : H("#6A1410"), rich);
            }, Inked());
        }

        // Two rows of plump sacks round the top, the front row over the back.
        private static void Sandbags(Painter q, float top, int iLevel)
        {
            float hw = HW + 1;
            // The dark inside of the nest goes down first; the sacks then hide its front rim.
            q.FillEllipse(0, -top + 4, hw - 2, E, H("#3A3028"));
            for (int row = 0; row < 2; row++)
            {
                float y = -top + 3 + row * 7, w = hw - row * 2;
                // Seven sacks, then six, so near the middle the front row's sacks fall over the
                // joints of the row behind.
                int n = 7 - row;
                for (int i = 0; i < n; i++)
                {
                    // Spreads the sacks evenly over the visible half circle, each in the middle of
                    // its share. With n = 7 the angles run from about -77 to 77 degrees, and i = 3
                    // gives 0, the point nearest the viewer.
                    float a = -MathF.PI / 2 + MathF.PI * (i + 0.5f + (row == 1 ? 0 : 0.0f)) / n;
                    float x = MathF.Sin(a) * w, yy = y + E * MathF.Cos(a);
                    float k = 0.9f + 0.18f * Noise.Hash(i, row, 51 + iLevel);
                    // Sacks narrow towards the sides as they turn away: half-width 10.1 in the
                    // middle, and never below 7.6 * 0.55 + 2.5 = 6.68, so the end ones don't
                    // shrink to slivers.
                    float sw = 7.6f * MathF.Max(0.55f, MathF.Cos(a)) + 2.5f;
                    q.FillEllipse(x, yy, sw, 4.4f, Lin(x - sw, yy - 4, x + sw, yy + 4, Shade(SACK, k), Shade(SACK_DARK, k)));
                    q.StrokeLine(new Vector2(x - sw * 0.5f, yy - 2.4f), new Vector2(x + sw * 0.3f, yy - 2.6f), 1, new Color(1, 1, 1, 0.4f));
                    q.StrokeLine(new Vector2(x + sw - 1.5f, yy - 2.5f), new Vector2(x + sw - 1.5f, yy + 2.5f), 0.9f, new Color(0.3f, 0.2f, 0.1f, 0.5f));
                }
            }
            if (iLevel == 3)
                for (int i = 0; i < 3; i++)
                {
                    float x = -16 + i * 16;
                    q.FillCircle(x, -top + 10 + E * 0.95f, 2.2f, Rad(x - 0.6f, -top + 9 + E, 2.6f, GOLD_LIGHT, GOLD_DARK));
                }
        }

        private static void Crate(Painter q, float x, float y, int iLevel)
        {
            q.FillRect(x - 8, y - 12, 16, 12, Lin(x - 8, y - 12, x + 8, y, WOOD_LIGHT, WOOD_DARK));
            q.StrokeRect(x - 7, y - 11, 14, 10, 1.4f, H("#4A2E16"));
            q.StrokeLine(new Vector2(x - 7, y - 11), new Vector2(x + 7, y - 1), 1.4f, H("#4A2E16"));
            q.FillPolygon(Pts(x - 8, y - 12, x + 8, y - 12, x + 5, y - 16, x - 5, y - 16), Lin(0, y - 16, 0, y - 12, WOOD_DARK, WOOD));
            // Two cartridges stick out of the crate from level 1 on. They are painted after the
            // lid because they overlap it, reaching from y - 19 down to y - 13.
            if (iLevel >= 1)
                for (int i = 0; i < 2; i++)
                    q.FillRoundedRect(x - 4 + i * 4, y - 19, 2.4f, 6, 1, Lin(0, y - 19, 0, y - 13, iLevel == 3 ? GOLD_LIGHT : H("#E8C070"), iLevel == 3 ? GOLD_DARK : H("#8A5A1A")));
        }

        private static void Keg(Painter q, float x, float y)
        {
            q.FillRoundedRect(x - 7, y - 16, 14, 16, 5, Lin(x - 7, 0, x + 7, 0, WOOD_LIGHT, WOOD_DARK));
            q.StrokeLine(new Vector2(x - 6.5f, y - 12), new Vector2(x + 6.5f, y - 12), 1.6f, PLATE_DARK);
            q.StrokeLine(new Vector2(x - 6.5f, y - 4), new Vector2(x + 6.5f, y - 4), 1.6f, PLATE_DARK);
            q.FillEllipse(x, y - 16, 6.5f, 2, Lin(0, y - 18, 0, y - 14, WOOD_LIGHT, WOOD));
        }

        private static void Shot(Painter q, float x, float y)
        {
            q.FillRoundedRect(x - 1.5f, y - 4, 3, 8, 1.5f, GOLD);
            q.FillRect(x - 1.5f, y + 1.5f, 3, 2.5f, GOLD_DARK);
        }
    }
}
