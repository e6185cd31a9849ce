using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Data
{
    public static class TheGameStatusManager
    {
        public enum GAME_STATUS
        {
            Loading,
            Playing,
            Pausing,
            Victory,
            Gameover,
        }

        public static GAME_STATUS CURRENT_STATUS = GAME_STATUS.Loading;

        // The first step out of Playing settles the battle at once (what it earned is stored and
        // saved) and asks for its popup; later end statuses just overwrite the stored value.
        public static void SetGameStatus(GAME_STATUS eGameStatus)
        {
            bool bEnds = CURRENT_STATUS == GAME_STATUS.Playing && (eGameStatus == GAME_STATUS.Gameover || eGameStatus == GAME_STATUS.Victory);
            GAME_STATUS ePrevious = CURRENT_STATUS;
            // Settled under the new status, so nothing the settling sets off can still act on the battle.
            if (bEnds)
            {
                CURRENT_STATUS = eGameStatus;
                BattleActions.BattleDecided(eGameStatus == GAME_STATUS.Victory);
                // A replay was paid for when it was played; its own watcher shows how it ended.
                if (BattleActions.bReplay)
                    return;
                if (eGameStatus == GAME_STATUS.Victory)
                    BattleEnd.SettleVictory();
                else
                    BattleEnd.SettleDefeat();
            }
            if (eGameStatus == GAME_STATUS.Gameover && ePrevious == GAME_STATUS.Playing)
            {
                if (TheUIManager.Instance != null)
                    TheUIManager.Instance.DefeatPopup();
                else
                    Debug.Log("GAME STATUS: no UI manager for the defeat popup");
            }
            else if (eGameStatus == GAME_STATUS.Victory && ePrevious == GAME_STATUS.Playing)
            {
                if (TheUIManager.Instance != null)
                    TheUIManager.Instance.VictoryPopup();
                else
                    Debug.Log("GAME STATUS: no UI manager for the victory popup");
            }
            CURRENT_STATUS = eGameStatus;
        }

        // Won or lost: from that moment nothing of the battle may change (no build, sale, cast or
        // wave call), though its end popup may still be on its way.
        public static bool IsBattleOver => CURRENT_STATUS == GAME_STATUS.Victory || CURRENT_STATUS == GAME_STATUS.Gameover;

        public static bool CurrentStatus(GAME_STATUS eGameStatus)
        {
            return CURRENT_STATUS == eGameStatus;
        }
    }
}
