using System;

namespace Kestrova.Engine
{
    /// <summary>The window and the 16:9 game area inside it (letterboxed).</summary>
    public static class Screen
    {
        public const float AspectWidth = 16f, AspectHeight = 9f;
        private static int w = 1280, h = 720;

        public static int width => w;
        public static int height => h;
        /// <summary>Never-sleep and system-setting values, kept for the game's settings.</summary>
        public static int sleepTimeout = SleepTimeout.SystemSetting;

        /// <summary>The largest 16:9 rectangle centred in the window, in pixels.</summary>
        public static RectInt gameArea { get; private set; } = new RectInt(0, 0, 1280, 720);

        internal static void SetWindowSize(int width, int height)
        {
            w = Math.Max(1, width);
            h = Math.Max(1, height);
            float scale = Math.Min(w / AspectWidth, h / AspectHeight);
            int gw = Math.Max(1, (int)MathF.Round(AspectWidth * scale));
            int gh = Math.Max(1, (int)MathF.Round(AspectHeight * scale));
            gameArea = new RectInt((w - gw) / 2, (h - gh) / 2, gw, gh);
        }
    }

    public static class SleepTimeout
    {
        public const int NeverSleep = -1;
        public const int SystemSetting = -2;
    }
}
