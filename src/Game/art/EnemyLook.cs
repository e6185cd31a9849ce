/*
 * Holds one enemy's frames, shadow and drawing offsets. EnemyArt.Queue sets the sprites and both
 * vectors, and the other fields keep the defaults given here.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // STUB until the enemy art lands.
    public sealed class EnemyLook
    {
        public Sprite[] LIST_WALK;
        public Sprite[] LIST_ATTACK;
        public float fWalkFps = 8f;
        public float fAttackFps = 8f;
        public Sprite sprShadow;
        public bool bFlying;
        public float fHover;
        public Vector2 vBodyPoint = new Vector2(0, 0.4f);
        public Vector2 vHpBar = new Vector2(0, 1.0f);
        public float fHpBarWidth = 0.7f;
    }
}
