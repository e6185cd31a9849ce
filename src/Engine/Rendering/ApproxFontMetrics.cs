using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// Font metrics without a font, for headless runs: a fixed advance per character and one
    /// line height per line, close enough to a sans-serif face for layout to behave.
    /// </summary>
    public sealed class ApproxFontMetrics : IFontMetrics
    {
        public const float Advance = 0.55f;

        public Vector2 Measure(string text, float fontSize)
        {
            if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
            int lines = 1, longest = 0, run = 0;
            foreach (char c in text)
            {
                if (c == '\n') { lines++; if (run > longest) longest = run; run = 0; }
                else if (!char.IsLowSurrogate(c)) run++;
            }
            if (run > longest) longest = run;
            return new Vector2(longest * Advance * fontSize, lines * fontSize);
        }
    }
}
