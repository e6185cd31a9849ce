using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>The buttons of a pad, named by their place (A is the lower face button).</summary>
    public enum PadButton
    {
        A, B, X, Y,
        LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
        DpadUp, DpadDown, DpadLeft, DpadRight,
        Start, Back,
    }

    /// <summary>
    /// The first pad of the current frame: buttons went down, are held, went up; the left stick.
    /// When the game gives a <see cref="Input.padPointer"/>, A presses there as the primary button
    /// would, and B is the back key (a release of Escape).
    /// </summary>
    public static class Gamepad
    {
        /// <summary>A stick leaning less than this is at rest.</summary>
        public const float DeadZone = 0.35f;

        public static bool connected => Input.Raw.padConnected;
        public static Vector2 stick => Input.Raw.padStick.Length() < DeadZone ? Vector2.Zero : Input.Raw.padStick;

        public static bool GetButtonDown(PadButton b) => (Input.Raw.padPressed & Bit(b)) != 0;
        public static bool GetButton(PadButton b) => (Input.Raw.padHeld & Bit(b)) != 0;
        public static bool GetButtonUp(PadButton b) => (Input.Raw.padReleased & Bit(b)) != 0;

        /// <summary>Whether the pad was the last thing the player touched (for its glyphs on screen).</summary>
        public static bool usedLast => Input.padUsedLast;

        public static uint Bit(PadButton b) => 1u << (int)b;
    }
}
