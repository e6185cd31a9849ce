/*
 * Drives a screen of tabbed lists whose chosen entry is written out on a board, plus a separate
 * tips view. Awake gathers each list's buttons and wires the tabs; Start initialises the enemy
 * entries and opens tab 0. ShowPanel switches panel and board, then has the tab's first entry show
 * itself. ShowTowerInfo, ShowEnemyInfo and ShowSkillInfo fill the boards from the data handed to
 * them and mark the chosen button. Towers and enemies share one set of figure rows, so each call
 * must hide the rows, show those that apply and only then lay them out. The tips keep their own
 * position in _index.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Progression
{
    // The encyclopedia: three lists (towers, enemies, skills) on tabs, an info board for the entry
    // touched, and a tips screen that pages through the game's tips.
    public class MainCode_Encyclopedia : MonoBehaviour
    {
        /// <summary>
        /// Held by the first instance to awake; a second one leaves it alone, and OnDestroy clears
        /// it only for its holder.
        /// </summary>
        public static MainCode_Encyclopedia Instance;

        public Button buBack, buScreenTips;
        /// <summary>
        /// Tab buttons and panels are matched by index with the number ShowPanel takes: 0 towers, 1
        /// enemies, 2 skills. Reordering one list means reordering the other and the cases in
        /// ShowPanel.
        /// </summary>
        public List<Button> LIST_BUTTON_GROUP = new List<Button>();
        public List<GameObject> LIST_PANEL_GROUP = new List<GameObject>();
        public Transform tranParent_ButtonTower, tranParent_ButtonEnemy, tranParent_ButtonSkill;
        /// <summary>
        /// The three entry lists are rebuilt by Collect in Awake, so buttons added to them before
        /// that are dropped. The first entry of each is the one its tab opens on.
        /// </summary>
        public List<Button> LIST_IMAGE_BUTTON_TOWERS = new List<Button>();
        public List<Button> LIST_IMAGE_BUTTON_ENEMIES = new List<Button>();
        public List<Button> LIST_IMAGE_BUTTON_SKILL = new List<Button>();
        public Transform GROUP_ENEMY_INFO_DATA;

        public GameObject objBoardInfo;
        public Text txtName, txtContent;
        // The figures' values; each sits in a row of its own (its parent), shown only for the
        // entries it applies to.
        public Text txtDamage, txtAttackSpeed, txtDps, txtHP, txtSoldiers, txtRange, txtMoveSpeed, txtTraining, txtTargets, txtCoins;
        // Every figure row's value in board order: the rows shown fill the board's slots in this order.
        public List<Text> LIST_FIGURE = new List<Text>();
        public Image imgMainIcon;

        public Text txtName1, txtContent1;
        public Image imgMainIcon1;
        // The skill page's figures: caption and value of each row, shown as many as the skill has.
        public List<Text> LIST_SKILL_CAPTION = new List<Text>();
        public List<Text> LIST_SKILL_VALUE = new List<Text>();
        /// <summary>
        /// Buffers reused by each ShowSkillInfo call. SkillNames.Figures returns how many slots
        /// count; those past that number may still hold an earlier skill's text and must not be
        /// read.
        /// </summary>
        private readonly string[] LIST_CAPTION_TEXT = new string[SkillNames.MAX_FIGURES];
        private readonly string[] LIST_VALUE_TEXT = new string[SkillNames.MAX_FIGURES];

        public GameObject objTipsScreen;
        public Text txtTipsContent;
        public Button buNextTips, buBackTips, buGotIt;
        /// <summary>
        /// -1 stands for "before the first tip", so that the step forward in NextTip lands on 0.
        /// </summary>
        private int _index = -1;

        // The tower and enemy board, and the skill board.
        public GameObject dis1, dis2;
        public GameObject adsBg;

        public const string NO_ROW = "Nothing is written about this one yet.";
        public const string NO_TIPS = "No tips to show.";
        // The slots of the figure board, row by row, two to a row.
        public const int FIGURE_COLUMNS = 2;
        public static readonly Vector2 FIGURE_SIZE = new Vector2(268, 64);
        /// <summary>
        /// Distance from one slot's corner to the next. Less FIGURE_SIZE it leaves a gap of 12
        /// across (280 - 268) and 6 down (70 - 64), so the two must change together.
        /// </summary>
        public static readonly Vector2 FIGURE_STEP = new Vector2(280, 70);
        public const float VALUE_WIDTH = 196f;
        public const float VALUE_SIZE = 26f;
        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

        /// <summary>
        /// -1 until Start opens the first tab.
        /// </summary>
        private int iPanel = -1;
        public int CurrentPanel => iPanel;
        public int TipIndex => _index;

        protected override void Awake()
        {
            // The engine's popup canvas covers the screen by itself; there is no camera to fit it to.
            if (Instance == null)
                Instance = this;
            if (buBack != null)
                buBack.onClick.AddListener(() =>
                {
                    if (TheUIManager.Instance != null)
                        TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, true);
                });
            // ShowPanel has content for tabs 0 to 2 only, so a button past the third gets no
            // listener.
            for (int i = 0; i < LIST_BUTTON_GROUP.Count && i < 3; i++)
            {
                // Each listener needs its own copy: a for loop has a single i shared by the
                // lambdas, and by the time of a press it would hold the value that ended the loop.
                int panel = i;
                if (LIST_BUTTON_GROUP[i] != null)
                    LIST_BUTTON_GROUP[i].onClick.AddListener(() => ShowPanel(panel));
            }
            Collect(tranParent_ButtonTower, LIST_IMAGE_BUTTON_TOWERS);
            Collect(tranParent_ButtonEnemy, LIST_IMAGE_BUTTON_ENEMIES);
            Collect(tranParent_ButtonSkill, LIST_IMAGE_BUTTON_SKILL);
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
            // Given back only while it is still this screen's object, so a background set by
            // another screen in the meantime survives.
            if (Kestrova.Services.AdManager.objAdBackground == adsBg)
                Kestrova.Services.AdManager.objAdBackground = null;
        }

        /// <summary>
        /// Takes direct children only, in child order; a child without a Button is skipped, and a
        /// button nested deeper is not found. A null parent leaves the list empty.
        /// </summary>
        private static void Collect(Transform parent, List<Button> list)
        {
            list.Clear();
            if (parent == null)
                return;
            for (int i = 0; i < parent.childCount; i++)
            {
                Button b = parent.GetChild(i).gameObject.GetComponent<Button>();
                if (b != null)
                    list.Add(b);
            }
        }

        protected override void Start()
        {
            Kestrova.Services.AdManager.objAdBackground = adsBg;
            if (GROUP_ENEMY_INFO_DATA != null && GROUP_ENEMY_INFO_DATA.childCount > 0)
            {
                // The entries sit one level down, under the group's first child, not under the
                // group itself.
                Transform entries = GROUP_ENEMY_INFO_DATA.GetChild(0);
                for (int k = 0; k < entries.childCount; k++)
                {
                    EnemyInfo info = entries.GetChild(k).gameObject.GetComponent<EnemyInfo>();
                    if (info == null)
                        continue;
                    // Set before Init so the entry knows its number by then. The number is the
                    // child's position, counting children without an EnemyInfo: if child 1 has
                    // none, the entries get 0 and 2.
                    info.iIndex = k;
                    info.Init();
                }
            }
            // Takes the same path as a press on the tab, so the board is filled and the click
            // sound plays as the screen opens.
            ShowPanel(0);
            if (buNextTips != null) buNextTips.onClick.AddListener(NextTip);
            if (buBackTips != null) buBackTips.onClick.AddListener(PreviousTip);
            if (buGotIt != null) buGotIt.onClick.AddListener(CloseTips);
            if (buScreenTips != null) buScreenTips.onClick.AddListener(OpenTips);
            if (objTipsScreen != null) objTipsScreen.SetActive(false);
        }

        // ---- tabs ----

        public void ShowPanel(int p)
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            // A number outside 0 to 2 is still stored, but no board is switched and no entry is
            // shown; the panels are hidden unless one has that index.
            iPanel = p;
            // The enemies share the towers' board; leaving it as the skills tab left it would
            // show an enemy's figures under the skill board.
            if (p == 0 || p == 1)
            {
                if (dis1 != null) dis1.SetActive(true);
                if (dis2 != null) dis2.SetActive(false);
            }
            else if (p == 2)
            {
                if (dis1 != null) dis1.SetActive(false);
                if (dis2 != null) dis2.SetActive(true);
            }
            // The panels set the length of the loop; a panel with no button at its index is still
            // switched, just without a tint.
            for (int i = 0; i < LIST_PANEL_GROUP.Count; i++)
            {
                if (LIST_PANEL_GROUP[i] != null)
                    LIST_PANEL_GROUP[i].SetActive(i == p);
                if (i < LIST_BUTTON_GROUP.Count && LIST_BUTTON_GROUP[i] != null)
                    TintOf(LIST_BUTTON_GROUP[i], i == p ? Color.White : GREY);
            }
            switch (p)
            {
                case 0:
                    // Opening a tab selects its first entry. With an empty list, or a first button
                    // lacking the component, the board keeps what it showed before.
                    TowerInfo tower = First<TowerInfo>(LIST_IMAGE_BUTTON_TOWERS);
                    if (tower != null) tower.ShowTowerInfo();
                    break;
                case 1:
                    EnemyInfo enemy = First<EnemyInfo>(LIST_IMAGE_BUTTON_ENEMIES);
                    if (enemy != null) enemy.ShowEnemyInfo();
                    break;
                case 2:
                    SkillInfo skill = First<SkillInfo>(LIST_IMAGE_BUTTON_SKILL);
                    if (skill != null) skill.ShowSkillinfo();
                    break;
            }
        }

        private static T First<T>(List<Button> list) where T : Component
        {
            return list.Count > 0 && list[0] != null ? list[0].GetComponent<T>() : null;
        }

        private static void TintOf(Button b, Color c)
        {
            Image img = b.GetComponent<Image>();
            if (img != null)
                img.color = c;
        }

        // One entry of a list is marked at a time.
        public void ColorButtonWasChoose(List<Button> list, Button chosen)
        {
            // A null chosen button matches nothing, since null entries are skipped first, so the
            // whole list turns grey.
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] == null)
                    continue;
                if (list[i] == chosen)
                {
                    TintOf(list[i], Color.White);
                }
                else
                {
                    TintOf(list[i], GREY);
                }
            }
        }

        // ---- entries ----

        public void ShowTowerInfo(MyTowerData _mytowerdata, Button _button, Image img)
        {
            if (objBoardInfo != null) objBoardInfo.SetActive(true);
            // ShowFigure only turns rows on, so without this the previous entry's figures would
            // stay beside the new ones.
            HideFigures();
            if (_mytowerdata == null)
            {
                Debug.Log("ENCYCLOPEDIA: no tower row for " + (_button != null ? _button.gameObject.name : "an entry"));
                ShowNothing();
            }
            else
            {
                Set(txtName, _mytowerdata.strName.ToUpperInvariant());
                Set(txtContent, _mytowerdata.strContent + " - " + UnlockText(_mytowerdata.iLevelToUnlock));
                ShowFigure(txtDamage, TowerFigures.DamageText(_mytowerdata));
                ShowFigure(txtAttackSpeed, TowerFigures.PeriodText(_mytowerdata));
                ShowFigure(txtDps, TowerFigures.DpsText(_mytowerdata));
                if (_mytowerdata.eTower == TheEnumManager.TOWER.tower_soldier)
                {
                    ShowFigure(txtSoldiers, Figure(TowerFigures.ShotsPerAttack(_mytowerdata)));
                    ShowFigure(txtHP, Figure(TowerFigures.SoldierHp(_mytowerdata)));
                    ShowFigure(txtTraining, "every " + Figure(_mytowerdata.iTimeOfTranning) + " s");
                }
                ShowFigure(txtRange, TowerFigures.RangeText(_mytowerdata));
                ShowFigure(txtTargets, TowerFigures.TargetsText(_mytowerdata));
            }
            // Must follow the last ShowFigure, because it places the rows by whether they are
            // active. It runs for a missing row of data too, where it finds nothing to place.
            LayOutFigures();
            ColorButtonWasChoose(LIST_IMAGE_BUTTON_TOWERS, _button);
            if (imgMainIcon != null && img != null)
                imgMainIcon.sprite = img.sprite;
        }

        public void ShowEnemyInfo(EnemyData _enemydata, Button _button)
        {
            if (objBoardInfo != null) objBoardInfo.SetActive(true);
            HideFigures();
            if (_enemydata == null)
            {
                Debug.Log("ENCYCLOPEDIA: no enemy row for " + (_button != null ? _button.gameObject.name : "an entry"));
                ShowNothing();
            }
            else
            {
                Set(txtName, _enemydata.strName.ToUpperInvariant());
                Set(txtContent, _enemydata.strContent);
                ShowFigure(txtDamage, Figure(_enemydata.iDamage));
                ShowFigure(txtAttackSpeed, Figure(_enemydata.fShootingSpeed) + " s");
                ShowFigure(txtHP, Figure(_enemydata.iMaxHp));
                ShowFigure(txtRange, Figure(_enemydata.fRange) + " m");
                ShowFigure(txtMoveSpeed, Figure(_enemydata.fMoveSpeed));
                ShowFigure(txtCoins, Figure(_enemydata.iCoin));
            }
            LayOutFigures();
            ColorButtonWasChoose(LIST_IMAGE_BUTTON_ENEMIES, _button);
            // The enemy's own picture: keeping the last tower's would put it beside the enemy's name.
            Image picture = PictureOf(_button);
            // A button without a picture leaves the previous sprite in place.
            if (imgMainIcon != null && picture != null)
                imgMainIcon.sprite = picture.sprite;
        }

        // The skill's own page: its name, what it does and what a cast does with the upgrades bought.
        public void ShowSkillInfo(TheEnumManager.SKILL _skill, Sprite _icon, Button _button)
        {
            if (imgMainIcon1 != null) imgMainIcon1.sprite = _icon ?? SkillNames.Icon(_skill);
            // The skill page writes to its own texts, so the figure board is put away;
            // ShowTowerInfo and ShowEnemyInfo bring it back.
            if (objBoardInfo != null) objBoardInfo.SetActive(false);
            Set(txtName1, SkillNames.Name(_skill));
            Set(txtContent1, SkillNames.Description(_skill));
            int n = SkillNames.Figures(_skill, LIST_CAPTION_TEXT, LIST_VALUE_TEXT);
            // Runs over the rows rather than the n figures, so leftovers are hidden: with 4 rows
            // and n = 2, rows 0 and 1 are filled and 2 and 3 switched off.
            for (int i = 0; i < LIST_SKILL_VALUE.Count; i++)
            {
                bool shown = i < n;
                Text value = LIST_SKILL_VALUE[i];
                if (value == null)
                    continue;
                RowOf(value).SetActive(shown);
                if (!shown)
                    continue;
                SetFitted(value, LIST_VALUE_TEXT[i]);
                if (i < LIST_SKILL_CAPTION.Count)
                    Set(LIST_SKILL_CAPTION[i], LIST_CAPTION_TEXT[i]);
            }
            ColorButtonWasChoose(LIST_IMAGE_BUTTON_SKILL, _button);
        }

        // A figure applies to the entry: its row shows with the value.
        private void ShowFigure(Text t, string value)
        {
            if (t == null)
                return;
            SetFitted(t, value);
            RowOf(t).SetActive(true);
        }

        private static void SetFitted(Text t, string value)
        {
            t.text = value;
            // Worked out afresh from VALUE_SIZE for each value, so a size chosen for a long text
            // does not carry over to the next one.
            t.fontSize = Kestrova.Towers.BoardInfoTower.FitSize(value, VALUE_WIDTH, VALUE_SIZE);
        }

        /// <summary>
        /// Reaches only rows in LIST_FIGURE. A figure text added to the board must join that list
        /// too, or its row would never be hidden or given a slot.
        /// </summary>
        private void HideFigures()
        {
            for (int i = 0; i < LIST_FIGURE.Count; i++)
            {
                if (LIST_FIGURE[i] != null)
                    RowOf(LIST_FIGURE[i]).SetActive(false);
            }
        }

        // The rows shown fill the slots in board order, with no gaps where a figure does not apply.
        private void LayOutFigures()
        {
            // Counts shown rows only: if rows 0, 2 and 3 of the list are shown, they take slots 0,
            // 1 and 2.
            int slot = 0;
            for (int i = 0; i < LIST_FIGURE.Count; i++)
            {
                if (LIST_FIGURE[i] == null)
                    continue;
                GameObject row = RowOf(LIST_FIGURE[i]);
                // The row's own flag, not whether its parents are active too, so the layout does
                // not depend on the board being visible.
                if (!row.activeSelf)
                    continue;
                RectTransform rt = row.GetComponent<RectTransform>();
                if (rt != null)
                    rt.anchoredPosition = FigureSlot(slot);
                slot++;
            }
        }

        /// <summary>
        /// Column from the remainder, row from the whole division, plus a margin of 4. Slot 0 is at
        /// (4, 4); slot 3 is column 1, row 1, at (284, 74).
        /// </summary>
        public static Vector2 FigureSlot(int i)
        {
            return new Vector2((i % FIGURE_COLUMNS) * FIGURE_STEP.X + 4, (i / FIGURE_COLUMNS) * FIGURE_STEP.Y + 4);
        }

        /// <summary>
        /// Hiding a figure hides the value's parent and with it whatever else sits there. A value
        /// without a parent counts as its own row.
        /// </summary>
        private static GameObject RowOf(Text value)
        {
            Transform parent = value.transform.parent;
            return parent != null ? parent.gameObject : value.gameObject;
        }

        // An entry with no row says so and shows no figures.
        private void ShowNothing()
        {
            // Clears the name so that the previous entry's does not stand above the notice. The
            // callers have already hidden the figures.
            Set(txtName, "");
            Set(txtContent, NO_ROW);
        }

        /// <summary>
        /// Looks at the button's first child only, so the picture must stay first among its
        /// children. Gives null for no button, no child or no Image there.
        /// </summary>
        internal static Image PictureOf(Button _button)
        {
            if (_button == null || _button.transform.childCount == 0)
                return null;
            return _button.transform.GetChild(0).gameObject.GetComponent<Image>();
        }

        private static void Set(Text t, string s)
        {
            if (t != null)
                t.text = s;
        }

        // Figures read the same whatever the player's regional settings.
        public static string Figure(int v)
        {
            return v.ToString(CultureInfo.InvariantCulture);
        }

        // At most 7 significant digits and no trailing zeros: 1.5, 3, 0.9.
        public static string Figure(float v)
        {
            // Seven digits drop float noise, so 0.90000004 reads 0.9. From 10000000 up the format
            // turns to exponents: 1E+07.
            return v.ToString("G7", CultureInfo.InvariantCulture);
        }

        // A kind open from the first battle says so, rather than naming a level 0 nobody plays.
        public static string UnlockText(int iLevel)
        {
            return iLevel <= 0 ? "Open from the start" : "Unlock at level " + Figure(iLevel);
        }

        // ---- tips ----

        public void OpenTips()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            if (objTipsScreen != null) objTipsScreen.SetActive(true);
            // Rewound so that each opening starts at tip 0, whatever was read last.
            _index = -1;
            NextTip();
        }

        public void CloseTips()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
            if (objTipsScreen != null) objTipsScreen.SetActive(false);
            // NextTip moves this straight on to 0, so a closed tips screen already holds the first
            // tip and TipIndex reads 0.
            _index = -1;
            NextTip();
        }

        public void NextTip()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            int count = TipCount();
            _index++;
            // Wraps at the end: with 3 tips, 2 becomes 3 and then 0. With no tips the index
            // settles at 0.
            if (_index >= count)
                _index = 0;
            ShowTip();
        }

        public void PreviousTip()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
            int count = TipCount();
            // Wraps backwards: with 3 tips, 0 goes to 2. With no tips this gives -1, which the
            // check below raises to 0.
            if (_index <= 0)
                _index = count - 1;
            else
                _index--;
            if (_index < 0)
                _index = 0;
            ShowTip();
        }

        private static int TipCount()
        {
            // Zero also stands for a missing data manager, so the zero check in ShowTip covers its
            // later use of the instance.
            return TheDataManager.Instance != null ? TheDataManager.Instance.LIST_TIPS.Count : 0;
        }

        private void ShowTip()
        {
            if (TipCount() == 0)
            {
                // No tips shipped: the screen still opens and closes.
                Debug.Log("ENCYCLOPEDIA: NO TIPS");
                Set(txtTipsContent, NO_TIPS);
                return;
            }
            Set(txtTipsContent, "TIP: " + TheDataManager.Instance.GetTips(_index));
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }
    }
}
