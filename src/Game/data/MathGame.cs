using System;

namespace Kestrova.Data
{
    public static class MathGame
    {
        public static int GetHpFollowTheLevel(int _level)
        {
            return 2 * _level;
        }

        // Later waves hit harder, the last one most of all. Kept in 32-bit floats and
        // rounded half-to-even so enemy hit points match the tuned tables exactly.
        public static int GetHpFollowTheWave(int _wave, int _maxWave, int _BaseHP)
        {
            float fWave4 = MathF.Pow(_wave, 4f);
            float fValue = fWave4 / 3f / (float)(_maxWave - _wave + 1);
            return _BaseHP + (int)MathF.Round(MathF.Sqrt(fValue), MidpointRounding.ToEven);
        }
    }
}
