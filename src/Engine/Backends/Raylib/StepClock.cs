namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// Turns real time between drawn frames into a number of fixed engine steps: as many as
    /// time asks, at most <see cref="maxSteps"/>, dropping the backlog after a hitch so the
    /// game slows down rather than racing to catch up.
    /// </summary>
    internal sealed class StepClock
    {
        // A frame that comes a hair early still runs its step, so vsync jitter does not
        // alternate between zero and two steps.
        internal const double Slack = 0.002;

        private readonly double step;
        private readonly int maxSteps;
        private double accumulator;

        public StepClock(double step, int maxSteps)
        {
            this.step = step;
            this.maxSteps = maxSteps;
        }

        public double Backlog => accumulator;

        /// <summary>Adds the real seconds since the last frame and returns how many steps to run now.</summary>
        public int Advance(double elapsed)
        {
            if (elapsed > 0) accumulator += elapsed;
            int steps = 0;
            while (accumulator >= step - Slack && steps < maxSteps)
            {
                accumulator -= step;
                steps++;
            }
            if (accumulator >= step) accumulator = 0;
            return steps;
        }
    }
}
