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

        /// <summary>Game seconds of this frame (the step times the time scale).</summary>
        public static float deltaTime => dt;
        /// <summary>Real seconds of this frame, whatever the time scale.</summary>
        public static float unscaledDeltaTime => unscaledDt;
        /// <summary>Game seconds since the scene was loaded (the clock restarts with each scene).</summary>
        public static float time => (float)gameTime;
        /// <summary>Real seconds since start.</summary>
        public static float unscaledTime => (float)realTime;
        public static float realtimeSinceStartup => (float)realTime;
        public static int frameCount => frame;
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

        internal static void Advance(float step)
        {
            frame++;
            unscaledDt = step;
            dt = step * scale;
            realTime += step;
            gameTime += (double)step * scale;
        }
    }
}
