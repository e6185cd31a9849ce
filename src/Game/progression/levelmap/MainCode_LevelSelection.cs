using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The level map's controller: decides from the record which levels are open, what each
    // shows and where the you-are-here marker stands. The layout is made once per visit.
    public class MainCode_LevelSelection : MonoBehaviour
    {
        public static MainCode_LevelSelection Instance;

        // Map pixels per world unit: the camera shows 10 units on the map's 720 pixels.
        public const float PIXELS_PER_UNIT = 72f;
        // How far above its level's button the marker stands, in world units.
        public const float MARKER_RISE_FIRST = 0.3f;
        public const float MARKER_RISE = 0.55f;

        // Children in order are levels 1, 2, 3, ... (child index = the record's level index).
        public Transform GroupButtonLevel;
        public ScrollRect m_ScrollRectLevel;
        public LevelMapScroll m_MapScroll;
        public Button buBack, buSetting, buRewardedVideo, buShop, buUpgrade, buBook;
        // The tutorial again, whenever the player asks for it.
        public Button buHowToPlay;
        public Text txtTotalStar;

        // Entry k is the look of a button showing k stars; Normal's entry 0 is also the next level's look.
        public List<Sprite> LIST_SPRITE_OF_BUTTON_LEVEL_NORMAL = new List<Sprite>();
        public List<Sprite> LIST_SPRITE_OF_BUTTON_LEVEL_HARD = new List<Sprite>();
        public List<Sprite> LIST_SPRITE_OF_BUTTON_LEVEL_NIGHTMATE = new List<Sprite>();
        public List<Sprite> LIST_SPRITE_ICON_MAP = new List<Sprite>();

        public GameObject objBoardYouAreHere;

        // The level the marker stands on, or -1 when no level is left to play.
        private int iNextLevel = -1;
        public int NextLevel => iNextLevel;
        // The level the map opened on, in the middle of the screen.
        private int iFocusLevel = -1;
        public int FocusLevel => iFocusLevel;

        protected override void Awake()
        {
            // The engine's popup canvas covers the screen by itself; there is no camera to fit it to.
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            if (m_ScrollRectLevel != null)
                m_ScrollRectLevel.normalizedPosition = Vector2.Zero;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (txtTotalStar != null && record != null)
                txtTotalStar.text = record.GetTotalStar(TheEnumManager.DIFFICUFT.Normal).ToString(System.Globalization.CultureInfo.InvariantCulture);

            if (buBack != null)
                buBack.onClick.AddListener(Back);
            if (buSetting != null)
                buSetting.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting));
            if (buUpgrade != null)
                buUpgrade.onClick.AddListener(() => LoadScene(TheEnumManager.SCENE.Upgrade, false));
            if (buHowToPlay != null)
                buHowToPlay.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Tutorial));
            if (buBook != null)
                buBook.onClick.AddListener(() => LoadScene(TheEnumManager.SCENE.Encyclopedia, false));
            if (buRewardedVideo != null)
                buRewardedVideo.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.RewardedVideo));
            if (buShop != null)
                buShop.onClick.AddListener(() => TheUIManager.ShowPopup(Shop.PANEL.PowerUps));

            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            LayOutLevelButtons();
            iFocusLevel = FocusOf(record, iNextLevel, Math.Min(GroupButtonLevel != null ? GroupButtonLevel.childCount : 0, LevelCount()));
            if (m_MapScroll != null)
                m_MapScroll.Show(iFocusLevel, true);
        }

        // Back to the main menu (the back button, and the back key once it is wired).
        public void Back()
        {
            LoadScene(TheEnumManager.SCENE.Menu, true);
        }

        private static void LoadScene(TheEnumManager.SCENE eScene, bool _isback)
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(eScene, _isback);
        }

        // The number of levels the game has, as the platform profile counts them.
        public static int LevelCount()
        {
            ThePlatformManager platform = ThePlatformManager.Instance;
            if (platform == null)
                return 0;
            if (platform.TOTAL_LEVEL_IN_GAME <= 0)
                platform.CountTotalLevel();
            return platform.TOTAL_LEVEL_IN_GAME;
        }

        // The map icon of a level (from 0), or none for a level without one.
        public Sprite GetSpriteIconMap(int _level)
        {
            if (_level < 0 || _level >= LIST_SPRITE_ICON_MAP.Count)
                return null;
            return LIST_SPRITE_ICON_MAP[_level];
        }

        // A scene-building aid: numbers every button after its place in the group.
        public void ShowNumberOfLevelButton()
        {
            if (GroupButtonLevel == null)
                return;
            for (int i = 0; i < GroupButtonLevel.childCount; i++)
            {
                Transform child = GroupButtonLevel.GetChild(i);
                Text label = child.gameObject.GetComponentInChildren<Text>(true);
                string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (label != null)
                    label.text = number;
                child.gameObject.name = number;
            }
        }

        private void LayOutLevelButtons()
        {
            iNextLevel = -1;
            if (objBoardYouAreHere != null)
                objBoardYouAreHere.SetActive(false);
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (GroupButtonLevel == null || record == null)
                return;
            // A record may hold results for more levels than the game ships; those are never offered.
            int count = Math.Min(GroupButtonLevel.childCount, LevelCount());
            for (int i = 0; i < GroupButtonLevel.childCount; i++)
            {
                ButtonLevel button = GroupButtonLevel.GetChild(i).gameObject.GetComponent<ButtonLevel>();
                if (button == null)
                    continue;
                if (i >= count)
                {
                    button.Hide();
                    button.gameObject.SetActive(false);
                    continue;
                }
                button.gameObject.SetActive(true);
                int n = record.GetStar(i, TheEnumManager.DIFFICUFT.Normal);
                int h = record.GetStar(i, TheEnumManager.DIFFICUFT.Hard);
                int m = record.GetStar(i, TheEnumManager.DIFFICUFT.Nightmate);
                if (n > 0)
                {
                    // Won: the stars of the hardest difficulty won.
                    if (m > 0)
                        button.Init(i, m, TheEnumManager.DIFFICUFT.Nightmate, false);
                    else if (h > 0)
                        button.Init(i, h, TheEnumManager.DIFFICUFT.Hard, false);
                    else
                        button.Init(i, n, TheEnumManager.DIFFICUFT.Normal, false);
                }
                else if (n < 0 && i > 0 && record.GetStar(i - 1, TheEnumManager.DIFFICUFT.Normal) < 1)
                {
                    button.Hide();
                }
                else if (iNextLevel < 0)
                {
                    // Never won (or a 0 that only a damaged save holds) with the way there open.
                    button.Init(i, n, TheEnumManager.DIFFICUFT.Normal, false);
                    PlaceMarker(button, i);
                }
                else
                {
                    // A damaged save can open a second such level; it shows open, without the marker.
                    button.Init(i, Math.Max(0, n), TheEnumManager.DIFFICUFT.Normal, false);
                }
            }
        }

        private void PlaceMarker(ButtonLevel button, int i)
        {
            iNextLevel = i;
            button.gameObject.SetActive(false);
            if (objBoardYouAreHere == null)
                return;
            objBoardYouAreHere.SetActive(true);
            LevelAYouare marker = objBoardYouAreHere.GetComponent<LevelAYouare>();
            if (marker != null)
                marker.button = button;
            Transform markerTransform = objBoardYouAreHere.transform;
            if (markerTransform.childCount > 0)
            {
                Text label = markerTransform.GetChild(0).gameObject.GetComponentInChildren<Text>(true);
                if (label != null)
                    label.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            RectTransform at = button.GetComponent<RectTransform>();
            RectTransform rt = objBoardYouAreHere.GetComponent<RectTransform>();
            float rise = (i == 0 ? MARKER_RISE_FIRST : MARKER_RISE) * PIXELS_PER_UNIT;
            if (at != null && rt != null)
                rt.anchoredPosition = at.anchoredPosition + new Vector2(0, -rise);
        }

        // The level the map opens on: the one last played, or the next when the last was won and
        // the next follows it (the player moves on); on a record with no battle, the next level.
        public static int FocusOf(ThePlayerData record, int iNext, int iCount)
        {
            if (iCount <= 0)
                return -1;
            int last = record != null ? record.iCurrentLevel : -1;
            bool played = false;
            if (last >= 0 && last < iCount)
                foreach (TheEnumManager.DIFFICUFT d in Enum.GetValues(typeof(TheEnumManager.DIFFICUFT)))
                    played |= record.RecordOf(last, d) != null;
            if (!played)
                return iNext >= 0 ? iNext : Math.Clamp(last, 0, iCount - 1);
            return iNext == last + 1 && record.GetStar(last, TheEnumManager.DIFFICUFT.Normal) > 0 ? iNext : last;
        }
    }
}
