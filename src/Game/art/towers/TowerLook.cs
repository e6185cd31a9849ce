using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // How one tower kind looks at one level. Offsets are in world units from the tower's foot
    // (the centre of its build position).
    public sealed class TowerLook
    {
        // The building, pivot at its foot.
        public Sprite sprBody;
        // The figure on top (archer, mage, gunner), or null for kinds without one.
        public Sprite sprUnit;
        // The figure while it strikes, or null when it keeps its pose.
        public Sprite sprUnitAttack;
        public Vector2 vUnit;
        // Where projectiles leave: up to three points, for volleys.
        public Vector2[] LIST_LAUNCH = { new Vector2(0, 1.2f) };
        // The glow a top-level tower wears, or null.
        public Sprite sprLevel4Glow;
    }
}
