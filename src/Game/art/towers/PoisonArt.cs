using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // What a poisoned enemy wears: green bubbles rising off it (a loop of frames) and a sickly
    // tint on its body.
    public static class PoisonArt
    {
        public static Sprite[] LIST_POISON_BUBBLES;

        public static readonly Color POISONED_TINT = new Color(0.76f, 1f, 0.6f, 1f);

        public const int BUBBLE_FRAMES = 6;
        private const float PPU = 72f;

        public static void Queue(AtlasBuilder atlas)
        {
            LIST_POISON_BUBBLES = new Sprite[BUBBLE_FRAMES];
            for (int i = 0; i < BUBBLE_FRAMES; i++)
            {
                float t = i / (float)BUBBLE_FRAMES;
                LIST_POISON_BUBBLES[i] = atlas.Add("poisoned_bubbles_" + i, 40, 56, new Vector2(0.5f, 0.2f), PPU, p => Bubbles(p, t));
            }
        }

        // Four bubbles, each on its own phase, rising, swelling and popping; t loops from 0 to 1.
        private static void Bubbles(Painter p, float t)
        {
            float w = p.Width, h = p.Height;
            for (int i = 0; i < 4; i++)
            {
                float phase = (t + i / 4f + 0.13f * Noise.Hash(i, 1, 57)) % 1f;
                float x = w * (0.25f + 0.5f * Noise.Hash(i, 2, 57)) + MathF.Sin((phase + i) * MathF.Tau) * 2.5f;
                float y = h * (0.82f - 0.7f * phase);
                float r = 2.2f + 3.2f * phase * (0.7f + 0.6f * Noise.Hash(i, 3, 57));
                float a = phase < 0.85f ? 1f : (1f - phase) / 0.15f;
                p.FillCircle(x, y, r + 1f, new Color(0.08f, 0.24f, 0.04f, 0.75f * a));
                p.FillCircle(x, y, r, Paint.Radial(new Vector2(x - r * 0.4f, y - r * 0.4f), r * 1.5f, new Color(0.92f, 1f, 0.7f, 0.95f * a), new Color(0.35f, 0.8f, 0.15f, 0.85f * a)));
                p.FillCircle(x - r * 0.35f, y - r * 0.35f, MathF.Max(0.6f, r * 0.25f), new Color(1f, 1f, 1f, 0.85f * a));
            }
        }
    }
}
