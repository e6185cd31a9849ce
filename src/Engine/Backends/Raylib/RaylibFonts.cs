using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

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

        public RaylibFonts(string family = "DejaVu Sans")
        {
            var path = FindFontFile(family);
            var loaded = new List<Font>();
            var loadedSizes = new List<int>();
            if (path != null)
            {
                var codepoints = Codepoints();
                foreach (int size in FaceSizes)
                {
                    var font = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
                    if (!RL.IsFontValid(font) || font.Texture.Id == RL.GetFontDefault().Texture.Id || font.GlyphCount < 90)
                    {
                        if (RL.IsFontValid(font) && font.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(font);
                        continue;
                    }
                    RL.GenTextureMipmaps(ref font.Texture);
                    RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    loaded.Add(font);
                    loadedSizes.Add(size);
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
            fontPath = path;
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

        internal Font Face(float fontSize)
        {
            for (int i = 0; i < faceSizes.Length; i++)
                if (faceSizes[i] >= fontSize) return faces[i];
            return faces[faces.Length - 1];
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
                RL.DrawTextEx(Face(fontSize), (sbyte*)p, topLeft, fontSize, Spacing(fontSize), tint);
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
            foreach (var f in faces) RL.UnloadFont(f);
        }
    }
}
