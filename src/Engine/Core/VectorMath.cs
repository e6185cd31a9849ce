/*
 * Computes small steps, blends and comparisons for movement, on vectors and on single floats. The
 * Vector2 MoveTowards goes through the Vector3 one with z at 0, so both land on the target by the
 * same test. Nothing here keeps state, so calls can come in any order.
 */
using System;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>Vector helpers the game's movement relies on.</summary>
    public static class VectorMath
    {
        /// <summary>Two positions count as the same when their squared distance is below this.</summary>
        public const float SameSquaredDistance = 1e-10f;

        /// <summary>Moves at most <paramref name="maxDistanceDelta"/> towards the target, landing exactly on it when in reach.</summary>
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            var d = target - current;
            float sq = d.LengthSquared();
            if (sq == 0) return target;
            // Compare distances, not squares: a step of exactly Distance(current, target) must land.
            float dist = MathF.Sqrt(sq);
            if (maxDistanceDelta >= dist) return target;
            // From (0, 0, 0) to (3, 4, 0) with a step of 2 the distance is 5, giving (1.2, 1.6,
            // 0). The return on a zero distance above keeps 0 out of this division.
            return current + d / dist * maxDistanceDelta;
        }

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
        {
            var r = MoveTowards(new Vector3(current, 0), new Vector3(target, 0), maxDistanceDelta);
            return new Vector2(r.X, r.Y);
        }

        /// <summary>
        /// The limit is on the square, so the points must be closer than 0.00001.
        /// </summary>
        public static bool Approximately(Vector3 a, Vector3 b) => (a - b).LengthSquared() < SameSquaredDistance;
        public static bool Approximately(Vector2 a, Vector2 b) => (a - b).LengthSquared() < SameSquaredDistance;

        public static Vector2 XY(this Vector3 v) => new Vector2(v.X, v.Y);
        public static Vector3 XY0(this Vector2 v) => new Vector3(v.X, v.Y, 0);

        /// <summary>Angle in degrees of a direction, counter-clockwise from +x.</summary>
        public static float AngleDeg(Vector2 dir) => MathF.Atan2(dir.Y, dir.X) * Rotation.Rad2Deg;
    }

    /// <summary>Scalar helpers.</summary>
    public static class Mathf
    {
        public const float PI = MathF.PI;
        public const float Deg2Rad = Rotation.Deg2Rad;
        public const float Rad2Deg = Rotation.Rad2Deg;
        public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);
        public static int Clamp(int v, int min, int max) => v < min ? min : (v > max ? max : v);
        public static float Clamp01(float v) => Clamp(v, 0f, 1f);
        public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
        public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
        /// <summary>
        /// Equal ends return 0 to avoid dividing by zero; reversed ends work too, so (10, 0, 2.5)
        /// gives 0.75.
        /// </summary>
        public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
        public static float MoveTowards(float current, float target, float maxDelta)
            => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
        public static float SmoothStep(float a, float b, float t) { t = Clamp01(t); t = t * t * (3f - 2f * t); return a + (b - a) * t; }
        /// <summary>
        /// The tolerance grows with the larger magnitude; the tiny fixed term lets 0 equal 0, as
        /// the comparison is strict.
        /// </summary>
        public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1754944e-38f * 8);
        /// <summary>
        /// With length 3, t = 4 gives 2, and t = -1 first becomes 5 and then gives 1.
        /// </summary>
        public static float PingPong(float t, float length) { t %= length * 2; if (t < 0) t += length * 2; return length - MathF.Abs(t - length); }
        /// <summary>
        /// The remainder keeps the sign of t, so -1 with length 3 stays -1 and is then lifted to 2.
        /// </summary>
        public static float Repeat(float t, float length) { t %= length; return t < 0 ? t + length : t; }
    }
}
