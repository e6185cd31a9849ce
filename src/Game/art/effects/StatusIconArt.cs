using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Small badges beside an enemy's health bar, so a state reads by its shape and not only by
    // the body's tint: a snowflake for frozen, a drop for poisoned. Round, dark-rimmed, lit from
    // the upper left like the HUD's buttons.
    public static class StatusIconArt
    {
        public static Sprite sprFrozen, sprPoisoned;

        public const int SIZE = 30;
        private const float PPU = 100f;

        public static void Queue(AtlasBuilder atlas)
        {
            sprFrozen = atlas.Add("status_frozen", SIZE, SIZE, new Vector2(0.5f, 0.5f), PPU, Frozen);
            sprPoisoned = atlas.Add("status_poisoned", SIZE, SIZE, new Vector2(0.5f, 0.5f), PPU, Poisoned);
        }

        private static void Badge(Painter p, Color light, Color dark)
        {
            float c = p.Width / 2f;
            p.FillCircle(c, c, c - 0.5f, new Color(0.08f, 0.07f, 0.12f, 0.92f));
            p.FillCircle(c, c, c - 2.5f, Paint.Radial(new Vector2(c - 4, c - 4), c * 1.4f, light, dark));
        }

        private static void Frozen(Painter p)
        {
            Badge(p, new Color(0.62f, 0.84f, 1f, 1f), new Color(0.13f, 0.34f, 0.66f, 1f));
            float c = p.Width / 2f;
            Color ice = new Color(0.96f, 0.99f, 1f, 1f);
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI / 3f;
                Vector2 d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 9f;
                p.StrokeLine(new Vector2(c, c) - d, new Vector2(c, c) + d, 2.2f, ice);
                // The little forks at each arm's end.
                for (int s = -1; s <= 1; s += 2)
                {
                    Vector2 tip = new Vector2(c, c) + d * s * 0.62f;
                    float b = a + (s > 0 ? 0f : MathF.PI);
                    p.StrokeLine(tip, tip + new Vector2(MathF.Cos(b + 0.8f), MathF.Sin(b + 0.8f)) * 3.2f, 1.6f, ice);
                    p.StrokeLine(tip, tip + new Vector2(MathF.Cos(b - 0.8f), MathF.Sin(b - 0.8f)) * 3.2f, 1.6f, ice);
                }
            }
        }

        private static void Poisoned(Painter p)
        {
            Badge(p, new Color(0.72f, 0.95f, 0.45f, 1f), new Color(0.2f, 0.45f, 0.1f, 1f));
            float c = p.Width / 2f;
            // A drop: a round belly and a point at the top.
            Span<Vector2> drop = stackalloc Vector2[3] { new Vector2(c, c - 10f), new Vector2(c - 5.6f, c + 1f), new Vector2(c + 5.6f, c + 1f) };
            Color green = new Color(0.16f, 0.36f, 0.06f, 1f);
            p.FillPolygon(drop, green);
            p.FillCircle(c, c + 3f, 6f, green);
            p.FillCircle(c - 2f, c + 1.5f, 1.8f, new Color(0.85f, 1f, 0.7f, 0.9f));
        }
    }
}
