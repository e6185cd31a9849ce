using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The window's emblem for the task bar: a gold-rimmed badge with a stone tower flying a red
    // pennant, outlined in the same dark ink as the boards.
    public static class WindowIconArt
    {
        public const int SIZE = 64;

        private static readonly Color INK = Color.FromHex("#2A1610");

        public static PixelImage Paint()
        {
            var image = new PixelImage(SIZE, SIZE);
            var p = new Painter(image);
            float c = SIZE * 0.5f;
            p.Layer(q =>
            {
                q.FillCircle(c, c, 29, Kestrova.Engine.Paint.Radial(new Vector2(24, 20), 40, Color.FromHex("#FFE79A"), Color.FromHex("#C07E14")));
                q.FillCircle(c, c, 24, Kestrova.Engine.Paint.Radial(new Vector2(28, 24), 30, Color.FromHex("#4C7A3A"), Color.FromHex("#24401E")));
                // The tower: a body, a wider top with battlements, a gate.
                q.FillRect(23, 28, 18, 24, Kestrova.Engine.Paint.Linear(new Vector2(23, 0), new Vector2(41, 0), Color.FromHex("#C9CCD4"), Color.FromHex("#7C8294")));
                q.FillRect(20, 22, 24, 8, Kestrova.Engine.Paint.Vertical(22, 30, Color.FromHex("#DADDE4"), Color.FromHex("#9096A6")));
                for (int i = 0; i < 4; i++)
                    q.FillRect(20 + i * 7, 17, 4, 6, Color.FromHex("#C9CCD4"));
                q.FillRoundedRect(29, 41, 6, 11, 3, INK);
                q.StrokeLine(new Vector2(32, 17), new Vector2(32, 7), 1.6f, INK);
                q.FillPolygon(new[] { new Vector2(32.5f, 7), new Vector2(43, 10), new Vector2(32.5f, 13) }, Color.FromHex("#D8342A"));
                q.StrokeCircle(c, c, 24, 1.5f, new Color(1, 0.9f, 0.6f, 0.5f));
            }, LayerEffects.Outline(INK, 2.5f));
            return image;
        }
    }
}
