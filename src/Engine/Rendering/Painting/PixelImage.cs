using System;
using System.Runtime.CompilerServices;

namespace Kestrova.Engine
{
    /// <summary>
    /// A float RGBA image with premultiplied alpha, the canvas a <see cref="Painter"/> draws on.
    /// Premultiplied storage keeps blending and blurring free of dark fringes.
    /// </summary>
    public sealed class PixelImage
    {
        public readonly int width, height;
        /// <summary>Premultiplied r, g, b, a per pixel, row-major from the top.</summary>
        public readonly float[] data;

        public PixelImage(int width, int height)
        {
            if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"image must be at least 1x1, got {width}x{height}");
            this.width = width;
            this.height = height;
            data = new float[width * height * 4];
        }

        /// <summary>The straight (not premultiplied) colour of a pixel.</summary>
        public Color GetPixel(int x, int y)
        {
            int i = (y * width + x) * 4;
            float a = data[i + 3];
            if (a <= 0f) return Color.Clear;
            return new Color(data[i] / a, data[i + 1] / a, data[i + 2] / a, a);
        }

        public void SetPixel(int x, int y, Color c)
        {
            int i = (y * width + x) * 4;
            data[i] = c.r * c.a; data[i + 1] = c.g * c.a; data[i + 2] = c.b * c.a; data[i + 3] = c.a;
        }

        public void Clear(Color c)
        {
            float r = c.r * c.a, g = c.g * c.a, b = c.b * c.a, a = c.a;
            for (int i = 0; i < data.Length; i += 4) { data[i] = r; data[i + 1] = g; data[i + 2] = b; data[i + 3] = a; }
        }

        /// <summary>Straight-alpha RGBA8 copy of the whole image.</summary>
        public byte[] ToRgba8()
        {
            var bytes = new byte[width * height * 4];
            CopyToRgba8(bytes, width, 0, 0);
            return bytes;
        }

        /// <summary>
        /// Writes the image as straight-alpha RGBA8 into a larger buffer (an atlas page).
        /// Fully transparent pixels take the average colour of their visible neighbours so
        /// bilinear filtering at shape edges does not pull in black.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void CopyToRgba8(byte[] dst, int dstWidth, int dx, int dy)
        {
            var d = data;
            int w = width, h = height;
            for (int y = 0; y < h; y++)
            {
                int o = ((dy + y) * dstWidth + dx) * 4;
                for (int x = 0; x < w; x++, o += 4)
                {
                    int i = (y * w + x) * 4;
                    float a = d[i + 3];
                    float r, g, b;
                    if (a > 0.0005f)
                    {
                        float inv = 1f / a;
                        r = d[i] * inv; g = d[i + 1] * inv; b = d[i + 2] * inv;
                    }
                    else
                    {
                        a = 0f;
                        float sr = 0, sg = 0, sb = 0, sa = 0;
                        for (int ny = y - 1; ny <= y + 1; ny++)
                        {
                            if ((uint)ny >= (uint)h) continue;
                            for (int nx = x - 1; nx <= x + 1; nx++)
                            {
                                if ((uint)nx >= (uint)w) continue;
                                int j = (ny * w + nx) * 4;
                                sr += d[j]; sg += d[j + 1]; sb += d[j + 2]; sa += d[j + 3];
                            }
                        }
                        if (sa > 0.0005f) { float inv = 1f / sa; r = sr * inv; g = sg * inv; b = sb * inv; }
                        else { r = g = b = 0f; }
                    }
                    dst[o] = To8(r); dst[o + 1] = To8(g); dst[o + 2] = To8(b); dst[o + 3] = To8(a);
                }
            }
        }

        internal static byte To8(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
    }
}
