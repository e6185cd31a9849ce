/*
 * Reports fixed measures and draws one ellipse in the style's main colour, whatever the attack and
 * phase.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    public static class FlyerPainter
    {
        public static void Measure(EnemyStyle s, out float top, out float body, out float width) { top = 40; body = 20; width = 40; }

        public static void Draw(Painter p, EnemyStyle s, int iAttack, float phase)
        {
            p.FillEllipse(0, -20, 20, 18, s.colMain);
        }
    }
}
