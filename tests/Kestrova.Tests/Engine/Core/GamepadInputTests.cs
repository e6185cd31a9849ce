/*
 * Checks how pad input reaches the game through the pointer, the keys and the record of the device
 * in use. Each test feeds the host a button, stick, pointer or key event, then reads Input,
 * Gamepad or the click count. A new stick position is read only after a Step, while the press and
 * pointer helpers are checked as soon as they return.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    // The pad through the pointer: A at the pad cursor presses what lies there, B is the back key,
    // a stick at rest is at rest, and the device touched last is the one the game shows.
    public sealed class GamepadInputTests : EngineTest
    {
        private int iClicks;

        private Button MakeButton(Vector2 at)
        {
            Canvas canvas = Canvas.Create("Canvas", 10);
            Button b = UIBuilder.Button(canvas.transform, "Button", UIBuilder.TopLeft, at, new Vector2(100, 60), null, Color.White, null, 0, Color.White, () => iClicks++);
            host.Step();
            return b;
        }

        [Fact]
        public void AAtThePadCursorClicksTheButtonThereAndNowhereElse()
        {
            MakeButton(new Vector2(200, 200));
            host.PressPad(PadButton.A);
            Assert.Equal(0, iClicks); // no cursor: A presses nothing

            // The button is 100 by 60 at (200, 200), so (250, 230) falls on it, while (600, 500)
            // lies well outside and leaves the count at 1.
            Input.padPointer = new Vector2(250, 230);
            host.PressPad(PadButton.A);
            Assert.Equal(1, iClicks);
            Input.padPointer = new Vector2(600, 500);
            host.PressPad(PadButton.A);
            Assert.Equal(1, iClicks);
        }

        [Fact]
        public void BReleasesEscapeAndTheStickHasADeadZone()
        {
            // The key-up shows during a step inside PressPad, so the handler gathers the readings
            // into one flag.
            bool escape = false;
            host.Stepped += () => escape |= Input.GetKeyUp(KeyCode.Escape);
            host.PressPad(PadButton.B);
            Assert.True(escape);

            host.SetPadStick(new Vector2(0.2f, 0.1f));
            host.Step();
            Assert.Equal(Vector2.Zero, Gamepad.stick);
            host.SetPadStick(new Vector2(0.9f, 0f));
            host.Step();
            Assert.Equal(0.9f, Gamepad.stick.X, 3);
            Assert.True(Gamepad.connected);
        }

        [Fact]
        public void TheDeviceTouchedLastIsTheOneInUse()
        {
            host.PressPad(PadButton.DpadLeft);
            Assert.True(Gamepad.usedLast);
            host.MovePointer(new Vector2(300, 300));
            Assert.False(Gamepad.usedLast);
            host.SetPadStick(new Vector2(0, -1));
            host.Step();
            Assert.True(Gamepad.usedLast);
            // Centring the stick first leaves the key as the only fresh input.
            host.SetPadStick(Vector2.Zero);
            host.ReleaseKey(KeyCode.F);
            Assert.False(Gamepad.usedLast);
        }
    }
}
