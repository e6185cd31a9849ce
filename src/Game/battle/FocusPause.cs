using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // Holds the battle still while nobody can see it: always while the window is minimised, and,
    // if the player asked for it in the settings, while the window has lost focus; no enemy walks
    // and no heart is lost unseen. When the window is back the speed comes back as it was (x1 or
    // x2), or stays 0 if a popup still holds the battle; the HUD gives it back when that closes.
    public class FocusPause : MonoBehaviour
    {
        public const string PREF_PAUSE_ON_FOCUS_LOSS = "pause_on_focus_loss";

        public UIGameplay m_hud;
        private bool bHolding;

        // While true the HUD leaves the battle still when its last popup closes.
        public bool IsHolding => bHolding;

        // The player's choice, kept in the preferences; off unless asked for.
        public static bool bPauseOnFocusLoss
        {
            get => PlayerPrefs.GetString(PREF_PAUSE_ON_FOCUS_LOSS, "no") == "yes";
            set
            {
                PlayerPrefs.SetString(PREF_PAUSE_ON_FOCUS_LOSS, value ? "yes" : "no");
                PlayerPrefs.Save();
            }
        }

        public static bool WindowAway()
        {
            return Screen.isMinimised || (!Screen.isFocused && bPauseOnFocusLoss);
        }

        protected override void Update()
        {
            bool hold = TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing && WindowAway();
            if (hold && !bHolding)
                Hold();
            else if (!hold && bHolding)
                Release();
        }

        private void Hold()
        {
            bHolding = true;
            // Frozen already by a popup: the HUD has kept the chosen speed.
            if (Time.timeScale != 0f && m_hud != null)
                m_hud.fCurrentTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }

        private void Release()
        {
            bHolding = false;
            bool bPopupHolds = TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing && ThePopupManager.AnyShowing();
            Time.timeScale = bPopupHolds || m_hud == null ? 0f : m_hud.fCurrentTimeScale;
        }

        protected override void OnDisable()
        {
            // Leaving the battle: the scene change sets the speed itself.
            bHolding = false;
        }
    }
}
