using System.Numerics;
using Kestrova.Data;

namespace Kestrova.Replay
{
    // One battle as it was played: what it started from (level, difficulty, the random numbers'
    // state, the record with its upgrades, unlocks and charges) and every action with the battle
    // step it was taken on, then how it ended. Played again from the same start, the same actions
    // on the same steps give the same battle.
    public sealed class BattleTape
    {
        public enum ACTION
        {
            call,
            build,
            upgrade,
            sell,
            skill,
            undo,
            speed,
            // Not the player's: the battle stood still for iSpeed steps after this step (a popup,
            // a pause, the window away), and those steps ran the field with no time passing.
            still,
        }

        // Where in its step an action was taken: while the step handed out its presses (a
        // button, a wave mark) or in a behaviour's update (a key, a cast on the map); the replay
        // acts at the same place.
        public enum PHASE
        {
            press,
            update,
        }

        public struct Step
        {
            // Battle steps since the battle's clock started (1/60 s of game time each).
            public int iTick;
            public PHASE ePhase;
            // 0 for a step in which the battle moved; n for the n-th still step after it.
            public int iStill;
            public ACTION eAction;
            // Frames the runner's presses need before the action lands (see BattleActions).
            public int iLead;
            public int iPosition;
            public TheEnumManager.TOWER eTower;
            public TheEnumManager.SKILL eSkill;
            public Vector2 vPoint;
            public int iSpeed;
        }

        public int iLevel;
        public TheEnumManager.DIFFICUFT eDifficulty;
        // Campaign, endless or the challenge: files from before the modes name none and are campaign.
        public Kestrova.Battle.BattleMode.MODE eMode;
        public int iSeed;
        public Kestrova.Engine.Random.State random;
        // The player's record as the battle began, as XML.
        public string strRecordXml;
        public string strVersion;

        public Step[] LIST_STEP = System.Array.Empty<Step>();
        public int iCount;

        // How it ended; bEnded is false for a battle left before it was won or lost.
        public bool bEnded;
        public bool bWon;
        public int iHearts, iHeartsStart, iCoins, iWaves, iWavesTotal, iKills, iTicks;

        public float Seconds => iTicks / 60f;
    }
}
