using System.Collections.Generic;
using System.Globalization;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The encyclopedia: three lists (towers, enemies, skills) on tabs, an info board for the entry
    // touched, and a tips screen that pages through the game's tips.
    public class MainCode_Encyclopedia : MonoBehaviour
    {
        public static MainCode_Encyclopedia Instance;

        public Button buBack, buScreenTips;
        public List<Button> LIST_BUTTON_GROUP = new List<Button>();
        public List<GameObject> LIST_PANEL_GROUP = new List<GameObject>();
        public Transform tranParent_ButtonTower, tranParent_ButtonEnemy, tranParent_ButtonSkill;
        public List<Button> LIST_IMAGE_BUTTON_TOWERS = new List<Button>();
        public List<Button> LIST_IMAGE_BUTTON_ENEMIES = new List<Button>();
        public List<Button> LIST_IMAGE_BUTTON_SKILL = new List<Button>();
        public Transform GROUP_ENEMY_INFO_DATA;

        public GameObject objBoardInfo;
        public Text txtName, txtContent, txtDamage, txtAttackSpeed, txtHP, txtRange, txtMoveSpeed, txtDefense;
        public Image imgMainIcon;

        public Text txtName1, txtContent1;
        public Image imgMainIcon1;

        public GameObject objTipsScreen;
        public Text txtTipsContent;
        public Button buNextTips, buBackTips, buGotIt;
        private int _index = -1;

        // The tower and enemy board, and the skill board.
        public GameObject dis1, dis2;
        public GameObject adsBg;

        public const string NONE = "...";
        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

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
            for (int i = 0; i < LIST_BUTTON_GROUP.Count && i < 3; i++)
            {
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
            if (Kestrova.Services.AdManager.objAdBackground == adsBg)
                Kestrova.Services.AdManager.objAdBackground = null;
        }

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
                Transform entries = GROUP_ENEMY_INFO_DATA.GetChild(0);
                for (int k = 0; k < entries.childCount; k++)
                {
                    EnemyInfo info = entries.GetChild(k).gameObject.GetComponent<EnemyInfo>();
                    if (info == null)
                        continue;
                    info.iIndex = k;
                    info.Init();
                }
            }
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
            if (_mytowerdata == null)
            {
                Debug.Log("ENCYCLOPEDIA: no tower row for " + (_button != null ? _button.gameObject.name : "an entry"));
                ShowNothing();
            }
            else
            {
                Set(txtName, _mytowerdata.strName.ToUpperInvariant());
                Set(txtContent, _mytowerdata.strContent + " - " + UnlockText(_mytowerdata.iLevelToUnlock));
                Set(txtDamage, Figure(_mytowerdata.GetDamageToShow()));
                Set(txtAttackSpeed, Figure(_mytowerdata.fAttackSpeed) + " s");
                Set(txtRange, Figure(_mytowerdata.fRange) + " m");
                Set(txtMoveSpeed, " " + NONE);
                Set(txtDefense, NONE);
                Set(txtHP, NONE);
            }
            ColorButtonWasChoose(LIST_IMAGE_BUTTON_TOWERS, _button);
            if (imgMainIcon != null && img != null)
                imgMainIcon.sprite = img.sprite;
        }

        public void ShowEnemyInfo(EnemyData _enemydata, Button _button)
        {
            if (objBoardInfo != null) objBoardInfo.SetActive(true);
            if (_enemydata == null)
            {
                Debug.Log("ENCYCLOPEDIA: no enemy row for " + (_button != null ? _button.gameObject.name : "an entry"));
                ShowNothing();
            }
            else
            {
                Set(txtName, _enemydata.strName.ToUpperInvariant());
                Set(txtContent, _enemydata.strContent);
                Set(txtDamage, Figure(_enemydata.iDamage));
                Set(txtAttackSpeed, Figure(_enemydata.fShootingSpeed) + " s");
                Set(txtRange, Figure(_enemydata.fRange) + " m");
                Set(txtMoveSpeed, Figure(_enemydata.fMoveSpeed));
                Set(txtDefense, NONE);
                Set(txtHP, Figure(_enemydata.iMaxHp));
            }
            ColorButtonWasChoose(LIST_IMAGE_BUTTON_ENEMIES, _button);
            // The enemy's own picture: keeping the last tower's would put it beside the enemy's name.
            Image picture = PictureOf(_button);
            if (imgMainIcon != null && picture != null)
                imgMainIcon.sprite = picture.sprite;
        }

        public void ShowSkillInfo(TheEnumManager.SKILL _skill, Sprite _icon, Button _button)
        {
            if (imgMainIcon1 != null) imgMainIcon1.sprite = _icon;
            if (objBoardInfo != null) objBoardInfo.SetActive(false);
            ShopData shop = SkillRow(_skill);
            if (shop == null)
            {
                Debug.Log("ENCYCLOPEDIA: no shop row for " + _skill);
                Set(txtName1, NONE);
                Set(txtContent1, NONE);
            }
            else
            {
                Set(txtName1, shop.strPackName);
                Set(txtContent1, shop.strContent);
            }
            ColorButtonWasChoose(LIST_IMAGE_BUTTON_SKILL, _button);
            Set(txtDamage, NONE);
            Set(txtAttackSpeed, NONE);
            Set(txtHP, NONE);
            Set(txtRange, NONE);
            Set(txtMoveSpeed, NONE);
            Set(txtDefense, NONE);
        }

        // The shop falls back to its first row for an unknown id; a coin pack is no skill's page.
        private static ShopData SkillRow(TheEnumManager.SKILL _skill)
        {
            TheDataManager manager = TheDataManager.Instance;
            if (manager == null || manager.SHOP_CONFIG.Count == 0)
                return null;
            ShopData row = manager.GetShopData(_skill.ToString());
            return row != null && row.strId == _skill.ToString() ? row : null;
        }

        private void ShowNothing()
        {
            Set(txtName, NONE);
            Set(txtContent, NONE);
            Set(txtDamage, NONE);
            Set(txtAttackSpeed, NONE);
            Set(txtRange, NONE);
            Set(txtMoveSpeed, NONE);
            Set(txtDefense, NONE);
            Set(txtHP, NONE);
        }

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
            _index = -1;
            NextTip();
        }

        public void CloseTips()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
            if (objTipsScreen != null) objTipsScreen.SetActive(false);
            _index = -1;
            NextTip();
        }

        public void NextTip()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            int count = TipCount();
            _index++;
            if (_index >= count)
                _index = 0;
            ShowTip();
        }

        public void PreviousTip()
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
            int count = TipCount();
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
            return TheDataManager.Instance != null ? TheDataManager.Instance.LIST_TIPS.Count : 0;
        }

        private void ShowTip()
        {
            if (TipCount() == 0)
            {
                // No tips shipped: the screen still opens and closes.
                Debug.Log("ENCYCLOPEDIA: no tips to show");
                Set(txtTipsContent, "TIP: " + NONE);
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
