using System.Numerics;

namespace Kestrova.Battle
{
    public sealed class LevelDecoration
    {
        public string strKind;
        public Vector2 vPos;
        public float fScale = 1f;
        public bool bFlip;
    }
}
