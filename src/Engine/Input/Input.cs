using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// Pointer and keys of the current frame. Screen positions are window pixels, origin top-left.
    /// A press that lands on a UI control is consumed by the UI: the world sees neither the press,
    /// the held button nor its release. A press on the bars around the game area belongs to nobody:
    /// what lies under the bars is out of sight and must not be hit blind.
    /// </summary>
    public static class Input
    {
        private static InputFrame frame;
        private static bool pressOnUI;
        private static bool pressOnBars;
        private static bool heldFromUI;

        /// <summary>
        /// Where the pointer is held, whatever the device says (a scripted walk through the screens
        /// points at things this way); null follows the device.
        /// </summary>
        public static Vector2? pointerHeldAt;

        internal static void Reset()
        {
            frame = default;
            pointerHeldAt = null;
            pressOnUI = pressOnBars = heldFromUI = false;
        }

        internal static void BeginFrame(in InputFrame f)
        {
            frame = f;
            if (pointerHeldAt.HasValue) frame.pointer = pointerHeldAt.Value;
            pressOnUI = false;
            // A press the UI took stays the UI's through its release frame; a new press is claimed afresh.
            if (f.pressed || (!f.held && !f.released)) heldFromUI = false;
            pressOnBars = f.pressed && !InGameArea(frame.pointer);
            if (pressOnBars) heldFromUI = true;
        }

        /// <summary>Whether a window point lies inside the letterboxed game area.</summary>
        public static bool InGameArea(Vector2 p)
        {
            var g = Screen.gameArea;
            return p.X >= g.x && p.X < g.x + g.width && p.Y >= g.y && p.Y < g.y + g.height;
        }

        /// <summary>Called by the UI when the press of this frame hit a control.</summary>
        internal static void ConsumePress()
        {
            pressOnUI = true;
            heldFromUI = true;
        }

        internal static ref readonly InputFrame Raw => ref frame;

        public static Vector3 mousePosition => new Vector3(frame.pointer.X, frame.pointer.Y, 0);
        public static Vector2 pointer => frame.pointer;

        /// <summary>
        /// Whether the primary button (0) went down this frame outside the UI and the bars, or the
        /// secondary button (1) went down anywhere (the UI takes no right presses).
        /// </summary>
        public static bool GetMouseButtonDown(int button) => button == 0 ? frame.pressed && !pressOnUI && !pressOnBars : button == 1 && frame.rightPressed;
        public static bool GetMouseButton(int button) => button == 0 && (frame.held || frame.pressed) && !heldFromUI;
        public static bool GetMouseButtonUp(int button) => button == 0 && frame.released && !heldFromUI;

        /// <summary>Whether this frame's press was taken by a UI control.</summary>
        public static bool pressConsumedByUI => pressOnUI;

        public static float mouseScrollDelta => frame.wheel;

        public static bool GetKeyUp(KeyCode key) => frame.IsKeyReleased(key);

        /// <summary>Whether the key is held down this frame.</summary>
        public static bool GetKey(KeyCode key) => frame.IsKeyHeld(key);

        public static bool shiftHeld => frame.IsKeyHeld(KeyCode.LeftShift) || frame.IsKeyHeld(KeyCode.RightShift);
        public static bool controlHeld => frame.IsKeyHeld(KeyCode.LeftControl) || frame.IsKeyHeld(KeyCode.RightControl);

        /// <summary>What a frame's later passes see: where the pointer is and what is held, no events.</summary>
        internal static InputFrame Continuation(in InputFrame f)
        {
            return new InputFrame { pointer = f.pointer, held = f.held, keysHeld = f.keysHeld };
        }
    }
}
