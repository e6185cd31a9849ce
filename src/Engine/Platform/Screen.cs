using System;

namespace Kestrova.Engine
{
    /// <summary>The window and the 16:9 game area inside it (letterboxed).</summary>
    public static class Screen
    {
        public const float AspectWidth = 16f, AspectHeight = 9f;
        private static int w = 1280, h = 720;
        private static bool minimised;
        private static bool focused = true;

        public static int width => w;
        public static int height => h;
        /// <summary>Never-sleep and system-setting values, kept for the game's settings.</summary>
        public static int sleepTimeout = SleepTimeout.SystemSetting;

        /// <summary>
        /// Whether the game fills the monitor. The game or the player (F11) sets it; the window host
        /// applies it between frames and keeps the choice in the preferences.
        /// </summary>
        public static bool fullScreen;

        /// <summary>
        /// True while the window reports no area (minimised). Sizes, the game area and everything
        /// laid out on them keep their last real values meanwhile, so nothing fits itself to nothing.
        /// </summary>
        public static bool isMinimised => minimised;

        /// <summary>
        /// True while the window has the keyboard focus (the window host reports it every drawn
        /// frame; the headless host is focused unless a test says otherwise).
        /// </summary>
        public static bool isFocused => focused;

        internal static void SetFocused(bool hasFocus) => focused = hasFocus;

        /// <summary>The largest 16:9 rectangle centred in the window, in pixels.</summary>
        public static RectInt gameArea { get; private set; } = new RectInt(0, 0, 1280, 720);

        internal static void SetWindowSize(int width, int height)
        {
            minimised = width <= 0 || height <= 0;
            if (minimised) return;
            w = width;
            h = height;
            gameArea = GameAreaOf(w, h);
        }

        /// <summary>The largest 16:9 rectangle centred in a window of this size, in pixels.</summary>
        public static RectInt GameAreaOf(int windowWidth, int windowHeight)
        {
            int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
            float scale = Math.Min(ww / AspectWidth, wh / AspectHeight);
            int gw = Math.Max(1, (int)MathF.Round(AspectWidth * scale));
            int gh = Math.Max(1, (int)MathF.Round(AspectHeight * scale));
            return new RectInt((ww - gw) / 2, (wh - gh) / 2, gw, gh);
        }

        internal static void Reset()
        {
            minimised = false;
            focused = true;
            fullScreen = false;
        }
    }

    public static class SleepTimeout
    {
        public const int NeverSleep = -1;
        public const int SystemSetting = -2;
    }
}
