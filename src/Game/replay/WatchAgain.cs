using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;

namespace Kestrova.Replay
{
    // Starting a replay and leaving it. A replay plays on a fresh copy of the record its battle
    // began with (its upgrades, unlocks, charges and difficulty step), so it plays the same; the
    // player's own record is kept aside, untouched and unsaved, until a scene other than the
    // battle loads. The player's record is saved once before, so nothing of it waits in memory.
    public static class WatchAgain
    {
        // The tape the battle scenes play while a replay is on.
        private static BattleTape m_armed;
        private static ThePlayerData m_ownRecord;
        private static bool bSwapped;
        private static int iOwnLevelTesting;
        private static Kestrova.Battle.BattleMode.MODE eOwnMode;

        public static BattleTape Armed => m_armed;
        public static bool IsOn => m_armed != null;

        // Watches the tape from its start; false with the reason when it cannot be played.
        public static bool Play(BattleTape tape, out string strProblem)
        {
            strProblem = null;
            if (tape == null || !tape.bEnded || tape.strRecordXml == null)
            {
                strProblem = "There is no battle to watch.";
                return false;
            }
            if (TheUIManager.Instance == null || TheDataManager.Instance == null)
            {
                strProblem = "The game is not ready to play a replay.";
                return false;
            }
            if (!bSwapped)
                TheDataManager.Instance.SerialzerPlayerData();
            m_armed = tape;
            Debug.Log("REPLAY: level " + tape.iLevel + " on " + tape.eDifficulty + ", " + tape.iCount + " actions");
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            return true;
        }

        // The level's kept replay, or a note saying why it cannot be watched.
        public static bool PlayKept(int iLevel)
        {
            BattleTape tape = ReplayFile.Read(iLevel, out string problem);
            if (tape == null || !Play(tape, out problem))
            {
                Note.ShowPopupNote(problem);
                return false;
            }
            return true;
        }

        // The battle scene is built (before its controller picks the level): it plays the tape.
        internal static void EnterBattle()
        {
            if (!bSwapped)
            {
                m_ownRecord = TheDataManager.THE_PLAYER_DATA;
                iOwnLevelTesting = ThePlatformManager.iLevelTesting;
                eOwnMode = Kestrova.Battle.BattleMode.eCurrent;
                bSwapped = true;
            }
            ThePlayerData copy = PlayerDataFile.FromXml(m_armed.strRecordXml);
            copy.iCurrentLevel = m_armed.iLevel - 1;
            copy.GAME_DIFFICUFT = m_armed.eDifficulty;
            copy.bTutorialSeen = true;
            TheDataManager.THE_PLAYER_DATA = copy;
            TheDataManager.bSavesHeld = true;
            BattleActions.bReplay = true;
            Kestrova.Battle.BattleMode.eCurrent = m_armed.eMode;
            ThePlatformManager.iLevelTesting = m_armed.iLevel;
            ReadTables();
        }

        // The replay's battle is torn down: unless another replay follows at once, the player's
        // own record comes back.
        internal static void LeaveBattle()
        {
            bool again = m_armed != null && TheUIManager.eLastSceneRequested == TheEnumManager.SCENE.Gameplay
                && TheUIManager.Instance != null && TheUIManager.Instance.IsLoadingScene;
            if (!again)
                Stop();
        }

        public static void Stop()
        {
            m_armed = null;
            BattleActions.bReplay = false;
            if (!bSwapped)
                return;
            bSwapped = false;
            TheDataManager.THE_PLAYER_DATA = m_ownRecord;
            m_ownRecord = null;
            ThePlatformManager.iLevelTesting = iOwnLevelTesting;
            Kestrova.Battle.BattleMode.eCurrent = eOwnMode;
            TheDataManager.bSavesHeld = false;
            ReadTables();
        }

        // The upgrade flags come from the record, and the tower rows include the bought upgrades.
        private static void ReadTables()
        {
            if (TheDataManager.Instance == null || TheDataManager.THE_PLAYER_DATA == null)
                return;
            TheDataManager.Instance.ReadFileCSV_UpgradeConfig();
            TheDataManager.Instance.ReadFileCSV_TowerConfig();
        }

        internal static void Reset()
        {
            m_armed = null;
            m_ownRecord = null;
            bSwapped = false;
            BattleActions.bReplay = false;
            TheDataManager.bSavesHeld = false;
        }
    }
}
