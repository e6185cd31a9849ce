using System.Collections;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Shell
{
    // Every scene change goes through here, behind the loading doors; popups open and close here
    // with their events, and the end of a battle asks here for its popup.
    public partial class TheUIManager : MonoBehaviour
    {
        public static TheUIManager Instance;

        public const float DELAY_END_POPUP = 2f;
        public const float LOADING_COVER_SECONDS = 0.5f;

        // What was asked for, for the log and the tests.
        internal static int iDefeatPopupRequests;
        internal static int iVictoryPopupRequests;
        internal static int iSceneLoadRequests;
        internal static TheEnumManager.SCENE eLastSceneRequested;

        private bool bLoadingScene;

        public bool IsLoadingScene => bLoadingScene;

        protected override void Awake()
        {
            if (!ManagerSlot.Claim(ref Instance, this)) return;
            DontDestroyOnLoad(gameObject);
            Application.targetFrameRate = 60;
            SceneManager.sceneLoaded += OnSceneLoaded;
        }

        protected override void Start()
        {
            if (Instance == this)
                Screen.sleepTimeout = SleepTimeout.NeverSleep;
        }

        protected override void OnDestroy()
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            if (Instance == this)
                Instance = null;
        }

        // However a scene was changed, what was asked for in the old one stays there.
        private void OnSceneLoaded(Scene scene)
        {
            CancelDelayedPopups();
        }

        private void CancelDelayedPopups()
        {
            if (m_endPopup != null)
            {
                StopCoroutine(m_endPopup);
                m_endPopup = null;
            }
            if (ThePopupManager.Instance != null)
                ThePopupManager.Instance.CancelDelayed();
        }

        // ---- scenes ----

        public void LoadScene(TheEnumManager.SCENE eScene, bool _isback)
        {
            iSceneLoadRequests++;
            eLastSceneRequested = eScene;
            string name = eScene.ToString();
            if (bLoadingScene)
            {
                Debug.Log("UI: loading " + name + " ignored, a scene is already loading");
                return;
            }
            if (!SceneManager.HasScene(name))
            {
                Debug.Log("UI: no scene " + name + " in the game");
                return;
            }
            Debug.Log("UI: loading " + name);
            PlaySound(_isback ? TheSound.SOUND_IN_GAME.ui_click_back : TheSound.SOUND_IN_GAME.ui_click_next);
            if (Loading.Instance != null)
                Loading.Instance.PlayLoading(true);
            Time.timeScale = 1f;
            CancelDelayedPopups();
            bLoadingScene = true;
            StartCoroutine(LoadingScene(name));
        }

        private IEnumerator LoadingScene(string name)
        {
            try
            {
                yield return new WaitForSecondsRealtime(LOADING_COVER_SECONDS);
                SceneManager.LoadScene(name);
                yield return new WaitForSecondsRealtime(0.01f);
                HideAllPopup();
                yield return new WaitForSecondsRealtime(0.05f);
                if (Loading.Instance != null)
                    Loading.Instance.PlayLoading(false);
            }
            finally
            {
                bLoadingScene = false;
            }
        }

        // Whether the game is in that scene now.
        public static bool isLoadingScene(TheEnumManager.SCENE eScene)
        {
            return SceneManager.GetActiveScene().name == eScene.ToString();
        }

        // ---- popups ----

        public static void ShowPopup(ThePopupManager.POP_UP ePopup)
        {
            if (ThePopupManager.Instance == null)
            {
                Debug.Log("UI: popup " + ePopup + " asked for without a popup manager");
                return;
            }
            // Only a screen that really opened freezes the battle; one the game lacks changes nothing.
            if (ThePopupManager.Instance.TryShow(ePopup))
                TheEventManager.PostEvent(TheEventManager.EventID.OPEN_UI_POPUP);
        }

        // The shop, on the panel asked for.
        public static void ShowPopup(Kestrova.Progression.Shop.PANEL _panel)
        {
            Kestrova.Progression.Shop.CHOOSE_PANEL = _panel;
            ShowPopup(ThePopupManager.POP_UP.Shop);
        }

        public static void HidePopup(ThePopupManager.POP_UP ePopup)
        {
            if (ThePopupManager.Instance == null)
                return;
            if (ThePopupManager.Instance.TryHide(ePopup))
                TheEventManager.PostEvent(TheEventManager.EventID.CLOSE_UI_POPUP);
        }

        public static void HideAllPopup()
        {
            if (ThePopupManager.Instance != null)
                ThePopupManager.Instance.HideAll();
        }

        public void VictoryPopup()
        {
            iVictoryPopupRequests++;
            Debug.Log("UI: the victory popup opens");
            ShowEndPopupLater(ThePopupManager.POP_UP.Victory);
        }

        public void DefeatPopup()
        {
            iDefeatPopupRequests++;
            Debug.Log("UI: the defeat popup opens");
            ShowEndPopupLater(ThePopupManager.POP_UP.Gameover);
        }

        // The end popup waits two seconds of the battle's clock, but real seconds while that clock
        // stands still: a note, the shop or the pause screen open at the end must not hold the
        // popup back. When it comes, whatever the battle had open gives way to it.
        private Coroutine m_endPopup;

        private void ShowEndPopupLater(ThePopupManager.POP_UP ePopup)
        {
            if (m_endPopup != null)
                StopCoroutine(m_endPopup);
            m_endPopup = StartCoroutine(EndPopupAfterDelay(ePopup));
        }

        private IEnumerator EndPopupAfterDelay(ThePopupManager.POP_UP ePopup)
        {
            float waited = 0f;
            while (waited < DELAY_END_POPUP)
            {
                yield return null;
                waited += Time.timeScale > 0f ? Time.deltaTime : Time.unscaledDeltaTime;
            }
            m_endPopup = null;
            BattleEnd.ClearWayForEndPopup();
            ShowPopup(ePopup);
        }

        // ---- links and e-mails ----

        // False when there was nothing to open or the desktop could not open it.
        public static bool LoadLink(string _link)
        {
            // A build without a page for this opens nothing.
            if (string.IsNullOrWhiteSpace(_link))
            {
                Debug.Log("UI: no link to open");
                return false;
            }
            ThePlatformManager.PLATFORM platform = ThePlatformManager.MAIN_PLATFORM;
            string click = null;
            if (platform != null)
            {
                if (_link == platform.LinkFacebook) click = "facebook";
                else if (_link == platform.LinkLikeMe) click = "like_us";
                else if (_link == platform.LinkMoreGame) click = "more_game";
            }
            if (click != null)
                PostClick(click);
            return Application.OpenURL(_link);
        }

        public static void OpenLeaderboardUI()
        {
            PostClick("leaderboard");
        }

        public static void OpenAchievementUI()
        {
            PostClick("Archivement");
        }

        public const string EMAIL_BODY = "Hi! \n Continue your email...";

        public static bool ReportEmail()
        {
            PostClick("report_email");
            return SendEmail(ThePlatformManager.MAIN_PLATFORM?.strEmailBugReport, "[Kestrova] Bug Report", EMAIL_BODY);
        }

        public static bool Contact()
        {
            PostClick("contact_email");
            return SendEmail(ThePlatformManager.MAIN_PLATFORM?.strEmailContact, "[Kestrova] Contact:", EMAIL_BODY);
        }

        private static bool SendEmail(string address, string subject, string body)
        {
            string mail = MailTo(address, subject, body);
            if (mail == null)
            {
                Debug.Log("UI: no e-mail address to write to");
                return false;
            }
            return Application.OpenURL(mail);
        }

        // A mailto: address the mail program reads as meant: the subject and body percent-encoded,
        // line breaks as CR LF. Null when there is no usable address.
        public static string MailTo(string address, string subject, string body)
        {
            address = address == null ? "" : address.Trim();
            if (address.Length == 0 || address.IndexOfAny(new[] { '?', '&', '#', ' ', '\n', '\r', '<', '>', '"' }) >= 0 || address.IndexOf('@') <= 0)
                return null;
            string text = (body ?? "").Replace("\r\n", "\n").Replace("\n", "\r\n");
            return "mailto:" + address + "?subject=" + System.Uri.EscapeDataString(subject ?? "") + "&body=" + System.Uri.EscapeDataString(text);
        }

        // Clicks are counted by the analytics once they are in the game; until then they are logged.
        private static void PostClick(string name)
        {
            Debug.Log("UI: pressed " + name);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        // The shell's persistent objects, made once at start-up: this manager, the popups with
        // their screens and the loading doors. The screens are painted, so the art comes first.
        public static TheUIManager Create()
        {
            if (Instance != null)
                return Instance;
            GameArt.Build();
            GameObject go = new GameObject("TheUIManager");
            TheUIManager manager = go.AddComponent<TheUIManager>();
            ThePopupManager.Create();
            Loading.Create();
            BackKey.Create();
            return manager;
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
