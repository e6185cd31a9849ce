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
        // Endless battles on this level and difficulty, and the best of them: the wave reached
        // (0 before the first) and the seconds survived in it. After the fields above, so a
        // record written before endless battles loads with none.
        public int iEndlessPlays;
        public int iEndlessBestWave;
        public float fEndlessBestSeconds;

        public bool HasWin => iWins > 0;

        public override bool Equals(object obj)
        {
            return obj is LevelRecord o && o.iLevel == iLevel && o.eDifficulty == eDifficulty && o.iPlays == iPlays && o.iWins == iWins
                && o.iBestHearts == iBestHearts && o.iHeartsStart == iHeartsStart && o.fFastestWin == fFastestWin
                && o.iEndlessPlays == iEndlessPlays && o.iEndlessBestWave == iEndlessBestWave && o.fEndlessBestSeconds == fEndlessBestSeconds;
        }

        public override int GetHashCode() => HashCode.Combine(HashCode.Combine(iLevel, eDifficulty, iPlays, iWins, iBestHearts, iHeartsStart, fFastestWin),
            iEndlessPlays, iEndlessBestWave, fEndlessBestSeconds);

        public bool HasEndless => iEndlessBestWave > 0;

        // One ended endless battle; true when it beat the best (a later wave, or the same wave
        // held longer), which only then is replaced.
        public bool NoteEndless(int iWave, float fSeconds)
        {
            iEndlessPlays++;
            if (iWave <= 0)
                return false;
            if (iWave < iEndlessBestWave || (iWave == iEndlessBestWave && fSeconds <= fEndlessBestSeconds))
                return false;
            iEndlessBestWave = iWave;
            fEndlessBestSeconds = fSeconds;
            return true;
        }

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
