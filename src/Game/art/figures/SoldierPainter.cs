using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // A single soldier from the barracks; his look is the figure itself, better armoured by level.
    internal sealed class SoldierPainter : TowerPainter
    {
        private static readonly int[] SOLDIER_HEIGHTS = { 72, 76, 80, 86 };
        private static readonly float[] SCALE = { 1f, 1.05f, 1.1f, 1.18f };

        public override int Width => 64;
        public override int Height(int iLevel) => SOLDIER_HEIGHTS[iLevel];

        // The sword hand.
        public override Vector2[] Launch(int iLevel) => new[] { new Vector2(12, -20) * SCALE[iLevel] };

        public override void PaintBody(Painter p, int iLevel)
        {
            GroundShadow(p, 2, 0, 17, 5, 0.45f);
            p.Layer(q => FigurePainter.Soldier(q, 0, iLevel, SCALE[iLevel]), Inked(1.6f));
        }
    }
}
