using System.Globalization;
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

        public const string DEFEAT_LINE = "The enemy broke through!";

        // What the defeat popup says: the endless score, or the challenge that was lost.
        public static string DefeatLine()
        {
            if (BattleMode.IsEndless)
                return "Wave " + iWaveReached.ToString(CultureInfo.InvariantCulture) + " reached in " + Clock(fSecondsSurvived) + (bNewBest ? "\nNew best!" : "");
            ChallengeData c = Challenges.Current();
            if (c != null)
                return "Challenge lost: " + c.RuleText();
            return DEFEAT_LINE;
        }

        // What the victory popup names: the level, and the challenge when one was won.
        public static string VictoryTitle(int _level)
        {
            string level = "Level " + (_level + 1).ToString(CultureInfo.InvariantCulture);
            return BattleMode.IsChallenge ? level + ": challenge won!" : level;
        }

        // Minutes and seconds, rounded down.
        public static string Clock(float fSeconds)
        {
            int s = (int)fSeconds;
            return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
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
