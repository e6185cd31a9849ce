/*
 * Builds a whole two-legged enemy from a style, either walking or in one of four attack frames.
 * Draw first turns the frame or walk phase into a set of angles and offsets, then derives body
 * sizes from the style, then paints from the far side to the near side. Legs and robe are painted
 * upright, while everything above the hips is painted in a frame leaned about the hip, which is
 * entered twice. HeadPainter, WeaponPainter and BossPainter fill in their parts inside that frame.
 * Bounds and Measure report sizes without painting, and no state survives a call.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Two-legged enemies: bandits, soldiers, mercenaries, the dead, skeletons, wolfguards and
    // the great ape. Design pixels, feet at the origin, facing right. The far limbs are drawn
    // darker and first; the weapon arm is the near one.
    public static class HumanoidPainter
    {
        /// <summary>
        /// Feet are offsets from the ground origin and take neither bob nor lean. Angles are in
        /// degrees: bendF is added to armF for the forearm, whereas weapon is the weapon's own
        /// angle in the leaned frame and does not follow the arm.
        /// </summary>
        private struct Pose
        {
            public float bob, lean, sway;
            public Vector2 footF, footB;
            public float armF, armB, bendF, weapon;
            public bool shout;
        }

        /// <summary>
        /// The attack tables are indexed by the attack frame, 0 to 3, and frame 2 is the blow, when
        /// Posed also sets the shout. A swing lifts the arm from 35 to 200 degrees, comes down to
        /// 100 and ends at 55.
        /// </summary>
        private static readonly float[] SWING_ARM = { 35, 200, 100, 55 }, SWING_WEAPON = { 45, -115, 100, 122 }, SWING_BEND = { 20, 35, 5, 15 };
        /// <summary>
        /// A thrust pulls the arm in to 12 degrees with the elbow bent by 40, then shoots it out to
        /// 88 with a bend of 2, so the arm is almost straight at the blow.
        /// </summary>
        private static readonly float[] THRUST_ARM = { 40, 12, 88, 72 }, THRUST_WEAPON = { 78, 85, 90, 92 }, THRUST_BEND = { 25, 40, 2, 8 };
        private static readonly float[] CAST_ARM = { 30, 165, 120, 60 }, CAST_WEAPON = { 10, -25, 40, 20 };
        /// <summary>
        /// Empty-handed attacks for zombie and ape. They have no weapon table, so the weapon angle
        /// stays 0 in those poses.
        /// </summary>
        private static readonly float[] CLAW_ARM = { 80, 145, 55, 22 }, SLAM_ARM = { 15, 178, 82, 40 };
        private static readonly float[] BACK_ARM = { 10, 35, -25, -10 }, LEAN = { 0, -7, 9, 5 };

        // How far a weapon reaches from the hand, design pixels.
        public static float Reach(EnemyStyle.WEAPON e)
        {
            // Bounds builds its box from these figures, so a weapon drawn much longer than its
            // value here could stick out of the box. An empty hand still counts 8, and kinds not
            // named share 31.
            switch (e)
            {
                case EnemyStyle.WEAPON.BigAxe: return 46;
                case EnemyStyle.WEAPON.Spear: return 44;
                case EnemyStyle.WEAPON.GreatSword: return 40;
                case EnemyStyle.WEAPON.Staff: return 40;
                case EnemyStyle.WEAPON.None: return 8;
                case EnemyStyle.WEAPON.Knife: return 15;
                case EnemyStyle.WEAPON.Ham: return 21;
                default: return 31;
            }
        }

        /// <summary>
        /// Returns left, top, right and bottom edges around the feet, with up negative. A spear
        /// with bulk 1 and no belly has r = 44 and gives (-62, -96, 72, 15.8). The maxima set a
        /// least size for figures with short weapons, and the bottom drops below 5 once r passes
        /// 26.
        /// </summary>
        public static Vector4 Bounds(EnemyStyle s)
        {
            float r = Reach(s.eWeapon) + 4 * (s.fBulk - 1);
            // The ape gets a fixed reach, whatever its weapon or bulk.
            if (s.eHead == EnemyStyle.HEAD.Ape) r = 30;
            return new Vector4(-(18 + MathF.Max(20, r)), -MathF.Max(84, 52 + r), 28 + MathF.Max(14, r) + 8 * s.fBelly, 5 + MathF.Max(0, r - 26) * 0.6f);
        }

        /// <summary>
        /// Shared by Draw and Measure, so that the reported sizes and the painted figure use the
        /// same numbers. The head value is a radius; legs and torso are heights.
        /// </summary>
        private static void Dims(EnemyStyle s, out float legs, out float torso, out float width, out float head)
        {
            legs = 18f * s.fLegs;
            torso = s.eHead == EnemyStyle.HEAD.Skull ? 19f : s.eHead == EnemyStyle.HEAD.Ape ? 27f : 21f;
            width = 17f * s.fBulk;
            head = 11.5f * s.fHead;
        }

        /// <summary>
        /// Gives positive heights above the ground, unlike the signed edges from Bounds. With all
        /// scales 1, a hatless human has top = 18 + 21 + 19.55 + 2.3 = 60.85 and body = 28.5, the
        /// middle of the torso. The 1.7 head radii match Draw, which sets the head's centre 0.72
        /// radii above the torso.
        /// </summary>
        public static void Measure(EnemyStyle s, out float top, out float body, out float width)
        {
            Dims(s, out float legs, out float torso, out float w, out float head);
            // A crown takes precedence over the hat below it; tall hats add 0.75 of a head radius
            // and the rest 0.2.
            float hat = s.bCrown ? head * 0.9f : s.eHat == EnemyStyle.HAT.ExecHood || s.eHat == EnemyStyle.HAT.RedMane || s.eHat == EnemyStyle.HAT.HornHelmet ? head * 0.75f : head * 0.2f;
            top = legs + torso + head * 1.7f + hat;
            body = legs + torso * 0.5f;
            width = w + 10 * s.fBelly;
        }

        /// <summary>
        /// A negative iAttack selects the walk, driven by phase; otherwise iAttack picks the frame
        /// and phase is ignored. Fields not set keep the zero of the new struct, which is why a
        /// walking figure does not shout.
        /// </summary>
        private static Pose Posed(EnemyStyle s, int iAttack, float phase)
        {
            var q = new Pose();
            bool zombie = s.eHead == EnemyStyle.HEAD.Zombie, ape = s.eHead == EnemyStyle.HEAD.Ape;
            // The first match wins: a zombie or ape stoops forwards whatever its belly, and a
            // belly above 0.8 makes the others lean back.
            float lean0 = zombie ? 10 : ape ? 12 : s.fBelly > 0.8f ? -4 : 2;
            if (iAttack < 0)
            {
                // One unit of phase is one full cycle of two steps. Sine and cosine repeat, so
                // phase may keep growing without being wrapped.
                float a = phase * MathF.Tau, c = MathF.Cos(a), sn = MathF.Sin(a);
                float stride = zombie ? 4f : s.fBelly > 0.8f ? 5f : 6.5f, lift = zombie ? 2f : 4.5f;
                // The feet move in opposition, and a foot lifts just while it travels forwards. At
                // phase 0 an ordinary walker's feet are at 7.5 and -7.5 on the ground; at 0.75 the
                // near foot passes under the body, raised by 4.5.
                q.footF = new Vector2(1 + stride * c, -MathF.Max(0, -sn) * lift);
                q.footB = new Vector2(-1 - stride * c, -MathF.Max(0, sn) * lift);
                // Up is negative, so the body is highest as the legs pass each other and lowest
                // when they are spread.
                q.bob = -(zombie ? 1f : 1.7f) * MathF.Abs(sn);
                q.lean = lean0 + (zombie ? 2 * sn : 0);
                q.sway = 2.5f * sn;
                q.armB = 8 + 20 * c;
                q.bendF = 25;
                // A held weapon steadies the near arm: it swings by 22 degrees either way when
                // empty but by 5 with a spear or staff.
                switch (s.eWeapon)
                {
                    case EnemyStyle.WEAPON.None: q.armF = 10 - 22 * c; break;
                    case EnemyStyle.WEAPON.Spear: q.armF = 30 - 5 * c; q.weapon = 10 - 3 * c; break;
                    case EnemyStyle.WEAPON.Staff: q.armF = 35 - 5 * c; q.weapon = 6 - 3 * c; break;
                    case EnemyStyle.WEAPON.Knife: q.armF = 25 - 10 * c; q.weapon = 65 - 8 * c; break;
                    default: q.armF = 28 - 8 * c; q.weapon = 38 - 8 * c; break;
                }
                // These overrides must follow the switch, since they replace its arm angles. The
                // zombie holds both arms out in front and the ape swings both widely; a weapon
                // angle set above is kept.
                if (zombie) { q.armF = 82 + 5 * sn; q.armB = 76 - 5 * sn; q.bendF = 6; }
                if (ape) { q.armF = 12 - 26 * c; q.armB = 12 + 26 * c; }
                return q;
            }
            // The index must be 0 to 3; a higher one throws at the table lookups. The feet stay
            // planted 13 apart throughout the attack.
            int f = iAttack;
            q.footF = new Vector2(6.5f, 0);
            q.footB = new Vector2(-6.5f, 0);
            q.bob = f == 2 ? 1.2f : 0f;
            q.shout = f == 2;
            q.lean = lean0 + LEAN[f];
            q.armB = BACK_ARM[f];
            q.sway = f == 1 ? -2 : 2;
            // Both creatures strike with two arms, the far one 10 degrees behind the near. Lean is
            // set anew rather than taken from LEAN: an ape in frame 1 has arms at 178 and 168 and
            // leans 12 - 6 = 6 degrees.
            if (zombie || ape)
            {
                q.armF = zombie ? CLAW_ARM[f] : SLAM_ARM[f];
                q.armB = q.armF - 10;
                q.bendF = zombie ? 8 : 15;
                q.lean = lean0 + (f == 2 ? 8 : f == 1 ? -6 : 0);
            }
            else if (s.eWeapon == EnemyStyle.WEAPON.Staff)
            {
                q.armF = CAST_ARM[f]; q.weapon = CAST_WEAPON[f]; q.bendF = 15;
            }
            else if (WeaponPainter.IsThrust(s.eWeapon))
            {
                q.armF = THRUST_ARM[f]; q.weapon = THRUST_WEAPON[f]; q.bendF = THRUST_BEND[f];
                // The knife uses the thrust tables but is held 10 degrees off them, for example 80
                // instead of 90 at the blow.
                if (s.eWeapon == EnemyStyle.WEAPON.Knife) q.weapon -= 10;
            }
            else
            {
                q.armF = SWING_ARM[f]; q.weapon = SWING_WEAPON[f]; q.bendF = SWING_BEND[f];
            }
            return q;
        }

        public static void Draw(Painter p, EnemyStyle s, int iAttack, float phase)
        {
            var q = Posed(s, iAttack, phase);
            Dims(s, out float legs, out float torso, out float w, out float r);
            bool skeleton = s.eHead == EnemyStyle.HEAD.Skull, ape = s.eHead == EnemyStyle.HEAD.Ape, wolf = s.eHead == EnemyStyle.HEAD.Wolf;
            // Bob moves the hip but not the feet, so the legs have to bend or stretch to take it
            // up.
            var hip = new Vector2(0, -legs + q.bob);
            float shY = hip.Y - torso + 5;
            // The power softens bulk for the limbs: a bulk of 2 doubles the torso's width but
            // thickens arms and legs by about 1.52. Skeletons ignore it and keep thin bones.
            float bulk = MathF.Pow(s.fBulk, 0.6f);
            float legW = skeleton ? 3.2f : 7f * bulk, armW = skeleton ? 3f : (ape ? 8.5f : 6f) * bulk;
            float armLen = ape ? 13.5f : 9f;
            var shF = new Vector2(w * 0.12f, shY);
            var shB = new Vector2(-w * 0.2f, shY + 1);
            // The ape's head is set 5 further forward and lower, sunk between the shoulders.
            var headC = new Vector2(w * 0.12f + 2 + (ape ? 5 : 0), hip.Y - torso - r * (ape ? 0.45f : 0.72f));

            // Far side: cape, tail, arm and leg.
            Upper(p, hip, q.lean);
            // The cape is painted before all other parts, so what remains visible is the strip
            // that hangs out behind the body.
            if (s.bCape) Cape(p, s, shB + new Vector2(-1, -2), hip, q.sway);
            if (s.bTail)
            {
                var t0 = hip + new Vector2(-w * 0.4f, 0);
                p.StrokePolyline(new[] { t0, t0 + new Vector2(-8, 4 + q.sway * 0.5f), t0 + new Vector2(-14, 1 + q.sway) }, 6.5f, s.colSkin);
                p.FillCircle(t0 + new Vector2(-14, 1 + q.sway), 3.4f, s.colSecond);
            }
            // The far arm has a fixed bend of 20 and paints its own fist, so the returned hand
            // position is not needed.
            Arm(p, s, shB, q.armB, 20, armLen, armW, true, skeleton, ape);
            // Leaves the leaned frame before the legs are drawn. Inside it the feet would turn
            // about the hip and leave the ground positions chosen by Posed.
            p.Restore();
            Leg(p, s, hip + new Vector2(-w * 0.18f, 0), q.footB, legs, legW, true, skeleton, wolf || ape);
            Leg(p, s, hip + new Vector2(w * 0.15f, 0), q.footF, legs, legW, false, skeleton, wolf || ape);
            if (s.bRobe) Robe(p, s, hip, w, q.sway);

            // Enters the same lean again for the near side, so that torso and near arm line up
            // with the far arm painted earlier.
            Upper(p, hip, q.lean);
            Torso(p, s, hip, torso, w, skeleton, ape);
            if (s.bShield) Shield(p, s, new Vector2(w * 0.42f, shY + 9));
            HeadPainter.Draw(p, s, headC, r, q.shout, q.sway);
            // The near arm leaves out its fist and returns the hand, because the weapon must be
            // painted between the two: over the arm, but under the fingers that close on its grip.
            var hand = Arm(p, s, shF, q.armF, q.bendF, armLen, armW, false, skeleton, ape);
            if (s.eWeapon != EnemyStyle.WEAPON.None)
            {
                p.Save();
                p.Translate(hand);
                p.Rotate(q.weapon);
                WeaponPainter.Draw(p, s, s.eWeapon);
                p.Restore();
            }
            Fist(p, s, hand, armW, false, skeleton, ape);
            // The shoulder plate goes on after the arm, to cover the place where it meets the
            // torso.
            if (s.bPlates || s.bArmour) BossPainter.Plate(p, shF + new Vector2(-0.5f, -0.5f), (s.bPlates ? 6.5f : 5f) * bulk, s.colMetal);
            p.Restore();
        }

        // Brutes that fight bare-chested.
        private static bool Bare(EnemyStyle s) => s.eHat == EnemyStyle.HAT.ExecHood || s.eHat == EnemyStyle.HAT.GoldMane;

        // Everything above the hips leans about them.
        private static void Upper(Painter p, Vector2 hip, float lean)
        {
            // Pushes a painter state without popping it, so each call must be paired with a
            // Restore in the caller. Shifting by the hip, turning and shifting back leaves the hip
            // itself in place.
            p.Save();
            p.Translate(hip);
            p.Rotate(lean);
            p.Translate(-hip);
        }

        /// <summary>
        /// Both segments have length len, and the forearm's angle is a + bend, so a bend of 0 gives
        /// a straight arm. The hand is returned in the current leaned frame. Far limbs are darkened
        /// to 0.75.
        /// </summary>
        private static Vector2 Arm(Painter p, EnemyStyle s, Vector2 sh, float a, float bend, float len, float width, bool far, bool skeleton, bool ape)
        {
            var elbow = sh + ArtKit.Down(a) * len;
            var hand = elbow + ArtKit.Down(a + bend) * len;
            float k = far ? 0.75f : 1f;
            if (skeleton)
            {
                ArtKit.Bone(p, sh, elbow, width, ArtKit.Shade(s.colSkin, k));
                ArtKit.Bone(p, elbow, hand, width * 0.85f, ArtKit.Shade(s.colSkin, k));
            }
            else
            {
                bool bare = Bare(s) || ape || s.eHead == EnemyStyle.HEAD.Wolf;
                Color sleeve = ArtKit.Shade(bare ? (ape ? s.colMain : s.colSkin) : s.bRobe ? s.colMain : s.colMain, k);
                // The forearm is bare skin unless a robe covers it or the figure is an ape. The
                // upper arm shows skin just for bare-chested brutes and wolves.
                Color fore = ArtKit.Shade(ape ? s.colMain : s.bRobe ? s.colMain : s.colSkin, k);
                ArtKit.Limb(p, sh, Vector2.Lerp(sh, elbow, 0.6f), elbow, width * 1.05f, sleeve);
                ArtKit.Limb(p, elbow, Vector2.Lerp(elbow, hand, 0.5f), hand, width * 0.9f, fore);
                if (s.bArmour && !far) p.StrokeLine(Vector2.Lerp(elbow, hand, 0.35f), Vector2.Lerp(elbow, hand, 0.8f), width * 1.05f, ArtKit.Shade(s.colMetal, 0.9f));
            }
            if (far) Fist(p, s, hand, width, true, skeleton, ape);
            return hand;
        }

        private static void Fist(Painter p, EnemyStyle s, Vector2 hand, float width, bool far, bool skeleton, bool ape)
        {
            Color c = ArtKit.Shade(ape ? ArtKit.Shade(s.colSkin, 0.8f) : s.colSkin, far ? 0.75f : 1f);
            float r = width * (ape ? 0.62f : 0.6f);
            p.FillCircle(hand, r, ArtKit.Ball(hand, r, c));
            // Three claws fan out from the hand. They point forwards in the leaned frame and do
            // not turn with the forearm.
            if (s.eHead == EnemyStyle.HEAD.Zombie || skeleton)
                for (int i = -1; i <= 1; i++)
                    p.StrokeLine(hand + new Vector2(r * 0.6f, i * r * 0.5f), hand + new Vector2(r * 1.6f, i * r * 0.7f + r * 0.3f), r * 0.4f, c);
        }

        private static void Leg(Painter p, EnemyStyle s, Vector2 hip, Vector2 foot, float len, float width, bool far, bool skeleton, bool furry)
        {
            float k = far ? 0.75f : 1f;
            // The ankle sits high enough that the leg's round end stays above the ground.
            var ankle = foot + new Vector2(0, -MathF.Max(2.5f, width * 0.5f + 0.3f));
            // Each segment is half the leg plus 0.8, so the two together are 1.6 longer than the
            // standing leg and leave some slack for a stride.
            var knee = ArtKit.Joint(hip, ankle, len * 0.5f + 0.8f, 1f);
            if (skeleton)
            {
                ArtKit.Bone(p, hip, knee, width, ArtKit.Shade(s.colSkin, k));
                ArtKit.Bone(p, knee, ankle, width * 0.9f, ArtKit.Shade(s.colSkin, k));
                p.FillRoundedRect(foot.X - 2, foot.Y - 3, 7, 3, 1.5f, ArtKit.Shade(s.colSkin, k));
                return;
            }
            Color cloth = ArtKit.Shade(furry ? s.colSkin : s.colSecond, k);
            // Overrides the fur colour just chosen, because an ape's fur is colMain while its
            // feet, painted below, are colSkin. A wolf has it the other way: colSkin legs and
            // colSecond paws.
            if (s.eHead == EnemyStyle.HEAD.Ape) cloth = ArtKit.Shade(s.colMain, k);
            ArtKit.Limb(p, hip, knee, ankle, width, cloth);
            if (furry)
            {
                p.FillEllipse(foot.X + 2, foot.Y - 2.2f, 4.8f, 2.6f, ArtKit.Shade(s.eHead == EnemyStyle.HEAD.Ape ? s.colSkin : s.colSecond, 0.8f * k));
                return;
            }
            Color boot = ArtKit.Shade(s.colBoots, k);
            p.FillRoundedRect(foot.X - 3.4f, foot.Y - 5.2f, 9.4f, 5.2f, 2.4f, ArtKit.Top(foot.Y - 5.2f, foot.Y, boot));
            p.FillRoundedRect(foot.X - 3.6f, foot.Y - 6.8f, 6.4f, 2.4f, 1f, ArtKit.Shade(boot, 1.25f));
        }

        /// <summary>
        /// Three separate bodies: a robed skeleton, a bare skeleton and flesh. Both skeleton
        /// branches return early, so belly, armour and belt are never reached for them. The lower
        /// edge lies 3 below the hip to overlap the tops of the legs.
        /// </summary>
        private static void Torso(Painter p, EnemyStyle s, Vector2 hip, float torso, float w, bool skeleton, bool ape)
        {
            float y0 = hip.Y - torso, y1 = hip.Y + 3;
            if (skeleton && s.bRobe)
            {
                // A lich's robe, with a high collar standing up behind the skull.
                p.FillPolygon(new[] { new Vector2(-w * 0.75f, y0 - 6), new Vector2(-w * 0.2f, y0 - 1), new Vector2(-w * 0.45f, y0 + 4) }, ArtKit.Shade(s.colSecond, 0.9f));
                p.FillRoundedRect(-w * 0.55f, y0, w * 1.05f, y1 - y0, w * 0.35f, ArtKit.Top(y0, y1, s.colMain));
                p.FillPolygon(new[] { new Vector2(w * 0.05f, y0), new Vector2(w * 0.45f, y0), new Vector2(w * 0.2f, y0 + 8) }, ArtKit.Shade(s.colSecond, 0.8f));
                for (int i = 0; i < 2; i++)
                    p.StrokeArc(new Vector2(w * 0.22f, y0 + 6 + i * 3), 2.5f, 200, 140, 1.4f, s.colSkin);
                p.FillRoundedRect(-w * 0.55f, hip.Y - 3.5f, w * 1.05f, 3, 1.5f, Color.FromHex("#C8A060"));
                return;
            }
            if (skeleton)
            {
                Color bone = s.colSkin;
                // The loincloth goes first, so that pelvis and spine lie over its upper edge.
                p.FillPolygon(new[] { new Vector2(-w * 0.4f, hip.Y - 2), new Vector2(w * 0.4f, hip.Y - 2), new Vector2(w * 0.3f, hip.Y + 7), new Vector2(0, hip.Y + 4), new Vector2(-w * 0.3f, hip.Y + 7) }, s.colSecond);
                p.FillEllipse(0, hip.Y - 1, w * 0.38f, 3.2f, bone);
                p.StrokeLine(new Vector2(-1, hip.Y - 2), new Vector2(0, y0 + 1), 3.2f, ArtKit.Shade(bone, 0.85f));
                for (int i = 0; i < 3; i++)
                {
                    // Ribs narrow downwards: for w = 17 the half widths are 7.65, 6.63 and 5.61.
                    // Lowering the arc's centre by 0.9 of that keeps the top of the curve close to
                    // y.
                    float y = y0 + 5 + i * 4.2f, half = w * (0.45f - i * 0.06f);
                    p.StrokeArc(new Vector2(0, y + half * 0.9f), half, 215, 110, 2.4f, bone);
                }
                return;
            }
            Color cloth = s.colMain;
            bool bare = Bare(s);
            // Taking the seed from the style keeps the fur pattern tied to the enemy instead of
            // changing from frame to frame.
            Paint fill = ape ? Paint.Noise(ArtKit.Shade(cloth, 0.8f), ArtKit.Tint(cloth, 0.15f), 2.5f, 3, s.iSeed) : ArtKit.Top(y0, y1, cloth);
            p.FillRoundedRect(-w * 0.5f, y0, w, y1 - y0, w * 0.4f, fill);
            if (s.fBelly > 0)
            {
                // A bigger belly moves forwards and sinks towards the hip as it grows. With w =
                // 17, torso 21 and fBelly 1, its centre is 7.7 forward and 4.6 above the hip, with
                // radii of 13.8 and about 13.
                var b = new Vector2(w * 0.22f + s.fBelly * 4, hip.Y - torso * (0.32f - 0.1f * s.fBelly));
                float rx = w * 0.4f + s.fBelly * 7, ry = torso * 0.38f + s.fBelly * 5;
                p.FillEllipse(b.X, b.Y, rx, ry, ArtKit.Ball(b, ry * 1.1f, cloth));
                if (s.eWeapon == EnemyStyle.WEAPON.Ham)
                {
                    // The shirt does not quite cover him.
                    p.FillEllipse(b.X + 1, b.Y + ry * 0.55f, rx * 0.78f, ry * 0.42f, ArtKit.Ball(b + new Vector2(0, ry * 0.5f), ry * 0.6f, s.colSkin));
                    p.FillEllipse(b.X + rx * 0.35f, b.Y + ry * 0.55f, 1.2f, 1.6f, ArtKit.Shade(s.colSkin, 0.6f));
                    p.FillCircle(b.X - rx * 0.2f, b.Y - ry * 0.3f, 2.2f, Color.FromHex("#C8A060").WithAlpha(0.6f));
                    p.StrokeLine(new Vector2(w * 0.05f, y0 + 1), new Vector2(w * 0.25f, hip.Y - 1), 2.2f, s.colAccent);
                }
            }
            // A chest strap and one muscle line for bare-chested brutes. Otherwise a human without
            // bArmour gets a small open collar in skin colour.
            if (bare)
            {
                p.StrokeLine(new Vector2(w * 0.3f, y0 + 2), new Vector2(-w * 0.35f, hip.Y - 2), 3.2f, Color.FromHex("#4A2A1A"));
                ArtKit.Line(p, new Vector2(w * 0.05f, y0 + 7), new Vector2(w * 0.35f, y0 + 8), 0.8f);
            }
            else if (!ape && s.eHead != EnemyStyle.HEAD.Wolf && !s.bArmour && s.eHead == EnemyStyle.HEAD.Human)
                p.FillPolygon(new[] { new Vector2(w * 0.05f, y0), new Vector2(w * 0.4f, y0), new Vector2(w * 0.25f, y0 + 6) }, s.colSkin);
            if (ape) p.FillEllipse(w * 0.22f, y0 + torso * 0.42f, w * 0.3f, torso * 0.32f, ArtKit.Ball(new Vector2(w * 0.22f, y0 + torso * 0.4f), torso * 0.35f, s.colSkin));
            if (s.eHead == EnemyStyle.HEAD.Zombie)
            {
                // The zigzag upper edge makes a ragged waist, and the two ellipses after it are
                // holes in the shirt with skin showing through.
                p.FillPolygon(new[] { new Vector2(-w * 0.5f, hip.Y - 3), new Vector2(-w * 0.2f, hip.Y + 1), new Vector2(0, hip.Y - 4), new Vector2(w * 0.25f, hip.Y + 2), new Vector2(w * 0.5f, hip.Y - 3), new Vector2(w * 0.5f, y1), new Vector2(-w * 0.5f, y1) }, s.colSecond);
                p.FillEllipse(w * 0.15f, y0 + 8, 2.2f, 3, s.colSkin);
                p.FillEllipse(-w * 0.2f, y0 + 13, 1.8f, 2.4f, s.colSkin);
            }
            // Either flag is enough for a breastplate, but brutes and apes go without. A Helmet
            // wearer or a wolf also gets a cloth panel hanging from the waist.
            if ((s.bArmour || s.bPlates) && !bare && !ape)
            {
                var m = s.colMetal;
                p.FillRoundedRect(-w * 0.46f, y0 + 3, w * 0.95f, torso * 0.55f, w * 0.3f, ArtKit.Ball(new Vector2(0, y0 + 6), w * 0.8f, m));
                p.StrokeArc(new Vector2(w * 0.05f, y0 + torso * 0.2f), w * 0.32f, 200, 140, 1.2f, ArtKit.Tint(m, 0.6f));
                if (s.eHat == EnemyStyle.HAT.Helmet || s.eHead == EnemyStyle.HEAD.Wolf)
                    p.FillRoundedRect(-w * 0.1f, hip.Y - 3, w * 0.5f, 10, 2, ArtKit.Top(hip.Y - 3, hip.Y + 7, s.eHead == EnemyStyle.HEAD.Wolf ? s.colAccent : s.colMain));
            }
            // The same limit of 0.8 selects the backward lean and the shorter stride in Posed. The
            // return skips the belt and its buckle.
            if (s.fBelly > 0.8f)
            {
                // Braces instead of a belt: no belt goes round that.
                p.StrokeLine(new Vector2(-w * 0.2f, y0 + 1), new Vector2(-w * 0.3f, hip.Y + 1), 2.2f, s.colAccent);
                return;
            }
            p.FillRoundedRect(-w * 0.5f, hip.Y - 3.5f, w, 4, 1.5f, Color.FromHex("#3A2414"));
            p.FillRoundedRect(w * 0.22f, hip.Y - 4, 4, 5, 1, Color.FromHex("#E8B83A"));
        }

        private static void Cape(Painter p, EnemyStyle s, Vector2 neck, Vector2 hip, float sway)
        {
            Color c = s.bCrown ? s.colAccent : s.eHat == EnemyStyle.HAT.Hood ? s.colAccent : s.colAccent;
            // The hem hangs 12 behind and 12 below the hip and takes half the sway; the neck end
            // does not move, so the cape swings from the shoulders.
            var hem = new Vector2(hip.X - 12 + sway * 0.5f, hip.Y + 12);
            var path = new VectorPath();
            path.MoveTo(neck + new Vector2(5, 0)).QuadTo(neck + new Vector2(-10, 8), hem).LineTo(hem + new Vector2(10, 1 - sway * 0.3f)).QuadTo(hip + new Vector2(0, 0), neck + new Vector2(8, 3)).Close();
            p.FillPath(path, Paint.Linear(neck, hem, ArtKit.Shade(c, 0.85f), ArtKit.Shade(c, 0.6f)));
            ArtKit.Line(p, neck + new Vector2(-2, 6), hem + new Vector2(4, -3), 0.8f);
        }

        private static void Robe(Painter p, EnemyStyle s, Vector2 hip, float w, float sway)
        {
            Color c = s.colMain;
            // The waist follows the hip and its bob, but the hem is measured from the ground,
            // zigzagging between 4 and 1 above it. This relies on being painted outside the leaned
            // frame. Just the two outer hem corners sway.
            var pts = new[]
            {
                new Vector2(-w * 0.5f, hip.Y - 4), new Vector2(w * 0.5f, hip.Y - 4), new Vector2(w * 0.75f + sway * 0.4f, -4), new Vector2(w * 0.45f, -1),
                new Vector2(w * 0.2f, -4), new Vector2(-w * 0.1f, -1), new Vector2(-w * 0.4f, -4), new Vector2(-w * 0.8f + sway * 0.6f, -2),
            };
            p.FillPolygon(pts, ArtKit.Top(hip.Y - 4, 0, c));
            ArtKit.Line(p, new Vector2(w * 0.1f, hip.Y), new Vector2(w * 0.2f + sway * 0.2f, -5), 0.9f);
            ArtKit.Line(p, new Vector2(-w * 0.25f, hip.Y), new Vector2(-w * 0.4f + sway * 0.3f, -4), 0.9f);
        }

        private static void Shield(Painter p, EnemyStyle s, Vector2 at)
        {
            // A fixed radius, independent of bulk. The face disc at 0.8 of it leaves a metal rim
            // 1.9 wide, and the boss is painted last to cover the middle of the star or planks.
            float r = 9.5f;
            bool wood = s.eHead == EnemyStyle.HEAD.Wolf;
            Color face = wood ? s.colAccent : s.colMain;
            p.FillCircle(at, r, ArtKit.Ball(at, r, s.colMetal));
            p.FillCircle(at, r * 0.8f, ArtKit.Ball(at, r * 0.8f, face));
            if (wood)
                for (int i = -1; i <= 1; i++) ArtKit.Line(p, at + new Vector2(i * 3.5f, -r * 0.72f), at + new Vector2(i * 3.5f, r * 0.72f), 0.7f);
            else
                p.FillStar(at, 4, r * 0.7f, r * 0.2f, 0, s.colAccent);
            p.FillCircle(at, r * 0.25f, ArtKit.Ball(at, r * 0.25f, s.colMetal));
        }
    }
}
