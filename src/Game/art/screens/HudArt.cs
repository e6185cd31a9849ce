/*
 * Draws the battle HUD's boards, counter icons and marker as atlas sprites. Queue hands the atlas
 * a size, a pivot and a painter callback per sprite and keeps the returned sprites in static
 * fields, which are unset until it runs. The painters read none of those fields, so their order is
 * free. Each one draws inside a single layer, so that one outline or shadow follows the finished
 * shape instead of its separate fills.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The battle's counter boards and banners: warm wood and gold, dark outlines, like the maps.
    public static class HudArt
    {
        public static Sprite sprBoard, sprHeart, sprCoin, sprWave, sprGem, sprBanner, sprBoardMark;

        private static readonly Color INK = Color.FromHex("#2A1610");

        public static void Queue(AtlasBuilder atlas)
        {
            // The closing Vector4 sets borders: 30 + 30 of the 96 pixels across and 26 + 26 of the
            // 64 down, leaving a 36 by 12 middle. The rounded corners stay inside the borders.
            sprBoard = atlas.Add("hud_board", 96, 64, new Vector2(0.5f, 0.5f), 100, PaintBoard, new Vector4(30, 26, 30, 26));
            sprHeart = atlas.Add("hud_heart", 56, 56, new Vector2(0.5f, 0.5f), 100, PaintHeart);
            sprCoin = atlas.Add("hud_coin", 56, 56, new Vector2(0.5f, 0.5f), 100, PaintCoin);
            sprWave = atlas.Add("hud_wave", 56, 56, new Vector2(0.5f, 0.5f), 100, PaintWave);
            sprGem = atlas.Add("hud_gem", 56, 56, new Vector2(0.5f, 0.5f), 100, PaintGem);
            sprBanner = atlas.Add("hud_banner", 160, 80, new Vector2(0.5f, 0.5f), 100, PaintBanner, new Vector4(60, 30, 60, 30));
            // At 72 pixels per unit rather than 100 the mark comes out larger, 48 / 72 = 0.67
            // units wide instead of 0.48, and its pivot lies near one end rather than in the
            // middle.
            sprBoardMark = atlas.Add("hud_board_mark", 48, 56, new Vector2(0.5f, 0.1f), 72, PaintBoardMark);
        }

        private static void PaintBoard(Painter p)
        {
            p.Layer(q =>
            {
                // The board's base ends at Height - 5, leaving 5 pixels below it for the shadow,
                // which drops by 3 and blurs by 2. The later fills shrink inward, so their order
                // matters.
                q.FillRoundedRect(3, 4, p.Width - 6, p.Height - 9, 16, Color.FromHex("#3A220E"));
                q.FillRoundedRect(5, 5, p.Width - 10, p.Height - 13, 14, Paint.Vertical(5, p.Height - 8, Color.FromHex("#8A5A32"), Color.FromHex("#5E3A1E")));
                q.FillRoundedRect(9, 9, p.Width - 18, p.Height - 21, 10, Paint.Vertical(9, p.Height - 12, Color.FromHex("#3B2414"), Color.FromHex("#2A180C")));
                q.StrokeRoundedRect(6, 6, p.Width - 12, p.Height - 15, 13, 1.5f, new Color(1, 0.85f, 0.55f, 0.35f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.45f), new Vector2(0, 3), 2));
        }

        private static void PaintHeart(Painter p)
        {
            var path = new VectorPath();
            // The outline starts at the lower tip and runs up the left side. Left and right mirror
            // about x = 28, so a point at x needs its partner at 56 - x, as 8 and 48 or 12 and 44.
            path.MoveTo(28, 48);
            path.CubicTo(new Vector2(8, 34), new Vector2(4, 24), new Vector2(8, 16));
            path.CubicTo(new Vector2(12, 6), new Vector2(24, 6), new Vector2(28, 16));
            path.CubicTo(new Vector2(32, 6), new Vector2(44, 6), new Vector2(48, 16));
            path.CubicTo(new Vector2(52, 24), new Vector2(48, 34), new Vector2(28, 48));
            path.Close();
            p.Layer(q =>
            {
                q.FillPath(path, Paint.Radial(new Vector2(20, 16), 34, Color.FromHex("#FF7A7A"), Color.FromHex("#C0182A")));
                q.FillEllipse(18, 17, 6, 4, new Color(1, 1, 1, 0.55f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        private static void PaintCoin(Painter p)
        {
            p.Layer(q =>
            {
                q.FillCircle(28, 28, 22, Paint.Radial(new Vector2(22, 20), 28, Color.FromHex("#FFF0A0"), Color.FromHex("#D8901A")));
                q.StrokeCircle(28, 28, 16, 2.5f, Color.FromHex("#B0700E"));
                q.FillRoundedRect(25, 18, 6, 20, 3, Color.FromHex("#B0700E"));
                q.FillEllipse(21, 19, 6, 3.5f, new Color(1, 1, 1, 0.6f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        private static void PaintWave(Painter p)
        {
            p.Layer(q =>
            {
                q.FillCircle(28, 25, 19, Paint.Radial(new Vector2(22, 18), 26, Color.FromHex("#FFFFFF"), Color.FromHex("#BDB6A8")));
                // The jaw starts at y 36, above the skull circle's lowest point at 25 + 19 = 44,
                // so the two merge under one outline.
                q.FillRoundedRect(19, 36, 18, 12, 4, Color.FromHex("#CFC8BA"));
                q.FillEllipse(21, 26, 5, 6, INK);
                q.FillEllipse(35, 26, 5, 6, INK);
                q.FillPolygon(new[] { new Vector2(28, 31), new Vector2(25, 36), new Vector2(31, 36) }, INK);
                q.FillRect(23, 42, 2, 6, INK);
                q.FillRect(27, 42, 2, 6, INK);
                q.FillRect(31, 42, 2, 6, INK);
            }, LayerEffects.Outline(INK, 2.5f));
        }

        private static void PaintGem(Painter p)
        {
            var pts = new[] { new Vector2(28, 6), new Vector2(48, 22), new Vector2(28, 50), new Vector2(8, 22) };
            p.Layer(q =>
            {
                q.FillPolygon(pts, Paint.Linear(new Vector2(10, 8), new Vector2(46, 48), Color.FromHex("#9CF2FF"), Color.FromHex("#1878C8")));
                q.FillPolygon(new[] { new Vector2(28, 6), new Vector2(38, 22), new Vector2(18, 22) }, new Color(1, 1, 1, 0.45f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        private static void PaintBanner(Painter p)
        {
            p.Layer(q =>
            {
                q.FillRoundedRect(4, 6, p.Width - 8, p.Height - 14, 18, Paint.Vertical(6, p.Height - 8, Color.FromHex("#D8382A"), Color.FromHex("#7E1410")));
                q.StrokeRoundedRect(9, 11, p.Width - 18, p.Height - 24, 13, 2.5f, Color.FromHex("#F2C24A"));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(0, 4), 3));
        }

        private static void PaintBoardMark(Painter p)
        {
            p.Layer(q =>
            {
                q.FillPolygon(new[] { new Vector2(6, 8), new Vector2(42, 8), new Vector2(24, 50) }, Paint.Vertical(8, 50, Color.FromHex("#FFE27A"), Color.FromHex("#E0901A")));
            }, LayerEffects.Outline(INK, 2.5f));
        }
    }
}
