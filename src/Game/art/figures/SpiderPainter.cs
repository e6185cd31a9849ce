/*
 * Draws a spider for a walk phase or one of four attack poses, and reports the space it takes up.
 * Draw works from back to front: far legs, abdomen with its pattern, near legs, then head, eyes
 * and headgear. The body parts are painted under a turned and shifted transform, while legs are
 * painted outside it so their feet can stay on the ground; the local function T carries the leg
 * roots along with the body. Pattern and Eyes both read iPattern, so the markings and the eye glow
 * change together.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Spiders: a patterned abdomen, a head with a cluster of eyes and fangs, and eight
    // high-kneed legs walking in two alternating sets of four. Design pixels, feet at the
    // origin, facing right.
    public static class SpiderPainter
    {
        /// <summary>
        /// Indexed by leg, 0 at the front to 3 at the rear, so both tables need four entries. The
        /// feet spread wider than the roots, from 21 to -17 against 9 to 1.
        /// </summary>
        private static readonly float[] ROOT_X = { 9, 6.5f, 3.5f, 1 };
        private static readonly float[] FOOT_X = { 21, 10, -4, -17 };

        /// <summary>
        /// The height is 36, or 42 with a crown or horns; having both still adds just 6, as they
        /// share the space above the head.
        /// </summary>
        public static void Measure(EnemyStyle s, out float top, out float body, out float width)
        {
            top = 36 + (s.bCrown ? 6 : s.bHorns ? 6 : 0);
            body = 19;
            width = 40;
        }

        /// <summary>
        /// A negative iAttack means walking, driven by phase; 0 to 3 pick an attack pose and leave
        /// phase without effect. A higher iAttack runs past the pose tables and throws.
        /// </summary>
        public static void Draw(Painter p, EnemyStyle s, int iAttack, float phase)
        {
            // One unit of phase is one full step cycle, so phases 0 and 1 give the same picture
            // and the walk loops without a jump.
            float a = phase * MathF.Tau;
            float bob = 0, pitch = 0, fang = 0;
            var shift = Vector2.Zero;
            if (iAttack < 0) bob = -0.9f * MathF.Abs(MathF.Sin(a));
            else
            {
                // The three tables are read by the same pose number. Pose 1 rears back (-18
                // degrees, 3 pixels back), pose 2 lunges (8 degrees, 5 pixels forward, fangs
                // widest) and pose 3 settles towards rest.
                pitch = new[] { 0f, -18f, 8f, 2f }[iAttack];
                shift.X = new[] { 0f, -3f, 5f, 2f }[iAttack];
                fang = new[] { 0f, 0.6f, 1f, 0.3f }[iAttack];
            }
            var pivot = new Vector2(-6, -16 + bob);
            // Does to a point what the Translate, Rotate, Translate calls below do to the canvas.
            // Change one without the other and the legs come off the body in attack poses.
            Vector2 T(Vector2 v) => pivot + ArtKit.Rotate(v - pivot, pitch) + shift;

            Color leg = ArtKit.Shade(s.colMain, 0.8f);
            for (int i = 0; i < 4; i++) Leg(p, s, i, T(new Vector2(ROOT_X[i] + 2, -17 + bob)), a, iAttack, pitch, shift, true, leg);

            p.Save();
            p.Translate(pivot + shift);
            p.Rotate(pitch);
            p.Translate(-pivot);
            var abdomen = new Vector2(-10, -22 + bob);
            float rx = 14, ry = 11.5f;
            p.FillEllipse(abdomen.X, abdomen.Y, rx, ry, ArtKit.Ball(abdomen, rx, s.colMain));
            Pattern(p, s, abdomen, rx, ry);
            // The middle plate sits highest and the outer two 1.5 pixels lower, following the
            // curve of the back.
            if (s.bPlates)
                for (int i = 0; i < 3; i++)
                    BossPainter.Plate(p, abdomen + new Vector2(-6 + i * 6, -ry * 0.75f + MathF.Abs(i - 1) * 1.5f), 3.6f, Color.FromHex("#8E949C"));
            p.Restore();

            // Near legs go over the abdomen but under the head, so the eyes stay in sight.
            Color near = ArtKit.Tint(s.colMain, 0.1f);
            for (int i = 0; i < 4; i++) Leg(p, s, i, T(new Vector2(ROOT_X[i], -15 + bob)), a, iAttack, pitch, shift, false, near);

            // The body transform is set up a second time because the near legs had to be painted
            // without it.
            p.Save();
            p.Translate(pivot + shift);
            p.Rotate(pitch);
            p.Translate(-pivot);
            var head = new Vector2(7, -17 + bob);
            p.FillEllipse(head.X, head.Y, 9, 7.5f, ArtKit.Ball(head, 9, ArtKit.Shade(s.colMain, 0.92f)));
            // Fangs open as it bites.
            for (int k = 0; k < 2; k++)
            {
                var root = head + new Vector2(6.5f - k * 2, 4);
                // At full bite the front fang turns by -35 degrees and the rear one by -25, so the
                // 10 degree gap between them stays the same in every pose.
                var tip = root + ArtKit.Rotate(new Vector2(1.5f, 5.5f), -fang * 35 + k * 10);
                p.StrokePolyline(new[] { root, root + (tip - root) * 0.6f + new Vector2(1.5f, 0), tip }, 2.2f - k * 0.4f, k == 0 ? Color.FromHex("#3A2A22") : Color.FromHex("#2A1E18"));
            }
            Eyes(p, s, head + new Vector2(5, -2));
            if (s.bCrown) BossPainter.Crown(p, head + new Vector2(0, -6.5f), 9, 10, s.colGlow);
            if (s.bHorns)
            {
                BossPainter.Horn(p, head + new Vector2(-3, -5), 7, -1, ArtKit.Shade(BossPainter.HornColour, 0.75f));
                BossPainter.Horn(p, head + new Vector2(1, -6), 8, 1, BossPainter.HornColour);
            }
            p.Restore();
        }

        /// <summary>
        /// Takes a root already moved by T and works out foot and knee from it. While sin(psi) is
        /// positive the foot slides back along the ground; in the other half it swings forward
        /// through the air, 4.5 pixels up at its highest.
        /// </summary>
        private static void Leg(Painter p, EnemyStyle s, int i, Vector2 root, float a, int iAttack, float pitch, Vector2 shift, bool far, Color c)
        {
            // Legs 0 and 2 of one side step with legs 1 and 3 of the other.
            float psi = a + ((i + (far ? 1 : 0)) % 2) * MathF.PI;
            float baseX = FOOT_X[i] + (far ? 3 : 0);
            Vector2 foot;
            if (iAttack < 0)
                foot = new Vector2(baseX + 4.5f * MathF.Cos(psi), -MathF.Max(0, -MathF.Sin(psi)) * 4.5f + (far ? -1.5f : 0));
            else
            {
                // In an attack the front two feet follow the whole lunge and the rear two 0.3 of
                // it: a shift of 5 moves them 5 and 1.5 pixels.
                foot = new Vector2(baseX + shift.X * (i < 2 ? 1 : 0.3f), far ? -1.5f : 0);
                // Rearing spiders lift their front pair high.
                if (i == 0 && pitch < -5) foot = root + new Vector2(10, -8);
                // Just pose 1 pitches below -5, so this and the line above apply to rearing alone.
                // They measure from the root, which has already risen with the body.
                if (i == 1 && pitch < -5) foot = root + new Vector2(12, 2);
            }
            // Knees arch well above the body; the lower leg slants out to the foot.
            var knee = root + (foot - root) * 0.4f + new Vector2(0, -17 + MathF.Abs(i - 1.5f) * 3f);
            float w = far ? 2.4f : 2.9f;
            // Raises the foot by about half the lower leg's thickness, so the stroke's end rests
            // on the ground line. The knee is already set and does not move.
            foot.Y -= w * 0.4f;
            if (!far)
            {
                // Inked so the near legs read where they cross the body.
                p.StrokeLine(root, knee, w + 1.6f, ArtKit.INK);
                p.StrokeLine(knee, foot, w * 0.75f + 1.6f, ArtKit.INK);
            }
            // Both ink strokes come before both coloured ones, so no outline cuts across the leg
            // at the knee.
            p.StrokeLine(root, knee, w, c);
            p.StrokeLine(knee, foot, w * 0.75f, c);
            p.FillCircle(knee, w * 0.75f, ArtKit.Tint(c, 0.2f));
            if (s.iPattern == 1)
                p.StrokeLine(Vector2.Lerp(knee, foot, 0.3f), Vector2.Lerp(knee, foot, 0.3f) + new Vector2(1.5f, -1.5f), 0.8f, ArtKit.Shade(c, 0.6f));
            else
                p.StrokeLine(Vector2.Lerp(knee, foot, 0.45f), Vector2.Lerp(knee, foot, 0.55f), w, ArtKit.Mix(c, s.colAccent, 0.5f));
        }

        private static void Eyes(Painter p, EnemyStyle s, Vector2 at)
        {
            // Patterns 2 and 3 glow even when bGlowEyes is off.
            bool glow = s.bGlowEyes || s.iPattern == 2 || s.iPattern == 3;
            Color eye = glow ? s.colGlow : Color.FromHex("#1A1014");
            if (glow) p.FillCircle(at, 4.5f, s.colGlow.WithAlpha(0.3f));
            p.FillCircle(at, 2.1f, eye);
            p.FillCircle(at + new Vector2(-2.8f, -1.2f), 1.7f, eye);
            p.FillCircle(at + new Vector2(1.2f, 2.6f), 1.1f, eye);
            p.FillCircle(at + new Vector2(-1.8f, 1.8f), 1.0f, eye);
            p.FillCircle(at + new Vector2(-0.6f, -0.7f), 0.7f, Color.White);
            p.FillCircle(at + new Vector2(-3.3f, -1.8f), 0.55f, Color.White);
        }

        /// <summary>
        /// Must run inside the body transform, since the marks are offsets from the unturned
        /// abdomen centre.
        /// </summary>
        private static void Pattern(Painter p, EnemyStyle s, Vector2 c, float rx, float ry)
        {
            Color m = s.colAccent;
            switch (s.iPattern)
            {
                case 0:
                    // Frost: ice crystals and a cold sheen.
                    p.FillEllipse(c.X - 3, c.Y - 4, rx * 0.55f, ry * 0.35f, new Color(1, 1, 1, 0.25f));
                    Crystal(p, c + new Vector2(-1, 1), 4.5f, m);
                    Crystal(p, c + new Vector2(-8, -3), 2.8f, m);
                    Crystal(p, c + new Vector2(5, 5), 2.4f, m);
                    break;
                case 1:
                    // The radii (6, 10.5, 15) grow faster than the centres move right (6, 7.5, 9),
                    // so the bands step back along the abdomen instead of sharing one edge.
                    for (int i = 0; i < 3; i++)
                        p.StrokeArc(c + new Vector2(6 + i * 1.5f, 0), 6 + i * 4.5f, 140, 80, 2.4f, m);
                    p.FillEllipse(c.X - 2, c.Y - 5, 3.5f, 2, new Color(1, 1, 1, 0.2f));
                    break;
                case 2:
                    // X and Y are the offset of a spot and Z its radius; the halo reaches 1.8
                    // times as far.
                    foreach (var d in new[] { new Vector3(-2, -2, 3.2f), new Vector3(-8, 3, 2.2f), new Vector3(4, 4, 2), new Vector3(-7, -6, 1.6f) })
                    {
                        var at = c + new Vector2(d.X, d.Y);
                        p.FillCircle(at, d.Z * 1.8f, s.colGlow.WithAlpha(0.35f));
                        p.FillCircle(at, d.Z, Paint.Radial(at, d.Z, Color.FromHex("#FFF2A0"), m));
                    }
                    break;
                // Takes pattern 3 and any number without a case of its own.
                default:
                    {
                        var at = c + new Vector2(-1, -1);
                        p.FillCircle(at, 9, m.WithAlpha(0.3f));
                        p.FillStar(at, 8, 7.5f, 4.2f, 0, m);
                        p.FillCircle(at, 3.6f, Paint.Radial(at, 3.6f, Color.White, m));
                        break;
                    }
            }
        }

        private static void Crystal(Painter p, Vector2 c, float r, Color col)
        {
            // Three strokes through the centre, 60 degrees apart, make six arms.
            for (int i = 0; i < 3; i++)
            {
                var d = ArtKit.Rotate(new Vector2(r, 0), i * 60);
                p.StrokeLine(c - d, c + d, r * 0.28f, col);
            }
            p.FillCircle(c, r * 0.28f, Color.White);
        }
    }
}
