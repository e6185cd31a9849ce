using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>Measures text in the host's font, so layout is the same as what is drawn.</summary>
    public interface IFontMetrics
    {
        /// <summary>Width and height in pixels of one line of text at the given pixel size.</summary>
        Vector2 Measure(string text, float fontSize);
    }

    /// <summary>Plays the game's synthesised clips; the headless device records instead.</summary>
    public interface IAudioDevice
    {
        /// <summary>Fire and forget, mixed over whatever plays.</summary>
        void PlayOneShot(AudioClip clip, float volume);
        /// <summary>Starts a voice for an audio source and returns its handle.</summary>
        int StartVoice(AudioClip clip, float volume, bool loop);
        void StopVoice(int voice);
        void SetVoiceVolume(int voice, float volume);
        bool IsVoicePlaying(int voice);
        /// <summary>Called once per rendered frame (streams, loops).</summary>
        void Update();
    }

    /// <summary>Raw input of one frame, in window pixels (origin top-left, y down).</summary>
    public struct InputFrame
    {
        public Vector2 pointer;
        /// <summary>Primary button went down / is held / went up during this frame.</summary>
        public bool pressed, held, released;
        /// <summary>Secondary (right) button went down during this frame.</summary>
        public bool rightPressed;
        public float wheel;
        /// <summary>Keys released this frame (a small set is enough: Escape is the back key).</summary>
        public KeyCode keysReleased0, keysReleased1, keysReleased2, keysReleased3;
        public int keysReleasedCount;
        /// <summary>Keys held down at the end of this frame, one bit per <see cref="KeyCode"/>.</summary>
        public ulong keysHeld;
        /// <summary>The first pad: whether one is there, its buttons (one bit per <see cref="PadButton"/>) and its left stick (y down).</summary>
        public bool padConnected;
        public uint padHeld, padPressed, padReleased;
        public Vector2 padStick;

        public void SetKeyHeld(KeyCode key, bool down)
        {
            ulong bit = 1UL << (int)key;
            keysHeld = down ? keysHeld | bit : keysHeld & ~bit;
        }

        public readonly bool IsKeyHeld(KeyCode key) => (keysHeld & (1UL << (int)key)) != 0;

        public void AddKeyReleased(KeyCode key)
        {
            switch (keysReleasedCount)
            {
                case 0: keysReleased0 = key; break;
                case 1: keysReleased1 = key; break;
                case 2: keysReleased2 = key; break;
                case 3: keysReleased3 = key; break;
                default: return;
            }
            keysReleasedCount++;
        }

        public bool IsKeyReleased(KeyCode key)
        {
            return (keysReleasedCount > 0 && keysReleased0 == key) || (keysReleasedCount > 1 && keysReleased1 == key)
                || (keysReleasedCount > 2 && keysReleased2 == key) || (keysReleasedCount > 3 && keysReleased3 == key);
        }
    }

    /// <summary>Keys the game listens to.</summary>
    public enum KeyCode
    {
        None = 0,
        Escape, Space, Return, Backspace, Tab,
        Alpha1, Alpha2, Alpha3, Alpha4, Alpha5,
        P, F1, F12,
        Left, Right, Up, Down,
        F,
        // Added later: the rest of the letters and digits, and the modifiers. At most 64 codes
        // (held keys are one bit each).
        A, B, C, D, E, G, H, I, J, K, L, M, N, O, Q, R, S, T, U, V, W, X, Y, Z,
        Alpha0, Alpha6, Alpha7, Alpha8, Alpha9,
        LeftShift, RightShift, LeftControl, RightControl,
    }
}
