/*
 * Describes drawable shapes by the distance from a point to their outline. Constructors normalise
 * the input and precompute what Distance needs, so the per-point work stays small, and Bounds
 * gives a box around the bare geometry with no margin for a stroke. Rounded rectangles, circles,
 * ellipses and polygons return negative values inside, while polylines and arcs never go below
 * zero. Polygons and polylines share one contour layout and measure their edges through
 * SegmentMath.
 */
using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kestrova.Engine
{
    /// <summary>
    /// A shape as a signed distance in local units (negative inside). Open curves return the
    /// unsigned distance to the curve and are only stroked. Structs so the rasteriser's generic
    /// loop is specialised and inlined per shape.
    /// </summary>
    internal interface IShape
    {
        float Distance(Vector2 p);
        void Bounds(out Vector2 min, out Vector2 max);
    }

    internal readonly struct RoundRectShape : IShape
    {
        private readonly Vector2 centre, half;
        private readonly float radius;

        public RoundRectShape(float x, float y, float w, float h, float radius)
        {
            half = new Vector2(MathF.Abs(w) * 0.5f, MathF.Abs(h) * 0.5f);
            // Uses the signed size while half uses the absolute one, so a negative width extends
            // to the left: x = 10, w = -4 covers 6 to 10.
            centre = new Vector2(x + w * 0.5f, y + h * 0.5f);
            // Limits the radius to the shorter half side, so the corner arcs cannot overlap: a
            // 10x4 box asked for 5 gets 2.
            this.radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            // Measures against the box shrunk by the radius, then subtracts the radius to round
            // it. For a 10x4 box with radius 1, a point 8 right of the centre gives qx = 4, qy =
            // -1 and a distance of 3; the centre gives -1 - 1 = -2.
            float qx = MathF.Abs(p.X - centre.X) - (half.X - radius);
            float qy = MathF.Abs(p.Y - centre.Y) - (half.Y - radius);
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }

        public void Bounds(out Vector2 min, out Vector2 max) { min = centre - half; max = centre + half; }
    }

    internal readonly struct CircleShape : IShape
    {
        private readonly Vector2 c;
        private readonly float r;
        public CircleShape(Vector2 c, float r) { this.c = c; this.r = MathF.Abs(r); }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
        public void Bounds(out Vector2 min, out Vector2 max) { min = c - new Vector2(r); max = c + new Vector2(r); }
    }

    internal readonly struct EllipseShape : IShape
    {
        private readonly Vector2 c, r, invR, invR2;
        public EllipseShape(Vector2 c, Vector2 r)
        {
            this.c = c;
            // The floor keeps the reciprocals below finite when a radius is zero.
            this.r = new Vector2(MathF.Max(MathF.Abs(r.X), 1e-4f), MathF.Max(MathF.Abs(r.Y), 1e-4f));
            invR = Vector2.One / this.r;
            invR2 = invR * invR;
        }

        // First-order distance estimate: exact on the boundary, good enough for a one-pixel edge ramp.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            var q = p - c;
            // k0 is 1 on the outline, and k0 / k1 scales the result back to local units. With
            // radii 4 and 2, a point 6 along x gives k0 = 1.5, k1 = 0.375 and a distance of 2.
            float k0 = (q * invR).Length();
            float k1 = (q * invR2).Length();
            // At the centre both lengths approach zero, so the division is replaced by the depth
            // to the nearest side.
            if (k1 < 1e-8f) return -MathF.Min(r.X, r.Y);
            return k0 * (k0 - 1f) / k1;
        }

        public void Bounds(out Vector2 min, out Vector2 max) { min = c - r; max = c + r; }
    }

    /// <summary>Closed contours filled by the non-zero winding rule.</summary>
    internal readonly struct PolygonShape : IShape
    {
        /// <summary>
        /// Held by reference, while the box is computed once in the constructor; changing the
        /// points afterwards would leave Bounds stale.
        /// </summary>
        private readonly Vector2[] pts;
        /// <summary>
        /// Needs a closing entry after the last contour: a triangle followed by a quad is 0, 3, 7.
        /// </summary>
        private readonly int[] starts; // contour i spans starts[i]..starts[i+1]-1
        private readonly Vector2 min, max;

        public PolygonShape(Vector2[] pts, int[] starts)
        {
            this.pts = pts; this.starts = starts;
            Painter.PointBounds(pts, pts.Length, out min, out max);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            int winding = 0;
            for (int c = 0; c + 1 < starts.Length; c++)
            {
                int s = starts[c], e = starts[c + 1];
                if (e - s < 2) continue;
                for (int i = s; i < e; i++)
                {
                    var a = pts[i];
                    // Wraps from the last point to the first, so contours close without repeating
                    // a point.
                    var b = pts[i + 1 < e ? i + 1 : s];
                    float d2 = SegmentMath.DistanceSquared(p, a, b);
                    if (d2 < best) best = d2;
                    var ab = b - a;
                    var ap = p - a;
                    float cross = ab.X * ap.Y - ab.Y * ap.X;
                    // Counts edges crossing the point's height, +1 or -1 by direction, when the
                    // point lies on the matching side. Including one end and excluding the other
                    // counts a shared vertex once and ignores horizontal edges. In the square
                    // (0,0), (4,0), (4,4), (0,4), the point (1,1) counts just the x = 4 edge, so
                    // winding is 1 and the distance -1.
                    if (a.Y <= p.Y) { if (b.Y > p.Y && cross > 0) winding++; }
                    else if (b.Y <= p.Y && cross < 0) winding--;
                }
            }
            float d = MathF.Sqrt(best);
            // Without usable edges, best keeps its huge start value and winding stays 0, so the
            // point reads as far outside.
            return winding != 0 ? -d : d;
        }

        public void Bounds(out Vector2 min, out Vector2 max) { min = this.min; max = this.max; }
    }

    /// <summary>Open or closed polylines as curves (unsigned distance): stroking gives round joins and caps.</summary>
    internal readonly struct PolylineShape : IShape
    {
        private readonly Vector2[] pts;
        private readonly int[] starts;
        /// <summary>
        /// One flag per contour; null leaves them all open.
        /// </summary>
        private readonly bool[] closed;
        private readonly Vector2 min, max;

        public PolylineShape(Vector2[] pts, int[] starts, bool[] closed)
        {
            this.pts = pts; this.starts = starts; this.closed = closed;
            Painter.PointBounds(pts, pts.Length, out min, out max);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            for (int c = 0; c + 1 < starts.Length; c++)
            {
                int s = starts[c], e = starts[c + 1];
                // A lone point has no segment, so it is measured directly and strokes as a round
                // dot.
                if (e - s == 1) { best = MathF.Min(best, Vector2.DistanceSquared(p, pts[s])); continue; }
                // A closed contour gets one more segment, back to its start: three points make
                // three segments instead of two.
                int last = closed != null && closed[c] ? e : e - 1;
                for (int i = s; i < last; i++)
                {
                    var a = pts[i];
                    var b = pts[i + 1 < e ? i + 1 : s];
                    float d2 = SegmentMath.DistanceSquared(p, a, b);
                    if (d2 < best) best = d2;
                }
            }
            return MathF.Sqrt(best);
        }

        public void Bounds(out Vector2 min, out Vector2 max) { min = this.min; max = this.max; }
    }

    /// <summary>A circular arc as a curve (unsigned distance), angles in radians, y down.</summary>
    internal readonly struct ArcShape : IShape
    {
        private readonly Vector2 c, e0, e1;
        private readonly float r, start, sweep;

        public ArcShape(Vector2 c, float r, float start, float sweep)
        {
            this.c = c; this.r = MathF.Abs(r);
            // Turns a negative sweep into the same arc run forwards: start 1, sweep -0.5 becomes
            // start 0.5, sweep 0.5. Distance relies on sweep lying between 0 and a full turn.
            if (sweep < 0) { start += sweep; sweep = -sweep; }
            if (sweep > MathF.Tau) sweep = MathF.Tau;
            this.start = start; this.sweep = sweep;
            e0 = c + new Vector2(MathF.Cos(start), MathF.Sin(start)) * this.r;
            e1 = c + new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)) * this.r;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            var q = p - c;
            float ang = MathF.Atan2(q.Y, q.X) - start;
            // Wraps the angle past the start into one positive turn, so a quarter turn before it
            // becomes three quarters after it and compares correctly with sweep.
            ang -= MathF.Floor(ang / MathF.Tau) * MathF.Tau;
            if (ang <= sweep) return MathF.Abs(q.Length() - r);
            // Beyond the sweep the nearer end point decides, which gives a stroke round caps.
            return MathF.Sqrt(MathF.Min(Vector2.DistanceSquared(p, e0), Vector2.DistanceSquared(p, e1)));
        }

        /// <summary>
        /// Boxes the full circle even for a short arc, so it may be larger than needed but does not
        /// cut the curve.
        /// </summary>
        public void Bounds(out Vector2 min, out Vector2 max) { min = c - new Vector2(r); max = c + new Vector2(r); }
    }

    internal static class SegmentMath
    {
        /// <summary>Squared distance from a point to the segment a-b.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static float DistanceSquared(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            var ap = p - a;
            float len2 = ab.LengthSquared();
            // Clamping keeps the nearest point on the segment, and a near-zero length falls back
            // to a, avoiding a division by zero. For a = (0,0), b = (4,0), p = (6,1), t drops from
            // 1.5 to 1 and the result is 4 + 1 = 5. Callers compare squares and take one root at
            // the end.
            float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f) : 0f;
            float dx = ap.X - ab.X * t, dy = ap.Y - ab.Y * t;
            return dx * dx + dy * dy;
        }
    }
}
