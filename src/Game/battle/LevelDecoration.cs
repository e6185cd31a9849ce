using System.Numerics;

namespace Kestrova.Battle
{
    // One decoration of a level: a kind from MapArt.DECORATION_KINDS at a world position.
    // Tall kinds stand with their foot on vPos; flat kinds lie centred on it.
    public sealed class LevelDecoration
    {
        public string strKind;
        public Vector2 vPos;
        public float fScale = 1f;
        public bool bFlip;
    }
}
