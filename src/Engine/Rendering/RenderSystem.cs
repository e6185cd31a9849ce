using System;
using System.Collections.Generic;

namespace Kestrova.Engine
{
    /// <summary>
    /// Collects what is drawn each frame: the camera's background, world renderers sorted by
    /// order, then larger z first (the game puts z = y so lower objects are in front), then the UI.
    /// </summary>
    internal static class RenderSystem
    {
        private static readonly List<Renderer> renderers = new List<Renderer>(512);
        private static Entry[] sortBuffer = new Entry[512];
        private static ulong[] sortKeys = new ulong[512];
        private static readonly Comparison<Entry> compareId = (a, b) => a.id.CompareTo(b.id);
        private static AtlasPage defaultWhite;
        internal static AtlasPage whitePage;

        private struct Entry
        {
            public int id;
            public Renderer r;
        }

        // Ascending order in the high half, descending depth in the low half; a NaN depth sorts
        // as the farthest, before everything of its order.
        internal static ulong KeyOf(int order, float z)
        {
            uint o = (uint)order ^ 0x80000000u;
            // -0 and 0 are one depth.
            if (z == 0f) z = 0f;
            uint bits = BitConverter.SingleToUInt32Bits(z);
            // Floats as unsigned numbers in the floats' own order, then flipped: larger z first.
            uint ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
            uint descending = float.IsNaN(z) ? 0u : ~ascending;
            return ((ulong)o << 32) | descending;
        }

        /// <summary>Page whose white block solid shapes use; the game's main atlas page batches best.</summary>
        internal static AtlasPage WhitePage => whitePage ?? defaultWhite;

        internal static void Reset()
        {
            renderers.Clear();
            whitePage = null;
            if (defaultWhite == null)
            {
                var px = new byte[8 * 8 * 4];
                for (int i = 0; i < px.Length; i++) px[i] = 255;
                defaultWhite = new AtlasPage(-1, 8, 8, px) { whiteRect = new RectInt(2, 2, 4, 4) };
            }
            Camera.ResetMain();
        }

        internal static void Add(Renderer r)
        {
            if (r.renderSlot >= 0) return;
            r.renderSlot = renderers.Count;
            renderers.Add(r);
        }

        internal static void Remove(Renderer r)
        {
            int i = r.renderSlot;
            if (i < 0) return;
            int last = renderers.Count - 1;
            var moved = renderers[last];
            renderers[i] = moved;
            moved.renderSlot = i;
            renderers.RemoveAt(last);
            r.renderSlot = -1;
        }

        internal static int LiveRendererCount => renderers.Count;

        internal static void Build(RenderList list)
        {
            list.Clear();
            list.windowClear = Color.Black;
            var cam = Camera.main;
            if (cam != null)
            {
                var white = WhitePage;
                var r = cam.pixelRect;
                list.AddQuad(white, white.whiteRect, new System.Numerics.Vector2(r.x, r.y), new System.Numerics.Vector2(r.x + r.width, r.y),
                    new System.Numerics.Vector2(r.x + r.width, r.y + r.height), new System.Numerics.Vector2(r.x, r.y + r.height), cam.backgroundColor, "camera");
                var frame = new CameraFrame(cam);
                int n = renderers.Count;
                if (sortBuffer.Length < n)
                {
                    sortBuffer = new Entry[Math.Max(n, sortBuffer.Length * 2)];
                    sortKeys = new ulong[sortBuffer.Length];
                }
                for (int i = 0; i < n; i++)
                {
                    var rr = renderers[i];
                    sortBuffer[i] = new Entry { id = rr.instanceId, r = rr };
                    sortKeys[i] = KeyOf(rr.sortingOrder, rr.SortZ);
                }
                // Order and depth packed in one number sort without a call per comparison; only
                // runs of equal keys (children at their parent's depth) go by creation.
                var keys = sortKeys.AsSpan(0, n);
                var items = sortBuffer.AsSpan(0, n);
                keys.Sort(items);
                for (int i = 0; i < n;)
                {
                    int end = i + 1;
                    while (end < n && keys[end] == keys[i]) end++;
                    if (end - i > 1) items.Slice(i, end - i).Sort(compareId);
                    i = end;
                }
                var g = r;
                list.PushClip(g);
                for (int i = 0; i < n; i++)
                {
                    try { sortBuffer[i].r.Emit(list, frame); }
                    catch (Exception ex) { World.ReportException(ex, sortBuffer[i].r); }
                    sortBuffer[i].r = null;
                }
                list.PopClip();
            }
            UISystem.Render(list);
        }
    }

    /// <summary>Lets the game name the atlas page whose white block solid shapes should use.</summary>
    public static class Graphics
    {
        public static void SetSolidPage(AtlasPage page) => RenderSystem.whitePage = page;
        public static AtlasPage SolidPage => RenderSystem.WhitePage;
    }
}
