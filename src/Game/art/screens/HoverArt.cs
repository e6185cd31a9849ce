/*
 * Paints one soft, warm ellipse of light into the atlas: Queue registers PaintGlow and stores the
 * sprite, so sprHoverGlow is unset until Queue has run.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The warm pool of light under whatever the pointer rests on in a battle.
    public static class HoverArt
    {
        public static Sprite sprHoverGlow;

        public const int PPU = 100;

        public static void Queue(AtlasBuilder atlas)
        {
            sprHoverGlow = atlas.Add("hover_glow", 128, 64, new Vector2(0.5f, 0.5f), PPU, PaintGlow);
        }

        private static void PaintGlow(Painter p)
        {
            Color warm = new Color(1f, 0.9f, 0.55f, 1f);
            p.Save();
            p.Translate(p.Width * 0.5f, p.Height * 0.5f);
            // Halving the height turns the circles below into ellipses: radius 62 covers 124 by 62
            // pixels, just inside the 128 by 64 canvas.
            p.Scale(1f, 0.5f);
            const float r = 62;
            p.FillCircle(0, 0, r, Paint.Radial(Vector2.Zero, r, new GradientStop(0f, warm.WithAlpha(0.8f)), new GradientStop(0.6f, warm.WithAlpha(0.5f)), new GradientStop(1f, warm.WithAlpha(0f))));
            p.StrokeCircle(0, 0, r - 12, 2.5f, warm.WithAlpha(0.75f));
            p.Restore();
        }
    }
}
