using System;
using System.Collections.Generic;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// Draws a <see cref="RenderList"/> with rlgl. Consecutive quads from one atlas page go
    /// into one batch; text and clip changes start new ones. Pages are uploaded when first drawn
    /// and when their version changes; a page that can be reloaded may be let go when a screen no
    /// longer draws from it. Atlas pixels are straight alpha, matching raylib's default blending.
    /// </summary>
    public sealed unsafe class RaylibRenderer : IDisposable
    {
        private sealed class PageTexture
        {
            public Texture2D texture;
            public AtlasPage page;
            public int drawnAt;
        }

        private readonly RaylibFonts fonts;
        private readonly List<PageTexture> uploaded = new List<PageTexture>();
        private readonly RectInt[] clips = new RectInt[16];
        private int clipDepth;
        private int frame;

        /// <summary>Texture switches plus text runs of the last frame: a proxy for draw calls.</summary>
        public int LastBatchCount { get; private set; }
        public int LastQuadCount { get; private set; }

        public RaylibRenderer(RaylibFonts fonts) { this.fonts = fonts; }

        /// <summary>Draws the list; call between BeginDrawing and EndDrawing.</summary>
        public void Draw(RenderList list)
        {
            frame++;
            list.windowClear.ToBytes(out byte cr, out byte cg, out byte cb, out _);
            int first = 0;
            if (list.firstIsBackground && list.Count > 0)
            {
                // The camera's background is white texels times its colour over the whole game
                // area, which is its colour in every pixel: a clear gives the same pixels and
                // spares the software rasteriser a textured quad the size of the window.
                ref var bg = ref list[0];
                bg.color.ToBytes(out byte br, out byte bgr, out byte bb, out _);
                var fill = new Raylib_cs.Color(br, bgr, bb, (byte)255);
                int x0 = (int)bg.p0.X, y0 = (int)bg.p0.Y, x1 = (int)bg.p2.X, y1 = (int)bg.p2.Y;
                if (x0 <= 0 && y0 <= 0 && x1 >= RL.GetScreenWidth() && y1 >= RL.GetScreenHeight())
                    RL.ClearBackground(fill);
                else
                {
                    RL.ClearBackground(new Raylib_cs.Color(cr, cg, cb, (byte)255));
                    RL.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
                    RL.ClearBackground(fill);
                    RL.EndScissorMode();
                }
                first = 1;
            }
            else RL.ClearBackground(new Raylib_cs.Color(cr, cg, cb, (byte)255));
            // Mirrored sprites and lines come with their corners wound the other way.
            Rlgl.DisableBackfaceCulling();
            clipDepth = 0;
            uint lastTexture = uint.MaxValue;
            int batches = 0, quads = first;
            for (int i = first; i < list.Count; i++)
            {
                ref var c = ref list[i];
                switch (c.kind)
                {
                    case DrawKind.Quad:
                        {
                            uint tex = TextureOf(c.page, out int tw, out int th);
                            if (tex != lastTexture) { batches++; lastTexture = tex; }
                            DrawQuad(ref c, tex, tw, th);
                            quads++;
                            break;
                        }
                    case DrawKind.Text:
                        c.color.ToBytes(out byte r, out byte g, out byte b, out byte a);
                        fonts.Draw(c.text, c.position, c.fontSize, new Raylib_cs.Color(r, g, b, a));
                        batches++;
                        lastTexture = uint.MaxValue;
                        break;
                    case DrawKind.PushClip:
                        PushClip(c.clip);
                        lastTexture = uint.MaxValue;
                        break;
                    case DrawKind.PopClip:
                        PopClip();
                        lastTexture = uint.MaxValue;
                        break;
                }
            }
            Rlgl.SetTexture(0);
            if (clipDepth > 0) { RL.EndScissorMode(); clipDepth = 0; }
            LastBatchCount = batches;
            LastQuadCount = quads;
            LetGoOfPixels = dropped;
            dropped = false;
        }

        private static void DrawQuad(ref DrawCommand c, uint tex, int tw, int th)
        {
            // The full 0 to 1 range stays in use when TextureOf reports zero size; the default
            // texture is plain white, so the quad shows its colour alone.
            float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
            if (tw > 0 && th > 0 && c.page != null)
            {
                // Pixels become texture fractions: x 64 and width 32 on a page 256 wide give u0 =
                // 0.25 and u1 = 0.375.
                u0 = c.source.x / (float)tw; v0 = c.source.y / (float)th;
                u1 = (c.source.x + c.source.width) / (float)tw; v1 = (c.source.y + c.source.height) / (float)th;
            }
            c.color.ToBytes(out byte r, out byte g, out byte b, out byte a);
            // Must come before Begin: it flushes a nearly full batch, so the four vertices of a
            // quad land in the same one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(tex);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            // Counter-clockwise, as raylib's own textured quads.
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(c.p0.X, c.p0.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(c.p3.X, c.p3.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.p2.X, c.p2.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(c.p1.X, c.p1.Y);
            Rlgl.End();
        }

        private uint TextureOf(AtlasPage page, out int width, out int height)
        {
            var holder = page?.backendHandle as PageTexture;
            bool current = holder != null && page.backendVersion == page.version;
            // A page waiting off the card (or let go) is read back at its first draw.
            if (!current && page != null && page.pixels == null && page.reload != null) { page.pixels = page.reload(); readBack++; }
            if (!current && (page == null || page.pixels == null))
            {
                // No pixels (built without painting): draw flat with raylib's white texel.
                width = height = 0;
                return Rlgl.GetTextureIdDefault();
            }
            if (!current) holder = Upload(page, holder);
            holder.drawnAt = frame;
            width = holder.texture.Width;
            height = holder.texture.Height;
            return holder.texture.Id;
        }

        /// <summary>
        /// Puts these pages on the card now, behind a loading screen, rather than at their first
        /// draw in the middle of play (the first walker of a kind, the boss). They count as drawn
        /// this frame. Returns how many were read back.
        /// </summary>
        public int MakeReady(HashSet<AtlasPage> pages)
        {
            int before = readBack;
            foreach (var page in pages) TextureOf(page, out _, out _);
            return readBack - before;
        }

        // Pages read back so far.
        private int readBack;

        /// <summary>
        /// The host has just collected the garbage: pixels let go until now are gone, and need
        /// no collection of their own next frame.
        /// </summary>
        public void HandedBack()
        {
            dropped = false;
            LetGoOfPixels = false;
        }

        /// <summary>Frames drawn so far.</summary>
        public int Frames => frame;

        /// <summary>
        /// Unloads the textures of pages not drawn since frame <paramref name="since"/> that can be
        /// reloaded: a screen that no longer draws from a page need not hold it. They come back
        /// at their next draw. Returns how many went.
        /// </summary>
        public int LetGoPagesNotDrawnSince(int since)
        {
            int gone = 0;
            for (int i = uploaded.Count - 1; i >= 0; i--)
            {
                var h = uploaded[i];
                if (h.drawnAt >= since || h.page.reload == null || h.page.backendHandle != h) continue;
                RL.UnloadTexture(h.texture);
                h.page.backendHandle = null;
                h.page.backendVersion = -1;
                // Their pixels come back with the page; kept ones would be the same bytes twice.
                if (h.page.releaseAfterUpload) h.page.pixels = null;
                uploaded.RemoveAt(i);
                gone++;
            }
            return gone;
        }

        // Some page let go of its pixels this frame.
        private bool dropped;

        /// <summary>
        /// Some page let go of its pixels in the last frame: 16 MB of large objects each, which
        /// only a full collection gives back, and which stay in the working set until then.
        /// </summary>
        public bool LetGoOfPixels { get; private set; }

        private PageTexture Upload(AtlasPage page, PageTexture holder)
        {
            if (holder != null && holder.texture.Width == page.width && holder.texture.Height == page.height)
            {
                fixed (byte* p = page.pixels) RL.UpdateTexture(holder.texture, p);
            }
            else
            {
                if (holder != null) { RL.UnloadTexture(holder.texture); uploaded.Remove(holder); }
                Texture2D tex;
                fixed (byte* p = page.pixels)
                {
                    var image = new RImage
                    {
                        Data = p,
                        Width = page.width,
                        Height = page.height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    tex = RL.LoadTextureFromImage(image);
                }
                RL.SetTextureFilter(tex, TextureFilter.Bilinear);
                RL.SetTextureWrap(tex, TextureWrap.Clamp);
                holder = new PageTexture { texture = tex, page = page };
                uploaded.Add(holder);
                page.backendHandle = holder;
            }
            page.backendVersion = page.version;
            if (page.releaseAfterUpload)
            {
                page.pixels = null;
                dropped = true;
            }
            return holder;
        }

        private void PushClip(RectInt r)
        {
            if (clipDepth > 0)
            {
                // Intersects with the enclosing clip. A 50x50 clip at (80, 80) inside a 100x100
                // one at the origin becomes 20x20; clips that don't overlap get size zero instead
                // of a negative one.
                var top = clips[clipDepth - 1];
                int x0 = Math.Max(r.x, top.x), y0 = Math.Max(r.y, top.y);
                int x1 = Math.Min(r.x + r.width, top.x + top.width), y1 = Math.Min(r.y + r.height, top.y + top.height);
                r = new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            }
            if (clipDepth == clips.Length) throw new InvalidOperationException("clips nested too deeply");
            clips[clipDepth++] = r;
            RL.BeginScissorMode(r.x, r.y, r.width, r.height);
        }

        private void PopClip()
        {
            // A pop without a matching push is ignored.
            if (clipDepth == 0) return;
            clipDepth--;
            if (clipDepth > 0)
            {
                // Raylib keeps a single scissor rectangle and no stack, so the enclosing clip has
                // to be set again.
                var top = clips[clipDepth - 1];
                RL.BeginScissorMode(top.x, top.y, top.width, top.height);
            }
            else RL.EndScissorMode();
        }

        /// <summary>Unloads every uploaded page texture; pages will upload again if drawn.</summary>
        public void Dispose()
        {
            foreach (var h in uploaded)
            {
                RL.UnloadTexture(h.texture);
                // The handle is cleared only if it is still this renderer's own holder. Null makes
                // TextureOf upload the page again if it is drawn later.
                if (h.page.backendHandle == h) { h.page.backendHandle = null; h.page.backendVersion = -1; }
            }
            uploaded.Clear();
        }
    }
}
