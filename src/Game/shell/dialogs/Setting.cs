using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Shell
{
    // The settings dialog, which is also the battle's pause screen (the HUD stands the battle
    // still while it is open): music and sound, restart, the level map and the menu, the shop,
    // the tutorial, the about dialog, rating, a bug report, the community page, and the way to
    // the settings' pages (GameSettings). Restart and the level map only mean
    // something in a battle, so only the pause screen shows them; leaving a battle still being
    // fought asks first.
    public class Setting : MonoBehaviour
    {
        public Button buMusic, buSound, buInfo, buBugReport, buFacebook, buMenu, buReplay, buShop, buLevelSelection, buTutorial, buRateUs, buBack;
        // Shown while music, resp. sound, is muted.
        public GameObject musicObj, soundObj;
        // The ribbon's title and the close button's caption say whether a battle is paused.
        public Text txtTitle, txtBack;
        // Opens the settings' pages: sound, display, keys, game.
        public Button buMoreSettings;
        // The question before leaving a battle still being fought, over the dialog.
        public GameObject objConfirm;
        public Button buConfirmYes, buConfirmNo;
        public Text txtConfirm;
        // Where YES goes.
        private TheEnumManager.SCENE eLeaveTo;

        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);
        public static readonly Color DIM_LABEL = new Color(1f, 1f, 1f, 0.8f);

        public const string MUSIC_ON = "MUSIC ON", MUSIC_OFF = "MUSIC OFF";
        public const string SOUND_ON = "SOUND ON", SOUND_OFF = "SOUND OFF";
        public const string FOCUS_ON = "PAUSE WHEN THE WINDOW LOSES FOCUS: ON", FOCUS_OFF = "PAUSE WHEN THE WINDOW LOSES FOCUS: OFF";
        public const string MORE_SETTINGS = "MORE: VOLUMES, DISPLAY, KEYS, GAME";
        public const string LEAVE_BATTLE = "Leave the battle?\nIts progress will be lost.";

        // The top row, in a battle (restart, level map, menu, shop) and elsewhere (menu, shop).
        private const float ROW = 236;
        private static readonly float[] ROW_X_BATTLE = { -273, -91, 91, 273 };
        private static readonly float[] ROW_X_AWAY = { 0, 0, -91, 91 };

        protected override void Start()
        {
            buMusic.onClick.AddListener(OnMusic);
            buSound.onClick.AddListener(OnSound);
            buInfo.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.AboutUs));
            // Every link says what it opened; one with nothing to open is not offered.
            buBugReport.onClick.AddListener(() => Note.ShowPopupNote(TheUIManager.ReportEmail() ? Rate.FEEDBACK_NOTE : Rate.NO_MAIL_NOTE));
            buFacebook.onClick.AddListener(() => Kestrova.Progression.MainCode_Menu.OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkFacebook, Kestrova.Progression.MainCode_Menu.COMMUNITY_PAGE));
            buMenu.onClick.AddListener(() => Leave(TheEnumManager.SCENE.Menu));
            buReplay.onClick.AddListener(OnReplay);
            // The shop opens on its power-ups panel.
            buShop.onClick.AddListener(() => TheUIManager.ShowPopup(Kestrova.Progression.Shop.PANEL.PowerUps));
            buLevelSelection.onClick.AddListener(() => Leave(TheEnumManager.SCENE.LevelSelection));
            buTutorial.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Tutorial));
            buRateUs.onClick.AddListener(() => Kestrova.Progression.MainCode_Menu.OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkLikeMe, Kestrova.Progression.MainCode_Menu.LIKE_PAGE));
            buBack.onClick.AddListener(Close);
            if (buMoreSettings != null)
                buMoreSettings.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.GameSettings));
            if (buConfirmYes != null)
                buConfirmYes.onClick.AddListener(() => Load(eLeaveTo));
            if (buConfirmNo != null)
                buConfirmNo.onClick.AddListener(() => CloseConfirm());
        }

        protected override void OnEnable()
        {
            Kestrova.Progression.MainCode_Menu.ShowIfLinked(buFacebook, ThePlatformManager.MAIN_PLATFORM.LinkFacebook);
            Kestrova.Progression.MainCode_Menu.ShowIfLinked(buRateUs, ThePlatformManager.MAIN_PLATFORM.LinkLikeMe);
            RefreshAudio();
            CloseConfirm();
            bool bBattle = TheUIManager.isLoadingScene(TheEnumManager.SCENE.Gameplay);
            buReplay.gameObject.SetActive(bBattle);
            buLevelSelection.gameObject.SetActive(bBattle);
            // On the menu itself MENU would lead nowhere; the shop then stands alone in the middle.
            bool bMenu = TheUIManager.isLoadingScene(TheEnumManager.SCENE.Menu);
            buMenu.gameObject.SetActive(!bMenu);
            float[] xs = bBattle ? ROW_X_BATTLE : ROW_X_AWAY;
            Place(buMenu, xs[2]);
            Place(buShop, bMenu ? 0f : xs[3]);
            // A replay plays on a copy of the record: nothing bought there would be kept.
            buShop.gameObject.SetActive(!Kestrova.Data.BattleActions.bReplay);
            if (txtTitle != null)
                txtTitle.text = bBattle ? "PAUSED" : "SETTINGS";
            if (txtBack != null)
                txtBack.text = bBattle ? "RESUME" : "CLOSE";
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        // Closing the dialog also takes the advertising banner away (it shows nothing anyway).
        private static void Close()
        {
            TheUIManager.HidePopup(ThePopupManager.POP_UP.Setting);
            if (Kestrova.Services.TheAdsManager.Instance != null)
                Kestrova.Services.TheAdsManager.Instance.HideBanner();
        }

        public bool MusicMuted => TheMusic.Instance != null && TheMusic.Instance.Mute;
        public bool SoundMuted => TheSound.Instance != null && TheSound.Instance.Mute;

        private void OnMusic()
        {
            if (TheMusic.Instance != null)
                TheMusic.Instance.Mute = !TheMusic.Instance.Mute;
            else
                Debug.Log("SETTING: no music to mute");
            RefreshAudio();
        }

        private void OnSound()
        {
            if (TheSound.Instance != null)
                TheSound.Instance.Mute = !TheSound.Instance.Mute;
            else
                Debug.Log("SETTING: no sound to mute");
            RefreshAudio();
        }

        private void RefreshAudio()
        {
            bool music = MusicMuted, sound = SoundMuted;
            LabelOf(buMusic).text = music ? MUSIC_OFF : MUSIC_ON;
            musicObj.SetActive(music);
            LabelOf(buSound).text = sound ? SOUND_OFF : SOUND_ON;
            soundObj.SetActive(sound);
        }

        private static void Place(Button button, float x)
        {
            RectTransform rt = button.GetComponent<RectTransform>();
            rt.anchoredPosition = new Vector2(x, ROW);
        }

        // Restarting only means something in a battle, where the button shows.
        private void OnReplay()
        {
            if (TheUIManager.isLoadingScene(TheEnumManager.SCENE.Gameplay))
                Leave(TheEnumManager.SCENE.Gameplay);
        }

        // A battle still being fought asks before it is left; a won or lost one (already paid), a
        // replay (nothing to lose) and any other scene go at once.
        private void Leave(TheEnumManager.SCENE eScene)
        {
            bool bFighting = TheUIManager.isLoadingScene(TheEnumManager.SCENE.Gameplay)
                && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing
                && !Kestrova.Data.BattleActions.bReplay;
            if (!bFighting || objConfirm == null || !GamePrefs.bConfirmLeave)
            {
                Load(eScene);
                return;
            }
            eLeaveTo = eScene;
            objConfirm.SetActive(true);
            StartCoroutine(PopupLayout.Pop(objConfirm.transform.GetChild(0)));
        }

        public bool IsConfirming => objConfirm != null && objConfirm.activeSelf;

        // NO, or the back key while the question shows: back to the pause screen. True when the
        // question was showing.
        public bool CloseConfirm()
        {
            if (!IsConfirming)
                return false;
            objConfirm.SetActive(false);
            return true;
        }

        // The scene change closes every popup, this one too.
        private static void Load(TheEnumManager.SCENE eScene)
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(eScene, false);
        }

        public static Text LabelOf(Button button)
        {
            return button.GetComponentInChildren<Text>(true);
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Setting");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(820, 576), new Vector2(0, 10));
            Text title = PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "SETTINGS");
            Image paper = UIBuilder.Panel(panel.transform, "Paper", UIBuilder.Top, new Vector2(0, 78), new Vector2(760, 390), PopupArt.sprParchment, Color.White);
            paper.rectTransform.pivot = new Vector2(0.5f, 0f);
            paper.raycastTarget = false;
            Setting setting = screen.AddComponent<Setting>();
            setting.txtTitle = title;

            setting.buMusic = Toggle(panel.transform, "Music", -180, DialogArt.sprIconMusic, MUSIC_ON, out setting.musicObj);
            setting.buSound = Toggle(panel.transform, "Sound", 180, DialogArt.sprIconSound, SOUND_ON, out setting.soundObj);

            setting.buReplay = PopupLayout.TextButton(panel.transform, "Replay", UIBuilder.Top, new Vector2(-273, ROW), new Vector2(172, 74), PopupArt.sprButtonGold, "RESTART", null);
            setting.buLevelSelection = PopupLayout.TextButton(panel.transform, "LevelSelection", UIBuilder.Top, new Vector2(-91, ROW), new Vector2(172, 74), PopupArt.sprButtonWood, "LEVEL MAP", null);
            setting.buMenu = PopupLayout.TextButton(panel.transform, "Menu", UIBuilder.Top, new Vector2(91, ROW), new Vector2(172, 74), PopupArt.sprButtonWood, "MENU", null);
            setting.buShop = PopupLayout.TextButton(panel.transform, "Shop", UIBuilder.Top, new Vector2(273, ROW), new Vector2(172, 74), PopupArt.sprButtonBlue, "SHOP", null);

            const float SMALL = 322;
            setting.buTutorial = Small(panel.transform, "Tutorial", -280, SMALL, PopupArt.sprRoundGreen, DialogArt.sprIconBook, "HOW TO PLAY");
            setting.buInfo = Small(panel.transform, "Info", -140, SMALL, PopupArt.sprRoundBlue, DialogArt.sprIconInfo, "ABOUT");
            setting.buRateUs = Small(panel.transform, "RateUs", 0, SMALL, PopupArt.sprRoundGold, DialogArt.sprIconThumb, "RATE US");
            setting.buBugReport = Small(panel.transform, "BugReport", 140, SMALL, PopupArt.sprRoundRed, DialogArt.sprIconMail, "REPORT A BUG");
            setting.buFacebook = Small(panel.transform, "Facebook", 280, SMALL, PopupArt.sprRoundBlue, DialogArt.sprIconCommunity, "COMMUNITY");

            setting.buMoreSettings = PopupLayout.TextButton(panel.transform, "MoreSettings", UIBuilder.Top, new Vector2(0, 430), new Vector2(600, 54), PopupArt.sprButtonWood, MORE_SETTINGS, null);
            LabelOf(setting.buMoreSettings).fontSize = 20;

            setting.buBack = PopupLayout.TextButton(panel.transform, "Back", UIBuilder.Bottom, new Vector2(0, -20), new Vector2(240, 84), PopupArt.sprButtonGreen, "CLOSE", null);
            setting.txtBack = LabelOf(setting.buBack);

            BuildConfirm(screen.transform, setting);
            return screen;
        }

        // The question before leaving a battle: over the whole dialog (nothing under it takes a
        // press), in the message popup's dress, with YES and NO.
        private static void BuildConfirm(Transform screen, Setting setting)
        {
            RectTransform cover = UIBuilder.Fill(screen, "Confirm");
            Image dim = cover.gameObject.AddComponent<Image>();
            dim.color = PopupLayout.DIM;
            Image box = PopupLayout.Panel(cover.transform, new Vector2(560, 320), Vector2.Zero);
            Image paper = UIBuilder.Panel(box.transform, "Paper", UIBuilder.Center, new Vector2(0, -26), new Vector2(460, 170), PopupArt.sprParchment, Color.White);
            paper.raycastTarget = false;
            Text content = UIBuilder.FillLabel(paper.transform, "Content", LEAVE_BATTLE, 28, PopupLayout.BROWN, TextAnchor.MiddleCenter, 18);
            content.wrap = true;
            setting.txtConfirm = content;
            // As the quit dialog: staying is the safe green button on the left, leaving the red one.
            setting.buConfirmNo = PopupLayout.TextButton(box.transform, "No", UIBuilder.Bottom, new Vector2(-110, -4), new Vector2(180, 78), PopupArt.sprButtonGreen, "STAY", null);
            setting.buConfirmYes = PopupLayout.TextButton(box.transform, "Yes", UIBuilder.Bottom, new Vector2(110, -4), new Vector2(180, 78), PopupArt.sprButtonRed, "LEAVE", null);
            cover.gameObject.SetActive(false);
            setting.objConfirm = cover.gameObject;
        }

        // A wide switch: its label first (the dialog writes ON or OFF there), then its icon with
        // the red slash that shows while it is muted.
        private static Button Toggle(Transform panel, string name, float x, Sprite icon, string caption, out GameObject objMuted)
        {
            Button b = PopupLayout.TextButton(panel, name, UIBuilder.Top, new Vector2(x, 130), new Vector2(320, 88), PopupArt.sprButtonWood, caption, null);
            LabelOf(b).GetComponent<RectTransform>().Stretch(84, 4, 12, 12);
            LabelOf(b).fontSize = 30;
            Image ico = UIBuilder.Panel(b.transform, "Icon", UIBuilder.Left, new Vector2(22, -4), new Vector2(56, 56), icon, Color.White, false);
            ico.raycastTarget = false;
            Image slash = UIBuilder.Panel(ico.transform, "Muted", UIBuilder.Center, Vector2.Zero, new Vector2(60, 60), DialogArt.sprIconMuted, Color.White, false);
            slash.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            slash.raycastTarget = false;
            slash.gameObject.SetActive(false);
            objMuted = slash.gameObject;
            return b;
        }

        private static Button Small(Transform panel, string name, float x, float y, Sprite round, Sprite icon, string caption)
        {
            Button b = PopupLayout.RoundButton(panel, name, UIBuilder.Top, new Vector2(x, y), 76, round, icon, null);
            Text t = UIBuilder.Label(panel, name + "Caption", caption, UIBuilder.Top, new Vector2(x, y + 46), new Vector2(136, 26), 18, PopupLayout.BROWN);
            t.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0f);
            t.raycastTarget = false;
            return b;
        }
    }
}
