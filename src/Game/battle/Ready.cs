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
    // and the choice of difficulty. A harder one opens when the easier one has three stars.
    public class Ready : MonoBehaviour
    {
        // The level map sets this to give each level its picture; without it the popup shows a
        // plain drawn map.
        public static Func<int, Sprite> GetSpriteIconMap;

        public Button buPlay, buBack;
        public Sprite m_sprNormalButton, m_sprChoosedButton;
        public Button buMode_Normal, buMode_Hard, buMore_Nightmate;
        public Text txtLevelTitle, txtContentOfTips;
        // The player's best on the chosen difficulty.
        public Text txtRecord;
        public Sprite sprStar_empty, sprStar_Normal, sprStar_Hard, sprStar_Difficuft;
        public Sprite sprDefaultIconMap;
        public Image imaIconMap;
        public List<Image> LIST_IMAGE_STAR = new List<Image>();

        private int _currentStar_Normal, _currentStar_Hard, _currentStar_Nightmate;

        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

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
            int level = record.iCurrentLevel;
            txtLevelTitle.text = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
            TheDataManager data = TheDataManager.Instance;
            txtContentOfTips.text = data != null ? PickTip(data.LIST_TIPS, record) : TheDataManager.NO_TIP;
            _currentStar_Normal = record.GetStar(level, TheEnumManager.DIFFICUFT.Normal);
            _currentStar_Hard = record.GetStar(level, TheEnumManager.DIFFICUFT.Hard);
            _currentStar_Nightmate = record.GetStar(level, TheEnumManager.DIFFICUFT.Nightmate);
            Tint(buMode_Normal, true);
            Tint(buMode_Hard, _currentStar_Normal == 3);
            Tint(buMore_Nightmate, _currentStar_Hard == 3);
            // The level's own ground when the game paints; its land's picture otherwise.
            Sprite icon = LevelGround(level) ?? (GetSpriteIconMap != null ? GetSpriteIconMap(level) : sprDefaultIconMap);
            imaIconMap.sprite = icon;
            imaIconMap.color = icon != null ? Color.White : Color.Clear;
            ChooseNormal();
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        // A locked difficulty is grey, its label faded, with a lock beside it.
        private static void Tint(Button button, bool open)
        {
            button.GetComponent<Image>().color = open ? Color.White : GREY;
            Text label = button.GetComponentInChildren<Text>(true);
            if (label != null)
                label.color = open ? PopupLayout.CREAM : PopupLayout.CREAM.WithAlpha(0.5f);
            Transform padlock = button.transform.Find(LOCK);
            if (padlock != null)
                padlock.gameObject.SetActive(!open);
        }

        public const string LOCK = "Lock";

        // ---- the level's map

        private static Sprite sprGround;

        // The battle's ground page painted for this level, framed to the popup's picture; none
        // when the level has no file or the game runs without painting.
        private static Sprite LevelGround(int _level)
        {
            Sprite ground = MapArt.GroundSprite;
            if (ground == null || ground.page.pixels == null)
                return null;
            LevelFile file = LevelTemplates.FileOf(_level + 1);
            if (file == null)
                return null;
            MapArt.ShowLevelGround(file);
            if (sprGround == null || sprGround.page != ground.page)
            {
                // The middle of the field, cut to the frame's shape.
                int w = (int)(ground.page.height * MAP_SIZE.X / MAP_SIZE.Y);
                sprGround = new Sprite("ready_map", ground.page, new RectInt((ground.page.width - w) / 2, 0, w, ground.page.height), new Vector2(0.5f, 0.5f), 100);
            }
            return sprGround;
        }

        private static readonly Vector2 MAP_SIZE = new Vector2(270, 206);

        // ---- tips


        // Whether the player has this kind, or gets it with the next level won.
        public static bool OwnsOrIsAboutToGet(ThePlayerData _record, TheEnumManager.TOWER _tower)
        {
            if (_record == null)
                return false;
            if (_record.CheckUnlockTower(_tower))
                return true;
            MyTowerData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(_tower, TheEnumManager.TOWER_LEVEL.level_1) : null;
            return row != null && row.iLevelToUnlock <= _record.GetCurrentLevelOfPlayer() + 1;
        }

        // A tip only speaks of towers the player can build now or very soon.
        public static bool TipFits(string _tip, ThePlayerData _record)
        {
            foreach (TowerKind kind in TowerKinds.ALL)
                if (_tip.IndexOf(kind.strTipWord, StringComparison.OrdinalIgnoreCase) >= 0 && !OwnsOrIsAboutToGet(_record, kind.eTower))
                    return false;
            return true;
        }

        public static string PickTip(IReadOnlyList<string> _tips, ThePlayerData _record)
        {
            var fitting = new List<string>();
            foreach (string tip in _tips)
                if (TipFits(tip, _record))
                    fitting.Add(tip);
            if (fitting.Count == 0)
                return TheDataManager.NO_TIP;
            return fitting[Kestrova.Engine.Random.Range(0, fitting.Count)];
        }

        public void ChooseNormal()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            Choose(buMode_Normal, TheEnumManager.DIFFICUFT.Normal);
            ShowStar(_currentStar_Normal, sprStar_Normal);
        }

        public void ChooseHard()
        {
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

        public void ChooseNightmate()
        {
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

        private void Choose(Button chosen, TheEnumManager.DIFFICUFT eDifficuft)
        {
            foreach (Button b in new[] { buMode_Normal, buMode_Hard, buMore_Nightmate })
                b.GetComponent<Image>().sprite = b == chosen ? m_sprChoosedButton : m_sprNormalButton;
            TheDataManager.THE_PLAYER_DATA.GAME_DIFFICUFT = eDifficuft;
            ShowRecord(eDifficuft);
        }

        private void ShowRecord(TheEnumManager.DIFFICUFT eDifficuft)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (txtRecord != null && record != null)
                txtRecord.text = RecordLine(record.RecordOf(record.iCurrentLevel, eDifficuft), eDifficuft);
        }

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
            if (!_record.HasWin)
                return Count(_record.iPlays, "battle") + ", not won yet";
            string line = "Best: " + _record.iBestHearts.ToString(CultureInfo.InvariantCulture) + " of "
                + _record.iHeartsStart.ToString(CultureInfo.InvariantCulture) + " hearts";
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
            int s = (int)fSeconds;
            return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }

        // A count of -1 (never played) or 0 shows every star empty.
        private void ShowStar(int _star, Sprite _won)
        {
            for (int i = 0; i < LIST_IMAGE_STAR.Count; i++)
                LIST_IMAGE_STAR[i].sprite = i < _star ? _won : sprStar_empty;
        }

        private static void Play()
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
        }

        private static void Back()
        {
            TheUIManager.HidePopup(ThePopupManager.POP_UP.Ready);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Ready");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(760, 520), new Vector2(0, 16));
            Text title = PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "LEVEL 1");

            Image frame = UIBuilder.Panel(panel.transform, "MapFrame", UIBuilder.TopLeft, new Vector2(52, 66), new Vector2(300, 236), PopupArt.sprMapFrame, Color.White);
            frame.raycastTarget = false;
            Image icon = UIBuilder.Panel(frame.transform, "IconMap", UIBuilder.Center, Vector2.Zero, new Vector2(270, 206), PopupArt.sprMapParchment, Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            icon.raycastTarget = false;

            Ready ready = screen.AddComponent<Ready>();
            for (int i = 0; i < 3; i++)
            {
                Image star = UIBuilder.Panel(panel.transform, "Star" + (i + 1), UIBuilder.TopRight, new Vector2(-248 + i * 86, 74), new Vector2(80, 80), PopupArt.sprStarEmpty, Color.White, false);
                star.rectTransform.pivot = new Vector2(0.5f, 0);
                star.raycastTarget = false;
                ready.LIST_IMAGE_STAR.Add(star);
            }
            Button[] modes = new Button[3];
            for (int i = 0; i < 3; i++)
            {
                string name = DifficultyName((TheEnumManager.DIFFICUFT)i);
                modes[i] = PopupLayout.TextButton(panel.transform, "Mode_" + name, UIBuilder.TopRight, new Vector2(-162, 192 + i * 56), new Vector2(260, 58), PopupArt.sprButtonWood, name, null);
                Image padlock = UIBuilder.Panel(modes[i].transform, LOCK, UIBuilder.Left, new Vector2(18, -4), new Vector2(26, 30), UpgradeArt.sprLock, Color.White, false);
                padlock.raycastTarget = false;
                padlock.gameObject.SetActive(false);
            }

            // Under the map, clear of the difficulty buttons.
            Text best = UIBuilder.Label(panel.transform, "Record", "", UIBuilder.TopLeft, new Vector2(52, 310), new Vector2(408, 32), 19, PopupLayout.BROWN, TextAnchor.MiddleLeft);
            best.raycastTarget = false;

            Image tipBoard = UIBuilder.Panel(panel.transform, "Tip", UIBuilder.Bottom, new Vector2(0, -90), new Vector2(656, 80), PopupArt.sprParchment, Color.White);
            tipBoard.rectTransform.pivot = new Vector2(0.5f, 1f);
            tipBoard.raycastTarget = false;
            Text tip = UIBuilder.FillLabel(tipBoard.transform, "Content", "", 21, PopupLayout.BROWN, TextAnchor.MiddleCenter, 14);
            tip.wrap = true;

            Button back = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-14, 14), 76, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            Button play = PopupLayout.TextButton(panel.transform, "Play", UIBuilder.Bottom, new Vector2(0, -6), new Vector2(240, 86), PopupArt.sprButtonGreen, "PLAY", null);
            Kestrova.Replay.WatchAgainButton.AddKept(panel.transform, UIBuilder.Bottom, new Vector2(-250, -2));

            ready.txtLevelTitle = title;
            ready.txtContentOfTips = tip;
            ready.txtRecord = best;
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
