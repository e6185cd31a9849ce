using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kestrova.Engine
{
    public enum PaintKind : byte { Solid, Linear, Radial, Noise }

    /// <summary>A colour position along a gradient, t in 0..1.</summary>
    public readonly struct GradientStop
    {
        public readonly float t;
        public readonly Color color;
        public GradientStop(float t, Color color) { this.t = t; this.color = color; }
    }

    /// <summary>
    /// What fills a shape: a solid colour, a linear or radial gradient, or value noise blended
    /// between two colours. Positions are in the painter's local coordinates at draw time,
    /// so gradients turn and scale with the shape.
    /// </summary>
    public readonly struct Paint
    {
        public readonly PaintKind kind;
        public readonly Color c0, c1;
        public readonly Vector2 a, b;
        public readonly float radius;
        public readonly GradientStop[] stops;
        public readonly int octaves, seed;

        private Paint(PaintKind kind, Color c0, Color c1, Vector2 a, Vector2 b, float radius, GradientStop[] stops, int octaves, int seed)
        {
            this.kind = kind; this.c0 = c0; this.c1 = c1; this.a = a; this.b = b;
            this.radius = radius; this.stops = stops; this.octaves = octaves; this.seed = seed;
        }

        public static Paint Solid(Color c) => new Paint(PaintKind.Solid, c, c, default, default, 0, null, 0, 0);

        /// <summary>c0 at <paramref name="from"/>, c1 at <paramref name="to"/>, clamped beyond.</summary>
        public static Paint Linear(Vector2 from, Vector2 to, Color c0, Color c1) => new Paint(PaintKind.Linear, c0, c1, from, to, 0, null, 0, 0);

        public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops)
        {
            CheckStops(stops);
            return new Paint(PaintKind.Linear, stops[0].color, stops[stops.Length - 1].color, from, to, 0, stops, 0, 0);
        }

        /// <summary>Vertical gradient, handy for skies and panels: top colour at y0, bottom at y1.</summary>
        public static Paint Vertical(float y0, float y1, Color top, Color bottom) => Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

        /// <summary>c0 at the centre, c1 at <paramref name="radius"/> and beyond.</summary>
        public static Paint Radial(Vector2 centre, float radius, Color c0, Color c1) => new Paint(PaintKind.Radial, c0, c1, centre, default, radius, null, 0, 0);

        public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops)
        {
            CheckStops(stops);
            return new Paint(PaintKind.Radial, stops[0].color, stops[stops.Length - 1].color, centre, default, radius, stops, 0, 0);
        }

        /// <summary>Fractal value noise between two colours; <paramref name="scale"/> is the feature size in local units.</summary>
        public static Paint Noise(Color c0, Color c1, float scale, int octaves = 4, int seed = 0)
        {
            if (scale <= 0) throw new ArgumentOutOfRangeException(nameof(scale), "noise scale must be positive");
            return new Paint(PaintKind.Noise, c0, c1, default, default, scale, null, Math.Clamp(octaves, 1, 8), seed);
        }

        public static implicit operator Paint(Color c) => Solid(c);

        private static void CheckStops(GradientStop[] stops)
        {
            if (stops == null || stops.Length < 2) throw new ArgumentException("a gradient needs at least two stops");
            for (int i = 1; i < stops.Length; i++)
                if (stops[i].t < stops[i - 1].t) throw new ArgumentException("gradient stops must be in increasing order of t");
        }

        /// <summary>Premultiplied colour at a local point.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal Vector4 Evaluate(Vector2 p)
        {
            float t;
            switch (kind)
            {
                case PaintKind.Solid: return Premul(c0);
                case PaintKind.Linear:
                    {
                        var d = b - a;
                        float len2 = d.LengthSquared();
                        t = len2 > 1e-12f ? Vector2.Dot(p - a, d) / len2 : 0f;
                        break;
                    }
                case PaintKind.Radial:
                    t = radius > 1e-6f ? Vector2.Distance(p, a) / radius : 1f;
                    break;
                default:
                    t = Kestrova.Engine.Noise.Fractal(p.X / radius, p.Y / radius, octaves, seed);
                    break;
            }
            return At(t);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private Vector4 At(float t)
        {
            if (t <= 0f) t = 0f; else if (t >= 1f) t = 1f;
            if (stops == null) return Vector4.Lerp(Premul(c0), Premul(c1), t);
            var s = stops;
            if (t <= s[0].t) return Premul(s[0].color);
            for (int i = 1; i < s.Length; i++)
            {
                if (t <= s[i].t)
                {
                    float span = s[i].t - s[i - 1].t;
                    float k = span > 1e-6f ? (t - s[i - 1].t) / span : 1f;
                    return Vector4.Lerp(Premul(s[i - 1].color), Premul(s[i].color), k);
                }
            }
            return Premul(s[s.Length - 1].color);
        }

        internal static Vector4 Premul(Color c) => new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
    }
}
