/*
 * Queues the sprites of the encyclopedia book: the spread, stretchable plates and frames, and
 * small figure icons. Queue registers each sprite with a paint method, and the atlas calls that
 * method with a Painter of the sprite's size when pixels are wanted. The plates and frames carry
 * slice borders so that their corners survive resizing, while the book and the icons are painted
 * for one fixed size. The static fields are null until Queue has run.
 */
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The encyclopedia: an open book bound in leather with bookmark tabs, parchment plates for the
    // entries, a gilt frame for the picture and small icons for the figures; the skills show their own buttons.
    public static class EncyclopediaArt
    {
        public static Sprite sprBook, sprTab, sprEntry, sprPictureFrame, sprFigureRow;
        public static Sprite sprFigDamage, sprFigSpeed, sprFigRange, sprFigMove, sprFigSoldier, sprFigDps, sprFigTargets, sprIconBook;

        private static readonly Color INK = ArtKit.INK;
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// PaintBook derives its layout from these two sizes: the spine lies at 1232 / 2 = 616, and
        /// both pages end 24 px from the cover's sides.
        /// </summary>
        public const int BOOK_W = 1232, BOOK_H = 600;

        public static void Queue(AtlasBuilder atlas)
        {
            sprBook = atlas.Add("book_spread", BOOK_W, BOOK_H, CENTRE, 100, PaintBook);
            // The Vector4 gives the slice borders, which must be wider than the painted corners or
            // stretching would distort them. The tab's corners end 4 + 14 = 18 px in from the
            // sides, inside the border of 30, and a middle of 120 by 24 px is left to stretch.
            sprTab = atlas.Add("book_tab", 180, 64, CENTRE, 100, PaintTab, new Vector4(30, 20, 30, 20));
            sprEntry = atlas.Add("book_entry", 100, 100, CENTRE, 100, PaintEntry, new Vector4(24, 24, 24, 24));
            sprPictureFrame = atlas.Add("book_picture_frame", 220, 220, CENTRE, 100, PaintPictureFrame, new Vector4(40, 40, 40, 40));
            sprFigureRow = atlas.Add("book_figure_row", 128, 44, CENTRE, 100, PaintFigureRow, new Vector4(20, 16, 20, 16));
            sprFigDamage = atlas.Add("book_fig_damage", 40, 40, CENTRE, 100, p => FigureIcon(p, UpgradeArt.GLYPH.Sword));
            sprFigSpeed = atlas.Add("book_fig_speed", 40, 40, CENTRE, 100, PaintHourglass);
            sprFigRange = atlas.Add("book_fig_range", 40, 40, CENTRE, 100, PaintTarget);
            sprFigMove = atlas.Add("book_fig_move", 40, 40, CENTRE, 100, p => FigureIcon(p, UpgradeArt.GLYPH.Boot));
            sprFigSoldier = atlas.Add("book_fig_soldier", 40, 40, CENTRE, 100, p => FigureIcon(p, UpgradeArt.GLYPH.Helmet));
            sprFigDps = atlas.Add("book_fig_dps", 40, 40, CENTRE, 100, p => FigureIcon(p, UpgradeArt.GLYPH.Bolt));
            sprFigTargets = atlas.Add("book_fig_targets", 40, 40, CENTRE, 100, p => FigureIcon(p, UpgradeArt.GLYPH.Wing));
            sprIconBook = atlas.Add("book_icon", 64, 64, CENTRE, 100, PaintIconBook);
        }

        private static void PaintBook(Painter p)
        {
            float w = p.Width, h = p.Height, mid = w * 0.5f;
            // A soft shadow of a few stacked rims: a blurred layer this size costs more than the rest.
            for (int k = 0; k < 4; k++)
                p.FillRoundedRect(4 - k, 10 + k, w - 8 + 2 * k, h - 12, 26 + k, new Color(0, 0, 0, 0.12f));
            // q is p itself, not a layer, so the book goes straight onto the shadow below and no
            // layer effect is applied.
            Painter q = p;
            {
                // The leather cover shows round the pages.
                q.FillRoundedRect(4, 4, w - 8, h - 12, 26, Paint.Vertical(6, h - 6, Color.FromHex("#8A2A1E"), Color.FromHex("#4A120C")));
                q.StrokeRoundedRect(12, 14, w - 24, h - 28, 20, 2f, Color.FromHex("#F2C24A").WithAlpha(0.7f));
                // Page blocks: a few edges of paper under each page.
                for (int k = 3; k >= 1; k--)
                {
                    // The offsets run 9, 6, 3 px, outwards and down, so the blocks show as paper
                    // edges beside and below the pages painted next. The lowest edge ends at h -
                    // 15, still inside the cover, which ends at h - 8.
                    float o = k * 3;
                    q.FillRoundedRect(24 - o, 20 + o, mid - 22, h - 44, 10, Color.FromHex("#C8AE7C"));
                    q.FillRoundedRect(mid - 2 + o, 20 + o, mid - 22, h - 44, 10, Color.FromHex("#C8AE7C"));
                }
                // The two page gradients mirror each other and share their darker colour at the
                // spine, so no step shows where the pages meet.
                q.FillRoundedRect(24, 18, mid - 24, h - 46, 10, Paint.Linear(new Vector2(24, 0), new Vector2(mid, 0), Color.FromHex("#F2E4C0"), Color.FromHex("#E0C894")));
                q.FillRoundedRect(mid, 18, mid - 24, h - 46, 10, Paint.Linear(new Vector2(mid, 0), new Vector2(w - 24, 0), Color.FromHex("#E0C894"), Color.FromHex("#F2E4C0")));
                // One fill covers both pages, so the paper grain runs on across the fold without a
                // seam.
                q.FillRect(24, 18, w - 48, h - 46, Paint.Noise(new Color(0.5f, 0.32f, 0.15f, 0.13f), new Color(1, 1, 1, 0f), 12f, 4, 17));
                // The fold darkens towards the spine.
                q.FillRect(mid - 40, 18, 80, h - 46, Paint.Linear(new Vector2(mid - 40, 0), new Vector2(mid + 40, 0),
                    new GradientStop(0f, new Color(0.3f, 0.18f, 0.06f, 0f)), new GradientStop(0.5f, new Color(0.3f, 0.18f, 0.06f, 0.45f)), new GradientStop(1f, new Color(0.3f, 0.18f, 0.06f, 0f))));
                // The line stops 2 px short of the pages at the top and the bottom, so it does not
                // touch the cover.
                q.StrokeLine(new Vector2(mid, 20), new Vector2(mid, h - 30), 2f, new Color(0.3f, 0.18f, 0.06f, 0.6f));
                // Corner ornaments on the pages.
                foreach (Vector2 c in new[] { new Vector2(44, 38), new Vector2(w - 44, 38), new Vector2(44, h - 48), new Vector2(w - 44, h - 48) })
                    q.FillStar(c, 4, 8, 2.5f, 45, Color.FromHex("#B8862A").WithAlpha(0.7f));
            }
        }

        private static void PaintTab(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // The plate reaches the sprite's bottom row (4 + h - 4 = h), so the 2.5 px outline
                // has room at the top and the sides but none below.
                q.FillRoundedRect(4, 4, w - 8, h - 4, 14, Paint.Vertical(4, h, Color.FromHex("#F0D8A0"), Color.FromHex("#C09A5A")));
                q.FillRoundedRect(4, 4, w - 8, h - 4, 14, Paint.Noise(new Color(0.4f, 0.25f, 0.1f, 0.15f), new Color(1, 1, 1, 0f), 8f, 3, 23));
                q.StrokeRoundedRect(9, 9, w - 18, h - 10, 10, 1.5f, Color.FromHex("#8A5A2A").WithAlpha(0.7f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        private static void PaintEntry(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // Inset and radius change together (3 and 16, 6 and 13, 9 and 10), which keeps the
                // rim equally wide round the corners. Changing one without the other makes the
                // corners look thick or thin.
                q.FillRoundedRect(3, 3, w - 6, h - 6, 16, Color.FromHex("#8A5A2A"));
                q.FillRoundedRect(6, 6, w - 12, h - 12, 13, Paint.Radial(new Vector2(w * 0.45f, h * 0.4f), w * 0.7f, Color.FromHex("#FFF6DC"), Color.FromHex("#D8BC88")));
                q.StrokeRoundedRect(9, 9, w - 18, h - 18, 10, 1.2f, Color.FromHex("#B8862A").WithAlpha(0.6f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.35f), new Vector2(0, 2), 2));
        }

        private static void PaintPictureFrame(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // The gold starts 4 px in and the picture's ground 18 px in, which leaves a 14 px
                // frame. The ground's corners end at 18 + 12 = 30 px, inside the slice border of
                // 40.
                q.FillRoundedRect(4, 4, w - 8, h - 8, 22, Paint.Vertical(4, h - 4, Color.FromHex("#FFE27A"), Color.FromHex("#B8760E")));
                q.StrokeRoundedRect(14, 14, w - 28, h - 28, 14, 2f, Color.FromHex("#7A4A0A"));
                q.FillRoundedRect(18, 18, w - 36, h - 36, 12, Paint.Radial(new Vector2(w * 0.5f, h * 0.42f), w * 0.6f, Color.FromHex("#FFF8E4"), Color.FromHex("#C8A86E")));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.45f), new Vector2(0, 4), 3));
        }

        private static void PaintFigureRow(Painter p)
        {
            float w = p.Width, h = p.Height;
            // Both fills are translucent and no layer is used, so the parchment below shows
            // through the row.
            p.FillRoundedRect(2, 2, w - 4, h - 4, 12, new Color(0.45f, 0.28f, 0.12f, 0.22f));
            p.StrokeRoundedRect(2, 2, w - 4, h - 4, 12, 1.2f, new Color(0.45f, 0.28f, 0.12f, 0.45f));
        }

        private static void FigureIcon(Painter p, UpgradeArt.GLYPH g)
        {
            // The fixed centre (20, 20) suits the 40 px figure sprites; another sprite size would
            // need another centre.
            p.Layer(q => UpgradeArt.Glyph(q, g, new Vector2(20, 20), 0.95f), LayerEffects.Outline(INK, 2f));
        }

        private static void PaintHourglass(Painter p)
        {
            p.Layer(q =>
            {
                q.FillRect(8, 4, 24, 4, Color.FromHex("#8A5A2A"));
                q.FillRect(8, 32, 24, 4, Color.FromHex("#8A5A2A"));
                // The outline passes through the neck (20, 20) twice, so a single polygon gives
                // two triangles that meet at a point. The sand triangles drawn after it stay
                // inside the glass.
                q.FillPolygon(new[] { new Vector2(11, 8), new Vector2(29, 8), new Vector2(20, 20), new Vector2(29, 32), new Vector2(11, 32), new Vector2(20, 20) }, Color.FromHex("#E8F4F8"));
                q.FillPolygon(new[] { new Vector2(14, 31), new Vector2(26, 31), new Vector2(20, 24) }, Color.FromHex("#E0A030"));
                q.FillPolygon(new[] { new Vector2(15, 11), new Vector2(25, 11), new Vector2(20, 17) }, Color.FromHex("#E0A030"));
            }, LayerEffects.Outline(INK, 2f));
        }

        private static void PaintTarget(Painter p)
        {
            p.Layer(q =>
            {
                // Discs are laid from large to small, so each later one leaves a ring of the one
                // before. The widest ends 4 px from the edge, enough for the 2 px outline.
                q.FillCircle(20, 20, 16, Color.FromHex("#F4EEDC"));
                q.FillCircle(20, 20, 11, Color.FromHex("#D8283A"));
                q.FillCircle(20, 20, 6, Color.FromHex("#F4EEDC"));
                q.FillCircle(20, 20, 2.5f, Color.FromHex("#D8283A"));
            }, LayerEffects.Outline(INK, 2f));
        }

        // The level map's way into the book.
        private static void PaintIconBook(Painter p)
        {
            p.Layer(q =>
            {
                q.FillRoundedRect(8, 12, 48, 42, 5, Paint.Vertical(12, 54, Color.FromHex("#C03A2A"), Color.FromHex("#6A140C")));
                q.FillRect(12, 14, 40, 34, Color.FromHex("#F4E8C8"));
                q.FillRect(31, 14, 2, 34, new Color(0.4f, 0.25f, 0.1f, 0.6f));
                for (int i = 0; i < 3; i++)
                {
                    // The text lines on both pages mirror each other about x = 32, the middle of
                    // the sprite and of the fold: 15 to 28 on the left, 36 to 49 on the right.
                    q.FillRect(15, 20 + i * 7, 13, 2, new Color(0.4f, 0.25f, 0.1f, 0.6f));
                    q.FillRect(36, 20 + i * 7, 13, 2, new Color(0.4f, 0.25f, 0.1f, 0.6f));
                }
                // The bookmark comes last and starts 4 px above the cover, so it lies over the
                // page and sticks out at the top.
                q.FillPolygon(new[] { new Vector2(42, 8), new Vector2(50, 8), new Vector2(50, 26), new Vector2(46, 22), new Vector2(42, 26) }, Color.FromHex("#F2C24A"));
            }, LayerEffects.Outline(INK, 2.5f));
        }
    }
}
