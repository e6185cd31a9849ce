/*
 * Draws the menu's popup icons and the pictures of the daily gift calendar, one painter method per
 * picture. The icons go through Icon, which gives them a common outline and shadow, while the
 * calendar pieces open layers of their own with effects to suit. Gem draws a single cut stone for
 * PaintGems and PaintChest. The card, tick, lock, marker and week tab scale with the canvas, but
 * the stones, the chest and most icon shapes sit at fixed pixel positions, so changing a canvas
 * size affects them differently.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The menu's icons for the round popup buttons and the gift calendar of the daily check-in.
    public static partial class MenuArt
    {
        // ---- menu icons: cream shapes with dark ink, to sit on the round popup buttons --------

        private static readonly Color CREAM = Color.FromHex("#FFF6DC");

        /// <summary>
        /// The layer takes its outline and shadow from everything draw leaves in it, so overlapping
        /// shapes share one ink rim. Shapes that stay apart, like the tiles of PaintIconGrid, get a
        /// rim each.
        /// </summary>
        private static void Icon(Painter p, Action<Painter> draw)
        {
            p.Layer(draw, new LayerEffects { outlineColor = INK, outlineWidth = 3f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 2), shadowBlur = 1.5f });
        }

        private static void PaintIconGear(Painter p)
        {
            Icon(p, q =>
            {
                Vector2 c = q.Center;
                q.FillStar(c, 8, 27, 20, 0, CREAM);
                // A radius of 21 is just over the star's inner radius of 20, so the disc fills the
                // valleys and leaves eight short teeth.
                q.FillCircle(c, 21, CREAM);
                // Erase cuts the hub hole through the star and disc, so it has to follow them. The
                // blend mode is painter state, hence the return to Normal afterwards.
                q.blend = BlendMode.Erase;
                q.FillCircle(c, 8, Color.White);
                q.blend = BlendMode.Normal;
            });
        }

        private static void PaintIconPower(Painter p)
        {
            Icon(p, q =>
            {
                Vector2 c = q.Center + new Vector2(0, 3);
                // The ring starts at -60 degrees and sweeps 300, ending at 240. The 60 degrees
                // left open are centred on the top, where the stroke below passes through.
                q.StrokeArc(c, 20, -60, 300, 7, CREAM);
                q.StrokeLine(new Vector2(c.X, c.Y - 27), new Vector2(c.X, c.Y - 4), 7, CREAM);
            });
        }

        private static void PaintIconHeart(Painter p)
        {
            Icon(p, q =>
            {
                var path = new VectorPath();
                // One closed curve from the lower tip, up the left side and back down the right.
                // The halves mirror about x = 32: a point at x pairs with one at 64 - x, as 6 with
                // 58.
                path.MoveTo(32, 54).CubicTo(new Vector2(6, 38), new Vector2(2, 18), new Vector2(18, 12)).CubicTo(new Vector2(26, 9), new Vector2(31, 15), new Vector2(32, 20))
                    .CubicTo(new Vector2(33, 15), new Vector2(38, 9), new Vector2(46, 12)).CubicTo(new Vector2(62, 18), new Vector2(58, 38), new Vector2(32, 54)).Close();
                q.FillPath(path, Paint.Vertical(10, 54, Color.FromHex("#FFB0B8"), Color.FromHex("#E83A4A")));
                q.FillCircle(20, 22, 4, new Color(1, 1, 1, 0.7f));
            });
        }

        private static void PaintIconPeople(Painter p)
        {
            Icon(p, q =>
            {
                q.FillCircle(20, 22, 8, CREAM);
                q.FillRoundedRect(8, 32, 24, 20, 10, CREAM);
                q.FillCircle(44, 22, 8, CREAM);
                q.FillRoundedRect(32, 32, 24, 20, 10, CREAM);
                // The middle figure comes last so that it overlaps the two behind it.
                q.FillCircle(32, 18, 10, Color.FromHex("#FFE9A8"));
                q.FillRoundedRect(17, 31, 30, 24, 12, Color.FromHex("#FFE9A8"));
            });
        }

        private static void PaintIconGrid(Painter p)
        {
            Icon(p, q =>
            {
                // i % 2 gives the column and i / 2 the row: i = 3 lands in column 1, row 1, at
                // (34, 34), and is the gold tile.
                for (int i = 0; i < 4; i++)
                    q.FillRoundedRect(12 + (i % 2) * 22, 12 + (i / 2) * 22, 18, 18, 5, i == 3 ? Color.FromHex("#FFE27A") : CREAM);
            });
        }

        private static void PaintIconInfo(Painter p)
        {
            Icon(p, q =>
            {
                q.FillCircle(32, 15, 6, CREAM);
                q.FillRoundedRect(26, 26, 12, 28, 4, CREAM);
                q.FillRect(21, 26, 10, 6, CREAM);
                q.FillRect(21, 48, 22, 6, CREAM);
            });
        }

        private static void PaintIconStar(Painter p)
        {
            Icon(p, q => q.FillStar(q.Center + new Vector2(0, 2), 5, 27, 12, -90, Paint.Vertical(6, 58, Color.FromHex("#FFF6B0"), Color.FromHex("#F2A814"))));
        }

        // ---- the gift calendar --------------------------------------------------------------

        // 0 a day still to come, 1 today's, 2 a day taken.
        private static void PaintDayCard(Painter p, int state)
        {
            // The colours treat values other than 1 and 2 as a day to come, but the strip and
            // inner line further down test for exactly 0, so pass only 0, 1 or 2.
            float w = p.Width, h = p.Height;
            Color frameTop = state == 1 ? Color.FromHex("#FFE27A") : state == 2 ? Color.FromHex("#8CCB5A") : Color.FromHex("#8A6A50");
            Color frameBottom = state == 1 ? Color.FromHex("#C8780E") : state == 2 ? Color.FromHex("#3C7A1E") : Color.FromHex("#4A3424");
            Color inTop = state == 1 ? Color.FromHex("#FFF8E0") : state == 2 ? Color.FromHex("#E4EED2") : Color.FromHex("#B8AC98");
            Color inBottom = state == 1 ? Color.FromHex("#F6D890") : state == 2 ? Color.FromHex("#B8CC98") : Color.FromHex("#8E806C");
            p.Layer(q =>
            {
                q.FillRoundedRect(4, 4, w - 8, h - 10, 16, Paint.Vertical(4, h, frameTop, frameBottom));
                q.FillRoundedRect(10, 38, w - 20, h - 56, 10, Paint.Radial(new Vector2(w * 0.5f, h * 0.45f), w * 0.8f, inTop, inBottom));
                if (state == 1)
                {
                    q.blend = BlendMode.Add;
                    // Twelve wedges 30 degrees apart and 12 wide leave gaps of 18. They brighten
                    // the card already painted, and the header strip follows in Normal blend, so
                    // it darkens the rays too.
                    for (int i = 0; i < 12; i++)
                        q.FillPie(new Vector2(w * 0.5f, h * 0.5f), w * 0.6f, i * 30, 12, new Color(1f, 0.85f, 0.4f, 0.22f));
                    q.blend = BlendMode.Normal;
                }
                q.FillRoundedRect(10, 8, w - 20, 28, 9, new Color(0, 0, 0, state == 0 ? 0.35f : 0.22f));
                q.StrokeRoundedRect(8, 8, w - 16, h - 22, 12, 1.5f, new Color(1, 1, 1, state == 0 ? 0.15f : 0.4f));
            }, state == 1
                ? new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, glowColor = new Color(1f, 0.85f, 0.3f, 0.9f), glowRadius = 4, glowStrength = 1.5f }
                : new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 3), shadowBlur = 2 });
        }

        private static void PaintTick(Painter p)
        {
            float w = p.Width;
            p.Layer(q =>
            {
                Vector2 c = q.Center;
                q.FillCircle(c, w * 0.4f, ArtKit.Ball(c, w * 0.4f, Color.FromHex("#4CB832")));
                // Heights are taken from the width as well, so the tick only sits right on a
                // square canvas.
                q.StrokePolyline(new[] { new Vector2(w * 0.27f, w * 0.52f), new Vector2(w * 0.43f, w * 0.67f), new Vector2(w * 0.74f, w * 0.33f) }, 8, Color.White);
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, shadowColor = new Color(0, 0, 0, 0.4f), shadowOffset = new Vector2(0, 2), shadowBlur = 2 });
        }

        private static void PaintLock(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // The shackle is a half circle from 180 degrees round over the top. Its ends lie
                // at h * 0.42, exactly where the body starts, so the body painted next joins them.
                q.StrokeArc(new Vector2(w * 0.5f, h * 0.42f), w * 0.24f, 180, 180, 3.5f, Color.FromHex("#C8C0B0"));
                q.FillRoundedRect(w * 0.18f, h * 0.42f, w * 0.64f, h * 0.48f, 3, Paint.Vertical(h * 0.42f, h, Color.FromHex("#FFE27A"), Color.FromHex("#B8760E")));
                q.FillCircle(w * 0.5f, h * 0.62f, 2.2f, INK);
            }, LayerEffects.Outline(INK, 1.5f));
        }

        private static void PaintMarker(Painter p)
        {
            float w = p.Width;
            p.Layer(q =>
            {
                Vector2 c = q.Center;
                q.FillCircle(c, w * 0.42f, ArtKit.Ball(c, w * 0.42f, Color.FromHex("#E8322A")));
                q.FillRoundedRect(w * 0.44f, w * 0.2f, w * 0.12f, w * 0.36f, 1.5f, Color.White);
                q.FillCircle(w * 0.5f, w * 0.72f, w * 0.07f, Color.White);
            }, LayerEffects.Outline(INK, 1.5f));
        }

        private static void PaintWeekTab(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                q.FillRoundedRect(3, 3, w - 6, h - 7, 14, Paint.Vertical(3, h, Color.FromHex("#C08A52"), Color.FromHex("#6A4222")));
                q.FillRoundedRect(3, 3, w - 6, h - 7, 14, Paint.Noise(new Color(0.25f, 0.13f, 0.05f, 0.25f), new Color(1, 0.85f, 0.6f, 0.08f), 6f, 3, 2));
                q.StrokeRoundedRect(7, 7, w - 14, h - 15, 10, 1.5f, Color.FromHex("#F2C24A"));
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 2), shadowBlur = 1.5f });
        }

        /// <summary>
        /// Draws a stone around c, r to each side, 0.8 r up and r down. The facets reuse the
        /// outline's corner factors, so a change to those has to be made in all the polygons. The
        /// edge is stroked last, over the facets.
        /// </summary>
        private static void Gem(Painter q, Vector2 c, float r)
        {
            var outline = new[] { c + new Vector2(-r, -r * 0.35f), c + new Vector2(-r * 0.55f, -r * 0.8f), c + new Vector2(r * 0.55f, -r * 0.8f), c + new Vector2(r, -r * 0.35f), c + new Vector2(0, r) };
            q.FillPolygon(outline, Paint.Linear(c + new Vector2(-r, -r), c + new Vector2(r, r), Color.FromHex("#B8F4FF"), Color.FromHex("#1E7AD8")));
            q.FillPolygon(new[] { c + new Vector2(-r, -r * 0.35f), c + new Vector2(r, -r * 0.35f), c + new Vector2(0, r) }, Color.FromHex("#3A9AEA").WithAlpha(0.55f));
            q.FillPolygon(new[] { c + new Vector2(-r * 0.55f, -r * 0.8f), c + new Vector2(-r * 0.1f, -r * 0.35f), c + new Vector2(-r, -r * 0.35f) }, new Color(1, 1, 1, 0.55f));
            q.StrokePolygon(outline, 1.5f, Color.FromHex("#0E3A6A"));
        }

        private static void PaintGems(Painter p, int n)
        {
            p.Layer(q =>
            {
                // One stone for n = 1, and the same pile of three for any other value. The upper
                // stone goes last so it overlaps the lower two.
                if (n == 1)
                    Gem(q, q.Center + new Vector2(0, 2), 26);
                else
                {
                    Gem(q, new Vector2(24, 48), 17);
                    Gem(q, new Vector2(56, 48), 17);
                    Gem(q, new Vector2(40, 30), 20);
                }
                q.blend = BlendMode.Add;
                q.FillStar(new Vector2(58, 18), 4, 8, 2, 0, new Color(1, 1, 1, 0.9f));
                q.blend = BlendMode.Normal;
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 3), shadowBlur = 2 });
        }

        private static void PaintChest(Painter p)
        {
            p.Layer(q =>
            {
                q.FillRoundedRect(10, 38, 60, 32, 4, Paint.Vertical(38, 70, Color.FromHex("#B8763A"), Color.FromHex("#6A3A16")));
                Gem(q, new Vector2(26, 34), 13);
                Gem(q, new Vector2(54, 34), 13);
                Gem(q, new Vector2(40, 26), 16);
                // The gold rim covers y 38 to 46 and so hides the lower ends of the stones, which
                // reach 42 and 47. Painted before them, it would leave them lying in front of the
                // chest.
                q.FillRect(10, 38, 60, 8, Color.FromHex("#F2C24A"));
                q.FillRect(36, 44, 8, 12, Color.FromHex("#F2C24A"));
                q.StrokeRoundedRect(10, 38, 60, 32, 4, 1.5f, INK);
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 3), shadowBlur = 2 });
        }
    }
}
