/*
 * Turns what raylib reports for mouse, keyboard and the first gamepad into engine input frames,
 * bridging drawn frames and fixed steps, which need not run one to one. Collect polls the devices
 * into a fresh InputFrame, with PollPad filling the gamepad part, and passes it to Add, which
 * merges it into the shared pending frame. Take hands that frame to a step and leaves behind one
 * with the events cleared but the held state kept. Collect is meant to run once per drawn frame,
 * before the steps that call Take.
 */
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
        /// <summary>
        /// Paired by index with Codes: Keys[5], One, is reported as Codes[5], Alpha1. Insert,
        /// remove or move entries in both arrays together, or keys after that point report the
        /// wrong code; a longer Keys would index past the end of Codes.
        /// </summary>
        private static readonly KeyboardKey[] Keys =
        {
            KeyboardKey.Escape, KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.Backspace, KeyboardKey.Tab,
            KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
            KeyboardKey.P, KeyboardKey.F1, KeyboardKey.F12,
            KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
            KeyboardKey.F,
            KeyboardKey.A, KeyboardKey.B, KeyboardKey.C, KeyboardKey.D, KeyboardKey.E, KeyboardKey.G, KeyboardKey.H,
            KeyboardKey.I, KeyboardKey.J, KeyboardKey.K, KeyboardKey.L, KeyboardKey.M, KeyboardKey.N, KeyboardKey.O,
            KeyboardKey.Q, KeyboardKey.R, KeyboardKey.S, KeyboardKey.T, KeyboardKey.U, KeyboardKey.V, KeyboardKey.W,
            KeyboardKey.X, KeyboardKey.Y, KeyboardKey.Z,
            KeyboardKey.Zero, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
            KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl, KeyboardKey.RightControl,
        };

        private static readonly KeyCode[] Codes =
        {
            KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Backspace, KeyCode.Tab,
            KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
            KeyCode.P, KeyCode.F1, KeyCode.F12,
            KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down,
            KeyCode.F,
            KeyCode.A, KeyCode.B, KeyCode.C, KeyCode.D, KeyCode.E, KeyCode.G, KeyCode.H,
            KeyCode.I, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.M, KeyCode.N, KeyCode.O,
            KeyCode.Q, KeyCode.R, KeyCode.S, KeyCode.T, KeyCode.U, KeyCode.V, KeyCode.W,
            KeyCode.X, KeyCode.Y, KeyCode.Z,
            KeyCode.Alpha0, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
            KeyCode.LeftShift, KeyCode.RightShift, KeyCode.LeftControl, KeyCode.RightControl,
        };

        /// <summary>
        /// Holds two kinds of state: events, which build up until Take, and levels (pointer, held
        /// buttons and keys, stick), which are replaced on each Add.
        /// </summary>
        private InputFrame pending;

        // In PadButton order.
        private static readonly GamepadButton[] PadButtons =
        {
            GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
            GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
            GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
            GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        };

        private static void PollPad(ref InputFrame f)
        {
            // With no pad the fields keep their defaults, so after an unplug the next Add clears
            // the held buttons and the stick, while presses already latched still reach a step.
            if (!RL.IsGamepadAvailable(0)) return;
            f.padConnected = true;
            for (int i = 0; i < PadButtons.Length; i++)
            {
                // The array index is the bit number: LeftTrigger1 at index 4 gives 1 << 4 = 16.
                // Reordering PadButtons changes what the masks mean.
                uint bit = 1u << i;
                if (RL.IsGamepadButtonDown(0, PadButtons[i])) f.padHeld |= bit;
                if (RL.IsGamepadButtonPressed(0, PadButtons[i])) f.padPressed |= bit;
                if (RL.IsGamepadButtonReleased(0, PadButtons[i])) f.padReleased |= bit;
            }
            f.padStick = new System.Numerics.Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        /// <summary>Polls raylib for this drawn frame's input and latches it.</summary>
        public void Collect()
        {
            // Raylib's pressed, released and wheel answers last for one drawn frame: skipping a
            // frame loses them, and polling twice in one counts the wheel twice.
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
            {
                if (RL.IsKeyReleased(Keys[i])) polled.AddKeyReleased(Codes[i]);
                if (RL.IsKeyDown(Keys[i])) polled.SetKeyHeld(Codes[i], true);
            }
            PollPad(ref polled);
            Add(in polled);
        }

        /// <summary>Merges one drawn frame's input: events add up, the pointer and button state are the latest.</summary>
        public void Add(in InputFrame polled)
        {
            pending.pointer = polled.pointer;
            pending.held = polled.held;
            // OR keeps an edge that a later drawn frame no longer reports. A click pressed in one
            // frame and lifted in the next, with no step between, arrives with pressed and
            // released both true and held false.
            pending.pressed |= polled.pressed;
            pending.released |= polled.released;
            pending.rightPressed |= polled.rightPressed;
            // Summed rather than replaced, so notches of 1 and 1 before a step arrive as 2, and 1
            // and -1 cancel out.
            pending.wheel += polled.wheel;
            pending.keysHeld = polled.keysHeld;
            pending.padConnected = polled.padConnected;
            pending.padHeld = polled.padHeld;
            pending.padStick = polled.padStick;
            pending.padPressed |= polled.padPressed;
            pending.padReleased |= polled.padReleased;
            for (int i = 0; i < polled.keysReleasedCount; i++)
            {
                var k = i switch { 0 => polled.keysReleased0, 1 => polled.keysReleased1, 2 => polled.keysReleased2, _ => polled.keysReleased3 };
                // A key let go in two drawn frames before the same step is recorded once, so it
                // does not use up a second release slot.
                if (!pending.IsKeyReleased(k)) pending.AddKeyReleased(k);
            }
        }

        /// <summary>The latched events for one step; later steps in the same frame get only the pointer state.</summary>
        public InputFrame Take()
        {
            var frame = pending;
            // Held keys and pad state carry over along with the pointer, so a second step in the
            // same drawn frame still sees a key as down but no press, release or wheel movement
            // again.
            pending = new InputFrame { pointer = frame.pointer, held = frame.held, keysHeld = frame.keysHeld, padConnected = frame.padConnected, padHeld = frame.padHeld, padStick = frame.padStick };
            return frame;
        }
    }
}
