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
        // rounded half-to-even so enemy hit points match the tuned tables exactly. The
        // fourth power is taken exactly in whole numbers and then rounded once to a float:
        // a library pow may round differently from machine to machine (69^4 lies halfway
        // between two floats).
        public static int GetHpFollowTheWave(int _wave, int _maxWave, int _BaseHP)
        {
            long iWave2 = (long)_wave * _wave;
            float fWave4 = (float)(iWave2 * iWave2);
            float fValue = fWave4 / 3f / (float)(_maxWave - _wave + 1);
            return _BaseHP + (int)MathF.Round(MathF.Sqrt(fValue), MidpointRounding.ToEven);
        }
    }
}
