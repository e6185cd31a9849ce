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

        /// <summary>Where the pad's A presses, in window pixels; null while the game has no pad cursor.</summary>
        public static Vector2? padPointer;
        internal static bool padUsedLast;
        private static Vector2 lastMousePointer;

        internal static void Reset()
        {
            frame = default;
            pointerHeldAt = null;
            padPointer = null;
            padUsedLast = false;
            lastMousePointer = default;
            pressOnUI = pressOnBars = heldFromUI = false;
        }

        internal static void BeginFrame(in InputFrame raw)
        {
            InputFrame f = WithPad(raw);
            frame = f;
            if (pointerHeldAt.HasValue) frame.pointer = pointerHeldAt.Value;
            pressOnUI = false;
            // A press the UI took stays the UI's through its release frame; a new press is claimed afresh.
            if (f.pressed || (!f.held && !f.released)) heldFromUI = false;
            pressOnBars = f.pressed && !InGameArea(frame.pointer);
            if (pressOnBars) heldFromUI = true;
        }

        // The pad plays through the pointer: A at the pad cursor is the primary button, B is the
        // back key. Whichever the player touched last decides which the game shows.
        private static InputFrame WithPad(in InputFrame raw)
        {
            InputFrame f = raw;
            bool padActive = raw.padPressed != 0 || raw.padStick.Length() >= Gamepad.DeadZone;
            bool mouseActive = raw.pressed || raw.rightPressed || raw.wheel != 0 || raw.keysReleasedCount > 0
                || (raw.pointer - lastMousePointer).LengthSquared() > 4f;
            lastMousePointer = raw.pointer;
            if (padActive) padUsedLast = true;
            else if (mouseActive) padUsedLast = false;
            uint a = Gamepad.Bit(PadButton.A);
            if (padPointer.HasValue && ((raw.padPressed | raw.padHeld | raw.padReleased) & a) != 0)
            {
                f.pointer = padPointer.Value;
                f.pressed |= (raw.padPressed & a) != 0;
                f.held |= (raw.padHeld & a) != 0;
                f.released |= (raw.padReleased & a) != 0 && (raw.padHeld & a) == 0;
            }
            else if (padPointer.HasValue && padUsedLast)
                f.pointer = padPointer.Value;
            if ((raw.padReleased & Gamepad.Bit(PadButton.B)) != 0 && !f.IsKeyReleased(KeyCode.Escape))
                f.AddKeyReleased(KeyCode.Escape);
            return f;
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
            return new InputFrame { pointer = f.pointer, held = f.held, keysHeld = f.keysHeld, padConnected = f.padConnected, padHeld = f.padHeld, padStick = f.padStick };
        }
    }
}
