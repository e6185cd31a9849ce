using System;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// What the resting pointer is over, refreshed every frame whether it moves or not: the
    /// front-most UI element that takes presses, or, when none, the world under it.
    /// </summary>
    public static class PointerOver
    {
        /// <summary>The front-most UI object that takes presses under the pointer, or null.</summary>
        public static GameObject ui { get; private set; }

        public static bool overUI => ui != null;

        internal static void SetUI(GameObject go) => ui = go;

        internal static void Reset() => ui = null;

        /// <summary>The pointer in world units through the main camera (zero without a camera).</summary>
        public static Vector2 world
        {
            get
            {
                var cam = Camera.main;
                if (cam == null) return Vector2.Zero;
                return cam.ScreenToWorldPoint(Input.pointer);
            }
        }

        /// <summary>
        /// The front-most collider under the pointer that the filter accepts, trigger areas included;
        /// null while the pointer is over the UI, which covers the world.
        /// </summary>
        public static Collider2D WorldCollider(Predicate<Collider2D> accept)
        {
            if (overUI || Camera.main == null) return null;
            return Physics2D.OverlapPoint(world, accept);
        }
    }
}
