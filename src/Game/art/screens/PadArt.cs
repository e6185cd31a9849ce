/*
 * Paints the pad cursor's four corner brackets into one 96 by 96 atlas sprite; Queue registers the
 * painter, and sprCursor is unset until then.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The pad's cursor: four gold corner brackets, dark-rimmed, around whatever A would press.
    public static class PadArt
    {
        public static Sprite sprCursor;

        public static void Queue(AtlasBuilder atlas)
        {
            sprCursor = atlas.Add("pad_cursor", 96, 96, new Vector2(0.5f, 0.5f), 100, Cursor);
        }

        private static void Cursor(Painter p)
        {
            float w = p.Width, h = p.Height;
            const float arm = 24f, inset = 6f;
            Color rim = new Color(0.12f, 0.07f, 0.02f, 0.95f);
            Color gold = new Color(1f, 0.82f, 0.3f, 1f);
            Span<Vector2> corner = stackalloc Vector2[3];
            for (int cx = 0; cx < 2; cx++)
            {
                for (int cy = 0; cy < 2; cy++)
                {
                    // The signs turn the arms inward from each corner: cx = 1, cy = 0 gives x =
                    // 90, y = 6, dx = -1, dy = 1, so the bracket runs (66, 6), (90, 6), (90, 30).
                    float x = cx == 0 ? inset : w - inset, y = cy == 0 ? inset : h - inset;
                    float dx = cx == 0 ? 1 : -1, dy = cy == 0 ? 1 : -1;
                    corner[0] = new Vector2(x + dx * arm, y);
                    corner[1] = new Vector2(x, y);
                    corner[2] = new Vector2(x, y + dy * arm);
                    p.StrokePolyline(corner, 9f, rim);
                    // Gold goes over the wider rim, leaving 2 dark pixels on either side.
                    p.StrokePolyline(corner, 5f, gold);
                }
            }
        }
    }
}
