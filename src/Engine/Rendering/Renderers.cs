/*
 * Turns sprites, world text and polylines into screen-space draw commands. A renderer joins
 * RenderSystem when enabled and leaves it when disabled; in between, its Emit is handed a command
 * list, the frame's camera mapping and its world matrix. Each Emit works out its geometry in world
 * units, maps it to pixels through CameraFrame and appends quads or text to the list, or returns
 * early when there is nothing to show. Text is placed with TextLayout, which works purely in
 * pixels.
 */
using System;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>Something drawn in the world. Sorted by order, then larger z first, then creation.</summary>
    public abstract class Renderer : Behaviour
    {
        private int order;
        /// <summary>
        /// Negative while there is no slot; sortingOrder then just stores its value and tells
        /// nobody.
        /// </summary>
        internal int renderSlot = -1;

        public int sortingOrder
        {
            get => order;
            set
            {
                // Stored before the notification, so that OrderChanged can already read the new
                // order.
                order = value;
                if (renderSlot >= 0) RenderSystem.OrderChanged(this);
            }
        }

        internal override void DoEnable() => RenderSystem.Add(this);
        internal override void DoDisable() => RenderSystem.Remove(this);

        /// <summary>Emits this renderer's commands at its transform's world matrix, read once for the sort.</summary>
        internal abstract void Emit(RenderList list, in CameraFrame cam, in Matrix4x4 m);
    }

    /// <summary>The camera mapping of one frame, computed once for all renderers.</summary>
    internal readonly struct CameraFrame
    {
        /// <summary>
        /// World position of the camera (cx, cy), pixel centre of its rectangle (ox, oy) and pixels
        /// per world unit (k).
        /// </summary>
        public readonly float cx, cy, ox, oy, k;
        public CameraFrame(Camera cam)
        {
            var r = cam.pixelRect;
            var p = cam.transform.position;
            cx = p.X; cy = p.Y;
            ox = r.x + r.width * 0.5f; oy = r.y + r.height * 0.5f;
            // orthographicSize is half the visible height: 1080 pixels at size 5 give 1080 / 10 =
            // 108 pixels per unit.
            k = r.height / (2f * cam.orthographicSize);
        }
        /// <summary>
        /// World y grows upward and screen y downward, hence the minus. Depth is ignored, so z
        /// never changes position or size.
        /// </summary>
        public Vector2 ToScreen(Vector3 w) => new Vector2(ox + (w.X - cx) * k, oy - (w.Y - cy) * k);
    }

    /// <summary>Draws a sprite at the object's transform, tinted.</summary>
    public sealed class SpriteRenderer : Renderer
    {
        public Sprite sprite;
        public Color color = Color.White;
        /// <summary>Multiplied over <see cref="color"/>: hover and similar feedback that leaves the colour to its owner.</summary>
        public Color highlight = Color.White;
        public bool flipX, flipY;

        internal override void Emit(RenderList list, in CameraFrame cam, in Matrix4x4 m)
        {
            var s = sprite;
            var color = this.color * highlight;
            if (s == null || color.a <= 0f) return;
            var size = s.size;
            // Edges relative to the pivot, which sits at the local origin: a width of 2 with
            // pivot.X 0.25 gives x0 = -0.5 and x1 = 1.5.
            float x0 = -s.pivot.X * size.X, x1 = x0 + size.X;
            float y0 = -s.pivot.Y * size.Y, y1 = y0 + size.Y;
            // Negating both edges mirrors the sprite about its pivot, not its centre: -0.5 and 1.5
            // become 0.5 and -1.5. The corners keep their roles below, so the image turns over
            // with them.
            if (flipX) (x0, x1) = (-x0, -x1);
            if (flipY) (y0, y1) = (-y0, -y1);
            var tl = cam.ToScreen(Vector3.Transform(new Vector3(x0, y1, 0), m));
            var tr = cam.ToScreen(Vector3.Transform(new Vector3(x1, y1, 0), m));
            var br = cam.ToScreen(Vector3.Transform(new Vector3(x1, y0, 0), m));
            var bl = cam.ToScreen(Vector3.Transform(new Vector3(x0, y0, 0), m));
            list.AddQuad(s.page, s.rect, tl, tr, br, bl, color, s.name);
        }
    }

    /// <summary>
    /// The order matters: TextLayout.Align derives column and row from the numeric value, three
    /// anchors to a row.
    /// </summary>
    public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

    /// <summary>Text in the world (damage numbers, countdowns). Size is in world units of line height.</summary>
    public sealed class TextMesh : Renderer
    {
        public string text = "";
        public float characterSize = 0.4f;
        public Color color = Color.White;
        public TextAnchor anchor = TextAnchor.MiddleCenter;
        /// <summary>A dark outline keeps numbers readable over any map.</summary>
        public bool outline = true;

        internal override void Emit(RenderList list, in CameraFrame cam, in Matrix4x4 m)
        {
            if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
            var scale = transform.lossyScale;
            // Only the vertical scale sets the text size, and its sign is dropped; the matrix
            // supplies just the position, so rotation has no effect.
            float px = characterSize * MathF.Abs(scale.Y) * cam.k;
            if (px < 1f) return;
            var size = TextLayout.Measure(text, px);
            var p = cam.ToScreen(m.Translation);
            var topLeft = TextLayout.Align(p, size, anchor);
            if (outline)
            {
                // One dark copy shifted right and down by 6% of the text height, at least a pixel,
                // and added ahead of the text itself. Its alpha follows the text, so both fade
                // together.
                var o = MathF.Max(1f, px * 0.06f);
                var dark = new Color(0.05f, 0.04f, 0.03f, color.a * 0.85f);
                list.AddText(text, topLeft + new Vector2(o, o), px, dark, name);
            }
            list.AddText(text, topLeft, px, color, name);
        }
    }

    /// <summary>Text measuring and anchoring shared by world text and UI text.</summary>
    public static class TextLayout
    {
        public static Vector2 Measure(string text, float px)
        {
            var f = Runtime.Fonts;
            // Without fonts the size is estimated as a single line: 10 characters at 20 pixels
            // measure 110 by 20.
            return f != null ? f.Measure(text, px) : new Vector2(text.Length * px * 0.55f, px);
        }

        /// <summary>Top-left corner of a block of this size anchored at a point.</summary>
        public static Vector2 Align(Vector2 at, Vector2 size, TextAnchor anchor)
        {
            // MiddleRight is 5, so col = 2 and row = 1: the block moves left by its full width and
            // up by half its height.
            int col = (int)anchor % 3, row = (int)anchor / 3;
            return new Vector2(at.X - size.X * col * 0.5f, at.Y - size.Y * row * 0.5f);
        }
    }

    /// <summary>A polyline of solid colour, in world or local space.</summary>
    public sealed class LineRenderer : Renderer
    {
        /// <summary>
        /// May be longer than the line; only the first count entries belong to it.
        /// </summary>
        private Vector3[] points = new Vector3[2];
        private int count;
        public float startWidth = 0.05f, endWidth = 0.05f;
        public Color startColor = Color.White, endColor = Color.White;
        public bool useWorldSpace = true;

        public int positionCount
        {
            get => count;
            set
            {
                if (value < 0) value = 0;
                // Growing at least doubles the array and keeps the existing points. Shrinking
                // leaves it alone, so entries exposed by a later increase hold old values until
                // set.
                if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
                count = value;
            }
        }

        public float widthMultiplier { get => startWidth; set { startWidth = endWidth = value; } }

        public void SetPosition(int index, Vector3 p)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison covers
            // both ends.
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            points[index] = p;
        }

        public Vector3 GetPosition(int index)
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return points[index];
        }

        public void SetPositions(Vector3[] ps)
        {
            positionCount = ps.Length;
            Array.Copy(ps, points, ps.Length);
        }

        internal override void Emit(RenderList list, in CameraFrame cam, in Matrix4x4 m)
        {
            // A single point has no segment, and count - 1 divides below.
            if (count < 2) return;
            var page = RenderSystem.WhitePage;
            if (page == null) return;
            for (int i = 0; i + 1 < count; i++)
            {
                var a3 = useWorldSpace ? points[i] : Vector3.Transform(points[i], m);
                var b3 = useWorldSpace ? points[i + 1] : Vector3.Transform(points[i + 1], m);
                var a = cam.ToScreen(a3);
                var b = cam.ToScreen(b3);
                // Progress goes by point index, not distance: with 5 points, segment 1 runs from
                // 0.25 to 0.5 and takes the colour at 0.375.
                float t0 = i / (float)(count - 1), t1 = (i + 1) / (float)(count - 1);
                // Half the width in pixels, as each edge is offset to its own side of the centre
                // line.
                float w0 = (startWidth + (endWidth - startWidth) * t0) * cam.k * 0.5f;
                float w1 = (startWidth + (endWidth - startWidth) * t1) * cam.k * 0.5f;
                var d = b - a;
                float len = d.Length();
                // Points that coincide on screen have no direction, and dividing by their length
                // would spoil the normal.
                if (len < 0.001f) continue;
                var n = new Vector2(-d.Y / len, d.X / len);
                var c = Color.Lerp(startColor, endColor, (t0 + t1) * 0.5f);
                list.AddQuad(page, page.whiteRect, a + n * w0, b + n * w1, b - n * w1, a - n * w0, c, name);
            }
        }
    }
}
