/*
 * Turns shape calls into blended pixels in a float image holding premultiplied RGBA. Each fill or
 * stroke builds a shape and hands it to Raster, which takes the shape's distance at each pixel
 * centre, turns it into coverage and blends the paint into the current target. Transform, opacity
 * and blend are shared state read at the time of each draw. Layer swaps the target for a
 * transparent image while a callback draws, puts the state back, and then has Composite lay the
 * effects and the content over the outer target. Save and Restore must be paired.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kestrova.Engine
{
    public enum BlendMode : byte
    {
        /// <summary>Source over destination.</summary>
        Normal,
        /// <summary>Adds light: highlights and sparkles.</summary>
        Add,
        /// <summary>Removes what is under the shape by its coverage: holes and cut-outs.</summary>
        Erase,
    }

    /// <summary>
    /// Draws anti-aliased vector shapes onto a <see cref="PixelImage"/>. Coordinates are in
    /// pixels, origin top-left, y down, transformed by a save/restore stack; angles are in
    /// degrees, 0 along +x, turning clockwise on screen. Edges are anti-aliased analytically
    /// from each shape's signed distance.
    /// </summary>
    public sealed class Painter
    {
        /// <summary>
        /// The image given at construction. It also fixes the size of new layers, so pixel
        /// positions agree between a layer and what it is composited onto.
        /// </summary>
        public readonly PixelImage image;
        /// <summary>
        /// Where drawing goes now: the base image, or the innermost layer while a Layer callback
        /// runs.
        /// </summary>
        private PixelImage target;
        private readonly Stack<Matrix3x2> saved = new Stack<Matrix3x2>();
        /// <summary>
        /// Outer targets waiting for a nested layer to finish, innermost on top.
        /// </summary>
        private readonly Stack<PixelImage> layers = new Stack<PixelImage>();
        /// <summary>
        /// Finished layers kept for reuse, so repeated effects needn't allocate a full-size image
        /// each time. Their old pixels remain until Layer clears them.
        /// </summary>
        private readonly Stack<PixelImage> spareLayers = new Stack<PixelImage>();

        /// <summary>Local-to-pixel transform applied to everything drawn.</summary>
        public Matrix3x2 transform = Matrix3x2.Identity;
        /// <summary>Multiplies the alpha of everything drawn.</summary>
        public float opacity = 1f;
        /// <summary>
        /// Read by Raster for each shape. Layer sets it to Normal for its callback and puts the
        /// caller's mode back afterwards.
        /// </summary>
        public BlendMode blend = BlendMode.Normal;

        public Painter(PixelImage image)
        {
            this.image = image ?? throw new ArgumentNullException(nameof(image));
            target = image;
        }

        public int Width => image.width;
        public int Height => image.height;
        public Vector2 Size => new Vector2(image.width, image.height);
        public Vector2 Center => new Vector2(image.width * 0.5f, image.height * 0.5f);

        // ---- transform stack ------------------------------------------------------------

        public void Save() => saved.Push(transform);

        /// <summary>
        /// Brings back the transform only; opacity and blend are not part of the saved state.
        /// </summary>
        public void Restore()
        {
            if (saved.Count == 0) throw new InvalidOperationException("Restore without a matching Save");
            transform = saved.Pop();
        }

        /// <summary>
        /// The new step is multiplied on the left, so it acts on local points before the steps
        /// already there. After Translate(10, 0) and then Scale(2), the local point (1, 0) lands at
        /// pixel (12, 0), not (22, 0).
        /// </summary>
        public void Translate(float x, float y) => transform = Matrix3x2.CreateTranslation(x, y) * transform;
        public void Translate(Vector2 v) => Translate(v.X, v.Y);
        public void Rotate(float degrees) => transform = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * transform;
        public void Scale(float s) => Scale(s, s);
        public void Scale(float sx, float sy) => transform = Matrix3x2.CreateScale(sx, sy) * transform;
        /// <summary>
        /// Leaves the saved stack alone, so a later Restore still brings back the transform of its
        /// Save.
        /// </summary>
        public void ResetTransform() => transform = Matrix3x2.Identity;

        // ---- whole image ----------------------------------------------------------------

        public void Clear(Color c) => target.Clear(c);

        // ---- fills and strokes ----------------------------------------------------------

        public void FillRect(float x, float y, float w, float h, in Paint paint) => Raster(new RoundRectShape(x, y, w, h, 0), -1, paint, true);
        /// <summary>
        /// Strokes pass half the width because the band is centred on the outline: a width of 4
        /// reaches 2 units to each side. Fills pass -1, which Raster takes as the sign to fill.
        /// </summary>
        public void StrokeRect(float x, float y, float w, float h, float width, in Paint paint) => Raster(new RoundRectShape(x, y, w, h, 0), width * 0.5f, paint, true);

        public void FillRoundedRect(float x, float y, float w, float h, float radius, in Paint paint) => Raster(new RoundRectShape(x, y, w, h, radius), -1, paint, true);
        public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, in Paint paint) => Raster(new RoundRectShape(x, y, w, h, radius), width * 0.5f, paint, true);

        public void FillCircle(float cx, float cy, float r, in Paint paint) => Raster(new CircleShape(new Vector2(cx, cy), r), -1, paint, true);
        public void FillCircle(Vector2 c, float r, in Paint paint) => Raster(new CircleShape(c, r), -1, paint, true);
        public void StrokeCircle(float cx, float cy, float r, float width, in Paint paint) => Raster(new CircleShape(new Vector2(cx, cy), r), width * 0.5f, paint, true);
        public void StrokeCircle(Vector2 c, float r, float width, in Paint paint) => Raster(new CircleShape(c, r), width * 0.5f, paint, true);

        /// <summary>
        /// Passing false marks the ellipse's distance as inexact, so Raster visits each pixel of
        /// the bounding box instead of jumping ahead by a distance it can't rely on.
        /// </summary>
        public void FillEllipse(float cx, float cy, float rx, float ry, in Paint paint) => Raster(new EllipseShape(new Vector2(cx, cy), new Vector2(rx, ry)), -1, paint, false);
        public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, in Paint paint) => Raster(new EllipseShape(new Vector2(cx, cy), new Vector2(rx, ry)), width * 0.5f, paint, false);

        /// <summary>Fills a closed polygon (non-zero winding, so self-crossing outlines fill solid).</summary>
        public void FillPolygon(ReadOnlySpan<Vector2> points, in Paint paint)
        {
            // Fewer than three points enclose no area.
            if (points.Length < 3) return;
            // The span is copied to an array for the shape. The offsets describe a single contour,
            // from 0 up to the point count.
            Raster(new PolygonShape(points.ToArray(), new[] { 0, points.Length }), -1, paint, true);
        }

        public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, in Paint paint)
        {
            if (points.Length < 2) return;
            // The true flag closes the contour, joining the last point to the first;
            // StrokePolyline passes false to leave it open.
            Raster(new PolylineShape(points.ToArray(), new[] { 0, points.Length }, new[] { true }), width * 0.5f, paint, true);
        }

        /// <summary>An open polyline of the given width with round joins and caps.</summary>
        public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, in Paint paint)
        {
            if (points.Length < 1) return;
            Raster(new PolylineShape(points.ToArray(), new[] { 0, points.Length }, new[] { false }), width * 0.5f, paint, true);
        }

        public void StrokeLine(Vector2 a, Vector2 b, float width, in Paint paint)
        {
            Raster(new PolylineShape(new[] { a, b }, new[] { 0, 2 }, new[] { false }), width * 0.5f, paint, true);
        }

        public void FillPath(VectorPath path, in Paint paint)
        {
            if (path == null || path.IsEmpty) return;
            path.Snapshot(out var pts, out var starts, out _);
            // All the path's contours go into one shape, so a pixel is blended once even where
            // contours overlap.
            Raster(new PolygonShape(pts, starts), -1, paint, true);
        }

        public void StrokePath(VectorPath path, float width, in Paint paint)
        {
            if (path == null || path.IsEmpty) return;
            path.Snapshot(out var pts, out var starts, out var closed);
            Raster(new PolylineShape(pts, starts, closed), width * 0.5f, paint, true);
        }

        /// <summary>An arc of a circle with round caps.</summary>
        public void StrokeArc(Vector2 centre, float radius, float startDegrees, float sweepDegrees, float width, in Paint paint)
        {
            Raster(new ArcShape(centre, radius, startDegrees * (MathF.PI / 180f), sweepDegrees * (MathF.PI / 180f)), width * 0.5f, paint, true);
        }

        /// <summary>A pie wedge from the centre; a full sweep is a circle.</summary>
        public void FillPie(Vector2 centre, float radius, float startDegrees, float sweepDegrees, in Paint paint)
        {
            // The sign of the sweep only sets its direction, so -360 also counts as a full circle.
            // Taking the circle shape avoids building an arc that would meet or overlap itself.
            if (MathF.Abs(sweepDegrees) >= 360f) { FillCircle(centre, radius, paint); return; }
            var pts = PiePoints(centre, radius, startDegrees, sweepDegrees);
            Raster(new PolygonShape(pts, new[] { 0, pts.Length }), -1, paint, true);
        }

        public void StrokePie(Vector2 centre, float radius, float startDegrees, float sweepDegrees, float width, in Paint paint)
        {
            var pts = PiePoints(centre, radius, startDegrees, sweepDegrees);
            // The centre is the first point of the closed outline, so both straight sides are
            // stroked along with the arc.
            Raster(new PolylineShape(pts, new[] { 0, pts.Length }, new[] { true }), width * 0.5f, paint, true);
        }

        /// <summary>A star with its first point straight up (before <paramref name="rotationDegrees"/>).</summary>
        public void FillStar(Vector2 centre, int points, float outerRadius, float innerRadius, float rotationDegrees, in Paint paint)
        {
            var pts = StarPoints(centre, points, outerRadius, innerRadius, rotationDegrees);
            Raster(new PolygonShape(pts, new[] { 0, pts.Length }), -1, paint, true);
        }

        public void StrokeStar(Vector2 centre, int points, float outerRadius, float innerRadius, float rotationDegrees, float width, in Paint paint)
        {
            var pts = StarPoints(centre, points, outerRadius, innerRadius, rotationDegrees);
            Raster(new PolylineShape(pts, new[] { 0, pts.Length }, new[] { true }), width * 0.5f, paint, true);
        }

        /// <summary>
        /// Returns two vertices per point, alternating between the outer and inner radius. Five
        /// points give ten vertices 36 degrees apart.
        /// </summary>
        public static Vector2[] StarPoints(Vector2 centre, int points, float outerRadius, float innerRadius, float rotationDegrees)
        {
            if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "a star needs at least two points");
            var pts = new Vector2[points * 2];
            // Angle 0 lies along +x and y runs down, so taking off 90 degrees puts the first
            // vertex straight up.
            float a0 = (rotationDegrees - 90f) * (MathF.PI / 180f);
            for (int i = 0; i < pts.Length; i++)
            {
                float a = a0 + i * MathF.PI / points;
                float r = (i & 1) == 0 ? outerRadius : innerRadius;
                pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            return pts;
        }

        private static Vector2[] PiePoints(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
        {
            float a0 = startDegrees * (MathF.PI / 180f), sw = sweepDegrees * (MathF.PI / 180f);
            // Picks segments about two local units long. A radius of 50 swept by 90 degrees has an
            // arc of 78.5, which gives 40 segments. The lower limit keeps small wedges round and
            // the upper one bounds the work for huge ones.
            int n = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sw) * radius / 2f), 4, 512);
            // Room for the centre plus n + 1 arc points, since n segments have n + 1 ends.
            var pts = new Vector2[n + 2];
            pts[0] = centre;
            for (int i = 0; i <= n; i++)
            {
                float a = a0 + sw * i / n;
                pts[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            return pts;
        }

        // ---- layers and effects ---------------------------------------------------------

        /// <summary>
        /// Draws into a fresh transparent layer, then composites it with its effects
        /// (shadow, glow, outline beneath the content). Layers nest.
        /// </summary>
        public void Layer(Action<Painter> draw, LayerEffects effects)
        {
            if (draw == null) return;
            var layer = spareLayers.Count > 0 ? spareLayers.Pop() : new PixelImage(image.width, image.height);
            // A reused layer still holds its last drawing, which would otherwise show up in this
            // one.
            Array.Clear(layer.data);
            var outer = target;
            var keepTransform = transform;
            var keepOpacity = opacity;
            var keepBlend = blend;
            // The stack depth on entry, so that Saves the callback leaves unmatched are dropped at
            // the end and can't upset the caller's own Restore.
            int keepSaved = saved.Count;
            layers.Push(outer);
            target = layer;
            // The caller's opacity is applied once, in Composite. Leaving it in force here would
            // apply it twice, turning 0.5 into 0.25. The transform stays as it is, so the callback
            // draws in the caller's coordinates.
            opacity = 1f; blend = BlendMode.Normal;
            try { draw(this); }
            finally
            {
                // Runs even when the callback throws, so the painter goes back to the outer target
                // with its old state; the layer is then not composited.
                target = layers.Pop();
                transform = keepTransform;
                opacity = keepOpacity;
                blend = keepBlend;
                while (saved.Count > keepSaved) saved.Pop();
            }
            // Must come after the state is put back, because Composite reads target and opacity,
            // which have to be the caller's here.
            Composite(layer, effects ?? new LayerEffects());
            // Handed back only once composited. Any nested layer drawn meanwhile had to take
            // another image.
            spareLayers.Push(layer);
        }

        public void Shadow(Color color, Vector2 offset, float blur, Action<Painter> draw) => Layer(draw, LayerEffects.Shadow(color, offset, blur));
        public void Glow(Color color, float radius, Action<Painter> draw, float strength = 1f) => Layer(draw, LayerEffects.Glow(color, radius, strength));
        public void Outline(Color color, float width, Action<Painter> draw) => Layer(draw, LayerEffects.Outline(color, width));

        /// <summary>
        /// Blends from bottom to top: shadow, glow, outline, then the content. Each step covers
        /// what the one before left in the target, so their order decides what is visible.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Composite(PixelImage layer, LayerEffects fx)
        {
            int w = layer.width, h = layer.height;
            float o = opacity * fx.opacity;
            var src = layer.data;
            var dst = target.data;
            // These conditions repeat the three tests below. They must change together, since each
            // effect uses the alpha copy without checking that it was made.
            bool anyEffect = (fx.shadowColor.a > 0 && (fx.shadowBlur > 0 || fx.shadowOffset != Vector2.Zero))
                || (fx.glowColor.a > 0 && fx.glowRadius > 0) || (fx.outlineColor.a > 0 && fx.outlineWidth > 0);
            float[] alpha = null;
            if (anyEffect)
            {
                alpha = new float[w * h];
                for (int i = 0; i < alpha.Length; i++) alpha[i] = src[i * 4 + 3];
            }
            if (fx.shadowColor.a > 0 && (fx.shadowBlur > 0 || fx.shadowOffset != Vector2.Zero))
            {
                // The offset is rounded to whole pixels. Shift returns a new array, so the blur
                // can work in place without spoiling the alpha that the glow and outline still
                // need.
                var m = Shift(alpha, w, h, (int)MathF.Round(fx.shadowOffset.X), (int)MathF.Round(fx.shadowOffset.Y));
                ImageFilters.GaussianBlur(m, w, h, fx.shadowBlur);
                CompositeMask(dst, m, Paint.Premul(fx.shadowColor), o, 1f);
            }
            if (fx.glowColor.a > 0 && fx.glowRadius > 0)
            {
                // Cloned because the blur overwrites its input and the outline reads the unblurred
                // alpha afterwards.
                var m = (float[])alpha.Clone();
                ImageFilters.GaussianBlur(m, w, h, fx.glowRadius);
                CompositeMask(dst, m, Paint.Premul(fx.glowColor), o, fx.glowStrength);
            }
            if (fx.outlineColor.a > 0 && fx.outlineWidth > 0)
            {
                var m = ImageFilters.Dilate(alpha, w, h, fx.outlineWidth);
                CompositeMask(dst, m, Paint.Premul(fx.outlineColor), o, 1f);
            }
            // The layer is premultiplied, so scaling all four channels by the opacity fades it
            // evenly. With alpha 0.5 and opacity 0.5 the content adds a quarter and three quarters
            // of the target remain.
            for (int i = 0; i < dst.Length; i += 4)
            {
                float sa = src[i + 3] * o;
                if (sa <= 0f) continue;
                float k = 1f - sa;
                dst[i] = src[i] * o + dst[i] * k;
                dst[i + 1] = src[i + 1] * o + dst[i + 1] * k;
                dst[i + 2] = src[i + 2] * o + dst[i + 2] * k;
                dst[i + 3] = sa + dst[i + 3] * k;
            }
        }

        /// <summary>
        /// Moves a mask by whole pixels into a new array. With dx = 3, column 5 takes its value
        /// from column 2; cells whose source lies outside the mask stay 0.
        /// </summary>
        private static float[] Shift(float[] m, int w, int h, int dx, int dy)
        {
            var r = new float[m.Length];
            for (int y = 0; y < h; y++)
            {
                int sy = y - dy;
                // The unsigned cast turns negative rows into huge numbers, so one comparison
                // rejects both ends of the range.
                if ((uint)sy >= (uint)h) continue;
                for (int x = 0; x < w; x++)
                {
                    int sx = x - dx;
                    if ((uint)sx < (uint)w) r[y * w + x] = m[sy * w + sx];
                }
            }
            return r;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void CompositeMask(float[] dst, float[] mask, Vector4 colour, float opacity, float strength)
        {
            for (int p = 0; p < mask.Length; p++)
            {
                // Strength is applied before the limit and opacity after it, so a strong glow can
                // saturate but still fades with its layer. A mask of 0.4 at strength 3 becomes
                // 1.2, is cut to 1, and at opacity 0.5 ends as 0.5.
                float m = mask[p] * strength;
                if (m <= 0f) continue;
                if (m > 1f) m = 1f;
                m *= opacity;
                int i = p * 4;
                float sa = colour.W * m, k = 1f - sa;
                dst[i] = colour.X * m + dst[i] * k;
                dst[i + 1] = colour.Y * m + dst[i + 1] * k;
                dst[i + 2] = colour.Z * m + dst[i + 2] * k;
                dst[i + 3] = sa + dst[i + 3] * k;
            }
        }

        // ---- rasteriser -----------------------------------------------------------------

        /// <summary>
        /// Covers every pixel near the shape with 0.5 - distance (in pixels), clamped to 0..1:
        /// a box filter's coverage for edges that are straight at pixel scale.
        /// A negative <paramref name="halfWidth"/> fills; otherwise the outline of that half width is drawn.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Raster<T>(in T shape, float halfWidth, in Paint paint, bool exactDistance) where T : struct, IShape
        {
            var m = transform;
            // The inverse takes pixels back to local coordinates. A transform that flattens the
            // plane, such as a scale of 0, has none, and nothing is drawn.
            if (!Matrix3x2.Invert(m, out var inv)) return;
            // Pixels per local unit, from how much the transform enlarges areas: Scale(3) has a
            // determinant of 9 and gives 3. The absolute value lets mirrored transforms through.
            float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
            if (scale < 1e-6f) return;
            bool stroke = halfWidth >= 0f;
            if (stroke && halfWidth <= 0f) return;

            shape.Bounds(out var lmin, out var lmax);
            // Widens the box by the stroke's reach plus 1.5 pixels, expressed in local units, so
            // that the soft edge isn't cut off.
            float grow = (stroke ? halfWidth : 0f) + 1.5f / scale;
            lmin -= new Vector2(grow); lmax += new Vector2(grow);
            // All four corners are transformed because under rotation any of them may be the
            // outermost.
            var c0 = Vector2.Transform(lmin, m);
            var c1 = Vector2.Transform(new Vector2(lmax.X, lmin.Y), m);
            var c2 = Vector2.Transform(lmax, m);
            var c3 = Vector2.Transform(new Vector2(lmin.X, lmax.Y), m);
            // The pixel box is clipped to the target, with x1 and y1 exclusive. This keeps the
            // array indexes below in range, and a shape wholly outside leaves an empty box.
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(c0.X, c1.X), MathF.Min(c2.X, c3.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(c0.Y, c1.Y), MathF.Min(c2.Y, c3.Y))));
            int x1 = Math.Min(target.width, (int)MathF.Ceiling(MathF.Max(MathF.Max(c0.X, c1.X), MathF.Max(c2.X, c3.X))));
            int y1 = Math.Min(target.height, (int)MathF.Ceiling(MathF.Max(MathF.Max(c0.Y, c1.Y), MathF.Max(c2.Y, c3.Y))));
            if (x0 >= x1 || y0 >= y1) return;

            var d = target.data;
            int tw = target.width;
            float alphaScale = opacity;
            bool solid = paint.kind == PaintKind.Solid;
            var solidColour = solid ? Paint.Premul(paint.c0) : default;
            var mode = blend;
            // How far the local position moves for one pixel to the right. The row loop adds it
            // instead of transforming every pixel again.
            var stepX = new Vector2(inv.M11, inv.M12);

            for (int y = y0; y < y1; y++)
            {
                // The half-pixel offset samples at pixel centres.
                var local = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), inv);
                int row = y * tw;
                for (int x = x0; x < x1; x++, local += stepX)
                {
                    float dist = shape.Distance(local);
                    // Turns distance to the edge into distance to a band around it. With a half
                    // width of 2, a point 3 units inside the shape gives 1 and lies outside the
                    // band, while one 1 unit inside gives -1 and is covered.
                    if (stroke) dist = MathF.Abs(dist) - halfWidth;
                    float px = dist * scale;
                    // At half a pixel or more outside, the coverage would be zero.
                    if (px >= 0.5f)
                    {
                        // Distances change by at most a pixel per pixel, so far-away runs can be skipped.
                        if (exactDistance && px > 2.5f)
                        {
                            // At px = 10 this skips 8 and the loop's own step makes it 9, by which
                            // point the distance can have dropped to 1 at the least, still outside
                            // the edge. The local position must move by the same count to stay in
                            // step with x.
                            int skip = (int)(px - 1.5f);
                            x += skip;
                            local += stepX * skip;
                        }
                        continue;
                    }
                    // A pixel centre right on the edge gets 0.5, one a quarter pixel inside gets
                    // 0.75, and from half a pixel inside coverage is full.
                    float cov = 0.5f - px;
                    if (cov > 1f) cov = 1f;
                    cov *= alphaScale;
                    // Gradients and noise are evaluated at the local position, which is why they
                    // follow the transform; a solid colour was worked out once before the loops.
                    var col = solid ? solidColour : paint.Evaluate(local);
                    int i = (row + x) * 4;
                    switch (mode)
                    {
                        case BlendMode.Normal:
                            {
                                // Source-over for premultiplied colours: coverage scales the
                                // paint's colour and alpha alike, and the target keeps the share
                                // that the paint's alpha leaves.
                                float sa = col.W * cov, k = 1f - sa;
                                d[i] = col.X * cov + d[i] * k;
                                d[i + 1] = col.Y * cov + d[i + 1] * k;
                                d[i + 2] = col.Z * cov + d[i + 2] * k;
                                d[i + 3] = sa + d[i + 3] * k;
                                break;
                            }
                        case BlendMode.Add:
                            // Nothing is taken from the target, so overlapping shapes brighten it,
                            // up to 1 per channel.
                            d[i] = MathF.Min(1f, d[i] + col.X * cov);
                            d[i + 1] = MathF.Min(1f, d[i + 1] + col.Y * cov);
                            d[i + 2] = MathF.Min(1f, d[i + 2] + col.Z * cov);
                            d[i + 3] = MathF.Min(1f, d[i + 3] + col.W * cov);
                            break;
                        default:
                            {
                                // Only the paint's alpha matters here, not its colour. An opaque
                                // paint at coverage 0.75 leaves a quarter of the pixel, and
                                // scaling all four channels together keeps it premultiplied.
                                float k = 1f - col.W * cov;
                                d[i] *= k; d[i + 1] *= k; d[i + 2] *= k; d[i + 3] *= k;
                                break;
                            }
                    }
                }
            }
        }

        /// <summary>
        /// Looks at the first count entries only, so the array may be longer than its used part.
        /// </summary>
        internal static void PointBounds(Vector2[] pts, int count, out Vector2 min, out Vector2 max)
        {
            // Starting from reversed extremes lets the first point set both corners.
            min = new Vector2(float.MaxValue); max = new Vector2(float.MinValue);
            for (int i = 0; i < count; i++) { min = Vector2.Min(min, pts[i]); max = Vector2.Max(max, pts[i]); }
            // Without points the reversed extremes would remain, so the box collapses to the
            // origin instead.
            if (count == 0) { min = max = Vector2.Zero; }
        }
    }
}
