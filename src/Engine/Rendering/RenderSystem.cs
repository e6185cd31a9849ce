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
        // What the sort needs of each renderer, by render slot, side by side: filling the keys
        // walks these and the transforms' slots, never the renderer objects.
        private static Sorting[] sorting = new Sorting[512];
        // Plain values only, so moving them in the sort costs no write barrier; last frame's order
        // is the starting point, and walkers barely change places between frames.
        private static Entry[] entries = new Entry[512];
        private static Entry[] byRank = new Entry[512];
        private static Entry[] newcomers = new Entry[64];
        private static int lastCount;
        // Where each slot's commands went while emitting in slot order, and the drawing order of them.
        private static int[] firstCommand = new int[512], commandCount = new int[512], drawOrder = new int[1024];

        private struct Sorting
        {
            public int order;
            public int id;
            public int transformSlot;
            // Where the last frame drew it among the world renderers; the next frame starts from there.
            public int rank;
        }
        private static AtlasPage defaultWhite;
        internal static AtlasPage whitePage;

        internal struct Entry : IComparable<Entry>
        {
            public ulong key;
            public int id;
            public int slot;

            // Order and depth packed in the key; equal keys (children at their parent's depth) go by creation.
            public int CompareTo(Entry other)
            {
                if (key != other.key) return key < other.key ? -1 : 1;
                return id.CompareTo(other.id);
            }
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
            sorting = new Sorting[512];
            lastCount = 0;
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
            int s = renderers.Count;
            if (s == sorting.Length) Array.Resize(ref sorting, s * 2);
            sorting[s] = new Sorting { order = r.sortingOrder, id = r.instanceId, transformSlot = r.transform.slot, rank = -1 };
            r.renderSlot = s;
            renderers.Add(r);
        }

        internal static void OrderChanged(Renderer r) => sorting[r.renderSlot].order = r.sortingOrder;

        internal static void Remove(Renderer r)
        {
            int i = r.renderSlot;
            if (i < 0) return;
            int last = renderers.Count - 1;
            var moved = renderers[last];
            renderers[i] = moved;
            sorting[i] = sorting[last];
            moved.renderSlot = i;
            renderers.RemoveAt(last);
            r.renderSlot = -1;
        }

        internal static int LiveRendererCount => renderers.Count;

        // Puts the world renderers in drawing order in entries[0..n): last frame's order first, in
        // ranks, newcomers after it, then an insertion sort, which is linear when few walkers
        // changed places; a frame that shuffled many falls back to a full sort. Each renderer is
        // emitted as its key is made, in slot order (renderers were enabled, so mostly made, in that
        // order, and sit in memory that way), while its transform is at hand; the commands are then
        // laid out in the sorted order. Emits change nothing the keys are made of.
        private static void SortAndEmit(RenderList list, in CameraFrame frame)
        {
            int n = renderers.Count;
            if (entries.Length < n)
            {
                int size = Math.Max(n, entries.Length * 2);
                entries = new Entry[size];
                byRank = new Entry[size];
            }
            if (firstCommand.Length < n)
            {
                firstCommand = new int[entries.Length];
                commandCount = new int[entries.Length];
            }
            int from = list.Count;
            var nodes = TransformSlots.nodes;
            var sorts = sorting;
            int previous = Math.Min(lastCount, byRank.Length);
            for (int i = 0; i < previous; i++) byRank[i].slot = -1;
            int fresh = 0;
            for (int s = 0; s < n; s++)
            {
                if (s + Prefetch.AHEAD < n)
                {
                    // Cleaning reads the whole slot, and slots sit apart by the renderer's object tree.
                    Prefetch.Item(ref nodes[sorts[s + Prefetch.AHEAD].transformSlot], TransformSlots.NODE_BYTES);
                    Prefetch.Object(renderers[s + Prefetch.AHEAD]);
                }
                ref var so = ref sorts[s];
                int t = so.transformSlot;
                if (nodes[t].dirty) TransformSlots.World(t);
                ref readonly var world = ref nodes[t].world;
                var e = new Entry { key = KeyOf(so.order, world.M43), id = so.id, slot = s };
                int rank = so.rank;
                if ((uint)rank < (uint)previous && byRank[rank].slot < 0)
                {
                    byRank[rank] = e;
                }
                else
                {
                    if (fresh == newcomers.Length) Array.Resize(ref newcomers, newcomers.Length * 2);
                    newcomers[fresh++] = e;
                }
                int before = list.Count;
                var rr = renderers[s];
                try { rr.Emit(list, frame, in world); }
                catch (Exception ex) { World.ReportException(ex, rr); }
                firstCommand[s] = before;
                commandCount[s] = list.Count - before;
            }
            int k = 0;
            for (int i = 0; i < previous; i++)
                if (byRank[i].slot >= 0) entries[k++] = byRank[i];
            for (int i = 0; i < fresh; i++) entries[k++] = newcomers[i];

            if (!InsertionSort(entries, n, 4 * n + 256))
                Array.Sort(entries, 0, n);
            for (int i = 0; i < n; i++) sorts[entries[i].slot].rank = i;
            lastCount = n;

            int total = list.Count - from;
            if (drawOrder.Length < total) drawOrder = new int[Math.Max(total, drawOrder.Length * 2)];
            k = 0;
            for (int i = 0; i < n; i++)
            {
                int slot = entries[i].slot;
                int c0 = firstCommand[slot], c1 = c0 + commandCount[slot];
                for (int c = c0; c < c1; c++) drawOrder[k++] = c;
            }
            list.Reorder(from, drawOrder, k);
        }

        // False, with the items partly sorted, once it has moved more than the budget allows.
        private static bool InsertionSort(Entry[] items, int n, int budget)
        {
            int moves = 0;
            for (int i = 1; i < n; i++)
            {
                var item = items[i];
                int j = i - 1;
                if (items[j].CompareTo(item) <= 0) continue;
                do
                {
                    items[j + 1] = items[j];
                    j--;
                    if (++moves > budget)
                    {
                        items[j + 1] = item;
                        return false;
                    }
                }
                while (j >= 0 && items[j].CompareTo(item) > 0);
                items[j + 1] = item;
            }
            return true;
        }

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
                cam.backgroundColor.ToBytes(out _, out _, out _, out byte alpha);
                list.firstIsBackground = alpha == 255;
                var frame = new CameraFrame(cam);
                list.PushClip(r);
                SortAndEmit(list, frame);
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
