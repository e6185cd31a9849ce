using System;

namespace Kestrova.Data
{
    // A level's challenge as the player has met it: battles and wins. Its gem reward is paid on
    // the first win only. Kept in the record after the level records, so older saves load with none.
    [Serializable]
    public class ChallengeRecord
    {
        // Counted from 0, as the star lists.
        public int iLevel;
        public int iPlays;
        public int iWins;
        // Battle seconds of the fastest win; 0 before the first win.
        public float fFastestWin;

        public bool IsWon => iWins > 0;

        public override bool Equals(object obj)
        {
            return obj is ChallengeRecord o && o.iLevel == iLevel && o.iPlays == iPlays && o.iWins == iWins && o.fFastestWin == fFastestWin;
        }

        public override int GetHashCode() => HashCode.Combine(iLevel, iPlays, iWins, fFastestWin);

        // One ended challenge; true when it was the first win, the one that pays.
        public bool Note(bool bWon, float fSeconds)
        {
            iPlays++;
            if (!bWon)
                return false;
            iWins++;
            if (fSeconds > 0f && (fFastestWin <= 0f || fSeconds < fFastestWin))
                fFastestWin = fSeconds;
            return iWins == 1;
        }
    }
}
