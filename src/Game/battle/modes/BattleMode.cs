using System;
using Kestrova.Data;

namespace Kestrova.Battle
{
    // How the chosen level is played: its campaign battle, an endless one (waves that never end,
    // scored by the wave reached) or its challenge (the campaign's waves under one rule). Chosen on
    // the level popup or by the runner's --mode; replays keep it.
    public static class BattleMode
    {
        public enum MODE
        {
            Campaign,
            Endless,
            Challenge,
        }

        public static MODE eCurrent = MODE.Campaign;

        public static bool IsEndless => eCurrent == MODE.Endless;
        public static bool IsChallenge => eCurrent == MODE.Challenge;

        // The names the runner takes: campaign, endless, challenge, in any case.
        public static bool TryParse(string strName, out MODE eMode)
        {
            eMode = MODE.Campaign;
            return !string.IsNullOrEmpty(strName) && !char.IsDigit(strName[0])
                && Enum.TryParse(strName, true, out eMode) && Enum.IsDefined(eMode);
        }

        public static string NameOf(MODE eMode) => eMode.ToString().ToLowerInvariant();

        // Endless and the challenge open once the level is won, on any difficulty; a level with no
        // challenge row has none.
        public static bool IsOpen(MODE eMode, ThePlayerData _record, int _level)
        {
            switch (eMode)
            {
                case MODE.Campaign: return true;
                case MODE.Endless: return _record != null && _record.HasWonLevel(_level);
                default: return _record != null && _record.HasWonLevel(_level) && Challenges.Of(_level + 1) != null;
            }
        }

        public static void Reset()
        {
            eCurrent = MODE.Campaign;
        }
    }
}
