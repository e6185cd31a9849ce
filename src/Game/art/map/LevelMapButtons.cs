/*
 * Paints the small pictures of the level selection; Queue in the other half of the class hands
 * most of these methods to the atlas as callbacks, along with the sprite sizes. Most coordinates
 * are plain pixels from the top-left and fit those sizes, so changing a size there means redrawing
 * here. Shapes are grouped in layers so that one ink outline goes round the whole group. PaintIcon
 * differs: it builds its landscape in a separate image, cuts it to a rounded window and blends it
 * into the target by hand.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Kestrova.Data;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The level buttons, the halo, the marker, the region banner, the star icon and the map icons.
    public static partial class LevelMapArt
    {
        // ---- buttons, marker and icons -------------------------------------------------------

        private static void MetalOf(TheEnumManager.DIFFICUFT d, out Color rimLight, out Color rimDark, out Color plateLight, out Color plateDark)
        {
            // Hands back a light and dark pair for the rim and another for the plate, made to be
            // used as the two ends of a gradient. Normal has no case of its own and shares the
            // default with any other value.
            switch (d)
            {
                case TheEnumManager.DIFFICUFT.Hard:
                    rimLight = H("#E4F0FF"); rimDark = H("#5A7AA8"); plateLight = H("#3C6AB8"); plateDark = H("#1A2E62"); break;
                case TheEnumManager.DIFFICUFT.Nightmate:
                    rimLight = H("#FFE58A"); rimDark = H("#B0620E"); plateLight = H("#B8302A"); plateDark = H("#4A0E12"); break;
                default:
                    rimLight = H("#FFE6A0"); rimDark = H("#A8681E"); plateLight = H("#8A5A32"); plateDark = H("#3E2412"); break;
            }
        }

        private static void StarColours(TheEnumManager.DIFFICUFT d, out Color light, out Color dark)
        {
            // Same fallback as the metals, so an unlisted difficulty gets a matching Normal token
            // and Normal stars.
            switch (d)
            {
                case TheEnumManager.DIFFICUFT.Hard: light = H("#D8F2FF"); dark = H("#2A78D8"); break;
                case TheEnumManager.DIFFICUFT.Nightmate: light = H("#FFF6A0"); dark = H("#F09A10"); break;
                default: light = H("#FFFFFF"); dark = H("#B8C2D2"); break;
            }
        }

        // A round token with its number plate, over a ribbon holding three star slots.
        private static void PaintButton(Painter p, TheEnumManager.DIFFICUFT d, int stars)
        {
            // The colours land in local variables, which the layer callbacks below can capture;
            // out parameters could not be captured.
            MetalOf(d, out Color rimLight, out Color rimDark, out Color plateLight, out Color plateDark);
            StarColours(d, out Color starLight, out Color starDark);
            Vector2 c = PLATE_CENTRE;
            p.Layer(q =>
            {
                // The dark disc sits 2 pixels lower than the rim above it and shows as a thin
                // lower lip, which gives the token thickness. The smaller discs that follow leave
                // a dark groove between rim and plate.
                q.FillCircle(c.X, c.Y + 2, 33, rimDark);
                q.FillCircle(c.X, c.Y, 33, Paint.Linear(new Vector2(c.X - 20, c.Y - 30), new Vector2(c.X + 20, c.Y + 30), rimLight, rimDark));
                q.FillCircle(c.X, c.Y, 25.5f, Color.Lerp(rimDark, INK, 0.4f));
                q.FillCircle(c.X, c.Y + 1, 24, Paint.Radial(new Vector2(c.X - 8, c.Y - 10), 34, plateLight, plateDark));
                // A glint on the rim and a soft sheen on the plate.
                q.StrokeArc(c, 29.5f, 200, 70, 2.5f, new Color(1, 1, 1, 0.55f));
                q.FillEllipse(c.X - 7, c.Y - 13, 11, 5, new Color(1, 1, 1, 0.16f));

                // The ribbon under the token, its ends folded back, in the plate's colour.
                float ry = 86;
                Color fold = Color.Lerp(plateDark, INK, 0.3f);
                // The two tails mirror each other about x 50 (6 and 94, 12 and 88, 20 and 80).
                // They go first because the ribbon, from 15 to 85, must cover their inner ends.
                q.FillPolygon(Pts(6, ry - 8, 20, ry - 10, 20, ry + 9, 6, ry + 9, 12, ry), fold);
                q.FillPolygon(Pts(94, ry - 8, 80, ry - 10, 80, ry + 9, 94, ry + 9, 88, ry), fold);
                // Its top edge at y 73 overlaps the bottom of the token, which reaches 77, so the
                // two read as one piece under the shared outline.
                q.FillRoundedRect(15, ry - 13, 70, 24, 8, Paint.Vertical(ry - 13, ry + 11, plateLight, plateDark));
                q.StrokeRoundedRect(17, ry - 11, 66, 20, 6.5f, 1.6f, new Color(rimLight.r, rimLight.g, rimLight.b, 0.75f));
            }, LayerEffects.Outline(INK, 2.2f));
            for (int k = 0; k < 3; k++)
            {
                // The slots stand at x 28, 50 and 72, with the middle one a pixel lower.
                var at = new Vector2(50 + (k - 1) * 22, 85 + (k == 1 ? 1 : 0));
                // Slots fill from the left: with 2 stars, k 0 and 1 are won and k 2 stays an empty
                // socket.
                bool won = k < stars;
                // Each slot has a layer of its own, so a won star is outlined by itself on top of
                // the ribbon. Empty sockets pass no effect, as an outline would make them look
                // raised.
                p.Layer(q =>
                {
                    if (won)
                    {
                        q.FillStar(at, 5, 11.5f, 5, 0, Paint.Radial(at + new Vector2(-3, -4), 14, starLight, starDark));
                        q.FillEllipse(at.X - 3, at.Y - 4, 3, 2, new Color(1, 1, 1, 0.7f));
                    }
                    else
                    {
                        // An empty socket pressed into the ribbon, lit on its lower rim.
                        q.FillStar(at + new Vector2(0, 0.8f), 5, 10.5f, 4.6f, 0, new Color(1, 1, 1, 0.28f));
                        q.FillStar(at, 5, 10f, 4.4f, 0, Paint.Radial(at + new Vector2(0, -3), 12, H("#120A06"), H("#2E2018")));
                    }
                }, won ? LayerEffects.Outline(INK, 1.8f) : null);
            }
        }

        private static void PaintHalo(Painter p)
        {
            var c = new Vector2(75, 75);
            // Transparent out to half the radius (36 pixels), strongest at 0.68 (about 49) and
            // gone at the rim, so it forms a ring with a clear middle. Without the second clear
            // stop the glow would start to build from the centre.
            p.FillCircle(c, 72, Paint.Radial(c, 72, new GradientStop(0f, new Color(1f, 0.9f, 0.5f, 0f)), new GradientStop(0.5f, new Color(1f, 0.88f, 0.45f, 0.0f)), new GradientStop(0.68f, new Color(1f, 0.85f, 0.4f, 0.6f)), new GradientStop(1f, new Color(1f, 0.7f, 0.2f, 0f))));
            for (int k = 0; k < 12; k++)
            {
                float a = k * 30f;
                // The angle is counted from zero for each ray, so the transform has to be restored
                // every time; otherwise the turns would add up and the twelve rays would lose
                // their even 30 degree spacing.
                p.Save();
                p.Translate(c.X, c.Y);
                p.Rotate(a);
                p.FillPolygon(Pts(46, -3, 70, 0, 46, 3), new Color(1f, 0.92f, 0.6f, 0.45f));
                p.Restore();
            }
        }

        // The pointer that bobs over the next level.
        private static void PaintArrow(Painter p)
        {
            p.Layer(q =>
            {
                // A shaft from x 12 to 36 that widens to wings at 3 and 45 and ends in a point at
                // (24, 52), symmetrical about the middle of the 48 pixel sprite.
                q.FillPolygon(Pts(12, 6, 36, 6, 36, 26, 45, 26, 24, 52, 3, 26, 12, 26), Paint.Vertical(6, 52, H("#FFE27A"), H("#E0601A")));
                q.FillPolygon(Pts(15, 9, 22, 9, 22, 28, 15, 28), new Color(1, 1, 1, 0.35f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // A parchment ribbon with curled ends, for the name of a land.
        private static void PaintRegionBanner(Painter p)
        {
            Color paper = H("#F4E2B8"), paperDark = H("#C8A672"), curl = H("#A88454");
            p.Layer(q =>
            {
                // The curled ends are painted before the sheet, which starts at x 26 and ends at
                // 274 and so covers their inner edges at 40 and 260.
                q.FillPolygon(Pts(4, 20, 40, 16, 40, 52, 4, 56, 16, 37), Paint.Vertical(16, 56, curl, H("#7A5A34")));
                q.FillPolygon(Pts(296, 20, 260, 16, 260, 52, 296, 56, 284, 37), Paint.Vertical(16, 56, curl, H("#7A5A34")));
                var top = new List<Vector2>();
                var bottom = new List<Vector2>();
                for (int i = 0; i <= 20; i++)
                {
                    // Half a sine wave: no sag at either end and 5 pixels in the middle. Both
                    // edges use the same sag, so the paper keeps its height of 38 throughout.
                    float t = i / 20f, x = 26 + 248 * t, sag = 5f * MathF.Sin(t * MathF.PI);
                    top.Add(new Vector2(x, 8 + sag));
                    bottom.Add(new Vector2(x, 46 + sag));
                }
                // The outline must run left to right along the top and back along the bottom.
                // Joined without this reversal, the polygon would cross itself.
                bottom.Reverse();
                top.AddRange(bottom);
                q.FillPolygon(top.ToArray(), Paint.Vertical(8, 52, paper, paperDark));
                q.FillRect(26, 8, 248, 44, Paint.Noise(new Color(0.4f, 0.25f, 0.1f, 0f), new Color(0.4f, 0.25f, 0.1f, 0.12f), 6f, 3, 17));
                q.StrokeLine(new Vector2(34, 14), new Vector2(266, 14), 1.2f, new Color(1, 1, 1, 0.35f));
            }, LayerEffects.Outline(INK, 2f));
        }

        private static void PaintStarIcon(Painter p)
        {
            var c = new Vector2(28, 29);
            p.Layer(q =>
            {
                // The gradient's bright centre lies up and to the left, right by the glint painted
                // next, so the two read as one light source.
                q.FillStar(c, 5, 23, 10, 0, Paint.Radial(c + new Vector2(-5, -7), 26, H("#FFFFFF"), H("#AEB8CC")));
                q.FillEllipse(c.X - 6, c.Y - 8, 5, 3, new Color(1, 1, 1, 0.8f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // A little landscape of the look in a framed window: rolling meadow, red buttes, snowy peaks, misty fen.
        private static void PaintIcon(Painter p, M look)
        {
            // Works in this order: backing with shadow, landscape in clip, mask, blend into the
            // target, frame on top. A new look needs a case in the sky, land and trail switches,
            // which throw for a look they do not know; the sun alone has a fallback.
            int w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                q.FillRoundedRect(4, 4, w - 8, h - 8, 18, H("#3E2412"));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.45f), new Vector2(0, 3), 3));
            // A separate image, because the mask further down scales everything in it and must not
            // touch the backing already painted on p.
            var clip = new PixelImage(w, h);
            var s = new Painter(clip);
            Color skyTop, skyLow;
            switch (look)
            {
                case M.RedLand: skyTop = H("#F6B46A"); skyLow = H("#FCE2A8"); break;
                case M.SnowLand: skyTop = H("#8CB8E8"); skyLow = H("#E4F0FC"); break;
                case M.GlassMap: skyTop = H("#7CC4F0"); skyLow = H("#E0F4FC"); break;
                case M.MarshLand: skyTop = H("#8AA89A"); skyLow = H("#D8E4C8"); break;
                default: throw MapLooks.NotPainted(look, "icon");
            }
            // The sky's gradient ends at y 110, close to where the grounds begin (104 to 118), so
            // the palest tone lies along the horizon.
            s.FillRect(0, 0, w, h, Paint.Vertical(10, 110, skyTop, skyLow));
            Color sun = look switch
            {
                M.SnowLand => new Color(1, 1, 1, 0.85f),
                // A pale sun behind the fen's mist.
                M.MarshLand => new Color(1f, 0.96f, 0.8f, 0.7f),
                _ => H("#FFF2B0"),
            };
            s.FillCircle(w - 58, 44, 18, sun);
            switch (look)
            {
                case M.RedLand:
                    s.FillPolygon(Pts(20, 112, 34, 70, 44, 62, 96, 62, 106, 72, 120, 112), Paint.Linear(new Vector2(20, 0), new Vector2(120, 0), H("#E4884C"), H("#8E3A20")));
                    s.FillPolygon(Pts(44, 62, 96, 62, 100, 68, 40, 68), H("#F4B47A"));
                    s.FillPolygon(Pts(130, 112, 142, 88, 150, 84, 184, 84, 192, 92, 204, 112), Paint.Linear(new Vector2(130, 0), new Vector2(204, 0), H("#D8783E"), H("#8A3A1E")));
                    // The ground begins at 104, above the feet of the buttes at 112, and cuts them
                    // off in a level line. The other looks hide the bottoms of their hills or
                    // peaks the same way.
                    s.FillRect(0, 104, w, h - 104, Paint.Vertical(104, h, H("#D2864A"), H("#A84A28")));
                    s.FillRoundedRect(170, 92, 7, 24, 3.5f, H("#4E8A3A"));
                    s.FillRoundedRect(162, 100, 6, 9, 3, H("#4E8A3A"));
                    s.FillRoundedRect(179, 96, 6, 9, 3, H("#4E8A3A"));
                    break;
                case M.SnowLand:
                    // The ridge runs past both sides of the picture so that no slope ends inside
                    // it. Its peaks at (60, 36) and (150, 58) are repeated in the two snow caps
                    // below and must be moved together with them.
                    s.FillPolygon(Pts(-10, 120, 60, 36, 112, 96, 150, 58, 250, 124), Paint.Linear(new Vector2(40, 40), new Vector2(160, 120), H("#B8C8E2"), H("#5E6E92")));
                    s.FillPolygon(Pts(44, 56, 60, 36, 78, 58, 68, 54, 60, 62, 52, 54), H("#FFFFFF"));
                    s.FillPolygon(Pts(138, 72, 150, 58, 164, 74, 156, 70, 150, 76), H("#FFFFFF"));
                    s.FillRect(0, 108, w, h - 108, Paint.Vertical(108, h, H("#F4F8FE"), H("#BCCCE6")));
                    for (int t = 0; t < 3; t++)
                    {
                        // Trees stand at x 168, 186 and 204, the middle one 4 pixels higher so
                        // that the row looks less stiff.
                        float x = 168 + t * 18, y = 118 - (t % 2) * 4;
                        s.FillPolygon(Pts(x, y - 30, x + 9, y, x - 9, y), H("#2E5A48"));
                        s.FillPolygon(Pts(x, y - 30, x + 5, y - 16, x - 5, y - 16), H("#FFFFFF"));
                    }
                    break;
                case M.GlassMap:
                    // Both hills peak at y 88, and the ground from 118 down covers their lower
                    // halves.
                    s.FillEllipse(60, 128, 120, 40, H("#5EA03C"));
                    s.FillEllipse(190, 124, 110, 36, H("#74B648"));
                    s.FillRect(0, 118, w, h - 118, Paint.Vertical(118, h, H("#86C250"), H("#4E8A30")));
                    // The trunk goes in before the three crowns, which hide its top.
                    s.FillRect(58, 74, 6, 30, H("#6A4226"));
                    s.FillCircle(52, 72, 15, Paint.Radial(new Vector2(46, 62), 24, H("#A6D85E"), H("#2F6A26")));
                    s.FillCircle(72, 70, 15, Paint.Radial(new Vector2(66, 60), 24, H("#A6D85E"), H("#2F6A26")));
                    s.FillCircle(62, 58, 16, Paint.Radial(new Vector2(56, 48), 24, H("#B4E06A"), H("#3A7A2C")));
                    s.FillPolygon(Pts(150, 120, 160, 96, 170, 120), H("#E9D6A8"));
                    break;
                case M.MarshLand:
                    // The mist is a flat band painted before the ground, tree and hut, so it veils
                    // just the sky behind them.
                    s.FillRect(0, 84, w, 18, new Color(0.9f, 0.95f, 0.88f, 0.45f));
                    s.FillRect(0, 108, w, h - 108, Paint.Vertical(108, h, H("#6E8A3A"), H("#3E5224")));
                    s.FillEllipse(150, 124, 64, 11, Paint.Vertical(114, 134, H("#4E6E5E"), H("#1E2E26")));
                    s.FillEllipse(140, 120, 30, 3, new Color(0.8f, 0.9f, 0.85f, 0.4f));
                    // A drowned tree hung with moss, a stilt hut, reeds in the foreground.
                    s.StrokeLine(new Vector2(58, 118), new Vector2(60, 64), 6, H("#5E5844"));
                    s.StrokeLine(new Vector2(60, 78), new Vector2(42, 62), 3.5f, H("#5E5844"));
                    s.StrokeLine(new Vector2(60, 72), new Vector2(78, 56), 3.5f, H("#5E5844"));
                    foreach (float mx in new[] { 44f, 50f, 72f, 78f }) s.StrokeLine(new Vector2(mx, 64), new Vector2(mx + 1, 80), 2, H("#8E9C62"));
                    // The stilts start at 96, one pixel inside the hut's wall, which is painted
                    // next and ends at 97, so no gap can show.
                    foreach (float px in new[] { 172f, 186f, 200f }) s.FillRect(px - 1.5f, 96, 3, 24, H("#4A3422"));
                    s.FillRect(166, 82, 40, 15, H("#8A7450"));
                    s.FillPolygon(Pts(160, 84, 186, 64, 212, 84), H("#C8B062"));
                    s.FillRect(180, 86, 6, 6, H("#FFD870"));
                    for (int r = 0; r < 9; r++)
                    {
                        // Reeds stand 7 pixels apart; r % 3 leans them -4, 0 or 4 pixels and r % 2
                        // switches the tips between y 112 and 104, so the pattern repeats just
                        // every six reeds.
                        float rx = 104 + r * 7, lean = (r % 3 - 1) * 4;
                        s.StrokeLine(new Vector2(rx, h), new Vector2(rx + lean, 112 - (r % 2) * 8), 2, H("#8A9A40"));
                    }
                    s.FillRoundedRect(112, 104, 4, 10, 2, H("#6A4020"));
                    break;
                default: throw MapLooks.NotPainted(look, "icon");
            }
            // A trail winding into the picture.
            var trail = Pts(96, h + 4, 110, 140, 124, 128, 120, 118);
            Color trailEdge, trailTop;
            switch (look)
            {
                case M.SnowLand: trailEdge = H("#8494B8"); trailTop = H("#E8EEF6"); break;
                case M.MarshLand: trailEdge = H("#3A2816"); trailTop = H("#A8804E"); break;
                case M.RedLand:
                case M.GlassMap: trailEdge = H("#6A4226"); trailTop = H("#E2BE82"); break;
                default: throw MapLooks.NotPainted(look, "icon");
            }
            // The wide stroke is painted first and the narrower one over it, leaving an edge of 2
            // pixels on each side.
            s.StrokePolyline(trail, 12, trailEdge);
            s.StrokePolyline(trail, 8, trailTop);
            // Keep the picture inside the frame's rounded window.
            var window = new PixelImage(w, h);
            // Only the alpha of this image is read, as a mask that is 1 inside the window, 0
            // outside and in between along the smoothed edge.
            new Painter(window).FillRoundedRect(12, 12, w - 24, h - 24, 12, Color.White);
            for (int i = 0; i < clip.data.Length; i += 4)
            {
                float m = window.data[i + 3];
                // Colour is scaled along with alpha because the blend below adds the stored colour
                // as it is; scaling alpha alone would leave bright fringes outside the window.
                clip.data[i] *= m; clip.data[i + 1] *= m; clip.data[i + 2] *= m; clip.data[i + 3] *= m;
            }
            // Writes straight into the target's floats, bypassing the painter. The index is shared
            // with clip, so p's image must have the same width and height as clip.
            float[] d = p.image.data;
            for (int i = 0; i < d.Length; i += 4)
            {
                float a = clip.data[i + 3];
                if (a <= 0f) continue;
                // What is underneath keeps the share the picture leaves free. With alpha 0.5, a
                // stored colour of 0.4 over 0.2 gives 0.4 + 0.2 * 0.5 = 0.5. Pixels with no alpha
                // are skipped and keep the backing.
                float k = 1f - a;
                d[i] = clip.data[i] + d[i] * k;
                d[i + 1] = clip.data[i + 1] + d[i + 1] * k;
                d[i + 2] = clip.data[i + 2] + d[i + 2] * k;
                d[i + 3] = a + d[i + 3] * k;
            }
            // The frame has to follow the blend, which would otherwise paint over its inner line.
            // That ink line at 12.5 runs along the window's edge at 12 and hides the seam.
            p.StrokeRoundedRect(8, 8, w - 16, h - 16, 15, 5, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), H("#FFE6A0"), H("#A8681E")));
            p.StrokeRoundedRect(12.5f, 12.5f, w - 25, h - 25, 12, 1.5f, INK);
        }
    }
}
