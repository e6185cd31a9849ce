using System;

namespace Kestrova.Engine
{
    /// <summary>The picture the window shows in the desktop's task bar, painted by the game.</summary>
    public static class WindowIcon
    {
        /// <summary>Straight-alpha RGBA8 pixels, row-major from the top; null until the game sets one.</summary>
        public static byte[] pixels { get; private set; }
        public static int width { get; private set; }
        public static int height { get; private set; }
        /// <summary>Grows with every new icon, so the host applies each once.</summary>
        public static int version { get; private set; }

        public static void Set(PixelImage image)
        {
            if (image == null) throw new ArgumentNullException(nameof(image));
            pixels = image.ToRgba8();
            width = image.width;
            height = image.height;
            version++;
        }
    }
}
