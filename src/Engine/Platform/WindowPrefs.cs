using System;

namespace Kestrova.Engine
{
    /// <summary>
    /// The window's size and full-screen choice, kept in the preferences between runs. The size
    /// kept is the windowed one, so leaving full screen returns to it.
    /// </summary>
    public static class WindowPrefs
    {
        public const string Width = "window_width";
        public const string Height = "window_height";
        public const string FullScreen = "window_full_screen";
        public const int MinWidth = 320, MinHeight = 180;

        /// <summary>
        /// What to open with: the kept size and choice, else the defaults; never below the minimum
        /// and never larger than the monitor (a size kept on a bigger one would open off screen: it is
        /// scaled down whole, see <see cref="WindowPlacement.Fit"/>).
        /// A monitor size of 0 is unknown and limits nothing. A size asked for by name (sizeGiven)
        /// is used instead of the kept one; the full-screen choice is still the kept one.
        /// </summary>
        public static WindowPlacement Restore(int defaultWidth, int defaultHeight, int monitorWidth, int monitorHeight, bool sizeGiven = false)
        {
            int w = sizeGiven ? 0 : PlayerPrefs.GetInt(Width, 0), h = sizeGiven ? 0 : PlayerPrefs.GetInt(Height, 0);
            if (w <= 0 || h <= 0) { w = defaultWidth; h = defaultHeight; }
            bool full = PlayerPrefs.GetString(FullScreen, "no") == "yes";
            var fit = WindowPlacement.Fit(w, h, monitorWidth, monitorHeight, MinWidth, MinHeight);
            return new WindowPlacement(fit.width, fit.height, full);
        }

        /// <summary>
        /// Keeps the windowed size and the full-screen choice and saves the preferences when they
        /// changed. A size without area (a minimised window) keeps the size kept before.
        /// </summary>
        public static bool Keep(int windowedWidth, int windowedHeight, bool fullScreen)
        {
            bool changed = false;
            if (windowedWidth > 0 && windowedHeight > 0)
            {
                changed |= SetIfChanged(Width, Math.Max(MinWidth, windowedWidth).ToString(System.Globalization.CultureInfo.InvariantCulture));
                changed |= SetIfChanged(Height, Math.Max(MinHeight, windowedHeight).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            changed |= SetIfChanged(FullScreen, fullScreen ? "yes" : "no");
            return !changed || PlayerPrefs.Save();
        }

        private static bool SetIfChanged(string key, string value)
        {
            if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetString(key) == value) return false;
            PlayerPrefs.SetString(key, value);
            return true;
        }
    }
}
