using System;
using System.IO;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The window's emblem as files for the desktop: icon.png (Linux menus, macOS) and icon.ico
    // (the Windows program file), painted as the window paints it.
    public static class IconFiles
    {
        public const string PNG = "icon.png";
        public const string ICO = "icon.ico";

        public static void Write(string strDir)
        {
            PixelImage image = WindowIconArt.Paint();
            byte[] png = Png.Encode(image.ToRgba8(), image.width, image.height);
            Directory.CreateDirectory(strDir);
            File.WriteAllBytes(Path.Combine(strDir, PNG), png);
            File.WriteAllBytes(Path.Combine(strDir, ICO), Ico(png, image.width, image.height));
        }

        // One picture, stored as PNG, which every Windows since Vista reads.
        public static byte[] Ico(byte[] png, int width, int height)
        {
            var ico = new byte[6 + 16 + png.Length];
            ico[2] = 1;                        // an icon
            ico[4] = 1;                        // one picture
            ico[6] = (byte)(width >= 256 ? 0 : width);
            ico[7] = (byte)(height >= 256 ? 0 : height);
            ico[10] = 1;                       // one plane
            ico[12] = 32;                      // bits per pixel
            BitConverter.TryWriteBytes(new Span<byte>(ico, 14, 4), png.Length);
            BitConverter.TryWriteBytes(new Span<byte>(ico, 18, 4), 22);
            Array.Copy(png, 0, ico, 22, png.Length);
            return ico;
        }
    }
}
