using System.Numerics;

namespace Kestrova.Engine
{
    public enum DrawKind : byte
    {
        /// <summary>A textured quad from an atlas page; solid shapes use the page's white region.</summary>
        Quad,
        /// <summary>A run of text drawn with the host font.</summary>
        Text,
        /// <summary>Clip following commands to <see cref="DrawCommand.clip"/> (screen pixels).</summary>
        PushClip,
        /// <summary>Stop clipping.</summary>
        PopClip,
    }

    /// <summary>
    /// One thing to draw, already in window pixels (origin top-left, y down).
    /// Quad corners follow the source rectangle: p0 top-left, p1 top-right, p2 bottom-right, p3 bottom-left.
    /// </summary>
    public struct DrawCommand
    {
        public DrawKind kind;
        public AtlasPage page;
        public RectInt source;
        public Vector2 p0, p1, p2, p3;
        public Color color;
        /// <summary>Text run; position is its top-left corner, size the font's pixel height.</summary>
        public string text;
        /// <summary>What produced the command (sprite name or object name), for tests and debugging.</summary>
        public string tag;

        // A battle writes and reads thousands of these a frame: text and clips keep what only they
        // need in the quad's fields, which they have no use for.
        public Vector2 position { readonly get => p0; set => p0 = value; }
        public float fontSize { readonly get => p1.X; set => p1.X = value; }
        public RectInt clip { readonly get => source; set => source = value; }
    }

    /// <summary>
    /// The frame's draw commands in painter's order. Reused across frames: Clear keeps the storage.
    /// </summary>
    public sealed class RenderList
    {
        private DrawCommand[] items = new DrawCommand[1024];
        // Painter's order over the stored commands: the world's renderers are emitted in the order
        // they sit in memory and put in drawing order here, which is cheaper than visiting
        // thousands of objects in drawing order.
        private int[] order = new int[1024];
        public int Count { get; private set; }
        /// <summary>Colour of the whole window before anything is drawn (the letterbox bars).</summary>
        public Color windowClear = Color.Black;
        /// <summary>
        /// The first command is the camera's background: opaque, from a page's white block and
        /// on whole pixels, so a backend may draw it as a clear of its rectangle.
        /// </summary>
        public bool firstIsBackground;

        public ref DrawCommand this[int i] => ref items[order[i]];

        public void Clear()
        {
            Count = 0;
            firstIsBackground = false;
        }

        public ref DrawCommand Add()
        {
            if (Count == items.Length) Grow();
            order[Count] = Count;
            ref var c = ref items[Count++];
            c = default;
            return ref c;
        }

        private void Grow()
        {
            System.Array.Resize(ref items, items.Length * 2);
            System.Array.Resize(ref order, items.Length);
        }

        /// <summary>Positions from..from+count are drawn as the stored commands these name, in this order.</summary>
        internal void Reorder(int from, int[] stored, int count) => System.Array.Copy(stored, 0, order, from, count);

        public void AddQuad(AtlasPage page, RectInt source, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, string tag)
        {
            if (Count == items.Length) Grow();
            order[Count] = Count;
            // Every field written, so no clearing first.
            ref var c = ref items[Count++];
            c.kind = DrawKind.Quad; c.page = page; c.source = source;
            c.p0 = p0; c.p1 = p1; c.p2 = p2; c.p3 = p3; c.color = color; c.text = null; c.tag = tag;
        }

        public void AddText(string text, Vector2 topLeft, float fontSize, Color color, string tag)
        {
            ref var c = ref Add();
            c.kind = DrawKind.Text; c.text = text; c.position = topLeft; c.fontSize = fontSize; c.color = color; c.tag = tag;
        }

        public void PushClip(RectInt clip)
        {
            ref var c = ref Add();
            c.kind = DrawKind.PushClip; c.clip = clip;
        }

        public void PopClip()
        {
            ref var c = ref Add();
            c.kind = DrawKind.PopClip;
        }
    }
}
