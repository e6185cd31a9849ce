using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;

namespace Kestrova.Engine
{
    /// <summary>
    /// Collects painted sprite recipes and packs them into atlas pages (shelves, tallest first),
    /// so a whole scene draws from a handful of textures. Sprites can be sorted into sets that
    /// share no page, so a screen drawing from one set needs only that set's pages. With painting
    /// off (headless runs) it only packs: sprites keep their size and pivot and pages carry no pixels.
    /// </summary>
    public sealed class AtlasBuilder
    {
        public const int DefaultPageSize = 2048;
        /// <summary>Side of the opaque white block on each page; <see cref="AtlasPage.whiteRect"/> is its inner part so filtering never reaches the edge.</summary>
        public const int WhiteBlock = 8;

        private static int nextPageId;

        private sealed class Recipe
        {
            public Sprite sprite;
            public int width, height;
            public Action<Painter> paint;
            public int order, set;
            public long paintTicks;
        }

        private sealed class Shelf { public int y, height, nextX; }

        private sealed class PageSlot
        {
            public AtlasPage page;
            public int set;
            public readonly List<Shelf> shelves = new List<Shelf>();
            public int nextY;
        }

        private readonly List<Recipe> recipes = new List<Recipe>();
        private readonly HashSet<string> names = new HashSet<string>(StringComparer.Ordinal);
        private readonly int pageSize, padding;
        private bool built;

        public readonly bool painting;
        /// <summary>Paint recipes on several threads; recipes must then only touch their own painter.</summary>
        public bool parallel = true;
        /// <summary>Time the last <see cref="Build"/> spent painting (or loading from the cache).</summary>
        public TimeSpan paintTime;
        /// <summary>Where painted pages are kept between runs; null paints every time.</summary>
        public AtlasCache cache;
        /// <summary>Whether the last <see cref="Build"/> took its pixels from the cache.</summary>
        public bool fromCache;
        /// <summary>
        /// Which set of pages a sprite goes on, by its name; null puts every sprite in set 0.
        /// Sprites drawn on the same screens belong together.
        /// </summary>
        public Func<string, int> pageSetOf;
        /// <summary>
        /// Sets below this have their pixels from <see cref="Build"/>; the others' pages are read
        /// from the cache (or painted again) the first time they are drawn, through
        /// <see cref="AtlasPage.reload"/>. Every page can be reloaded once let go.
        /// </summary>
        public int setsReadAhead = int.MaxValue;
        private int[] setOfPage;
        private byte[] cacheKey;

        /// <summary>Paints when a window host is running; headless runs (or before the runtime starts) only pack.</summary>
        public AtlasBuilder() : this(!Runtime.Headless) { }

        public AtlasBuilder(bool paint, int pageSize = DefaultPageSize, int padding = 2)
        {
            if (pageSize < WhiteBlock + 2 * padding) throw new ArgumentOutOfRangeException(nameof(pageSize));
            if (padding < 2) throw new ArgumentOutOfRangeException(nameof(padding), "sprites need at least 2 px between them for their extruded edges");
            painting = paint;
            this.pageSize = pageSize;
            this.padding = padding;
        }

        public int Count => recipes.Count;

        /// <summary>Largest sprite side a page can hold with its padding.</summary>
        public int MaxSpriteSize => pageSize - 2 * padding;

        /// <summary>
        /// Queues a sprite; its page and region are filled in by <see cref="Build"/>. The recipe may
        /// run on another thread and only in windowed runs, so it must not touch game state or the
        /// game's seeded random numbers (use <see cref="Noise"/> or a local generator instead).
        /// </summary>
        public Sprite Add(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<Painter> paint, Vector4 border = default)
        {
            if (built) throw new InvalidOperationException("the atlas has already been built");
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("a sprite needs a name", nameof(name));
            if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{name}' has no area ({width}x{height})");
            if (width > MaxSpriteSize || height > MaxSpriteSize)
                throw new ArgumentException($"sprite '{name}' is {width}x{height} but an atlas page holds at most {MaxSpriteSize}x{MaxSpriteSize}");
            if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"sprite '{name}' needs positive pixels per unit");
            if (!names.Add(name)) throw new ArgumentException($"sprite '{name}' was added twice", nameof(name));
            var sprite = new Sprite(name, null, new RectInt(0, 0, width, height), pivot, pixelsPerUnit) { border = border };
            int set = pageSetOf?.Invoke(name) ?? 0;
            if (set < 0) throw new ArgumentOutOfRangeException(nameof(name), $"sprite '{name}' was given page set {set}");
            recipes.Add(new Recipe { sprite = sprite, width = width, height = height, paint = paint, order = recipes.Count, set = set });
            return sprite;
        }

        /// <summary>Packs every queued sprite, paints them when painting is on, and returns the pages.</summary>
        public IReadOnlyList<AtlasPage> Build()
        {
            if (built) throw new InvalidOperationException("the atlas has already been built");
            built = true;

            var order = recipes.ToArray();
            Array.Sort(order, (a, b) =>
            {
                int c = a.set.CompareTo(b.set);
                if (c == 0) c = b.height.CompareTo(a.height);
                if (c == 0) c = b.width.CompareTo(a.width);
                return c != 0 ? c : a.order.CompareTo(b.order);
            });

            var slots = new List<PageSlot>();
            foreach (var r in order)
            {
                Place(slots, r.set, r.width, r.height, out var slot, out int x, out int y);
                r.sprite.page = slot.page;
                r.sprite.rect = new RectInt(x, y, r.width, r.height);
            }

            var pages = new AtlasPage[slots.Count];
            setOfPage = new int[slots.Count];
            for (int i = 0; i < pages.Length; i++) { pages[i] = slots[i].page; setOfPage[i] = slots[i].set; }
            if (!painting) return pages;

            var start = System.Diagnostics.Stopwatch.StartNew();
            byte[] key = cache != null ? cache.KeyOf(Layout(pages)) : null;
            cacheKey = key;
            if (cache != null && cache.TryLoad(pages, key, i => setOfPage[i] < setsReadAhead))
            {
                fromCache = true;
                for (int i = 0; i < pages.Length; i++) Reloadable(pages, i);
                paintTime = start.Elapsed;
                return pages;
            }
            foreach (var p in pages) p.pixels = BlankPixels(p);
            // Largest first, one at a time: a big map queued last would otherwise paint alone at
            // the end while the other threads sit idle.
            if (parallel) Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), PaintOne);
            else foreach (var r in recipes) PaintOne(r);
            paintTime = start.Elapsed;
            bool kept = cache != null && cache.Save(pages, key);
            for (int i = 0; i < pages.Length; i++)
            {
                // Kept pages of the later sets wait on disk until drawn.
                if (kept && setOfPage[i] >= setsReadAhead) pages[i].pixels = null;
                Reloadable(pages, i);
            }
            return pages;
        }

        private void Reloadable(AtlasPage[] pages, int index)
        {
            var page = pages[index];
            page.version++;
            page.reload = () => Reload(index, page);
        }

        // A page's pixels again: from its file if it is still whole, else painted again (and kept).
        private byte[] Reload(int index, AtlasPage page)
        {
            byte[] px = cache?.ReadPage(index, page, cacheKey);
            if (px != null) return px;
            px = BlankPixels(page);
            var mine = new List<Recipe>();
            foreach (var r in recipes) if (r.sprite.page == page) mine.Add(r);
            var saved = page.pixels;
            page.pixels = px;
            try
            {
                if (parallel) Parallel.ForEach(mine, PaintOne);
                else foreach (var r in mine) PaintOne(r);
                cache?.SavePage(index, page, cacheKey);
            }
            finally { page.pixels = saved; }
            return px;
        }

        // A page's pixels before any sprite: clear but for the white block.
        private static byte[] BlankPixels(AtlasPage p)
        {
            var px = new byte[p.width * p.height * 4];
            var w = p.whiteRect;
            for (int y = w.y - 2; y < w.y - 2 + WhiteBlock; y++)
                for (int x = w.x - 2; x < w.x - 2 + WhiteBlock; x++)
                {
                    int o = (y * p.width + x) * 4;
                    px[o] = px[o + 1] = px[o + 2] = px[o + 3] = 255;
                }
            return px;
        }

        // Every sprite's name and place on its page: the part of the cache key that packing decides.
        private string Layout(AtlasPage[] pages)
        {
            var b = new System.Text.StringBuilder(recipes.Count * 32);
            b.Append(pages.Length).Append(' ').Append(pageSize).Append(' ').Append(padding).Append('\n');
            foreach (var r in recipes)
            {
                int page = Array.IndexOf(pages, r.sprite.page);
                var q = r.sprite.rect;
                b.Append(r.sprite.name).Append(' ').Append(page).Append(' ').Append(q.x).Append(' ').Append(q.y)
                    .Append(' ').Append(q.width).Append(' ').Append(q.height).Append('\n');
            }
            return b.ToString();
        }

        private static void PaintOne(Recipe r)
        {
            if (r.paint == null) return;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var img = new PixelImage(r.width, r.height);
            try { r.paint(new Painter(img)); }
            catch (Exception e) { throw new InvalidOperationException($"painting sprite '{r.sprite.name}' failed: {e.Message}", e); }
            var page = r.sprite.page;
            img.CopyToRgba8(page.pixels, page.width, r.sprite.rect.x, r.sprite.rect.y);
            Extrude(page, r.sprite.rect);
            r.paintTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }

        /// <summary>The sprites that took longest to paint in the last <see cref="Build"/>, slowest first, in ms.</summary>
        public List<(string name, double ms)> SlowestPaints(int n)
        {
            var all = new List<(string name, double ms)>(recipes.Count);
            foreach (var r in recipes) all.Add((r.sprite.name, r.paintTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency));
            all.Sort((a, b) => b.ms.CompareTo(a.ms));
            return all.GetRange(0, Math.Min(n, all.Count));
        }

        /// <summary>
        /// Copies the sprite's border pixels one pixel out into the padding, so bilinear filtering
        /// at the region's edge repeats the sprite instead of fading into its neighbour's gap.
        /// Neighbours are at least two pixels apart, so extrusions never meet.
        /// </summary>
        private static void Extrude(AtlasPage page, RectInt r)
        {
            var px = page.pixels;
            int pw = page.width;
            int x0 = r.x, y0 = r.y, x1 = r.x + r.width - 1, y1 = r.y + r.height - 1;
            bool left = x0 > 0, right = x1 + 1 < pw, top = y0 > 0, bottom = y1 + 1 < page.height;
            for (int y = y0; y <= y1; y++)
            {
                if (left) Copy(px, pw, x0, y, x0 - 1, y);
                if (right) Copy(px, pw, x1, y, x1 + 1, y);
            }
            for (int x = x0 - (left ? 1 : 0); x <= x1 + (right ? 1 : 0); x++)
            {
                if (top) Copy(px, pw, x, y0, x, y0 - 1);
                if (bottom) Copy(px, pw, x, y1, x, y1 + 1);
            }
        }

        private static void Copy(byte[] px, int pw, int sx, int sy, int dx, int dy)
        {
            int s = (sy * pw + sx) * 4, d = (dy * pw + dx) * 4;
            px[d] = px[s]; px[d + 1] = px[s + 1]; px[d + 2] = px[s + 2]; px[d + 3] = px[s + 3];
        }

        private void Place(List<PageSlot> slots, int set, int w, int h, out PageSlot slot, out int x, out int y)
        {
            int limit = pageSize - padding;
            foreach (var s in slots)
            {
                if (s.set != set) continue;
                foreach (var shelf in s.shelves)
                    if (h <= shelf.height && shelf.nextX + w <= limit)
                    {
                        slot = s; x = shelf.nextX; y = shelf.y;
                        shelf.nextX += w + padding;
                        return;
                    }
            }
            foreach (var s in slots)
                if (s.set == set && s.nextY + h <= limit)
                {
                    var shelf = new Shelf { y = s.nextY, height = h, nextX = padding };
                    s.shelves.Add(shelf);
                    s.nextY += h + padding;
                    slot = s; x = shelf.nextX; y = shelf.y;
                    shelf.nextX += w + padding;
                    return;
                }
            slot = NewPage(slots, set, h);
            var first = slot.shelves[0];
            x = first.nextX; y = first.y;
            first.nextX += w + padding;
        }

        private PageSlot NewPage(List<PageSlot> slots, int set, int firstHeight)
        {
            var page = new AtlasPage(Interlocked.Increment(ref nextPageId), pageSize, pageSize, null);
            // The white block opens the first shelf of every page.
            page.whiteRect = new RectInt(padding + 2, padding + 2, WhiteBlock - 4, WhiteBlock - 4);
            var slot = new PageSlot { page = page, set = set };
            int h = Math.Max(firstHeight, WhiteBlock);
            slot.shelves.Add(new Shelf { y = padding, height = h, nextX = padding + WhiteBlock + padding });
            slot.nextY = padding + h + padding;
            slots.Add(slot);
            return slot;
        }

        /// <summary>Writes a page as PNG, for looking at atlases while developing.</summary>
        public static void SavePng(AtlasPage page, string path)
        {
            if (page.pixels == null) throw new InvalidOperationException($"atlas page {page.id} has no pixels (built without painting)");
            Png.Save(path, page.pixels, page.width, page.height);
        }
    }
}
