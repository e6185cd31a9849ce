using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // What an endless battle or a challenge left when it was settled: the score and whether it beat
    // the best, or the challenge's gems. Neither gives stars, and neither is told to the automatic
    // difficulty (an endless battle always ends in a defeat). The end popups only show these.
    public static class ModeResult
    {
        public static int iWaveReached;
        public static float fSecondsSurvived;
        public static bool bNewBest;
        // The gems a won challenge paid (its first win only), and whether this was that first win.
        public static int iChallengeGems;
        public static bool bFirstChallengeWin;

        // The hearts ran out: the wave reached is the last one released, the time is the fight's.
        public static void SettleEndless(TheLevel _level, ThePlayerData _record, float _seconds)
        {
            iWaveReached = _level.WaveReleased;
            fSecondsSurvived = _seconds;
            bNewBest = _record.NoteEndless(_record.iCurrentLevel, _record.GAME_DIFFICUFT, iWaveReached, _seconds);
            Debug.Log("ENDLESS: level " + (_record.iCurrentLevel + 1) + " on " + _record.GAME_DIFFICUFT + ", wave " + iWaveReached + " in " + _seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s" + (bNewBest ? ", a new best" : ""));
        }

        // A challenge won pays its gems the first time only; lost, it counts the battle.
        public static void SettleChallenge(ThePlayerData _record, bool _won, float _seconds)
        {
            ChallengeData c = Challenges.Of(_record.iCurrentLevel + 1);
            bFirstChallengeWin = _record.NoteChallenge(_record.iCurrentLevel, _won, _seconds);
            iChallengeGems = bFirstChallengeWin && c != null ? c.iGems : 0;
            _record.iPlayerGem += iChallengeGems;
            Debug.Log("CHALLENGE: level " + (_record.iCurrentLevel + 1) + (_won ? " won" : " lost") + (iChallengeGems > 0 ? ", " + iChallengeGems + " gems" : ""));
        }

        public static void Reset()
        {
            iWaveReached = 0;
            fSecondsSurvived = 0f;
            bNewBest = false;
            iChallengeGems = 0;
            bFirstChallengeWin = false;
        }
    }
}
