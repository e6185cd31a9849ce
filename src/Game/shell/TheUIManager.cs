using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Scene changes and end-of-battle popups. For now the popups are only logged and
    // counted; the screens themselves come with the shell.
    public partial class TheUIManager : MonoBehaviour
    {
        public static TheUIManager Instance;

        internal static int iDefeatPopupRequests;
        internal static int iVictoryPopupRequests;
        internal static int iSceneLoadRequests;
        internal static TheEnumManager.SCENE eLastSceneRequested;

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        public void DefeatPopup()
        {
            iDefeatPopupRequests++;
            Debug.Log("UI: DEFEAT POPUP");
        }

        public void VictoryPopup()
        {
            iVictoryPopupRequests++;
            Debug.Log("UI: VICTORY POPUP");
        }

        public void LoadScene(TheEnumManager.SCENE eScene, bool _isback)
        {
            iSceneLoadRequests++;
            eLastSceneRequested = eScene;
            Debug.Log("UI: LOAD SCENE " + eScene);
        }

        internal static void ResetRequests()
        {
            iDefeatPopupRequests = 0;
            iVictoryPopupRequests = 0;
            iSceneLoadRequests = 0;
            eLastSceneRequested = default;
        }
    }
}
