/*
 * Pins down MoveTowards and Approximately in their Vector2 and Vector3 forms. The theories check
 * single steps, including one as long as the measured distance, and the walker test chains steps
 * until the position equals its target. Landing is compared exactly, because a loop that waits for
 * equality would not end on a near miss.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class VectorMathTests
    {
        [Theory]
        [InlineData(0f, 0f, 3f, 4f, 5f, 3f, 4f)]
        [InlineData(0f, 0f, 3f, 4f, 10f, 3f, 4f)]
        [InlineData(0f, 0f, 3f, 4f, 2.5f, 1.5f, 2f)]
        [InlineData(1f, 1f, 1f, 1f, 0f, 1f, 1f)]
        public void MoveTowards_steps_at_most_the_distance_and_lands_exactly(float x0, float y0, float x1, float y1, float step, float ex, float ey)
        {
            var r2 = VectorMath.MoveTowards(new Vector2(x0, y0), new Vector2(x1, y1), step);
            var r3 = VectorMath.MoveTowards(new Vector3(x0, y0, 0), new Vector3(x1, y1, 0), step);
            // A landing row demands exact equality, while a partial step, such as 2.5 of the 5
            // towards (3, 4), has to reach (1.5, 2) only within rounding.
            bool lands = ex == x1 && ey == y1;
            if (lands)
            {
                Assert.Equal(new Vector2(x1, y1), r2);
                Assert.Equal(new Vector3(x1, y1, 0), r3);
            }
            else
            {
                Assert.True(Vector2.Distance(new Vector2(ex, ey), r2) < 1e-5f);
                Assert.True(Vector3.Distance(new Vector3(ex, ey, 0), r3) < 1e-5f);
            }
        }

        [Theory]
        [InlineData(0.1f, 0.2f, 0.3f, 0.7f)]
        [InlineData(-7.3f, 2.1f, 4.45f, -1.37f)]
        [InlineData(1e-3f, 0f, 0f, 0f)]
        [InlineData(0f, 0f, 1f, 1f)]
        [InlineData(0f, 0f, 1f, 2f)]
        public void A_step_of_exactly_the_measured_distance_lands_on_the_target(float x0, float y0, float x1, float y1)
        {
            Vector2 a = new Vector2(x0, y0), b = new Vector2(x1, y1);
            // The measured distance is a rounded float and may differ slightly from the true
            // length, yet the result must equal b with no tolerance.
            Assert.Equal(b, VectorMath.MoveTowards(a, b, Vector2.Distance(a, b)));
            Vector3 a3 = new Vector3(a, y0), b3 = new Vector3(b, y1);
            Assert.Equal(b3, VectorMath.MoveTowards(a3, b3, Vector3.Distance(a3, b3)));
        }

        [Fact]
        public void A_walker_stepping_each_frame_arrives_exactly_on_its_waypoint()
        {
            var p = new Vector3(-7.3f, 2.1f, 2.1f);
            var target = new Vector3(4.45f, -1.37f, -1.37f);
            int frames = 0;
            // The cap turns a walk that stops short of the target into a failed assertion instead
            // of a hang.
            while (p != target && frames < 10000)
            {
                p = VectorMath.MoveTowards(p, target, 1.3f * Runtime.FixedStep);
                frames++;
            }
            Assert.Equal(target, p);
            Assert.True(VectorMath.Approximately(p, target));
        }

        [Theory]
        [InlineData(0f, true)]
        [InlineData(0.9e-5f, true)]
        [InlineData(1.1e-5f, false)]
        [InlineData(1e-3f, false)]
        public void Approximately_means_squared_distance_below_1e_10(float d, bool same)
        {
            // Near 3 floats are about 2.4e-7 apart, fine enough to keep 0.9e-5 (squared 8.1e-11)
            // and 1.1e-5 (squared 1.21e-10) on their own sides of 1e-10.
            var a = new Vector3(3, -2, 0);
            Assert.Equal(same, VectorMath.Approximately(a, a + new Vector3(d, 0, 0)));
            Assert.Equal(same, VectorMath.Approximately(new Vector2(1, 1), new Vector2(1, 1 + d)));
        }
    }
}
