using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The short-message popup. Until the popups exist a note is only logged.
    public partial class Note : MonoBehaviour
    {
        public enum NOTE
        {
            NotEnoughtCoin,
            NotEnoughtGem,
            WatchAdsToGetFreeGem,
            GetFreeGem,
            Need3StarToUnlock,
            RewardedVideo,
            ResetGame,
            TowerIsReady,
            AddContent,
        }

        public static NOTE eNote;
        public static string m_strContent = "";

        public static void ShowPopupNote(NOTE _note)
        {
            eNote = _note;
            Debug.Log("NOTE: " + _note);
        }
    }
}
