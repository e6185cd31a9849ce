/*
 * Paints two flying figures with vector shapes on a Painter, picking the figure from the style's
 * plan and the pose from one of four frames. Draw turns either a looping phase or an attack index
 * into that frame, then hands over to one figure method, while Measure gives the matching sizes
 * without painting. Nothing is kept between calls, so a picture depends only on the arguments. Y
 * grows downwards, so heights are negative, and shapes painted later cover earlier ones, which
 * makes the order of the calls the depth order.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Built flyers: the wicker glider (sticks, rope and slatted wings that flap) and the
    // raiders' airship (a patched balloon over a wooden gondola with a spinning propeller).
    // Design pixels, the bottom of the body at the origin.
    public static class MachinePainter
    {
        private static readonly Color ROPE = Color.FromHex("#D8C08A");

        /// <summary>
        /// Sizes are constants matched by hand to the shapes below, so change them together. The
        /// balloon's highest point is -40 - 1 - 15 = -56, just inside the airship's 58. The width
        /// of 60 is the balloon alone; the tail fins reach out to x = -39.
        /// </summary>
        public static void Measure(EnemyStyle s, out float top, out float body, out float width)
        {
            if (s.ePlan == EnemyStyle.PLAN.Airship) { top = 58; body = 24; width = 60; }
            else { top = 28 + (s.bHorns ? 10 : 0); body = 11; width = 40; }
        }

        /// <summary>
        /// A negative iAttack means the looping pose chosen by phase; 0 to 3 picks an attack pose
        /// and phase is ignored. The attack index is not wrapped, and the figures look it up in
        /// arrays of four, so 4 or more would throw.
        /// </summary>
        public static void Draw(Painter p, EnemyStyle s, int iAttack, float phase)
        {
            // The remainder closes the loop: phase 0.25 gives frame 1, while 0.9 gives 3.6, rounds
            // to 4 and wraps to 0. Phase should not be negative, as the remainder would keep the
            // sign and index outside the arrays.
            int frame = iAttack < 0 ? (int)MathF.Round(phase * 4) % 4 : iAttack;
            if (s.ePlan == EnemyStyle.PLAN.Airship) Airship(p, s, frame, iAttack >= 0);
            else Wicker(p, s, frame, iAttack >= 0);
        }

        private static void Wicker(Painter p, EnemyStyle s, int frame, bool attack)
        {
            // Wing angle in degrees above the horizontal. The attack row lifts the wings to 45 and
            // then beats them down to -25 on frame 2, the same frame in which the lean is largest.
            float flap = attack ? new[] { 20f, 45f, -25f, 5f }[frame] : new[] { 38f, 10f, -22f, 8f }[frame];
            float lean = attack ? new[] { 0f, -12f, 20f, 6f }[frame] : 0f;
            Color wood = s.colMain, dark = s.colSecond;
            p.Save();
            // Together with the two calls below, this turns the body about (0, -10) instead of the
            // origin. The flap term lifts it slightly with raised wings: 38 gives 1.9 pixels up,
            // -22 gives 1.1 down.
            p.Translate(0, -10 - flap * 0.05f);
            p.Rotate(lean);
            p.Translate(0, 10);
            // The far wing goes first, in darker colours, so the body covers its root; the near
            // wing is painted last, over everything else.
            Slats(p, s, new Vector2(-5, -15), -1, flap, ArtKit.Shade(s.colAccent, 0.7f), ArtKit.Shade(wood, 0.7f));
            // A fan of twigs for a tail.
            for (int i = 0; i < 4; i++)
                p.StrokeLine(new Vector2(-14, -10), new Vector2(-27, -17 + i * 4.5f), 1.8f, i % 2 == 0 ? wood : dark);
            // The bundle: sticks side by side, bound with rope.
            for (int i = 0; i < 5; i++)
            {
                // The middle stick is longest, with a half length of 15 against 10 for the outer
                // two, which rounds off the bundle.
                float y = -4 - i * 2.6f, half = 15 - MathF.Abs(i - 2) * 2.5f;
                p.StrokeLine(new Vector2(-half - 2, y + 0.5f), new Vector2(half, y - 0.5f), 3.2f, Paint.Vertical(y - 2, y + 2, ArtKit.Tint(i % 2 == 0 ? wood : ArtKit.Shade(wood, 0.85f), 0.2f), ArtKit.Shade(wood, 0.7f)));
            }
            p.StrokeLine(new Vector2(-16, -14), new Vector2(-20, -19), 1.2f, dark);
            foreach (float x in new[] { -7f, 5f })
            {
                p.FillRoundedRect(x - 1.6f, -16.5f, 3.2f, 14, 1.4f, ROPE);
                ArtKit.Line(p, new Vector2(x - 1.4f, -12), new Vector2(x + 1.4f, -10.5f), 0.5f);
                ArtKit.Line(p, new Vector2(x - 1.4f, -8), new Vector2(x + 1.4f, -6.5f), 0.5f);
            }
            // A woven head with a light inside.
            var head = new Vector2(19, -11);
            float r = 7.5f;
            p.StrokeLine(new Vector2(13, -11), head, 5, wood);
            if (s.bHorns)
            {
                // Branch antlers.
                foreach (float side in new[] { -1f, 1f })
                {
                    // The antlers are painted before the head so that its ball hides their roots.
                    // The offsets are uneven on purpose of side: the left tip lands 10 pixels
                    // behind the head's centre, the right one only 4 ahead.
                    var root = head + new Vector2(side * 2 - 1, -r + 1);
                    var tip = root + new Vector2(side * 5 - 2, -12);
                    Color c = side < 0 ? dark : wood;
                    p.StrokePolyline(new[] { root, root + new Vector2(side * 2, -6), tip }, 2.2f, c);
                    p.StrokeLine(root + new Vector2(side * 2, -6), root + new Vector2(side * 7, -8), 1.6f, c);
                }
            }
            p.FillCircle(head, r, ArtKit.Ball(head, r, wood));
            for (int i = -2; i <= 2; i++)
            {
                p.StrokeArc(head + new Vector2(i * 3.2f, 0), r * 0.95f, 250, 40, 1f, ArtKit.Shade(wood, 0.6f));
                p.StrokeLine(head + new Vector2(-r * 0.8f, i * 2.6f), head + new Vector2(r * 0.8f, i * 2.6f), 0.6f, ArtKit.Shade(wood, 0.7f));
            }
            p.FillCircle(head, r * 1.2f, s.colGlow.WithAlpha(0.12f));
            var eye = head + new Vector2(3, -1.5f);
            p.FillEllipse(eye.X, eye.Y, 2.2f, 1.6f, Color.FromHex("#1A0E08"));
            p.FillEllipse(eye.X, eye.Y, 1.5f, 1.1f, s.colGlow);
            p.FillEllipse(eye.X - 4, eye.Y - 0.5f, 1.6f, 1.3f, Color.FromHex("#1A0E08"));
            p.FillEllipse(eye.X - 4, eye.Y - 0.5f, 1.0f, 0.8f, s.colGlow);
            ArtKit.Line(p, head + new Vector2(1, 3.2f), head + new Vector2(5.5f, 2.5f), 0.9f);
            Slats(p, s, new Vector2(-1, -15), 1, flap, s.colAccent, wood);
            p.Restore();
        }

        // A glider wing: a stick frame with stretched panels between its ribs.
        private static void Slats(Painter p, EnemyStyle s, Vector2 root, float side, float flap, Color cloth, Color wood)
        {
            // Turns an angle and a length into an offset; side mirrors X only, and the sine is
            // negated because Y grows downwards. With flap 38 and side 1 the tip is at 50 degrees
            // and length 28, about (18.0, -21.4) from the root.
            Vector2 D(float deg, float len) => new Vector2(MathF.Cos(deg * MathF.PI / 180f) * side, -MathF.Sin(deg * MathF.PI / 180f)) * len;
            var tip = root + D(flap + 12, 28);
            var back = root + D(flap - 40, 18);
            var edge = root + D(flap - 12, 25);
            p.FillPolygon(new[] { root, tip, edge, back, root + new Vector2(-side * 3, 4) }, Paint.Linear(root, tip, ArtKit.Tint(cloth, 0.2f), ArtKit.Shade(cloth, 0.8f)));
            // Ribs aim at 1/4, 1/2 and 3/4 of the way from tip to back, pushed 30% towards the
            // outer corner. The cloth's outline bulges by at least 50% at those points, so the
            // ribs stay inside it.
            for (int i = 0; i < 3; i++)
                p.StrokeLine(root, Vector2.Lerp(tip, back, (i + 1) / 4f) + (edge - (tip + back) * 0.5f) * 0.3f, 1f, ArtKit.Shade(wood, 0.9f));
            p.StrokeLine(root, tip, 2.2f, wood);
        }

        private static void Airship(Painter p, EnemyStyle s, int frame, bool attack)
        {
            // Odd frames rise by one pixel. Balloon and gondola both add this value, so they move
            // as one; a new part must be placed from env or gy to keep up.
            float bob = frame % 2 == 0 ? 0 : -1;
            Color cloth = s.colMain, stripe = s.colAccent, hull = s.colSecond;
            var env = new Vector2(0, -40 + bob);
            float rx = 30, ry = 15;
            // Tail fins behind the balloon.
            p.FillPolygon(new[] { env + new Vector2(-rx + 6, -2), env + new Vector2(-rx - 9, -14), env + new Vector2(-rx - 6, -1), env + new Vector2(-rx - 9, 12), env + new Vector2(-rx + 6, 3) }, ArtKit.Shade(stripe, 0.8f));
            // Ropes from the balloon to the gondola.
            foreach (float x in new[] { -12f, -4f, 4f, 12f })
                p.StrokeLine(new Vector2(x * 1.3f, env.Y + ry * 0.75f), new Vector2(x, -12 + bob), 1f, ArtKit.Shade(ROPE, 0.8f));
            // Covers the upper rope ends: the outer ropes stop 11.25 below the centre at x = 15.6,
            // where the balloon still reaches about 12.8.
            p.FillEllipse(env.X, env.Y, rx, ry, ArtKit.Ball(env, rx, cloth));
            // Stripes of patched cloth follow the balloon's curve.
            p.FillEllipse(env.X, env.Y, rx, ry * 0.36f, Paint.Linear(new Vector2(-rx, 0), new Vector2(rx, 0), ArtKit.Shade(stripe, 0.75f), ArtKit.Tint(stripe, 0.2f)));
            p.StrokeEllipse(env.X, env.Y, rx * 0.55f, ry * 0.98f, 1f, ArtKit.Shade(cloth, 0.75f));
            p.StrokeEllipse(env.X, env.Y, rx * 0.2f, ry * 0.99f, 1f, ArtKit.Shade(cloth, 0.75f));
            p.FillRoundedRect(env.X + 8, env.Y - ry * 0.75f, 7, 5, 1, ArtKit.Shade(cloth, 0.85f));
            ArtKit.Line(p, new Vector2(env.X + 8.5f, env.Y - ry * 0.72f), new Vector2(env.X + 14.5f, env.Y - ry * 0.72f + 4.4f), 0.5f);
            p.FillEllipse(env.X - rx * 0.35f, env.Y - ry * 0.5f, rx * 0.35f, ry * 0.2f, new Color(1, 1, 1, 0.35f));
            if (s.bBoss)
            {
                // A skull on the flagship's balloon.
                var sk = env + new Vector2(6, 1);
                p.FillCircle(sk, 5.5f, ArtKit.Ball(sk, 5.5f, stripe));
                p.FillRoundedRect(sk.X - 3, sk.Y + 3, 6, 3.5f, 1, stripe);
                p.FillCircle(sk.X - 2, sk.Y, 1.5f, ArtKit.INK);
                p.FillCircle(sk.X + 2, sk.Y, 1.5f, ArtKit.INK);
                p.StrokeLine(sk + new Vector2(-8, 8), sk + new Vector2(8, -8), 2, stripe);
                p.StrokeLine(sk + new Vector2(-8, -8), sk + new Vector2(8, 8), 2, stripe);
            }

            // The gondola: a little wooden boat with a raider looking over the side.
            float gy = -12 + bob;
            // Painted before the hull, whose rim at gy hides the bottom of the head.
            var pilot = new Vector2(4, gy - 3);
            p.FillCircle(pilot, 3.6f, ArtKit.Ball(pilot, 3.6f, Color.FromHex("#F0B48A")));
            p.FillPie(pilot + new Vector2(0, -0.5f), 3.8f, 180, 180, Color.FromHex("#C0392B"));
            p.FillCircle(pilot.X + 1.8f, pilot.Y + 0.2f, 0.7f, ArtKit.INK);
            // A flag on a pole at the stern.
            float wave = frame % 2 == 0 ? 1.5f : -1.5f;
            p.StrokeLine(new Vector2(-15, gy), new Vector2(-15, gy - 12), 1f, ArtKit.Shade(hull, 0.7f));
            p.FillPolygon(new[] { new Vector2(-15, gy - 12), new Vector2(-23, gy - 10.5f + wave), new Vector2(-15, gy - 8) }, Color.FromHex("#1E1A1A"));
            var boat = new VectorPath();
            // The keel is at gy + 12, which is exactly 0 on even frames, so the hull rests on the
            // origin and the anchor hangs below it.
            boat.MoveTo(-17, gy).LineTo(17, gy).QuadTo(new Vector2(15, gy + 11), new Vector2(6, gy + 12)).LineTo(-8, gy + 12).QuadTo(new Vector2(-15, gy + 11), new Vector2(-17, gy)).Close();
            p.FillPath(boat, Paint.Vertical(gy, gy + 12, ArtKit.Tint(hull, 0.25f), ArtKit.Shade(hull, 0.7f)));
            ArtKit.Line(p, new Vector2(-15.5f, gy + 4), new Vector2(15.5f, gy + 4), 0.7f);
            ArtKit.Line(p, new Vector2(-12, gy + 8), new Vector2(12, gy + 8), 0.7f);
            if (s.bPlates)
            {
                for (int i = 0; i < 3; i++) BossPainter.Plate(p, new Vector2(-9 + i * 9, gy + 5), 3.4f, s.colMetal);
                for (int i = 0; i < 2; i++)
                {
                    var port = new Vector2(-5 + i * 10, gy + 9);
                    p.FillCircle(port, 1.6f, s.colGlow);
                }
                p.FillRoundedRect(14, gy + 2, 7, 2.6f, 1, ArtKit.Shade(s.colMetal, 0.6f));
            }
            // The propeller at the stern turns frame by frame.
            var hub = new Vector2(-19, gy + 5);
            p.FillRect(-19, gy + 4.2f, 3, 1.6f, ArtKit.Shade(s.colMetal, 0.7f));
            // Each frame is an eighth of a turn. Frame 4 would be 180 degrees, which looks the
            // same as 0 because of the absolute cosine, so the loop closes without a jump.
            float spin = frame * 45f;
            for (int k = 0; k < 2; k++)
            {
                // Foreshortened blade length: frame 0 gives 6.5 and 0, frame 1 about 4.6 for both,
                // and frame 2 swaps frame 0. The minimum radius below keeps an edge-on blade
                // visible.
                float h = 6.5f * MathF.Abs(MathF.Cos((spin + k * 90) * MathF.PI / 180f));
                float sign = k == 0 ? -1 : 1;
                p.FillEllipse(hub.X - 0.5f, hub.Y + sign * h * 0.5f, 1.6f, MathF.Max(0.8f, h * 0.5f), ArtKit.Shade(s.colMetal, 0.95f - k * 0.15f));
            }
            p.FillCircle(hub, 1.3f, ArtKit.Tint(s.colMetal, 0.3f));

            // The rusty anchor hangs on its chain, and drops on a soldier when it attacks.
            float drop = attack ? new[] { 0f, 2f, 9f, 4f }[frame] : 0;
            float swing = attack ? 0 : (frame - 1.5f) * 0.8f;
            var hook = new Vector2(8 + swing, gy + 17 + drop);
            // The chain's top stays fixed to the hull while its lower end follows the hook,
            // stopping where the anchor's shank begins.
            p.StrokeLine(new Vector2(8, gy + 11), hook + new Vector2(0, -4), 1.1f, Color.FromHex("#5A4A40"));
            Anchor(p, hook);
        }

        /// <summary>
        /// The point passed in is near the middle of the shank. The arc's lowest point, 3.1 below
        /// it, meets the shank's end at 3, and the ring sits at the chain's end.
        /// </summary>
        private static void Anchor(Painter p, Vector2 at)
        {
            Color rust = Color.FromHex("#8A5A3A");
            p.StrokeLine(at + new Vector2(0, -4), at + new Vector2(0, 3), 1.6f, rust);
            p.StrokeArc(at + new Vector2(0, -0.5f), 3.6f, 20, 140, 1.6f, rust);
            p.StrokeCircle(at + new Vector2(0, -5), 1.1f, 0.9f, rust);
            p.StrokeLine(at + new Vector2(-2, -2.5f), at + new Vector2(2, -2.5f), 1.2f, rust);
        }
    }
}
