namespace Kestrova.Engine
{
    /// <summary>A window's size in pixels (windowed) and whether it fills the monitor.</summary>
    public struct WindowPlacement
    {
        public int width, height;
        public bool fullScreen;

        public WindowPlacement(int width, int height, bool fullScreen)
        {
            this.width = width;
            this.height = height;
            this.fullScreen = fullScreen;
        }

        /// <summary>
        /// A windowed size that fits the monitor: one larger than the monitor (asked for, or kept on a
        /// bigger one) is scaled down whole, keeping its shape, so a 16:9 size stays 16:9 and the game
        /// fills it without bars; then never below the minimum. A monitor size of 0 is unknown and
        /// limits nothing.
        /// </summary>
        public static (int width, int height) Fit(int width, int height, int monitorWidth, int monitorHeight, int minWidth, int minHeight)
        {
            if (width <= 0 || height <= 0) return (System.Math.Max(minWidth, width), System.Math.Max(minHeight, height));
            double scale = 1.0;
            if (monitorWidth > 0 && width > monitorWidth) scale = System.Math.Min(scale, (double)monitorWidth / width);
            if (monitorHeight > 0 && height > monitorHeight) scale = System.Math.Min(scale, (double)monitorHeight / height);
            if (scale < 1.0)
            {
                // Rounded down, so the window is never a pixel wider than the monitor.
                width = (int)System.Math.Floor(width * scale + 1e-9);
                height = (int)System.Math.Floor(height * scale + 1e-9);
            }
            return (System.Math.Max(minWidth, width), System.Math.Max(minHeight, height));
        }

        public override string ToString() => $"{width}x{height}{(fullScreen ? " full screen" : "")}";
    }
}
