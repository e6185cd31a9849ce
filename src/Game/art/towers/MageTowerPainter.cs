/*
 * Paints the mage tower as a body and a separate mage picture, with UnitFoot and Launch tying the
 * mage and his shot to the balcony height. PaintBody works from back to front in one inked layer:
 * spires first, then wall, windows, balcony and banners. Each crystal is painted in two passes
 * through Crystal, its solid shape inside the layer by way of Spire and its light afterwards
 * straight on the painter, so the glow gets no ink. Both passes must receive the same level and x,
 * or the light leaves its crystal.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The mage tower: a slender lilac stone tower whose spire holds a floating crystal; the mage
    // stands on the balcony and raises his staff to cast.
    internal sealed class MageTowerPainter : TowerPainter
    {
        private static readonly float[] BALCONY = { 54, 68, 82, 98 };
        /// <summary>
        /// Height of the spire's tip, by level. Crystal and Spire both read it, so the claws and
        /// the crystal move together.
        /// </summary>
        private static readonly float[] SPIRE = { 88, 106, 124, 146 };
        private const float E = 7, RAIL_HW = 33, MAGE_X = 8, SPIRE_X = -20;

        private static readonly Color LILAC = H("#CEC4E2"), LILAC_DARK = H("#6E6090"), LILAC_JOINT = H("#3E3458");
        private static readonly Color IVORY = H("#F2ECDC"), IVORY_DARK = H("#A89A80");

        public override bool HasUnit => true;
        public override bool HasAttackPose => true;
        public override Color GlowColor => H("#B48CFF");

        public override Vector2 UnitSize(int iLevel) => new Vector2(60, 66);
        /// <summary>
        /// MAGE_X is applied here and not in PaintUnit, which draws the mage at x = 0 of his own
        /// picture. Adding it there too would shift him twice.
        /// </summary>
        public override Vector2 UnitFoot(int iLevel) => new Vector2(MAGE_X, -BALCONY[iLevel] + E + 1);
        /// <summary>
        /// Uses the orb's place in the attack pose, so the shot lines up with the picture painted
        /// when bAttack is true.
        /// </summary>
        public override Vector2[] Launch(int iLevel) => new[] { UnitFoot(iLevel) + FigurePainter.MAGE_ORB_ATTACK };

        public override void PaintUnit(Painter p, int iLevel, bool bAttack)
        {
            p.Layer(q => FigurePainter.Mage(q, 0, iLevel, bAttack), Inked(1.6f));
        }

        public override void PaintBody(Painter p, int iLevel)
        {
            float top = BALCONY[iLevel];
            bool rich = iLevel == 3;
            Color light = rich ? IVORY : LILAC, dark = rich ? IVORY_DARK : LILAC_DARK;
            GroundShadow(p, 6, 2, 46, 16, 0.42f);
            p.Layer(q =>
            {
                Plinth(q, 36, 8, 11, STONE, STONE_DARK, 21);
                // The back of the spire rises behind the balcony.
                Spire(q, iLevel, SPIRE_X, top);
                // The second spire stands at x = 26 and borrows the look of two levels lower:
                // level 2 uses entry 0 (tip at -88) and level 3 entry 1 (tip at -106). The test
                // keeps the index from going negative, and since the borrowed level is at most 1,
                // this spire stays lilac even on the ivory tower.
                if (iLevel >= 2) Spire(q, iLevel - 2, -SPIRE_X + 6, top - 10);
                float hwTop = 22 + iLevel, hwFoot = 27 + iLevel;
                // The wall tapers by 5 on each side, from hwFoot to hwTop, and starts 10 below the
                // balcony line, where the balcony floor ends.
                StoneBand(q, hwTop, -top + 10, -8, E, light, dark, LILAC_JOINT, 12, 23 + iLevel, hwFoot);
                // Tall windows with a cold light inside.
                float wy = -top + 36;
                ArchOpening(q, 0, wy, 9, 18, dark, H("#241A40"));
                q.FillEllipse(0, wy - 8, 2.5f, 5, Rad(0, wy - 8, 6, new Color(0.6f, 0.9f, 1f, 0.9f), new Color(0.5f, 0.6f, 1f, 0f)));
                // The door waits for level 1. At level 0 the window is at y = -18, just 9 above
                // the door's place; at level 1 it is at -32, which leaves room for both.
                if (iLevel >= 1) ArchOpening(q, 0, -9, 13, 18, dark, H("#2A1A3A"));
                // The width is taken 40% of the way from the top to the foot, so the band follows
                // the wall's slope: at level 1, 23 + 5 * 0.4 = 25.
                if (iLevel >= 1) TrimBand(q, hwTop + (hwFoot - hwTop) * 0.4f, -top * 0.52f, 3.5f, E, rich ? GOLD : H("#9A8CC0"), rich ? GOLD_DARK : H("#4A3E70"));
                // Corbels under the balcony, then its railing of posts.
                for (int i = -2; i <= 2; i++)
                {
                    // Five corbels spread with the wall's width. At level 0 the outer ones are at
                    // 2 * 20 / 2.2, about 18, inside the half-width of 22.
                    float x = i * (hwTop - 2) / 2.2f;
                    q.FillPolygon(Pts(x - 3, -top + 9, x + 3, -top + 9, x + 1.5f, -top + 17, x - 1.5f, -top + 17), Lin(0, -top + 9, 0, -top + 17, light, dark));
                }
                var floor = Band(RAIL_HW, -top + 5, -top + 10, E);
                q.FillPolygon(floor, Lin(-RAIL_HW, 0, RAIL_HW, 0, light, dark));
                RoundShading(q, floor, RAIL_HW);
                var rail = Band(RAIL_HW, -top, -top + 5, E);
                for (int i = 0; i < 9; i++)
                {
                    // Nine posts, 20 degrees apart from -80 to 80, on the same flattened curve as
                    // the rail. They crowd together at the sides as on a round balcony.
                    float a = -MathF.PI / 2 + MathF.PI * (i + 0.5f) / 9f;
                    float x = MathF.Sin(a) * RAIL_HW, y = -top + E * MathF.Cos(a);
                    q.FillRoundedRect(x - 1.8f, y, 3.6f, 6, 1.5f, Lin(x - 2, 0, x + 2, 0, light, dark));
                }
                // Painted after the posts so that it covers their upper ends.
                var topRail = Band(RAIL_HW + 1, -top - 2.5f, -top + 1, E);
                q.FillPolygon(topRail, Lin(-RAIL_HW, 0, RAIL_HW, 0, rich ? GOLD : light, rich ? GOLD_DARK : dark));
                RoundShading(q, topRail, RAIL_HW, 0.7f);
                if (iLevel >= 1)
                {
                    Color c0 = rich ? H("#8A4AD8") : H("#4A5AD8"), c1 = rich ? H("#3A1470") : H("#1E2470");
                    Banner(q, -14, -top + 12, 10, 22, c0, c1, GOLD, Star);
                    Banner(q, 14, -top + 12, 10, 22, c0, c1, GOLD, Star);
                }
            }, Inked());
            // The crystals' light, added over everything.
            Crystal(p, iLevel, SPIRE_X, top, true);
            if (iLevel >= 2) Crystal(p, iLevel - 2, -SPIRE_X + 6, top - 10, true);
        }

        // A tapering stone finger rising from the balcony's back with a crystal floating over it.
        private static void Spire(Painter q, int iLevel, float x, float balcony)
        {
            // The foot starts 2 below the balcony line, where the floor and railing painted later
            // hide the join.
            float foot = -balcony + 2, tip = -SPIRE[iLevel];
            bool rich = iLevel == 3;
            Color light = rich ? IVORY : LILAC, dark = rich ? IVORY_DARK : LILAC_DARK;
            q.FillPolygon(Pts(x - 6, foot, x - 3, tip + 18, x + 3, tip + 18, x + 6, foot), Lin(x - 6, 0, x + 6, 0, light, dark));
            q.StrokeLine(new Vector2(x - 3, foot), new Vector2(x - 1.6f, tip + 19), 1.2f, new Color(1, 1, 1, 0.35f));
            // A cup of claws holding the crystal.
            q.FillPolygon(Pts(x - 8, tip + 12, x + 8, tip + 12, x + 4, tip + 19, x - 4, tip + 19), Lin(0, tip + 12, 0, tip + 19, rich || iLevel >= 1 ? GOLD : light, rich || iLevel >= 1 ? GOLD_DARK : dark));
            q.FillPolygon(Pts(x - 8, tip + 12, x - 10, tip + 6, x - 5, tip + 11), iLevel >= 1 ? GOLD_DARK : dark);
            q.FillPolygon(Pts(x + 8, tip + 12, x + 10, tip + 6, x + 5, tip + 11), iLevel >= 1 ? GOLD_DARK : dark);
            // Comes last so the crystal lies over the claws. Its lower point is at tip + 12 at
            // level 0, the cup's edge, and sinks to tip + 16.5 at level 3.
            Crystal(q, iLevel, x, balcony, false);
        }

        private static void Crystal(Painter q, int iLevel, float x, float balcony, bool light)
        {
            // The centre is 2 below the tip and the half-height grows from 10 to 14.5, so a bigger
            // crystal spreads both up and down.
            float tip = -SPIRE[iLevel], cy = tip + 2, h = 10 + iLevel * 1.5f, w = 5.5f + iLevel;
            Color c0 = iLevel == 3 ? H("#FFE6FF") : H("#D8FAFF"), c1 = iLevel == 3 ? H("#C048E8") : H("#4A7CF0");
            if (light)
            {
                GlowBall(q, x, cy, 16 + iLevel * 3, iLevel == 3 ? H("#E070FF") : H("#70C8FF"));
                // The caller's blend mode is kept and put back, since the painter is shared and
                // later shapes would otherwise be added as light too.
                var keep = q.blend;
                q.blend = BlendMode.Add;
                for (int i = 0; i < 3 + iLevel; i++)
                {
                    // Steps of 2.1 radians, about 120 degrees, with odd sparkles 4 further out,
                    // scatter the stars round the crystal; their y is squashed to 0.7.
                    float a = i * 2.1f + 0.5f, r = 11 + iLevel * 2 + (i % 2) * 4;
                    q.FillStar(new Vector2(x + MathF.Cos(a) * r, cy + MathF.Sin(a) * r * 0.7f), 4, 2.6f, 0.7f, 0, new Color(1, 1, 1, 0.8f));
                }
                q.blend = keep;
                return;
            }
            var outline = Pts(x, cy - h, x + w, cy - h * 0.35f, x + w * 0.8f, cy + h * 0.5f, x, cy + h, x - w * 0.8f, cy + h * 0.5f, x - w, cy - h * 0.35f);
            q.FillPolygon(outline, Lin(x - w, cy - h, x + w, cy + h, c0, c1));
            // A pale sheet over the left half of the outline makes the facet. Its points repeat
            // those of the outline and must change with them.
            q.FillPolygon(Pts(x, cy - h, x - w, cy - h * 0.35f, x - w * 0.8f, cy + h * 0.5f, x, cy + h), new Color(1, 1, 1, 0.3f));
            q.StrokeLine(new Vector2(x, cy - h + 1), new Vector2(x, cy + h - 1), 0.9f, new Color(1, 1, 1, 0.6f));
            if (iLevel == 3)
            {
                q.StrokeEllipse(x, cy + 2, w + 7, 3, 1.4f, GOLD);
            }
        }

        private static void Star(Painter q, float x, float y) => q.FillStar(new Vector2(x, y), 5, 3.6f, 1.5f, 0, GOLD);
    }
}
