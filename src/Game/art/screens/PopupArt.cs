/*
 * Draws the art of the popups, the loading gate and the closing picture as atlas sprites. Queue
 * registers each sprite with its size and painter and fills the static fields, which are unset
 * before that; the painters read none of them. Variants that differ only in colour or side share a
 * painter through small lambdas, such as the ribbons, stars, buttons and doors. The painters
 * mostly gather their fills in a layer, so one outline or shadow follows the combined shape.
 * PaintEndGame works on its own larger plan and uses Ridge for the hills.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The popups of the shell and the end of a battle: wooden panels on parchment, ribbons, the big
    // stars in their three colours, buttons with their icons, the loading doors and the closing
    // picture. The same hand as the HUD: warm wood and gold, soft gradients, dark ink, shadows.
    public static class PopupArt
    {
        public static Sprite sprPanel, sprParchment, sprTipBoard, sprMapFrame, sprMapParchment;
        public static Sprite sprRibbonVictory, sprRibbonDefeat, sprSunburst, sprSpark;
        public static Sprite sprStarEmpty, sprStarNormal, sprStarHard, sprStarNightmate;
        public static Sprite sprButtonGreen, sprButtonGold, sprButtonRed, sprButtonWood, sprButtonBlue;
        public static Sprite sprRoundGold, sprRoundGreen, sprRoundRed, sprRoundBlue;
        public static Sprite sprIconReplay, sprIconMap, sprIconPlay, sprIconClose, sprIconSpeed, sprIconHome, sprIconVideo, sprIconNext;
        // The battle report: its button's icon and a soft-edged bar that charts are made of.
        public static Sprite sprIconStats, sprBar;
        public static Sprite sprDoorLeft, sprDoorRight, sprEmblem, sprEndGame, sprBrokenShield;

        private static readonly Color INK = Color.FromHex("#2A1610");
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
        // Segments per pixel of a ribbon's curves: its gentle arcs need few, and every segment
        // costs each pixel of the ribbon.
        private const float CURVE = 0.06f;

        public static void Queue(AtlasBuilder atlas)
        {
            // Borders of 64 on all sides of 192 leave a 64-pixel square in the middle. The corner
            // studs reach at most 29 pixels in, so they stay within the corners.
            sprPanel = atlas.Add("popup_panel", 192, 192, CENTRE, 100, PaintPanel, new Vector4(64, 64, 64, 64));
            sprParchment = atlas.Add("popup_parchment", 128, 96, CENTRE, 100, PaintParchment, new Vector4(30, 30, 30, 30));
            sprTipBoard = atlas.Add("popup_tip_board", 192, 72, CENTRE, 100, PaintTipBoard, new Vector4(36, 30, 36, 30));
            sprMapFrame = atlas.Add("popup_map_frame", 128, 104, CENTRE, 100, PaintMapFrame, new Vector4(26, 26, 26, 26));
            sprMapParchment = atlas.Add("popup_map_parchment", 200, 132, CENTRE, 100, PaintMapParchment);

            sprRibbonVictory = atlas.Add("popup_ribbon_victory", 480, 128, CENTRE, 100, p => PaintRibbon(p, Color.FromHex("#F0503A"), Color.FromHex("#8E1A12"), Color.FromHex("#F2C24A")));
            sprRibbonDefeat = atlas.Add("popup_ribbon_defeat", 480, 128, CENTRE, 100, p => PaintRibbon(p, Color.FromHex("#7A8AA0"), Color.FromHex("#34394A"), Color.FromHex("#B8B0A0")));
            sprSunburst = atlas.Add("popup_sunburst", 320, 320, CENTRE, 100, PaintSunburst);
            sprSpark = atlas.Add("popup_spark", 40, 40, CENTRE, 100, PaintSpark);

            sprStarEmpty = atlas.Add("popup_star_empty", 128, 128, CENTRE, 100, PaintStarEmpty);
            sprStarNormal = atlas.Add("popup_star_normal", 128, 128, CENTRE, 100, p => PaintStar(p, Color.FromHex("#FFFFFF"), Color.FromHex("#A9B6C6"), Color.FromHex("#6E7C90")));
            sprStarHard = atlas.Add("popup_star_hard", 128, 128, CENTRE, 100, p => PaintStar(p, Color.FromHex("#B4ECFF"), Color.FromHex("#2C7ADC"), Color.FromHex("#1A4A92")));
            sprStarNightmate = atlas.Add("popup_star_nightmate", 128, 128, CENTRE, 100, p => PaintStar(p, Color.FromHex("#FFF6A8"), Color.FromHex("#F2A814"), Color.FromHex("#A8620A")));

            // Shared by the five button colours. Of 128 by 80 pixels, 36 + 36 and 30 + 34 go to
            // the borders, leaving a 56 by 16 middle.
            Vector4 buttonBorder = new Vector4(36, 30, 36, 34);
            sprButtonGreen = atlas.Add("popup_button_green", 128, 80, CENTRE, 100, p => PaintButton(p, Color.FromHex("#A6E85A"), Color.FromHex("#3C8A1E")), buttonBorder);
            sprButtonGold = atlas.Add("popup_button_gold", 128, 80, CENTRE, 100, p => PaintButton(p, Color.FromHex("#FFDE6A"), Color.FromHex("#D4820E")), buttonBorder);
            sprButtonRed = atlas.Add("popup_button_red", 128, 80, CENTRE, 100, p => PaintButton(p, Color.FromHex("#FF8A66"), Color.FromHex("#B0261A")), buttonBorder);
            sprButtonWood = atlas.Add("popup_button_wood", 128, 80, CENTRE, 100, p => PaintButton(p, Color.FromHex("#B88456"), Color.FromHex("#64401F")), buttonBorder);
            sprButtonBlue = atlas.Add("popup_button_blue", 128, 80, CENTRE, 100, p => PaintButton(p, Color.FromHex("#8AD6FF"), Color.FromHex("#2462C0")), buttonBorder);

            // The round buttons repeat the colour pairs of the gold, green, red and blue buttons
            // above, so a change of palette has to be made in both places.
            sprRoundGold = atlas.Add("popup_round_gold", 96, 96, CENTRE, 100, p => PaintRound(p, Color.FromHex("#FFDE6A"), Color.FromHex("#D4820E")));
            sprRoundGreen = atlas.Add("popup_round_green", 96, 96, CENTRE, 100, p => PaintRound(p, Color.FromHex("#A6E85A"), Color.FromHex("#3C8A1E")));
            sprRoundRed = atlas.Add("popup_round_red", 96, 96, CENTRE, 100, p => PaintRound(p, Color.FromHex("#FF8A66"), Color.FromHex("#B0261A")));
            sprRoundBlue = atlas.Add("popup_round_blue", 96, 96, CENTRE, 100, p => PaintRound(p, Color.FromHex("#8AD6FF"), Color.FromHex("#2462C0")));

            sprIconReplay = atlas.Add("popup_icon_replay", 64, 64, CENTRE, 100, PaintIconReplay);
            sprIconMap = atlas.Add("popup_icon_map", 64, 64, CENTRE, 100, PaintIconMap);
            sprIconPlay = atlas.Add("popup_icon_play", 64, 64, CENTRE, 100, PaintIconPlay);
            sprIconClose = atlas.Add("popup_icon_close", 64, 64, CENTRE, 100, PaintIconClose);
            sprIconSpeed = atlas.Add("popup_icon_speed", 64, 64, CENTRE, 100, PaintIconSpeed);
            sprIconHome = atlas.Add("popup_icon_home", 64, 64, CENTRE, 100, PaintIconHome);
            sprIconVideo = atlas.Add("popup_icon_video", 64, 64, CENTRE, 100, PaintIconVideo);
            sprIconNext = atlas.Add("popup_icon_next", 64, 64, CENTRE, 100, PaintIconNext);
            sprIconStats = atlas.Add("popup_icon_stats", 64, 64, CENTRE, 100, PaintIconStats);
            // A white square with 1 pixel free around it for its soft edge. The corners end at 1 +
            // 4 = 5 pixels, within the borders of 6, which leave a 4-pixel middle.
            sprBar = atlas.Add("popup_bar", 16, 16, CENTRE, 100, p => p.FillRoundedRect(1, 1, 14, 14, 4, Color.White), new Vector4(6, 6, 6, 6));

            sprDoorLeft = atlas.Add("popup_door_left", 440, 480, CENTRE, 100, p => PaintDoor(p, false));
            sprDoorRight = atlas.Add("popup_door_right", 440, 480, CENTRE, 100, p => PaintDoor(p, true));
            sprEmblem = atlas.Add("popup_emblem", 200, 200, CENTRE, 100, PaintEmblem);
            sprBrokenShield = atlas.Add("popup_broken_shield", 160, 176, CENTRE, 100, PaintBrokenShield);
            // 640 by 360 keeps the 16 to 9 shape of the 960 by 540 plan in PaintEndGame, which
            // scales both axes by the width alone.
            sprEndGame = atlas.Add("popup_end_game", 640, 360, CENTRE, 100, PaintEndGame);
        }

        // ---- panels -------------------------------------------------------------------------

        private static void PaintPanel(Painter p)
        {
            // The fills go from the outside in: dark edge, wood, gold line, recess, parchment. The
            // edge stops 8 pixels above the bottom against 6 at the top, since the shadow falls
            // downwards.
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                q.FillRoundedRect(6, 6, w - 12, h - 14, 30, Color.FromHex("#3A220E"));
                q.FillRoundedRect(8, 7, w - 16, h - 18, 28, Paint.Vertical(7, h - 12, Color.FromHex("#9A663A"), Color.FromHex("#5A3419")));
                q.FillRoundedRect(8, 7, w - 16, h - 18, 28, Paint.Noise(new Color(0.25f, 0.13f, 0.05f, 0.35f), new Color(1, 0.85f, 0.6f, 0.1f), 9f, 3, 21));
                q.StrokeRoundedRect(13, 12, w - 26, h - 28, 23, 2.5f, Color.FromHex("#F2C24A"));
                // The parchment that follows is 2 pixels smaller on each side, so this dark fill
                // is left showing as a thin line around it.
                q.FillRoundedRect(24, 23, w - 48, h - 50, 14, Color.FromHex("#4A2A12"));
                q.FillRoundedRect(26, 25, w - 52, h - 54, 12, Paint.Radial(new Vector2(w * 0.5f, h * 0.42f), w * 0.62f, Color.FromHex("#FBEFD0"), Color.FromHex("#DDBF8A")));
                q.FillRoundedRect(26, 25, w - 52, h - 54, 12, Paint.Noise(new Color(0.55f, 0.38f, 0.18f, 0.16f), new Color(1, 1, 1, 0f), 14f, 4, 5));
                // Studs in the four corners. The lower pair sits at h - 23 because the wood ends
                // at h - 11, while at the top it starts at 7. Shifting the gradient's centre by
                // (-2, -2) puts the highlight at the upper left.
                foreach (Vector2 c in new[] { new Vector2(18, 17), new Vector2(w - 18, 17), new Vector2(18, h - 23), new Vector2(w - 18, h - 23) })
                {
                    q.FillCircle(c, 6, Paint.Radial(c - new Vector2(2, 2), 7, Color.FromHex("#FFF2A8"), Color.FromHex("#B8760E")));
                    q.StrokeCircle(c, 6, 1.5f, INK);
                }
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(0, 5), 4));
        }

        private static void PaintParchment(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.FillRoundedRect(3, 3, w - 6, h - 6, 14, Color.FromHex("#6A4424"));
            p.FillRoundedRect(5, 5, w - 10, h - 10, 12, Paint.Radial(new Vector2(w * 0.5f, h * 0.4f), w * 0.7f, Color.FromHex("#F4E2B8"), Color.FromHex("#CFAE78")));
            p.FillRoundedRect(5, 5, w - 10, h - 10, 12, Paint.Noise(new Color(0.5f, 0.32f, 0.15f, 0.18f), new Color(1, 1, 1, 0f), 10f, 4, 9));
        }

        /// <summary>
        /// Built like the panel but without a parchment field: base, wood, grain, then a faint
        /// inner line. The base ends at h - 5, which leaves room for the shadow's drop of 2 and
        /// blur of 2.
        /// </summary>
        private static void PaintTipBoard(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                q.FillRoundedRect(3, 4, w - 6, h - 9, 16, Color.FromHex("#3A220E"));
                q.FillRoundedRect(5, 5, w - 10, h - 13, 14, Paint.Vertical(5, h - 8, Color.FromHex("#6E4626"), Color.FromHex("#4A2C14")));
                q.FillRoundedRect(5, 5, w - 10, h - 13, 14, Paint.Noise(new Color(0, 0, 0, 0.18f), new Color(1, 0.9f, 0.7f, 0.06f), 7f, 3, 33));
                q.StrokeRoundedRect(9, 9, w - 18, h - 21, 10, 1.5f, new Color(1, 0.85f, 0.55f, 0.45f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.35f), new Vector2(0, 2), 2));
        }

        private static void PaintMapFrame(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                q.FillRoundedRect(2, 2, w - 4, h - 5, 12, INK);
                q.FillRoundedRect(4, 3, w - 8, h - 8, 10, Paint.Vertical(3, h - 5, Color.FromHex("#FFE27A"), Color.FromHex("#B8760E")));
                q.StrokeRoundedRect(9, 8, w - 18, h - 18, 6, 1.5f, Color.FromHex("#7A4A0A"));
                // The centre is filled with an opaque dark colour, not left open, so a picture has
                // to be drawn over the frame to be seen in it.
                q.FillRoundedRect(12, 11, w - 24, h - 24, 5, Color.FromHex("#2A180C"));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.45f), new Vector2(0, 3), 3));
        }

        // The map icon of a level the level map has no picture for: a little drawn map.
        private static void PaintMapParchment(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.FillRect(0, 0, w, h, Paint.Noise(Color.FromHex("#9CC25A"), Color.FromHex("#6E9A3A"), 22f, 4, 12));
            p.FillRect(0, 0, w, h, Paint.Radial(new Vector2(w * 0.5f, h * 0.5f), w * 0.75f, new Color(1, 1, 0.8f, 0.15f), new Color(0, 0, 0, 0.35f)));
            // The road starts at x = -6 and ends at 206, outside the 200-pixel canvas, so its ends
            // are cut off by the edge. Stroking it 20 wide and then 14 leaves a 3-pixel verge on
            // both sides.
            var road = new[] { new Vector2(-6, 40), new Vector2(40, 48), new Vector2(78, 86), new Vector2(124, 78), new Vector2(150, 40), new Vector2(206, 56) };
            p.StrokePolyline(road, 20, Color.FromHex("#6B4E2E"));
            p.StrokePolyline(road, 14, Paint.Noise(Color.FromHex("#D8B47C"), Color.FromHex("#C49A62"), 8f, 3, 3));
            // A fixed seed gives the same trees on each run. The draws come in the order x, y, so
            // an extra call in the loop would move the trees after it.
            var rng = new System.Random(17);
            for (int i = 0; i < 9; i++)
            {
                float x = rng.Next(10, (int)w - 10), y = rng.Next(10, (int)h - 10);
                // A tree whose y lies between 37 and 83 moves down by 34, away from the middle
                // band: 50 becomes 84, and the range ends at 71 to 117.
                if (MathF.Abs(y - 60) < 24) y += 34;
                p.FillCircle(x, y + 3, 9, new Color(0, 0, 0, 0.25f));
                p.FillCircle(x, y, 9, Paint.Radial(new Vector2(x - 3, y - 3), 11, Color.FromHex("#7EC04A"), Color.FromHex("#2E6A1E")));
                p.StrokeCircle(x, y, 9, 1.5f, INK);
            }
            p.Layer(q =>
            {
                q.FillRoundedRect(150, 28, 20, 22, 3, Color.FromHex("#B89A78"));
                q.FillPolygon(new[] { new Vector2(146, 30), new Vector2(160, 16), new Vector2(174, 30) }, Color.FromHex("#C0382A"));
                q.FillRect(157, 40, 6, 10, INK);
            }, LayerEffects.Outline(INK, 2f));
        }

        // ---- ribbons, glow, sparks ----------------------------------------------------------

        private static void PaintRibbon(Painter p, Color top, Color bottom, Color trim)
        {
            float w = p.Width, h = p.Height;
            Color dark = Color.Lerp(bottom, INK, 0.45f);
            p.Layer(q =>
            {
                // Tails behind the band, with the notch cut out and the fold in shadow.
                foreach (bool right in new[] { false, true })
                {
                    // x0 and s mirror the left tail to the right: x0 + s * 92 is 92 on the left
                    // and 480 - 92 = 388 on the right. The last point of the tail, 28 in at y 74,
                    // cuts the notch.
                    float s = right ? -1 : 1, x0 = right ? w : 0;
                    var tail = new[]
                    {
                        new Vector2(x0 + s * 4, 40), new Vector2(x0 + s * 92, 40), new Vector2(x0 + s * 92, 108),
                        new Vector2(x0 + s * 4, 108), new Vector2(x0 + s * 28, 74),
                    };
                    q.FillPolygon(tail, Paint.Vertical(40, 108, Color.Lerp(top, bottom, 0.5f), dark));
                    // The fold's shadow must be painted before the band, which then covers its
                    // upper part and leaves the piece below the edge.
                    q.FillPolygon(new[] { new Vector2(x0 + s * 70, 92), new Vector2(x0 + s * 92, 108), new Vector2(x0 + s * 92, 92) }, Color.Lerp(dark, INK, 0.5f));
                }
                // The curve's ends are at y 22 and its control point at 6, so the middle rises to
                // (22 + 6) / 2 = 14. The lower edge does the same from 94 to 86, which keeps the
                // band 72 pixels high throughout.
                var band = new VectorPath { flatness = CURVE };
                band.MoveTo(66, 22);
                band.QuadTo(new Vector2(w * 0.5f, 6), new Vector2(w - 66, 22));
                band.LineTo(w - 66, 94);
                band.QuadTo(new Vector2(w * 0.5f, 78), new Vector2(66, 94));
                band.Close();
                q.FillPath(band, Paint.Vertical(10, 94, top, bottom));
                var shine = new VectorPath { flatness = CURVE };
                shine.MoveTo(72, 28);
                shine.QuadTo(new Vector2(w * 0.5f, 12), new Vector2(w - 72, 28));
                shine.LineTo(w - 72, 40);
                shine.QuadTo(new Vector2(w * 0.5f, 24), new Vector2(72, 40));
                shine.Close();
                q.FillPath(shine, new Color(1, 1, 1, 0.22f));
                // The seams run 9 pixels inside the band, at 31 and 85 against 22 and 94. Their
                // control points also lie 16 above the ends, as in the band and shine, so the
                // curves stay close to parallel.
                var seamTop = new VectorPath { flatness = CURVE };
                seamTop.MoveTo(70, 31);
                seamTop.QuadTo(new Vector2(w * 0.5f, 15), new Vector2(w - 70, 31));
                q.StrokePath(seamTop, 2.5f, trim);
                var seamBottom = new VectorPath { flatness = CURVE };
                seamBottom.MoveTo(70, 85);
                seamBottom.QuadTo(new Vector2(w * 0.5f, 69), new Vector2(w - 70, 85));
                q.StrokePath(seamBottom, 2.5f, trim);
            }, new LayerEffects { outlineColor = INK, outlineWidth = 3f, shadowColor = new Color(0, 0, 0, 0.45f), shadowOffset = new Vector2(0, 5), shadowBlur = 3 });
        }

        private static void PaintSunburst(Painter p)
        {
            Vector2 c = p.Center;
            float r = p.Width * 0.5f;
            for (int i = 0; i < 16; i++)
                p.FillPie(c, r, i * 22.5f, 11f, new Color(1f, 0.9f, 0.5f, 0.5f));
            // Fade the rays out towards the rim: a soft radial mask painted over them.
            p.blend = BlendMode.Erase;
            // With Erase the paint's alpha decides how much goes: Clear in the centre keeps the
            // rays whole, white at the rim removes them.
            p.FillRect(0, 0, p.Width, p.Height, Paint.Radial(c, r, new GradientStop(0, Color.Clear), new GradientStop(0.55f, new Color(1, 1, 1, 0.4f)), new GradientStop(1, Color.White)));
            p.blend = BlendMode.Normal;
            // Painted after the mask and back in Normal blend, or it would be erased too. Its
            // colour reaches zero alpha at its own radius of 88, so no edge shows.
            p.FillCircle(c, r * 0.55f, Paint.Radial(c, r * 0.55f, new Color(1f, 0.95f, 0.7f, 0.7f), new Color(1f, 0.85f, 0.4f, 0f)));
        }

        private static void PaintSpark(Painter p)
        {
            Vector2 c = p.Center;
            p.Glow(new Color(1f, 0.9f, 0.4f, 0.9f), 4, q => q.FillStar(c, 4, 17, 4.5f, 0, Paint.Radial(c, 17, Color.White, Color.FromHex("#FFD24A"))));
        }

        // ---- stars --------------------------------------------------------------------------

        private static void PaintStar(Painter p, Color light, Color mid, Color deep)
        {
            // PaintStarEmpty uses the same centre and radii, so an earned star covers an empty one
            // exactly at the same position and scale. Change the two together.
            Vector2 c = new Vector2(64, 68);
            p.Layer(q =>
            {
                q.FillStar(c, 5, 56, 27, 0, Paint.Radial(c + new Vector2(-14, -18), 70, light, mid));
                // Facets: each arm is lit on one side and shaded on the other.
                Vector2[] pts = Painter.StarPoints(c, 5, 56, 27, 0);
                // Stepping by two visits the five tips. Each triangle joins the centre, a tip and
                // the next inner corner, which is half an arm: i = 8 takes points 8 and 9.
                // StarPoints has to get the same values as FillStar above, or the facets leave the
                // star.
                for (int i = 0; i < 10; i += 2)
                {
                    Vector2 tip = pts[i], next = pts[(i + 1) % 10];
                    q.FillPolygon(new[] { c, tip, next }, new Color(deep.r, deep.g, deep.b, 0.35f));
                }
                q.FillStar(c + new Vector2(0, -2), 5, 34, 16, 0, new Color(1, 1, 1, 0.18f));
                q.FillEllipse(48, 44, 12, 7, new Color(1, 1, 1, 0.6f));
            }, new LayerEffects { outlineColor = INK, outlineWidth = 3.5f, shadowColor = new Color(0, 0, 0, 0.45f), shadowOffset = new Vector2(0, 4), shadowBlur = 3 });
        }

        private static void PaintStarEmpty(Painter p)
        {
            Vector2 c = new Vector2(64, 68);
            p.Layer(q =>
            {
                q.FillStar(c, 5, 56, 27, 0, Paint.Radial(c + new Vector2(0, 12), 64, Color.FromHex("#5E4630"), Color.FromHex("#34241A")));
                q.FillStar(c + new Vector2(0, 3), 5, 42, 20, 0, Paint.Radial(c + new Vector2(0, -10), 50, Color.FromHex("#24180E"), Color.FromHex("#3E2C1C")));
            }, new LayerEffects { outlineColor = INK, outlineWidth = 3.5f, shadowColor = new Color(0, 0, 0, 0.3f), shadowOffset = new Vector2(0, 3), shadowBlur = 2 });
        }

        // ---- buttons and icons --------------------------------------------------------------

        private static void PaintButton(Painter p, Color top, Color bottom)
        {
            float w = p.Width, h = p.Height;
            Color lip = Color.Lerp(bottom, INK, 0.5f);
            p.Layer(q =>
            {
                q.FillRoundedRect(3, 6, w - 6, h - 10, 22, INK);
                q.FillRoundedRect(5, 10, w - 10, h - 16, 20, lip);
                // The face ends at h - 12 and the lip at h - 6, so 6 pixels of lip show under it:
                // with h = 80, the face spans 6 to 68 and the lip 10 to 74. The lip has to be
                // painted first.
                q.FillRoundedRect(5, 6, w - 10, h - 18, 20, Paint.Vertical(6, h - 12, top, bottom));
                q.FillRoundedRect(14, 10, w - 28, 16, 8, new Color(1, 1, 1, 0.35f));
                q.StrokeRoundedRect(7, 8, w - 14, h - 22, 18, 1.5f, new Color(1, 1, 1, 0.25f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.4f), new Vector2(0, 3), 2));
        }

        private static void PaintRound(Painter p, Color top, Color bottom)
        {
            Vector2 c = new Vector2(48, 46);
            p.Layer(q =>
            {
                q.FillCircle(c + new Vector2(0, 3), 43, INK);
                q.FillCircle(c, 41, Paint.Vertical(6, 88, Color.FromHex("#FFE27A"), Color.FromHex("#9A5A0A")));
                // Moved 2 down and 1 wider than the face, this disc shows as a 3-pixel lip at the
                // bottom, 81 against 78, and is hidden at the top.
                q.FillCircle(c + new Vector2(0, 2), 33, Color.Lerp(bottom, INK, 0.5f));
                q.FillCircle(c, 32, Paint.Radial(c + new Vector2(-8, -12), 44, top, bottom));
                q.FillEllipse(c.X - 6, c.Y - 18, 18, 8, new Color(1, 1, 1, 0.35f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.4f), new Vector2(0, 3), 2));
        }

        private static readonly Color ICON = Color.FromHex("#FFF8E8");

        private static void Icon(Painter p, Action<Painter> draw)
        {
            p.Layer(draw, new LayerEffects { outlineColor = INK, outlineWidth = 3f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 2), shadowBlur = 1 });
        }

        private static void PaintIconReplay(Painter p)
        {
            Icon(p, q =>
            {
                // The arc starts at -60 degrees, at about (41, 18), and sweeps 290, which leaves a
                // 70-degree gap. The arrowhead below is placed over that starting end.
                q.StrokeArc(new Vector2(32, 34), 18, -60, 290, 8, ICON);
                q.FillPolygon(new[] { new Vector2(38, 4), new Vector2(54, 18), new Vector2(34, 24) }, ICON);
            });
        }

        private static void PaintIconMap(Painter p)
        {
            Icon(p, q =>
            {
                // Tops and bottoms alternate between 14, 8 and 56, 50, so the sheet looks folded
                // at x 22 and 42. The darker middle panel repeats those fold points and must move
                // with them.
                var sheet = new[] { new Vector2(6, 14), new Vector2(22, 8), new Vector2(42, 14), new Vector2(58, 8), new Vector2(58, 50), new Vector2(42, 56), new Vector2(22, 50), new Vector2(6, 56) };
                q.FillPolygon(sheet, Paint.Vertical(8, 56, ICON, Color.FromHex("#E8D8B0")));
                q.FillPolygon(new[] { new Vector2(22, 8), new Vector2(42, 14), new Vector2(42, 56), new Vector2(22, 50) }, Color.FromHex("#D8C49A"));
                q.StrokeLine(new Vector2(12, 40), new Vector2(26, 30), 3, Color.FromHex("#C0382A"));
                q.StrokeLine(new Vector2(30, 34), new Vector2(40, 28), 3, Color.FromHex("#C0382A"));
                q.StrokeLine(new Vector2(44, 22), new Vector2(54, 32), 3.5f, Color.FromHex("#C0382A"));
                q.StrokeLine(new Vector2(54, 22), new Vector2(44, 32), 3.5f, Color.FromHex("#C0382A"));
            });
        }

        // Three bars rising, as a chart.
        private static void PaintIconStats(Painter p)
        {
            Icon(p, q =>
            {
                q.FillRoundedRect(10, 34, 12, 20, 3, ICON);
                q.FillRoundedRect(26, 22, 12, 32, 3, ICON);
                q.FillRoundedRect(42, 10, 12, 44, 3, ICON);
            });
        }

        private static void PaintIconPlay(Painter p)
        {
            // The box runs from 20 to 54, right of centre, but the triangle's centre of mass is at
            // (20 + 54 + 20) / 3 = 31.3, close to the middle of 64.
            Icon(p, q => q.FillPolygon(new[] { new Vector2(20, 10), new Vector2(54, 32), new Vector2(20, 54) }, ICON));
        }

        private static void PaintIconNext(Painter p)
        {
            Icon(p, q => q.FillPolygon(new[] { new Vector2(8, 24), new Vector2(34, 24), new Vector2(34, 10), new Vector2(58, 32), new Vector2(34, 54), new Vector2(34, 40), new Vector2(8, 40) }, ICON));
        }

        private static void PaintIconClose(Painter p)
        {
            Icon(p, q =>
            {
                q.StrokeLine(new Vector2(16, 16), new Vector2(48, 48), 11, ICON);
                q.StrokeLine(new Vector2(48, 16), new Vector2(16, 48), 11, ICON);
            });
        }

        private static void PaintIconSpeed(Painter p)
        {
            Icon(p, q =>
            {
                q.FillPolygon(new[] { new Vector2(6, 12), new Vector2(32, 32), new Vector2(6, 52) }, ICON);
                // The second arrow starts at x 30, before the first one's tip at 32, so they touch
                // and are outlined as one shape.
                q.FillPolygon(new[] { new Vector2(30, 12), new Vector2(56, 32), new Vector2(30, 52) }, ICON);
            });
        }

        private static void PaintIconHome(Painter p)
        {
            Icon(p, q =>
            {
                q.FillPolygon(new[] { new Vector2(32, 6), new Vector2(60, 32), new Vector2(4, 32) }, Color.FromHex("#E8503A"));
                q.FillRect(12, 30, 40, 26, ICON);
                q.FillRoundedRect(26, 38, 12, 18, 3, Color.FromHex("#8A5A32"));
            });
        }

        private static void PaintIconVideo(Painter p)
        {
            Icon(p, q =>
            {
                q.FillRoundedRect(4, 16, 40, 32, 6, ICON);
                q.FillPolygon(new[] { new Vector2(44, 28), new Vector2(60, 18), new Vector2(60, 46), new Vector2(44, 36) }, ICON);
                q.FillPolygon(new[] { new Vector2(18, 24), new Vector2(32, 32), new Vector2(18, 40) }, Color.FromHex("#E8503A"));
            });
        }

        // ---- the loading doors --------------------------------------------------------------

        // Two halves of a gate of planks; the right one is the left one mirrored, hinges outside.
        private static void PaintDoor(Painter p, bool bRight)
        {
            float w = p.Width, h = p.Height;
            // Maps x to w - x, so what follows is written for the left door only: the trim at 426
            // to 440 lands at 0 to 14 on the right door. It has to come before the first fill, and
            // it stays in force to the end of the method.
            if (bRight)
            {
                p.Translate(w, 0);
                p.Scale(-1, 1);
            }
            p.FillRect(0, 0, w, h, Color.FromHex("#2A160A"));
            const int planks = 4;
            // (440 - 8) / 4 = 108 pixels a plank. The fills are 4 narrower, so the dark ground
            // shows as grooves between them.
            float pw = (w - 8) / planks;
            for (int i = 0; i < planks; i++)
            {
                float x = 4 + i * pw;
                p.FillRect(x + 2, 0, pw - 4, h, Paint.Linear(new Vector2(x, 0), new Vector2(x + pw, 0), Color.FromHex("#8E5C32"), Color.FromHex("#6A4020")));
                // Two of the noise arguments change with i, so the planks do not repeat one grain.
                p.FillRect(x + 2, 0, pw - 4, h, Paint.Noise(new Color(0.2f, 0.1f, 0.04f, 0.45f), new Color(1, 0.85f, 0.6f, 0.08f), 7f + i, 4, 40 + i));
                p.FillRect(x + pw - 6, 0, 4, h, new Color(0, 0, 0, 0.25f));
                p.FillRect(x + 2, 0, 3, h, new Color(1, 0.9f, 0.7f, 0.12f));
            }
            // The three iron bands share one layer, so their shadow is blurred once.
            p.Layer(q =>
            {
                // With h = 480 the bands start at 76.8, 222 and 367.2. Being 36 high, the middle
                // one is centred and the outer two keep the same distance from top and bottom.
                foreach (float y in new[] { h * 0.16f, h * 0.5f - 18, h * 0.84f - 36 })
                {
                    q.FillRect(0, y, w, 36, Paint.Vertical(y, y + 36, Color.FromHex("#6A6A70"), Color.FromHex("#34343A")));
                    q.FillRect(0, y + 3, w, 5, new Color(1, 1, 1, 0.2f));
                    for (float x = 16; x < w; x += 48)
                    {
                        q.FillCircle(x, y + 18, 6, Paint.Radial(new Vector2(x - 2, y + 15), 7, Color.FromHex("#D8D8DC"), Color.FromHex("#5A5A62")));
                        q.StrokeCircle(x, y + 18, 6, 1.5f, INK);
                    }
                }
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(0, 4), 3));
            // The meeting edge carries a gold trim so the closed gate reads as one.
            p.FillRect(w - 14, 0, 14, h, Paint.Linear(new Vector2(w - 14, 0), new Vector2(w, 0), Color.FromHex("#B8760E"), Color.FromHex("#FFE27A")));
            // The ink line ends half a pixel inside the trim, so no wood shows between the two.
            p.FillRect(w - 16, 0, 2.5f, h, INK);
        }

        private static void PaintEmblem(Painter p)
        {
            Vector2 c = new Vector2(100, 98);
            p.Layer(q =>
            {
                q.FillCircle(c + new Vector2(0, 4), 92, INK);
                q.FillCircle(c, 90, Paint.Vertical(8, 190, Color.FromHex("#FFE27A"), Color.FromHex("#9A5A0A")));
                q.StrokeCircle(c, 80, 2.5f, Color.FromHex("#7A4A0A"));
                q.FillCircle(c, 74, Paint.Radial(c + new Vector2(-20, -26), 100, Color.FromHex("#E8503A"), Color.FromHex("#6E1410")));
                for (int i = 0; i < 12; i++)
                {
                    float a = i * MathF.PI / 6;
                    Vector2 d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    q.FillCircle(c + d * 85, 3.5f, Color.FromHex("#FFF2A8"));
                }
                q.FillStar(c + new Vector2(0, 4), 5, 52, 24, 0, Paint.Radial(c + new Vector2(-10, -14), 60, Color.FromHex("#FFF6A8"), Color.FromHex("#E8980E")));
                q.StrokeStar(c + new Vector2(0, 4), 5, 52, 24, 0, 3, INK);
                q.FillEllipse(c.X - 30, c.Y - 44, 34, 14, new Color(1, 1, 1, 0.25f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.55f), new Vector2(0, 6), 5));
        }

        // The defeat popup's picture: a shield split in two.
        private static void PaintBrokenShield(Painter p)
        {
            // The facing edges are one zigzag drawn twice: the right copy lies 10 to 12 pixels
            // across and up to 2 down, as (70, 50) and (80, 50). Change a notch in both arrays or
            // the halves no longer look as if they fit.
            var left = new[] { new Vector2(16, 20), new Vector2(78, 12), new Vector2(70, 50), new Vector2(86, 84), new Vector2(66, 120), new Vector2(78, 164), new Vector2(40, 136), new Vector2(16, 90) };
            var right = new[] { new Vector2(88, 12), new Vector2(146, 20), new Vector2(146, 90), new Vector2(124, 136), new Vector2(88, 166), new Vector2(78, 122), new Vector2(96, 86), new Vector2(80, 50) };
            p.Layer(q =>
            {
                // Each half has its own Save and Restore, so the right half starts from the
                // untouched canvas rather than adding its tilt to the left one's. The second
                // polygon in each pair is a tint that moves with its half.
                q.Save();
                q.Translate(-4, 4);
                q.Rotate(-4);
                q.FillPolygon(left, Paint.Radial(new Vector2(40, 40), 130, Color.FromHex("#9AA4B4"), Color.FromHex("#4A5060")));
                q.FillPolygon(new[] { new Vector2(24, 28), new Vector2(70, 22), new Vector2(62, 50), new Vector2(24, 60) }, new Color(1, 1, 1, 0.18f));
                q.Restore();
                q.Save();
                q.Translate(6, 2);
                q.Rotate(5);
                q.FillPolygon(right, Paint.Radial(new Vector2(110, 40), 130, Color.FromHex("#B8C0CC"), Color.FromHex("#4A5060")));
                q.FillPolygon(new[] { new Vector2(96, 22), new Vector2(136, 28), new Vector2(120, 62), new Vector2(98, 50) }, new Color(0.8f, 0.2f, 0.15f, 0.6f));
                q.Restore();
            }, new LayerEffects { outlineColor = INK, outlineWidth = 3.5f, shadowColor = new Color(0, 0, 0, 0.4f), shadowOffset = new Vector2(0, 5), shadowBlur = 3 });
        }

        // ---- the closing picture ------------------------------------------------------------

        // Drawn on a 960 x 540 plan, painted smaller: it is stretched over the screen anyway.
        private static void PaintEndGame(Painter p)
        {
            const float w = 960, h = 540;
            // 640 / 960 = 2/3, applied to both axes. From here on coordinates are on the plan, so
            // the width and height of the canvas no longer apply.
            p.Scale(p.Width / w);
            p.FillRect(0, 0, w, h, Paint.Linear(new Vector2(0, 0), new Vector2(0, h * 0.7f),
                new GradientStop(0, Color.FromHex("#1E2A5A")), new GradientStop(0.55f, Color.FromHex("#A8587A")), new GradientStop(1, Color.FromHex("#FFB870"))));
            // Seeded, so the stars fall in the same places on each run. Position, size and alpha
            // come from one sequence, and an added or reordered call changes the stars after it.
            var rng = new System.Random(3);
            for (int i = 0; i < 60; i++)
            {
                float x = rng.Next(0, (int)w), y = rng.Next(0, (int)(h * 0.35f));
                p.FillCircle(x, y, 0.8f + (float)rng.NextDouble() * 1.4f, new Color(1, 1, 0.9f, 0.4f + 0.5f * (float)rng.NextDouble()));
            }
            Vector2 sun = new Vector2(w * 0.68f, h * 0.62f);
            // The sun is painted before the ridges so that they can cover its lower part. The halo
            // reaches zero alpha at its rim and melts into the sky.
            p.FillCircle(sun, 180, Paint.Radial(sun, 180, new Color(1, 0.9f, 0.6f, 0.75f), new Color(1, 0.7f, 0.4f, 0)));
            p.FillCircle(sun, 52, Paint.Radial(sun, 52, Color.FromHex("#FFF6D0"), Color.FromHex("#FFC870")));

            // The hills go from far to near, and each ridge is filled down to the bottom of the
            // plan, so a later one covers the foot of the one before.
            Ridge(p, h * 0.60f, 70f, 11, Color.FromHex("#6A4A78"), Color.FromHex("#4A3460"));
            Ridge(p, h * 0.70f, 46f, 23, Color.FromHex("#3E5A4A"), Color.FromHex("#2A3E34"));

            // The keep on its hill, dark against the sunset, flags out, in a warm haze.
            Vector2 keep = new Vector2(w * 0.5f, h * 0.8f);
            p.FillEllipse(keep.X, keep.Y - 80, 260, 170, Paint.Radial(new Vector2(keep.X, keep.Y - 80), 260, new Color(1, 0.75f, 0.45f, 0.35f), new Color(1, 0.75f, 0.45f, 0)));
            p.Layer(q =>
            {
                Color wall = Color.FromHex("#22202E");
                // Moves the origin to the foot of the keep and shrinks what follows to 0.8. With
                // bx = -42 the towers span -142 to 142, so the building is centred on that origin.
                q.Translate(keep);
                q.Scale(0.8f);
                const float bx = -42, by = 0;
                q.FillEllipse(bx + 40, by + 16, 190, 40, Color.FromHex("#2A3E34"));
                q.FillRect(bx - 60, by - 80, 200, 96, wall);
                // Merlons 12 wide every 20 pixels leave gaps of 8. They reach 2 pixels into the
                // wall, from -92 down to -78 against its top at -80, so no seam shows.
                for (float x = bx - 60; x < bx + 140; x += 20)
                    q.FillRect(x, by - 92, 12, 14, wall);
                // The side towers share one drawing, offset by tx. Each is 44 wide, so the pole
                // stands at tx + 22 and the roof overhangs by 8 at both sides.
                foreach (float tx in new[] { bx - 100, bx + 140 })
                {
                    q.FillRect(tx, by - 150, 44, 166, wall);
                    q.FillPolygon(new[] { new Vector2(tx - 8, by - 150), new Vector2(tx + 22, by - 196), new Vector2(tx + 52, by - 150) }, wall);
                    q.StrokeLine(new Vector2(tx + 22, by - 196), new Vector2(tx + 22, by - 226), 3, wall);
                    q.FillPolygon(new[] { new Vector2(tx + 24, by - 226), new Vector2(tx + 52, by - 218), new Vector2(tx + 24, by - 208) }, Color.FromHex("#E8503A"));
                    q.FillRoundedRect(tx + 16, by - 120, 12, 20, 6, Color.FromHex("#FFD27A"));
                }
                q.FillRect(bx + 20, by - 150, 56, 150, wall);
                q.FillPolygon(new[] { new Vector2(bx + 12, by - 150), new Vector2(bx + 48, by - 210), new Vector2(bx + 84, by - 150) }, wall);
                q.StrokeLine(new Vector2(bx + 48, by - 210), new Vector2(bx + 48, by - 246), 3, wall);
                q.FillPolygon(new[] { new Vector2(bx + 50, by - 246), new Vector2(bx + 84, by - 236), new Vector2(bx + 50, by - 226) }, Color.FromHex("#F2C24A"));
                q.FillRoundedRect(bx + 40, by - 110, 16, 26, 8, Color.FromHex("#FFD27A"));
                q.FillRoundedRect(bx + 30, by - 30, 36, 46, 18, Color.FromHex("#120E16"));
                // Five lit windows, at bx - 40 up to bx + 96, painted after the middle tower so
                // that the row runs across it too.
                for (float x = bx - 40; x < bx + 130; x += 34)
                    q.FillRoundedRect(x, by - 56, 8, 12, 4, new Color(1, 0.82f, 0.45f, 0.85f));
            }, null);

            Ridge(p, h * 0.84f, 24f, 5, Color.FromHex("#2E4A2A"), Color.FromHex("#1A2A18"));
            p.FillRect(0, 0, w, h, Paint.Radial(new Vector2(w * 0.5f, h * 0.5f), w * 0.72f, Color.Clear, new Color(0, 0, 0, 0.4f)));
        }

        // A band of hills whose top follows smooth noise. Painted as narrow slices that overlap
        // a little: one long outline would cost every pixel under it a test against every edge.
        private static void Ridge(Painter p, float baseY, float amplitude, int seed, Color top, Color bottom)
        {
            // The plan size of PaintEndGame again: Ridge relies on the scale set there, and the
            // two pairs of constants have to agree.
            const float w = 960, h = 540;
            const int n = 48;
            // One paint for all the slices, with its gradient fixed to the plan rather than to a
            // slice, so the shading runs on across them.
            Paint fill = Paint.Vertical(baseY - amplitude, h, top, bottom);
            // The height depends only on x and the seed, so neighbouring slices follow the same
            // curve. Noise is subtracted because y grows downwards, which makes larger values into
            // higher hills.
            float Top(float x) => baseY - amplitude * Noise.Fractal(x / 180f, 0.5f, 3, seed);
            var slice = new Vector2[4];
            for (int i = 0; i < n; i++)
            {
                // A slice is 960 / 48 = 20 wide plus 1.5 of overlap: slice 0 covers 0 to 21.5 and
                // slice 1 starts at 20. Without the extra, seams could show between the edges.
                float x0 = w * i / n, x1 = w * (i + 1) / n + 1.5f;
                slice[0] = new Vector2(x0, Top(x0));
                slice[1] = new Vector2(x1, Top(x1));
                slice[2] = new Vector2(x1, h);
                slice[3] = new Vector2(x0, h);
                p.FillPolygon(slice, fill);
            }
        }
    }
}
