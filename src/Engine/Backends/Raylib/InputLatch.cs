using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// Gathers raylib's per-frame input events until the next fixed step takes them, so a press
    /// is seen exactly once whether a drawn frame runs no step or several.
    /// </summary>
    internal sealed class InputLatch
    {
        private static readonly KeyboardKey[] Keys =
        {
            KeyboardKey.Escape, KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.Backspace, KeyboardKey.Tab,
            KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
            KeyboardKey.P, KeyboardKey.F1, KeyboardKey.F12,
            KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        };

        private static readonly KeyCode[] Codes =
        {
            KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Backspace, KeyCode.Tab,
            KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
            KeyCode.P, KeyCode.F1, KeyCode.F12,
            KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down,
        };

        private InputFrame pending;

        /// <summary>Adds this drawn frame's events to what the next step will see.</summary>
        public void Collect()
        {
            pending.pointer = RL.GetMousePosition();
            pending.held = RL.IsMouseButtonDown(MouseButton.Left);
            if (RL.IsMouseButtonPressed(MouseButton.Left)) pending.pressed = true;
            if (RL.IsMouseButtonReleased(MouseButton.Left)) pending.released = true;
            pending.wheel += RL.GetMouseWheelMove();
            for (int i = 0; i < Keys.Length; i++)
                if (RL.IsKeyReleased(Keys[i]) && !pending.IsKeyReleased(Codes[i])) pending.AddKeyReleased(Codes[i]);
        }

        /// <summary>The latched events for one step; later steps in the same frame get only the pointer state.</summary>
        public InputFrame Take()
        {
            var frame = pending;
            pending = new InputFrame { pointer = frame.pointer, held = frame.held };
            return frame;
        }

        internal static KeyCode Map(KeyboardKey key)
        {
            for (int i = 0; i < Keys.Length; i++) if (Keys[i] == key) return Codes[i];
            return KeyCode.None;
        }
    }
}
