using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Scene changes and end-of-battle popups. For now the popups are only logged and
    // counted (the battle shows a plain end banner); the screens come with the shell.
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

        public static void ShowPopup(ThePopupManager.POP_UP ePopup)
        {
            Debug.Log("UI: SHOW POPUP " + ePopup);
        }

        public static void HidePopup(ThePopupManager.POP_UP ePopup)
        {
            Debug.Log("UI: HIDE POPUP " + ePopup);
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
            // Scenes that are not in the game yet are only asked for.
            string name = eScene.ToString();
            if (!SceneManager.HasScene(name))
                return;
            Time.timeScale = 1f;
            SceneManager.LoadScene(name);
        }

        // The shell's persistent object, made once at start-up.
        public static TheUIManager Create()
        {
            if (Instance != null)
                return Instance;
            GameObject go = new GameObject("TheUIManager");
            DontDestroyOnLoad(go);
            return go.AddComponent<TheUIManager>();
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
