using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>An integer pixel rectangle, origin top-left of its image.</summary>
    public struct RectInt
    {
        public int x, y, width, height;
        public RectInt(int x, int y, int width, int height) { this.x = x; this.y = y; this.width = width; this.height = height; }
        public override string ToString() => $"({x}, {y}, {width}x{height})";
    }

    /// <summary>
    /// A named region of an atlas page with a pivot and a size in world units.
    /// Headless runs keep the region and pivot but the page holds no pixels.
    /// </summary>
    public sealed class Sprite : EngineObject
    {
        /// <summary>The atlas page holding the pixels.</summary>
        public AtlasPage page;
        /// <summary>Pixel region inside the page (origin top-left).</summary>
        public RectInt rect;
        /// <summary>Pivot as a fraction of the region, (0,0) bottom-left, (0.5,0.5) centre.</summary>
        public Vector2 pivot = new Vector2(0.5f, 0.5f);
        /// <summary>Pixels per world unit; a 100 px wide sprite at 100 is one unit wide.</summary>
        public float pixelsPerUnit = 100f;
        /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for plain sprites.</summary>
        public Vector4 border;

        public Sprite(string name, AtlasPage page, RectInt rect, Vector2 pivot, float pixelsPerUnit)
        {
            this.name = name;
            this.page = page;
            this.rect = rect;
            this.pivot = pivot;
            this.pixelsPerUnit = pixelsPerUnit;
        }

        /// <summary>Size in world units.</summary>
        public Vector2 size => new Vector2(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
    }
}
