using System.Collections.Generic;
using System.Globalization;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // One upgrade of the tree. Children: "bg" (tinted by the bought state; its first child is the
    // icon) and "Button" (the price's label, then the star of the price's colour); the lock and
    // the tick after them tell an upgrade out of reach from one bought.
    public class ButtonUpgrade : MonoBehaviour
    {
        public TheEnumManager.UPGRADE eUpgrade;
        public Sprite sprIconImageWhite, sprIconImageGray;
        public UpgradeData m_UpgradeData;
        private Button buButton;
        private Image imaIconStar;
        public Color upgraded = Color.FromHex("#FFD870");
        public Color nonUpgraded = Color.FromHex("#8C8478");
        // Shown on an upgrade not bought whose colour has too few stars left, and on a bought one.
        public GameObject objLock, objDone;

        public const string NO_ROW_TEXT = "This upgrade is not in the game's tables.";
        public const float SELECT_FIRST_DELAY = 0.1f;

        // The buttons of the open tree, so a buy can show which others are now out of reach.
        internal static readonly List<ButtonUpgrade> LIVE = new List<ButtonUpgrade>();

        public bool IsAvailable => buButton != null && buButton.interactable;

        protected override void OnEnable()
        {
            if (!LIVE.Contains(this))
                LIVE.Add(this);
        }

        protected override void OnDisable()
        {
            LIVE.Remove(this);
        }

        protected override void Start()
        {
            buButton = GetComponent<Button>();
            Image icon = GetButton();
            if (icon != null && icon.sprite != null)
                sprIconImageWhite = icon.sprite;
            if (buButton != null)
                buButton.onClick.AddListener(Select);

            m_UpgradeData = TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(eUpgrade) : null;
            Transform price = transform.Find("Button");
            Text priceText = price != null && price.childCount > 0 ? price.GetChild(0).gameObject.GetComponent<Text>() : null;
            if (priceText == null)
                priceText = GetComponentInChildren<Text>(true);
            if (price != null && price.childCount > 1)
                imaIconStar = price.GetChild(1).gameObject.GetComponent<Image>();

            if (m_UpgradeData == null)
            {
                // The rest of the game counts a missing upgrade as not bought; here it can't be sold.
                Debug.Log("UPGRADE: no row for " + eUpgrade + ", its button is off");
                if (buButton != null)
                    buButton.interactable = false;
                if (priceText != null)
                    priceText.text = "...";
                if (imaIconStar != null)
                    imaIconStar.enabled = false;
            }
            else
            {
                if (priceText != null)
                    priceText.text = m_UpgradeData.GetPriceStar().ToString(CultureInfo.InvariantCulture);
                if (imaIconStar != null && MainCode_Upgrade.Instance != null)
                    imaIconStar.sprite = MainCode_Upgrade.Instance.SpriteOfStar(m_UpgradeData.GetStarKind());
            }
            SetStatus();

            if (eUpgrade == TheEnumManager.UPGRADE.Skill_MoreRangeForFireFromSky)
                Invoke(nameof(SelectFirst), SELECT_FIRST_DELAY);
        }

        // The tree opens on its first upgrade, unless the player has picked one already.
        private void SelectFirst()
        {
            if (MainCode_Upgrade.Instance != null && MainCode_Upgrade.Instance.Selected == null)
                Select();
        }

        private void Select()
        {
            if (MainCode_Upgrade.Instance != null)
                MainCode_Upgrade.Instance.SetUpgrade(this);
        }

        public void Upgrade(bool active)
        {
            if (m_UpgradeData == null)
                return;
            m_UpgradeData.Active(active);
            SetStatus();
        }

        // Bright and gold when bought, grey otherwise; a lock when its colour cannot pay for it.
        public void SetStatus()
        {
            bool bought = m_UpgradeData != null && m_UpgradeData.isActived;
            Image icon = GetButton();
            if (icon != null)
                icon.sprite = bought || sprIconImageGray == null ? sprIconImageWhite : sprIconImageGray;
            Transform bg = transform.Find("bg");
            Image back = bg != null ? bg.gameObject.GetComponent<Image>() : null;
            if (back != null)
                back.color = bought ? upgraded : nonUpgraded;
            if (objDone != null)
                objDone.SetActive(bought);
            if (objLock != null)
                objLock.SetActive(!bought && !MainCode_Upgrade.CanAfford(m_UpgradeData));
        }

        // The icon's image, the first child of "bg".
        public Image GetButton()
        {
            Transform bg = transform.Find("bg");
            if (bg == null || bg.childCount == 0)
                return null;
            return bg.GetChild(0).gameObject.GetComponent<Image>();
        }
    }
}
