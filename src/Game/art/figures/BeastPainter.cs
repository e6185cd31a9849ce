/*
 * Paints one frame of a four-legged enemy and reports its size. Both entry points, Measure and
 * Draw, take their proportions from Of, which turns the style's plan and bulk into a Body, so a
 * change there reaches the picture and the measurements together. Draw works out a pose from
 * either the trot phase or the attack frame, then paints from back to front: far legs, tail,
 * trunk, near legs, head. Trunk and head are drawn under a canvas tilt about the hip, while legs
 * and tail are drawn untilted, with their upper ends moved by the same tilt in code so they stay
 * attached. No state is kept between calls.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Four-legged enemies: wolves, horned wolves, the red bull, the great bear and the stone
    // beast. One body (chest, haunch, four legs trotting in diagonal pairs) with a head per kind.
    // Design pixels, feet at the origin, facing right.
    public static class BeastPainter
    {
        /// <summary>
        /// Proportions in design pixels. Since y grows downward and the feet are at 0, y (the
        /// trunk's centre line) is negative. head is an offset from the shoulder; stride is how far
        /// a foot swings to each side of its resting place, and lift how high it is raised.
        /// </summary>
        private struct Body
        {
            public float leg, shX, hipX, y, chestRx, chestRy, hindRx, hindRy, headR, legW, stride, lift;
            public Vector2 head;
        }

        private static Body Of(EnemyStyle s)
        {
            var b = new Body();
            // Bulk does not act alike on all plans: the bull only gets deeper, the bear ignores
            // it, and the default plan scales nearly everything.
            float k = s.fBulk;
            switch (s.ePlan)
            {
                case EnemyStyle.PLAN.Bull:
                    b.leg = 15; b.shX = 12; b.hipX = -14; b.chestRx = 14; b.chestRy = 14 * k; b.hindRx = 13; b.hindRy = 12 * k;
                    b.headR = 10.5f; b.head = new Vector2(14, -2); b.legW = 8f; b.stride = 6; b.lift = 5;
                    break;
                case EnemyStyle.PLAN.Bear:
                    b.leg = 15; b.shX = 12; b.hipX = -12; b.chestRx = 16; b.chestRy = 17; b.hindRx = 14; b.hindRy = 14;
                    b.headR = 10.5f; b.head = new Vector2(13, -10); b.legW = 8.5f; b.stride = 5.5f; b.lift = 4;
                    break;
                // Any plan other than Bull and Bear gets the wolf's build, and Draw gives it the
                // wolf's head too.
                default:
                    b.leg = 14; b.shX = 10; b.hipX = -11; b.chestRx = 10 * k; b.chestRy = 9.5f * k; b.hindRx = 10; b.hindRy = 8 * k;
                    // The square root lets the head grow more slowly than the body: a bulk of 1.44
                    // makes the chest 1.44 times as large but the head only 1.2 times.
                    b.headR = 7.5f * MathF.Sqrt(k); b.head = new Vector2(11, -11); b.legW = 5 * k; b.stride = 7; b.lift = 5;
                    break;
            }
            // Lowers the trunk by a fifth of the chest's radius, so that it overlaps the tops of
            // the legs. For the bear this gives -(15 + 13.6) = -28.6.
            b.y = -(b.leg + b.chestRy * 0.8f);
            return b;
        }

        /// <summary>
        /// Gives sizes as positive distances: top and body are heights above the feet, width is the
        /// trunk's length. They describe the resting build, without bob or attack pose. A bear
        /// without horns or plates gives top 49.1, body 28.6 and width 54.
        /// </summary>
        public static void Measure(EnemyStyle s, out float top, out float body, out float width)
        {
            var b = Of(s);
            // A bull has an allowance even when bHorns is off, because BullHead draws horns in
            // either case and bHorns only makes them longer.
            float horns = s.bHorns ? b.headR * (s.ePlan == EnemyStyle.PLAN.Bull ? 1.6f : 1.1f) : s.ePlan == EnemyStyle.PLAN.Bull ? b.headR * 1.1f : 0;
            // The higher of the back and the head counts. For the bear that is 28.6 + 17 = 45.6
            // against 28.6 + 10 + 10.5 = 49.1, so the head wins.
            top = MathF.Max(-b.y + b.chestRy, -b.y - b.head.Y + b.headR + horns) + (s.bPlates ? 4 : 0);
            body = -b.y;
            // From the rear of the haunch to the front of the chest; head and tail are not
            // counted.
            width = b.shX - b.hipX + b.chestRx + b.hindRx;
        }

        /// <summary>
        /// A negative iAttack means trotting, with phase counted in whole cycles, so 0 and 1 look
        /// the same. Otherwise iAttack picks one of four attack frames, 0 to 3, and phase has no
        /// effect; a higher number runs past the end of the pose arrays and throws.
        /// </summary>
        public static void Draw(Painter p, EnemyStyle s, int iAttack, float phase)
        {
            var b = Of(s);
            bool bull = s.ePlan == EnemyStyle.PLAN.Bull, bear = s.ePlan == EnemyStyle.PLAN.Bear;
            float a = phase * MathF.Tau;
            float bob = 0, pitch = 0, mouth = 0, tail = MathF.Sin(a) * 3;
            var shift = Vector2.Zero;
            bool rear = false;
            if (iAttack < 0)
                bob = -1.3f * MathF.Abs(MathF.Sin(a)) + 0.6f;
            else
            {
                int f = iAttack;
                // One entry per attack frame, with pitch in degrees: negative lifts the chest,
                // positive lowers it. The bear rears up in frame 1 and comes down forward in frame
                // 2.
                if (bear) { pitch = new[] { 0f, -30f, -8f, -3f }[f]; mouth = new[] { 0.2f, 0.8f, 1f, 0.3f }[f]; rear = f == 1; shift.X = new[] { 0f, -3f, 5f, 2f }[f]; }
                else if (bull) { pitch = new[] { 5f, 9f, 13f, 5f }[f]; shift.X = new[] { 0f, -4f, 8f, 3f }[f]; mouth = f == 2 ? 0.4f : 0f; }
                else { pitch = new[] { 5f, -9f, 7f, 2f }[f]; shift = new Vector2(new[] { -2f, -3f, 7f, 2f }[f], new[] { 2f, -1f, 0f, 0f }[f]); mouth = new[] { 0.2f, 0.6f, 1f, 0.3f }[f]; }
                tail = f == 2 ? 4 : 0;
            }
            var hip = new Vector2(b.hipX, b.y + bob);
            var shoulder = new Vector2(b.shX, b.y + bob - (bear ? 3 : 0));
            // Does in code what the canvas does below with Translate, Rotate and Translate: a turn
            // about the hip, then the shift. The two must stay equal, or the front legs and the
            // tail come away from the trunk.
            Vector2 T(Vector2 v) => hip + ArtKit.Rotate(v - hip, pitch) + shift;
            var shW = T(shoulder);
            // The hind legs follow only 40 percent of the forward shift, so in a lunge the body
            // stretches away from them.
            var hipW = hip + new Vector2(shift.X * 0.4f, shift.Y);

            // Paws: trotting pairs on the ground, or the attack's stance.
            Vector2 Foot(float baseX, float psi, bool front)
            {
                if (iAttack >= 0)
                {
                    // Front feet go along with the whole lunge, hind feet with less than a third
                    // of it, so the hind feet stay nearly planted.
                    float fx = baseX + (front ? shift.X : shift.X * 0.3f);
                    // A rearing bear's front paws hang from the raised shoulder, 7 pixels ahead of
                    // it and 9 below, instead of standing on the ground.
                    if (front && rear) return shW + new Vector2(7, b.leg * 0.6f);
                    // The bull holds its front hooves off the ground before the charge.
                    if (front && bull && iAttack == 0) return new Vector2(fx + 3, -5);
                    return new Vector2(fx + (front && iAttack == 2 ? 4 : 0), 0);
                }
                // In the first half of the cycle the sine is positive, so the foot stays at height
                // 0 and slides back from +stride to -stride. In the second half it swings forward
                // again and rises, up to lift at the middle.
                return new Vector2(baseX + b.stride * MathF.Cos(psi), -MathF.Max(0, -MathF.Sin(psi)) * b.lift);
            }
            Color fur = s.colMain;
            // Far legs first, darker; then the body, the near legs and the head.
            Leg(p, s, b, shW + new Vector2(2, 0), Foot(b.shX + 2, a + MathF.PI, true), true, true);
            // The half-cycle offset is given to the far front and near hind legs, while the far
            // hind and near front legs go without it. This makes the diagonal pairs of a trot;
            // swapping one of them breaks the gait.
            Leg(p, s, b, hipW + new Vector2(2, 0), Foot(b.hipX + 2, a, false), false, true);
            // Drawn before the trunk, which then hides the tail's root.
            Tail(p, s, b, T(hip + new Vector2(-b.hindRx * 0.8f, -b.hindRy * 0.4f)), tail, bull, bear);

            p.Save();
            // Read from the last call back: move the hip to the origin, turn, then put it back
            // with the shift added. The trunk can then be drawn in its untilted coordinates.
            p.Translate(hip + shift);
            p.Rotate(pitch);
            p.Translate(-hip);
            var mid = new Vector2((b.shX + b.hipX) * 0.5f, b.y + bob);
            // One gradient over the whole trunk so its parts merge: lit back, pale belly.
            float top = mid.Y - b.chestRy * (bull ? 1.5f : 1.05f), bottom = mid.Y + b.chestRy;
            var hide = Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), new GradientStop(0f, ArtKit.Tint(fur, 0.3f)),
                new GradientStop(0.5f, fur), new GradientStop(0.8f, ArtKit.Shade(fur, 0.85f)), new GradientStop(1f, ArtKit.Mix(fur, s.colSecond, 0.75f)));
            p.FillEllipse(hip.X, hip.Y, b.hindRx, b.hindRy, hide);
            // Bridges haunch and chest, which are separate ellipses. It uses the same paint, so no
            // seam shows.
            p.FillRoundedRect(b.hipX, mid.Y - b.hindRy * 0.85f, b.shX - b.hipX, b.hindRy * 1.75f, b.hindRy * 0.8f, hide);
            p.FillEllipse(shoulder.X, shoulder.Y + (bear ? 1 : 0), b.chestRx, b.chestRy, hide);
            if (bull) p.FillEllipse(shoulder.X - 3, shoulder.Y - b.chestRy * 0.55f, b.chestRx * 0.8f, b.chestRy * 0.6f, hide);
            // Stone grain for a plated bull. The seed comes from the style, so the pattern is the
            // same from frame to frame.
            if (s.bPlates && bull)
                p.FillEllipse(mid.X, mid.Y, (b.shX - b.hipX) * 0.5f + b.chestRx, b.chestRy, Paint.Noise(new Color(0, 0, 0, 0.2f), new Color(1, 1, 1, 0.08f), 4f, 3, s.iSeed));
            // Tufts along the back show it is fur.
            for (int i = 0; i < 4 && !bull; i++)
            {
                // Spaced along the back from the hip; the last one is raised by the difference
                // between chest and haunch, since the back is higher there. On a wolf of bulk 1
                // they stand at x = -9, -3, 3 and 9.
                var t = new Vector2(b.hipX + 2 + i * (b.shX - b.hipX) / 3.5f, mid.Y - b.hindRy * 0.9f - (i == 3 ? b.chestRy - b.hindRy : 0));
                p.StrokeArc(t + new Vector2(0, 3.5f), 3.5f, 215, 80, 1f, ArtKit.Shade(fur, 0.7f));
            }
            // Must come before Restore, so that the plates tilt with the trunk they sit on.
            if (s.bPlates) Plates(p, s, b, mid, shoulder, bull);
            p.Restore();

            Leg(p, s, b, hipW, Foot(b.hipX - 1, a + MathF.PI, false), false, false);
            Leg(p, s, b, shW, Foot(b.shX, a, true), true, false);

            // The tilt is set up a second time because the near legs had to be drawn without it,
            // after the trunk but before the head.
            p.Save();
            p.Translate(hip + shift);
            p.Rotate(pitch);
            p.Translate(-hip);
            // In the charge the bull's head drops 3 pixels more than the tilt alone would lower
            // it.
            var head = shoulder + b.head + new Vector2(0, bull && iAttack == 2 ? 3 : 0);
            // The neck joins chest and head.
            var neck = (shoulder + head) * 0.5f + new Vector2(0, -1);
            p.FillEllipse(neck.X, neck.Y, b.headR * (bull ? 1.1f : 0.9f), b.headR * 1.05f, Paint.Vertical(neck.Y - b.headR, neck.Y + b.headR, ArtKit.Tint(fur, 0.2f), ArtKit.Mix(fur, s.colSecond, bull ? 0.2f : 0.6f)));
            if (bull) BullHead(p, s, head, b.headR, mouth, iAttack);
            else if (bear) BearHead(p, s, head, b.headR, mouth);
            else WolfHead(p, s, head, b.headR, mouth);
            p.Restore();
        }

        /// <summary>
        /// Draws one leg between two points already in final position, so it is called outside the
        /// tilt. Far legs are darker, which sets them apart from the near ones.
        /// </summary>
        private static void Leg(Painter p, EnemyStyle s, Body b, Vector2 top, Vector2 foot, bool front, bool far)
        {
            Color c = ArtKit.Shade(s.colMain, far ? 0.72f : 1f);
            // The limb ends above the ground by a little over half its thickness, at least 2.5
            // pixels, which leaves room for the hoof or paw. A bull's leg of width 8 stops 4.3
            // pixels up.
            var ankle = foot + new Vector2(0, -MathF.Max(2.5f, b.legW * 0.5f + 0.3f));
            // Each half is 2.2 pixels longer than half the distance, so the leg never goes quite
            // straight, however far the foot is. The sign bends front and hind legs in opposite
            // directions.
            var knee = ArtKit.Joint(top, ankle, Vector2.Distance(top, ankle) * 0.5f + 2.2f, front ? -1f : 1f);
            ArtKit.Limb(p, top, knee, ankle, b.legW * (front ? 1f : 1.15f), c);
            if (!front) p.FillEllipse(top.X, top.Y + 2, b.legW * 0.95f, b.legW * 1.3f, c);
            if (s.ePlan == EnemyStyle.PLAN.Bull)
                p.FillRoundedRect(foot.X - b.legW * 0.5f, foot.Y - 4, b.legW + 1, 4, 1.2f, Color.FromHex("#3A302A"));
            else
            {
                p.FillEllipse(foot.X + 1.2f, foot.Y - 2, b.legW * 0.75f, 2.4f, c);
                // Only the bear has claws, three of them, each 2 pixels further forward than the
                // last.
                if (s.ePlan == EnemyStyle.PLAN.Bear)
                    for (int i = 0; i < 3; i++)
                        p.FillPolygon(new[] { new Vector2(foot.X + 2 + i * 2, foot.Y - 2), new Vector2(foot.X + 5 + i * 2, foot.Y + 0.5f), new Vector2(foot.X + 3 + i * 2, foot.Y - 0.5f) }, far ? ArtKit.Shade(s.colMetal, 0.7f) : s.colMetal);
            }
        }

        private static void Tail(Painter p, EnemyStyle s, Body b, Vector2 root, float sway, bool bull, bool bear)
        {
            if (bear) { p.FillCircle(root, 3.5f, s.colMain); return; }
            if (bull)
            {
                // The bull's hanging tail takes only 0.3 of the sway, at most 0.9 pixels when
                // trotting.
                var end = root + new Vector2(-5, 12 + sway * 0.3f);
                p.StrokePolyline(new[] { root, root + new Vector2(-5, 4), end }, 1.8f, ArtKit.Shade(s.colMain, 0.8f));
                p.FillEllipse(end.X, end.Y + 1, 2.2f, 3.2f, Color.FromHex("#3A2A22"));
                return;
            }
            var tip = root + new Vector2(-12, -6 + sway);
            var path = new VectorPath();
            // Out along the upper edge to the tip and back along the lower one. The tip takes the
            // full sway, the bends half of it and the root none, so the tail waves without leaving
            // the body.
            path.MoveTo(root + new Vector2(1, -3)).QuadTo(root + new Vector2(-8, -9 + sway * 0.5f), tip).QuadTo(root + new Vector2(-6, 3 + sway * 0.5f), root + new Vector2(1, 3)).Close();
            p.FillPath(path, Paint.Linear(root, tip, s.colMain, s.colSecond));
        }

        private static void Plates(Painter p, EnemyStyle s, Body b, Vector2 mid, Vector2 shoulder, bool rock)
        {
            if (rock)
            {
                // Stone slabs and glowing cracks.
                for (int i = 0; i < 3; i++)
                {
                    // Each slab sits 9 pixels further forward and 1.5 higher than the one before,
                    // following the back as it rises to the shoulder.
                    var at = new Vector2(b.hipX + 4 + i * 9, mid.Y - b.hindRy * 0.85f - i * 1.5f);
                    p.FillPolygon(new[] { at + new Vector2(-5, 3), at + new Vector2(-1, -6), at + new Vector2(4, -4), at + new Vector2(6, 3) }, ArtKit.Ball(at, 6, ArtKit.Shade(s.colMain, 0.85f)));
                }
                p.StrokePolyline(new[] { mid + new Vector2(-8, -3), mid + new Vector2(-3, 1), mid + new Vector2(2, -1), mid + new Vector2(7, 3) }, 1.2f, s.colGlow);
                p.FillEllipse(mid.X - 6, mid.Y - b.hindRy * 0.7f, 6, 2.2f, Color.FromHex("#5E8A3A"));
                return;
            }
            for (int i = 0; i < 3; i++)
                BossPainter.SpikedPlate(p, new Vector2(b.hipX + 2 + i * 10, mid.Y - b.hindRy * 0.7f - (i == 2 ? 3 : 0)), 5.5f, s.colMetal);
        }

        /// <summary>
        /// All measures are multiples of r, so the head scales as a whole. Far ear and far horn
        /// come before the skull, near ear and near horn after the snout; that order alone gives
        /// the depth.
        /// </summary>
        private static void WolfHead(Painter p, EnemyStyle s, Vector2 c, float r, float mouth)
        {
            Color fur = s.colMain, light = s.colSecond;
            p.FillPolygon(new[] { c + new Vector2(-r * 0.7f, -r * 0.3f), c + new Vector2(-r * 0.55f, -r * 1.5f), c + new Vector2(-r * 0.05f, -r * 0.6f) }, ArtKit.Shade(fur, 0.7f));
            if (s.bHorns) BossPainter.Horn(p, c + new Vector2(-r * 0.1f, -r * 0.6f), r * 1.45f, 1, ArtKit.Shade(s.colAccent, 0.72f));
            p.FillCircle(c, r, ArtKit.Ball(c, r, fur));
            var jawRoot = c + new Vector2(r * 0.4f, r * 0.45f);
            p.Save();
            p.Translate(jawRoot);
            // The jaw turns about its hinge, from 8 degrees when shut to 32 when mouth is 1.
            p.Rotate(8 + mouth * 24);
            // The dark gullet and the lower tooth need more than 0.3, so of the four attack frames
            // only 1 and 2 show them; frame 3 has just 0.3.
            if (mouth > 0.3f) p.FillEllipse(r * 0.55f, -r * 0.12f, r * 0.7f, r * 0.3f, Color.FromHex("#7A1E1E"));
            p.FillEllipse(r * 0.55f, 0, r * 0.75f, r * 0.24f, light);
            if (mouth > 0.3f) p.FillPolygon(new[] { new Vector2(r * 1.0f, -r * 0.2f), new Vector2(r * 1.1f, -r * 0.5f), new Vector2(r * 1.2f, -r * 0.18f) }, Color.White);
            p.Restore();
            var snout = c + new Vector2(r * 1.05f, r * 0.12f);
            p.FillEllipse(snout.X, snout.Y, r * 0.9f, r * 0.4f, ArtKit.Ball(snout, r * 0.8f, fur));
            p.FillPolygon(new[] { snout + new Vector2(r * 0.35f, r * 0.3f), snout + new Vector2(r * 0.45f, r * 0.62f), snout + new Vector2(r * 0.55f, r * 0.28f) }, Color.White);
            var nose = snout + new Vector2(r * 0.88f, -r * 0.1f);
            p.FillCircle(nose, r * 0.2f, ArtKit.Ball(nose, r * 0.2f, Color.FromHex("#2A2220")));
            p.FillPolygon(new[] { c + new Vector2(-r * 0.35f, -r * 0.55f), c + new Vector2(-r * 0.05f, -r * 1.65f), c + new Vector2(r * 0.35f, -r * 0.65f) }, ArtKit.Ball(c + new Vector2(0, -r), r, fur));
            p.FillPolygon(new[] { c + new Vector2(-r * 0.15f, -r * 0.7f), c + new Vector2(-r * 0.02f, -r * 1.35f), c + new Vector2(r * 0.18f, -r * 0.72f) }, light);
            if (s.bHorns) BossPainter.Horn(p, c + new Vector2(r * 0.35f, -r * 0.68f), r * 1.6f, 1, s.colAccent);
            p.FillPolygon(new[] { c + new Vector2(-r * 0.9f, r * 0.1f), c + new Vector2(-r * 0.4f, r * 1.1f), c + new Vector2(-r * 0.1f, r * 0.6f), c + new Vector2(r * 0.2f, r * 1.0f), c + new Vector2(r * 0.3f, r * 0.45f) }, light);
            var eye = c + new Vector2(r * 0.42f, -r * 0.15f);
            ArtKit.Eye(p, eye, r * 0.18f, s.colGlow, true);
            ArtKit.Brow(p, eye, r * 0.18f, r * 0.12f);
        }

        private static void BullHead(Painter p, EnemyStyle s, Vector2 c, float r, float mouth, int iAttack)
        {
            Color hide = s.colMain, horn = s.colAccent;
            float hornLen = s.bHorns ? r * 1.8f : r * 1.45f;
            BossPainter.Horn(p, c + new Vector2(-r * 0.5f, -r * 0.6f), hornLen * 0.9f, 1, ArtKit.Shade(horn, 0.75f));
            p.FillCircle(c, r, ArtKit.Ball(c, r, hide));
            p.FillEllipse(c.X, c.Y, r, r, Paint.Noise(new Color(0, 0, 0, 0.14f), new Color(1, 1, 1, 0.08f), 2.5f, 3, s.iSeed + 3));
            var muzzle = c + new Vector2(r * 0.75f, r * 0.45f);
            p.FillEllipse(muzzle.X, muzzle.Y, r * 0.62f, r * 0.5f, ArtKit.Ball(muzzle, r * 0.6f, s.colSecond));
            p.FillEllipse(muzzle.X + r * 0.32f, muzzle.Y - r * 0.05f, r * 0.09f, r * 0.14f, ArtKit.INK);
            // The nose ring is left off bosses.
            if (!s.bBoss) p.StrokeArc(muzzle + new Vector2(r * 0.3f, r * 0.2f), r * 0.22f, 300, 260, r * 0.09f, Color.FromHex("#F2C23A"));
            // Mouth is above 0 only in frame 2, so the breath shows in frames 1 and 2. The second
            // puff is further out, smaller and fainter.
            if (mouth > 0 || iAttack == 1)
            {
                // Snorting.
                p.FillCircle(muzzle.X + r * 0.95f, muzzle.Y - r * 0.05f, r * 0.18f, new Color(1, 1, 1, 0.75f));
                p.FillCircle(muzzle.X + r * 1.25f, muzzle.Y - r * 0.15f, r * 0.12f, new Color(1, 1, 1, 0.55f));
            }
            BossPainter.Horn(p, c + new Vector2(r * 0.05f, -r * 0.75f), hornLen, 1, horn);
            p.FillEllipse(c.X - r * 0.55f, c.Y - r * 0.25f, r * 0.35f, r * 0.2f, ArtKit.Shade(hide, 0.8f));
            var eye = c + new Vector2(r * 0.35f, -r * 0.15f);
            ArtKit.Eye(p, eye, r * 0.17f, s.colGlow, s.bGlowEyes);
            // Eyes that do not glow get a red spot on top instead.
            if (!s.bGlowEyes) p.FillCircle(eye.X + r * 0.06f, eye.Y + r * 0.02f, r * 0.1f, Color.FromHex("#D8201A"));
            ArtKit.Brow(p, eye, r * 0.17f, r * 0.13f);
        }

        private static void BearHead(Painter p, EnemyStyle s, Vector2 c, float r, float mouth)
        {
            Color fur = s.colMain;
            p.FillCircle(c + new Vector2(-r * 0.55f, -r * 0.75f), r * 0.32f, ArtKit.Shade(fur, 0.75f));
            p.FillCircle(c, r, ArtKit.Ball(c, r, fur));
            // The offset added to the seed gives the head a grain of its own, still the same in
            // each frame.
            p.FillEllipse(c.X, c.Y, r, r, Paint.Noise(new Color(0, 0, 0, 0.15f), new Color(1, 1, 1, 0.08f), 2f, 3, s.iSeed + 5));
            p.FillCircle(c + new Vector2(-r * 0.1f, -r * 0.85f), r * 0.32f, ArtKit.Ball(c + new Vector2(-r * 0.1f, -r * 0.85f), r * 0.32f, fur));
            p.FillCircle(c + new Vector2(-r * 0.1f, -r * 0.85f), r * 0.16f, ArtKit.Shade(s.colSecond, 0.8f));
            var snout = c + new Vector2(r * 0.85f, r * 0.3f);
            // The opening's height grows with mouth. It is drawn before the snout, which covers
            // its upper part.
            if (mouth > 0.3f) p.FillEllipse(snout.X, snout.Y + r * 0.35f, r * 0.5f, r * 0.3f * mouth, Color.FromHex("#6A1A1A"));
            p.FillEllipse(snout.X, snout.Y, r * 0.6f, r * 0.42f, ArtKit.Ball(snout, r * 0.6f, s.colSecond));
            if (mouth > 0.3f) p.FillPolygon(new[] { snout + new Vector2(r * 0.1f, r * 0.35f), snout + new Vector2(r * 0.2f, r * 0.6f), snout + new Vector2(r * 0.3f, r * 0.35f) }, Color.White);
            p.FillEllipse(snout.X + r * 0.5f, snout.Y - r * 0.15f, r * 0.2f, r * 0.15f, Color.FromHex("#1E1614"));
            var eye = c + new Vector2(r * 0.4f, -r * 0.15f);
            ArtKit.Eye(p, eye, r * 0.16f, s.colGlow, s.bGlowEyes);
            ArtKit.Brow(p, eye, r * 0.16f, r * 0.12f);
            // An old scar over the eye.
            ArtKit.Line(p, eye + new Vector2(-r * 0.25f, -r * 0.45f), eye + new Vector2(r * 0.15f, r * 0.4f), r * 0.07f);
            // Plated bears wear a brow plate as well, painted last so it lies over the fur and the
            // near ear.
            if (s.bPlates) BossPainter.Plate(p, c + new Vector2(-r * 0.15f, -r * 0.55f), r * 0.55f, s.colMetal);
        }
    }
}
