using System;

namespace Kestrova.Data
{
    // The player's best on one level at one difficulty: kept in the record beside the stars,
    // written when a battle ends. A save from before records load with none; a build that does
    // not know them reads past them.
    [Serializable]
    public class LevelRecord
    {
        // Counted from 0, as the star lists.
        public int iLevel;
        public TheEnumManager.DIFFICUFT eDifficulty = TheEnumManager.DIFFICUFT.Normal;
        public int iPlays;
        public int iWins;
        // Hearts kept in the best win, of how many; -1 before the first win.
        public int iBestHearts = -1;
        public int iHeartsStart;
        // Battle seconds of the fastest win; 0 before the first win.
        public float fFastestWin;

        public bool HasWin => iWins > 0;

        public override bool Equals(object obj)
        {
            return obj is LevelRecord o && o.iLevel == iLevel && o.eDifficulty == eDifficulty && o.iPlays == iPlays && o.iWins == iWins
                && o.iBestHearts == iBestHearts && o.iHeartsStart == iHeartsStart && o.fFastestWin == fFastestWin;
        }

        public override int GetHashCode() => HashCode.Combine(iLevel, eDifficulty, iPlays, iWins, iBestHearts, iHeartsStart, fFastestWin);

        // One ended battle: a win can better the hearts kept and the time, each on its own.
        public void Note(bool bWon, int iHearts, int iStart, float fSeconds)
        {
            iPlays++;
            if (!bWon)
                return;
            iWins++;
            if (iBestHearts < 0 || (long)iHearts * Math.Max(1, iHeartsStart) > (long)iBestHearts * Math.Max(1, iStart))
            {
                iBestHearts = iHearts;
                iHeartsStart = iStart;
            }
            if (fSeconds > 0f && (fFastestWin <= 0f || fSeconds < fFastestWin))
                fFastestWin = fSeconds;
        }
    }
}
