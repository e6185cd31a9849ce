/*
 * Builds and runs the popup where the player picks how to play a level. Create lays out the
 * objects and fills the fields of Ready; Start connects the buttons, and OnEnable refreshes
 * everything from the player's record whenever the popup opens. Choices are stored outside this
 * class, the difficulty in the player data and the battle kind in BattleMode, so Play only has to
 * load the scene. The star counts read in OnEnable decide which difficulties are open until the
 * popup is opened again. The static text helpers turn records into the lines shown.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // The screen before a battle: the level, its map, a tip, the stars won so far per difficulty,
    // and the choice of difficulty. A harder one opens when the easier one has three stars. A level
    // won on any difficulty also offers its endless battle and its challenge (played on Normal).
    public class Ready : MonoBehaviour
    {
        // The level map sets this to give each level its picture; without it the popup shows a
        // plain drawn map.
        public static Func<int, Sprite> GetSpriteIconMap;

        /// <summary>
        /// Play, Back and the difficulty buttons get their actions in Start, while the three battle
        /// tabs get theirs in Create.
        /// </summary>
        public Button buPlay, buBack;
        public Sprite m_sprNormalButton, m_sprChoosedButton;
        public Button buMode_Normal, buMode_Hard, buMore_Nightmate;
        // How the level is played: its campaign battle, endless, or its challenge.
        public Button buBattle_Campaign, buBattle_Endless, buBattle_Challenge;
        public Image imaChallengeTab, imaModeIcon;
        public Text txtLevelTitle, txtContentOfTips;
        // The player's best on the chosen difficulty; the endless best and the challenge under it.
        public Text txtRecord, txtModeRecord;
        /// <summary>
        /// The tip picked when the popup opened. The endless and challenge texts take its place on
        /// the board, and ChooseBattle puts it back when Campaign is chosen.
        /// </summary>
        private string strTip;
        public Sprite sprStar_empty, sprStar_Normal, sprStar_Hard, sprStar_Difficuft;
        public Sprite sprDefaultIconMap;
        public Image imaIconMap;
        public List<Image> LIST_IMAGE_STAR = new List<Image>();

        /// <summary>
        /// Stars on the current level, read once per opening. Exactly 3 on one difficulty opens the
        /// next, so these serve as locks as well as for display.
        /// </summary>
        private int _currentStar_Normal, _currentStar_Hard, _currentStar_Nightmate;

        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

        /// <summary>
        /// Connected here and not in OnEnable, which runs at every opening and would add each
        /// action again, making one press act several times.
        /// </summary>
        protected override void Start()
        {
            buPlay.onClick.AddListener(Play);
            buBack.onClick.AddListener(Back);
            buMode_Normal.onClick.AddListener(ChooseNormal);
            buMode_Hard.onClick.AddListener(ChooseHard);
            buMore_Nightmate.onClick.AddListener(ChooseNightmate);
        }

        protected override void OnEnable()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return;
            // Counts from 0, as the player record's methods expect. The title, Challenges.Of and
            // LevelTemplates.FileOf count from 1, which is why 1 is added for them: index 4 is
            // "LEVEL 5".
            int level = record.iCurrentLevel;
            txtLevelTitle.text = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
            TheDataManager data = TheDataManager.Instance;
            strTip = data != null ? PickTip(data.LIST_TIPS, record) : TheDataManager.NO_TIP;
            txtContentOfTips.text = strTip;
            _currentStar_Normal = record.GetStar(level, TheEnumManager.DIFFICUFT.Normal);
            _currentStar_Hard = record.GetStar(level, TheEnumManager.DIFFICUFT.Hard);
            _currentStar_Nightmate = record.GetStar(level, TheEnumManager.DIFFICUFT.Nightmate);
            Tint(buMode_Normal, true);
            // With 3 stars on Normal and 2 on Hard, Hard shows open and Nightmate locked.
            Tint(buMode_Hard, _currentStar_Normal == 3);
            Tint(buMore_Nightmate, _currentStar_Hard == 3);
            // The level's own ground when the game paints; its land's picture otherwise.
            Sprite icon = LevelGround(level) ?? (GetSpriteIconMap != null ? GetSpriteIconMap(level) : sprDefaultIconMap);
            imaIconMap.sprite = icon;
            // Without a picture the image is made fully transparent, so the frame stays empty.
            imaIconMap.color = icon != null ? Color.White : Color.Clear;
            // Each opening starts again from Normal and Campaign, whatever was chosen before. The
            // order matters: ChooseNormal stores the difficulty and does not ask about the
            // challenge mode, which may still be set from last time; ChooseBattle then resets the
            // mode and redraws tints, tip and record.
            ChooseNormal();
            ShowBattleKinds(record, level);
            ChooseBattle(BattleMode.MODE.Campaign);
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        // ---- campaign, endless, challenge

        private void ShowBattleKinds(ThePlayerData record, int level)
        {
            // Two separate rules: a level not yet won shows its tabs locked, while a level without
            // a challenge hides that tab altogether.
            ChallengeData challenge = Challenges.Of(level + 1);
            bool won = record.HasWonLevel(level);
            Tint(buBattle_Endless, won);
            Tint(buBattle_Challenge, won);
            // A level with no challenge row has no challenge to offer.
            buBattle_Challenge.gameObject.SetActive(challenge != null);
            if (challenge != null)
                imaChallengeTab.sprite = ChallengeIconArt.Of(challenge.eRule);
        }

        /// <summary>
        /// Used by the tabs and by OnEnable. Stores the battle kind, then brings the difficulty
        /// buttons, tab pictures, tip board and record lines into line with it.
        /// </summary>
        public void ChooseBattle(BattleMode.MODE eMode)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return;
            int level = record.iCurrentLevel;
            // Tested before anything is written, so a refused press leaves the earlier choice,
            // with its pictures and texts, as it was.
            if (!BattleMode.IsOpen(eMode, record, level))
            {
                Note.ShowPopupNote(LockedText(eMode, level));
                return;
            }
            // Campaign is silent because OnEnable picks it right after ChooseNormal, which has
            // already played this click.
            if (eMode != BattleMode.MODE.Campaign)
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            // Set before the rest, since RefusedInChallenge asks BattleMode whether a challenge is
            // on when a harder difficulty is pressed.
            BattleMode.eCurrent = eMode;
            // Under a challenge the harder difficulties stand closed.
            bool bChallenge = eMode == BattleMode.MODE.Challenge;
            // Leaving the challenge brings the locks back from the star counts, so nothing has to
            // remember how the buttons looked before.
            Tint(buMode_Hard, !bChallenge && _currentStar_Normal == 3);
            Tint(buMore_Nightmate, !bChallenge && _currentStar_Hard == 3);
            foreach (Button b in new[] { buBattle_Campaign, buBattle_Endless, buBattle_Challenge })
                b.GetComponent<Image>().sprite = b == ButtonOf(eMode) ? m_sprChoosedButton : m_sprNormalButton;
            ChallengeData challenge = Challenges.Of(level + 1);
            // A challenge is the same for everyone: it is played on Normal.
            if (eMode == BattleMode.MODE.Challenge && record.GAME_DIFFICUFT != TheEnumManager.DIFFICUFT.Normal)
                ChooseNormal();
            // The badge on the tip board appears only in a challenge; its picture may be set below
            // while it is hidden.
            imaModeIcon.gameObject.SetActive(eMode == BattleMode.MODE.Challenge && challenge != null);
            if (challenge != null)
                imaModeIcon.sprite = ChallengeIconArt.Of(challenge.eRule);
            // Endless comes first, then a challenge that has a row; whatever remains, Campaign
            // included, shows the tip kept from the opening.
            txtContentOfTips.text = eMode == BattleMode.MODE.Endless ? ENDLESS_TEXT
                : eMode == BattleMode.MODE.Challenge && challenge != null ? ChallengeLine(challenge, record.ChallengeOf(level))
                : strTip;
            // The difficulty is read again here because ChooseNormal may have just changed it
            // above.
            ShowRecord(record.GAME_DIFFICUFT);
        }

        /// <summary>
        /// Any value other than Endless and Challenge gives the campaign tab, so a new mode needs
        /// its own case here to light its own button.
        /// </summary>
        private Button ButtonOf(BattleMode.MODE eMode)
        {
            return eMode == BattleMode.MODE.Endless ? buBattle_Endless : eMode == BattleMode.MODE.Challenge ? buBattle_Challenge : buBattle_Campaign;
        }

        public const string ENDLESS_TEXT = "Endless: the waves never stop, each stronger than the last, until the hearts run out. No stars or gems: your best wave is kept.";

        /// <summary>
        /// The level counts from 0 and is shown from 1: Endless with 2 reads "Win level 3 first",
        /// then "to open its endless battle." on the next line.
        /// </summary>
        public static string LockedText(BattleMode.MODE eMode, int _level)
        {
            return "Win level " + (_level + 1).ToString(CultureInfo.InvariantCulture) + " first\nto open its " + (eMode == BattleMode.MODE.Endless ? "endless battle" : "challenge") + ".";
        }

        // "Challenge: one heart only — 30 gems", or what it paid when it is won.
        public static string ChallengeLine(ChallengeData _challenge, ChallengeRecord _done)
        {
            string line = "Challenge: " + _challenge.RuleText() + " — ";
            // No record of the challenge is treated like one not won, so the reward is shown as
            // still to be earned.
            if (_done != null && _done.IsWon)
                return line + "won, its " + _challenge.iGems.ToString(CultureInfo.InvariantCulture) + " gems are yours";
            return line + _challenge.iGems.ToString(CultureInfo.InvariantCulture) + " gems";
        }

        // "Endless best: wave 12 in 8:41 · Challenge: won ✓", for the chosen difficulty's endless.
        public static string ModeRecordLine(LevelRecord _record, ChallengeRecord _challenge, bool _hasChallenge)
        {
            // A missing record and a record without an endless battle read the same. The challenge
            // half is added on its own, and left out when the level has none.
            string line = _record != null && _record.HasEndless
                ? "Endless best: wave " + _record.iEndlessBestWave.ToString(CultureInfo.InvariantCulture) + " in " + Clock(_record.fEndlessBestSeconds)
                : "Endless: no best yet";
            if (_hasChallenge)
                line += _challenge != null && _challenge.IsWon ? " · Challenge: won ✓" : " · Challenge: not won yet";
            return line;
        }

        // A locked difficulty is grey, its label faded, with a lock beside it.
        private static void Tint(Button button, bool open)
        {
            // Changes only the looks. A locked button can still be pressed, and the choosing
            // methods must refuse it themselves, which lets them tell the player why.
            button.GetComponent<Image>().color = open ? Color.White : GREY;
            Text label = button.GetComponentInChildren<Text>(true);
            if (label != null)
                label.color = open ? PopupLayout.CREAM : PopupLayout.CREAM.WithAlpha(0.5f);
            Transform padlock = button.transform.Find(LOCK);
            if (padlock != null)
                padlock.gameObject.SetActive(!open);
        }

        /// <summary>
        /// Create gives the padlocks this name and Tint finds them by it; a button without such a
        /// child simply shows no padlock.
        /// </summary>
        public const string LOCK = "Lock";

        // ---- the level's map

        private static Sprite sprGround;

        // The battle's ground page painted for this level, framed to the popup's picture; none
        // when the level has no file or the game runs without painting.
        private static Sprite LevelGround(int _level)
        {
            // A page without pixels means nothing is painted, so the method gives null and
            // OnEnable falls back to another picture. A level without a readable file does the
            // same.
            Sprite ground = MapArt.GroundSprite;
            if (ground == null || ground.page.pixels == null)
                return null;
            LevelFile file = LevelTemplates.FileOf(_level + 1);
            if (file == null)
                return null;
            // Paints this level onto the battle's shared ground. The sprite below is only a window
            // on that page, so it can be kept from level to level and is made again only when the
            // page itself is another one.
            MapArt.ShowLevelGround(file);
            if (sprGround == null || sprGround.page != ground.page)
            {
                // The middle of the field, cut to the frame's shape.
                int w = (int)(ground.page.height * MAP_SIZE.X / MAP_SIZE.Y);
                // Uses the full height and cuts equal strips from both sides. For example, a page
                // 1920 by 1030 gives a width of 1030 * 270 / 206 = 1350, starting at x = (1920 -
                // 1350) / 2 = 285.
                sprGround = new Sprite("ready_map", ground.page, new RectInt((ground.page.width - w) / 2, 0, w, ground.page.height), new Vector2(0.5f, 0.5f), 100);
            }
            return sprGround;
        }

        /// <summary>
        /// Must match the size of "IconMap" in Create; if only one of them changes, the cut no
        /// longer has the shape of the picture it fills.
        /// </summary>
        private static readonly Vector2 MAP_SIZE = new Vector2(270, 206);

        // ---- tips


        // Whether the player has this kind, or gets it with the next level won.
        public static bool OwnsOrIsAboutToGet(ThePlayerData _record, TheEnumManager.TOWER _tower)
        {
            if (_record == null)
                return false;
            if (_record.CheckUnlockTower(_tower))
                return true;
            // Reads the first level's row because that is where the unlock level is taken from.
            // Without data or a row the tower counts as not coming.
            MyTowerData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(_tower, TheEnumManager.TOWER_LEVEL.level_1) : null;
            // One level ahead still counts: for a player at level 4, a tower that unlocks at 5
            // passes and one that unlocks at 6 does not.
            return row != null && row.iLevelToUnlock <= _record.GetCurrentLevelOfPlayer() + 1;
        }

        // A tip only speaks of towers the player can build now or very soon.
        public static bool TipFits(string _tip, ThePlayerData _record)
        {
            // Looks for each kind's word anywhere in the tip, ignoring case. A tip naming two
            // towers needs both to pass, and one naming none fits everyone, even without a record.
            foreach (TowerKind kind in TowerKinds.ALL)
                if (_tip.IndexOf(kind.strTipWord, StringComparison.OrdinalIgnoreCase) >= 0 && !OwnsOrIsAboutToGet(_record, kind.eTower))
                    return false;
            return true;
        }

        /// <summary>
        /// Filters first and draws afterwards, so every fitting tip has the same chance. The list
        /// itself must not be null; an empty one, or one where nothing fits, gives NO_TIP.
        /// </summary>
        public static string PickTip(IReadOnlyList<string> _tips, ThePlayerData _record)
        {
            var fitting = new List<string>();
            foreach (string tip in _tips)
                if (TipFits(tip, _record))
                    fitting.Add(tip);
            if (fitting.Count == 0)
                return TheDataManager.NO_TIP;
            // The upper bound is exclusive, so Count is right for an index, and the list is known
            // to hold something here. The full name is needed because System has a Random too.
            return fitting[Kestrova.Engine.Random.Range(0, fitting.Count)];
        }

        /// <summary>
        /// Has no lock and no challenge test, because OnEnable and ChooseBattle rely on it to bring
        /// the difficulty back to Normal in any state.
        /// </summary>
        public void ChooseNormal()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            Choose(buMode_Normal, TheEnumManager.DIFFICUFT.Normal);
            ShowStar(_currentStar_Normal, sprStar_Normal);
        }

        /// <summary>
        /// In a challenge nothing changes at all. Otherwise a press without 3 stars on Normal keeps
        /// the chosen difficulty but still turns the star row to Hard's count.
        /// </summary>
        public void ChooseHard()
        {
            if (RefusedInChallenge())
                return;
            if (_currentStar_Normal == 3)
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
                Choose(buMode_Hard, TheEnumManager.DIFFICUFT.Hard);
            }
            else
            {
                Note.ShowPopupNote(Note.NOTE.Need3StarToUnlock);
            }
            ShowStar(_currentStar_Hard, sprStar_Hard);
        }

        /// <summary>
        /// Works as ChooseHard does, one step up: Hard's stars are the key, and the row shows
        /// Nightmate's count even when the press is refused for lack of stars.
        /// </summary>
        public void ChooseNightmate()
        {
            if (RefusedInChallenge())
                return;
            if (_currentStar_Hard == 3)
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
                Choose(buMore_Nightmate, TheEnumManager.DIFFICUFT.Nightmate);
            }
            else
            {
                Note.ShowPopupNote(Note.NOTE.Need3StarToUnlock);
            }
            ShowStar(_currentStar_Nightmate, sprStar_Difficuft);
        }

        public const string CHALLENGE_ON_NORMAL = "A challenge is played on Normal.";

        /// <summary>
        /// Shows the note itself and returns true when refused, so callers only have to stop before
        /// they touch the choice or the stars.
        /// </summary>
        private static bool RefusedInChallenge()
        {
            if (!BattleMode.IsChallenge)
                return false;
            Note.ShowPopupNote(CHALLENGE_ON_NORMAL);
            return true;
        }

        /// <summary>
        /// Lights the chosen button by comparing references and writes straight into the player
        /// data, which must exist by now. The battle later reads its difficulty from there.
        /// </summary>
        private void Choose(Button chosen, TheEnumManager.DIFFICUFT eDifficuft)
        {
            foreach (Button b in new[] { buMode_Normal, buMode_Hard, buMore_Nightmate })
                b.GetComponent<Image>().sprite = b == chosen ? m_sprChoosedButton : m_sprNormalButton;
            TheDataManager.THE_PLAYER_DATA.GAME_DIFFICUFT = eDifficuft;
            ShowRecord(eDifficuft);
        }

        /// <summary>
        /// Fills two lines for the current level. The first depends on the difficulty alone; the
        /// second stays a hint until the level has been won. Either text may be absent.
        /// </summary>
        private void ShowRecord(TheEnumManager.DIFFICUFT eDifficuft)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (txtRecord != null && record != null)
                txtRecord.text = RecordLine(record.RecordOf(record.iCurrentLevel, eDifficuft), eDifficuft);
            if (txtModeRecord != null && record != null)
                txtModeRecord.text = record.HasWonLevel(record.iCurrentLevel)
                    ? ModeRecordLine(record.RecordOf(record.iCurrentLevel, eDifficuft), record.ChallengeOf(record.iCurrentLevel), Challenges.Of(record.iCurrentLevel + 1) != null)
                    : "Win the level to open its endless battle and challenge";
        }

        /// <summary>
        /// The enum's spelling must not reach the player, so this one value is replaced; the others
        /// show their own names.
        /// </summary>
        public static string DifficultyName(TheEnumManager.DIFFICUFT eDifficuft)
        {
            return eDifficuft == TheEnumManager.DIFFICUFT.Nightmate ? "Nightmare" : eDifficuft.ToString();
        }

        // "Best: 18 of 20 hearts, fastest win 4:21", or how far the player got, on the chosen
        // difficulty (the lit button says which).
        public static string RecordLine(LevelRecord _record, TheEnumManager.DIFFICUFT eDifficuft)
        {
            if (_record == null || _record.iPlays == 0)
                return "Not played yet on " + DifficultyName(eDifficuft);
            // Played but never won: 3 plays read "3 battles, not won yet", and 1 play reads "1
            // battle, not won yet".
            if (!_record.HasWin)
                return Count(_record.iPlays, "battle") + ", not won yet";
            string line = "Best: " + _record.iBestHearts.ToString(CultureInfo.InvariantCulture) + " of "
                + _record.iHeartsStart.ToString(CultureInfo.InvariantCulture) + " hearts";
            // A time of zero means there is none to show, so the line ends after the hearts.
            if (_record.fFastestWin > 0f)
                line += ", fastest win " + Clock(_record.fFastestWin);
            return line;
        }

        private static string Count(int n, string what)
        {
            return n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
        }

        // Minutes and seconds, rounded down: 261.7 s reads 4:21.
        public static string Clock(float fSeconds)
        {
            // The cast drops the fraction, and seconds keep two digits: 65 reads 1:05. Hours are
            // not split off, so 3725 s reads 62:05.
            int s = (int)fSeconds;
            return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }

        // A count of -1 (never played) or 0 shows every star empty.
        private void ShowStar(int _star, Sprite _won)
        {
            // Fills from the left: 2 stars give images 0 and 1 the won picture and image 2 the
            // empty one. The caller passes the picture because each difficulty has its own.
            for (int i = 0; i < LIST_IMAGE_STAR.Count; i++)
                LIST_IMAGE_STAR[i].sprite = i < _star ? _won : sprStar_empty;
        }

        /// <summary>
        /// Passes on no choice, since difficulty and battle kind were stored at the moment they
        /// were pressed.
        /// </summary>
        private static void Play()
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
        }

        /// <summary>
        /// Only hides the popup; what was chosen stays stored until the next opening resets it.
        /// </summary>
        private static void Back()
        {
            TheUIManager.HidePopup(ThePopupManager.POP_UP.Ready);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        /// <summary>
        /// Puts the popup together in code and returns its root. The component is added before the
        /// tabs because their actions call it, and its fields are filled at the end, once every
        /// part exists.
        /// </summary>
        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Ready");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(760, 584), new Vector2(0, 30));
            Text title = PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "LEVEL 1");

            // Campaign, endless or challenge: a row of tabs under the ribbon.
            Ready ready = screen.AddComponent<Ready>();
            string[] kinds = { "CAMPAIGN", "ENDLESS", "CHALLENGE" };
            Button[] tabs = new Button[3];
            for (int i = 0; i < 3; i++)
            {
                // The index is cast to the mode, so the captions must follow the order of
                // BattleMode.MODE. The variable belongs to one pass of the loop, which gives each
                // tab's action its own mode.
                BattleMode.MODE eMode = (BattleMode.MODE)i;
                // Centres at -222, 0 and 222 with a width of 214 leave 8 units between
                // neighbouring tabs.
                tabs[i] = PopupLayout.TextButton(panel.transform, "Battle_" + eMode, UIBuilder.Top, new Vector2(-222 + i * 222, 66), new Vector2(214, 50), PopupArt.sprButtonWood, kinds[i], () => ready.ChooseBattle(eMode));
                Text caption = tabs[i].GetComponentInChildren<Text>(true);
                caption.fontSize = 22;
                Image padlock = UIBuilder.Panel(tabs[i].transform, LOCK, UIBuilder.Left, new Vector2(14, -4), new Vector2(22, 26), UpgradeArt.sprLock, Color.White, false);
                padlock.raycastTarget = false;
                // Hidden at first; Tint shows it when the tab turns out to be locked.
                padlock.gameObject.SetActive(false);
            }
            // The challenge tab carries its rule's badge.
            tabs[2].GetComponentInChildren<Text>(true).GetComponent<RectTransform>().Stretch(44, 4, 8, 12);
            // The hearts are only a starting picture; ShowBattleKinds puts in the badge of the
            // level's own rule.
            Image tabIcon = UIBuilder.Panel(tabs[2].transform, "Rule", UIBuilder.Left, new Vector2(10, -2), new Vector2(36, 36), ChallengeIconArt.sprHearts, Color.White, false);
            tabIcon.raycastTarget = false;

            Image frame = UIBuilder.Panel(panel.transform, "MapFrame", UIBuilder.TopLeft, new Vector2(52, 102), new Vector2(300, 236), PopupArt.sprMapFrame, Color.White);
            frame.raycastTarget = false;
            Image icon = UIBuilder.Panel(frame.transform, "IconMap", UIBuilder.Center, Vector2.Zero, new Vector2(270, 206), PopupArt.sprMapParchment, Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            icon.raycastTarget = false;

            for (int i = 0; i < 3; i++)
            {
                Image star = UIBuilder.Panel(panel.transform, "Star" + (i + 1), UIBuilder.TopRight, new Vector2(-248 + i * 86, 108), new Vector2(80, 80), PopupArt.sprStarEmpty, Color.White, false);
                star.rectTransform.pivot = new Vector2(0.5f, 0);
                star.raycastTarget = false;
                // Added from left to right at x -248, -162 and -76, the order in which ShowStar
                // fills them.
                ready.LIST_IMAGE_STAR.Add(star);
            }
            Button[] modes = new Button[3];
            for (int i = 0; i < 3; i++)
            {
                // The index is cast to the difficulty, so rows 0, 1 and 2 must stay in the enum's
                // order to match the fields given modes[0] to modes[2] below.
                string name = DifficultyName((TheEnumManager.DIFFICUFT)i);
                // No action is given here because Start adds it; passing one as well would make a
                // press act twice.
                modes[i] = PopupLayout.TextButton(panel.transform, "Mode_" + name, UIBuilder.TopRight, new Vector2(-162, 226 + i * 56), new Vector2(260, 58), PopupArt.sprButtonWood, name, null);
                Image padlock = UIBuilder.Panel(modes[i].transform, LOCK, UIBuilder.Left, new Vector2(18, -4), new Vector2(26, 30), UpgradeArt.sprLock, Color.White, false);
                padlock.raycastTarget = false;
                padlock.gameObject.SetActive(false);
            }

            // Under the map, clear of the difficulty buttons.
            Text best = UIBuilder.Label(panel.transform, "Record", "", UIBuilder.TopLeft, new Vector2(52, 344), new Vector2(408, 28), 19, PopupLayout.BROWN, TextAnchor.MiddleLeft);
            best.raycastTarget = false;
            Text modeRecord = UIBuilder.Label(panel.transform, "ModeRecord", "", UIBuilder.TopLeft, new Vector2(52, 372), new Vector2(430, 28), 17, PopupLayout.BROWN, TextAnchor.MiddleLeft);
            modeRecord.raycastTarget = false;

            Image tipBoard = UIBuilder.Panel(panel.transform, "Tip", UIBuilder.Bottom, new Vector2(0, -90), new Vector2(656, 76), PopupArt.sprParchment, Color.White);
            tipBoard.rectTransform.pivot = new Vector2(0.5f, 1f);
            tipBoard.raycastTarget = false;
            Text tip = UIBuilder.FillLabel(tipBoard.transform, "Content", "", 20, PopupLayout.BROWN, TextAnchor.MiddleCenter, 14);
            tip.wrap = true;
            Image ruleIcon = UIBuilder.Panel(tipBoard.transform, "Rule", UIBuilder.Left, new Vector2(14, 0), new Vector2(52, 52), ChallengeIconArt.sprHearts, Color.White, false);
            ruleIcon.raycastTarget = false;
            // Kept hidden until ChooseBattle finds that a challenge is chosen.
            ruleIcon.gameObject.SetActive(false);

            Button back = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-14, 14), 76, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            Button play = PopupLayout.TextButton(panel.transform, "Play", UIBuilder.Bottom, new Vector2(0, -6), new Vector2(240, 86), PopupArt.sprButtonGreen, "PLAY", null);
            Kestrova.Replay.WatchAgainButton.AddKept(panel.transform, UIBuilder.Bottom, new Vector2(-250, -2));

            // Hands the parts to the component. Apart from the two record texts, its methods use
            // these without a null check, so a new field must be filled here too.
            ready.txtLevelTitle = title;
            ready.txtContentOfTips = tip;
            ready.txtRecord = best;
            ready.txtModeRecord = modeRecord;
            ready.buBattle_Campaign = tabs[0];
            ready.buBattle_Endless = tabs[1];
            ready.buBattle_Challenge = tabs[2];
            ready.imaChallengeTab = tabIcon;
            ready.imaModeIcon = ruleIcon;
            ready.imaIconMap = icon;
            ready.sprDefaultIconMap = PopupArt.sprMapParchment;
            ready.buMode_Normal = modes[0];
            ready.buMode_Hard = modes[1];
            ready.buMore_Nightmate = modes[2];
            ready.m_sprNormalButton = PopupArt.sprButtonWood;
            ready.m_sprChoosedButton = PopupArt.sprButtonGold;
            ready.sprStar_empty = PopupArt.sprStarEmpty;
            ready.sprStar_Normal = PopupArt.sprStarNormal;
            ready.sprStar_Hard = PopupArt.sprStarHard;
            ready.sprStar_Difficuft = PopupArt.sprStarNightmate;
            ready.buPlay = play;
            ready.buBack = back;
            return screen;
        }
    }
}
