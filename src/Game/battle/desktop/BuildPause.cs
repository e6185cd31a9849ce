using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // Space or P stops the battle without a popup: the field dims, nothing moves, and the player
    // may still open boards, build, upgrade, sell and call waves. The same key goes on at the
    // speed chosen before. A popup opened meanwhile leaves the battle still when it closes.
    public class BuildPause : MonoBehaviour
    {
        public static BuildPause Instance;

        public UIGameplay m_hud;
        public GameObject objDim;
        private bool bOn;

        public const string TEXT = "PAUSED - build, upgrade, sell";

        public static bool IsOn => Instance != null && Instance.bOn;

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        public static void Toggle()
        {
            if (Instance == null)
                return;
            if (Instance.bOn)
                Instance.Resume();
            else
                Instance.Pause();
        }

        public void Pause()
        {
            if (bOn || TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing || ThePopupManager.AnyShowing())
                return;
            bOn = true;
            if (Time.timeScale != 0f && m_hud != null)
                m_hud.fCurrentTimeScale = Time.timeScale;
            Time.timeScale = 0f;
            if (objDim != null)
                objDim.SetActive(true);
        }

        public void Resume()
        {
            if (!bOn)
                return;
            bOn = false;
            if (objDim != null)
                objDim.SetActive(false);
            bool held = ThePopupManager.AnyShowing() || (m_hud != null && m_hud.m_focusPause != null && m_hud.m_focusPause.IsHolding);
            if (!held && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing)
                Time.timeScale = m_hud != null ? m_hud.fCurrentTimeScale : 1f;
        }

        protected override void Update()
        {
            // A battle settled while paused (a skill's last blow) is not left standing.
            if (bOn && TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing)
            {
                bOn = false;
                if (objDim != null)
                    objDim.SetActive(false);
            }
        }

        internal static void ResetStatics()
        {
            Instance = null;
        }

        // The dim over the field, under the HUD's boards, with its word at the top.
        public static BuildPause Build(Canvas canvas, UIGameplay hud)
        {
            BuildPause pause = canvas.gameObject.AddComponent<BuildPause>();
            pause.m_hud = hud;
            Image dim = UIBuilder.Cover(canvas.transform, "BuildPause", null, new Color(0.05f, 0.04f, 0.12f, 0.42f));
            dim.raycastTarget = false;
            dim.transform.SetAsFirstSibling();
            Image banner = UIBuilder.Panel(dim.transform, "Banner", UIBuilder.Top, new Vector2(0, 84), new Vector2(440, 56), HudArt.sprBanner, Color.White);
            banner.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0f);
            banner.raycastTarget = false;
            Text text = UIBuilder.FillLabel(banner.transform, "Text", TEXT, 24, Color.FromHex("#FFF2C8"));
            text.outline = true;
            text.raycastTarget = false;
            dim.gameObject.SetActive(false);
            pause.objDim = dim.gameObject;
            return pause;
        }
    }
}
