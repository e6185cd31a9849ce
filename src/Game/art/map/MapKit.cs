using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The noise and shape helpers both map painters use (the battle ground and the level map):
    // colours from hex, point lists, the smooth step and fractal noise in pixels.
    internal static class MapKit
    {
        internal static float Smooth(float e0, float e1, float x)
        {
            float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
            return t * t * (3f - 2f * t);
        }

        internal static Vector3 V(string hex)
        {
            Color c = Color.FromHex(hex);
            return new Vector3(c.r, c.g, c.b);
        }

        internal static float Fbm(float x, float y, float scale, int octaves, int seed)
        {
            return Noise.Fractal(x / scale, y / scale, octaves, seed);
        }

        internal static Color H(string hex)
        {
            return Color.FromHex(hex);
        }

        internal static Vector2[] Pts(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
            return pts;
        }
    }
}
