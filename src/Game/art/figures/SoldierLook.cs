using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // How one kind of soldier is drawn. Frames face left (the battle turns them to face right);
    // the pivot is at the feet.
    public sealed class SoldierLook
    {
        public Sprite[] LIST_WALK;
        // Ready, wind-up, strike, follow-through.
        public Sprite[] LIST_ATTACK;
        // Standing guard, breathing.
        public Sprite[] LIST_IDLE;
        // Falling, then lying still.
        public Sprite[] LIST_DIE;
        public Sprite sprShadow;
        public float fWalkFps = 11f;
        public float fAttackFps = 6f;
        public float fIdleFps = 2f;
        public float fDieFps = 8f;
        // Centre of the health bar above the head, world units from the feet.
        public Vector2 vHpBar = new Vector2(0, 1.0f);
        public float fHpBarWidth = 0.55f;
    }
}
