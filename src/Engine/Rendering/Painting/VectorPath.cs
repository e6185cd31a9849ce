/*
 * Builds vector outlines by sampling each curve or arc into short straight segments as it is
 * added, so only plain polylines are stored. MoveTo starts a contour, further drawing calls extend
 * it from the current point while it is open, and Close marks it as a loop and ends it. Snapshot
 * then copies the gathered points and contour bounds into arrays.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// A path of straight and curved pieces in local coordinates, flattened to polylines.
    /// Filled paths use the non-zero winding rule; stroked paths get round joins and caps.
    /// </summary>
    public sealed class VectorPath
    {
        /// <summary>
        /// Points of all contours in one run. Contour i begins at starts[i] and has its loop flag
        /// in closed[i], so those two lists must grow together.
        /// </summary>
        internal readonly List<Vector2> points = new List<Vector2>();
        internal readonly List<int> starts = new List<int>();
        internal readonly List<bool> closed = new List<bool>();
        private Vector2 current;
        private bool open;

        /// <summary>Line segments per unit of curve length; fine enough for sprites drawn at 1:1.</summary>
        public float flatness = 0.5f;

        public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

        public VectorPath MoveTo(Vector2 p)
        {
            starts.Add(points.Count);
            closed.Add(false);
            points.Add(p);
            current = p;
            open = true;
            return this;
        }

        public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

        public VectorPath LineTo(Vector2 p)
        {
            if (!open) return MoveTo(p);
            points.Add(p);
            current = p;
            return this;
        }

        public VectorPath QuadTo(Vector2 control, Vector2 end)
        {
            // With no open contour the curve starts one at current: the first point of the contour
            // just closed, or (0, 0) on an untouched path.
            if (!open) MoveTo(current);
            var p0 = current;
            // The control polygon is never shorter than the curve, so this estimate errs towards
            // more segments.
            int n = Segments(Vector2.Distance(p0, control) + Vector2.Distance(control, end));
            // Starts at 1 because p0 is already stored; at i = n, u is 0 and the point lands on
            // end.
            for (int i = 1; i <= n; i++)
            {
                float t = i / (float)n, u = 1 - t;
                points.Add(u * u * p0 + 2 * u * t * control + t * t * end);
            }
            current = end;
            return this;
        }

        public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 end)
        {
            if (!open) MoveTo(current);
            var p0 = current;
            int n = Segments(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, end));
            for (int i = 1; i <= n; i++)
            {
                float t = i / (float)n, u = 1 - t;
                points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * end);
            }
            current = end;
            return this;
        }

        /// <summary>Arc around a centre, angles in degrees (0 = +x, clockwise on screen). Joins the current point with a line.</summary>
        public VectorPath ArcTo(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
        {
            float a0 = startDegrees * (MathF.PI / 180f), sw = sweepDegrees * (MathF.PI / 180f);
            // Abs lets a negative sweep run the other way with the same count. At the default
            // flatness, 90 degrees at radius 10 is about 15.7 long: 8 segments, 9 points.
            int n = Segments(MathF.Abs(sw) * radius);
            for (int i = 0; i <= n; i++)
            {
                float a = a0 + sw * i / n;
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                if (i == 0 && !open) MoveTo(p); else LineTo(p);
            }
            return this;
        }

        public VectorPath Close()
        {
            if (open) closed[closed.Count - 1] = true;
            open = false;
            if (starts.Count > 0) current = points[starts[starts.Count - 1]];
            return this;
        }

        public bool IsEmpty => points.Count == 0;

        /// <summary>
        /// At the default flatness a length of 100 gives 50 segments; 1 is raised to 2 and 1000 is
        /// capped at 256.
        /// </summary>
        private int Segments(float length) => Math.Clamp((int)MathF.Ceiling(length * flatness), 2, 256);

        /// <summary>
        /// The extra last entry of contourStarts is the point count, so contour i spans
        /// contourStarts[i] up to, not including, contourStarts[i + 1]. A triangle followed by a
        /// two-point line gives 0, 3, 5.
        /// </summary>
        internal void Snapshot(out Vector2[] pts, out int[] contourStarts, out bool[] contourClosed)
        {
            pts = points.ToArray();
            contourStarts = new int[starts.Count + 1];
            for (int i = 0; i < starts.Count; i++) contourStarts[i] = starts[i];
            contourStarts[starts.Count] = points.Count;
            contourClosed = closed.ToArray();
        }
    }
}
