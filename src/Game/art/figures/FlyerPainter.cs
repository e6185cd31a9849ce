/*
 * Draws two kinds of winged enemy and reports their size. Draw turns either an attack frame or a
 * running phase into a frame from 0 to 3 and hands it to the bat or the fly painter; these look up
 * wing angle, lean and bob by that frame. Both tilt the painter about the middle of the body, then
 * draw far wing, body, head and near parts in that order. Colours, crown, horns and boss extras
 * come from the EnemyStyle, which is only read. The sizes in Measure are fixed numbers, so a
 * change to a drawing has to be carried over by hand.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Living flyers: bats and swamp flies. Both wings show, spread to either side, and the head
    // turns to the right. Design pixels, the bottom of the body at the origin (the battle lifts
    // it over the shadow).
    public static class FlyerPainter
    {
        // Wing angle per frame of the flap cycle: up, level, down, level.
        private static readonly float[] FLAP = { 48, 8, -32, 6 };

        /// <summary>
        /// top is a height above the origin, given as a positive number although y runs down. For
        /// the bat, 36 is the tip of the taller ear: head at -22, tip 14 above it. Crown and horns
        /// together still add only 6, and the fly has no horns to allow for.
        /// </summary>
        public static void Measure(EnemyStyle s, out float top, out float body, out float width)
        {
            if (s.ePlan == EnemyStyle.PLAN.Fly) { top = 30 + (s.bCrown ? 5 : 0); body = 11; width = 34; }
            else { top = 36 + (s.bCrown || s.bHorns ? 6 : 0); body = 12; width = 40; }
        }

        /// <summary>
        /// iAttack below 0 means flying; otherwise it is the attack frame itself and must be 0 to
        /// 3, since it indexes four-entry tables. Plans other than Fly are drawn as bats, as
        /// Measure also assumes.
        /// </summary>
        public static void Draw(Painter p, EnemyStyle s, int iAttack, float phase)
        {
            // Rounding centres each frame on its quarter of the cycle, and the remainder wraps the
            // end round: phase 0.5 gives 2, while 0.9 gives 3.6, rounds to 4 and becomes 0. phase
            // must not be negative, because the remainder would keep the sign and index before the
            // table.
            int frame = iAttack < 0 ? (int)MathF.Round(phase * 4) % 4 : iAttack;
            if (s.ePlan == EnemyStyle.PLAN.Fly) Fly(p, s, frame, iAttack >= 0);
            else Bat(p, s, frame, iAttack >= 0);
        }

        private static void Bat(Painter p, EnemyStyle s, int frame, bool attack)
        {
            // In the attack the wings rise to 55 in frame 1, beat down to -35 in frame 2 and level
            // out in frame 3.
            float flap = attack ? new[] { 30f, 55f, -35f, 0f }[frame] : FLAP[frame];
            // The body follows the wings: at 48 degrees it is shifted by -2.9, which is up, and at
            // -32 by 1.9 down.
            float lift = -flap * 0.06f;
            float lean = attack ? new[] { 0f, -10f, 22f, 8f }[frame] : 0f;
            Color fur = s.colMain;
            p.Save();
            // Together with the move back below, this turns the bat about its body's centre at (0,
            // -10) rather than about the origin at its underside.
            p.Translate(0, -10 + lift);
            p.Rotate(lean);
            p.Translate(0, 10);
            if (s.bBoss && s.bHorns)
                p.FillCircle(0, -14, 26, Paint.Radial(new Vector2(0, -14), 26, new Color(0.2f, 0.1f, 0.3f, 0.45f), new Color(0.2f, 0.1f, 0.3f, 0f)));
            // The left wing goes behind the body and is darkened to look farther off. The right
            // one is drawn after the body but before the head.
            Wing(p, s, new Vector2(-3, -15), -1, flap, ArtKit.Shade(s.colSecond, 0.75f));
            // Feet tucked under the body.
            p.StrokeLine(new Vector2(-2, -3), new Vector2(-3, 1), 1.6f, ArtKit.Shade(fur, 0.6f));
            p.StrokeLine(new Vector2(2, -3), new Vector2(2.5f, 1), 1.6f, ArtKit.Shade(fur, 0.6f));
            p.FillEllipse(0, -10, 8, 10, ArtKit.Ball(new Vector2(0, -10), 10, fur));
            p.FillEllipse(1.5f, -8, 4.5f, 6.5f, ArtKit.Tint(fur, 0.25f));
            Wing(p, s, new Vector2(3, -15), 1, flap, s.colSecond);
            // Ears, muzzle, eye, fangs, crown and horns are all placed from this point, so the
            // head can be moved as a whole.
            var head = new Vector2(5, -22);
            // Big pointed ears.
            p.FillPolygon(new[] { head + new Vector2(-6, -2), head + new Vector2(-6, -13), head + new Vector2(-1, -5) }, ArtKit.Shade(fur, 0.8f));
            p.FillPolygon(new[] { head + new Vector2(0, -5), head + new Vector2(4, -14), head + new Vector2(5, -3) }, fur);
            p.FillPolygon(new[] { head + new Vector2(1.5f, -5), head + new Vector2(3.8f, -11), head + new Vector2(4.2f, -4) }, ArtKit.Tint(s.colSecond, 0.3f));
            p.FillCircle(head, 7, ArtKit.Ball(head, 7, fur));
            p.FillEllipse(head.X + 4.5f, head.Y + 1.5f, 3.5f, 2.8f, ArtKit.Tint(fur, 0.2f));
            p.FillCircle(head.X + 7.4f, head.Y + 0.6f, 0.9f, ArtKit.INK);
            ArtKit.Eye(p, head + new Vector2(2.5f, -1.5f), 1.7f, s.colGlow, true);
            ArtKit.Brow(p, head + new Vector2(2.5f, -1.5f), 1.7f, 1f);
            // The mouth opens only in the lunge frame, the one with the strongest lean, and the
            // fangs lengthen with it.
            bool bite = attack && frame == 2;
            if (bite) p.FillEllipse(head.X + 4.5f, head.Y + 4.5f, 2.6f, 1.8f, Color.FromHex("#5A1420"));
            p.FillPolygon(new[] { head + new Vector2(3, 3.5f), head + new Vector2(3.8f, bite ? 7.5f : 6.2f), head + new Vector2(4.6f, 3.5f) }, Color.White);
            p.FillPolygon(new[] { head + new Vector2(5.5f, 3.2f), head + new Vector2(6.2f, bite ? 7f : 5.8f), head + new Vector2(7f, 3f) }, Color.White);
            if (s.bCrown) BossPainter.Crown(p, head + new Vector2(-1, -7), 8, 8, s.colGlow);
            if (s.bHorns) BossPainter.Horns(p, head + new Vector2(0, -2), 6, BossPainter.HornColour);
            p.Restore();
        }

        // A membrane wing: an arm to the wrist, three fingers, scalloped edges between them.
        private static void Wing(Painter p, EnemyStyle s, Vector2 root, float side, float flap, Color skin)
        {
            // Turns an angle and a length into an offset: 0 degrees points outwards, positive
            // angles go up, hence the minus for y, and side -1 mirrors it. D(0, 10) is (10, 0) on
            // the right wing and (-10, 0) on the left.
            Vector2 D(float deg, float len) => new Vector2(MathF.Cos(deg * MathF.PI / 180f) * side, -MathF.Sin(deg * MathF.PI / 180f)) * len;
            // Arm and fingers all add flap to a fixed angle, so the wing swings as one stiff
            // shape. At flap 8 the arm stands at 26 degrees and the fingers at 16, -20 and -62.
            var wrist = root + D(flap + 18, 15);
            var f1 = wrist + D(flap + 8, 17);
            var f2 = wrist + D(flap - 28, 16);
            var f3 = wrist + D(flap - 70, 13);
            var body = root + new Vector2(-side * 1, 11);
            var path = new VectorPath();
            // Each control point is the middle between two tips, pulled 35 percent of the way to
            // the wrist. A quadratic curve goes half as far as its control point, so the edge dips
            // by 17.5 percent; the last span, down to the body, dips by 15.
            path.MoveTo(root).LineTo(wrist).LineTo(f1)
                .QuadTo((f1 + f2) * 0.5f + (wrist - (f1 + f2) * 0.5f) * 0.35f, f2)
                .QuadTo((f2 + f3) * 0.5f + (wrist - (f2 + f3) * 0.5f) * 0.35f, f3)
                .QuadTo((f3 + body) * 0.5f + (wrist - (f3 + body) * 0.5f) * 0.3f, body).Close();
            p.FillPath(path, Paint.Linear(root, f1, ArtKit.Tint(skin, 0.15f), ArtKit.Shade(skin, 0.8f)));
            Color bone = ArtKit.Shade(s.colMain, 0.85f);
            // The bones lie over the membrane, and the arm is thicker than the two lower fingers.
            p.StrokePolyline(new[] { root, wrist, f1 }, 2f, bone);
            p.StrokeLine(wrist, f2, 1.3f, bone);
            p.StrokeLine(wrist, f3, 1.3f, bone);
            p.FillPolygon(new[] { wrist + new Vector2(-1, 0), wrist + D(flap + 70, 4.5f), wrist + new Vector2(1, 0) }, Color.FromHex("#EDE4CC"));
        }

        private static void Fly(Painter p, EnemyStyle s, int frame, bool attack)
        {
            // Frame 1 rears back, frame 2 thrusts forward together with the snout. In plain flight
            // the body only rocks by 2 degrees on the odd frames.
            float lean = attack ? new[] { 0f, -14f, 24f, 6f }[frame] : (frame == 1 ? 2 : frame == 3 ? -2 : 0);
            float bob = attack ? 0 : (frame % 2 == 0 ? -1 : 0.5f);
            Color shell = s.colMain;
            p.Save();
            p.Translate(0, -11 + bob);
            p.Rotate(lean);
            p.Translate(0, 11);
            // The far wing, a blur of beats behind it.
            float beat = frame % 2 == 0 ? -58 : -20;
            // The far wing trails the near one by 14 degrees and is fainter. The beat changes with
            // each frame, so the wings go through two strokes while the cycle runs once.
            BugWing(p, new Vector2(-1, -19), beat - 14, s.colSecond, 0.28f);
            // Dangling legs.
            for (int i = 0; i < 3; i++)
            {
                // The feet spread with i: their offsets from the roots run -3, -1 and 1.
                var root = new Vector2(-2 + i * 3.5f, -6);
                p.StrokePolyline(new[] { root, root + new Vector2(-1 + i, 4), root + new Vector2(-3 + i * 2, 7) }, 1.3f, ArtKit.Shade(shell, 0.5f));
            }
            var abdomen = new Vector2(-9, -10);
            // A boss wears the accent colour here, the same one the stripes use, so her stripes
            // are darkened to 0.6 to remain visible.
            p.FillEllipse(abdomen.X, abdomen.Y, 9.5f, 7, ArtKit.Ball(abdomen, 9.5f, s.bBoss ? s.colAccent : shell));
            for (int i = 0; i < 3; i++)
                p.StrokeArc(abdomen + new Vector2(6 - i * 4, 0), 7.5f, 150, 60, 1.6f, ArtKit.Shade(s.colAccent, s.bBoss ? 0.6f : 1f));
            p.FillEllipse(0, -12, 8, 7.5f, ArtKit.Ball(new Vector2(0, -12), 8, shell));
            for (int i = 0; i < 4; i++)
                p.FillCircle(-3 + i * 2.2f, -17 + MathF.Abs(i - 1.5f), 0.8f, ArtKit.Shade(shell, 0.6f));
            var head = new Vector2(8.5f, -13);
            p.FillCircle(head, 5.5f, ArtKit.Ball(head, 5.5f, ArtKit.Shade(shell, 0.9f)));
            // The sucking snout, stabbing when it attacks.
            var snout = head + new Vector2(3.5f, 3);
            // In the lunge frame the tip moves from (4, 7) to (7, 6), farther forward and slightly
            // higher.
            p.StrokePolyline(new[] { snout, snout + new Vector2(2.5f, 3), snout + new Vector2(attack && frame == 2 ? 7 : 4, attack && frame == 2 ? 6 : 7) }, 1.5f, ArtKit.Shade(shell, 0.45f));
            // Huge faceted eyes.
            var eye = head + new Vector2(1.5f, -1.5f);
            p.FillEllipse(eye.X, eye.Y, 4.6f, 5.2f, ArtKit.Ball(eye, 5.2f, s.colGlow));
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                    p.FillCircle(eye.X - 2 + i * 2, eye.Y - 2.2f + j * 2.2f, 0.45f, ArtKit.Shade(s.colGlow, 0.55f));
            p.FillCircle(eye.X - 1.5f, eye.Y - 2.5f, 1.1f, new Color(1, 1, 1, 0.8f));
            if (s.bGlowEyes) p.FillCircle(eye, 7.5f, s.colGlow.WithAlpha(0.25f));
            if (s.bCrown) BossPainter.Crown(p, head + new Vector2(-2.5f, -5), 7, -6, Color.FromHex("#3AB0E8"));
            // The near wing is drawn last within the tilted coordinates; being translucent, it
            // lets the body show through.
            BugWing(p, new Vector2(0, -19), beat, s.colSecond, 0.5f);
            p.Restore();
            // Comes after Restore, so the brood neither leans nor bobs with her.
            if (s.bBoss)
            {
                // Her brood buzzes about her.
                var rng = new System.Random(s.iSeed + frame);
                // The generator is seeded with style and frame, so a given frame places the brood
                // the same way each time and it does not flicker on redraw, yet it jumps from one
                // frame to the next.
                for (int i = 0; i < 3; i++)
                {
                    // The base points are (-24, -30), (-2, -12) and (20, -30). Next leaves out its
                    // upper bound, so the jitter runs from -3 to 3.
                    var at = new Vector2(-24 + i * 22 + rng.Next(-3, 4), -30 + (i % 2) * 18 + rng.Next(-3, 4));
                    p.FillEllipse(at.X, at.Y, 2.6f, 2, shell);
                    p.FillEllipse(at.X - 0.5f, at.Y - 2.5f, 2.2f, 1.4f, s.colSecond.WithAlpha(0.6f));
                    p.FillCircle(at.X + 2, at.Y - 0.3f, 1.1f, s.colGlow);
                }
            }
        }

        /// <summary>
        /// The wing is built along the x axis from its root and then turned; taking off 90 makes
        /// angle 0 point straight up and negative angles lean back over the abdomen. It is 0.2 more
        /// opaque at the root than at the tip, so the near wing fades from 0.7 to 0.5.
        /// </summary>
        private static void BugWing(Painter p, Vector2 root, float angle, Color c, float alpha)
        {
            p.Save();
            p.Translate(root);
            p.Rotate(angle - 90);
            p.FillEllipse(10, 0, 11, 4.2f, Paint.Linear(new Vector2(0, 0), new Vector2(20, 0), c.WithAlpha(alpha + 0.2f), c.WithAlpha(alpha)));
            p.StrokeLine(new Vector2(1, 0), new Vector2(19, 0), 0.6f, ArtKit.Shade(c, 0.5f).WithAlpha(0.7f));
            p.StrokeLine(new Vector2(6, 0), new Vector2(15, 2.5f), 0.5f, ArtKit.Shade(c, 0.5f).WithAlpha(0.6f));
            p.StrokeLine(new Vector2(6, 0), new Vector2(15, -2.5f), 0.5f, ArtKit.Shade(c, 0.5f).WithAlpha(0.6f));
            p.Restore();
        }
    }
}
