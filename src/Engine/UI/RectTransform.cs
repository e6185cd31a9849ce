using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// Placement of a UI element inside its parent, in the canvas's reference pixels (1280x720,
    /// origin top-left, y down). Anchors are fractions of the parent ((0,0) top-left, (1,1) bottom-right);
    /// the pivot is a fraction of the element and is where anchoredPosition puts it and where scale acts.
    /// </summary>
    public sealed class RectTransform : Component
    {
        public Vector2 anchorMin = new Vector2(0.5f, 0.5f);
        public Vector2 anchorMax = new Vector2(0.5f, 0.5f);
        public Vector2 pivot = new Vector2(0.5f, 0.5f);
        public Vector2 anchoredPosition;
        public Vector2 sizeDelta = new Vector2(100, 100);

        /// <summary>Last laid-out rectangle in window pixels (after scaling).</summary>
        public RectF screenRect { get; internal set; }
        internal int layoutFrame = -1;

        /// <summary>Anchors at one point of the parent, with a fixed size.</summary>
        public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
        {
            anchorMin = anchorMax = anchor;
            anchoredPosition = position;
            sizeDelta = size;
            pivot = pivotAt ?? anchor;
            return this;
        }

        /// <summary>Stretches over the parent with margins (left, top, right, bottom).</summary>
        public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            sizeDelta = new Vector2(-(left + right), -(top + bottom));
            anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
            return this;
        }

        /// <summary>Layout size in reference pixels for a parent of the given size.</summary>
        public Vector2 SizeIn(Vector2 parentSize)
            => new Vector2(parentSize.X * (anchorMax.X - anchorMin.X) + sizeDelta.X, parentSize.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
    }

    /// <summary>A float rectangle (origin top-left, y down).</summary>
    public struct RectF
    {
        public float x, y, width, height;
        public RectF(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
        public float xMax => x + width;
        public float yMax => y + height;
        public Vector2 center => new Vector2(x + width * 0.5f, y + height * 0.5f);
        public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
        public RectF Intersect(RectF o)
        {
            float x0 = System.Math.Max(x, o.x), y0 = System.Math.Max(y, o.y);
            float x1 = System.Math.Min(xMax, o.xMax), y1 = System.Math.Min(yMax, o.yMax);
            return new RectF(x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
        }
        public RectInt ToInt() => new RectInt((int)System.MathF.Floor(x), (int)System.MathF.Floor(y), (int)System.MathF.Ceiling(width), (int)System.MathF.Ceiling(height));
        public override string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#}x{height:0.#})";
    }
}
