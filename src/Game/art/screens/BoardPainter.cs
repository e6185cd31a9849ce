/*
 * Paints the build board's sprites with vector shapes, each method filling the one canvas it is
 * given. BoardArt.Queue hands these methods to the atlas and sets their canvas sizes, on which the
 * pixel offsets here depend. Shapes are drawn back to front inside a layer or glow, so that one
 * shadow, outline or halo is applied to the joined picture and not to each shape. Y grows
 * downwards, and arcs take a start angle and a sweep in degrees. Lin, Rad and Coin are shared
 * helpers, and no state passes between the painters.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The build board's pieces: warm wood and gold like the battle's counter boards.
    internal static class BoardPainter
    {
        private static readonly Color INK = Color.FromHex("#2A1610");
        private static readonly Color GOLD = Color.FromHex("#F4C644"), GOLD_DARK = Color.FromHex("#A8701A"), GOLD_LIGHT = Color.FromHex("#FFF0A8");

        private static Color H(string hex) => Color.FromHex(hex);
        /// <summary>
        /// Gradient points are canvas pixels, not relative to the shape, so a shape that is moved
        /// needs its gradient moved too. Equal x values give a purely vertical blend.
        /// </summary>
        private static Paint Lin(float x0, float y0, float x1, float y1, Color c0, Color c1) => Paint.Linear(new Vector2(x0, y0), new Vector2(x1, y1), c0, c1);
        private static Paint Rad(float x, float y, float r, Color c0, Color c1) => Paint.Radial(new Vector2(x, y), r, c0, c1);

        // A round frame for a tower icon: a bevelled ring round a dark hollow (the icon fills it).
        public static void Button(Painter p, bool bEnabled)
        {
            Vector2 c = p.Center;
            Color ring0 = bEnabled ? GOLD_LIGHT : H("#D8D4CC"), ring1 = bEnabled ? GOLD_DARK : H("#6A6660");
            Color hollow0 = bEnabled ? H("#6A4426") : H("#4A4644"), hollow1 = bEnabled ? H("#2A180C") : H("#1E1C1C");
            p.Layer(q =>
            {
                q.FillCircle(c, 46, Lin(c.X - 30, c.Y - 40, c.X + 30, c.Y + 40, ring0, ring1));
                q.StrokeCircle(c, 43, 2, bEnabled ? H("#FFF8D8") : H("#F0F0F0"));
                q.FillCircle(c, 40.5f, Rad(c.X - 6, c.Y - 10, 48, hollow0, hollow1));
                q.StrokeCircle(c, 41, 1.6f, new Color(0, 0, 0, 0.55f));
                // Four studs round the ring.
                for (int i = 0; i < 4; i++)
                {
                    float a = (45 + i * 90) * MathF.PI / 180f;
                    // The studs sit at 45, 135, 225 and 315 degrees. At radius 43.5 with a size of
                    // 2.3 they span 41.2 to 45.8, which keeps them on the ring between the hollow
                    // at 40.5 and the rim at 46.
                    var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 43.5f;
                    q.FillCircle(at, 2.3f, Rad(at.X - 0.7f, at.Y - 0.7f, 3, bEnabled ? H("#FFFFFF") : H("#E8E8E8"), ring1));
                }
                // From 200 degrees over 70 to 270, this is the upper left of the ring, where the
                // light falls.
                q.StrokeArc(c, 44.5f, 200, 70, 1.8f, new Color(1, 1, 1, 0.7f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(0, 2), 1.5f));
            // The veil has the hollow's radius, so it dulls the middle and leaves the ring alone.
            // It comes after the layer, so it adds nothing to the shadow.
            if (!bEnabled) p.FillCircle(c, 40.5f, new Color(0.15f, 0.15f, 0.18f, 0.45f));
        }

        public static void Lock(Painter p)
        {
            Vector2 c = p.Center;
            p.Layer(q =>
            {
                // Starting at 180 with a sweep of 180 draws the upper half circle, the bow of the
                // shackle. The two legs carry it down to c.Y + 2, and the body, drawn later from
                // c.Y, hides their ends.
                q.StrokeArc(new Vector2(c.X, c.Y - 4), 10, 180, 180, 5, Lin(c.X - 10, 0, c.X + 10, 0, H("#E8ECF4"), H("#5E6678")));
                q.StrokeLine(new Vector2(c.X - 10, c.Y - 4), new Vector2(c.X - 10, c.Y + 2), 5, H("#C8CDD6"));
                q.StrokeLine(new Vector2(c.X + 10, c.Y - 4), new Vector2(c.X + 10, c.Y + 2), 5, H("#5E6678"));
                q.FillRoundedRect(c.X - 15, c.Y, 30, 20, 5, Lin(c.X - 15, c.Y, c.X + 15, c.Y + 20, GOLD_LIGHT, GOLD_DARK));
                q.FillCircle(c.X, c.Y + 8, 3.5f, INK);
                // The slot starts at c.Y + 9, inside the round hole above it, so the two read as
                // one keyhole.
                q.FillPolygon(new[] { new Vector2(c.X - 2, c.Y + 9), new Vector2(c.X + 2, c.Y + 9), new Vector2(c.X + 3, c.Y + 16), new Vector2(c.X - 3, c.Y + 16) }, INK);
                q.StrokeLine(new Vector2(c.X - 11, c.Y + 3.5f), new Vector2(c.X + 8, c.Y + 3.5f), 1.6f, new Color(1, 1, 1, 0.6f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // A chunky green arrow pointing up, with a second chevron under it.
        public static void Upgrade(Painter p)
        {
            Vector2 c = p.Center;
            var arrow = new[]
            {
                new Vector2(c.X, c.Y - 19), new Vector2(c.X + 16, c.Y - 2), new Vector2(c.X + 7, c.Y - 2), new Vector2(c.X + 7, c.Y + 8),
                new Vector2(c.X - 7, c.Y + 8), new Vector2(c.X - 7, c.Y - 2), new Vector2(c.X - 16, c.Y - 2),
            };
            p.Layer(q =>
            {
                // The chevron goes first because its tip at c.Y + 5 reaches under the arrow's
                // shaft, which ends at c.Y + 8. The arrow then covers the overlap.
                q.FillPolygon(new[] { new Vector2(c.X - 14, c.Y + 20), new Vector2(c.X, c.Y + 11), new Vector2(c.X + 14, c.Y + 20), new Vector2(c.X + 14, c.Y + 14), new Vector2(c.X, c.Y + 5), new Vector2(c.X - 14, c.Y + 14) }, Lin(0, c.Y + 5, 0, c.Y + 20, H("#8AE85A"), H("#2E8A1A")));
                q.FillPolygon(arrow, Lin(0, c.Y - 19, 0, c.Y + 8, H("#C8FF8A"), H("#2E9A1E")));
                q.FillPolygon(new[] { new Vector2(c.X, c.Y - 15), new Vector2(c.X + 10, c.Y - 4), new Vector2(c.X - 10, c.Y - 4) }, new Color(1, 1, 1, 0.35f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // A tied coin bag with a coin leaning on it: selling gives coins back.
        public static void Sell(Painter p)
        {
            Vector2 c = p.Center;
            var bag = new VectorPath();
            // The outline starts at the left of the neck and runs round the bottom to the right of
            // it; Close draws the flat top, 12 px wide.
            bag.MoveTo(c.X - 6, c.Y - 10);
            bag.CubicTo(new Vector2(c.X - 20, c.Y - 2), new Vector2(c.X - 20, c.Y + 19), new Vector2(c.X, c.Y + 19));
            bag.CubicTo(new Vector2(c.X + 20, c.Y + 19), new Vector2(c.X + 20, c.Y - 2), new Vector2(c.X + 6, c.Y - 10));
            bag.Close();
            p.Layer(q =>
            {
                q.FillPolygon(new[] { new Vector2(c.X - 10, c.Y - 19), new Vector2(c.X - 4, c.Y - 11), new Vector2(c.X + 4, c.Y - 11), new Vector2(c.X + 10, c.Y - 19), new Vector2(c.X, c.Y - 15) }, Lin(0, c.Y - 19, 0, c.Y - 11, H("#E8C890"), H("#9A7044")));
                q.FillPath(bag, Rad(c.X - 6, c.Y - 2, 26, H("#E8C890"), H("#8A5E34")));
                // The red tie spans c.Y - 12 to c.Y - 8 and so covers the 1 px gap between the
                // ruffle, which ends at c.Y - 11, and the bag, which starts at c.Y - 10.
                q.FillRoundedRect(c.X - 8, c.Y - 12, 16, 4, 2, H("#B8342A"));
                // The same path is filled again with noise of alpha 0 to 0.25, which gives the
                // cloth a grain while the shading below shows through.
                q.FillPath(bag, Paint.Noise(new Color(0.3f, 0.15f, 0f, 0f), new Color(0.3f, 0.15f, 0f, 0.25f), 1.5f, 2, 5));
                Coin(q, c.X + 9, c.Y + 11, 8.5f);
            }, LayerEffects.Outline(INK, 2.5f));
        }

        public static void CoinSmall(Painter p)
        {
            Vector2 c = p.Center;
            // The radius is half the width less 3. On the 32 px canvas that is 13, so the coin's
            // lower edge ends at 30.3 and the 1.5 px outline still fits.
            p.Layer(q => Coin(q, c.X, c.Y, c.X - 3), LayerEffects.Outline(H("#5A3208"), 1.5f));
        }

        /// <summary>
        /// Every measure scales with r, so the bag's coin and the small coin share this drawing.
        /// The stroke widths stop at 1 px: for r = 8.5 the inner ring would be 0.77 px wide and is
        /// drawn at 1.
        /// </summary>
        private static void Coin(Painter q, float x, float y, float r)
        {
            q.FillCircle(x, y + r * 0.1f, r, H("#8A5210"));
            q.FillCircle(x, y, r, Rad(x - r * 0.3f, y - r * 0.35f, r * 1.6f, H("#FFF0A0"), H("#E09A18")));
            q.StrokeCircle(x, y, r * 0.78f, MathF.Max(1f, r * 0.09f), H("#B87012"));
            q.FillStar(new Vector2(x, y + r * 0.03f), 5, r * 0.46f, r * 0.2f, 0, Lin(x - r * 0.5f, y - r * 0.5f, x + r * 0.5f, y + r * 0.5f, H("#F8C848"), H("#B87012")));
            q.StrokeArc(new Vector2(x, y), r * 0.9f, 200, 80, MathF.Max(1f, r * 0.12f), new Color(1, 1, 1, 0.7f));
        }

        // A wooden board with a gold rim and gilded corner plates; corners and edges stay whole
        // when the panel is stretched by its nine slices.
        public static void InfoPanel(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // The boards are nested, each inset further and with a smaller corner radius, so
                // the rims look even round the corners. The bottom margin is 1 px larger than the
                // top one, on the side where the shadow falls.
                q.FillRoundedRect(3, 3, w - 6, h - 7, 18, H("#3A220E"));
                q.FillRoundedRect(5, 5, w - 10, h - 11, 16, Paint.Vertical(5, h - 6, H("#8A5A32"), H("#5E3A1E")));
                q.StrokeRoundedRect(9, 9, w - 18, h - 19, 12, 3, Lin(0, 9, 0, h - 9, GOLD, GOLD_DARK));
                q.FillRoundedRect(14, 14, w - 28, h - 29, 8, Paint.Vertical(14, h - 15, H("#3E2616"), H("#2A180C")));
                q.StrokeRoundedRect(6, 6, w - 12, h - 13, 15, 1.5f, new Color(1, 0.85f, 0.55f, 0.35f));
                // Corner plates with a rivet each.
                foreach (var (cx, cy) in new[] { (12f, 12f), (w - 12, 12f), (12f, h - 14), (w - 12, h - 14) })
                {
                    q.FillCircle(cx, cy, 7.5f, Lin(cx - 7, cy - 7, cx + 7, cy + 7, GOLD_LIGHT, GOLD_DARK));
                    q.FillCircle(cx, cy, 2.2f, Rad(cx - 0.6f, cy - 0.6f, 3, H("#FFFFFF"), GOLD_DARK));
                }
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(0, 3), 2.5f));
        }

        // A small dark plate with a gold rim for a price under a button.
        public static void PriceTag(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // A radius of half the height gives fully round ends: at h = 32 the plate is 27
                // high with a radius of 13.5.
                q.FillRoundedRect(2, 2, w - 4, h - 5, (h - 5) * 0.5f, Lin(0, 2, 0, h - 3, GOLD, GOLD_DARK));
                q.FillRoundedRect(4.5f, 4.5f, w - 9, h - 10, (h - 10) * 0.5f, Paint.Vertical(4.5f, h - 5.5f, H("#4A2E1A"), H("#24140A")));
                // Starting at h / 2 and stopping as far from the right keeps the shine on the
                // straight part of the top, clear of the round ends.
                q.StrokeLine(new Vector2(h * 0.5f, 3.5f), new Vector2(w - h * 0.5f, 3.5f), 1, new Color(1, 1, 0.9f, 0.6f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(0, 2), 1.5f));
        }

        // The ring the board's buttons sit on round the pressed spot.
        public static void Ring(Painter p)
        {
            Vector2 c = p.Center;
            float r = c.X - 12;
            // The gradient runs to r but the disc stops at r - 6, just short of the dark band's
            // inner edge at r - 4.5. The shade grows from clear in the centre, so the map stays
            // visible there.
            p.FillCircle(c, r - 6, Paint.Radial(c, r, new GradientStop(0f, new Color(0.1f, 0.05f, 0.02f, 0f)), new GradientStop(0.75f, new Color(0.1f, 0.05f, 0.02f, 0.08f)), new GradientStop(1f, new Color(0.1f, 0.05f, 0.02f, 0.25f))));
            p.Glow(new Color(1f, 0.85f, 0.4f, 1f), 4f, q =>
            {
                q.StrokeCircle(c, r, 9, new Color(0.16f, 0.09f, 0.04f, 0.55f));
                q.StrokeCircle(c, r + 2.5f, 2.2f, new Color(1f, 0.86f, 0.45f, 0.9f));
                q.StrokeCircle(c, r - 2.5f, 1.2f, new Color(1f, 0.86f, 0.45f, 0.55f));
                for (int i = 0; i < 24; i++)
                {
                    float a = i * MathF.Tau / 24;
                    var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                    // The beads are 15 degrees apart, and every sixth is larger, which puts the
                    // big ones at 0, 90, 180 and 270 degrees.
                    q.FillCircle(at, i % 6 == 0 ? 2.6f : 1.3f, new Color(1f, 0.92f, 0.6f, 0.9f));
                }
            }, 0.6f);
        }
    }
}
