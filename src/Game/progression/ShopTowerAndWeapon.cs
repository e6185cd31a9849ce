/*
 * Sells tower kinds for gems and shows which ones the player already owns. Build makes one
 * TRACK_TOWER per entry of OFFERED plus a single hidden purchase board that the cards share.
 * Clicking a card's buy button runs ShowBoardToBuy, which stores that tower's row in MY_TOWER_DATA
 * and opens the board; BuyTowerWithGem then charges for whatever row is stored there. Ownership
 * lives in the player record, and the cards reread it through Init on enabling, on UNLOCK_TOWER
 * and after a purchase.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The tower kinds beyond the first ones: each is bought with gems, or comes free once enough
    // levels are won. A card shows the kind, when it comes free and whether it is owned.
    public class ShopTowerAndWeapon : MonoBehaviour
    {
        /// <summary>
        /// One card with the tower kind it stands for. Build sets the kind and the widgets; Init
        /// fills in the data row, and until it has found one the card's two click handlers do
        /// nothing.
        /// </summary>
        [System.Serializable]
        public class TRACK_TOWER
        {
            public TheEnumManager.TOWER eTower;
            public MyTowerData m_MyTower;
            public Text txtTitle, txtContent;
            public Button buButtonBuy, buShowInfo;
            public GameObject objReady;

            /// <summary>
            /// Runs again at each refresh, so it sets the widgets for both outcomes instead of
            /// relying on their earlier state.
            /// </summary>
            public void Init()
            {
                // The level 1 row supplies the name, unlock level and gem price used for the whole
                // kind.
                m_MyTower = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(eTower, TheEnumManager.TOWER_LEVEL.level_1) : null;
                ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                if (m_MyTower == null)
                {
                    Debug.Log("SHOP: no tower row for " + eTower);
                    txtTitle.text = "Unknown tower";
                    txtContent.text = "";
                    objReady.SetActive(false);
                    // Without a row there is no price to ask, so the card is shown but cannot be
                    // bought.
                    if (buButtonBuy != null) buButtonBuy.interactable = false;
                    return;
                }
                txtTitle.text = m_MyTower.strName;
                txtContent.text = "UNLOCK AT LEVEL " + m_MyTower.iLevelToUnlock.ToString(CultureInfo.InvariantCulture);
                // With no player record the kind counts as not owned.
                bool owned = record != null && record.CheckUnlockTower(eTower);
                objReady.SetActive(owned);
                // Undoes the disabling above if an earlier Init found no row.
                if (buButtonBuy != null) buButtonBuy.interactable = true;
            }

            /// <summary>
            /// Opens the shared board for this card's tower. It takes no gems; that waits for the
            /// board's own button.
            /// </summary>
            public void ShowBoardToBuy()
            {
                ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                if (m_MyTower == null || Instance == null)
                    return;
                // An owned kind gets a note and never reaches the board, so it is not offered for
                // gems a second time.
                if (record != null && record.CheckUnlockTower(eTower))
                {
                    Note.ShowPopupNote(Note.NOTE.TowerIsReady);
                    return;
                }
                if (TheSound.Instance != null)
                    TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
                Instance.objScreenBuy.SetActive(true);
                // This is the link between card and purchase: BuyTowerWithGem reads the price and
                // the kind from this field, so it must name the same tower as the title, price and
                // icon set here.
                Instance.MY_TOWER_DATA = m_MyTower;
                ShopCard.SetPrice(Instance.buBuyTowerWithGem, m_MyTower.iPriceGemToUnlock);
                Instance.txtBuyTitle.text = m_MyTower.strName;
                Instance.imaBuyIcon.sprite = TowerArt.Icon(eTower);
            }

            public void ShowInfo()
            {
                if (m_MyTower == null)
                    return;
                Note.ShowPopupNote(InfoText(m_MyTower));
            }
        }

        /// <summary>
        /// Lets the nested card class reach the panel that owns the purchase board. Awake sets it
        /// and OnDestroy clears it.
        /// </summary>
        private static ShopTowerAndWeapon Instance;

        /// <summary>
        /// The order here is the order of the cards, three to a row. Build's grid and card names
        /// follow the index, so a seventh entry would start a third row.
        /// </summary>
        public static readonly TheEnumManager.TOWER[] OFFERED =
        {
            TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_cannonner, TheEnumManager.TOWER.tower_gunmen,
            TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.TOWER.morvanhold_tower_poison, TheEnumManager.TOWER.morvanhold_tower_thunder,
        };

        public GameObject objScreenBuy;
        public Button buBuyTowerWithGem, buClose;
        public Text txtBuyTitle;
        public Image imaBuyIcon;
        public MyTowerData MY_TOWER_DATA;
        public List<TRACK_TOWER> LIST_TOWER = new List<TRACK_TOWER>();

        protected override void Awake()
        {
            Instance = this;
        }

        protected override void OnDestroy()
        {
            // Clears the reference only if it is still this panel, so destroying an old panel does
            // not drop a newer one.
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            buClose.onClick.AddListener(CloseBoard);
            buBuyTowerWithGem.onClick.AddListener(BuyTowerWithGem);
            for (int i = 0; i < LIST_TOWER.Count; i++)
            {
                // The handlers are bound to this card's own TRACK_TOWER object, so each button
                // acts on its own tower.
                TRACK_TOWER track = LIST_TOWER[i];
                track.Init();
                if (track.buButtonBuy != null)
                    track.buButtonBuy.onClick.AddListener(track.ShowBoardToBuy);
                if (track.buShowInfo != null)
                    track.buShowInfo.onClick.AddListener(track.ShowInfo);
            }
        }

        protected override void OnEnable()
        {
            // Levels won since the last battle unlock their kinds here too.
            if (TheDataManager.Instance != null && TheDataManager.THE_PLAYER_DATA != null)
                TheDataManager.Instance.SetUnlockTower();
            // Follows SetUnlockTower so that the cards read ownership as that call left it.
            Refresh();
            TheEventManager.RegisterEvent(TheEventManager.EventID.UNLOCK_TOWER, Refresh);
        }

        protected override void OnDisable()
        {
            TheEventManager.RemoveEvent(TheEventManager.EventID.UNLOCK_TOWER, Refresh);
        }

        /// <summary>
        /// Rereads the cards and closes the purchase board, so an UNLOCK_TOWER event that arrives
        /// while the board is open also dismisses it.
        /// </summary>
        private void Refresh()
        {
            for (int i = 0; i < LIST_TOWER.Count; i++)
                LIST_TOWER[i].Init();
            objScreenBuy.SetActive(false);
        }

        /// <summary>
        /// Buys the tower last picked by ShowBoardToBuy. The board closes on all paths: paid, too
        /// few gems, or nothing to buy.
        /// </summary>
        public void BuyTowerWithGem()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record != null && MY_TOWER_DATA != null)
            {
                // Having exactly the price is enough: 100 gems against a price of 100 leaves 0.
                if (record.iPlayerGem < MY_TOWER_DATA.iPriceGemToUnlock)
                {
                    Shop.NotEnoughGems(false);
                }
                else
                {
                    if (TheSound.Instance != null)
                        TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_coin);
                    // Gems and ownership both change before Save, so the saved record holds the
                    // payment together with the tower.
                    record.iPlayerGem -= MY_TOWER_DATA.iPriceGemToUnlock;
                    record.SetUnlockTower(MY_TOWER_DATA.eTower, true);
                    Shop.Save();
                    TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
                    // The cards are reread after the unlock is set, which brings up the OWNED
                    // badge on the one just bought.
                    for (int i = 0; i < LIST_TOWER.Count; i++)
                        LIST_TOWER[i].Init();
                }
            }
            objScreenBuy.SetActive(false);
        }

        private void CloseBoard()
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_back);
            objScreenBuy.SetActive(false);
        }

        /// <summary>
        /// Builds the text of the info note from one tower row. The invariant culture keeps a point
        /// as the decimal sign on any system language, and G7 drops trailing zeros: 1.50 is written
        /// as 1.5.
        /// </summary>
        public static string InfoText(MyTowerData t)
        {
            CultureInfo c = CultureInfo.InvariantCulture;
            return t.strName + "\n______________________ \n" + t.strContent
                + "\n* DAMAGE: " + t.iDamage.ToString(c)
                + " \n* RELOAD: " + t.fAttackSpeed.ToString("G7", c)
                + "s \n* RANGE: " + t.fRange.ToString("G7", c)
                + "m \n______________________________ \nPRICE: " + t.iPriceGemToUnlock.ToString(c)
                + " GEMS \nOR FREE FROM LEVEL " + t.iLevelToUnlock.ToString(c) + ".";
        }

        public static void Build(Transform parent)
        {
            ShopTowerAndWeapon panel = parent.gameObject.AddComponent<ShopTowerAndWeapon>();
            for (int i = 0; i < OFFERED.Length; i++)
            {
                // The remainder picks the column and the whole-number quotient the row. For i = 4
                // that is column 1, row 1, so x = 0 and y = 96.
                Vector2 at = new Vector2(-340 + (i % 3) * 340, -96 + (i / 3) * 192);
                Transform card = ShopCard.Card(parent, "Tower" + (i + 1), at, new Vector2(320, 180), TowerArt.Icon(OFFERED[i]));
                // Only the kind is set here; the tower's data row is looked up later by Init.
                var track = new TRACK_TOWER { eTower = OFFERED[i] };
                track.txtTitle = ShopCard.Label(card, "Text_Name", new Vector2(40, 14), new Vector2(220, 34), 22, PopupLayout.BROWN);
                track.txtContent = ShopCard.Label(card, "Text_Content", new Vector2(40, 50), new Vector2(220, 30), 17, Color.FromHex("#7A4A1E"));
                track.buButtonBuy = PopupLayout.TextButton(card, "Buy", UIBuilder.Bottom, new Vector2(-40, -44), new Vector2(150, 62), PopupArt.sprButtonGreen, "UNLOCK", null);
                track.buShowInfo = PopupLayout.TextButton(card, "Info", UIBuilder.Bottom, new Vector2(80, -44), new Vector2(70, 62), PopupArt.sprButtonWood, "?", null);
                // Has the same anchor, offset and size as the Buy button and is made after it, so
                // the badge takes the button's place once Init turns it on.
                Image ready = UIBuilder.Panel(card, "Ready", UIBuilder.Bottom, new Vector2(-40, -44), new Vector2(150, 62), PopupArt.sprButtonGold, Color.White);
                ready.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                Text owned = UIBuilder.FillLabel(ready.transform, "Text", "OWNED", 24, PopupLayout.CREAM);
                owned.outline = true;
                // Init switches the whole badge, picture and text together, through this object.
                track.objReady = ready.gameObject;
                panel.LIST_TOWER.Add(track);
            }

            // The purchase board, over the cards.
            Image board = UIBuilder.Panel(parent, "ScreenBuy", UIBuilder.Center, Vector2.Zero, new Vector2(460, 330), PopupArt.sprPanel, Color.White);
            board.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            panel.objScreenBuy = board.gameObject;
            // Has no sprite yet; ShowBoardToBuy sets the icon, title and price for the chosen
            // tower.
            panel.imaBuyIcon = UIBuilder.Panel(board.transform, "Icon", UIBuilder.Top, new Vector2(0, 40), new Vector2(120, 120), null, Color.White, false);
            panel.imaBuyIcon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            panel.imaBuyIcon.preserveAspect = true;
            panel.imaBuyIcon.raycastTarget = false;
            panel.txtBuyTitle = UIBuilder.Label(board.transform, "Title", "", UIBuilder.Top, new Vector2(0, 170), new Vector2(400, 40), 28, PopupLayout.BROWN);
            panel.buBuyTowerWithGem = ShopCard.PriceButton(board.transform);
            panel.buClose = PopupLayout.RoundButton(board.transform, "Close", UIBuilder.TopRight, new Vector2(-8, 8), 60, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            // Starts hidden, since no tower has been picked yet.
            board.gameObject.SetActive(false);
        }
    }
}
