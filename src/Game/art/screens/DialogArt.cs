/*
 * Paints the icons, page dots and tutorial picture pieces for the dialogs. Queue registers each
 * painter with the atlas and keeps the returned sprites in static fields, which are null until it
 * has run. The painters draw in fixed canvas pixels with y growing downwards, so their numbers
 * belong to the sizes given in Queue and must change with them. The icons draw through Icon, which
 * puts one outline and shadow round the whole shape, while the other pieces choose their own layer
 * or glow.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The shell's small dialogs (settings, rating, quit, about) and the tutorial: their icons, the
    // mute slash, the page dots, and the pieces the tutorial's pictures are composed with. Same
    // hand as the popups: light icons with dark ink and a soft shadow.
    public static class DialogArt
    {
        public static Sprite sprIconGear, sprIconMusic, sprIconSound, sprIconMuted, sprIconInfo, sprIconMail;
        public static Sprite sprIconCommunity, sprIconBook, sprIconBack, sprIconQuit, sprIconThumb;
        public static Sprite sprDotOn, sprDotOff;
        public static Sprite sprMeadow, sprSkillFire, sprPointer, sprMeteor, sprBlast;

        private static readonly Color INK = Color.FromHex("#2A1610");
        private static readonly Color ICON = Color.FromHex("#FFF8E8");
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        public static void Queue(AtlasBuilder atlas)
        {
            sprIconGear = atlas.Add("dialog_icon_gear", 64, 64, CENTRE, 100, PaintGear);
            sprIconMusic = atlas.Add("dialog_icon_music", 64, 64, CENTRE, 100, PaintMusic);
            sprIconSound = atlas.Add("dialog_icon_sound", 64, 64, CENTRE, 100, PaintSound);
            sprIconMuted = atlas.Add("dialog_icon_muted", 64, 64, CENTRE, 100, PaintMuted);
            sprIconInfo = atlas.Add("dialog_icon_info", 64, 64, CENTRE, 100, PaintInfo);
            sprIconMail = atlas.Add("dialog_icon_mail", 64, 64, CENTRE, 100, PaintMail);
            sprIconCommunity = atlas.Add("dialog_icon_community", 64, 64, CENTRE, 100, PaintCommunity);
            sprIconBook = atlas.Add("dialog_icon_book", 64, 64, CENTRE, 100, PaintBook);
            sprIconBack = atlas.Add("dialog_icon_back", 64, 64, CENTRE, 100, PaintBack);
            sprIconQuit = atlas.Add("dialog_icon_quit", 64, 64, CENTRE, 100, PaintQuit);
            sprIconThumb = atlas.Add("dialog_icon_thumb", 64, 64, CENTRE, 100, PaintThumb);
            sprDotOn = atlas.Add("dialog_dot_on", 24, 24, CENTRE, 100, p => PaintDot(p, true));
            sprDotOff = atlas.Add("dialog_dot_off", 24, 24, CENTRE, 100, p => PaintDot(p, false));
            sprMeadow = atlas.Add("dialog_meadow", 320, 180, CENTRE, 100, PaintMeadow);
            sprSkillFire = atlas.Add("dialog_skill_fire", 96, 96, CENTRE, 100, PaintSkillFire);
            // The pivot falls at 9.6, 2.8 px on this 48 by 56 canvas, on the rounded end of the
            // finger that PaintPointer draws from x 6 to 17 and y 2. Moving the finger means
            // moving the pivot, or it will point beside its target.
            sprPointer = atlas.Add("dialog_pointer", 48, 56, new Vector2(0.2f, 0.05f), 100, PaintPointer);
            sprMeteor = atlas.Add("dialog_meteor", 64, 96, CENTRE, 100, PaintMeteor);
            sprBlast = atlas.Add("dialog_blast", 96, 64, CENTRE, 100, PaintBlast);
        }

        private static void Icon(Painter p, Action<Painter> draw)
        {
            // The effects apply to the finished layer, so parts that touch or overlap inside draw
            // share one outline. Parts kept apart are outlined separately, and a gap of a few
            // pixels fills with ink.
            p.Layer(draw, new LayerEffects { outlineColor = INK, outlineWidth = 3f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 2), shadowBlur = 1 });
        }

        private static void PaintGear(Painter p)
        {
            Vector2 c = new Vector2(32, 32);
            Icon(p, q =>
            {
                for (int i = 0; i < 8; i++)
                {
                    // Save and Restore keep each tooth's transform to itself; without them the
                    // shifts and turns would add up from tooth to tooth.
                    q.Save();
                    q.Translate(c);
                    q.Rotate(i * 45f);
                    // Each tooth reaches from 13 to 27 px from the centre. The disc of radius 19,
                    // drawn afterwards, hides the inner end and leaves 8 px standing out.
                    q.FillRoundedRect(-6, -27, 12, 14, 3, ICON);
                    q.Restore();
                }
                q.FillCircle(c, 19, Paint.Radial(c + new Vector2(-5, -6), 24, ICON, Color.FromHex("#D8CCB4")));
                // The hub is painted brown, not cut out, so it looks the same on any background.
                q.FillCircle(c, 7.5f, Color.FromHex("#8A5A32"));
            });
        }

        private static void PaintMusic(Painter p)
        {
            Icon(p, q =>
            {
                q.FillEllipse(19, 48, 9, 7, ICON);
                q.FillEllipse(45, 42, 9, 7, ICON);
                // Each stem ends 1 px below the centre of its note head and overlaps the head's
                // right side, so head, stem and beam merge into one shape.
                q.FillRect(24, 14, 5, 35, ICON);
                q.FillRect(50, 8, 5, 35, ICON);
                q.FillPolygon(new[] { new Vector2(24, 14), new Vector2(55, 6), new Vector2(55, 16), new Vector2(24, 24) }, ICON);
            });
        }

        private static void PaintSound(Painter p)
        {
            Icon(p, q =>
            {
                q.FillPolygon(new[] { new Vector2(8, 24), new Vector2(20, 24), new Vector2(34, 10), new Vector2(34, 54), new Vector2(20, 40), new Vector2(8, 40) }, ICON);
                // Starting at -50 with a sweep of 100 centres both waves on the right, at the
                // height of the speaker's middle, y = 32.
                q.StrokeArc(new Vector2(34, 32), 11, -50, 100, 4.5f, ICON);
                q.StrokeArc(new Vector2(34, 32), 21, -50, 100, 4.5f, ICON);
            });
        }

        // Laid over a music or sound icon while it is muted.
        private static void PaintMuted(Painter p)
        {
            // The canvas is 64 px like the icons', so the slash crosses from corner to corner when
            // laid over one. It sets its own effects because Icon would add a shadow and a thicker
            // outline.
            p.Layer(q => q.StrokeLine(new Vector2(12, 12), new Vector2(52, 52), 8, Color.FromHex("#E8402E")),
                new LayerEffects { outlineColor = INK, outlineWidth = 2.5f });
        }

        private static void PaintInfo(Painter p)
        {
            Icon(p, q =>
            {
                q.FillCircle(32, 14, 6.5f, ICON);
                q.FillRoundedRect(25, 25, 14, 30, 4, ICON);
                // The small bar at the top left and the wide one at the foot overlap the stem,
                // which turns it into a lower-case i with serifs.
                q.FillRect(21, 25, 8, 6, ICON);
                q.FillRect(21, 49, 22, 6, ICON);
            });
        }

        private static void PaintMail(Painter p)
        {
            Icon(p, q =>
            {
                q.FillRoundedRect(6, 14, 52, 36, 4, ICON);
                // The flap is only a line in a darker tone, kept inside the envelope so that it
                // does not change the outline.
                q.StrokePolyline(new[] { new Vector2(9, 17), new Vector2(32, 36), new Vector2(55, 17) }, 3.5f, Color.FromHex("#B8A888"));
            });
        }

        private static void PaintCommunity(Painter p)
        {
            Icon(p, q =>
            {
                // The darker figure is drawn first, so the lighter one overlaps it and appears to
                // stand in front.
                q.FillCircle(22, 22, 9, Color.FromHex("#E8D8B8"));
                q.FillRoundedRect(8, 33, 28, 20, 10, Color.FromHex("#E8D8B8"));
                q.FillCircle(40, 20, 10, ICON);
                q.FillRoundedRect(25, 32, 32, 24, 12, ICON);
            });
        }

        private static void PaintBook(Painter p)
        {
            Icon(p, q =>
            {
                // The pages are 4 px apart, less than two outlines of 3 px, so the gap fills with
                // ink and reads as the spine.
                q.FillPolygon(new[] { new Vector2(4, 14), new Vector2(30, 18), new Vector2(30, 56), new Vector2(4, 52) }, ICON);
                q.FillPolygon(new[] { new Vector2(34, 18), new Vector2(60, 14), new Vector2(60, 52), new Vector2(34, 56) }, Color.FromHex("#F0E4C8"));
                for (int i = 0; i < 3; i++)
                {
                    // The lines sink by 2 px towards the spine on both pages, following the slope
                    // of the page tops. The rows start at y 26, 34 and 42 on the outer sides.
                    q.StrokeLine(new Vector2(9, 26 + i * 8), new Vector2(25, 28 + i * 8), 2, Color.FromHex("#B8A888"));
                    q.StrokeLine(new Vector2(39, 28 + i * 8), new Vector2(55, 26 + i * 8), 2, Color.FromHex("#B8A888"));
                }
            });
        }

        // The forward arrow of the popups, mirrored.
        private static void PaintBack(Painter p)
        {
            // The arrow mirrors about y = 32: the shaft spans 24 to 40 and the head 10 to 54, with
            // its tip at x = 6.
            Icon(p, q => q.FillPolygon(new[] { new Vector2(56, 24), new Vector2(30, 24), new Vector2(30, 10), new Vector2(6, 32), new Vector2(30, 54), new Vector2(30, 40), new Vector2(56, 40) }, ICON));
        }

        // A door left ajar with an arrow going out.
        private static void PaintQuit(Painter p)
        {
            Icon(p, q =>
            {
                // The doorway is drawn first and the door leaf over it; the 10 px left uncovered
                // on the right make the door look open.
                q.FillRect(8, 8, 30, 48, Color.FromHex("#C89868"));
                q.FillPolygon(new[] { new Vector2(8, 8), new Vector2(28, 14), new Vector2(28, 60), new Vector2(8, 56) }, ICON);
                // The arrow starts at x = 36, 2 px inside the doorway's edge at 38, so the two
                // join under one outline.
                q.FillPolygon(new[] { new Vector2(36, 27), new Vector2(48, 27), new Vector2(48, 18), new Vector2(62, 32), new Vector2(48, 46), new Vector2(48, 37), new Vector2(36, 37) }, ICON);
            });
        }

        private static void PaintThumb(Painter p)
        {
            Icon(p, q =>
            {
                // The cuff ends at x = 18 and the hand starts at 22, so the outline draws a dark
                // line between them.
                q.FillRoundedRect(6, 28, 12, 28, 3, Color.FromHex("#E8D8B8"));
                var path = new VectorPath();
                path.MoveTo(22, 30);
                path.LineTo(32, 8);
                path.CubicTo(new Vector2(40, 6), new Vector2(42, 14), new Vector2(38, 24));
                path.LineTo(54, 24);
                path.CubicTo(new Vector2(60, 24), new Vector2(60, 32), new Vector2(56, 34));
                path.LineTo(52, 54);
                path.LineTo(22, 56);
                // Close runs the palm's left side from 22, 56 straight back up to the start at 22,
                // 30.
                path.Close();
                q.FillPath(path, ICON);
            });
        }

        private static void PaintDot(Painter p, bool bOn)
        {
            p.Layer(q =>
            {
                // The lit dot has a radius of 8 and the unlit one 6, on canvases of equal size, so
                // changing a dot does not shift the row.
                if (bOn)
                    q.FillCircle(12, 12, 8, Paint.Radial(new Vector2(9, 9), 10, Color.FromHex("#FFF2A8"), Color.FromHex("#E8980E")));
                else
                    q.FillCircle(12, 12, 6, Color.FromHex("#A08868"));
            }, LayerEffects.Outline(INK, 2f));
        }

        // The tutorial pictures' ground: a patch of meadow crossed by a dirt road.
        private static void PaintMeadow(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.FillRect(0, 0, w, h, Paint.Noise(Color.FromHex("#4E7A32"), Color.FromHex("#7AA244"), 14, 4, 17));
            // The road starts at x = -10 and ends at 330, outside the 320 px picture, so its ends
            // stay out of sight.
            var road = new[] { new Vector2(-10, 128), new Vector2(80, 118), new Vector2(170, 140), new Vector2(250, 120), new Vector2(330, 126) };
            p.StrokePolyline(road, 34, Color.FromHex("#6A4E30"));
            // The lighter stroke is 7 px narrower than the brown one below, which leaves a verge
            // of 3.5 px along each side.
            p.StrokePolyline(road, 27, Paint.Noise(Color.FromHex("#B08A5A"), Color.FromHex("#C9A574"), 6, 3, 5));
            // The fixed seed gives the same tufts on each painting.
            var rng = new System.Random(9);
            for (int i = 0; i < 40; i++)
            {
                float x = rng.Next(0, (int)w), y = rng.Next(0, (int)h);
                // Tufts from y 101 to 155 are dropped to keep the road clear, so fewer than 40 may
                // appear. A dropped tuft skips the size draw below, so a change to this band also
                // moves the tufts that come after it.
                if (y > 100 && y < 156)
                    continue;
                p.FillEllipse(x, y, 3 + rng.Next(0, 3), 2, new Color(0.22f, 0.36f, 0.14f, 0.5f));
            }
            // The vignette goes last so that it darkens grass, road and tufts alike, from nothing
            // in the middle towards the corners.
            p.FillRect(0, 0, w, h, Paint.Radial(new Vector2(w * 0.5f, h * 0.5f), w * 0.7f, Color.Clear, new Color(0, 0, 0, 0.3f)));
        }

        // A skill button as the skill board shows one: a gold ring round a fire from the sky.
        private static void PaintSkillFire(Painter p)
        {
            // The centre is 1 px above the canvas middle, on the side away from the ink disc and
            // shadow, which both fall downwards.
            Vector2 c = new Vector2(48, 47);
            p.Layer(q =>
            {
                q.FillCircle(c + new Vector2(0, 3), 43, INK);
                q.FillCircle(c, 41, Paint.Vertical(6, 88, Color.FromHex("#FFE27A"), Color.FromHex("#9A5A0A")));
                q.FillCircle(c, 33, Paint.Radial(c + new Vector2(-6, -10), 40, Color.FromHex("#5A3A7A"), Color.FromHex("#1E1230")));
                q.Save();
                q.Translate(c);
                // The turn tilts the tail to the upper right. Its ellipse runs from -28 to 20, the
                // same range as its gradient, so it is clear at the top and full orange at the
                // lower end.
                q.Rotate(35);
                q.FillEllipse(0, -4, 9, 24, Paint.Vertical(-28, 20, new Color(1, 0.85f, 0.3f, 0), Color.FromHex("#FF8A1A")));
                q.Restore();
                // This comes after Restore because the ball's offset is in unturned pixels. It
                // lies on the tail's lower part and hides its end.
                q.FillCircle(c + new Vector2(-8, 10), 12, Paint.Radial(c + new Vector2(-11, 6), 14, Color.FromHex("#FFF6A8"), Color.FromHex("#E8501A")));
                q.FillEllipse(c.X - 8, c.Y - 22, 16, 6, new Color(1, 1, 1, 0.3f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.4f), new Vector2(0, 3), 2));
        }

        // A hand's pointing finger, tip at the pivot, telling what to press.
        private static void PaintPointer(Painter p)
        {
            p.Layer(q =>
            {
                q.FillRoundedRect(6, 2, 11, 30, 5.5f, Color.FromHex("#FFE0C0"));
                // The hand starts at y 22 while the finger runs on to 32, so the two merge and no
                // outline cuts between them.
                q.FillRoundedRect(4, 22, 34, 28, 10, Color.FromHex("#FFE0C0"));
                q.StrokeLine(new Vector2(20, 24), new Vector2(20, 32), 2, Color.FromHex("#C89878"));
                q.StrokeLine(new Vector2(29, 25), new Vector2(29, 33), 2, Color.FromHex("#C89878"));
                // The cuff is drawn last so that it covers the bottom of the hand, which ends at y
                // 50.
                q.FillRoundedRect(10, 46, 24, 8, 3, Color.FromHex("#4A7AD0"));
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(2, 3), shadowBlur = 1 });
        }

        // A fireball falling, tail up.
        private static void PaintMeteor(Painter p)
        {
            p.Glow(new Color(1, 0.6f, 0.2f, 0.7f), 5, q =>
            {
                // The tail spans y 2 to 70, like its gradient, so it fades out upwards. Its solid
                // end stops at the ball's centre and is covered by the ball.
                q.FillEllipse(32, 36, 12, 34, Paint.Vertical(2, 70, new Color(1, 0.9f, 0.4f, 0), Color.FromHex("#FF8A1A")));
                q.FillCircle(32, 70, 15, Paint.Radial(new Vector2(28, 66), 16, Color.FromHex("#FFF6A8"), Color.FromHex("#E8501A")));
            });
        }

        // Where the fireball lands: a flat burst of flame and smoke.
        private static void PaintBlast(Painter p)
        {
            p.Glow(new Color(1, 0.55f, 0.15f, 0.6f), 4, q =>
            {
                // The gradient is a circle of radius 40 in an ellipse only 16 high, so the colour
                // reaches its faint end at the left and right tips and stays bright at the top and
                // bottom.
                q.FillEllipse(48, 40, 40, 16, Paint.Radial(new Vector2(48, 40), 40, Color.FromHex("#FFF2A0"), new Color(0.9f, 0.3f, 0.1f, 0.2f)));
                // The star is centred 6 px above the flat burst, so its rays rise higher above the
                // ground than they reach below it.
                q.FillStar(new Vector2(48, 34), 9, 28, 12, 0, Paint.Radial(new Vector2(48, 34), 28, Color.FromHex("#FFF6C8"), Color.FromHex("#FF8A1A")));
            });
        }
    }
}
