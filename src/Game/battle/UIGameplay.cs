/*
 * Builds the battle HUD in code and steers Time.timeScale from it. That time scale is the state
 * the methods share: Faster switches it between 1 and 2, the popup handlers drop it to 0 and later
 * put the stored speed back. Create assembles the canvas and hands the button and the banner to
 * the component; Start then hooks up the button and hides the banner. The popup handlers are
 * reached through TheEventManager, and only between OnEnable and OnDisable.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // The battle's heads-up display: the counter boards, the speed button, the last-wave banner,
    // and the rule that the battle stands still while any popup is open.
    public class UIGameplay : MonoBehaviour
    {
        /// <summary>
        /// Holds the first HUD to wake, until that same HUD is destroyed. It is null outside that
        /// span.
        /// </summary>
        public static UIGameplay Instance;

        /// <summary>
        /// Filled by Create after the component is added. Start tolerates null, but Faster needs it
        /// set.
        /// </summary>
        public Button buFaster;
        public GameObject objLastWave;
        // The speed in force before a popup froze the battle.
        public float fCurrentTimeScale = 1f;

        /// <summary>
        /// The tint of the button at speed 1; white marks speed 2.
        /// </summary>
        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            // Only the holder clears the slot, so the end of a second HUD leaves the reference to
            // the first one in place.
            if (Instance == this)
                Instance = null;
        }

        protected override void OnEnable()
        {
            TheEventManager.RegisterEvent(TheEventManager.EventID.OPEN_UI_POPUP, OnOpenPopup);
            TheEventManager.RegisterEvent(TheEventManager.EventID.CLOSE_UI_POPUP, OnClosePopup);
        }

        protected override void OnDisable()
        {
            // Must mirror OnEnable, event for event and handler for handler, or a disabled HUD
            // would go on changing the time scale.
            TheEventManager.RemoveEvent(TheEventManager.EventID.OPEN_UI_POPUP, OnOpenPopup);
            TheEventManager.RemoveEvent(TheEventManager.EventID.CLOSE_UI_POPUP, OnClosePopup);
        }

        protected override void Start()
        {
            if (buFaster != null)
            {
                buFaster.onClick.AddListener(Faster);
                buFaster.GetComponent<Image>().color = GREY;
            }
            if (objLastWave != null)
                objLastWave.SetActive(false);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        protected override void Update()
        {
            // The back key opens the pause screen once the settings dialog is in the game; an armed
            // skill or an open tower board takes Escape first.
            if (Input.GetKeyUp(KeyCode.Escape) && !BattleKeys.ConsumeEscape())
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting);
        }

        /// <summary>
        /// The exact float comparisons work because 1 and 2 are the very values assigned here. At
        /// any other speed, such as 0 under a popup, neither branch runs and a click changes
        /// nothing. The recorded text is the speed being switched to, not the one being left.
        /// </summary>
        public void Faster()
        {
            if (Time.timeScale == 1f)
            {
                BattleRecorder.Record("speed", BattleRecorder.LEAD_BUTTON, "2");
                buFaster.GetComponent<Image>().color = Color.White;
                Time.timeScale = 2f;
            }
            else if (Time.timeScale == 2f)
            {
                BattleRecorder.Record("speed", BattleRecorder.LEAD_BUTTON, "1");
                buFaster.GetComponent<Image>().color = GREY;
                Time.timeScale = 1f;
            }
        }

        /// <summary>
        /// With speed 2 in force, the first popup stores 2 and sets 0. A second popup finds 0,
        /// skips the store, and the 2 survives for OnClosePopup.
        /// </summary>
        private void OnOpenPopup()
        {
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing)
                return;
            // A second popup over the first keeps the speed stored by the first.
            if (Time.timeScale != 0f)
                fCurrentTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }

        private void OnClosePopup()
        {
            // Closing the upper of two popups leaves the battle frozen, because AnyShowing still
            // reports the lower one.
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing || ThePopupManager.AnyShowing())
                return;
            Time.timeScale = fCurrentTimeScale;
        }

        public void ShowLastWaveText()
        {
            if (objLastWave == null)
                return;
            objLastWave.SetActive(true);
            StartCoroutine(Pop(objLastWave.transform));
        }

        /// <summary>
        /// Grows the banner from 0.4 of its size to a slight overshoot: halfway, at k = 0.125, s is
        /// 0.75, and from about k = 0.232 it is held at 1.05. Unscaled time keeps the length at a
        /// quarter second at speed 2 or during a freeze.
        /// </summary>
        private static IEnumerator Pop(Transform t)
        {
            for (float k = 0; k < 0.25f; k += Time.unscaledDeltaTime)
            {
                float s = 0.4f + 0.7f * (k / 0.25f);
                if (s > 1.05f) s = 1.05f;
                t.localScale = new Vector3(s, s, 1);
                yield return null;
            }
            // The loop ends on whichever frame passes 0.25, so the exact final size is set here.
            t.localScale = Vector3.One;
        }

        // The HUD of a battle, on its own canvas.
        public static UIGameplay Create()
        {
            Canvas canvas = Canvas.Create("UIGameplay", 10);
            UIGameplay hud = canvas.gameObject.AddComponent<UIGameplay>();
            // The boards are 140 wide and start 150 apart, which leaves gaps of 10. A change to
            // the size in Board has to be matched in these positions.
            Board(canvas.transform, "HeartBoard", TheEnumManager.BOARD_INFO.HeartBoard, HudArt.sprHeart, new Vector2(16, 12));
            Board(canvas.transform, "CoinBoard", TheEnumManager.BOARD_INFO.CoinBoard, HudArt.sprCoin, new Vector2(166, 12));
            Board(canvas.transform, "WaveBoard", TheEnumManager.BOARD_INFO.WaveBoard, HudArt.sprWave, new Vector2(316, 12));

            // Under the boards, where the level files keep wave marks and build positions away.
            Image faster = UIBuilder.Panel(canvas.transform, "Faster", UIBuilder.TopLeft, new Vector2(16, 72), new Vector2(64, 64), PopupArt.sprRoundGold, Color.White, false);
            Button button = faster.gameObject.AddComponent<Button>();
            button.targetGraphic = faster;
            Image icon = UIBuilder.Panel(faster.transform, "Icon", UIBuilder.Center, new Vector2(0, -2), new Vector2(34, 34), PopupArt.sprIconSpeed, Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // Keeps the icon out of press detection, so the gold panel that carries the button
            // takes the press.
            icon.raycastTarget = false;
            hud.buFaster = button;

            Image last = UIBuilder.Panel(canvas.transform, "LastWave", UIBuilder.Top, new Vector2(0, 70), new Vector2(300, 64), HudArt.sprBanner, Color.White);
            // Unlike the boards, the banner does not catch presses.
            last.raycastTarget = false;
            Text lastText = UIBuilder.FillLabel(last.transform, "Text", "LAST WAVE", 30, Color.FromHex("#FFF2C8"));
            lastText.outline = true;
            hud.objLastWave = last.gameObject;
            return hud;
        }

        private static void Board(Transform parent, string name, TheEnumManager.BOARD_INFO kind, Sprite icon, Vector2 at)
        {
            // A board is solid: a press on it never reaches the map below.
            Image panel = UIBuilder.Panel(parent, name, UIBuilder.TopLeft, at, new Vector2(140, 52), HudArt.sprBoard, Color.White);
            Image ico = UIBuilder.Panel(panel.transform, "Icon", UIBuilder.Left, new Vector2(6, 0), new Vector2(40, 40), icon, Color.White, false);
            ico.raycastTarget = false;
            Text value = UIBuilder.Label(panel.transform, "Value", "", UIBuilder.Left, new Vector2(50, 0), new Vector2(84, 40), 26, Color.FromHex("#FFF2C8"));
            value.alignment = TextAnchor.MiddleLeft;
            value.outline = true;
            TheBoardInfo board = panel.gameObject.AddComponent<TheBoardInfo>();
            // Assigned once AddComponent has returned, so code that runs while the component is
            // being added still sees the default kind.
            board.eBoardInfo = kind;
        }
    }
}
