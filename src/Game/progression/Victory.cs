/*
 * Runs the popup that follows a won battle. Create builds the widgets and fills the component's
 * fields; each time the popup is enabled, OnEnable takes the stars and gems from BattleEnd and
 * starts ShowStar, which reveals them step by step and sets IsRevealed at the end. The buttons,
 * wired once in Start, lead to the next scene, a replay, the statistics or the ad note. GetStar,
 * GetGiftGem and ScaleGift are static rules that do not touch the popup. The waits use real time,
 * so the reveal also runs while game time stands still.
 */
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Shell
{
    // The victory popup: shows the stars and the gem gift the battle earned (stored and saved the
    // moment it was won, by BattleEnd), revealing the stars one by one and the gift after them.
    public class Victory : MonoBehaviour
    {
        public Template EFF_STAR_FALL;
        public Sprite sprStar_Normal, sprStar_Hard, sprStar_Nightmate, sprStar_Empty;
        /// <summary>
        /// Picked by difficulty in OnEnable, before ShowStar reads it.
        /// </summary>
        private Sprite sprCurrentStar;

        public Button buContinue, buReplay, buWatchAds, buStatistics;
        public Text txtGemGift, txtFreeGem, levelTxt;
        /// <summary>
        /// Filled from left to right by Create; the stars are revealed in this order.
        /// </summary>
        public List<Image> LIST_STAR = new List<Image>();

        /// <summary>
        /// The result copied from BattleEnd on each showing; the popup itself works out neither
        /// number.
        /// </summary>
        private int iStar;
        private int iGemVitory;

        // The battle this popup has shown: showing it again in the same battle shows the same
        // result and invites to rate no more.
        private TheLevel m_shownLevel;
        /// <summary>
        /// False from the start of a showing until ShowStar has finished.
        /// </summary>
        private bool bRevealed;

        /// <summary>
        /// Once this preference holds the done value, the player is not invited to rate again; this
        /// class only reads it.
        /// </summary>
        public const string PREF_LIKE = "like";
        public const string PREF_LIKE_DONE = "done";
        /// <summary>
        /// With three stars the gift appears after 1.5 + 3 * 0.5 + 0.8 = 3.8 seconds.
        /// </summary>
        public const float FIRST_WAIT = 1.5f;
        public const float STAR_WAIT = 0.5f;
        public const float GIFT_WAIT = 0.8f;

        private static readonly Color DIM_STAR = new Color(0.3f, 0.3f, 0.3f, 0.3f);

        public int Stars => iStar;
        public int GemGift => iGemVitory;
        // The stars and the gift have been shown to the player.
        public bool IsRevealed => bRevealed;

        // Compared in whole numbers: more than four fifths of the hearts is three stars, at least
        // half is two. A level that starts with no hearts gives one star.
        public static int GetStar(int iCurrentHeart, int iOriginalHeart)
        {
            if (iOriginalHeart <= 0)
            {
                Debug.Log("VICTORY: the level started with " + iOriginalHeart + " hearts, one star");
                return 1;
            }
            // Widened to long so that multiplying by 5 cannot overflow.
            long kept = iCurrentHeart, all = iOriginalHeart;
            // Of 20 hearts, 17 kept give 85 > 80 and three stars; exactly 16 give 80, which is not
            // more, and so two.
            if (kept * 5 > all * 4)
                return 3;
            // Half is enough here: 10 of 20 give two stars, 9 give one.
            if (kept * 2 >= all)
                return 2;
            return 1;
        }

        /// <summary>
        /// Each call draws anew, so a caller has to keep the result instead of asking again for the
        /// same battle.
        /// </summary>
        public static int GetGiftGem(int _star, TheEnumManager.DIFFICUFT eDifficuft)
        {
            int gift;
            switch (_star)
            {
                case 1: gift = Kestrova.Engine.Random.Range(5, 8); break;
                case 2: gift = Kestrova.Engine.Random.Range(8, 12); break;
                // Three stars, and any count other than 1 or 2, draw from the highest range.
                default: gift = Kestrova.Engine.Random.Range(12, 15); break;
            }
            return ScaleGift(gift, eDifficuft);
        }

        // Hard gives 1.3 times and Nightmare 1.5 times the drawn gift, rounded down.
        public static int ScaleGift(int _gift, TheEnumManager.DIFFICUFT eDifficuft)
        {
            switch (eDifficuft)
            {
                // Multiplying before dividing keeps the fraction until the end: 7 gives 91 / 10 =
                // 9, while on Nightmare 11 gives 33 / 2 = 16.
                case TheEnumManager.DIFFICUFT.Hard: return _gift * 13 / 10;
                case TheEnumManager.DIFFICUFT.Nightmate: return _gift * 3 / 2;
                default: return _gift;
            }
        }

        protected override void Start()
        {
            // Wired in Start, which runs once, and not in OnEnable, where each new showing would
            // add the listeners again. The statistics button may be missing; the other three are
            // required.
            buContinue.onClick.AddListener(Continue);
            buReplay.onClick.AddListener(Replay);
            buWatchAds.onClick.AddListener(WatchAds);
            if (buStatistics != null)
                buStatistics.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Statistics));
        }

        protected override void OnEnable()
        {
            PlaySound(TheSound.SOUND_IN_GAME.attack_magic);
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            // Without a player record the popup keeps its previous contents and starts no reveal.
            if (record == null)
                return;
            txtFreeGem.text = "+" + record.iGemFormWatchingAds.ToString(CultureInfo.InvariantCulture);
            bRevealed = false;
            TheLevel level = TheLevel.Instance;
            // Compared by identity: reopening the popup over the same level object is no first
            // showing, while a new battle's level is.
            bool firstShow = level != null && !ReferenceEquals(level, m_shownLevel);
            if (level != null)
            {
                // Opened without the battle having been won (never in play): it pays now, once.
                if (!BattleEnd.IsSettledVictory(level))
                    BattleEnd.SettleVictory();
                // Read after the settling above, which is what provides these values for a battle
                // not yet settled.
                iStar = BattleEnd.Stars;
                iGemVitory = BattleEnd.GemGift;
            }
            else
            {
                // The reveal still runs in this case; it lights no star and shows a gift of +0.
                Debug.Log("VICTORY: no battle to reward");
                iStar = 0;
                iGemVitory = 0;
            }
            sprCurrentStar = record.GAME_DIFFICUFT == TheEnumManager.DIFFICUFT.Hard ? sprStar_Hard
                : record.GAME_DIFFICUFT == TheEnumManager.DIFFICUFT.Nightmate ? sprStar_Nightmate
                : sprStar_Normal;
            levelTxt.text = ModeResult.VictoryTitle(record.iCurrentLevel);
            // The first child is the one animated, so the order of children under the screen
            // matters.
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
            StartCoroutine(ShowStar(FIRST_WAIT));
            if (firstShow)
            {
                // Remembered at the first showing, so that closing and reopening does not start a
                // second invitation.
                m_shownLevel = level;
                if (PlayerPrefs.GetString(PREF_LIKE) != PREF_LIKE_DONE)
                    StartCoroutine(InviteToRate(1f));
            }
        }

        protected override void OnDisable()
        {
            // Starts the music again that ShowStar stopped; this happens even if the popup closes
            // before the reveal is over.
            if (TheMusic.Instance != null)
                TheMusic.Instance.Play();
        }

        private IEnumerator ShowStar(float _wait)
        {
            // Stars and gift text are reset first, because an earlier showing may have left them
            // lit.
            for (int i = 0; i < LIST_STAR.Count; i++)
            {
                LIST_STAR[i].sprite = sprStar_Empty;
                LIST_STAR[i].color = DIM_STAR;
            }
            txtGemGift.text = "...";
            yield return new WaitForSecondsRealtime(_wait);
            // Bounded by both the images and the stars earned, so a larger star count cannot run
            // past the list.
            for (int i = 0; i < LIST_STAR.Count && i < iStar; i++)
            {
                PlaySound(i == 0 ? TheSound.SOUND_IN_GAME.ui_star_1 : i == 1 ? TheSound.SOUND_IN_GAME.ui_star_2 : TheSound.SOUND_IN_GAME.ui_star_3);
                LIST_STAR[i].color = Color.White;
                LIST_STAR[i].sprite = sprCurrentStar;
                // The animation runs as its own coroutine; the next star waits for STAR_WAIT, not
                // for the animation to finish.
                StartCoroutine(PopupLayout.Pop(LIST_STAR[i].transform, 0.25f, 1.8f));
                yield return new WaitForSecondsRealtime(STAR_WAIT);
            }
            yield return new WaitForSecondsRealtime(GIFT_WAIT);
            PlaySound(TheSound.SOUND_IN_GAME.ui_coin);
            txtGemGift.text = "+" + iGemVitory.ToString(CultureInfo.InvariantCulture);
            PlaySound(TheSound.SOUND_IN_GAME.ui_winning);
            if (TheMusic.Instance != null)
                TheMusic.Instance.Stop();
            // Each completed reveal creates a new effect under the popup, and StarFall destroys it
            // when its time is up.
            if (EFF_STAR_FALL != null)
                Instantiate(EFF_STAR_FALL, transform);
            bRevealed = true;
        }

        // Every fourth level from the fifth on asks the player to rate the game.
        private IEnumerator InviteToRate(float _wait)
        {
            yield return new WaitForSecondsRealtime(_wait);
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            // The level number counts from 0, so 4, 8 and 12 are the fifth, ninth and thirteenth
            // levels. The lower bound keeps out 0, which also divides by 4.
            if (record != null && record.iCurrentLevel >= 2 && record.iCurrentLevel % 4 == 0)
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Rate);
        }

        // The hook for a full-screen ad between screens; it shows nothing and returns at once.
        private static void Continue()
        {
            if (Kestrova.Services.TheAdsManager.Instance != null)
                Kestrova.Services.TheAdsManager.Instance.ShowFullAds();
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            int total = ThePlatformManager.Instance != null ? ThePlatformManager.Instance.TOTAL_LEVEL_IN_GAME : 0;
            // Also counted from 0: with 20 levels the last is number 19. An unknown total of 0 and
            // a challenge battle both lead back to the level selection.
            bool last = record != null && total > 0 && record.iCurrentLevel + 1 == total && !BattleMode.IsChallenge;
            Load(last ? TheEnumManager.SCENE.EndGame : TheEnumManager.SCENE.LevelSelection);
        }

        private static void Replay()
        {
            // The record's current level is not changed here, so the battle scene loads with the
            // same level.
            Load(TheEnumManager.SCENE.Gameplay);
        }

        private static void WatchAds()
        {
            // Opens only the note; no gems are added at this point.
            Note.ShowPopupNote(Note.NOTE.WatchAdsToGetFreeGem);
        }

        private static void Load(TheEnumManager.SCENE eScene)
        {
            // Without a UI manager the click does nothing.
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(eScene, false);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        /// <summary>
        /// Builds the whole popup under the given parent and returns its root object.
        /// </summary>
        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Victory");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(640, 450), new Vector2(0, 20));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "VICTORY");
            Text level = UIBuilder.Label(panel.transform, "Level", "Level 1", UIBuilder.Top, new Vector2(0, 40), new Vector2(420, 40), 30, PopupLayout.BROWN);

            Image burst = UIBuilder.Panel(panel.transform, "Sunburst", UIBuilder.Top, new Vector2(0, 180), new Vector2(360, 360), PopupArt.sprSunburst, Color.White, false);
            burst.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            burst.raycastTarget = false;

            // OnEnable uses labels that are assigned only at the end of this method, so the popup
            // must not be enabled before they are set.
            Victory victory = screen.AddComponent<Victory>();
            // The middle star is larger and, as Y grows downward from the panel's top, 166 places
            // it higher than its neighbours at 190.
            float[] xs = { -150, 0, 150 };
            float[] ys = { 190, 166, 190 };
            float[] sizes = { 120, 150, 120 };
            for (int i = 0; i < 3; i++)
            {
                Image star = UIBuilder.Panel(panel.transform, "Star" + (i + 1), UIBuilder.Top, new Vector2(xs[i], ys[i]), new Vector2(sizes[i], sizes[i]), PopupArt.sprStarEmpty, DIM_STAR, false);
                star.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                star.raycastTarget = false;
                victory.LIST_STAR.Add(star);
            }

            Image giftBoard = UIBuilder.Panel(panel.transform, "Gift", UIBuilder.Top, new Vector2(0, 276), new Vector2(250, 64), PopupArt.sprTipBoard, Color.White);
            giftBoard.raycastTarget = false;
            Image gem = UIBuilder.Panel(giftBoard.transform, "Gem", UIBuilder.Left, new Vector2(24, 0), new Vector2(50, 50), HudArt.sprGem, Color.White, false);
            gem.raycastTarget = false;
            Text gift = UIBuilder.Label(giftBoard.transform, "Value", "...", UIBuilder.Left, new Vector2(84, -3), new Vector2(150, 50), 34, PopupLayout.CREAM, TextAnchor.MiddleLeft);
            gift.outline = true;

            Button replay = PopupLayout.RoundButton(panel.transform, "Replay", UIBuilder.Bottom, new Vector2(-190, -20), 92, PopupArt.sprRoundGold, PopupArt.sprIconReplay, null);
            Button cont = PopupLayout.TextButton(panel.transform, "Continue", UIBuilder.Bottom, new Vector2(0, -20), new Vector2(230, 84), PopupArt.sprButtonGreen, "CONTINUE", null);
            Button ads = PopupLayout.RoundButton(panel.transform, "WatchAds", UIBuilder.Bottom, new Vector2(190, -20), 92, PopupArt.sprRoundBlue, PopupArt.sprIconVideo, null);
            Image freeBoard = UIBuilder.Panel(ads.transform, "FreeGem", UIBuilder.Bottom, new Vector2(0, 18), new Vector2(96, 34), PopupArt.sprTipBoard, Color.White);
            freeBoard.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            freeBoard.raycastTarget = false;
            // OnEnable replaces this text with the amount from the player record, as it does with
            // the level title.
            Text free = UIBuilder.FillLabel(freeBoard.transform, "Text", "+30", 22, PopupLayout.CREAM, TextAnchor.MiddleCenter, 2);
            free.outline = true;

            // Only the template is made here; ShowStar creates the effect from it after the gift
            // is shown.
            victory.EFF_STAR_FALL = StarFall.Make();
            victory.sprStar_Normal = PopupArt.sprStarNormal;
            victory.sprStar_Hard = PopupArt.sprStarHard;
            victory.sprStar_Nightmate = PopupArt.sprStarNightmate;
            victory.sprStar_Empty = PopupArt.sprStarEmpty;
            victory.buContinue = cont;
            victory.buReplay = replay;
            victory.buWatchAds = ads;
            victory.buStatistics = PopupLayout.RoundButton(panel.transform, "Statistics", UIBuilder.TopLeft, new Vector2(54, 54), 76, PopupArt.sprRoundBlue, PopupArt.sprIconStats, null);
            Kestrova.Replay.WatchAgainButton.Add(panel.transform, UIBuilder.TopRight, new Vector2(-54, 54));
            victory.txtGemGift = gift;
            victory.txtFreeGem = free;
            victory.levelTxt = level;
            return screen;
        }
    }
}
