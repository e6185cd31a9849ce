using System;

namespace Kestrova.Engine
{
    /// <summary>
    /// Frame time. The world advances in fixed steps; game time is scaled by <see cref="timeScale"/>
    /// (0 pauses it), real time is not.
    /// </summary>
    public static class Time
    {
        internal static double gameTime, realTime;
        internal static float scale = 1f;
        internal static float dt, unscaledDt;
        internal static int frame;
        internal static int hostFrame;
        /// <summary>The most passes one frame runs at a whole-number time scale.</summary>
        public const int MaxPasses = 4;

        /// <summary>Game seconds of this frame (the step times the time scale).</summary>
        public static float deltaTime => dt;
        /// <summary>Real seconds of this frame, whatever the time scale.</summary>
        public static float unscaledDeltaTime => unscaledDt;
        /// <summary>Game seconds since the scene was loaded (the clock restarts with each scene).</summary>
        public static float time => (float)gameTime;
        /// <summary>Real seconds since start.</summary>
        public static float unscaledTime => (float)realTime;
        public static float realtimeSinceStartup => (float)realTime;
        /// <summary>World steps since start: at a time scale of 2 or 3 a frame runs that many.</summary>
        public static int frameCount => frame;
        /// <summary>Frames the host ran (drawn frames in the window), whatever the passes in each.</summary>
        public static int hostFrameCount => hostFrame;
        public static float fixedDeltaTime => Runtime.FixedStep;

        public static float timeScale
        {
            get => scale;
            set => scale = value < 0 ? 0 : value;
        }

        internal static void Reset()
        {
            gameTime = realTime = 0;
            scale = 1f;
            dt = unscaledDt = 0;
            frame = 0;
            hostFrame = 0;
        }

        // Each scene starts its game clock at 0, so a battle runs on the same clock values whenever it
        // starts: a float clock read late in a long session rounds differently and would change which
        // frame a timed event falls in. Everything waiting in game time keeps its time left.
        internal static void RestartGameClock()
        {
            double offset = gameTime;
            if (offset == 0) return;
            gameTime = 0;
            Timers.Rebase(offset);
            Coroutines.Rebase(offset);
            World.RebaseDelayedDestroys(offset);
        }

        // Whole-number scales from 2 to MaxPasses run as passes of one step; anything else is one
        // pass with the step scaled.
        internal static int PassesAt(float s)
        {
            if (s < 2f || s > MaxPasses || s != MathF.Floor(s)) return 1;
            return (int)s;
        }

        internal static void BeginHostFrame() => hostFrame++;

        // One pass of a frame of 'passes': real time is shared out between them, game time moves a
        // whole step in each.
        internal static void Advance(float step, int passes = 1)
        {
            frame++;
            unscaledDt = step / passes;
            float passScale = scale / passes;
            dt = step * passScale;
            realTime += unscaledDt;
            gameTime += (double)step * passScale;
        }
    }
}
