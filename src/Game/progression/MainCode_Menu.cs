using System.Collections;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The front page: start, the dialogs, the outside links, and one second after it opens the
    // daily gift when one is due.
    public class MainCode_Menu : MonoBehaviour
    {
        public static MainCode_Menu Instance;

        public const float CHECK_IN_DELAY = 1f;

        public Button buQuit, buLike, buFacebook, buSetting, buMoreGame, buStart;
        public Button buRate, buAbout;

        private bool bCheckInOffered;

        // Whether this visit has already offered the gift (at most once a visit).
        public bool CheckInOffered => bCheckInOffered;

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
            Application.targetFrameRate = 60;
            Screen.sleepTimeout = SleepTimeout.NeverSleep;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            if (ThePopupManager.Instance != null)
                ThePopupManager.Instance.SetCameraForPopupCanvas(Camera.main);
            Bind(buSetting, () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting));
            Bind(buQuit, OnBack);
            Bind(buRate, () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Rate));
            Bind(buAbout, () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.AboutUs));
            Bind(buLike, () => OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkLikeMe, LIKE_PAGE));
            Bind(buFacebook, () => OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkFacebook, COMMUNITY_PAGE));
            Bind(buMoreGame, () => OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkMoreGame, MORE_GAMES_PAGE));
            ShowIfLinked(buLike, ThePlatformManager.MAIN_PLATFORM.LinkLikeMe);
            ShowIfLinked(buFacebook, ThePlatformManager.MAIN_PLATFORM.LinkFacebook);
            ShowIfLinked(buMoreGame, ThePlatformManager.MAIN_PLATFORM.LinkMoreGame);
            Bind(buStart, StartGame);
            // Uncovered here only when no scene change is under way: that one opens the doors itself.
            Loading loading = Loading.Instance;
            bool changing = TheUIManager.Instance != null && TheUIManager.Instance.IsLoadingScene;
            if (loading != null && loading.IsCovering && !changing)
                loading.PlayLoading(false);
            StartCoroutine(OfferCheckIn());
        }

        private static void Bind(Button button, System.Action action)
        {
            if (button != null)
                button.onClick.AddListener(action);
        }

        // The back key on the menu asks before quitting.
        public void OnBack()
        {
            TheUIManager.ShowPopup(ThePopupManager.POP_UP.Quit);
        }

        public void StartGame()
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, false);
            else
                Debug.Log("MENU: no UI manager to open the level map");
        }

        // What the link buttons open, as the note after a press names it.
        public const string LIKE_PAGE = "the rating page";
        public const string COMMUNITY_PAGE = "the community page";
        public const string MORE_GAMES_PAGE = "our other games";

        public static string OpenedNote(string strWhat) => "Opened " + strWhat + " in your browser.";
        public static string NotOpenedNote(string strWhat, string strLink) => "No browser could open " + strWhat + ".\nIt is at " + strLink;

        // A link the profile leaves empty opens nothing; the game names no outside site itself.
        // An opened one is said in a note, since the browser may come up behind the game.
        public static void OpenLink(string strLink, string strWhat)
        {
            if (string.IsNullOrWhiteSpace(strLink))
            {
                Debug.Log("MENU: no link set for " + strWhat);
                return;
            }
            Debug.Log("MENU: open " + strWhat + " " + strLink);
            // Said as it happened: a desktop with nothing to open the page says where it is instead.
            Note.ShowPopupNote(TheUIManager.LoadLink(strLink) ? OpenedNote(strWhat) : NotOpenedNote(strWhat, strLink));
        }

        // A link button with nothing to open is not offered at all.
        public static void ShowIfLinked(Button button, string strLink)
        {
            if (button != null)
                button.gameObject.SetActive(!string.IsNullOrWhiteSpace(strLink));
        }

        private IEnumerator OfferCheckIn()
        {
            yield return new WaitUntil(() => ThePopupManager.Instance != null);
            yield return new WaitUntil(() => TheCheckInGiftManager.Instance != null);
            yield return new WaitForSecondsRealtime(CHECK_IN_DELAY);
            // Not over another dialog, nor while the player is already leaving the menu.
            yield return new WaitUntil(() => !ThePopupManager.AnyShowing());
            if (TheUIManager.Instance != null && TheUIManager.Instance.IsLoadingScene)
                yield break;
            bCheckInOffered = true;
            GameObject screen = ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.CheckIn);
            CheckIn checkIn = screen != null ? screen.GetComponent<CheckIn>() : null;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (checkIn == null || record == null)
            {
                Debug.Log("MENU: no daily gift to offer");
                yield break;
            }
            if (checkIn.CheckToShowCheckInPopup() && record.iNumberOfGiftsReceived < TheCheckInGiftManager.CalendarLength)
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.CheckIn);
        }

        // A maintenance aid, wired to nothing: forgets every stored preference.
        public void DoSomething()
        {
            PlayerPrefs.DeleteAll();
            Debug.Log("MENU: every preference forgotten");
        }
    }
}
