/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. FromHex unpacks
 * its digits into bytes and passes them to FromBytes, which divides by 255; ToBytes goes the other
 * way through To8. The constructor and the arithmetic don't clamp, so components can leave 0..1
 * until ToBytes limits them.
 */
using System;

namespace Kestrova.Engine
{
    /// <summary>A linear RGBA colour with components in 0..1.</summary>
    public struct Color : IEquatable<Color>
    {
        public float r, g, b, a;

        public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

        public static Color White => new Color(1, 1, 1, 1);
        public static Color Black => new Color(0, 0, 0, 1);
        public static Color Clear => new Color(0, 0, 0, 0);
        public static Color Red => new Color(1, 0, 0, 1);
        public static Color Green => new Color(0, 1, 0, 1);
        public static Color Blue => new Color(0, 0, 1, 1);
        public static Color Yellow => new Color(1, 0.92f, 0.016f, 1);
        public static Color Gray => new Color(0.5f, 0.5f, 0.5f, 1);

        /// <summary>From 0..255 components, the way artists write colours.</summary>
        public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new Color(r / 255f, g / 255f, b / 255f, a / 255f);

        /// <summary>From a hex text such as "#FFAA33" or "FFAA33CC".</summary>
        public static Color FromHex(string hex)
        {
            if (hex == null) throw new ArgumentNullException(nameof(hex));
            var s = hex.StartsWith("#", StringComparison.Ordinal) ? hex.Substring(1) : hex;
            if (s.Length != 6 && s.Length != 8) throw new FormatException("colour must be RRGGBB or RRGGBBAA: " + hex);
            // Digits that aren't hexadecimal make this conversion throw.
            uint v = Convert.ToUInt32(s, 16);
            // Six digits carry no alpha, so they move up one byte and an opaque alpha is added:
            // FFAA33 becomes FFAA33FF, read below as 255, 170, 51, 255.
            if (s.Length == 6) v = (v << 8) | 0xFF;
            return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }

        public Color WithAlpha(float alpha) => new Color(r, g, b, alpha);

        public static Color Lerp(Color x, Color y, float t)
        {
            // Limiting t keeps the result between x and y, so t = 1.5 gives y.
            t = t < 0 ? 0 : (t > 1 ? 1 : t);
            return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
        }

        public static Color operator *(Color x, Color y) => new Color(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
        /// <summary>
        /// Alpha is scaled along with the colour; use WithAlpha to set alpha alone.
        /// </summary>
        public static Color operator *(Color x, float k) => new Color(x.r * k, x.g * k, x.b * k, x.a * k);
        public static bool operator ==(Color x, Color y) => x.Equals(y);
        public static bool operator !=(Color x, Color y) => !x.Equals(y);

        public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
        public override bool Equals(object obj) => obj is Color c && Equals(c);
        public override int GetHashCode() => HashCode.Combine(r, g, b, a);
        public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";

        /// <summary>Clamped 8-bit components, for backends and image buffers.</summary>
        public void ToBytes(out byte rb, out byte gb, out byte bb, out byte ab)
        {
            rb = To8(r); gb = To8(g); bb = To8(b); ab = To8(a);
        }

        /// <summary>
        /// Adding 0.5 before the cast rounds to the nearest step, so 0.5 gives 128; values outside
        /// 0..1 end at 0 or 255.
        /// </summary>
        private static byte To8(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));
    }
}
