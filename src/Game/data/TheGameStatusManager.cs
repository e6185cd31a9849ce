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

        // The end-of-battle popup only appears on the first step out of Playing;
        // later end statuses just overwrite the stored value.
        public static void SetGameStatus(GAME_STATUS eGameStatus)
        {
            if (eGameStatus == GAME_STATUS.Gameover && CURRENT_STATUS == GAME_STATUS.Playing)
            {
                if (TheUIManager.Instance != null)
                    TheUIManager.Instance.DefeatPopup();
                else
                    Debug.Log("GAME STATUS: no UI manager for the defeat popup");
            }
            else if (eGameStatus == GAME_STATUS.Victory && CURRENT_STATUS == GAME_STATUS.Playing)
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
