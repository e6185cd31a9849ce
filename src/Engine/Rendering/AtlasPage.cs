using System;

namespace Kestrova.Engine
{
    /// <summary>
    /// One texture of an atlas. The backend uploads <see cref="pixels"/> once per
    /// <see cref="version"/> and keeps its texture in <see cref="backendHandle"/>.
    /// </summary>
    public sealed class AtlasPage
    {
        public readonly int id;
        public readonly int width, height;
        /// <summary>RGBA8 pixels, row-major from the top; null in headless runs.</summary>
        public byte[] pixels;
        /// <summary>Bumped whenever the pixels change so the backend re-uploads.</summary>
        public int version;
        /// <summary>
        /// The backend drops <see cref="pixels"/> once they are on the graphics card: for pages never
        /// repainted, whose pixels would otherwise be held twice for the whole run.
        /// </summary>
        public bool releaseAfterUpload;
        /// <summary>
        /// Gives the pixels again once they were let go (read back from the cache, or painted
        /// again), so a page can wait off the graphics card until it is drawn; null when they
        /// cannot come back.
        /// </summary>
        public Func<byte[]> reload;
        /// <summary>Region of opaque white used for solid shapes (lines, panels) so they batch with sprites.</summary>
        public RectInt whiteRect;
        /// <summary>Owned by the rendering backend (e.g. its texture).</summary>
        public object backendHandle;
        public int backendVersion = -1;

        public AtlasPage(int id, int width, int height, byte[] pixels)
        {
            this.id = id;
            this.width = width;
            this.height = height;
            this.pixels = pixels;
        }
    }
}
