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
            KeyboardKey.F,
        };

        private static readonly KeyCode[] Codes =
        {
            KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Backspace, KeyCode.Tab,
            KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
            KeyCode.P, KeyCode.F1, KeyCode.F12,
            KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down,
            KeyCode.F,
        };

        private InputFrame pending;

        /// <summary>Polls raylib for this drawn frame's input and latches it.</summary>
        public void Collect()
        {
            var polled = new InputFrame
            {
                pointer = RL.GetMousePosition(),
                held = RL.IsMouseButtonDown(MouseButton.Left),
                pressed = RL.IsMouseButtonPressed(MouseButton.Left),
                released = RL.IsMouseButtonReleased(MouseButton.Left),
                rightPressed = RL.IsMouseButtonPressed(MouseButton.Right),
                wheel = RL.GetMouseWheelMove(),
            };
            for (int i = 0; i < Keys.Length; i++)
                if (RL.IsKeyReleased(Keys[i])) polled.AddKeyReleased(Codes[i]);
            Add(in polled);
        }

        /// <summary>Merges one drawn frame's input: events add up, the pointer and button state are the latest.</summary>
        public void Add(in InputFrame polled)
        {
            pending.pointer = polled.pointer;
            pending.held = polled.held;
            pending.pressed |= polled.pressed;
            pending.released |= polled.released;
            pending.rightPressed |= polled.rightPressed;
            pending.wheel += polled.wheel;
            for (int i = 0; i < polled.keysReleasedCount; i++)
            {
                var k = i switch { 0 => polled.keysReleased0, 1 => polled.keysReleased1, 2 => polled.keysReleased2, _ => polled.keysReleased3 };
                if (!pending.IsKeyReleased(k)) pending.AddKeyReleased(k);
            }
        }

        /// <summary>The latched events for one step; later steps in the same frame get only the pointer state.</summary>
        public InputFrame Take()
        {
            var frame = pending;
            pending = new InputFrame { pointer = frame.pointer, held = frame.held };
            return frame;
        }
    }
}
