/*
 * Draws the thunder spire and says where its bolts start, for levels 0 to 3. PaintBody lays a
 * ground shadow, builds the tower from back to front on one inked layer, then adds glow and sparks
 * over it. Orbs is the shared source of the orb centres: Launch returns them and PaintBody hands
 * them to Orb and Sparks, so bolts start where the orbs are drawn. The tables hold one entry per
 * level, and nothing is kept between calls. Coordinates are pixels from the foot with y down, so
 * heights are negated.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The thunder spire: an iron mast wound with copper coils on a stone drum, a crackling glass
    // orb on top. At the top level two horns each hold an orb, the two sources of its bolts.
    internal sealed class ThunderTowerPainter : TowerPainter
    {
        /// <summary>
        /// Height of the orb's centre above the foot. It also sets the mast's top, so a larger
        /// value needs room in the canvas: level 0 has 115 - 18 = 97 px above the foot.
        /// </summary>
        private static readonly float[] ORB = { 80, 96, 112, 126 };
        private static readonly float[] ORB_R = { 8, 9, 10, 9 };
        private static readonly float[] DRUM = { 22, 28, 34, 40 };
        private const float E = 8, HORN_X = 20;

        private static readonly Color COPPER = H("#F0A060"), COPPER_DARK = H("#8A4418");
        private static readonly Color MAST = H("#6A7288"), MAST_DARK = H("#20242E");
        private static readonly Color SPARK = H("#9AE8FF");

        public override Color GlowColor => H("#70D8FF");

        private static Vector2[] Orbs(int iLevel)
        {
            if (iLevel < 3) return new[] { new Vector2(0, -ORB[iLevel]) };
            return new[] { new Vector2(-HORN_X, -ORB[3] + 6), new Vector2(HORN_X, -ORB[3] + 6) };
        }

        public override Vector2[] Launch(int iLevel) => Orbs(iLevel);

        public override void PaintBody(Painter p, int iLevel)
        {
            bool rich = iLevel == 3;
            // The mast stops 4 px below the orb's lower edge, at -80 + 8 + 4 = -68 on level 0. The
            // orb's socket spans -73 to -67 there, so it covers the joint.
            float drum = DRUM[iLevel], mastTop = -ORB[iLevel] + ORB_R[iLevel] + 4;
            GroundShadow(p, 6, 3, 48, 16, 0.45f);
            p.Layer(q =>
            {
                Plinth(q, 38, 7, 12, STONE, STONE_DARK, 91);
                Color light = rich ? H("#E6DCC4") : H("#B8BCC8"), dark = rich ? H("#9A8A6A") : H("#5E6474");
                if (iLevel == 0) WoodBand(q, 28, -drum, -7, E, 93, 31);
                else StoneBand(q, 29, -drum, -7, E, light, dark, H("#2E323E"), 10, 95 + iLevel, 32);
                q.FillEllipse(0, -drum, 29, E, Lin(0, -drum - E, 0, -drum + E, Shade(dark, 0.9f), light));
                // Goes on before the vent, because the ring's front bows down by E into the vent's
                // area and would otherwise cross it.
                if (iLevel >= 1) TrimBand(q, 30, -drum + 5, 4, E, rich ? GOLD : COPPER, rich ? GOLD_DARK : COPPER_DARK);
                // A glowing vent on the drum's front.
                q.FillRoundedRect(-7, -drum + 10, 14, 9, 3, H("#0E1830"));
                q.FillRoundedRect(-5, -drum + 12, 10, 5, 2, Rad(0, -drum + 14.5f, 7, new Color(0.7f, 0.95f, 1f, 1f), new Color(0.2f, 0.5f, 1f, 0.6f)));
                // Struts from the drum to the mast.
                float mid = (-drum + mastTop) * 0.5f - 6;
                for (int s = -1; s <= 1; s += 2)
                {
                    // The inner end, 5 px from the axis, lies within the mast's half-width at that
                    // height, so the mast painted next hides it.
                    q.StrokeLine(new Vector2(s * 22, -drum + 2), new Vector2(s * 5, mid), 3.2f, Lin(s * 22, 0, s * 5, 0, MAST, MAST_DARK));
                    q.FillCircle(s * 22, -drum + 2, 2.4f, rich ? GOLD : COPPER_DARK);
                }
                // The mast, tapering, with copper coils wound round it.
                q.FillPolygon(Pts(-10, -drum - 2, -4.5f, mastTop, 4.5f, mastTop, 10, -drum - 2), Lin(-10, 0, 10, 0, MAST, MAST_DARK));
                q.StrokeLine(new Vector2(-5, -drum - 2), new Vector2(-2.5f, mastTop + 2), 1.4f, new Color(1, 1, 1, 0.3f));
                int coils = 3 + iLevel;
                for (int i = 0; i < coils; i++)
                {
                    // Spaces the coils evenly by their middles. With 3 coils t is 1/6, 1/2 and
                    // 5/6, which puts the middle one at y = -43 on level 0.
                    float t = (i + 0.5f) / coils, y = -drum - 4 + (mastTop + 8 - (-drum - 4)) * t;
                    // The mast narrows from 10 to 4.5 px half-width; the added 3.5 makes each coil
                    // stand out from it.
                    float hw = 10 - 5.5f * t + 3.5f;
                    q.FillEllipse(0, y, hw, 2.4f, Lin(-hw, y, hw, y, rich && i % 2 == 0 ? GOLD_LIGHT : COPPER, rich && i % 2 == 0 ? GOLD_DARK : COPPER_DARK));
                    q.StrokeLine(new Vector2(-hw * 0.6f, y - 1), new Vector2(-hw * 0.1f, y - 1.5f), 0.8f, new Color(1, 1, 0.9f, 0.6f));
                }
                if (iLevel >= 1)
                {
                    Color c0 = rich ? H("#2A64D0") : H("#3A4458"), c1 = rich ? H("#0E2466") : H("#141A28");
                    // Banner calls Bolt back with the emblem's centre, 42% of the way down the
                    // cloth.
                    Banner(q, -19, -drum + 6, 9, 16, c0, c1, rich ? GOLD : SPARK, Bolt);
                    Banner(q, 19, -drum + 6, 9, 16, c0, c1, rich ? GOLD : SPARK, Bolt);
                }
                // Cradles and orbs.
                if (rich)
                {
                    // Each horn starts at its orb's socket, dips, and rises to the mast's top; the
                    // orbs come later and cover the outer ends.
                    q.StrokePolyline(Pts(-HORN_X, -ORB[3] + 14, -12, -ORB[3] + 22, -4, mastTop + 4), 4, Lin(-HORN_X, 0, 0, 0, GOLD, GOLD_DARK));
                    q.StrokePolyline(Pts(HORN_X, -ORB[3] + 14, 12, -ORB[3] + 22, 4, mastTop + 4), 4, Lin(0, 0, HORN_X, 0, GOLD, GOLD_DARK));
                    q.FillStar(new Vector2(0, mastTop - 6), 4, 8, 2.5f, 0, Lin(-8, mastTop - 14, 8, mastTop, GOLD_LIGHT, GOLD_DARK));
                }
                foreach (Vector2 o in Orbs(iLevel)) Orb(q, o, ORB_R[iLevel], iLevel);
            }, Inked());
            // Light and sparks, added over the ink.
            foreach (Vector2 o in Orbs(iLevel)) Sparks(p, o, ORB_R[iLevel], iLevel);
        }

        private static void Orb(Painter q, Vector2 o, float r, int iLevel)
        {
            Color claw0 = iLevel == 3 ? GOLD : COPPER, claw1 = iLevel == 3 ? GOLD_DARK : COPPER_DARK;
            for (int s = -1; s <= 1; s += 2)
                q.StrokePolyline(Pts(o.X + s * 2, o.Y + r + 5, o.X + s * (r + 1), o.Y + r * 0.6f, o.X + s * (r * 0.7f), o.Y - r * 0.2f), 2.6f, Lin(o.X, o.Y + r, o.X, o.Y, claw0, claw1));
            q.FillCircle(o, r, Paint.Radial(o + new Vector2(-r * 0.3f, -r * 0.35f), r * 1.3f,
                new GradientStop(0f, H("#FFFFFF")), new GradientStop(0.35f, H("#B8F4FF")), new GradientStop(1f, H("#2A6CE0"))));
            q.FillEllipse(o.X - r * 0.35f, o.Y - r * 0.45f, r * 0.32f, r * 0.2f, new Color(1, 1, 1, 0.85f));
            q.FillRoundedRect(o.X - 4, o.Y + r - 1, 8, 6, 2, Lin(o.X - 4, 0, o.X + 4, 0, claw0, claw1));
        }

        private static void Sparks(Painter p, Vector2 o, float r, int iLevel)
        {
            GlowBall(p, o.X, o.Y, r * 2.4f + iLevel * 2, H("#60C8FF"));
            // The painter's blend mode is put back at the end, so later drawing is not added as
            // light by accident.
            var keep = p.blend;
            p.blend = BlendMode.Add;
            int n = 2 + iLevel;
            for (int i = 0; i < n; i++)
            {
                // Fans the sparks round straight up (-90 degrees), 0.9 radians apart. Two sparks
                // lean 0.45 to either side; the top level's five reach 1.8 each way, a little
                // below horizontal.
                float a = -MathF.PI / 2 + (i - (n - 1) * 0.5f) * 0.9f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                float len = r * (1.1f + 0.35f * Noise.Hash(i, iLevel, 97));
                var pts = new[] { o + dir * (r + 1), o + dir * (r + len * 0.4f) + side * 2.5f, o + dir * (r + len * 0.7f) - side * 2f, o + dir * (r + len) + side * 1.5f };
                p.StrokePolyline(pts, 1.6f, new Color(0.7f, 0.95f, 1f, 0.9f));
            }
            p.blend = keep;
        }

        private static void Bolt(Painter q, float x, float y)
        {
            q.FillPolygon(Pts(x + 1.5f, y - 5, x - 2.5f, y + 0.5f, x, y + 0.5f, x - 1.5f, y + 5, x + 2.5f, y - 0.5f, x, y - 0.5f), SPARK);
        }
    }
}
