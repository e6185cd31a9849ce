using System.Numerics;

namespace Kestrova.Towers
{
    // The arc of lobbed shots: a quadratic curve whose middle is lifted by a height.
    public static class Bezier
    {
        public static Vector2 vHigh;
        public static Vector2 vBezier;

        public static Vector2 GetBezier(Vector2 _from, Vector2 _to, float _time, float _high)
        {
            vHigh = (_from + _to) * 0.5f + new Vector2(0, _high);
            float u = 1f - _time;
            vBezier = u * u * _from + 2f * u * _time * vHigh + _time * _time * _to;
            return vBezier;
        }
    }
}
