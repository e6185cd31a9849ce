using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // How one enemy kind is drawn. Frames face right; the battle mirrors them to face left.
    // A walker's pivot is at its feet, the point on the road. A flyer's pivot is the bottom of
    // its body, and the battle lifts the body fHover above the road point, over its shadow.
    public sealed class EnemyLook
    {
        // A walk cycle; flyers flap their wings or turn their propellers instead.
        public Sprite[] LIST_WALK;
        // The blow struck at a soldier: ready, wind-up, strike, follow-through.
        public Sprite[] LIST_ATTACK;
        public float fWalkFps = 8f;
        public float fAttackFps = 8f;
        // Soft ellipse drawn on the ground under the enemy, pivot at its centre.
        public Sprite sprShadow;
        public bool bFlying;
        // Height of a flyer's body above its shadow, world units; 0 for walkers.
        public float fHover;
        // Where hits land, from the body sprite's pivot, world units.
        public Vector2 vBodyPoint = new Vector2(0, 0.4f);
        // Centre of the hit-point bar, from the body sprite's pivot, just above the head.
        public Vector2 vHpBar = new Vector2(0, 1.0f);
        public float fHpBarWidth = 0.7f;
    }
}
