using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The thunder tower's strike: the flash where a bolt lands (a few frames, small at scale 1:
    // the tower grows it with its level) and the spark at the orb a bolt leaves from. The bolt
    // itself is a line drawn by the game, in the colours kept here.
    public static class ThunderArt
    {
        public static Sprite[] LIST_THUNDER_FLASH;
        public static Sprite sprSourceSpark;

        // The bolt: a wide pale-blue glow under a thin white-hot core.
        public static readonly Color BOLT_CORE = new Color(0.96f, 0.99f, 1f, 1f);
        public static readonly Color BOLT_CORE_END = new Color(0.78f, 0.93f, 1f, 1f);
        public static readonly Color BOLT_GLOW = new Color(0.45f, 0.78f, 1f, 0.42f);
        public static readonly Color BOLT_GLOW_END = new Color(0.55f, 0.7f, 1f, 0.3f);

        public const int FLASH_FRAMES = 5;
        private const float FLASH_PPU = 200f;
        private const float SPARK_PPU = 90f;
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        public static void Queue(AtlasBuilder atlas)
        {
            LIST_THUNDER_FLASH = new Sprite[FLASH_FRAMES];
            for (int i = 0; i < FLASH_FRAMES; i++)
            {
                float t = i / (float)(FLASH_FRAMES - 1);
                LIST_THUNDER_FLASH[i] = atlas.Add("thunder_flash_" + i, 72, 72, CENTRE, FLASH_PPU, p => Flash(p, t));
            }
            sprSourceSpark = atlas.Add("thunder_spark", 40, 40, CENTRE, SPARK_PPU, Spark);
        }

        private static void Added(Painter p, Action draw)
        {
            var keep = p.blend;
            p.blend = BlendMode.Add;
            draw();
            p.blend = keep;
        }

        // A white-hot burst with forked sparks, fading to a blue ring.
        private static void Flash(Painter p, float t)
        {
            Vector2 c = p.Center;
            float R = p.Width * 0.5f - 2;
            float fade = 1f - 0.8f * t;
            Added(p, () =>
            {
                p.FillCircle(c, R * (0.55f + 0.4f * t), Paint.Radial(c, R * (0.6f + 0.4f * t),
                    new GradientStop(0f, new Color(0.85f, 0.95f, 1f, 0.9f * fade)), new GradientStop(1f, new Color(0.3f, 0.6f, 1f, 0f))));
                if (t < 0.6f)
                    p.FillStar(c, 8, R * (0.75f - 0.3f * t), R * 0.12f, 22f * Noise.Hash(1, 2, 41), new Color(1f, 1f, 1f, 0.95f * fade));
                p.StrokeCircle(c, R * (0.25f + 0.65f * t), 2.5f * fade + 0.5f, new Color(0.6f, 0.85f, 1f, 0.8f * fade));
                // Forked sparks flung outwards.
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6 + 0.6f * Noise.Hash(i, 3, 41);
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var side = new Vector2(-dir.Y, dir.X);
                    float r0 = R * (0.2f + 0.5f * t), r1 = R * (0.55f + 0.45f * t);
                    float k = (Noise.Hash(i, 4, 41) - 0.5f) * 6;
                    var pts = new[] { c + dir * r0, c + dir * (r0 + r1) * 0.5f + side * k, c + dir * r1 - side * k * 0.5f };
                    p.StrokePolyline(pts, 1.8f * fade + 0.4f, new Color(0.9f, 0.97f, 1f, 0.9f * fade));
                }
            });
            if (t < 0.3f)
                p.FillCircle(c, R * 0.22f, new Color(1f, 1f, 1f, 1f));
        }

        // The orb lighting up as a bolt leaves it.
        private static void Spark(Painter p)
        {
            Vector2 c = p.Center;
            float R = p.Width * 0.5f - 1;
            Added(p, () =>
            {
                p.FillCircle(c, R, Paint.Radial(c, R, new GradientStop(0f, new Color(0.9f, 0.97f, 1f, 0.95f)),
                    new GradientStop(0.4f, new Color(0.5f, 0.8f, 1f, 0.5f)), new GradientStop(1f, new Color(0.3f, 0.5f, 1f, 0f))));
                p.FillStar(c, 4, R * 0.9f, R * 0.12f, 0, new Color(1f, 1f, 1f, 0.9f));
                p.FillStar(c, 4, R * 0.5f, R * 0.1f, 45, new Color(0.8f, 0.95f, 1f, 0.8f));
            });
        }
    }
}
