/*
 * Paints the head of one enemy in layers, back to front, so that later shapes cover earlier ones.
 * Draw is the entry: it lays down hair or headgear that hangs behind the skull, then one of five
 * head shapes, then whatever sits over the brow, and last a crown. Lengths are multiples of the
 * skull radius and y grows downwards, so a negative offset is up and a positive x is towards the
 * face. No state is kept between calls, so the picture follows from the arguments alone. The sway
 * argument moves cloth and hair, while the shout flag changes mouths and jaws.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Heads of the humanoid enemies, seen from the side facing right: faces, hair and hats.
    // `c` is the centre of the skull, `r` its radius, in design pixels.
    public static class HeadPainter
    {
        /// <summary>
        /// Fallback hair colour. HairColour returns it when neither hat nor head supplies a colour,
        /// and OnTop uses it directly for the loose hairs of a hatless figure.
        /// </summary>
        private static readonly Color HAIR = Color.FromHex("#4A2E1A");

        /// <summary>
        /// The mane hats are tested before the head, so an ape wearing a mane would get colAccent
        /// rather than its colMain. Human uses the result for the beard and for the faint shadow on
        /// a beardless chin.
        /// </summary>
        public static Color HairColour(EnemyStyle s)
        {
            if (s.eHat == EnemyStyle.HAT.RedMane || s.eHat == EnemyStyle.HAT.GoldMane) return s.colAccent;
            if (s.eHead == EnemyStyle.HEAD.Ape) return s.colMain;
            return HAIR;
        }

        /// <summary>
        /// Expects the painter's transform to be set by the caller already; HumanoidPainter calls
        /// it inside the leaned upper-body frame, so c is a point in that frame. Behind has to run
        /// before the head switch, or the hood and manes would cover the face.
        /// </summary>
        public static void Draw(Painter p, EnemyStyle s, Vector2 c, float r, bool bShout, float fSway)
        {
            Behind(p, s, c, r, fSway);
            switch (s.eHead)
            {
                case EnemyStyle.HEAD.Skull: Skull(p, s, c, r, bShout); break;
                case EnemyStyle.HEAD.Zombie: Zombie(p, s, c, r, bShout); break;
                case EnemyStyle.HEAD.Wolf: Wolf(p, s, c, r, bShout); break;
                case EnemyStyle.HEAD.Ape: Ape(p, s, c, r, bShout); break;
                // Human also takes any head kind that has no case above, so a new kind is drawn as
                // a person until it gets its own.
                default: Human(p, s, c, r, bShout); break;
            }
            OnTop(p, s, c, r, fSway);
            // The crown comes last so that it lies over hair and hat. With r = 10 its anchor is
            // 8.2 above the skull centre, or 10.5 when a plain Helmet is worn, to clear the dome.
            if (s.bCrown)
                BossPainter.Crown(p, c + new Vector2(-r * 0.05f, -r * (s.eHat == EnemyStyle.HAT.Helmet ? 1.05f : 0.82f)), r * 1.35f, 8f, s.colGlow);
        }

        /// <summary>
        /// Draws the parts that the skull must overlap. Hats without a case here, such as Bandana
        /// or Helmet, add nothing at this stage; Plume and both manes come back in OnTop for their
        /// front half.
        /// </summary>
        private static void Behind(Painter p, EnemyStyle s, Vector2 c, float r, float sway)
        {
            switch (s.eHat)
            {
                case EnemyStyle.HAT.RedMane:
                    {
                        // Flame-like spikes streaming back from the crown of the head.
                        var pts = new Vector2[14];
                        for (int i = 0; i < pts.Length; i++)
                        {
                            // Fourteen points at 15 degree steps run from 150 to 345 degrees. With
                            // y downwards, that goes from low behind the head, over the top, to
                            // just above the front.
                            float a = (150 + i * 15f) * (MathF.PI / 180f);
                            // Even points stay on the skull's circle and odd ones stick out as
                            // spikes, alternating between 1.5r (i = 1, 5, 9, 13) and 1.75r (i = 3,
                            // 7, 11), so the outline is not regular.
                            float k = (i & 1) == 0 ? 1.0f : 1.75f - (i % 4 == 1 ? 0.25f : 0f);
                            // The factor (i & 1) pulls just the spikes back by 0.35r and lets just
                            // them sway; the roots stay fixed to the skull. For r = 10, no sway
                            // and i = 3, the tip lands about 20.4 behind and 4.5 above the centre.
                            pts[i] = c + new Vector2(MathF.Cos(a) * r * k - (i & 1) * r * 0.35f, MathF.Sin(a) * r * k + (i & 1) * sway * 0.6f);
                        }
                        p.FillPolygon(pts, Paint.Radial(c, r * 1.8f, s.colAccent, Color.FromHex("#FFD040")));
                        break;
                    }
                case EnemyStyle.HAT.GoldMane:
                    {
                        var gold = s.colAccent;
                        // X and Y are offsets from the skull centre and Z a size, all in units of
                        // r. The order is also the painting order, so a later lump overlaps an
                        // earlier one.
                        var lumps = new[] { new Vector3(-0.9f, -0.3f, 0.95f), new Vector3(-1.3f, 0.55f, 0.85f), new Vector3(-1.4f, 1.35f, 0.75f), new Vector3(-0.45f, -0.85f, 0.8f), new Vector3(0.2f, -0.95f, 0.6f), new Vector3(-0.85f, 1.05f, 0.8f) };
                        foreach (var l in lumps)
                        {
                            // Sway is scaled by the lump's height: those below the centre move
                            // with it, those above move slightly the other way, so the mane rocks
                            // about the skull. At sway 2.5 the lowest lump (Y = 1.35) shifts by
                            // about 1.
                            var at = c + new Vector2(l.X * r + sway * 0.3f * l.Y, l.Y * r);
                            p.FillCircle(at, l.Z * r * 0.85f, ArtKit.Ball(at, l.Z * r * 0.85f, gold));
                        }
                        // Four darker arcs over the lumps suggest strands. Their centres step back
                        // from 0.6r to 1.26r while the radii grow from 0.8r to 1.1r.
                        for (int i = 0; i < 4; i++)
                            p.StrokeArc(c + new Vector2(-r * (0.6f + i * 0.22f), r * 0.3f), r * (0.8f + i * 0.1f), 120, 90, r * 0.07f, ArtKit.Shade(gold, 0.7f));
                        break;
                    }
                case EnemyStyle.HAT.Hood:
                    // The trailing tip of the hood. Its middle point alone takes the sway, and the
                    // round hood painted next hides the base of the triangle.
                    p.FillPolygon(new[] { c + new Vector2(-r * 0.3f, -r * 1.1f), c + new Vector2(-r * 1.9f, -r * 0.2f + sway), c + new Vector2(-r * 0.9f, r * 0.4f) }, ArtKit.Shade(s.colAccent, 0.85f));
                    // At 1.2r and set back by 0.08r, the hood leaves a rim about 0.28r wide behind
                    // a head of radius r and 0.12r in front. Human paints a smaller face inside it
                    // instead of a full skull.
                    p.FillCircle(c + new Vector2(-r * 0.08f, -r * 0.04f), r * 1.2f, ArtKit.Ball(c, r * 1.2f, s.colAccent));
                    break;
                case EnemyStyle.HAT.Plume:
                    for (int i = 0; i < 5; i++)
                    {
                        // Five overlapping tufts run back from 0.2r to 1.48r and sink from 1.35r
                        // to 0.87r above the centre. Sway grows with i, so the first tuft stays
                        // put where the helmet dome will overlap it and the last moves by 0.4 of
                        // the sway.
                        var at = c + new Vector2(-r * (0.2f + i * 0.32f), -r * (1.35f - i * 0.12f) + sway * i * 0.1f);
                        p.FillEllipse(at.X, at.Y, r * 0.38f, r * 0.28f, ArtKit.Tint(s.colAccent, i * 0.06f));
                    }
                    break;
            }
        }

        /// <summary>
        /// The hat decides how much face is painted: ExecHood returns after its eye and crease,
        /// Mask returns before the mouth, and Hood replaces the full skull and drops the ear. As a
        /// result, shout has no effect under ExecHood or Mask.
        /// </summary>
        private static void Human(Painter p, EnemyStyle s, Vector2 c, float r, bool shout)
        {
            Color skin = s.colSkin;
            // Replacing the skin colour here makes the ordinary skull and jaw shapes below come
            // out as the cloth of the hood.
            if (s.eHat == EnemyStyle.HAT.ExecHood) skin = s.colAccent;
            if (s.eHat == EnemyStyle.HAT.Hood)
            {
                // Only the face shows in the hood's opening.
                var f = c + new Vector2(r * 0.38f, r * 0.14f);
                p.FillEllipse(f.X, f.Y, r * 0.72f, r * 0.8f, ArtKit.Ball(f, r * 0.8f, skin));
                p.StrokeArc(f, r * 0.76f, 95, 190, r * 0.16f, ArtKit.Shade(s.colAccent, 0.55f));
            }
            else
            {
                p.FillCircle(c, r, ArtKit.Ball(c, r, skin));
                var jaw = c + new Vector2(r * 0.3f, r * 0.38f);
                p.FillEllipse(jaw.X, jaw.Y, r * 0.75f, r * 0.56f, skin);
            }
            // The peak, one dark eye hole and a crease complete the hood. The eye has a fixed red
            // and is drawn glowing whatever colGlow and bGlowEyes say. Returning here keeps ear,
            // beard and nose off the cloth.
            if (s.eHat == EnemyStyle.HAT.ExecHood)
            {
                p.FillPolygon(new[] { c + new Vector2(-r * 0.8f, -r * 0.55f), c + new Vector2(-r * 0.55f, -r * 1.85f), c + new Vector2(r * 0.55f, -r * 0.75f) }, ArtKit.Ball(c, r * 1.6f, skin));
                var hole = c + new Vector2(r * 0.45f, -r * 0.1f);
                p.FillEllipse(hole.X, hole.Y, r * 0.36f, r * 0.24f, Color.FromHex("#0E0808"));
                ArtKit.Eye(p, hole + new Vector2(r * 0.05f, 0), r * 0.15f, Color.FromHex("#FF3A2A"), true);
                ArtKit.Line(p, c + new Vector2(r * 0.55f, r * 0.55f), c + new Vector2(r * 0.95f, r * 0.5f), r * 0.1f);
                return;
            }
            if (s.eHat != EnemyStyle.HAT.Hood)
            {
                var ear = c + new Vector2(-r * 0.18f, r * 0.08f);
                p.FillEllipse(ear.X, ear.Y, r * 0.22f, r * 0.3f, ArtKit.Shade(skin, 0.88f));
                p.StrokeArc(ear, r * 0.12f, 200, 200, r * 0.06f, ArtKit.Shade(skin, 0.6f));
            }
            Color hair = HairColour(s);
            if (s.bBeard)
            {
                var beard = new VectorPath();
                // The outline starts at the cheek, drops to a chin point 1.2r below the centre,
                // which is lower than the jaw's 0.94r, then climbs to the front and cuts back
                // under the mouth. Nose and mouth are painted later and so stay visible on top.
                beard.MoveTo(c + new Vector2(-r * 0.05f, r * 0.2f)).QuadTo(c + new Vector2(-r * 0.05f, r * 1.05f), c + new Vector2(r * 0.55f, r * 1.2f))
                    .QuadTo(c + new Vector2(r * 1.05f, r * 1.05f), c + new Vector2(r * 1.05f, r * 0.55f)).LineTo(c + new Vector2(r * 0.5f, r * 0.62f)).Close();
                p.FillPath(beard, ArtKit.Ball(c + new Vector2(r * 0.4f, r * 0.8f), r * 0.7f, hair));
            }
            else
            {
                // At an alpha of 0.22 the hair colour merely darkens the jaw, which reads as
                // stubble and leaves the skin showing through.
                p.FillEllipse(c.X + r * 0.45f, c.Y + r * 0.62f, r * 0.55f, r * 0.3f, hair.WithAlpha(0.22f));
            }
            var eye = c + new Vector2(r * 0.45f, -r * 0.1f);
            ArtKit.Eye(p, eye, r * 0.2f, s.colGlow, s.bGlowEyes);
            ArtKit.Brow(p, eye, r * 0.2f, r * 0.14f);
            var nose = c + new Vector2(r * 0.98f, r * 0.16f);
            p.FillEllipse(nose.X, nose.Y, r * 0.26f, r * 0.22f, ArtKit.Ball(nose, r * 0.26f, ArtKit.Shade(skin, 0.95f)));
            // The mask has to follow the nose: its upper corner at 1.3r reaches past the nose's
            // front edge at 1.24r and so covers the lower part of it. The matching headband and
            // knot are added by OnTop, in colAccent rather than this fixed cloth colour.
            if (s.eHat == EnemyStyle.HAT.Mask)
            {
                // A cloth over nose and mouth, knotted behind with the bandana.
                Color cloth = Color.FromHex("#3A3442");
                var mask = new VectorPath();
                mask.MoveTo(c + new Vector2(-r * 0.1f, r * 0.2f)).LineTo(c + new Vector2(r * 1.3f, r * 0.16f))
                    .QuadTo(c + new Vector2(r * 1.15f, r * 0.8f), c + new Vector2(r * 0.55f, r * 1.12f)).QuadTo(c + new Vector2(r * 0.05f, r * 0.8f), c + new Vector2(-r * 0.1f, r * 0.2f)).Close();
                p.FillPath(mask, ArtKit.Ball(c + new Vector2(r * 0.6f, r * 0.4f), r * 0.8f, cloth));
                ArtKit.Line(p, c + new Vector2(r * 0.3f, r * 0.45f), c + new Vector2(r * 0.55f, r * 0.95f), r * 0.06f);
                return;
            }
            if (shout)
                p.FillEllipse(c.X + r * 0.72f, c.Y + r * 0.58f, r * 0.2f, r * 0.16f, Color.FromHex("#5A1A14"));
            else
                ArtKit.Line(p, c + new Vector2(r * 0.55f, r * 0.58f), c + new Vector2(r * 0.88f, r * 0.52f), r * 0.09f);
        }

        private static void Skull(Painter p, EnemyStyle s, Vector2 c, float r, bool shout)
        {
            Color bone = s.colSkin;
            // This is the top left corner of the jaw's rectangle, not its centre. Shouting lowers
            // it from 0.38r to 0.5r, and because the teeth are placed from it they drop along with
            // the jaw.
            var jaw = new Vector2(c.X + r * 0.05f, c.Y + r * (shout ? 0.5f : 0.38f));
            p.FillRoundedRect(jaw.X, jaw.Y, r * 0.95f, r * 0.5f, r * 0.18f, ArtKit.Shade(bone, 0.9f));
            p.FillEllipse(c.X, c.Y, r, r * 0.92f, ArtKit.Ball(c, r, bone));
            // The teeth come after the cranium because they overlap it; painted together with the
            // jaw they would be partly hidden.
            for (int i = 0; i < 4; i++)
                ArtKit.Line(p, jaw + new Vector2(r * (0.25f + i * 0.2f), 0), jaw + new Vector2(r * (0.25f + i * 0.2f), r * 0.22f), r * 0.06f);
            var socket = c + new Vector2(r * 0.42f, -r * 0.02f);
            p.FillEllipse(socket.X, socket.Y, r * 0.3f, r * 0.34f, Color.FromHex("#1E140E"));
            // colGlow is used just for glowing eyes; otherwise the socket holds a small ember of
            // fixed colour, set slightly forward.
            if (s.bGlowEyes) ArtKit.Eye(p, socket, r * 0.18f, s.colGlow, true);
            else p.FillCircle(socket.X + r * 0.06f, socket.Y, r * 0.08f, Color.FromHex("#FF7A4A"));
            p.FillPolygon(new[] { c + new Vector2(r * 0.82f, r * 0.14f), c + new Vector2(r * 0.95f, r * 0.4f), c + new Vector2(r * 0.7f, r * 0.38f) }, Color.FromHex("#1E140E"));
            // Two strokes sharing the point (-0.1r, -0.45r) make one bent crack, so that point
            // must be changed in both.
            ArtKit.Line(p, c + new Vector2(-r * 0.3f, -r * 0.8f), c + new Vector2(-r * 0.1f, -r * 0.45f), r * 0.06f);
            ArtKit.Line(p, c + new Vector2(-r * 0.1f, -r * 0.45f), c + new Vector2(-r * 0.22f, -r * 0.25f), r * 0.05f);
        }

        private static void Zombie(Painter p, EnemyStyle s, Vector2 c, float r, bool shout)
        {
            Color skin = s.colSkin;
            p.FillCircle(c, r, ArtKit.Ball(c, r, skin));
            // Shouting lowers the jaw by 0.1r and makes the mouth taller, from 0.14r to 0.24r of
            // half height, while the mouth's centre and the tooth stay where they are.
            var jaw = c + new Vector2(r * 0.32f, r * (shout ? 0.55f : 0.45f));
            p.FillEllipse(jaw.X, jaw.Y, r * 0.7f, r * 0.5f, skin);
            p.FillEllipse(c.X + r * 0.62f, c.Y + r * 0.55f, r * 0.3f, r * (shout ? 0.24f : 0.14f), Color.FromHex("#3A1A14"));
            p.FillPolygon(new[] { c + new Vector2(r * 0.45f, r * 0.45f), c + new Vector2(r * 0.55f, r * 0.62f), c + new Vector2(r * 0.65f, r * 0.45f) }, Color.FromHex("#F0E8C8"));
            var eye = c + new Vector2(r * 0.45f, -r * 0.12f);
            // The eye is built by hand from a pale disc and an off-centre pupil, so colGlow and
            // bGlowEyes do not affect this head.
            p.FillCircle(eye, r * 0.28f, Color.FromHex("#F4F0D8"));
            p.FillCircle(eye.X + r * 0.1f, eye.Y + r * 0.05f, r * 0.08f, ArtKit.INK);
            ArtKit.Line(p, eye + new Vector2(-r * 0.3f, -r * 0.42f), eye + new Vector2(r * 0.25f, -r * 0.3f), r * 0.1f);
            // Stitches across the scalp.
            ArtKit.Line(p, c + new Vector2(-r * 0.6f, -r * 0.35f), c + new Vector2(r * 0.1f, -r * 0.7f), r * 0.06f);
            for (int i = 0; i < 3; i++)
            {
                // The three cross stitches sit at 0.2, 0.5 and 0.8 of the way along the seam. Both
                // end points repeat those of the seam stroke above and must be changed together
                // with it.
                var m = Vector2.Lerp(c + new Vector2(-r * 0.6f, -r * 0.35f), c + new Vector2(r * 0.1f, -r * 0.7f), 0.2f + i * 0.3f);
                ArtKit.Line(p, m + new Vector2(-r * 0.06f, -r * 0.12f), m + new Vector2(r * 0.06f, r * 0.12f), r * 0.05f);
            }
            // Three tufts whose tips lie further back than their roots: the roots are at -0.5r,
            // -0.2r and 0.1r, the tips at -0.8r, -0.55r and -0.3r.
            for (int i = 0; i < 3; i++)
                p.StrokeLine(c + new Vector2(-r * (0.5f - i * 0.3f), -r * 0.85f), c + new Vector2(-r * (0.8f - i * 0.25f), -r * 1.25f), r * 0.12f, Color.FromHex("#3A3428"));
            p.FillEllipse(c.X - r * 0.2f, c.Y + r * 0.05f, r * 0.2f, r * 0.28f, ArtKit.Shade(skin, 0.8f));
        }

        /// <summary>
        /// colSkin serves as the main fur and colSecond as the light fur of jaw, inner ear and
        /// ruff, matching how HumanoidPainter colours a wolf's limbs and tail tip. The far ear is
        /// darker and goes first, the near ear after the skull.
        /// </summary>
        private static void Wolf(Painter p, EnemyStyle s, Vector2 c, float r, bool shout)
        {
            Color fur = s.colSkin, light = s.colSecond;
            p.FillPolygon(new[] { c + new Vector2(-r * 0.55f, -r * 0.5f), c + new Vector2(-r * 0.45f, -r * 1.5f), c + new Vector2(r * 0.05f, -r * 0.75f) }, ArtKit.Shade(fur, 0.75f));
            p.FillCircle(c, r * 0.88f, ArtKit.Ball(c, r * 0.88f, fur));
            // Used just for the open mouth below. It follows roughly where the centre of the
            // turned lower jaw ends up: about (0.79r, 0.60r) at 22 degrees.
            var jaw = c + new Vector2(r * 0.85f, r * (shout ? 0.62f : 0.45f));
            p.Save();
            // Moving the origin to the hinge makes the lower jaw swing about its back end instead
            // of its own centre. Restore must follow, since the shapes after it are placed from c
            // again.
            p.Translate(c + new Vector2(r * 0.3f, r * 0.35f));
            p.Rotate(shout ? 22 : 6);
            p.FillEllipse(r * 0.55f, r * 0.05f, r * 0.62f, r * 0.2f, light);
            p.Restore();
            // Painted between lower jaw and snout, so the dark red shows just in the gap that
            // opens between them.
            if (shout) p.FillEllipse(jaw.X + r * 0.1f, jaw.Y - r * 0.2f, r * 0.45f, r * 0.16f, Color.FromHex("#6A1A1A"));
            var snout = c + new Vector2(r * 0.9f, r * 0.12f);
            p.FillEllipse(snout.X, snout.Y, r * 0.78f, r * 0.36f, ArtKit.Ball(snout, r * 0.7f, fur));
            p.FillPolygon(new[] { snout + new Vector2(r * 0.25f, r * 0.28f), snout + new Vector2(r * 0.33f, r * 0.55f), snout + new Vector2(r * 0.42f, r * 0.26f) }, Color.White);
            p.FillCircle(snout.X + r * 0.75f, snout.Y - r * 0.1f, r * 0.17f, ArtKit.Ball(snout + new Vector2(r * 0.75f, -r * 0.1f), r * 0.17f, Color.FromHex("#2A2220")));
            p.FillPolygon(new[] { c + new Vector2(-r * 0.35f, -r * 0.6f), c + new Vector2(-r * 0.1f, -r * 1.55f), c + new Vector2(r * 0.35f, -r * 0.7f) }, ArtKit.Ball(c + new Vector2(0, -r), r, fur));
            p.FillPolygon(new[] { c + new Vector2(-r * 0.18f, -r * 0.72f), c + new Vector2(-r * 0.08f, -r * 1.3f), c + new Vector2(r * 0.18f, -r * 0.75f) }, ArtKit.Shade(light, 0.9f));
            // Cheek ruff.
            p.FillPolygon(new[] { c + new Vector2(-r * 0.6f, r * 0.2f), c + new Vector2(-r * 0.2f, r * 1.05f), c + new Vector2(0, r * 0.55f), c + new Vector2(r * 0.25f, r * 0.95f), c + new Vector2(r * 0.3f, r * 0.4f) }, light);
            var eye = c + new Vector2(r * 0.4f, -r * 0.15f);
            // A wolf's eye is passed as glowing in either case; bGlowEyes merely selects colGlow
            // over the default yellow.
            ArtKit.Eye(p, eye, r * 0.17f, s.bGlowEyes ? s.colGlow : Color.FromHex("#FFD23A"), true);
            ArtKit.Brow(p, eye, r * 0.17f, r * 0.12f);
        }

        /// <summary>
        /// Here colMain is the fur and colSkin the bare face, unlike the wolf, whose fur is
        /// colSkin. Shouting enlarges the muzzle and swaps the mouth line for an open mouth with a
        /// bar of teeth laid over it.
        /// </summary>
        private static void Ape(Painter p, EnemyStyle s, Vector2 c, float r, bool shout)
        {
            p.FillCircle(c, r, ArtKit.Ball(c, r, s.colMain));
            p.FillPolygon(new[] { c + new Vector2(-r * 0.5f, -r * 0.75f), c + new Vector2(-r * 0.1f, -r * 1.35f), c + new Vector2(r * 0.3f, -r * 0.85f) }, s.colMain);
            var face = c + new Vector2(r * 0.45f, r * 0.2f);
            p.FillEllipse(face.X, face.Y, r * 0.62f, r * 0.7f, ArtKit.Ball(face, r * 0.7f, s.colSkin));
            var muzzle = c + new Vector2(r * 0.65f, r * 0.52f);
            p.FillEllipse(muzzle.X, muzzle.Y, r * 0.55f, r * (shout ? 0.48f : 0.38f), ArtKit.Ball(muzzle, r * 0.5f, ArtKit.Tint(s.colSkin, 0.1f)));
            if (shout)
            {
                p.FillEllipse(muzzle.X + r * 0.05f, muzzle.Y + r * 0.1f, r * 0.35f, r * 0.25f, Color.FromHex("#5A1A14"));
                p.FillRect(muzzle.X - r * 0.2f, muzzle.Y - r * 0.12f, r * 0.5f, r * 0.08f, Color.White);
            }
            else ArtKit.Line(p, muzzle + new Vector2(-r * 0.2f, r * 0.18f), muzzle + new Vector2(r * 0.45f, r * 0.12f), r * 0.08f);
            p.FillCircle(muzzle.X + r * 0.35f, muzzle.Y - r * 0.2f, r * 0.06f, ArtKit.INK);
            // The brow ridge ends 0.14r above the centre and the eye starts at about 0.18r, so the
            // eye is painted second to stay whole.
            p.FillRoundedRect(c.X + r * 0.05f, c.Y - r * 0.38f, r * 1.0f, r * 0.24f, r * 0.12f, ArtKit.Shade(s.colMain, 0.8f));
            ArtKit.Eye(p, c + new Vector2(r * 0.55f, -r * 0.04f), r * 0.14f, s.colGlow, s.bGlowEyes);
            p.FillEllipse(c.X - r * 0.35f, c.Y + r * 0.1f, r * 0.18f, r * 0.25f, ArtKit.Shade(s.colSkin, 0.8f));
        }

        /// <summary>
        /// Adds what lies over the finished head. Hood and ExecHood have no case because Behind and
        /// Human have already painted them; the sway is used here just by the bandana's loose ends.
        /// </summary>
        private static void OnTop(Painter p, EnemyStyle s, Vector2 c, float r, float sway)
        {
            switch (s.eHat)
            {
                case EnemyStyle.HAT.Bandana:
                case EnemyStyle.HAT.Mask:
                    {
                        Color cloth = s.colAccent;
                        p.FillPie(c + new Vector2(0, -r * 0.12f), r * 1.04f, 178, 184, ArtKit.Ball(c + new Vector2(0, -r * 0.5f), r, cloth));
                        p.FillRoundedRect(c.X - r * 1.04f, c.Y - r * 0.32f, r * 2.02f, r * 0.3f, r * 0.12f, ArtKit.Shade(cloth, 0.8f));
                        var knot = c + new Vector2(-r * 0.98f, -r * 0.22f);
                        // Both tails start at the knot, which does not move; the sway grows
                        // towards the free end, here half at the bend and full at the tip. The
                        // knot's disc is painted after them to hide where they join.
                        p.StrokePolyline(new[] { knot, knot + new Vector2(-r * 0.55f, r * 0.2f + sway * 0.5f), knot + new Vector2(-r * 0.9f, r * 0.1f + sway) }, r * 0.26f, cloth);
                        p.StrokePolyline(new[] { knot, knot + new Vector2(-r * 0.5f, r * 0.55f + sway * 0.3f), knot + new Vector2(-r * 0.7f, r * 0.8f + sway * 0.6f) }, r * 0.22f, ArtKit.Shade(cloth, 0.85f));
                        p.FillCircle(knot, r * 0.22f, cloth);
                        // The term |i - 1| is 1, 0, 1, so the outer two dots sit 0.12r lower than
                        // the middle one and follow the curve of the cloth.
                        for (int i = 0; i < 3; i++)
                            p.FillCircle(c.X - r * 0.45f + i * r * 0.42f, c.Y - r * 0.65f + MathF.Abs(i - 1) * r * 0.12f, r * 0.08f, ArtKit.Tint(cloth, 0.6f));
                        break;
                    }
                case EnemyStyle.HAT.Helmet:
                case EnemyStyle.HAT.HornHelmet:
                case EnemyStyle.HAT.Plume:
                    {
                        Color m = s.colMetal;
                        // Horns go first so that dome and rim cover their roots. The rear one is
                        // shaded to look further away.
                        if (s.eHat == EnemyStyle.HAT.HornHelmet)
                        {
                            BossPainter.Horn(p, c + new Vector2(-r * 0.75f, -r * 0.45f), r * 1.1f, -1, ArtKit.Shade(BossPainter.HornColour, 0.8f));
                            BossPainter.Horn(p, c + new Vector2(r * 0.55f, -r * 0.55f), r * 1.2f, 1, BossPainter.HornColour);
                        }
                        var dome = c + new Vector2(-r * 0.02f, -r * 0.18f);
                        p.FillPie(dome, r * 1.08f, 180, 180, ArtKit.Ball(dome + new Vector2(0, -r * 0.4f), r, m));
                        // The gradient's ends repeat the rim's top and bottom, c.Y - 0.3r and c.Y,
                        // and must move with it. The rim also hides the flat lower edge of the
                        // dome.
                        p.FillRoundedRect(c.X - r * 1.2f, c.Y - r * 0.3f, r * 2.45f, r * 0.3f, r * 0.14f, Paint.Vertical(c.Y - r * 0.3f, c.Y, ArtKit.Tint(m, 0.3f), ArtKit.Shade(m, 0.7f)));
                        p.StrokeLine(dome + new Vector2(0, -r * 1.05f), dome + new Vector2(0, -r * 0.1f), r * 0.14f, ArtKit.Shade(m, 0.75f));
                        p.FillCircle(c.X - r * 0.6f, c.Y - r * 0.15f, r * 0.07f, ArtKit.Tint(m, 0.6f));
                        p.FillCircle(c.X + r * 0.6f, c.Y - r * 0.15f, r * 0.07f, ArtKit.Tint(m, 0.6f));
                        break;
                    }
                case EnemyStyle.HAT.RedMane:
                    for (int i = 0; i < 3; i++)
                    {
                        var b = c + new Vector2(-r * 0.3f + i * r * 0.35f, -r * 0.72f);
                        // Three locks over the forehead, each shorter and more upright than the
                        // one behind: the tips rise 0.75r, 0.63r and 0.51r above b. Yellow lies at
                        // the tips and colAccent at the roots, to continue the spikes from Behind.
                        p.FillPolygon(new[] { b + new Vector2(-r * 0.3f, r * 0.15f), b + new Vector2(r * 0.15f - i * r * 0.05f, -r * 0.75f + i * r * 0.12f), b + new Vector2(r * 0.3f, r * 0.25f) }, Paint.Vertical(b.Y - r * 0.7f, b.Y + r * 0.2f, Color.FromHex("#FFD040"), s.colAccent));
                    }
                    break;
                case EnemyStyle.HAT.GoldMane:
                    // Swept-back hair held by a red headband.
                    p.FillPie(c + new Vector2(-r * 0.1f, -r * 0.25f), r * 0.98f, 190, 120, ArtKit.Ball(c + new Vector2(0, -r * 0.6f), r, s.colAccent));
                    p.Save();
                    // With the origin at the skull centre the headband tilts about the head. The
                    // turn has to be undone before Draw adds a crown.
                    p.Translate(c);
                    p.Rotate(-8);
                    p.FillRoundedRect(-r * 1.02f, -r * 0.52f, r * 2.0f, r * 0.26f, r * 0.1f, Color.FromHex("#B8281E"));
                    p.Restore();
                    break;
                case EnemyStyle.HAT.None:
                    // Three stray hairs, just for a human who carries the Ham; other hatless heads
                    // get nothing.
                    if (s.eHead == EnemyStyle.HEAD.Human && s.eWeapon == EnemyStyle.WEAPON.Ham)
                        for (int i = 0; i < 3; i++)
                            p.StrokeArc(c + new Vector2(-r * 0.1f + i * r * 0.18f, -r * 1.15f), r * 0.25f, 60, 140, r * 0.07f, HAIR);
                    break;
            }
        }
    }
}
