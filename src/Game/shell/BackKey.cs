using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Escape is the back key, in one place for every scene: it closes the popup on top; with none
    // open it pauses a battle in play, asks before quitting from the menu, and leaves the level
    // map for the menu. Made once by the shell and kept across scenes.
    public class BackKey : MonoBehaviour
    {
        public static BackKey Instance;

        protected override void Awake()
        {
            if (!ManagerSlot.Claim(ref Instance, this)) return;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        protected override void Update()
        {
            if (Input.GetKeyUp(KeyCode.Escape))
                Back();
        }

        public void Back()
        {
            // Behind the loading doors there is nothing to go back from yet.
            if (TheUIManager.Instance != null && TheUIManager.Instance.IsLoadingScene)
                return;
            // In a battle, an armed skill or an open tower board takes Escape first. Asked before
            // any popup closes, so one press never closes a popup and then the board beneath it.
            bool bBattleTook = TheUIManager.isLoadingScene(TheEnumManager.SCENE.Gameplay) && Kestrova.Battle.BattleKeys.ConsumeEscape();
            ThePopupManager popups = ThePopupManager.Instance;
            if (popups != null && popups.TryGetTopPopup(out ThePopupManager.POP_UP eTop))
            {
                // The end of a battle is left through its own buttons; closing it would strand
                // the player on a finished field.
                if (eTop == ThePopupManager.POP_UP.Victory || eTop == ThePopupManager.POP_UP.Gameover)
                    return;
                // The pause screen asking whether to leave: the back key answers no.
                if (eTop == ThePopupManager.POP_UP.Setting)
                {
                    GameObject screen = popups.GetPopUp(eTop);
                    Setting setting = screen != null ? screen.GetComponent<Setting>() : null;
                    if (setting != null && setting.CloseConfirm())
                        return;
                }
                TheUIManager.HidePopup(eTop);
                return;
            }
            if (TheUIManager.isLoadingScene(TheEnumManager.SCENE.Gameplay))
            {
                if (TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing && !bBattleTook)
                    TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting);
            }
            else if (TheUIManager.isLoadingScene(TheEnumManager.SCENE.Menu))
            {
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Quit);
            }
            else if (TheUIManager.isLoadingScene(TheEnumManager.SCENE.LevelSelection))
            {
                if (TheUIManager.Instance != null)
                    TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Menu, true);
            }
        }

        public static BackKey Create()
        {
            if (Instance != null)
                return Instance;
            return new GameObject("BackKey").AddComponent<BackKey>();
        }
    }
}
