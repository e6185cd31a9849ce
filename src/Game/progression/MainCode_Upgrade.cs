using System.Globalization;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The upgrade tree's controller: the detail panel of the selected upgrade and its buy and
    // reset buttons. Stars are never taken away: what a colour has spent is the price of its
    // bought upgrades, so buying only marks an upgrade and resetting gives its stars back at once.
    public class MainCode_Upgrade : MonoBehaviour
    {
        public static MainCode_Upgrade Instance;

        public Button buBack, buReset, buUpgrade;
        private ButtonUpgrade m_ButtonUpgrade;
        public GameObject objMark;
        public Text txtName, txtContent;
        // How many stars of the selected upgrade's colour are spent and left to spend.
        public Text txtFreeStars;
        // Under BUY: why it can't be bought now (bought already, or too few stars).
        public Text txtBuyReason;
        // A star in the price's colour with the price's label inside it.
        public Image imaPriceStar;
        public Image imaMainIcon;
        public Sprite sprStar_Normal, sprStar_Hard, sprStar_Nightmate;

        public static readonly Color DIMMED = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // The mark stands a little above the button it frames.
        public const float MARK_RISE = 0.05f * MainCode_LevelSelection.PIXELS_PER_UNIT;

        public ButtonUpgrade Selected => m_ButtonUpgrade;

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
            if (buBack != null)
                buBack.onClick.AddListener(() =>
                {
                    if (TheUIManager.Instance != null)
                        TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, true);
                });
            if (buReset != null)
                buReset.onClick.AddListener(Reset);
            if (buUpgrade != null)
                buUpgrade.onClick.AddListener(Buy);
            if (txtName != null) txtName.text = "";
            if (txtContent != null) txtContent.text = "";
            if (txtFreeStars != null) txtFreeStars.text = "";
            if (txtBuyReason != null) txtBuyReason.text = "";
            Text price = PriceText();
            if (price != null) price.text = "";
            if (objMark != null) objMark.SetActive(false);
            SetPanelLook();
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        public void SetUpgrade(ButtonUpgrade _button)
        {
            if (_button == null)
                return;
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            m_ButtonUpgrade = _button;
            SetPanelLook();
            if (objMark != null)
            {
                // Framing the button from inside it, drawn under its icon and price.
                objMark.SetActive(true);
                objMark.transform.SetParent(_button.transform, false);
                objMark.transform.SetAsFirstSibling();
                RectTransform rt = objMark.GetComponent<RectTransform>();
                if (rt != null)
                    rt.anchoredPosition = new System.Numerics.Vector2(0, -MARK_RISE);
            }
            UpgradeData data = _button.m_UpgradeData;
            if (txtName != null) txtName.text = data != null ? data.strName.ToUpperInvariant() : _button.eUpgrade.ToString().ToUpperInvariant();
            if (txtContent != null) txtContent.text = data != null ? data.strContent : ButtonUpgrade.NO_ROW_TEXT;
            Text price = PriceText();
            if (price != null) price.text = data != null ? data.GetPriceStar().ToString(CultureInfo.InvariantCulture) : "...";
            if (imaPriceStar != null)
                imaPriceStar.sprite = SpriteOfStar(data != null ? data.GetStarKind() : TheEnumManager.STAR.white);
            ShowFreeStars();
        }

        private static readonly string[] STAR_NAMES = { "white", "blue", "yellow" };

        private void ShowFreeStars()
        {
            if (txtFreeStars == null)
                return;
            UpgradeData data = m_ButtonUpgrade != null ? m_ButtonUpgrade.m_UpgradeData : null;
            if (data == null)
            {
                txtFreeStars.text = "";
                return;
            }
            txtFreeStars.text = FreeStarsLine(data.GetStarKind());
        }

        // "1 white star", "2 white stars".
        public static string StarWords(int _count, TheEnumManager.STAR eStar)
        {
            return _count.ToString(CultureInfo.InvariantCulture) + " " + STAR_NAMES[(int)eStar] + (_count == 1 ? " star" : " stars");
        }

        // The same two figures as the colour's board (spent/won), and what that leaves.
        public static string FreeStarsLine(TheEnumManager.STAR eStar)
        {
            int won = WonStar(eStar);
            int spent = won - GetFreeStar(eStar);
            return spent.ToString(CultureInfo.InvariantCulture) + " of " + StarWords(won, eStar) + " spent: "
                + GetFreeStar(eStar).ToString(CultureInfo.InvariantCulture) + " left to spend";
        }

        // Why BUY would be refused for this upgrade, or null when it can be bought.
        public static string BuyRefusal(UpgradeData _data)
        {
            if (_data == null)
                return ButtonUpgrade.NO_ROW_TEXT;
            if (_data.isActived)
                return "Bought already";
            if (CanAfford(_data))
                return null;
            TheEnumManager.STAR eStar = _data.GetStarKind();
            return "Needs " + StarWords(_data.GetPriceStar(), eStar) + ", you have " + GetFreeStar(eStar).ToString(CultureInfo.InvariantCulture) + " left";
        }

        private static int WonStar(TheEnumManager.STAR eStar)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            return record != null ? record.GetTotalStar((TheEnumManager.DIFFICUFT)(int)eStar) : 0;
        }

        // Stars of a colour left to spend: those won in its difficulty less the price of its bought upgrades.
        public static int GetFreeStar(TheEnumManager.STAR eStar)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null || TheDataManager.Instance == null)
                return 0;
            return record.GetTotalStar((TheEnumManager.DIFFICUFT)(int)eStar) - TheDataManager.Instance.GetTotalStarWasUsed(eStar);
        }

        // Whether the player could buy this upgrade now.
        public static bool CanAfford(UpgradeData _data)
        {
            return _data != null && GetFreeStar(_data.GetStarKind()) >= _data.GetPriceStar();
        }

        public void Buy()
        {
            ButtonUpgrade button = m_ButtonUpgrade;
            if (button == null || button.m_UpgradeData == null)
                return;
            UpgradeData data = button.m_UpgradeData;
            // Already bought: nothing to pay for, and no purchase sound for nothing.
            if (data.isActived)
                return;
            if (!CanAfford(data))
            {
                // Refused out loud: the reason is already under BUY, the note makes the press answer.
                PlaySound(TheSound.SOUND_IN_GAME.ui_can_not);
                Note.ShowPopupNote(BuyRefusal(data) + ".");
                return;
            }
            PlaySound(TheSound.SOUND_IN_GAME.ui_upgrade_upgrade);
            data.Active(true);
            SaveAndRecompute();
            button.Upgrade(true);
            SetPanelLook();
            ShowFreeStars();
            RefreshButtons();
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        public void Reset()
        {
            ButtonUpgrade button = m_ButtonUpgrade;
            if (button == null || button.m_UpgradeData == null || !button.m_UpgradeData.isActived)
                return;
            PlaySound(TheSound.SOUND_IN_GAME.ui_upgrade_reset);
            button.Upgrade(false);
            SaveAndRecompute();
            SetPanelLook();
            ShowFreeStars();
            RefreshButtons();
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        // The tower rows carry the bought upgrades, so they are read again after every change.
        private static void SaveAndRecompute()
        {
            TheDataManager manager = TheDataManager.Instance;
            if (manager == null)
                return;
            manager.SerialzerPlayerData();
            manager.ReadFileCSV_TowerConfig();
        }

        // Which upgrades can be afforded changes with every buy and reset.
        private void RefreshButtons()
        {
            foreach (ButtonUpgrade b in ButtonUpgrade.LIVE)
                b.SetStatus();
        }

        private void SetPanelLook()
        {
            ButtonUpgrade button = m_ButtonUpgrade;
            if (button == null || button.m_UpgradeData == null)
            {
                Tint(buReset, DIMMED);
                Tint(buUpgrade, DIMMED);
                if (txtBuyReason != null) txtBuyReason.text = "";
                if (button != null && imaMainIcon != null && button.GetButton() != null)
                    imaMainIcon.sprite = button.GetButton().sprite;
                return;
            }
            if (button.m_UpgradeData.isActived)
            {
                Tint(buReset, Color.White);
                Tint(buUpgrade, DIMMED);
            }
            else
            {
                Tint(buReset, DIMMED);
                Tint(buUpgrade, CanAfford(button.m_UpgradeData) ? Color.White : DIMMED);
            }
            if (txtBuyReason != null)
                txtBuyReason.text = BuyRefusal(button.m_UpgradeData) ?? "";
            button.SetStatus();
            if (imaMainIcon != null && button.GetButton() != null)
                imaMainIcon.sprite = button.GetButton().sprite;
        }

        // The button and its label both fade, so a dimmed BUY reads as out of use.
        private static void Tint(Button b, Color c)
        {
            if (b == null)
                return;
            Image img = b.GetComponent<Image>();
            if (img != null)
                img.color = c;
            Text label = b.GetComponentInChildren<Text>(true);
            if (label != null)
                label.color = c == Color.White ? UpgradeScene.CREAM : UpgradeScene.CREAM.WithAlpha(0.55f);
        }

        public Sprite SpriteOfStar(TheEnumManager.STAR eStar)
        {
            switch (eStar)
            {
                case TheEnumManager.STAR.blue: return sprStar_Hard;
                case TheEnumManager.STAR.yellow: return sprStar_Nightmate;
                default: return sprStar_Normal;
            }
        }

        private Text PriceText()
        {
            return imaPriceStar != null ? imaPriceStar.GetComponentInChildren<Text>(true) : null;
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }
    }
}
