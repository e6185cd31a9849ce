using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using System.Text;
using System.Threading.Tasks;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// The system's sans-serif font (found with fontconfig) rasterised at a few sizes, or
    /// raylib's built-in font when none can be loaded. Measuring and drawing pick the same
    /// face and spacing, so layout matches what appears. Create after the window is open.
    /// </summary>
    public sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
    {
        // Text is drawn from the smallest face at least as large as asked, downscaled with mipmaps.
        private static readonly int[] FaceSizes = { 20, 32, 48, 72, 108 };

        private readonly Font[] faces;
        private readonly int[] faceSizes;
        private readonly bool builtIn;
        private byte[] utf8 = new byte[256];

        /// <summary>The font file in use, or null for raylib's built-in font.</summary>
        public readonly string fontPath;
        public bool UsingBuiltInFont => builtIn;

        public RaylibFonts(string family = "DejaVu Sans") : this(Prepare(family)) { }

        /// <summary>
        /// The faces rasterised and packed, without their textures: work that needs no window, so
        /// the host does it on a worker while the window opens.
        /// </summary>
        public sealed class Prepared
        {
            internal string path;
            internal Font[] fonts;
            internal PackedAtlas[] atlases;
        }

        public static Task<Prepared> PrepareAhead(string family = "DejaVu Sans") => Task.Run(() => Prepare(family));

        // What LoadFontEx does for a TrueType file, but the textures, and every size at once.
        public static Prepared Prepare(string family)
        {
            var prepared = new Prepared { path = FindFontFile(family) };
            if (prepared.path == null) return prepared;
            byte[] data;
            try { data = File.ReadAllBytes(prepared.path); }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { prepared.path = null; return prepared; }
            var codepoints = Codepoints();
            prepared.fonts = new Font[FaceSizes.Length];
            prepared.atlases = new PackedAtlas[FaceSizes.Length];
            System.Threading.Tasks.Parallel.For(0, FaceSizes.Length, k =>
            {
                int size = FaceSizes[k];
                fixed (byte* d = data)
                fixed (int* cp = codepoints)
                {
                    var glyphs = RL.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
                    if (glyphs == null) return;
                    var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
                    Rectangle* recs;
                    var atlas = RL.GenImageFontAtlas(glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
                    font.Recs = recs;
                    // Text is only drawn from the atlas texture: the glyphs' own images (raylib keeps
                    // them for drawing text into images) would be megabytes held for nothing.
                    for (int i = 0; i < font.GlyphCount; i++)
                    {
                        RL.UnloadImage(glyphs[i].Image);
                        glyphs[i].Image = default;
                    }
                    prepared.fonts[k] = font;
                    prepared.atlases[k] = PackedAtlas.Of(atlas);
                    RL.UnloadImage(atlas);
                }
            });
            return prepared;
        }

        // A face's atlas image until its texture is made, squeezed: the faces the first screens
        // never draw would otherwise hold megabytes (the 108 px face alone 4 MB).
        internal sealed class PackedAtlas
        {
            private byte[] bytes;
            private int width, height, length;
            private PixelFormat format;

            public static PackedAtlas Of(RImage image)
            {
                int length = RL.GetPixelDataSize(image.Width, image.Height, image.Format);
                var packed = new MemoryStream(length / 4);
                using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
                    z.Write(new ReadOnlySpan<byte>(image.Data, length));
                return new PackedAtlas { bytes = packed.ToArray(), width = image.Width, height = image.Height, length = length, format = image.Format };
            }

            public Texture2D Upload()
            {
                var pixels = new byte[length];
                using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(bytes), System.IO.Compression.CompressionMode.Decompress))
                    z.ReadExactly(pixels);
                bytes = null;
                fixed (byte* p = pixels)
                    return RL.LoadTextureFromImage(new RImage { Data = p, Width = width, Height = height, Mipmaps = 1, Format = format });
            }
        }

        // Raylib's padding around TrueType glyphs in the atlas.
        private const int GlyphPadding = 4;

        /// <summary>
        /// Takes prepared faces; needs the window. Each face's texture is made the first time text
        /// is drawn at its size: the first screen uses a few of the sizes, and the upload with its
        /// mipmaps is most of a face's cost.
        /// </summary>
        public RaylibFonts(Prepared prepared)
        {
            var path = prepared.path;
            var loaded = new List<Font>();
            var loadedSizes = new List<int>();
            var waiting = new List<PackedAtlas>();
            if (path != null)
            {
                for (int k = 0; k < FaceSizes.Length; k++)
                {
                    int size = FaceSizes[k];
                    var font = prepared.fonts[k];
                    if (font.Glyphs == null) continue;
                    if (!RL.IsFontValid(font) || font.GlyphCount < 90)
                    {
                        RL.UnloadFont(font);
                        continue;
                    }
                    loaded.Add(font);
                    loadedSizes.Add(size);
                    waiting.Add(prepared.atlases[k]);
                }
            }
            if (loaded.Count == 0)
            {
                builtIn = true;
                loaded.Add(RL.GetFontDefault());
                loadedSizes.Add(RL.GetFontDefault().BaseSize);
                path = null;
            }
            faces = loaded.ToArray();
            faceSizes = loadedSizes.ToArray();
            atlases = builtIn ? new PackedAtlas[faces.Length] : waiting.ToArray();
            uploaded = new bool[faces.Length];
            if (builtIn) uploaded[0] = true;
            fontPath = path;
        }

        // The faces' atlas images until their textures are made, and which are made.
        private readonly PackedAtlas[] atlases;
        private readonly bool[] uploaded;

        private void Upload(int i)
        {
            uploaded[i] = true;
            ref var font = ref faces[i];
            font.Texture = atlases[i].Upload();
            atlases[i] = null;
            if (font.Texture.Id == 0)
            {
                Debug.LogWarning("could not make the texture of the " + faceSizes[i] + " px face");
                return;
            }
            RL.GenTextureMipmaps(ref font.Texture);
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }

        /// <summary>Asks fontconfig for the file of a family; null when it is missing or fails.</summary>
        public static string FindFontFile(string family)
        {
            try
            {
                var psi = new ProcessStartInfo("fc-match")
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                psi.ArgumentList.Add("-f");
                psi.ArgumentList.Add("%{file}");
                psi.ArgumentList.Add(family);
                using var p = Process.Start(psi);
                if (p == null) return null;
                string file = p.StandardOutput.ReadToEnd().Trim();
                if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
                if (p.ExitCode != 0 || file.Length == 0 || !File.Exists(file)) return null;
                var ext = Path.GetExtension(file).ToLowerInvariant();
                return ext == ".ttf" || ext == ".otf" ? file : null;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception || e is IOException || e is InvalidOperationException)
            {
                return null;
            }
        }

        private static int[] Codepoints()
        {
            var list = new List<int>();
            for (int c = 32; c < 127; c++) list.Add(c);
            for (int c = 160; c < 256; c++) list.Add(c);
            // Typographic punctuation, arrows and a few symbols the interface uses.
            foreach (char c in "–—‘’‚“”„•…‰′″‹›€™←↑→↓↔↻★☆✓✔✗✘♥♦♣♠♪♫∞≈≠≤≥−·●○■□▲▼◆")
                list.Add(c);
            return list.ToArray();
        }

        private int FaceIndex(float fontSize)
        {
            for (int i = 0; i < faceSizes.Length; i++)
                if (faceSizes[i] >= fontSize) return i;
            return faces.Length - 1;
        }

        // For measuring: the glyphs' sizes need no texture.
        internal Font Face(float fontSize) => faces[FaceIndex(fontSize)];

        private Font DrawingFace(float fontSize)
        {
            int i = FaceIndex(fontSize);
            if (!uploaded[i]) Upload(i);
            return faces[i];
        }

        /// <summary>Space between glyphs; the built-in bitmap font wants a tenth of the size.</summary>
        internal float Spacing(float fontSize) => builtIn ? fontSize / 10f : 0f;

        public Vector2 Measure(string text, float fontSize)
        {
            if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
            fixed (byte* p = Utf8(text))
                return RL.MeasureTextEx(Face(fontSize), (sbyte*)p, fontSize, Spacing(fontSize));
        }

        internal void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color tint)
        {
            if (string.IsNullOrEmpty(text)) return;
            fixed (byte* p = Utf8(text))
                RL.DrawTextEx(DrawingFace(fontSize), (sbyte*)p, topLeft, fontSize, Spacing(fontSize), tint);
        }

        // A reused, zero-terminated UTF-8 copy of the text: no garbage per frame.
        private byte[] Utf8(string text)
        {
            int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
            if (utf8.Length < max) utf8 = new byte[Math.Max(max, utf8.Length * 2)];
            int n = Encoding.UTF8.GetBytes(text, utf8);
            utf8[n] = 0;
            return utf8;
        }

        public void Dispose()
        {
            if (builtIn) return;
            for (int i = 0; i < faces.Length; i++)
            {
                RL.UnloadFont(faces[i]);
            }
        }
    }
}
