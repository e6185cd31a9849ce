using System.Collections;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;

namespace Kestrova.Battle
{
    // The battle's heads-up display: the counter boards, the speed button, the last-wave banner,
    // and the rule that the battle stands still while any popup is open.
    public class UIGameplay : MonoBehaviour
    {
        public static UIGameplay Instance;

        public Button buFaster;
        public Button buShowBoardSkill;
        public GameObject objBoardSkill;
        // Where the skill board sits when open; closed, it waits out of view.
        private Vector3 vBoardSkillPos;
        public static readonly Vector3 BOARD_SKILL_AWAY = new Vector3(1000, 1000, 1000);
        // Opens the settings dialog, which is the battle's pause screen.
        public Button buSetting;
        public GameObject objLastWave;
        // The speed in force before a popup froze the battle.
        public float fCurrentTimeScale = 1f;
        // Holds the battle still while the window is minimised or, if asked, out of focus.
        public FocusPause m_focusPause;

        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

        // The speed button's label.
        public Text txtSpeed;
        public const string SPEED_1 = "x1", SPEED_2 = "x2", SPEED_3 = "x3";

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

        protected override void OnEnable()
        {
            TheEventManager.RegisterEvent(TheEventManager.EventID.OPEN_UI_POPUP, OnOpenPopup);
            TheEventManager.RegisterEvent(TheEventManager.EventID.CLOSE_UI_POPUP, OnClosePopup);
        }

        protected override void OnDisable()
        {
            TheEventManager.RemoveEvent(TheEventManager.EventID.OPEN_UI_POPUP, OnOpenPopup);
            TheEventManager.RemoveEvent(TheEventManager.EventID.CLOSE_UI_POPUP, OnClosePopup);
        }

        protected override void Start()
        {
            if (objBoardSkill != null)
                vBoardSkillPos = BoardPos();
            if (buShowBoardSkill != null)
                buShowBoardSkill.onClick.AddListener(MainSkillButton);
            if (buSetting != null)
                buSetting.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting));
            if (buFaster != null)
            {
                buFaster.onClick.AddListener(Faster);
                buFaster.GetComponent<Image>().color = GREY;
                ShowSpeed(SPEED_1);
            }
            if (objLastWave != null)
                objLastWave.SetActive(false);
            // The battle starts with the skill board closed; no click, so no click sound.
            if (objBoardSkill != null)
                MoveBoard(BOARD_SKILL_AWAY);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        // The back key (pause in a battle) is the shell's BackKey, for every scene in one place.

        // The speeds in the order the button and F go through them; Shift+F goes back.
        public static readonly float[] LIST_SPEED = { 1f, 2f, 3f };
        public static readonly string[] LIST_SPEED_LABEL = { SPEED_1, SPEED_2, SPEED_3 };

        public void Faster() => StepSpeed(1);

        public void Slower() => StepSpeed(-1);

        // Only while the battle runs at one of the button's speeds: paused, it does nothing.
        private void StepSpeed(int iBy)
        {
            int now = System.Array.IndexOf(LIST_SPEED, Kestrova.Replay.TapePlayer.SpeedNow);
            if (now < 0)
                return;
            SetSpeed((now + iBy + LIST_SPEED.Length) % LIST_SPEED.Length);
        }

        private void SetSpeed(int iSpeed)
        {
            if (BattleActions.bWanted)
                BattleActions.Taken("speed", BattleActions.LEAD_BUTTON, ((int)LIST_SPEED[iSpeed]).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (buFaster != null)
                buFaster.GetComponent<Image>().color = iSpeed == 0 ? GREY : Color.White;
            ShowSpeed(LIST_SPEED_LABEL[iSpeed]);
            if (!Kestrova.Replay.TapePlayer.HoldSpeed(LIST_SPEED[iSpeed]))
                Time.timeScale = LIST_SPEED[iSpeed];
        }

        private void ShowSpeed(string strSpeed)
        {
            if (txtSpeed != null)
                txtSpeed.text = strSpeed;
        }

        // The main skill button: disarms an armed skill, and opens or closes the board.
        public void MainSkillButton()
        {
            TheSkillManager skills = TheSkillManager.Instance;
            if (skills != null && skills.eCURRENT_SKILL != TheEnumManager.SKILL.Null)
                skills.Disarm();
            ShowBoardSkill();
        }

        // Toggles the skill board open or closed.
        public void ShowBoardSkill()
        {
            if (objBoardSkill == null)
                return;
            if (IsBoardSkillOpen)
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
                MoveBoard(BOARD_SKILL_AWAY);
            }
            else
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
                MoveBoard(vBoardSkillPos);
            }
        }

        public bool IsBoardSkillOpen => objBoardSkill != null && VectorMath.Approximately(BoardPos(), vBoardSkillPos);

        public void OpenBoardSkill()
        {
            if (objBoardSkill != null && !IsBoardSkillOpen)
                ShowBoardSkill();
        }

        public void CloseBoardSkill()
        {
            if (IsBoardSkillOpen)
                ShowBoardSkill();
        }

        private Vector3 BoardPos()
        {
            RectTransform rt = objBoardSkill.GetComponent<RectTransform>();
            return rt != null ? new Vector3(rt.anchoredPosition, 0) : objBoardSkill.transform.localPosition;
        }

        private void MoveBoard(Vector3 at)
        {
            RectTransform rt = objBoardSkill.GetComponent<RectTransform>();
            if (rt != null)
                rt.anchoredPosition = new Vector2(at.X, at.Y);
            else
                objBoardSkill.transform.localPosition = at;
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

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
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing || ThePopupManager.AnyShowing())
                return;
            // The window is away: the speed comes back with it; paused to build, it stays so.
            if ((m_focusPause != null && m_focusPause.IsHolding) || BuildPause.IsOn)
                return;
            Time.timeScale = fCurrentTimeScale;
        }

        public const string LAST_WAVE = "LAST WAVE";

        public void ShowLastWaveText() => ShowBanner(LAST_WAVE, 0f);

        // The banner over the field: the last wave's stays, another (an endless boss wave) goes
        // after its seconds of battle time.
        public void ShowBanner(string strText, float fSeconds)
        {
            if (objLastWave == null)
                return;
            Text text = objLastWave.GetComponentInChildren<Text>(true);
            if (text != null)
                text.text = strText;
            objLastWave.SetActive(true);
            StartCoroutine(Pop(objLastWave.transform));
            if (fSeconds > 0f)
                StartCoroutine(HideBannerAfter(fSeconds));
        }

        private IEnumerator HideBannerAfter(float fSeconds)
        {
            yield return new WaitForSeconds(fSeconds);
            if (objLastWave != null)
                objLastWave.SetActive(false);
        }

        private static IEnumerator Pop(Transform t)
        {
            for (float k = 0; k < 0.25f; k += Time.unscaledDeltaTime)
            {
                float s = 0.4f + 0.7f * (k / 0.25f);
                if (s > 1.05f) s = 1.05f;
                t.localScale = new Vector3(s, s, 1);
                yield return null;
            }
            t.localScale = Vector3.One;
        }

        // The HUD of a battle, on its own canvas.
        public static UIGameplay Create()
        {
            Canvas canvas = Canvas.Create("UIGameplay", 10);
            UIGameplay hud = canvas.gameObject.AddComponent<UIGameplay>();
            hud.m_focusPause = canvas.gameObject.AddComponent<FocusPause>();
            hud.m_focusPause.m_hud = hud;
            BuildPause.Build(canvas, hud);
            RangeView.Build(canvas);
            Board(canvas.transform, "HeartBoard", TheEnumManager.BOARD_INFO.HeartBoard, HudArt.sprHeart, new Vector2(16, 12));
            Board(canvas.transform, "CoinBoard", TheEnumManager.BOARD_INFO.CoinBoard, HudArt.sprCoin, new Vector2(166, 12));
            // The gems beside the coins: both are money, and both boards open the shop.
            Board(canvas.transform, "GemBoard", TheEnumManager.BOARD_INFO.GemBoard, HudArt.sprGem, new Vector2(316, 12));
            Board(canvas.transform, "WaveBoard", TheEnumManager.BOARD_INFO.WaveBoard, HudArt.sprWave, new Vector2(466, 12));

            // Under the boards, where the level files keep wave marks and build positions away.
            Image faster = UIBuilder.Panel(canvas.transform, "Faster", UIBuilder.TopLeft, new Vector2(16, 72), new Vector2(64, 64), PopupArt.sprRoundGold, Color.White, false);
            Button button = faster.gameObject.AddComponent<Button>();
            button.targetGraphic = faster;
            Image icon = UIBuilder.Panel(faster.transform, "Icon", UIBuilder.Center, new Vector2(0, -9), new Vector2(30, 30), PopupArt.sprIconSpeed, Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            icon.raycastTarget = false;
            // The speed in words too, not only in the button's colour.
            Text speed = UIBuilder.Label(faster.transform, "Speed", SPEED_1, UIBuilder.Bottom, new Vector2(0, -7), new Vector2(56, 24), 20, Color.FromHex("#FFF2C8"));
            speed.rectTransform.pivot = new Vector2(0.5f, 1f);
            speed.outline = true;
            speed.raycastTarget = false;
            hud.txtSpeed = speed;
            hud.buFaster = button;
            PadGlyph.Add(faster.transform, "RT");
            ChallengeBadge.Build(canvas.transform);

            // The pause screen's button, in the other top corner, dressed like the speed button.
            Image setting = UIBuilder.Panel(canvas.transform, "Setting", UIBuilder.TopRight, new Vector2(-16, 12), new Vector2(64, 64), PopupArt.sprRoundGold, Color.White, false);
            Button settingButton = setting.gameObject.AddComponent<Button>();
            settingButton.targetGraphic = setting;
            Image gear = UIBuilder.Panel(setting.transform, "Icon", UIBuilder.Center, new Vector2(0, -2), new Vector2(36, 36), DialogArt.sprIconGear, Color.White, false);
            gear.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            gear.raycastTarget = false;
            hud.buSetting = settingButton;
            PadGlyph.Add(setting.transform, "START");

            Image last = UIBuilder.Panel(canvas.transform, "LastWave", UIBuilder.Top, new Vector2(0, 70), new Vector2(300, 64), HudArt.sprBanner, Color.White);
            last.raycastTarget = false;
            Text lastText = UIBuilder.FillLabel(last.transform, "Text", LAST_WAVE, 30, Color.FromHex("#FFF2C8"));
            lastText.outline = true;
            hud.objLastWave = last.gameObject;

            SkillBoard.Build(canvas.transform, hud);
            // Added after the board's own children: the skill manager finds its overlay first.
            if (hud.buShowBoardSkill != null)
                PadGlyph.Add(hud.buShowBoardSkill.transform, "RB");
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
            // The coin and gem boards open the shop on their own panel.
            if (kind == TheEnumManager.BOARD_INFO.CoinBoard || kind == TheEnumManager.BOARD_INFO.GemBoard)
                panel.gameObject.AddComponent<Button>().targetGraphic = panel;
            TheBoardInfo board = panel.gameObject.AddComponent<TheBoardInfo>();
            board.eBoardInfo = kind;
        }
    }
}
